/*
 * Checks the simulated ad networks, whose outcome is set per network through an AdFill value or
 * the "ads" configuration. Tests choose the fill, ask for ads through the AdNetworks handles, and
 * step the engine, since load results and close callbacks arrive on a later frame. They then look
 * at recorded callbacks, ready flags, or Ads.Screen, which holds the visible banners and the one
 * full-screen ad. The engine must exist before the networks are used, and each test gets its own.
 */
namespace Maplewood.Platform.Tests.Ads;

public sealed class SimulatedNetworkTests : IDisposable
{
    readonly Engine engine = new();
    AdsSystem Ads => AdNetworks.System;

    public void Dispose() => engine.Dispose();

    /// <summary>Loads every kind of ad of every network and records which callbacks arrive.</summary>
    List<string> LoadEverything()
    {
        // Networks A and B report through callbacks, attached before loading so none is missed.
        // The others are polled after ten frames, so their entries come after the callbacks in the
        // list.
        var heard = new List<string>();
        var banner = AdNetworks.A.CreateBanner("p", 50);
        banner.Loaded += () => heard.Add("A banner loaded");
        banner.Failed += e => heard.Add("A banner failed: " + e);
        banner.Load();
        var video = AdNetworks.A.CreateRewardedVideo("p");
        video.Loaded += () => heard.Add("A video loaded");
        video.Failed += e => heard.Add("A video failed: " + e);
        video.Load();
        var b = AdNetworks.B.CreateInterstitial("u");
        b.Loaded += () => heard.Add("B loaded");
        b.FailedToLoad += e => heard.Add("B failed: " + e);
        b.LoadAd(new NetworkBRequest());
        AdNetworks.C.Init("5eed2c0d");
        AdNetworks.C.LoadInterstitial();
        AdNetworks.D.CacheInterstitial(NetworkDLocation.Default);
        AdNetworks.D.CacheRewardedVideo(NetworkDLocation.Default);
        var e = AdNetworks.E;
        // The key is 86 characters long; a short one is refused and keeps network E off, as a
        // later test shows.
        e.SetSdkKey(new string('k', 86));
        e.InitializeSdk();
        e.PreloadInterstitial();
        e.LoadRewardedInterstitial();
        AdNetworks.EngineService.Initialize("3141592", true);
        engine.Run(10);
        if (AdNetworks.C.IsInterstitialReady()) heard.Add("C interstitial ready");
        if (AdNetworks.C.IsRewardedVideoAvailable()) heard.Add("C video ready");
        if (AdNetworks.D.HasInterstitial(NetworkDLocation.Default)) heard.Add("D interstitial ready");
        if (AdNetworks.D.HasRewardedVideo(NetworkDLocation.Default)) heard.Add("D video ready");
        if (e.HasPreloadedInterstitial()) heard.Add("E interstitial ready");
        if (e.IsRewardedInterstitialReady()) heard.Add("E rewarded ready");
        if (AdNetworks.EngineService.IsReady("video")) heard.Add("engine ready");
        return heard;
    }

    [Fact]
    public void By_default_no_load_ever_completes_and_nothing_is_ready()
    {
        Assert.Empty(LoadEverything());
        // Initialising succeeds even without fill; only the ads are missing. The call log below
        // shows that requests are still recorded.
        Assert.True(AdNetworks.EngineService.IsInitialized);
        Assert.Contains("D.CacheInterstitial Default", Ads.Calls);
    }

    [Fact]
    public void Ready_networks_fill_on_the_next_frame_and_failing_ones_report_no_fill()
    {
        // The lower-case "c" still selects network C, so names are matched without regard to case.
        engine.Config.Set("ads", new AdsConfig { Ready = { "A", "c", "D", "E", "Engine" }, Failing = { "B" } });
        Assert.Equal(new[]
        {
            "A banner loaded", "A video loaded", "B failed: No fill",
            "C interstitial ready", "C video ready", "D interstitial ready", "D video ready", "E interstitial ready", "E rewarded ready", "engine ready",
        }, LoadEverything());
    }

    [Fact]
    public void Unknown_network_names_in_the_configuration_are_reported()
    {
        engine.Config.Set("ads", new AdsConfig { Ready = { "Z" } });
        // The unknown name is skipped with a single warning and gives no network any fill.
        Assert.Equal(AdFill.None, Ads.FillOf(AdNetwork.A));
        Assert.Contains("unknown network \"Z\"", Assert.Single(engine.Log.Texts(LogLevel.Warning)));
    }

    [Fact]
    public void A_network_e_key_of_the_wrong_form_keeps_the_network_off()
    {
        // With fill set to Ready, the malformed key is the only thing left that can stop the
        // preload.
        Ads.SetFill(AdNetwork.E, AdFill.Ready);
        var e = AdNetworks.E;
        e.SetSdkKey("short");
        e.InitializeSdk();
        e.PreloadInterstitial();
        engine.Run(3);
        Assert.False(e.HasPreloadedInterstitial());
        Assert.Single(engine.Log.Texts(LogLevel.Warning));
    }

