using System.Numerics;
using Marrowline.Engine;
using P = Marrowline.Content.Palette;

namespace Marrowline.Content;

/// <summary>
/// Every particle effect of the game, built in one place so their feel can be compared side by
/// side. Sizes are world units (a coin is about 1 across) or, for canvas bursts, reference-canvas
/// units; times are seconds. The rule of thumb behind the numbers: pickups are quick and bright
/// (under half a second, additive, so a streak of coins reads as a sparkle trail rather than
/// smoke), crashes are slow and dull (a second of grey dust), flights are lines that rush past the
/// camera at about three times the track speed.
/// </summary>
public static class EffectLooks
{
    static readonly Color[] GoldSparks = { P.GoldLight, P.White, P.Gold };
    static readonly Color[] ItemSparks = { P.Cyan, P.Yellow, P.Magenta, P.White, P.Green };
    static readonly Color[] BoardSparks = { P.Orange, P.Yellow, P.White };
    static readonly Color[] RebornGlow = { P.Cyan, P.White, new(0.6f, 0.95f, 1f) };
    static readonly Color[] Dust = { new(0.72f, 0.68f, 0.62f, 0.75f), new(0.6f, 0.57f, 0.53f, 0.7f), new(0.82f, 0.79f, 0.74f, 0.7f) };
    static readonly Color[] Confetti = { P.Gold, P.Cyan, P.Magenta, P.Green, P.White, P.Orange };
    static readonly Color[] SpeedLine = { new(1, 1, 1, 0.9f), new(0.85f, 0.95f, 1, 0.8f) };

    /// <summary>A new object holding a stopped particle system.</summary>
    public static ParticleSystem Make(string name, Transform parent, ParticleSpace space, int max)
    {
        var g = parent != null ? new GameObject(name, parent) : GameObject.CreateTemplate(name);
        var ps = g.AddComponent<ParticleSystem>();
        ps.space = space;
        ps.maxParticles = max;
        return ps;
    }

    static ParticleSystem Burst(ParticleSystem ps, int count, float duration)
    {
        ps.duration = duration;
        ps.bursts.Add(new ParticleBurst(0, count));
        return ps;
    }

    /// <summary>The glint of a coin or sky pickup revealing itself: a small gold ring, on the coin.</summary>
    public static ParticleSystem Reveal(Transform parent)
    {
        var ps = Burst(Make("ParCoin", parent, ParticleSpace.Local, 8), 8, 0.05f);
        ps.shape = ParticleShape.Ring; ps.radius = 0.15f;
        ps.startLifetime = new(0.25f, 0.35f); ps.startSpeed = new(2.5f, 3.2f); ps.startSize = new(0.18f, 0.26f);
        ps.endSize = 0.2f; ps.drag = 4; ps.additive = true; ps.startColors = GoldSparks;
        return ps;
    }

    /// <summary>A coin taken: a golden burst round the hero's chest that falls a little.</summary>
    public static ParticleSystem EatCoin(Transform parent)
    {
        var ps = Burst(Make("Sparks", parent, ParticleSpace.World, 14), 12, 0.05f);
        ps.shape = ParticleShape.Sphere; ps.radius = 0.2f;
        ps.startLifetime = new(0.3f, 0.45f); ps.startSpeed = new(3, 5.5f); ps.startSize = new(0.3f, 0.45f);
        ps.endSize = 0.15f; ps.gravityModifier = 0.6f; ps.drag = 3; ps.additive = true; ps.startColors = GoldSparks;
        return ps;
    }

    /// <summary>An item taken: a bigger, many-coloured star burst with a few streaks.</summary>
    public static ParticleSystem EatItem(Transform parent)
    {
        var ps = Burst(Make("Sparks", parent, ParticleSpace.World, 28), 26, 0.05f);
        ps.shape = ParticleShape.Sphere; ps.radius = 0.3f;
        ps.startLifetime = new(0.4f, 0.6f); ps.startSpeed = new(4, 8); ps.startSize = new(0.3f, 0.45f);
        ps.endSize = 0.25f; ps.gravityModifier = 0.4f; ps.drag = 3.5f; ps.additive = true; ps.startColors = ItemSparks;
        ps.look = ParticleLook.Streak; ps.streakLength = 0.06f;
        return ps;
    }

    /// <summary>One side of a board riding along a wall: a spray of orange sparks trailing back and up.</summary>
    public static ParticleSystem BoardSide(Transform board, string name, int side)
    {
        var ps = Burst(Make(name, board, ParticleSpace.World, 24), 18, 0.35f);
        ps.rateOverTime = 30;
        ps.transform.localPosition = new Vector3(side * 0.4f, 0, -0.3f);
        ps.shape = ParticleShape.Cone; ps.direction = new Vector3(side * 0.5f, 0.6f, -1); ps.coneAngle = 30;
        ps.startLifetime = new(0.2f, 0.4f); ps.startSpeed = new(5, 9); ps.startSize = new(0.05f, 0.09f);
        ps.gravityModifier = 1.5f; ps.additive = true; ps.startColors = BoardSparks; ps.endColor = new(1, 0.6f, 0.3f, 0);
        ps.look = ParticleLook.Streak; ps.streakLength = 0.04f;
        return ps;
    }

