/*
 * Checks the analytics reporter by the exact requests that reach a loopback HTTP server. The
 * constructor points the configured endpoint at that server before anything starts; a test then
 * creates the reporter, directly or through ServicesBootstrap, logs a screen or event, and Hits
 * steps the engine until the requests have arrived. The reporter fills in its screen size,
 * tracking id, device id and version during the first frame, so a test that expects them runs one
 * frame before logging.
 */
using System.Web;
using Maplewood.Content;
using Maplewood.Tests.Net;

namespace Maplewood.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    readonly LoopbackServer server = new();
    readonly Engine engine = new(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080 });

    public AnalyticsTests()
    {
        engine.Config.Set("services", new ServicesConfig { AnalyticsEndpoint = server.Url("") });
        server.Serve("/collect", "");
    }

    public void Dispose()
    {
        engine.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Requests arrive asynchronously, so the engine is stepped until at least this many are in.
    /// The list can hold more, which is why callers that expect one wrap it in Assert.Single.
    /// </summary>
    List<string> Hits(int count)
    {
        engine.StepUntil(() => server.RequestsFor("/collect").Count >= count);
        return server.RequestsFor("/collect");
    }

    [Fact]
    public void A_screen_view_is_one_get_with_the_fixed_query_in_order_and_its_title_escaped()
    {
        ServicesBootstrap.Run(engine);
        engine.Run(1);
        GoogleAnalytics.instance!.LogScreen("Level Selection & more=1");
        string id = DeviceServices.DeviceId;
        Assert.Equal(
            $"/collect?v=1&ul=en-us&t=appview&sr=1920x1080&an=1&a=448166238&tid=MW-161803398-01&aid=1&cid={id}&_u=.sB&av=Android&_v=ma1b3" +
            "&cd=Level%20Selection%20%26%20more%3D1&qt=2500&z=185",
            Assert.Single(Hits(1)));
        // Decoding the query gives the raw title back: the escaped & and = did not split it into
        // further parameters.
        Assert.Equal("Level Selection & more=1", HttpUtility.ParseQueryString(Hits(1)[0].Split('?')[1])["cd"]);
        Assert.Contains("AndroidAnalytics", engine.Log.Texts(LogLevel.Info));
    }

    [Fact]
    public void An_event_carries_its_category_and_action_in_place_of_the_title()
    {
        ServicesBootstrap.Run(engine);
        engine.Run(1);
        GoogleAnalytics.instance!.LogEvent("Shop", "Buy Shirt");
        Assert.EndsWith("&t=event&sr=1920x1080&an=1&a=448166238&tid=MW-161803398-01&aid=1&cid=" + DeviceServices.DeviceId +
                        "&_u=.sB&av=Android&_v=ma1b3&ec=Shop&ea=Buy%20Shirt&qt=2500&z=185", Assert.Single(Hits(1)).Replace("/collect?v=1&ul=en-us", ""));
    }

    [Fact]
    public void A_report_before_the_first_frame_carries_the_scenes_names_and_empty_screen_tracking_device_and_version()
    {
        var o = new SceneObject("Reporter");
        var reporter = o.AddComponent(new GoogleAnalytics { appName = "Maple wood", bundleID = "org.scene" });
        reporter.LogScreen("Early");
        // The address is fixed when LogScreen is called: Hits steps the engine to deliver it, yet
        // the fields that the first frame fills are still empty.
        Assert.Equal("/collect?v=1&ul=en-us&t=appview&sr=&an=Maple%20wood&a=448166238&tid=&aid=org.scene&cid=&_u=.sB&av=&_v=ma1b3&cd=Early&qt=2500&z=185",
            Assert.Single(Hits(1)));
        engine.Run(1);
        // The first frame overwrites both names from the scene with 1, the an and aid values seen
        // in the other tests.
        Assert.Equal(("1", "1"), (reporter.appName, reporter.bundleID));
    }

    [Fact]
    public void A_second_reporter_removes_itself_and_reports_go_through_the_first()
    {
        var first = new SceneObject("First").AddComponent<GoogleAnalytics>();
        var second = new SceneObject("Second");
        second.AddComponent<GoogleAnalytics>();
        // The second reporter goes at once, with no frame in between.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, GoogleAnalytics.instance);
        engine.Scenes.Register("Next", _ => { });
        engine.Scenes.LoadNow("Next");
        engine.Run(1);
        GoogleAnalytics.instance!.LogScreen("Main Menu");
        GoogleAnalytics.instance.LogScreen("Level 3");
        var hits = Hits(2);
        // The two requests may arrive in either order, so the titles are sorted before comparing.
        Assert.Equal(new[] { "cd=Level%203", "cd=Main%20Menu" }, hits.Select(h => h.Split('&').Single(p => p.StartsWith("cd=", StringComparison.Ordinal))).Order());
        Assert.All(hits, h => Assert.Contains("&z=185", h));
    }

    [Fact]
    public void In_alternative_store_mode_the_hits_carry_the_other_tracking_id_and_version()
    {
        engine.Config.Set("adIds", new AdIdsConfig { AltStorePropertyId = "MW-271828182-02" });
        // Set before the reporter's first frame, when the tracking id and version are chosen.
        SettingsStore.SetInt("AmazonAds", 1);
        new SceneObject("Reporter").AddComponent<GoogleAnalytics>();
        engine.Run(1);
        GoogleAnalytics.instance!.LogScreen("RU");
        Assert.Contains("&tid=MW-271828182-02&aid=1&", Assert.Single(Hits(1)));
        Assert.Contains("&av=Amazon&", Hits(1)[0]);
        Assert.Contains("AmazonAnalytics", engine.Log.Texts(LogLevel.Info));
    }

    [Fact]
    public void Without_an_endpoint_hits_are_built_and_logged_but_not_sent_and_a_dead_server_changes_nothing()
    {
        engine.Config.Set("services", new ServicesConfig());
        ServicesBootstrap.Run(engine);
        engine.Run(1);
        GoogleAnalytics.instance!.LogScreen("Main Menu");
        Assert.Contains(engine.Log.Texts(LogLevel.Info), l => l.StartsWith("Analytics hit not sent (no collection endpoint is configured): /collect?v=1&", StringComparison.Ordinal));
        Assert.Empty(Web.System.Requested);

        engine.Config.Set("services", new ServicesConfig { AnalyticsEndpoint = "http://127.0.0.1:1" });
        GoogleAnalytics.instance.LogScreen("Main Menu");
        // Gives the failed connection time to come back, so that an error it caused would be in
        // the log.
        engine.StepFor(0.2);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
