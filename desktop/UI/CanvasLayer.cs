/*
 * Draws the user interface over the scene once per frame. The draw list collected from the UI
 * system is walked in order, and each item sets its clip and is then drawn as an image or a text
 * label between the painter's Begin and End. An image first settles its texture, texture
 * coordinates and rectangle, then goes out as one quad, nine quads or a fan of triangles.
 * Rectangles stay in local space with y up until the object's matrix moves their corners, while v
 * runs down the texture. The item, clip and angle buffers are reused between calls, so drawing
 * must not be re-entered.
 */
using System.Numerics;
using Color = Maplewood.Platform.Color;
using Image = Maplewood.Platform.Image;

namespace Maplewood.Desktop;

/// <summary>Draws the canvases over the 3D view: images (simple, sliced, filled) and text labels, clipped by masks.</summary>
internal sealed class CanvasLayer : IDesktopLayer
{
    readonly UiDrawing drawing;
    readonly List<UiDrawItem> items = new();
    readonly List<UiRect> clips = new();
    /// <summary>
    /// Radial fills at most six entries: the start, four corners and the end of the sweep.
    /// </summary>
    readonly float[] angles = new float[8];

    public CanvasLayer(UiDrawing drawing) => this.drawing = drawing;

    public void Draw(Engine engine)
    {
        var ui = engine.FindSystem<UiSystem>();
        // Returning before Begin keeps Begin and End paired.
        if (ui == null || ui.Canvases.Count == 0) return;
        ui.CollectDrawList(items, clips);
        if (items.Count == 0) return;
        var painter = drawing.Painter;
        painter.Begin(engine.ScreenHeight);
        foreach (var item in items)
        {
            // A negative index means unclipped. Setting it for every item stops the previous
            // item's clip from carrying over.
            painter.SetClip(item.Clip >= 0 ? clips[item.Clip] : null);
            switch (item.Graphic)
            {
                case Image img: DrawImage(img, item.Color); break;
                case TextLabel label: DrawLabel(label, item.Color); break;
            }
        }
        painter.End();
    }

    // ---- images ------------------------------------------------------------------------------------------------

    void DrawImage(Image img, Color color)
    {
        var r = img.RectTransform.Rect;
        // Later steps divide by the width and height, so an empty rectangle must stop here.
        if (r.Width <= 0f || r.Height <= 0f) return;
        var m = img.Transform.LocalToWorld;
        var sprite = img.Sprite;
        uint tex;
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f, tw = 1f, th = 1f;
        if (sprite != null)
        {
            tex = drawing.Textures.Get(sprite.Texture).Id;
            tw = sprite.Texture.Width;
            th = sprite.Texture.Height;
            // Pixels become fractions of the texture: X 64 and width 32 in a texture 256 wide give
            // u from 0.25 to 0.375.
            u0 = sprite.X / tw;
            v0 = sprite.Y / th;
            u1 = (sprite.X + sprite.Width) / tw;
            v1 = (sprite.Y + sprite.Height) / th;
            float aspect = sprite.Width / (float)Math.Max(1, sprite.Height);
            // Cropping trims the texture coordinates and keeps the rectangle; preserving the
            // aspect shrinks the rectangle, and does so before any fill is cut from it.
            if (img.CropToFill && img.Type == ImageType.Simple)
            {
                var uv = Image.CropUv(new Vector4(u0, v0, u1, v1), aspect, r.Width, r.Height);
                (u0, v0, u1, v1) = (uv.X, uv.Y, uv.Z, uv.W);
            }
            else if (img.PreserveAspect && img.Type != ImageType.Sliced) r = FitAspect(r, aspect);
        }
        else
        {
            tex = drawing.Textures.White.Id;
        }

        switch (img.Type)
        {
            // Without a sprite there are no borders to slice, so the image falls to the default
            // case and is a plain quad.
            case ImageType.Sliced when sprite != null:
                Sliced(tex, m, r, img, u0, v0, u1, v1, tw, th, color);
                break;
            case ImageType.Filled when img.FillMethod == FillMethod.Radial:
                Radial(tex, m, r, img.FillAmount, img.FillReversed, u0, v0, u1, v1, color);
                break;
            case ImageType.Filled:
                float t = img.FillAmount;
                if (t <= 0f) return;
                if (img.FillMethod == FillMethod.Horizontal)
                {
                    // Rectangle and u range are cut by the same fraction, so the picture is
                    // revealed, not squeezed. At 0.25 a width of 200 keeps its left 50 units with
                    // the first quarter of u; reversed, the right 50 with the last quarter.
                    if (!img.FillReversed) { u1 = u0 + (u1 - u0) * t; r = r with { Width = r.Width * t }; }
                    else { u0 = u1 - (u1 - u0) * t; r = new UiRect(r.XMax - r.Width * t, r.Y, r.Width * t, r.Height); }
                }
                else
                {
                    // The bottom edge matches v1, so filling upwards keeps v1 and moves v0 towards
                    // it.
                    if (!img.FillReversed) { v0 = v1 - (v1 - v0) * t; r = r with { Height = r.Height * t }; }
                    else { v1 = v0 + (v1 - v0) * t; r = new UiRect(r.X, r.YMax - r.Height * t, r.Width, r.Height * t); }
                }
                Quad(tex, m, r, u0, v0, u1, v1, color);
                break;
            default:
                Quad(tex, m, r, u0, v0, u1, v1, color);
                break;
        }
    }

