/*
 * Forwards each call to the DeviceSystem of whichever engine is current at that moment, so callers
 * need no reference to it and no state is kept here.
 */
namespace Maplewood.Platform;

/// <summary>The current engine's device services (see <see cref="DeviceSystem"/>).</summary>
public static class DeviceServices
{
    public static DeviceSystem System => Engine.Current.GetSystem<DeviceSystem>();

    public static AppPlatform Platform => System.Platform;
    public static bool IsMobile => System.IsMobile;
    public static ScreenOrientation Orientation => System.Orientation;
    public static InternetReachability Reachability => System.Reachability;
    public static bool IsOnline => System.IsOnline;
    /// <summary>
    /// False means the address policy refused the address or the backend failed to open it.
    /// </summary>
    public static bool OpenUrl(string? address) => System.OpenUrl(address);
    public static void Quit() => System.Quit();
    public static string PackageId => System.PackageId;
    public static string DeviceId => System.DeviceId;
    public static void Vibrate() => System.Vibrate();

    public static int SleepTimeout
    {
        get => System.SleepTimeout;
        // The system's setter ignores an unchanged value; otherwise it logs and updates the
        // backend's idle inhibit.
        set => System.SleepTimeout = value;
    }

    public static bool IsAppInstalled(string packageId) => System.IsAppInstalled(packageId);
}
