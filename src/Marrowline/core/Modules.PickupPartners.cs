using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

// Stand-ins for the operations of the missions and the daily challenge that the pickups call
// (UpdateValueMissions, UpdateValueChallenge and BonusMissionsChallenge), with their final
// signatures. The missions and challenge code replaces this file when it lands.
public static partial class Modules
{
    /// <summary>The missions banner: the icon of the mission kind and "run/total".</summary>
    public static void UpdateValueMissions()
    {
        if (!GameObject.IsAlive(panelMissions)) return;
        var icon = GetChildObject(panelMissions, "IconMissions")?.GetComponent<Image>();
        if (icon != null && indexItemMissions >= 0 && indexItemMissions < listMissions.Count) icon.sprite = listMissions[indexItemMissions]?.icon;
        var outer = GetChildObject(panelMissions, "TextMissions");
        var text = GetChildObject(outer, "TextMissions")?.GetComponent<Text>() ?? outer?.GetComponent<Text>();
        if (text != null) text.text = runItemMissions + "/" + totalItemMissions;
    }

    static readonly Color ChallengeDue = new(0, 0.156863f, 0.27451f, 1);
    static readonly Color ChallengeTaken = new(1, 0.921569f, 0.015686f, 1);

    /// <summary>The challenge banner: one letter per required letter, yellow once collected.</summary>
    public static void UpdateValueChallenge()
    {
        if (!GameObject.IsAlive(panelChallenge)) return;
        var content = GetChildObject(panelChallenge, "Content");
        if (content == null) return;
        GameObject first = null;
        foreach (var child in content.transform.Children.ToArray())
        {
            if (child.name == "Text" && first == null) first = child.gameObject;
            else if (child.name != "Text") GameObject.Destroy(child.gameObject);
        }
        if (first == null) return;
        for (int i = 0; i < listTextRequire.Count; i++)
        {
            var letter = i == 0 ? first : GameObject.Instantiate(first, content.transform);
            if (i > 0) letter.name = "Letter";
            var text = letter.GetComponent<Text>();
            if (text == null) continue;
            text.text = listTextRequire[i];
            text.color = i < listTextColect.Count ? ChallengeTaken : ChallengeDue;
        }
    }

    /// <summary>Pays a reward: 0 coins (at least 100, rounded to hundreds), 1 keys,
    /// 2 hoverboards, 3 head starts, 4 score boosters (each capped), saved at once; the bonus
    /// panel shows it when the scene has one.</summary>
    public static void BonusMissionsChallenge(int indexBonus, string title, int valueBonus, Vector3 pointShow)
    {
        int value = valueBonus;
        switch (indexBonus)
        {
            case 0:
                if (value < 100) value = 100;
                value = (int)Math.Round(value / 100.0, MidpointRounding.ToEven) * 100;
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
                break;
            case 4:
                totalScoreBooster = Math.Min(totalScoreBooster + value, maxScorebooster);
                SaveScoreBooster();
                break;
        }
        if (!GameObject.IsAlive(panelBonus)) return;
        panelBonus.SetActive(true);
        if (panelBonus.transform.childCount < 2) return;
        var holder = panelBonus.transform.GetChild(1);
        if (holder.childCount > 0 && holder.GetChild(0).gameObject.GetComponent<Image>() is { } image && indexBonus >= 0 && indexBonus < listIconBonus.Count)
            image.sprite = listIconBonus[indexBonus];
        if (holder.childCount > 1 && holder.GetChild(1).gameObject.GetComponent<Text>() is { } amount) amount.text = "x" + value;
        if (holder.childCount > 2)
        {
            var titleObject = holder.GetChild(2).gameObject;
            titleObject.SetActive(!string.IsNullOrEmpty(title));
            if (!string.IsNullOrEmpty(title) && titleObject.GetComponent<Text>() is { } titleText)
            {
                titleText.font = FontRole.Title;
                titleText.text = title;
            }
        }
    }
}
