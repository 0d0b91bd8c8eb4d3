using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>
/// A headless scene for the hero: a stretch of real track (the ground plate, and the side
/// stoppers unless asked otherwise) moved toward the hero as the stream moves it, real obstacles
/// from a city's kit placed on it, and a hero template from the gallery running in play.
/// </summary>
public abstract class HeroScene : IDisposable
{
    public const float Dt = 1f / 60f;
    protected readonly HeadlessHost host;
    protected HeroController hero;
    protected GameObject track;
    protected readonly ObstacleKit kit = new(Harbour.Palette, SlowStyle.Crates);

    protected HeroScene()
    {
        host = new HeadlessHost();
        Modules.ResetToDefaults();
        Modules.gameGuide = "NO";
    }

    public virtual void Dispose() => host.Dispose();

    /// <summary>World units per second the track moves at the start speed (the stream's 35 × 0.78).</summary>
    protected static float TrackSpeed => 35 * Modules.speedGame;

    /// <summary>The track: ground from z = −50 to <paramref name="length"/> − 50, moving while playing.</summary>
    protected GameObject Track(float length = 400, bool stoppers = true)
    {
        track = new GameObject("Track");
        track.AddComponent<TrackMover>();
        var ground = new GameObject("Ground", track.transform);
        TrackKit.GroundBox(ground, new Vector3(0, -0.5f, length / 2 - 50), new Vector3(TrackKit.GroundHalfWidth * 2, 1, length));
        if (stoppers)
        {
            var s = new GameObject("Stoppers", track.transform);
            s.transform.localPosition = new Vector3(0, 0, length / 2 - 50);
            TrackKit.Stoppers(s.transform, length);
        }
        return track;
    }

    /// <summary>A box obstacle on the track by the obstacle convention (position = centre, scale = size).</summary>
    protected BarrierInformation Box(string name, Vector3 centre, Vector3 size) =>
        TrackKit.BarrierBox(track.transform, name, centre, size);

    /// <summary>A hero of the gallery standing at the middle lane at <paramref name="y"/>, settled, then running.</summary>
    protected HeroController Hero(string id = "001", float y = 0, bool run = true)
    {
        var go = GameObject.Instantiate(Heroes.Template(id), new Vector3(0, y + 0.02f, 0), Quaternion.Identity);
        Modules.mainCharacter = go;
        hero = go.GetComponent<HeroController>();
        host.Step(5, Dt);
        if (run) Run();
        return hero;
    }

    protected void Run()
    {
        Modules.SetStatus(StatusGame.play, "test");
        hero.ReStart();
        Modules.distanceEnemy = 2;
    }

    protected void Step(int frames = 1) => host.Step(frames, Dt);

    protected void Seconds(float seconds) => host.StepSeconds(seconds, Dt);

    /// <summary>Steps until the condition holds; false after <paramref name="seconds"/>.</summary>
    protected bool Until(Func<bool> condition, float seconds = 5) => host.RunUntil(condition, seconds, Dt);

    /// <summary>Runs on while the track brings the point at <paramref name="z"/> (on the track now)
    /// to <paramref name="ahead"/> in front of the hero.</summary>
    protected void UntilAhead(float z, float ahead)
    {
        float start = track.transform.position.Z;
        Until(() => z + track.transform.position.Z - start <= ahead, 20);
    }

    protected Vector3 HeroPosition => hero.transform.position;
}

/// <summary>Moves the track toward the hero after all other work of the frame, as the stream does.</summary>
public sealed class TrackMover : Component
{
    protected override void LateUpdate()
    {
        if (Modules.statusGame != StatusGame.play) return;
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, p.Z - 35 * Modules.speedGame * Modules.speedAddMoreUse * Time.deltaTime);
    }
}
