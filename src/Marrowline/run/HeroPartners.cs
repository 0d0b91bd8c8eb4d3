using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>What the hero asks of the follow camera: its smoothing time for jumps, flights and
/// crashes, what it follows, its offset and the parked view of the bonus-road entry. The follow
/// camera on the main camera implements it; without one the hero simply does not steer a camera.</summary>
public interface IHeroCamera
{
    /// <summary>Smoothing time of the follow, seconds.</summary>
    float timeFollow { get; set; }
    /// <summary><see cref="timeFollow"/> = its start value.</summary>
    void ResetTimeFollow();
    /// <summary>The position offset goes back to its start value.</summary>
    void ResetDeltaPoint();
    void SetObjectFollow(GameObject newObject);
    /// <summary>Parks the camera at a point and angle, and follows again after <paramref name="timeStay"/>.</summary>
    void SetPointAngle(Vector3 newPoint, Vector3 newAngle, float timeStay, float newTimeFollow);
}

/// <summary>What the hero asks of the chaser.</summary>
public interface IHeroChaser
{
    /// <summary>Jumps to the place of the current distance level.</summary>
    void SetNearFarPoint(bool newPointX);
    void ShowMesh();
    void HideMesh();
}
