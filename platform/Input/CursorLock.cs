namespace Maplewood.Platform;

/// <summary>What the mouse cursor is held to.</summary>
public enum CursorLock
{
    /// <summary>The cursor moves freely.</summary>
    None,
    /// <summary>The cursor is held in the window and hidden; the mouse still reports movement.</summary>
    Locked,
    /// <summary>The cursor is kept inside the window (on desktop the same as <see cref="None"/>: the window library cannot confine it).</summary>
    Confined,
}
