using Marrowline.Engine;

namespace Marrowline;

/// <summary>A power-up's timer panel as the hero sees it: which power-up it times, and closing
/// it early (with its content handling, the power-up ends on the hero).</summary>
public interface IPowerUpPanel
{
    TypeItems CodeItem { get; }
    void RemovePanel(bool handleContentInput);
}

// The ends of the power-ups that the hero's own motion needs (a flight ends at the top of its
// last jump, the hoverboard is lost in a crash), the timer panels as the hero reads them, and the
// ceiling test for the hoverbike. The pickups add the starts and the rest of each power-up.
public sealed partial class HeroController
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
        Modules.useSkis = false;
        Modules.RemoveModelUseItem(transform, "Skis");
        skisNow = null;
        if (setAni) SetAniRemoveSkis();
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

    /// <summary>After a flight: its end clip and the ground mode, the track's normal speed and the
    /// collider's normal width.</summary>
    void EndFlight(bool setAni)
    {
        if (setAni) SetAniRemoveJumperRocketCable();
        Modules.speedAddMoreUse = 1;
        // Completed with the scene effects: the speed particles stop here.
        if (myCollider != null)
        {
            var t = myCollider.transform;
            t.localScale = new System.Numerics.Vector3(originScaleX, t.localScale.Y, t.localScale.Z);
        }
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

    /// <summary>Ends the bonus road: 0 by falling off it, 1 by a crash, 2 through its reward box.</summary>
    partial void SetDownBonusRoad(int typeAni);
}
