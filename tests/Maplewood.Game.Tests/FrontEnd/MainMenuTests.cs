/*
 * Tests the two main-menu controllers, _MainMenuHandler and MainMenu, on a FrontEndRig. Each test
 * builds its controller through Handler or Classic, calls its public methods directly, and steps
 * the rig where frames matter. Results are read from the rig's scene, load counts and log, from
 * SettingsStore, and from the addresses recorded by DeviceServices.System. A test that depends on
 * the connection sets rig.Online before the call it should affect.
 */
using Maplewood.Content;

namespace Maplewood.Game.Tests.FrontEnd;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// Has to be a constant, because it serves both as a default argument and inside InlineData.
    /// </summary>
    const string RatePage = "https://apps.maplewood.example/store/apps/details?id=org.maplewood.game";
    readonly FrontEndRig rig = new();
    readonly SceneObject panel;

    /// <summary>
    /// Field initialisers run first, so the rig already exists when the panel is created. The panel
    /// starts inactive, so finding it active later means that something in the test turned it on.
    /// </summary>
    public MainMenuTests()
    {
        panel = new SceneObject("No Internet");
        panel.SetActive(false);
    }

    public void Dispose() => rig.Dispose();

    _MainMenuHandler Handler(string rate = RatePage) => new SceneObject("Menu").AddComponent(new _MainMenuHandler
    {
        rateUs = rate,
        moreGames = "https://maplewood.example/more",
        privacyPolicy = "https://maplewood.example/privacy",
        internetChecker = panel,
    });

    /// <summary>
    /// The loading screen is created inactive and handed to the component, so a test can tell from
    /// menu.Loading whether SceneLoad switched it on.
    /// </summary>
    MainMenu Classic(string rate = RatePage)
    {
        var loading = new SceneObject("Loading Screen");
        loading.SetActive(false);
        return new SceneObject("Menu").AddComponent(new MainMenu { Rate = rate, More = "https://maplewood.example/more", Loading = loading });
    }

    [Fact]
    public void Pressing_the_connection_tested_play_twice_starts_one_load_of_the_level_selection()
    {
        var menu = Handler();
        rig.Step();
        menu.InternetChecker();
        // Two calls fall in one frame and the third comes a frame later, so the guard against a
        // second load has to hold both within a frame and across frames.
        menu.InternetChecker();
        rig.Step();
        menu.InternetChecker();
        rig.StepUntilScene("LevelSelection");
        Assert.Equal(1, rig.LoadsOf("LevelSelection"));
    }

    [Fact]
    public void The_connection_tested_play_refuses_while_offline_and_goes_on_once_online()
    {
        var menu = Handler();
        rig.Step();
        rig.Online = false;
        menu.InternetChecker();
        // Thirty frames leave room for a delayed load to show up, so the zero count below covers
        // more than the frame of the call.
        rig.Step(30);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0, rig.LoadsOf("LevelSelection"));

        rig.Online = true;
        // The same handler is asked again, which shows that an earlier refusal does not block a
        // later try. The panel must be gone when the call returns, before any step.
        menu.InternetChecker();
        Assert.False(panel.ActiveSelf);
        rig.StepUntilScene("LevelSelection");
    }

    [Fact]
    public void The_plain_play_loads_the_level_selection_at_once_without_testing_the_connection()
    {
        var menu = Handler();
        // Going offline is what makes this test meaningful: Play must still change the scene
        // within one step and leave the panel inactive.
        rig.Online = false;
        rig.Step();
        menu.Play();
        rig.Step();
        Assert.Equal("LevelSelection", rig.Scene);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// The classic menu stores 1 whether or not the page opens: with "not an address" it gives
    /// stored 1 and opened false. The handler opens the page but the setting reads 0.
    /// </summary>
    [Theory]
    [InlineData(true, RatePage, 1, true)]
    [InlineData(true, "not an address", 1, false)]
    [InlineData(false, RatePage, 0, true)]
    public void Rating_opens_the_page_and_only_the_first_controller_set_records_it(bool classic, string address, int stored, bool opened)
    {
        if (classic) Classic(address).RateUs();
        else Handler(address).RateUs();
        Assert.Equal(stored, SettingsStore.GetInt("RateUs"));
        Assert.Equal(opened, DeviceServices.System.OpenedAddresses.Contains(address));
    }

    [Fact]
    public void The_handler_opens_each_configured_address()
    {
        var menu = Handler();
        menu.RateUs();
        menu.MoreGames();
        menu.PrivacyPolicy();
        // Comparing whole sequences checks the order of the three calls and that nothing else was
        // opened.
        Assert.Equal(new[] { RatePage, "https://maplewood.example/more", "https://maplewood.example/privacy" },
            DeviceServices.System.OpenedAddresses);
    }

    [Fact]
    public void The_classic_menu_names_itself_in_the_log_and_loads_behind_its_loading_screen_without_testing_the_connection()
    {
        var menu = Classic();
        rig.Online = false;
        rig.Step();
        Assert.Contains("MainMenu", rig.Engine.Log.Texts(LogLevel.Info));

        menu.SceneLoad("LevelSelection");
        // Checked before any step, so SceneLoad itself must show the loading screen rather than
        // leave that to a later frame.
        Assert.True(menu.Loading.ActiveSelf);
        rig.StepUntilScene("LevelSelection");
        Assert.Equal(1, rig.LoadsOf("LevelSelection"));
    }

    [Fact]
    public void The_classic_more_games_link_opens_its_address()
    {
        Classic().MoreGames();
        Assert.Equal("https://maplewood.example/more", Assert.Single(DeviceServices.System.OpenedAddresses));
    }

    [Fact]
    public void A_log_that_fails_on_the_screen_name_is_answered_with_the_analytic_error_line()
    {
        // The listener throws from inside the log write, so the failure surfaces within
        // GoogleAnalytic. It must match only the screen name; throwing on every line would also
        // break the write of "Analytic Error".
        rig.Engine.Log.LineWritten += line =>
        {
            if (line.Text == "Level Map") throw new IOException("the log is full");
        };
        Classic().GoogleAnalytic("Level Map");
        Assert.Equal("Analytic Error", rig.Engine.Log.Texts(LogLevel.Info).Last());
        Assert.Empty(rig.Engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void The_handler_reports_the_main_menu_screen_on_its_first_frame()
    {
        Handler();
        rig.Step();
        // The space is URL-encoded as %20, and the ampersands on both sides make "Main Menu" the
        // whole value of cd. Assert.Single also fails if the hit is reported twice.
        Assert.Single(rig.Engine.Log.Texts(LogLevel.Info), t => t.StartsWith("Analytics hit not sent") && t.Contains("&cd=Main%20Menu&"));
    }

    [Fact]
    public void The_handlers_ad_break_ends_on_the_in_house_promotion_and_a_failing_facade_is_logged_not_thrown()
    {
        var menu = Handler();
        rig.Step();
        // No ad adapters have been built in this test yet, so this call takes the failing path: it
        // must return normally and leave an info line, not an error.
        menu.ShowAds();
        Assert.Contains("LevelCompletedAds", rig.Engine.Log.Texts(LogLevel.Info));
        Assert.Empty(rig.Engine.Log.Texts(LogLevel.Error));

        AdAdapters.Build();
        var panels = InHousePanels.Build(UiBuilder.Canvas().Transform, new InHouseLinks());
        rig.Step();
        // The first call already logged "LevelCompletedAds", so without clearing the log the
        // DoesNotContain check below would fail on that old line.
        rig.Engine.Log.Clear();
        menu.ShowAds();
        rig.Step();
        Assert.DoesNotContain("LevelCompletedAds", rig.Engine.Log.Texts(LogLevel.Info));
        // The promotion is looked up by position, as the second child of Big, so reordering the
        // children in InHousePanels would break this check.
        Assert.True(panels.Big.Transform.GetChild(1).SceneObject.ActiveSelf, "the in-house full-screen promotion is up");
    }
}
