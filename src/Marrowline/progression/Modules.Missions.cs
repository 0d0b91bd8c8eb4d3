using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

// The mission and challenge in use, read into the run's counters, their run banners, and the
// reward routine both of them (and the bonus road's boxes) pay through.
public static partial class Modules
{
    /// <summary>Reads the mission in use into the four counters and starts the run's count at 0.
    /// A saved mission the game cannot carry out (a corrupt value, a kind this build does not
    /// have) is dropped, so no token shows for it and no wrong reward is paid.</summary>
    public static void ResetMissions()
    {
        if (string.IsNullOrEmpty(dataMissionsUse)) return;
        if (!MissionOffer.TryRead(dataMissionsUse, out var m))
        {
            Debug.LogWarning("Mission in use is unreadable; dropped.");
            dataMissionsUse = "";
            SaveDataMissions();
            return;
        }
        indexItemMissions = m.kind;
        totalItemMissions = m.count;
        indexBonusMissions = m.reward;
        totalBonusMissions = m.amount;
        runItemMissions = 0;
    }

    /// <summary>Reads the challenge in use: its letters, none collected yet, the reward kind and
    /// an amount drawn afresh from its range (every run and every opening of the dialog).</summary>
    public static void ResetChallenge()
    {
        if (string.IsNullOrEmpty(dataChallengeUse)) return;
        if (!ChallengeOffer.TryRead(dataChallengeUse, out var c))
        {
            Debug.LogWarning("Challenge in use is unreadable; dropped.");
            dataChallengeUse = "";
            SaveDataChallenge();
            listTextRequire = new();
            listTextColect = new();
            return;
        }
        listTextRequire = new(c.word.Length);
        listTextColect = new(c.word.Length);
        foreach (char letter in c.word) listTextRequire.Add(letter.ToString());
        indexBonusChallenge = c.reward;
        totalBonusChallenge = Rng.Range(c.from, c.to);
    }

    /// <summary>The missions banner: the icon of the mission kind and "run/total".</summary>
    public static void UpdateValueMissions()
    {
        var banner = GameObject.IsAlive(panelMissions) ? panelMissions.GetComponent<OfferBanner>() : null;
        if (banner == null) return;
        if (banner.icon != null && indexItemMissions >= 0 && indexItemMissions < listMissions.Count) banner.icon.sprite = listMissions[indexItemMissions]?.icon;
        if (banner.progress != null) banner.progress.text = runItemMissions + "/" + totalItemMissions;
    }

    static readonly Color ChallengeDue = new(0, 0.156863f, 0.27451f, 1);
    static readonly Color ChallengeTaken = new(1, 0.921569f, 0.015686f, 1);

    /// <summary>The challenge banner: one letter per required letter, yellow once collected.</summary>
    public static void UpdateValueChallenge()
    {
        var banner = GameObject.IsAlive(panelChallenge) ? panelChallenge.GetComponent<OfferBanner>() : null;
        if (banner?.letters == null || banner.letter == null) return;
        var first = banner.letter.gameObject;
        // At once, not at the end of the frame: the copies made below must be the only ones a
        // layout of the banner sees.
        foreach (var child in banner.letters.transform.Children.ToArray())
            if (child.gameObject != first) GameObject.DestroyImmediate(child.gameObject);
        for (int i = 0; i < listTextRequire.Count; i++)
        {
            var text = i == 0 ? banner.letter : GameObject.Instantiate(first, banner.letters.transform).GetComponent<Text>();
            if (i > 0) text.gameObject.name = "Letter";
            text.text = listTextRequire[i];
            text.color = i < listTextColect.Count ? ChallengeTaken : ChallengeDue;
        }
    }

    /// <summary>The coins a coin reward pays: at least 100, to the nearest hundred (halves to the
    /// even hundred: 250 pays 200, 350 pays 400).</summary>
    public static int RoundCoinReward(int value)
    {
        if (value < 100) value = 100;
        return (int)Math.Round(value / 100.0, MidpointRounding.ToEven) * 100;
    }

    /// <summary>Pays a reward: 0 coins (<see cref="RoundCoinReward"/>), 1 keys, 2 hoverboards,
    /// 3 head starts, 4 score boosters (each capped), saved at once; the reward panel shows it.
    /// <paramref name="pointShow"/> is not used.</summary>
    public static void BonusMissionsChallenge(int indexBonus, string title, int valueBonus, Vector3 pointShow)
    {
        int value = valueBonus;
        switch (indexBonus)
        {
            case 0:
                value = RoundCoinReward(value);
                totalCoin += value;
                SaveCoin();
                break;
            case 1:
                totalKey += value;
                SaveKey();
                break;
            case 2:
                totalSkis = Math.Min(totalSkis + value, maxHoverboard);
                SaveSkis();
                break;
            case 3:
                totalHeadStart = Math.Min(totalHeadStart + value, maxHeadstart);
                SaveHeadStart();
                PageMainGame.Instance?.ReCreateButtonItemBuys();
                break;
            case 4:
                totalScoreBooster = Math.Min(totalScoreBooster + value, maxScorebooster);
                SaveScoreBooster();
                PageMainGame.Instance?.ReCreateButtonItemBuys();
                break;
            default:
                return;
        }
        ShowBonusPanel(indexBonus, title, value);
    }

    static void ShowBonusPanel(int indexBonus, string title, int value)
    {
        if (!GameObject.IsAlive(panelBonus)) return;
        panelBonus.SetActive(true);
        panelBonus.GetComponent<Animator>()?.SetTrigger("TriOpen");
        var panel = panelBonus.GetComponent<RewardPanel>();
        if (panel == null) return;
        if (panel.icon != null && indexBonus < listIconBonus.Count) panel.icon.sprite = listIconBonus[indexBonus];
        if (panel.amount != null) panel.amount.text = "x" + value;
        if (panel.title != null)
        {
            panel.title.gameObject.SetActive(!string.IsNullOrEmpty(title));
            if (!string.IsNullOrEmpty(title))
            {
                panel.title.font = FontRole.Title;
                panel.title.text = title;
            }
        }
    }
}
