using System.Security.Cryptography;
using System.Text;

namespace Maplewood.Desktop;

/// <summary>
/// A font rasterised into an atlas, in memory: the glyphs' metrics and the atlas's coverage, one byte a pixel.
/// It can be kept in a file of the cache folder, so a later start reads it instead of rasterising it again; the
/// file names the font file (path, length and time) and the size it was made from, and ends in a hash of all it
/// holds, so a file that does not match or does not check out is ignored (and made again).
/// </summary>
internal sealed class FontAtlas(int size, bool sdf, int width, int height, float lineBox, FontAtlas.Entry[] glyphs, byte[] alpha)
{
    internal readonly record struct Entry(int CodePoint, int OffsetX, int OffsetY, int Advance, float X, float Y, float Width, float Height);

    const uint Magic = 0x4146574D; // "MWFA"
    const int Version = 1;

    public int Size { get; } = size;
    public bool Sdf { get; } = sdf;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public float LineBox { get; } = lineBox;
    public Entry[] Glyphs { get; } = glyphs;
    public byte[] Alpha { get; } = alpha;

    /// <summary>What a cached atlas was made from: the font file as it is now, the size, the kind and the glyph set.</summary>
    public static string Key(string fontPath, int size, bool sdf)
    {
        var info = new FileInfo(fontPath);
        var cps = new StringBuilder();
        foreach (int c in UiFont.CodePoints) cps.Append(c).Append(',');
        return $"{Path.GetFullPath(fontPath)}|{info.Length}|{info.LastWriteTimeUtc.Ticks}|{size}|{(sdf ? "sdf" : "exact")}|{Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(cps.ToString())))}";
    }

    /// <summary>The cache file for a key.</summary>
    public static string FileFor(string folder, string key) =>
        Path.Combine(folder, "font-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..24].ToLowerInvariant() + ".atlas");

    /// <summary>The atlas cached for <paramref name="key"/>, or null when there is none or it does not check out.</summary>
    public static FontAtlas? Read(string path, string key)
    {
        byte[] data;
        try
        {
            if (!File.Exists(path)) return null;
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (data.Length < 32 + 8) return null;
        var body = data.AsSpan(0, data.Length - 32);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(data.AsSpan(data.Length - 32))) return null;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data, 0, body.Length));
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != Version || reader.ReadString() != key) return null;
            int size = reader.ReadInt32();
            bool sdf = reader.ReadBoolean();
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            float lineBox = reader.ReadSingle();
            int count = reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > 8192 || height > 8192 || count < 0 || count > 65536) return null;
            var glyphs = new Entry[count];
            for (int i = 0; i < count; i++)
                glyphs[i] = new Entry(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                    reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            var alpha = reader.ReadBytes(width * height);
            if (alpha.Length != width * height || reader.BaseStream.Position != body.Length) return null;
            return new FontAtlas(size, sdf, width, height, lineBox, glyphs, alpha);
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>Writes the atlas to the cache (through a temporary file and a rename); false when it cannot be written.</summary>
    public bool Write(string path, string key)
    {
        try
        {
            var stream = new MemoryStream();
            using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(Version);
                writer.Write(key);
                writer.Write(Size);
                writer.Write(Sdf);
                writer.Write(Width);
                writer.Write(Height);
                writer.Write(LineBox);
                writer.Write(Glyphs.Length);
                foreach (var g in Glyphs)
                {
                    writer.Write(g.CodePoint);
                    writer.Write(g.OffsetX);
                    writer.Write(g.OffsetY);
                    writer.Write(g.Advance);
                    writer.Write(g.X);
                    writer.Write(g.Y);
                    writer.Write(g.Width);
                    writer.Write(g.Height);
                }
                writer.Write(Alpha);
            }
            stream.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".tmp" + Environment.ProcessId;
            File.WriteAllBytes(temp, stream.ToArray());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
