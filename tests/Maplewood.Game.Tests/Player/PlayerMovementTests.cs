/*
 * Steps the character controller through real physics and checks how it turns, jumps, crouches,
 * falls and feeds the animator. Build loads a floor, the character and a MoveRequests component,
 * then runs three steps before a test begins. A test writes its wish into requests, which hands it
 * to the controller in each physics step and clears only the jump, so Move and Crouch stay in
 * force until changed. After world.Steps the outcome is read from the controller, the body, the
 * capsule and the animator.
 */
namespace Maplewood.Game.Tests;

public sealed partial class PlayerMovementTests : IDisposable
{
    readonly PlayerWorld world = new();
    MoveRequests requests = null!;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// What extra builds exists before the first step, since it runs inside the load callback. With
    /// x the character starts aside, so an obstacle can stand at the origin without the character
    /// beginning under it.
    /// </summary>
    PlayerMovement Build(Action? extra = null, float groundCheck = 0.1f, float x = 0f)
    {
        world.Load(w =>
        {
            PlayerWorld.Floor();
            w.Mom(new Vector3(x, 0, 0), groundCheck: groundCheck);
            requests = new SceneObject("Requests").AddComponent(new MoveRequests { Target = w.Movement });
            extra?.Invoke();
        });
        world.Steps(3);
        return world.Movement;
    }

    [Fact]
    public void A_request_longer_than_one_is_normalised_before_Extra_is_added()
    {
        var m = Build();
        requests.Move = new Vector3(0, 0, 2);
        world.Steps();
        Assert.Equal(1f, m.m_ForwardAmount, 4);

        // Zeroing Move leaves Extra as the sole input: its 0.5 comes through unscaled, whereas the
        // request of length 2 came out as 1.
        requests.Move = Vector3.Zero;
        m.Extra = new Vector3(0, 0, 0.5f);
        world.Steps();
        Assert.Equal(0.5f, m.m_ForwardAmount, 4);
        world.Steps(50);
        Assert.True(world.Character.Transform.Position.Z > 0.5f, $"walked to {world.Character.Transform.Position}");
    }

    /// <summary>
    /// Without focus the expected turn is atan2(x, z): (0, -1) gives pi and (0.3, -0.1) gives
    /// 1.8925. With focus (0.3, -0.1) gives 0.2915, which is atan2(0.3, 1), as if the request
    /// pointed forward. A backward part as small as -0.05 is not treated so: (0.5, -0.05) keeps its
    /// plain angle of 1.6705.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, -1f, 0f)]
    [InlineData(false, 0f, -1f, MathF.PI)]
    [InlineData(true, 0.5f, -0.05f, 1.670465f)]
    [InlineData(true, 0.3f, -0.1f, 0.2914568f)]
    [InlineData(false, 0.3f, -0.1f, 1.8925469f)]
    public void Focus_mode_turns_a_backward_request_by_its_sideways_part_only(bool focus, float x, float z, float turn)
    {
        var m = Build();
        m.FocusMode = focus;
        requests.Move = new Vector3(x, 0, z);
        world.Steps();
        Assert.Equal(turn, m.m_TurnAmount, 4);
        Assert.Equal(z, m.m_ForwardAmount, 4);
        // The extra turn: stationary speed, since the forward amount is not above 0.
        float yaw = MathX.WrapAngle(world.Character.Transform.EulerAngles.Y);
        // For a turn of pi this is 180 × 3.1416 × 0.02, about 11.3 degrees in one step.
        Assert.Equal(MathX.WrapAngle(180f * turn * EngineTime.PhysicsStep), yaw, 2);
    }

    [Theory]
    [InlineData("Grounded", false, true)]
    [InlineData("GroundedRun", false, true)]
    [InlineData("Grounded", true, false)]
    [InlineData("Crouching", false, false)]
    [InlineData("Airborne", false, false)]
    public void A_jump_starts_only_from_a_locomotion_state_without_crouch(string state, bool crouch, bool jumps)
    {
        var m = Build();
        world.Animator.Play(state);
        requests.Crouch = crouch;
        requests.Jump = true;
        world.Steps();
        Assert.Equal(jumps, world.Body.Velocity.Y > 5f);
        Assert.Equal(!jumps, m.m_IsGrounded);
    }

