namespace Maplewood.Platform;

/// <summary>Network D: interstitials and rewarded videos cached per location.</summary>
public interface INetworkDSdk
{
    bool HasInterstitial(string location);
    void ShowInterstitial(string location);
    void CacheInterstitial(string location);

    bool HasRewardedVideo(string location);
    void ShowRewardedVideo(string location);
    void CacheRewardedVideo(string location);
}
