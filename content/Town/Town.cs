namespace Maplewood.Content;

/// <summary>
/// Maplewood: one small town on a loop road round the park. South of the road, from west to east: the Hale house
/// with its yard and garage, two neighbours, and Maplewood Pet Clinic with its car park; north of it the clothes
/// shop, the pet store and another neighbour; one more house beyond the east bend. From the Hale front door to
/// the clinic's is about 85 m along the road. Trees, hedges and low hills close the view all round.
/// </summary>
public static class Town
{
    /// <summary>Builds the town under <paramref name="parent"/> (dormant, like all building) and returns its named spots.</summary>
    public static TownRefs Build(Transform? parent)
    {
        var k = new TownKit();
        var root = new SceneObject("Town", parent);
        var town = root.Transform;
        var refs = new TownRefs { Root = root };
        refs.Ground = Streets.Build(k, town);
        refs.Road = town.Find("Streets/Road")!.SceneObject;
        Outskirts.Build(k, town);
        HaleHouse.Build(k, town, refs);
        PetClinic.Build(k, town, refs);
        refs.Doors = k.Doors;
        return refs;
    }
}