    [Fact]
    public void After_a_jump_the_probe_is_short_while_rising_and_the_scene_length_again_when_falling()
    {
        // A scene length of 0.3 differs from the 0.1 of the jump step and the 0.01 of the rise, so
        // the phases can be told apart.
        var m = Build(groundCheck: 0.3f);
        Assert.Equal(0.3f, m.m_OrigGroundCheckDistance);
        requests.Jump = true;
        world.Steps();
        Assert.Equal(0.1f, m.m_GroundCheckDistance);
        Assert.False(world.Animator.ApplyRootMotion);
        world.Steps();
        Assert.Equal(0.01f, m.m_GroundCheckDistance);
        while (world.Body.Velocity.Y >= 0f) world.Steps();
        // The controller needs one more Move call with the negative speed already on the body
        // before the probe length is read.
        world.Steps();
        Assert.Equal(0.3f, m.m_GroundCheckDistance);
        world.Steps(60);
        Assert.True(m.m_IsGrounded);
        Assert.True(world.Animator.ApplyRootMotion);
        Assert.Equal(Vector3.UnitY, m.m_GroundNormal);
    }

    [Theory]
    [InlineData(-0.04f)]
    [InlineData(0.05f)]
    public void Set_down_a_little_off_the_floor_she_comes_to_rest_grounded_and_walks_on(float height)
    {
        // As riding in the car and getting out do: carried without a body or a collider, then placed by hand, slightly
        // into the floor or above it, and given both back.
        var m = Build();
        world.Body.IsKinematic = true;
        world.Capsule.Enabled = false;
        m.Enabled = false;
        world.Character.Transform.Position = new Vector3(0f, 0.5f, 3f);
        world.Steps(30);
        world.Character.Transform.Position = new Vector3(0f, height, 0f);
        world.Body.IsKinematic = false;
        world.Capsule.Enabled = true;
        m.Enabled = true;
        world.Steps(60);
        Assert.True(m.m_IsGrounded, $"not grounded at {world.Character.Transform.Position}, velocity {world.Body.Velocity}");
        requests.Move = new Vector3(0, 0, 1);
        world.Steps(50);
        Assert.True(world.Character.Transform.Position.Z > 0.5f, $"walked to {world.Character.Transform.Position}");
    }

    [Fact]
    public void Crouched_under_a_low_ceiling_she_stays_small_until_the_headroom_is_clear()
    {
        // The ceiling's underside is at 1.35 - 0.15 = 1.2: too low for the standing 1.7 capsule,
        // high enough for the crouched 0.85 one.
        var m = Build(() => PlayerWorld.Box("Ceiling", new Vector3(0, 1.35f, 0), new Vector3(3, 0.3f, 3)), x: 5f);
        requests.Crouch = true;
        world.Steps(2);
        Assert.Equal(0.85f, world.Capsule.Height, 4);
        // Placed where it rests (a couple of millimetres deep), so the probe finds the floor at once.
        world.Character.Transform.Position = new Vector3(0, -0.002f, 0);
        world.Steps(2);
        Assert.True(m.m_Crouching);
        Assert.Equal(0.85f, world.Capsule.Height, 4);
        Assert.Equal(0.425f, world.Capsule.Center.Y, 4);

        requests.Crouch = false;
        world.Steps(5);
        Assert.True(m.m_Crouching);
        Assert.Equal(0.85f, world.Capsule.Height, 4);

        // The ceiling reaches 1.5 to either side, so at x = 5 there is headroom and the pending
        // stand-up goes through without a new request.
        world.Character.Transform.Position = new Vector3(5, -0.002f, 0);
        world.Steps(2);
        Assert.False(m.m_Crouching);
        Assert.Equal(1.7f, world.Capsule.Height, 4);
        Assert.Equal(0.85f, world.Capsule.Center.Y, 4);
    }

