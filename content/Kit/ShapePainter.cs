namespace Maplewood.Content;

/// <summary>
/// The one painter of the pictures made in code (the front end's pictures, the HUD's icons, the tasks' and the
/// shop's art). A shape is a signed distance, negative inside, and its edge is smoothed over about one pixel. Shapes
/// are painted in one of two spaces: texture pixels from the top-left corner with y down (<see cref="Fill"/> and the
/// named fills, for large pictures, each within its box), or the unit square with y up, distances in units of the
/// texture's longer side (<see cref="Layer"/>, <see cref="Picture"/> and <see cref="Icon"/>, with shapes from the
/// builders below).
/// </summary>
internal sealed class ShapePainter
{
    /// <summary>A shape as its signed distance at a point: negative inside.</summary>
    public delegate float Sdf(Vector2 p);

    public ShapePainter(int width, int height, string name) => Texture = new Texture(width, height, name);

    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    // ---- painting ------------------------------------------------------------------------------------------------

    /// <summary>Paints a shape given in pixels over the pixels of a box around it.</summary>
    public void Fill(float x0, float y0, float x1, float y1, Sdf distance, Color color)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++) Blend(x, y, distance(new Vector2(x + 0.5f, y + 0.5f)), color);
    }

    /// <summary>Paints a shape given in the unit square (y up) over the whole texture.</summary>
    public void Layer(Sdf shape, Color color)
    {
        float unit = MathF.Max(Width, Height);
        for (int row = 0; row < Height; row++)
            for (int x = 0; x < Width; x++)
                Blend(x, row, shape(new Vector2((x + 0.5f) / Width, 1f - (row + 0.5f) / Height)) * unit, color);
    }

    void Blend(int x, int y, float pixelDistance, Color color)
    {
        float cover = MathX.Clamp01(0.5f - pixelDistance);
        if (cover > 0f) Texture.BlendPixel(x, y, color.WithAlpha(color.A * cover));
    }

    /// <summary>A texture of unit-square shapes painted in order, each in its colour, over a background.</summary>
    public static Texture Picture(string name, int width, int height, Color background, params (Sdf Shape, Color Color)[] layers)
    {
        var painter = new ShapePainter(width, height, name);
        painter.Texture.Fill(background);
        foreach (var (shape, color) in layers) painter.Layer(shape, color);
        painter.Texture.Apply();
        return painter.Texture;
    }

    /// <summary>A square sprite of unit-square shapes on a clear background.</summary>
    public static Sprite Icon(string name, int size, params (Sdf Shape, Color Color)[] layers) =>
        new(Picture(name, size, size, Color.Clear, layers), name);

    // ---- fills in pixels -------------------------------------------------------------------------------------------

    public void Disc(float cx, float cy, float r, Color color) => Fill(cx - r, cy - r, cx + r, cy + r, Circle(cx, cy, r), color);

    public void Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        Fill(cx - rx, cy - ry, cx + rx, cy + ry, Ellipse(cx, cy, rx, ry), color);

    /// <summary>A box from its top-left corner and size, with rounded corners.</summary>
    public void Box(float x, float y, float w, float h, float radius, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        Fill(x, y, x + w, y + h, Box(x + w * 0.5f, y + h * 0.5f, w * 0.5f, h * 0.5f, radius), color);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Capsule(float ax, float ay, float bx, float by, float r, Color color) =>
        Fill(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r, Stroke(ax, ay, bx, by, 2f * r), color);

    /// <summary>A polygon; its points may run either way round.</summary>
    public void Polygon(Color color, params Vector2[] points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var xy = new float[points.Length * 2];
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            (xy[2 * i], xy[2 * i + 1]) = (p.X, p.Y);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        Fill(x0, y0, x1, y1, Polygon(xy), color);
    }

    /// <summary>Everything below the curve <paramref name="top"/>(x) down to the bottom edge.</summary>
    public void Hill(Func<float, float> top, Color color)
    {
        for (int x = 0; x < Width; x++)
        {
            float edge = top(x + 0.5f);
            for (int y = Math.Max(0, (int)edge - 1); y < Height; y++) Blend(x, y, edge - (y + 0.5f), color);
        }
    }

    /// <summary>Fills the whole texture from <paramref name="top"/> at row 0 to <paramref name="bottom"/>.</summary>
    public void Sky(Color top, Color bottom) => Texture.VerticalGradient(top, bottom);

    /// <summary>A soft glow: a disc whose alpha falls off from the centre.</summary>
    public void Glow(float cx, float cy, float r, Color color) => Fill(cx - r, cy - r, cx + r, cy + r, p =>
    {
        float d = Vector2.Distance(p, new Vector2(cx, cy)) / r;
        // A distance that maps the falloff onto the coverage: fully in at the centre, out at r.
        return d >= 1f ? 1f : 0.5f - (1f - d) * (1f - d);
    }, color);

    // ---- shapes ------------------------------------------------------------------------------------------------------

    public static Sdf Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Sdf Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        var q = (p - new Vector2(cx, cy)) / new Vector2(rx, ry);
        return (q.Length() - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>A box by its centre and half size, with rounded corners.</summary>
    public static Sdf Box(float cx, float cy, float hx, float hy, float radius = 0f) => p =>
    {
        var q = Vector2.Abs(p - new Vector2(cx, cy)) - new Vector2(hx - radius, hy - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A stroke between two points whose width runs from <paramref name="wa"/> to <paramref name="wb"/>, with round ends.</summary>
    public static Sdf Stroke(float ax, float ay, float bx, float by, float wa, float? wb = null) => p =>
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        float h = MathX.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(Vector2.Dot(ab, ab), 1e-12f));
        return Vector2.Distance(p, a + ab * h) - (wa + ((wb ?? wa) - wa) * h) * 0.5f;
    };

    /// <summary>A polygon from its corners' coordinates (x, y, x, y, ...), running either way round.</summary>
    public static Sdf Polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * MathX.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        };
    }

    /// <summary>The outline of a shape, <paramref name="width"/> wide, centred on its edge.</summary>
    public static Sdf Ring(Sdf shape, float width) => p => MathF.Abs(shape(p)) - width * 0.5f;

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Sdf Cut(Sdf shape, Sdf hole) => p => MathF.Max(shape(p), -hole(p));

    /// <summary>The part of a shape right of <paramref name="x"/>.</summary>
    public static Sdf RightOf(Sdf shape, float x) => p => MathF.Max(shape(p), x - p.X);
}
