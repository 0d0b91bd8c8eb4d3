using System.Numerics;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>Where the portrait game view sits inside the window: the largest rectangle of the
/// game's aspect ratio, centred, with bars on the two other sides. Window pixels, origin top left.</summary>
public readonly struct GameView(int x, int y, int width, int height) : IEquatable<GameView>
{
    public const int ReferenceWidth = 480, ReferenceHeight = 800;

    public readonly int X = x, Y = y, Width = width, Height = height;

    public static GameView Fit(int windowWidth, int windowHeight, int aspectWidth = ReferenceWidth, int aspectHeight = ReferenceHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        if ((long)windowWidth * aspectHeight > (long)windowHeight * aspectWidth)
        {
            // Wider than the game: bars left and right.
            int w = Math.Max(1, (int)Math.Round((double)windowHeight * aspectWidth / aspectHeight));
            return new GameView((windowWidth - w) / 2, 0, w, windowHeight);
        }
        int h = Math.Max(1, (int)Math.Round((double)windowWidth * aspectHeight / aspectWidth));
        return new GameView(0, (windowHeight - h) / 2, windowWidth, h);
    }

    /// <summary>A window position (origin top left, y down) as a game-view pointer: pixels from
    /// the view's bottom-left corner, y up. Outside the view it is clamped to the edge.</summary>
    public Vector2 ToPointer(Vector2 window, out bool inside)
    {
        float px = window.X - X;
        float py = Y + Height - window.Y;
        inside = px >= 0 && px < Width && py > 0 && py <= Height;
        return new Vector2(Math.Clamp(px, 0, Width), Math.Clamp(py, 0, Height));
    }

    public bool Equals(GameView o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object? obj) => obj is GameView v && Equals(v);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public override string ToString() => $"{Width}x{Height} at ({X}, {Y})";
}
