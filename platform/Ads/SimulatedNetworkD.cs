/*
 * Simulates network D with one set of cached locations per ad format. A cache request adds its
 * location between frames if the network fills when asked, and a show removes it once the test
 * screen takes the ad. No events are raised, so the game must poll, and must cache again after
 * each show.
 */
namespace Maplewood.Platform;

/// <summary>Network D, simulated: a location's ads are cached on the next frame after a cache request when it fills.</summary>
internal sealed class SimulatedNetworkD : SimulatedNetwork, INetworkDSdk
{
    /// <summary>
    /// As sets they hold a location once: caching it twice before a show still gives one ad.
    /// </summary>
    readonly HashSet<string> interstitials = new(), rewarded = new();

    internal SimulatedNetworkD(AdsSystem ads) : base(ads, AdNetwork.D) { }

    public bool HasInterstitial(string location)
    {
        Record($"HasInterstitial {location}");
        return interstitials.Contains(location);
    }

    public void ShowInterstitial(string location)
    {
        Record($"ShowInterstitial {location}");
        // While another full-screen ad is up the show is refused and the location stays cached.
        if (interstitials.Contains(location) && ShowFullScreen("interstitial", null, null)) interstitials.Remove(location);
    }

    public void CacheInterstitial(string location)
    {
        Record($"CacheInterstitial {location}");
        if (Ready) Later(() => interstitials.Add(location));
    }

    public bool HasRewardedVideo(string location)
    {
        Record($"HasRewardedVideo {location}");
        return rewarded.Contains(location);
    }

    public void ShowRewardedVideo(string location)
    {
        Record($"ShowRewardedVideo {location}");
        if (rewarded.Contains(location) && ShowFullScreen("rewarded video", null, null)) rewarded.Remove(location);
    }

    public void CacheRewardedVideo(string location)
    {
        Record($"CacheRewardedVideo {location}");
        if (Ready) Later(() => rewarded.Add(location));
    }
}
