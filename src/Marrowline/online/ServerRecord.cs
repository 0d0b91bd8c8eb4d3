using System.Collections;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The player's record on the game's web server and the board requests, as every screen that
/// shows a board or the rivals makes them. Each caller keeps its own "posted" flag; an accepted
/// post clears the race counters, which otherwise go out with the next post.
/// </summary>
public static class ServerRecord
{
    public const string Table = "useMarrowline";
    public const int BoardLimit = 30;
    public const string CountryKey = "CodeCountry";
    /// <summary>Seconds a post waits for a signed-in player's profile.</summary>
    const float ProfileWait = 5;

    /// <summary>The saved country code, "Null" when there is none.</summary>
    public static string Country()
    {
        var code = SaveLoadData.LoadData(CountryKey, true);
        return string.IsNullOrEmpty(code) ? "Null" : code;
    }

    public static WebForm PostForm(string deviceId) => new WebForm()
        .AddField("table", Table)
        .AddField("idUser", deviceId)
        .AddField("name", Modules.fbName ?? "Null")
        .AddField("avatar", string.IsNullOrEmpty(Modules.fbLinkAvatar) ? "Null" : Modules.fbLinkAvatar)
        .AddField("score", MathX.RoundToInt(Modules.totalScore))
        .AddField("country", Country())
        .AddField("win", Modules.winNow)
        .AddField("lose", Modules.loseNow)
        .AddField("fail", Modules.failNow);

    /// <summary>
    /// Posts the record and reports whether the server stored it. A device without an
    /// identifier ("Null") posts nothing and counts as posted, so the boards are fetched at once.
    /// </summary>
    public static IEnumerator Post(Action<bool> done)
    {
        var id = World.Platform.Device.DeviceUniqueIdentifier;
        if (id == "Null") { done(true); yield break; }
        // A signed-in player's name and picture are on their way at start: the record waits a
        // moment for them rather than going out nameless.
        for (float waited = 0; SocialNetwork.IsLoggedIn && Modules.fbLinkAvatar == "Null" && waited < ProfileWait; waited += 0.1f)
            yield return new WaitForSecondsRealtime(0.1f);
        var call = Web.Post(Modules.linkPost, PostForm(id));
        yield return call.Poll(Modules.requestTime, Modules.maxTime);
        bool stored = call.succeeded && call.text == "Done";
        if (stored) Modules.winNow = Modules.loseNow = Modules.failNow = 0;
        done(stored);
    }

    public enum Board { World, Country, Multiplayer }

    static string Link(Board board) => board switch
    {
        Board.World => Modules.linkGet,
        Board.Country => Modules.linkGetCountry,
        _ => Modules.linkGetDataMultiplayer,
    };

    /// <summary>Fetches a board; <paramref name="done"/> gets the body, or "" when the request failed.</summary>
    public static IEnumerator Fetch(Board board, Action<string> done)
    {
        var form = new WebForm().AddField("table", Table).AddField("limit", BoardLimit);
        if (board == Board.Country) form.AddField("country", Country());
        var call = Web.Post(Link(board), form);
        yield return call.Poll(Modules.requestTime, Modules.maxTime);
        done(call.succeeded ? call.text : "");
    }
}
