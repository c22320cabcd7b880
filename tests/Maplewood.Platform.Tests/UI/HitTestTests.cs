/*
 * Builds overlapping squares on canvases and asks which element a screen point or a live pointer
 * hits. Raycast answers straight from the current scene, so tests can switch elements off between
 * calls, while the per-pointer queries need a rig step after scripted input. Square takes a centre
 * and a size, measured from the parent's lower-left corner, and overlaps are worked out from those
 * numbers.
 */
namespace Maplewood.Platform.Tests.UI;

public sealed class HitTestTests
{
    [Fact]
    public void The_topmost_element_that_catches_pointers_is_hit_and_later_siblings_and_canvases_are_on_top()
    {
        using var rig = new UiRig();
        var under = rig.Square(rig.Root, "Under", 400f, 300f, 200f);
        var over = rig.Square(rig.Root, "Over", 450f, 300f, 100f);
        // Under spans 300 to 500 by 200 to 400, so the local centre (150, 100) lands at (450,
        // 300), right beneath Over.
        var child = rig.Square(under.Transform, "Child", 150f, 100f, 40f); // sits under "Over", drawn before it
        var glass = rig.Square(rig.Root, "Glass", 420f, 300f, 40f);
        glass.CatchesPointer = false;

        Assert.Same(over.SceneObject, rig.Ui.Raycast(new Vector2(450f, 300f)));
        Assert.Same(over.SceneObject, rig.Ui.Raycast(new Vector2(420f, 300f))); // through the glass
        Assert.Same(under.SceneObject, rig.Ui.Raycast(new Vector2(320f, 300f)));
        Assert.Null(rig.Ui.Raycast(new Vector2(100f, 100f)));

        // Peeling layers off one point shows the order: Over, then Child once Over is inactive,
        // then Under once Child is disabled.
        over.SceneObject.SetActive(false);
        Assert.Same(child.SceneObject, rig.Ui.Raycast(new Vector2(450f, 300f)));
        child.Enabled = false;
        Assert.Same(under.SceneObject, rig.Ui.Raycast(new Vector2(450f, 300f)));

        var popup = UiBuilder.Canvas("Popup", sortOrder: 5);
        var cover = rig.Square(popup.Transform, "Cover", 400f, 300f, 60f);
        var below = UiBuilder.Canvas("Below", sortOrder: -1);
        rig.Square(below.Transform, "Low", 400f, 300f, 300f);
        // Sort order decides between canvases: the popup at 5 wins inside its 370 to 430 square.
        // At (330, 250) the popup is missed, and Under beats the larger square on the canvas at
        // -1.
        Assert.Same(cover.SceneObject, rig.Ui.Raycast(new Vector2(400f, 300f)));
        Assert.Same(under.SceneObject, rig.Ui.Raycast(new Vector2(330f, 250f)));
    }

    [Theory]
    [InlineData(true, true, "Face")]
    [InlineData(false, true, "Slot")] // the piece's group lets pointers through to the slot beneath
    [InlineData(true, false, "Face")] // interactable does not decide hits, touch blocking does
    public void A_canvas_group_that_does_not_block_lets_pointers_through_its_whole_subtree(bool blocks, bool interactable, string hit)
    {
        using var rig = new UiRig();
        rig.Square(rig.Root, "Slot", 500f, 300f, 200f);
        var piece = rig.Square(rig.Root, "Piece", 500f, 300f, 100f);
        rig.Square(piece.Transform, "Face", 50f, 50f, 60f); // a child of the piece, on top of it
        // The group sits on the piece but has to cover its child too. If Face still caught
        // pointers, the second case would return Face instead of Slot.
        var group = piece.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksTouches = blocks;
        group.Interactable = interactable;

        Assert.Equal(hit, rig.Ui.Raycast(new Vector2(500f, 300f))?.Name);
    }

    [Fact]
    public void A_mask_hides_its_content_from_pointers_outside_its_rectangle()
    {
        using var rig = new UiRig();
        var view = rig.Square(rig.Root, "View", 400f, 400f, 200f);
        view.SceneObject.AddComponent<RectMask>();
        var row = rig.Square(view.Transform, "Row", 100f, 175f, 100f); // reaches above the view: 425..525 on screen
        // The view covers 300 to 500, so y 480 lies in both view and row. At 520 the row is still
        // there but the mask cuts it off, and nothing else lies beneath.
        Assert.Same(row.SceneObject, rig.Ui.Raycast(new Vector2(400f, 480f)));
        Assert.Null(rig.Ui.Raycast(new Vector2(400f, 520f)));
    }

    [Fact]
    public void Pointer_over_an_element_is_answered_per_pointer_for_the_mouse_and_each_finger()
    {
        using var rig = new UiRig();
        rig.Square(rig.Root, "Button", 200f, 200f, 100f);
        rig.Script.MoveMouse(200f, 200f);
        rig.Script.TouchAt(3, new Vector2(900f, 500f));
        rig.Script.TouchAt(4, new Vector2(210f, 190f));
        // The button covers 150 to 250 on both axes, so the mouse and finger 4 are on it and
        // finger 3 is not. Finger 7 has no touch at all and must answer false.
        rig.Step();
        Assert.True(Ui.IsPointerOverElement());
        Assert.False(Ui.IsPointerOverElement(3));
        Assert.True(Ui.IsPointerOverElement(4));
        Assert.False(Ui.IsPointerOverElement(7));

        // A lifted finger still counts for the frame it ends in, then the pointer is gone.
        rig.Script.Lift(4);
        rig.Step();
        Assert.Equal(TouchPhase.Ended, rig.Input.Touches.Single(t => t.FingerId == 4).Phase);
        Assert.True(Ui.IsPointerOverElement(4));
        rig.Step();
        Assert.False(Ui.IsPointerOverElement(4));
    }

    [Fact]
    public void Under_the_mobile_flag_the_mouse_is_finger_0_and_not_a_mouse_pointer()
    {
        using var rig = new UiRig(mobile: true);
        rig.Square(rig.Root, "Button", 200f, 200f, 100f);
        rig.Script.MoveMouse(200f, 200f);
        rig.Step();
        Assert.False(Ui.IsPointerOverElement(0)); // not touching
        // Finger 0 exists while the mouse is pressed; moving over the button is not enough. The
        // mouse id stays false even then, so the one device is not reported as two pointers.
        rig.Script.PressMouse();
        rig.Step();
        Assert.True(Ui.IsPointerOverElement(0));
        Assert.False(Ui.IsPointerOverElement(PointerEventData.MouseId));
    }
}
