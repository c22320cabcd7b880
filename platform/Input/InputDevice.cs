namespace Maplewood.Platform;

/// <summary>What the player plays with: the screen shows the keys of the one used last.</summary>
public enum InputDevice
{
    Keyboard,
    Mouse,
    Gamepad,
    Touch,
}
