namespace Maplewood.Game;

/// <summary>
/// The "services" configuration section: where analytics hits and the more-games descriptor come from, the main
/// store's host, and the values the services bootstrap gives the fields of <see cref="Adds"/>.
/// </summary>
public sealed class ServicesConfig
{
    /// <summary>
    /// The analytics collection endpoint (scheme and host, e.g. "https://collect.example.org"). Empty: hits are
    /// built and logged but not sent.
    /// </summary>
    public string AnalyticsEndpoint { get; set; } = "";

    /// <summary>The address of the more-games descriptor. Empty: the page asks for nothing and stays empty.</summary>
    public string MoreAppsDescriptorUrl { get; set; } = "";

    /// <summary>The host of the main store's web pages.</summary>
    public string StoreHost { get; set; } = "apps.maplewood.example";

    public bool SmartBanner { get; set; } = true;
    public bool TopBanner { get; set; }
    public bool NetworkCBanner { get; set; }
    public bool NetworkEBanner { get; set; }
    /// <summary>A build for the alternative app store.</summary>
    public bool IsAltStore { get; set; }

    internal static ServicesConfig Current => Engine.Current.Config.Get<ServicesConfig>("services");
}
