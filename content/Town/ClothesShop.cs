using static Maplewood.Content.TownKit;

namespace Maplewood.Content;

/// <summary>
/// The clothes shop on the south road: a rose-pink front with big windows, a striped awning and its name over the
/// door, facing the road across a paved forecourt. Inside (14 by 10 m): mannequins in the windows, the till by the
/// door, shirt rails along the west wall, a trousers table, the shoe wall on the east, the hairdresser's corner,
/// and at the back the try-on stand before three mirrors, where Mom is dressed with the camera on each category.
/// </summary>
internal static class ClothesShop
{
    /// <summary>Where the shop stands: its middle, 15 m south of the road's centre line, facing north across it.</summary>
    public static readonly Vector3 Position = new(-30f, 0f, -45f);

    static readonly WallStyle Outside = new(0.22f, 3.2f, Swatch.Trim, Outer: true);
    static readonly WallStyle Inside = Outside.Inner();

    /// <summary>Where the try-on stand is in the shop.</summary>
    static readonly Vector3 Stand = At(0f, -1.6f);

    public static void Build(TownKit k, Transform town, TownRefs refs)
    {
        var shop = k.Place(town, "Clothes Shop", Position);
        Shell(k, shop);
        Furnish(k, shop);
        TryOn(k, shop, refs);
        var roof = k.Roof(shop);
        k.GableRoof(roof, "Shop Roof", -7f, -5f, 7f, 5f, 3.2f, 1.8f, Swatch.RoofSlate, Swatch.ShopRose);
        k.Scenery(roof, "Shop Sign", SignLetters.Board("CLOTHES", 0.1f, Swatch.Trim, Swatch.ShopRose), new Vector3(0f, 3.75f, 5.25f));
        k.Interior(shop, roof, -6.9f, -4.9f, 6.9f, 4.9f, 3.3f);
        Forecourt(k, shop);
        refs.ShopDoor = k.DoorSteps["Shop Door"];
    }

    static void Shell(TownKit k, Transform s)
    {
        k.Floor(s, "Shop Floor", -7f, -5f, 7f, 5f, Swatch.FloorOak);
        k.Wall(s, "Front Wall", new(-7f, 5f), new(7f, 5f), Outside, Swatch.ShopRose, Swatch.WallShop,
            Opening.ShopWindow(3.2f, 4.2f), Opening.Doorway(7f, "Shop Door", Swatch.Glass), Opening.ShopWindow(10.8f, 4.2f));
        k.Wall(s, "East Wall", new(7f, 5f), new(7f, -5f), Outside, Swatch.ShopRose, Swatch.WallShop, Opening.Window(2f, 1.4f, sill: 1.2f));
        k.Wall(s, "Back Wall", new(7f, -5f), new(-7f, -5f), Outside, Swatch.ShopRose, Swatch.WallShop);
        k.Wall(s, "West Wall", new(-7f, -5f), new(-7f, 5f), Outside, Swatch.ShopRose, Swatch.WallShop, Opening.Window(8f, 1.4f, sill: 1.2f));
        // A low partition screens the stand from the door; the way to it is round both ends.
        k.Wall(s, "Stand Screen", new(-2.2f, 1.2f), new(2.2f, 1.2f), Inside with { Height = 1.6f }, Swatch.WallShop, Swatch.ShopRose);
        k.Scenery(s, "Shop Rug", Furniture.RoundRug(1.6f, Swatch.CarpetRose, Swatch.Gold), Stand);
    }

    static void Furnish(TownKit k, Transform s)
    {
        Swatch[] shirts = [Swatch.Red, Swatch.Teal, Swatch.Yellow, Swatch.White, Swatch.Navy, Swatch.Pink, Swatch.Green];
        Swatch[] trousers = [Swatch.Denim, Swatch.Khaki, Swatch.Charcoal, Swatch.Navy, Swatch.Brown];
        k.Prop(s, "Shirt Rail West", At(-6.3f, -1.5f), 90f, ShopProps.ShirtRail(3.2f, 1, shirts));
        k.Prop(s, "Shirt Rail Middle", At(-4f, 0.6f), 0f, ShopProps.ShirtRail(2.2f, 2, shirts));
        k.Prop(s, "Trousers Table", At(-4f, 3f), 0f, ShopProps.TrousersTable(3, trousers));
        k.Prop(s, "Shoe Wall", At(6.6f, -1.2f), -90f, ShopProps.ShoeWall(3.4f, 4));
        k.Prop(s, "Hair Corner", At(-5f, -4.35f), 0f, ShopProps.HairCorner());
        k.Prop(s, "Till", At(4.6f, 2.4f), 180f, ShopProps.Till(Swatch.ShopRose));
        k.Prop(s, "Mannequin West", At(-5.2f, 4.2f), 0f, ShopProps.Mannequin(Swatch.Teal, Swatch.Gold));
        k.Prop(s, "Mannequin East", At(5.6f, 4.2f), 0f, ShopProps.Mannequin(Swatch.Yellow, Swatch.White));
        k.Prop(s, "Shoe Bench", At(4.8f, -1.2f), 90f, StreetProps.Bench(Swatch.ShopRose));
        k.Prop(s, "Shop Plant West", At(-6.4f, 4.4f), 0f, Furniture.Plant(51, 1.2f));
        k.Prop(s, "Shop Plant Back", At(6.4f, -4.4f), 0f, Furniture.Plant(52, 1.3f));
        k.Scenery(s, "Shop Picture", Furniture.Picture(1.4f, 0.9f, Swatch.ShopRose, Swatch.CarpetRose, Swatch.Gold), new Vector3(3.2f, 1.9f, -4.88f), 0f);
    }

