namespace Maplewood.Platform;

/// <summary>The gamepad's buttons, named by position (South is the bottom face button, "A" on most pads).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    /// <summary>The number of buttons; not a button.</summary>
    Count,
}
