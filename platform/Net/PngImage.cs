using StbImageSharp;

namespace Maplewood.Platform;

/// <summary>
/// PNG pictures to textures and sprites. Decoding accepts only PNG (by its signature)
/// and only pictures up to <see cref="MaxSide"/> pixels a side, read from the header before any pixel is
/// unpacked, so a small file that claims a huge picture costs nothing.
/// </summary>
public static class PngImage
{
    public const int MaxSide = 4096;

    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool HasSignature(ReadOnlySpan<byte> data) => data.StartsWith(Signature);

    /// <summary>
    /// Decodes PNG bytes into an RGBA texture; null with the reason when they are not a usable PNG or the picture is
    /// more than <paramref name="maxSide"/> pixels a side. Safe to call off the main thread.
    /// </summary>
    public static Texture? Decode(byte[] data, string name, out string? error, int maxSide = MaxSide)
    {
        error = null;
        if (!HasSignature(data))
        {
            error = "not a PNG picture";
            return null;
        }
        try
        {
            using (var header = new MemoryStream(data, false))
            {
                var info = ImageInfo.FromStream(header);
                if (info == null)
                {
                    error = "the PNG picture is damaged (its header cannot be read)";
                    return null;
                }
                if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > maxSide || info.Value.Height > maxSide)
                {
                    error = $"the picture is {info.Value.Width}×{info.Value.Height}, more than {maxSide} pixels a side";
                    return null;
                }
            }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            return Texture.FromRgba(image.Width, image.Height, image.Data, name);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or IOException)
        {
            error = "the PNG picture is damaged (" + ex.Message + ")";
            return null;
        }
    }

    /// <summary>A sprite over the whole decoded picture, or null with the reason.</summary>
    public static Sprite? DecodeSprite(byte[] data, string name, out string? error, int maxSide = MaxSide)
    {
        var texture = Decode(data, name, out error, maxSide);
        return texture == null ? null : new Sprite(texture, name);
    }
}
