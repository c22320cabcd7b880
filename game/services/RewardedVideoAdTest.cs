/*
 * Keeps a rewarded video requested ahead of need: starting the object loads the first, the ad's
 * Loaded event sets isLoaded, and ShowRewardedVideo uses up that flag and requests the next. With
 * no video ready, a show call falls back to the interstitial when "POP" is 1. Completion events
 * are only logged.
 */
namespace Maplewood.Game;

/// <summary>A second network A rewarded-video adapter, with an empty placement id; the game flow never calls it.</summary>
public sealed class RewardedVideoAdTest : Behaviour
{
    INetworkARewardedVideo? rewardedVideoAd;
    internal bool isLoaded;
    public static RewardedVideoAdTest? instance;

    protected override void OnStart()
    {
        instance = this;
        Adapters.ResetWithEngine(static () => instance = null);
        LoadRewardedVideo();
    }

    public void LoadRewardedVideo()
    {
        var video = AdNetworks.A.CreateRewardedVideo("");
        rewardedVideoAd = video;
        video.Register(SceneObject);
        video.Loaded += () =>
        {
            Log.Info("RewardedVideo ad loaded.");
            isLoaded = true;
        };
        video.Failed += error => Log.Info("RewardedVideo ad failed to load with error: " + error);
        video.Impression += () => Log.Info("RewardedVideo ad logged impression.");
        video.Click += () => Log.Info("RewardedVideo ad clicked.");
        video.Completed += () => Log.Info("Rewarded video ad validated by server");
        video.CompletionFailed += () => Log.Info("Rewarded video ad not validated, or no response from server");
        // Disposes the captured video, not the field, which may already hold the next one that
        // ShowRewardedVideo requested.
        video.Closed += () =>
        {
            Log.Info("Rewarded video ad did close.");
            video.Dispose();
        };
        video.Load();
    }

    public void ShowRewardedVideo()
    {
        if (isLoaded)
        {
            rewardedVideoAd!.Show();
            isLoaded = false;
        }
        else if (SettingsStore.GetInt("POP") == 1)
        {
            Adapters.Interstitial.ShowInterstitial();
        }
        else
        {
            // Nothing was shown, so no new load is requested; the other two branches go on to one.
            return;
        }
        LoadRewardedVideo();
    }

    protected override void OnDestroy()
    {
        // The comparison keeps an older object's destruction from clearing a newer instance.
        Adapters.ForgetWhenGone(() => { if (instance == this) instance = null; });
        rewardedVideoAd?.Dispose();
        Log.Info("RewardedVideoAdTest was destroyed!");
    }
}
