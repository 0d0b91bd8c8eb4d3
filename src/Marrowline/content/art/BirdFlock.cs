using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>A few pigeons perched on a fence or a roof edge that take off as the hero comes near:
/// each climbs away on its own heading, flapping, and is gone in about three seconds. They perch
/// again each time their segment is laid.</summary>
public sealed class BirdFlock : Component
{
    /// <summary>They take off when the flock is this far ahead of the hero (world z).</summary>
    public float takeOffAhead = 14;
    public float flightSeconds = 3;

    readonly List<(Transform bird, Transform wings, Vector3 rest, Vector3 heading, float delay)> birds = new();
    bool flying;
    float time;

    static Mesh body, wings;

    /// <summary>Adds a flock of <paramref name="count"/> along a perch from <paramref name="from"/>, spaced along z.</summary>
    public static void Perch(Transform segment, Vector3 from, int count, int seed)
    {
        var g = new GameObject("Birds", segment);
        var flock = g.AddComponent<BirdFlock>();
        var r = new System.Random(seed);
        body ??= BodyMesh();
        wings ??= WingsMesh();
        for (int i = 0; i < count; i++)
        {
            var bird = new GameObject("Bird", g.transform);
            bird.transform.localPosition = from + new Vector3(0, 0, i * (0.6f + (float)r.NextDouble()));
            bird.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(r.NextDouble() * MathF.Tau));
            bird.AddComponent<MeshRenderer>().mesh = body;
            var w = new GameObject("Wings", bird.transform);
            w.transform.localPosition = new Vector3(0, 0.08f, 0);
            w.AddComponent<MeshRenderer>().mesh = wings;
            float side = from.X < 0 ? -1 : 1;
            var heading = Vector3.Normalize(new Vector3(side * (0.6f + (float)r.NextDouble()), 1.1f, 0.4f + (float)r.NextDouble()));
            flock.birds.Add((bird.transform, w.transform, bird.transform.localPosition, heading, (float)r.NextDouble() * 0.4f));
        }
    }

    protected override void OnEnable()
    {
        flying = false;
        time = 0;
        foreach (var b in birds)
        {
            b.bird.localPosition = b.rest;
            b.wings.localScale = new Vector3(1, 0.3f, 1);
            b.bird.gameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (!flying)
        {
            if (transform.position.Z > takeOffAhead || transform.position.Z < -40) return;
            flying = true;
        }
        time += Time.deltaTime;
        foreach (var b in birds)
        {
            float t = MathF.Max(0, time - b.delay);
            if (t > flightSeconds)
            {
                if (b.bird.gameObject.activeSelf) b.bird.gameObject.SetActive(false);
                continue;
            }
            // Quick at first, then gliding away; wings beat about four times a second.
            b.bird.localPosition = b.rest + b.heading * (6 * t + 2 * t * t);
            b.wings.localScale = new Vector3(1, t > 0 ? MathF.Sin(t * 26) * 1.6f : 0.3f, 1);
        }
    }

    static Mesh BodyMesh()
    {
        var m = new MeshBuilder();
        var grey = new Color(0.55f, 0.57f, 0.62f);
        m.Ellipsoid(new Vector3(0, 0.1f, 0), new Vector3(0.09f, 0.08f, 0.16f), grey, 4, 6);
        m.Ellipsoid(new Vector3(0, 0.19f, 0.13f), new Vector3(0.055f, 0.055f, 0.055f), grey * 0.8f, 3, 6);
        m.Box(new Vector3(0, 0.18f, 0.19f), new Vector3(0.02f, 0.02f, 0.05f), new Color(0.9f, 0.6f, 0.2f));
        return m.Build("bird");
    }

    static Mesh WingsMesh()
    {
        var m = new MeshBuilder();
        var c = new Color(0.5f, 0.52f, 0.58f);
        foreach (int side in new[] { -1, 1 })
        {
            var a = new Vector3(0, 0, 0.08f); var b = new Vector3(0, 0, -0.1f); var tip = new Vector3(side * 0.32f, 0.1f, -0.05f);
            m.Tri(a, b, tip, c);
            m.Tri(a, tip, b, c * 0.85f);
        }
        return m.Build("wings");
    }
}
