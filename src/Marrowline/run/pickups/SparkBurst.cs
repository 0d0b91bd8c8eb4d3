using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// A small particle system built from pooled sparks: the object's direct children are the
/// sparks, each flying out along its own direction from where it was built, slowing, falling and
/// shrinking over <see cref="duration"/>. Playing is a matter of time, so a burst whose object was
/// hidden mid-play is free again once its time is up. Nothing is created while it plays.
/// </summary>
public sealed class SparkBurst : Component
{
    /// <summary>Seconds one burst lasts (a loop repeats it).</summary>
    public float duration = 0.45f;
    /// <summary>Distance each spark travels along its direction over the burst.</summary>
    public float spread = 1.2f;
    /// <summary>Drop of the sparks over the burst (negative rises).</summary>
    public float drop = 0.3f;
    /// <summary>Spark scale at the start and at the end of the burst.</summary>
    public float startScale = 1, endScale = 0.1f;
    public bool loop;
    /// <summary>Direction of each spark (child i), unit length or shorter.</summary>
    public List<Vector3> directions = new();

    float startTime;
    bool playing;

    /// <summary>Whether a burst is running.</summary>
    public bool isPlaying => playing && (loop || Time.time - startTime < duration);

    protected override void OnEnable()
    {
        if (!isPlaying) SetSparks(false);
    }

    /// <summary>Starts a burst from the beginning.</summary>
    public void Play()
    {
        startTime = Time.time;
        playing = true;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        SetSparks(true);
        Pose(0);
    }

    public void Stop()
    {
        playing = false;
        SetSparks(false);
    }

    protected override void LateUpdate()
    {
        if (!playing) return;
        float t = Time.time - startTime;
        if (t >= duration)
        {
            if (!loop)
            {
                Stop();
                return;
            }
            startTime += duration * MathF.Floor(t / duration);
            t = Time.time - startTime;
        }
        Pose(duration > 0 ? t / duration : 1);
    }

    void Pose(float k)
    {
        // Fast out, slowing down: 1 − (1 − k)².
        float reach = spread * (1 - (1 - k) * (1 - k));
        float s = startScale + (endScale - startScale) * k;
        var scale = new Vector3(s);
        int n = transform.childCount;
        for (int i = 0; i < n; i++)
        {
            var spark = transform.GetChild(i);
            var dir = i < directions.Count ? directions[i] : Vector3.Zero;
            spark.localPosition = dir * reach - new Vector3(0, drop * k * k, 0);
            spark.localScale = scale;
        }
    }

    void SetSparks(bool on)
    {
        int n = transform.childCount;
        for (int i = 0; i < n; i++) transform.GetChild(i).gameObject.SetActive(on);
    }
}
