using System.Collections;

namespace Maplewood.Content;

/// <summary>
/// Maplewood: one small town on a loop road round the park and its pond. North of the road (+Z), from west to
/// east: the Hale house with its yard and garage, two neighbours, and Maplewood Pet Clinic with its car park; south
/// of it the clothes shop, the pet store with its bays, and two more neighbours; one house beyond each bend. From
/// the Hale front door to the clinic's is about 85 m along the road. Trees, hedges and low hills close the view.
/// </summary>
public static class Town
{
    /// <summary>Builds the town under <paramref name="parent"/> (dormant, like all building) and returns its named spots.</summary>
    public static TownRefs Build(Transform? parent)
    {
        var refs = new TownRefs();
        foreach (var _ in Build(parent, refs)) { }
        return refs;
    }

    /// <summary>How many steps <see cref="Build(Transform?, TownRefs)"/> takes (it yields between them).</summary>
    public const int BuildSteps = 9;

    /// <summary>
    /// Builds the town a part at a time, for a scene built over frames: each step a district (the streets, the
    /// outskirts, each building, the neighbours, the townsfolk one by one), its spots filled into <paramref name="refs"/>.
    /// </summary>
    public static IEnumerable Build(Transform? parent, TownRefs refs)
    {
        var k = new TownKit();
        var root = new SceneObject("Town", parent);
        var town = root.Transform;
        refs.Root = root;
        refs.Ground = Streets.Build(k, town);
        refs.Road = town.Find("Streets/Road")!.SceneObject;
        refs.StreetLights = town.Find("Streets/Street Lights")!.SceneObject;
        yield return null;
        Outskirts.Build(k, town);
        yield return null;
        HaleHouse.Build(k, town, refs);
        yield return null;
        PetClinic.Build(k, town, refs);
        yield return null;
        ClothesShop.Build(k, town, refs);
        PetStore.Build(k, town, refs);
        yield return null;
        Park.Build(k, town, refs);
        Neighbours(k, town);
        yield return null;
        // In the Okafors' front garden, on the pond's path and at the shop window (Mr. Lopez keeps his store's till).
        var folk = Townsfolk.Group(town);
        Townsfolk.Add(folk, Townsfolk.Gardener, new Vector3(-8f, 0f, 41f), 200f);
        yield return null;
        Townsfolk.Add(folk, Townsfolk.Walker, new Vector3(16.6f, 0f, -10.4f), 60f);
        yield return null;
        Townsfolk.Add(folk, Townsfolk.Shopper, new Vector3(-26.5f, 0f, -38f), 180f);
        refs.Doors = k.Doors;
    }

    /// <summary>The neighbours' houses: two between the Hale house and the clinic, two east of the pet store, one beyond each bend.</summary>
    static void Neighbours(TownKit k, Transform town)
    {
        // Each lot's lawn reaches the pavement: the house's middle is 14 m from the pavement's outer edge.
        float north = Streets.HalfZ + Streets.OuterEdge + 14f, south = -north, east = Streets.HalfX + Streets.OuterEdge + 14f;
        new NeighbourHouse("Okafor House", Swatch.SidingMint, Swatch.RoofBrown, Swatch.DoorGreen, Swatch.ShutterGreen, Swatch.CarSilver, 1)
            .Build(k, town, new Vector3(-12f, 0f, north), 180f);
        new NeighbourHouse("Lindqvist House", Swatch.SidingLilac, Swatch.RoofSlate, Swatch.DoorYellow, Swatch.ShutterBlue, Swatch.CarBlue, 2)
            .Build(k, town, new Vector3(14f, 0f, north), 180f);
        new NeighbourHouse("Brick House", Swatch.BrickLight, Swatch.RoofSlate, Swatch.DoorBlue, Swatch.ShutterGreen, Swatch.CarRed, 3)
            .Build(k, town, new Vector3(20f, 0f, south), 0f);
        new NeighbourHouse("Sky House", Swatch.SidingSky, Swatch.RoofTerracotta, Swatch.DoorRed, Swatch.ShutterBlue, Swatch.CarWhite, 4)
            .Build(k, town, new Vector3(44f, 0f, south), 0f);
        new NeighbourHouse("Salmon House", Swatch.SidingSalmon, Swatch.RoofGreen, Swatch.DoorWood, Swatch.ShutterGreen, Swatch.CarYellow, 5)
            .Build(k, town, new Vector3(east, 0f, 2f), -90f);
        new NeighbourHouse("Cream House", Swatch.SidingCream, Swatch.RoofBlue, Swatch.DoorBlue, Swatch.ShutterBlue, Swatch.CarGreen, 6)
            .Build(k, town, new Vector3(-east, 0f, -2f), 90f);
    }
}
