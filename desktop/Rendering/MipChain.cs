using System.Numerics;

namespace Maplewood.Desktop.Rendering;

/// <summary>
/// The mipmap levels of an RGBA image, made on the processor: each level half the one before (rounded down, at
/// least one texel) down to 1×1, each texel the mean of the 2×2 below it, laid one after another as the upload
/// takes them. Asking the driver for them instead costs far more on a processor rasteriser, mostly per call.
/// </summary>
internal static class MipChain
{
    public static int Levels(int width, int height) => BitOperations.Log2((uint)Math.Max(width, height)) + 1;

    /// <summary>The bytes of all levels together, the image itself included.</summary>
    public static int Bytes(int width, int height)
    {
        int bytes = 0, levels = Levels(width, height);
        for (int i = 0; i < levels; i++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2))
            bytes += width * height * 4;
        return bytes;
    }

    /// <summary>Writes every level of <paramref name="image"/> into <paramref name="chain"/> (<see cref="Bytes"/> long), the image first.</summary>
    public static void Build(ReadOnlySpan<byte> image, int width, int height, Span<byte> chain)
    {
        image[..(width * height * 4)].CopyTo(chain);
        int from = 0, to = width * height * 4, levels = Levels(width, height);
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var src = chain.Slice(from, width * height * 4);
            var dst = chain.Slice(to, w * h * 4);
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, height - 1) * width, y1 = Math.Min(2 * y + 1, height - 1) * width;
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                    int a = (y0 + x0) * 4, b = (y0 + x1) * 4, c = (y1 + x0) * 4, d = (y1 + x1) * 4, o = (y * w + x) * 4;
                    for (int k = 0; k < 4; k++)
                        dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
                }
            }
            from = to;
            to += w * h * 4;
            width = w;
            height = h;
        }
    }
}
