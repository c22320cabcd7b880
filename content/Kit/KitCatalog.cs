namespace Maplewood.Content;

/// <summary>
/// The clothes shop's stock: for a person, their own items followed by the others that suit their age, and a helper
/// that puts them all into the person's slots (their own worn, the rest hidden) for the shop to show one at a time.
/// </summary>
public static class KitCatalog
{
    static Color Hex(string h) => Color.FromHex(h);

    static readonly HairLook[] AdultHair =
    [
        new("Chestnut Bob", HairStyle.Bob, Hex("#5A3520")), new("Long Auburn", HairStyle.Long, Hex("#9C4325")),
        new("Honey Bun", HairStyle.Bun, Hex("#C89A4E")), new("Dark Ponytail", HairStyle.Ponytail, Hex("#2B211C")),
    ];

    static readonly HairLook[] ChildHair =
    [
        new("Sandy Tufts", HairStyle.Messy, Hex("#D8B46A")), new("Short Brown", HairStyle.Short, Hex("#4A3326")),
        new("Ginger Bob", HairStyle.Bob, Hex("#C8642B")), new("Dark Pigtails", HairStyle.Pigtails, Hex("#2B211C")),
    ];

    static readonly ShirtLook[] Shirts =
    [
        new("Sunny Blouse", ShirtStyle.LongSleeve, Hex("#F2C14E"), Hex("#FFF8E7"), Fabric.Dots),
        new("Breton Stripes", ShirtStyle.LongSleeve, Hex("#F6F3EC"), Hex("#2F4B7C"), Fabric.Stripes),
        new("Coral Vest", ShirtStyle.Vest, Hex("#E76F51"), Hex("#F4A261")),
        new("Red Flannel", ShirtStyle.LongSleeve, Hex("#C0392B"), Hex("#2C2F36"), Fabric.Plaid),
        new("Mint Tee", ShirtStyle.TShirt, Hex("#8FD3B6"), Hex("#FFFFFF")),
    ];

    static readonly PantLook[] Pants =
    [
        new("Khaki Trousers", PantStyle.Trousers, Hex("#B9A074"), Hex("#9C845C")),
        new("Denim Shorts", PantStyle.Shorts, Hex("#5B7DB1"), Hex("#3F5F8F"), Fabric.Denim),
        new("Dotty Skirt", PantStyle.Skirt, Hex("#2F4B7C"), Hex("#F6F3EC"), Fabric.Dots),
        new("Black Trousers", PantStyle.Trousers, Hex("#2E3038"), Hex("#23252B")),
    ];

    static readonly ShoeLook[] Shoes =
    [
        new("Red Flats", ShoeStyle.Shoes, Hex("#C0392B"), Hex("#3A2622")),
        new("Brown Boots", ShoeStyle.Boots, Hex("#7A4A2A"), Hex("#2E2119")),
        new("Blue Trainers", ShoeStyle.Sneakers, Hex("#3D7DD8"), Hex("#F4F1EC")),
    ];

    /// <summary>What <paramref name="look"/> can wear: their own item first in each category, then the shop's.</summary>
    public static KitWardrobe For(PersonLook look)
    {
        static IReadOnlyList<T> Own<T>(T own, IEnumerable<T> more, Func<T, string> name) =>
            [own, .. more.Where(m => name(m) != name(own))];
        return new KitWardrobe(
            Own(look.Hair, look.Body.IsChild ? ChildHair : AdultHair, h => h.Name),
            Own(look.Shirt, Shirts, s => s.Name),
            Own(look.Pant, Pants, p => p.Name),
            Own(look.Shoes, Shoes, s => s.Name));
    }

    /// <summary>
    /// Adds every item of <paramref name="wardrobe"/> to the person's slots (their own, already there, stays worn) and
    /// returns the item objects per category (hair, shirt, trousers, shoes), each in its slot's child order.
    /// </summary>
    public static SceneObject[][] Stock(PersonRig rig, KitWardrobe wardrobe)
    {
        var items = new SceneObject[4][];
        items[0] = Fill(rig, 0, wardrobe.Hair, h => h.Name, h => rig.AddHair(h));
        items[1] = Fill(rig, 1, wardrobe.Shirts, s => s.Name, s => rig.AddShirt(s));
        items[2] = Fill(rig, 2, wardrobe.Pants, p => p.Name, p => rig.AddPant(p));
        items[3] = Fill(rig, 3, wardrobe.Shoes, s => s.Name, s => rig.AddShoes(s));
        return items;
    }

    static SceneObject[] Fill<T>(PersonRig rig, int category, IReadOnlyList<T> looks, Func<T, string> name, Func<T, SceneObject> add)
    {
        var slot = rig.Slot(category);
        foreach (var look in looks)
            if (slot.Find(name(look)) == null) add(look);
        var made = new SceneObject[slot.ChildCount];
        for (int i = 0; i < made.Length; i++) made[i] = slot.GetChild(i).SceneObject;
        return made;
    }
}
