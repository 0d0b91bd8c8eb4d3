/*
 * Builds the industrial city from hand-made track segments and the scenery around them. Build adds
 * the segments, each with a lambda for its obstacles and pickups, and Finish receives their
 * running order by code. Decorate, passed to the scaffold as a callback, first lays the walls and
 * pipes, then fills both sides with sheds and gas holders and lastly scatters the bigger
 * landmarks, keeping buildings and overhead pieces out of tunnels. It shares one random generator
 * with the helpers that need one, so the order of the draws is part of the result.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The works: a hazy green-grey sky over sheds with sawtooth roofs in rust, green and
/// grey, banded chimneys, gas holders and a water tower, a concrete wall along the track with pipes
/// on it; brown freight trains with a yellow stripe, oil barrels, orange and black barriers.</summary>
public static class Industrial
{
    public static readonly CityPalette Palette = new("Industrial",
        Ground: new Color(0.42f, 0.4f, 0.35f), Bed: new Color(0.44f, 0.4f, 0.35f), Rail: new Color(0.66f, 0.64f, 0.62f),
        Sleeper: new Color(0.62f, 0.6f, 0.56f), Walk: new Color(0.56f, 0.56f, 0.53f),
        Walls: new[] { new Color(0.64f, 0.37f, 0.24f), new Color(0.38f, 0.52f, 0.42f), new Color(0.58f, 0.59f, 0.6f), new Color(0.74f, 0.66f, 0.5f) },
        Roof: new Color(0.32f, 0.34f, 0.32f), Window: new Color(0.66f, 0.8f, 0.78f),
        Sky: new Color(0.74f, 0.8f, 0.72f), Fog: new Color(0.8f, 0.84f, 0.77f))
    {
        // FogStart and FogEnd form a pair, though they are set apart here; keep the start below
        // the end.
        FogStart = 40,
        ConcreteSleepers = true,
        Light = CityLight.Haze,
        Skyline = CitySkyline.Works,
        FogEnd = 190,
        Fence = new Color(0.6f, 0.6f, 0.58f),
        Accent = new Color(0.96f, 0.6f, 0.1f),
        TrainBody = new Color(0.52f, 0.31f, 0.2f),
        TrainStripe = new Color(0.92f, 0.76f, 0.2f),
        TrainRoof = new Color(0.36f, 0.31f, 0.28f),
        TrainWindow = new Color(0.3f, 0.22f, 0.16f),
        BarrierA = new Color(0.98f, 0.5f, 0.08f),
        BarrierB = new Color(0.15f, 0.15f, 0.15f),
    };

    /// <summary>
    /// As the running order is a string, a new segment must be both added here and named there to
    /// take its place in the first stretch. i02 and i04 are used twice in it.
    /// </summary>
    public static CityDefinition Build()
    {
        var city = new CityScaffold("Industrial", Palette, SlowStyle.Barrels, Decorate);
        SegmentBuilder S(string code, float length, int seed) => city.Segment(code, length, seed);

        city.Add(S("i00", 40, 41), l =>
        {
            l.Low(0, -4);
            l.Slow(-1, 8);
            l.Coins(1, -15, 10);
            l.Signals(14);
            l.Gate(-16);
            l.Chance(TypeItems.hoverboard, -1, -10, Lay.ConsumablePercent);
        });
        city.Add(S("i01", 50, 42), l =>
        {
            // The ramp train and the roof coins share lane −1; the lane number is what keeps the
            // coins over that train.
            l.RampTrain(-1, -22, 1);
            l.Train(0, -10, 1);
            l.RoofCoins(-1, -8, 6);
            l.Over(1, 0);
            l.Coins(1, 5, 5);
            l.Chance(TypeItems.scoreBooster, 1, 21, Lay.ConsumablePercent);
        });
        city.Add(S("i02", 30, 43).Alternatives(50, "i05"), l =>
        {
            l.Over(0, -4);
            l.Slow(1, -4);
            l.Low(-1, 6);
            l.CoinArc(-1, 6, 5);
            l.Chance(TypeItems.missions, 0, 8, Lay.TokenPercent);
        });
        city.Add(S("i03", 60, 44).NotInMenu(), l =>
        {
            // Start −25 and length 40 here must agree with the near and far ends (−25, 15) given
            // below, which Decorate uses to keep scenery out.
            l.Tunnel(-25, 40);
            l.Oncoming(1, 0, 1);
            l.Train(-1, -15, 2);
            l.Coins(0, -25, 8);
            l.Low(0, 12);
        }, tunnel: (-25, 15));
        city.Add(S("i04", 40, 45).Alternatives(0, "i09"), l =>
        {
            l.Train(1, -15, 1);
            l.Train(-1, -5, 1);
            // The magnet is created first, as an argument, at the same lane and place as the
            // barrels it is handed to.
            l.Slow(0, 0, 60, l.ItemInstead(TypeItems.magnet, 0, 0));
            l.Coins(0, -15, 4);
        });
        city.Add(S("i05", 20, 46), l =>
        {
            // The three obstacles form one row at 0. The coins lie in lane 1, leading to the low
            // barrier rather than to the barrels.
            l.Slow(-1, 0);
            l.Slow(0, 0);
            l.Low(1, 0);
            l.Coins(1, -9, 3);
            l.Chance(TypeItems.balloon, 0, 6, Lay.BalloonPercent);
        });
        city.Add(S("i06", 50, 47).Alternatives(100, "i08", "i07"), l =>
        {
            l.Bridge(10);
            l.Over(-1, -10);
            l.Over(0, -10);
            l.Low(1, -10);
            l.Train(0, 0, 1);
            l.Coins(-1, 0, 6);
            l.Item(TypeItems.trampoline, 1, 12);
        });
        city.Add(S("i07", 40, 48), l =>
        {
            l.RampTrain(0, -18, 1);
            l.Train(1, -18, 1);
            l.RoofCoins(0, -4, 6);
            l.RoofItem(TypeItems.mysteryBox, 0, 12);
            l.Low(-1, -5);
            l.Coins(-1, 2, 5);
        });
        city.Add(S("i08", 30, 49), l =>
        {
            l.Over(0, -6);
            l.Low(-1, 6);
            l.Coins(0, 0, 4);
            l.Chance(TypeItems.roadBonus, 1, 0, Lay.RoadBonusPercent);
        });
        city.Add(S("i09", 40, 50).NotInMenu(), l =>
        {
            l.Oncoming(-1, 0, 1);
            l.Slow(1, -10);
            l.Over(0, 5);
            l.Coins(0, -18, 4);
            l.Item(TypeItems.key, 1, 8);
            l.Chance(TypeItems.challenge, 0, -4, Lay.TokenPercent);
        });

        // The generated patterns follow the first stretch, one pooled copy per code, built one per
        // physics step while loading.
        return city.Finish("i00 i01 i02 i03 i04 i05 i02 i06 i07 i04 i08 i09", "i", 90, MorePatterns.Arrangement.Turned);
    }

    static void Decorate(SegmentBuilder s, (float near, float far)? tunnel)
    {
        var b = s.Decor;
        var r = s.Rnd;
        var p = s.P;
        // The wall's distance from the track comes from TrackKit.StopperInner, while the pipes and
        // brackets below use fixed x values, so a change to that constant moves the wall alone.
        b.In(Surfaces.Concrete.Scaled(2.6f), m => Dress.Walls(m, s.Near, s.Far, p.Fence, p.Fence * 0.85f, 2.6f));
        // Pipes along the top of both walls, on brackets.
        foreach (int side in new[] { -1, 1 })
        {
            b.Box(new Vector3(side * 8.6f, 3.4f, 0), new Vector3(0.5f, 0.5f, s.Length), new Color(0.7f, 0.55f, 0.3f));
            b.Box(new Vector3(side * 9.2f, 3.1f, 0), new Vector3(0.35f, 0.35f, s.Length), new Color(0.4f, 0.55f, 0.5f));
            // The brackets' tops, at 3.175, just meet the underside of the thick pipe at 3.15,
            // while the thin pipe passes through them. A segment from −20 to 20 gets seven on each
            // side, from −18 to 18.
            for (float z = s.Near + 2; z < s.Far; z += 6)
                s.TwoSide.Box(new Vector3(side * 8.9f, 3.1f, z), new Vector3(1.3f, 0.15f, 0.3f), new Color(0.3f, 0.3f, 0.3f));
        }

        foreach (int side in new[] { -1, 1 })
            Dress.Street(r, s.Near, s.Far, 10, 18, (z0, z1) =>
            {
                // A plot that overlaps the tunnel is dropped whole, not trimmed. In i03 the tunnel
                // ends at 15, so a plot starting at 14 is left out and one starting at 15 is
                // built.
                if (tunnel is { } t && z1 > t.near && z0 < t.far) return;
                double roll = r.NextDouble();
                // About one plot in five gets a gas holder, centred on the plot; GasHolder itself
                // draws nothing, whereas Shed makes many draws.
                if (roll < 0.2) GasHolder(b, side, (z0 + z1) / 2);
                else Shed(b, r, side, z0, z1, p);
            });
        // C# evaluates arguments from left to right, so the side, distance, position and height
        // are drawn in that order, and only if the chance succeeds.
        if (r.NextDouble() < 0.5) Chimney(b, new Vector3(Dress.Pick(r, new[] { -1, 1 }) * Dress.Range(r, 30, 45), 0, Dress.Range(r, s.Near, s.Far)), Dress.Range(r, 28, 40));
        if (r.NextDouble() < 0.25) WaterTower(s.TwoSide, new Vector3(Dress.Pick(r, new[] { -1, 1 }) * 20, 0, Dress.Range(r, s.Near + 4, s.Far - 4)));
        if (r.NextDouble() < 0.45) WorksProps.TankFarm(b, r, Dress.Pick(r, new[] { -1, 1 }), Dress.Range(r, s.Near + 6, s.Far - 6));

        // The yards between the wall and the sheds, and now and then something over the track;
        // never inside a tunnel, whose roof is already overhead.
        WorksProps.Yard(s.TwoSide, r, s.Near, s.Far);
        // Both this position and the pick below are drawn even when a tunnel rules the piece out,
        // so the tunnel test does not alter the sequence of draws.
        float over = Dress.Range(r, s.Near + 4, s.Far - 4);
        // The 4 units of margin keep the piece off the tunnel mouths as well. In i03 this bars −29
        // to 19, so of the possible −26 to 26 only 19 and beyond remain.
        bool underRoof = tunnel is { } tn && over > tn.near - 4 && over < tn.far + 4;
        double pick = r.NextDouble();
        // One draw decides between the two: below 0.3 a crane, from 0.3 to 0.6 a pipe rack,
        // otherwise nothing. They can never both appear in a segment.
        if (!underRoof && pick < 0.3) WorksProps.GantryCrane(b, over);
        else if (!underRoof && pick < 0.6) WorksProps.PipeRack(b, r, over);
    }

    static void Shed(MeshBuilder b, System.Random r, int side, float z0, float z1, CityPalette p)
    {
        float face = 12.8f, width = Dress.Range(r, 12, 18), height = Dress.Range(r, 7, 12);
        var wall = Dress.Pick(r, p.Walls);
        // Multiplying by side mirrors the shed, so the face toward the track is at 12.8 on the
        // right and −12.8 on the left.
        float cx = side * (face + width / 2), zc = (z0 + z1) / 2, depth = z1 - z0 - 0.6f;
        b.In(r.NextDouble() < 0.5 ? Surfaces.Metal : Surfaces.Brick, m => m.Box(new Vector3(cx, height / 2, zc), new Vector3(width, height, depth), wall, p.Roof));
        // Sawtooth roof: ridges running across, the glazed upright faces turned away from the hero.
        for (float z = z0 + 0.3f; z + 3 <= z1 - 0.3f; z += 3)
        {
            // Each tooth is 3 deep and climbs from the wall top to 2 above it, then drops straight
            // down. A plot from 0 to 10 holds three, from 0.3 to 9.3; the strip left over shows
            // the box's own roof.
            var a = new Vector3(cx - width / 2, height, z); var c = new Vector3(cx + width / 2, height, z);
            var at = new Vector3(cx - width / 2, height + 2, z + 3); var ct = new Vector3(cx + width / 2, height + 2, z + 3);
            var a3 = new Vector3(cx - width / 2, height, z + 3); var c3 = new Vector3(cx + width / 2, height, z + 3);
            // WithSurface stays in force until the next call, unlike b.In, which wraps a single
            // lambda. The switch back to Plain below is therefore needed before the wall-coloured
            // triangle and the pieces after the loop.
            b.WithSurface(Surfaces.Metal);
            b.Tri(a, at, ct, p.Roof); b.Tri(a, ct, c, p.Roof);
            b.WithSurface(Surfaces.Glass.Scaled(3));
            b.Tri(a3, ct, at, Color.white); b.Tri(a3, c3, ct, Color.white);
            b.WithSurface(Surfaces.Plain);
            // Closes the tooth's triangular end toward the track, which is the +x end on the left
            // side and the −x end on the right. The corner order differs so that both face the
            // track.
            if (side < 0) b.Tri(c, ct, c3, wall * 0.9f);
            else b.Tri(a, a3, at, wall * 0.9f);
        }
        float fx = side * face, bz0 = zc - depth / 2, bz1 = zc + depth / 2;
        var steel = new Color(0.3f, 0.32f, 0.34f);
        // A concrete plinth, steel stanchions along the wall, the shutter door under a canopy,
        // the works' colour band proud at the top and rain pipes.
        b.In(Surfaces.Concrete.Scaled(2), m => Facade.Band(m, fx, side, 0.9f, bz0, bz1, 0.18f, 1.2f, new Color(0.62f, 0.6f, 0.56f)));
        // Stanchions less than 3 from the middle are skipped, which clears the shutter and its
        // posts, whose outer edges are at 2.9.
        for (float z = bz0 + 0.3f; z < bz1; z += 3.2f)
            if (MathF.Abs(z - zc) > 3f) Facade.Pier(b, fx, side, z, 1.5f, height - 0.3f, 0.22f, 0.3f, steel);
        // The 0.02 offset lifts the shutter off the wall plane toward the track, so the two
        // surfaces do not flicker through each other.
        b.In(Surfaces.Shutter, m => TrackKit.QuadX(m, fx - side * 0.02f, 0.3f, 4.8f, zc - 2.5f, zc + 2.5f, new Color(0.55f, 0.56f, 0.6f), -side));
        Facade.Pier(b, fx, side, zc - 2.7f, 0.3f, 5f, 0.3f, 0.4f, p.Accent * 0.8f);
        Facade.Pier(b, fx, side, zc + 2.7f, 0.3f, 5f, 0.3f, 0.4f, p.Accent * 0.8f);
        // A band 1.6 deep and only 0.18 thick serves as the canopy; at 3.4 each way it reaches
        // past the door posts.
        b.In(Surfaces.Metal.Scaled(0.8f), m => Facade.Band(m, fx, side, 5.3f, zc - 3.4f, zc + 3.4f, 1.6f, 0.18f, p.Roof * 1.2f));
        Facade.Band(b, fx, side, height - 1.2f, bz0, bz1, 0.16f, 0.8f, p.Accent);
        Facade.Band(b, fx, side, height - 0.1f, bz0 - 0.1f, bz1 + 0.1f, 0.4f, 0.25f, steel);
        TrackKit.Windows(b, fx, -side, 5.6f, height - 2f, z0 + 0.6f, zc - 3f, 3, 2.4f, 1.6f, 1.2f, steel * 1.4f);
        Facade.Downpipe(b, fx, side, bz1 - 0.5f, height, steel * 1.2f);
        // Roof vents on the sawtooth ridges.
        for (int i = r.Next(3); i > 0; i--)
            b.Cylinder(new Vector3(cx + Dress.Range(r, -width / 3, width / 3), height + 2.4f, z0 + 3.3f + 3 * r.Next((int)MathF.Max(1, depth / 3 - 1))), 0.3f, 1.2f, steel * 1.5f, 6);
    }

    static void GasHolder(MeshBuilder b, int side, float z)
    {
        var at = new Vector3(side * 24, 0, z);
        b.In(Surfaces.Metal.Scaled(4), m => m.Cylinder(at + new Vector3(0, 7, 0), 8, 14, new Color(0.45f, 0.55f, 0.5f), 14, new Color(0.4f, 0.48f, 0.44f)));
        // The hoops, at 3, 7.5 and 12, are 0.15 wider than the drum so that they stand out from
        // it.
        for (int i = 0; i < 3; i++)
            b.Cylinder(at + new Vector3(0, 3 + i * 4.5f, 0), 8.15f, 0.4f, new Color(0.3f, 0.32f, 0.32f), 14);
    }

    static void Chimney(MeshBuilder b, Vector3 at, float height)
    {
        int bands = 6;
        b.WithSurface(Surfaces.Brick.Scaled(2.4f));
        // The bands share the height equally: at 30 each is 5 high, the first centred at 2.5. The
        // top one and the one two below it are red, and the radius narrows from 2.2 to 1.45.
        for (int i = 0; i < bands; i++)
            b.Cylinder(at + new Vector3(0, height * (i + 0.5f) / bands, 0), 2.2f - i * 0.15f, height / bands, i == bands - 1 || i == bands - 3 ? new Color(0.9f, 0.25f, 0.2f) : new Color(0.88f, 0.86f, 0.82f), 10);
        b.WithSurface(Surfaces.Plain);
        // A plume of smoke drifting off with the wind, thinning and paling as it rises; puffs
        // light themselves a little, as sunlit smoke does.
        for (int i = 0; i < 7; i++)
        {
            // k runs from 0 at the mouth to 1 at the seventh puff and drives both the glow, 0.2 to
            // 0.4, and the paling. The drift is toward +x and +z on whichever side the chimney
            // stands.
            float k = i / 6f;
            var puff = at + new Vector3(i * 2.6f + MathF.Sin(i * 1.7f) * 0.8f, height + 1.5f + i * 1.6f, i * 0.9f);
            b.In(Surfaces.Plain.Glowing(0.2f + 0.2f * k), m => m.Ellipsoid(puff, new Vector3(1.6f + i * 0.7f, 1.3f + i * 0.45f, 1.6f + i * 0.6f), Color.Lerp(new Color(0.74f, 0.75f, 0.74f), new Color(0.93f, 0.93f, 0.92f), k), 5, 9));
        }
    }

    static void WaterTower(MeshBuilder b, Vector3 at)
    {
        var steel = new Color(0.35f, 0.35f, 0.38f);
        foreach (var (dx, dz) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
            b.Box(at + new Vector3(dx, 6, dz), new Vector3(0.35f, 12, 0.35f), steel);
        // The tank spans 12 to 17, resting on legs 12 high, and the cap above it starts at 17; a
        // change to the leg height must shift both.
        b.In(Surfaces.Wood.Scaled(1.5f), m => m.Cylinder(at + new Vector3(0, 14.5f, 0), 3.4f, 5, new Color(0.6f, 0.42f, 0.3f), 12, new Color(0.5f, 0.36f, 0.26f)));
        b.Cylinder(at + new Vector3(0, 17.5f, 0), 1.6f, 1, steel, 8);
    }
}
