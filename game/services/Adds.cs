namespace Maplewood.Game;

/// <summary>
/// Writes the ad flags at every start-up and starts the networks. One lives in the first scene and is kept alive
/// across scene loads; so "Show_Ads" and "POP" are 1 after every start, whatever an earlier run stored.
/// </summary>
public sealed class Adds : Behaviour
{
    public bool SmartBanner;
    public bool TopBanner;
    public bool NetworkCBanner;
    public bool NetworkEBanner;
    public bool IsAltStore;

    protected override void OnCreate()
    {
        SettingsStore.SetInt("banner", SmartBanner ? 1 : TopBanner ? 2 : 0);
        if (NetworkCBanner)
        {
            SettingsStore.SetInt("IronSource", 1);
        }
        else if (NetworkEBanner)
        {
            SettingsStore.SetInt("AppLovin", 1);
        }
        else
        {
            SettingsStore.SetInt("IronSource", 0);
            SettingsStore.SetInt("AppLovin", 0);
        }
        SettingsStore.SetInt("AmazonAds", IsAltStore ? 1 : 0);
        var c = AdNetworks.C;
        c.Init(AddIds.Appkey);
        c.Init(AddIds.Appkey, NetworkCAdUnit.RewardedVideo, NetworkCAdUnit.Interstitial, NetworkCAdUnit.Offerwall, NetworkCAdUnit.Banner);
        c.Init(AddIds.Appkey, NetworkCAdUnit.Banner);
        c.LoadInterstitial();
        SettingsStore.SetInt("Show_Ads", 1);
        SettingsStore.SetInt("POP", 1);
    }

    protected override void OnStart()
    {
        SceneObject.KeepAlive(SceneObject);
        DeviceServices.SleepTimeout = DeviceSystem.NeverSleep;
        var e = AdNetworks.E;
        e.SetSdkKey(AddIds.NetworkESdkKey);
        e.InitializeSdk();
        e.PreloadInterstitial();
        e.LoadRewardedInterstitial();
        Adapters.NetworkB.RequestInterstitial();
        AdNetworks.D.CacheInterstitial(NetworkDLocation.Default);
    }
}
