using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>What a <see cref="MagnetController"/> belongs to.</summary>
public enum TypeMagnet
{
    magnet,
    sneaker,
    hoverboard,
}

/// <summary>
/// Pulls coins in. At most every 0.1 s it looks for revealed coins within
/// <see cref="radiusMagnet"/> and hands each one a <see cref="MoveToMagnet"/>. The magnet kind
/// (on the magnet the hero holds) pulls every such coin toward itself; the sneaker and hoverboard
/// kinds (on the sneakers and the board) take only the coins the hero has jumped over in its lane,
/// toward the hero.
/// </summary>
public sealed class MagnetController : Component
{
    /// <summary>Scan radius.</summary>
    public float radiusMagnet = 10;
    /// <summary>Pull step handed to each coin, distance per physics step.</summary>
    public float speedMove = 0.1f;
    /// <summary>Distance at which a pulled coin is taken.</summary>
    public float radiusEnd = 0.1f;
    public TypeMagnet typeMagnet = TypeMagnet.magnet;
    /// <summary>Game time of the last scan.</summary>
    public float oldTime;

    /// <summary>Least game time between two scans, seconds.</summary>
    public const float ScanInterval = 0.1f;

    /// <summary>The colliders a scan found; room for a crowded stretch of track from the start.</summary>
    readonly List<Collider> found = new(256);

    protected override void FixedUpdate()
    {
        float now = Time.time;
        if (now - oldTime < ScanInterval) return;
        oldTime = now;
        switch (typeMagnet)
        {
            case TypeMagnet.hoverboard when Modules.useMagnet || Modules.usePower: return;
            case TypeMagnet.sneaker when Modules.useMagnet: return;
        }
        int n = Physics.OverlapSphere(transform.position, radiusMagnet, found);
        var hero = Modules.mainCharacter;
        bool heroAlive = hero != null && !hero.IsDestroyed;
        var heroPoint = heroAlive ? hero.transform.position : Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            if (c == null) continue;
            var item = c.gameObject.GetComponent<ItemInformation>();
            if (item == null || item.typeItem != TypeItems.coin || item.IsPulled || !item.ModelShown || item.transform.childCount == 0) continue;
            if (typeMagnet == TypeMagnet.magnet)
            {
                SetupCoins(item.gameObject, gameObject);
                continue;
            }
            if (!heroAlive) continue;
            var p = item.transform.position;
            if (MathF.Abs(heroPoint.X - p.X) <= 0.5f && p.Y < heroPoint.Y && p.Z < heroPoint.Z) SetupCoins(item.gameObject, hero);
        }
        found.Clear();
    }

    /// <summary>Starts pulling one coin toward <paramref name="objectFollow"/>.</summary>
    public void SetupCoins(GameObject coinSet, GameObject objectFollow)
    {
        if (coinSet == null) return;
        var pull = coinSet.GetComponent<MoveToMagnet>() ?? coinSet.AddComponent<MoveToMagnet>();
        pull.Begin(objectFollow, speedMove, radiusEnd);
    }
}
