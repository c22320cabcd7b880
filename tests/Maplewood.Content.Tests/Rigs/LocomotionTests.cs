/*
 * Plays the locomotion graph on a staged person rig and checks which state it lands in and how the
 * body moves. Player builds the rig and its stage, and Drive then feeds the animator parameters
 * and advances the stage frame by frame. The animator keeps its state between Drive calls, so the
 * tests that chain them depend on their order. The gait test also samples two sole points per foot
 * in world space to measure speed, sliding and sinking.
 */
namespace Maplewood.Content.Tests.Rigs;

/// <summary>
/// The player's graph as the character controller drives it: its parameters pick the grounded, running, airborne
/// and crouching states, jumps are possible exactly from "Grounded" and "GroundedRun", and the root motion walks
/// and runs at the stated speeds with the feet planted.
/// </summary>
public sealed class LocomotionTests
{
    /// <summary>
    /// The rig is assigned only inside the callback given to RigStage, so the stage must have run
    /// it by the time its constructor returns. The caller owns the stage and disposes it.
    /// </summary>
    static PersonRig Player(BodyProportions body, out RigStage stage)
    {
        PersonRig? rig = null;
        var look = PersonLook.Mom with { Body = body };
        stage = new RigStage(() => rig = Kit.Person(null, look, KitControllers.Locomotion(body)));
        return rig!;
    }

