using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The controls as a test (or a headless run) sets them: held state stays until changed, taps and wheel movement
/// last for one poll. This is the input system's backend until a window supplies its own.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly InputFrame state = new();

    public CursorLock AppliedLock { get; private set; }
    public bool AppliedVisible { get; private set; } = true;

    public void Press(Key key) => state.KeysDown[(int)key] = true;
    public void Release(Key key) => state.KeysDown[(int)key] = false;

    /// <summary>A press and release between two frames.</summary>
    public void Tap(Key key) => state.KeysTapped[(int)key] = true;

    public void MoveMouse(Vector2 screenPosition) => state.MousePosition = screenPosition;
    public void MoveMouse(float x, float y) => state.MousePosition = new Vector2(x, y);
    public void PressMouse(MouseButton button = MouseButton.Left) => state.MouseDown[(int)button] = true;
    public void ReleaseMouse(MouseButton button = MouseButton.Left) => state.MouseDown[(int)button] = false;

    /// <summary>A mouse click between two frames.</summary>
    public void ClickMouse(MouseButton button = MouseButton.Left) => state.MouseTapped[(int)button] = true;

    public void Scroll(float notches) => state.Wheel.Y += notches;

    public void ConnectGamepad(bool connected = true) => state.GamepadConnected = connected;
    public void SetGamepadAxis(GamepadAxis axis, float value) => state.GamepadAxes[(int)axis] = value;
    public void SetGamepadButton(GamepadButton button, bool held) => state.GamepadButtons[(int)button] = held;

    /// <summary>Puts a finger down, or moves it when it is already down.</summary>
    public void TouchAt(int fingerId, Vector2 screenPosition)
    {
        for (int i = 0; i < state.Touches.Count; i++)
        {
            if (state.Touches[i].Id != fingerId) continue;
            state.Touches[i] = (fingerId, screenPosition);
            return;
        }
        state.Touches.Add((fingerId, screenPosition));
    }

    public void Lift(int fingerId) => state.Touches.RemoveAll(t => t.Id == fingerId);

    /// <summary>Releases everything.</summary>
    public void Reset()
    {
        Array.Clear(state.KeysDown);
        Array.Clear(state.MouseDown);
        Array.Clear(state.GamepadAxes);
        Array.Clear(state.GamepadButtons);
        state.Touches.Clear();
    }

    void IInputBackend.Poll(InputFrame frame)
    {
        frame.CopyFrom(state);
        Array.Clear(state.KeysTapped);
        Array.Clear(state.MouseTapped);
        state.Wheel = Vector2.Zero;
    }

    void IInputBackend.ApplyCursor(CursorLock lockState, bool visible)
    {
        AppliedLock = lockState;
        AppliedVisible = visible;
    }
}
