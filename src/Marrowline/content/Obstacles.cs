using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>How a city dresses its slowing obstacles.</summary>
public enum SlowStyle { Crates, Cones, Barrels }

/// <summary>The obstacles of one city, each model built once and shared by every copy.
/// <para>Every obstacle is a root object placed at its centre along z (its near end is its z minus
/// half its length) carrying a <see cref="BarrierController"/>; its colliders are unit boxes on
/// child objects whose position is the box's centre and whose scale is its size.</para>
/// <para>Tuning, for the hero's jump (5 above take-off) and roll (half height): a low barrier is
/// 1.2 high, so a jump clears it with room to spare; an overhead barrier leaves 2.2 free under it,
/// which a rolling hero passes and a standing one does not; trains are 4 wide, 5 high and 20 per
/// car; oncoming trains move 0.15 per physics step times the game speed (about 6 units a second at
/// the start speed, so they close at about 33 units a second, and from 100 units out shift only
/// some 18 units along their own segment, whose lane ahead of them is kept clear).</para></summary>
public sealed class ObstacleKit
{
    public readonly CityPalette P;
    public readonly SlowStyle Slow;

    public const float LowHeight = 1.2f;
    public const float OverClearance = 2.2f;
    public const float OverTop = 6.5f;
    public const float TrainWidth = 4f;
    public const float TrainHeight = 5f;
    public const float CarLength = 20f;
    public const float RampLength = 12f;
    /// <summary>The level stretch at the top of a ramp.</summary>
    public const float RampFlatTop = 2f;
    public const float OncomingSpeed = -0.15f;
    /// <summary>Height of the tunnel and bridge soffits: above a jump from a train roof.</summary>
    public const float CeilingHeight = 14f;

    Mesh low, over, car, loco, lights, ramp, slow, signalHead, gantry, bridge;
    Texture Atlas => CityAtlas.For(P);
    readonly Dictionary<float, Mesh> tunnels = new();

    public ObstacleKit(CityPalette p, SlowStyle slow)
    {
        P = p;
        Slow = slow;
    }

    static GameObject Root(Transform parent, string name, float x, float z, float length, out BarrierController bc)
    {
        // The loading scene builds the segments in slices: one may end before each obstacle.
        SlicedWork.Pause();
        var g = new GameObject(name, parent);
        g.transform.localPosition = new Vector3(x, 0, z);
        bc = g.AddComponent<BarrierController>();
        bc.lengthBarrier = length;
        return g;
    }

    static void Model(GameObject on, Mesh mesh, string name = "Model", Vector3? at = null)
    {
        var m = new GameObject(name, on.transform);
        if (at.HasValue) m.transform.localPosition = at.Value;
        m.AddComponent<MeshRenderer>().mesh = mesh;
    }

    // ---- barriers ----

    /// <summary>A striped board 1.2 high across one lane: jump it.</summary>
    public GameObject Low(Transform parent, float x, float z, int percentShow = 100, GameObject other = null)
    {
        var g = Root(parent, "BarrierLow", x, z, 1, out var bc);
        bc.percentShow = percentShow;
        bc.objectOther = other;
        Model(g, low ??= LowMesh());
        Shadows.Under(g, P.Light, 4.2f, 0.5f, 1.2f);
        var info = TrackKit.BarrierBox(g.transform, "Collider", new Vector3(0, LowHeight / 2, 0), new Vector3(4, LowHeight, 0.6f), g);
        info.typeFalling = TypeFalling.front;
        return g;
    }

    /// <summary>A board on posts with 2.2 free under it: roll under it.</summary>
    public GameObject Overhead(Transform parent, float x, float z, int percentShow = 100, GameObject other = null)
    {
        var g = Root(parent, "BarrierHigh", x, z, 1, out var bc);
        bc.percentShow = percentShow;
        bc.objectOther = other;
        Model(g, over ??= OverMesh());
        Shadows.Under(g, P.Light, 4.4f, 0.6f, 6f);
        float h = OverTop - OverClearance;
        TrackKit.BarrierBox(g.transform, "Collider", new Vector3(0, OverClearance + h / 2, 0), new Vector3(4.2f, h, 0.6f), g);
        return g;
    }

