/*
 * Tests the ad adapters and the screen controllers that drive them, by what reaches the networks
 * and what ends up showing. A test builds a ServicesRig, sets flags, triggers a component by
 * activating its object or calling it, steps the engine where an answer needs frames, then reads
 * rig.Calls, the log and the panel states. Calls is a running record, so a test clears it just
 * before an action it wants to isolate. The adapters are reached through static instance members,
 * so the rig has to exist before they are used.
 */
using Maplewood.Content;

namespace Maplewood.Game.Tests.Services;

public sealed class AdapterTests
{
    /// <summary>A rig whose scene has a native-ad area on a screen with a <see cref="NativeAdsController"/>, hidden at first.</summary>
    static ServicesRig WithNativeScreen(out SceneObject screen, params AdNetwork[] ready)
    {
        // A lambda cannot capture an out parameter, so the screen goes through this local. The
        // build callback has run by the time the constructor returns, which is what makes the s!
        // below hold.
        SceneObject? s = null;
        var rig = new ServicesRig(build: canvas =>
        {
            NativeAdArea.Build(canvas, UiPlace.Center(0f, 0f, 600f, 180f));
            s = UiBuilder.Element(canvas, "Screen", UiPlace.Fill()).SceneObject;
            s.AddComponent<NativeAdsController>();
            s.SetActive(false);
        }, ready: ready);
        screen = s!;
        return rig;
    }

    static SceneObject NativePanel => NativeAdTest.instance!.Transform.GetChild(0).SceneObject;

    [Fact]
    public void The_native_area_fills_from_network_A_while_its_screen_is_up()
    {
        using var rig = WithNativeScreen(out var screen, AdNetwork.A);
        screen.SetActive(true);
        rig.Engine.Run(3);
        Assert.True(NativePanel.ActiveSelf);
        Assert.Equal("Test advertiser \u00b7 network A", NativeAdTest.instance!.advertiserName!.Text);
        Assert.Equal("Sponsored", NativeAdTest.instance.sponsored!.Text);
        Assert.Equal("AdChoices", NativeAdTest.instance.adChoices!.Label!.Text);
        Assert.All(rig.NativeArea, Assert.False);

        // No frame is run after this, so hiding the panel and disposing the ad have to happen
        // inside SetActive itself.
        screen.SetActive(false);
        Assert.False(NativePanel.ActiveSelf);
        Assert.False(NativeAdTest.instance.HasAd);
        Assert.Contains("A.NativeAd.Dispose", rig.Calls);
    }

    [Fact]
    public void A_native_ad_that_fails_is_replaced_by_the_in_house_area()
    {
        using var rig = WithNativeScreen(out var screen);
        // The failure has to be set before the screen activates, since activation makes the
        // request.
        rig.Ads.SetFill(AdNetwork.A, AdFill.Failing);
        screen.SetActive(true);
        rig.Engine.Run(2);
        Assert.False(NativePanel.ActiveSelf);
        Assert.All(rig.NativeArea, Assert.True);
        screen.SetActive(false);
        Assert.All(rig.NativeArea, Assert.False);
    }

    [Theory]
    [InlineData(1, 1, true, false)]   // alternative store: the in-house area, no network A
    [InlineData(1, 0, false, true)]
    [InlineData(0, 0, false, false)]  // fallbacks off: nothing shown, and network A is left alone on the way out
    public void The_native_area_controller_follows_the_flags(int pop, int altStore, bool inHouse, bool networkA)
    {
        using var rig = WithNativeScreen(out var screen);
        rig.Flags(("POP", pop), ("AmazonAds", altStore));
        screen.SetActive(true);
        // Checked before any frame runs, so this is the controller's immediate choice. With POP 1
        // and AmazonAds 0 the area is still down because network A has only been asked and has not
        // yet answered.
        Assert.All(rig.NativeArea, shown => Assert.Equal(inHouse, shown));
        Assert.Equal(networkA, rig.Calls.Contains($"A.CreateNativeAd {new AdIdsConfig().NetworkANativePlacementId}"));
        rig.Ads.ClearCalls();
        screen.SetActive(false);
        Assert.All(rig.NativeArea, Assert.False);
        // On the way out, a banner call shows that the native tear-down ran. It is expected just
        // where network A was asked on the way in; the cleared record keeps the earlier calls out
        // of the check.
        Assert.Equal(networkA, rig.Calls.Contains("A.Banner.Dispose") || rig.Calls.Contains("A.Banner.Load"));
    }

