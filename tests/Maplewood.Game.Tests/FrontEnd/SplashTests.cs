/*
 * Tests two start-up controllers that lead to the MainMenu scene once the device is online. Splash
 * starts the load when it finds a connection but holds the menu back for about two seconds, while
 * _SplashHandler changes scene in that same frame. Both show the alert object while offline; the
 * constructor creates it inactive. For an offline start, rig.Online is cleared before the
 * component is added, so that its first frame already sees no connection.
 */
namespace Maplewood.Game.Tests.FrontEnd;

public sealed class SplashTests : IDisposable
{
    readonly FrontEndRig rig = new();
    readonly SceneObject alert;

    public SplashTests()
    {
        alert = new SceneObject("No Internet");
        alert.SetActive(false);
    }

    public void Dispose() => rig.Dispose();

    void AddSplash() => new SceneObject("Splash").AddComponent(new Splash { Alert = alert });

    void AddHandler() => new SceneObject("Splash").AddComponent(new _SplashHandler { internetChecker = alert });

    [Fact]
    public void Splash_online_starts_the_menu_load_at_once_and_shows_the_menu_about_two_seconds_later()
    {
        AddSplash();
        rig.Step();
        Assert.False(alert.ActiveSelf);
        Assert.Equal(DeviceSystem.NeverSleep, DeviceServices.SleepTimeout);

        // The added 1 is the step already taken above, so the count starts at the frame in which
        // the load began.
        int frames = 1 + rig.StepUntilScene("MainMenu");
        // Two seconds are 120 frames; the background load takes a frame to build and one to switch.
        Assert.InRange(frames, 121, 124);
        Assert.Equal(1, rig.LoadsOf("MainMenu"));
    }

    [Fact]
    public void Splash_offline_keeps_the_alert_up_and_connecting_starts_the_load_within_a_frame()
    {
        rig.Online = false;
        AddSplash();
        // Five seconds is well past the two-second wait, so the zero load count shows that time
        // spent offline does not lead to a load.
        rig.Seconds(5f);
        Assert.True(alert.ActiveSelf);
        Assert.Equal("Untitled", rig.Scene);
        Assert.Equal(0, rig.LoadsOf("MainMenu"));

        rig.Online = true;
        rig.Step();
        Assert.False(alert.ActiveSelf);
        // Counting starts at the step that found the connection, so the expected range shows the
        // whole two-second wait running after it, with no credit for the offline time.
        int frames = 1 + rig.StepUntilScene("MainMenu");
        Assert.InRange(frames, 121, 124);
        Assert.Equal(1, rig.LoadsOf("MainMenu"));
    }

    [Fact]
    public void Losing_the_connection_during_the_wait_shows_the_alert_again_but_the_menu_still_loads()
    {
        AddSplash();
        rig.Seconds(1f);
        rig.Online = false;
        rig.Step();
        Assert.True(alert.ActiveSelf);
        // About 61 of at most 124 frames have passed, which leaves about 63. The limit of 70
        // allows for that but would fail if losing the connection restarted the 120-frame wait.
        rig.StepUntilScene("MainMenu", limit: 70);
        Assert.Equal(1, rig.LoadsOf("MainMenu"));
    }

    [Fact]
    public void The_handler_online_loads_the_menu_on_the_first_frame()
    {
        AddHandler();
        rig.Step();
        Assert.Equal("MainMenu", rig.Scene);
        Assert.Equal(1, rig.LoadsOf("MainMenu"));
    }

    [Fact]
    public void The_handler_offline_shows_the_panel_until_the_device_is_online_then_loads_the_menu_once()
    {
        rig.Online = false;
        AddHandler();
        rig.Seconds(3f);
        Assert.True(alert.ActiveSelf);
        Assert.Equal(0, rig.LoadsOf("MainMenu"));

        rig.Online = true;
        rig.Step();
        // One step after connecting is enough here, because this handler has no two-second wait.
        Assert.Equal("MainMenu", rig.Scene);
        Assert.Equal(1, rig.LoadsOf("MainMenu"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sending_the_app_to_the_background_during_the_splash_quits_whatever_the_connection(bool online)
    {
        rig.Online = online;
        AddSplash();
        rig.Step();
        Assert.False(rig.Engine.QuitRequested);
        // The quit request is checked with no step in between, so it has to be made while the
        // pause is being delivered.
        DeviceServices.System.SetAppPaused(true);
        Assert.True(rig.Engine.QuitRequested);
    }
}
