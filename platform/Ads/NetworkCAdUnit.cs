namespace Maplewood.Platform;

/// <summary>The ad units network C is initialised with.</summary>
public enum NetworkCAdUnit
{
    RewardedVideo,
    Interstitial,
    Offerwall,
    Banner,
}
