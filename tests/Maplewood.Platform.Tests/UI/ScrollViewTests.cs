/*
 * Checks where a scroll view's content comes to rest after layout, direct positioning, dragging,
 * the wheel and a released drag. `List` builds a rig with a filled list and runs one frame, so a
 * test starts from a laid-out view, then acts, steps and reads `AnchoredPosition`. Scrolling
 * toward the end raises Y in a vertical list and lowers X in a horizontal one.
 */
namespace Maplewood.Platform.Tests.UI;

public sealed class ScrollViewTests
{
    /// <summary>A 400×300 list at the screen centre (380×280 inside its padding) with rows of 80 and spacing 10.</summary>
    static (UiRig Rig, ScrollView View) List(int rows, bool vertical = true)
    {
        var rig = new UiRig();
        var view = UiBuilder.ScrollView(rig.Root, "List", UiPlace.Center(0f, 0f, 400f, 300f), vertical);
        // Off so that a drag leaves the content just where the pointer took it; the glide test
        // turns it back on.
        view.Inertia = false;
        for (int i = 0; i < rows; i++)
            UiBuilder.Panel(view.Content!.Transform, "Row" + i, Color.White, UiPlace.Sized(80f, 80f));
        rig.Step();
        return (rig, view);
    }

    [Fact]
    public void Content_sets_its_length_from_its_rows_and_rests_at_the_start()
    {
        var (rig, view) = List(5);
        // A deconstructed tuple cannot itself be declared with `using`, so a second variable
        // disposes the rig when the test ends.
        using var _ = rig;
        Assert.Equal(5 * 80f + 4 * 10f, view.Content!.Size.Y, 3);
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 3);
        Assert.Equal(Vector2.Zero, view.NormalizedPosition);
        // The first row sits at the top of the viewport (the list's top edge is 360 + 150 - 10 padding).
        var first = view.Content.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(500f, first.WorldBounds().YMax, 2);
        Assert.Equal(380f, first.Size.X, 2); // stretched across
    }

    [Theory]
    [InlineData(0f, 50000f, 160f)]      // far past the end: clamped to the end (440 − 280)
    [InlineData(0f, -50000f, 0f)]       // before the start
    [InlineData(0f, 70f, 70f)]          // inside the range: kept
    public void Setting_the_content_far_out_is_clamped_at_the_next_pass(float x, float y, float kept)
    {
        var (rig, view) = List(5);
        using var _ = rig;
        view.Content!.AnchoredPosition = new Vector2(x, y);
        rig.Step();
        Assert.Equal(kept, view.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, view.Content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_horizontal_list_set_to_50000_returns_to_its_start_and_one_that_fits_stays_there()
    {
        // Eight cells take 8 × 80 + 7 × 10 = 710 in a viewport 380 wide, so X may run from 0 down
        // to −330: −200 is kept, 50000 comes back to 0.
        var (rig, view) = List(8, vertical: false);
        using var _ = rig;
        view.Content!.AnchoredPosition = new Vector2(-200f, 0f);
        rig.Step();
        Assert.Equal(-200f, view.Content.AnchoredPosition.X, 2);
        view.Content.AnchoredPosition = new Vector2(50000f, 0f);
        rig.Step();
        Assert.Equal(0f, view.Content.AnchoredPosition.X, 2);

        // Two cells take 170 of the 380, which leaves nothing to scroll.
        var (rig2, small) = List(2, vertical: false);
        using var __ = rig2;
        small.Content!.AnchoredPosition = new Vector2(-120f, 0f);
        rig2.Step();
        Assert.Equal(0f, small.Content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Dragging_and_the_wheel_scroll_the_content_within_its_limits()
    {
        var (rig, view) = List(10);
        using var _ = rig;
        float end = 10 * 80f + 9 * 10f - 280f;
        rig.Drag(640f, 300f, 640f, 400f);
        Assert.Equal(100f, view.Content!.AnchoredPosition.Y, 1);
        // The content is at 100 and each of these drags offers 480. One would stop at 580, short
        // of the end at 610, so a second is needed to run into the limit.
        rig.Drag(640f, 220f, 640f, 700f);
        rig.Drag(640f, 220f, 640f, 700f);
        Assert.Equal(end, view.Content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, view.NormalizedPosition.Y, 3);

        rig.Script.MoveMouse(640f, 360f);
        rig.Script.Scroll(2f); // two notches toward the start
        rig.Step();
        Assert.Equal(end - 2 * view.ScrollSensitivity, view.Content.AnchoredPosition.Y, 1);
        rig.Script.Scroll(100f);
        rig.Step();
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_released_drag_glides_on_slows_down_and_stops_at_the_end()
    {
        var (rig, view) = List(30);
        using var _ = rig;
        view.Inertia = true;
        // 80 units in four frames is 20 a frame, or 1200 a second when released. Thirty rows leave
        // 2690 − 280 = 2410 units of range, so the glide has room.
        rig.Drag(640f, 250f, 640f, 330f, moves: 4);
        float atRelease = view.Content!.AnchoredPosition.Y;
        rig.Step(10);
        float later = view.Content.AnchoredPosition.Y;
        Assert.True(later > atRelease + 5f, $"no glide: {atRelease} → {later}");
        // Ten seconds of frames; the velocity must then be exactly zero, not merely small.
        rig.Step(600);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }
}
