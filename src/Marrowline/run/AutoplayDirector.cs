using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The rest of playing by itself, around the runs the <see cref="Autopilot"/> plays: it keeps an
/// autopilot on whichever hero is running, and answers the run's dialogs as a player would, after
/// a player's pause: the menu's tap to play, the save-me offer taken while the keys allow and
/// declined otherwise, the not-enough-keys dialog given up, the first-game-over gift closed, the
/// new-best page tapped on, the mystery boxes opened, an advert watched to its end, and on the
/// results page the coins spent (<see cref="AutoplaySpending"/>) before playing again; with an online name the
/// menu's play is the quick match, and a race's result is read and closed. Where the scene has no save-me
/// offer at all it continues the run itself, for free. It lives on its own object, so it goes on
/// acting while the main game's objects are hidden between runs.
/// </summary>
public sealed class AutoplayDirector : Component
{
    /// <summary>A player's pause before answering a dialog or continuing, in real seconds.</summary>
    public float answerDelay = 0.8f;
    /// <summary>Real seconds a race's result shows before the director presses OK.</summary>
    public float raceResultDelay = 3;
    public int continuesBought, declines, freeContinues, giftsClosed, runsStarted, purchases, matchesOpened, racesEnded;

    float waitingSince = -1;
    object waitingFor;

    protected override void Update()
    {
        if (Modules.statusGame == StatusGame.play) EnsurePilot();
        var next = NextAnswer(out var act, out float pause);
        if (next == null) { waitingFor = null; return; }
        if (!Equals(next, waitingFor)) { waitingFor = next; waitingSince = Time.unscaledTime; return; }
        if (Time.unscaledTime - waitingSince < pause) return;
        waitingFor = null;
        act();
    }

    /// <summary>The running hero gets an autopilot (the main page may put in a new hero for each run).</summary>
    static void EnsurePilot()
    {
        var hero = Modules.mainCharacter;
        if (!GameObject.IsAlive(hero) || hero.GetComponent<HeroController>() == null) return;
        if (hero.GetComponent<Autopilot>() == null) hero.AddComponent<Autopilot>();
    }

    /// <summary>What is waiting for an answer now (null for nothing) and the answer.</summary>
    object NextAnswer(out Action act, out float pause)
    {
        act = null;
        pause = answerDelay;
        var gift = Showing<MessageBonusFirst>(Modules.bonusFirstBox);
        if (gift != null)
        {
            act = () => { gift.ButtonCloseBox(); giftsClosed++; };
            return gift;
        }
        var buyKeys = Showing<MessageBuyKeys>(Modules.mesNotEnoughKey);
        if (buyKeys != null)
        {
            act = () => { buyKeys.ButtonCancel(); declines++; };
            return buyKeys;
        }
        var best = Page<PageHighScore>(Modules.containHighScore);
        if (best != null)
        {
            act = best.TapToContinue;
            return best;
        }
        var advert = AdScreens.Current;
        if (advert != null)
        {
            // Watched to the end, as a player earning a reward would.
            if (!advert.Finished) return null;
            act = () => advert.Close(true);
            return advert;
        }
        var box = Page<PageOpenMysteryBox>(Modules.containOpenBox);
        if (box != null)
        {
            if (!box.allowTap) return null;
            act = box.TapScene;
            return (box, box.openDone, Modules.totalMysteryBox);
        }
        var race = Showing<MessageResultOnline>(Modules.resultOnlineBox);
        if (race != null)
        {
            // A race's result is read a little longer before OK takes the run home.
            pause = raceResultDelay;
            act = () => { race.ButtonOkayClick(); racesEnded++; };
            return race;
        }
        var results = Page<PageAchievement>(Modules.containAchievement);
        if (results != null)
        {
            act = () => { purchases += AutoplaySpending.SpendBetweenRuns().Count; results.ButtonPlayClick(); };
            return results;
        }
        var page = PageMainGame.Instance;
        if (Modules.statusGame == StatusGame.menu && page != null && page.isActiveAndEnabled && !page.mesAniStart
            && GameObject.IsAlive(page.containUIMenu) && page.containUIMenu.activeInHierarchy && page.CheckNoMessageShow())
        {
            // Online, the play is the quick match; its dialog starts the race.
            if (GameApp.Options.RacesOnline) act = () => { page.ButtonOnlineClick(); matchesOpened++; };
            else act = () => { page.ClickPlayGame(true); runsStarted++; };
            return page;
        }
        if (Modules.statusGame != StatusGame.over) return null;
        var saveMe = Showing<MessageSaveMe>(Modules.mesSaveMeBox);
        if (saveMe != null)
        {
            if (!saveMe.mesShow) return null;
            act = () =>
            {
                if (Modules.totalKey >= Modules.RebornCost()) { saveMe.ButtonSaveMeClick(); continuesBought++; }
                else { saveMe.PanelOutsideClick(); declines++; }
            };
            return saveMe;
        }
        if (GameObject.IsAlive(Modules.mesSaveMeBox)) return null; // the offer is on its way
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero == null) return null;
        act = () => { Autopilot.ContinueRun(hero); freeContinues++; };
        return hero;
    }

    static T Page<T>(GameObject container) where T : Component
    {
        if (!GameObject.IsAlive(container) || !container.activeInHierarchy) return null;
        return container.GetComponentInChildren<T>();
    }

    static T Showing<T>(GameObject box) where T : RunDialog
    {
        if (!GameObject.IsAlive(box) || !box.activeInHierarchy) return null;
        var dialog = box.GetComponent<T>();
        return dialog != null && dialog.CanAct ? dialog : null;
    }
}
