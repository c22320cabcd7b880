/*
 * Decodes a PNG into four bytes per pixel and offers simple measures on it, so tests can judge a
 * picture by brightness or variety of colour instead of comparing it byte for byte.
 */
using StbImageSharp;

namespace Maplewood.Desktop.Tests.Window;

/// <summary>Reads a screenshot back for checks on its pixels.</summary>
internal sealed class Png
{
    Png(int w, int h, byte[] rgba)
    {
        Width = w;
        Height = h;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public static Png Load(string path)
    {
        using var s = File.OpenRead(path);
        var img = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
        return new Png(img.Width, img.Height, img.Data);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Rows are stored one after another from the top: in a 1280-wide image, pixel (2, 1)
        // starts at (1280 + 2) * 4 = 5128.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>Mean luminance 0–255 of a rectangle (top-left origin).</summary>
    public double Brightness(int x0, int y0, int w, int h)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var (r, g, b) = At(x, y);
                sum += 0.2126 * r + 0.7152 * g + 0.0722 * b;
                n++;
            }
        // The weights add up to 1, so pure white gives 255; an empty rectangle gives 0 instead of
        // dividing by zero.
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>How many different colours appear (sampled on a grid).</summary>
    public int DistinctColours(int step = 4)
    {
        var set = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
            {
                var (r, g, b) = At(x, y);
                // Packs the three channels into one integer and leaves alpha out, so transparency
                // does not count as another colour.
                set.Add(r << 16 | g << 8 | b);
            }
        return set.Count;
    }
}
