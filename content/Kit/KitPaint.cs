namespace Maplewood.Content;

/// <summary>
/// Textures and materials painted in code for the characters: a palette per body (so a whole head with its face is
/// one mesh and one draw) and fabric patterns for garments (which the wardrobe can swap).
/// </summary>
public static class KitPaint
{
    const int Cells = 4, CellPixels = 4;

    /// <summary>
    /// A texture of up to 16 flat colour cells, sampled without smoothing so the cells never bleed; point a mesh's
    /// texture coordinates at a cell with <see cref="PaletteCell"/>.
    /// </summary>
    public static Texture Palette(string name, params Color[] colors)
    {
        if (colors.Length > Cells * Cells) throw new ArgumentException($"a palette holds {Cells * Cells} colours, not {colors.Length}");
        var t = new Texture(Cells * CellPixels, Cells * CellPixels, name) { Smooth = false };
        t.Fill(Color.White);
        for (int i = 0; i < colors.Length; i++)
            t.FillRect(i % Cells * CellPixels, i / Cells * CellPixels, CellPixels, CellPixels, colors[i]);
        t.Apply();
        return t;
    }

    /// <summary>The texture coordinates of cell <paramref name="index"/>'s centre (row 0 is the picture's top).</summary>
    public static Vector2 PaletteCell(int index) =>
        new((index % Cells + 0.5f) / Cells, 1f - (index / Cells + 0.5f) / Cells);

    /// <summary>A garment's texture: the pattern in its two colours over a faint weave, tiling.</summary>
    public static Texture FabricTexture(Fabric fabric, Color main, Color accent, string name = "Fabric") =>
        PaintedArt.Get("fabric", (fabric, main, accent, name), () => PaintFabric(fabric, main, accent, name));

    static Texture PaintFabric(Fabric fabric, Color main, Color accent, string name)
    {
        const int size = 64;
        var t = new Texture(size, size, name) { Repeat = true };
        t.Fill(main);
        switch (fabric)
        {
            case Fabric.Stripes:
                for (int y = 0; y < size; y++)
                    if (y % 16 < 5) t.FillRect(0, y, size, 1, accent);
                break;
            case Fabric.Plaid:
                for (int i = 0; i < size; i++)
                    for (int j = 0; j < size; j++)
                    {
                        bool across = i % 21 < 5, down = j % 21 < 5;
                        if (across && down) t.SetPixel(j, i, Color.Lerp(accent, Color.Black, 0.25f));
                        else if (across || down) t.SetPixel(j, i, Color.Lerp(main, accent, 0.6f));
                    }
                break;
            case Fabric.Dots:
                for (int y = 0; y < 4; y++)
                    for (int x = 0; x < 4; x++)
                        t.FillCircle(x * 16 + (y % 2) * 8 + 4, y * 16 + 8, 3.2f, accent);
                break;
            case Fabric.Denim:
                for (int y = 0; y < size; y++)
                    for (int x = 0; x < size; x++)
                        if ((x + y) % 4 == 0) t.SetPixel(x, y, Color.Lerp(main, accent, 0.55f));
                break;
        }
        t.AddNoise(seed: (int)fabric * 31 + 7, amount: 0.06f, cell: 2);
        t.Apply();
        return t;
    }

    /// <summary>A lit material that shows a texture as it is (white colour).</summary>
    public static Material Textured(string name, Texture texture, float smoothness = 0.15f) =>
        new(name, Color.White, texture) { Smoothness = smoothness };

    /// <summary>A lit material of one colour.</summary>
    public static Material Plain(string name, Color color, float smoothness = 0.2f) => new(name, color) { Smoothness = smoothness };

    /// <summary>Fur: the coat colour with soft darker and lighter patches, tiling.</summary>
    public static Texture Fur(Color coat, int seed, string name = "Fur")
    {
        var t = new Texture(32, 32, name) { Repeat = true };
        t.Fill(coat);
        t.AddNoise(seed, amount: 0.08f, cell: 8);
        t.AddNoise(seed + 1, amount: 0.05f, cell: 2);
        t.Apply();
        return t;
    }
}
