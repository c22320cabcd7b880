/*
 * Drives an orbit camera rig with scripted touch, mouse and time settings, and checks how it
 * turns, tilts, follows its target and passes its heading to the player. Build replaces the world,
 * lets the test set up the rig and leaves both in the fields that the tests share. A test then
 * changes the input, advances by frames (Engine.Step, Engine.Run) or by world steps, and reads the
 * rig. Input reaches x and y, and from y the tilt, in the frame it arrives, but the yaw takes x
 * one frame later, so the frame counts matter.
 */
namespace Maplewood.Game.Tests;

public sealed partial class OrbitCameraTests : IDisposable
{
    /// <summary>
    /// Starts with a world instead of null, so Build can dispose the old one without a check.
    /// </summary>
    PlayerWorld world = new();
    OrbitCamera rig = null!;
    Camera camera = null!;

    public void Dispose() => world.Dispose();

    void Build(bool mobile = false, Action<OrbitCamera>? setup = null, bool uiButton = false)
    {
        world.Dispose();
        world = new PlayerWorld(mobile);
        world.Load(w =>
        {
            PlayerWorld.Floor();
            w.Mom(Vector3.Zero);
            (rig, _, camera) = PlayerWorld.Rig(Vector3.Zero);
            // Setup runs inside the load, before the first step, so the rig's first update already
            // sees the changed settings.
            setup?.Invoke(rig);
            if (uiButton)
            {
                var canvas = UiBuilder.Canvas();
                UiBuilder.Button(canvas.Transform, "Button", "Tap", UiPlace.At(UiPlace.BottomRight, new Vector2(-20, 20), new Vector2(200, 200)));
            }
        });
        world.Steps(2);
    }

    ScriptedInput Keys => world.Keys;

    /// <summary>
    /// The limit is 1280 / 2.5 = 512. The finger that goes from 492 to 512 only reaches it and does
    /// not turn the camera. At 1180 the finger is right of the limit, but on the button, which is
    /// 200 wide and 20 in from the corner.
    /// </summary>
    [Theory]
    [InlineData(700f, false, true)]
    [InlineData(492f, false, false)]
    [InlineData(400f, false, false)]
    [InlineData(1180f, true, false)]
    public void A_moving_finger_turns_the_camera_only_right_of_width_over_2_5_and_off_the_interface(float x, bool overButton, bool turns)
    {
        Build(mobile: true, uiButton: overButton);
        Keys.TouchAt(3, new Vector2(x, 100));
        world.Engine.Step(1f / 60);
        Keys.TouchAt(3, new Vector2(x + 20, 100));
        world.Engine.Step(1f / 60);
        world.Engine.Step(1f / 60);
        Assert.Equal(turns, rig.m_LookAngle != 0f);
        // A drag of 20 pixels at a tenth each gives 2, and x keeps that value in the third frame,
        // while the finger rests.
        if (turns) Assert.Equal(2f, rig.x, 4);
    }

    [Fact]
    public void A_finger_that_rests_keeps_the_camera_turning_and_lifting_it_stops()
    {
        Build(mobile: true);
        Keys.TouchAt(1, new Vector2(900, 300));
        world.Engine.Step(1f / 60);
        Keys.TouchAt(1, new Vector2(910, 305));
        world.Engine.Step(1f / 60);
        float before = rig.m_LookAngle;
        world.Engine.Run(10);
        // A move of 10 pixels gives an x of 1, which at the turn speed of 1.5 adds 1.5 degrees a
        // frame, or 15 in ten frames.
        Assert.Equal(before + 10 * 1f * 1.5f, rig.m_LookAngle, 3);
        Keys.Lift(1);
        world.Engine.Run(2);
        Assert.Equal(0f, rig.x);
        Assert.Equal(0f, rig.y);
        float stopped = rig.m_LookAngle;
        world.Engine.Run(5);
        Assert.Equal(stopped, rig.m_LookAngle);
    }

