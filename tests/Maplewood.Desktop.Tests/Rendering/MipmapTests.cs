using Maplewood.Desktop.Rendering;

namespace Maplewood.Desktop.Tests.Rendering;

/// <summary>Tiled textures get their smaller levels made on the processor, and far surfaces sample them.</summary>
public sealed class MipmapTests
{
    [Theory]
    [InlineData(4, 4, new[] { 4, 2, 1 }, new[] { 4, 2, 1 })]
    [InlineData(5, 3, new[] { 5, 2, 1 }, new[] { 3, 1, 1 })]
    [InlineData(8, 1, new[] { 8, 4, 2, 1 }, new[] { 1, 1, 1, 1 })]
    [InlineData(1, 1, new[] { 1 }, new[] { 1 })]
    public void Each_level_halves_the_one_before_down_to_one_texel_and_averages_what_it_covers(int width, int height, int[] widths, int[] heights)
    {
        // Texels of 0 and 200 in a one-texel checker, so every level below the first is 100 where it covers both.
        var image = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.AsSpan((y * width + x) * 4, 4).Fill((byte)((x + y) % 2 == 0 ? 200 : 0));
        Assert.Equal(widths.Length, MipChain.Levels(width, height));
        int bytes = widths.Zip(heights, (w, h) => w * h * 4).Sum();
        Assert.Equal(bytes, MipChain.Bytes(width, height));

        var chain = new byte[bytes + 4];
        chain[^1] = 77;
        MipChain.Build(image, width, height, chain);
        Assert.Equal(image, chain[..image.Length]);
        Assert.Equal(77, chain[^1]);
        int at = image.Length;
        for (int level = 1; level < widths.Length; level++)
        {
            var texels = chain.AsSpan(at, widths[level] * heights[level] * 4).ToArray();
            Assert.All(texels, b => Assert.Equal(100, b));
            at += texels.Length;
        }
    }

    [SkippableFact]
    public void A_finely_tiled_surface_far_off_is_the_even_mean_of_its_texels()
    {
        var checker = new Texture(16, 16, "Checker") { Repeat = true };
        checker.Checker(Color.White, Color.Black, 1);
        // One grey, not tiled (so without levels of its own): what the checker's smaller levels should all be.
        var grey = Texture.Solid(new Color(0.5f, 0.5f, 0.5f), 16, "Grey");
        var tiled = Far(checker);
        var even = Far(grey);
        Assert.True(Math.Abs(tiled.Mean - even.Mean) < 15, $"checker {tiled.Mean:F0} against grey {even.Mean:F0}");
        Assert.True(tiled.Spread < 40, $"checker texels range over {tiled.Spread:F0} in a small patch");
    }

    /// <summary>A ground tiled 256 times over 40 m, seen from a few metres up: the mean and range of a far patch.</summary>
    static (double Mean, double Spread) Far(Texture texture)
    {
        using var w = RenderWindow.Open(out string why, 320, 180);
        Skip.If(w == null, "window test skipped: " + why);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(new Vector3(0.2f, -1f, 0.3f)));
        sun.AddComponent(new DirectionalLight { Intensity = 1f, ShadowStrength = 0f });
        var eye = new SceneObject("Eye") { Tag = Tags.MainCamera };
        eye.Transform.Position = new Vector3(0f, 3f, -18f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 0f));
        eye.AddComponent(new Camera { FieldOfView = 50f });
        var mesh = MeshBuilder.Plane(40f, 40f);
        for (int i = 0; i < mesh.UV.Length; i++) mesh.UV[i] *= 256f;
        mesh.Apply();
        new SceneObject("Ground").AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material("Ground", Color.White, texture), Static = true });
        var png = w.Frames(3);
        var lum = new List<double>();
        for (int y = 80; y < 90; y++)
            for (int x = 140; x < 180; x++) lum.Add(png.Brightness(x, y, 1, 1));
        return (lum.Average(), lum.Max() - lum.Min());
    }
}