    /// <summary>The speed lines of a flight (jetpack, hoverbike): streaks born in a wide ring ahead
    /// of the camera that rush past it. Local to its holder, a child of the camera turned by
    /// <see cref="RotateParticleSpeed"/>; its emission axis is local (−1, 0, 1), which that turn
    /// (−135° about y on a portrait screen) points straight back at the camera.</summary>
    public static ParticleSystem SpeedFly(Transform camera)
    {
        var ps = Make("ParSpeedFly", camera, ParticleSpace.Local, 90);
        ps.transform.localPosition = new Vector3(0, -0.5f, 26);
        ps.gameObject.AddComponent<RotateParticleSpeed>();
        ps.loop = true; ps.duration = 1; ps.rateOverTime = 70;
        ps.shape = ParticleShape.Cone; ps.direction = new Vector3(-1, 0, 1); ps.coneAngle = 2;
        ps.radius = 8; ps.radiusThickness = 0.55f;
        ps.startLifetime = new(0.45f, 0.6f); ps.startSpeed = new(55, 75); ps.startSize = new(0.1f, 0.16f);
        ps.endSize = 1; ps.fadeIn = 0.2f; ps.endColor = new(1, 1, 1, 0.5f); ps.startColors = SpeedLine;
        ps.look = ParticleLook.Streak; ps.streakLength = 0.08f;
        return ps;
    }

    /// <summary>The continue: a column of cyan glow rising round the hero.</summary>
    public static ParticleSystem Reborn(Transform parent)
    {
        var ps = Make("ParReborn", parent, ParticleSpace.World, 80);
        ps.duration = 0.6f; ps.rateOverTime = 90; ps.bursts.Add(new ParticleBurst(0, 24));
        ps.shape = ParticleShape.Cone; ps.direction = Vector3.UnitY; ps.coneAngle = 12; ps.radius = 1.1f; ps.radiusThickness = 0.2f;
        ps.startLifetime = new(0.6f, 1f); ps.startSpeed = new(3, 6); ps.startSize = new(0.2f, 0.4f);
        ps.endSize = 0.3f; ps.drag = 1; ps.additive = true; ps.startColors = RebornGlow;
        return ps;
    }

    /// <summary>The hoverboard takes a crash: the board bursts into orange and white chips.</summary>
    public static ParticleSystem SkisCollider(Transform parent)
    {
        var ps = Burst(Make("ParSkisCollider", parent, ParticleSpace.World, 40), 36, 0.05f);
        ps.shape = ParticleShape.Sphere; ps.radius = 0.4f;
        ps.startLifetime = new(0.5f, 0.8f); ps.startSpeed = new(5, 10); ps.startSize = new(0.12f, 0.24f);
        ps.endSize = 0.3f; ps.gravityModifier = 1.6f; ps.drag = 1.5f; ps.additive = true; ps.startColors = BoardSparks;
        return ps;
    }

    /// <summary>A crash: a low, slow cloud of dust that spreads along the ground and thins out.</summary>
    public static ParticleSystem CrashDust(Transform parent)
    {
        var ps = Burst(Make("ParCrashDust", parent, ParticleSpace.World, 30), 26, 0.05f);
        ps.shape = ParticleShape.Cone; ps.direction = Vector3.UnitY; ps.coneAngle = 70; ps.radius = 0.6f;
        ps.startLifetime = new(0.8f, 1.3f); ps.startSpeed = new(1.5f, 3.5f); ps.startSize = new(0.6f, 1.1f);
        ps.endSize = 2.6f; ps.gravityModifier = -0.05f; ps.drag = 2.2f; ps.startColors = Dust; ps.fadeIn = 0.1f;
        return ps;
    }

    /// <summary>Landing on a bonus road: a gold ring bursting outward round the hero, with sparkles rising.</summary>
    public static ParticleSystem BonusRoad(Transform parent)
    {
        var ps = Make("ParBonusRoad", parent, ParticleSpace.World, 70);
        ps.duration = 0.5f; ps.rateOverTime = 60; ps.bursts.Add(new ParticleBurst(0, 32));
        ps.shape = ParticleShape.Cone; ps.direction = Vector3.UnitY; ps.coneAngle = 80; ps.radius = 0.8f; ps.radiusThickness = 0;
        ps.startLifetime = new(0.5f, 0.9f); ps.startSpeed = new(4, 7); ps.startSize = new(0.18f, 0.3f);
        ps.endSize = 0.2f; ps.drag = 2; ps.gravityModifier = -0.2f; ps.additive = true; ps.startColors = GoldSparks;
        return ps;
    }

    /// <summary>A mystery box opening, over an interface page: confetti in canvas units that
    /// bursts upward and falls.</summary>
    public static ParticleSystem BoxBurst(Transform parent)
    {
        var ps = Burst(Make("ParBoxBurst", parent, ParticleSpace.Canvas, 90), 80, 0.05f);
        ps.shape = ParticleShape.Ring; ps.radius = 20;
        ps.startLifetime = new(0.8f, 1.3f); ps.startSpeed = new(250, 520); ps.startSize = new(8, 15);
        ps.endSize = 0.6f; ps.gravityModifier = 0.9f; ps.drag = 1.8f; ps.startColors = Confetti; ps.endColor = new(1, 1, 1, 0.1f);
        return ps;
    }
}
