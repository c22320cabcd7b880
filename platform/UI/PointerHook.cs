namespace Maplewood.Platform;

/// <summary>The pointer hooks of <see cref="Behaviour"/>, as bits, so the UI finds the objects that handle each.</summary>
[Flags]
internal enum PointerHook
{
    None = 0,
    Enter = 1,
    Exit = 2,
    Down = 4,
    Up = 8,
    Click = 16,
    BeginDrag = 32,
    Drag = 64,
    EndDrag = 128,
    Drop = 256,
    /// <summary>Not a hook: a scroll view, which the wheel scrolls.</summary>
    Scroll = 512,
}
