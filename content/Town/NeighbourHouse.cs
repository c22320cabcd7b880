using static Maplewood.Content.TownKit;

namespace Maplewood.Content;

/// <summary>
/// A neighbour's house: a one-storey house of 10 by 8 m in its own siding and roof colours, its door painted shut,
/// with a front lawn, a path and a drive with the neighbours' car, a mailbox, a tree and bushes. The houses are not
/// entered, so they have no rooms and their roofs stay on.
/// </summary>
internal sealed record NeighbourHouse(string Name, Swatch Siding, Swatch Roof, Swatch Door, Swatch Shutters, Swatch Car, int Seed)
{
    static readonly WallStyle Plain = new(0.2f, 2.8f, Swatch.Trim, Outer: true);

    /// <summary>Builds the house at <paramref name="at"/> (its middle), its front (+Z) turned by <paramref name="yaw"/>, the drive on the east (+X).</summary>
    public Transform Build(TownKit k, Transform town, Vector3 at, float yaw)
    {
        var h = k.Place(town, Name, at, yaw);
        var style = Plain with { Shutters = Shutters, FlowerBoxes = Seed % 2 == 0 };
        k.Wall(h, "Front Wall", new(-5f, 4f), new(5f, 4f), style, Siding, Swatch.WallWarm,
            Opening.Window(1.8f, 1.6f), Opening.ClosedDoor(5f, Door), Opening.Window(8.2f, 1.6f));
        k.Wall(h, "East Wall", new(5f, 4f), new(5f, -4f), style, Siding, Swatch.WallWarm, Opening.Window(4f, 1.2f));
        k.Wall(h, "Back Wall", new(5f, -4f), new(-5f, -4f), style, Siding, Swatch.WallWarm, Opening.Window(3f, 1.4f), Opening.Window(7f, 1.4f));
        k.Wall(h, "West Wall", new(-5f, -4f), new(-5f, 4f), style, Siding, Swatch.WallWarm, Opening.Window(4f, 1.2f));
        var roof = k.Place(h, "Roof", Vector3.Zero);
        k.GableRoof(roof, Name + " Roof", -5f, -4f, 5f, 4f, 2.8f, 2f, Roof, Siding);
        k.Chimney(roof, 2.6f, -1.5f, 3.6f, 5.3f);

        var porch = new Shape().Block(new Vector3(-1f, 0f, 4.1f), new Vector3(1f, 0.12f, 5f), Swatch.Concrete)
            .Box(new Vector3(2.4f, 0.1f, 1.2f), new Vector3(0f, 2.5f, 4.6f), Swatch.Trim);
        k.Scenery(h, "Porch", porch);
        float lawn = 10f;
        k.Scenery(h, "Path", new Shape().Block(new Vector3(-0.6f, 0f, 5f), new Vector3(0.6f, 0.022f, 4f + lawn), Swatch.PavingWarm));
        k.Scenery(h, "Drive", new Shape().Block(new Vector3(5.8f, 0f, -1f), new Vector3(8.8f, 0.021f, 4f + lawn), Swatch.Concrete));
        k.Prop(h, "Car", At(7.3f, 4.5f), 0f, StreetProps.Car(Car, Seed));
        k.Prop(h, "Mailbox", At(-1.2f, 3.6f + lawn), 0f, StreetProps.Mailbox(Door));
        k.Prop(h, "Hedge Front West", At(-9.5f, 3.6f + lawn), 0f, Plants.Hedge(7.5f, 0.9f, 0.6f, Seed));
        k.Prop(h, "Hedge Side", At(-9.5f, -5f), -90f, Plants.Hedge(lawn + 8.2f, 0.9f, 0.6f, Seed + 7));
        var kind = (TreeKind)(Seed % 4 == 3 ? 0 : Seed % 4);
        k.Tree(h, "Tree", At(-6.5f, 9f), 0f, Plants.Tree(kind, Seed * 3 + 1, 6f + Seed % 3), (new Vector3(0.5f, 2.4f, 0.5f), new Vector3(0f, 1.2f, 0f)));
        k.Prop(h, "Bush West", At(-3.2f, 4.8f), 0f, Plants.Bush(Seed + 11, 0.7f, Swatch.Hedge, Swatch.FlowerPink));
        k.Prop(h, "Bush East", At(3.3f, 4.8f), 0f, Plants.Bush(Seed + 12, 0.75f, Swatch.LeafDark, Seed % 2 == 0 ? Swatch.FlowerYellow : null));
        return h;
    }
}
