/*
 * Builds the harbour city. Build lays out hand-made track segments, each given a length, a seed
 * and a lambda that places obstacles, coins and items, and then strings them together by code.
 * Decorate is handed to the city scaffold as a callback and fills a segment's meshes with scenery:
 * plots of warehouses or containers on the left, the quay and water at fixed coordinates on the
 * right. Its choices all come from the segment's one random generator, so adding, removing or
 * moving a draw changes the scenery drawn after it.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The harbour: a sunny quay. Brick and ochre warehouses with stacked containers on
/// the left, the quay edge with bollards, moored boats, gantry cranes and open water on the right;
/// red trains with a cream stripe, white railings, crates in the way.</summary>
public static class Harbour
{
    public static readonly CityPalette Palette = new("Harbour",
        Ground: new Color(0.52f, 0.48f, 0.42f), Bed: new Color(0.62f, 0.56f, 0.48f), Rail: new Color(0.78f, 0.78f, 0.8f),
        Sleeper: new Color(0.5f, 0.33f, 0.2f), Walk: new Color(0.85f, 0.78f, 0.64f),
        Walls: new[] { new Color(0.74f, 0.33f, 0.24f), new Color(0.9f, 0.68f, 0.34f), new Color(0.3f, 0.6f, 0.62f), new Color(0.93f, 0.86f, 0.72f) },
        Roof: new Color(0.45f, 0.3f, 0.26f), Window: new Color(0.22f, 0.32f, 0.45f),
        Sky: new Color(0.52f, 0.78f, 0.97f), Fog: new Color(0.8f, 0.9f, 0.98f))
    {
        Fence = new Color(0.96f, 0.96f, 0.96f),
        Accent = new Color(0.12f, 0.45f, 0.78f),
        TrainBody = new Color(0.84f, 0.18f, 0.16f),
        TrainStripe = new Color(0.96f, 0.9f, 0.76f),
        TrainRoof = new Color(0.55f, 0.55f, 0.6f),
        TrainWindow = new Color(0.16f, 0.24f, 0.38f),
    };

    static readonly Color Water = new(0.16f, 0.5f, 0.72f);
    /// <summary>
    /// ContainerStack picks from this pool for each box, so neighbours may repeat a colour. It must
    /// keep at least one entry, since Dress.Pick indexes it with r.Next(Length).
    /// </summary>
    static readonly Color[] Containers =
    {
        new(0.85f, 0.25f, 0.2f), new(0.2f, 0.45f, 0.8f), new(0.95f, 0.7f, 0.15f), new(0.25f, 0.65f, 0.4f), new(0.9f, 0.5f, 0.2f),
    };

    /// <summary>
    /// Segments are added first and Finish is called last, with the running order as a string of
    /// their codes; h01 and h02 come twice in it. The codes are plain strings, also in
    /// Alternatives, so renaming one means changing it in each of these places.
    /// </summary>
    public static CityDefinition Build()
    {
        var city = new CityScaffold("Harbour", Palette, SlowStyle.Crates, Decorate);
        SegmentBuilder S(string code, float length, int seed) => city.Segment(code, length, seed);

        // Placements give the lane first, −1, 0 or 1, and then the position along z. Sharing both
        // ties pieces together: the low barrier and the coin arc here are both in lane 0 at 4.
        city.Add(S("h00", 30, 1), l =>
        {
            l.Signals(-12);
            l.Low(0, 4);
            l.CoinArc(0, 4, 5);
            l.Coins(-1, -10, 5);
            l.Chance(TypeItems.headStart, 1, 8, Lay.ConsumablePercent);
        });
        city.Add(S("h01", 40, 2).Alternatives(0, "h07"), l =>
        {
            l.Train(1, -14, 1);
            // The coins are laid before the barrier because the barrier's call takes their game
            // object.
            var line = l.CoinsInstead(0, -3, 3);
            l.Low(0, 0, 70, line.gameObject);
            l.Coins(-1, -15, 8);
            l.Over(-1, 14);
            l.Chance(TypeItems.hoverboard, 0, 12, Lay.ConsumablePercent);
        });
        city.Add(S("h02", 30, 3).Alternatives(50, "h08"), l =>
        {
            l.Over(-1, -4);
            // The nested call runs first, so the magnet exists, in the same lane and place as the
            // barrier, before Over receives it.
            l.Over(0, -4, 60, l.ItemInstead(TypeItems.magnet, 0, -4));
            l.Slow(1, 6);
            l.Coins(1, -12, 4);
            l.Coins(0, 1, 4);
            l.Chance(TypeItems.missions, -1, 8, Lay.TokenPercent);
        });
        city.Add(S("h03", 50, 4), l =>
        {
            l.RampTrain(0, -20, 1);
            // Roof pieces repeat the lane of the ramp train, 0. Move the train to another lane and
            // these two calls must follow it.
            l.RoofCoins(0, -6, 6);
            l.RoofItem(TypeItems.magnet, 0, 11);
            l.Train(-1, -10, 1);
            l.Low(1, 0);
            l.CoinArc(1, 0, 5);
        });
        city.Add(S("h04", 40, 5).NotInMenu(), l =>
        {
            // Tunnel takes a start and a length, while the tunnel argument below takes near and
            // far ends: −15 and 30 here give (−15, 15) there. Decorate clears the buildings by the
            // second pair only, so change both together.
            l.Tunnel(-15, 30);
            l.Low(1, -6);
            l.Over(-1, 4);
            l.Coins(0, -14, 10);
        }, tunnel: (-15, 15));
        city.Add(S("h05", 60, 6).NotInMenu(), l =>
        {
            l.Oncoming(-1, 0, 1);
            l.Train(1, -20, 2);
            l.Coins(0, -24, 6);
            l.Over(0, 10);
            l.Coins(0, 16, 4);
        });
        city.Add(S("h06", 30, 7).Alternatives(100, "h07", "h09"), l =>
        {
            l.Bridge(0);
            l.Low(-1, 5);
            // The three low barriers stand side by side at 5, one in each lane; only the middle
            // one is paired with a jetpack.
            l.Low(0, 5, 50, l.ItemInstead(TypeItems.jetpack, 0, 5));
            l.Low(1, 5);
            l.CoinArc(0, 5, 5);
        });
        city.Add(S("h07", 40, 8), l =>
        {
            l.Slow(0, -12);
            l.Train(-1, -6, 1);
            l.Coins(1, -16, 10);
            l.Item(TypeItems.key, 0, 8);
            l.Chance(TypeItems.challenge, 0, -2, Lay.TokenPercent);
        });
        city.Add(S("h08", 20, 9), l =>
        {
            l.Gate(-8);
            l.Low(0, 0);
            l.Coins(-1, -6, 4);
            l.Coins(1, -6, 4);
            l.Chance(TypeItems.balloon, 1, 7, Lay.BalloonPercent);
        });
        city.Add(S("h09", 50, 10), l =>
        {
            l.Train(-1, -20, 2);
            l.RampTrain(0, -22, 1);
            l.RoofCoins(0, -8, 6);
            l.Slow(1, -5);
            l.Chance(TypeItems.roadBonus, 1, 14, Lay.RoadBonusPercent);
        });

        // The generated patterns follow the first stretch, one pooled copy per code, built one per
        // physics step while loading.
        return city.Finish("h00 h01 h02 h03 h04 h05 h01 h06 h07 h02 h08 h09", "h", 60, MorePatterns.Arrangement.AsLaid);
    }

    /// <summary>
    /// Runs with the segment's own builder, so lengths and ends come from s. The tunnel is null for
    /// segments added without one, and then no plot is left out.
    /// </summary>
    static void Decorate(SegmentBuilder s, (float near, float far)? tunnel)
    {
        var b = s.Decor;
        var r = s.Rnd;
        var p = s.P;
        Dress.Railings(b, s.Near, s.Far, p.Fence);
        // The last argument shifts the row by 0 to 3 units, so the lamps of different segments
        // need not line up. With a step of 15 the first pair stands 7.5 to 10.5 units past the
        // near end.
        Dress.Lamps(s.TwoSide, s.Near, s.Far, 15, new Color(0.2f, 0.3f, 0.4f), new Color(1f, 0.95f, 0.75f), r.Next(4));
        Dress.StreetProps(s.TwoSide, r, s.Near, s.Far, p, new Color(0.35f, 0.6f, 0.3f), 10.9f);
        // Now and then pigeons on the fence top, which take off as the hero runs by.
        if (r.NextDouble() < 0.4) BirdFlock.Perch(s.Root.transform, new Vector3((r.Next(2) * 2 - 1) * 8f, 1.72f, Dress.Range(r, s.Near + 2, s.Far - 8)), 3 + r.Next(3), r.Next());

        // Left: warehouses with gabled roofs and big doors, stacks of containers between them.
        Dress.Street(r, s.Near, s.Far, 8, 16, (z0, z1) =>
        {
            // Leaves out a plot that overlaps the tunnel at all; one that only touches its end
            // stays. In h04, with the segment running from −20 to 20, the first plot reaches at
            // least to −12 and so is dropped. Returning before the next draw means a dropped plot
            // uses up only the depth drawn in Street.
            if (tunnel is { } t && z1 > t.near && z0 < t.far) return;
            if (r.NextDouble() < 0.3)
            {
                ContainerStack(b, r, -13.5f, z0, z1);
                return;
            }
            Warehouse(b, r, z0, z1, p);
        });

        // Right: the quay, bollards, water, boats and now and then a crane.
        b.In(Surfaces.Concrete, m => m.Box(new Vector3(16, 0.1f, 0), new Vector3(8, 0.4f, s.Length), p.Walk * 0.92f));
        // The levels fit together: the quay's top is at 0.3 and its outer edge at x 20, this wall
        // spans x 19.9 to 20.5 and goes down to −2, and the water starts at 20.5 with its surface
        // at −1.5. The wall's foot therefore stays hidden below the water.
        b.In(Surfaces.Brick.Scaled(2.2f), m => m.Box(new Vector3(20.2f, -0.9f, 0), new Vector3(0.6f, 2.2f, s.Length), new Color(0.55f, 0.52f, 0.48f)));
        b.In(Surfaces.Water, m => m.Box(new Vector3(80, -1.6f, 0), new Vector3(119, 0.2f, s.Length), Water, Water));
        for (float z = s.Near + 2; z < s.Far; z += 6)
            b.Cylinder(new Vector3(19.2f, 0.6f, z), 0.3f, 0.8f, new Color(0.2f, 0.2f, 0.22f), 6);
        // The margin of 6 is half the hull's length, which keeps the hull within the segment; the
        // bow block can reach 1.6 past it. At x 26 or more, the 5 wide hull stays clear of the
        // quay wall.
        if (r.NextDouble() < 0.7) Boat(b, r, Dress.Range(r, 26, 40), Dress.Range(r, s.Near + 6, s.Far - 6));
        // The length test comes first, so segments shorter than 40 make no draw for the crane at
        // all.
        if (s.Length >= 40 && r.NextDouble() < 0.6) Crane(b, Dress.Range(r, s.Near + 8, s.Far - 8));
        if (r.NextDouble() < 0.3) Lighthouse(b, new Vector3(90, -1.5f, Dress.Range(r, s.Near, s.Far)));
    }

    /// <summary>A warehouse on the quay's landward side: brick or plaster on a stone plinth, corner
    /// piers, a wooden loading door in a frame with a hoist beam over it, trimmed windows either
    /// side, a painted name board and a rain pipe; mostly gabled, sometimes flat-roofed with a
    /// cornice, a water tank and roof plant.</summary>
    static void Warehouse(MeshBuilder b, System.Random r, float z0, float z1, CityPalette p)
    {
        // The building stands on the left only. With side −1 the Facade helpers push their relief
        // toward +x, the track, and the quads and windows take the opposite sign, 1, as their
        // facing.
        const int side = -1;
        const float fx = -12.8f;
        float width = Dress.Range(r, 10, 14), height = Dress.Range(r, 7, 11);
        var wall = Dress.Pick(r, p.Walls);
        // Taking 0.6 off the plot leaves 0.3 free at each end, so neighbours do not share a wall
        // plane. A plot from 0 to 12 gives a depth of 11.4, from 0.3 to 11.7.
        float cx = fx - width / 2, zc = (z0 + z1) / 2, depth = z1 - z0 - 0.6f, bz0 = zc - depth / 2, bz1 = zc + depth / 2;
        var stone = new Color(0.86f, 0.82f, 0.74f);
        var timber = new Color(0.5f, 0.36f, 0.3f);
        b.In(r.NextDouble() < 0.6 ? Surfaces.Brick : Surfaces.Plaster, m => m.Box(new Vector3(cx, height / 2, zc), new Vector3(width, height, depth), wall));
        b.In(Surfaces.Concrete.Scaled(2), m => Facade.Band(m, fx, side, 0.75f, bz0, bz1, 0.16f, 0.9f, stone * 0.8f));
        // Starts at 1.2, where the plinth ends; the 0.35 inset is half the pier's width, so its
        // outer edge is flush with the corner.
        Facade.Pier(b, fx, side, bz0 + 0.35f, 1.2f, height, 0.2f, 0.7f, wall * 0.85f);
        Facade.Pier(b, fx, side, bz1 - 0.35f, 1.2f, height, 0.2f, 0.7f, wall * 0.85f);
        // The loading door: a timber frame, a lintel and the hoist beam over it.
        b.In(Surfaces.Wood.Scaled(1.2f), m => TrackKit.QuadX(m, fx + 0.02f, 0.3f, 5.2f, zc - 2.2f, zc + 2.2f, timber, 1));
        // The door is 2.2 wide either way from the middle, and a 0.3 wide post centred at 2.35
        // begins just there. The lintel spans 5.3 to 5.7 and so covers the post tops at 5.4.
        Facade.Pier(b, fx, side, zc - 2.35f, 0.3f, 5.4f, 0.24f, 0.3f, stone);
        Facade.Pier(b, fx, side, zc + 2.35f, 0.3f, 5.4f, 0.24f, 0.3f, stone);
        Facade.Band(b, fx, side, 5.5f, zc - 2.6f, zc + 2.6f, 0.3f, 0.4f, stone);
        b.Box(new Vector3(fx + 0.9f, height - 0.7f, zc), new Vector3(1.8f, 0.3f, 0.3f), timber * 0.8f);
        b.Box(new Vector3(fx + 1.65f, height - 1.3f, zc), new Vector3(0.05f, 1.1f, 0.05f), new Color(0.25f, 0.25f, 0.27f));
        // The name board stands proud of the wall.
        Facade.Band(b, fx, side, height - 1.7f, bz0 + 1.2f, zc - 2.8f, 0.14f, 0.9f, p.Accent);
        Facade.Band(b, fx, side, height - 1.7f, zc + 2.8f, bz1 - 1.2f, 0.14f, 0.9f, p.Accent);
        // The window rows begin at 6, above the lintel, and leave 2.6 free on both sides of the
        // middle for the door and hoist.
        TrackKit.Windows(b, fx, 1, 6, height - 2.4f, bz0 + 0.9f, zc - 2.6f, 3, 2.2f, trim: stone);
        TrackKit.Windows(b, fx, 1, 6, height - 2.4f, zc + 2.6f, bz1 - 0.9f, 3, 2.2f, trim: stone);
        Facade.Downpipe(b, fx, side, bz0 + 0.9f, height, new Color(0.3f, 0.32f, 0.35f));
        // The flat roof ends the method here, so no gable is built over it. Clutter stands at
        // height + 0.5 because that is the top of the cornice's coping.
        if (r.NextDouble() < 0.3)
        {
            Facade.Cornice(b, cx, width, height, zc, depth, stone * 0.9f);
            Facade.RoofClutter(b, r, cx, width, height + 0.5f, zc, depth, tank: true);
            return;
        }
        b.In(Surfaces.RoofTiles, m => Gable(m, cx, height, width, bz0, bz1, p.Roof));
        // Eaves board along the front and a ventilator on the ridge.
        b.Box(new Vector3(fx + 0.15f, height - 0.05f, zc), new Vector3(0.35f, 0.3f, depth + 0.5f), stone * 0.85f);
        if (r.NextDouble() < 0.6)
        {
            // The ridge height is worked out again here as a quarter of the width, matching the
            // rise in Gable; change one and the ventilator sinks or floats. Its box starts 0.05
            // below the ridge, which closes the joint.
            float vz = zc + Dress.Range(r, -depth / 3, depth / 3);
            b.Box(new Vector3(cx, height + width * 0.25f + 0.4f, vz), new Vector3(1.2f, 0.9f, 1.6f), p.Roof * 1.2f);
            b.Box(new Vector3(cx, height + width * 0.25f + 0.95f, vz), new Vector3(1.6f, 0.2f, 2f), p.Roof);
        }
    }

    /// <summary>A pitched roof running along z, ridge over the middle.</summary>
    static void Gable(MeshBuilder b, float cx, float top, float width, float z0, float z1, Color c)
    {
        // Tying the rise to the width keeps the same slope on any building: a width of 12 rises 3.
        float hw = width / 2, rise = width * 0.25f;
        var l0 = new Vector3(cx - hw, top, z0); var l1 = new Vector3(cx - hw, top, z1);
        var r0 = new Vector3(cx + hw, top, z0); var r1 = new Vector3(cx + hw, top, z1);
        var k0 = new Vector3(cx, top + rise, z0); var k1 = new Vector3(cx, top + rise, z1);
        // In each triangle of this roof the corners run so that the cross product of its first two
        // edges points outward. Keep that order when adding or changing faces.
        b.Tri(l0, l1, k1, c); b.Tri(l0, k1, k0, c);
        b.Tri(r0, k0, k1, c * 0.9f); b.Tri(r0, k1, r1, c * 0.9f);
        b.Tri(l0, k0, r0, c * 0.8f);
        b.Tri(l1, r1, k1, c * 0.8f);
    }

    static void ContainerStack(MeshBuilder b, System.Random r, float x, float z0, float z1)
    {
        // Containers are 6 long with 0.6 between them, and one is placed only if it fits whole. A
        // plot from 0 to 16 gets stacks at 0.5 and 7.1; the next, at 13.7, would end at 19.7.
        for (float z = z0 + 0.5f; z + 6 <= z1; z += 6.6f)
        {
            int levels = 1 + r.Next(3);
            // One to three levels, 2.6 apart for boxes 2.55 high, with the middle level set back
            // 0.3. The lambda below captures the loop variables z and k, so it counts on b.In
            // running it at once.
            for (int k = 0; k < levels; k++)
            {
                var c = Dress.Pick(r, Containers);
                b.In(Surfaces.Container, m => m.Box(new Vector3(x - (k % 2) * 0.3f, 1.3f + k * 2.6f, z + 3), new Vector3(2.5f, 2.55f, 6), c, c * 1.1f));
                TrackKit.QuadX(b, x + 1.27f, 0.3f + k * 2.6f, 2.3f + k * 2.6f, z + 0.5f, z + 5.5f, c * 0.8f, 1);
            }
            var c2 = Dress.Pick(r, Containers);
            b.In(Surfaces.Container, m => m.Box(new Vector3(x - 3, 1.3f, z + 3), new Vector3(2.5f, 2.55f, 6), c2, c2 * 1.1f));
        }
    }

    static void Boat(MeshBuilder b, System.Random r, float x, float z)
    {
        var hull = Dress.Pick(r, new[] { new Color(0.9f, 0.9f, 0.92f), new Color(0.2f, 0.3f, 0.55f), new Color(0.8f, 0.25f, 0.2f) });
        // The hull's underside is at −1.5, the surface of the water laid in Decorate, so the two
        // heights must move together.
        b.Box(new Vector3(x, -0.6f, z), new Vector3(5, 1.8f, 12), hull);
        b.Box(new Vector3(x, -0.2f, z + 6.8f), new Vector3(3.4f, 1f, 1.6f), hull);
        b.Box(new Vector3(x, 1.2f, z - 1.5f), new Vector3(3.6f, 2f, 4.5f), new Color(0.95f, 0.95f, 0.9f), new Color(0.3f, 0.3f, 0.35f));
        b.Box(new Vector3(x, 4.5f, z + 1.5f), new Vector3(0.2f, 7, 0.2f), new Color(0.5f, 0.4f, 0.3f));
    }

    static void Crane(MeshBuilder b, float z)
    {
        // Here y is the paint colour, not a height.
        var y = new Color(0.98f, 0.75f, 0.12f);
        foreach (float x in new[] { 16f, 26f })
            foreach (float dz in new[] { -3f, 3f })
                b.Box(new Vector3(x, 11, z + dz), new Vector3(0.8f, 22, 0.8f), y);
        b.Box(new Vector3(21, 22.5f, z), new Vector3(11, 1.5f, 7), y);
        // The boom spans x 13 to 47, past both pairs of legs. The cable hangs from its middle
        // height, 24, down to 6, over the water.
        b.Box(new Vector3(30, 24f, z), new Vector3(34, 1.2f, 1.2f), y * 0.9f);
        b.Box(new Vector3(18, 23.8f, z), new Vector3(3, 2.2f, 3), new Color(0.3f, 0.3f, 0.35f), y);
        b.Box(new Vector3(36, 15, z), new Vector3(0.1f, 18, 0.1f), new Color(0.2f, 0.2f, 0.2f));
    }

    static void Lighthouse(MeshBuilder b, Vector3 at)
    {
        // Six drums of 5 stack without gaps from 0 to 30, their radius falling from 3.2 to 2.2.
        // The caller sets the foot at −1.5, level with the water.
        for (int i = 0; i < 6; i++)
            b.Cylinder(at + new Vector3(0, 2.5f + i * 5, 0), 3.2f - i * 0.2f, 5, i % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.85f, 0.2f, 0.18f), 10);
        b.Cylinder(at + new Vector3(0, 32, 0), 1.8f, 3, new Color(1f, 0.95f, 0.6f), 8, new Color(0.3f, 0.3f, 0.3f));
    }
}
