namespace Maplewood.Platform;

/// <summary>The "device" configuration section.</summary>
public sealed class DeviceConfig
{
    /// <summary>The app's package identifier.</summary>
    public string PackageId { get; set; } = "org.maplewood.game";

    /// <summary>The store app's link scheme, allowed for opening besides http and https.</summary>
    public string StoreScheme { get; set; } = "mwstore";

    /// <summary>Package ids the installed-app query answers true for (a desktop has no package manager).</summary>
    public List<string> InstalledApps { get; set; } = new();
}
