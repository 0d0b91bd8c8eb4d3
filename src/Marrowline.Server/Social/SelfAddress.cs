using System.Diagnostics.CodeAnalysis;
using System.Net;
using Microsoft.AspNetCore.Http;

namespace Marrowline.Server.Social;

/// <summary>
/// The addresses this server is reached at, used to write and to recognise its own picture links.
/// A configured public base address wins; otherwise the local end of the client's connection is
/// used (taken from the socket, never from the client's Host header).
/// </summary>
internal static class SelfAddress
{
    public const string GraphSegment = "graph/";

    public static Uri BaseFor(HttpContext ctx, ServerOptions options)
    {
        if (options.PublicBase != null) return options.PublicBase;
        return Local(ctx) ?? new Uri("http://127.0.0.1/");
    }

    /// <summary>The graph service address the game's social layer is given: base + "graph/".</summary>
    public static Uri GraphFor(HttpContext ctx, ServerOptions options) => new(BaseFor(ctx, options), GraphSegment);

    static Uri? Local(HttpContext ctx)
    {
        var ip = ctx.Connection.LocalIpAddress;
        if (ip == null) return null;
        if (ip.IsIPv4MappedToIPv6) ip = ip.MapToIPv4();
        var scheme = ctx.Request.IsHttps ? "https" : "http";
        var host = ip.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? $"[{ip}]" : ip.ToString();
        return new Uri($"{scheme}://{host}:{ctx.Connection.LocalPort}/");
    }

    /// <summary>Every base under which a picture link counts as one of ours.</summary>
    public static IEnumerable<Uri> Accepted(HttpContext ctx, ServerOptions options)
    {
        if (options.PublicBase != null) yield return options.PublicBase;
        var local = Local(ctx);
        if (local == null) yield break;
        yield return local;
        if (IPAddress.TryParse(local.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip))
            yield return new Uri($"{local.Scheme}://localhost:{local.Port}/");
    }
}

/// <summary>
/// Avatar links. A player's avatar is kept only when it is a picture address of this server's
/// social stand-in; it is then stored as the social user id alone and written out again with the
/// address the reader reached the server at, so links survive a server that moves to a new port.
/// </summary>
internal static class AvatarLinks
{
    public const int MaxIdLength = 20;

    /// <summary>The picture query the game's social layer uses for 128 x 128 pictures.</summary>
    public const string PictureQuery = "?g&width=128&height=128";

    public static bool IsSocialId([NotNullWhen(true)] string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength) return false;
        foreach (var c in id) if (!char.IsAsciiDigit(c)) return false;
        return true;
    }

    /// <summary>The social user id in <paramref name="raw"/>, or null when it is not one of our picture links.</summary>
    public static string? TryParse(string? raw, IEnumerable<Uri> acceptedBases)
    {
        if (string.IsNullOrEmpty(raw) || raw.Length > 512) return null;
        if (!Uri.TryCreate(raw, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (!string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Fragment)) return null;
        foreach (var b in acceptedBases)
        {
            if (!string.Equals(uri.Authority, b.Authority, StringComparison.OrdinalIgnoreCase)) continue;
            var prefix = b.AbsolutePath + SelfAddress.GraphSegment;
            var path = uri.AbsolutePath;
            if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var rest = path.Substring(prefix.Length);
            const string tail = "/picture";
            if (!rest.EndsWith(tail, StringComparison.Ordinal)) continue;
            var id = rest.Substring(0, rest.Length - tail.Length);
            if (IsSocialId(id)) return id;
        }
        return null;
    }

    public static string Format(Uri graphBase, string socialId) =>
        graphBase.AbsoluteUri + socialId + "/picture" + PictureQuery;
}
