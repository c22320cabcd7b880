/*
 * Pins down the order in which the static ad calls try the networks, and where they end when
 * nothing is ready. Expected call lists are put together from shared fragments and compared whole
 * with rig.Calls, so an added, missing or reordered query fails a test. The flags choose the
 * route: AmazonAds the alternative store, Show_Ads the interstitial chain, AppLovin and IronSource
 * the banner network, POP whether fallbacks are allowed, while PAK records that a routed banner is
 * up or wanted. In-house ads make no network call, so BigShown and BanShown report them
 * separately.
 */
namespace Maplewood.Game.Tests.Services;

public sealed class FacadeTests
{
    static readonly string BannerId = new AdIdsConfig().NetworkABannerPlacementId;
    static readonly string InterstitialId = new AdIdsConfig().NetworkAInterstitialPlacementId;

    /// <summary>
    /// No dispose comes first because nothing is up in these cases; when a banner is up,
    /// A.Banner.Dispose precedes the two.
    /// </summary>
    static string[] FreshTopBanner => new[] { $"A.CreateBanner {BannerId} 50", "A.Banner.Load" };

    /// <summary>
    /// Network E's two queries are all that can be listed here: the in-house ad at the end leaves
    /// no call and is checked through BigShown.
    /// </summary>
    static string[] NetworkEThenBig => new[] { "E.IsRewardedInterstitialReady", "E.HasPreloadedInterstitial" };

    /// <summary>
    /// These come after network E's queries in a chain, so a failed attempt still leaves a new
    /// interstitial loading.
    /// </summary>
    static string[] NetworkALoadsAgain => new[] { $"A.CreateInterstitial {InterstitialId}", "A.Interstitial.Load" };

