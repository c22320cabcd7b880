using static Maplewood.Content.TownKit;

namespace Maplewood.Content;

/// <summary>
/// The pet store on the south road, across the crossing from the park: an orange shop with a flat roof, its name
/// on the parapet and a paw by the door, a few parking bays beside it. Inside (12 by 9 m): shelves of food round the
/// walls and down the middle, the fish tank, the bird cage, the toy corner and the till.
/// </summary>
internal static class PetStore
{
    public static readonly Vector3 Position = new(-4f, 0f, -44f);

    static readonly WallStyle Outside = new(0.22f, 3.1f, Swatch.Trim, Outer: true);

    public static void Build(TownKit k, Transform town, TownRefs refs)
    {
        var store = k.Place(town, "Pet Store", Position);
        k.Floor(store, "Pet Store Floor", -6f, -4.5f, 6f, 4.5f, Swatch.FloorTile);
        k.Wall(store, "Front Wall", new(-6f, 4.5f), new(6f, 4.5f), Outside, Swatch.PetOrange, Swatch.WallPetStore,
            Opening.ShopWindow(2.6f, 3.6f), Opening.Doorway(6.8f, "Pet Store Door", Swatch.Glass), Opening.ShopWindow(10.2f, 2.4f));
        k.Wall(store, "East Wall", new(6f, 4.5f), new(6f, -4.5f), Outside, Swatch.PetOrange, Swatch.WallPetStore, Opening.Window(3f, 1.6f, sill: 1.2f));
        k.Wall(store, "Back Wall", new(6f, -4.5f), new(-6f, -4.5f), Outside, Swatch.PetOrange, Swatch.WallPetStore);
        k.Wall(store, "West Wall", new(-6f, -4.5f), new(-6f, 4.5f), Outside, Swatch.PetOrange, Swatch.WallPetStore);

        k.Prop(store, "Food Shelf Back", At(-2.2f, -4.15f), 0f, ShopProps.PetFoodShelf(5.2f, 71));
        k.Prop(store, "Food Shelf West", At(-5.65f, -0.8f), 90f, ShopProps.PetFoodShelf(4.4f, 72));
        k.Prop(store, "Food Shelf Middle", At(-1.6f, -0.6f), 0f, ShopProps.PetFoodShelf(3.2f, 73));
        k.Prop(store, "Fish Tank", At(3.6f, -4.0f), 0f, ShopProps.FishTank(74));
        k.Prop(store, "Bird Cage", At(5.2f, -2.2f), 0f, ShopProps.BirdCage());
        k.Prop(store, "Toy Corner", At(-4.6f, 3.2f), 0f, ShopProps.ToyCorner(75));
        k.Prop(store, "Pet Store Till", At(3.6f, 2.2f), 180f, ShopProps.Till(Swatch.PetOrange));
        k.Prop(store, "Pet Store Plant", At(5.4f, 3.9f), 0f, Furniture.Plant(76, 1.1f));
        // Where the food for Max is chosen: in front of the middle shelf, facing it, by the bin of loose food and its scoop.
        refs.PetStoreShelf = Marker(store, "Pet Store Shelf", At(-1.6f, 0.6f), 180f);
        k.Prop(store, "Food Bin", At(-2.45f, 0.12f), 0f, ShopProps.FoodBin());
        refs.PetStoreTill = Marker(store, "Pet Store Till Keeper", At(3.6f, 2.95f), 180f);

        var roof = k.Roof(store);
        k.FlatRoof(roof, "Pet Store Roof", -6f, -4.5f, 6f, 4.5f, 3.1f, Swatch.Concrete, Swatch.PetOrange);
        k.Scenery(roof, "Pet Store Sign", SignLetters.Board("PET STORE", 0.085f, Swatch.Trim, Swatch.PetOrange), new Vector3(0f, 3.95f, 4.62f));
        k.Interior(store, roof, -5.9f, -4.4f, 5.9f, 4.4f, 3.2f);

        k.Scenery(store, "Pet Store Forecourt", new Shape().Block(new Vector3(-6.5f, 0f, 4.6f), new Vector3(6.5f, 0.022f, 8.05f), Swatch.Paving));
        k.Scenery(store, "Pet Store Awning", StreetProps.Awning(3.6f, 1.1f, 2.8f, Swatch.PetOrange, Swatch.Trim), new Vector3(-3.4f, 0f, 4.62f));
        k.Prop(store, "Pet Store Planter", At(-5.6f, 5.3f), 0f, Plants.Bush(77, 0.6f, Swatch.Hedge, Swatch.FlowerYellow));
        k.Prop(store, "Dog Bowl", At(1.5f, 5.0f), 0f, new Shape().Cylinder(Vector3.Zero, 0.2f, 0.08f, Swatch.Blue, 10, 0.24f));

        // The bays east of the shop, open to the road.
        k.Scenery(store, "Pet Store Car Park", new Shape().Block(new Vector3(6.6f, 0f, -3f), new Vector3(14f, 0.018f, 8.05f), Swatch.Asphalt));
        var lines = new Shape();
        foreach (float z in new[] { -2.5f, 0.5f, 3.5f })
            lines.Box(new Vector3(5f, 0.006f, 0.12f), new Vector3(10.6f, 0.022f, z), Swatch.RoadLine);
        k.Scenery(store, "Pet Store Bay Lines", lines);
        refs.PetStoreParking = Marker(store, "Pet Store Parking", At(10.6f, 2f), -90f);
        k.Prop(store, "Parked Car Pet Store", At(10.6f, -1f), -90f, StreetProps.Car(Swatch.CarGreen, 5));
        refs.PetStoreDoor = k.DoorSteps["Pet Store Door"];
    }
}
