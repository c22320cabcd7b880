/*
 * Runs a behaviour that draws a label and a button from OnGui, then checks the clicks it counts
 * and the commands the GUI system records. GUI rectangles are measured from the top left while the
 * rig's pointer is measured from the bottom left, so the tests convert y by subtracting it from
 * the screen height. Each rig step runs the frame in which OnGui reads the pointer.
 */
namespace Maplewood.Platform.Tests.UI;

public sealed class GuiTests
{
    sealed class Panel : Behaviour
    {
        public int Clicks;
        public readonly GuiStyle Style = new() { FontSize = 28, Alignment = TextAlign.TopCenter };

        protected internal override void OnGui()
        {
            // The height is integer arithmetic: 1080 × 2 / 100 gives 21, not 21.6, and the
            // recorded rectangle is compared with that.
            Gui.Label(new UiRect(0, 0, Screen.Width, Screen.Height * 2 / 100), "16.7 ms (60 fps)", Style);
            if (Gui.Button(new UiRect(700, 150, 500, 70), "Show ads")) Clicks++;
        }
    }

    [Fact]
    public void A_gui_button_clicks_when_pressed_and_released_on_it_measured_from_the_top_left()
    {
        using var rig = new UiRig();
        var panel = new SceneObject("Panel").AddComponent<Panel>();
        // The button's rectangle, 150 to 220 pixels from the top, is 500 to 570 from the bottom.
        rig.Click(800f, 720f - 180f);
        Assert.Equal(1, panel.Clicks);
        rig.Click(800f, 180f); // the same spot measured from the bottom: a miss
        Assert.Equal(1, panel.Clicks);
        // The press lands on the button but the release happens elsewhere, so no click is counted.
        rig.Press(800f, 540f);
        rig.MoveTo(100f, 100f);
        rig.Release();
        Assert.Equal(1, panel.Clicks);
        // A tap between two frames still clicks.
        rig.Script.MoveMouse(800f, 540f);
        rig.Script.ClickMouse();
        rig.Step();
        Assert.Equal(2, panel.Clicks);
    }

    [Fact]
    public void The_gui_pass_keeps_each_call_in_order_for_the_window_to_draw()
    {
        using var rig = new UiRig(1920, 1080);
        new SceneObject("Panel").AddComponent<Panel>();
        // The pointer rests 180 pixels from the top, inside the button's 150 to 220, with nothing
        // pressed; hence hovered but not held.
        rig.Script.MoveMouse(900f, 1080f - 180f);
        rig.Step();
        var cmds = rig.Engine.GetSystem<GuiSystem>().Commands;
        Assert.Equal(2, cmds.Count);
        Assert.Equal(GuiCommandKind.Label, cmds[0].Kind);
        Assert.Equal(new UiRect(0, 0, 1920, 21), cmds[0].Rect);
        Assert.Equal((28, TextAlign.TopCenter), (cmds[0].FontSize, cmds[0].Alignment));
        Assert.Equal(GuiCommandKind.Button, cmds[1].Kind);
        Assert.True(cmds[1].Hovered);
        Assert.False(cmds[1].Held);

        // Called from the test and not from OnGui, so the label must not join the recorded
        // commands.
        Gui.Label(new UiRect(0, 0, 10, 10), "outside the pass");
        Assert.Equal(2, cmds.Count);
    }
}
