/*
 * Builds the definition of one city from a palette, a set of hand-laid segments and a decorator
 * that gives each segment its surroundings. Build passes Decorate to a CityScaffold, which applies
 * it to the segments added here and again to the generated patterns that Finish appends. Decorate
 * puts up the walls, lamps and trees, then cuts each side of the street into lots and has Tower
 * raise one building per lot. Everything varied is drawn in sequence from the segment's Rnd, so an
 * added, removed or reordered draw changes all the scenery drawn after it.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>Downtown at dusk: glass towers in teal, blue and violet with lit floors, shop fronts
/// with coloured awnings at street level, billboards and rooftop masts; trees in planters, a
/// concrete parapet along the track; silver trains with a blue stripe, traffic cones, yellow and
/// black barriers.</summary>
public static class Downtown
{
    public static readonly CityPalette Palette = new("Downtown",
        Ground: new Color(0.34f, 0.34f, 0.38f), Bed: new Color(0.44f, 0.44f, 0.48f), Rail: new Color(0.85f, 0.85f, 0.88f),
        Sleeper: new Color(0.32f, 0.28f, 0.27f), Walk: new Color(0.66f, 0.66f, 0.7f),
        Walls: new[] { new Color(0.32f, 0.58f, 0.68f), new Color(0.34f, 0.44f, 0.7f), new Color(0.55f, 0.44f, 0.7f), new Color(0.72f, 0.74f, 0.78f) },
        Roof: new Color(0.24f, 0.25f, 0.3f), Window: new Color(0.42f, 0.55f, 0.72f),
        Sky: new Color(0.98f, 0.64f, 0.5f), Fog: new Color(0.98f, 0.78f, 0.66f))
    {
        FogStart = 45,
        Light = CityLight.Dusk,
        Skyline = CitySkyline.Towers,
        FogEnd = 220,
        Fence = new Color(0.72f, 0.72f, 0.74f),
        Accent = new Color(0.95f, 0.3f, 0.55f),
        TrainBody = new Color(0.8f, 0.82f, 0.86f),
        TrainStripe = new Color(0.15f, 0.42f, 0.88f),
        TrainRoof = new Color(0.5f, 0.52f, 0.56f),
        TrainWindow = new Color(0.14f, 0.18f, 0.28f),
        BarrierA = new Color(0.98f, 0.8f, 0.1f),
        BarrierB = new Color(0.12f, 0.12f, 0.12f),
    };

    /// <summary>
    /// Shared by the shop awnings and the rooftop billboards, each of which picks one at random.
    /// </summary>
    static readonly Color[] Awnings = { new(0.95f, 0.3f, 0.55f), new(0.2f, 0.75f, 0.7f), new(0.98f, 0.7f, 0.2f), new(0.55f, 0.35f, 0.9f) };

    /// <summary>
    /// Each call makes a new scaffold and so a new definition with its own templates. Hand-laid
    /// codes must stay clear of d10 to d19, which Finish gives to the generated patterns.
    /// </summary>
    public static CityDefinition Build()
    {
        var city = new CityScaffold("Downtown", Palette, SlowStyle.Cones, Decorate);
        SegmentBuilder S(string code, float length, int seed) => city.Segment(code, length, seed);

        // Lanes are −1, 0 and 1, and z runs either side of zero: this segment is 40 long and its
        // pieces lie within −20 to 20.
        city.Add(S("d00", 40, 21), l =>
        {
            l.Over(0, -5);
            l.Low(-1, 8);
            l.Coins(1, -15, 10);
            l.Signals(15);
            l.Gate(-15);
            l.Chance(TypeItems.missions, -1, -12, Lay.TokenPercent);
        });
        // Alternatives are named by code, here before d06 has been added, so renaming a segment
        // means changing these strings as well as the list given to Finish.
        city.Add(S("d01", 30, 22).Alternatives(50, "d06"), l =>
        {
            l.Slow(-1, -5);
            // The item is made first, as an argument, and has the same lane and z as the obstacle
            // it can stand in for; move the two together.
            l.Slow(1, -5, 50, l.ItemInstead(TypeItems.sneaker, 1, -5));
            l.Coins(0, -12, 8);
            l.Chance(TypeItems.headStart, -1, 8, Lay.ConsumablePercent);
        });
        city.Add(S("d02", 50, 23).NotInMenu(), l =>
        {
            l.Oncoming(0, 5, 1);
            l.Train(-1, -15, 1);
            l.Low(1, 10);
            l.CoinArc(1, 10, 5);
            l.Coins(1, -20, 4);
        });
        city.Add(S("d03", 60, 24), l =>
        {
            l.RampTrain(1, -28, 2);
            // The roof coins and the jetpack need the ramp train in lane 1 beneath them, so a
            // change to its lane or place must be carried over to both.
            l.RoofCoins(1, -14, 12);
            l.RoofItem(TypeItems.jetpack, 1, 20);
            l.Over(-1, -10);
            l.Low(0, 4);
            l.Train(-1, 8, 1);
            l.Coins(0, 10, 6);
        });
        city.Add(S("d04", 30, 25).Alternatives(100, "d08", "d09"), l =>
        {
            l.Bridge(-5);
            l.Over(-1, 5);
            l.Over(1, 5);
            l.Low(0, 5, 60, l.CoinsInstead(0, 2, 3).gameObject);
        });
        city.Add(S("d05", 40, 26).NotInMenu(), l =>
        {
            // The tunnel starts at −18 and is 36 long, so it ends at 18. The range passed to Add
            // below repeats this for Decorate and has to change with it.
            l.Tunnel(-18, 36);
            l.Oncoming(-1, 0, 1);
            l.Slow(0, -8);
            l.Coins(1, -15, 10);
        }, tunnel: (-18, 18));
        city.Add(S("d06", 20, 27), l =>
        {
            l.Low(-1, 0);
            l.Low(1, 0);
            l.Coins(0, -6, 4);
            l.Chance(TypeItems.balloon, 0, 7, Lay.BalloonPercent);
        });
        city.Add(S("d07", 50, 28).Alternatives(0, "d02"), l =>
        {
            l.Train(0, -20, 2);
            l.Train(1, -10, 1);
            l.Over(-1, -5);
            l.Coins(-1, 5, 5);
            l.Item(TypeItems.xpoint, -1, 18);
            l.Chance(TypeItems.challenge, 1, 18, Lay.TokenPercent);
        });
        city.Add(S("d08", 40, 29), l =>
        {
            l.Slow(0, -10);
            l.Over(1, 0);
            l.Low(-1, 10);
            l.Item(TypeItems.hoverbike, 0, 12);
            l.Chance(TypeItems.scoreBooster, -1, -4, Lay.ConsumablePercent);
            l.Coins(1, 6, 5);
        });
        city.Add(S("d09", 30, 30), l =>
        {
            l.Low(-1, -6);
            l.Low(1, -6);
            l.Coins(0, -12, 4);
            l.Chance(TypeItems.roadBonus, 0, 6, Lay.RoadBonusPercent);
        });

        // The generated patterns follow the first stretch, one pooled copy per code, built one per
        // physics step while loading.
        return city.Finish("d00 d01 d02 d03 d04 d05 d06 d01 d07 d08 d02 d09", "d", 80, MorePatterns.Arrangement.Mirrored);
    }

    /// <summary>
    /// A null tunnel means the whole length is open. A tunnel holds back only the towers; walls,
    /// lamps, props and trees are still placed along it.
    /// </summary>
    static void Decorate(SegmentBuilder s, (float near, float far)? tunnel)
    {
        var b = s.Decor;
        var r = s.Rnd;
        var p = s.P;
        b.In(Surfaces.Concrete.Scaled(2), m => Dress.Walls(m, s.Near, s.Far, p.Fence, p.Fence * 1.1f, 1.3f));
        Dress.Lamps(s.TwoSide, s.Near, s.Far, 12, new Color(0.15f, 0.15f, 0.18f), new Color(1f, 0.9f, 0.6f), r.Next(4));
        Dress.StreetProps(s.TwoSide, r, s.Near, s.Far, p, new Color(0.3f, 0.62f, 0.32f), 10.2f);
        // Now and then pigeons on the fence top, which take off as the hero runs by.
        if (r.NextDouble() < 0.4) BirdFlock.Perch(s.Root.transform, new Vector3((r.Next(2) * 2 - 1) * 8f, 1.72f, Dress.Range(r, s.Near + 2, s.Far - 8)), 3 + r.Next(3), r.Next());
        // The first pair stands 5 to 8 past Near. With Near −20 and Far 20, a start at −15 gives
        // pairs at −15, −5, 5 and 15, while a start at −12 gives three, since 18 is not below 18.
        for (float z = s.Near + 5 + r.Next(4); z < s.Far - 2; z += 10)
            foreach (int side in new[] { -1, 1 })
            {
                // The planter spans 10.9 to 12.3 across, short of the tower fronts at 12.8. Its
                // top is at 0.9, so the tree's foot at 0.8 is sunk into it.
                s.TwoSide.Box(new Vector3(side * 11.6f, 0.6f, z), new Vector3(1.4f, 0.6f, 1.4f), new Color(0.5f, 0.5f, 0.52f));
                Dress.Tree(s.TwoSide, new Vector3(side * 11.6f, 0.8f, z), 1.6f, new Color(0.3f, 0.62f, 0.32f));
            }

        foreach (int side in new[] { -1, 1 })
            Dress.Street(r, s.Near, s.Far, 9, 16, (z0, z1) =>
            {
                // A lot that overlaps the tunnel at all is dropped whole: for −18 to 18, a lot
                // from 10 to 22 goes, but one ending exactly at −18 stays.
                if (tunnel is { } t && z1 > t.near && z0 < t.far) return;
                Tower(b, r, side, z0, z1, p);
            });
    }

    static void Tower(MeshBuilder b, System.Random r, int side, float z0, float z1, CityPalette p)
    {
        // The front is fixed at 12.8 and the width grows away from the track, so all towers keep
        // one street line.
        float face = 12.8f, width = Dress.Range(r, 10, 16), height = Dress.Range(r, 18, 48);
        var glass = Dress.Pick(r, p.Walls);
        // Leaves 0.4 free at each end of the lot: from 0 to 12 the building runs from 0.4 to 11.6.
        float cx = side * (face + width / 2), zc = (z0 + z1) / 2, depth = z1 - z0 - 0.8f;
        float fx = side * face, bz0 = zc - depth / 2, bz1 = zc + depth / 2;
        var stone = new Color(0.82f, 0.8f, 0.76f);
        // Shop floor: piers, lit windows, a fascia with its sign and an awning over the pavement.
        b.In(Surfaces.Concrete.Scaled(3), m => m.Box(new Vector3(cx, 2.2f, zc), new Vector3(width, 4.4f, depth), stone));
        Facade.Storefront(b, r, fx, side, bz0, bz1, stone * 0.9f, Dress.Pick(r, Awnings));
        // The shaft stands back from the shop floor: an office glass grid with floor slabs and
        // fins, or a stone front whose windows sit in bays, with balconies now and then.
        bool office = r.NextDouble() < 0.6;
        // The shaft is 0.6 narrower than the shop floor about the same centre, which sets its face
        // back by 0.3; this offset must stay half of that 0.6 or the trim leaves the wall.
        float sx = fx + side * 0.3f;
        b.In(office ? Surfaces.Glass : Surfaces.Plaster, m => m.Box(new Vector3(cx, 4.4f + (height - 4.4f) / 2, zc), new Vector3(width - 0.6f, height - 4.4f, depth),
            office ? Color.Lerp(glass, Color.white, 0.55f) : glass, p.Roof));
        if (office)
        {
            var slab = Color.Lerp(glass, Color.white, 0.35f);
            // Slabs start one 3.5 storey above the shop floor and stop short of the roof: a height
            // of 18 gets them at 7.9, 11.4 and 14.9.
            for (float y = 4.4f + 3.5f; y < height - 1; y += 3.5f)
                Facade.Band(b, sx, side, y, bz0, bz1, 0.25f, 0.35f, slab);
            for (float z = z0 + 3.15f; z < z1 - 2; z += 3.5f)
                Facade.Pier(b, sx, side, z, 4.6f, height - 0.6f, 0.32f, 0.22f, glass * 1.1f);
        }
        else
        {
            const float rowStep = 3.2f, colStep = 2.4f, winH = 1.6f;
            // For a lot from 0 to 12, the 10.8 between the insets holds four whole columns of 2.4,
            // so the span is 9.6, centred from 1.2 to 10.8.
            float w0 = z0 + 0.6f, w1 = z1 - 0.6f;
            // Whole bays only: the window columns lie on the same steps as the piers.
            float span = MathF.Floor((w1 - w0) / colStep) * colStep, ws = zc - span / 2;
            var trim = Color.Lerp(glass, Color.white, 0.45f);
            // TrackKit takes the direction the panes face, toward the track, hence −side, where
            // the Facade calls take the side the building is on.
            TrackKit.Windows(b, sx, -side, 5.6f, height - 1.5f, ws, ws + span, rowStep, colStep, 1.3f, winH, trim);
            Facade.Bays(b, sx, side, 5.6f, height - 1.5f, ws, ws + span, rowStep, colStep, winH, Color.Lerp(glass, stone, 0.5f), 0.12f);
            // Balconies begin one or two rows above the first and take every second row. The
            // column is drawn afresh for each, and the added 0.5 centres it on its bay.
            if (r.NextDouble() < 0.5)
                for (float y = 5.6f + rowStep * (1 + r.Next(2)); y < height - 4; y += rowStep * 2)
                    Facade.Balcony(b, sx, side, y - 0.2f, ws + colStep * (0.5f + r.Next((int)(span / colStep))), colStep * 0.9f, stone, new Color(0.2f, 0.2f, 0.24f));
        }
        Facade.Cornice(b, cx, width - 0.6f, height, zc, depth, Color.Lerp(p.Roof, stone, 0.5f));
        Facade.RoofClutter(b, r, cx, width - 0.6f, height + 0.5f, zc, depth, tank: !office);
        // The mast is 6 tall and centred 3 above the roof, so it stands right on it.
        if (r.NextDouble() < 0.4)
            b.Box(new Vector3(cx, height + 3, zc), new Vector3(0.3f, 6, 0.3f), new Color(0.8f, 0.8f, 0.82f));
        if (r.NextDouble() < 0.3)
        {
            // A billboard on the roof, facing the track.
            var c = Dress.Pick(r, Awnings);
            b.Box(new Vector3(cx, height + 3.5f, zc), new Vector3(0.4f, 5, depth * 0.8f), c * 0.6f);
            // The board is 0.4 thick, so 0.22 from its centre puts the poster 0.02 in front of its
            // face, which keeps the two surfaces from flickering through each other. It is
            // slightly smaller than the board, which shows as a frame.
            b.In(Surfaces.Poster, m => TrackKit.QuadX(m, cx - side * 0.22f, height + 1.2f, height + 5.8f, zc - depth * 0.38f, zc + depth * 0.38f, Color.white, -side));
        }
    }
}