    /// <summary>
    /// Flag 0 drops the banner, 1 drops it and requests a new one, and 2 leaves network A untouched
    /// and puts up the in-house banner instead.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "A.Banner.Dispose" })]
    [InlineData(1, new[] { "A.Banner.Dispose", "A.CreateBanner 271828182845904_523536028747135 50", "A.Banner.Load" })]
    [InlineData(2, new string[0])]
    public void The_native_tear_down_puts_the_banner_back_as_the_banner_flag_says(int banner, string[] calls)
    {
        using var rig = WithNativeScreen(out _);
        AdViewTest.instance!.ShowBannerTop();
        rig.Flags(("banner", banner));
        rig.Ads.ClearCalls();
        NativeAdTest.instance!.TearDown();
        Assert.Equal(calls, rig.Calls);
        Assert.Equal(banner == 2, rig.BanShown);
    }

    /// <summary>
    /// Of the draws 0, 1 and 2, a 1 shows the promotion. When it is already up the draw does not
    /// count: with draw 0 or 2, mine still ends as 1 and the promotion stays.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(0, true, true)]
    [InlineData(2, true, true)]
    public void The_level_complete_promotion_shows_one_time_in_three_and_always_when_already_up(int draw, bool alreadyUp, bool shown)
    {
        SceneObject? panel = null;
        using var rig = new ServicesRig(build: canvas =>
        {
            panel = UiBuilder.Element(canvas, "Complete Panel", UiPlace.Fill()).SceneObject;
            panel.AddComponent<BigImageController>();
            panel.SetActive(false);
        });
        ServicesRig.Child(rig.Panels.Complete, 1).SetActive(alreadyUp);
        rig.Engine.Random.Script(draw);
        panel!.SetActive(true);
        Assert.Equal(shown, rig.CompleteShown);
        Assert.Equal(alreadyUp ? 1 : draw, panel.GetComponent<BigImageController>()!.mine);
    }

    [Fact]
    public void The_main_menu_offers_the_rating_page_and_tidies_the_panels_when_it_goes()
    {
        SceneObject? menu = null;
        using var rig = new ServicesRig(build: canvas =>
        {
            menu = UiBuilder.Element(canvas, "Menu", UiPlace.Fill()).SceneObject;
            menu.AddComponent<MainMenuIH>();
        });
        AddsCalling.Waterfall_Show_Ads();
        NativeAdsController.SetInHouseArea(true);
        rig.Flags(("AmazonAds", 1));
        menu!.GetComponent<MainMenuIH>()!.ShowRNow();
        Assert.Single(DeviceServices.System.OpenedAddresses);
        Assert.Equal(2, rig.Info.Count(l => l.Contains("&cd=RU&") || l.Contains("&cd=RUR&")));

        menu.SetActive(false);
        // Leaving the menu is not a plain clear: the first two entries of the area are down while
        // the last two are up, the in-house banner shows and the big ad is gone.
        Assert.Equal(new[] { false, false, true, true }, rig.NativeArea);
        Assert.True(rig.BanShown);
        Assert.False(rig.BigShown);

        rig.Flags(("POP", 0));
        menu.SetActive(true);
        menu.GetComponent<MainMenuIH>()!.ShowRNow();
        Assert.Single(DeviceServices.System.OpenedAddresses);
    }

