/*
 * Keeps the signed-in player's name, picture and login bonus up to date and runs the score
 * exchange with the graph service. Each request is a coroutine started on this component, and its
 * completion handler stores the results in the static Modules fields that other code reads. The
 * score exchange is a chain: PostScore(true) fetches the stored score, OnGetScore compares it with
 * the current one and calls PostScore(false), and a later GetScores then fetches the friends'
 * scores. The field checkScore tells the two kinds of fetch apart, both when the path is chosen
 * and when the reply arrives, so it must not change in between.
 */
using System.Collections;
using System.Text.Json;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>One entry of a score fetch: the user and the score.</summary>
public readonly record struct SocialScoreEntry(string userId, string userName, int score);

/// <summary>
/// The game's side of the social network, alive as long as the game runs: the signed-in
/// player's profile and picture, the one-time login bonus, and the score exchange behind the
/// friends board and the friends-as-rivals list (read the stored score, post the better one,
/// fetch the friends' scores, build the list).
/// </summary>
public sealed class FacebookController : Component
{
    public const int LoginBonus = 10000;

    /// <summary>Template of the friends list ("Content" with one "Item").</summary>
    public GameObject panelListFriend;
    /// <summary>The current friends list, placed by the leaderboard page.</summary>
    public GameObject panelGetInfo;
    /// <summary>
    /// Code waiting on isPostDone or isGetDone must clear them itself before a new exchange, since
    /// this class only sets them to true. A failed post still sets isPostDone, but a failed fetch
    /// returns before isGetDone is touched.
    /// </summary>
    public bool isPostDone, isGetDone, getEnemy = true, checkScore = true, postNewScore = true;
    /// <summary>
    /// Last score read by a checking fetch; it keeps its earlier value when the reply lists no
    /// entries.
    /// </summary>
    public int oldScore;
    public List<SocialScoreEntry> scoresList = new();

    /// <summary>Opens the sign-in screen; set by the scene (the login dialog).</summary>
    public static Action<Action<LoginResult>> ShowLogin;

