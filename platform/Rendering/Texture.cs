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

    /// <summary>Marks the pixels changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;
}

/// <summary>A rectangle of a texture, in pixels from the texture's top-left corner, with a pivot (0–1).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string? name = null)
        : this(texture, 0, 0, texture.Width, texture.Height, name) { }

    public Sprite(Texture texture, int x, int y, int width, int height, string? name = null)
    {
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Name = name ?? texture.Name;
    }

    public string Name { get; set; }
    public Texture Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public System.Numerics.Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public override string ToString() => $"Sprite({Name})";
}
