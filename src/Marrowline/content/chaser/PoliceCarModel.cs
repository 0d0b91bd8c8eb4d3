using System.Numerics;
using Marrowline.Engine;
using P = Marrowline.Content.Palette;

namespace Marrowline.Content;

/// <summary>
/// The chaser's patrol car, parked on the track in the menu with its light bar flashing: the
/// officer has just got out of it. A white saloon with a blue band, 4.4 long and 1.9 wide, about
/// as tall as the hero. The template's root stands on y = 0 and is not turned (the main page
/// places it without a rotation); its child "Model" holds the car turned
/// <see cref="ParkedYaw"/> degrees, nose toward the middle of the track, as if pulled in at a slant.
/// It has no collider: it leaves with the first segment before the hero can reach its lane.
/// </summary>
public static class PoliceCarModel
{
    /// <summary>Where it is parked in the menu: in the left lane, just ahead of the hero, so the
    /// menu view shows it over the officer's shoulder and the first metres of a run carry it past.</summary>
    public static readonly Vector3 PointMenu = new(-4.1f, 0, 4.6f);
    public const float ParkedYaw = 28;

    public const float Length = 4.4f, Width = 1.9f;
    const float WheelRadius = 0.36f, Sill = 0.3f;

    static readonly Color Body = P.White, Band = new(0.12f, 0.26f, 0.7f), Glass = new(0.16f, 0.22f, 0.32f);

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("PoliceCar");
        var model = new GameObject("Model", root.transform);
        model.transform.localRotation = MathX.FromEuler(0, ParkedYaw, 0);
        model.AddComponent<MeshRenderer>().mesh = BodyMesh();
        var lights = root.AddComponent<PoliceCar>();
        lights.red = Lamp(model.transform, "LightRed", -0.3f);
        lights.blue = Lamp(model.transform, "LightBlue", 0.3f);
        var shadow = root.AddComponent<GroundShadow>();
        shadow.size = Length * 0.85f;
        return root;
    }

    static MeshRenderer Lamp(Transform parent, string name, float x)
    {
        var g = new GameObject(name, parent);
        g.transform.localPosition = new Vector3(x, 1.6f, -0.15f);
        var r = g.AddComponent<MeshRenderer>();
        r.mesh = PickupMeshes.Shared("police car lamp", s => s.Box(Vector3.Zero, new Vector3(0.5f, 0.16f, 0.3f), Color.white));
        return r;
    }

    // Front is +z, like the hero and the officer.
    static Mesh BodyMesh() => PickupMeshes.Shared("police car", s =>
    {
        float half = Length / 2;
        // The lower body, with a blue band along the doors and darker bumpers.
        s.Box(new Vector3(0, Sill + 0.3f, 0), new Vector3(Width, 0.6f, Length), Body);
        s.Box(new Vector3(0, Sill + 0.28f, 0), new Vector3(Width + 0.02f, 0.2f, Length * 0.62f), Band);
        s.Box(new Vector3(0, Sill + 0.1f, half + 0.04f), new Vector3(Width - 0.05f, 0.22f, 0.12f), P.Charcoal);
        s.Box(new Vector3(0, Sill + 0.1f, -half - 0.04f), new Vector3(Width - 0.05f, 0.22f, 0.12f), P.Charcoal);
        // Bonnet and boot slope a little lower than the cabin's waist.
        s.Box(new Vector3(0, Sill + 0.62f, half - 0.6f), new Vector3(Width - 0.06f, 0.06f, 1.2f), Body * 0.96f);
        // The cabin: glass all round under a white roof.
        s.Box(new Vector3(0, Sill + 0.9f, -0.2f), new Vector3(Width - 0.2f, 0.5f, 2.2f), Glass);
        s.Box(new Vector3(0, Sill + 0.9f, -0.2f), new Vector3(0.08f, 0.5f, 2.22f), Body);
        s.Box(new Vector3(0, Sill + 1.18f, -0.25f), new Vector3(Width - 0.16f, 0.08f, 2.0f), Body);
        // The light bar's base; its two lamps are children that flash.
        s.Box(new Vector3(0, 1.52f, -0.15f), new Vector3(1.3f, 0.06f, 0.34f), P.Charcoal);
        // Head lamps and tail lamps.
        foreach (int side in new[] { -1, 1 })
        {
            s.Box(new Vector3(side * 0.66f, Sill + 0.42f, half + 0.01f), new Vector3(0.36f, 0.16f, 0.04f), P.GoldLight);
            s.Box(new Vector3(side * 0.7f, Sill + 0.42f, -half - 0.01f), new Vector3(0.3f, 0.14f, 0.04f), P.Red);
            // Door mirrors.
            s.Box(new Vector3(side * (Width / 2 + 0.08f), Sill + 0.72f, 0.65f), new Vector3(0.14f, 0.1f, 0.18f), Body);
        }
        // A gold star on each front door.
        foreach (int side in new[] { -1, 1 })
        {
            s.At(new Vector3(side * (Width / 2 + 0.015f), Sill + 0.36f, 0.45f), new Vector3(0, side * 90, 0))
                .Prism(Sculpt.StarOutline(5, 0.15f, 0.07f), 0.02f, P.Gold, P.GoldDark);
            s.Reset();
        }
        // Wheels: dark tyres with grey hubs, on their sides.
        foreach (int side in new[] { -1, 1 })
            foreach (float z in new[] { half - 0.85f, -half + 0.8f })
            {
                s.At(new Vector3(side * (Width / 2 - 0.12f), WheelRadius, z), new Vector3(0, 0, 90))
                    .Cylinder(Vector3.Zero, WheelRadius, 0.28f, P.Black, 12, P.Steel);
                s.Reset();
            }
        return s;
    });
}

/// <summary>The parked car: the two lamps of its light bar flash in turn, red then blue, a few
/// times a second; once its segment has carried it behind the camera it is gone for good, so a
/// segment laid again from the pool never brings it back ahead of the hero.</summary>
public sealed class PoliceCar : Component
{
    public MeshRenderer red, blue;
    /// <summary>Seconds a lamp stays lit.</summary>
    public float period = 0.22f;
    /// <summary>World z behind which it is gone (the chase camera stands at about −11).</summary>
    public float goneBehind = -20;

    static readonly Color RedLit = new(1f, 0.12f, 0.1f), BlueLit = new(0.15f, 0.4f, 1f);
    static readonly Color Off = new(0.25f, 0.25f, 0.3f);

    protected override void Update()
    {
        if (transform.position.Z < goneBehind)
        {
            gameObject.SetActive(false);
            return;
        }
        bool redTurn = ((int)(Time.time / period) & 1) == 0;
        if (red != null) red.tint = redTurn ? RedLit : Off;
        if (blue != null) blue.tint = redTurn ? Off : BlueLit;
    }
}