    /// <summary>Something in the way that only slows the hero: a stumble, not a crash.</summary>
    public GameObject Slower(Transform parent, float x, float z, int percentShow = 100, GameObject other = null)
    {
        var g = Root(parent, "SlowObstacle", x, z, 1.2f, out var bc);
        bc.percentShow = percentShow;
        bc.objectOther = other;
        Model(g, slow ??= SlowMesh());
        Shadows.Under(g, P.Light, 3.8f, 1.2f, 1f);
        var info = TrackKit.BarrierBox(g.transform, "Collider", new Vector3(0, 0.5f, 0), new Vector3(3.8f, 1f, 1.2f), g);
        info.typeBarrier = TypeBarrier.slowSpeed;
        return g;
    }

    // ---- trains ----

    /// <summary>A parked train of <paramref name="cars"/> cars, its near end at <paramref name="nearZ"/>.
    /// The roofs are walkable; a hoverboard rides its sides.</summary>
    public GameObject Train(Transform parent, float x, float nearZ, int cars, int percentShow = 100, GameObject other = null)
    {
        float length = cars * CarLength;
        var g = Root(parent, "Train", x, nearZ + length / 2, length, out var bc);
        bc.percentShow = percentShow;
        bc.objectOther = other;
        AddCars(g, cars, length, front: false);
        return g;
    }

    /// <summary>A train driving toward the hero once within range: horn and headlights when it
    /// comes within 70 in the hero's lane.</summary>
    public GameObject Oncoming(Transform parent, float x, float nearZ, int cars, int percentShow = 100)
    {
        float length = cars * CarLength;
        var g = Root(parent, "TrainOncoming", x, nearZ + length / 2, length, out var bc);
        bc.percentShow = percentShow;
        bc.speedMove = OncomingSpeed;
        bc.audioHorn = GameSounds.Get("audioHorn");
        AddCars(g, cars, length, front: true);
        var l = new GameObject("Lights", g.transform);
        l.transform.localPosition = new Vector3(0, 0, -length / 2);
        l.AddComponent<MeshRenderer>().mesh = lights ??= TrainMeshes.Headlights();
        l.SetActive(false);
        bc.listLights = l;
        return g;
    }

    /// <summary>A parked train with a ramp up to its roof at its near end.</summary>
    public GameObject RampTrain(Transform parent, float x, float nearZ, int cars, int percentShow = 100, GameObject other = null)
    {
        float trainLength = cars * CarLength, length = RampLength + trainLength;
        var g = Root(parent, "TrainRamp", x, nearZ + length / 2, length, out var bc);
        bc.percentShow = percentShow;
        bc.objectOther = other;
        var train = new GameObject("Cars", g.transform);
        train.transform.localPosition = new Vector3(0, 0, -length / 2 + RampLength + trainLength / 2);
        AddCars(train, cars, trainLength, front: false, parentBarrier: g);

        var r = new GameObject("Ramp", g.transform);
        r.transform.localPosition = new Vector3(0, 0, -length / 2 + RampLength / 2);
        r.AddComponent<MeshRenderer>().mesh = ramp ??= RampMesh();
        var slope = r.AddComponent<RampSlope>();
        slope.lengthRamp = RampLength;
        slope.heightRamp = TrainHeight;
        slope.widthRamp = TrainWidth;
        slope.flatTop = RampFlatTop;
        var tread = TrackKit.BarrierBox(r.transform, "Tread", new Vector3(0, RampSlope.MinThickness / 2, 0),
            new Vector3(TrainWidth, RampSlope.MinThickness, RampLength), g);
        tread.typeBarrier = TypeBarrier.neverFall;
        slope.tread = tread.transform;
        return g;
    }

