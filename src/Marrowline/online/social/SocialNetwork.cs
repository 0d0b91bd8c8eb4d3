using System.Collections;
using System.Text.Json;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>What a graph request gave: an error, or the raw reply and its parsed object.</summary>
public sealed class GraphResult
{
    public string error;
    public string rawResult = "";
    public JsonElement? json;
    public byte[] bytes = [];
    public int status;

    public bool ok => error == null;
}

/// <summary>
/// Our social network, as the game's social layer sees it: the graph service of the game's own
/// server ("/graph/"), signed in by a name and a password. It offers what the game relies on of
/// a social SDK: the signed-in query and the user's id, login with a completion, graph requests
/// by path (GET or POST with a form) whose completion carries an error or the raw and parsed
/// reply (and the bytes of a picture), the app request to other players, and the invitations
/// waiting on the player. Every call carries the token in its Authorization header.
/// </summary>
public static class SocialNetwork
{
    static SocialSession session;
    static bool loaded;

    /// <summary>The graph service's address, with its trailing "/".</summary>
    public static string GraphBase => (Modules.webServer ?? Modules.DefaultServer).TrimEnd('/') + "/graph/";

    static SocialSession Session
    {
        get
        {
            if (!loaded) { session = SocialSession.Load(); loaded = true; }
            return session;
        }
    }

    public static bool IsLoggedIn => Session != null;
    public static string UserId => Session?.id ?? "";
    public static string UserName => Session?.name ?? "";

    /// <summary>Forgets the loaded session (the data folder changed, or a test begins).</summary>
    public static void Reset() { session = null; loaded = false; }

    public static void LogOut()
    {
        SocialSession.Forget();
        session = null;
        loaded = true;
    }

    /// <summary>What a login gave: success, or why not ("wrong" password, "unavailable" service, "invalid" input).</summary>
    public readonly record struct LoginOutcome(bool ok, string reason, bool created);

    /// <summary>Signs in under <paramref name="name"/>; the first sign-in under a free name makes the account.</summary>
    public static IEnumerator LogIn(string name, string password, Action<LoginOutcome> done)
    {
        var call = Web.Post(GraphBase + "login", new WebForm().AddField("name", name).AddField("password", password));
        yield return call.Poll(Modules.requestTime, Modules.maxTime);
        if (!call.succeeded)
        {
            string reason = call.responseCode switch { 401 => "wrong", 400 => "invalid", _ => "unavailable" };
            Debug.Log($"Social login failed ({call.responseCode})");
            done(new LoginOutcome(false, reason, false));
            yield break;
        }
        try
        {
            using var doc = JsonDocument.Parse(call.text);
            var r = doc.RootElement;
            var s = new SocialSession
            {
                token = r.GetProperty("access_token").GetString() ?? "",
                id = r.GetProperty("id").GetString() ?? "",
                name = r.GetProperty("name").GetString() ?? "",
            };
            if (s.token.Length == 0 || s.id.Length == 0) throw new JsonException("no token");
            bool created = r.TryGetProperty("created", out var c) && c.ValueKind == JsonValueKind.True;
            s.Save();
            session = s;
            loaded = true;
            done(new LoginOutcome(true, "", created));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            done(new LoginOutcome(false, "unavailable", false));
        }
    }

    /// <summary>A graph request by path (relative to the graph service, with or without a leading "/").</summary>
    public static IEnumerator Graph(string path, bool post, WebForm form, Action<GraphResult> done)
    {
        var result = new GraphResult();
        if (!IsLoggedIn && !path.Contains("/picture"))
        {
            result.error = "not logged in";
            done?.Invoke(result);
            yield break;
        }
        var url = GraphBase + path.TrimStart('/');
        var call = post ? Web.Post(url, form ?? new WebForm(), Session?.token) : Web.Get(url, Session?.token);
        yield return call.Poll(Modules.requestTime, Modules.maxTime);
        result.status = call.responseCode;
        if (!call.succeeded)
        {
            result.error = call.error ?? "failed";
            // A token the service no longer knows signs the player out.
            if (call.responseCode == 401) LogOut();
        }
        else
        {
            result.rawResult = call.text;
            result.bytes = call.bytes;
            try
            {
                if (result.rawResult.Length > 0 && (result.rawResult[0] == '{' || result.rawResult[0] == '['))
                {
                    using var doc = JsonDocument.Parse(result.rawResult);
                    result.json = doc.RootElement.Clone();
                }
            }
            catch (JsonException) { result.json = null; }
        }
        done?.Invoke(result);
    }

    /// <summary>The picture address of a user, as the graph service gives it for 128 x 128 pictures.</summary>
    public static string PictureUrl(string userId) => GraphBase + userId + "/picture?g&width=128&height=128";
}
