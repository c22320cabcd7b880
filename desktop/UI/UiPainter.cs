using System.Numerics;
using Raylib_cs;
using Color = Maplewood.Platform.Color;

namespace Maplewood.Desktop;

/// <summary>
/// Draws textured quads and triangles through raylib's batch, given in screen space (pixels, origin bottom-left,
/// y up) and flipped here to the window's top-left origin. Holds one clip rectangle at a time (the window library
/// cannot nest them).
/// </summary>
internal sealed class UiPainter
{
    UiRect? clip;
    int height;

    public void Begin(int screenHeight)
    {
        height = screenHeight;
        clip = null;
        // Mirrored elements wind the other way; the interface draws both faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void SetClip(UiRect? r)
    {
        if (r == clip) return;
        clip = r;
        if (r is not { } c)
        {
            Raylib.EndScissorMode();
            return;
        }
        int x0 = (int)MathF.Floor(c.X), x1 = (int)MathF.Ceiling(c.XMax);
        int top = (int)MathF.Floor(height - c.YMax), bottom = (int)MathF.Ceiling(height - c.Y);
        Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    /// <summary>A quad from four screen corners (lower-left, lower-right, upper-right, upper-left) and their texture coordinates.</summary>
    public void Quad(uint texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl,
        Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Tint(color);
        // The order raylib's own texture drawing uses: top-left, bottom-left, bottom-right, top-right.
        V(tl, uvTl);
        V(bl, uvBl);
        V(br, uvBr);
        V(tr, uvTr);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A triangle, drawn as a quad with its last corner doubled so the batch never changes mode (which drops its texture).</summary>
    public void Triangle(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color) =>
        Quad(texture, b, c, c, a, uvB, uvC, uvC, uvA, color);

    static void Tint(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    void V(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, height - p.Y);
    }
}
