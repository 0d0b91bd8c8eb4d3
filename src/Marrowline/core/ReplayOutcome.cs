using System.Globalization;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>What a run came to, as a replay compares it: the run's score and coins, the frame of
/// its first crash (−1 without one) and the hero's state then. Observed after every frame.</summary>
public sealed class ReplayOutcome
{
    public int crashFrame = -1;
    public string crashState = "";

    public void Observe(int frame)
    {
        if (crashFrame >= 0 || Modules.statusGame != StatusGame.over) return;
        crashFrame = frame;
        crashState = GameObject.IsAlive(Modules.mainCharacter) ? Modules.mainCharacter.GetComponent<HeroController>()?.statusHero.ToString() ?? "" : "";
    }

    public Dictionary<string, string> Describe() => new()
    {
        ["score"] = Modules.scorePlayer.ToString("R", CultureInfo.InvariantCulture),
        ["coins"] = Modules.coinPlayer.ToString(CultureInfo.InvariantCulture),
        ["crashFrame"] = crashFrame.ToString(CultureInfo.InvariantCulture),
        ["crashState"] = crashState,
    };

    /// <summary>The entries where two outcomes differ, as "name: expected → got"; empty when they agree.</summary>
    public static List<string> Differences(IReadOnlyDictionary<string, string> expected, IReadOnlyDictionary<string, string> got)
    {
        var diffs = new List<string>();
        foreach (var (k, v) in expected)
            if (!got.TryGetValue(k, out var g) || g != v) diffs.Add($"{k}: {v} → {g ?? "(none)"}");
        return diffs;
    }
}
