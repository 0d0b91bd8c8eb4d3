using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>
/// A hero's three pose models: stunned after a crash (the results page after a run), the
/// winner and the loser of a race (its result view). Each is a template of its own that shares
/// the hero's meshes: a copy of the hero's "Model" bones under a root whose clip player loops
/// the pose as soon as the copy is shown. They carry no controller and no body, so a page can
/// show one without any setting up.
/// </summary>
public static class HeroPoseModels
{
    /// <summary>Builds the three models of <paramref name="hero"/> and gives them to its controller.</summary>
    public static void Attach(GameObject heroTemplate, HeroController hero, HeroStyle style)
    {
        hero.modelIdelStun = Make(heroTemplate, "Stun", HeroClips.Stunned("idleStun", style));
        var stars = new GameObject(HeroClips.StarsBone, Modules.GetChildObject(hero.modelIdelStun, "Head").transform) { layer = heroTemplate.layer };
        stars.transform.localPosition = new Vector3(0, 0.46f, 0);
        var ring = stars.AddComponent<MeshRenderer>();
        ring.mesh = StarRing();
        ring.castShadows = false;
        SlicedWork.Pause();
        hero.modelIdelWin = Make(heroTemplate, "Win", HeroClips.Victory("idleWin", style));
        SlicedWork.Pause();
        hero.modelIdelLose = Make(heroTemplate, "Lose", HeroClips.Defeat("idleLose", style));
        SlicedWork.Pause();
    }

    static GameObject Make(GameObject heroTemplate, string pose, AnimationClip clip)
    {
        var root = GameObject.CreateTemplate(heroTemplate.name + pose);
        root.layer = heroTemplate.layer;
        var model = heroTemplate.transform.Find(HeroRig.ModelBone);
        if (model != null) CopyTree(model, root.transform);
        var player = root.AddComponent<Animation>();
        player.AddClip(clip);
        player.clip = clip;
        player.playAutomatically = true;
        SceneEffects.AddMenuShadow(root);
        root.AddComponent<GroundShadow>();
        return root;
    }

    /// <summary>Copies the bones with their places and meshes (the meshes are shared).</summary>
    static void CopyTree(Transform from, Transform parent)
    {
        var g = new GameObject(from.gameObject.name, parent) { layer = from.gameObject.layer };
        g.transform.localPosition = from.localPosition;
        g.transform.localRotation = from.localRotation;
        g.transform.localScale = from.localScale;
        var source = from.gameObject.GetComponent<MeshRenderer>();
        if (source != null)
        {
            var r = g.AddComponent<MeshRenderer>();
            r.mesh = source.mesh;
            r.tint = source.tint;
            r.castShadows = source.castShadows;
            r.paintedShadow = source.paintedShadow;
        }
        if (!from.gameObject.activeSelf) g.SetActive(false);
        for (int i = 0; i < from.childCount; i++) CopyTree(from.GetChild(i), g.transform);
    }

    /// <summary>Five gold stars on a ring 0.6 across, about the local up, each leaning back by
    /// <paramref name="tilt"/> degrees so a camera from above sees their faces, and lighting
    /// themselves by <paramref name="glow"/> (0..1) so they shine in a shadow (the run's ring).</summary>
    public static Mesh StarRing(float tilt = 0, float glow = 0)
    {
        var mesh = PickupMeshes.Shared($"stun stars {tilt} {glow}", s =>
        {
            var gold = glow > 0 ? new Color(1f, 0.9f, 0.28f) : new Color(1f, 0.86f, 0.2f);
            for (int i = 0; i < 5; i++)
            {
                float a = MathF.Tau * i / 5;
                // Each star stands on the ring facing out, bobbing a little above and below it.
                s.At(Matrix4x4.CreateRotationX(-tilt * MathX.Deg2Rad) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(MathF.Sin(a) * 0.3f, 0.05f * MathF.Sin(3 * a), MathF.Cos(a) * 0.3f))
                    .Prism(Sculpt.StarOutline(5, 0.075f, 0.032f), 0.03f, gold, gold * 0.8f, bulge: 0.015f);
            }
            s.Reset();
            return s;
        });
        if (glow > 0 && mesh.tiles.Length == 0)
        {
            // The plain tile, lit by itself.
            mesh.uv = new Vector2[mesh.vertices.Length];
            mesh.tiles = Enumerable.Repeat(new Vector2(0, glow), mesh.vertices.Length).ToArray();
            mesh.MarkChanged();
        }
        return mesh;
    }
}
