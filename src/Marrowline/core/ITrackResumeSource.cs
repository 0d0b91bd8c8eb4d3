using System.Numerics;

namespace Marrowline;

/// <summary>What the track stream tells the record about where a run ended, so the next one
/// resumes there.</summary>
public interface ITrackResumeSource
{
    /// <summary>(scene index, segment index, stream position, hero position on the segment).</summary>
    Vector4 GetResumePoint();

    /// <summary>The segment code list of the scene the stream runs now.</summary>
    string CurrentCodeList { get; }
}