    static string[] Join(params string[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>
    /// Columns: AmazonAds, Show_Ads, whether the big in-house ad ends up showing, and the calls in
    /// order. No network is ready, so a chain runs to its end and its full order can be seen.
    /// </summary>
    public static TheoryData<int, int, bool, string[]> ShowAdsChains => new()
    {
        // Alternative-store mode walks networks D and E only, then ends on "Big", having asked D to cache an interstitial.
        { 1, 1, true, Join(new[] { "D.HasInterstitial Default", "D.HasRewardedVideo Default", "D.CacheInterstitial Default" }, NetworkEThenBig, FreshTopBanner) },
        // "Show_Ads" 0: the engine service's video zone, whose own fallback ends on "Big".
        { 0, 0, true, Join(new[] { "Engine.IsReady video" }, NetworkEThenBig, NetworkALoadsAgain, FreshTopBanner) },
        // "Show_Ads" 1: network B, then network A's adapter: network C's interstitial, the engine service, network C's video.
        {
            0, 1, true, Join(new[] { "B.Interstitial.IsLoaded", "C.IsInterstitialReady", "Engine.IsReady video", "C.IsRewardedVideoAvailable", "Engine.IsReady video" },
                NetworkEThenBig, NetworkALoadsAgain, NetworkALoadsAgain, FreshTopBanner)
        },
        // Any other value shows no interstitial, but the banner is still reset.
        { 0, 7, false, FreshTopBanner },
    };

    [Theory]
    [MemberData(nameof(ShowAdsChains))]
    public void Show_Ads_walks_its_chain_and_always_ends_with_a_fresh_top_banner(int altStore, int showAds, bool big, string[] calls)
    {
        using var rig = new ServicesRig();
        rig.Flags(("AmazonAds", altStore), ("Show_Ads", showAds));
        AddsCalling.Show_Ads();
        Assert.Equal(calls, rig.Calls);
        Assert.Equal(big, rig.BigShown);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Show_Ads_replaces_a_banner_that_is_up_by_a_fresh_one()
    {
        using var rig = new ServicesRig(ready: AdNetwork.A);
        rig.Flags(("Show_Ads", 7));
        AddsCalling.Show_Ads();
        rig.Engine.Run(2);
        Assert.Equal(new[] { "A banner top" }, rig.Ads.Screen.VisibleBanners);
        rig.Ads.ClearCalls();
        AddsCalling.Show_Ads();
        Assert.Equal(Join(new[] { "A.Banner.Dispose" }, FreshTopBanner), rig.Calls);
        // The old banner goes at once but the new one needs frames to load, so in between none is
        // visible.
        Assert.Empty(rig.Ads.Screen.VisibleBanners);
        rig.Engine.Run(2);
        Assert.Equal(new[] { "A banner top" }, rig.Ads.Screen.VisibleBanners);
        Assert.Equal(2, rig.Info.Count(l => l == "Banner loaded."));
    }

    /// <summary>
    /// Columns: AmazonAds and the calls in order. Unlike Show_Ads, neither route renews the banner.
    /// The alternative store route asks for D's and E's rewarded ads before their interstitials,
    /// and has D cache a rewarded video in between.
    /// </summary>
    public static TheoryData<int, string[]> RewardedChains => new()
    {
        { 0, Join(new[] { "C.IsRewardedVideoAvailable", "Engine.IsReady video" }, NetworkEThenBig, NetworkALoadsAgain) },
        {
            1, Join(new[] { "D.HasRewardedVideo Default", "E.IsRewardedInterstitialReady", "D.CacheRewardedVideo Default", "D.HasInterstitial Default",
                "E.HasPreloadedInterstitial" })
        },
    };

    [Theory]
    [MemberData(nameof(RewardedChains))]
    public void With_nothing_ready_the_rewarded_chains_end_on_the_in_house_ad(int altStore, string[] calls)
    {
        using var rig = new ServicesRig();
        rig.Flags(("AmazonAds", altStore));
        AddsCalling.Show_Rewarded_Ads();
        Assert.Equal(calls, rig.Calls);
        Assert.True(rig.BigShown);
    }

    [Theory]
    [InlineData(AdNetwork.D, "D interstitial", "D.ShowInterstitial Default")]
    [InlineData(AdNetwork.E, "E rewarded interstitial", "E.LoadRewardedInterstitial")]
    public void The_alternative_store_chain_shows_the_first_network_that_is_ready(AdNetwork ready, string shown, string lastCall)
    {
        using var rig = new ServicesRig(ready: ready);
        rig.Flags(("AmazonAds", 1), ("Show_Ads", 7));
        // The ads have to be cached before the chain asks for them; one frame lets them arrive,
        // and the clear then drops these calls.
        AdNetworks.D.CacheInterstitial(NetworkDLocation.Default);
        AdNetworks.E.PreloadInterstitial();
        AdNetworks.E.LoadRewardedInterstitial();
        rig.Engine.Run(1);
        rig.Ads.ClearCalls();
        AddsCalling.Waterfall_Show_Ads();
        Assert.Equal(shown, rig.Ads.Screen.FullScreenAd);
        // E loads its next rewarded interstitial after showing one, so that load is its last call;
        // for D the show itself is last.
        Assert.Equal(lastCall, rig.Calls[^1]);
        Assert.False(rig.BigShown);
    }

    [Fact]
    public void With_the_networks_ready_breaks_show_test_ads_instead_of_the_in_house_ones()
    {
        using var rig = new ServicesRig(ready: new[] { AdNetwork.A, AdNetwork.B, AdNetwork.C, AdNetwork.D, AdNetwork.E, AdNetwork.EngineService });
        AddsCalling.Show_Ads();
        Assert.Equal("B interstitial", rig.Ads.Screen.FullScreenAd);
        rig.Ads.Screen.CloseFullScreen();
        rig.Engine.Run(2);
        AddsCalling.Show_Rewarded_Ads();
        Assert.Equal("A rewarded video", rig.Ads.Screen.FullScreenAd);
        rig.Ads.Screen.CloseFullScreen();
        rig.Engine.Run(2);
        Assert.Contains("Rewarded video ad validated by server", rig.Info);
        Assert.Contains("Rewarded video ad did close.", rig.Info);
        Assert.False(rig.BigShown);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Columns: AppLovin, IronSource, the calls and whether the in-house banner shows. AppLovin 1
    /// wins whatever IronSource says; with AppLovin 0, IronSource 1 picks network C and 0 leaves
    /// the in-house banner, which makes no call.
    /// </summary>
    public static TheoryData<int, int, string[], bool> BannerRouting => new()
    {
        { 1, 1, new[] { "E.ShowBanner TopCenter" }, false },
        { 1, 0, new[] { "E.ShowBanner TopCenter" }, false },
        { 0, 1, new[] { "C.DestroyBanner", "C.LoadBanner Banner Top", "C.DisplayBanner" }, false },
        { 0, 0, Array.Empty<string>(), true },
    };

    [Theory]
    [MemberData(nameof(BannerRouting))]
    public void ShowIronLovinBanner_prefers_network_E_then_the_in_house_banner_unless_network_C_is_chosen(int appLovin, int ironSource, string[] calls, bool inHouse)
    {
        using var rig = new ServicesRig();
        rig.Flags(("AppLovin", appLovin), ("IronSource", ironSource));
        AddsCalling.ShowIronLovinBanner();
        Assert.Equal(calls, rig.Calls);
        Assert.Equal(inHouse, rig.BanShown);
    }

    [Fact]
    public void A_top_banner_that_fails_to_load_hands_over_to_the_banner_chain_and_hidee_takes_it_down()
    {
        using var rig = new ServicesRig(ready: AdNetwork.C);
        rig.Ads.SetFill(AdNetwork.A, AdFill.Failing);
        rig.Flags(("IronSource", 1));
        AdViewTest.instance!.ShowBannerTop();
        rig.Engine.Run(2);
        // PAK turns 1 when the failed banner is handed to the chain; Remove_Banner below sets it
        // back to 0.
        Assert.Equal(1, SettingsStore.GetInt("PAK"));
        Assert.Equal(new[] { "C banner top" }, rig.Ads.Screen.VisibleBanners);
        Assert.False(AdViewTest.instance.HasBanner);

        rig.Ads.ClearCalls();
        AddsCalling.Remove_Banner();
        // Networks C and E are both hidden although just C has a banner, and the pair of hide
        // calls comes again after C's banner is destroyed.
        Assert.Equal(new[] { "C.HideBanner", "E.HideBanner", "C.DestroyBanner", "C.HideBanner", "E.HideBanner" }, rig.Calls);
        Assert.Equal(0, SettingsStore.GetInt("PAK"));
        Assert.Empty(rig.Ads.Screen.VisibleBanners);
    }

    [Fact]
    public void Without_a_chosen_banner_network_a_failed_top_banner_ends_on_the_in_house_banner()
    {
        using var rig = new ServicesRig();
        rig.Ads.SetFill(AdNetwork.A, AdFill.Failing);
        AdViewTest.instance!.ShowBannerTop();
        rig.Engine.Run(2);
        Assert.True(rig.BanShown);
        AdViewTest.instance.ShowBannerBottom();
        rig.Engine.Run(2);
        Assert.Equal("A.Banner.Dispose", rig.Calls[^1]);
    }

    [Fact]
    public void Hidee_of_network_B_with_no_routed_banner_does_nothing_while_network_A_still_drops_its_banner()
    {
        using var rig = new ServicesRig();
        AdViewTest.instance!.ShowBannerTop();
        rig.Flags(("PAK", 0), ("IronSource", 1));
        rig.Ads.ClearCalls();
        // PAK 0 means no routed banner, so this makes no call even though IronSource picks network
        // C and network A has a banner.
        NetworkBScript.Hidee();
        Assert.Empty(rig.Calls);
        AdViewTest.instance.Hidee();
        Assert.Equal(new[] { "A.Banner.Dispose" }, rig.Calls);
        Assert.False(AdViewTest.instance.HasBanner);
    }

    [Fact]
    public void Panel_banner_requests_only_mark_a_routed_banner_and_need_the_fallbacks_allowed()
    {
        using var rig = new ServicesRig();
        rig.Flags(("POP", 0));
        AddsCalling.Pannels_Banner();
        Assert.Equal(0, SettingsStore.GetInt("PAK"));
        rig.Flags(("POP", 1));
        AddsCalling.Pannels_Banner();
        Assert.Equal(1, SettingsStore.GetInt("PAK"));
        // Pannels_Banner just sets PAK: no network is called and nothing shows until BannerTL.
        Assert.Empty(rig.Calls);
        Assert.False(rig.BanShown);
        NetworkBScript.BannerTL();
        Assert.True(rig.BanShown);
        Assert.Equal(1, SettingsStore.GetInt("PAK"));
    }

    [Theory]
    [InlineData(0, "https://apps.maplewood.example/store/apps/details?id=org.maplewood.game")]
    [InlineData(1, "mwstore://apps/android?p=org.maplewood.game")]
    public void Rating_opens_this_apps_store_page_and_reports_it(int altStore, string link)
    {
        using var rig = new ServicesRig();
        rig.Flags(("AmazonAds", altStore));
        AddsCalling.Show_Rating();
        Assert.Equal(new[] { link }, DeviceServices.System.OpenedAddresses);
        // The rig has no collection endpoint, so the report can be read from the log line written
        // in place of sending it.
        Assert.Contains(rig.Info, l => l.StartsWith("Analytics hit not sent", StringComparison.Ordinal) && l.Contains("&cd=RU&"));
    }

    [Fact]
    public void More_games_opens_the_configured_page_or_in_alternative_store_mode_the_store_page()
    {
        using var rig = new ServicesRig(c => c.Set("adIds", new AdIdsConfig { MoreGamesUrl = "https://maplewood.example/games" }));
        AddsCalling.More_Games();
        rig.Flags(("AmazonAds", 1));
        AddsCalling.More_Games();
        Assert.Equal(new[] { "https://maplewood.example/games", "mwstore://apps/android?p=org.maplewood.game" }, DeviceServices.System.OpenedAddresses);
        // The two calls together log one RU report, so just one of the two routes reports.
        Assert.Single(rig.Info, l => l.Contains("&cd=RU&"));
    }

    [Fact]
    public void A_missing_adapter_makes_the_call_fail_for_the_callers_guard()
    {
        using var rig = new ServicesRig(adapters: false);
        // The exception leaves Show_Ads uncaught, so a caller that must survive a missing adapter
        // has to guard the call itself.
        var failure = Assert.Throws<InvalidOperationException>(AddsCalling.Show_Ads);
        Assert.Equal("There is no InterstitialAdTest in the scene", failure.Message);
    }
}