    [Fact]
    public void Leaving_a_scene_tidies_nothing_that_has_already_gone_with_it()
    {
        using var rig = WithNativeScreen(out var screen);
        screen.SetActive(true);
        var menu = new SceneObject("Menu");
        menu.AddComponent<MainMenuIH>();
        // PAK 1 marks a routed banner and banner 2 asks for the in-house one, so the tear-down
        // code has reasons to reach for objects that the scene change is destroying.
        rig.Flags(("PAK", 1), ("banner", 2));
        rig.Engine.Scenes.Register("Empty", _ => { });
        rig.Engine.Scenes.LoadNow("Empty");
        Assert.Empty(rig.Errors);
        Assert.Contains("InterstitialAdTest was destroyed!", rig.Info);
    }

    [Fact]
    public void The_engine_service_shows_its_video_when_ready_and_reports_how_it_ended()
    {
        using var rig = new ServicesRig(ready: AdNetwork.EngineService);
        rig.Engine.Run(5);
        var heard = new List<string>();
        // Both start at 0 so that the 1s read below can only come from ShowAd.
        rig.Flags(("POP", 0), ("Show_Ads", 0));
        EngineAdsHelper.ShowAd("", () => heard.Add("finished"), () => heard.Add("skipped"), () => heard.Add("failed"), () => heard.Add("continue"));
        Assert.True(rig.Info.IndexOf("Showing ad now...") < rig.Info.IndexOf("Test ad shown: Engine video (default zone)"));
        Assert.Equal((1, 1), (SettingsStore.GetInt("POP"), SettingsStore.GetInt("Show_Ads")));
        Assert.Equal("Engine video (default zone)", rig.Ads.Screen.FullScreenAd);
        // The outcome is reported through callbacks after the ad closes, and one frame is run to
        // let them arrive. A finished video calls finished and then continue; skipped and failed
        // stay silent.
        rig.Ads.Screen.CloseFullScreen();
        rig.Engine.Run(1);
        Assert.Equal(new[] { "finished", "continue" }, heard);
        Assert.Contains("The ad was successfully shown.", rig.Info);
        Assert.Contains(rig.Info, l => l.StartsWith("EngineAdsHelper: initialised in ", StringComparison.Ordinal) && l.EndsWith(" seconds", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are messages on, messages off, and no game id. Turning the switches off silences
    /// the lines but the service is still initialised; with no id the precheck is logged and no
    /// initialise call is made.
    /// </summary>
    [Theory]
    [InlineData("3141592", true, true, new[] { "EngineAdsHelper: precheck: supported True, initialised False", "EngineAdsHelper: initialising with game id 3141592, test mode on" })]
    [InlineData("3141592", false, false, new string[0])]
    [InlineData("", true, false, new[] { "EngineAdsHelper: precheck: supported True, initialised False", "EngineAdsHelper: no game id is configured; the engine ad service stays off" })]
    public void The_engine_service_helper_starts_the_service_and_its_switches_choose_its_start_up_lines(string gameId, bool info, bool debug, string[] lines)
    {
        // Without the rig's own adapters the log holds just this helper's lines and can be
        // compared whole.
        using var rig = new ServicesRig(c => c.Set("adIds", new AdIdsConfig { EngineGameId = gameId }), adapters: false);
        new SceneObject("Engine Ads").AddComponent(new EngineAdsHelper
        {
            enableTestMode = true, showInfoLogs = info, showDebugLogs = debug, showWarningLogs = info, showErrorLogs = info,
        });
        rig.Engine.Run(1);
        Assert.Equal(lines, rig.Engine.Log.Lines.Select(l => l.Text));
        Assert.Equal(gameId.Length > 0 ? new[] { $"Engine.Initialize {gameId} test" } : Array.Empty<string>(), rig.Calls);
    }

    [Fact]
    public void An_engine_service_that_is_not_ready_warns_and_with_the_fallbacks_off_does_nothing_more()
    {
        using var rig = new ServicesRig();
        rig.Flags(("POP", 0));
        EngineAdsHelper.ShowAd();
        Assert.Equal(new[] { "Unable to show ad. The ad placement zone default is not ready." }, rig.Warnings);
        // One readiness query and no more: POP 0 stops the fallback chain that would otherwise go
        // on to other networks.
        Assert.Equal(new[] { "Engine.IsReady default" }, rig.Calls);
        Assert.False(rig.BigShown);
    }

    [Fact]
    public void Rewarded_and_interstitial_requests_with_the_fallbacks_off_stop_at_network_A()
    {
        using var rig = new ServicesRig();
        rig.Flags(("POP", 0));
        InterstitialAdTest.instance!.ShowRewarded();
        InterstitialAdTest.instance.ShowInterstitial();
        Assert.Empty(rig.Calls);
        AddsCalling.Show_Ads();
        // Network B is asked first and network A's adapter then stops the chain, yet the banner is
        // still renewed: the fresh banner does not depend on POP.
        Assert.Equal(new[] { "B.Interstitial.IsLoaded", $"A.CreateBanner {new AdIdsConfig().NetworkABannerPlacementId} 50", "A.Banner.Load" }, rig.Calls);
    }

    [Fact]
    public void The_second_rewarded_adapter_falls_back_to_the_interstitial_chain_and_loads_again()
    {
        SceneObject? holder = null;
        using var rig = new ServicesRig(build: _ => holder = new SceneObject("Rewarded"));
        var adapter = holder!.AddComponent<RewardedVideoAdTest>();
        // Lets the adapter start before the record is cleared, so that what follows comes from the
        // show request alone.
        rig.Engine.Run(1);
        rig.Ads.ClearCalls();
        adapter.ShowRewardedVideo();
        Assert.True(rig.BigShown);
        // The fallback chain's own queries come first, so just the tail is checked: the adapter
        // makes and loads a new video after falling back.
        Assert.Equal(new[] { "A.CreateRewardedVideo ", "A.RewardedVideo.Load" }, rig.Calls.TakeLast(2));
        rig.Flags(("POP", 0));
        rig.Ads.ClearCalls();
        adapter.ShowRewardedVideo();
        Assert.Empty(rig.Calls);
        SceneObject.DestroyImmediate(holder);
        Assert.Contains("RewardedVideoAdTest was destroyed!", rig.Info);
    }

    [Fact]
    public void A_banner_is_shown_again_where_it_was_when_the_screen_turns()
    {
        using var rig = new ServicesRig(ready: AdNetwork.A);
        AdViewTest.instance!.ShowBannerBottom();
        rig.Engine.Run(2);
        rig.Ads.ClearCalls();
        // 720 by 1280 is taller than wide, which the adapter takes as portrait. It shows the
        // loaded banner again at its remembered place, with no new create or load call.
        rig.Engine.ScreenWidth = 720;
        rig.Engine.ScreenHeight = 1280;
        rig.Engine.Run(2);
        Assert.Equal(new[] { "A.Banner.Show Bottom" }, rig.Calls);
        Assert.Equal(ScreenOrientation.Portrait, AdViewTest.instance.currentDeviceOrientation);
    }

    [Fact]
    public void The_developer_panels_fire_their_calls_from_immediate_mode_buttons()
    {
        SceneObject? panels = null;
        using var rig = new ServicesRig(build: _ =>
        {
            panels = new SceneObject("Developer Panels");
            panels.AddComponent<ShowGameAds>();
        });
        var input = rig.Engine.GetSystem<InputSystem>();
        // GUI y 150..220 from the top is screen y 570..500 from the bottom.
        input.Script.MoveMouse(900f, 720f - 180f);
        rig.Engine.Run(1);
        // Press and release get a frame each, since an immediate-mode button has to see both
        // happen over it to count as a click.
        input.Script.PressMouse();
        rig.Engine.Run(1);
        input.Script.ReleaseMouse();
        rig.Engine.Run(1);
        Assert.True(rig.BigShown);
        Assert.Contains("B.Interstitial.IsLoaded", rig.Calls);
    }
}
