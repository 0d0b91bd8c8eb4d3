using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>An obstacle on a segment: each time the segment is laid it decides whether it stands
/// this pass or gives way to its replacement; while live it drives toward the hero once within
/// range, warns once with horn and lights, and hides once it is behind the hero.</summary>
public sealed class BarrierController : Component, IPlacedOnTrack
{
    /// <summary>Length along z.</summary>
    public float lengthBarrier;
    /// <summary>Chance in percent that the obstacle appears on a pass.</summary>
    public int percentShow = 100;
    /// <summary>Movement per physics step along z, times the game speed; negative is toward the hero.</summary>
    public float speedMove;
    /// <summary>What appears instead when the obstacle does not: an obstacle, a pickup or a group
    /// of pickups, from the segment's insteads.</summary>
    public GameObject objectOther;
    /// <summary>Extra distance behind the hero before the obstacle is hidden.</summary>
    public float farMoreHide;
    /// <summary>Lights switched on by the warning.</summary>
    public GameObject listLights;
    public AudioClip audioHorn;
    /// <summary>Chance in percent that the warning happens.</summary>
    public int percentPlay = 100;
    /// <summary>How far ahead of the hero the warning is considered.</summary>
    public float distancePlay = 70;
    /// <summary>The warning has been considered on this pass.</summary>
    public bool statusPlay;
    /// <summary>Live on this pass: may move and warn.</summary>
    public bool startNow;

    /// <summary>Same lane: sideways offset below this.</summary>
    public const float LaneTolerance = 5;
    /// <summary>Same level: height difference below this.</summary>
    public const float HeightTolerance = 7;
    /// <summary>Obstacles this short or shorter are left out under a flying hero.</summary>
    public const float ShortObstacle = 3;

    void IPlacedOnTrack.StartOnPass() => CallStart();

    /// <summary>Decides this pass; the segment calls it each time it is laid.</summary>
    public void CallStart()
    {
        if (Modules.gameGuide == "YES")
        {
            Hide();
            return;
        }
        switch (Modules.statusGame)
        {
            case StatusGame.play:
                Choose();
                break;
            case StatusGame.bonusEffect:
                if (Modules.useBonus) Choose();
                else DistanceRule();
                break;
            case StatusGame.menu:
            case StatusGame.start:
            case StatusGame.flyScene:
                DistanceRule();
                break;
            default:
                Hide();
                break;
        }
    }

    /// <summary>The ground around a standing or landing hero is kept clear.</summary>
    void DistanceRule()
    {
        if (NearEnd() > Modules.rangeTakeOff) Choose();
        else Hide();
    }

    void Choose()
    {
        if ((Modules.useRocket || Modules.useCable) && lengthBarrier <= ShortObstacle)
        {
            Hide();
            return;
        }
        if (Rng.Range(0, 100) < percentShow)
        {
            listLights?.SetActive(false);
            statusPlay = false;
            startNow = true;
            return;
        }
        if (objectOther != null) StartReplacement(objectOther);
        Hide();
    }

    /// <summary>Shows the replacement and lets it decide for itself: an obstacle, a pickup, or a
    /// group whose direct children are pickups. Obstacles and pickups both replace themselves this way.</summary>
    internal static void StartReplacement(GameObject other)
    {
        other.SetActive(true);
        var barrier = other.GetComponent<BarrierController>();
        if (barrier != null)
        {
            barrier.CallStart();
            return;
        }
        var item = other.GetComponent<ItemInformation>();
        if (item != null)
        {
            item.CallStart();
            return;
        }
        var t = other.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            child.SetActive(true);
            child.GetComponent<ItemInformation>()?.CallStart();
        }
    }

    /// <summary>Stops the obstacle for the rest of the pass (the continue hides it as well).</summary>
    public void ResetBarrier() => startNow = false;

    void Hide()
    {
        startNow = false;
        gameObject.SetActive(false);
    }

    float NearEnd() => transform.position.Z - 0.5f * lengthBarrier;

    protected override void FixedUpdate()
    {
        if (!startNow || Modules.statusGame != StatusGame.play) return;
        float nearEnd = NearEnd();
        if (nearEnd <= Modules.rangeRunObj && speedMove != 0)
        {
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X, p.Y, p.Z + speedMove * Modules.speedGame);
        }
        if (nearEnd <= -lengthBarrier - Modules.rangeHireBack - farMoreHide)
        {
            Hide();
            return;
        }
        if (!statusPlay && transform.position.Z <= distancePlay) Warn();
    }

    /// <summary>Considered once per pass: an obstacle outside the hero's lane at that moment stays
    /// silent for the rest of the pass.</summary>
    void Warn()
    {
        statusPlay = true;
        var hero = Modules.mainCharacter != null ? Modules.mainCharacter.transform.position : Vector3.Zero;
        var me = transform.position;
        if (MathF.Abs(hero.Y - me.Y) >= HeightTolerance || MathF.Abs(hero.X - me.X) >= LaneTolerance) return;
        if (Rng.Range(0, 100) >= percentPlay) return;
        if (audioHorn != null) Modules.PlayAudioClipFree(audioHorn, false);
        listLights?.SetActive(true);
    }
}
