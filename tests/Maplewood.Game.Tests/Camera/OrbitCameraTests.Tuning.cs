namespace Maplewood.Game.Tests;

// How the orbit rig scales its turn input, shows the cursor, pitches the camera and smooths its turns.
public sealed partial class OrbitCameraTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void A_finger_drag_turns_and_tilts_by_a_tenth_of_its_pixels()
    {
        Build(mobile: true);
        world.Keys.TouchAt(2, new Vector2(900f, 300f));
        world.Engine.Step(Frame);
        world.Keys.TouchAt(2, new Vector2(930f, 310f));
        world.Engine.Step(Frame);
        Assert.Equal((3f, 1f), (MathF.Round(rig.x, 4), MathF.Round(rig.y, 4)));
    }

    [Fact]
    public void With_Archery_a_phone_turns_by_the_touch_axes_times_five_per_second()
    {
        Build(mobile: true, setup: r => r.Archery = true);
        Input.System.FeedAxis("TouchX", 0.6f);
        Input.System.FeedAxis("TouchY", -0.3f);
        world.Engine.Step(Frame);
        Assert.Equal(0.6f * Frame * 5f, rig.x, 5);
        Assert.Equal(-0.3f * Frame * 5f, rig.y, 5);
    }

    [Theory]
    [InlineData(true, CursorLock.Locked, false)]
    [InlineData(false, CursorLock.None, true)]
    public void A_locked_cursor_is_hidden_and_a_free_one_shown(bool locked, CursorLock state, bool visible)
    {
        Build(setup: r => r.m_LockCursor = locked);
        Assert.Equal((state, visible), (Cursor.LockState, Cursor.Visible));
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(-8f)]
    public void The_camera_pitches_to_xRotationAngleCam_within_its_pivot(float pitch)
    {
        Build(setup: r => r.xRotationAngleCam = pitch);
        world.Engine.Step(Frame);
        Assert.Equal(pitch, MathX.WrapAngle(camera.Transform.LocalEulerAngles.X), 2);
    }

    // The default smoothing is 0 (turns land at once); with smoothing each frame covers smoothing × dt of the way.
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(5f, 30f * 5f * Frame)]
    [InlineData(12f, 30f * 12f * Frame)]
    public void Turn_smoothing_eases_the_rig_toward_its_yaw_and_the_pivot_toward_its_tilt(float smoothing, float angle)
    {
        Build(setup: r => r.m_TurnSmoothing = smoothing);
        rig.x = 20f; // 20 × the turn speed of 1.5: a yaw of 30 degrees
        rig.m_TiltAngle = 30f;
        world.Engine.Step(Frame);
        Assert.Equal(angle, MathX.WrapAngle(rig.Transform.EulerAngles.Y), 2);
        Assert.Equal(angle, MathX.WrapAngle(camera.Transform.Parent!.LocalEulerAngles.X), 2);
    }
}