    /// <summary>Writes the parameters every frame for a while, as the controller does every step.</summary>
    static void Drive(RigStage stage, Animator a, float seconds, float forward, bool grounded, bool crouch, float jump = 0f)
    {
        // A duration of exactly 1/60 s gives one frame, which the gait test uses to step singly.
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            // Forward is damped over 0.1 s, so it nears its target over several frames; callers
            // must drive long enough for it to settle before they check a state.
            a.SetFloat("Forward", forward, 0.1f, 1f / 60f);
            a.SetBool("OnGround", grounded);
            a.SetBool("Crouch", crouch);
            // JumpLeg is written only on the ground and Jump only in the air, so each keeps its
            // last value through the other phase.
            if (grounded) a.SetFloat("JumpLeg", forward);
            else a.SetFloat("Jump", jump);
            stage.Frame();
        }
    }

    /// <summary>
    /// Columns are forward, grounded, crouch, jump and the expected state. The row with crouch set
    /// in the air expects "Airborne": being off the ground outranks crouching.
    /// </summary>
    public static TheoryData<float, bool, bool, float, string> Situations => new()
    {
        { 0f, true, false, 0f, "Grounded" },
        { 0.5f, true, false, 0f, "Grounded" },
        { -0.5f, true, false, 0f, "Grounded" },
        { 1f, true, false, 0f, "GroundedRun" },
        { 0f, false, false, 5f, "Airborne" },
        { 1f, false, false, -4f, "Airborne" },
        { 1f, false, true, 3f, "Airborne" },
        { 0f, true, true, 0f, "Crouching" },
        { 1f, true, true, 0f, "Crouching" },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void The_parameters_reach_the_state_the_controller_expects_and_only_the_grounded_states_allow_a_jump(
        float forward, bool grounded, bool crouch, float jump, string expected)
    {
        var rig = Player(BodyProportions.Woman, out var stage);
        using (stage)
        {
            Drive(stage, rig.Animator, 1.5f, forward, grounded, crouch, jump);
            var state = rig.Animator.GetCurrentStateInfo(0);
            Assert.Equal(expected, state.Name);
            bool jumpable = state.IsName("Grounded") || state.IsName("GroundedRun");
            Assert.Equal(grounded && !crouch, jumpable);
        }
    }

    [Fact]
    public void Running_off_a_ledge_flies_and_lands_back_into_the_run_and_standing_up_from_a_crouch_walks_again()
    {
        var rig = Player(BodyProportions.Woman, out var stage);
        using (stage)
        {
            var a = rig.Animator;
            Drive(stage, a, 1f, 1f, true, false);
            Assert.Equal("GroundedRun", a.GetCurrentStateInfo(0).Name);
            // Forward stays at 1 during the flight, so the landing is expected to lead back to
            // "GroundedRun" rather than to "Grounded".
            Drive(stage, a, 0.6f, 1f, false, false, 2f);
            Assert.Equal("Airborne", a.GetCurrentStateInfo(0).Name);
            Drive(stage, a, 1f, 1f, true, false);
            Assert.Equal("GroundedRun", a.GetCurrentStateInfo(0).Name);
            Drive(stage, a, 1f, 0.5f, true, true);
            Assert.Equal("Crouching", a.GetCurrentStateInfo(0).Name);
            Drive(stage, a, 1f, 0.5f, true, false);
            Assert.Equal("Grounded", a.GetCurrentStateInfo(0).Name);
        }
    }

    [Fact]
    public void An_action_takes_the_player_out_of_the_jumpable_states_until_it_ends()
    {
        var rig = Player(BodyProportions.Woman, out var stage);
        using (stage)
        {
            var a = rig.Animator;
            a.SetBool("Action", true);
            a.SetInteger("ActionType", (int)Actions.Sit);
            Drive(stage, a, 1f, 0f, true, false);
            Assert.Equal(KitActions.StateName(Actions.Sit), a.GetCurrentStateInfo(0).Name);
            // Only the flag is cleared; ActionType keeps its value, so the flag alone must end the
            // action.
            a.SetBool("Action", false);
            Drive(stage, a, 1f, 0f, true, false);
            Assert.Equal("Grounded", a.GetCurrentStateInfo(0).Name);
        }
    }

    /// <summary>
    /// Columns are body, Forward value and expected speed in units per second. The speeds are the
    /// same for the children, whatever their leg length.
    /// </summary>
    public static TheoryData<string, float, float> Gaits => new()
    {
        { "Woman", 0.5f, 1.5f }, { "Woman", 1f, 5f },
        { "Man", 0.5f, 1.5f }, { "Man", 1f, 5f },
        { "Boy", 0.5f, 1.5f }, { "Boy", 1f, 5f },
        { "Girl", 0.5f, 1.5f }, { "Girl", 1f, 5f },
    };

    static BodyProportions Body(string name) => name switch
    {
        "Man" => BodyProportions.Man,
        "Boy" => BodyProportions.Boy,
        "Girl" => BodyProportions.Girl,
        _ => BodyProportions.Woman,
    };

    [Theory]
    [MemberData(nameof(Gaits))]
    public void Root_motion_walks_and_runs_at_the_stated_speed_and_a_foot_on_the_ground_never_slides(string bodyName, float forward, float speed)
    {
        var body = Body(bodyName);
        var rig = Player(body, out var stage);
        using (stage)
        {
            var a = rig.Animator;
            a.ApplyRootMotion = true;
            // Lets the damped Forward and the change of state settle before the start position is
            // taken; otherwise the slower start would lower the measured average.
            Drive(stage, a, 1.5f, forward, true, false);
            var start = rig.Root.Transform.Position;
            var soles = Soles(body);
            var feet = new[] { rig.Bone(HumanBones.FootL), rig.Bone(HumanBones.FootR) };
            var last = new Vector3[2, 2];
            var touched = new int[2];
            float worstSlip = 0f, lowest = float.MaxValue;
            const int frames = 120;
            // Frame 0 only records where the soles are; the 120 frames after it cover 2 s. At
            // speed 1.5 the body should move 3 units, and 2.91 to 3.09 passes.
            for (int f = 0; f <= frames; f++)
            {
                if (f > 0) Drive(stage, a, 1f / 60f, forward, true, false);
                for (int foot = 0; foot < 2; foot++)
                    for (int p = 0; p < 2; p++)
                    {
                        var at = feet[foot].TransformPoint(soles[p]);
                        lowest = MathF.Min(lowest, at.Y);
                        // A point counts as planted only when it is under 5 mm in this frame and
                        // the one before, so touchdown and lift-off are not taken for sliding. In
                        // frame 0 the previous positions are still zero, hence the f > 0 check
                        // below.
                        bool down = at.Y < 0.005f && last[foot, p].Y < 0.005f;
                        if (f > 0 && down)
                        {
                            // Heel and ball count separately, so one frame can add two.
                            touched[foot]++;
                            var slip = at - last[foot, p];
                            worstSlip = MathF.Max(worstSlip, new Vector2(slip.X, slip.Z).Length());
                        }
                        last[foot, p] = at;
                    }
            }
            var moved = rig.Root.Transform.Position - start;
            Assert.InRange(moved.Z / (frames / 60f), speed * 0.97f, speed * 1.03f);
            Assert.InRange(MathF.Abs(moved.X), 0f, 0.01f);
            Assert.All(touched, n => Assert.True(n > 10, $"a foot touched the ground in only {n} frames"));
            // At these speeds a foot dragged along would move 2.5 to 8 cm a frame.
            Assert.True(worstSlip < 0.006f, $"a planted foot slid {worstSlip * 100f:0.0} cm in one frame");
            Assert.True(lowest > -0.015f, $"a sole went {-lowest * 100f:0.0} cm into the ground");
        }
    }

    /// <summary>The heel and the ball of a foot, in the foot bone's space.</summary>
    static Vector3[] Soles(BodyProportions b)
    {
        // Scales the foot's length by ankle height relative to the woman's. For her the factor is
        // 1, which puts the heel 3.5 cm behind the ankle and the ball 11 cm ahead, both one ankle
        // height below the bone.
        float s = b.AnkleHeight / BodyProportions.Woman.AnkleHeight;
        return [new(0, -b.AnkleHeight, -0.035f * s), new(0, -b.AnkleHeight, 0.11f * s)];
    }
}