    /// <summary>What the sign-in screen gives back: an error, a cancel, or a signed-in player.</summary>
    public readonly record struct LoginResult(string error, bool cancelled);

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        // Find looks the controller up through this reference, so it gives null until Awake has
        // run.
        Modules.facebookController = gameObject;
    }

    protected override void Start()
    {
        var name = GameApp.Options.Login;
        // A name given at launch signs in only if the loaded session belongs to someone else,
        // ignoring case and outer spaces; otherwise the loaded session is used as it is.
        if (!string.IsNullOrWhiteSpace(name) && !string.Equals(SocialNetwork.UserName, name.Trim(), StringComparison.OrdinalIgnoreCase))
            StartCoroutine(SocialNetwork.LogIn(name.Trim(), SocialSession.ToolPassword(), outcome =>
            {
                if (!outcome.ok) Debug.LogWarning($"--login {name}: sign-in refused ({outcome.reason})");
                // A success must pass null rather than its empty reason, because LoginReadCallback
                // takes any non-null error as a failure.
                LoginReadCallback(new LoginResult(outcome.ok ? null : outcome.reason, false));
                // This path bypasses SetInit, so it has to schedule the invitation check itself.
                if (SocialNetwork.IsLoggedIn) Invoke(nameof(CheckInvitations), 1.5f);
            }));
        else SetInit();
    }

    public static FacebookController Find() =>
        GameObject.IsAlive(Modules.facebookController) ? Modules.facebookController.GetComponent<FacebookController>() : null;

    public static bool IsLoggedIn => SocialNetwork.IsLoggedIn;

    public void SetInit()
    {
        DealWithFBMenus(SocialNetwork.IsLoggedIn);
        // Invitations that wait on the player show once the menu is up.
        if (SocialNetwork.IsLoggedIn) Invoke(nameof(CheckInvitations), 1.5f);
    }

    void CheckInvitations() => MessageInvitations.Instance?.CheckWaiting(this);

    public void DealWithFBMenus(bool isLoggedIn)
    {
        if (!isLoggedIn) return;
        Modules.fbID = SocialNetwork.UserId;
        StartCoroutine(SocialNetwork.Graph("/me?fields=first_name", false, null, DisplayUsername));
        StartCoroutine(SocialNetwork.Graph("/me/picture?type=square&height=128&width=128", false, null, DisplayProfilePic));
    }

    public void FBlogin()
    {
        if (ShowLogin != null) ShowLogin(LoginReadCallback);
        else Debug.LogWarning("There is no sign-in screen in this scene.");
    }

    public void LoginReadCallback(LoginResult result)
    {
        // An error stops here, while a cancel runs on to DealWithFBMenus, which reloads the
        // profile if a session already exists.
        if (result.error != null) { Debug.Log($"FB login error: {result.error}"); return; }
        if (result.cancelled || !SocialNetwork.IsLoggedIn)
        {
            Debug.Log("FB is not logged in");
        }
        else
        {
            Debug.Log("FB is logged in");
            PayLoginBonus();
        }
        DealWithFBMenus(SocialNetwork.IsLoggedIn);
    }

    /// <summary>The first login of the installation pays 10000 coins; the flag is saved with it.</summary>
    public static bool PayLoginBonus()
    {
        // Any value other than "No" counts as already paid, so repeated logins return false
        // without touching the coins.
        if (Modules.bonusFacebook != "No") return false;
        Modules.totalCoin += LoginBonus;
        Modules.SaveCoin();
        Modules.bonusFacebook = "Yes";
        Modules.SaveBonusFacebook();
        if (GameObject.IsAlive(Modules.containAchievement) && Modules.containAchievement.activeInHierarchy)
            Modules.containAchievement.GetComponentInChildren<PageAchievement>()?.RefreshWallet();
        return true;
    }

    public void DisplayUsername(GraphResult result)
    {
        if (!result.ok) { Debug.Log($"FB name: {result.error}"); return; }
        // The name is left as it was unless the reply is an object whose first_name is a string.
        if (result.json is { } j && j.ValueKind == JsonValueKind.Object && j.TryGetProperty("first_name", out var n) && n.ValueKind == JsonValueKind.String)
            Modules.fbName = InputField.Clean(n.GetString() ?? "", 24);
    }

    public void DisplayProfilePic(GraphResult result)
    {
        if (!result.ok) return;
        var sprite = Avatars.Decode(result.bytes, "MyAvatar");
        // Picture and link change together; bytes that do not decode leave both as they were.
        if (sprite == null) return;
        Modules.fbMyAvatar = sprite;
        Modules.fbLinkAvatar = SocialNetwork.PictureUrl(SocialNetwork.UserId);
        Debug.Log($"FB avatar {Modules.fbLinkAvatar}");
    }

    // ---- scores ----

    public void PostScore(bool check)
    {
        checkScore = check;
        if (check) { GetScores(); return; }
        // The better score is sent either way: the rounded current one if it beat the stored one,
        // otherwise the stored one again.
        int score = postNewScore ? MathX.RoundToInt(Modules.totalScore) : oldScore;
        var form = new WebForm().AddField("score", score);
        StartCoroutine(SocialNetwork.Graph("/me/scores", true, form, OnPostScore));
    }

    public void OnPostScore(GraphResult result)
    {
        Debug.Log("Post score " + result.rawResult);
        isPostDone = true;
    }

    public void GetScores()
    {
        var path = checkScore ? "/" + SocialNetwork.UserId + "/scores" : "/app/scores?fields=score,user.limit(30)";
        StartCoroutine(SocialNetwork.Graph(path, false, null, OnGetScore));
    }

    /// <summary>The entries under "data"; none when the reply has no such list.</summary>
    public static List<SocialScoreEntry> DeserializeScores(string response)
    {
        var list = new List<SocialScoreEntry>();
        try
        {
            using var doc = JsonDocument.Parse(response);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
                return list;
            foreach (var e in data.EnumerateArray())
            {
                // An entry without a user object is skipped, and one whose id is not a string is
                // dropped below; a missing name only becomes empty.
                if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("user", out var u) || u.ValueKind != JsonValueKind.Object) continue;
                string id = u.TryGetProperty("id", out var idv) && idv.ValueKind == JsonValueKind.String ? idv.GetString() : null;
                string name = u.TryGetProperty("name", out var nv) && nv.ValueKind == JsonValueKind.String ? nv.GetString() : "";
                // Scores are forced into the int range: 3000000000 becomes 2147483647 and -5
                // becomes 0. A fraction or a non-number also counts as 0.
                int score = e.TryGetProperty("score", out var sv) && sv.ValueKind == JsonValueKind.Number && sv.TryGetInt64(out var l)
                    ? (int)Math.Clamp(l, 0, int.MaxValue) : 0;
                if (id != null) list.Add(new SocialScoreEntry(id, name ?? "", score));
            }
        }
        catch (JsonException) { }
        return list;
    }

    static string FirstWord(string name)
    {
        int space = name.IndexOf(' ');
        return space < 0 ? name : name[..space];
    }

    public void OnGetScore(GraphResult result)
    {
        if (!result.ok) { Debug.Log($"FB scores: {result.error}"); return; }
        // A reply that is not an object ends its handling here.
        if (result.json is not { ValueKind: JsonValueKind.Object }) return;
        // Rivals are collected only from a friends' fetch, and only while getEnemy is set; it is
        // cleared at the end of that fetch, so later ones leave the rivals alone until it is set
        // again.
        bool fillRivals = getEnemy && Modules.countryEnemy != 1 && !checkScore;
        if (fillRivals)
        {
            Modules.fbNameEnemy = new();
            Modules.fbHighScore = new();
            Modules.fbAvatarEnemy = new();
        }
        scoresList = DeserializeScores(result.rawResult);

        if (GameObject.IsAlive(panelGetInfo)) GameObject.Destroy(panelGetInfo);
        panelGetInfo = null;
        var list = panelListFriend != null ? BoardLists.Instantiate(panelListFriend) : null;
        panelGetInfo = list?.gameObject;

        for (int n = 1; n <= scoresList.Count; n++)
        {
            var entry = scoresList[n - 1];
            var shown = FirstWord(entry.userName);
            // Only friends at or above the current score become rivals: with 500 points, friends
            // at 700 and 500 are added and one at 300 is not. The three lists are filled together,
            // so one index means the same friend in each.
            if (fillRivals && entry.score >= Modules.totalScore)
            {
                Modules.fbNameEnemy.Add(shown);
                Modules.fbHighScore.Add(entry.score);
                Modules.fbAvatarEnemy.Add(SocialNetwork.PictureUrl(entry.userId));
            }
            if (checkScore) oldScore = entry.score;
            // Without a template there are no rows to fill, but the rivals and oldScore above are
            // still gathered.
            if (list == null) continue;
            // The rank shown is the position in the reply, counted from 1; nothing is sorted here.
            var parts = BoardLists.Fill(BoardLists.RowAt(list, n - 1), n - 1, shown, entry.score.ToString(System.Globalization.CultureInfo.InvariantCulture), n,
                own: entry.userId == SocialNetwork.UserId);
            if (parts.avatar != null) StartCoroutine(Avatars.Load(SocialNetwork.PictureUrl(entry.userId), parts.avatar));
        }

        if (!checkScore)
        {
            isGetDone = true;
            getEnemy = false;
        }
        else
        {
            // With 800 stored, a current 1200 gives true and 1200 is posted; a current 600 gives
            // false and 800 is posted. PostScore(false) also clears checkScore, so the next
            // GetScores asks for the friends' scores.
            postNewScore = oldScore < Modules.totalScore;
            PostScore(false);
        }
    }

    /// <summary>The picture path of a user on the graph service.</summary>
    public static string GetPictureURL(string facebookID, int? width = null, int? height = null, string type = null)
    {
        var query = "";
        if (width != null) query += "&width=" + width;
        if (height != null) query += "&height=" + height;
        if (type != null) query += "&type=" + type;
        var url = "/" + facebookID + "/picture";
        // The leading "g" lets every option start with "&": id 42 with width 128 gives
        // "/42/picture?g&width=128", and without options just "/42/picture".
        if (query.Length > 0) url += "?g" + query;
        return url;
    }
}
