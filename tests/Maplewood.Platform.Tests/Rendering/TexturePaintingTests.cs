/*
 * Checks two ways of painting a texture by reading its pixels back, with no engine needed: seeded
 * noise and a soft-edged disc.
 */
namespace Maplewood.Platform.Tests.Rendering;

public sealed class TexturePaintingTests
{
    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_tiles_across_the_texture_edges()
    {
        Texture Paint(int seed)
        {
            var t = new Texture(64, 64);
            t.Fill(Color.Gray);
            t.AddNoise(seed, 0.3f, cell: 8);
            return t;
        }
        var a = Paint(3);
        Assert.Equal(a.Pixels, Paint(3).Pixels);
        Assert.NotEqual(a.Pixels, Paint(4).Pixels);
        // Across the seam the change is as small as between any two neighbours.
        float Step(int x0, int x1, int y) => MathF.Abs(a.GetPixel(x0, y).R - a.GetPixel(x1, y).R);
        // Compares the largest step between the last and first columns with the largest between
        // neighbours inside. The allowance of 1/255 is one level of an 8-bit channel.
        float worstInside = 0f, worstSeam = 0f;
        for (int y = 0; y < 64; y++)
        {
            worstSeam = MathF.Max(worstSeam, Step(63, 0, y));
            for (int x = 0; x < 63; x++) worstInside = MathF.Max(worstInside, Step(x, x + 1, y));
        }
        Assert.True(worstSeam <= worstInside + 1f / 255f, $"seam {worstSeam} vs inside {worstInside}");
    }

    [Fact]
    public void A_soft_disc_covers_its_centre_fades_at_its_rim_and_leaves_the_rest()
    {
        var t = new Texture(32, 32);
        t.Fill(Color.Black);
        t.FillCircle(16f, 16f, 8f, Color.White, softness: 4f);
        Assert.Equal(1f, t.GetPixel(16, 16).R);
        // Pixel 24 lies on the rim, 8 from the centre, where the soft edge should be about half
        // covered. Pixel (2, 2) is about 20 away, well outside.
        Assert.InRange(t.GetPixel(24, 16).R, 0.3f, 0.7f);
        Assert.Equal(0f, t.GetPixel(2, 2).R);
    }
}
