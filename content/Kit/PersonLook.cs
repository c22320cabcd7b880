namespace Maplewood.Content;

/// <summary>
/// Who a person is to look at: the body, skin, the outfit they wear when built, and face details. The family and
/// the vet are here as presets; each is told apart at a glance by height, hair and colours.
/// </summary>
public sealed record PersonLook(
    string Name,
    BodyProportions Body,
    Color Skin,
    HairLook Hair,
    ShirtLook Shirt,
    PantLook Pant,
    ShoeLook Shoes,
    FaceDetail Details = FaceDetail.None)
{
    /// <summary>The colour of the eyes' dark ovals.</summary>
    public Color Eyes { get; init; } = Color.FromHex("#2A1C16");

    static Color Hex(string h) => Color.FromHex(h);

    /// <summary>Emma Hale, the player: auburn ponytail, teal tee, jeans, white trainers.</summary>
    public static readonly PersonLook Mom = new("Mom", BodyProportions.Woman, Hex("#F1C4A0"),
        new HairLook("Ponytail", HairStyle.Ponytail, Hex("#9C4325")),
        new ShirtLook("Teal Tee", ShirtStyle.TShirt, Hex("#2A9D8F"), Hex("#E9F5F2")),
        new PantLook("Blue Jeans", PantStyle.Trousers, Hex("#46628F"), Hex("#324A6E"), Fabric.Denim),
        new ShoeLook("White Trainers", ShoeStyle.Sneakers, Hex("#F4F1EC"), Hex("#E76F51")),
        FaceDetail.Blush | FaceDetail.Lashes);

    /// <summary>Tom, the tall one: dark short hair and beard, mustard plaid shirt, grey trousers.</summary>
    public static readonly PersonLook Dad = new("Dad", BodyProportions.Man, Hex("#E3AE88"),
        new HairLook("Short Brown", HairStyle.Short, Hex("#3B2A20")),
        new ShirtLook("Mustard Plaid", ShirtStyle.LongSleeve, Hex("#D49A3A"), Hex("#8C4F1F"), Fabric.Plaid),
        new PantLook("Grey Trousers", PantStyle.Trousers, Hex("#50545E"), Hex("#3F434B")),
        new ShoeLook("Brown Shoes", ShoeStyle.Shoes, Hex("#6B4226"), Hex("#2E2119")),
        FaceDetail.Beard);

    /// <summary>Leo, ten: ginger tufts and freckles, red striped tee, khaki shorts, green trainers.</summary>
    public static readonly PersonLook Leo = new("Leo", BodyProportions.Boy, Hex("#F3C8A4"),
        new HairLook("Ginger Tufts", HairStyle.Messy, Hex("#C8642B")),
        new ShirtLook("Red Stripes", ShirtStyle.TShirt, Hex("#D64541"), Hex("#F7F3EE"), Fabric.Stripes),
        new PantLook("Khaki Shorts", PantStyle.Shorts, Hex("#B9A074"), Hex("#9C845C")),
        new ShoeLook("Green Trainers", ShoeStyle.Sneakers, Hex("#4CAF50"), Hex("#F4F1EC")),
        FaceDetail.Freckles);

    /// <summary>Mia, eight: blonde pigtails, pink dotted top, purple skirt, yellow shoes.</summary>
    public static readonly PersonLook Mia = new("Mia", BodyProportions.Girl, Hex("#F6CEB0"),
        new HairLook("Blonde Pigtails", HairStyle.Pigtails, Hex("#E9BE55")),
        new ShirtLook("Pink Dots", ShirtStyle.TShirt, Hex("#EE8FB7"), Hex("#FFF6FA"), Fabric.Dots),
        new PantLook("Purple Skirt", PantStyle.Skirt, Hex("#8A63C9"), Hex("#6E4DAA")),
        new ShoeLook("Yellow Shoes", ShoeStyle.Shoes, Hex("#F2C94C"), Hex("#C99A2E")),
        FaceDetail.Blush | FaceDetail.Lashes);

    /// <summary>Dr. Rivera, the vet: black hair in a bun, glasses, white coat over blue scrubs, stethoscope.</summary>
    public static readonly PersonLook DrRivera = new("Dr. Rivera", BodyProportions.Woman, Hex("#A56B48"),
        new HairLook("Black Bun", HairStyle.Bun, Hex("#1F1A18")),
        new ShirtLook("Lab Coat", ShirtStyle.LabCoat, Hex("#F5F7F8"), Hex("#6FA8DC")),
        new PantLook("Blue Scrubs", PantStyle.Trousers, Hex("#6FA8DC"), Hex("#5A8FC2")),
        new ShoeLook("Teal Clogs", ShoeStyle.Shoes, Hex("#2F6F6A"), Hex("#F4F1EC")),
        FaceDetail.Glasses | FaceDetail.Stethoscope | FaceDetail.Lashes);

    /// <summary>The five, in the order the gallery stands them.</summary>
    public static IReadOnlyList<PersonLook> Cast { get; } = [Mom, Dad, Leo, Mia, DrRivera];
}
