using Marrowline.Engine;
using ConditionalAttribute = System.Diagnostics.ConditionalAttribute;

namespace Marrowline;

// The game state and the one operation that changes it.
public static partial class Modules
{
    /// <summary>The game state; it decides what each per-frame call does. Read it anywhere;
    /// change it only through <see cref="SetStatus"/>.</summary>
    public static StatusGame statusGame { get; private set; }

    /// <summary>
    /// Moves the game to another state; a debug build logs every change with its reason. The
    /// transitions of a run, and who makes them:
    /// <list type="bullet">
    /// <item>any → menu: a new run is prepared (<see cref="ResetGame"/>, when the main page opens).</item>
    /// <item>menu → start: the start sequence begins (<c>PageMainGame.StartMainGame</c>).</item>
    /// <item>start → play: the hero has turned round and the chaser is up (<c>PageMainGame</c>).</item>
    /// <item>play → flyScene: the balloon is taken; flyScene → play: it has come down (<c>HeroController</c>).</item>
    /// <item>play → bonusEffect: a portal opens the bonus road, or the road is left
    /// (<c>HeroController.SetDownBonusRoad</c>); bonusEffect → play: the hero lands on the road, or
    /// back in the city.</item>
    /// <item>play → over: a crash, or the hero leaves the world (<c>HeroController</c>); over → play:
    /// a continue is bought (<see cref="RebornGame"/>).</item>
    /// <item>play → stop: an online race ends for this player (<c>HeroController.SetStopGame</c>).</item>
    /// <item>menu → over: a new hero or board is chosen, so that the menu rebuilds its models
    /// (<c>PageConstructHero</c>).</item>
    /// </list>
    /// The test scenes (<c>TrackRide</c>, <c>HeroStage</c>, <c>DialogPreview</c>) set the state they show.
    /// </summary>
    public static void SetStatus(StatusGame next, string why)
    {
        if (statusGame == next) return;
        LogStatus(statusGame, next, why);
        statusGame = next;
    }

    [Conditional("DEBUG")]
    static void LogStatus(StatusGame from, StatusGame to, string why) => Debug.Log($"Game: {from} -> {to} ({why})");
}
