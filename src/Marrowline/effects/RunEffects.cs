using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The run's one-off particle effects and the one way to start them: the continue glow
/// (<see cref="Modules.parReborn"/>), the board bursting when it takes a crash
/// (<see cref="Modules.parSkisCollider"/>), the crash dust, the bonus road's landing ring, and
/// the mystery-box confetti of the interface. The world ones are built once with the main scene
/// and moved to where they play, so nothing is created during a run.
/// </summary>
public static class RunEffects
{
    public static GameObject crashDust, bonusRoad;

    /// <summary>Builds the world effects under <paramref name="root"/> and hands the main scene's to the record.</summary>
    public static void Build(Transform root, PageMainGame page)
    {
        var camera = page != null ? page.transform : root;
        var speed = EffectLooks.SpeedFly(camera).gameObject;
        var reborn = EffectLooks.Reborn(root).gameObject;
        var skis = EffectLooks.SkisCollider(root).gameObject;
        crashDust = EffectLooks.CrashDust(root).gameObject;
        bonusRoad = EffectLooks.BonusRoad(root).gameObject;
        if (page != null)
        {
            Modules.parSpeedFly = speed;
            Modules.parReborn = reborn;
            Modules.parSkisCollider = skis;
        }
        else speed.SetActive(false);
    }

    /// <summary>Plays the effect object's particles from <paramref name="point"/> (world).</summary>
    public static void PlayAt(GameObject effect, Vector3 point)
    {
        if (!GameObject.IsAlive(effect)) return;
        effect.transform.position = point;
        if (!effect.activeSelf) effect.SetActive(true);
        effect.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>The mystery box opens: confetti bursts from the centre of <paramref name="uiNode"/>
    /// (a node of an interface page; the burst is drawn with its canvas). The burst object is made
    /// on the first call for that node and played again on later ones.</summary>
    public static void PlayBoxBurst(Transform uiNode)
    {
        if (uiNode == null || uiNode.gameObject.IsDestroyed) return;
        ParticleSystem ps = null;
        for (int i = 0; i < uiNode.childCount && ps == null; i++)
        {
            var c = uiNode.GetChild(i).gameObject;
            if (c.name == "ParBoxBurst") ps = c.GetComponent<ParticleSystem>();
        }
        if (ps == null)
        {
            ps = EffectLooks.BoxBurst(uiNode);
            var rt = ps.gameObject.AddComponent<RectTransform>();
            rt.sizeDelta = Vector2.Zero;
        }
        ps.Play();
    }
}
