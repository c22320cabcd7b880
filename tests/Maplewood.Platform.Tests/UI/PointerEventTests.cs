/*
 * Plays scripted mouse movement, presses and drags against interface elements and checks which of
 * them hear which pointer events, and in what order. Each test makes its own rig and disposes it
 * at the end; positions are screen pixels, with the centre at (640, 360). Probes attached to
 * elements write "name.Event" lines into a list, and some also run an action inside a handler to
 * change the scene in the middle of a gesture. Buttons are checked by counting their clicks.
 */
namespace Maplewood.Platform.Tests.UI;

public sealed class PointerEventTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9f, true)]    // under the 10-pixel threshold: still a click
    [InlineData(30f, false)]  // a drag: no click
    public void A_press_and_release_is_a_click_unless_it_became_a_drag(float move, bool clicked)
    {
        using var rig = new UiRig();
        var j = new List<string>();
        // The square is 200 wide and pressed at its centre, so even the 30-pixel move stays on it,
        // and the drop goes to the element being dragged.
        rig.Square(rig.Root, "Target", 400f, 300f, 200f).Probe(j, "t");
        rig.Press(400f, 300f);
        rig.MoveTo(400f + move, 300f);
        rig.Release();
        var expected = new List<string> { "t.Enter", "t.Down" };
        if (!clicked) expected.AddRange(new[] { "t.BeginDrag", "t.Drag" });
        expected.Add("t.Up");
        // Dragged and released over itself: it is also the element the drop goes to.
        expected.AddRange(clicked ? new[] { "t.Click" } : new[] { "t.Drop", "t.EndDrag" });
        Assert.Equal(expected, j);
    }

    [Fact]
    public void At_eight_frames_a_second_a_click_between_two_frames_presses_a_button_once()
    {
        using var rig = new UiRig();
        int clicks = 0;
        var b = UiBuilder.Button(rig.Root, "B", "Go", UiPlace.Center(0f, 0f, 200f, 80f), () => clicks++);
        // The pointer is put in place a frame before the click, so the click itself brings no
        // movement with it.
        rig.Script.MoveMouse(640f, 360f);
        rig.Engine.Step(1f / 8f);
        // Press and release both arrive before the next step, so a single frame has to handle the
        // two edges. The second step afterwards would show a click counted twice.
        rig.Script.ClickMouse();
        rig.Engine.Step(1f / 8f);
        rig.Engine.Step(1f / 8f);
        Assert.Equal(1, clicks);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Without_a_drag_handler_moving_away_before_the_release_cancels_the_click()
    {
        using var rig = new UiRig();
        int clicks = 0;
        var b = UiBuilder.Button(rig.Root, "B", "Go", UiPlace.Center(0f, 0f, 200f, 80f), () => clicks++);
        rig.Press(640f, 360f);
        // Far past the drag threshold, but a button has no drag handler, so no drag begins; what
        // cancels the click is that the release happens off the button.
        rig.MoveTo(1000f, 600f);
        rig.Release();
        Assert.Equal(0, clicks);
        rig.Press(640f, 360f);
        rig.MoveTo(1000f, 600f);
        // Where the pointer is at the release decides: leaving and coming back still gives a
        // click.
        rig.MoveTo(700f, 370f); // back over it
        rig.Release();
        Assert.Equal(1, clicks);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void The_drop_reaches_the_element_under_the_pointer_before_the_dragged_object_hears_its_drag_end()
    {
        using var rig = new UiRig();
        var j = new List<string>();
        var slot = rig.Square(rig.Root, "Slot", 900f, 300f, 150f);
        var slotProbe = slot.Probe(j, "slot");
        var piece = rig.Square(rig.Root, "Piece", 300f, 300f, 100f);
        var group = piece.SceneObject.AddComponent<CanvasGroup>();
        var probe = piece.Probe(j, "piece");
        // The piece stops catching pointers while it is dragged, so the slot beneath can be found.
        probe.OnBeginDragDo = _ => group.BlocksTouches = false;

        rig.Drag(300f, 300f, 900f, 300f);
        // Filtered to two events, because the enter, exit and drag lines in between do not matter
        // to this order.
        Assert.Equal(new[] { "slot.Drop", "piece.EndDrag" }, j.Where(s => s is "slot.Drop" or "piece.EndDrag"));
        Assert.Same(piece.SceneObject, slotProbe.DraggedAtDrop);
        Assert.Contains("slot.Enter", j);
        // The slot hears the pointer enter only after the drag has begun, when the piece has
        // stopped catching pointers.
        Assert.True(j.IndexOf("piece.BeginDrag") < j.IndexOf("slot.Enter"));
    }

    [Fact]
    public void A_dragged_object_disabled_by_the_drop_does_not_hear_its_drag_end()
    {
        using var rig = new UiRig();
        var j = new List<string>();
        var slot = rig.Square(rig.Root, "Slot", 900f, 300f, 150f);
        var piece = rig.Square(rig.Root, "Piece", 300f, 300f, 100f);
        var group = piece.SceneObject.AddComponent<CanvasGroup>();
        // This probe has to be added before the second one: the drop handler below looks up a
        // PointerProbe on the piece, and the first is the one it is meant to find.
        var dragger = piece.Probe(j, "piece");
        var extra = piece.Probe(j, "other"); // a second behaviour on the piece keeps listening
        dragger.OnBeginDragDo = _ => group.BlocksTouches = false;
        slot.Probe(j, "slot").OnDropDo = e => e.Dragged!.GetComponent<PointerProbe>()!.Enabled = false;

        rig.Drag(300f, 300f, 900f, 300f);
        Assert.Contains("slot.Drop", j);
        // Whether a drag end is heard is decided for each behaviour: the disabled probe misses it
        // while the other one, on the same object, gets it.
        Assert.DoesNotContain("piece.EndDrag", j);
        Assert.Contains("other.EndDrag", j);
        _ = extra;
    }

    [Fact]
    public void Events_go_to_the_nearest_parent_that_handles_them_and_enter_and_exit_to_every_level()
    {
        using var rig = new UiRig();
        var j = new List<string>();
        var card = rig.Square(rig.Root, "Card", 400f, 300f, 300f);
        card.Probe(j, "card");
        // Child positions count from the card's lower left corner at (250, 150), so the icon's
        // centre is at (400, 300) and the badge's at (530, 430).
        var icon = rig.Square(card.Transform, "Icon", 150f, 150f, 80f); // no handler of its own
        var badge = rig.Square(card.Transform, "Badge", 280f, 280f, 30f);
        badge.Probe(j, "badge");

        rig.MoveTo(400f, 300f);  // over the icon: the card hears the enter
        rig.MoveTo(530f, 430f);  // onto the badge: the card stays entered
        rig.Click(530f, 430f);
        rig.MoveTo(1200f, 700f); // off everything
        // Down, Up and Click stop at the badge, the nearest handler, while Enter and Exit reach
        // the card too. The card is not left on the way to the badge, and at the end the inner
        // element exits first.
        Assert.Equal(new[] { "card.Enter", "badge.Enter", "badge.Down", "badge.Up", "badge.Click", "badge.Exit", "card.Exit" }, j);
        _ = icon;
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_run()
    {
        using var rig = new UiRig();
        var j = new List<string>();
        var b = UiBuilder.Button(rig.Root, "B", "Go", UiPlace.Center(0f, 0f, 200f, 80f));
        b.OnClick.Add(() => throw new InvalidOperationException("boom"));
        // Added after the entry that throws, so it runs only if the failure does not end the list.
        b.OnClick.Add(() => j.Add("second entry"));
        b.Probe(j, "probe").OnClickDo = _ => throw new InvalidOperationException("probe boom");
        rig.Click(640f, 360f);
        Assert.Contains("second entry", j);
        Assert.Contains("probe.Click", j);
        // One error for each handler that throws, the button's entry and the probe's.
        Assert.Equal(2, rig.Errors.Count);
        Assert.Contains(rig.Errors, e => e.Contains("PointerProbe.OnPointerClick on \"B\"") && e.Contains("probe boom"));
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_button_clicks_only_while_it_and_its_canvas_groups_are_interactable(bool button, bool group, int clicks)
    {
        using var rig = new UiRig();
        int n = 0;
        var panel = UiBuilder.Group(rig.Root, "Panel", UiPlace.Fill());
        panel.Interactable = group;
        var b = UiBuilder.Button(panel.Transform, "B", "Go", UiPlace.Center(0f, 0f, 200f, 80f), () => n++);
        b.Interactable = button;
        rig.Click(640f, 360f);
        Assert.Equal(clicks, n);
        // The pointer still rests on the button after the click, hence the hovered tint. A group
        // that is switched off gives the disabled tint even though the button's own flag is on.
        Assert.Equal(clicks == 1 ? ColorBlock.Default.Hovered : ColorBlock.Default.Disabled, b.TargetGraphic!.StateTint);
    }

    [Fact]
    public void A_scroll_view_takes_the_drag_of_a_button_inside_it_so_the_button_does_not_click()
    {
        using var rig = new UiRig();
        int clicks = 0;
        var view = UiBuilder.ScrollView(rig.Root, "List", UiPlace.Center(0f, 0f, 400f, 300f));
        // Ten rows of 80 make content far taller than the 300-unit view, so there is room to
        // scroll.
        for (int i = 0; i < 10; i++) UiBuilder.Button(view.Content!.Transform, "Row" + i, "Row " + i, UiPlace.Sized(0f, 80f), () => clicks++);
        rig.Step();
        rig.Drag(640f, 300f, 640f, 420f);
        Assert.Equal(0, clicks);
        // The pointer travels 120 pixels upwards and the content has to follow for more than 100
        // of them.
        Assert.True(view.Content!.AnchoredPosition.Y > 100f);
    }
}
