/*
 * Drives animator controllers through their states and checks what comes out, either as the x of a
 * single bone or as the state info the animator reports. A test builds a controller, gives it to
 * Clips.Body, sets parameters or asks for a state by name, advances the engine by hand and reads
 * the result. The engine is the only state shared by the methods here, and xunit makes a new
 * instance of the class for every test case, so no clock or scene carries over. Expected values
 * rest on exact step counts: a timed transition taken by a condition spends the step that takes it
 * at weight 0.
 */
using Maplewood.Platform.Tests.Core;

namespace Maplewood.Platform.Tests.Animation;

public sealed class AnimatorStateTests : IDisposable
{
    readonly Engine engine = new();

    /// <summary>
    /// Clips.Body names no scene when it creates its objects, so a scene is loaded before a test
    /// builds one.
    /// </summary>
    public AnimatorStateTests() => engine.LoadScene("S", _ => { });

    public void Dispose() => engine.Dispose();

    /// <summary>"Idle" holds the bone at 0, "Run" at 10; the bool "Go" leads from one to the other over 0.5 s.</summary>
    static AnimatorController IdleRun(float duration = 0.5f)
    {
        var c = new AnimatorController("IdleRun").AddBool("Go").AddTrigger("Jump");
        var idle = c.AddState("Idle", Clips.HoldX("Idle", 0f));
        var run = c.AddState("Run", Clips.HoldX("Run", 10f));
        // The two transitions test the same bool in opposite senses, so for a given value of "Go"
        // only one of them can hold and the states do not swap back and forth.
        idle.AddTransition(run).When("Go").Over(duration);
        run.AddTransition(idle).WhenNot("Go").Over(duration);
        return c;
    }

    [Fact]
    public void A_transition_blends_the_two_states_over_its_duration_then_the_destination_plays_alone()
    {
        var a = Clips.Body(IdleRun());
        engine.Run(2, 0.1f);
        a.SetBool("Go", true);
        engine.Step(0.1f); // taken: the blend starts at weight 0
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.True(a.GetNextStateInfo(0).IsName("Run"));
        engine.Run(2, 0.1f);
        Assert.Equal(4f, a.BoneX(), 3); // 0.2 s of 0.5 s
        // Three more steps complete the 0.5 s; at that point the destination becomes the current
        // state and its 10 is no longer mixed with Idle's 0.
        engine.Run(3, 0.1f);
        Assert.False(a.IsInTransition(0));
        Assert.True(a.GetCurrentStateInfo(0).IsName("Run"));
        Assert.Equal(10f, a.BoneX(), 3);
        a.SetBool("Go", false);
        // One step takes the way back at weight 0, five run the 0.5 s blend, and the seventh plays
        // Idle alone.
        engine.Run(7, 0.1f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, a.BoneX(), 3);
    }

