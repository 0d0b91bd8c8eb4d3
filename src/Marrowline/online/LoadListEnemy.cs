using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The rivals of the next run, refreshed at every run reset: with country rivals chosen, the
/// player's record is posted and the country board's players at or above the best score become
/// the rivals; with friends chosen, the social network's friends' scores do. The lists start
/// empty and fill in when the reply arrives, so a slow server only delays the rival panel.
/// </summary>
public sealed class LoadListEnemy : Component
{
    public bool statusPost;
    public FacebookController fbController;

    public static LoadListEnemy Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void CallStart()
    {
        statusPost = false;
        Modules.fbAvatarEnemy = new();
        Modules.fbNameEnemy = new();
        Modules.fbHighScore = new();
        if (Modules.countryEnemy == 1)
        {
            PostScore();
            Invoke(nameof(PostScoreWorld), 0);
            return;
        }
        fbController ??= FacebookController.Find();
        if (fbController == null) return;
        fbController.isPostDone = false;
        fbController.isGetDone = false;
        fbController.getEnemy = true;
        Invoke(nameof(PostScoreFBNew), 0);
        Invoke(nameof(GetScoreFBNew), 0);
    }

    public void PostScore() => StartCoroutine(ServerRecord.Post(ok => statusPost = ok));

    public void PostScoreWorld()
    {
        if (!statusPost) { Invoke(nameof(PostScoreWorld), 1); return; }
        GetScoreCountry();
    }

    public void GetScoreCountry() => StartCoroutine(ServerRecord.Fetch(ServerRecord.Board.Country, body =>
        BoardText.AddRivals(body, Modules.totalScore, Modules.fbNameEnemy, Modules.fbHighScore, Modules.fbAvatarEnemy, BoardLists.IsOwn)));

    public void PostScoreFBNew()
    {
        if (FacebookController.IsLoggedIn && fbController != null) fbController.PostScore(true);
        else Invoke(nameof(PostScoreFBNew), 1);
    }

    public void GetScoreFBNew()
    {
        if (fbController != null && fbController.isPostDone)
        {
            fbController.GetScores();
            fbController.isPostDone = false;
        }
        else Invoke(nameof(GetScoreFBNew), 1);
    }
}
