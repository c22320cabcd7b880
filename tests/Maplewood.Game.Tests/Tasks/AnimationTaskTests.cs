/*
 * Drives tap tasks through TaskRig and checks how progress, slider, actor speed and completion
 * list follow from one another. StartTask connects the tap button and starts the focus shot, each
 * tap adds the task's tap progress to the manager, and the slider moves towards that progress at
 * one unit per second. Once the slider is full the shot ends, and the task's completion list runs
 * about a tenth of a second later, adding the task's name to rig.Completed. The rig steps in
 * frames of 1/64 s, so 64 frames make a second, and the frame counts in these tests depend on
 * that.
 */
namespace Maplewood.Game.Tests.Tasks;

public sealed class AnimationTaskTests
{
    [Fact]
    public void Ten_taps_of_a_tenth_fill_a_0_to_1_slider_within_a_second_and_complete_a_tenth_of_a_second_later()
    {
        using var rig = new TaskRig();
        var task = rig.Task("Bandage", tapProgress: 0.1f, slowDownRate: 0.25f);
        rig.Step();
        task.StartTask();
        Assert.True(rig.Focus.Focused);
        Assert.Same(task.ActorPosition, rig.Focus.Cameras.Target);
        Assert.True(rig.Slider.SceneObject.ActiveSelf);
        Assert.True(rig.TapButton.SceneObject.ActiveSelf);
        // Ten taps with two frames each take 20 frames, about 0.31 s. Progress is then 1 while the
        // slider has covered only about a third of the way.
        for (int i = 0; i < 10; i++)
        {
            rig.Tap();
            rig.Step(2);
        }
        // Compared to four decimals because ten float additions of 0.1 need not give exactly 1.
        Assert.Equal(1f, rig.Manager.Progress, 4);
        Assert.True(rig.Slider.Value < 1f, "the slider follows at one unit per second, behind the taps");

        // About 0.69 of the slider is left, roughly 44 frames; the upper bound of 64 is the second
        // a whole slider takes.
        int toFull = rig.StepUntil(() => rig.Slider.Value >= 1f);
        Assert.InRange(toFull, 1, 64);
        Assert.Empty(rig.Completed);
        Assert.False(rig.Manager.performing);
        // The shot ends at once; the list waits its tenth of a second.
        Assert.False(rig.Focus.Focused);
        Assert.True(rig.Focus.Input.CanControl);
        Assert.Null(rig.Focus.Cameras.Target);
        // 0.1 s is six frames and a bit: the list runs on the seventh.
        rig.Step(6);
        Assert.Empty(rig.Completed);
        rig.Step();
        Assert.Equal(new[] { "Bandage" }, rig.Completed);
        Assert.False(rig.Slider.SceneObject.ActiveSelf);
        Assert.True(rig.TapButton.SceneObject.ActiveSelf, "the tap button stays up unless the task's entries hide it");
        Assert.Empty(rig.Engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void With_the_default_tap_progress_one_tap_fills_the_slider()
    {
        using var rig = new TaskRig();
        // The default is read from a fresh AnimationTask, so the test follows the class if its
        // value changes.
        var task = rig.Task("Check-up", tapProgress: new AnimationTask().TapProgress);
        rig.Step();
        task.StartTask();
        rig.Tap();
        // The slider needs 64 frames from 0 to 1 and the list runs about seven frames after that,
        // which the margin of eight covers.
        Assert.InRange(rig.StepUntil(() => rig.Completed.Count == 1), 64, 64 + 8);
        // Progress keeps the full value of the tap and isn't cut down to the slider's maximum of
        // 1.
        Assert.Equal(3f, rig.Manager.Progress);
    }

    [Fact]
    public void Slow_down_ticks_come_every_period_from_the_start_and_a_tap_does_not_postpone_them()
    {
        using var rig = new TaskRig();
        var task = rig.Task("Calm", tapProgress: 0.01f, slowDownRate: 0.25f);
        rig.Step();
        task.StartTask();
        Assert.Equal(1f, rig.Actor.Speed);

        // The tap lands on frame 10 and the next five frames reach frame 15, one short of the 0.25
        // s period, so the actor still moves at full speed.
        rig.Step(10);
        rig.Tap();
        Assert.Equal(1f, rig.Actor.Speed);
        rig.Step(5);
        Assert.Equal(1f, rig.Actor.Speed);
        rig.Step(); // 16 frames = 0.25 s after the start, only 6 after the tap
        Assert.Equal(0.05f, rig.Actor.Speed);

        // No more taps: the actor stays slowed and the progress stays where the taps left it.
        rig.Step(64);
        Assert.Equal(0.05f, rig.Actor.Speed);
        Assert.Equal(0.01f, rig.Manager.Progress);
        Assert.Equal(0.01f, rig.Slider.Value, 5);
    }

    [Fact]
    public void A_second_task_starts_from_the_full_slider_slides_down_on_its_first_tap_and_completes_its_own_list()
    {
        using var rig = new TaskRig();
        var first = rig.Task("First", tapProgress: 0.5f);
        var second = rig.Task("Second", tapProgress: 0.25f);
        rig.Step();
        first.StartTask();
        rig.Tap();
        rig.Tap();
        rig.StepUntil(() => rig.Completed.Count == 1);

        // Starting resets the progress to 0 but leaves the slider at 1. That full slider must not
        // count as completing the second task.
        second.StartTask();
        Assert.Equal(1f, rig.Slider.Value);
        Assert.Equal(0f, rig.Manager.Progress);
        rig.Tap();
        rig.Step();
        Assert.True(rig.Slider.Value < 1f);
        // The slider comes down to the progress of the single tap; the first task's list must not
        // run again on the way.
        rig.StepUntil(() => MathX.Approximately(rig.Slider.Value, 0.25f));
        Assert.Equal(new[] { "First" }, rig.Completed);

        // Three more taps of 0.25 bring the progress from 0.25 to 1.
        rig.Tap();
        rig.Tap();
        rig.Tap();
        rig.StepUntil(() => rig.Completed.Count == 2);
        Assert.Equal(new[] { "First", "Second" }, rig.Completed);
        Assert.Same(second.OnTaskComplete, rig.Manager.OnTaskComplete);
        // Handing over took the first task's run-time entry off its list: it no longer hides the slider.
        Assert.Equal(0, first.OnTaskComplete!.RuntimeCount);
        Assert.Equal(1, second.OnTaskComplete!.RuntimeCount);
    }

    [Fact]
    public void Completing_while_the_actor_is_slowed_runs_the_entries_then_brings_the_actor_back_to_speed_a_frame_later()
    {
        using var rig = new TaskRig();
        var task = rig.Task("Splint", tapProgress: 0.5f, slowDownRate: 0.0625f);
        // Starts at a value the actor's speed never takes here, so an entry that didn't run would
        // be noticed.
        float speedAtEntries = -1f;
        task.OnTaskComplete!.Add(() => speedAtEntries = rig.Actor.Speed);
        rig.Step();
        task.StartTask();
        rig.Tap();
        rig.Tap();
        // A slow-down period of 0.0625 s is four frames, so many ticks have passed by the time the
        // slider is full.
        rig.StepUntil(() => rig.Slider.Value >= 1f);
        Assert.Equal(0.05f, rig.Actor.Speed);

        rig.StepUntil(() => rig.Completed.Count == 1);
        Assert.Equal(0.05f, speedAtEntries);
        Assert.Equal(0.05f, rig.Actor.Speed);
        rig.Step();
        Assert.Equal(1f, rig.Actor.Speed);
        // Sixteen more periods pass without slowing the actor, so the ticks have stopped with the
        // task.
        rig.Step(64);
        Assert.Equal(1f, rig.Actor.Speed);
    }

    [Fact]
    public void A_manager_enabled_twice_checks_every_change_twice_and_still_completes_once()
    {
        using var rig = new TaskRig();
        // Disabling leaves the slider's listener in place and enabling adds another, hence the
        // count of two.
        rig.Manager.Enabled = false;
        rig.Manager.Enabled = true;
        Assert.Equal(2, rig.Slider.OnValueChanged.RuntimeCount);

        var task = rig.Task("Feed", tapProgress: 0.5f);
        rig.Step();
        task.StartTask();
        rig.Tap();
        rig.Tap();
        // Two seconds cover the fill and the delay with time to spare, so a second completion
        // would show up in the list.
        rig.Step(128);
        Assert.Equal(new[] { "Feed" }, rig.Completed);
    }

    [Fact]
    public void A_manager_without_a_slider_logs_it_when_enabled()
    {
        // The rig still builds a slider but the manager isn't given it, so nothing listens to its
        // changes.
        using var rig = new TaskRig(slider: false);
        Assert.Equal(new[] { "No Slider" }, rig.Engine.Log.Texts(LogLevel.Error));
        Assert.Equal(0, rig.Slider.OnValueChanged.RuntimeCount);
    }

    /// <summary>
    /// An icon of -1 means the button keeps the sprite it had before the task started; other
    /// numbers index the rig's icons.
    /// </summary>
    [Theory]
    [InlineData(ButtonSpriteType.None, -1)]
    [InlineData(ButtonSpriteType.Hand, 1)]
    [InlineData(ButtonSpriteType.Car, 3)]
    public void The_tap_button_takes_the_icon_of_its_sprite_type_or_keeps_its_own(ButtonSpriteType sprite, int icon)
    {
        using var rig = new TaskRig();
        var own = rig.TapButton.GetComponent<Image>()!.Sprite;
        var task = rig.Task("Tap", tapProgress: 0.1f);
        task.Sprite = sprite;
        task.StartTask();
        Assert.Same(icon < 0 ? own : rig.Icons[icon], rig.TapButton.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Starting_a_task_again_leaves_one_tap_entry_on_the_button()
    {
        using var rig = new TaskRig();
        var task = rig.Task("Tap", tapProgress: 0.1f);
        task.StartTask();
        task.StartTask();
        Assert.Equal(1, rig.TapButton.OnClick.RuntimeCount);
        rig.Tap();
        // With two entries on the button a single tap would have given 0.2.
        Assert.Equal(0.1f, rig.Manager.Progress);
    }
}
