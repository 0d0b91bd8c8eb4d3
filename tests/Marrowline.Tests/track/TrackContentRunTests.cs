/*
 * Drives the physics and the shipped city data frame by frame on the headless host. Three tests
 * build a small scene by hand: the hero's body is pinned in x and z while Conveyor slides the
 * world past it, so any change in its height comes from gravity and contacts. The other two fill
 * the terrain pool with BuildPool, start a controller with Track, and then steer it through the
 * static Modules state. They call BuildPool before Track, and set the scene index before
 * ResetTerrain.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The real content in motion: a body standing in for the hero runs up a ramp onto a
/// train roof through the physics alone, and the track stream lays every city and a bonus road.</summary>
[Collection("Global")]
public sealed class TrackContentRunTests : GameFixture
{
    const float Speed = 27; // world units a second at the start speed

    /// <summary>Moves its object toward −z after all other work, as the track stream does.</summary>
    sealed class Conveyor : Component
    {
        public float speed;
        /// <summary>
        /// Scaling by deltaTime fixes the distance per second whatever the step: at 27 units a
        /// second a 0.02 s step moves the object 0.54.
        /// </summary>
        protected override void LateUpdate() => transform.position -= new Vector3(0, 0, speed * Time.deltaTime);
    }

    static Rigidbody HeroBody(float x)
    {
        var g = new GameObject("hero") { layer = LayerMask.NameToLayer("KPL-Hero") };
        // The box is 2 high about its centre, so y = 1 puts the feet at 0; the tests subtract 1
        // from y to get the height of the feet.
        g.transform.position = new Vector3(x, 1, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(1, 2, 1);
        var rb = g.AddComponent<Rigidbody>();
        // Only y stays free. Without the frozen axes the oncoming ramp could push the body back or
        // tip it over instead of lifting it.
        rb.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        return rb;
    }

    /// <summary>Ground, and a ramp up a one-car train in the middle lane 30 ahead, coming at the start speed.</summary>
    static GameObject RampTrainComing()
    {
        var ground = new GameObject("ground");
        // A centre at −0.5 with a height of 1 puts the top face at y = 0. The ground is not a
        // child of the segment, so it stays still while the train comes.
        TrackKit.GroundBox(ground, new Vector3(0, -0.5f, 0), new Vector3(30, 1, 400));
        var segment = new GameObject("segment");
        segment.transform.position = new Vector3(0, 0, 30);
        segment.AddComponent<Conveyor>().speed = Speed;
        return new ObstacleKit(Harbour.Palette, SlowStyle.Crates).RampTrain(segment.transform, 0, 0, 1);
    }

    [Fact]
    public void A_hero_running_into_a_ramp_is_carried_up_it_and_along_the_roof_by_the_contacts_alone()
    {
        var train = RampTrainComing();
        var ramp = train.GetComponentInChildren<RampSlope>();
        var hero = HeroBody(0);
        // Thirty steps are 0.6 s, which bring the segment from 30 to about 13.8, so the body is at
        // rest on the ground before the ramp reaches it.
        host.Step(30, 0.02f);
        Assert.Equal(0f, hero.transform.position.Y - 1, 2);

        float highest = 0;
        bool onRoof = false;
        float trainFar = 0;
        // 200 steps of 0.02 s are 4 s, or 108 units of travel, enough for the whole train to pass
        // the body at z = 0.
        for (int frame = 0; frame < 200; frame++)
        {
            host.Step(1, 0.02f);
            float feet = hero.transform.position.Y - 1;
            float slope = ramp.HeightAt(0);
            // The z of the train's far end, its centre plus half its length. While this is
            // positive, some of the train has still to pass the body.
            trainFar = train.transform.position.Z + train.GetComponent<BarrierController>().lengthBarrier / 2;
            // Never below the slope under its centre, never above the slope a stride ahead.
            if (trainFar > 0.5f) Assert.InRange(feet, slope - 0.05f, ramp.HeightAt(1.5f) + 0.05f);
            highest = MathF.Max(highest, feet);
            // Looks only while the slope under the body is at roof height and more than 3 units of
            // train remain, which leaves out the climb and the drop. One frame within 0.05 of the
            // roof is enough to set the flag.
            if (slope >= ObstacleKit.TrainHeight && trainFar > 3) onRoof |= MathF.Abs(feet - ObstacleKit.TrainHeight) < 0.05f;
            Assert.Equal(0f, hero.transform.position.Z);
        }
        Assert.True(onRoof);
        Assert.InRange(highest, ObstacleKit.TrainHeight - 0.05f, ObstacleKit.TrainHeight + 0.3f);
        // Past the train's far end it drops back to the ground.
        Assert.True(trainFar < 0);
        Assert.Equal(0f, hero.transform.position.Y - 1, 1);
    }

    [Fact]
    public void A_hero_in_the_next_lane_is_not_lifted_by_the_ramp()
    {
        RampTrainComing();
        // The body is 1 wide, so at x = 5 it spans 4.5 to 5.5. The 150 steps below carry the
        // segment 81 units, well past it.
        var hero = HeroBody(5);
        for (int frame = 0; frame < 150; frame++)
        {
            host.Step(1, 0.02f);
            Assert.Equal(1f, hero.transform.position.Y, 1);
        }
    }

    /// <summary>
    /// Scenes are added in the order of Cities.All, so an index into the pool's scene list is also
    /// an index into Cities.All. The tests rely on this when they look up Cities.All[city] or
    /// Cities.All[road].
    /// </summary>
    CreatePoolTerrains BuildPool()
    {
        var poolObject = new GameObject("pool");
        var pool = poolObject.AddComponent<CreatePoolTerrains>();
        foreach (var scene in Cities.All)
        {
            pool.listTypeTerrain.AddRange(scene.Templates);
            // The codes go into a new list, so a change to the pool's list cannot reach the shared
            // city data.
            pool.listSceneTerrain.Add(new ListCodeTerrain(new List<string>(scene.Codes)));
        }
        // CallStart only begins the filling; frames must be stepped until GetPercent reaches 1,
        // and only then is the pool published in Modules.
        pool.CallStart();
        while (pool.GetPercent() < 1) host.Step(1, 0.02f);
        Modules.poolTerrains = poolObject;
        return pool;
    }

    TerrainController Track()
    {
        var track = new GameObject("camera").AddComponent<TerrainController>();
        track.listIndexScenesNormal = Cities.CityIndices();
        track.listIndexScenesBonus = Cities.BonusRoadIndices();
        track.numEditSpeed = 35;
        // One step lets the controller's Start run before a test calls ResetTerrain.
        host.Step();
        return track;
    }

    static float Z(GameObject g) => g.transform.localPosition.Z;
    static float Length(GameObject g) => g.GetComponent<TerrainInformation>().lengthTerrain;

    [Fact]
    public void The_stream_lays_every_city_end_to_end_and_its_obstacles_go_live_without_a_fault()
    {
        var errors = new List<string>();
        // The sink is static, so the old one is put back in the finally block even when an
        // assertion throws; otherwise later tests would go on logging into this list.
        var sink = Debug.Sink;
        Debug.Sink = (level, line) => { if (level != Debug.Level.Info) errors.Add(line); };
        try
        {
            BuildPool();
            var track = Track();
            Modules.gameGuide = "NO";
            foreach (int city in Cities.CityIndices())
            {
                Modules.indexTypeTerrain = city;
                // Position and saved code list are cleared for each city, so that it is laid from
                // its first code and not resumed from where the city before it stopped.
                Modules.indexRunTerrain = 0;
                Modules.pointRunTerrain = 0;
                Modules.listCodeTerrain = "";
                Modules.SetStatus(StatusGame.menu, "test");
                track.ResetTerrain();
                Modules.SetStatus(StatusGame.play, "test");
                var live = new HashSet<BarrierController>();
                int laid = 0, codes = Cities.All[city].Codes.Count;
                var oldest = track.listShowTerrain[0];
                // The condition is also the observer: whenever it is polled it gathers the started
                // obstacles and checks the joints. It ends once the head of the chain has changed
                // as often as the city has codes.
                Assert.True(host.RunUntil(() =>
                {
                    foreach (var seg in track.listShowTerrain)
                        foreach (var bc in seg.GetComponentsInChildren<BarrierController>())
                            if (bc.startNow) live.Add(bc);
                    if (track.listShowTerrain[0] != oldest)
                    {
                        oldest = track.listShowTerrain[0];
                        laid++;
                        for (int k = 1; k < track.listShowTerrain.Count; k++)
                        {
                            var a = track.listShowTerrain[k - 1];
                            var b = track.listShowTerrain[k];
                            // Positions are segment centres, so neighbours touch when the centres
                            // lie half the sum of their lengths apart: lengths of 40 and 60 need a
                            // distance of 50.
                            Assert.True(MathF.Abs(Z(a) + (Length(a) + Length(b)) / 2 - Z(b)) < 0.01f, $"{Z(a)} {Z(b)}");
                        }
                    }
                    return laid >= codes;
                }, 120));
                Assert.Contains(live, b => b.speedMove < 0);
                Assert.True(live.Count > codes);
            }
        }
        finally { Debug.Sink = sink; }
        Assert.Empty(errors);
    }

    /// <summary>The hero runs over three or four tiles while one dips and rebounds; tiles that
    /// dipped each on their own left a step at every seam, where the feet ran in and sank through.</summary>
    [Fact]
    public void A_body_running_over_the_bonus_road_stays_level_while_the_tiles_under_it_dip()
    {
        var road = Cities.All.First(c => c.IsBonusRoad);
        // The road's last segment: every row whole, no gaps to fall into.
        var template = road.Templates.Last();
        var segment = GameObject.Instantiate(template);
        segment.SetActive(true);
        float length = segment.GetComponent<TerrainInformation>().lengthTerrain;
        // Puts the near edge at z = −2, so the body starts just inside the segment and not on its
        // edge.
        segment.transform.position = new Vector3(0, 0, length / 2 - 2);
        segment.AddComponent<Conveyor>().speed = Speed;
        var body = HeroBody(0);
        body.transform.position = new Vector3(0, 1.3f, 0);
        host.StepSeconds(0.3f);
        float lowest = float.MaxValue;
        int dipped = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step(1, 1 / 60f);
            // The feet are 1 below this y, so the limit of 0.95 checked below lets them sink by at
            // most 0.05.
            lowest = MathF.Min(lowest, body.transform.position.Y);
            dipped = Math.Max(dipped, segment.GetComponentsInChildren<BonusRoadDown>().Count(t => t.startRunStart));
        }
        // Guards the check after it: a road on which no tiles dipped would keep the body level and
        // prove nothing.
        Assert.True(dipped >= 2, "the tiles never dipped under the body");
        Assert.True(lowest > 0.95f, $"the body sank to {lowest} over the dipping tiles");
    }

    [Fact]
    public void A_bonus_road_is_flown_back_over_and_then_run_from_its_first_tile_row()
    {
        BuildPool();
        var track = Track();
        Modules.gameGuide = "NO";
        Modules.indexTypeTerrain = 0;
        track.ResetTerrain();
        Modules.SetStatus(StatusGame.bonusEffect, "test");
        Modules.useBonus = true;
        track.SetBonusScene();
        // Read after SetBonusScene, which makes a bonus road the current scene.
        int road = track.indexScenesNow;
        Assert.True(Cities.All[road].IsBonusRoad);
        Assert.True(host.RunUntil(() => Modules.startBonusRoad, 30));
        var first = track.listShowTerrain[0].GetComponent<TerrainInformation>();
        Assert.Equal(Cities.All[road].Codes[0], first.codeTerrain);
        // Nothing collapsed during the fly-back: every tile is where it was designed.
        foreach (var tile in track.listShowTerrain.SelectMany(s => s.GetComponentsInChildren<BonusRoadDown>()))
        {
            Assert.False(tile.statusRun);
            Assert.Equal(0f, tile.transform.localPosition.Y);
        }
    }
}
