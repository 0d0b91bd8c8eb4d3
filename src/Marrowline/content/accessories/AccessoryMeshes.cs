using System.Numerics;
using Marrowline.Engine;
using P = Marrowline.Content.Palette;

namespace Marrowline.Content;

/// <summary>Meshes of the accessories that have no pickup of the same shape, built once.</summary>
public static class AccessoryMeshes
{
    /// <summary>A small hovering bike, nose along +z, the top of its seat on the origin: a red
    /// rounded body with a white stripe, handlebars behind a tinted screen, and two glowing
    /// hover pads instead of wheels; 2.2 long.</summary>
    public static Mesh Hoverbike() => PickupMeshes.Shared("hoverbike", s =>
    {
        var body = new Vector2[]
        {
            new(0, -1.02f), new(0.2f, -0.97f), new(0.3f, -0.62f), new(0.32f, 0.25f), new(0.26f, 0.78f), new(0.12f, 1.04f), new(0, 1.08f),
        };
        var red = new Color[] { P.Red };
        s.At(new Vector3(0, -0.36f, 0), new Vector3(90, 0, 0), new Vector3(1.25f, 1, 0.85f)).Lathe(body, red, 12, smoothAlong: true);
        s.Reset();
        s.Box(new Vector3(0, -0.36f, 0.05f), new Vector3(0.83f, 0.07f, 1.1f), P.White);
        s.Box(new Vector3(0, -0.07f, -0.1f), new Vector3(0.38f, 0.12f, 0.7f), P.Black, P.Charcoal);
        s.Box(new Vector3(0, -0.03f, -0.48f), new Vector3(0.36f, 0.16f, 0.08f), P.Black);
        s.Beam(new Vector3(0, -0.15f, 0.55f), new Vector3(0, 0.2f, 0.48f), 0.07f, P.Steel);
        s.Box(new Vector3(0, 0.21f, 0.48f), new Vector3(0.78f, 0.06f, 0.06f), P.Steel);
        s.Box(new Vector3(-0.36f, 0.21f, 0.48f), new Vector3(0.1f, 0.08f, 0.08f), P.Black);
        s.Box(new Vector3(0.36f, 0.21f, 0.48f), new Vector3(0.1f, 0.08f, 0.08f), P.Black);
        s.At(new Vector3(0, 0.0f, 0.76f), new Vector3(-35, 0, 0)).Box(Vector3.Zero, new Vector3(0.5f, 0.36f, 0.04f), new Color(0.55f, 0.8f, 1f));
        s.Reset();
        s.Box(new Vector3(0, -0.26f, 1.06f), new Vector3(0.24f, 0.12f, 0.06f), new Color(1f, 1f, 0.75f));
        foreach (float side in new[] { -1f, 1f })
            s.Box(new Vector3(side * 0.4f, -0.28f, -0.72f), new Vector3(0.06f, 0.3f, 0.45f), P.White);
        var pad = new Vector2[] { new(0, -0.1f), new(0.3f, -0.1f), new(0.34f, 0.0f), new(0.28f, 0.08f), new(0, 0.08f) };
        var padColors = new Color[] { P.Cyan, P.Steel, P.Charcoal, P.Charcoal };
        foreach (float z in new[] { -0.62f, 0.62f })
        {
            s.At(new Vector3(0, -0.7f, z)).Lathe(pad, padColors, 14);
            s.Torus(0.3f, 0.04f, P.Cyan, 14, 4);
        }
        s.Reset();
        var exhaust = new Vector2[] { new(0, -0.02f), new(0.09f, -0.02f), new(0.11f, 0.3f) };
        var exhaustColors = new Color[] { P.Cyan, P.Steel };
        foreach (float side in new[] { -0.2f, 0.2f })
            s.At(new Vector3(side, -0.5f, -0.95f), new Vector3(90, 0, 0)).Lathe(exhaust, exhaustColors, 8);
        s.Reset();
        return s;
    });

    /// <summary>The magnet as held: the pickup's horseshoe with a black grip over its crown.</summary>
    public static Mesh HeldMagnet() => PickupMeshes.Shared("held magnet", s =>
    {
        PickupMeshes.AddMagnet(s, Matrix4x4.Identity);
        s.Box(new Vector3(0, 0.72f, 0), new Vector3(0.34f, 0.14f, 0.14f), P.Black);
        s.Box(new Vector3(0, 0.62f, 0), new Vector3(0.1f, 0.12f, 0.1f), P.Steel);
        return s;
    });
}