    [Fact]
    public void A_transition_of_zero_duration_switches_in_the_same_evaluation()
    {
        var a = Clips.Body(IdleRun(duration: 0f));
        engine.Step(0.1f);
        a.SetBool("Go", true);
        // With no duration there is no step at weight 0: the step that sees "Go" already poses the
        // bone from Run, where a timed blend would still show 0.
        engine.Step(0.1f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Run"));
        Assert.Equal(10f, a.BoneX(), 3);
    }

    [Theory]
    [InlineData(false, 0.5f, 0.45f, 0.55f)]  // once: as soon as half of it has played
    [InlineData(false, 1f, 0.95f, 1.05f)]    // once: at its end
    [InlineData(true, 0.75f, 0.7f, 0.8f)]    // a loop: three quarters into the first cycle
    [InlineData(true, 1.5f, 1.45f, 1.55f)]   // a loop: half way through the second cycle
    public void An_exit_time_lets_the_transition_go_once_the_normalised_time_reaches_it(bool loop, float exit, float before, float after)
    {
        var c = new AnimatorController("Exit");
        // The clip lasts one second, so seconds played and normalised time are the same number in
        // the rows above.
        var first = c.AddState("First", Clips.SlideX("A", 0f, 1f, loop));
        var second = c.AddState("Second", Clips.HoldX("B", 5f));
        first.AddTransition(second).After(exit).Over(0f);
        var a = Clips.Body(c);
        engine.Step(0f);
        // The two checks stand one step of 0.05 s either side of the exit time, so rounding at the
        // exact moment cannot decide the result. For an exit of 1.5 the first run ends at 1.45 and
        // two more steps reach 1.55.
        engine.RunFor(before, 0.05f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("First"));
        engine.RunFor(after - before, 0.05f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Second"));
    }

    [Fact]
    public void An_exit_time_with_a_condition_waits_for_both_and_in_a_loop_for_the_next_cycle_once_the_moment_passed()
    {
        var c = new AnimatorController("Exit").AddBool("Go");
        var first = c.AddState("First", Clips.SlideX("A", 0f, 1f));
        // "Second" gets no motion, as only the name of the current state is checked.
        first.AddTransition(c.AddState("Second")).After(0.5f).When("Go").Over(0f);
        var a = Clips.Body(c);
        engine.Step(0f);
        // Twelve steps pass the exit time while "Go" is still false, which shows that the exit
        // time alone does not release a transition that also has a condition.
        engine.RunFor(0.6f, 0.05f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("First")); // past 0.5 but not asked to
        a.SetBool("Go", true);
        engine.Step(0.05f); // 0.65 of the cycle: still after the exit time within this cycle
        Assert.True(a.GetCurrentStateInfo(0).IsName("Second"));
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_uses_it_and_is_then_spent()
    {
        // The door of a house: it swings shut when its trigger is set, and stays shut.
        var c = new AnimatorController("Door").AddTrigger("door close");
        var open = c.AddState("Open", Clips.HoldX("Open", 90f));
        var close = c.AddState("Close", Clips.SlideX("Close", 90f, 0f, loop: false));
        open.AddTransition(close).When("door close").Over(0f);
        var door = Clips.Body(c);
        // Ten steps without the trigger show that "Open" is not left by itself.
        engine.Run(10, 0.1f);
        Assert.Equal(90f, door.BoneX(), 3);
        door.SetTrigger("door close");
        // A trigger is read through GetBool like a bool, and stays true until an evaluation takes
        // a transition that tests it.
        Assert.True(door.GetBool("door close"));
        engine.Step(0.1f);
        Assert.False(door.GetBool("door close"));
        // 1.5 s outlasts the one-second closing clip, which does not loop and so holds its end
        // value of 0.
        engine.Run(15, 0.1f);
        Assert.True(door.GetCurrentStateInfo(0).IsName("Close"));
        Assert.Equal(0f, door.BoneX(), 3);

        // Set again where no transition tests it: it stays set.
        door.SetTrigger("door close");
        engine.Run(5, 0.1f);
        Assert.True(door.GetBool("door close"));
    }

    [Fact]
    public void Any_state_transitions_follow_a_bool_and_an_int_without_restarting_the_state_already_playing()
    {
        // The "Action"/"ActionType" contract of the story's characters.
        var c = new AnimatorController("Npc").AddBool("Action").AddInt("ActionType");
        var idle = c.AddState("Idle", Clips.HoldX("Idle", 0f));
        var sit = c.AddState("Sit", Clips.SlideX("Sit", 0f, 1f));
        var frown = c.AddState("Frustration", Clips.HoldX("Frown", 2f));
        // Conditions on one transition must hold together: "Action" true with a type of 3 leads to
        // Sit, with 1 to Frustration. The third transition needs "Action" false, so no two of the
        // three can hold at once.
        c.AddAnyStateTransition(sit).When("Action").When("ActionType", AnimatorConditionMode.Equal, 3).Over(0f);
        c.AddAnyStateTransition(frown).When("Action").When("ActionType", AnimatorConditionMode.Equal, 1).Over(0f);
        c.AddAnyStateTransition(idle).WhenNot("Action").Over(0f);
        var a = Clips.Body(c);
        // "Action" starts false, so the any-state transition to Idle holds while Idle is already
        // playing.
        engine.Step(0.1f);
        a.SetInteger("ActionType", 3);
        a.SetBool("Action", true);
        // The first of the five steps enters Sit at time 0 and the other four add 0.1 each, which
        // gives 0.4. Taking the transition again while its condition still holds would keep the
        // time at 0.
        engine.Run(5, 0.1f);
        var info = a.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Sit"));
        Assert.Equal(0.4f, info.NormalizedTime, 3); // entered once, not every frame
        // "Action" stays true, so the change of the int alone leads from Sit straight to
        // Frustration, without passing through Idle.
        a.SetInteger("ActionType", 1);
        engine.Step(0.1f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Frustration"));
        a.SetBool("Action", false);
        engine.Step(0.1f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Playing_a_state_by_name_switches_at_once_and_cuts_a_running_transition()
    {
        // The clothes button: two states played alternately by name.
        var c = new AnimatorController("ClothesButton").AddBool("Go");
        var shown = c.AddState("ClothesButton", Clips.SlideX("Show", 0f, 1f, loop: false));
        var hidden = c.AddState("ClothesButtonRev", Clips.SlideX("Hide", 1f, 0f, loop: false));
        shown.AddTransition(hidden).When("Go").Over(1f);
        var a = Clips.Body(c);
        // Two seconds let the one-second clip finish, so the transition starts from a held pose.
        engine.Run(20, 0.1f);
        a.SetBool("Go", true);
        engine.Run(3, 0.1f);
        Assert.True(a.IsInTransition(0));
        // The second argument is the normalised time to start at. The blend, 0.2 s into its 1 s,
        // is dropped by the call itself, before another step runs.
        a.Play("ClothesButton", 0.5f);
        Assert.False(a.IsInTransition(0));
        // "Go" is still true, but a transition taken in this step would be at weight 0, so the
        // pose comes from "ClothesButton" alone: 0.5 plus 0.1 s of a one-second clip is 0.6.
        engine.Step(0.1f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("ClothesButton"));
        Assert.Equal(0.6f, a.BoneX(), 3);
        a.Play("ClothesButtonRev");
        engine.Run(20, 0.1f);
        Assert.Equal(0f, a.BoneX(), 3);
    }

    [Fact]
    public void Cross_fading_by_name_blends_into_the_state_over_the_given_time()
    {
        var a = Clips.Body(IdleRun());
        engine.Step(0.1f);
        a.CrossFade("Run", 1f);
        // The fade is requested between steps, so all five count towards it: 0.5 s of 1 s gives
        // weight 0.5, half of Run's 10. A condition would have used up the first step at weight 0.
        engine.Run(5, 0.1f);
        Assert.Equal(5f, a.BoneX(), 3);
    }

    [Theory]
    [InlineData(true, 2f, 2.5f)]
    [InlineData(false, 2f, 2.5f)] // played once, the time still counts on; the pose holds
    [InlineData(true, 0.5f, 10f)]
    public void Normalised_time_counts_cycles_of_the_state_and_the_loop_flag_comes_from_its_motion(bool loop, float length, float expected)
    {
        var a = Clips.Body(Clips.Single(Clips.SlideX("Cycle", 0f, 1f, loop, length), "Grounded"));
        engine.Step(0f);
        // Five seconds over a length of 2 are 2.5 cycles, over 0.5 they are 10. The count neither
        // wraps at the end of a loop nor stops at 1 for a clip played once.
        engine.RunFor(5f, 0.05f);
        var info = a.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Grounded"));
        // A name has to match as a whole; sharing a beginning is not enough.
        Assert.False(info.IsName("GroundedRun"));
        Assert.Equal(expected, info.NormalizedTime, 3);
        Assert.Equal(loop, info.Loop);
        Assert.Equal(length, info.Length, 4);
    }

    [Fact]
    public void Playback_speed_scales_time_so_an_actor_at_005_barely_moves_and_at_1_plays_normally()
    {
        var c = Clips.Single(Clips.SlideX("Treat", 0f, 1f, loop: false, length: 10f));
        // The state has its own speed, which multiplies with the animator's.
        c.States[0].Speed = 2f;
        var a = Clips.Body(c);
        engine.Step(0f);
        a.Speed = 0.05f;
        engine.RunFor(1f, 0.05f);
        Assert.Equal(0.01f, a.GetCurrentStateInfo(0).NormalizedTime, 4); // 1 s × 0.05 × the state's 2 over 10 s
        // A new speed affects only the time still to come: the next second adds 1 × 2 / 10 = 0.2
        // to the 0.01 already played.
        a.Speed = 1f;
        engine.RunFor(1f, 0.05f);
        Assert.Equal(0.21f, a.GetCurrentStateInfo(0).NormalizedTime, 4);
        Assert.Equal(0.21f, a.BoneX(), 3);
    }

    [Fact]
    public void Playback_speed_also_slows_a_transition()
    {
        var a = Clips.Body(IdleRun(duration: 1f));
        engine.Step(0.1f);
        a.Speed = 0.5f;
        a.SetBool("Go", true);
        // One step takes the transition at weight 0 and ten add 0.1 × 0.5 = 0.05 s each, so the
        // blend stands at 0.5 s of 1 s and the bone at half of 10.
        engine.Run(11, 0.1f);
        Assert.True(a.IsInTransition(0));
        Assert.Equal(5f, a.BoneX(), 3);
    }

    /// <summary>
    /// The physics step is 0.02 s, so a frame of 0.1 s holds five of them and a frame of 0.01 s is
    /// too short for one.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Frame, 0.1f, 1)]
    [InlineData(AnimatorUpdateMode.Physics, 0.1f, 5)]
    [InlineData(AnimatorUpdateMode.Physics, 0.01f, 0)]
    public void An_animator_evaluates_once_a_frame_or_in_every_physics_step(AnimatorUpdateMode mode, float frame, int evaluations)
    {
        var a = Clips.Body(Clips.Single(Clips.SlideX("Slide", 0f, 1f, length: 10f)), mode);
        engine.Step(0f);
        // Start-up may already have evaluated, so the count is taken as a difference.
        int before = a.Evaluations;
        engine.Step(frame);
        Assert.Equal(evaluations, a.Evaluations - before);
        // Physics-mode animators follow the physics clock, which lags scaled time by less than a step.
        double clock = mode == AnimatorUpdateMode.Physics ? engine.Time.PhysicsTime : engine.Time.ScaledTime;
        // The bone moves 1 unit in 10 s, so its x is a tenth of whichever clock the animator
        // follows.
        Assert.Equal(clock / 10.0, a.BoneX(), 4);
    }

    [Fact]
    public void Removing_the_controller_stops_the_animator_driving_anything_and_restoring_it_starts_afresh()
    {
        var c = IdleRun();
        var a = Clips.Body(c);
        engine.Step(0.1f);
        a.SetBool("Go", true);
        engine.Run(10, 0.1f);
        Assert.Equal(10f, a.BoneX(), 3);

        a.Controller = null;
        var bone = a.Transform.Find("Bone")!;
        bone.LocalPosition = new Vector3(-3, 0, 0); // what a timeline would do
        engine.Run(5, 0.1f);
        // Compared without a tolerance: a single write by the animator in those five steps would
        // replace the -3.
        Assert.Equal(-3f, a.BoneX());
        Assert.Null(a.Controller);

        a.Controller = c;
        // The same controller object comes back, yet "Go" is false before any step: assigning a
        // controller puts the parameters back to their defaults, whatever was set on the animator
        // before.
        Assert.False(a.GetBool("Go"));
        engine.Step(0.1f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, a.BoneX(), 3);
    }

    [Fact]
    public void A_disabled_or_hidden_animator_does_not_evaluate()
    {
        var a = Clips.Body(Clips.Single(Clips.SlideX("Slide", 0f, 1f, length: 10f)));
        engine.Run(10, 0.1f);
        a.Enabled = false;
        engine.Run(10, 0.1f);
        a.Enabled = true;
        a.SceneObject.SetActive(false);
        engine.Run(10, 0.1f);
        a.SceneObject.SetActive(true);
        engine.Step(0.1f);
        // Only 11 of the 31 steps count: 1.1 s over a length of 10 is 0.11. Catching up on the
        // missed time would give 0.31, and starting again on re-enabling would give 0.01.
        Assert.Equal(0.11f, a.GetCurrentStateInfo(0).NormalizedTime, 4);
    }
}
