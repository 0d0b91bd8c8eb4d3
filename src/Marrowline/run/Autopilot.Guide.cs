using Marrowline.Engine;

namespace Marrowline;

// The guided first run, played as a new player plays it: read the instruction, then do it.
public sealed partial class Autopilot
{
    /// <summary>A new player's pause to read each instruction before doing it, in seconds.</summary>
    public const float GuideReadTime = 0.8f;

    int guideStepSeen = -1;
    float guideStepSince;

    /// <summary>While the guide waits for an action, the pilot does that action (after reading
    /// time, and again after another if the hero refused it). True while the guide leads.</summary>
    bool FollowGuide()
    {
        if (GameGuide.Awaited is not GuideAction awaited) return false;
        if (Modules.stepGuide != guideStepSeen)
        {
            guideStepSeen = Modules.stepGuide;
            guideStepSince = Time.time;
            return true;
        }
        if (Time.time - guideStepSince < GuideReadTime) return true;
        guideStepSince = Time.time;
        switch (awaited)
        {
            case GuideAction.SwipeLeft: Apply(PilotMove.left); break;
            case GuideAction.SwipeRight: Apply(PilotMove.right); break;
            case GuideAction.SwipeUp: Apply(PilotMove.jump); break;
            case GuideAction.SwipeDown: Apply(PilotMove.roll); break;
            case GuideAction.Hoverboard: hero.UseSkis(); break;
            case GuideAction.HeadStart: ButtonItemBuy.Find("headStart")?.ClickButton(); break;
        }
        return true;
    }
}
