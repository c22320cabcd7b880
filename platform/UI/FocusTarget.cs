namespace Maplewood.Platform;

/// <summary>
/// Something the keyboard's and the gamepad's highlight can go to that is not a button (a puzzle piece, a slot):
/// Submit on it runs <see cref="OnSubmit"/>. Pointers go on as before: it takes no clicks and keeps its look.
/// </summary>
public sealed class FocusTarget : Selectable
{
    public FocusTarget() => Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);

    /// <summary>Run when Submit is pressed on it; it always exists.</summary>
    public EventList OnSubmit { get; } = new();
}