    /// <summary>
    /// The largest centred rectangle of the given aspect: 200 by 100 at aspect 1 becomes 100 by
    /// 100, moved 50 to the right.
    /// </summary>
    static UiRect FitAspect(UiRect r, float aspect)
    {
        if (aspect <= 0f) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new UiRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    static Vector2 W(in Matrix4x4 m, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A local rectangle with texture coordinates (v0 at the top of the texture).</summary>
    void Quad(uint tex, in Matrix4x4 m, UiRect r, float u0, float v0, float u1, float v1, Color color) =>
        drawing.Painter.Quad(tex, W(m, r.X, r.Y), W(m, r.XMax, r.Y), W(m, r.XMax, r.YMax), W(m, r.X, r.YMax),
            new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), new Vector2(u0, v0), color);

    void Sliced(uint tex, in Matrix4x4 m, UiRect r, Image img, float u0, float v0, float u1, float v1, float tw, float th, Color color)
    {
        var b = img.SliceBorder; // left, bottom, right, top in sprite pixels
        float k = img.SliceScale;
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, to = b.W * k;
        // Borders wider than the rectangle shrink together.
        float sx = l + ri > r.Width ? r.Width / (l + ri) : 1f, sy = bo + to > r.Height ? r.Height / (bo + to) : 1f;
        // With borders of 20 and 20 in a width of 30, the factor is 0.75: each becomes 15 and the
        // middle column is empty.
        l *= sx; ri *= sx; bo *= sy; to *= sy;
        Span<float> xs = stackalloc float[] { r.X, r.X + l, r.XMax - ri, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bo, r.YMax - to, r.YMax };
        // These use the unshrunk borders, so a squeezed corner still shows its whole piece of the
        // sprite.
        Span<float> us = stackalloc float[] { u0, u0 + b.X / tw, u1 - b.Z / tw, u1 };
        Span<float> vs = stackalloc float[] { v1, v1 - b.Y / th, v0 + b.W / th, v0 };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                drawing.Painter.Quad(tex,
                    W(m, xs[i], ys[j]), W(m, xs[i + 1], ys[j]), W(m, xs[i + 1], ys[j + 1]), W(m, xs[i], ys[j + 1]),
                    new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j]), new Vector2(us[i + 1], vs[j + 1]), new Vector2(us[i], vs[j + 1]),
                    color);
            }
    }

    /// <summary>A sweep from the top, clockwise (anticlockwise reversed), cut out of the rectangle as a fan of triangles.</summary>
    void Radial(uint tex, in Matrix4x4 m, UiRect r, float fill, bool reversed, float u0, float v0, float u1, float v1, Color color)
    {
        if (fill <= 0f) return;
        float sweep = fill * 360f;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        // Angle from straight up to the top right corner: 45 degrees for a square, about 63 for
        // 200 by 100.
        float corner = MathF.Atan2(hw, hh) * MathX.Rad2Deg;
        int n = 0;
        angles[n++] = 0f;
        foreach (float a in stackalloc float[] { corner, 180f - corner, 180f + corner, 360f - corner })
            if (a < sweep) angles[n++] = a;
        // Corners passed by the sweep split the fan so its outline follows the rectangle. Half a
        // square gives 0, 45, 135, 180: three triangles.
        angles[n++] = sweep;
        var c = r.Center;
        var uvC = Uv(r, c, u0, v0, u1, v1);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = Edge(r, c, angles[i], reversed);
            var b = Edge(r, c, angles[i + 1], reversed);
            drawing.Painter.Triangle(tex, W(m, c.X, c.Y), W(m, a.X, a.Y), W(m, b.X, b.Y),
                uvC, Uv(r, a, u0, v0, u1, v1), Uv(r, b, u0, v0, u1, v1), color);
        }
    }

    static Vector2 Edge(UiRect r, Vector2 c, float degrees, bool reversed)
    {
        float a = degrees * MathX.Deg2Rad;
        var d = new Vector2(MathF.Sin(a) * (reversed ? -1f : 1f), MathF.Cos(a));
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        // The nearer side stops the ray. A component near zero never reaches its side, so it is
        // left out instead of dividing by it.
        float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue);
        return c + d * t;
    }

    static Vector2 Uv(UiRect r, Vector2 p, float u0, float v0, float u1, float v1) =>
        new(u0 + (p.X - r.X) / r.Width * (u1 - u0), v1 - (p.Y - r.Y) / r.Height * (v1 - v0));

    // ---- text --------------------------------------------------------------------------------------------------

    void DrawLabel(TextLabel label, Color color)
    {
        var r = label.RectTransform.Rect;
        var m = label.Transform.LocalToWorld;
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        if (sx <= 0f || sy <= 0f) return;
        // Text is laid out at its scaled size from the top left corner with y down. This undoes
        // the scale and flips y, so the matrix below does not scale it twice: at scale 1.5, 30
        // down becomes 20 local units below YMax.
        var toLocal = new Matrix3x2(1f / sx, 0f, 0f, -1f / sy, r.X, r.YMax);
        var toWorld = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        drawing.Text.Draw(drawing.Painter, label.Text, label.FontSize * sy, label.Bold, r.Width * sx, r.Height * sy, label.Alignment,
            label.Wrap, label.LineSpacing, color, toLocal * toWorld);
    }

    /// <summary>
    /// The layer owns the drawing object it was constructed with, so nothing else should use that
    /// object afterwards.
    /// </summary>
    public void Dispose() => drawing.Dispose();
}
