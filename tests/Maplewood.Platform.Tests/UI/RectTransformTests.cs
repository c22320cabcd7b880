namespace Maplewood.Platform.Tests.UI;

public sealed class RectTransformTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 720, 1f)] // twice as wide: the height decides, and the canvas is 2560 units wide
    [InlineData(800, 600, 0.625f)] // 4:3: the width decides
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

    [Theory]
    [InlineData(1280, 720, 1f, 1f, 1f)]
    [InlineData(2560, 1440, 1f, 1f, 1.5f)] // a big window shows more around an interface of a plain size
    [InlineData(2560, 1440, 1.25f, 1f, 1.875f)]
    [InlineData(2560, 1440, 1.5f, 1f, 2f)] // never past the fit: 1280×720 units still on screen
    [InlineData(2560, 1440, 1f, 2f, 2f)] // a display of twice the density: the fit decides
    [InlineData(1280, 720, 0.75f, 1f, 0.75f)]
    [InlineData(1280, 720, 1.5f, 1f, 1f)] // no room to grow
    [InlineData(800, 600, 0.75f, 1f, 0.46875f)]
    [InlineData(1920, 800, 1f, 1.25f, 1.11111f)] // 21:9 at a display scale of 1.25: the height decides
    [InlineData(1280, 720, float.NaN, 0f, 1f)] // nonsense scales count as 1
    public void The_interface_and_display_scales_size_the_canvas_within_the_fit(int w, int h, float ui, float display, float expected)
    {
        Assert.Equal(expected, Canvas.ScaleFor(w, h, new Vector2(1280f, 720f), ui, display), 4);
    }

    [Fact]
    public void A_canvas_follows_the_interface_scale_on_the_next_frame()
    {
        using var rig = new UiRig(2560, 1440);
        Assert.Equal(1.5f, rig.Canvas.ScaleFactor, 4);
        var ui = rig.Engine.GetSystem<UiSystem>();
        rig.Engine.Config.Get<InterfaceConfig>("interface").Scale = 900; // set past the setting's range: 150 % is the most
        rig.Step();
        Assert.Equal(1.5f, ui.InterfaceScale);
        Assert.Equal(2f, rig.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1280f, 720f), rig.Canvas.RectTransform.Size);
    }

    [Theory]
    [InlineData(2f, 4f, 0f, 0.25f, 1f, 0.75f)] // a 2:1 sprite in a 4:1 rectangle: top and bottom quarters cut
    [InlineData(2f, 0.5f, 0.375f, 0f, 0.625f, 1f)] // in a 1:2 rectangle: only the middle quarter of the width shows
    [InlineData(2f, 2f, 0f, 0f, 1f, 1f)] // same shape: the whole sprite
    public void A_cropped_image_keeps_the_sprites_proportions_and_covers_its_rectangle(float spriteAspect, float rectAspect,
        float u0, float v0, float u1, float v1)
    {
        var uv = Image.CropUv(new Vector4(0f, 0f, 1f, 1f), spriteAspect, 100f * rectAspect, 100f);
        Assert.Equal(new Vector4(u0, v0, u1, v1), uv);
        // The shown part has the rectangle's proportions, in sprite units.
        Assert.Equal(rectAspect, (uv.Z - uv.X) * spriteAspect / (uv.W - uv.Y), 4);
    }

    [Fact]
    public void A_window_resize_keeps_anchored_children_on_their_anchors()
    {
        using var rig = new UiRig();
        var corner = UiBuilder.Element(rig.Root, "Corner", UiPlace.At(UiPlace.TopRight, new Vector2(-10f, -10f), new Vector2(40f, 40f)));
        var bar = UiBuilder.Element(rig.Root, "Bar", UiPlace.Fill(new UiPadding(10f, 10f, 0f, 650f)));
        var inBar = UiBuilder.Element(bar.Transform, "InBar", UiPlace.At(UiPlace.Right, new Vector2(-5f, 0f), new Vector2(20f, 20f)));

        rig.Engine.ScreenWidth = 1600; // the height decides the scale: the canvas becomes 1600 units wide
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
