using Marrowline.Engine;

namespace Marrowline;

/// <summary>The colours of the race result stage: its background and its glow turn to the win
/// set or the lose set.</summary>
public sealed class ColorBGWinLose : Component
{
    public Renderer matBackground, matGlow;
    public Color winBackground = new(0.25f, 0.55f, 1f), loseBackground = new(0.55f, 0.12f, 0.16f);
    public Color winGlow = new(1f, 0.9f, 0.4f), loseGlow = new(0.9f, 0.3f, 0.25f);

    public void SetColor(bool winStatus)
    {
        if (matBackground != null) matBackground.tint = winStatus ? winBackground : loseBackground;
        if (matGlow != null) matGlow.tint = winStatus ? winGlow : loseGlow;
    }
}
