/*
 * Checks how keys and the camera become the move, crouch and jump requests that drive the
 * character. Build loads a floor, the character with her input and, if asked, a main camera; tests
 * then press scripted keys and step the world. Assertions read the input's own fields, such as
 * m_Move and m_Jump, or the movement and body that receive the request. xUnit creates the class
 * anew for each test case, so no keys or scene carry over.
 */
namespace Maplewood.Game.Tests;

public sealed class PlayerInputTests : IDisposable
{
    readonly PlayerWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Mom on a floor with her input, and a main camera at <paramref name="camEuler"/> (none when null).</summary>
    PlayerInput Build(Vector3? camEuler)
    {
        world.Load(w =>
        {
            PlayerWorld.Floor();
            w.Mom(Vector3.Zero, input: true);
            if (camEuler is { } e)
            {
                var cam = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
                cam.Transform.SetPositionAndRotation(new Vector3(0, 2, -4), MathX.Euler(e));
                cam.AddComponent(new Camera());
            }
        });
        // The steps let the components start and the character settle on the floor before keys are
        // pressed.
        world.Steps(2);
        return world.InputOf!;
    }

    /// <summary>
    /// The camera is pitched down by 10 degrees, yet the result is a full 0.5. Its forward is
    /// flattened and brought back to length 1; flattening alone would give 0.5 × cos 10° = 0.492.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void Full_forward_under_a_camera_along_z_walks_at_half_and_runs_at_full(bool run, float expected)
    {
        var input = Build(new Vector3(10, 0, 0));
        world.Keys.Press(Key.W);
        if (run) world.Keys.Press(Key.LeftShift);
        world.Steps();
        Assert.Equal(0f, input.m_Move.X, 4);
        Assert.Equal(0f, input.m_Move.Y, 4);
        Assert.Equal(expected, input.m_Move.Z, 4);
    }

    [Fact]
    public void A_camera_looking_straight_down_leaves_only_the_sideways_axis()
    {
        var input = Build(new Vector3(90, 0, 0));
        world.Keys.Press(Key.W);
        world.Steps();
        // Looking straight down, the camera's forward has no horizontal part to scale up, so it
        // becomes zero and W adds nothing. The camera's right is still level, which is why D
        // works.
        Assert.Equal(Vector3.Zero, input.m_CamForward);
        Assert.Equal(0f, input.m_Move.Length(), 5);
        world.Keys.Press(Key.D);
        world.Steps();
        Assert.Equal(0.5f, input.m_Move.X, 4);
        Assert.Equal(0f, input.m_Move.Z, 4);
    }

    [Fact]
    public void Without_a_camera_the_warning_is_logged_and_vertical_moves_along_world_z()
    {
        var input = Build(null);
        Assert.Contains("Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.",
            world.Engine.Log.Texts(LogLevel.Warning));
        world.Keys.Press(Key.W);
        world.Steps();
        Assert.Equal(new Vector3(0, 0, 0.5f), input.m_Move);
    }

    [Fact]
    public void The_camera_manager_s_gameplay_camera_wins_over_the_main_camera()
    {
        world.Load(w =>
        {
            PlayerWorld.Floor();
            w.Mom(Vector3.Zero, input: true);
            var main = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
            main.AddComponent(new Camera());
            var gameplay = new SceneObject("Gameplay Camera");
            // A yaw of 90 degrees points this camera along world X, while the main camera looks
            // along Z. The axis that W moves along therefore tells which camera was used.
            gameplay.Transform.Rotation = MathX.Euler(0, 90, 0);
            var cam = gameplay.AddComponent(new Camera());
            new SceneObject("CameraManager").AddComponent(new CameraManager { GamePlayCamera = cam });
        });
        world.Steps(2);
        world.Keys.Press(Key.W);
        world.Steps();
        Assert.Equal(0.5f, world.InputOf!.m_Move.X, 4);
        Assert.Equal(0f, world.InputOf.m_Move.Z, 4);
    }

    [Fact]
    public void Two_jump_taps_between_physics_steps_make_one_jump_request()
    {
        var input = Build(new Vector3(10, 0, 0));
        // Frames shorter than a physics step: the taps land in frames that run no step.
        world.Engine.Step(0.005f);
        world.Keys.Tap(Key.Space);
        world.Engine.Step(0.005f);
        Assert.True(input.m_Jump);
        world.Keys.Tap(Key.Space);
        world.Engine.Step(0.005f);
        Assert.True(input.m_Jump);
        // The frames add up to 5 + 5 + 5 + 6 = 21 ms, so this is the first to run a physics step.
        // That step takes the pending jump and clears it.
        world.Engine.Step(0.006f);
        Assert.False(input.m_Jump);
        Assert.False(world.Movement.m_IsGrounded);
        Assert.True(world.Body.Velocity.Y > 5f, $"rising at {world.Body.Velocity.Y}");
        // One more step shows that the second tap was merged into the first and not queued behind
        // it.
        world.Steps();
        Assert.False(input.m_Jump);
    }

    [Fact]
    public void Without_control_the_character_stands_still_and_a_jump_pressed_meanwhile_comes_on_the_first_controlled_step()
    {
        var input = Build(new Vector3(10, 0, 0));
        input.CanControl = false;
        world.Keys.Press(Key.W);
        world.Keys.Press(Key.C);
        world.Keys.Tap(Key.Space);
        world.Steps(20);
        Assert.Equal(0f, world.Movement.m_ForwardAmount);
        Assert.False(world.Movement.m_Crouching);
        Assert.True(world.Movement.m_IsGrounded);
        // The jump is latched even without control, and it waits because only a controlled step
        // consumes it.
        Assert.True(input.m_Jump);

        // C has to be up before control returns, because a crouch request blocks the jump.
        world.Keys.Release(Key.W);
        world.Keys.Release(Key.C);
        input.CanControl = true;
        world.Steps();
        Assert.False(input.m_Jump);
        Assert.True(world.Body.Velocity.Y > 5f, $"rising at {world.Body.Velocity.Y}");
    }

    [Fact]
    public void Holding_C_crouches()
    {
        Build(new Vector3(10, 0, 0));
        world.Keys.Press(Key.C);
        world.Steps(3);
        Assert.True(world.Movement.m_Crouching);
        // Half of the standing capsule height of 1.7.
        Assert.Equal(0.85f, world.Capsule.Height, 4);
    }
}
