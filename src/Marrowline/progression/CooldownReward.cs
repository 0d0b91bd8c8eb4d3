using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// A free-reward dialog of the menu: a ring fills while the cooldown runs (15 s by default);
/// once it is full the player may watch a rewarded video for a small prize. Pressing the button
/// restarts the cooldown whether or not the video is watched to the end. A device clock set back
/// below the saved time wipes the stock of the prize and restarts the cooldown, so the clock
/// cannot be wound to farm prizes. The state kept across launches is only the saved time.
/// </summary>
public abstract class CooldownReward : RunDialog
{
    public int secondsCooldown = 15;
    public Image runProgress;
    public Text textNumMenu;
    public GameObject messageBox;
    public bool allowClick;
    public Text textTitle, textInfo, textStatus;
    /// <summary>The watch button's face: green once the ring is full, grey while it fills.</summary>
    public Image viewFace;
    public Color readyTop = new(0.56f, 0.92f, 0.24f), readyBottom = new(0.16f, 0.6f, 0.1f), waitTop = new(0.62f, 0.66f, 0.75f), waitBottom = new(0.36f, 0.4f, 0.5f);

    /// <summary>The saved time's name.</summary>
    protected abstract string TimeName { get; }
    protected abstract List<string> TitleKey { get; }
    protected abstract List<string> InfoKey { get; }
    /// <summary>What the rewarded video pays for (<see cref="Modules.itemBonusViewAds"/>).</summary>
    protected abstract string PrizeTag { get; }
    /// <summary>Empties the stock of the prize and saves it; returns the new stock.</summary>
    protected abstract int WipeStock();

    bool ticking;

    /// <summary>Fills the texts and starts the ticks (the main page calls it before it shows the dialog).</summary>
    public void ShowMessageBox()
    {
        messageBox ??= gameObject;
        SetText(textTitle, TitleKey, FontRole.Title);
        SetText(textInfo, InfoKey, FontRole.Body);
        SetText(textStatus, Elapsed() / secondsCooldown >= 1 ? AllLanguages.menuClickView : AllLanguages.menuPleaseWait, FontRole.Title);
        CancelInvoke(nameof(UpdateTime));
        ticking = true;
        UpdateTime();
        InvokeRepeating(nameof(UpdateTime), 1, 1);
    }

    double Elapsed() => (World.Platform.Device.Now - Modules.LoadOldDateTime(TimeName)).TotalSeconds;

    /// <summary>One tick: the clock set back, the cooldown over, or the ring's progress.</summary>
    public void UpdateTime()
    {
        double elapsed = Elapsed();
        if (elapsed < 0)
        {
            int stock = WipeStock();
            if (textNumMenu != null) textNumMenu.text = stock.ToString();
            Modules.SaveNewDateTime(TimeName);
            ButtonCloseClick();
            return;
        }
        double part = secondsCooldown > 0 ? elapsed / secondsCooldown : 1;
        allowClick = part >= 1;
        SetText(textStatus, allowClick ? AllLanguages.menuClickView : AllLanguages.menuPleaseWait, FontRole.Title);
        if (runProgress != null) runProgress.fillAmount = (float)Math.Clamp(part, 0, 1);
        if (viewFace != null)
        {
            viewFace.color = allowClick ? readyTop : waitTop;
            viewFace.gradientBottom = allowClick ? readyBottom : waitBottom;
        }
    }

    public void ButtonViewAdsClick()
    {
        PlayButtonSound();
        if (!allowClick) return;
        Modules.SaveNewDateTime(TimeName);
        allowClick = false;
        UpdateTime();
        Modules.itemBonusViewAds = PrizeTag;
        ADSController.Ensure().RequestRewardBasedVideo(true, CallReward);
    }

    public void CallReward(bool obj)
    {
        if (obj) Modules.RewardKeysSkis();
    }

    public void ButtonCloseClick()
    {
        PlayButtonSound();
        CancelInvoke(nameof(UpdateTime));
        ticking = false;
        Close();
    }

    protected override void OnBackKey() => ButtonCloseClick();

    protected override void OnDisable()
    {
        if (ticking) { CancelInvoke(nameof(UpdateTime)); ticking = false; }
    }
}

/// <summary>The free-keys dialog.</summary>
public sealed class CooldownKey : CooldownReward
{
    protected override string TimeName => Modules.PrefixTimerKey;
    protected override List<string> TitleKey => AllLanguages.menuGetKeys;
    protected override List<string> InfoKey => AllLanguages.menuNoteKeys;
    protected override string PrizeTag => "Key";
    protected override int WipeStock()
    {
        Modules.totalKey = 0;
        Modules.SaveKey();
        return 0;
    }
}

/// <summary>The free-hoverboards dialog.</summary>
public sealed class CooldownSkis : CooldownReward
{
    protected override string TimeName => Modules.PrefixTimerSkis;
    protected override List<string> TitleKey => AllLanguages.menuGetHoverboard;
    protected override List<string> InfoKey => AllLanguages.menuNoteHoverboard;
    protected override string PrizeTag => "Skis";
    protected override int WipeStock()
    {
        Modules.totalSkis = 0;
        Modules.SaveSkis();
        return 0;
    }
}
