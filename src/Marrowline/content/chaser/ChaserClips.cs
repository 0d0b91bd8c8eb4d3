using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>
/// The chaser's clips, written as whole-body key poses: every key sets every bone, so no clip
/// inherits a limb from the one before. Field names are those the chaser logic plays them by.
/// Angles: a negative x swings a hanging limb forward and a positive x back (and bends a knee);
/// a negative x on a forearm bends the elbow; a positive x leans the spine forward; z tilts.
/// </summary>
public sealed class ChaserClips
{
    /// <summary>Running after the hero (loops).</summary>
    public AnimationClip aniRun;
    /// <summary>A jump copied from the hero (once).</summary>
    public AnimationClip aniJump;
    /// <summary>A fall copied from the hero (once).</summary>
    public AnimationClip aniFall;
    /// <summary>The end pose when the hero crashes into an obstacle: he pulls up, hands on hips (once).</summary>
    public AnimationClip aniStan;
    /// <summary>The catch: a lunge with both hands grabbing (once).</summary>
    public AnimationClip aniAttack;
    /// <summary>Standing in the menu, tapping his foot (loops).</summary>
    public AnimationClip aniIdleStart;

    public IEnumerable<AnimationClip> All => new[] { aniRun, aniJump, aniFall, aniStan, aniAttack, aniIdleStart };

    static ChaserClips shared;

    /// <summary>The clips, built once: clips are plain data shared by every player.</summary>
    public static ChaserClips Shared => shared ??= Build();

    public static readonly string[] Bones =
    {
        "Hips", "Spine", "Chest", "Head", "ArmL", "ForearmL", "HandL", "ArmR", "ForearmR", "HandR",
        "LegL", "ShinL", "FootL", "LegR", "ShinR", "FootR", "Mouth", "BrowL", "BrowR",
    };

    /// <summary>The officer's faces: stern at rest, angry on the chase, shocked when he trips,
    /// smug when he has the hero.</summary>
    public enum Mood { Stern, Angry, Shock, Smug }

    /// <summary>One key pose: bone angles (all zero unless set) and where the hips are.</summary>
    sealed class Pose
    {
        public readonly Dictionary<string, Vector3> angles = Bones.ToDictionary(b => b, _ => Vector3.Zero);
        public Vector3 hips = new(0, ChaserModel.HipsHeight, 0);
        /// <summary>The mouth's scale: (1, 1, 1) is the stern line, taller is open.</summary>
        public Vector3 mouth = Vector3.One;

        public Pose() => Face(Mood.Stern);

        public Pose Set(string bone, float x, float y = 0, float z = 0) { angles[bone] = new Vector3(x, y, z); return this; }

        public Pose Copy()
        {
            var p = new Pose { hips = hips, mouth = mouth };
            foreach (var (k, v) in angles) p.angles[k] = v;
            return p;
        }

        /// <summary>Sets the face: the mouth's shape and turn, the brows' tilt (a negative tilt
        /// drops their inner ends into a scowl). Smug is lopsided: one brow up, the mouth askew.</summary>
        public Pose Face(Mood mood)
        {
            var (scale, turn, browL, browR) = mood switch
            {
                Mood.Angry => (new Vector3(1.1f, 1.8f, 1), 180f, -26f, 26f),
                Mood.Shock => (new Vector3(0.7f, 3.4f, 1), 0f, 24f, -24f),
                Mood.Smug => (new Vector3(1.25f, 1.5f, 1), 14f, 22f, 8f),
                _ => (new Vector3(0.95f, 0.8f, 1), 170f, -10f, 10f),
            };
            mouth = scale;
            angles["Mouth"] = new Vector3(0, 0, turn);
            angles["BrowL"] = new Vector3(0, 0, browL);
            angles["BrowR"] = new Vector3(0, 0, browR);
            return this;
        }

        /// <summary>Left and right swapped (the other half of a stride); the face stays as it is.</summary>
        public Pose Mirror()
        {
            var p = new Pose { hips = new Vector3(-hips.X, hips.Y, hips.Z), mouth = mouth };
            foreach (var (bone, e) in angles)
            {
                if (bone is "Mouth" or "BrowL" or "BrowR") { p.angles[bone] = e; continue; }
                string other = bone.EndsWith('L') ? bone[..^1] + "R" : bone.EndsWith('R') ? bone[..^1] + "L" : bone;
                p.angles[other] = new Vector3(e.X, -e.Y, -e.Z);
            }
            return p;
        }

