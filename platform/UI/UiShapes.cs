namespace Maplewood.Platform;

/// <summary>
/// White shapes painted in code for the interface (tint them with the image's colour): rounded rectangles to
/// slice, circles and rings. Each is made once per engine.
/// </summary>
public static class UiShapes
{
    /// <summary>A rounded rectangle of this corner radius in pixels, for a sliced image (border = radius).</summary>
    public static Sprite RoundedRect(int radius)
    {
        radius = Math.Clamp(radius, 1, 256);
        return Ui.System.CachedSprite("rounded:" + radius, () =>
        {
            int size = radius * 2 + 2;
            return new Sprite(Paint(size, (x, y) => RoundedCoverage(x, y, size, radius), "Rounded" + radius));
        });
    }

    /// <summary>The outline of a rounded rectangle, for a sliced image (border = radius): the focus highlight.</summary>
    public static Sprite RoundedOutline(int radius, int thickness)
    {
        radius = Math.Clamp(radius, 2, 256);
        thickness = Math.Clamp(thickness, 1, radius);
        return Ui.System.CachedSprite($"outline:{radius}:{thickness}", () =>
        {
            int size = radius * 2 + 2;
            return new Sprite(Paint(size, (x, y) =>
            {
                float outside = RoundedCoverage(x, y, size, radius);
                float inside = RoundedCoverage(x, y, size, radius) - thickness;
                return MathF.Min(outside, 1f - inside);
            }, "Outline" + radius));
        });
    }

    /// <summary>A filled circle of this diameter in pixels.</summary>
    public static Sprite Circle(int diameter)
    {
        diameter = Math.Clamp(diameter, 2, 1024);
        return Ui.System.CachedSprite("circle:" + diameter, () =>
            new Sprite(Paint(diameter, (x, y) => Disc(x, y, diameter, diameter * 0.5f), "Circle" + diameter)));
    }

    /// <summary>A ring of this diameter and line thickness in pixels.</summary>
    public static Sprite Ring(int diameter, int thickness)
    {
        diameter = Math.Clamp(diameter, 4, 1024);
        thickness = Math.Clamp(thickness, 1, diameter / 2);
        return Ui.System.CachedSprite($"ring:{diameter}:{thickness}", () =>
            new Sprite(Paint(diameter, (x, y) =>
                MathF.Min(Disc(x, y, diameter, diameter * 0.5f), 1f - Disc(x, y, diameter, diameter * 0.5f - thickness)),
                "Ring" + diameter)));
    }

    static Texture Paint(int size, Func<float, float, float> coverage, string name)
    {
        var t = new Texture(size, size, name);
        var px = t.Pixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(MathX.Clamp01(coverage(x + 0.5f, y + 0.5f)) * 255f);
            }
        t.Apply();
        return t;
    }

    static float Disc(float x, float y, int size, float radius)
    {
        float c = size * 0.5f;
        float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
        return radius + 0.5f - d;
    }

    static float RoundedCoverage(float x, float y, int size, int r)
    {
        // Distance outside the inner rectangle the corners are drawn around.
        float lo = r, hi = size - r;
        float dx = x < lo ? lo - x : x > hi ? x - hi : 0f;
        float dy = y < lo ? lo - y : y > hi ? y - hi : 0f;
        return r + 0.5f - MathF.Sqrt(dx * dx + dy * dy);
    }
}
