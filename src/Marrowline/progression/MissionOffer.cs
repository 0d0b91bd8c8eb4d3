namespace Marrowline;

/// <summary>
/// A mission definition read from its text, "field0;field1;kind;count;reward;amount" (fields 0
/// and 1 are the server's). A text the game cannot carry out is refused as "no mission": a
/// field count other than six, a number that is not plain digits (or too long for an int), a
/// kind outside the mission looks, a reward kind outside the reward icons, or a count of 0 (a
/// mission that could never be completed).
/// </summary>
public readonly record struct MissionOffer(int kind, int count, int reward, int amount)
{
    public const int Fields = 6;

    public static bool TryRead(string text, out MissionOffer offer)
    {
        offer = default;
        if (!OfferText.TrySplit(text, Fields, out var f)) return false;
        if (!OfferText.TryDigits(f[2], out int kind) || !OfferText.TryDigits(f[3], out int count)
            || !OfferText.TryDigits(f[4], out int reward) || !OfferText.TryDigits(f[5], out int amount)) return false;
        if (kind >= (Modules.listMissions?.Count ?? 0) || !OfferText.IsRewardKind(reward) || count == 0) return false;
        offer = new MissionOffer(kind, count, reward, amount);
        return true;
    }
}

/// <summary>
/// A challenge definition read from its text, "field0;field1;WORD;reward;a,b": spell WORD in one
/// run for a reward of a (included) to b (excluded). Refused as "no challenge": a field count
/// other than five, an empty word or one with a letter that has no token model (it could never
/// be completed), a reward kind outside the reward icons, or a range that is not two plain
/// numbers with b above a.
/// </summary>
public readonly record struct ChallengeOffer(string word, int reward, int from, int to)
{
    public const int Fields = 5;

    public static bool TryRead(string text, out ChallengeOffer offer)
    {
        offer = default;
        if (!OfferText.TrySplit(text, Fields, out var f)) return false;
        string word = f[2];
        if (word.Length == 0 || !OfferText.TryDigits(f[3], out int reward) || !OfferText.IsRewardKind(reward)) return false;
        var range = f[4].Split(',');
        if (range.Length != 2 || !OfferText.TryDigits(range[0], out int a) || !OfferText.TryDigits(range[1], out int b) || b <= a) return false;
        foreach (char c in word)
            if (!HasLetter(c.ToString())) return false;
        offer = new ChallengeOffer(word, reward, a, b);
        return true;
    }

    /// <summary>Whether a token model exists for the letter.</summary>
    public static bool HasLetter(string letter)
    {
        var looks = Modules.listChallenge;
        if (looks == null) return false;
        foreach (var look in looks)
            if (look != null && look.value == letter && look.model != null) return true;
        return false;
    }
}

/// <summary>The pieces both definition texts share.</summary>
static class OfferText
{
    /// <summary>The reward kinds: 0 coins, 1 keys, 2 hoverboards, 3 head starts, 4 score boosters.</summary>
    public const int RewardKinds = 5;

    /// <summary>Exactly <paramref name="count"/> fields; "null" and an empty text are no definition.</summary>
    public static bool TrySplit(string text, int count, out string[] fields)
    {
        fields = null;
        if (string.IsNullOrEmpty(text) || text == "null") return false;
        fields = text.Split(';');
        return fields.Length == count;
    }

    /// <summary>Plain decimal digits, at most nine (so the value fits an int).</summary>
    public static bool TryDigits(string text, out int value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 9) return false;
        foreach (char c in text)
            if (c < '0' || c > '9') return false;
        value = Modules.IntParseFast(text);
        return true;
    }

    public static bool IsRewardKind(int kind) => kind < RewardKinds && kind < (Modules.listIconBonus?.Count ?? 0);
}
