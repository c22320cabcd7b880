namespace Maplewood.Platform;

/// <summary>Network E: a preloaded interstitial, a rewarded interstitial and a banner.</summary>
public interface INetworkESdk
{
    void SetSdkKey(string sdkKey);
    void InitializeSdk();

    void PreloadInterstitial();
    bool HasPreloadedInterstitial();
    void ShowPreloadedInterstitial();

    void LoadRewardedInterstitial();
    bool IsRewardedInterstitialReady();
    void ShowRewardedInterstitial();

    void ShowBanner(NetworkEBannerPosition position);
    void HideBanner();
}
