/*
 * Encode copies a texture's rows into one buffer, compresses it with zlib and wraps it in the
 * three chunks a minimal PNG needs. Chunk frames each one with its length and checksum, and the
 * chunks must be written in the order header, data, end.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Maplewood.Tests.Net;

/// <summary>Textures as 8-bit RGBA PNG files, for pictures the tests serve and decode.</summary>
internal static class PngEncoder
{
    public static byte[] Encode(Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        // Each row takes one filter byte plus four bytes a pixel: a 5 by 3 texture needs 21 * 3 =
        // 63 bytes.
        var raw = new byte[(w * 4 + 1) * h];
        for (int y = 0; y < h; y++)
        {
            raw[y * (w * 4 + 1)] = 0; // no filter
            Array.Copy(texture.Pixels, y * w * 4, raw, y * (w * 4 + 1) + 1, w * 4);
        }
        using var packed = new MemoryStream();
        // Disposing the compressor here flushes its last block and checksum before packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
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
        // The checksum covers type and body but not the length, so those two are joined first.
        var typed = new byte[4 + body.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        body.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typed));
        s.Write(word);
    }
}
