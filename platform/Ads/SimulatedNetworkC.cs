/*
 * Simulates network C as one object with ready flags that the game polls, since it raises no
 * events. Loads set the flags between frames if the network fills at the time of the request, and
 * a show clears its flag once the test screen takes the ad. The single banner is guarded by a
 * generation number and a hidden flag, because it can be replaced, hidden or destroyed while its
 * load is still queued.
 */
namespace Maplewood.Platform;

/// <summary>
/// Network C, simulated. Its rewarded video loads itself once the SDK is initialised (and again after each
/// show), its interstitial on request; the banner appears when it has loaded unless it was hidden meanwhile.
/// </summary>
internal sealed class SimulatedNetworkC : SimulatedNetwork, INetworkCSdk
{
    bool initialised, interstitialReady, rewardedAvailable, bannerHidden;
    /// <summary>
    /// Raised by each load and each destroy, so a queued load can tell it is out of date.
    /// LoadBanner makes it 1, DestroyBanner then makes it 2, and the load holding 1 shows nothing.
    /// </summary>
    int bannerGeneration;
    SceneObject? banner;

    internal SimulatedNetworkC(AdsSystem ads) : base(ads, AdNetwork.C) { }

    /// <summary>The app key of the last initialisation, and its ad units.</summary>
    internal string AppKey { get; private set; } = "";

    public void Init(string appKey) => Init(appKey, Array.Empty<NetworkCAdUnit>());

    public void Init(string appKey, params NetworkCAdUnit[] adUnits)
    {
        Record(adUnits.Length == 0 ? $"Init {appKey}" : $"Init {appKey} {string.Join(",", adUnits)}");
        AppKey = appKey;
        // A repeated call updates the record and the app key but starts no second rewarded load.
        if (initialised) return;
        initialised = true;
        LoadRewardedVideo();
    }

    void LoadRewardedVideo()
    {
        if (Ready) Later(() => rewardedAvailable = true);
    }

    public void LoadInterstitial()
    {
        Record("LoadInterstitial");
        if (Ready) Later(() => interstitialReady = true);
    }

    public bool IsInterstitialReady()
    {
        Record("IsInterstitialReady");
        return interstitialReady;
    }

    public void ShowInterstitial()
    {
        Record("ShowInterstitial");
        if (!interstitialReady || !ShowFullScreen("interstitial", null, null)) return;
        interstitialReady = false;
    }

    public bool IsRewardedVideoAvailable()
    {
        Record("IsRewardedVideoAvailable");
        return rewardedAvailable;
    }

    public void ShowRewardedVideo()
    {
        Record("ShowRewardedVideo");
        // The reload is passed as the close callback, so it runs after the flag below is cleared
        // and cannot be undone by it.
        if (!rewardedAvailable || !ShowFullScreen("rewarded video", null, LoadRewardedVideo)) return;
        rewardedAvailable = false;
    }

    public void LoadBanner(NetworkCBannerSize size, NetworkCBannerPosition position)
    {
        Record($"LoadBanner {size} {position}");
        bannerHidden = false;
        int generation = ++bannerGeneration;
        if (!Ready) return;
        Later(() =>
        {
            if (generation != bannerGeneration) return;
            Ads.Screen.RemoveBanner(banner);
            banner = Ads.Screen.ShowBanner(AdNetwork.C, position == NetworkCBannerPosition.Top, null);
            // A hide during loading still builds the strip, only invisible, so DisplayBanner can
            // reveal it without a new load.
            TestAdScreen.SetVisible(banner, !bannerHidden);
        });
    }

    public void DisplayBanner()
    {
        Record("DisplayBanner");
        bannerHidden = false;
        TestAdScreen.SetVisible(banner, true);
    }

    public void HideBanner()
    {
        Record("HideBanner");
        bannerHidden = true;
        TestAdScreen.SetVisible(banner, false);
    }

    public void DestroyBanner()
    {
        Record("DestroyBanner");
        // Cancels a load still queued, which would otherwise put a banner up after this call.
        bannerGeneration++;
        Ads.Screen.RemoveBanner(banner);
        banner = null;
    }
}