    void AddCars(GameObject g, int cars, float length, bool front, GameObject parentBarrier = null)
    {
        car ??= TrainMeshes.Car(P, false, Atlas);
        Shadows.Under(g, P.Light, TrainWidth, length, TrainHeight);
        for (int i = 0; i < cars; i++)
        {
            float cz = -length / 2 + CarLength * (i + 0.5f);
            Model(g, front && i == 0 ? loco ??= TrainMeshes.Car(P, true, Atlas) : car, "Car" + i, new Vector3(0, 0, cz));
            // The car colliders touch end to end so the roofs make one walkway.
            var info = TrackKit.BarrierBox(g.transform, "Collider" + i, new Vector3(0, TrainHeight / 2, cz),
                new Vector3(TrainWidth, TrainHeight, CarLength), parentBarrier ?? g);
            info.supportSkis = true;
        }
    }

    // ---- structures that stay ----

    /// <summary>A tunnel over all three lanes from <paramref name="nearZ"/>, <paramref name="length"/>
    /// long. Never cleared; its roof is a ceiling for the hoverbike and sneakers.</summary>
    public GameObject Tunnel(Transform parent, float nearZ, float length)
    {
        var g = new GameObject("Tunnel", parent);
        g.transform.localPosition = new Vector3(0, 0, nearZ + length / 2);
        if (!tunnels.TryGetValue(length, out var m)) tunnels[length] = m = TunnelMesh(length);
        Model(g, m);
        var roof = TrackKit.BarrierBox(g.transform, "Roof", new Vector3(0, CeilingHeight + 1, 0), new Vector3(2 * (TrackKit.StopperInner + TrackKit.StopperThickness), 2, length), g);
        roof.neverDestroy = true;
        return g;
    }

    /// <summary>A road bridge crossing high over the track. Never cleared.</summary>
    public GameObject Bridge(Transform parent, float z)
    {
        var g = new GameObject("Bridge", parent);
        g.transform.localPosition = new Vector3(0, 0, z);
        Model(g, bridge ??= BridgeMesh());
        var deck = TrackKit.BarrierBox(g.transform, "Deck", new Vector3(0, CeilingHeight + 1, 0), new Vector3(34, 2, 8), g);
        deck.neverDestroy = true;
        return g;
    }

    /// <summary>A signal gantry over the track with one light per lane, each cycling on its own.</summary>
    public GameObject SignalGantry(Transform parent, float z)
    {
        var g = new GameObject("SignalGantry", parent);
        g.transform.localPosition = new Vector3(0, 0, z);
        Model(g, gantry ??= GantryMesh());
        signalHead ??= SignalHeadMesh();
        foreach (var x in TrackKit.Lanes)
        {
            var head = new GameObject("Signal", g.transform);
            head.transform.localPosition = new Vector3(x, 15.2f, -0.45f);
            var r = head.AddComponent<MeshRenderer>();
            r.mesh = signalHead;
            head.AddComponent<ChangeLightFence>().meshLight = r;
        }
        return g;
    }

    // ---- models ----

