using Marrowline.Engine;

namespace Marrowline;

public sealed partial class Autopilot
{
    /// <summary>After a crash, continue the run by itself (when nothing else offers a continue).</summary>
    public bool continueOnCrash;
    /// <summary>A player's pause between the crash and the continue.</summary>
    public float continueDelay = 1f;
    public int continues;
    float overSince = -1;

    protected override void LateUpdate()
    {
        if (!continueOnCrash || hero == null) return;
        if (Modules.statusGame != StatusGame.over) { overSince = -1; return; }
        if (overSince < 0) overSince = Time.time;
        if (Time.time - overSince < continueDelay) return;
        overSince = -1;
        ContinueRun(hero);
        continues++;
    }

    /// <summary>A free continue, as a bought one does: the obstacles near the hero are stopped
    /// and hidden, the run resumes and the hero runs on in its lane.</summary>
    public static void ContinueRun(HeroController hero)
    {
        var near = Physics.OverlapSphere(hero.transform.position, Modules.rangeReborn * Modules.speedGame);
        foreach (var c in near)
        {
            var info = c.gameObject.GetComponent<BarrierInformation>();
            if (info == null || info.neverDestroy || info.parentBarrier == null) continue;
            info.parentBarrier.GetComponent<BarrierController>()?.ResetBarrier();
            info.parentBarrier.SetActive(false);
        }
        Modules.RebornGame();
        hero.ReStart();
        hero.statusHero = StatusHero.run;
    }
}
