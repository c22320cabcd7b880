namespace Maplewood.Platform;

/// <summary>The gamepad's sticks and triggers. Sticks read −1…1 with up and right positive; triggers 0…1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
    /// <summary>The number of axes; not an axis.</summary>
    Count,
}
