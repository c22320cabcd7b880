namespace Maplewood.Platform;

/// <summary>Where the controls come from: the window on desktop, a script in tests.</summary>
public interface IInputBackend
{
    /// <summary>Writes the controls' state now into <paramref name="frame"/> (every field).</summary>
    void Poll(InputFrame frame);

    /// <summary>Applies the cursor's lock state and visibility; called when either changes.</summary>
    void ApplyCursor(CursorLock lockState, bool visible);
}
