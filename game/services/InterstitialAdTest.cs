/*
 * Holds one network A interstitial and one rewarded video in readiness, requesting both at start
 * and another after each is shown. Load events raise the flags that the show methods test, so a
 * show call never waits: it uses the loaded ad or goes straight to the fallbacks. Those run only
 * while the stored "POP" flag is 1. EngineAdsHelper also calls back into LoadInterstitial after
 * its own fallback.
 */
namespace Maplewood.Game;

/// <summary>Network A's interstitial and rewarded video, with network C and the engine ad service behind them.</summary>
public sealed class InterstitialAdTest : Behaviour
{
    INetworkAInterstitial? interstitialAd;
    INetworkARewardedVideo? rewardedVideoAd;
    /// <summary>
    /// Raised by the Loaded event and lowered once the ad is shown; a failed load leaves it as it
    /// was.
    /// </summary>
    internal bool isLoaded;
    internal bool isRewardLoaded;
    internal bool didClose;
    public static InterstitialAdTest? instance;

    protected override void OnStart()
    {
        instance = this;
        Adapters.ResetWithEngine(static () => instance = null);
        LoadInterstitial();
        LoadRewarded();
    }

    public void LoadInterstitial()
    {
        var ad = AdNetworks.A.CreateInterstitial(AddIds.NetworkAInterstitialPlacementId);
        // Stored before Load, so the field is already filled whenever isLoaded turns true;
        // ShowInterstitial relies on this when it skips the null check.
        interstitialAd = ad;
        ad.Register(SceneObject);
        ad.Loaded += () =>
        {
            Log.Info("Interstitial ad loaded.");
            isLoaded = true;
        };
        ad.Failed += error => Log.Info("Interstitial ad failed to load with error: " + error);
        ad.Impression += () => Log.Info("Interstitial ad logged impression.");
        ad.Click += () => Log.Info("Interstitial ad clicked.");
        ad.Load();
    }

    public void LoadRewarded()
    {
        var video = AdNetworks.A.CreateRewardedVideo(AddIds.NetworkARewardedPlacementId);
        rewardedVideoAd = video;
        video.Register(SceneObject);
        video.Loaded += () =>
        {
            Log.Info("RewardedVideo ad loaded.");
            isRewardLoaded = true;
            didClose = false;
        };
        video.Failed += error => Log.Info("RewardedVideo ad failed to load with error: " + error);
        video.Impression += () => Log.Info("RewardedVideo ad logged impression.");
        video.Click += () => Log.Info("RewardedVideo ad clicked.");
        video.Completed += () => Log.Info("Rewarded video ad validated by server");
        video.CompletionFailed += () => Log.Info("Rewarded video ad not validated, or no response from server");
        video.Closed += () =>
        {
            didClose = true;
            Log.Info("Rewarded video ad did close.");
            // Disposes the captured video, not the field: ShowRewarded has requested the next
            // video by then, and rewardedVideoAd refers to that one.
            video.Dispose();
        };
        video.ActivityDestroyed += () =>
        {
            // A destroyed activity is the normal end once the video has closed; only one destroyed
            // without a close is logged.
            if (didClose) return;
            Log.Info("Rewarded video activity destroyed without being closed first.");
            Log.Info("Game should resume. User should not get a reward.");
        };
        video.Load();
    }

    /// <summary>
    /// Network A's interstitial; else, with the fallbacks allowed, network C's interstitial, the engine service's
    /// "video" zone (when it is ready, or when network C has no rewarded video either: its own fallback ends on the
    /// in-house panel), or network C's rewarded video.
    /// </summary>
    public void ShowInterstitial()
    {
        if (isLoaded)
        {
            interstitialAd!.Show();
            // Cleared before the next request, so that a Loaded event from the new ad cannot be
            // overwritten by this line.
            isLoaded = false;
            LoadInterstitial();
            AdNetworks.C.LoadInterstitial();
            return;
        }
        if (SettingsStore.GetInt("POP") != 1) return;
        var c = AdNetworks.C;
        if (c.IsInterstitialReady())
        {
            c.ShowInterstitial();
            c.LoadInterstitial();
        }
        else if (EngineAdsHelper.IsReady("video") || !c.IsRewardedVideoAvailable())
        {
            // Example: with neither network C's interstitial nor the "video" zone ready, an
            // available rewarded video skips this branch; without one, ShowAd runs and goes on to
            // network E, then the in-house panel.
            EngineAdsHelper.ShowAd("video");
        }
        else
        {
            c.ShowRewardedVideo();
        }
        LoadInterstitial();
    }

    public void ShowRewarded()
    {
        if (isRewardLoaded)
        {
            rewardedVideoAd!.Show();
            isRewardLoaded = false;
            LoadRewarded();
            return;
        }
        if (SettingsStore.GetInt("POP") != 1) return;
        var c = AdNetworks.C;
        if (c.IsRewardedVideoAvailable()) c.ShowRewardedVideo();
        else EngineAdsHelper.ShowAd("video");
    }

    protected override void OnDestroy()
    {
        // Clearing waits until the objects destroyed alongside have gone, and leaves the field
        // alone if another component has registered since.
        Adapters.ForgetWhenGone(() => { if (instance == this) instance = null; });
        interstitialAd?.Dispose();
        Log.Info("InterstitialAdTest was destroyed!");
    }
}
