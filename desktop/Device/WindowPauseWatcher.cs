namespace Maplewood.Desktop;

/// <summary>
/// Turns the window being minimised and restored into the app going to the background and coming back. It reads
/// the window state through a function, so it is tested without a window manager (which the CI screen lacks).
/// </summary>
internal sealed class WindowPauseWatcher
{
    readonly Func<bool> minimised;
    readonly DeviceSystem device;

    public WindowPauseWatcher(Func<bool> minimised, DeviceSystem device)
    {
        this.minimised = minimised;
        this.device = device;
    }

    /// <summary>Once per frame, before the engine steps.</summary>
    public void Poll() => device.SetAppPaused(minimised());
}