    [Fact]
    public void Walking_under_a_low_passage_crouches_the_animation_but_keeps_the_standing_capsule()
    {
        // The underside is at 1.5, below the standing height, and no crouch is requested: the lack
        // of headroom alone sets m_Crouching, and that does not shrink the capsule.
        var m = Build(() => PlayerWorld.Box("Passage", new Vector3(0, 1.6f, 2), new Vector3(3, 0.2f, 3)));
        world.Character.Transform.Position = new Vector3(0, 0, 2);
        world.Steps(2);
        Assert.True(m.m_Crouching);
        Assert.True(world.Animator.GetBool("Crouch"));
        Assert.Equal(1.7f, world.Capsule.Height, 4);
    }

    [Fact]
    public void A_crouch_asked_for_in_the_air_does_not_shrink_the_capsule()
    {
        var m = Build();
        requests.Jump = true;
        // The jump gets its own step before the crouch is set, because a crouch in the same
        // request would prevent it.
        world.Steps();
        requests.Crouch = true;
        world.Steps(5);
        Assert.False(m.m_IsGrounded);
        Assert.False(m.m_Crouching);
        Assert.Equal(1.7f, world.Capsule.Height, 4);
    }

    /// <summary>
    /// The speed starts at 0.3, so that value in the first row means it was left alone. The
    /// multiplier 1.7 is applied while moving without OverideSpeed; standing still or overriding
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, 0.3f)]
    [InlineData(true, false, true, 1.7f)]
    [InlineData(true, true, true, 1f)]
    [InlineData(true, false, false, 1f)]
    public void The_playback_speed_is_set_only_with_useAnimatorspeed(bool useSpeed, bool overide, bool moving, float expected)
    {
        var m = Build();
        m.useAnimatorspeed = useSpeed;
        m.OverideSpeed = overide;
        m.m_AnimSpeedMultiplier = 1.7f;
        world.Animator.Speed = 0.3f;
        requests.Move = moving ? new Vector3(0, 0, 0.5f) : Vector3.Zero;
        world.Steps();
        Assert.Equal(expected, world.Animator.Speed);
    }

    [Fact]
    public void On_the_ground_root_motion_sets_the_horizontal_velocity_and_gravity_keeps_the_vertical()
    {
        Build();
        requests.Move = new Vector3(0, 0, 0.5f);
        world.Steps(100);
        var v = world.Body.Velocity;
        Assert.InRange(v.Z, 1.3f, 1.6f);
        Assert.InRange(MathF.Abs(v.Y), 0f, 0.3f);
        Assert.InRange(world.Character.Transform.Position.Y, -0.02f, 0.01f);
    }

    [Fact]
    public void Walking_off_an_edge_falls_at_twice_world_gravity_and_keeps_its_momentum()
    {
        world.Load(w =>
        {
            // The ledge's top is at 5 and its edge at z = 2, half a unit ahead of the start.
            PlayerWorld.Box("Ledge", new Vector3(0, 4.5f, 0), new Vector3(4, 1, 4));
            PlayerWorld.Floor();
            w.Mom(new Vector3(0, 5f, 1.5f));
            requests = new SceneObject("Requests").AddComponent(new MoveRequests { Target = w.Movement });
        });
        world.Steps(3);
        requests.Move = new Vector3(0, 0, 0.5f);
        while (world.Movement.m_IsGrounded) world.Steps();
        // Clear of the ledge's corner first.
        world.Steps(10);
        float vz = world.Body.Velocity.Z;
        float vy = world.Body.Velocity.Y;
        world.Steps(10);
        Assert.Equal(vz, world.Body.Velocity.Z, 2);
        // Ten steps are 0.2 s, so at twice 9.81 the fall gains about 3.92 units per second.
        Assert.Equal(vy - 2f * 9.81f * 0.2f, world.Body.Velocity.Y, 1);
        Assert.False(world.Animator.ApplyRootMotion);
    }
}
