using System.Numerics;

namespace Marrowline.Engine;

public enum Key
{
    None, Left, Right, Up, Down, A, D, W, S, Space, Escape, Enter, Backspace, P, F12, F3, F11,
    // The first gamepad's face buttons and Start (its d-pad and left stick read as the arrows, B as Escape too).
    GamepadA, GamepadB, GamepadX, GamepadY, GamepadStart,
    Count
}

/// <summary>One frame's input as sampled by the host. Pointer positions are in screen pixels
/// of the game view, origin at the bottom left, y up; the mouse is the finger.</summary>
public sealed class InputState
{
    public Vector2 pointer;
    public bool pointerHeld;
    public bool pointerInside = true;
    public readonly bool[] keysHeld = new bool[(int)Key.Count];
    public string typedText = "";
    /// <summary>Mouse-wheel movement this frame, in notches (positive: away from the player, scrolling up).</summary>
    public float wheel;
    /// <summary>Presses of the pointer since the last sample, counted as events: a press and its
    /// release both between two samples (a quick click, a touchpad tap) leave no trace in
    /// <see cref="pointerHeld"/>, but they do here.</summary>
    public int pointerPresses;
    /// <summary>Keys pressed since the last sample, even when already released again.</summary>
    public readonly bool[] keysPressed = new bool[(int)Key.Count];
    /// <summary>Whether a gamepad is plugged in.</summary>
    public bool gamepadConnected;

    public void Clear()
    {
        pointerHeld = false;
        wheel = 0;
        pointerPresses = 0;
        Array.Clear(keysHeld);
        Array.Clear(keysPressed);
        typedText = "";
    }
}

/// <summary>The frame's input in the familiar form: held, pressed this frame, released this frame.</summary>
public static class Input
{
    static readonly InputState current = new(), previous = new();

    internal static void BeginFrame(IInputSource source)
    {
        previous.pointer = current.pointer;
        previous.pointerHeld = current.pointerHeld;
        Array.Copy(current.keysHeld, previous.keysHeld, current.keysHeld.Length);
        current.typedText = "";
        current.wheel = 0;
        current.pointerPresses = 0;
        Array.Clear(current.keysPressed);
        current.gamepadConnected = false;
        source?.Sample(current);
        // A press released again before this sample is held for this one frame, so it is seen
        // pressed now and released on the next frame, as a slower press would be.
        if (current.pointerPresses > 0 && !current.pointerHeld && !previous.pointerHeld) current.pointerHeld = true;
        for (int k = 0; k < current.keysHeld.Length; k++)
            if (current.keysPressed[k] && !current.keysHeld[k] && !previous.keysHeld[k]) current.keysHeld[k] = true;
    }

    public static Vector3 mousePosition => new(current.pointer, 0);
    public static Vector2 pointer => current.pointer;
    public static bool GetMouseButton(int button) => button == 0 && current.pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && current.pointerHeld && !previous.pointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && !current.pointerHeld && previous.pointerHeld;
    public static bool GetKey(Key k) => current.keysHeld[(int)k];
    public static bool GetKeyDown(Key k) => current.keysHeld[(int)k] && !previous.keysHeld[(int)k];
    public static bool GetKeyUp(Key k) => !current.keysHeld[(int)k] && previous.keysHeld[(int)k];
    public static string inputString => current.typedText;
    /// <summary>Mouse-wheel notches this frame (positive: scroll up).</summary>
    public static float mouseScrollDelta => current.wheel;
    public static bool gamepadConnected => current.gamepadConnected;

    internal static void Reset()
    {
        current.Clear(); previous.Clear();
        current.pointer = previous.pointer = Vector2.Zero;
    }
}
