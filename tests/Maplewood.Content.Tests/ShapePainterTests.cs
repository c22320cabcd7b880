namespace Maplewood.Content.Tests;

public sealed class ShapePainterTests
{
    [Fact]
    public void A_shape_in_pixels_fills_inside_leaves_outside_and_covers_its_edge_pixels_in_part()
    {
        var p = new ShapePainter(32, 32, "Disc");
        p.Disc(16f, 16f, 7.7f, Color.White);
        Assert.Equal(1f, p.Texture.GetPixel(16, 16).A, 2);
        Assert.Equal(0f, p.Texture.GetPixel(16, 3).A, 2);
        // The pixel whose centre lies 7.5 px out is 0.2 px inside the edge: seven tenths covered.
        Assert.Equal(0.7f, p.Texture.GetPixel(23, 15).A, 1);
    }

    [Fact]
    public void The_unit_square_has_y_up_and_measures_distance_along_the_longer_side()
    {
        var t = ShapePainter.Picture("Dot", 64, 32, Color.Clear, (ShapePainter.Circle(0.25f, 0.75f, 0.1f), Color.White));
        Assert.Equal(1f, t.GetPixel(16, 8).A, 2);   // a quarter from the top
        Assert.Equal(0f, t.GetPixel(16, 24).A, 2);  // not a quarter from the bottom
        Assert.Equal(1f, t.GetPixel(21, 8).A, 2);   // 0.1 of 64 pixels across is 6.4 pixels
        Assert.Equal(0f, t.GetPixel(24, 8).A, 2);
    }
}
