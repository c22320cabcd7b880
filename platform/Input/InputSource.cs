namespace Maplewood.Platform;

/// <summary>What a source of an action is: a key, a gamepad button, or a gamepad stick or trigger.</summary>
public enum InputSourceKind
{
    Key,
    GamepadButton,
    GamepadAxis,
}

/// <summary>
/// One thing that feeds an action: a key, a gamepad button or a gamepad axis. For an axis action a key or a button
/// reads as <see cref="Scale"/> (−1 or 1) while held and a stick as its value times <see cref="Scale"/>; for a
/// button action a stick or trigger holds it once it is pushed past half-way in the direction of <see cref="Scale"/>.
/// </summary>
public readonly record struct InputSource(InputSourceKind Kind, int Code, float Scale = 1f)
{
    public static InputSource Of(Key key, float scale = 1f) => new(InputSourceKind.Key, (int)key, scale);
    public static InputSource Of(GamepadButton button, float scale = 1f) => new(InputSourceKind.GamepadButton, (int)button, scale);
    public static InputSource Of(GamepadAxis axis, float scale = 1f) => new(InputSourceKind.GamepadAxis, (int)axis, scale);

    public bool IsGamepad => Kind != InputSourceKind.Key;

    /// <summary>How the source is named on the screen: "F", "Esc", "Space", "A", "Start", "RT", "Right stick".</summary>
    public string DisplayName => Kind switch
    {
        InputSourceKind.Key => KeyName((Key)Code),
        InputSourceKind.GamepadButton => PadName((GamepadButton)Code),
        _ => AxisName((GamepadAxis)Code),
    };

    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        _ => key.ToString(),
    };

    /// <summary>Gamepad buttons by the letters most pads print on them.</summary>
    public static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Back",
        GamepadButton.DPadUp => "D-pad \u2191",
        GamepadButton.DPadDown => "D-pad \u2193",
        GamepadButton.DPadLeft => "D-pad \u2190",
        GamepadButton.DPadRight => "D-pad \u2192",
        _ => button.ToString(),
    };

    public static string AxisName(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX or GamepadAxis.LeftY => "Left stick",
        GamepadAxis.RightX or GamepadAxis.RightY => "Right stick",
        GamepadAxis.LeftTrigger => "LT",
        GamepadAxis.RightTrigger => "RT",
        _ => axis.ToString(),
    };
}
