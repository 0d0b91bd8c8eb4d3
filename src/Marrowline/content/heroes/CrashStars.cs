using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>
/// A ring of stars circling over the hero's head once the hero is down after a crash in the
/// run, until the run goes on (a continue) or ends. The ring follows the head but not its turn:
/// it stays level and spins about the world's up, however the head lies on the ground.
/// </summary>
public sealed class CrashStars : Component
{
    /// <summary>How long after the hit the ring appears: as the blow lands, before the continue
    /// offer (a second after the hit) covers the middle of the screen.</summary>
    public const float ShowAfter = 0.35f;
    /// <summary>One turn of the ring, seconds.</summary>
    public const float TurnTime = 1.3f;
    /// <summary>How high over the middle of the head the ring circles, and its size against the
    /// results page's ring (the run camera is far off).</summary>
    public const float Above = 0.42f, Size = 1.7f;

    HeroController hero;
    Transform head;
    GameObject ring;
    float since = -1, turn;

    /// <summary>The ring (a child of the hero's root), for checks.</summary>
    public GameObject Ring => ring;

    /// <summary>Whether the run's state is a crash the hero lies dazed after (not being caught).</summary>
    public static bool IsCrash(TypeAniRun kind) => kind is TypeAniRun.dieFront or TypeAniRun.dieBack or TypeAniRun.dieBackScene;

    protected override void Awake()
    {
        hero = GetComponent<HeroController>();
        head = Modules.GetChildObject(gameObject, "Head")?.transform;
        // A copy of a template that already has its ring keeps that one.
        var existing = transform.Find(HeroClips.StarsBone);
        ring = existing != null ? existing.gameObject : new GameObject(HeroClips.StarsBone, transform) { layer = gameObject.layer };
        var r = ring.GetComponent<MeshRenderer>() ?? ring.AddComponent<MeshRenderer>();
        r.mesh = HeroPoseModels.StarRing(tilt: 50, glow: 0.6f);
        r.castShadows = false;
        ring.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (hero == null || head == null || ring == null) return;
        if (!IsCrash(hero.mesAniRunNow))
        {
            since = -1;
            if (ring.activeSelf) ring.SetActive(false);
            return;
        }
        // The run may stand still behind the continue offer: the stars keep turning.
        float dt = Time.unscaledDeltaTime;
        since = since < 0 ? 0 : since + dt;
        if (since < ShowAfter) return;
        if (!ring.activeSelf) ring.SetActive(true);
        turn = (turn + dt / TurnTime) % 1;
        var t = ring.transform;
        t.position = head.TransformPoint(new Vector3(0, 0.17f, 0)) + new Vector3(0, Above + 0.03f * MathF.Sin(since * 5), 0);
        t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.Tau);
        t.localScale = Vector3.One * Size / MathF.Max(0.01f, transform.lossyScale.Y);
    }
}
