/*
 * Writes font atlases to a temporary cache folder and reads them back under a key derived from the
 * font file, the size and the sdf flag. A matching, undamaged file must return the same atlas, and
 * anything else must return null. xUnit builds a new instance for each test case, so each gets its
 * own folder and font copy, and damage done in one case can't reach another.
 */
namespace Maplewood.Desktop.Tests.UI;

/// <summary>The baked fonts kept in the cache folder: read back whole, and ignored when they do not check out.</summary>
public sealed class FontAtlasCacheTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "mw-fontcache-" + Guid.NewGuid().ToString("N"));
    readonly string font;

    public FontAtlasCacheTests()
    {
        Directory.CreateDirectory(folder);
        // A font file of our own, so that changing it does not touch the system's.
        font = Path.Combine(folder, "face.ttf");
        // Where the system font is missing, nothing is copied and the tests skip on the absent
        // file.
        var system = new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" }.FirstOrDefault(File.Exists);
        if (system != null) File.Copy(system, font);
    }

    /// <summary>
    /// A 4 by 2 atlas needs 8 alpha bytes, one per pixel; the last, 255, is the one the damage test
    /// alters.
    /// </summary>
    static FontAtlas Sample() => new(14, false, 4, 2, 1.25f,
        [new FontAtlas.Entry('A', 1, 2, 9, 0f, 0f, 2f, 2f), new FontAtlas.Entry('b', 0, 3, 8, 2f, 0f, 2f, 2f)],
        [0, 10, 20, 30, 40, 50, 60, 255]);

    [SkippableFact]
    public void A_cached_atlas_reads_back_as_written_and_a_real_font_bakes_the_same_from_the_cache()
    {
        Skip.IfNot(File.Exists(font), "no DejaVu Sans here to bake");
        string key = FontAtlas.Key(font, 14, sdf: false);
        string file = FontAtlas.FileFor(folder, key);
        Assert.True(Sample().Write(file, key));
        var back = FontAtlas.Read(file, key)!;
        Assert.Equal((14, false, 4, 2, 1.25f), (back.Size, back.Sdf, back.Width, back.Height, back.LineBox));
        Assert.Equal(Sample().Glyphs, back.Glyphs);
        Assert.Equal(Sample().Alpha, back.Alpha);

        // A real bake covers what the small sample can't, including a glyph outside ASCII.
        var baked = UiFont.Bake(File.ReadAllBytes(font), 16, sdf: false)!;
        string realKey = FontAtlas.Key(font, 16, sdf: false);
        Assert.True(baked.Write(FontAtlas.FileFor(folder, realKey), realKey));
        var cached = FontAtlas.Read(FontAtlas.FileFor(folder, realKey), realKey)!;
        Assert.Equal(baked.Glyphs, cached.Glyphs);
        Assert.Equal(baked.Alpha, cached.Alpha);
        Assert.Contains(cached.Glyphs, g => g.CodePoint == 'é' && g.Width > 0);
    }

    /// <summary>
    /// Each name must match a case of the switch below: an unmatched one would leave file and key
    /// intact, and the final null check would fail.
    /// </summary>
    public static TheoryData<string> Damages => new() { "a pixel changed", "cut short", "another font file", "another size" };

    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public void A_cache_file_that_does_not_check_out_or_was_made_from_something_else_is_ignored(string damage)
    {
        Skip.IfNot(File.Exists(font), "no DejaVu Sans here to bake");
        string key = FontAtlas.Key(font, 14, sdf: false);
        string file = FontAtlas.FileFor(folder, key);
        Assert.True(Sample().Write(file, key));
        switch (damage)
        {
            case "a pixel changed":
                // The last pixel of the atlas, just before the hash: everything else still reads.
                var bytes = File.ReadAllBytes(file);
                // The last 32 bytes are the hash, so ^33 is the pixel before it: 255 becomes 191.
                bytes[^33] ^= 0x40;
                File.WriteAllBytes(file, bytes);
                break;
            case "cut short":
                File.WriteAllBytes(file, File.ReadAllBytes(file)[..^10]);
                break;
            case "another font file":
                // Only the modification time moves, not the font's contents, so the new key has to
                // differ by that time alone.
                File.SetLastWriteTimeUtc(font, File.GetLastWriteTimeUtc(font).AddMinutes(5));
                key = FontAtlas.Key(font, 14, sdf: false);
                break;
            case "another size":
                // The file stays intact here; only the key asked for differs from the one it was
                // written under.
                key = FontAtlas.Key(font, 15, sdf: false);
                break;
        }
        Assert.Null(FontAtlas.Read(file, key));
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
