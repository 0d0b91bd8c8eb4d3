using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>Bends the world slowly while running: four values (X bend, Y bend, X bias, Y bias)
/// each wander between their limits at a rate drawn from its range and scaled by the game speed.
/// Lives on its own object beside the camera; with the curved-world setting off it switches that
/// object off and the world stays straight.
/// <para>Mapping onto the renderer, which offsets every vertex by bendAmount × d² with
/// d = max(0, distance from the camera − bendStart):</para>
/// <list type="bullet">
/// <item>X bend and Y bend are in thousandths: bendAmount.x = X bend / 1000 (sideways, + to the
/// right), bendAmount.y = Y bend / 1000 (downward, + falls away toward the horizon). A bend of 1
/// moves a point 100 units ahead by 10 units.</item>
/// <item>X bias and Y bias are the distances, in world units, at which each bend begins. The
/// renderer has one start, so bendStart = the smaller bias, and the axis whose bias is larger has
/// its amount scaled by ((R − bias) / (R − bendStart))² so that both bends reach their own offset
/// at the reference distance R = <see cref="referenceDistance"/> (where the fog closes in).</item>
/// </list></summary>
public sealed class CurvedController : Component
{
    public float maxXBend, minXBend, maxXBias, minXBias;
    public float maxYBend, minYBend, maxYBias, minYBias;
    public Vector2 speedXBend = new(-0.01f, 0.01f);
    public Vector2 speedYBend = new(-0.01f, 0.01f);
    public Vector2 speedXBias = new(-0.01f, 0.01f);
    public Vector2 speedYBias = new(-0.01f, 0.01f);
    public bool mesRunXBend, mesRunYBend, mesRunXBias, mesRunYBias;
    public float valueXBend, valueYBend, valueXBias, valueYBias;

    /// <summary>The four values of the bend as the renderer is given them (see the mapping above).</summary>
    public float xBend, yBend, xBias, yBias;
    /// <summary>Where the two bends are matched when their biases differ.</summary>
    public float referenceDistance = 200;
    /// <summary>Bend values are in thousandths of a unit per squared unit.</summary>
    public const float BendUnit = 0.001f;

    bool hasStarted, startCalled;

    protected override void Start()
    {
        startCalled = true;
        if (Modules.curvedWorld == 0)
        {
            SwitchOff();
            return;
        }
        Begin();
    }

    void Begin()
    {
        hasStarted = true;
        xBend = (minXBend + maxXBend) / 2;
        yBend = (minYBend + maxYBend) / 2;
        xBias = (minXBias + maxXBias) / 2;
        yBias = (minYBias + maxYBias) / 2;
        RenderSettings.bendEnabled = true;
        Redraw();
    }

    void SwitchOff()
    {
        RenderSettings.bendEnabled = false;
        RenderSettings.bendAmount = Vector2.Zero;
        RenderSettings.bendStart = 0;
        gameObject.SetActive(false);
    }

    /// <summary>Switched on again (after Start): the bend comes back as it was.</summary>
    protected override void OnEnable()
    {
        if (Modules.curvedWorld == 0) return;
        // Switched on in the settings after starting switched off: the bend begins now.
        if (!hasStarted)
        {
            if (startCalled) Begin();
            return;
        }
        RenderSettings.bendEnabled = true;
        Redraw();
    }

    /// <summary>A switched-off controller leaves the world straight.</summary>
    protected override void OnDisable() => RenderSettings.bendEnabled = false;

    protected override void FixedUpdate()
    {
        if (Modules.curvedWorld == 0)
        {
            SwitchOff();
            return;
        }
        if (Modules.statusGame != StatusGame.play) return;
        Wander(ref xBend, ref mesRunXBend, ref valueXBend, speedXBend, minXBend, maxXBend);
        Wander(ref yBend, ref mesRunYBend, ref valueYBend, speedYBend, minYBend, maxYBend);
        Wander(ref xBias, ref mesRunXBias, ref valueXBias, speedXBias, minXBias, maxXBias);
        Wander(ref yBias, ref mesRunYBias, ref valueYBias, speedYBias, minYBias, maxYBias);
        Redraw();
    }

    /// <summary>One step of one value: draw a rate when none runs, else apply it; a value that
    /// reaches a limit stops there and a new rate is drawn next step.</summary>
    static void Wander(ref float value, ref bool running, ref float rate, Vector2 speed, float min, float max)
    {
        if (!running)
        {
            rate = Rng.Range(speed.X, speed.Y) * Modules.speedGame;
            running = true;
            return;
        }
        value += rate;
        if (value > max) { value = max; running = false; }
        else if (value < min) { value = min; running = false; }
    }

    /// <summary>Hands the four values to the renderer.</summary>
    public void Redraw()
    {
        float start = MathF.Max(0, MathF.Min(xBias, yBias));
        float span = MathF.Max(1, referenceDistance - start);
        float kx = Matched(xBias, start, span), ky = Matched(yBias, start, span);
        RenderSettings.bendStart = start;
        RenderSettings.bendAmount = new Vector2(xBend * BendUnit * kx, yBend * BendUnit * ky);
    }

    float Matched(float bias, float start, float span)
    {
        float r = MathF.Max(0, referenceDistance - MathF.Max(bias, start)) / span;
        return r * r;
    }
}
