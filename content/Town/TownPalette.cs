namespace Maplewood.Content;

/// <summary>
/// The town's palette: one small texture with a flat cell per <see cref="Swatch"/>, sampled without smoothing so
/// cells never bleed into each other. Scenery meshes carry the cell's centre as their texture coordinates.
/// </summary>
internal static class TownPalette
{
    const int Cells = 16, CellPixels = 4;

    /// <summary>The colour of each swatch, as seen on screen, in the order of <see cref="Swatch"/>.</summary>
    static readonly string[] Hex =
    [
        // Nature
        "#7DB356", "#5E9442", "#62A34F", "#4A8A45", "#86BF5C", "#D2553A", "#E68A3A", "#E9B94B", "#3F7A4A", "#EEEBE2", "#7A5236", "#5C3D28",
        "#4C8E44", "#E0474C", "#F08BB4", "#F5D04A", "#F7F3EA", "#9A6BD0", "#7A5A40", "#E3D3A6", "#5DB2D3", "#3C86B0", "#B8B2A8", "#8E8A84", "#6DAA58",
        // Streets
        "#50545D", "#F2F0E6", "#F2C53D", "#CFCBC2", "#DDD6C8", "#CDBB9E", "#D69A76", "#BDB3A2", "#3E4A4F", "#FFF2C2", "#3F8A5A",
        // Outside walls and roofs
        "#F3E8D0", "#BFE3CF", "#F5DF9A", "#F2B49B", "#AFD2EC", "#D3C3E8", "#B5574A", "#CC8366", "#F4F1EA",
        "#5BB5A9", "#F7F8F5", "#EDA1B5", "#F2A04B", "#FFFFFF", "#9C8F80",
        "#C2553F", "#5F6B7A", "#8A5A44", "#5E8C5A", "#4E6E99", "#9C5545", "#E35D5D", "#FBF3E4",
        "#B8453A", "#3F6E8C", "#4F8A5B", "#E3B341", "#9A6A45", "#9CD3EA", "#6FA8C9", "#5C8F6A", "#5B7FB0", "#BFBAB0",
        // Inside
        "#C8955E", "#9A6B45", "#ECE8DE", "#CFE3EA", "#D99AA0", "#8FB3D9", "#9CC48A", "#F1E5CC",
        "#F7EFDD", "#FBE8B5", "#C3DCF3", "#E6D6EE", "#E6F4F1", "#FBEFF2", "#FDF1DF",
        "#4E9A9A", "#D9A441", "#F2D7A6", "#F8F6F1", "#7FA7D8", "#F2A7C0", "#D8B07A", "#A8744A", "#6E4A33",
        "#EFEAE1", "#E9ECEF", "#C3C9D1", "#2A2D33", "#C46E4E", "#F6E7C1", "#FFF6D2", "#D4AF37", "#CFE6EF",
        // Colours of things
        "#D9453B", "#EE8A3C", "#F3CC45", "#5BAA55", "#3FA7A0", "#3E7CC9", "#2D3F66", "#8A5BC4", "#EE8FB0", "#FAFAF7",
        "#F4EBD6", "#D7B98C", "#8A5D3B", "#9AA0A6", "#4A4E55", "#26282C",
        "#4A6B9A", "#BFA97A", "#4C8FD9", "#47B36B", "#FBFAF4",
        // Cars
        "#D8433E", "#3C78C8", "#F2C23E", "#4C9A63", "#F4F4F0", "#B9BEC6", "#25262A",
    ];

    /// <summary>Paints the palette texture.</summary>
    public static Texture Paint()
    {
        int count = Enum.GetValues<Swatch>().Length;
        if (Hex.Length != count) throw new InvalidOperationException($"the palette has {Hex.Length} colours for {count} swatches");
        var t = new Texture(Cells * CellPixels, Cells * CellPixels, "Town Palette") { Smooth = false };
        t.Fill(Color.White);
        for (int i = 0; i < Hex.Length; i++)
            t.FillRect(i % Cells * CellPixels, i / Cells * CellPixels, CellPixels, CellPixels, Color.FromHex(Hex[i]));
        t.Apply();
        return t;
    }

    /// <summary>The colour a swatch paints.</summary>
    public static Color ColorOf(Swatch s) => Color.FromHex(Hex[(int)s]);

    /// <summary>The texture coordinates of the swatch's cell centre (v counts from the picture's bottom).</summary>
    public static Vector2 Uv(Swatch s)
    {
        int i = (int)s;
        return new Vector2((i % Cells + 0.5f) / Cells, 1f - (i / Cells + 0.5f) / Cells);
    }
}
