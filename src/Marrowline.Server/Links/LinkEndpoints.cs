/*
 * Serves a numbered redirect, the shared icon and two fixed HTML pages, all registered by Map. A
 * redirect request goes through Change, which parses the index with InputRules.TryNumber and looks
 * it up in ServerOptions.Links, so the request can only choose among configured targets and cannot
 * supply one. The icon is drawn by Pictures.Icon on first use and kept in memory, while the pages
 * are constants sent as they stand.
 */
using Marrowline.Server.Contract;
using Marrowline.Server.Imaging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Marrowline.Server.Links;

/// <summary>
/// The link server. "/Others/ChangeLink.php?index=N" redirects (302) to the operator's link N
/// and to nothing else: an index that is not listed, or not a plain number, gets 404 "Unknown
/// link". "/Others/Icons/IconQuillbrook.png" is the picture shown with shared links, and
/// "/Others/Marrowline.html" the small page the default link leads to, "/Others/Privacy.html" the
/// privacy policy the settings open.
/// </summary>
internal static class LinkEndpoints
{
    public const string ChangeLinkPath = "/Others/ChangeLink.php";
    public const string IconPath = "/Others/Icons/IconQuillbrook.png";
    public const string PagePath = "/Others/Marrowline.html";
    public const string PrivacyPath = "/Others/Privacy.html";

    /// <summary>
    /// Drawn on the first icon request and then reused for the life of the process. Lazy's default
    /// mode runs the drawing once even if several requests arrive together. They all share this one
    /// array, so it must not be modified.
    /// </summary>
    static readonly Lazy<byte[]> IconBytes = new(Pictures.Icon);

    /// <summary>
    /// The image address is relative and resolves against the page's own folder, so it reaches
    /// IconPath only while PagePath stays directly under "/Others/". Change the paths and this text
    /// together.
    /// </summary>
    const string Page = """
        <!DOCTYPE html>
        <html lang="en"><head><meta charset="utf-8"><title>Marrowline</title>
        <meta name="viewport" content="width=device-width, initial-scale=1"></head>
        <body style="font-family: sans-serif; text-align: center; margin-top: 3em">
        <img src="Icons/IconQuillbrook.png" width="128" height="128" alt="">
        <h1>Marrowline</h1>
        <p>Run the three lanes, dodge the barriers, stay ahead of the chaser. Come and beat my score!</p>
        </body></html>
        """;

    const string PrivacyPage = """
        <!DOCTYPE html>
        <html lang="en"><head><meta charset="utf-8"><title>Marrowline - Privacy policy</title>
        <meta name="viewport" content="width=device-width, initial-scale=1"></head>
        <body style="font-family: sans-serif; max-width: 40em; margin: 2em auto; padding: 0 1em; line-height: 1.5">
        <h1>Privacy policy and end-user licence</h1>
        <p>Marrowline keeps your progress (coins, keys, heroes, settings) on your own computer, in its data folder.</p>
        <p>When you play online, the game's server receives your player name, your scores, your country code and the
        number of online races you won or lost, so that the leaderboards and races work. It keeps them for the boards
        and for nothing else. An installation identifier, made at random on your computer, tells your scores apart
        from other players'; it says nothing about you.</p>
        <p>If you sign in to the social features, the server keeps your name, your picture and your list of friends
        in the game, to show friends' scores and invitations.</p>
        <p>Nothing is sold or passed to anyone else. To have your online records removed, ask the operator of the
        server you play on.</p>
        <p>The game is provided as it is, without warranty; you may play it and share it freely.</p>
        </body></html>
        """;

    public static void Map(WebApplication app)
    {
        // HEAD and POST get the same answer as GET here, unlike the routes below, which are mapped
        // for GET.
        app.MapMethods(ChangeLinkPath, ["GET", "HEAD", "POST"], (HttpContext ctx, ServerOptions o) => Change(ctx, o));
        app.MapGet(IconPath, () => Results.Bytes(IconBytes.Value, "image/png"));
        app.MapGet(PagePath, () => Results.Text(Page, "text/html; charset=utf-8"));
        app.MapGet(PrivacyPath, () => Results.Text(PrivacyPage, "text/html; charset=utf-8"));
    }

    static IResult Change(HttpContext ctx, ServerOptions options)
    {
        var raw = ctx.Request.Query["index"];
        // Count is 1 only for a single index, so a missing or repeated one falls through to the
        // 404. The int.MaxValue limit is what keeps the cast to int lossless. Leading zeros are
        // accepted: "007" finds link 7.
        if (raw.Count == 1 && InputRules.TryNumber(raw[0], int.MaxValue, out var index)
            && options.Links.TryGetValue((int)index, out var target))
            return Results.Redirect(target, permanent: false);
        return ScoreEndpoints.Text("Unknown link", StatusCodes.Status404NotFound);
    }
}
