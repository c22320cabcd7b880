namespace Maplewood.Platform;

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