        public void KeyInto(AnimationClip clip, float time, Ease ease)
        {
            foreach (var (bone, e) in angles) clip.Rotate(bone, time, e, ease);
            clip.Move("Hips", time, hips, ease);
            clip.Scale("Mouth", time, mouth, ease);
        }
    }

    static AnimationClip Clip(string name, float length, WrapMode wrap, Ease ease, params (float time, Pose pose)[] keys)
    {
        var clip = AnimationClip.Build(name, length, wrap);
        foreach (var (time, pose) in keys) pose.KeyInto(clip, time, ease);
        return clip;
    }

    static Pose Stand() => new Pose()
        .Set("ArmL", 0, 0, -6).Set("ArmR", 0, 0, 6).Set("ForearmL", -8).Set("ForearmR", -8);

    static ChaserClips Build()
    {
        // Run: a heavy, determined stride, leaning in, fists pumping.
        var stride = new Pose { hips = new Vector3(0, 0.96f, 0) }
            .Set("Spine", 14, 6).Set("Chest", 4, 4).Set("Head", -12, -4)
            .Set("ArmL", 45, 0, -8).Set("ForearmL", -55).Set("ArmR", -50, 0, 8).Set("ForearmR", -85)
            .Set("LegL", -50).Set("ShinL", 25).Set("FootL", 5)
            .Set("LegR", 30).Set("ShinR", 75).Set("FootR", 25).Face(Mood.Angry);
        var passing = new Pose { hips = new Vector3(0, 1.03f, 0) }
            .Set("Spine", 12).Set("Chest", 4).Set("Head", -10)
            .Set("ArmL", 0, 0, -8).Set("ForearmL", -75).Set("ArmR", 0, 0, 8).Set("ForearmR", -75)
            .Set("LegL", -10).Set("ShinL", 15).Set("LegR", 10).Set("ShinR", 95).Set("FootR", 20).Face(Mood.Angry);
        var run = Clip("PoliceRun", 0.62f, WrapMode.Loop, Ease.Linear,
            (0f, stride), (0.155f, passing), (0.31f, stride.Mirror()), (0.465f, passing.Mirror()), (0.62f, stride));

        // Jump: crouch, spring with arms thrown up, tuck, land.
        var crouch = new Pose { hips = new Vector3(0, 0.8f, 0) }
            .Set("Spine", 30).Set("Head", -20).Set("ArmL", 20).Set("ArmR", 20).Set("ForearmL", -30).Set("ForearmR", -30)
            .Set("LegL", -55).Set("ShinL", 80).Set("FootL", -20).Set("LegR", -55).Set("ShinR", 80).Set("FootR", -20).Face(Mood.Angry);
        var spring = new Pose { hips = new Vector3(0, 1.1f, 0) }
            .Set("Spine", -5).Set("Head", -5).Set("ArmL", -140, 0, -15).Set("ArmR", -140, 0, 15).Set("ForearmL", -10).Set("ForearmR", -10)
            .Set("LegL", -10).Set("ShinL", 20).Set("LegR", 15).Set("ShinR", 45).Set("FootL", 30).Set("FootR", 30).Face(Mood.Angry);
        var tuck = new Pose { hips = new Vector3(0, 1.15f, 0) }
            .Set("Spine", 15).Set("ArmL", -70, 0, -30).Set("ArmR", -70, 0, 30).Set("ForearmL", -60).Set("ForearmR", -60)
            .Set("LegL", -80).Set("ShinL", 110).Set("LegR", -60).Set("ShinR", 100).Face(Mood.Angry);
        var jump = Clip("PoliceJump", 0.7f, WrapMode.Once, Ease.Smooth,
            (0f, passing), (0.12f, crouch), (0.28f, spring), (0.5f, tuck), (0.7f, stride));

        // Fall: a trip, arms flung forward, flat on his belly.
        var trip = new Pose { hips = new Vector3(0, 0.9f, 0.2f) }
            .Set("Hips", 30).Set("Spine", 20).Set("Head", -30).Set("ArmL", -110, 0, -20).Set("ArmR", -90, 0, 25).Set("ForearmL", -20).Set("ForearmR", -30)
            .Set("LegL", -20).Set("ShinL", 30).Set("LegR", 45).Set("ShinR", 60).Face(Mood.Shock);
        var down = new Pose { hips = new Vector3(0, 0.3f, 0.55f) }
            .Set("Hips", 80).Set("Spine", 5).Set("Head", -45).Set("ArmL", -160, 0, -20).Set("ArmR", -150, 0, 20).Set("ForearmL", -10).Set("ForearmR", -15)
            .Set("LegL", 5).Set("ShinL", 20).Set("LegR", -5).Set("ShinR", 50).Face(Mood.Shock);
        var fall = Clip("PoliceFall", 0.8f, WrapMode.Once, Ease.OutQuad, (0f, stride), (0.25f, trip), (0.8f, down));

        // Stand: pull up leaning back, the belly carrying him on forward past upright, then fists
        // on hips, looking about, pleased with himself.
        var brake = new Pose { hips = new Vector3(0, 0.92f, 0) }
            .Set("Spine", -10).Set("Head", 5).Set("ArmL", -40, 0, -25).Set("ArmR", -40, 0, 25).Set("ForearmL", -40).Set("ForearmR", -40)
            .Set("LegL", -35).Set("ShinL", 20).Set("FootL", -15).Set("LegR", 20).Set("ShinR", 30).Face(Mood.Angry);
        var carried = new Pose { hips = new Vector3(0, 0.97f, 0.04f) }
            .Set("Spine", 10).Set("Chest", 4).Set("Head", -8).Set("ArmL", -20, 0, -30).Set("ArmR", -20, 0, 30).Set("ForearmL", -30).Set("ForearmR", -30)
            .Set("LegL", -12).Set("ShinL", 10).Set("LegR", 8).Set("ShinR", 12);
        var akimbo = new Pose()
            .Set("Spine", -4).Set("Head", 0, 0, 0).Set("ArmL", 10, 0, -40).Set("ArmR", 10, 0, 40).Set("ForearmL", -20, 0, 95).Set("ForearmR", -20, 0, -95)
            .Set("HandL", 0, 0, 20).Set("HandR", 0, 0, -20).Set("LegL", 0, 0, -4).Set("LegR", 0, 0, 4).Face(Mood.Smug);
        var stan = Clip("PoliceStand", 1.4f, WrapMode.Once, Ease.Smooth,
            (0f, stride), (0.3f, brake), (0.45f, carried), (0.7f, akimbo), (1.0f, akimbo.Copy().Set("Head", 8, -25)), (1.4f, akimbo.Copy().Set("Head", 8, 25)));

        // Catch: a lunge, both arms out, the grab pulled in with the weight carrying on past it,
        // settling back with a smug grin.
        var reach = new Pose { hips = new Vector3(0, 0.9f, 0.25f) }
            .Set("Spine", 30).Set("Chest", 5).Set("Head", -25).Set("ArmL", -95, 0, -10).Set("ArmR", -95, 0, 10).Set("ForearmL", -10).Set("ForearmR", -10)
            .Set("HandL", -20).Set("HandR", -20)
            .Set("LegL", -55).Set("ShinL", 45).Set("LegR", 35).Set("ShinR", 40).Face(Mood.Angry);
        var grab = new Pose { hips = new Vector3(0, 0.88f, 0.4f) }
            .Set("Spine", 22).Set("Head", -18).Set("ArmL", -80, -20, -25).Set("ArmR", -80, 20, 25).Set("ForearmL", -55, 0, 0).Set("ForearmR", -55, 0, 0)
            .Set("HandL", 30).Set("HandR", 30)
            .Set("LegL", -45).Set("ShinL", 50).Set("LegR", 25).Set("ShinR", 35).Face(Mood.Smug);
        var over = grab.Copy().Set("Spine", 30).Set("Chest", 6).Set("Head", -24).Set("ArmL", -88, -20, -22).Set("ArmR", -88, 20, 22);
        over.hips = new Vector3(0, 0.86f, 0.46f);
        var settled = grab.Copy().Set("Spine", 16).Set("Head", -2).Set("ArmL", -76, -20, -26).Set("ArmR", -76, 20, 26);
        settled.hips = new Vector3(0, 0.9f, 0.4f);
        var attack = Clip("PoliceCatch", 0.8f, WrapMode.Once, Ease.OutQuad, (0f, stride), (0.28f, reach), (0.48f, grab), (0.62f, over), (0.8f, settled));

        // Menu: standing easy, tapping the right foot, glancing about.
        var idle = Clip("PoliceIdle", 2.0f, WrapMode.Loop, Ease.Smooth,
            (0f, Stand()),
            (0.5f, Stand().Set("Chest", -3).Set("Head", 0, -15).Set("FootR", -25)),
            (0.75f, Stand().Set("Chest", -3).Set("Head", 0, -15)),
            (1.0f, Stand().Set("FootR", -25)),
            (1.5f, Stand().Set("Chest", -3).Set("Head", 0, 15)),
            (2.0f, Stand()));

        return new ChaserClips { aniRun = run, aniJump = jump, aniFall = fall, aniStan = stan, aniAttack = attack, aniIdleStart = idle };
    }
}
