namespace Maplewood.Content;

/// <summary>
/// The clothes shop's side of a person's outfit: every item in the person's slots becomes a shop item with its
/// price and its card (a picture of the item in its own colours); the person's own clothes are owned and worn from
/// the start.
/// </summary>
internal static class ShopStock
{
    /// <summary>
    /// Puts a shop item on each object of <paramref name="stock"/> (per category, in the order of
    /// <paramref name="wardrobe"/>'s lists, the person's own first).
    /// </summary>
    internal static void Sell(PersonLook look, KitWardrobe wardrobe, SceneObject[][] stock)
    {
        // The category number does three jobs: it picks the stock row, the wardrobe list and the
        // CustomizableThings value, so all three must keep the order hair, shirts, pants, shoes.
        // There must be four rows, none longer than its wardrobe list, or the indexing throws. An
        // empty row simply adds nothing.
        for (int c = 0; c < 4; c++)
            for (int i = 0; i < stock[c].Length; i++)
            {
                var item = stock[c][i];
                stock[c][i].AddComponent(new CustomizableItem
                {
                    Default = i == 0,
                    DefaultPurchased = i == 0,
                    // Dearer further down the rail, in round tens, so the prices read as a shop's.
                    Cost = 80 + 30 * i + 10 * c,
                    ItemImage = c switch
                    {
                        0 => Hair(wardrobe.Hair[i], look.Skin),
                        1 => Shirt(wardrobe.Shirts[i]),
                        2 => Pant(wardrobe.Pants[i]),
                        _ => Shoes(wardrobe.Shoes[i]),
                    },
                    ItemType = (CustomizableThings)c,
                });
            }
    }

    /// <summary>Paints the cards of every item in <paramref name="wardrobe"/> (kept, for <see cref="Sell"/> to find made).</summary>
    internal static void PaintCards(PersonLook look, KitWardrobe wardrobe)
    {
        foreach (var h in wardrobe.Hair) Hair(h, look.Skin);
        foreach (var s in wardrobe.Shirts) Shirt(s);
        foreach (var p in wardrobe.Pants) Pant(p);
        foreach (var s in wardrobe.Shoes) Shoes(s);
    }

    // A card is painted from its item's name, colour and style (and the wearer's skin for hair), so those are its key.
    static Sprite Hair(HairLook h, Color skin) => PaintedArt.Get("hair card", (h.Name, h.Color, h.Style, skin), () => HairCard(h.Name, h.Color, skin,
        bob: h.Style is HairStyle.Bob or HairStyle.Short or HairStyle.Messy, waves: h.Style == HairStyle.Long, bun: h.Style == HairStyle.Bun,
        tail: h.Style is HairStyle.Ponytail or HairStyle.Pigtails));

    static Sprite Shirt(ShirtLook s) => PaintedArt.Get("shirt card", (s.Name, s.Color, s.Style, s.Fabric), () => ShirtCard(s.Name, s.Color,
        longSleeves: s.Style is ShirtStyle.LongSleeve or ShirtStyle.LabCoat, collar: s.Style == ShirtStyle.LabCoat, striped: s.Fabric == Fabric.Stripes));

    static Sprite Pant(PantLook p) => PaintedArt.Get("legs card", (p.Name, p.Color, p.Style), () => LegsCard(p.Name, p.Color, skirt: p.Style == PantStyle.Skirt));

    static Sprite Shoes(ShoeLook s) => PaintedArt.Get("shoe card", (s.Name, s.Color, s.Style), () => ShoeCard(s.Name, s.Color, boot: s.Style == ShoeStyle.Boots));

