using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>How the hero reacts to the start of a solid contact.</summary>
[Collection("Global")]
public sealed class HeroContactTests : HeroScene
{
    public HeroContactTests()
    {
        Track();
        Hero();
    }

    /// <summary>What became of the run after the contact.</summary>
    string Reaction()
    {
        if (Modules.statusGame == StatusGame.over)
            return hero.mesAniRunNow switch
            {
                TypeAniRun.dieFront => "crash front",
                TypeAniRun.dieBack => "crash back",
                TypeAniRun.dieBackScene => "crash squeezed",
                TypeAniRun.dieCatch => "caught",
                var k => "crash " + k,
            };
        if (hero.handleJumpSkisWall != 0) return hero.handleJumpSkisWall == 1 ? "wall ride left" : "wall ride right";
        if (boardAtStart && !Modules.useSkis) return "board lost";
        if (hero.mesStartBack && Modules.distanceEnemy < 2) return "stumble";
        if (Modules.distanceEnemy < 2) return "slowed";
        if (fallingAtStart && !hero.checkFalling) return "landing";
        return "nothing";
    }

    bool boardAtStart, fallingAtStart;

    /// <summary>
    /// The contact point is given in the hero collider's own frame (x ±0.5 its sides, y −0.5 its
    /// soles, z +0.5 its front); the obstacle sits <paramref name="laneOffset"/> to the side of the
    /// lane the hero came from, its centre <paramref name="ahead"/> along z and
    /// <paramref name="top"/> its top (relative to the hero's feet).
    /// </summary>
    [Theory]
    //           local point       rolling kind         falls   walls  offset ahead top  board  falling  → reaction
    // Landing on ground, or on an obstacle's top; a fall must have begun for it to count.
    [InlineData(0f, -0.5f, 0f, false, null, "back", "", 0f, 0f, 0f, false, true, "landing")]
    [InlineData(0f, -0.5f, 0f, false, null, "back", "", 0f, 0f, 0f, false, false, "nothing")]
    [InlineData(0f, -0.5f, 0f, false, "normal", "back", "", 0f, 0f, 1f, false, true, "landing")]
    // A sole contact far below an obstacle's top is running into it (the next car of a train).
    [InlineData(0f, -0.5f, 0f, false, "normal", "front", "", 0f, 2f, 5f, false, true, "crash front")]
    [InlineData(0f, -0.5f, 0f, false, "neverFall", "front", "", 0f, 2f, 5f, false, true, "landing")]
    [InlineData(0f, -0.5f, 0f, false, "alwaysFall", "front", "", 0f, 0f, 1f, false, true, "crash front")]
    // Sides: a stumble and a bounce back, unless the obstacle stands in the lane the hero came from.
    [InlineData(0.5f, 0f, 0f, false, "normal", "back", "", 5f, 0f, 5f, false, false, "stumble")]
    [InlineData(-0.5f, 0f, 0f, false, "normal", "back", "", -5f, 0f, 5f, false, false, "stumble")]
    [InlineData(0.5f, 0f, 0f, false, "normal", "back", "", 1f, 0f, 5f, false, false, "crash back")]
    [InlineData(0.5f, 0f, 0f, false, "alwaysFall", "back", "", 5f, 0f, 5f, false, false, "crash back")]
    // Head-on: the obstacle's crash kind; behind the hero it is ground; a ramp in the lane is ground.
    [InlineData(0f, 0f, 0.5f, false, "normal", "back", "", 0f, 2f, 1.2f, false, false, "crash back")]
    [InlineData(0f, 0f, 0.5f, false, "normal", "front", "", 0f, 2f, 1.2f, false, false, "crash front")]
    [InlineData(0.03f, 0f, 0.5f, false, "normal", "front", "", 0f, 2f, 1.2f, false, false, "crash front")]
    [InlineData(0f, 0f, -0.5f, false, "normal", "front", "", 0f, -2f, 1.2f, false, true, "landing")]
    // A thin barrier can pass its centre within one physics step: met at the front, it is still head-on.
    [InlineData(0f, 0f, 0.5f, false, "normal", "front", "", 0f, -0.1f, 1.2f, false, true, "crash front")]
    [InlineData(0f, 0f, 0.5f, false, "neverFall", "front", "", 0f, 2f, 1.2f, false, true, "landing")]
    [InlineData(0f, 0f, 0.5f, false, "neverFall", "front", "", 5f, 2f, 1.2f, false, false, "crash front")]
    [InlineData(0f, 0f, 0.5f, false, null, "front", "", 0f, 2f, 1.2f, false, false, "nothing")]
    // Side walls turn a head-on or sole contact into a side hit.
    [InlineData(0f, 0f, 0.5f, false, "normal", "front", "left", 9f, 2f, 14f, false, false, "stumble")]
    [InlineData(0f, -0.5f, 0f, false, "normal", "front", "right", 9f, 0f, 14f, false, true, "stumble")]
    // Slowing obstacles only slow, whatever the side.
    [InlineData(0f, 0f, 0.5f, false, "slowSpeed", "front", "", 0f, 2f, 1f, false, false, "slowed")]
    [InlineData(0.5f, 0f, 0f, false, "slowSpeed", "front", "", 5f, 0f, 1f, false, false, "slowed")]
    // Rolling the body is half as high, so a contact just below its middle is at its soles.
    [InlineData(0f, -0.2f, 0f, false, "normal", "front", "", 0f, 2f, 1f, false, true, "crash front")]
    [InlineData(0f, -0.2f, 0f, true, "normal", "front", "", 0f, 0f, 0.3f, false, true, "landing")]
    // The hoverboard: lost instead of the run, rides walls that allow it, stumbles off others.
    [InlineData(0f, 0f, 0.5f, false, "normal", "front", "", 0f, 2f, 1.2f, true, false, "board lost")]
    [InlineData(0f, 0f, 0.5f, false, null, "front", "", 0f, 2f, 1.2f, true, false, "board lost")]
    [InlineData(0.5f, 0f, 0f, false, "skis", "back", "", 5f, 0f, 5f, true, false, "wall ride right")]
    [InlineData(-0.5f, 0f, 0f, false, "skis", "back", "", -5f, 0f, 5f, true, false, "wall ride left")]
    [InlineData(0.5f, 0f, 0f, false, "normal", "back", "", 5f, 0f, 5f, true, false, "stumble")]
    public void A_contact_is_classified_by_side_and_obstacle_and_turned_into_its_reaction(
        float lx, float ly, float lz, bool rolling, string kind, string falls, string walls,
        float laneOffset, float ahead, float top, bool board, bool falling, string expected)
    {
        if (rolling) hero.MoveDown(false);
        Modules.useSkis = boardAtStart = board;
        hero.checkFalling = fallingAtStart = falling;
        var obstacle = Obstacle(kind, falls, walls, laneOffset, ahead, top);

        var point = hero.myCollider.transform.TransformPoint(new Vector3(lx, ly, lz));
        hero.HandleContact(obstacle, true, point, obstacle.transform.position, obstacle.transform.localScale);

        Assert.Equal(expected, Reaction());
    }

