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
        (Key.Backspace, K.Backspace, K.Null), (Key.P, K.P, K.Null), (Key.F12, K.F12, K.Null), (Key.F3, K.F3, K.Null),
        (Key.F11, K.F11, K.Null),
    };

    /// <summary>How far the left stick must lean (of 1) to count as a press of that arrow.</summary>
    const float StickPress = 0.55f;

    public RaylibInput(Func<GameView> view)
    {
        this.view = view;
        Clipboard.Backend = RL.SetClipboardText;
    }

    /// <summary>Press events, which survive a release before the frame's sample. The window's own
    /// press test sees a press only while the button is still down; the server's raw presses
    /// fill in those it missed (a balance of raw against seen presses, so a raw event that comes
    /// a frame late never makes a second click). Keys come from the window's queue of presses.</summary>
    void SamplePresses(InputState state, bool inside)
    {
        int raw = rawClicks.TakePresses();
        bool down = RL.IsMouseButtonPressed(Raylib_cs.MouseButton.Left);
        if (down) seenPresses++;
        if (RL.IsWindowFocused() && inside) rawPresses += raw;
        else rawPresses = seenPresses;
        state.pointerPresses = down ? 1 : 0;
        if (!down && !state.pointerHeld && rawPresses > seenPresses)
        {
            state.pointerPresses = 1;
            seenPresses++;
        }
        if (seenPresses > rawPresses + 4) rawPresses = seenPresses; // no raw events here: keep level

        bool typing = InputField.Focused != null;
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
            foreach (var (key, a, b) in Keys)
                if ((int)a == code || (b != K.Null && (int)b == code))
                    state.keysPressed[(int)key] = !typing || PassesWhileTyping(key);
    }

    /// <summary>While a text box has the keyboard, only these keys reach the game.</summary>
    static bool PassesWhileTyping(Key k) => k is Key.Escape or Key.Enter or Key.Backspace or Key.F12;

    readonly X11RawClicks rawClicks = new();
    long rawPresses, seenPresses;

    public void Sample(InputState state)
    {
        state.pointer = view().ToPointer(RL.GetMousePosition(), out bool inside);
        state.pointerInside = inside;
        state.pointerHeld = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        SamplePresses(state, inside);
        state.wheel = inside ? RL.GetMouseWheelMove() : 0;
        bool typing = InputField.Focused != null;
        foreach (var (key, a, b) in Keys)
            state.keysHeld[(int)key] = (!typing || PassesWhileTyping(key)) && (RL.IsKeyDown(a) || (b != K.Null && RL.IsKeyDown(b)));

        typed.Clear();
        for (int c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
            if (c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        // A paste arrives as typed text, so a text box needs nothing else for it.
        bool ctrl = RL.IsKeyDown(K.LeftControl) || RL.IsKeyDown(K.RightControl);
        if (typing && ((ctrl && RL.IsKeyPressed(K.V)) || (RL.IsKeyDown(K.LeftShift) && RL.IsKeyPressed(K.Insert))))
            typed.Append(RL.GetClipboardText_() ?? "");
        state.typedText = typed.Length == 0 ? "" : typed.ToString();
        if (!typing) Gamepad(state);
    }

    /// <summary>The first gamepad: the d-pad and the left stick are the arrows, B is also the back
    /// key (Escape); A, B, X, Y and Start are keys of their own for the game to give meaning to.</summary>
    static void Gamepad(InputState state)
    {
        const int pad = 0;
        if (!RL.IsGamepadAvailable(pad)) return;
        state.gamepadConnected = true;
        bool Button(Raylib_cs.GamepadButton b) => RL.IsGamepadButtonDown(pad, b);
        float x = RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX), y = RL.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY);
        state.keysHeld[(int)Key.Left] |= Button(Raylib_cs.GamepadButton.LeftFaceLeft) || x < -StickPress;
        state.keysHeld[(int)Key.Right] |= Button(Raylib_cs.GamepadButton.LeftFaceRight) || x > StickPress;
        state.keysHeld[(int)Key.Up] |= Button(Raylib_cs.GamepadButton.LeftFaceUp) || y < -StickPress;
        state.keysHeld[(int)Key.Down] |= Button(Raylib_cs.GamepadButton.LeftFaceDown) || y > StickPress;
        state.keysHeld[(int)Key.GamepadA] = Button(Raylib_cs.GamepadButton.RightFaceDown);
        state.keysHeld[(int)Key.GamepadB] = Button(Raylib_cs.GamepadButton.RightFaceRight);
        state.keysHeld[(int)Key.GamepadX] = Button(Raylib_cs.GamepadButton.RightFaceLeft);
        state.keysHeld[(int)Key.GamepadY] = Button(Raylib_cs.GamepadButton.RightFaceUp);
        state.keysHeld[(int)Key.GamepadStart] = Button(Raylib_cs.GamepadButton.MiddleRight);
        state.keysHeld[(int)Key.Escape] |= state.keysHeld[(int)Key.GamepadB];
    }
}