    static Sprite HairCard(string name, Color hair, Color skin, bool bob = false, bool waves = false, bool bun = false, bool tail = false)
    {
        var layers = new List<(ShapePainter.Sdf, Color)>();
        if (waves) layers.Add((ShapePainter.Box(0.5f, 0.38f, 0.21f, 0.24f, 0.12f), hair));
        if (bob) layers.Add((ShapePainter.Box(0.5f, 0.44f, 0.22f, 0.16f, 0.1f), hair));
        if (tail) layers.Add((ShapePainter.Stroke(0.7f, 0.6f, 0.78f, 0.28f, 0.09f, 0.05f), hair));
        layers.Add((ShapePainter.Circle(0.5f, 0.55f, 0.2f), hair));
        if (bun) layers.Add((ShapePainter.Circle(0.5f, 0.8f, 0.09f), hair));
        layers.Add((ShapePainter.Ellipse(0.5f, 0.5f, 0.15f, 0.17f), skin));
        layers.Add((ShapePainter.Ellipse(0.5f, 0.66f, 0.16f, 0.07f), hair));
        layers.Add((ShapePainter.Circle(0.445f, 0.5f, 0.017f), Color.FromHex("#2B2420")));
        layers.Add((ShapePainter.Circle(0.555f, 0.5f, 0.017f), Color.FromHex("#2B2420")));
        layers.Add((ShapePainter.Box(0.5f, 0.42f, 0.035f, 0.008f, 0.008f), Color.FromHex("#C4536A")));
        return TasksArt.Card(name, Color.FromHex("#F4EFE6"), layers.ToArray());
    }

    static Sprite ShirtCard(string name, Color cloth, bool longSleeves, bool collar = false, bool striped = false)
    {
        var shirt = ShapePainter.Union(
            ShapePainter.Box(0.5f, 0.45f, 0.16f, 0.22f, 0.03f),
            ShapePainter.Stroke(0.38f, 0.62f, longSleeves ? 0.22f : 0.27f, longSleeves ? 0.3f : 0.5f, 0.1f),
            ShapePainter.Stroke(0.62f, 0.62f, longSleeves ? 0.78f : 0.73f, longSleeves ? 0.3f : 0.5f, 0.1f));
        var layers = new List<(ShapePainter.Sdf, Color)> { (shirt, cloth) };
        if (striped)
            for (int i = 0; i < 4; i++)
            {
                float y = 0.3f + i * 0.1f;
                layers.Add((p => MathF.Max(shirt(p), MathF.Abs(p.Y - y) - 0.02f), Color.FromHex("#F6F3EA")));
            }
        layers.Add((ShapePainter.Circle(0.5f, 0.68f, 0.055f), Color.FromHex("#F4EFE6")));
        if (collar)
        {
            layers.Add((ShapePainter.Stroke(0.44f, 0.67f, 0.49f, 0.6f, 0.04f), Color.White));
            layers.Add((ShapePainter.Stroke(0.56f, 0.67f, 0.51f, 0.6f, 0.04f), Color.White));
        }
        return TasksArt.Card(name, Color.FromHex("#F4EFE6"), layers.ToArray());
    }

    static Sprite LegsCard(string name, Color cloth, bool skirt)
    {
        ShapePainter.Sdf shape = skirt
            ? p => MathF.Max(MathF.Abs(p.X - 0.5f) - (0.12f + (0.72f - p.Y) * 0.45f), MathF.Abs(p.Y - 0.5f) - 0.22f)
            : ShapePainter.Union(ShapePainter.Box(0.5f, 0.66f, 0.17f, 0.07f, 0.02f), ShapePainter.Stroke(0.42f, 0.62f, 0.4f, 0.22f, 0.12f),
                ShapePainter.Stroke(0.58f, 0.62f, 0.6f, 0.22f, 0.12f));
        return TasksArt.Card(name, Color.FromHex("#F4EFE6"), (shape, cloth));
    }

    static Sprite ShoeCard(string name, Color leather, bool boot)
    {
        var shoe = ShapePainter.Union(ShapePainter.Box(0.5f, 0.36f, 0.25f, 0.07f, 0.06f), ShapePainter.Box(0.38f, boot ? 0.55f : 0.44f, 0.1f, boot ? 0.2f : 0.08f, 0.04f));
        return TasksArt.Card(name, Color.FromHex("#F4EFE6"),
            (p => shoe(p) - 0.018f, Color.FromHex("#8A939D")),
            (ShapePainter.Box(0.5f, 0.28f, 0.26f, 0.02f, 0.02f), Color.FromHex("#9AA3AD")),
            (shoe, leather),
            (ShapePainter.Box(0.64f, 0.36f, 0.08f, 0.012f, 0.01f), new Color(1f, 1f, 1f, 0.4f)));
    }
}
