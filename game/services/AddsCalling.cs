namespace Maplewood.Game;

/// <summary>
/// The ad facade: the game's only way to the ad networks. Every call reads the stored flags again and walks a
/// fixed chain of networks until one can serve; the last fallback is always an in-house panel. Nothing is
/// reported back to the caller.
/// </summary>
public static class AddsCalling
{
    static bool AltStore => SettingsStore.GetInt("AmazonAds") != 0;

    /// <summary>An interstitial at a break (pause, level complete, menu); every break ends with a fresh top banner.</summary>
    public static void Show_Ads()
    {
        if (AltStore) Waterfall_Show_Ads();
        else if (SettingsStore.GetInt("Show_Ads") == 0) EngineAdsHelper.ShowAd("video");
        else if (SettingsStore.GetInt("Show_Ads") == 1) Adapters.NetworkB.showInterstitial();
        var banner = Adapters.Banner;
        banner.Hidee();
        banner.ShowBannerTop();
    }

    public static void Show_Rewarded_Ads()
    {
        if (AltStore) Waterfall_Show_Rewarded_Ads();
        else Adapters.Interstitial.ShowRewarded();
    }

    /// <summary>The interstitial chain of alternative-store mode.</summary>
    public static void Waterfall_Show_Ads()
    {
        var d = AdNetworks.D;
        var e = AdNetworks.E;
        const string at = NetworkDLocation.Default;
        if (d.HasInterstitial(at))
        {
            d.ShowInterstitial(at);
            return;
        }
        if (d.HasRewardedVideo(at))
        {
            d.ShowRewardedVideo(at);
            d.CacheRewardedVideo(at);
            return;
        }
        d.CacheInterstitial(at);
        if (e.IsRewardedInterstitialReady())
        {
            e.ShowRewardedInterstitial();
            e.LoadRewardedInterstitial();
            return;
        }
        if (e.HasPreloadedInterstitial())
        {
            e.ShowPreloadedInterstitial();
            return;
        }
        InHouse.SetBig(true);
    }

    /// <summary>The rewarded chain of alternative-store mode.</summary>
    public static void Waterfall_Show_Rewarded_Ads()
    {
        var d = AdNetworks.D;
        var e = AdNetworks.E;
        const string at = NetworkDLocation.Default;
        if (d.HasRewardedVideo(at))
        {
            d.ShowRewardedVideo(at);
            d.CacheRewardedVideo(at);
            return;
        }
        if (e.IsRewardedInterstitialReady())
        {
            e.ShowRewardedInterstitial();
            e.LoadRewardedInterstitial();
            return;
        }
        d.CacheRewardedVideo(at);
        if (d.HasInterstitial(at))
        {
            d.ShowInterstitial(at);
            return;
        }
        if (e.HasPreloadedInterstitial())
        {
            e.ShowPreloadedInterstitial();
            return;
        }
        InHouse.SetBig(true);
    }

    /// <summary>Opens this app's store page and reports it.</summary>
    public static void Show_Rating()
    {
        DeviceServices.OpenUrl(StoreLinks.Page(DeviceServices.PackageId, SettingsStore.GetInt("AmazonAds") == 1));
        Adapters.Analytics.LogScreen("RU");
    }

    public static void More_Games()
    {
        if (AltStore) Show_Rating();
        else DeviceServices.OpenUrl(AddIds.MoreGamesURL);
    }

    public static void Top_Banner() => NetworkBScript.BannerTC();

    public static void Pannels_Banner()
    {
        if (SettingsStore.GetInt("POP") == 1) NetworkBScript.BannerBL();
    }

    public static void Remove_Banner() => Adapters.Banner.Hidee();

    /// <summary>Hides the banners of networks C and E and the in-house banner.</summary>
    public static void hidebanners()
    {
        var c = AdNetworks.C;
        c.DestroyBanner();
        c.HideBanner();
        AdNetworks.E.HideBanner();
        InHouse.Set(InHouse.Ban, 1, false);
    }

    /// <summary>One banner: network E's, else the in-house one unless network C is chosen, else network C's.</summary>
    public static void ShowIronLovinBanner()
    {
        if (SettingsStore.GetInt("AppLovin") == 1)
        {
            AdNetworks.E.ShowBanner(NetworkEBannerPosition.TopCenter);
        }
        else if (SettingsStore.GetInt("IronSource") != 1)
        {
            InHouse.Set(InHouse.Ban, 1, true);
        }
        else
        {
            var c = AdNetworks.C;
            c.DestroyBanner();
            c.LoadBanner(NetworkCBannerSize.Banner, NetworkCBannerPosition.Top);
            c.DisplayBanner();
        }
    }
}
