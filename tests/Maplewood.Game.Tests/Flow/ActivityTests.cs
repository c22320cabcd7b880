/*
 * Checks the life of a single activity: start, delayed init, completion and failure. FlowRig
 * builds the steps, and its configure callback receives each activity with its index so a test can
 * set times, delays and event lists before Start. Tests then advance frames or seconds and read
 * the log lines, the UI and their own counters. Activating an activity's object starts it and
 * deactivating it cancels a pending init, so the order of these calls matters.
 */
namespace Maplewood.Game.Tests.Flow;

public sealed class ActivityTests
{
    [Fact]
    public void An_activity_s_start_sets_the_clock_and_time_of_day_reports_it_and_runs_its_init_a_frame_later_even_without_delay()
    {
        var preset = new TimeSettings { Lightintensity = 0.9f };
        var runs = new List<long>();
        // Declared apart from its creation because the init handler captures it and reads the
        // engine's frame counter later.
        FlowRig? rig = null;
        rig = new FlowRig(configure: (a, i) =>
        {
            a.Time = "9:15 AM";
            a.timesetting = preset;
            a.OnInit = new EventList(() => runs.Add(rig!.Engine.FrameCount));
        });
        using (rig)
        {
            rig.Start();
            Assert.Equal("9:15 AM", rig.Ui.TimerTxt!.Text);
            Assert.Equal(0.9f, rig.Sun.Intensity);
            Assert.Contains("Step 0 Activity Start", rig.Lines());
            // Still empty right after Start: even with no delay set, the init list waits for the
            // next frame. The ten further frames show that it runs once.
            Assert.Empty(runs);
            rig.Frames(1);
            Assert.Equal(new long[] { 2 }, runs);
            rig.Frames(10);
            Assert.Single(runs);
        }
    }

    /// <summary>
    /// The first init is due at 1.0 s and the second, asked for at 0.5 s, at 1.5 s. The checks fall
    /// at 1.1 s with one run and at 1.6 s with two, so the second call neither restarts nor cancels
    /// the first.
    /// </summary>
    [Fact]
    public void Init_called_again_while_the_start_delay_runs_runs_the_init_list_twice_without_repeating_the_start()
    {
        int inits = 0;
        using var rig = new FlowRig(configure: (a, i) =>
        {
            a.OnInitDelayTimer = 1f;
            a.OnInit = new EventList(() => inits++);
        }).Start();
        rig.Seconds(0.5f);
        rig.Steps[0].OnActivityInit();
        rig.Seconds(0.6f);
        Assert.Equal(1, inits);
        rig.Seconds(0.5f);
        Assert.Equal(2, inits);
        Assert.Single(rig.Lines(), l => l == "Step 0 Activity Start");
    }

    /// <summary>
    /// Half of the one-second delay has passed when the object is hidden. After it is shown again
    /// nothing runs at 0.9 s, which a resumed delay would have reached at 0.5 s; the init comes by
    /// 1.1 s. Each activation logs its start, hence two lines.
    /// </summary>
    [Fact]
    public void Hiding_an_activity_before_its_delay_cancels_the_init_and_showing_it_again_starts_a_fresh_delay()
    {
        int inits = 0;
        using var rig = new FlowRig(configure: (a, i) =>
        {
            a.OnInitDelayTimer = 1f;
            a.OnInit = new EventList(() => inits++);
        }).Start();
        rig.Seconds(0.5f);
        rig.Steps[0].SceneObject.SetActive(false);
        rig.Seconds(2f);
        Assert.Equal(0, inits);

        rig.Steps[0].SceneObject.SetActive(true);
        rig.Seconds(0.9f);
        Assert.Equal(0, inits);
        rig.Seconds(0.2f);
        Assert.Equal(1, inits);
        Assert.Equal(2, rig.Lines().Count(l => l == "Step 0 Activity Start"));
    }