    GameObject Obstacle(string kind, string falls, string walls, float laneOffset, float ahead, float top)
    {
        var size = new Vector3(4, top <= 0 ? 1 : top, 1);
        var centre = new Vector3(hero.oldPointBefore.X + laneOffset, top <= 0 ? -0.5f : top / 2, ahead);
        if (kind == null)
        {
            var plain = new GameObject("Plain", track.transform);
            plain.transform.position = centre;
            plain.transform.localScale = size;
            return plain;
        }
        var info = Box("Obstacle", centre, size);
        info.typeBarrier = kind switch
        {
            "alwaysFall" => TypeBarrier.alwaysFall,
            "neverFall" => TypeBarrier.neverFall,
            "slowSpeed" => TypeBarrier.slowSpeed,
            _ => TypeBarrier.normal,
        };
        info.supportSkis = kind == "skis";
        info.typeFalling = falls == "front" ? TypeFalling.front : TypeFalling.back;
        info.isWallLeft = walls == "left";
        info.isWallRight = walls == "right";
        return info.gameObject;
    }

    /// <summary>A stumble that no running action will end (a fall's landing gives no speed
    /// back) ends by itself, or the track stands still until the player swipes. Landing on a
    /// stack's top also ends the fall there.</summary>
    [Theory]
    //          local point        falling → landed
    [InlineData(0f, 0f, 0.5f, false, false)]
    [InlineData(0f, 0f, 0.5f, true, false)]
    [InlineData(0f, -0.5f, 0f, true, true)]
    public void A_stumble_nothing_will_end_gives_the_speed_back_by_itself(float lx, float ly, float lz, bool falling, bool landed)
    {
        hero.checkFalling = falling;
        var stack = Obstacle("slowSpeed", "back", "", 0f, ly < 0 ? 0f : 1f, 1f);

        var point = hero.myCollider.transform.TransformPoint(new Vector3(lx, ly, lz));
        hero.HandleContact(stack, true, point, stack.transform.position, stack.transform.localScale);
        Assert.Equal(0f, Modules.speedAddMoreUse);
        Assert.Equal(landed, falling && !hero.checkFalling);
        stack.SetActive(false); // gone by, so that the body's own contact with it is not a second stumble

        Seconds(HeroController.StumbleTime + 0.1f);
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void A_contact_without_a_point_is_head_on()
    {
        var info = Box("Obstacle", new Vector3(0, 0.6f, 2), new Vector3(4, 1.2f, 0.6f));
        hero.HandleContact(info.gameObject, false, default, info.transform.position, info.transform.localScale);
        Assert.Equal("crash back", Reaction());
    }

    [Theory]
    [InlineData(false, "crash squeezed")]
    [InlineData(true, "board lost")]
    public void A_second_side_hit_during_the_bounce_back_crashes_squeezed_or_costs_the_board(bool board, string expected)
    {
        var first = Box("First", new Vector3(5, 2.5f, 0), new Vector3(4, 5, 20));
        hero.HandleContact(first.gameObject, true, hero.myCollider.transform.TransformPoint(new Vector3(0.5f, 0, 0)), first.transform.position, first.transform.localScale);
        Assert.True(hero.mesStartBack);
        Modules.useSkis = boardAtStart = board;

        var second = Box("Second", new Vector3(-5, 2.5f, 0), new Vector3(4, 5, 20));
        hero.HandleContact(second.gameObject, true, hero.myCollider.transform.TransformPoint(new Vector3(-0.5f, 0, 0)), second.transform.position, second.transform.localScale);

        Assert.Equal(expected, Reaction());
    }

    [Fact]
    public void During_a_flight_contacts_are_classified_but_change_nothing()
    {
        Modules.useRocket = true;
        var info = Box("Obstacle", new Vector3(0, 0.6f, 2), new Vector3(4, 1.2f, 0.6f));
        hero.HandleContact(info.gameObject, true, hero.myCollider.transform.TransformPoint(new Vector3(0, 0, 0.5f)), info.transform.position, info.transform.localScale);
        Assert.Equal(TypeCollider.front, hero.typeCollider);
        Assert.Equal("nothing", Reaction());
    }

    [Fact]
    public void Outside_play_a_contact_only_records_the_ground()
    {
        Modules.SetStatus(StatusGame.over, "test");
        var info = Box("Obstacle", new Vector3(0, 0.6f, 2), new Vector3(4, 1.2f, 0.6f));
        hero.HandleContact(info.gameObject, true, hero.myCollider.transform.TransformPoint(new Vector3(0, 0, 0.5f)), info.transform.position, info.transform.localScale);
        Assert.Equal(info.gameObject.instanceId, hero.checkEnterExitCol);
        Assert.False(hero.mesStartBack);
    }
}
