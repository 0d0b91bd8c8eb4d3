namespace Marrowline;

public static partial class PageOpeners
{
    /// <summary>The share dialog of the last clip (with --record SECS shorter than the loading, a
    /// clip is there by the time the menu shows).</summary>
    internal static readonly bool ShareVideo = Add("sharevideo", page => Recorder.Instance?.ShareRecord());
}
