/*
 * Tests components that run event lists on a cue: EventTriggers on enable and start,
 * DelayTriggerEvent after a countdown, ButtonInvoker through a button's click list, and
 * _TaskInvoke on request. Each test creates an Engine, attaches a component with lists that count
 * or record their runs, and steps through time by hand. DelayTriggerEvent gets the most attention,
 * since it also drives an optional label and an optional camera focus. The focus tests add a
 * FocusRig to observe the camera and the player's control.
 */
using Maplewood.Game.Tests.Tasks;

namespace Maplewood.Game.Tests.Interaction.Invokers;

public sealed class InvokerTests
{
    /// <summary>
    /// A power of two is exact in binary floating point, so 64 frames add up to exactly one second
    /// and times can be compared without a tolerance.
    /// </summary>
    const float Frame = 1f / 64f;

    [Fact]
    public void Event_triggers_run_the_enable_list_on_every_enable_and_the_start_list_once_after_the_first()
    {
        using var engine = new Engine();
        var journal = new List<string>();
        var obj = new SceneObject("Trigger");
        obj.AddComponent(new EventTriggers
        {
            OnEnableEvent = new EventList(() => journal.Add("enable")),
            OnStartEvent = new EventList(() => journal.Add("start")),
        });
        // The enable list runs while the component is being added, before any step; the start list
        // waits for the first frame.
        Assert.Equal(new[] { "enable" }, journal);
        engine.Step(Frame);
        Assert.Equal(new[] { "enable", "start" }, journal);
        obj.SetActive(false);
        // Switching the object off and on adds one more "enable", and three further frames show
        // that the start list does not run again.
        obj.SetActive(true);
        engine.Run(3, Frame);
        Assert.Equal(new[] { "enable", "start", "enable" }, journal);

        // Unset lists are skipped.
        new SceneObject("Bare").AddComponent<EventTriggers>();
        engine.Step(Frame);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void A_three_second_countdown_shows_3_2_1_0_and_hides_its_label_in_the_frame_the_list_runs()
    {
        using var engine = new Engine();
        var canvas = UiBuilder.Canvas();
        var label = UiBuilder.Label(canvas.Transform, "Countdown", "", 48f, Color.White, TextAlign.MiddleCenter, UiPlace.Center(0f, 0f, 200f, 80f));
        label.SceneObject.SetActive(false);
        var ran = new List<long>();
        var delay = new SceneObject("Delay").AddComponent(new DelayTriggerEvent
        {
            TimerText = label,
            Events = new EventList(() => ran.Add(engine.FrameCount)),
        });
        engine.Step(Frame);
        long called = engine.FrameCount;
        delay.TriggerEvent(3f);

        // The label's first text is taken before any step, so the call itself must show "3".
        var shown = new List<string> { label.Text };
        Assert.True(label.SceneObject.ActiveSelf);
        // The countdown needs about 192 frames; the cap of 400 ends the loop if the list never
        // runs, so the test fails instead of hanging.
        while (ran.Count == 0 && engine.FrameCount < called + 400)
        {
            engine.Step(Frame);
            // A text is recorded only when it differs from the last one, which reduces many frames
            // to the sequence 3, 2, 1, 0.
            if (label.SceneObject.ActiveSelf && shown[^1] != label.Text) shown.Add(label.Text);
            if (ran.Count == 0) Assert.True(label.SceneObject.ActiveSelf);
        }
        Assert.Equal(new[] { "3", "2", "1", "0" }, shown);
        // The call took the first step; 191 more bring the time to 0, and the frame after ends it.
        Assert.Equal(new[] { called + 192 }, ran);
        Assert.False(label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_zero_second_countdown_runs_the_list_in_the_call_without_ever_showing_the_label()
    {
        using var engine = new Engine();
        var canvas = UiBuilder.Canvas();
        var label = UiBuilder.Label(canvas.Transform, "Countdown", "", 48f, Color.White, TextAlign.MiddleCenter, UiPlace.Center(0f, 0f, 200f, 80f));
        int shows = 0;
        // Used as a probe: its enable list counts how often the label becomes active, so even a
        // brief appearance would be noticed.
        label.SceneObject.AddComponent(new EventTriggers { OnEnableEvent = new EventList(() => shows++) });
        label.SceneObject.SetActive(false);
        // Adding the probe to the still active label already counted one show, so the counter is
        // reset once the label is hidden.
        shows = 0;
        int ran = 0;
        var delay = new SceneObject("Delay").AddComponent(new DelayTriggerEvent { TimerText = label, Events = new EventList(() => ran++) });
        engine.Step(Frame);
        delay.TriggerEvent(0f);
        Assert.Equal(1, ran);
        Assert.Equal(0, shows);
        Assert.Equal("", label.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_delay_with_a_focus_point_frames_it_meanwhile_and_releases_it_at_the_end_only_when_told(bool foucsAuto)
    {
        using var engine = new Engine();
        var focus = new FocusRig(UiBuilder.Canvas());
        var point = new SceneObject("Scanner").Transform;
        bool focusedAtEnd = false;
        var delay = new SceneObject("Delay").AddComponent(new DelayTriggerEvent
        {
            FocusPoint = point,
            foucsAuto = foucsAuto,
            Events = new EventList(() => focusedAtEnd = focus.Focused),
        });
        engine.Step(Frame);
        delay.TriggerEvent(1f);
        Assert.True(focus.Focused);
        Assert.Same(point, focus.Cameras.Target);
        // Seventy frames are a little more than the 64 that make up the one-second delay.
        engine.Run(70, Frame);
        Assert.Equal(!foucsAuto, focusedAtEnd);
        Assert.Equal(!foucsAuto, focus.Focused);
        // Control returns together with the release, so without foucsAuto the player is still held
        // after the delay has ended.
        Assert.Equal(foucsAuto, focus.Input.CanControl);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void A_delay_without_a_focus_point_leaves_the_camera_alone()
    {
        using var engine = new Engine();
        var focus = new FocusRig(UiBuilder.Canvas());
        var delay = new SceneObject("Delay").AddComponent(new DelayTriggerEvent { foucsAuto = true });
        // The focus is set by hand, outside the delay. foucsAuto is on, but without a FocusPoint
        // the end of the delay must not release a focus it did not start.
        focus.Cameras.FocusThis(true, focus.Input.Transform);
        delay.TriggerEvent(0.5f);
        engine.Run(64, Frame);
        Assert.True(focus.Focused);
    }

    [Fact]
    public void Overlapping_delays_each_run_the_list_after_their_own_time()
    {
        using var engine = new Engine();
        var times = new List<float>();
        var delay = new SceneObject("Delay").AddComponent(new DelayTriggerEvent { Events = new EventList(() => times.Add(Time.Now)) });
        delay.TriggerEvent(2f);
        engine.Run(64, Frame);
        // The first delay runs from 0 to 2 and the second from 1 to 3, so restarting or replacing
        // the pending one would lose the entry at 2.
        delay.TriggerEvent(2f);
        engine.Run(64 * 3, Frame);
        Assert.Equal(new[] { 2f, 3f }, times);
    }

    [Fact]
    public void A_button_invoker_runs_the_click_list_of_a_hidden_and_disabled_button()
    {
        using var engine = new Engine();
        var canvas = UiBuilder.Canvas();
        int clicks = 0;
        var button = UiBuilder.Button(canvas.Transform, "Hidden", "Go", UiPlace.Center(0f, 0f, 100f, 50f), () => clicks++);
        // The button is made both non-interactable and inactive, so the click can only be counted
        // if the invoker runs the list regardless of either state.
        button.Interactable = false;
        button.SceneObject.SetActive(false);
        var invoker = new SceneObject("Invoker").AddComponent(new ButtonInvoker { Button = button });
        invoker.OnClickInvokeButtton();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_task_invoker_spins_a_quarter_turn_a_second_about_its_own_z_and_runs_its_list_on_request()
    {
        using var engine = new Engine();
        int runs = 0;
        var spinner = new SceneObject("Spinner");
        // The starting turn of 90 degrees about y makes the spinner's own z axis differ from the
        // world's, so turning about the wrong one would show.
        spinner.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        var invoker = spinner.AddComponent(new _TaskInvoke { taskInvoke = new EventList(() => runs++) });
        // 50 frames of 0.02 seconds make one second, which is a quarter turn.
        engine.Run(50, 0.02f);
        // Multiplying the turn on the right applies it in the spinner's own axes; the reverse
        // order would turn it about the parent's z. The small tolerance below absorbs rounding
        // from the 50 steps.
        var expected = MathX.Euler(0f, 90f, 0f) * MathX.Euler(0f, 0f, 90f);
        Assert.True(MathX.Angle(expected, spinner.Transform.LocalRotation) < 0.05f);
        invoker.InvokeTask();
        Assert.Equal(1, runs);
        // Without a list the call must do nothing; an exception here would fail the test.
        new SceneObject("Bare").AddComponent<_TaskInvoke>().InvokeTask();
    }
}
