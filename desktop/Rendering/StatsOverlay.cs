using System.Text.Unicode;
using Raylib_cs;

namespace Maplewood.Desktop.Rendering;

/// <summary>
/// Frame time and draw calls on the left edge, a quarter of the way down (<c>--stats</c>): below the HUD's clock and
/// clothes button and above the on-screen stick, at any window shape, so it covers no control. The text is
/// formatted into a fixed buffer, so showing it allocates nothing.
/// </summary>
internal sealed unsafe class StatsOverlay : IDesktopLayer
{
    readonly byte[] line1 = new byte[128];
    readonly byte[] line2 = new byte[128];
    float frameMs = 16.7f, drawMs;
    int frames;

    public void Draw(Engine engine)
    {
        var stats = engine.GetSystem<RenderWorld>().Stats;
        float dt = engine.Time.UnscaledDelta * 1000f;
        // Smoothed over about half a second, and the text refreshed a few times a second, so it can be read.
        frameMs += (dt - frameMs) * 0.1f;
        drawMs += (stats.DrawMilliseconds - drawMs) * 0.1f;
        if (frames++ % 15 == 0)
        {
            Utf8.TryWrite(line1.AsSpan(0, line1.Length - 1), $"{frameMs:F1} ms/frame ({(frameMs > 0 ? 1000f / frameMs : 0):F0} fps)   3D {drawMs:F1} ms", out int n1);
            line1[n1] = 0;
            Utf8.TryWrite(line2.AsSpan(0, line2.Length - 1), $"{stats.DrawCalls} draw calls ({stats.ShadowDrawCalls} shadow)   {stats.Triangles / 1000f:F1}k triangles", out int n2);
            line2[n2] = 0;
        }
        // The HUD's controls scale with the height at most (the canvas fits 720 units), so a quarter of the height
        // is always below the clothes button (160 units down) and far above the stick (280 units up).
        int top = engine.ScreenHeight / 4;
        Raylib.DrawRectangle(8, top, 400, 50, new Raylib_cs.Color(0, 0, 0, 150));
        fixed (byte* a = line1) Raylib.DrawText((sbyte*)a, 16, top + 6, 18, Raylib_cs.Color.RayWhite);
        fixed (byte* b = line2) Raylib.DrawText((sbyte*)b, 16, top + 26, 18, Raylib_cs.Color.RayWhite);
    }

    public void Dispose() { }
}
