/*
 * Simulates network E behind a gate: SetSdkKey must accept a key, then InitializeSdk must run,
 * before requests have any effect. After that, loads set ready flags between frames when the
 * network fills, and shows clear them. The game polls these flags, as no events are raised.
 */
namespace Maplewood.Platform;

/// <summary>Network E, simulated. Nothing loads before the SDK has a key of the right form and is initialised.</summary>
internal sealed class SimulatedNetworkE : SimulatedNetwork, INetworkESdk
{
    public const int KeyLength = 86;

    bool hasKey, initialised, preloaded, rewardedReady;
    SceneObject? banner;

    internal SimulatedNetworkE(AdsSystem ads) : base(ads, AdNetwork.E) { }

    /// <summary>True for 86 letters, digits, hyphens and underscores.</summary>
    public static bool IsKey(string? key) =>
        key is { Length: KeyLength } && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public void SetSdkKey(string sdkKey)
    {
        Record("SetSdkKey");
        hasKey = IsKey(sdkKey);
        if (!hasKey)
            Ads.Engine.Log.Write(LogLevel.Warning, $"Ad network E: the SDK key is not {KeyLength} letters, digits, hyphens or underscores; the network stays off");
    }

    public void InitializeSdk()
    {
        Record("InitializeSdk");
        // Takes the key's state at this moment, so a valid key set afterwards has no effect until
        // this is called again.
        initialised = hasKey;
    }

    /// <summary>
    /// Read when a request is made, not when its queued result arrives.
    /// </summary>
    bool Fills => initialised && Ready;

    public void PreloadInterstitial()
    {
        Record("PreloadInterstitial");
        if (Fills) Later(() => preloaded = true);
    }

    public bool HasPreloadedInterstitial()
    {
        Record("HasPreloadedInterstitial");
        return preloaded;
    }

    public void ShowPreloadedInterstitial()
    {
        Record("ShowPreloadedInterstitial");
        // The SDK preloads the next one by itself after a show.
        if (preloaded && ShowFullScreen("interstitial", null, PreloadAgain)) preloaded = false;
    }

    void PreloadAgain()
    {
        // Runs after the ad closes, already between frames, so it sets the flag directly. By then
        // the show has cleared the flag, and the two cannot clash.
        if (Fills) preloaded = true;
    }

    public void LoadRewardedInterstitial()
    {
        Record("LoadRewardedInterstitial");
        if (Fills) Later(() => rewardedReady = true);
    }

    public bool IsRewardedInterstitialReady()
    {
        Record("IsRewardedInterstitialReady");
        return rewardedReady;
    }

    public void ShowRewardedInterstitial()
    {
        Record("ShowRewardedInterstitial");
        // Unlike the preloaded interstitial, this one does not refill itself; the game must load
        // again.
        if (rewardedReady && ShowFullScreen("rewarded interstitial", null, null)) rewardedReady = false;
    }

    public void ShowBanner(NetworkEBannerPosition position)
    {
        Record($"ShowBanner {position}");
        // Without a fill, a banner already up stays where it is.
        if (!Fills) return;
        Ads.Screen.RemoveBanner(banner);
        banner = Ads.Screen.ShowBanner(AdNetwork.E, position == NetworkEBannerPosition.TopCenter, null);
    }

    public void HideBanner()
    {
        Record("HideBanner");
        Ads.Screen.RemoveBanner(banner);
        // Hiding destroys the strip, so the next ShowBanner builds a new one and needs a fill
        // again.
        banner = null;
    }
}
