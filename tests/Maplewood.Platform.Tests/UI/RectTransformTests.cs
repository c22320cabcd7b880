namespace Maplewood.Platform.Tests.UI;

public sealed class RectTransformTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 720, 1.41421f)] // twice as wide: the width and height ratios meet half-way (geometrically)
    public void The_canvas_scales_from_1280x720_so_world_positions_are_screen_pixels(int w, int h, float scale)
    {
        using var rig = new UiRig(w, h);
        Assert.Equal(scale, rig.Canvas.ScaleFactor, 4);
        // A 100×50 element pinned to the top-right corner, 20 units in from both edges.
        var e = UiBuilder.Element(rig.Root, "Corner", UiPlace.At(UiPlace.TopRight, new Vector2(-20f, -20f), new Vector2(100f, 50f)));
        Span<Vector2> c = stackalloc Vector2[4];
        e.GetWorldCorners(c);
        Assert.Equal(w - 20f * scale, c[2].X, 2);
        Assert.Equal(h - 20f * scale, c[2].Y, 2);
        Assert.Equal(w - 120f * scale, c[0].X, 2);
        Assert.Equal(h - 70f * scale, c[0].Y, 2);
        // The pivot (top-right here) is the object's world position.
        Assert.Equal(w - 20f * scale, e.Transform.Position.X, 2);
        Assert.Equal(h - 20f * scale, e.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_window_resize_keeps_anchored_children_on_their_anchors()
    {
        using var rig = new UiRig();
        var corner = UiBuilder.Element(rig.Root, "Corner", UiPlace.At(UiPlace.TopRight, new Vector2(-10f, -10f), new Vector2(40f, 40f)));
        var bar = UiBuilder.Element(rig.Root, "Bar", UiPlace.Fill(new UiPadding(10f, 10f, 0f, 650f)));
        var inBar = UiBuilder.Element(bar.Transform, "InBar", UiPlace.At(UiPlace.Right, new Vector2(-5f, 0f), new Vector2(20f, 20f)));

        rig.Engine.ScreenWidth = 1600; // the canvas becomes 1600/1.118 wide
        rig.Step();

        float s = rig.Canvas.ScaleFactor;
        Assert.Equal(new Vector2(-10f, -10f), corner.AnchoredPosition);
        Assert.Equal(1600f - 10f * s, corner.Transform.Position.X, 2);
        Assert.Equal(720f - 10f * s, corner.Transform.Position.Y, 2);
        Assert.Equal(1600f / s - 20f, bar.Size.X, 2);
        Assert.Equal(new Vector2(-5f, 0f), inBar.AnchoredPosition);
        Assert.Equal(1600f - 15f * s, inBar.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]
    public void Changing_the_pivot_keeps_the_anchored_position_and_moves_the_rectangle_around_it(float px, float py)
    {
        using var rig = new UiRig();
        var e = UiBuilder.Element(rig.Root, "E", UiPlace.Center(0f, 0f, 100f, 50f));
        e.Pivot = new Vector2(px, py);
        Assert.Equal(Vector2.Zero, e.AnchoredPosition);
        // The pivot stays on the anchor (the screen centre); the rectangle hangs from it.
        Assert.Equal(new Vector3(640f, 360f, 0f), e.Transform.Position);
        Assert.Equal(new UiRect(640f - px * 100f, 360f - py * 50f, 100f, 50f), e.WorldBounds());
    }

    [Fact]
    public void Moving_the_object_moves_the_rectangle_and_the_anchored_position_reads_it_back()
    {
        using var rig = new UiRig();
        var slot = UiBuilder.Element(rig.Root, "Slot", UiPlace.At(UiPlace.BottomLeft, new Vector2(900f, 300f), new Vector2(120f, 120f)) with { Pivot = UiPlace.Middle });
        var piece = UiBuilder.Element(rig.Root, "Piece", UiPlace.Center(-300f, 0f, 120f, 120f));

        piece.Transform.Position = new Vector3(500f, 200f, 0f); // a dragged piece follows the pointer
        Assert.Equal(new Vector2(500f - 640f, 200f - 360f), piece.AnchoredPosition);

        // Snapping into the slot: under the slot at its anchor point, then back under the old parent in place.
        piece.Transform.SetParent(slot.Transform, keepWorld: true);
        piece.AnchoredPosition = Vector2.Zero;
        piece.Transform.LocalScale = Vector3.One;
        piece.Transform.SetParent(rig.Root, keepWorld: true);
        Assert.Equal(new Vector3(900f, 300f, 0f), piece.Transform.Position);
        Assert.Equal(slot.WorldBounds(), piece.WorldBounds());
    }
}
