using System.Numerics;

namespace Maplewood.Platform;

/// <summary>The current engine's controls (see <see cref="InputSystem"/>).</summary>
public static class Input
{
    public static InputSystem System => Engine.Current.GetSystem<InputSystem>();

    /// <summary>A virtual axis, −1…1 ("Horizontal", "Vertical", "Mouse X", "Mouse Y", "TouchX", "TouchY", ...).</summary>
    public static float GetAxis(string name) => System.GetAxis(name);
    /// <summary>A virtual button held ("Jump", "Run", ...).</summary>
    public static bool GetButton(string name) => System.GetButton(name);
    /// <summary>A virtual button pressed during this frame.</summary>
    public static bool GetButtonDown(string name) => System.GetButtonDown(name);
    /// <summary>A virtual button released during this frame.</summary>
    public static bool GetButtonUp(string name) => System.GetButtonUp(name);

    public static bool GetKey(Key key) => System.GetKey(key);
    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);

    /// <summary>The mouse position in screen pixels, origin bottom-left, y up.</summary>
    public static Vector2 MousePosition => System.MousePosition;
    public static Vector2 MouseScrollDelta => System.MouseScrollDelta;
    public static bool GetMouseButton(MouseButton button) => System.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => System.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => System.GetMouseButtonUp(button);

    public static int TouchCount => System.TouchCount;
    public static Touch GetTouch(int index) => System.GetTouch(index);
}
