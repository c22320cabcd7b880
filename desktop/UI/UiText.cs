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

    readonly byte[]?[] faces = new byte[2][];
    readonly UiFont?[] sdf = new UiFont[2];
    readonly Dictionary<int, UiFont> exact = new();
    readonly List<Line> lines = new();
    UiFont? builtIn;
    Shader shader;
    bool shaderTried;

    readonly record struct Line(int Start, int End, float Width);

    public UiText()
    {
        faces[0] = ReadFace(FindFont("DejaVu Sans:style=Book") ?? FindFont("sans-serif"));
        faces[1] = ReadFace(FindFont("DejaVu Sans:style=Bold") ?? FindFont("sans-serif:bold")) ?? faces[0];
        if (faces[0] == null) Console.Error.WriteLine("[warn] No TrueType font was found; text uses the built-in font");
    }

    /// <summary>True when a TrueType font was found (false: the built-in font stands in).</summary>
    public bool HasTrueType => faces[0] != null;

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

    static byte[]? ReadFace(string? path)
    {
        if (path == null) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Makes the large-text atlases now (about a fifth of a second each), rather than in the first frame.</summary>
    public void Preload()
    {
        Font(SdfFromPixels, bold: false);
        Font(SdfFromPixels, bold: true);
    }

    /// <summary>The atlas for text of this pixel size.</summary>
    UiFont Font(float px, bool bold)
    {
        int face = bold ? 1 : 0;
        var data = faces[face];
        if (data == null) return builtIn ??= UiFont.BuiltIn();
        if (px >= SdfFromPixels && Shader().Id != 0) return sdf[face] ??= LoadQuietly(data, SdfBaseSize, sdf: true) ?? Fallback();
        int size = Math.Clamp((int)MathF.Round(px), 6, SdfFromPixels);
        int key = size * 2 + face;
        if (!exact.TryGetValue(key, out var f)) exact[key] = f = LoadQuietly(data, size, sdf: false) ?? Fallback();
        return f;
    }

    UiFont Fallback() => builtIn ??= UiFont.BuiltIn();

    /// <summary>Rasterises quietly: the window library warns about every glyph taller than the nominal size, which is normal.</summary>
    static UiFont? LoadQuietly(byte[] data, int size, bool sdf)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return UiFont.Load(data, size, sdf);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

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
        var font = Font(px, bold);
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
