/*
 * Boots the gameplay scene with the ad networks off or ready, presses HUD buttons and checks which
 * ad appears. Boot puts the ads configuration in place before the content is registered and
 * booted, then runs five frames. The tests find buttons by their object's name and fire OnClick
 * directly; a level's end is played by calling ActivityComplete on the UIManager instance.
 * BigShown tells whether the in-house full-screen ad is up, and a network's ad is read from the ad
 * system's screen.
 */
using Maplewood.Content;

namespace Maplewood.Game.Tests.Services;

/// <summary>The services as the gameplay scene wires them: the HUD's pause and completion buttons ask for ads.</summary>
public sealed class GamePlayServicesTests
{
    /// <summary>
    /// Error lines are searched for these names as substrings, so errors from elsewhere in the
    /// scene do not fail these tests.
    /// </summary>
    static readonly string[] OurTypes =
    {
        nameof(AddsCalling), nameof(AdViewTest), nameof(InterstitialAdTest), nameof(NativeAdTest), nameof(NativeAdsController), nameof(BigImageController),
        nameof(EngineAdsHelper), nameof(NetworkBScript), nameof(GoogleAnalytics), "InHouse", "Ad network",
    };

    static Engine Boot(bool ready)
    {
        var engine = new Engine();
        if (ready) engine.Config.Set("ads", new AdsConfig { Ready = { "A", "B", "C", "D", "E", "Engine" } });
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, "GamePlay", null);
        engine.Run(5);
        return engine;
    }

    /// <summary>
    /// Inactive objects are included so that a button on a closed panel can be found as well; First
    /// throws when no button has the name.
    /// </summary>
    static Button ButtonNamed(string name) => SceneObject.FindAll<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);

    static bool BigShown => SceneObject.Find("Big")!.Transform.GetChild(1).SceneObject.ActiveSelf;

    static void NoServiceErrors(Engine engine) =>
        Assert.DoesNotContain(engine.Log.Texts(LogLevel.Error), e => OurTypes.Any(t => e.Contains(t, StringComparison.Ordinal)));

    [Fact]
    public void With_the_networks_off_pause_and_the_rewarded_button_end_on_the_in_house_ad()
    {
        using var engine = Boot(ready: false);
        ButtonNamed("Pause").OnClick.Invoke();
        Assert.True(BigShown);
        Assert.Contains("Unable to show ad. The ad placement zone video is not ready.", engine.Log.Texts(LogLevel.Warning));
        ButtonNamed("Resume").OnClick.Invoke();
        // Closed by hand, so that the next BigShown does not read the ad left over from the pause.
        SceneObject.Find("Big")!.Transform.GetChild(1).SceneObject.SetActive(false);

        UIManager.Instance!.ActivityComplete(100);
        ButtonNamed("Double").OnClick.Invoke();
        Assert.True(BigShown);
        Assert.Contains("RewardedVideoCalled", engine.Log.Texts(LogLevel.Info));
        Assert.DoesNotContain("PauseAdds", engine.Log.Texts(LogLevel.Warning));
        Assert.DoesNotContain("RewardedVideo", engine.Log.Texts(LogLevel.Warning));
        NoServiceErrors(engine);
    }

    [Fact]
    public void The_level_complete_promotion_goes_with_its_panel_and_never_covers_the_in_house_ad_that_follows()
    {
        using var engine = Boot(ready: false);
        UIManager.Instance!.ActivityComplete(100);
        var promotion = SceneObject.Find("IH_Complete")!.Transform.GetChild(1).SceneObject;
        // Once up, it is shown on every completion until it is closed.
        promotion.SetActive(true);

        UIManager.Instance.ActivityCompletePanel!.GetComponentsInChildren<Button>(true).First(b => b.SceneObject.Name == "Next").OnClick.Invoke();
        // ActiveInHierarchy also turns false when a parent is hidden, so this holds once the panel
        // closes, whatever the promotion's own flag says.
        Assert.False(promotion.ActiveInHierarchy);
        // The next full-screen promotion is not covered by it.
        ButtonNamed("Pause").OnClick.Invoke();
        Assert.True(BigShown);
        Assert.False(promotion.ActiveInHierarchy);
        ButtonNamed("Resume").OnClick.Invoke();

        UIManager.Instance!.ActivityComplete(100);
        // The test does not activate the promotion again; showing the completion panel is enough
        // to bring it back.
        Assert.True(promotion.ActiveInHierarchy);
        NoServiceErrors(engine);
    }

    [Fact]
    public void With_the_networks_ready_pause_and_the_rewarded_button_show_test_ads_and_the_pause_panel_its_native_ad()
    {
        using var engine = Boot(ready: true);
        var screen = AdNetworks.System.Screen;
        ButtonNamed("Pause").OnClick.Invoke();
        Assert.Equal("B interstitial", screen.FullScreenAd);
        engine.Run(3);
        Assert.True(NativeAdTest.instance!.Transform.GetChild(0).SceneObject.ActiveSelf);
        screen.CloseFullScreen();
        ButtonNamed("Resume").OnClick.Invoke();
        Assert.False(NativeAdTest.instance.Transform.GetChild(0).SceneObject.ActiveSelf);
        engine.Run(3);

        UIManager.Instance!.ActivityComplete(100);
        ButtonNamed("Double").OnClick.Invoke();
        Assert.Equal("A rewarded video", screen.FullScreenAd);
        // With a network's video on the screen the in-house ad must stay down, as it is what the
        // button ends on when the networks are off.
        Assert.False(BigShown);
        NoServiceErrors(engine);
    }
}
