namespace Maplewood.Platform;

/// <summary>
/// An RGBA image held in memory (row 0 at the top). Painting code writes pixels and calls <see cref="Apply"/>;
/// the renderer uploads a texture again whenever its <see cref="Version"/> changed.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Four bytes per pixel, R, G, B, A, row by row from the top.</summary>
    public byte[] Pixels { get; }
    public int Version { get; private set; } = 1;
    /// <summary>Smooth (bilinear) sampling; false for crisp pixel art.</summary>
    public bool Smooth { get; set; } = true;
    /// <summary>Tiles when sampled outside 0–1 (ground, walls); otherwise the edge pixels stretch (sprites).</summary>
    public bool Repeat { get; set; }

    /// <summary>A texture from RGBA bytes (copied).</summary>
    public static Texture FromRgba(int width, int height, ReadOnlySpan<byte> rgba, string name = "Texture")
    {
        var t = new Texture(width, height, name);
        if (rgba.Length != t.Pixels.Length) throw new ArgumentException($"expected {t.Pixels.Length} bytes, got {rgba.Length}");
        rgba.CopyTo(t.Pixels);
        return t;
    }

    /// <summary>A one-colour texture.</summary>
    public static Texture Solid(Color c, int size = 4, string name = "Solid")
    {
        var t = new Texture(size, size, name);
        t.Fill(c);
        return t;
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
        Apply();
    }

    /// <summary>Paints <paramref name="c"/> over a pixel, mixing by its alpha.</summary>
    public void BlendPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A <= 0f) return;
        SetPixel(x, y, c.A >= 1f ? c : Color.Lerp(GetPixel(x, y), c.WithAlpha(1f), c.A));
    }

    /// <summary>Fills a rectangle (clipped to the texture) with an opaque colour.</summary>
    public void FillRect(int x, int y, int width, int height, Color c)
    {
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        for (int py = Math.Max(0, y); py < y1; py++)
            for (int px = Math.Max(0, x); px < x1; px++) SetPixel(px, py, c);
    }

    /// <summary>Paints a disc with an edge that fades over <paramref name="softness"/> pixels.</summary>
    public void FillCircle(float cx, float cy, float radius, Color c, float softness = 1f)
    {
        softness = MathF.Max(softness, 1e-3f);
        int x0 = (int)MathF.Floor(cx - radius - 1), x1 = (int)MathF.Ceiling(cx + radius + 1);
        int y0 = (int)MathF.Floor(cy - radius - 1), y1 = (int)MathF.Ceiling(cy + radius + 1);
        for (int y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
            for (int x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float cover = MathX.Clamp01((radius - d) / softness + 0.5f);
                if (cover > 0f) BlendPixel(x, y, c.WithAlpha(c.A * cover));
            }
    }

    /// <summary>Fills the texture from <paramref name="top"/> (row 0) to <paramref name="bottom"/>.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, Height == 1 ? 0f : y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
        }
    }

    /// <summary>A checkerboard of square cells.</summary>
    public void Checker(Color a, Color b, int cell)
    {
        cell = Math.Max(1, cell);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
    }

    /// <summary>
    /// Brightens or darkens each pixel by up to <paramref name="amount"/> with value noise of the given cell size.
    /// The same seed always paints the same pattern, and the pattern tiles when the size is a multiple of the cell.
    /// </summary>
    public void AddNoise(int seed, float amount, int cell = 1)
    {
        cell = Math.Max(1, cell);
        int cellsX = Math.Max(1, Width / cell), cellsY = Math.Max(1, Height / cell);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float fx = (x + 0.5f) / cell - 0.5f, fy = (y + 0.5f) / cell - 0.5f;
                int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
                float tx = Smooth01(fx - ix), ty = Smooth01(fy - iy);
                float n00 = Hash(seed, Wrap(ix, cellsX), Wrap(iy, cellsY)), n10 = Hash(seed, Wrap(ix + 1, cellsX), Wrap(iy, cellsY));
                float n01 = Hash(seed, Wrap(ix, cellsX), Wrap(iy + 1, cellsY)), n11 = Hash(seed, Wrap(ix + 1, cellsX), Wrap(iy + 1, cellsY));
                float n = (n00 + (n10 - n00) * tx) + ((n01 + (n11 - n01) * tx) - (n00 + (n10 - n00) * tx)) * ty;
                var p = GetPixel(x, y);
                float k = 1f + (n * 2f - 1f) * amount;
                SetPixel(x, y, new Color(p.R * k, p.G * k, p.B * k, p.A));
            }
    }

    static float Smooth01(float t) => t * t * (3f - 2f * t);

    static int Wrap(int i, int n) => ((i % n) + n) % n;

    static float Hash(int seed, int x, int y)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)y * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Marks the pixels changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;
}
