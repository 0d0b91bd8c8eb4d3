namespace Marrowline;

/// <summary>The game state; it decides what each per-frame call does.</summary>
public enum StatusGame
{
    menu,
    start,
    play,
    /// <summary>Declared only: pausing stops the engine's time scale instead.</summary>
    pause,
    flyScene,
    over,
    bonusEffect,
    stop,
}
