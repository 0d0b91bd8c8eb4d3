using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>A collapsing tile of the bonus road. The first time the hero lands on it, it dips,
/// rebounds, waits a moment and then falls away. It sits on the tile's collider so the hero's
/// ground check can ask whether the tile under it is falling.
/// <para>With <see cref="modelTran"/> set, the dip and the rebound move only the tile's look and
/// its collider stays level until the fall. A hero runs over several tiles in one dip, and tiles
/// that dipped each on their own would leave a step at every seam, into which the hero's feet
/// would run and sink.</para></summary>
public sealed class BonusRoadDown : Component
{
    /// <summary>The tile that dips and falls.</summary>
    public Transform parentTran;
    /// <summary>The tile's look, which alone trembles in the dip and the rebound; when not set the
    /// whole tile does.</summary>
    public Transform modelTran;
    /// <summary>Range of the pause, in seconds, between the rebound and the fall.</summary>
    public Vector2 timeFall = new(0.1f, 0.5f);
    public float timeDownStart = 0.2f;
    public float timeDownEnd = 0.4f;
    public float timeDownTrap = 2;
    /// <summary>Dip speed, units per second, downward.</summary>
    public float speedDownStart = 16;
    /// <summary>Rebound speed, units per second, upward.</summary>
    public float speedDownEnd = 8;
    /// <summary>Fall speed, units per second, downward.</summary>
    public float speedDownTrap = 70;
    /// <summary>Triggered on this pass.</summary>
    public bool statusRun;
    public float runStart, runEnd, runTrap;
    public bool startRunStart, startRunEnd, startRunTrap;
    /// <summary>Chance in percent that the tile reacts when the hero lands on it.</summary>
    public int percentPlay = 100;

    public const string HeroLayer = "KPL-Hero";

    Vector3 designedPosition, designedLook;
    bool hasDesignedPosition;

    protected override void Awake()
    {
        if (parentTran == null) parentTran = transform;
    }

    /// <summary>Laid again: idle, and back where the level put it.</summary>
    protected override void OnEnable()
    {
        if (parentTran == null) parentTran = transform;
        if (!hasDesignedPosition)
        {
            designedPosition = parentTran.localPosition;
            if (modelTran != null) designedLook = modelTran.localPosition;
            hasDesignedPosition = true;
        }
        else
        {
            parentTran.localPosition = designedPosition;
            if (modelTran != null) modelTran.localPosition = designedLook;
        }
        statusRun = false;
        CancelInvoke(nameof(StartTrap));
        runStart = runEnd = runTrap = 0;
        startRunStart = startRunEnd = startRunTrap = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (statusRun) return;
        if (Rng.Range(0, 100) >= percentPlay) return;
        if (collision.collider == null || collision.collider.gameObject.layer != LayerMask.NameToLayer(HeroLayer)) return;
        statusRun = true;
        runStart = 0;
        startRunStart = true;
    }

    /// <summary>Begins the fall; called by name after the pause.</summary>
    public void StartTrap()
    {
        runTrap = 0;
        startRunTrap = true;
    }

    /// <summary>The tile has begun to fall (and is not ground any more) on this pass.</summary>
    public bool GetStatusTrap() => startRunTrap;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (startRunStart)
        {
            if (runStart < timeDownStart)
            {
                Move(Trembling, -speedDownStart * dt);
                runStart += dt;
            }
            else
            {
                startRunStart = false;
                runEnd = 0;
                startRunEnd = true;
            }
        }
        else if (startRunEnd)
        {
            if (runEnd < timeDownEnd)
            {
                Move(Trembling, speedDownEnd * dt);
                runEnd += dt;
            }
            else
            {
                startRunEnd = false;
                Invoke(nameof(StartTrap), Rng.Range(timeFall.X, timeFall.Y));
            }
        }
        else if (startRunTrap && runTrap < timeDownTrap)
        {
            // Once the fall has run its time the tile stays down, and stays open, until laid again.
            Move(parentTran, -speedDownTrap * dt);
            runTrap += dt;
        }
    }

    Transform Trembling => modelTran != null ? modelTran : parentTran;

    static void Move(Transform t, float dy)
    {
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, p.Y + dy, p.Z);
    }
}
