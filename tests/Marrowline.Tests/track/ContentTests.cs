/*
 * Checks the authored track data against the rules the running game relies on. Some tests read the
 * templates directly, for codes, alternatives and the kinds of object present; others work on
 * copies made by Lay. For geometry, ForEachCitySegment lays one copy at a time, steps the physics
 * once and hands it to the test's check, so segments never overlap. Boxes and BoxesOf reduce an
 * obstacle to the colliders that carry barrier data, and the measuring tests build on them.
 * Failure messages mostly name the segment's code, which is the way to find the data to correct.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The real cities and bonus roads: their code lists, their segment data, and, with each
/// segment laid at the origin, what the hero will meet: ground under every lane, stoppers beyond
/// the outer lanes, obstacles it can jump, roll under, ride up or dodge.</summary>
[Collection("Global")]
public sealed class ContentTests : GameFixture
{
    static IEnumerable<CityDefinition> CityScenes => Cities.All.Where(c => !c.IsBonusRoad);
    static IEnumerable<CityDefinition> BonusRoads => Cities.All.Where(c => c.IsBonusRoad);

    static TerrainInformation Info(GameObject g) => g.GetComponent<TerrainInformation>();

    /// <summary>A copy of the template at the origin, its content collected as the pool does.</summary>
    static GameObject Lay(GameObject template)
    {
        // Collecting and later destroying are done on the copy, so the template stays usable for
        // the other tests.
        var g = GameObject.Instantiate(template);
        Info(g).GetStart();
        return g;
    }

    /// <summary>Lays every city segment in turn at the origin, with its colliders in the physics.</summary>
    void ForEachCitySegment(Action<GameObject, TerrainInformation> check)
    {
        foreach (var city in CityScenes)
            foreach (var t in city.Templates)
            {
                var g = Lay(t);
                // One step brings the new colliders into the physics, which the raycasts in the
                // checks depend on.
                host.Step(1, 0.02f);
                check(g, Info(g));
                // Destroyed at once, not at the end of a frame, because the next segment is laid
                // in the same place.
                GameObject.DestroyImmediate(g);
            }
    }

    [Fact]
    public void There_are_three_cities_of_12_codes_and_two_bonus_roads_of_6_each_code_with_one_template()
    {
        // The counts here are minimums, so adding a city, a road or more codes does not break the
        // test.
        Assert.True(CityScenes.Count() >= 3);
        Assert.True(BonusRoads.Count() >= 2);
        var allTemplates = Cities.All.SelectMany(c => c.Templates).Select(t => Info(t).codeTerrain).ToList();
        // Codes must be unique over all scenes together, not just within one.
        Assert.Equal(allTemplates.Count, allTemplates.Distinct().Count());
        foreach (var scene in Cities.All)
        {
            Assert.True(scene.Codes.Count >= (scene.IsBonusRoad ? 6 : 12), scene.Name);
            // A scene's code list may name only its own templates, and each character of a code
            // must be among those in banKyTu.
            var own = scene.Templates.Select(t => Info(t).codeTerrain).ToHashSet();
            foreach (var code in scene.Codes)
            {
                Assert.Contains(code, own);
                Assert.All(code, ch => Assert.Contains(ch.ToString(), SaveLoadData.banKyTu));
            }
            if (scene.IsBonusRoad) continue;
            // The code list is a sequence that may name a template more than once: 12 entries with
            // 11 different codes pass, 12 different ones do not.
            Assert.True(scene.Codes.Distinct().Count() < scene.Codes.Count, $"{scene.Name} repeats a code");
            Assert.True(scene.Templates.Select(t => Info(t).lengthTerrain).Distinct().Count() >= 3, $"{scene.Name} mixes lengths");
        }
        // Together the two index lists must cover each scene exactly once. With five scenes, 0 1 2
        // and 3 4 pass; an index in both lists or in neither makes the sorted sequence differ.
        Assert.Equal(Cities.CityIndices().Concat(Cities.BonusRoadIndices()).OrderBy(i => i), Enumerable.Range(0, Cities.All.Count));
        Assert.All(Cities.BonusRoadIndices(), i => Assert.True(Cities.All[i].IsBonusRoad));
    }

    [Fact]
    public void Alternatives_are_codes_of_the_same_scene_and_the_chances_cover_never_half_and_always()
    {
        var chances = new HashSet<int>();
        bool hiddenFromMenu = false;
        foreach (var scene in Cities.All)
            foreach (var t in scene.Templates)
            {
                var info = Info(t);
                // Gathered over all scenes: at least one city segment has to be kept out of the
                // menu.
                hiddenFromMenu |= !info.supportMenu && !scene.IsBonusRoad;
                // Without alternatives percentRan has nothing to choose between, so it does not
                // count towards the chances covered.
                if (info.listTerrainRan.Count == 0) continue;
                chances.Add(info.percentRan);
                Assert.DoesNotContain(info.codeTerrain, info.listTerrainRan);
                // An alternative must be in the same scene's code list, so a swap never brings in
                // a piece of another city.
                Assert.All(info.listTerrainRan, alt => Assert.Contains(alt, scene.Codes));
                Assert.Contains(info.codeTerrain, scene.Codes);
            }
        // The chances found must include these three; others may occur as well.
        Assert.Superset(new HashSet<int> { 0, 50, 100 }, chances);
        Assert.True(hiddenFromMenu);
    }

    [Fact]
    public void Every_display_and_instead_is_an_obstacle_or_a_pickup_and_replacements_come_from_the_insteads()
    {
        foreach (var scene in Cities.All)
            foreach (var t in scene.Templates)
            {
                var g = Lay(t);
                var info = Info(g);
                Assert.NotEmpty(info.listDisplays);
                foreach (var o in info.listDisplays.Concat(info.listInsteads))
                    Assert.True(o.GetComponent<BarrierController>() != null || o.GetComponent<ItemInformation>() != null, $"{info.codeTerrain}: {o.name}");
                // Passing true includes inactive objects, so hidden obstacles are checked too.
                foreach (var bc in g.GetComponentsInChildren<BarrierController>(true))
                {
                    if (bc.objectOther == null) continue;
                    var other = bc.objectOther;
                    // The replacement is either an instead itself or a group whose direct children
                    // are all insteads. The childCount test is needed because All is true for an
                    // empty sequence, which would let an object without children pass.
                    bool instead = info.listInsteads.Contains(other) ||
                                   (other.transform.childCount > 0 && Enumerable.Range(0, other.transform.childCount).All(i => info.listInsteads.Contains(other.transform.GetChild(i).gameObject)));
                    Assert.True(instead, $"{info.codeTerrain}: {bc.name} is replaced by {other.name}, which is not among the insteads");
                }
                GameObject.DestroyImmediate(g);
            }
    }

    /// <summary>
    /// Recognised by its slope component, not its name, so a ramp may carry a train's name.
    /// </summary>
    static bool IsRamp(BarrierController bc) => bc.GetComponentInChildren<RampSlope>(true) != null;

    [Fact]
    public void Every_city_has_every_kind_of_obstacle_structure_and_pickup()
    {
        foreach (var city in CityScenes)
        {
            // Read from the templates without laying them, inactive parts included, since only the
            // presence of each kind matters here.
            var all = city.Templates.SelectMany(t => t.GetComponentsInChildren<BarrierController>(true)).ToList();
            var data = city.Templates.SelectMany(t => t.GetComponentsInChildren<BarrierInformation>(true)).ToList();
            var items = city.Templates.SelectMany(t => t.GetComponentsInChildren<ItemInformation>(true)).ToList();
            string n = city.Name;
            Assert.True(all.Any(b => b.name == "BarrierLow"), n + ": low barrier");
            Assert.True(all.Any(b => b.name == "BarrierHigh"), n + ": overhead barrier");
            Assert.True(data.Any(d => d.typeBarrier == TypeBarrier.slowSpeed), n + ": slowing obstacle");
            // The sign of speedMove tells trains apart: 0 is parked, below 0 is oncoming. An
            // oncoming one also needs a horn and lights that are off to begin with.
            Assert.True(all.Any(b => b.name == "Train" && b.speedMove == 0), n + ": parked train");
            Assert.True(all.Any(b => IsRamp(b) && b.GetComponentsInChildren<BarrierInformation>(true).Any(d => d.typeBarrier == TypeBarrier.neverFall)), n + ": ramp up to a roof");
            Assert.True(all.Any(b => b.speedMove < 0 && b.audioHorn != null && b.listLights != null && !b.listLights.activeSelf), n + ": oncoming train with horn and lights");
            Assert.True(data.Any(d => d.isWallLeft && d.supportSkis) && data.Any(d => d.isWallRight && d.supportSkis), n + ": walls to ride");
            // Side walls are never destroyed either, so they are left out to find a real
            // structure.
            Assert.True(data.Any(d => d.neverDestroy && !d.isWallLeft && !d.isWallRight), n + ": a structure that stays (tunnel or bridge)");
            Assert.True(city.Templates.Any(t => t.GetComponentInChildren<ChangeLightFence>(true) != null), n + ": signal lights");
            // The model is expected on the coin's first child; a coin without children would throw
            // here.
            Assert.True(items.Any(i => i.typeItem == TypeItems.coin && i.transform.GetChild(0).gameObject.GetComponent<MeshRenderer>()?.mesh != null), n + ": coins with a model");
            // Coins count as one type, so at least three other kinds are needed.
            Assert.True(items.Select(i => i.typeItem).Distinct().Count() >= 4, n + ": power-up spots");
            Assert.Contains(items, i => i.typeItem == TypeItems.roadBonus);
        }
    }

    [Fact]
    public void Bonus_roads_are_collapsing_tiles_without_obstacles_ending_with_bonus_boxes()
    {
        int terrain = LayerMask.NameToLayer("KPL-Terrain");
        foreach (var road in BonusRoads)
        {
            foreach (var t in road.Templates)
            {
                var tiles = t.GetComponentsInChildren<BonusRoadDown>(true);
                Assert.NotEmpty(tiles);
                // The ground layer, on which the tiles are the floor of a bonus road.
                Assert.All(tiles, tile => Assert.Equal(terrain, tile.gameObject.layer));
                Assert.All(tiles, tile => Assert.NotNull(tile.GetComponent<BoxCollider>()));
                Assert.Empty(t.GetComponentsInChildren<BarrierController>(true));
            }
            // Found by code, because the templates need not be in the order in which the road is
            // run.
            var last = road.Templates.First(t => Info(t).codeTerrain == road.Codes[^1]);
            Assert.Contains(last.GetComponentsInChildren<ItemInformation>(true), i => i.typeItem == TypeItems.boxBonus);
            var first = road.Templates.First(t => Info(t).codeTerrain == road.Codes[0]);
            // A chance of 0 means a touch never sets the tile off, so the road's first segment
            // stays firm.
            Assert.All(first.GetComponentsInChildren<BonusRoadDown>(true), tile => Assert.Equal(0, tile.percentPlay));
        }
    }

    /// <summary>
    /// Colliders without barrier data on the same object are left out; the measurements below are
    /// about the ones that have it.
    /// </summary>
    static IEnumerable<BoxCollider> Boxes(BarrierController bc) =>
        bc.GetComponentsInChildren<BoxCollider>(true).Where(c => c.GetComponent<BarrierInformation>() != null);

    [Fact]
    public void Obstacle_colliders_follow_the_convention_and_span_the_obstacle_s_length()
    {
        int barrier = LayerMask.NameToLayer("KPL-Barrier");
        ForEachCitySegment((g, info) =>
        {
            foreach (var bc in g.GetComponentsInChildren<BarrierController>(true))
            {
                string what = $"{info.codeTerrain} {bc.name}";
                // An exact comparison: an obstacle's X must be one of the lane values, not merely
                // near one.
                Assert.Contains(bc.transform.localPosition.X, TrackKit.Lanes);
                var boxes = Boxes(bc).ToList();
                Assert.NotEmpty(boxes);
                foreach (var c in boxes)
                {
                    Assert.Equal(barrier, c.gameObject.layer);
                    // With unit size and no offset the transform alone describes the box: scale
                    // (4, 5, 20) at height 2.5 is a block from the ground up to 5.
                    Assert.Equal(Vector3.One, c.size);
                    Assert.Equal(Vector3.Zero, c.center);
                    var b = c.bounds;
                    // The hero reads the height from the scale and the centre from the position.
                    Assert.Equal(c.transform.lossyScale.Y, b.size.Y, 3);
                    Assert.Equal(c.transform.position.Y, b.center.Y, 3);
                    // Each box, however deep in the obstacle, must lead back to the controller
                    // that owns it.
                    Assert.Same(bc.gameObject, c.GetComponent<BarrierInformation>().parentBarrier);
                }
                // Measured over all boxes together, so a long obstacle may be made of several.
                // With lengthBarrier 20 at Z 10 they must reach from 0 to 20, each end within 0.5.
                float near = boxes.Min(c => c.bounds.min.Z), far = boxes.Max(c => c.bounds.max.Z);
                float z = bc.transform.position.Z;
                Assert.True(MathF.Abs(near - (z - bc.lengthBarrier / 2)) < 0.5f, what + ": near end");
                Assert.True(MathF.Abs(far - (z + bc.lengthBarrier / 2)) < 0.5f, what + ": far end");
                // The segment is centred on the origin, so its ends lie at plus and minus half its
                // length.
                Assert.True(near >= -info.lengthTerrain / 2 && far <= info.lengthTerrain / 2, what + ": inside its segment");
            }
        });
    }

    [Fact]
    public void A_jump_clears_the_low_barriers_a_roll_passes_under_the_high_ones_and_trains_have_roofs_at_5()
    {
        ForEachCitySegment((g, info) =>
        {
            foreach (var bc in g.GetComponentsInChildren<BarrierController>(true))
            {
                var boxes = Boxes(bc).Select(c => c.bounds).ToList();
                // The name selects the rule, so renaming an obstacle in the content changes what
                // is demanded of it.
                switch (bc.name)
                {
                    case "BarrierLow":
                        Assert.All(boxes, b => Assert.InRange(b.max.Y, 1f, 1.5f));
                        // Standing on the ground, so there is no gap beneath to roll through.
                        Assert.All(boxes, b => Assert.Equal(0f, b.min.Y, 3));
                        break;
                    case "BarrierHigh":
                        // The height of the gap beneath it, through which a rolling hero passes.
                        Assert.All(boxes, b => Assert.InRange(b.min.Y, 2f, 2.5f));
                        // Too high to jump over from the ground (a jump rises 5).
                        Assert.All(boxes, b => Assert.True(b.max.Y > 6));
                        break;
                    case "SlowObstacle":
                        Assert.All(boxes, b => Assert.True(b.max.Y <= 1.5f));
                        break;
                    default:
                        // Any other name is taken for a train or ramp. Boxes at least 20 long are
                        // its cars; shorter ones are exempt from the roof height and width, but at
                        // least one car must exist.
                        var cars = BoxesOf(bc).Where(b => b.size.Z >= 20).ToList();
                        Assert.NotEmpty(cars);
                        Assert.All(cars, b => Assert.Equal(5f, b.max.Y, 3));
                        Assert.All(cars, b => Assert.Equal(4f, b.size.X, 3));
                        break;
                }
            }
        });
    }

    static IEnumerable<Bounds> BoxesOf(BarrierController bc) => Boxes(bc).Select(c => c.bounds);

    [Fact]
    public void Every_lane_has_ground_and_an_outward_swipe_from_an_outer_lane_meets_a_rideable_wall()
    {
        int terrain = LayerMask.GetMask("KPL-Terrain"), barrier = LayerMask.GetMask("KPL-Barrier");
        ForEachCitySegment((g, info) =>
        {
            float half = info.lengthTerrain / 2;
            // Samples each unit, starting a quarter in so that no ray runs along the segment's
            // edge: a length of 60 is probed from -29.75 to 29.25.
            for (float z = -half + 0.25f; z < half; z += 1)
            {
                foreach (var x in TrackKit.Lanes)
                {
                    // Cast from above with the terrain mask, so obstacles in the lane do not hide
                    // the ground. The first hit must be at height 0.
                    Assert.True(Physics.Raycast(new Vector3(x, 30, z), -Vector3.UnitY, out var hit, 100, terrain), $"{info.codeTerrain} ground at {x}, {z}");
                    Assert.Equal(0f, hit.point.Y, 3);
                }
                // Rays go outward from 5 to 10 units off the centre. Height 1 is for a hero on the
                // ground; 11 is above a jump of 5 from a roof at 5.
                foreach (int side in new[] { -1, 1 })
                    foreach (float y in new[] { 1f, 11f })
                    {
                        Assert.True(Physics.Raycast(new Vector3(side * 5, y, z), new Vector3(side, 0, 0), out var hit, 5, barrier), $"{info.codeTerrain} wall at {side}, {y}, {z}");
                        var wall = hit.collider.GetComponent<BarrierInformation>();
                        // The flag must match the side on which the wall stands, with negative X
                        // being left.
                        Assert.True(side < 0 ? wall.isWallLeft : wall.isWallRight);
                        Assert.True(wall.supportSkis && wall.neverDestroy);
                    }
            }
        });
    }

    [Fact]
    public void Trains_never_fill_all_three_lanes_and_coins_never_sit_inside_an_obstacle()
    {
        ForEachCitySegment((g, info) =>
        {
            // Only the displays count here, and items drop out because they have no
            // BarrierController.
            var obstacles = info.listDisplays.Select(d => d.GetComponent<BarrierController>()).Where(b => b != null).ToList();
            // Walls the hero cannot get over or under: trains, unless a ramp leads up onto them.
            var walls = obstacles.Where(b => b.name.StartsWith("Train") && !IsRamp(b)).SelectMany(BoxesOf).ToList();
            float half = info.lengthTerrain / 2;
            // Probes each lane at height 1, well below the roofs at 5, every half unit. Low and
            // high barriers do not close a lane, since the hero can pass them; three blocked lanes
            // at one Z fail.
            for (float z = -half; z <= half; z += 0.5f)
                Assert.True(TrackKit.Lanes.Count(x => walls.Any(b => b.Contains(new Vector3(x, 1, z)))) < 3, $"{info.codeTerrain} closed at {z}");

            // Unlike the walls above, this takes in ramps and barriers too.
            var solid = obstacles.SelectMany(BoxesOf).ToList();
            // Applies to any displayed item, not just coins, and tests the single point at its
            // position.
            foreach (var coin in info.listDisplays.Where(d => d.GetComponent<ItemInformation>() != null))
                Assert.False(solid.Any(b => b.Contains(coin.transform.position)), $"{info.codeTerrain}: {coin.name} at {coin.transform.position} is inside an obstacle");
        });
    }

    [Fact]
    public void An_oncoming_train_has_its_lane_clear_ahead_of_it_within_its_segment()
    {
        ForEachCitySegment((g, info) =>
        {
            // The insteads are included, because one of them could otherwise end up standing in
            // the train's way.
            var obstacles = info.listDisplays.Concat(info.listInsteads).Select(d => d.GetComponent<BarrierController>()).Where(b => b != null).ToList();
            foreach (var train in obstacles.Where(b => b.speedMove < 0))
            {
                // The oncoming train moves towards smaller Z, so its front is the end at the lower
                // Z.
                float near = train.transform.position.Z - train.lengthBarrier / 2, x = train.transform.position.X;
                // Exact equality finds the same lane because obstacles sit precisely on lane
                // values. Whatever shares the lane must begin beyond the train's rear end.
                foreach (var other in obstacles.Where(o => o != train && o.transform.position.X == x))
                    Assert.True(BoxesOf(other).Min(b => b.min.Z) > train.transform.position.Z + train.lengthBarrier / 2,
                        $"{info.codeTerrain}: {other.name} stands in front of the oncoming train");
                // From 100 units out it gains about a fifth of the distance on its segment.
                Assert.True(near - -info.lengthTerrain / 2 >= 18, $"{info.codeTerrain}: the oncoming train starts too close to the segment's end");
            }
        });
    }
}
