using Marrowline.Engine;

namespace Marrowline;

/// <summary>Turns the speed lines to suit the screen: straight back at the camera on any portrait
/// screen (−135°), slanting as the screen widens, kept within −135° to −110° about the vertical.</summary>
public sealed class RotateParticleSpeed : Component
{
    public float numChange = 15;

    protected override void Update() => transform.rotation = MathX.FromEuler(0, Angle(Screen.width, Screen.height, numChange), 0);

    /// <summary>The turn for a screen of that size: q = width ÷ height in whole numbers.</summary>
    public static float Angle(int width, int height, float numChange)
    {
        int q = height > 0 ? width / height : 0;
        return Math.Clamp(-120 - numChange + numChange * q * 1.6666666f, -135, -110);
    }
}
