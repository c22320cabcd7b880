/*
 * Checks the movement an animator takes from a clip's root: how large the delta is, who applies it
 * and in which frame of reference. Walker supplies a body that walks a set distance per cycle with
 * root motion switched on. Without a hook the animator moves its own object; with a Hook component
 * on the same object the delta is handed to the hook, which only records it, so the object stays
 * where it is. DeltaPosition holds the movement of the latest evaluation alone, while the
 * transform shows the sum.
 */
using Maplewood.Platform.Tests.Core;

namespace Maplewood.Platform.Tests.Animation;

public sealed class RootMotionTests : IDisposable
{
    readonly Engine engine = new();

    public RootMotionTests() => engine.LoadScene("S", _ => { });

    public void Dispose() => engine.Dispose();

    /// <summary>Takes root motion the way the player's controller does: it records what the animator hands it.</summary>
    sealed class Hook : Behaviour
    {
        /// <summary>
        /// Has to be set before the first step, since the callback reads it; the tests do so in the
        /// initialiser, before the component is added.
        /// </summary>
        public Animator Animator = null!;
        public readonly List<(Vector3 Delta, float StepTime, bool InPhysics)> Calls = new();
        public bool Throw;

        protected internal override void OnRootMotion()
        {
            // Recorded before the throw, so a call that fails is still counted.
            Calls.Add((Animator.DeltaPosition, Time.DeltaTime, Time.InPhysicsStep));
            if (Throw) throw new InvalidOperationException("boom");
        }
    }

    static Animator Walker(float metresPerCycle = 1f, AnimatorUpdateMode mode = AnimatorUpdateMode.Frame)
    {
        var a = Clips.Body(Clips.Single(Clips.Walk(metresPerCycle)), mode);
        a.ApplyRootMotion = true;
        return a;
    }

    [Theory]
    [InlineData(0f, 1f, 2.5f, 0f, 2.5f)]     // straight ahead, across two cycle boundaries without a jump back
    [InlineData(90f, 1f, 2.5f, 2.5f, 0f)]    // turned right: forward is +x
    [InlineData(180f, 2f, 1f, 0f, -2f)]      // the root's scale stretches the step
    public void With_root_motion_on_the_animator_moves_its_object_by_the_clip_root_in_the_object_frame(float yaw, float scale, float seconds, float x, float z)
    {
        var a = Walker();
        a.Transform.LocalRotation = MathX.Euler(0, yaw, 0);
        a.Transform.LocalScale = new Vector3(scale);
        engine.Step(0f);
        // 2.5 s at one cycle per second wraps twice. A delta taken plainly as new minus old root
        // position would jump back at each wrap and lose a metre there.
        engine.RunFor(seconds, 0.05f);
        Assert.Equal(x, a.Transform.Position.X, 3);
        Assert.Equal(z, a.Transform.Position.Z, 3);
        // The delta includes the object's scale: a step of 0.05 s covers 0.05 m, or 0.1 m at scale
        // 2.
        Assert.Equal(0.05f * scale, a.DeltaPosition.Length(), 4);
    }

    [Fact]
    public void With_root_motion_off_the_delta_is_still_reported_but_nothing_moves()
    {
        var a = Walker();
        a.ApplyRootMotion = false;
        engine.Step(0f);
        engine.Run(10, 0.1f);
        Assert.Equal(Vector3.Zero, a.Transform.Position);
        Assert.Equal(0.1f, a.DeltaPosition.Z, 4);
    }

    [Fact]
    public void Playback_speed_scales_the_root_delta()
    {
        var a = Walker();
        engine.Step(0f);
        a.Speed = 0.05f;
        // Ten steps of 0.1 s at speed 0.05 give 0.005 m each and 0.05 m together.
        engine.RunFor(1f, 0.1f);
        Assert.Equal(0.05f, a.Transform.Position.Z, 4);
        Assert.Equal(0.005f, a.DeltaPosition.Z, 5);
    }

    [Fact]
    public void A_hook_on_the_object_gets_root_motion_after_each_physics_step_evaluation_and_the_animator_moves_nothing()
    {
        var a = Walker(mode: AnimatorUpdateMode.Physics);
        var hook = a.SceneObject.AddComponent(new Hook { Animator = a });
        Assert.True(hook.HandlesRootMotion);
        engine.Step(0f);
        // A frame of 0.1 s holds five physics steps, hence five calls of 0.02 m. The delta time
        // the hook sees is that of the physics step, not of the frame.
        engine.Step(0.1f);
        Assert.Equal(5, hook.Calls.Count);
        Assert.All(hook.Calls, c =>
        {
            Assert.Equal(0.02f, c.Delta.Z, 5);
            Assert.Equal(0.02f, c.StepTime);
            Assert.True(c.InPhysics);
        });
        Assert.Equal(Vector3.Zero, a.Transform.Position);
    }

    [Fact]
    public void A_disabled_hook_is_not_called_yet_still_keeps_the_animator_from_moving_the_object()
    {
        var a = Walker();
        var hook = a.SceneObject.AddComponent(new Hook { Animator = a });
        engine.Step(0f);
        // Disabled first and cleared afterwards, so calls from the opening step are not counted
        // below. ApplyRootMotion stays on, so it is the presence of the hook, enabled or not, that
        // keeps the object still.
        hook.Enabled = false;
        hook.Calls.Clear();
        engine.Run(10, 0.1f);
        Assert.Empty(hook.Calls);
        Assert.Equal(Vector3.Zero, a.Transform.Position);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_animator_goes_on()
    {
        var a = Walker();
        var hook = a.SceneObject.AddComponent(new Hook { Animator = a, Throw = true });
        // Three steps give three calls and three errors, so the hook is called again after a
        // failure. The state's time still reaches 0.3, so the exception does not stop playback
        // either.
        engine.Run(3, 0.1f);
        Assert.Equal(3, hook.Calls.Count);
        var errors = engine.Log.Texts(LogLevel.Error);
        Assert.Equal(3, errors.Count);
        Assert.StartsWith("Exception in Hook.OnRootMotion on \"Body\": System.InvalidOperationException: boom", errors[0]);
        Assert.Equal(0.3f, a.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void During_a_transition_the_root_delta_is_the_weighted_mix_of_both_states()
    {
        var c = new AnimatorController("Gait").AddBool("Run");
        var walk = c.AddState("Walk", Clips.Walk(1f));
        var run = c.AddState("Run", new AnimationClip("Run", 1f).RootMotion([(0f, Vector3.Zero), (1f, new Vector3(0, 0, 3))]));
        walk.AddTransition(run).When("Run").Over(1f);
        var a = Clips.Body(c);
        engine.Step(0.1f);
        a.SetBool("Run", true);
        engine.Step(0.1f); // taken, weight 0
        // Five steps after the one that took the transition bring the blend to 0.5 s of its 1 s.
        engine.Run(5, 0.1f);
        // Weight 0.5: half of 0.1 m plus half of 0.3 m.
        Assert.Equal(0.2f, a.DeltaPosition.Z, 4);
    }
}
