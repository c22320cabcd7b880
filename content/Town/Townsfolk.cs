namespace Maplewood.Content;

/// <summary>The neighbours who are out and about: each stands idle at their place, shown when the camera comes near.</summary>
internal static class Townsfolk
{
    static Color Hex(string h) => Color.FromHex(h);

    /// <summary>Mr. Okafor from next door, in his garden: grey short hair, green cardigan, brown trousers.</summary>
    public static readonly PersonLook Gardener = new("Mr. Okafor", BodyProportions.Man, Hex("#8D5A3B"),
        new HairLook("Grey Short", HairStyle.Short, Hex("#B9B4AE")),
        new ShirtLook("Green Cardigan", ShirtStyle.LongSleeve, Hex("#5E8C5A"), Hex("#E8E2D2")),
        new PantLook("Brown Trousers", PantStyle.Trousers, Hex("#7A5A40"), Hex("#5E4430")),
        new ShoeLook("Brown Boots", ShoeStyle.Boots, Hex("#5C3D28"), Hex("#2E2119")),
        FaceDetail.Glasses);

    /// <summary>Mrs. Lindqvist, out for a walk in the park: silver bob, lilac top, navy skirt.</summary>
    public static readonly PersonLook Walker = new("Mrs. Lindqvist", BodyProportions.Woman, Hex("#F3D2BC"),
        new HairLook("Silver Bob", HairStyle.Bob, Hex("#D9D6D0")),
        new ShirtLook("Lilac Top", ShirtStyle.LongSleeve, Hex("#B79AD8"), Hex("#F4EEF8")),
        new PantLook("Navy Skirt", PantStyle.Skirt, Hex("#2D3F66"), Hex("#22304F")),
        new ShoeLook("Red Shoes", ShoeStyle.Shoes, Hex("#C0392B"), Hex("#5A1F18")),
        FaceDetail.Lashes);

    /// <summary>Sam, a teenager by the clothes shop: long dark hair, yellow striped tee, blue jeans.</summary>
    public static readonly PersonLook Shopper = new("Sam", BodyProportions.Woman, Hex("#D9A27E"),
        new HairLook("Long Dark", HairStyle.Long, Hex("#2B1D16")),
        new ShirtLook("Yellow Stripes", ShirtStyle.TShirt, Hex("#F2C94C"), Hex("#FFFFFF"), Fabric.Stripes),
        new PantLook("Blue Jeans", PantStyle.Trousers, Hex("#4A6B9A"), Hex("#36507A"), Fabric.Denim),
        new ShoeLook("White Trainers", ShoeStyle.Sneakers, Hex("#F4F1EC"), Hex("#3E7CC9")),
        FaceDetail.Freckles);

    /// <summary>Mr. Lopez, who keeps the pet store: black hair and beard, orange vest over a white tee.</summary>
    public static readonly PersonLook Storekeeper = new("Mr. Lopez", BodyProportions.Man, Hex("#EAC7A4"),
        new HairLook("Black Messy", HairStyle.Messy, Hex("#1F1A18")),
        new ShirtLook("Store Vest", ShirtStyle.Vest, Hex("#F2A04B"), Hex("#FFFFFF")),
        new PantLook("Khaki Trousers", PantStyle.Trousers, Hex("#BFA97A"), Hex("#9C845C")),
        new ShoeLook("Black Shoes", ShoeStyle.Shoes, Hex("#26282C"), Hex("#111111")),
        FaceDetail.Beard);

    /// <summary>Mrs. Green from next door, Tank's owner: grey curls, a green cardigan over a cream blouse, a tweed skirt.</summary>
    public static readonly PersonLook Neighbour = new("Mrs. Green", BodyProportions.Woman, Hex("#E8B896"),
        new HairLook("Grey Curls", HairStyle.Bob, Hex("#A8A29C")),
        new ShirtLook("Green Cardigan", ShirtStyle.LongSleeve, Hex("#3E8A5A"), Hex("#F1E9D8")),
        new PantLook("Tweed Skirt", PantStyle.Skirt, Hex("#8C6E54"), Hex("#6E5440")),
        new ShoeLook("Brown Shoes", ShoeStyle.Shoes, Hex("#6B4226"), Hex("#2E2119")),
        FaceDetail.Glasses | FaceDetail.Lashes);

    /// <summary>The object under <paramref name="town"/> the townsfolk stand under.</summary>
    public static Transform Group(Transform town) => new SceneObject("Townsfolk", town).Transform;

    /// <summary>One of the townsfolk at their place (position and heading in the group).</summary>
    public static void Add(Transform folk, PersonLook look, Vector3 at, float yaw)
    {
        var place = new SceneObject(look.Name + " Place", folk);
        place.Transform.SetLocalPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        var rig = Kit.Person(place.Transform, look);
        // They stand in the way like anyone would, seen or not.
        place.AddComponent(new CapsuleCollider { Height = look.Body.Height, Radius = 0.25f, Center = new Vector3(0f, look.Body.Height * 0.5f, 0f) });
        place.AddComponent(new ShownNearCamera { Shown = rig.Root });
    }
}
