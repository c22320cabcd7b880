/*
 * Translates raylib's input state into the engine's InputFrame. Poll fills a frame from the device
 * state: a static table gives the raylib code for each Key, and its inverse, built once per
 * instance, turns queued key codes back into Keys. Two pieces of state carry over between polls:
 * which mouse buttons were down last time, and whether ApplyCursor has run since. ApplyCursor
 * changes the pointer mode and leaves a flag that the next Poll reports and clears.
 */
using System.Numerics;
using Raylib_cs;
using GamepadAxis = Maplewood.Platform.GamepadAxis;
using GamepadButton = Maplewood.Platform.GamepadButton;
using Key = Maplewood.Platform.Key;
using MouseButton = Maplewood.Platform.MouseButton;

namespace Maplewood.Desktop;

/// <summary>
/// The window's keyboard, mouse and first gamepad, for the input system. Key taps shorter than a frame are
/// recovered from the window library's key queue, and mouse clicks shorter than a frame from the X server's raw
/// button events; positions are flipped to the bottom-left origin.
/// </summary>
internal sealed class RaylibInputBackend : IInputBackend
{
    /// <summary>
    /// Indexed by the engine's Key value. Index 0 gets no entry, and the loops over this table
    /// start at 1.
    /// </summary>
    static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    readonly Dictionary<KeyboardKey, Key> reverse = new();
    /// <summary>
    /// Null when the watcher does not start; MouseTapped then stays false, and only buttons still
    /// down at a poll are seen.
    /// </summary>
    readonly X11ClickWatcher? clicks = X11ClickWatcher.TryStart();
    /// <summary>
    /// Button states at the previous poll, indexed like MouseDown; all false before the first.
    /// </summary>
    readonly bool[] wasDown = new bool[3];
    bool warped;

    public RaylibInputBackend()
    {
        // A Key without an entry in the table lands under code 0, which is never looked up because
        // 0 ends the key queue.
        for (int k = 1; k < KeyMap.Length; k++) reverse[KeyMap[k]] = (Key)k;
    }

    static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        // Relies on both enums numbering the letters consecutively: i = 2 pairs Key.A + 2 with
        // KeyboardKey.C. The digits and F1 to F12 below need the same.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }

    public void Poll(InputFrame f)
    {
        for (int k = 1; k < (int)Key.Count; k++)
        {
            f.KeysDown[k] = Raylib.IsKeyDown(KeyMap[k]);
            f.KeysTapped[k] = false;
        }
        // Keys pressed and released within one frame only show in the queue.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (reverse.TryGetValue((KeyboardKey)code, out var key) && !f.KeysDown[(int)key]) f.KeysTapped[(int)key] = true;

        var m = Raylib.GetMousePosition();
        // Raylib measures y from the top, so in a window 720 high a pointer at y = 700 is reported
        // as 20.
        f.MousePosition = new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
        // Reported by one poll only; several ApplyCursor calls between two polls count as one
        // warp.
        f.MouseWarped = warped;
        warped = false;
        f.MouseDown[(int)MouseButton.Left] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        f.MouseDown[(int)MouseButton.Right] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        f.MouseDown[(int)MouseButton.Middle] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        for (int b = 0; b < 3; b++)
        {
            // A press seen while the button was up at both polls went down and up again in between. One that was
            // down at the last poll is that hold's own press, reported late.
            bool pressed = clicks != null && clicks.TakePresses(b) > 0;
            // With one press taken, up now and up before gives a tap; if wasDown is true the press
            // is dropped, since that hold was already reported through MouseDown. The cursor test
            // leaves out clicks made outside the window.
            f.MouseTapped[b] = pressed && !f.MouseDown[b] && !wasDown[b] && Raylib.IsCursorOnScreen();
            wasDown[b] = f.MouseDown[b];
        }
        f.Wheel = Raylib.GetMouseWheelMoveV();

        f.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (f.GamepadConnected)
        {
            f.GamepadAxes[(int)GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX);
            // Raylib's stick y grows downwards; negating it makes up positive, in line with the
            // flipped mouse position.
            f.GamepadAxes[(int)GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY);
            f.GamepadAxes[(int)GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX);
            f.GamepadAxes[(int)GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY);
            // Triggers rest at −1 and read 1 fully pressed.
            f.GamepadAxes[(int)GamepadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            // Maps −1..1 to 0..1: −1 gives 0, 0 gives 0.5 and 1 gives 1.
            f.GamepadAxes[(int)GamepadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f;
            f.GamepadButtons[(int)GamepadButton.South] = Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceDown);
            f.GamepadButtons[(int)GamepadButton.East] = Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceRight);
            f.GamepadButtons[(int)GamepadButton.West] = Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceLeft);
            f.GamepadButtons[(int)GamepadButton.North] = Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceUp);
            // Raylib's Trigger1 buttons are the upper shoulder buttons; the analogue triggers
            // beneath them are read as axes above.
            f.GamepadButtons[(int)GamepadButton.LeftShoulder] = Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftTrigger1);
            f.GamepadButtons[(int)GamepadButton.RightShoulder] = Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightTrigger1);
            f.GamepadButtons[(int)GamepadButton.Start] = Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.MiddleRight);
            f.GamepadButtons[(int)GamepadButton.Select] = Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.MiddleLeft);
            f.GamepadButtons[(int)GamepadButton.DPadUp] = Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftFaceUp);
            f.GamepadButtons[(int)GamepadButton.DPadDown] = Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftFaceDown);
            f.GamepadButtons[(int)GamepadButton.DPadLeft] = Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftFaceLeft);
            f.GamepadButtons[(int)GamepadButton.DPadRight] = Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftFaceRight);
        }
        else
        {
            // Wiped so that a stick or button held when the pad was unplugged does not stay held
            // in a frame that is used again.
            Array.Clear(f.GamepadAxes);
            Array.Clear(f.GamepadButtons);
        }
        // A desktop has no touch screen here: the window library's touch 0 only mirrors the mouse.
        f.Touches.Clear();
    }

    /// <summary>
    /// A locked cursor is hidden whatever visible says; the argument counts only in the other lock
    /// states.
    /// </summary>
    public void ApplyCursor(CursorLock lockState, bool visible)
    {
        if (lockState == CursorLock.Locked)
        {
            Raylib.DisableCursor();
        }
        else
        {
            // Comes before the visibility choice because EnableCursor also shows the cursor, which
            // would undo an earlier HideCursor.
            Raylib.EnableCursor();
            if (visible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
        // Set in both branches, since switching the mode can move the pointer, and that jump must
        // be distinguishable from movement by hand.
        warped = true;
    }
}
