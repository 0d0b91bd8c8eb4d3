using System.Text;
using K = Raylib_cs.KeyboardKey;
using RL = Raylib_cs.Raylib;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>The mouse is the finger: the left button held is a touch, its position is taken into
/// game-view pixels (origin bottom left, y up). Keys map onto the engine's few keys.</summary>
public sealed class RaylibInput : IInputSource
{
    readonly Func<GameView> view;
    readonly StringBuilder typed = new();

    static readonly (Key key, K a, K b)[] Keys =
    {
        (Key.Left, K.Left, K.Null), (Key.Right, K.Right, K.Null), (Key.Up, K.Up, K.Null), (Key.Down, K.Down, K.Null),
        (Key.A, K.A, K.Null), (Key.D, K.D, K.Null), (Key.W, K.W, K.Null), (Key.S, K.S, K.Null),
        (Key.Space, K.Space, K.Null), (Key.Escape, K.Escape, K.Null), (Key.Enter, K.Enter, K.KpEnter),
        (Key.Backspace, K.Backspace, K.Null), (Key.P, K.P, K.Null), (Key.F12, K.F12, K.Null),
    };

    public RaylibInput(Func<GameView> view) { this.view = view; }

    public void Sample(InputState state)
    {
        state.pointer = view().ToPointer(RL.GetMousePosition(), out bool inside);
        state.pointerInside = inside;
        state.pointerHeld = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        state.wheel = inside ? RL.GetMouseWheelMove() : 0;
        foreach (var (key, a, b) in Keys)
            state.keysHeld[(int)key] = RL.IsKeyDown(a) || (b != K.Null && RL.IsKeyDown(b));

        typed.Clear();
        for (int c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
            if (c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        state.typedText = typed.Length == 0 ? "" : typed.ToString();
    }
}