    [Theory]
    [InlineData(-400f, 75f)]
    [InlineData(400f, -45f)]
    public void The_tilt_stops_at_its_limits(float mouseY, float tilt)
    {
        Build();
        Keys.MoveMouse(640, 360);
        world.Engine.Step(1f / 60);
        Keys.PressMouse(MouseButton.Middle);
        for (int i = 1; i <= 20; i++)
        {
            // Each frame moves the mouse by 40 pixels, and twenty such moves push the tilt past
            // either limit, so the clamp decides the result.
            Keys.MoveMouse(640, 360 + mouseY * i / 10f);
            world.Engine.Step(1f / 60);
        }
        Assert.Equal(tilt, rig.m_TiltAngle);
        // The pivot above the camera must carry the clamped tilt too; WrapAngle turns an Euler
        // angle such as 315 into -45.
        Assert.Equal(tilt, MathX.WrapAngle(MathX.ToEuler(rig.GetComponentInChildren<Camera>()!.Transform.Parent!.LocalRotation).X), 3);
    }

    [Fact]
    public void With_vertical_auto_return_the_tilt_follows_the_input_and_snaps_back_when_it_stops()
    {
        Build(setup: r => r.m_VerticalAutoReturn = true);
        Keys.MoveMouse(640, 360);
        world.Engine.Step(1f / 60);
        Keys.PressMouse(MouseButton.Middle);
        Keys.MoveMouse(640, 365);
        world.Engine.Step(1f / 60);
        Assert.Equal(0.5f, rig.y, 4);
        // With auto return the tilt is a share of the limit on that side, not a sum of turns: 0.5
        // of the 45 degrees upwards is -22.5.
        Assert.Equal(-22.5f, rig.m_TiltAngle, 3);
        world.Engine.Step(1f / 60);
        // The mouse did not move in this frame, so y is 0 and the tilt is level at once.
        Assert.Equal(0f, rig.m_TiltAngle);
        Keys.MoveMouse(640, 340);
        world.Engine.Step(1f / 60);
        Keys.ReleaseMouse(MouseButton.Middle);
        world.Engine.Step(1f / 60);
        Assert.Equal(0f, rig.m_TiltAngle);
    }

