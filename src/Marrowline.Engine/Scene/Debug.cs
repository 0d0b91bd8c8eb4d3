/*
 * Turns messages and exceptions into text with a level and hands them to a replaceable Sink, with
 * a null message written as "null".
 */
namespace Marrowline.Engine;

/// <summary>The engine's log. Lines go to the sink (standard error by default).</summary>
public static class Debug
{
    public enum Level { Info, Warning, Error }

    public static Action<Level, string> Sink = (level, line) => Console.Error.WriteLine(level == Level.Info ? line : $"[{level}] {line}");
    public static bool Enabled = true;

    public static void Log(object message) { if (Enabled) Sink(Level.Info, message?.ToString() ?? "null"); }
    public static void LogWarning(object message) { if (Enabled) Sink(Level.Warning, message?.ToString() ?? "null"); }
    public static void LogError(object message) { if (Enabled) Sink(Level.Error, message?.ToString() ?? "null"); }
    /// <summary>
    /// Does not look at Enabled, so faults caught in lifecycle hooks and calls by name are reported
    /// even when ordinary logging is off.
    /// </summary>
    public static void LogException(Exception e, object? context = null) =>
        Sink(Level.Error, $"{e.GetType().Name} in {context}: {e.Message}\n{e.StackTrace}");
}
