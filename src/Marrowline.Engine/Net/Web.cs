using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Marrowline.Engine;

/// <summary>
/// Form posts and downloads over HTTP, run on the thread pool and read back on the main thread
/// through <see cref="WebCall"/>. One shared client keeps connections to the server open
/// between requests.
///
/// Every request has an overall limit, <see cref="Timeout"/> (30 s): a server that accepts and
/// never answers costs one pending request for that long, never a frame, and then counts as a
/// failed request. The callers' own polling (every 0.1 s for up to 10 s, then waiting for the
/// reply) runs inside that limit.
/// </summary>
public static class Web
{
    /// <summary>The overall limit of one request, from sending to the last byte of the reply.</summary>
    public static TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>Replies larger than this fail (8 MiB: far above any board text or picture the game shows).</summary>
    public const int MaxReplyBytes = 8 << 20;

    static readonly HttpClient http = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(10),
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    static int inFlight;

    /// <summary>Requests sent whose reply or failure is not in yet.</summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    /// <summary>
    /// Posts the form, URL-encoded, to <paramref name="url"/>. A <paramref name="bearer"/> token
    /// goes in the Authorization header, never in the address, so it stays out of logs.
    /// </summary>
    public static WebCall Post(string? url, WebForm? form, string? bearer = null)
    {
        var fields = form?.Fields ?? [];
        return Send(url, () => Authorised(new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) }, bearer));
    }

    /// <summary>Fetches <paramref name="url"/> (a picture, a page), with a bearer token when given.</summary>
    public static WebCall Get(string? url, string? bearer = null) =>
        Send(url, () => Authorised(new HttpRequestMessage(HttpMethod.Get, url), bearer));

    static HttpRequestMessage Authorised(HttpRequestMessage message, string? bearer)
    {
        if (!string.IsNullOrEmpty(bearer)) message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        return message;
    }

    static WebCall Send(string? url, Func<HttpRequestMessage> message)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return WebCall.Failed(url ?? "", "not an http(s) address");
        WebCall SendNow(bool held)
        {
            var cancel = new CancellationTokenSource(Timeout);
            var request = new WebCall(url, cancel) { held = held };
            Interlocked.Increment(ref inFlight);
            _ = Task.Run(() => RunAsync(request, message, cancel));
            return request;
        }
        return World.Platform is IWebTape tape ? tape.Issue(url, SendNow) : SendNow(false);
    }

    static async Task RunAsync(WebCall request, Func<HttpRequestMessage> message, CancellationTokenSource cancel)
    {
        try
        {
            using var sent = message();
            using var reply = await http.SendAsync(sent, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
            int status = (int)reply.StatusCode;
            byte[] bytes = await reply.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            request.charset = reply.Content.Headers.ContentType?.CharSet?.Trim('"') ?? "";
            if (!reply.IsSuccessStatusCode) request.Fail(status, $"HTTP {status}");
            else request.Succeed(status, bytes, Decode(bytes, request.charset));
        }
        catch (OperationCanceledException)
        {
            request.Fail(0, cancel.IsCancellationRequested ? "timed out or aborted" : "cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            request.Fail(0, e.Message);
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
            cancel.Dispose();
        }
    }

    /// <summary>A reply's text: UTF-8 unless it names another character set this runtime has.</summary>
    internal static string Decode(byte[] bytes, string charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset); }
            catch (ArgumentException) { }
        }
        return encoding.GetString(bytes);
    }
}

/// <summary>A platform that decides where the game's requests go: a replay's recorder (the
/// network, each reply shown on a frame it notes) or its player (the notes, no network).</summary>
interface IWebTape
{
    /// <summary>The request for <paramref name="url"/>; <paramref name="send"/> sends it over the
    /// network, its reply held for <see cref="WebCall.Show"/> when asked.</summary>
    WebCall Issue(string url, Func<bool, WebCall> send);
}