    [Fact]
    public void Without_the_middle_button_the_mouse_does_not_turn_the_rig_and_the_yaw_lags_the_input_by_a_frame()
    {
        Build();
        Keys.MoveMouse(640, 360);
        world.Engine.Step(1f / 60);
        Keys.MoveMouse(700, 360);
        world.Engine.Step(1f / 60);
        Assert.Equal(0f, rig.m_LookAngle);
        Keys.PressMouse(MouseButton.Middle);
        Keys.MoveMouse(760, 360);
        world.Engine.Step(1f / 60);
        // Only the 60 pixels moved with the button down count, at a tenth each; the earlier 60
        // leave no trace.
        Assert.Equal(6f, rig.x, 4);
        Assert.Equal(0f, rig.m_LookAngle);
        world.Engine.Step(1f / 60);
        // The yaw now takes in the x of the frame before: 6 times the turn speed of 1.5 is 9
        // degrees.
        Assert.Equal(9f, rig.m_LookAngle, 3);
        Assert.Equal(9f, rig.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void The_focus_swing_turns_the_rig_to_its_target_and_the_yaw_carries_on_from_there()
    {
        SceneObject lamp = null!;
        Build(setup: r =>
        {
            lamp = new SceneObject("Lamp");
            lamp.Transform.Position = new Vector3(10, 0, 0);
        });
        rig.focusTarget = lamp.Transform;
        rig.focus = true;
        world.Engine.Run(300);
        // The lamp lies along +X from the rig, which is a yaw of 90 degrees.
        Assert.Equal(90f, rig.Transform.EulerAngles.Y, 0);
        rig.focus = false;
        world.Engine.Step(1f / 60);
        // The yaw has taken over the angle the swing reached; if it had kept its old value, the
        // rig would jump back to 0 here.
        Assert.Equal(90f, rig.m_LookAngle, 0);
        Assert.Equal(90f, rig.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void Focus_without_a_target_keeps_the_yaw_but_the_tilt_still_follows_the_input()
    {
        Build();
        rig.focus = true;
        Keys.MoveMouse(640, 360);
        world.Engine.Step(1f / 60);
        Keys.PressMouse(MouseButton.Middle);
        // The move goes 60 to the right and 20 down, so both axes have input, and only the
        // vertical one may show.
        Keys.MoveMouse(700, 340);
        world.Engine.Run(3);
        Assert.Equal(0f, MathX.WrapAngle(rig.m_LookAngle), 3);
        Assert.True(rig.m_TiltAngle > 0f);
    }

    [Theory]
    [InlineData(TargetFollower.UpdateType.PhysicsStep, 1f, true)]
    [InlineData(TargetFollower.UpdateType.AfterFrame, 1f, true)]
    [InlineData(TargetFollower.UpdateType.ManualUpdate, 1f, false)]
    [InlineData(TargetFollower.UpdateType.PhysicsStep, 0.5f, false)]
    public void The_follow_step_runs_at_its_moment_and_lands_when_speed_times_step_reaches_one(TargetFollower.UpdateType when, float stepsToLand, bool landed)
    {
        Build(setup: r =>
        {
            r.m_UpdateType = when;
            // Speed times step equals stepsToLand: 1 covers the whole way in one step, while 0.5
            // leaves 2.5 of the 5 units to (3, 0, 4).
            r.m_MoveSpeed = stepsToLand / EngineTime.PhysicsStep;
        });
        world.Character.Transform.Position = new Vector3(3, 0, 4);
        world.Steps();
        // Within the few millimetres the character settles in the same step.
        Assert.Equal(landed, Vector3.Distance(rig.Transform.Position, world.Character.Transform.Position) < 0.01f);
        if (when != TargetFollower.UpdateType.ManualUpdate) return;
        // In manual mode the world's steps left the rig behind; this call makes the same follow
        // step, and with a product of 1 it lands at once.
        rig.ManualUpdate();
        Assert.True(Vector3.Distance(rig.Transform.Position, world.Character.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_hidden_target_is_replaced_by_the_object_tagged_Player()
    {
        SceneObject other = null!;
        Build(setup: _ =>
        {
            other = new SceneObject("Other");
            other.Transform.Position = new Vector3(20, 0, 0);
        });
        Assert.Same(world.Character.Transform, rig.Target);
        rig.SetTarget(other.Transform);
        world.Steps();
        Assert.Same(other.Transform, rig.Target);
        // An active target without the Player tag was kept in the step above, so it is the hiding
        // that causes the switch.
        other.SetActive(false);
        world.Steps();
        Assert.Same(world.Character.Transform, rig.Target);
    }

    [Fact]
    public void At_time_scale_zero_drags_are_ignored()
    {
        Build();
        Time.TimeScale = 0f;
        Keys.MoveMouse(640, 360);
        world.Engine.Step(1f / 60);
        Keys.PressMouse(MouseButton.Middle);
        Keys.MoveMouse(760, 300);
        world.Engine.Run(3);
        // At normal time scale, this drag of 120 pixels would have given an x of 12.
        Assert.Equal(0f, rig.x);
        Assert.Equal(0f, rig.m_LookAngle);
    }

    [Fact]
    public void The_player_lock_turns_the_target_to_the_camera_s_heading()
    {
        Build(setup: r => r.m_TurnSmoothing = 0f);
        rig.PlayerLock = true;
        rig.Transform.LocalRotation = MathX.Euler(0, 60, 0);
        // The yaw is set along with the rotation, because the rig is turned to m_LookAngle and
        // would otherwise swing back to 0 in the next frame.
        rig.m_LookAngle = 60f;
        world.Engine.Run(400);
        Assert.Equal(60f, world.Character.Transform.EulerAngles.Y, 0);
    }
}
