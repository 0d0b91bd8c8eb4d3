using Marrowline.Engine;

namespace Marrowline;

/// <summary>A power-up's timer panel as the hero sees it: which power-up it times, and closing
/// it early (with its content handling, the power-up ends on the hero).</summary>
public interface IPowerUpPanel
{
    TypeItems CodeItem { get; }
    void RemovePanel(bool handleContentInput);
}

/// <summary>The ends of the timed power-ups, which their timer panels call when the time is up.</summary>
public interface IPowerUpEnds
{
    void RemovePowerItem();
    void RemoveMagnetItem(bool setAni);
    void RemoveXPointItem();
    void RemoveSkisItem(bool setAni);
}

// The power-ups' ends (their timer panels call them when they run out, a flight ends at the top of
// its last jump, the hoverboard is lost in a crash), the timer panels as the hero reads them, the
// flight effect and the ceiling test for the hoverbike. The starts are in the Items part.
public sealed partial class HeroController : IPowerUpEnds
{
    /// <summary>Whether a timer panel of that power-up is showing.</summary>
    public static bool HasItemPanel(TypeItems codeItem)
    {
        var contain = Modules.containMesItems;
        if (!GameObject.IsAlive(contain)) return false;
        var children = contain.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var g = children[i].gameObject;
            if (g.IsDestroyed) continue;
            if (g.GetComponent<IPowerUpPanel>() is { } panel && panel.CodeItem == codeItem) return true;
        }
        return false;
    }

    /// <summary>Closes every timer panel of that power-up with its content handling; returns how many.</summary>
    public int RemoveProgress(TypeItems codeItem)
    {
        var contain = Modules.containMesItems;
        if (!GameObject.IsAlive(contain)) return 0;
        int n = 0;
        var children = contain.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var g = children[i].gameObject;
            if (g.IsDestroyed) continue;
            if (g.GetComponent<IPowerUpPanel>() is { } panel && panel.CodeItem == codeItem)
            {
                panel.RemovePanel(true);
                n++;
            }
        }
        return n;
    }

    /// <summary>The hoverboard ends: its model goes and (with <paramref name="setAni"/>) the run mode follows.</summary>
    public void RemoveSkisItem(bool setAni)
    {
        // Already ended (the hit ends it before its panel closes, and the panel's end comes after).
        if (!Modules.useSkis && skisNow == null) return;
        Modules.useSkis = false;
        Modules.RemoveModelUseItem(transform, "Skis");
        skisNow = null;
        if (setAni) SetAniRemoveSkis();
    }

    /// <summary>The sneakers end: both shoes come off.</summary>
    public void RemovePowerItem()
    {
        Modules.usePower = false;
        Modules.RemoveModelUseItem(transform, "ShoeLeft");
        Modules.RemoveModelUseItem(transform, "ShoeRight");
    }

    /// <summary>The magnet ends: it leaves the hand (its pulls in progress end uncounted) and
    /// (with <paramref name="setAni"/>) the run mode follows.</summary>
    public void RemoveMagnetItem(bool setAni)
    {
        Modules.useMagnet = false;
        Modules.RemoveModelUseItem(transform, "Magnet");
        if (setAni) SetAniRemoveMagnet();
    }

    /// <summary>The x2 ends: what it added comes off the multiplier, once.</summary>
    public void RemoveXPointItem()
    {
        if (Modules.useXPoint)
        {
            Modules.xPointPlayer -= Modules.numberXpoint;
            UpdateXPoint();
        }
        Modules.useXPoint = false;
    }

    public void RemoveRocketItem(bool setAni)
    {
        Modules.useRocket = false;
        Modules.RemoveModelUseItem(transform, "Rocket");
        EndFlight(setAni);
    }

    public void RemoveJumperItem(bool setAni)
    {
        Modules.useJumper = false;
        EndFlight(setAni);
    }

    public void RemoveCableItem(bool setAni)
    {
        Modules.useCable = false;
        Modules.RemoveModelUseItem(transform, "Cable");
        EndFlight(setAni);
    }

    /// <summary>After a flight: its end clip and the ground mode, then the end of the flight effect.</summary>
    void EndFlight(bool setAni)
    {
        if (setAni) SetAniRemoveJumperRocketCable();
        RemoveEffectItemFly();
    }

    /// <summary>A flight begins: the track runs <see cref="Modules.speedAddUseRocket"/> ×
    /// <paramref name="speedMore"/> times faster, the speed particles play and the body's collider
    /// is twice as wide (it sweeps the sky trail's coins).</summary>
    public void CreateEffectItemFly(float speedMore)
    {
        Modules.speedAddMoreUse = Modules.speedAddUseRocket * speedMore;
        SetSpeedParticles(true);
        SetColliderWidth(2 * originScaleX);
    }

    /// <summary>The flight effect ends: normal speed, no particles, the normal collider.</summary>
    public void RemoveEffectItemFly()
    {
        Modules.speedAddMoreUse = 1;
        SetSpeedParticles(false);
        SetColliderWidth(originScaleX);
    }

    void SetColliderWidth(float x)
    {
        if (myCollider == null) return;
        var t = myCollider.transform;
        t.localScale = new System.Numerics.Vector3(x, t.localScale.Y, t.localScale.Z);
    }

    /// <summary>Plays or stops the speed particles of a flight (<see cref="Modules.parSpeedFly"/>), when the scene has them.</summary>
    static void SetSpeedParticles(bool on)
    {
        var par = Modules.parSpeedFly;
        if (!GameObject.IsAlive(par)) return;
        var lines = par.GetComponent<ParticleSystem>();
        if (on)
        {
            par.SetActive(true);
            lines?.Play();
        }
        else if (lines != null) lines.Stop();
        else par.SetActive(false);
    }

    /// <summary>Every 0.5 s from the run start: under a ceiling the hoverbike is locked.</summary>
    public void CheckCeintBlock()
    {
        if (Modules.statusGame != StatusGame.play || Modules.gameGuide == "YES" || Modules.useBonus) return;
        if (!Physics.Raycast(RayOrigin, System.Numerics.Vector3.UnitY, out var hit))
        {
            Modules.SetAllowHoverbike(true);
            return;
        }
        if (hit.collider.gameObject.layer != 0) Modules.SetAllowHoverbike(false);
    }
}