    [Fact]
    public void A_shown_rewarded_video_is_a_test_ad_whose_close_completes_it_then_closes_it()
    {
        Ads.SetFill(AdNetwork.A, AdFill.Ready);
        var heard = new List<string>();
        var video = AdNetworks.A.CreateRewardedVideo("p");
        video.Impression += () => heard.Add("impression");
        video.Completed += () => heard.Add("completed");
        video.Closed += () => heard.Add("closed");
        // Show returns false before anything is loaded, true once the ad is ready, and false again
        // while that same ad is already up.
        Assert.False(video.Show());
        video.Load();
        engine.Run(1);
        Assert.True(video.Show());
        Assert.False(video.Show());
        engine.Run(1);
        Assert.Equal("A rewarded video", Ads.Screen.FullScreenAd);
        Assert.NotNull(Ads.Screen.CloseButton);
        Assert.Equal(new[] { "impression" }, heard);
        Ads.Screen.CloseButton!.OnClick.Invoke();
        // The screen is cleared at once by the close button, but completed and closed are heard
        // only after the next frame, in that order.
        Assert.Null(Ads.Screen.FullScreenAd);
        engine.Run(1);
        Assert.Equal(new[] { "impression", "completed", "closed" }, heard);
    }

    [Fact]
    public void One_full_screen_ad_at_a_time_and_the_engine_service_reports_how_its_ad_ended()
    {
        Ads.SetFill(AdNetwork.D, AdFill.Ready);
        Ads.SetFill(AdNetwork.EngineService, AdFill.Ready);
        var results = new List<EngineAdResult>();
        var service = AdNetworks.EngineService;
        service.Initialize("3141592", false);
        AdNetworks.D.CacheInterstitial("Default");
        engine.Run(4);
        service.Show("video", results.Add);
        Assert.True(service.IsShowing);
        AdNetworks.D.ShowInterstitial("Default");
        // The attempt to show D's ad while the service's ad is up does not use it up: it remains
        // ready.
        Assert.True(AdNetworks.D.HasInterstitial("Default"));
        engine.Run(1);
        // Showing alone gives no result. Finished arrives on the frame after the ad is closed.
        Assert.Empty(results);
        Ads.Screen.CloseFullScreen();
        engine.Run(1);
        Assert.Equal(new[] { EngineAdResult.Finished }, results);
        Assert.False(service.IsShowing);
        Ads.SetFill(AdNetwork.EngineService, AdFill.None);
        // With the fill taken away, Show still answers through the callback, this time with Failed
        // one frame later. The list keeps the earlier result, so both are expected.
        service.Show(null, results.Add);
        engine.Run(1);
        Assert.Equal(new[] { EngineAdResult.Finished, EngineAdResult.Failed }, results);
    }

    [Fact]
    public void Callbacks_of_a_handle_whose_registered_object_is_gone_are_dropped()
    {
        Ads.SetFill(AdNetwork.A, AdFill.Ready);
        var owner = new SceneObject("Owner");
        bool loaded = false;
        var banner = AdNetworks.A.CreateBanner("p", 50);
        banner.Register(owner);
        banner.Loaded += () => loaded = true;
        banner.Load();
        // The owner is destroyed after Load but before the frame that would deliver the callback,
        // so the drop has to happen at delivery time.
        SceneObject.DestroyImmediate(owner);
        engine.Run(2);
        Assert.False(loaded);
    }

    [Fact]
    public void Banners_appear_at_their_edge_and_go_when_hidden_or_disposed()
    {
        Ads.SetFill(AdNetwork.A, AdFill.Ready);
        Ads.SetFill(AdNetwork.C, AdFill.Ready);
        var a = AdNetworks.A.CreateBanner("p", 50);
        a.Load();
        engine.Run(1);
        Assert.True(a.Show(NetworkAAdPosition.Bottom));
        AdNetworks.C.LoadBanner(NetworkCBannerSize.Banner, NetworkCBannerPosition.Top);
        engine.Run(1);
        Assert.Equal(new[] { "A banner bottom", "C banner top" }, Ads.Screen.VisibleBanners);
        AdNetworks.C.HideBanner();
        Assert.Equal(new[] { "A banner bottom" }, Ads.Screen.VisibleBanners);
        // The hidden banner comes back without another LoadBanner call, so hiding keeps it, unlike
        // DestroyBanner at the end.
        AdNetworks.C.DisplayBanner();
        a.Dispose();
        Assert.Equal(new[] { "C banner top" }, Ads.Screen.VisibleBanners);
        AdNetworks.C.DestroyBanner();
        Assert.Empty(Ads.Screen.VisibleBanners);
    }
}
