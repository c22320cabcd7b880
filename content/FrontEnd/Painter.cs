namespace Maplewood.Content;

/// <summary>
/// Paints soft-edged shapes onto a texture for the front end's pictures: discs, ellipses, rounded boxes,
/// capsules, convex polygons and rolling hills. Coordinates are texture pixels from the top-left corner, y down.
/// Each shape is a signed distance (negative inside), so every edge is smoothed over about one pixel.
/// </summary>
internal sealed class Painter
{
    public Painter(int width, int height, string name) => Texture = new Texture(width, height, name);

    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    /// <summary>Paints the pixels of a box where <paramref name="distance"/> is at most about half a pixel.</summary>
    public void Shape(float x0, float y0, float x1, float y1, Func<float, float, float> distance, Color color)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                float cover = MathX.Clamp01(0.5f - distance(x + 0.5f, y + 0.5f));
                if (cover > 0f) Texture.BlendPixel(x, y, color.WithAlpha(color.A * cover));
            }
    }

    public void Disc(float cx, float cy, float r, Color color) =>
        Shape(cx - r, cy - r, cx + r, cy + r, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, color);

    public void Ellipse(float cx, float cy, float rx, float ry, Color color)
    {
        float k = MathF.Min(rx, ry);
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) =>
        {
            float u = (x - cx) / rx, v = (y - cy) / ry;
            return (MathF.Sqrt(u * u + v * v) - 1f) * k;
        }, color);
    }

    /// <summary>A box from its top-left corner and size, with rounded corners.</summary>
    public void Box(float x, float y, float w, float h, float radius, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        float cx = x + w * 0.5f, cy = y + h * 0.5f, hx = w * 0.5f - radius, hy = h * 0.5f - radius;
        Shape(x, y, x + w, y + h, (px, py) =>
        {
            float dx = MathF.Abs(px - cx) - hx, dy = MathF.Abs(py - cy) - hy;
            float ox = MathF.Max(dx, 0f), oy = MathF.Max(dy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(dx, dy), 0f) - radius;
        }, color);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Capsule(float ax, float ay, float bx, float by, float r, Color color)
    {
        float dx = bx - ax, dy = by - ay, len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        Shape(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r, (x, y) =>
        {
            float t = MathX.Clamp01(((x - ax) * dx + (y - ay) * dy) / len2);
            float qx = x - (ax + dx * t), qy = y - (ay + dy * t);
            return MathF.Sqrt(qx * qx + qy * qy) - r;
        }, color);
    }

    /// <summary>A convex polygon; its points may run either way round.</summary>
    public void Polygon(Color color, params Vector2[] points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            area += p.X * q.Y - q.X * p.Y;
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        float turn = area >= 0f ? 1f : -1f;
        Shape(x0, y0, x1, y1, (x, y) =>
        {
            float d = float.MinValue;
            for (int i = 0; i < points.Length; i++)
            {
                var p = points[i];
                var e = points[(i + 1) % points.Length] - p;
                float len = MathF.Max(e.Length(), 1e-6f);
                // Distance outside the edge's line: positive on its outer side.
                d = MathF.Max(d, turn * ((x - p.X) * e.Y - (y - p.Y) * e.X) / len);
            }
            return d;
        }, color);
    }

    /// <summary>Everything below the curve <paramref name="top"/>(x) down to the bottom edge.</summary>
    public void Hill(Func<float, float> top, Color color)
    {
        for (int x = 0; x < Width; x++)
        {
            float edge = top(x + 0.5f);
            for (int y = Math.Max(0, (int)edge - 1); y < Height; y++)
            {
                float cover = MathX.Clamp01(y + 0.5f - edge + 0.5f);
                if (cover > 0f) Texture.BlendPixel(x, y, color.WithAlpha(color.A * cover));
            }
        }
    }

    /// <summary>Fills the whole texture from <paramref name="top"/> at row 0 to <paramref name="bottom"/>.</summary>
    public void Sky(Color top, Color bottom) => Texture.VerticalGradient(top, bottom);

    /// <summary>A soft glow: a disc whose alpha falls off from the centre.</summary>
    public void Glow(float cx, float cy, float r, Color color)
    {
        Shape(cx - r, cy - r, cx + r, cy + r, (x, y) =>
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
            // A distance that maps the falloff onto the painter's coverage: fully in at the centre, out at r.
            return d >= 1f ? 1f : 0.5f - (1f - d) * (1f - d);
        }, color);
    }
}
