namespace Maplewood.Content;

/// <summary>
/// The town's colours by name. Every piece of scenery points its texture coordinates at one cell of the town's
/// palette (<see cref="TownPalette"/>), so a whole district of differently coloured things draws with one material.
/// </summary>
internal enum Swatch
{
    // Nature
    Grass, GrassDark, Leaf, LeafDark, LeafLight, MapleRed, MapleOrange, MapleGold, Pine, Birch, Trunk, TrunkDark,
    Hedge, FlowerRed, FlowerPink, FlowerYellow, FlowerWhite, FlowerPurple, Soil, Sand, Water, WaterDeep, Stone, Rock, Lily,

    // Streets
    Asphalt, RoadLine, RoadYellow, Kerb, Sidewalk, Paving, PavingWarm, Gravel, Lamppost, LampGlass, SignGreen,

    // Outside walls and roofs
    SidingCream, SidingMint, SidingButter, SidingSalmon, SidingSky, SidingLilac, Brick, BrickLight, Stucco,
    ClinicTeal, ClinicWhite, ShopRose, PetOrange, Trim, WallTop,
    RoofTerracotta, RoofSlate, RoofBrown, RoofGreen, RoofBlue, Chimney, Awning, AwningStripe,
    DoorRed, DoorBlue, DoorGreen, DoorYellow, DoorWood, Glass, GlassDark, ShutterGreen, ShutterBlue, Concrete,

    // Inside
    FloorOak, FloorWalnut, FloorTile, TileBlue, CarpetRose, CarpetBlue, CarpetGreen, RugCream,
    WallWarm, WallKitchen, WallKids, WallBedroom, WallClinic, WallShop, WallPetStore,
    SofaTeal, SofaMustard, Cushion, BeddingWhite, BeddingBlue, BeddingPink, WoodLight, WoodMid, WoodDark,
    Counter, Appliance, Steel, Screen, PotTerracotta, LampShade, Bulb, Gold, Mirror,

    // Colours of things
    Red, Orange, Yellow, Green, Teal, Blue, Navy, Purple, Pink, White, Cream, Tan, Brown, Grey, Charcoal, Black,
    Denim, Khaki, MedicalBlue, MedicalGreen, Paper,

    // Cars
    CarRed, CarBlue, CarYellow, CarGreen, CarWhite, CarSilver, Tyre,
}
