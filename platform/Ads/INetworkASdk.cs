namespace Maplewood.Platform;

/// <summary>Network A: banners, interstitials, rewarded videos and native ads, each a handle made for a placement id.</summary>
public interface INetworkASdk
{
    /// <summary>A banner of a height (in canvas units) for a placement.</summary>
    INetworkABanner CreateBanner(string placementId, int height);
    INetworkAInterstitial CreateInterstitial(string placementId);
    INetworkARewardedVideo CreateRewardedVideo(string placementId);
    INetworkANativeAd CreateNativeAd(string placementId);
}
