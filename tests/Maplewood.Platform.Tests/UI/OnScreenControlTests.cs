/*
 * Drives a joystick, a virtual button and a touch pad through the pointer rig and reads the
 * results from Input, as game code would. Each rig action is followed by a read in the same frame,
 * because button edges and touch movement last one frame. The joystick turns its knob offset
 * divided by Range into the axes, and lets go when released or hidden.
 */
namespace Maplewood.Platform.Tests.UI;

public sealed class OnScreenControlTests
{
    [Theory]
    [InlineData(80f, 0f, 1f, 0f)]
    [InlineData(0f, 40f, 0f, 0.5f)]
    [InlineData(0f, -20f, 0f, -0.25f)]
    [InlineData(-300f, 0f, -1f, 0f)]   // beyond the rim: full deflection
    [InlineData(8f, 0f, 0.1f, 0f)]     // under the drag threshold, yet followed at once
    public void The_joystick_feeds_horizontal_and_vertical_by_its_offset_from_the_centre(float dx, float dy, float h, float v)
    {
        using var rig = new UiRig(mobile: true);
        // The 200-pixel stick sits at (100, 100) from the corner, which puts its centre at (200,
        // 200), where the press lands.
        var stick = UiBuilder.Joystick(rig.Root, "Stick", UiPlace.At(UiPlace.BottomLeft, new Vector2(100f, 100f), new Vector2(200f, 200f)));
        stick.Range = 80f;
        rig.Press(200f, 200f); // the centre
        rig.MoveTo(200f + dx, 200f + dy);
        Assert.Equal(h, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(v, Input.GetAxis("Vertical"), 3);
        // The knob follows the clamped value: a pull of -300 reads -1 and leaves the knob at -80,
        // not at -300.
        Assert.Equal(new Vector2(h, v) * 80f, stick.Knob!.AnchoredPosition);
        rig.Release();
        Assert.Equal((0f, 0f), (Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));
        Assert.Equal(Vector2.Zero, stick.Knob.AnchoredPosition);

        rig.Press(205f, 200f); // inside the dead zone: the knob moves, the axes stay at 0
        // 5 of 80 pixels would be 0.0625 but reads 0, while the 8-pixel case above reads its full
        // 0.1.
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(new Vector2(5f, 0f), stick.Knob.AnchoredPosition);
    }

    [Fact]
    public void Keys_and_the_stick_together_read_whichever_is_pushed_further_and_hiding_the_stick_lets_go()
    {
        using var rig = new UiRig();
        var stick = UiBuilder.Joystick(rig.Root, "Stick", UiPlace.At(UiPlace.BottomLeft, new Vector2(100f, 100f), new Vector2(200f, 200f)));
        stick.Range = 80f;
        rig.Press(200f, 200f);
        rig.MoveTo(240f, 200f);
        rig.MoveTo(232f, 200f);
        // The last position counts: 32 of 80 pixels is 0.4, not the 0.5 reached a move earlier.
        Assert.Equal(0.4f, Input.GetAxis("Horizontal"), 2);
        rig.Script.Press(Key.A);
        rig.Step();
        // The key's -1 outweighs the stick's 0.4 by size, and the two are not added, which would
        // give -0.6.
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
        rig.Script.Release(Key.A);
        // The pointer is still down here, so the axis has to return to 0 because the stick was
        // hidden and not because of a release.
        stick.SceneObject.SetActive(false);
        rig.Step();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void An_on_screen_button_holds_its_virtual_button_with_press_and_release_in_their_frames()
    {
        using var rig = new UiRig(mobile: true);
        // With the pivot in the middle, the offset (-100, 100) from the bottom-right corner puts
        // the button's centre at (1180, 100) on the 1280-wide screen.
        UiBuilder.VirtualButton(rig.Root, "Jump", "Jump", "Jump", UiPlace.At(UiPlace.BottomRight, new Vector2(-100f, 100f), new Vector2(120f, 120f)) with
        {
            Pivot = UiPlace.Middle,
        });
        var frames = new List<string>();
        // Records down, held and up for the current frame, so it has to run once after each rig
        // action; an extra step in between would lose an edge.
        void Look() => frames.Add($"{Input.GetButtonDown("Jump")}/{Input.GetButton("Jump")}/{Input.GetButtonUp("Jump")}");
        rig.Press(1180f, 100f); Look();
        rig.Step(); Look();
        rig.Release(); Look();
        rig.Step(); Look();
        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/False/True", "False/False/False" }, frames);
    }

    [Fact]
    public void The_touch_pad_feeds_touch_axes_only_in_frames_the_finger_moves()
    {
        using var rig = new UiRig(mobile: true);
        UiBuilder.TouchPad(rig.Root, "Pad", UiPlace.Fill());
        rig.Press(600f, 300f);
        rig.MoveTo(605f, 290f);   // the pad follows from the first pixel, with no drag threshold
        // Movement of (5, -10) reads (0.5, -1), a tenth per pixel. The axis reports the change in
        // a frame, so a finger at rest reads 0 although it is still down.
        Assert.Equal(0.5f, Input.GetAxis("TouchX"), 3);
        Assert.Equal(-1f, Input.GetAxis("TouchY"), 3);
        rig.Step();               // resting
        Assert.Equal(0f, Input.GetAxis("TouchX"));
    }
}
