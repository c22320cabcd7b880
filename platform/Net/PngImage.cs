using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace Maplewood.Platform;

/// <summary>
/// PNG pictures to textures and sprites, and textures back to PNG. Decoding accepts only PNG (by its signature)
/// and only pictures up to <see cref="MaxSide"/> pixels a side, read from the header before any pixel is
/// unpacked, so a small file that claims a huge picture costs nothing.
/// </summary>
public static class PngImage
{
    public const int MaxSide = 4096;

    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool HasSignature(ReadOnlySpan<byte> data) => data.StartsWith(Signature);

    /// <summary>Decodes PNG bytes into an RGBA texture; null with the reason when they are not a usable PNG.</summary>
    public static Texture? Decode(byte[] data, string name, out string? error)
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
                if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > MaxSide || info.Value.Height > MaxSide)
                {
                    error = $"the picture is {info.Value.Width}×{info.Value.Height}, more than {MaxSide} pixels a side";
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
    public static Sprite? DecodeSprite(byte[] data, string name, out string? error)
    {
        var texture = Decode(data, name, out error);
        return texture == null ? null : new Sprite(texture, name);
    }

    /// <summary>Encodes a texture as an 8-bit RGBA PNG (for served pictures in tests and demos, and for tools).</summary>
    public static byte[] Encode(Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        var raw = new byte[(w * 4 + 1) * h];
        for (int y = 0; y < h; y++)
        {
            raw[y * (w * 4 + 1)] = 0; // no filter
            Array.Copy(texture.Pixels, y * w * 4, raw, y * (w * 4 + 1) + 1, w * 4);
        }
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write(Signature);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8;  // bits per channel
        ihdr[9] = 6;  // RGBA
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        var typed = new byte[4 + body.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        body.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        s.Write(word);
    }

    static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