    [Fact]
    public void Completion_shows_the_reward_plays_the_sound_remembers_the_cash_reports_and_runs_the_list_every_time()
    {
        var order = new List<string>();
        FlowRig? rig = null;
        // Records the state at the moment the list runs, so reward text, cash and report must all
        // be in place before it. The report is the line before last, because one more line is
        // logged after it.
        rig = new FlowRig(configure: (a, i) => a.OnComplete = new EventList(() =>
            order.Add($"{rig!.Ui.ActivityCompleteCashTxt!.Text} {rig.Game.DoubleXCash} {rig.Lines()[^2]}")));
        using (rig)
        {
            rig.Start();
            rig.Steps[0].ActivityComplete();
            rig.Steps[0].ActivityComplete();

            Assert.True(rig.Ui.ActivityCompletePanel!.ActiveSelf);
            Assert.Equal(new[] { "$100 100 Step 0 Activity Completed", "$100 100 Step 0 Activity Completed" }, order);
            var plays = rig.Engine.GetSystem<AudioSystem>().Plays;
            Assert.Equal(2, plays.Count(p => p is { Clip: "Done", OneShot: true, Source: "AudioManager" }));
            // Completing touches neither the progress nor the activity's own object.
            Assert.False(rig.Engine.Settings.HasKey("UnlockedLevels"));
            Assert.True(rig.Shown(0));
        }
    }

    /// <summary>
    /// Ten seconds at scale 0 count for nothing. Once time runs again the full 2 s are still
    /// needed: 1.9 s is too early and 2.1 s is enough.
    /// </summary>
    [Fact]
    public void A_delayed_completion_stands_still_while_time_is_frozen()
    {
        using var rig = new FlowRig().Start();
        rig.Steps[0].ActivityComplete(2f);
        rig.Game.SetTimeScale(0f);
        rig.Seconds(10f);
        Assert.False(rig.Ui.ActivityCompletePanel!.ActiveSelf);

        rig.Game.SetTimeScale(1f);
        rig.Seconds(1.9f);
        Assert.False(rig.Ui.ActivityCompletePanel.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.True(rig.Ui.ActivityCompletePanel.ActiveSelf);
        Assert.Equal("$100", rig.Ui.ActivityCompleteCashTxt!.Text);
    }

    [Fact]
    public void A_missing_clock_label_logs_Null_and_the_start_goes_on()
    {
        using var rig = new FlowRig();
        rig.Start();
        rig.Ui.TimerTxt = null;
        // The first start had its label and has logged already. Clearing leaves only what the
        // second activation writes, with the clock's "Null" ahead of the start line.
        rig.Engine.Log.Clear();
        rig.Steps[0].SceneObject.SetActive(false);
        rig.Steps[0].SceneObject.SetActive(true);
        Assert.Equal(new[] { "Null", "Step 0 Activity Start", "Analytic Error" }, rig.Lines());
    }

    [Fact]
    public void Failing_runs_the_failed_list_of_the_activity_and_the_manager_fails_the_current_one()
    {
        var failed = new List<int>();
        using var rig = new FlowRig(configure: (a, i) => a.OnFailed = new EventList(() => failed.Add(i)));
        // Stored before Start so that activity 1 becomes the current one. The manager's call then
        // fails 1, while a direct call fails step 2 although it is not current.
        rig.Store("Activity", 1);
        rig.Start();
        rig.Activities.CurrentActivityFailed();
        rig.Steps[2].ActivityFailed();
        Assert.Equal(new[] { 1, 2 }, failed);
    }

    /// <summary>
    /// No configure callback is given, so init, complete and failed lists are all unset. The half
    /// second lets the init pass as well before completion and failure are called.
    /// </summary>
    [Fact]
    public void Lists_left_unset_are_skipped()
    {
        using var rig = new FlowRig().Start();
        rig.Seconds(0.5f);
        rig.Steps[0].ActivityComplete();
        rig.Steps[0].ActivityFailed();
        rig.Activities.CurrentActivityFailed();
        Assert.Empty(rig.Engine.Log.Texts(LogLevel.Error));
    }
}
