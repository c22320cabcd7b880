/*
 * Holds a key or pushes a gamepad stick through scripted input, steps the engine frame by frame
 * and checks the rig's rate of turn, its stop on release and its tilt limits.
 */
namespace Maplewood.Game.Tests;

public sealed partial class OrbitCameraTests
{
    [Theory]
    [InlineData("E", 1f)]
    [InlineData("Q", -1f)]
    [InlineData("right stick", 1f)]
    public void Q_and_E_or_the_right_stick_turn_the_rig_at_a_steady_rate_and_the_stick_tilts_it_within_the_mouse_s_limits(string how, float way)
    {
        Build();
        Keys.ConnectGamepad();
        switch (how)
        {
            case "E": Keys.Press(Key.E); break;
            case "Q": Keys.Press(Key.Q); break;
            default: Keys.SetGamepadAxis(GamepadAxis.RightX, 1f); break;
        }
        for (int i = 0; i < 61; i++) world.Engine.Step(1f / 60);
        // One second at the key rate (the yaw takes the turn one frame late).
        Assert.Equal(way * rig.KeyTurnRate, rig.m_LookAngle, 0);
        // All three inputs are let go whichever one the case used, and two frames let the lagging
        // yaw finish before the settled angle is read.
        Keys.Release(Key.E);
        Keys.Release(Key.Q);
        Keys.SetGamepadAxis(GamepadAxis.RightX, 0f);
        world.Engine.Step(1f / 60);
        world.Engine.Step(1f / 60);
        float settled = rig.m_LookAngle;
        world.Engine.Step(1f / 60);
        Assert.Equal(settled, rig.m_LookAngle);

        // Pushed up for long, the tilt stops where the mouse's does.
        Keys.SetGamepadAxis(GamepadAxis.RightY, 1f);
        for (int i = 0; i < 120; i++) world.Engine.Step(1f / 60);
        Assert.Equal(-rig.m_TiltMin, rig.m_TiltAngle);
        Keys.SetGamepadAxis(GamepadAxis.RightY, -1f);
        // Twice the frames of the push up, because the tilt now has to cross the whole range from
        // one limit to the other.
        for (int i = 0; i < 240; i++) world.Engine.Step(1f / 60);
        Assert.Equal(rig.m_TiltMax, rig.m_TiltAngle);
    }
}
