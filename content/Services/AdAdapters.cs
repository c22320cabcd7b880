namespace Maplewood.Content;

/// <summary>
/// The per-scene ad adapters that the facade calls (network A's banner and interstitial adapters and the engine
/// ad service's helper), on one object. Every scene that shows ads builds them once.
/// </summary>
public static class AdAdapters
{
    public static SceneObject Build()
    {
        var o = new SceneObject("Ad Adapters");
        o.AddComponent<AdViewTest>();
        o.AddComponent<InterstitialAdTest>();
        // Test mode asks the engine ad service for test ads in debug builds only.
        o.AddComponent(new EngineAdsHelper { enableTestMode = true });
        return o;
    }
}
