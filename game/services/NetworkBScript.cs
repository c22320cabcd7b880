namespace Maplewood.Game;

/// <summary>
/// Network B's interstitial, and the banner requests that are routed to the facade's banner chain ("PAK" is 1
/// while such a banner is up). The first instance survives scene loads; a later one removes itself at once.
/// </summary>
public sealed class NetworkBScript : Behaviour
{
    public static NetworkBScript? instance;
    // Network B serves interstitials only: its banner requests are routed to the facade's chain, and rewards come from network A.
    static INetworkBInterstitial? interstitial;

    protected override void OnCreate()
    {
        if (instance.IsAlive())
        {
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        SceneObject.KeepAlive(SceneObject);
        instance = this;
        Adapters.ResetWithEngine(static () =>
        {
            instance = null;
            interstitial = null;
        });
    }

    protected override void OnStart()
    {
        RequestInterstitial();
        SettingsStore.SetInt("PAK", 0);
    }

    public void RequestInterstitial()
    {
        var ad = AdNetworks.B.CreateInterstitial(AddIds.NetworkBInterstitialUnitId);
        interstitial = ad;
        ad.LoadAd(new NetworkBRequest());
        ad.Loaded += () => Log.Info("NetworkB: interstitial loaded");
        ad.FailedToLoad += error => Log.Info("NetworkB: interstitial failed to load: " + error);
        ad.Opening += () => Log.Info("NetworkB: interstitial opening");
        ad.Closed += () => Log.Info("NetworkB: interstitial closed");
        ad.LeavingApplication += () => Log.Info("NetworkB: interstitial left the application");
    }

    public void showInterstitial()
    {
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            RequestInterstitial();
            Adapters.Interstitial.LoadInterstitial();
        }
        else if (SettingsStore.GetInt("POP") == 1)
        {
            Adapters.Interstitial.ShowInterstitial();
        }
    }

    /// <summary>Removes the routed banners, if one is up.</summary>
    public static void Hidee()
    {
        if (SettingsStore.GetInt("PAK") != 1) return;
        AdNetworks.C.HideBanner();
        AdNetworks.E.HideBanner();
        AddsCalling.hidebanners();
        SettingsStore.SetInt("PAK", 0);
    }

    static void Routed()
    {
        if (SettingsStore.GetInt("PAK") == 1)
        {
            Hidee();
            SettingsStore.SetInt("PAK", 1);
        }
        AddsCalling.ShowIronLovinBanner();
        SettingsStore.SetInt("PAK", 1);
    }

    public static void BannerTL() => Routed();
    public static void BannerTR() => Routed();
    public static void BannerTC() => Routed();
    public static void BannerBR() => Routed();
    public static void BannerBC() => Routed();

    /// <summary>A banner request for panels: it marks a routed banner as up but shows none.</summary>
    public static void BannerBL()
    {
        if (SettingsStore.GetInt("PAK") == 1)
        {
            Hidee();
            SettingsStore.SetInt("PAK", 1);
        }
        SettingsStore.SetInt("PAK", 1);
    }
}