    Mesh LowMesh()
    {
        var b = new MeshBuilder();
        var dark = new Color(0.25f, 0.25f, 0.28f);
        foreach (float x in new[] { -1.7f, 1.7f })
        {
            b.Box(new Vector3(x, 0.45f, 0), new Vector3(0.22f, 0.9f, 0.22f), dark);
            b.Box(new Vector3(x, 0.05f, 0), new Vector3(0.4f, 0.1f, 0.9f), dark);
        }
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(-1.6f + i * 0.8f, 0.9f, 0), new Vector3(0.8f, 0.6f, 0.2f), i % 2 == 0 ? P.BarrierA : P.BarrierB);
        b.Box(new Vector3(-2.05f, 1.1f, 0), new Vector3(0.18f, 0.18f, 0.18f), new Color(1f, 0.85f, 0.2f));
        b.Box(new Vector3(2.05f, 1.1f, 0), new Vector3(0.18f, 0.18f, 0.18f), new Color(1f, 0.85f, 0.2f));
        return b.Build("barrier low " + P.Name, Atlas);
    }

    Mesh OverMesh()
    {
        var b = new MeshBuilder();
        var post = new Color(0.3f, 0.3f, 0.34f);
        foreach (float x in new[] { -2.2f, 2.2f })
        {
            b.Box(new Vector3(x, OverTop / 2, 0), new Vector3(0.25f, OverTop, 0.25f), post);
            b.Box(new Vector3(x, 0.06f, 0), new Vector3(0.5f, 0.12f, 0.8f), post);
        }
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(-1.68f + i * 0.84f, 2.7f, 0), new Vector3(0.84f, 1f, 0.25f), i % 2 == 0 ? P.BarrierA : P.BarrierB);
        b.Box(new Vector3(0, 4.7f, 0), new Vector3(4.3f, 2.8f, 0.2f), P.Accent);
        // A downward chevron on the sign: duck.
        var w = new Color(1, 1, 1);
        b.Tri(new Vector3(-1.1f, 5.6f, -0.12f), new Vector3(1.1f, 5.6f, -0.12f), new Vector3(0, 3.8f, -0.12f), w);
        return b.Build("barrier high " + P.Name, Atlas);
    }

    Mesh SlowMesh()
    {
        var b = new MeshBuilder();
        switch (Slow)
        {
            case SlowStyle.Cones:
                for (int i = 0; i < 4; i++)
                {
                    float x = -1.5f + i;
                    b.Box(new Vector3(x, 0.05f, 0), new Vector3(0.7f, 0.1f, 0.7f), new Color(0.2f, 0.2f, 0.2f));
                    b.Cylinder(new Vector3(x, 0.5f, 0), 0.28f, 0.8f, new Color(1f, 0.45f, 0.05f), 8);
                    b.Cylinder(new Vector3(x, 0.55f, 0), 0.3f, 0.15f, new Color(1f, 1f, 1f), 8);
                }
                b.Box(new Vector3(0, 0.75f, 0), new Vector3(3.4f, 0.08f, 0.05f), new Color(1f, 0.9f, 0.1f));
                break;
            case SlowStyle.Barrels:
                foreach (var (x, y) in new[] { (-1.2f, 0.45f), (0f, 0.45f), (1.2f, 0.45f) })
                {
                    b.Cylinder(new Vector3(x, y, 0), 0.5f, 0.9f, new Color(0.25f, 0.45f, 0.3f), 10, new Color(0.35f, 0.55f, 0.4f));
                    b.Cylinder(new Vector3(x, y + 0.2f, 0), 0.52f, 0.12f, new Color(0.85f, 0.75f, 0.2f), 10);
                }
                break;
            default:
                var wood = new Color(0.72f, 0.52f, 0.3f);
                foreach (var (x, s) in new[] { (-1.3f, 0.9f), (0f, 1f), (1.3f, 0.85f) })
                {
                    b.Box(new Vector3(x, s / 2, 0), new Vector3(s, s, s), wood, wood * 1.1f);
                    b.Box(new Vector3(x, s / 2, -s / 2 - 0.01f), new Vector3(s * 0.9f, 0.12f, 0.02f), wood * 0.7f);
                }
                break;
        }
        return b.Build("slow " + P.Name, Atlas);
    }

    /// <summary>A wedge from the ground at its near end up to the roof, level for its last stretch.</summary>
    Mesh RampMesh()
    {
        var b = new MeshBuilder();
        float hw = TrainWidth / 2, hl = RampLength / 2, top = TrainHeight, crest = hl - RampFlatTop;
        var side = new Color(0.45f, 0.45f, 0.5f);
        var deck = new Color(0.62f, 0.62f, 0.66f);
        b.WithSurface(Surfaces.Metal.Scaled(1.5f));
        var a = new Vector3(-hw, 0, -hl); var bb = new Vector3(-hw, top, crest);
        var c = new Vector3(hw, top, crest); var d = new Vector3(hw, 0, -hl);
        b.Tri(a, bb, c, deck); b.Tri(a, c, d, deck);
        b.WithSurface(Surfaces.Plain);
        // Yellow bands across the slope, lifted a hair off the deck.
        var band = new Color(1f, 0.82f, 0.1f);
        for (int i = 1; i < 5; i++)
        {
            float z0 = -hl + (crest + hl) * i / 5f, z1 = z0 + 0.7f;
            float y0 = top * (z0 + hl) / (crest + hl) + 0.02f, y1 = top * (z1 + hl) / (crest + hl) + 0.02f;
            var p0 = new Vector3(-hw + 0.35f, y0, z0); var p1 = new Vector3(-hw + 0.35f, y1, z1);
            var p2 = new Vector3(hw - 0.35f, y1, z1); var p3 = new Vector3(hw - 0.35f, y0, z0);
            b.Tri(p0, p1, p2, band); b.Tri(p0, p2, p3, band);
        }
        b.Box(new Vector3(0, top / 2, (crest + hl) / 2), new Vector3(TrainWidth, top, RampFlatTop), side, deck);
        b.Tri(new Vector3(-hw, 0, -hl), new Vector3(-hw, 0, crest), new Vector3(-hw, top, crest), side);
        b.Tri(new Vector3(hw, 0, -hl), new Vector3(hw, top, crest), new Vector3(hw, 0, crest), side);
        // Yellow and black edges so the way up reads at a glance.
        int n = 5;
        float run = (crest + hl) / n;
        for (int i = 0; i < n; i++)
        {
            float z0 = -hl + i * run, y0 = top * (i + 0.5f) / n;
            var stripe = i % 2 == 0 ? new Color(1f, 0.85f, 0.1f) : new Color(0.15f, 0.15f, 0.15f);
            b.Box(new Vector3(-hw + 0.15f, y0 + 0.1f, z0 + run / 2), new Vector3(0.3f, 0.12f, run), stripe);
            b.Box(new Vector3(hw - 0.15f, y0 + 0.1f, z0 + run / 2), new Vector3(0.3f, 0.12f, run), stripe);
        }
        return b.Build("ramp " + P.Name, Atlas);
    }

    Mesh TunnelMesh(float length)
    {
        var b = new MeshBuilder();
        float hl = length / 2, inner = TrackKit.StopperInner, outer = inner + TrackKit.StopperThickness + 1;
        var wall = P.Walls[0] * 0.75f;
        // Inside, tiled concrete lit warm by the lamps: faces that light themselves part way, so
        // the walls read in the shade of the roof whatever the sun does.
        var inside = new Color(0.62f, 0.58f, 0.52f);
        var lit = Surfaces.Concrete.Scaled(3).Glowing(0.45f);
        b.In(lit, m =>
        {
            m.Box(new Vector3(-(inner + outer) / 2, CeilingHeight / 2, 0), new Vector3(outer - inner, CeilingHeight, length), inside);
            m.Box(new Vector3((inner + outer) / 2, CeilingHeight / 2, 0), new Vector3(outer - inner, CeilingHeight, length), inside);
        });
        b.In(Surfaces.Concrete.Scaled(4).Glowing(0.3f), m => m.Box(new Vector3(0, CeilingHeight + 1.5f, 0), new Vector3(2 * outer, 3, length), inside * 0.8f, P.Roof));
        b.WithSurface(Surfaces.Brick.Scaled(2.4f));
        TrackKit.QuadZ(b, -hl - 0.05f, -outer, -inner, 0, CeilingHeight + 3, wall);
        TrackKit.QuadZ(b, -hl - 0.05f, inner, outer, 0, CeilingHeight + 3, wall);
        TrackKit.QuadZ(b, -hl - 0.05f, -inner, inner, CeilingHeight, CeilingHeight + 3, wall);
        b.WithSurface(Surfaces.Plain);
        b.Box(new Vector3(0, CeilingHeight + 3.4f, -hl), new Vector3(2 * outer + 0.6f, 0.8f, 0.8f), P.Accent);
        // Strip lights along the walls and a row down the roof's middle.
        var lamp = new Color(1f, 0.92f, 0.6f);
        b.WithSurface(Surfaces.Lamp);
        for (float z = -hl + 3; z < hl - 1; z += 6)
        {
            TrackKit.QuadX(b, -inner + 0.02f, 7f, 7.4f, z, z + 2.5f, lamp, 1);
            TrackKit.QuadX(b, inner - 0.02f, 7f, 7.4f, z, z + 2.5f, lamp, -1);
            b.Box(new Vector3(0, CeilingHeight - 0.05f, z + 1.2f), new Vector3(0.5f, 0.1f, 2.5f), lamp);
        }
        b.WithSurface(Surfaces.Plain);
        return b.Build("tunnel " + P.Name + " " + length, Atlas);
    }

    Mesh BridgeMesh()
    {
        var b = new MeshBuilder();
        var stone = P.Walls[1 % P.Walls.Length] * 0.8f;
        // The underside lights itself a little: it is in the bridge's own shade, lit by the track.
        b.In(Surfaces.Concrete.Scaled(3).Glowing(0.25f), m => m.Box(new Vector3(0, CeilingHeight + 1, 0), new Vector3(40, 2, 8), stone, P.Walk));
        b.In(Surfaces.Brick.Scaled(2), m =>
        {
            foreach (float x in new[] { -14f, 14f })
                m.Box(new Vector3(x, CeilingHeight / 2, 0), new Vector3(3, CeilingHeight, 6), stone * 0.9f);
        });
        foreach (float z in new[] { -3.8f, 3.8f })
            b.Box(new Vector3(0, CeilingHeight + 2.6f, z), new Vector3(40, 1.2f, 0.3f), P.Fence);
        // A car crossing, and a sign on the bridge's face.
        b.Box(new Vector3(6, CeilingHeight + 2.8f, 1.5f), new Vector3(4, 1.4f, 2), P.BarrierA);
        b.Box(new Vector3(6, CeilingHeight + 3.8f, 1.5f), new Vector3(2.4f, 0.8f, 1.8f), P.TrainWindow);
        b.Box(new Vector3(-5, CeilingHeight + 0.3f, -4.1f), new Vector3(6, 1.6f, 0.1f), P.Accent);
        return b.Build("bridge " + P.Name, Atlas);
    }

    Mesh GantryMesh()
    {
        var b = new MeshBuilder();
        var steel = new Color(0.35f, 0.37f, 0.4f);
        b.WithSurface(Surfaces.Metal.Scaled(0.5f));
        foreach (float x in new[] { -9.2f, 9.2f })
            b.Box(new Vector3(x, 8.5f, 0), new Vector3(0.5f, 17, 0.5f), steel);
        b.WithSurface(Surfaces.Plain);
        b.Box(new Vector3(0, 16.8f, 0), new Vector3(18.8f, 0.6f, 0.6f), steel);
        foreach (var x in TrackKit.Lanes)
        {
            b.Box(new Vector3(x, 15.5f, -0.1f), new Vector3(1f, 2.4f, 0.6f), new Color(0.1f, 0.1f, 0.12f));
            b.Box(new Vector3(x, 16.5f, -0.1f), new Vector3(0.2f, 0.6f, 0.2f), steel);
        }
        return b.Build("gantry " + P.Name, Atlas);
    }

    /// <summary>The lamp of a signal: white, so the renderer's tint is the colour it shows.</summary>
    static Mesh SignalHeadMesh()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(0.7f, 0.7f, 0.12f), Color.white);
        b.Box(new Vector3(0, 0, -0.1f), new Vector3(0.45f, 0.45f, 0.1f), Color.white);
        return b.Build("signal lamp");
    }
}
