using Raylib_cs;

namespace Maplewood.Desktop;

/// <summary>
/// One font atlas: glyph rectangles and metrics at a base size, either plain coverage (drawn at exactly that
/// size) or a signed distance field (drawn at any size through a threshold shader).
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    internal readonly struct Glyph(float offsetX, float offsetY, float advance, Rectangle source)
    {
        public readonly float OffsetX = offsetX, OffsetY = offsetY, Advance = advance;
        public readonly Rectangle Source = source;
    }

    const int Direct = 0x180;
    readonly Glyph[] direct = new Glyph[Direct];
    readonly bool[] present = new bool[Direct];
    readonly Dictionary<int, Glyph> others = new();
    readonly bool ownsAtlas;
    Glyph fallback;

    UiFont(int baseSize, bool sdf, Texture2D atlas, bool ownsAtlas)
    {
        BaseSize = baseSize;
        Sdf = sdf;
        Atlas = atlas;
        this.ownsAtlas = ownsAtlas;
    }

    public int BaseSize { get; }
    public bool Sdf { get; }
    public Texture2D Atlas { get; }

    /// <summary>From the top of a line to the lowest descender, as a fraction of the size.</summary>
    public float LineBox { get; private set; } = 1.2f;

    /// <summary>Every code point the interface's fonts carry: ASCII, Latin-1, Latin Extended-A and a few signs.</summary>
    public static readonly int[] CodePoints = BuildCodePoints();

    static int[] BuildCodePoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x180; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x2715 });
        return list.ToArray();
    }

    public Glyph Get(int codePoint)
    {
        if ((uint)codePoint < Direct) return present[codePoint] ? direct[codePoint] : fallback;
        return others.TryGetValue(codePoint, out var g) ? g : fallback;
    }

    /// <summary>
    /// Rasterises a TrueType font at a size into an atlas in memory (no window needed, so it may run on any
    /// thread); null when the data holds no usable font.
    /// </summary>
    public static FontAtlas? Bake(byte[] ttf, int size, bool sdf)
    {
        var cps = CodePoints;
        GlyphInfo* glyphs;
        // Quietly: the window library warns about every glyph taller than the nominal size, which is normal.
        Quiet(true);
        try
        {
            fixed (byte* data = ttf)
            fixed (int* cp = cps)
                glyphs = Raylib.LoadFontData(data, ttf.Length, size, cp, cps.Length, sdf ? FontType.Sdf : FontType.Default);
        }
        finally
        {
            Quiet(false);
        }
        if (glyphs == null) return null;
        Rectangle* recs = null;
        const int padding = 2;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, padding, 0);
        try
        {
            var entries = new FontAtlas.Entry[cps.Length];
            float lowest = 0f;
            for (int i = 0; i < cps.Length; i++)
            {
                var g = glyphs[i];
                entries[i] = new FontAtlas.Entry(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, recs[i].X, recs[i].Y, recs[i].Width, recs[i].Height);
                if (g.Value < 127) lowest = MathF.Max(lowest, g.OffsetY + recs[i].Height - (sdf ? 4 : 0));
            }
            // The glyphs are in the alpha (grey and alpha, two bytes a pixel) or the grey alone.
            int pixels = image.Width * image.Height, stride = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
            var alpha = new byte[pixels];
            var source = (byte*)image.Data;
            for (int i = 0; i < pixels; i++) alpha[i] = source[i * stride + stride - 1];
            return new FontAtlas(size, sdf, image.Width, image.Height, MathF.Max(1f, lowest / size), entries, alpha);
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadFontData(glyphs, cps.Length);
            Raylib.MemFree(recs);
        }
    }

    static readonly object QuietGate = new();
    static int quietBakes;

    // The window library's log level is one for the process, and fonts are made on several threads at once: it
    // is lowered while any is being made (or the sound device opened) and raised again when the last is done.
    internal static void Quiet(bool on)
    {
        lock (QuietGate)
        {
            quietBakes += on ? 1 : -1;
            if (on && quietBakes == 1) Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            if (!on && quietBakes == 0) Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>Lets the window library log its warnings, unless a font is being made right now (it will be after).</summary>
    public static void LogWarnings()
    {
        lock (QuietGate)
            if (quietBakes == 0) Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>Puts a baked atlas on the GPU (on the window's thread).</summary>
    public static UiFont Upload(FontAtlas baked)
    {
        int pixels = baked.Width * baked.Height;
        var greyAlpha = new byte[pixels * 2];
        for (int i = 0; i < pixels; i++)
        {
            greyAlpha[i * 2] = 255;
            greyAlpha[i * 2 + 1] = baked.Alpha[i];
        }
        Texture2D atlas;
        fixed (byte* p = greyAlpha)
        {
            var image = new Raylib_cs.Image { Data = p, Width = baked.Width, Height = baked.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            atlas = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(atlas, baked.Sdf ? TextureFilter.Bilinear : TextureFilter.Point);
        var font = new UiFont(baked.Size, baked.Sdf, atlas, ownsAtlas: true) { LineBox = baked.LineBox };
        foreach (var e in baked.Glyphs) font.Add(e.CodePoint, new Glyph(e.OffsetX, e.OffsetY, e.Advance, new Rectangle(e.X, e.Y, e.Width, e.Height)));
        font.fallback = font.Get('?');
        return font;
    }

    /// <summary>The window library's built-in 10-pixel font, for when no TrueType font is found.</summary>
    public static UiFont BuiltIn()
    {
        var f = Raylib.GetFontDefault();
        var font = new UiFont(f.BaseSize, sdf: false, f.Texture, ownsAtlas: false);
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            float advance = g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width;
            font.Add(g.Value, new Glyph(g.OffsetX, g.OffsetY, advance + 1f, f.Recs[i]));
        }
        font.fallback = font.Get('?');
        return font;
    }

    void Add(int cp, Glyph g)
    {
        if ((uint)cp < Direct)
        {
            direct[cp] = g;
            present[cp] = true;
        }
        else
        {
            others[cp] = g;
        }
    }

    public void Dispose()
    {
        if (ownsAtlas && Atlas.Id != 0) Raylib.UnloadTexture(Atlas);
    }
}
