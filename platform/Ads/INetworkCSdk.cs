namespace Maplewood.Platform;

/// <summary>Network C: one SDK object with an interstitial, a self-loading rewarded video and one banner.</summary>
public interface INetworkCSdk
{
    void Init(string appKey);
    void Init(string appKey, params NetworkCAdUnit[] adUnits);

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();

    /// <summary>Loads a banner and shows it once it has loaded.</summary>
    void LoadBanner(NetworkCBannerSize size, NetworkCBannerPosition position);
    void DisplayBanner();
    void HideBanner();
    void DestroyBanner();
}
