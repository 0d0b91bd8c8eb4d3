using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// Carries one coin to a magnet (or to the hero) until it is taken. While it pulls, the coin is
/// detached from its segment (it no longer travels with the track) and its collider is off, so the
/// hero's touch cannot count it a second time.
/// <para>A coin keeps this component from its template on, disabled; a pull enables it and its
/// end disables it again, so pulling coins allocates nothing. <see cref="Pulling"/> says whether
/// a coin is being pulled, which is what "carries a MoveToMagnet" means for the game's rules.</para>
/// </summary>
public sealed class MoveToMagnet : Component
{
    /// <summary>The target the coin flies to.</summary>
    public GameObject myMagnet;
    /// <summary>Distance per physics step.</summary>
    public float speedMove = 0.1f;
    /// <summary>Distance at which the coin is taken.</summary>
    public float radiusEnd = 0.1f;
    /// <summary>The coin's parent before the pull.</summary>
    public Transform oldParent;

    bool pulling;
    Quaternion oldRotation;

    /// <summary>Whether a pull is in progress.</summary>
    public bool Pulling => pulling;

    /// <summary>Starts the pull (before its first physics step): the coin leaves its segment,
    /// keeping its world pose, and its collider goes off.</summary>
    public void Begin(GameObject target, float speed, float radius)
    {
        myMagnet = target;
        speedMove = speed;
        radiusEnd = radius;
        if (pulling) return;
        pulling = true;
        oldParent = transform.parent;
        oldRotation = transform.localRotation;
        transform.SetParent(null, true);
        var col = GetComponent<Collider>();
        if (col != null) col.enabled = false;
        enabled = true;
    }

    protected override void FixedUpdate()
    {
        if (!pulling) return;
        if (myMagnet == null || myMagnet.IsDestroyed || !myMagnet.activeInHierarchy || Modules.statusGame == StatusGame.over)
        {
            DestroyMe();
            return;
        }
        var me = transform.position;
        var to = myMagnet.transform.position - me;
        float distance = to.Length();
        if (distance > radiusEnd)
        {
            // Faces the target and moves along its own forward axis; the step never overshoots,
            // so a step longer than the end radius cannot circle the target for ever.
            var dir = to / distance;
            float yaw = MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg;
            float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * MathX.Rad2Deg;
            transform.rotation = MathX.FromEuler(pitch, yaw, 0);
            transform.position = me + dir * MathF.Min(speedMove, distance);
            return;
        }
        HighItemsController.Current?.PlayEffectEatCoins(me);
        Modules.coinPlayer += 1;
        HeroController.ShowCoinCount();
        DestroyMe();
    }

    /// <summary>Ends the pull and puts the coin back at rest: on its old parent (world pose
    /// kept), collider on, stopped and hidden.</summary>
    public void DestroyMe()
    {
        Restore();
        GetComponent<ItemInformation>()?.ResetItem();
        gameObject.SetActive(false);
    }

    /// <summary>Ends the pull without hiding the coin: its old parent, rotation and collider back.</summary>
    public void Restore()
    {
        if (!pulling) return;
        pulling = false;
        myMagnet = null;
        if (oldParent != null && !oldParent.gameObject.IsDestroyed) transform.SetParent(oldParent, true);
        transform.localRotation = oldRotation;
        oldParent = null;
        var col = GetComponent<Collider>();
        if (col != null) col.enabled = true;
        enabled = false;
    }
}
