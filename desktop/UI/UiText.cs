using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Color = Maplewood.Platform.Color;

namespace Maplewood.Desktop;

/// <summary>
/// Text for the canvas and the immediate-mode GUI, with the system's TrueType font (found with fontconfig, a
/// regular and a bold face) or the built-in font when there is none. Text under 20 pixels is drawn from an atlas
/// rasterised at exactly its size, on whole pixels; larger text from a signed-distance-field atlas through a
/// threshold shader, sharp at any size and scale. Layout (wrapping at spaces, alignment, line spacing) happens
/// here, in reused buffers, so drawing text allocates nothing once its atlases exist.
/// </summary>
internal sealed unsafe class UiText : IDisposable
{
    public const int SdfFromPixels = 20;
    const int SdfBaseSize = 48;

    const string SdfFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).a;
            float w = max(fwidth(d) * 0.75, 1e-4);
            float a = smoothstep(0.5 - w, 0.5 + w, d);
            finalColor = vec4(fragColor.rgb, fragColor.a * a);
        }
        """;

    readonly Task<Face[]> faces;
    readonly Task<FontAtlas?>[] sdfBakes;
    readonly UiFont?[] sdf = new UiFont[2];
    readonly Dictionary<int, UiFont> exact = new();
    readonly List<Line> lines = new();
    readonly string? cacheFolder;
    UiFont? builtIn;
    Shader shader;
    bool shaderTried;

    readonly record struct Line(int Start, int End, float Width);

    /// <summary>A font file found for a face (regular or bold) and its bytes; null bytes where none was found.</summary>
    internal readonly record struct Face(string? Path, byte[]? Data);

    /// <summary>The fonts found and the large-text atlases being made for them, on other threads.</summary>
    sealed class Bakes(Task<Face[]> faces, Task<FontAtlas?>[] sdf, string? cacheFolder)
    {
        public readonly Task<Face[]> Faces = faces;
        public readonly Task<FontAtlas?>[] Sdf = sdf;
        public readonly string? CacheFolder = cacheFolder;

        public static Bakes Start(string? cacheFolder)
        {
            var faces = FindFaces();
            var sdf = new Task<FontAtlas?>[2];
            for (int face = 0; face < 2; face++)
            {
                int f = face;
                sdf[f] = faces.ContinueWith(t => t.Result[f].Data == null ? null : BakeOrRead(t.Result[f], SdfBaseSize, sdf: true, cacheFolder),
                    TaskScheduler.Default);
            }
            return new Bakes(faces, sdf, cacheFolder);
        }
    }

    static Bakes? early;

    /// <summary>
    /// Starts finding the fonts and making (or reading from the cache) the large-text atlases on other threads, at
    /// once: the first window's text then picks them up, typically before its first frame.
    /// </summary>
    public static void StartEarly(string? cacheFolder) => early = Bakes.Start(cacheFolder);

    public UiText(string? cacheFolder = null)
    {
        this.cacheFolder = cacheFolder;
        var bakes = early != null && early.CacheFolder == cacheFolder ? early : Bakes.Start(cacheFolder);
        early = null;
        faces = bakes.Faces;
        sdfBakes = bakes.Sdf;
    }

    static Task<Face[]> FindFaces() => Task.Run(() =>
    {
        var regular = Read(FindFont("DejaVu Sans:style=Book") ?? FindFont("sans-serif"));
        var bold = Read(FindFont("DejaVu Sans:style=Bold") ?? FindFont("sans-serif:bold"));
        if (regular.Data == null) Console.Error.WriteLine("[warn] No TrueType font was found; text uses the built-in font");
        return new[] { regular, bold.Data != null ? bold : regular };
    });

    /// <summary>True when a TrueType font was found (false: the built-in font stands in).</summary>
    public bool HasTrueType => faces.Result[0].Data != null;

    static string? FindFont(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(5000);
            return path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    static Face Read(string? path)
    {
        if (path == null) return default;
        try
        {
            return new Face(path, File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return default;
        }
    }

    /// <summary>The atlas from the cache when it holds this face at this size, else rasterised now (and cached).</summary>
    static FontAtlas? BakeOrRead(Face face, int size, bool sdf, string? cacheFolder)
    {
        string? key = null, file = null;
        if (cacheFolder != null && face.Path != null)
        {
            key = FontAtlas.Key(face.Path, size, sdf);
            file = FontAtlas.FileFor(cacheFolder, key);
            if (FontAtlas.Read(file, key) is { } cached) return cached;
        }
        var baked = UiFont.Bake(face.Data!, size, sdf);
        if (baked != null && file != null) baked.Write(file, key!);
        return baked;
    }

    /// <summary>Texts left out since the count was last cleared, because their font was still being made.</summary>
    public int Waiting { get; set; }

    /// <summary>Waits until the fonts being made on another thread are there (before a frame is captured).</summary>
    public void WaitForFonts()
    {
        foreach (var t in sdfBakes) t.Wait();
    }

    /// <summary>The atlas for text of this pixel size; null while it is still being made (the text waits a frame).</summary>
    UiFont? Font(float px, bool bold)
    {
        int face = bold ? 1 : 0;
        if (!faces.IsCompleted) return null;
        var found = faces.Result[face];
        if (found.Data == null) return builtIn ??= UiFont.BuiltIn();
        if (px >= SdfFromPixels && Shader().Id != 0)
        {
            if (sdf[face] != null) return sdf[face];
            if (!sdfBakes[face].IsCompleted) return null;
            return sdf[face] = sdfBakes[face].Result is { } baked ? UiFont.Upload(baked) : Fallback();
        }
        int size = Math.Clamp((int)MathF.Round(px), 6, SdfFromPixels);
        int key = size * 2 + face;
        if (!exact.TryGetValue(key, out var f))
            exact[key] = f = BakeOrRead(found, size, sdf: false, cacheFolder) is { } atlas ? UiFont.Upload(atlas) : Fallback();
        return f;
    }

    UiFont Fallback() => builtIn ??= UiFont.BuiltIn();

    Shader Shader()
    {
        if (shaderTried) return shader;
        shaderTried = true;
        var fs = System.Text.Encoding.UTF8.GetBytes(SdfFragment + "\0");
        fixed (byte* p = fs) shader = Raylib.LoadShaderFromMemory(null, (sbyte*)p);
        return shader;
    }

    /// <summary>
    /// Draws text laid out in a box. <paramref name="toScreen"/> maps the box's own space — origin at its top-left
    /// corner, x right, y down, in pixels at the text's size — to the screen (y up).
    /// </summary>
    public void Draw(UiPainter painter, string text, float px, bool bold, float boxWidth, float boxHeight, TextAlign align, bool wrap,
        float lineSpacing, Color color, in Matrix3x2 toScreen)
    {
        if (text.Length == 0 || px < 1f || color.A <= 0f) return;
        if (Font(px, bold) is not { } font)
        {
            Waiting++;
            return;
        }
        float f = px / font.BaseSize;
        Layout(font, text, f, wrap ? boxWidth : float.PositiveInfinity);

        float lineHeight = px * lineSpacing;
        float blockHeight = (lines.Count - 1) * lineHeight + px * font.LineBox;
        float top = (boxHeight - blockHeight) * align.VerticalFromTop();
        // Text that is not turned, and is drawn at its atlas size, sits on whole pixels.
        bool upright = MathF.Abs(toScreen.M12) < 1e-4f && MathF.Abs(toScreen.M21) < 1e-4f;
        bool snap = upright && !font.Sdf && MathF.Abs(f - 1f) < 1e-3f;
        if (font.Sdf) Raylib.BeginShaderMode(shader);
        uint tex = font.Atlas.Id;
        float tw = font.Atlas.Width, th = font.Atlas.Height;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float x = (boxWidth - line.Width) * align.Horizontal();
            float y = top + li * lineHeight;
            if (upright)
            {
                // Put the line's origin on a whole screen pixel, so every line renders alike.
                var o = Vector2.Transform(new Vector2(x, y), toScreen);
                var r = new Vector2(MathF.Round(o.X), MathF.Round(o.Y)) - o;
                x += r.X / toScreen.M11;
                y += r.Y / toScreen.M22;
            }
            for (int i = line.Start; i < line.End; i++)
            {
                char c = text[i];
                var g = font.Get(c);
                if (c != ' ' && g.Source.Width > 0)
                {
                    float gx = x + g.OffsetX * f, gy = y + g.OffsetY * f;
                    if (snap)
                    {
                        gx = MathF.Round(gx);
                        gy = MathF.Round(gy);
                    }
                    float gw = g.Source.Width * f, gh = g.Source.Height * f;
                    var s = g.Source;
                    painter.Quad(tex,
                        Vector2.Transform(new Vector2(gx, gy + gh), toScreen),
                        Vector2.Transform(new Vector2(gx + gw, gy + gh), toScreen),
                        Vector2.Transform(new Vector2(gx + gw, gy), toScreen),
                        Vector2.Transform(new Vector2(gx, gy), toScreen),
                        new Vector2(s.X / tw, (s.Y + s.Height) / th), new Vector2((s.X + s.Width) / tw, (s.Y + s.Height) / th),
                        new Vector2((s.X + s.Width) / tw, s.Y / th), new Vector2(s.X / tw, s.Y / th), color);
                }
                x += g.Advance * f;
            }
        }
        if (font.Sdf)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndShaderMode();
        }
    }

    /// <summary>Breaks the text into lines at newlines and, past <paramref name="maxWidth"/>, at spaces (or anywhere in a long word).</summary>
    void Layout(UiFont font, string text, float f, float maxWidth)
    {
        lines.Clear();
        int start = 0, lastSpace = -1;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Push(font, text, start, i, f);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float adv = font.Get(c).Advance * f;
            if (width + adv > maxWidth && i > start && c != ' ')
            {
                if (lastSpace >= start)
                {
                    Push(font, text, start, lastSpace, f);
                    start = lastSpace + 1;
                    width = Measure(font, text, start, i, f);
                }
                else
                {
                    Push(font, text, start, i, f);
                    start = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ') lastSpace = i;
            width += adv;
        }
        Push(font, text, start, text.Length, f);
    }

    void Push(UiFont font, string text, int start, int end, float f)
    {
        int e = end;
        while (e > start && text[e - 1] == ' ') e--;
        lines.Add(new Line(start, end, Measure(font, text, start, e, f)));
    }

    static float Measure(UiFont font, string text, int start, int end, float f)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += font.Get(text[i]).Advance * f;
        return w;
    }

    public void Dispose()
    {
        foreach (var f in sdf) f?.Dispose();
        foreach (var f in exact.Values) f.Dispose();
        exact.Clear();
        builtIn?.Dispose();
        if (shader.Id != 0) Raylib.UnloadShader(shader);
    }
}