    /// <summary>The try-on stand and its marks: where Mom stands, and the camera's points for each category.</summary>
    static void TryOn(TownKit k, Transform s, TownRefs refs)
    {
        // The stand faces the mirrors (−Z of the shop): the prop is turned so its mirrors stand behind it, on −Z.
        k.Prop(s, "Try-On Stand", Stand + new Vector3(0f, FloorTop, 0f), 0f, ShopProps.TryOnStand(),
            (new Vector3(1.3f, ShopProps.StandHeight, 1.3f), new Vector3(0f, ShopProps.StandHeight * 0.5f, 0f)),
            (new Vector3(2.5f, 2.2f, 0.8f), new Vector3(0f, 1.1f, -ShopProps.MirrorDistance + 0.1f)));
        var spot = Stand + new Vector3(0f, ShopProps.StandHeight + FloorTop, 0f);
        refs.ShopStand = Marker(s, "Shop Stand", spot, 180f);
        var body = BodyProportions.Woman;
        float head = body.Height - body.HeadRadii.Y;
        // Each point faces the camera's place a metre off, a little to one side of the mirrors' middle.
        refs.ShopHair = Marker(s, "Shop Hair Focus", spot + new Vector3(0f, head, 0f), 200f);
        refs.ShopShirts = Marker(s, "Shop Shirts Focus", spot + new Vector3(0f, body.ShoulderHeight - 0.18f, 0f), 165f);
        refs.ShopTrousers = Marker(s, "Shop Trousers Focus", spot + new Vector3(0f, body.HipHeight - 0.2f, 0f), 195f);
        refs.ShopShoes = Marker(s, "Shop Shoes Focus", spot + new Vector3(0f, body.AnkleHeight + 0.06f, 0f), 160f);
    }

    static void Forecourt(TownKit k, Transform s)
    {
        k.Scenery(s, "Shop Forecourt", new Shape().Block(new Vector3(-9f, 0f, 5.1f), new Vector3(9f, 0.022f, 9.05f), Swatch.Paving));
        k.Scenery(s, "Shop Awning West", StreetProps.Awning(4.6f, 1.3f, 2.95f, Swatch.ShopRose, Swatch.Trim), new Vector3(-3.8f, 0f, 5.11f));
        k.Scenery(s, "Shop Awning East", StreetProps.Awning(4.6f, 1.3f, 2.95f, Swatch.ShopRose, Swatch.Trim), new Vector3(3.8f, 0f, 5.11f));
        k.Prop(s, "Shop Planter West", At(-6.6f, 5.7f), 0f, Plants.Bush(61, 0.7f, Swatch.Hedge, Swatch.FlowerPink));
        k.Prop(s, "Shop Planter East", At(6.6f, 5.7f), 0f, Plants.Bush(62, 0.7f, Swatch.Hedge, Swatch.FlowerYellow));
        k.Prop(s, "Shop Bench", At(-3.8f, 7.9f), 180f, StreetProps.Bench(Swatch.WoodMid));
        k.Prop(s, "Shop Bin", At(-6.3f, 8.3f), 0f, StreetProps.Bin());
        k.Tree(s, "Shop Tree West", At(-10.5f, 2f), 0f, Plants.Tree(TreeKind.Maple, 301, 6.5f), (new Vector3(0.5f, 2.4f, 0.5f), new Vector3(0f, 1.2f, 0f)));
        k.Tree(s, "Shop Tree East", At(10.5f, -1f), 0f, Plants.Tree(TreeKind.Birch, 302, 6f), (new Vector3(0.5f, 2.4f, 0.5f), new Vector3(0f, 1.2f, 0f)));
    }
}
