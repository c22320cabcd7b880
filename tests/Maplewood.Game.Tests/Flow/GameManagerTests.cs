/*
 * Tests GameManager inside the scene that FlowRig builds: start-up, medicine strikes, cash
 * doubling, changing between walking and driving, ad and analytics calls, level skipping and the
 * time scale. Each test makes its own rig and disposes of it at the end, and judges the outcome by
 * the log, the settings and the state of scene objects. Saved progress goes in before Start, since
 * start-up reads it. The scene has no ad adapters or reporter, so those calls end in a guard's log
 * line, and tests that compare log lines either clear the log first or allow for these.
 */
namespace Maplewood.Game.Tests.Flow;

public sealed class GameManagerTests
{
    [Fact]
    public void A_fresh_install_starts_on_foot_on_activity_0_and_reports_it_after_the_activity_started()
    {
        using var rig = new FlowRig();
        // Set to something other than 60 first, so the check below proves that start-up changes
        // it.
        rig.Engine.Time.TargetFrameRate = 30;
        rig.Start();

        Assert.Equal(60, rig.Engine.Time.TargetFrameRate);
        Assert.Equal(new[] { true, false, false }, Enumerable.Range(0, 3).Select(rig.Shown));
        Assert.Equal(0, rig.Activities.currentActivityNum);
        Assert.False(rig.Game.PlayerisDriving);
        var lines = rig.Lines();
        int started = lines.IndexOf("Step 0 Activity Start"), level = lines.IndexOf("Level 0");
        // IndexOf gives -1 for a missing line, so this one condition fails when either line is
        // absent as well as when they come in the wrong order.
        Assert.True(started >= 0 && level > started, string.Join("\n", lines));
        // No reporter exists here, so each report ends in the guard's line instead of an error.
        Assert.Equal("Analytic Error", lines[level + 1]);
        Assert.Empty(rig.Engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Starting_on_a_saved_activity_reports_its_number()
    {
        using var rig = new FlowRig();
        // Must be stored before Start, because the scene's first frame already opens the saved
        // activity.
        rig.Store("Activity", 2);
        rig.Start();
        Assert.Contains("Level 2", rig.Lines());
        Assert.True(rig.Shown(2));
    }

    /// <summary>
    /// The rows fit one check per strike, a second after it, that acts only on a count of exactly
    /// two. Strikes at 0 and 3: the check at 1 s finds one, the check at 4 s finds two, opens the
    /// panel and resets the counter. Strikes at 0 and 0.5: the check at 1 s already finds two, a
    /// second after the first strike, and the one at 1.5 s finds zero. Strikes at 0, 0.3 and 0.6:
    /// by 1 s the count is three, so no check opens the panel and the counter stays at three.
    /// </summary>
    public static TheoryData<float[], float, bool, int> Strikes => new()
    {
        // strike times (s), when to look (s), failed panel shown, counter
        { [0f], 1.5f, false, 1 },
        { [0f, 3f], 3.9f, false, 2 },
        { [0f, 3f], 4.1f, true, 0 },
        { [0f, 0.5f], 0.9f, false, 2 },
        { [0f, 0.5f], 1.1f, true, 0 },
        { [0f, 0.5f], 2f, true, 0 },
        { [0f, 0.3f, 0.6f], 3f, false, 3 },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void Medicine_strikes_open_the_failed_panel_one_second_after_the_second_strike_only_when_exactly_two_are_counted(
        float[] strikes, float lookAt, bool failed, int counter)
    {
        using var rig = new FlowRig().Start();
        float now = 0f;
        foreach (float at in strikes)
        {
            // Strike times count from the start, so only the gap since the previous one is run:
            // for 0 and 3 that is no frames, then 96.
            rig.Seconds(at - now);
            now = at;
            rig.Game.MedicalCounter();
        }
        rig.Seconds(lookAt - now);

        Assert.Equal(failed, rig.FailedPanel.ActiveSelf);
        // The medicine panel must close exactly when the failed panel opens.
        Assert.Equal(!failed, rig.MedicinePanel.ActiveSelf);
        Assert.Equal(counter, rig.Game.medicalCounter);
    }

    [Fact]
    public void A_pending_strike_check_waits_while_time_is_frozen_and_goes_on_where_it_stopped()
    {
        using var rig = new FlowRig().Start();
        rig.Game.MedicalCounter();
        rig.Game.MedicalCounter();
        rig.Seconds(0.5f);
        rig.Game.SetTimeScale(0f);
        // Frames keep running but scaled time stands still, so a check that counted real time or
        // frames would open the panel here.
        rig.Seconds(10f);
        Assert.False(rig.FailedPanel.ActiveSelf);
        Assert.Equal(2, rig.Game.medicalCounter);

        rig.Game.SetTimeScale(1f);
        // 16 frames passed before the freeze and 13 pass here, 29 in all or about 0.91 s, so the
        // check is still pending. The 6 frames that follow make 35, about 1.09 s, just past the
        // second.
        rig.Seconds(0.4f);
        Assert.False(rig.FailedPanel.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.True(rig.FailedPanel.ActiveSelf);
        Assert.Equal(0, rig.Game.medicalCounter);
    }

    [Fact]
    public void A_strike_check_without_a_medicine_panel_still_opens_the_failed_panel()
    {
        using var rig = new FlowRig().Start();
        // The panel is gone before the first strike, so the check has nothing to close and must
        // still go on to open the failed panel.
        SceneObject.DestroyImmediate(rig.MedicinePanel);
        rig.Game.MedicalCounter();
        rig.Game.MedicalCounter();
        rig.Seconds(1.1f);
        Assert.True(rig.FailedPanel.ActiveSelf);
    }

    /// <summary>
    /// Doubling works from the stored reward and not from the text on show, so a second press on
    /// 100 gives $200 again and not $400. The negative row fixes the sign's place after the dollar.
    /// </summary>
    [Theory]
    [InlineData(100, "$200")]
    [InlineData(0, "$0")]
    [InlineData(-30, "$-60")]
    [InlineData(int.MaxValue, "$4294967294")] // doubled without wrapping round
    public void Double_cash_shows_twice_the_last_reward_however_often_it_is_pressed(int reward, string shown)
    {
        using var rig = new FlowRig(configure: (a, i) => a.Cash = reward).Start();
        rig.Steps[0].ActivityComplete();
        // The invariant culture keeps the expected text, the minus sign included, the same on
        // every machine.
        Assert.Equal("$" + reward.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Ui.ActivityCompleteCashTxt!.Text);
        rig.Game.DoubleCash();
        Assert.Equal(shown, rig.Ui.ActivityCompleteCashTxt.Text);
        rig.Game.DoubleCash();
        Assert.Equal(shown, rig.Ui.ActivityCompleteCashTxt.Text);
    }

    /// <summary>
    /// With no reward recorded yet the doubled amount is 0, shown as "$0" and not as the empty text
    /// the label was built with.
    /// </summary>
    [Fact]
    public void Double_cash_before_any_completion_shows_nothing_doubled()
    {
        using var rig = new FlowRig().Start();
        rig.Game.DoubleCash();
        Assert.Equal("$0", rig.Ui.ActivityCompleteCashTxt!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Driving_and_walking_again_puts_everything_back_as_after_start_up(bool withoutAnimation)
    {
        using var rig = new FlowRig().Start();
        var before = State(rig);
        // Spelling out the whole starting state gives the later comparisons with it a known
        // meaning; otherwise a wrong start could match an equally wrong end.
        Assert.Equal("walk body=dynamic collider=on input=on movement=on car=off camera=orbit walking=shown,shown driving=hidden,hidden", before);

        // Both ways in must lead to the same state, and at once: no frame runs between the call
        // and the check.
        if (withoutAnimation) rig.Game.DriveNoAnim(true); else rig.Game.Drive(true);
        Assert.Equal("drive body=kinematic collider=off input=off movement=off car=on camera=car walking=hidden,hidden driving=shown,shown", State(rig));

        if (withoutAnimation) rig.Game.DriveNoAnim(false); else rig.Game.Drive(false);
        Assert.Equal(before, State(rig));
        // Asking to walk when already on foot must change nothing.
        rig.Game.Drive(false);
        Assert.Equal(before, State(rig));
    }

    /// <summary>
    /// Puts everything that driving switches into one string, so a failure shows the whole state at
    /// once. The camera part joins both names: two enabled cameras read "orbitcar" and none reads
    /// as empty, and neither matches an expected state.
    /// </summary>
    static string State(FlowRig rig)
    {
        var p = rig.Player;
        static string Shown(SceneObject[] set) => string.Join(",", set.Select(o => o.ActiveSelf ? "shown" : "hidden"));
        return $"{(rig.Game.PlayerisDriving ? "drive" : "walk")} body={(p.GetComponent<RigidBody>()!.IsKinematic ? "kinematic" : "dynamic")} " +
               $"collider={(p.GetComponent<Collider>()!.Enabled ? "on" : "off")} input={(p.GetComponent<PlayerInput>()!.CanControl ? "on" : "off")} " +
               $"movement={(p.GetComponent<PlayerMovement>()!.Enabled ? "on" : "off")} car={(rig.Car.ControlEnabled ? "on" : "off")} " +
               $"camera={(rig.Orbit.Enabled ? "orbit" : "") + (rig.CarCamera.Enabled ? "car" : "")} " +
               $"walking={Shown(rig.Walking)} driving={Shown(rig.Driving)}";
    }

    [Fact]
    public void Driving_does_not_move_the_character_and_placing_it_takes_the_marker_s_world_pose()
    {
        using var rig = new FlowRig().Start();
        var at = rig.Player.Transform.Position;
        rig.Game.Drive(true);
        Assert.Equal(at, rig.Player.Transform.Position);

        var holder = new SceneObject("Holder");
        // The quarter turn about Y points the holder's forward axis along world X, so the spot, 2
        // ahead of (3, 0, 4), lies at (5, 0, 4). Copying the local pose would give (0, 0, 2) and
        // fail.
        holder.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 4f), MathX.Euler(0f, 90f, 0f));
        var spot = new SceneObject("Spot", holder.Transform);
        spot.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        rig.Game.SetPlayerRotationAndPosition(spot.Transform);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 4f), rig.Player.Transform.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; a value near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(spot.Transform.Rotation, rig.Player.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Unparenting_hangs_an_object_at_the_root_where_it_was()
    {
        using var rig = new FlowRig().Start();
        var holder = new SceneObject("Car Seat");
        holder.Transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), MathX.Euler(0f, 45f, 0f));
        var rider = new SceneObject("Rider", holder.Transform);
        rider.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // Taken while still parented. The 45 degree turn puts the rider near (1.71, 2, 3.71), so
        // keeping the local position (0, 0, 1) on release would move it visibly.
        var world = rider.Transform.Position;

        rig.Game.UnParent(rider.Transform);
        Assert.Null(rider.Transform.Parent);
        Assert.True(Vector3.Distance(world, rider.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_ad_operations_log_their_calls_and_a_failing_facade_only_costs_a_log_line_each()
    {
        // This scene has none of the ad adapters, so every facade call fails.
        using var rig = new FlowRig().Start();
        rig.Engine.Log.Clear();
        rig.Game.PauseAdds();
        rig.Game.ShowAds();
        rig.Game.RewardedAds();
        string[] ours = ["PauseAddsCalled", "PauseAdds", "LevelCompletedAds", "RewardedVideoCalled", "RewardedVideo"];
        // Filters out other lines but keeps the order and any repeats. The names ending in
        // "Called" mark the call and the others the guard's catch; ShowAds leaves only the guard's
        // line.
        Assert.Equal(ours, rig.Lines().Where(ours.Contains));
        Assert.Empty(rig.Engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void A_screen_view_is_logged_before_it_is_sent_and_a_failing_reporter_only_costs_a_log_line()
    {
        using var rig = new FlowRig().Start();
        // Start-up has already logged its own level and "Analytic Error", and the check below
        // compares the whole log.
        rig.Engine.Log.Clear();
        rig.Game.GoogleAnalytic("Level 7");
        Assert.Equal(new[] { "Level 7", "Analytic Error" }, rig.Lines());
        Assert.Empty(rig.Engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Skipping_a_replayed_level_moves_on_without_opening_a_new_one_and_reloads_the_scene_on_the_next()
    {
        using var rig = new FlowRig(activities: 6);
        rig.Store("Activity", 1);
        // Four levels are already open, so moving from activity 1 to 2 is a replay and must leave
        // this number alone.
        rig.Store("UnlockedLevels", 4);
        rig.Start();
        // Kept because the reload makes Build assign a new manager to rig.Game.
        var oldGame = rig.Game;

        rig.Game.SkipLevel();
        Assert.Equal(4, rig.Stored("UnlockedLevels"));
        Assert.Equal(2, rig.Stored("Activity"));
        Assert.True(rig.Ui.Loading!.ActiveSelf, string.Join("\n", rig.Lines()));

        // Gives the requested reload time to replace the scene; the loading panel above is checked
        // before any frame runs.
        rig.Frames(5);
        Assert.False(oldGame.IsAlive());
        Assert.Same(rig.Game, GameManager.Instance);
        Assert.Equal(2, rig.Activities.currentActivityNum);
        Assert.True(rig.Shown(2));
    }

    [Fact]
    public void The_time_scale_is_set_as_given()
    {
        using var rig = new FlowRig().Start();
        // A value other than 0 and 1 shows that the scale is passed through and not treated as an
        // on/off switch.
        rig.Game.SetTimeScale(0.25f);
        Assert.Equal(0.25f, rig.Engine.Time.TimeScale);
        rig.Game.SetTimeScale(0f);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
    }
}
