/*
 * Tests UIManager inside a started FlowRig, which provides the manager as rig.Ui together with the
 * game, the save manager and the engine around it. Tests call its methods or change the device
 * state, then check panels, labels, log lines, time scale and the active scene. Random draws are
 * scripted before the call that uses them. Scene loads only begin in the call and finish in later
 * frames, and the switch destroys the old manager, so tests that look at it across a load keep
 * their own reference.
 */
using Maplewood.Game.Tests.Flow;

namespace Maplewood.Game.Tests.Hud;

public sealed class UIManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Driving_swaps_the_control_sets_and_empty_sets_are_fine(bool isDrive)
    {
        using var rig = new FlowRig().Start();
        rig.Ui.Drive(isDrive);
        // The two sets are always opposite: walking controls are active exactly when driving
        // controls are not.
        Assert.All(rig.Walking, o => Assert.Equal(!isDrive, o.ActiveSelf));
        Assert.All(rig.Driving, o => Assert.Equal(isDrive, o.ActiveSelf));

        // With both sets empty there is nothing left to switch, so this part passes if Drive
        // returns without throwing.
        rig.Ui.PlayerControls = [];
        rig.Ui.CarControls = [];
        rig.Ui.Drive(!isDrive);
    }

    /// <summary>
    /// The dollar sign is simply put before the number, so a negative amount reads "$-5" and not
    /// "-$5".
    /// </summary>
    [Theory]
    [InlineData(100, "$100")]
    [InlineData(-5, "$-5")]
    [InlineData(0, "$0")]
    public void The_completion_panel_shows_the_reward_after_a_dollar_sign(int cash, string text)
    {
        using var rig = new FlowRig().Start();
        rig.Ui.ActivityComplete(cash);
        Assert.True(rig.Ui.ActivityCompletePanel!.ActiveSelf);
        Assert.Equal(text, rig.Ui.ActivityCompleteCashTxt!.Text);
    }

    /// <summary>
    /// 49 and 50 are the two sides of the threshold; 0 and 99 lie far from it.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(0, false)]
    [InlineData(99, true)]
    public void The_bonus_star_shows_on_a_draw_of_50_or_more(int draw, bool star)
    {
        using var rig = new FlowRig().Start();
        // Clears what the start of the rig logged, so the comparison below sees only the lines
        // written by CompletePanelAnim.
        rig.Engine.Log.Clear();
        rig.Engine.Random.Script(draw);
        rig.Ui.CompletePanelAnim();
        Assert.Equal(star, rig.Ui.Star!.Enabled);
        // The draw itself is logged first, and "OK" follows only when the star is shown: 50 gives
        // "50", "OK" while 49 gives just "49".
        var expected = new List<string> { draw.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (star) expected.Add("OK");
        Assert.Equal(expected, rig.Lines());
    }

    [Fact]
    public void Once_shown_the_star_stays_for_later_completions()
    {
        using var rig = new FlowRig().Start();
        // The draw of 70 turns the star on; the draw of 3 would not show it, but it must not hide
        // it either.
        rig.Engine.Random.Script(70, 3);
        rig.Ui.ActivityComplete(10);
        rig.Ui.ActivityComplete(10);
        Assert.True(rig.Ui.Star!.Enabled);
    }

    [Fact]
    public void The_volume_toggle_mutes_with_the_sound_off_icon_and_then_restores_full_volume()
    {
        using var rig = new FlowRig().Start();
        // The icons are switched by activating and deactivating their scene objects, so those are
        // what the test keeps.
        var on = rig.Ui.volumeOn!.SceneObject;
        var off = rig.Ui.volumeOff!.SceneObject;

        rig.Ui.VolumeToggle();
        Assert.Equal(0f, Audio.MasterVolume);
        Assert.True(off.ActiveSelf);
        Assert.False(on.ActiveSelf);

        rig.Ui.VolumeToggle();
        Assert.Equal(1f, Audio.MasterVolume);
        Assert.False(off.ActiveSelf);
        Assert.True(on.ActiveSelf);
    }

    [Fact]
    public void A_message_without_a_callback_keeps_the_listener_added_last_and_an_alert_hides_the_button()
    {
        using var rig = new FlowRig().Start();
        var presses = new List<string>();
        var button = rig.Ui.AlertPanelActionButton!;
        var red = new Color(0.9f, 0.1f, 0.1f);

        rig.Ui.Msg("First", Color.Black, false, () => presses.Add("first"));
        // The alert flag hides the button, and the missing callback leaves the listener from the
        // first message in place.
        rig.Ui.Msg("Careful", red, true, null);
        Assert.True(rig.Ui.AlertPanel!.ActiveSelf);
        Assert.Equal("Careful", rig.Ui.AlertMsgText!.Text);
        Assert.Equal(red, rig.Ui.AlertMsgText.Color);
        Assert.False(button.SceneObject.ActiveSelf);

        rig.Ui.Msg("Again", Color.Black, false, null);
        Assert.True(button.SceneObject.ActiveSelf);
        // Msg brought the button back without giving it a callback, so a press still runs the one
        // from "First".
        button.OnClick.Invoke();
        Assert.Equal(new[] { "first" }, presses);

        // A new callback replaces the old one. If it were added instead, the press would record
        // "first" a second time before "second".
        rig.Ui.Msg("Second", Color.Black, false, () => presses.Add("second"));
        button.OnClick.Invoke();
        Assert.Equal(new[] { "first", "second" }, presses);
    }

    [Fact]
    public void Pause_leaves_the_time_scale_alone_and_resume_sets_normal_speed_whatever_came_before()
    {
        using var rig = new FlowRig().Start();
        // 0.3 is neither stopped nor normal speed, so it reveals any change made by Pause and
        // shows that Resume sets 1 instead of restoring the earlier value.
        rig.Game.SetTimeScale(0.3f);
        rig.Ui.Pause();
        Assert.True(rig.Ui.pausePanel!.ActiveSelf);
        Assert.Equal(0.3f, rig.Engine.Time.TimeScale);
        rig.Ui.Resume();
        Assert.False(rig.Ui.pausePanel.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_clothes_button_plays_its_reverse_state_first_and_then_alternates()
    {
        using var rig = new FlowRig().Start();
        var animator = rig.Ui.ClothesButtonAnimator!;
        var played = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            rig.Ui.ClothesButtonToggle();
            // The state is read without stepping the engine, so the toggle has to change it during
            // the call. The first toggle gives the reverse state.
            played.Add(animator.GetCurrentStateInfo(0).Name);
        }
        Assert.Equal(new[] { "ClothesButtonRev", "ClothesButton", "ClothesButtonRev" }, played);
    }

    /// <summary>
    /// Only NotReachable leads to a quit; carrier data counts as a connection just as a local
    /// network does.
    /// </summary>
    [Theory]
    [InlineData(InternetReachability.NotReachable, true)]
    [InlineData(InternetReachability.ViaLocalNetwork, false)]
    [InlineData(InternetReachability.ViaCarrierData, false)]
    public void Going_to_the_background_while_offline_quits(InternetReachability net, bool quits)
    {
        using var rig = new FlowRig().Start();
        var device = rig.Engine.GetSystem<DeviceSystem>();
        device.SimulatedReachability = net;
        device.SetAppPaused(true);
        Assert.Equal(quits, rig.Engine.QuitRequested);
    }

    [Fact]
    public void Coming_back_from_the_background_does_nothing_even_offline()
    {
        using var rig = new FlowRig().Start();
        var device = rig.Engine.GetSystem<DeviceSystem>();
        // The device is online while going to the background, because pausing offline would
        // already request the quit and hide what the return does.
        device.SimulatedReachability = InternetReachability.ViaLocalNetwork;
        device.SetAppPaused(true);
        device.SimulatedReachability = InternetReachability.NotReachable;
        device.SetAppPaused(false);
        // Two frames give a delayed quit request time to appear before the check.
        rig.Frames(2);
        Assert.False(rig.Engine.QuitRequested);
    }

    [Fact]
    public void Loading_a_scene_shows_the_loading_screen_until_the_new_scene_takes_over()
    {
        using var rig = new FlowRig().Start();
        rig.Engine.Scenes.Register("Next", _ => new SceneObject("Next Thing"));
        var ui = rig.Ui;
        ui.SceneLoad("Next");
        Assert.True(ui.Loading!.ActiveSelf);
        Assert.True(ui.load);
        Assert.Equal("Next", ui.operation!.Name);
        // After one frame the old scene is still active; the second frame makes the switch and
        // destroys the manager along with its scene.
        rig.Frames(1);
        Assert.Equal(GameManager.SceneName, rig.Engine.ActiveScene.Name);
        rig.Frames(1);
        Assert.Equal("Next", rig.Engine.ActiveScene.Name);
        Assert.False(ui.IsAlive());
    }

    [Fact]
    public void Loading_a_scene_that_does_not_exist_logs_the_engine_s_error_and_takes_the_loading_screen_away()
    {
        using var rig = new FlowRig().Start();
        // No scene is registered under this name. The load must end as a failure that clears both
        // the screen and the load flag, with exactly one error logged.
        rig.Ui.SceneLoad("Nowhere");
        rig.Frames(2);
        Assert.False(rig.Ui.Loading!.ActiveSelf);
        Assert.False(rig.Ui.load);
        Assert.Single(rig.Engine.Log.Texts(LogLevel.Error));
        Assert.Equal(GameManager.SceneName, rig.Engine.ActiveScene.Name);
    }

    [Fact]
    public void A_second_load_replacing_the_first_keeps_the_loading_screen_up()
    {
        using var rig = new FlowRig().Start();
        // Four stages, with one yield each, keep the load unfinished at the check two frames
        // later.
        rig.Engine.Scenes.Register("Slow", Slow, stages: 4);
        rig.Ui.SceneLoad("Slow");
        // This replaces the first operation while it is pending. The end of the replaced one must
        // not be taken for the end of loading, or the screen would vanish too early.
        rig.Ui.SceneLoad("Slow");
        rig.Frames(2);
        Assert.True(rig.Ui.Loading!.ActiveSelf);
        rig.Frames(6);
        Assert.Equal("Slow", rig.Engine.ActiveScene.Name);

        static System.Collections.IEnumerable Slow(Scene s)
        {
            for (int i = 0; i < 4; i++) yield return null;
        }
    }

    [Theory]
    [InlineData("Restart", GameManager.SceneName)]
    [InlineData("MainMenu", "MainMenu")]
    public void Restart_and_the_menu_load_their_scene_at_once_keeping_the_time_scale(string operation, string scene)
    {
        using var rig = new FlowRig().Start();
        rig.Engine.Scenes.Register("MainMenu", _ => new SceneObject("Menu"));
        rig.Store("Activity", 1);
        // Time stands still during the load, so the scene change must not depend on scaled time,
        // and the scale of 0 has to carry over into the new scene.
        rig.Game.SetTimeScale(0f);
        // Keeps the manager that starts the load, so the check on its loading screen does not
        // depend on what rig.Ui returns afterwards.
        var old = rig.Ui;
        if (operation == "Restart") rig.Ui.Restart(); else rig.Ui.MainMenu();
        Assert.False(old.Loading!.ActiveSelf);
        rig.Frames(1);
        Assert.Equal(scene, rig.Engine.ActiveScene.Name);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        if (operation == "Restart")
        {
            // After a restart the new scene gets one more frame before the test checks that the
            // stored activity, 1, is shown.
            rig.Frames(1);
            Assert.True(rig.Shown(1));
        }
    }

    [Fact]
    public void Init_takes_the_save_manager()
    {
        using var rig = new FlowRig().Start();
        Assert.Same(rig.Save, rig.Ui.saveManager);
        Assert.Same(rig.Ui, UIManager.Instance);
    }
}
