namespace Maplewood.Game.Tests;

// What the controller tells the locomotion graph, and how fast it turns the character while moving.
public sealed partial class PlayerMovementTests
{
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    public void Turn_has_the_side_of_the_request(float sideways, int sign)
    {
        Build();
        requests.Move = new Vector3(sideways, 0f, 0.2f);
        world.Steps();
        Assert.Equal(sign, MathF.Sign(world.Animator.GetFloat("Turn")));
    }

    [Fact]
    public void Jump_is_the_vertical_speed_in_the_air_rising_then_falling()
    {
        Build();
        requests.Jump = true;
        world.Steps(2);
        Assert.True(world.Animator.GetFloat("Jump") > 1f, $"Jump {world.Animator.GetFloat("Jump")} while rising");
        while (world.Body.Velocity.Y > -1f) world.Steps();
        world.Steps();
        Assert.True(world.Animator.GetFloat("Jump") < -1f, $"Jump {world.Animator.GetFloat("Jump")} while falling");
    }

    // The leg to jump from follows the run cycle, offset by 0.2: the first half of the offset cycle is the positive one.
    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(0.35f, -1f)]
    [InlineData(0.6f, -1f)]
    [InlineData(0.85f, 1f)]
    public void JumpLeg_follows_the_run_cycle_and_the_forward_amount(float cycle, float leg)
    {
        Build();
        requests.Move = new Vector3(0f, 0f, 0.8f);
        world.Animator.Play("Grounded", cycle);
        world.Steps();
        Assert.Equal(leg * 0.8f, world.Animator.GetFloat("JumpLeg"), 3);
    }

    // The extra turn blends from the stationary to the moving turn speed by the forward amount.
    [Theory]
    [InlineData(360f)]
    [InlineData(720f)]
    public void Moving_forward_turns_at_the_moving_turn_speed(float movingSpeed)
    {
        var m = Build();
        m.m_MovingTurnSpeed = movingSpeed;
        requests.Move = new Vector3(0.6f, 0f, 0.8f);
        world.Steps();
        float turn = MathF.Atan2(0.6f, 0.8f), speed = 180f + (movingSpeed - 180f) * 0.8f;
        Assert.Equal(turn * speed * EngineTime.PhysicsStep, MathX.WrapAngle(world.Character.Transform.EulerAngles.Y), 2);
    }
}
