/*
 * Checks the parameters of an Animator: defaults, plain and damped setting, and the warnings for
 * wrong names or a missing controller. The constructor builds a fresh engine and a one-state
 * controller with one parameter of each kind for each test. Damped calls take their own step time,
 * so those tests advance the value by calling SetFloat repeatedly and never step the engine.
 */
using Maplewood.Platform.Tests.Core;

namespace Maplewood.Platform.Tests.Animation;

public sealed class AnimatorParameterTests : IDisposable
{
    readonly Engine engine = new();
    readonly Animator animator;

    public AnimatorParameterTests()
    {
        engine.LoadScene("S", _ => { });
        // The only state is "Grounded", so any other state name used in the tests is unknown.
        // "Forward" is given no default and starts at 0.
        var c = Clips.Single(Clips.HoldX("Idle", 0f), "Grounded");
        c.AddFloat("Forward").AddInt("ActionType", 2).AddBool("OnGround", true).AddTrigger("door close");
        animator = Clips.Body(c);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Parameters_start_at_their_defaults_and_keep_what_is_set()
    {
        // A trigger has no getter of its own here: GetBool reads whether it is set.
        Assert.Equal((0f, 2, true, false), (animator.GetFloat("Forward"), animator.GetInteger("ActionType"),
            animator.GetBool("OnGround"), animator.GetBool("door close")));
        animator.SetFloat("Forward", 0.7f);
        animator.SetInteger("ActionType", 5);
        animator.SetBool("OnGround", false);
        animator.SetTrigger("door close");
        Assert.Equal((0.7f, 5, false, true), (animator.GetFloat("Forward"), animator.GetInteger("ActionType"),
            animator.GetBool("OnGround"), animator.GetBool("door close")));
        animator.ResetTrigger("door close");
        Assert.False(animator.GetBool("door close"));
    }

    [Fact]
    public void A_damped_float_closes_in_smoothly_without_overshooting_and_arrives_within_a_few_damp_times()
    {
        // Five steps make one damp time (5 × 0.02 = 0.1), so index 4 is the value after one damp
        // time, index 24 after five, and the whole loop covers ten.
        const float damp = 0.1f, step = 0.02f;
        var seen = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            animator.SetFloat("Forward", 1f, damp, step);
            seen.Add(animator.GetFloat("Forward"));
        }
        Assert.InRange(seen[0], 0.005f, 0.2f);                  // one step moves it part of the way
        Assert.InRange(seen[4], 0.4f, 0.8f);                    // after one damp time it is well on its way
        // Pairs each value with its successor. Equal neighbours are allowed, since the value may
        // stand still once it has arrived.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "the damped value went back");
        Assert.All(seen, v => Assert.True(v <= 1f, $"overshot to {v}"));
        Assert.InRange(seen[24], 0.99f, 1f);                    // five damp times: there
    }

    [Fact]
    public void Damping_keeps_its_speed_between_calls_and_a_direct_set_or_zero_damp_time_cancels_it()
    {
        // Five calls, one damp time in all, leave the value partway to 1 and still moving.
        for (int i = 0; i < 5; i++) animator.SetFloat("Forward", 1f, 0.1f, 0.02f);
        float before = animator.GetFloat("Forward");
        // Aiming back at the value it has: its speed carries it on a little before it turns.
        animator.SetFloat("Forward", before, 0.1f, 0.02f);
        Assert.True(animator.GetFloat("Forward") > before);

        animator.SetFloat("Forward", 0.3f);
        // The target equals the current value, so any speed left over from before the direct set
        // would push it off 0.3.
        animator.SetFloat("Forward", 0.3f, 0.1f, 0.02f);
        Assert.Equal(0.3f, animator.GetFloat("Forward"), 5);
        // A damp time of zero jumps straight to the target, even though the step is not zero.
        animator.SetFloat("Forward", -1f, 0f, 0.02f);
        Assert.Equal(-1f, animator.GetFloat("Forward"));
    }

    [Fact]
    public void A_step_time_of_zero_leaves_a_damped_float_where_it_is()
    {
        animator.SetFloat("Forward", 0.5f);
        animator.SetFloat("Forward", 1f, 0.1f, 0f);
        Assert.Equal(0.5f, animator.GetFloat("Forward"));
    }

    /// <summary>
    /// Each row holds a label, the call to try and the warning text expected. The last two rows
    /// cover a known name used as the wrong kind and a layer that does not exist.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> UnknownNames => new()
    {
        { "SetFloat", a => a.SetFloat("Speed", 1f), "Animator has no parameter \"Speed\"" },
        { "damped SetFloat", a => a.SetFloat("Speed", 1f, 0.1f, 0.02f), "Animator has no parameter \"Speed\"" },
        { "GetFloat", a => a.GetFloat("Speed"), "Animator has no parameter \"Speed\"" },
        { "SetBool", a => a.SetBool("IsOpen", true), "Animator has no parameter \"IsOpen\"" },
        { "SetInteger", a => a.SetInteger("Kind", 3), "Animator has no parameter \"Kind\"" },
        { "SetTrigger", a => a.SetTrigger("door open"), "Animator has no parameter \"door open\"" },
        { "Play", a => a.Play("Swim"), "Animator has no state \"Swim\"" },
        { "CrossFade", a => a.CrossFade("Swim", 0.2f), "Animator has no state \"Swim\"" },
        { "wrong kind", a => a.SetBool("Forward", true), "Animator parameter \"Forward\" is a Float, not a Bool" },
        { "other layer", a => a.GetCurrentStateInfo(1), "Animator has only layer 0, not layer 1" },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void An_unknown_name_logs_one_warning_however_often_it_is_used_and_changes_nothing(string call, Action<Animator> use, string warning)
    {
        // The label only tells the cases apart in the test results; discarding it marks it as
        // deliberately unused.
        _ = call;
        for (int i = 0; i < 3; i++) use(animator);
        engine.Run(3);
        // Three uses followed by three frames must still yield one line, so the warning is neither
        // repeated per call nor per frame.
        var line = Assert.Single(engine.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal($"[warn] {warning} (on \"Body\")", line.ToString());
        // The "wrong kind" row aims at "Forward" itself, so its value is checked along with the
        // state.
        Assert.Equal((0f, true), (animator.GetFloat("Forward"), animator.GetCurrentStateInfo(0).IsName("Grounded")));
    }

    [Fact]
    public void Without_a_controller_parameter_calls_do_nothing_and_say_nothing()
    {
        animator.Controller = null;
        animator.SetFloat("Forward", 1f, 0.1f, 0.02f);
        animator.SetBool("Anything", true);
        animator.Play("Grounded");
        Assert.Equal(0f, animator.GetFloat("Forward"));
        // With no controller there is no state, and the info returned has an empty name instead of
        // being null.
        Assert.Equal("", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(0, engine.Log.WarningCount);
    }
}
