/*
 * Builds a hero's animation clips from key poses and fills the clip fields of its controller.
 * Apply is the way in for a playable hero: it calls the clip writers one by one, adds each clip to
 * the Animation player and stores it in the field the controller plays it from. Pose builders such
 * as RunPose, SurfPose and Tuck return a HeroPose, and the writers place those poses at fixed
 * times through Clip or Cycle. Clips that follow one another tend to share an edge pose, such as
 * RunPose at phase 0 or SurfPose at sway 0, so a changed pose can break a join elsewhere. The
 * class keeps no changing state; Stunned, Victory and Defeat return a clip that Apply does not
 * register.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>How a hero moves: the size of its stride and arm swing, its lean, its bounce, and its
/// flourish in the menu.</summary>
public sealed record HeroStyle(float Stride = 48, float ArmSwing = 50, float Lean = 12, float Bounce = 0.06f, HeroFlair Flair = HeroFlair.Wave);

/// <summary>
/// MenuAction has a case for FistPump, Spin and Stretch. Wave, and a value added here without a
/// case of its own, gets the default branch, which waves the right forearm.
/// </summary>
public enum HeroFlair { Wave, FistPump, Spin, Stretch }

/// <summary>
/// Every clip of a hero, written in code as whole-body key poses (<see cref="HeroPose"/>), and
/// the table that hands them to the hero's clip fields.
/// <para>Clip lengths set gameplay, because a roll and a side move last as long as their clips:
/// each length below is chosen for the speed the hero plays it at (base clip speed 3):
/// running 0.8 at up to 1.75 (a stride pair in about 0.46 s); side move at 2.25, as long as
/// the hero's own lane change (about 0.5 long, 0.2 s); jump 3.0 at 5.25 (0.57 s, the time in the air); roll 1.8 at 3
/// (0.6 s); falls 1.5 at 3; crashes 3.0 at 3 (1 s, as long as the wait for the continue).</para>
/// </summary>
public static class HeroClips
{
    /// <summary>
    /// Many writers put their inner keys at fixed times rather than at fractions of these lengths.
    /// Roll has a key at 1.5 and the jumps have keys up to 2.6, so a RollLength under 1.5 or a
    /// JumpLength under 2.6 would put the last key before an earlier one. Clips made by Cycle
    /// stretch freely with their length.
    /// </summary>
    public const float RunLength = 0.8f, JumpLength = 3.0f, PowerJumpLength = 1.6f, RollLength = 1.8f,
        FallLength = 1.5f, DieLength = 3.0f, LookLength = 1.8f, WallLength = 2.0f, CallSkisLength = 1.5f,
        BalloonUpLength = 3.0f, BalloonDriverLength = 2.8f, BalloonDownLength = 2.4f, IdleLength = 3.0f,
        ActionLength = 4.0f, OhNoLength = 1.2f, StunLength = 2.4f, WinLength = 2.0f, LoseLength = 3.2f, BonusLength = 3.0f, JumperLength = 2.0f, FlightLength = 1.6f;

    /// <summary>The run families a clip can belong to.</summary>
    enum Family { Normal, Magnet, Skis, SkisMagnet, Rocket, RocketMagnet, Cable, CableMagnet }

    /// <summary>
    /// Decides whether the family's pose gets its magnet arm. A new magnet family has to be listed
    /// here, or Family0, SideClip and Fall will pose it with empty hands.
    /// </summary>
    static bool HasMagnet(Family f) => f is Family.Magnet or Family.SkisMagnet or Family.RocketMagnet or Family.CableMagnet;
    /// <summary>
    /// Read by Fall alone, to keep the board stance under the waving arms. SideClip picks out the
    /// two board families with its own case labels, so a new board family must be added in both
    /// places.
    /// </summary>
    static bool OnBoard(Family f) => f is Family.Skis or Family.SkisMagnet;

    /// <summary>Builds the hero's clips, gives them to its player and fills every clip field. Read
    /// after the hero's tuning is set: the side moves last exactly as long as its lane change.</summary>
    public static void Apply(HeroController hero, Animation player, HeroStyle style)
    {
        var s = style;
        // Turns seconds of lane change into clip length by multiplying with the playing speed. If
        // numSpeedAni times SideClipFactor comes to 2.25, a lane change of 0.2 s needs a clip 0.45
        // long. The hero's tuning is read once, here, so changing it after Apply leaves the side
        // clips at their old length.
        float sideLength = hero.LaneChangeSeconds * hero.numSpeedAni * HeroController.SideClipFactor;
        AnimationClip Side(string name, HeroStyle st, Family f, int side) => SideClip(name, st, f, side, sideLength);
        // The loading scene makes the heroes in slices: one may end after each clip.
        AnimationClip Add(AnimationClip c)
        {
            // The clip is with the player before the pause, so work that stops at this point
            // leaves the player holding each clip built so far. The hero's field is filled only
            // once Add returns.
            player.AddClip(c);
            SlicedWork.Pause();
            return c;
        }
        List<AnimationClip> List(params AnimationClip[] cs)
        {
            // The clips arrive already built, since arguments are evaluated before the call. A
            // list of two, such as the normal jumps, is therefore built and added in one go with a
            // single pause after both. ToList gives the field a list of its own.
            foreach (var c in cs) player.AddClip(c);
            SlicedWork.Pause();
            return cs.ToList();
        }

        hero.aniRunNormal = Add(Run("runNormal", s, Family.Normal));
        hero.aniRunMagnet = Add(Run("runMagnet", s, Family.Magnet));
        hero.aniRunSkis = Add(Surf("runSkis", s, false));
        hero.aniRunSkisMagnet = Add(Surf("runSkisMagnet", s, true));
        hero.aniRunRocket = Add(Flight("runRocket", s, false));
        hero.aniRunRocketMagnet = Add(Flight("runRocketMagnet", s, true));
        hero.aniRunCable = Add(Ride("runCable", s, false));
        hero.aniRunCableMagnet = Add(Ride("runCableMagnet", s, true));
        hero.aniRunJumper = Add(Somersault("runJumper", s));
        hero.aniRunBonus = Add(Cheer("runBonus", s));

        // The normal jump and the normal roll each have two variants, while the other jump and
        // roll lists hold one clip. Only the list is filled here; which entry plays is not decided
        // in this class.
        hero.aniJumpNormal = List(TuckJump("jumpNormal0", s, Family.Normal), SplitJump("jumpNormal1", s));
        hero.aniJumpMagnet = List(TuckJump("jumpMagnet", s, Family.Magnet));
        hero.aniJumpPower = List(AirRun("jumpPower", s, false));
        hero.aniJumpMagnetPower = List(AirRun("jumpMagnetPower", s, true));
        hero.aniJumpSkis = List(BoardJump("jumpSkis", s, false, 1));
        hero.aniJumpSkisMagnet = List(BoardJump("jumpSkisMagnet", s, true, 1));
        // The last argument scales the knee bend in BoardJump. At 1.3 the thighs come up to −91
        // degrees and the shins fold to 130, against −70 and 100 for the plain board jump.
        hero.aniJumpSkisPower = List(BoardJump("jumpSkisPower", s, false, 1.3f));
        hero.aniJumpSkisMagnetPower = List(BoardJump("jumpSkisMagnetPower", s, true, 1.3f));

        // The two rolls differ only in the last argument, which tilts the tucked ball 12 degrees
        // about the forward axis in the second one.
        hero.aniDownNormal = List(Roll("downNormal0", s, false, 0), Roll("downNormal1", s, false, 12));
        hero.aniDownMagnet = List(Roll("downMagnet", s, true, 0));
        hero.aniDownSkis = List(BoardDuck("downSkis", s, false));
        hero.aniDownSkisMagnet = List(BoardDuck("downSkisMagnet", s, true));

        hero.aniLeftNormal = Add(Side("moveNormalLeft", s, Family.Normal, -1));
        hero.aniRightNormal = Add(Side("moveNormalRight", s, Family.Normal, 1));
        hero.aniLeftMagnet = Add(Side("moveMagnetLeft", s, Family.Magnet, -1));
        hero.aniRightMagnet = Add(Side("moveMagnetRight", s, Family.Magnet, 1));
        hero.aniLeftSkis = Add(Side("moveSkisLeft", s, Family.Skis, -1));
        hero.aniRightSkis = Add(Side("moveSkisRight", s, Family.Skis, 1));
        hero.aniLeftSkisMagnet = Add(Side("moveSkisMagnetLeft", s, Family.SkisMagnet, -1));
        hero.aniRightSkisMagnet = Add(Side("moveSkisMagnetRight", s, Family.SkisMagnet, 1));
        hero.aniLeftRocket = Add(Side("moveRocketLeft", s, Family.Rocket, -1));
        hero.aniRightRocket = Add(Side("moveRocketRight", s, Family.Rocket, 1));
        hero.aniLeftRocketMagnet = Add(Side("moveRocketMagnetLeft", s, Family.RocketMagnet, -1));
        hero.aniRightRocketMagnet = Add(Side("moveRocketMagnetRight", s, Family.RocketMagnet, 1));
        // The cable side moves go through List because their fields hold lists, unlike the other
        // families' side moves, which are single clips.
        hero.aniLeftCable = List(Side("moveCableLeft", s, Family.Cable, -1));
        hero.aniRightCable = List(Side("moveCableRight", s, Family.Cable, 1));
        hero.aniLeftCableMagnet = List(Side("moveCableMagnetLeft", s, Family.CableMagnet, -1));
        hero.aniRightCableMagnet = List(Side("moveCableMagnetRight", s, Family.CableMagnet, 1));

        hero.aniLeftSkisWall = Add(WallRide("wallLeftSkis", s, false, -1));
        hero.aniRightSkisWall = Add(WallRide("wallRightSkis", s, false, 1));
        hero.aniLeftSkisWallMagnet = Add(WallRide("wallLeftSkisMagnet", s, true, -1));
        hero.aniRightSkisWallMagnet = Add(WallRide("wallRightSkisMagnet", s, true, 1));

        hero.aniFallNormal = Add(Fall("fallNormal", s, Family.Normal));
        hero.aniFallMagnet = Add(Fall("fallMagnet", s, Family.Magnet));
        hero.aniFallSkis = Add(Fall("fallSkis", s, Family.Skis));
        hero.aniFallSkisMagnet = Add(Fall("fallSkisMagnet", s, Family.SkisMagnet));
        // Each of these starts from the stance the hero is leaving: stretched out for the rocket,
        // seated for the cable, tucked for the trampoline. Bob and sway are 0, the middle of the
        // matching loop, which keeps the jump between the two clips small.
        hero.aniFallRocket = Add(FlightEnd("fallRocket", s, FlightPose(s, false, 0)));
        hero.aniFallCable = Add(FlightEnd("fallCable", s, RidePose(s, false, 0)));
        hero.aniFallJumper = Add(FlightEnd("fallJumper", s, Tuck(s)));

        hero.aniDieFront = Add(DieFront("dieFront", s));
        hero.aniDieBack = Add(DieBack("dieBack", s));
        hero.aniDieBackScene = Add(DieSqueezed("dieBackScene", s));
        hero.aniDieCatch = Add(DieCaught("dieCatch", s));

        hero.aniMoveUp = Add(BalloonUp("balloonUp", s));
        hero.aniDriver = Add(BalloonHang("balloonDriver", s));
        hero.aniMoveDown = Add(BalloonDown("balloonDown", s));

        hero.aniIdleMenu = Add(Idle("idleMenu", s));
        hero.aniActionMenu = Add(MenuAction("actionMenu", s));
        hero.aniOhNoMenu = Add(OhNo("ohNoMenu", s));
        hero.aniSideLeft = Add(LookBack("seeSideLeft", s, -1));
        hero.aniSideRight = Add(LookBack("seeSideRight", s, 1));
        hero.aniCallSkis = Add(HopOnBoard("callSkis", s, false));
    }

    // ---- basic poses ----

    static HeroPose Stand() => new HeroPose().With(("ArmL", new(0, 0, -7)), ("ArmR", new(0, 0, 7)), ("ForearmL", new(-8, 0, 0)), ("ForearmR", new(-8, 0, 0)));

    /// <summary>The running pose at phase <paramref name="phase"/> of a stride pair (0..1).</summary>
    static HeroPose RunPose(HeroStyle s, float phase)
    {
        // One phase unit is a full circle, so the pose at phase 1 equals the pose at 0. At phase
        // 0.25 the sine is 1 and the left thigh is furthest forward, at −48 degrees for the
        // default stride, with the right one 48 degrees back.
        float a = phase * MathF.Tau;
        float sl = MathF.Sin(a), cl = MathF.Cos(a);
        // The right leg runs half a cycle behind the left, and half a turn simply flips the sign
        // of both sine and cosine. Each right-side line below can then use the same formula as its
        // left twin.
        float sr = -sl, cr = -cl;
        var p = new HeroPose();
        // A leg swings forward with its knee bent, and pushes back with it straighter.
        p["LegL"] = new(-s.Stride * sl, 0, -2);
        // The knee bends only while the cosine is positive, which is while the thigh swings
        // forward. It goes from 18 degrees up to 18 + 72 = 90 at phase 0, and the 18 keeps the leg
        // from ever locking straight.
        p["ShinL"] = new(18 + 72 * MathF.Max(0, cl), 0, 0);
        // The foot tips −10 degrees as the leg swings through at phase 0 and +8 when the leg is
        // furthest back at phase 0.75. The two terms overlap between those phases and blend.
        p["FootL"] = new(-10 * MathF.Max(0, cl) + 8 * MathF.Max(0, -sl), 0, 0);
        p["LegR"] = new(-s.Stride * sr, 0, 2);
        p["ShinR"] = new(18 + 72 * MathF.Max(0, cr), 0, 0);
        p["FootR"] = new(-10 * MathF.Max(0, cr) + 8 * MathF.Max(0, -sr), 0, 0);
        // Arms swing against the legs, elbows bent.
        p["ArmL"] = new(s.ArmSwing * sl, 0, -9);
        // The elbow closes from −70 to −85 degrees as the sine goes negative, which is when this
        // arm is in front and the leg on the same side is behind.
        p["ForearmL"] = new(-70 - 15 * MathF.Max(0, -sl), 0, 0);
        p["ArmR"] = new(s.ArmSwing * sr, 0, 9);
        p["ForearmR"] = new(-70 - 15 * MathF.Max(0, -sr), 0, 0);
        p["HandL"] = new(-10, 0, 0);
        p["HandR"] = new(-10, 0, 0);
        p["Spine"] = new(s.Lean, 0, 0);
        // The chest twists against the hips, 7 degrees one way while they turn 6 the other, and
        // the head turns back by 4, so the shoulders work with the arms while the face stays
        // fairly steady.
        p["Chest"] = new(3, 7 * sl, 0);
        // Takes back four fifths of the spine's forward lean so that the eyes stay on the track: a
        // lean of 12 is met by −9.6.
        p["Head"] = new(-s.Lean * 0.8f, -4 * sl, 0);
        p["Hips"] = new(0, -6 * sl, 0);
        // Highest in mid-flight between the footfalls, twice a stride pair.
        p.hips = new Vector3(0, HeroRig.HipsHeight - 0.05f + s.Bounce * MathF.Abs(MathF.Sin(2 * a)), 0);
        return p.Face(Expression.Focus);
    }

    /// <summary>Holding the magnet out ahead in the right hand.</summary>
    static HeroPose Magnet(HeroPose p) => p.With(("ArmR", new(-85, 0, 12)), ("ForearmR", new(-15, 0, 0)), ("HandR", new(0, 0, 0)));

    /// <summary>
    /// Looks only at the magnet half of the family. It adds no board, rocket or cable stance, so
    /// the pose passed in must already suit the family in every other way.
    /// </summary>
    static HeroPose Family0(HeroPose p, Family f) => HasMagnet(f) ? Magnet(p) : p;

    /// <summary>Side-on on the board, knees bent, arms out for balance; <paramref name="sway"/> −1..1.</summary>
    static HeroPose SurfPose(HeroStyle s, bool magnet, float sway)
    {
        // The mean bend of the two legs. The left leg takes it 4 and 6 degrees deeper and the
        // right one as much shallower, giving −38 and 70 against −30 and 58, and the hip height
        // further down is worked out from the same pair.
        float thigh = -34, shin = 64;
        var p = new HeroPose();
        p["LegL"] = new(thigh - 4, 0, -10);
        p["ShinL"] = new(shin + 6, 0, 0);
        p["FootL"] = new(-28, 0, 8);
        p["LegR"] = new(thigh + 4, 0, 10);
        p["ShinR"] = new(shin - 6, 0, 0);
        p["FootR"] = new(-32, 0, -8);
        p["Spine"] = new(16, 0, 5 * sway);
        // Chest and head turn back by 8 and 22 degrees against the 24 degree turn of the whole
        // model, so the hero stands side-on but looks about where the board is going.
        p["Chest"] = new(4, -8, 0);
        p["Head"] = new(-14, -22, -4 * sway);
        // Sway is subtracted from both arms, so they tip together like a balancing pole instead of
        // flapping. At sway 1 they stand at −66 and 50, and at −1 at −50 and 66.
        p["ArmL"] = new(-10, 0, -58 - 8 * sway);
        p["ForearmL"] = new(-25, 0, 0);
        p["ArmR"] = new(-10, 0, 58 - 8 * sway);
        p["ForearmR"] = new(-25, 0, 0);
        p.hips = new Vector3(0, HeroPose.StandingHips(thigh, shin) - 0.01f * sway, 0);
        // The same 24 is handed to Body for the leaning poses in SideClip and WallRide, so a new
        // board angle has to be changed in all three places.
        p.modelRotation = new Vector3(0, 24, 0);
        p = p.Face(Expression.Grin);
        // The magnet goes on last because it overwrites the right arm, forearm and hand. The sway
        // given to ArmR above therefore shows only in the stance without a magnet.
        return magnet ? Magnet(p) : p;
    }

    /// <summary>Flying flat out behind the jetpack, one fist ahead.</summary>
    static HeroPose FlightPose(HeroStyle s, bool magnet, float bob)
    {
        var p = new HeroPose();
        // The hips carry most of the tilt that lays the body flat: 68 degrees here, with 6 and 4
        // more from spine and chest. The head bends back by 62 of those 78, which keeps the face
        // toward the flight path.
        p["Hips"] = new(68, 0, 0);
        p["Spine"] = new(6, 0, 0);
        p["Chest"] = new(4, 0, 0);
        p["Head"] = new(-62, 0, 0);
        p["ArmL"] = new(18, 0, -16);
        p["ForearmL"] = new(-10, 0, 0);
        p["ArmR"] = new(-160, 0, 10);
        p["ForearmR"] = new(-5, 0, 0);
        // Bob moves the two thighs in opposite directions by 6 degrees, and the shins likewise, so
        // the legs make a slow paddle. At bob 0 the pose is the one that the rocket's side moves
        // and fall begin with.
        p["LegL"] = new(8 + 6 * bob, 0, -4);
        p["ShinL"] = new(14 - 6 * bob, 0, 0);
        p["FootL"] = new(35, 0, 0);
        p["LegR"] = new(4 - 6 * bob, 0, 4);
        p["ShinR"] = new(22 + 6 * bob, 0, 0);
        p["FootR"] = new(35, 0, 0);
        p.hips = new Vector3(0, HeroRig.HipsHeight + 0.05f * bob, 0);
        p = p.Face(Expression.Grin);
        // The right arm is the fist stretched out ahead, so the magnet goes to the left arm here,
        // and the shared Magnet helper, which poses the right one, is not used.
        return magnet ? p.With(("ArmL", new(-150, 0, -14)), ("ForearmL", new(-10, 0, 0))) : p;
    }

    /// <summary>Seated on the hoverbike, hands on the bars.</summary>
    static HeroPose RidePose(HeroStyle s, bool magnet, float sway)
    {
        var p = new HeroPose();
        // Thighs at −84 are nearly level, and shins at +78 bring the lower legs back to within 6
        // degrees of upright, which makes the seat.
        p["LegL"] = new(-84, 0, -8);
        p["ShinL"] = new(78, 0, 0);
        p["FootL"] = new(-5, 0, 0);
        p["LegR"] = new(-84, 0, 8);
        p["ShinR"] = new(78, 0, 0);
        p["FootR"] = new(-5, 0, 0);
        p["Spine"] = new(22, 0, 3 * sway);
        p["Chest"] = new(6, 0, 0);
        p["Head"] = new(-24, 0, 0);
        p["ArmL"] = new(-62, 0, -10);
        p["ForearmL"] = new(-30, 0, 0);
        p["ArmR"] = new(-62, 0, 10);
        p["ForearmR"] = new(-30, 0, 0);
        // The seat carries the body, so the hip height is a fixed number and is not worked out
        // from the bend of the legs as in the board stance. Sway lifts it by no more than 0.02.
        p.hips = new Vector3(0, 0.95f + 0.02f * sway, 0);
        p = p.Face(Expression.Focus);
        return magnet ? Magnet(p) : p;
    }

    /// <summary>Knees to the chest, arms around them.</summary>
    static HeroPose Tuck(HeroStyle s)
    {
        // Sets joint angles but no hip height. Roll lowers the hips itself for its ball, while the
        // jump and the somersault use the tuck at the height a new HeroPose starts with.
        var p = new HeroPose();
        p["LegL"] = new(-108, 0, -6);
        p["ShinL"] = new(132, 0, 0);
        p["FootL"] = new(-20, 0, 0);
        p["LegR"] = new(-104, 0, 6);
        p["ShinR"] = new(128, 0, 0);
        p["FootR"] = new(-20, 0, 0);
        p["Spine"] = new(42, 0, 0);
        p["Chest"] = new(22, 0, 0);
        p["Head"] = new(24, 0, 0);
        p["ArmL"] = new(-78, 0, -8);
        p["ForearmL"] = new(-96, 0, 0);
        p["ArmR"] = new(-78, 0, 8);
        p["ForearmR"] = new(-96, 0, 0);
        return p.Face(Expression.Grin);
    }

    /// <summary>Ready to land: legs reaching down, knees soft, arms out.</summary>
    static HeroPose LandingReady(HeroStyle s) => new HeroPose().With(
        ("LegL", new(-24, 0, -6)), ("ShinL", new(32, 0, 0)), ("FootL", new(-8, 0, 0)),
        ("LegR", new(-12, 0, 6)), ("ShinR", new(40, 0, 0)), ("FootR", new(-8, 0, 0)),
        ("Spine", new(10, 0, 0)), ("Head", new(-8, 0, 0)),
        ("ArmL", new(-30, 0, -42)), ("ForearmL", new(-30, 0, 0)),
        ("ArmR", new(-30, 0, 42)), ("ForearmR", new(-30, 0, 0))).Face(Expression.Focus);

    // ---- clip writers ----

    static AnimationClip Clip(string name, float length, WrapMode wrap, params (float t, HeroPose pose)[] keys) =>
        Clip(name, length, wrap, Ease.Smooth, keys);

    /// <summary>
    /// Writes every pose with one ease for the whole clip; the shorter overload passes Smooth.
    /// Callers list their keys in time order, the first at 0 and the last at the clip's length. A
    /// looping caller must repeat its first pose at the end, as Victory and Defeat do, or the loop
    /// will jump.
    /// </summary>
    static AnimationClip Clip(string name, float length, WrapMode wrap, Ease ease, params (float t, HeroPose pose)[] keys)
    {
        var c = AnimationClip.Build(name, length, wrap);
        foreach (var (t, pose) in keys) pose.KeyInto(c, t, ease);
        return c;
    }

    /// <summary>A looping cycle sampled from a pose function of the phase, eight keys a cycle.</summary>
    static AnimationClip Cycle(string name, float length, Func<float, HeroPose> at)
    {
        // Eight steps need nine keys. At k = 8 the remainder turns phase 1 into 0, so the last key
        // gets exactly the first pose and the loop closes without a jump. With a length of 0.8 the
        // keys lie 0.1 apart.
        const int keys = 8;
        var c = AnimationClip.Build(name, length, WrapMode.Loop);
        for (int k = 0; k <= keys; k++) at(k / (float)keys % 1f).KeyInto(c, length * k / keys);
        return c;
    }

    static AnimationClip Run(string name, HeroStyle s, Family f) => Cycle(name, RunLength, ph => Family0(RunPose(s, ph), f));

    /// <summary>
    /// Sway follows a sine and so begins at 0, the same stance in which the board's jump, duck,
    /// wall ride, side moves and hop on end. The cycle is 0.8 × 1.5 = 1.2 long, slower than the
    /// run.
    /// </summary>
    static AnimationClip Surf(string name, HeroStyle s, bool magnet) =>
        Cycle(name, RunLength * 1.5f, ph => SurfPose(s, magnet, MathF.Sin(ph * MathF.Tau)));

    static AnimationClip Flight(string name, HeroStyle s, bool magnet) =>
        Cycle(name, FlightLength, ph => FlightPose(s, magnet, MathF.Sin(ph * MathF.Tau)));

    /// <summary>
    /// Shares FlightLength with the jetpack loop, so changing that constant changes the pace of
    /// both.
    /// </summary>
    static AnimationClip Ride(string name, HeroStyle s, bool magnet) =>
        Cycle(name, FlightLength, ph => RidePose(s, magnet, MathF.Sin(ph * MathF.Tau)));

    /// <summary>Running in the air on sneakers: big strides with high knees, looping.</summary>
    static AnimationClip AirRun(string name, HeroStyle s, bool magnet)
    {
        // The copy made by "with" leaves the hero's own style as it was. The default stride of 48
        // becomes 64.8 and the arm swing of 50 becomes 60, and a bounce of 0 holds the hips level,
        // since no foot pushes off in the air.
        var big = s with { Stride = s.Stride * 1.35f, ArmSwing = s.ArmSwing * 1.2f, Bounce = 0 };
        return Cycle(name, PowerJumpLength, ph =>
        {
            var p = RunPose(big, ph);
            // Added on top of the run's own knee bend, so the shins move between 38 and 110
            // degrees instead of between 18 and 90.
            p["ShinL"] += new Vector3(20, 0, 0);
            p["ShinR"] += new Vector3(20, 0, 0);
            return magnet ? Magnet(p) : p;
        });
    }

    /// <summary>Push off, knees up to the chest, then reach down for the ground.</summary>
    static AnimationClip TuckJump(string name, HeroStyle s, Family f)
    {
        var push = new HeroPose().With(
            ("LegL", new(16, 0, -4)), ("ShinL", new(22, 0, 0)), ("FootL", new(30, 0, 0)),
            ("LegR", new(-40, 0, 4)), ("ShinR", new(60, 0, 0)),
            ("Spine", new(4, 0, 0)), ("Head", new(-10, 0, 0)),
            ("ArmL", new(-150, 0, -18)), ("ForearmL", new(-20, 0, 0)),
            ("ArmR", new(-150, 0, 18)), ("ForearmR", new(-20, 0, 0))).Face(Expression.Effort);
        // Keeps the folded legs and back of the tuck but takes the arms off the knees and out to
        // the sides, at 30 degrees each, for balance in the air.
        var tuck = Tuck(s).With(("ArmL", new(-60, 0, -30)), ("ForearmL", new(-60, 0, 0)), ("ArmR", new(-60, 0, 30)), ("ForearmR", new(-60, 0, 0)));
        // Only 35 percent of the way from tuck to landing, so the knees are still well up at 1.6,
        // and most of the unfolding falls between there and 2.4.
        var open = HeroPose.Lerp(tuck, LandingReady(s), 0.35f);
        // Every key goes through Family0. If one were left out, the magnet arm would drop toward
        // the free arm's pose around that key and come up again. The landing pose is held from 2.4
        // to the end, so the legs are ready a little before the clip runs out.
        return Clip(name, JumpLength, WrapMode.Once,
            (0, Family0(push, f)), (0.45f, Family0(tuck, f)), (1.6f, Family0(open, f)),
            (2.4f, Family0(LandingReady(s), f)), (JumpLength, Family0(LandingReady(s), f)));
    }

    /// <summary>A split leap: legs wide front and back, arms spread.</summary>
    static AnimationClip SplitJump(string name, HeroStyle s)
    {
        var push = new HeroPose().With(("LegL", new(20, 0, 0)), ("ShinL", new(25, 0, 0)), ("LegR", new(-45, 0, 0)), ("ShinR", new(70, 0, 0)),
            ("ArmL", new(-120, 0, -30)), ("ArmR", new(-120, 0, 30)), ("Spine", new(6, 0, 0))).Face(Expression.Effort);
        // The left leg reaches 78 degrees forward and the right 52 back. The clip takes no family,
        // so it appears only in the list for the normal jump, where no arm has to hold a magnet.
        var split = new HeroPose().With(
            ("LegL", new(-78, 0, -4)), ("ShinL", new(8, 0, 0)), ("FootL", new(-20, 0, 0)),
            ("LegR", new(52, 0, 4)), ("ShinR", new(24, 0, 0)), ("FootR", new(30, 0, 0)),
            ("Spine", new(14, 0, 0)), ("Chest", new(4, 0, 0)), ("Head", new(-16, 0, 0)),
            ("ArmL", new(-20, 0, -95)), ("ForearmL", new(-10, 0, 0)),
            ("ArmR", new(-20, 0, 95)), ("ForearmR", new(-10, 0, 0))).Face(Expression.Grin);
        return Clip(name, JumpLength, WrapMode.Once,
            (0, push), (0.5f, split), (1.7f, split.Add("LegR", new(-10, 0, 0))), (2.4f, LandingReady(s)), (JumpLength, LandingReady(s)));
    }

    /// <summary>On the board: crouch, knees up with a hand at the board's edge, land in the stance.</summary>
    static AnimationClip BoardJump(string name, HeroStyle s, bool magnet, float height)
    {
        var stance = SurfPose(s, magnet, 0);
        // The height factor scales the knee bend, not the path through the air. The same two
        // angles set the hip height below, so the hips come down as the knees fold.
        float thigh = -70 * height, shin = 100 * height;
        var grab = stance.With(
            ("LegL", new(thigh, 0, -10)), ("ShinL", new(shin, 0, 0)),
            ("LegR", new(thigh + 10, 0, 10)), ("ShinR", new(shin - 10, 0, 0)),
            ("Spine", new(34, 0, 0)), ("Head", new(-30, -20, 0)),
            ("ArmL", new(-40, 0, -110)), ("ForearmL", new(-20, 0, 0)));
        // Without a magnet the right hand goes down toward the board. With one, the arm keeps the
        // stretched pose it already has from the stance.
        if (!magnet) grab = grab.With(("ArmR", new(-30, 0, 30)), ("ForearmR", new(-50, 0, 0)));
        grab.hips = new Vector3(0, HeroPose.StandingHips(thigh, shin), 0);
        return Clip(name, JumpLength, WrapMode.Once, (0, stance), (0.5f, grab), (1.8f, grab), (2.6f, stance), (JumpLength, stance));
    }

    /// <summary>A forward roll: crouch, tuck into a ball that turns a full circle about the hips,
    /// then open out back into the stride.</summary>
    static AnimationClip Roll(string name, HeroStyle s, bool magnet, float twist)
    {
        // The hip height of the tucked ball, used for all four ball keys so that the body turns
        // about a level axis. It is lower than a standing hip because the legs are folded.
        float ballHips = 0.55f;
        var crouch = new HeroPose().With(
            ("LegL", new(-62, 0, -6)), ("ShinL", new(104, 0, 0)), ("FootL", new(-30, 0, 0)),
            ("LegR", new(-56, 0, 6)), ("ShinR", new(98, 0, 0)), ("FootR", new(-30, 0, 0)),
            ("Spine", new(36, 0, 0)), ("Chest", new(12, 0, 0)), ("Head", new(18, 0, 0)),
            ("ArmL", new(-70, 0, -12)), ("ForearmL", new(-50, 0, 0)),
            ("ArmR", new(-70, 0, 12)), ("ForearmR", new(-50, 0, 0)), ("Hips", new(16, 0, 0))).Face(Expression.Effort);
        // The angles are the means of the two legs in the crouch above: −62 and −56 give −59, 104
        // and 98 give 101. Change them along with the legs.
        crouch.hips = new Vector3(0, HeroPose.StandingHips(-59, 101), 0);
        // Replaces the hips' rotation, so the turn is absolute and not added to the crouch's 16
        // degrees. The magnet arm has its own bent pose here, drawn in closer than the shared
        // Magnet pose, whose arm is nearly straight.
        HeroPose Ball(float turn)
        {
            var p = Tuck(s).With(("Hips", new(turn, 0, twist))).Face(Expression.Effort);
            p.hips = new Vector3(0, ballHips, 0);
            return magnet ? p.With(("ArmR", new(-95, 0, 20)), ("ForearmR", new(-40, 0, 0))) : p;
        }
        // Upright again, but written as 360 degrees and not 0. The turn has counted up through 90,
        // 180 and 270, and going on to 360 keeps it from running backward as the hero opens out.
        // The run pose below carries the same 360.
        var rise = crouch.With(("Hips", new(360, 0, 0)));
        var run = RunPose(s, 0).Add("Hips", new(360, 0, 0));
        if (magnet) run = Magnet(run);
        // Linear ease gives the ball an even spin of 90 degrees every 0.3. Smooth keys would slow
        // the turn at every quarter. The clip ends in the run's pose at phase 0, ready for the
        // stride.
        return Clip(name, RollLength, WrapMode.Once, Ease.Linear,
            (0, crouch), (0.3f, Ball(90)), (0.6f, Ball(180)), (0.9f, Ball(270)), (1.2f, Ball(360)), (1.5f, rise), (RollLength, run));
    }

    /// <summary>On the board a roll is a deep crouch, one hand on the board.</summary>
    static AnimationClip BoardDuck(string name, HeroStyle s, bool magnet)
    {
        var stance = SurfPose(s, magnet, 0);
        // The left leg's angles; the right leg is 6 degrees less bent. The hip height is taken
        // from this pair, which sinks the body much deeper than the stance's −34 and 64.
        float thigh = -96, shin = 132;
        var duck = stance.With(
            ("LegL", new(thigh, 0, -12)), ("ShinL", new(shin, 0, 0)),
            ("LegR", new(thigh + 6, 0, 12)), ("ShinR", new(shin - 6, 0, 0)),
            ("Spine", new(52, 0, 0)), ("Chest", new(16, 0, 0)), ("Head", new(-34, -20, 0)),
            ("ArmL", new(-60, 0, -60)));
        if (!magnet) duck = duck.With(("ArmR", new(-40, 0, 20)), ("ForearmR", new(-60, 0, 0)));
        duck.hips = new Vector3(0, HeroPose.StandingHips(thigh, shin), 0);
        // The crouch is reached at 0.3 and held to 1.4, so the hero is low for most of the clip;
        // the last 0.4 brings the stance back.
        return Clip(name, RollLength, WrapMode.Once, (0, stance), (0.3f, duck), (1.4f, duck), (RollLength, stance));
    }

    /// <summary>A quick lean and side step toward the new lane, in the family's own stance.</summary>
    static AnimationClip SideClip(string name, HeroStyle s, Family f, int side, float length)
    {
        HeroPose start, lean, end;
        switch (f)
        {
            case Family.Skis:
            case Family.SkisMagnet:
            {
                // The lean adds up three tilts the same way: full sway, 16 degrees on the whole
                // body and 10 more on the spine. Start and end are the same stance, so the board
                // loop can take over.
                bool m = HasMagnet(f);
                start = SurfPose(s, m, 0);
                lean = SurfPose(s, m, 1).Body(new Vector3(0, 24, 16)).Add("Spine", new(0, 0, 10));
                end = start;
                break;
            }
            case Family.Rocket:
            case Family.RocketMagnet:
            {
                bool m = HasMagnet(f);
                start = FlightPose(s, m, 0);
                // Rolls the whole body through the hips by 28 degrees and turns the head 12 back,
                // so the face stays closer to level than the shoulders. The cable case below does
                // the same with its own numbers.
                lean = start.Add("Hips", new(0, 0, 28)).Add("Head", new(0, 0, -12));
                end = start;
                break;
            }
            case Family.Cable:
            case Family.CableMagnet:
            {
                bool m = HasMagnet(f);
                start = RidePose(s, m, 0);
                lean = start.Add("Hips", new(0, 0, 22)).Add("Spine", new(0, 0, 8)).Add("Head", new(0, 0, -14));
                end = start;
                break;
            }
            default:
                // On foot the move covers half a stride pair, from phase 0 to 0.5, so the legs
                // have changed places by the end and the step reads as part of the run.
                start = Family0(RunPose(s, 0), f);
                // Order matters here: the tilts are added to the run pose, but the legs are then
                // replaced outright with a side step whose left thigh swings 24 degrees out. The
                // arms go 38 and 24 degrees toward the two sides.
                lean = Family0(RunPose(s, 0.25f), f)
                    .Add("Spine", new(0, 0, 16)).Add("Hips", new(0, 0, 6)).Add("Head", new(0, 0, -12))
                    .With(("LegL", new(-20, 0, -24)), ("ShinL", new(30, 0, 0)), ("LegR", new(10, 0, -8)), ("ShinR", new(60, 0, 0)))
                    .Add("ArmL", new(0, 0, -38)).Add("ArmR", new(0, 0, 24));
                end = Family0(RunPose(s, 0.5f), f);
                break;
        }
        // The poses above lean left; a move to the right is their mirror.
        if (side > 0) { start = start.Mirror(); lean = lean.Mirror(); end = end.Mirror(); }
        // The lean peaks two fifths of the way, so the body has turned into the move before it
        // is half done, and settles as the new lane is reached.
        return Clip(name, length, WrapMode.Once, (0, start), (0.4f * length, lean), (length, end));
    }

    /// <summary>Riding a wall on the board: tilted toward it, a hand on it.</summary>
    static AnimationClip WallRide(string name, HeroStyle s, bool magnet, int side)
    {
        var stance = SurfPose(s, magnet, 0);
        // Built leaning to the left with the left arm out at −92 for the wall, and mirrored for a
        // wall on the right. The tilt is held between 0.4 and 1.6 and the plain stance stands at
        // both ends.
        var ride = SurfPose(s, magnet, 0.5f).Body(new Vector3(0, 24, 22)).Add("Spine", new(0, 0, 14))
            .With(("ArmL", new(-20, 0, -92)), ("ForearmL", new(-10, 0, 0)));
        if (side > 0) { stance = stance.Mirror(); ride = ride.Mirror(); }
        return Clip(name, WallLength, WrapMode.Once, (0, stance), (0.4f, ride), (1.6f, ride), (WallLength, stance));
    }

    /// <summary>Falling: arms thrown up and waving, legs reaching for the ground.</summary>
    static AnimationClip Fall(string name, HeroStyle s, Family f)
    {
        var up = new HeroPose().With(
            ("ArmL", new(-30, 0, -128)), ("ForearmL", new(-20, 0, 0)), ("ArmR", new(-30, 0, 128)), ("ForearmR", new(-20, 0, 0)),
            ("LegL", new(-34, 0, -6)), ("ShinL", new(44, 0, 0)), ("LegR", new(8, 0, 6)), ("ShinR", new(64, 0, 0)),
            ("Spine", new(-6, 0, 0)), ("Head", new(14, 0, 0))).Face(Expression.Shock);
        // The other end of the wave: the left arm goes higher, from 128 to 148 degrees, while the
        // right drops to 108, and the legs trade places front to back.
        var wave = up.With(("ArmL", new(-10, 0, -148)), ("ArmR", new(-10, 0, 108)),
            ("LegL", new(6, 0, -6)), ("ShinL", new(60, 0, 0)), ("LegR", new(-30, 0, 6)), ("ShinR", new(42, 0, 0)));
        var ready = LandingReady(s);
        // On a board the legs must stay in the stance, so all three poses are rebuilt from it and
        // only the arms wave. The magnet is put back on the two waving poses because raising the
        // arms had overwritten it; the landing stance has it from SurfPose.
        if (OnBoard(f))
        {
            bool m = HasMagnet(f);
            var stance = SurfPose(s, m, 0);
            up = stance.With(("ArmL", new(-30, 0, -128)), ("ArmR", new(-30, 0, 128))).Face(Expression.Shock);
            wave = stance.With(("ArmL", new(-10, 0, -148)), ("ArmR", new(-10, 0, 108))).Face(Expression.Shock);
            ready = stance;
            if (m) { up = Magnet(up); wave = Magnet(wave); }
        }
        else if (HasMagnet(f)) { up = Magnet(up); wave = Magnet(wave); ready = Magnet(ready); }
        // The landing pose is complete at 1.2 and held to the end, so the feet are already down
        // when the ground comes.
        return Clip(name, FallLength, WrapMode.Once, (0, up), (0.75f, wave), (1.2f, ready), (FallLength, ready));
    }

    /// <summary>The end of a flight: from the flying pose upright into a fall.</summary>
    static AnimationClip FlightEnd(string name, HeroStyle s, HeroPose flying)
    {
        // Has no tilt at the hips, so going from the flying pose to this one over the first 0.6
        // also brings a hero lying at 68 degrees upright. At playing speed 3 that takes 0.2 s.
        var up = new HeroPose().With(("ArmL", new(-30, 0, -120)), ("ArmR", new(-30, 0, 120)),
            ("LegL", new(-20, 0, -6)), ("ShinL", new(40, 0, 0)), ("LegR", new(0, 0, 6)), ("ShinR", new(50, 0, 0))).Face(Expression.Shock);
        return Clip(name, FallLength, WrapMode.Once, (0, flying), (0.6f, up), (FallLength, LandingReady(s)));
    }

    /// <summary>The trampoline: a tucked somersault, once.</summary>
    static AnimationClip Somersault(string name, HeroStyle s)
    {
        var open = new HeroPose().With(("ArmL", new(-170, 0, -20)), ("ArmR", new(-170, 0, 20)), ("LegL", new(10, 0, -6)), ("LegR", new(10, 0, 6)));
        // The hip angle counts up to 360 and stays there in the last two keys. Putting 0 in the
        // landing pose would make the body spin back. As in the roll, linear keys keep the turn
        // even.
        HeroPose Ball(float turn) => Tuck(s).With(("Hips", new(turn, 0, 0)));
        return Clip(name, JumperLength, WrapMode.Once, Ease.Linear,
            (0, open), (0.3f, Ball(90)), (0.6f, Ball(180)), (0.9f, Ball(270)), (1.2f, Ball(360)), (1.6f, open.With(("Hips", new(360, 0, 0)))),
            (JumperLength, LandingReady(s).With(("Hips", new(360, 0, 0)))));
    }

    /// <summary>Arms up in a V, a hop, and back to the stride.</summary>
    static AnimationClip Cheer(string name, HeroStyle s)
    {
        var v = Stand().With(("ArmL", new(-10, 0, -150)), ("ForearmL", new(-10, 0, 0)), ("ArmR", new(-10, 0, 150)), ("ForearmR", new(-10, 0, 0)), ("Head", new(-18, 0, 0))).Face(Expression.Grin);
        // Begins and ends at phase 0 of the run, where the running loop also starts. The hop is
        // only a raised hip height at 1.0, between two keys with the same arms.
        return Clip(name, BonusLength, WrapMode.Once, (0, RunPose(s, 0)), (0.5f, v), (1.0f, v.Hips(1.12f)), (2.0f, v), (BonusLength, RunPose(s, 0)));
    }

    // ---- crashes ----

    /// <summary>A head-on hit: thrown back, flat on the back.</summary>
    static AnimationClip DieFront(string name, HeroStyle s)
    {
        var hit = Stand().With(("Spine", new(-24, 0, 0)), ("Head", new(-22, 0, 0)),
            ("ArmL", new(-150, 0, -35)), ("ArmR", new(-150, 0, 35)), ("LegL", new(-20, 0, -5)), ("ShinL", new(20, 0, 0))).Face(Expression.Shock);
        var falling = hit.Body(new Vector3(-40, 0, 0), new Vector3(0, 0.05f, -0.3f)).With(("ArmL", new(-120, 0, -70)), ("ArmR", new(-120, 0, 70)));
        var down = Stand().With(("ArmL", new(-20, 0, -95)), ("ArmR", new(-30, 0, 80)), ("LegL", new(-25, 0, -12)), ("ShinL", new(30, 0, 0)),
            ("LegR", new(-10, 0, 10)), ("Head", new(10, 0, 0))).Face(Expression.Dazed);
        // Pitch is negative here because the hero falls backward. The body lands at 1.2, rebounds
        // to −80 degrees and a height of 0.25 at 1.5, and settles at −88 by 1.9. The repeated last
        // pose keeps it still until the clip ends.
        return Clip(name, DieLength, WrapMode.Once,
            (0, hit), (0.6f, falling), (1.2f, down.Body(new Vector3(-86, 0, 0), new Vector3(0, 0.18f, -0.8f))),
            (1.5f, down.Body(new Vector3(-80, 0, 0), new Vector3(0, 0.25f, -0.85f))), (1.9f, down.Body(new Vector3(-88, 0, 0), new Vector3(0, 0.16f, -0.9f))),
            (DieLength, down.Body(new Vector3(-88, 0, 0), new Vector3(0, 0.16f, -0.9f))));
    }

    /// <summary>Tripped from behind: pitched forward onto the face, arms out ahead.</summary>
    static AnimationClip DieBack(string name, HeroStyle s)
    {
        // Starts from phase 0.2 of the run, with one leg well ahead, so the trip looks like a
        // stride cut short.
        var trip = RunPose(s, 0.2f).With(("Spine", new(34, 0, 0)), ("ArmL", new(-90, 0, -20)), ("ArmR", new(-90, 0, 20))).Face(Expression.Shock);
        var flat = Stand().With(("ArmL", new(-165, 0, -25)), ("ArmR", new(-165, 0, 25)), ("LegL", new(12, 0, -8)), ("LegR", new(6, 0, 8)),
            ("ShinL", new(30, 0, 0)), ("Head", new(-30, 20, 0))).Face(Expression.Dazed);
        // The same fall and rebound as in DieFront but with positive pitch, forward onto the face:
        // 42, 86, back to 80, then 88 degrees. The height follows it, 0.18, 0.24 and 0.16, so the
        // body seems to bounce once before it lies still.
        return Clip(name, DieLength, WrapMode.Once,
            (0, trip), (0.6f, trip.Body(new Vector3(42, 0, 0), new Vector3(0, 0, 0.2f))),
            (1.1f, flat.Body(new Vector3(86, 0, 0), new Vector3(0, 0.18f, 0.5f))), (1.4f, flat.Body(new Vector3(80, 0, 0), new Vector3(0, 0.24f, 0.55f))),
            (1.8f, flat.Body(new Vector3(88, 0, 0), new Vector3(0, 0.16f, 0.6f))), (DieLength, flat.Body(new Vector3(88, 0, 0), new Vector3(0, 0.16f, 0.6f))));
    }

    /// <summary>Squeezed between obstacles: spun round and dropped on the side.</summary>
    static AnimationClip DieSqueezed(string name, HeroStyle s)
    {
        var jolt = Stand().With(("Spine", new(0, 0, 24)), ("ArmL", new(-40, 0, -90)), ("ArmR", new(-40, 0, 60)), ("Head", new(0, 0, -20))).Face(Expression.Shock);
        var limp = Stand().With(("ArmL", new(-60, 0, -40)), ("ArmR", new(-90, 0, 30)), ("LegL", new(-40, 0, 0)), ("ShinL", new(60, 0, 0)), ("Head", new(0, 0, 20))).Face(Expression.Dazed);
        // Two turns run together: a spin about the upright axis up to 150 degrees, and a sideways
        // tilt from 18 through 55 to about 88. The small shift to the side and up comes only as
        // the body reaches the ground.
        return Clip(name, DieLength, WrapMode.Once,
            (0, jolt), (0.5f, jolt.Body(new Vector3(0, 60, 18))), (1.0f, limp.Body(new Vector3(0, 120, 55), new Vector3(0, 0.05f, 0))),
            (1.5f, limp.Body(new Vector3(0, 150, 86), new Vector3(0.3f, 0.18f, 0))), (DieLength, limp.Body(new Vector3(0, 150, 88), new Vector3(0.3f, 0.16f, 0))));
    }

    /// <summary>Caught: hands up, knees giving, head down.</summary>
    static AnimationClip DieCaught(string name, HeroStyle s)
    {
        var hands = Stand().With(("ArmL", new(-172, 0, -24)), ("ForearmL", new(-20, 0, 0)), ("ArmR", new(-172, 0, 24)), ("ForearmR", new(-20, 0, 0)),
            ("Spine", new(-10, 0, 0)), ("Head", new(-10, 0, 0))).Face(Expression.Shock);
        // The hero stays on bent legs here and is not laid down, so the hips are lowered and the
        // body is not turned. −30 and 60 are the means of the two legs' angles.
        var slump = hands.With(("LegL", new(-32, 0, -6)), ("ShinL", new(62, 0, 0)), ("LegR", new(-28, 0, 6)), ("ShinR", new(58, 0, 0)),
            ("Spine", new(14, 0, 0)), ("Head", new(30, 0, 0))).Hips(HeroPose.StandingHips(-30, 60)).Face(Expression.Frown);
        return Clip(name, DieLength, WrapMode.Once, (0, RunPose(s, 0)), (0.4f, hands), (1.2f, slump), (DieLength, slump));
    }

    // ---- the balloon ----

    static HeroPose Hang(float swing) => new HeroPose().With(
        ("ArmL", new(-176, 0, -8)), ("ForearmL", new(-6, 0, 0)), ("ArmR", new(-176, 0, 8)), ("ForearmR", new(-6, 0, 0)),
        ("LegL", new(-14 * swing, 0, -4)), ("ShinL", new(20 + 10 * swing, 0, 0)), ("FootL", new(30, 0, 0)),
        ("LegR", new(14 * swing, 0, 4)), ("ShinR", new(20 - 10 * swing, 0, 0)), ("FootR", new(30, 0, 0)),
        ("Spine", new(-4 * swing, 0, 0)), ("Head", new(-10, 0, 0))).Body(new Vector3(0, 0, 4 * swing)).Face(Expression.Grin);

    /// <summary>
    /// Ends on Hang(0), which is also the first pose of the hanging loop and of the way down, so
    /// the three balloon clips join without a jump. The reach just before it is higher, at 1.14, as
    /// if pulling up.
    /// </summary>
    static AnimationClip BalloonUp(string name, HeroStyle s)
    {
        var look = Stand().With(("Head", new(-40, 0, 0)), ("ArmR", new(-170, 0, 10)), ("ForearmR", new(-10, 0, 0))).Face(Expression.Grin);
        var reach = Hang(0).Hips(1.14f);
        return Clip(name, BalloonUpLength, WrapMode.Once, (0, RunPose(s, 0)), (1.0f, look), (2.0f, reach), (BalloonUpLength, Hang(0)));
    }

    /// <summary>
    /// The swing runs through a full sine, from 0 to 1 and −1 and back, and Hang tilts the body by
    /// up to 4 degrees with it while the legs move opposite ways.
    /// </summary>
    static AnimationClip BalloonHang(string name, HeroStyle s) => Cycle(name, BalloonDriverLength, ph => Hang(MathF.Sin(ph * MathF.Tau)));

    static AnimationClip BalloonDown(string name, HeroStyle s)
    {
        var land = new HeroPose().With(("LegL", new(-62, 0, -8)), ("ShinL", new(102, 0, 0)), ("LegR", new(-58, 0, 8)), ("ShinR", new(98, 0, 0)),
            ("Spine", new(30, 0, 0)), ("Head", new(-20, 0, 0)), ("ArmL", new(-50, 0, -40)), ("ArmR", new(-50, 0, 40))).Hips(HeroPose.StandingHips(-60, 100));
        // After the deep landing the hero rises in two steps: halfway between crouch and run at
        // 1.6, then the run's phase 0 pose at the end.
        return Clip(name, BalloonDownLength, WrapMode.Once, (0, Hang(0)), (0.6f, land), (1.6f, HeroPose.Lerp(land, RunPose(s, 0), 0.5f)), (BalloonDownLength, RunPose(s, 0)));
    }

    // ---- looks, hops and the menu ----

    /// <summary>Running on while looking back over the shoulder at the chaser.</summary>
    static AnimationClip LookBack(string name, HeroStyle s, int side)
    {
        // A stride pair lasts as long here (played at speed 3) as in the running clip.
        float stride = RunLength * 3 / 1.75f;
        var c = AnimationClip.Build(name, LookLength, WrapMode.Once);
        // Ten samples, 0.2 apart over a length of 1.8. The legs keep running during the look, so
        // sampling the whole pose is needed; keys at the start and end of the turn alone would
        // lose the strides.
        for (int k = 0; k <= 9; k++)
        {
            float t = LookLength * k / 9;
            // Rises over the first 0.4 and falls over the last 0.4. The samples get 0, 0.5, 1,
            // then stay at 1 up to 1.4, then 0.5 and 0, so the clip starts and ends with the face
            // forward.
            float look = MathX.Clamp01(MathF.Min(t / 0.4f, (LookLength - t) / 0.4f));
            // Both sides of the blend are the same run pose and differ only in the face, so the
            // look changes the expression and leaves the legs alone. The turn is spread over head,
            // chest and spine, 72 + 26 + 8 = 106 degrees at the most.
            var p = HeroPose.Lerp(RunPose(s, t / stride % 1f), RunPose(s, t / stride % 1f).Face(Expression.Shock), look).Add("Head", new(0, -72 * look, 0)).Add("Chest", new(0, -26 * look, 0)).Add("Spine", new(0, -8 * look, 0));
            if (side > 0) p = p.Mirror();
            p.KeyInto(c, t);
        }
        return c;
    }

    /// <summary>A hop onto the board.</summary>
    static AnimationClip HopOnBoard(string name, HeroStyle s, bool magnet)
    {
        var hop = new HeroPose().With(("LegL", new(-50, 0, -8)), ("ShinL", new(90, 0, 0)), ("LegR", new(-44, 0, 8)), ("ShinR", new(84, 0, 0)),
            ("ArmL", new(-40, 0, -70)), ("ArmR", new(-40, 0, 70)), ("Spine", new(16, 0, 0))).Hips(1.15f);
        // Touches down with sway −1 at 0.9 and swings to the middle by the end, where the surfing
        // loop begins.
        return Clip(name, CallSkisLength, WrapMode.Once, (0, RunPose(s, 0)), (0.4f, hop), (0.9f, SurfPose(s, magnet, -1)), (CallSkisLength, SurfPose(s, magnet, 0)));
    }

    /// <summary>
    /// Breath 0 is the resting pose and 1 a full breath. The head's +3 cancels the chest's −3, so
    /// the face does not nod. Breath 0 is also the rest pose of the menu clip and the start of
    /// OhNo.
    /// </summary>
    static HeroPose Breathe(float b) => Stand().Add("Chest", new(-3 * b, 0, 0)).Add("Head", new(3 * b, 2 * b, 0))
        .Add("ArmL", new(0, 0, -3 * b)).Add("ArmR", new(0, 0, 3 * b)).Hips(HeroRig.HipsHeight - 0.01f * b);

    /// <summary>
    /// Half a cosine turned over gives 0, then 1 halfway, then 0 again, so the loop starts and ends
    /// at rest and the breath slows at both ends.
    /// </summary>
    static AnimationClip Idle(string name, HeroStyle s) => Cycle(name, IdleLength, ph => Breathe(0.5f - 0.5f * MathF.Cos(ph * MathF.Tau)));

    /// <summary>The menu pose: standing easy, with the hero's own flourish.</summary>
    static AnimationClip MenuAction(string name, HeroStyle s)
    {
        var rest = Breathe(0);
        HeroPose[] gesture;
        switch (s.Flair)
        {
            case HeroFlair.FistPump:
            {
                var up = rest.With(("ArmR", new(-10, 0, 165)), ("ForearmR", new(-30, 0, 0)), ("Head", new(-10, 0, 0)));
                var down = rest.With(("ArmR", new(-40, 0, 120)), ("ForearmR", new(-110, 0, 0)));
                gesture = new[] { up, down, up, down };
                break;
            }
            case HeroFlair.Spin:
            {
                var a = rest.With(("ArmL", new(0, 0, -80)), ("ArmR", new(0, 0, 80)));
                // Quarter turns that end on 360, so each key is 90 degrees on from the one before
                // and the direction of the spin is clear. Half turns could be read either way.
                gesture = new[] { a.Body(new Vector3(0, 90, 0)), a.Body(new Vector3(0, 180, 0)), a.Body(new Vector3(0, 270, 0)), rest.Body(new Vector3(0, 360, 0)) };
                break;
            }
            case HeroFlair.Stretch:
            {
                var reach = rest.With(("ArmL", new(-175, 0, -10)), ("ArmR", new(-175, 0, 10)), ("Spine", new(-8, 0, 0))).Hips(1.04f);
                var side = reach.Add("Spine", new(0, 0, 14));
                // The right-hand stretch is the mirror of the left one, so a change to the side
                // pose carries over to both.
                gesture = new[] { reach, side, side.Mirror(), reach };
                break;
            }
            // The wave: the arm stays up while the forearm swings between 30 and −25 degrees,
            // twice.
            default:
            {
                var up = rest.With(("ArmR", new(-20, 0, 150)), ("ForearmR", new(0, 0, 30)));
                var other = up.With(("ForearmR", new(0, 0, -25)));
                gesture = new[] { up, other, up, other };
                break;
            }
        }
        var c = AnimationClip.Build(name, ActionLength, WrapMode.Loop);
        rest.KeyInto(c, 0, Ease.Smooth);
        // The gestures start at 0.8 and follow every 0.45, so four of them lie at 0.8, 1.25, 1.7
        // and 2.15. The next fixed key is at 3.0, which leaves room for five at most; a sixth
        // would land at 3.05, behind it.
        for (int i = 0; i < gesture.Length; i++) gesture[i].Face(Expression.Grin).KeyInto(c, 0.8f + i * 0.45f, Ease.Smooth);
        // After a spin the body stays at 360 degrees for the rest of the clip. Going back to 0
        // here would unwind the whole turn between the last gesture and 3.0. At the loop's restart
        // 360 and 0 look the same.
        var end = s.Flair == HeroFlair.Spin ? rest.Body(new Vector3(0, 360, 0)) : rest;
        end.KeyInto(c, 3.0f, Ease.Smooth);
        // A small hop at 3.4, made by lifting the hips to 1.05 between two equal resting keys.
        end.Hips(1.05f).KeyInto(c, 3.4f, Ease.Smooth);
        end.KeyInto(c, ActionLength, Ease.Smooth);
        return c;
    }

    /// <summary>Startled by the chaser: jumps back with hands to the head, then turns to run.</summary>
    static AnimationClip OhNo(string name, HeroStyle s)
    {
        var startle = Stand().With(("ArmL", new(-150, 0, -45)), ("ForearmL", new(-110, 0, 0)), ("ArmR", new(-150, 0, 45)), ("ForearmR", new(-110, 0, 0)),
            ("Spine", new(-16, 0, 0)), ("Head", new(-12, 0, 0))).Hips(1.06f).Body(Vector3.Zero, new Vector3(0, 0, -0.25f)).Face(Expression.Shock);
        // The startled pose is used twice, first with the hips up at 1.06 for the jump and then at
        // standing height for the landing, still 0.25 further back. From there the hero comes
        // forward into the run's first pose.
        return Clip(name, OhNoLength, WrapMode.Once, (0, Breathe(0)), (0.25f, startle), (0.7f, startle.Hips(HeroRig.HipsHeight)), (OhNoLength, RunPose(s, 0)));
    }

    // ---- the pose models' loops ----

    /// <summary>Dazed after the crash: knees soft, the body circling, the head lolling against
    /// it, one hand rubbing the head; the stars round the head (<see cref="StarsBone"/>) circle
    /// once a loop.</summary>
    public static AnimationClip Stunned(string name, HeroStyle s)
    {
        var c = AnimationClip.Build(name, StunLength, WrapMode.Loop);
        var dazed = Stand().With(
            ("LegL", new(-14, 0, -6)), ("ShinL", new(26, 0, 0)), ("FootL", new(-10, 0, 0)),
            ("LegR", new(-8, 0, 8)), ("ShinR", new(20, 0, 0)), ("FootR", new(-10, 0, 0)),
            ("ArmR", new(-25, 0, 118)), ("ForearmR", new(-10, 0, 112)), ("HandR", new(0, 0, 20)),
            ("ArmL", new(6, 0, -12)), ("ForearmL", new(-14, 0, 0)),
            ("Spine", new(8, 0, 0))).Hips(HeroPose.StandingHips(-11, 23)).Face(Expression.Dazed);
        const int keys = 8;
        for (int k = 0; k <= keys; k++)
        {
            // Nine samples of one circle, the last equal to the first so that the loop closes.
            // Sine drives the pitch and cosine the roll, which makes the body circle instead of
            // rock.
            float a = MathF.Tau * k / keys, sn = MathF.Sin(a), cs = MathF.Cos(a);
            // The head's angles have the opposite sign to the body's and twice the size, −10
            // against 5 and −14 against 7, so it lolls against the sway. Linear ease keeps the
            // circling even from key to key.
            dazed.Body(new Vector3(5 * sn, 0, 7 * cs)).Add("Head", new(-10 * sn, 8 * cs, -14 * cs))
                .Add("ArmL", new(10 * cs, 0, -6 * sn)).Add("ForearmR", new(0, 0, 10 * sn))
                .KeyInto(c, StunLength * k / keys, Ease.Linear);
            // 45 degrees a key, ending on 360, so the ring turns one way without a break at the
            // loop. The key goes to the bone named by StarsBone, the name CrashStars also gives
            // its ring, although CrashStars turns the ring in its own LateUpdate.
            c.Rotate(StarsBone, StunLength * k / keys, new Vector3(0, 360f * k / keys, 0));
        }
        return c;
    }

    /// <summary>The winner: a leap with both arms up, the landing, two fist pumps.</summary>
    public static AnimationClip Victory(string name, HeroStyle s)
    {
        var crouch = Stand().With(("LegL", new(-40, 0, -6)), ("ShinL", new(70, 0, 0)), ("FootL", new(-30, 0, 0)),
            ("LegR", new(-40, 0, 6)), ("ShinR", new(70, 0, 0)), ("FootR", new(-30, 0, 0)), ("Spine", new(18, 0, 0)),
            ("ArmL", new(30, 0, -20)), ("ArmR", new(30, 0, 20))).Hips(HeroPose.StandingHips(-40, 70)).Face(Expression.Grin);
        // The lift is an offset of the whole body, 0.55 at 0.3 and 0.62 at 0.45, so the hero
        // floats briefly at the top before dropping into the crouch at 0.75.
        var leap = Stand().With(("ArmL", new(-10, 0, -155)), ("ForearmL", new(-10, 0, 0)), ("ArmR", new(-10, 0, 155)), ("ForearmR", new(-10, 0, 0)),
            ("LegL", new(-30, 0, -8)), ("ShinL", new(60, 0, 0)), ("FootL", new(30, 0, 0)), ("LegR", new(10, 0, 8)), ("ShinR", new(40, 0, 0)), ("FootR", new(30, 0, 0)),
            ("Spine", new(-10, 0, 0)), ("Head", new(-20, 0, 0))).Body(Vector3.Zero, new Vector3(0, 0.55f, 0)).Face(Expression.Grin);
        var pumpUp = Stand().With(("ArmR", new(-10, 0, 165)), ("ForearmR", new(-20, 0, 0)), ("ArmL", new(-50, 0, -30)), ("ForearmL", new(-100, 0, 0)),
            ("Head", new(-14, 0, 0)), ("Spine", new(-6, 0, 4))).Face(Expression.Grin);
        var pumpDown = pumpUp.With(("ArmR", new(-40, 0, 110)), ("ForearmR", new(-120, 0, 0)), ("Head", new(-4, 0, 0))).Hips(HeroRig.HipsHeight - 0.04f);
        // The crouch serves three times: as the push before the leap, as the landing, and as the
        // last key, which equals the first and lets the clip loop.
        return Clip(name, WinLength, WrapMode.Loop,
            (0, crouch), (0.3f, leap), (0.45f, leap.Body(Vector3.Zero, new Vector3(0, 0.62f, 0))), (0.75f, crouch),
            (1.05f, pumpUp), (1.3f, pumpDown), (1.55f, pumpUp), (1.8f, pumpDown), (WinLength, crouch));
    }

    /// <summary>The loser: shoulders down, head hung, a sigh, a kick at the ground and a shake
    /// of the head.</summary>
    public static AnimationClip Defeat(string name, HeroStyle s)
    {
        var slump = Stand().With(("Spine", new(8, 0, 0)), ("Chest", new(4, 0, 0)), ("Head", new(2, 0, 0)),
            ("ArmL", new(-8, 0, 4)), ("ForearmL", new(-10, 0, 0)), ("ArmR", new(-8, 0, -4)), ("ForearmR", new(-10, 0, 0)),
            ("LegL", new(-6, 0, -2)), ("ShinL", new(10, 0, 0)), ("LegR", new(-4, 0, 2)), ("ShinR", new(8, 0, 0)))
            .Hips(HeroRig.HipsHeight - 0.02f).Face(Expression.Frown);
        var sigh = slump.Add("Chest", new(-6, 0, 0)).Add("Head", new(-10, 0, 0)).Add("ArmL", new(0, 0, -5)).Add("ArmR", new(0, 0, 5)).Hips(HeroRig.HipsHeight);
        // Only the right leg swings out, to −34 degrees, while the head drops 6 more to look at
        // it. The other bones keep the slump, so the next slump key brings just the leg and the
        // head back.
        var kick = slump.With(("LegR", new(-34, 0, 4)), ("ShinR", new(16, 0, 0)), ("FootR", new(-20, 0, 0))).Add("Head", new(6, 0, 0));
        // The shake of the head goes 16 degrees to one side, 16 to the other, then 10, so it dies
        // away before the slump that closes the loop.
        return Clip(name, LoseLength, WrapMode.Loop,
            (0, slump), (0.7f, sigh), (1.3f, slump), (1.65f, kick), (1.95f, slump),
            (2.3f, slump.Add("Head", new(0, 16, 0))), (2.6f, slump.Add("Head", new(0, -16, 0))), (2.85f, slump.Add("Head", new(0, 10, 0))), (LoseLength, slump));
    }

    /// <summary>The ring of stars round a stunned hero's head.</summary>
    public const string StarsBone = "Stars";
}
