using Marrowline.Server.Contract;
using Marrowline.Server.Imaging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Marrowline.Server.Links;

/// <summary>
/// The link server. "/Others/ChangeLink.php?index=N" redirects (302) to the operator's link N
/// and to nothing else: an index that is not listed, or not a plain number, gets 404 "Unknown
/// link". "/Others/Icons/IconQuillbrook.png" is the picture shown with shared links, and
/// "/Others/Marrowline.html" the small page the default link leads to.
/// </summary>
internal static class LinkEndpoints
{
    public const string ChangeLinkPath = "/Others/ChangeLink.php";
    public const string IconPath = "/Others/Icons/IconQuillbrook.png";
    public const string PagePath = "/Others/Marrowline.html";

    static readonly Lazy<byte[]> IconBytes = new(Pictures.Icon);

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

    public static void Map(WebApplication app)
    {
        app.MapMethods(ChangeLinkPath, ["GET", "HEAD", "POST"], (HttpContext ctx, ServerOptions o) => Change(ctx, o));
        app.MapGet(IconPath, () => Results.Bytes(IconBytes.Value, "image/png"));
        app.MapGet(PagePath, () => Results.Text(Page, "text/html; charset=utf-8"));
    }

    static IResult Change(HttpContext ctx, ServerOptions options)
    {
        var raw = ctx.Request.Query["index"];
        if (raw.Count == 1 && InputRules.TryNumber(raw[0], int.MaxValue, out var index)
            && options.Links.TryGetValue((int)index, out var target))
            return Results.Redirect(target, permanent: false);
        return ScoreEndpoints.Text("Unknown link", StatusCodes.Status404NotFound);
    }
}
