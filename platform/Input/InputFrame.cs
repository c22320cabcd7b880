using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The raw state of the controls at one moment, as a backend reports it. Screen positions are pixels with the
/// origin at the bottom-left corner and y up. The input system derives presses, releases, axes and touches from
/// two of these in a row.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Keys held down now, indexed by <see cref="Key"/>.</summary>
    public readonly bool[] KeysDown = new bool[(int)Key.Count];

    /// <summary>Keys pressed and released again since the last poll, which the held state alone cannot show.</summary>
    public readonly bool[] KeysTapped = new bool[(int)Key.Count];

    public Vector2 MousePosition;

    /// <summary>The system moved the pointer since the last poll (locking the cursor re-centres it): no movement is measured.</summary>
    public bool MouseWarped;

    /// <summary>Mouse buttons held down now, indexed by <see cref="MouseButton"/>.</summary>
    public readonly bool[] MouseDown = new bool[3];

    /// <summary>Mouse buttons pressed and released again since the last poll.</summary>
    public readonly bool[] MouseTapped = new bool[3];

    /// <summary>Wheel movement since the last poll, in notches (y positive away from the user).</summary>
    public Vector2 Wheel;

    public bool GamepadConnected;

    /// <summary>Indexed by <see cref="GamepadAxis"/>; sticks −1…1 with up and right positive, triggers 0…1.</summary>
    public readonly float[] GamepadAxes = new float[(int)GamepadAxis.Count];

    /// <summary>Indexed by <see cref="GamepadButton"/>.</summary>
    public readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];

    /// <summary>Fingers on a touch screen: id and position.</summary>
    public readonly List<(int Id, Vector2 Position)> Touches = new();

    /// <summary>Copies every field of <paramref name="other"/> into this frame.</summary>
    public void CopyFrom(InputFrame other)
    {
        Array.Copy(other.KeysDown, KeysDown, KeysDown.Length);
        Array.Copy(other.KeysTapped, KeysTapped, KeysTapped.Length);
        MousePosition = other.MousePosition;
        MouseWarped = other.MouseWarped;
        Array.Copy(other.MouseDown, MouseDown, MouseDown.Length);
        Array.Copy(other.MouseTapped, MouseTapped, MouseTapped.Length);
        Wheel = other.Wheel;
        GamepadConnected = other.GamepadConnected;
        Array.Copy(other.GamepadAxes, GamepadAxes, GamepadAxes.Length);
        Array.Copy(other.GamepadButtons, GamepadButtons, GamepadButtons.Length);
        Touches.Clear();
        Touches.AddRange(other.Touches);
    }
}
