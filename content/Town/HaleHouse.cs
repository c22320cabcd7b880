using static Maplewood.Content.TownKit;

namespace Maplewood.Content;

/// <summary>
/// The Hale house: a butter-yellow bungalow with white trim and a terracotta roof, facing the road across a front
/// yard with a picket fence, a maple, Max's kennel and flower beds, the garage and its drive to the east. Inside
/// (14 by 10 m, ceilings at 2.8 m): the living room at the front with the kitchen open behind it, and through two
/// doors off them the parents' bedroom (the bed where Dad sleeps in, the wardrobe corner with its mirror) and the
/// kids' room with the bunk bed.
/// </summary>
internal static class HaleHouse
{
    /// <summary>Where the house stands: its middle, 22 m north of the road's centre line, facing south across the road.</summary>
    public static readonly Vector3 Position = new(-40f, 0f, 52f);

    /// <summary>
    /// The 2.9 is the wall height and is repeated in Roof as the height of the eaves; change both
    /// together.
    /// </summary>
    static readonly WallStyle Outside = new(0.2f, 2.9f, Swatch.Trim, Outer: true, Shutters: Swatch.ShutterBlue, FlowerBoxes: true);
    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below Outside.
    /// </summary>
    static readonly WallStyle Inside = Outside.Inner();

    public static void Build(TownKit k, Transform town, TownRefs refs)
    {
        var house = k.Place(town, "Hale House", Position, 180f);
        Shell(k, house);
        LivingRoom(k, house);
        Kitchen(k, house);
        Bedroom(k, house, refs);
        KidsRoom(k, house);
        PetCorners(k, house, refs);
        var roof = Roof(k, house);
        k.Interior(house, roof, -6.9f, -4.9f, 6.9f, 4.9f);
        Garage(k, house, roof);
        Yard(k, house, refs);
        refs.HomeFrontDoor = k.Doors["Hale Front Door"];
        refs.PlayerSpawn = Marker(house, "Player Spawn", At(-1f, 6.3f));
    }

    /// <summary>
    /// Openings and paint are measured along a wall from its first point, so the same number means
    /// different places on different walls: 6 on the front wall is x = −1, but on the back wall,
    /// which starts at x = 7, it is x = 1.
    /// </summary>
    static void Shell(TownKit k, Transform h)
    {
        // The four floors meet at x = 1 and z = 0, the lines of the inner walls, and fill the 14
        // by 10 m without overlap.
        k.Floor(h, "Living Room Floor", -7f, 0f, 1f, 5f, Swatch.FloorOak);
        k.Floor(h, "Kitchen Floor", -7f, -5f, 1f, 0f, Swatch.FloorTile);
        k.Floor(h, "Bedroom Floor", 1f, 0f, 7f, 5f, Swatch.FloorWalnut);
        k.Floor(h, "Kids Room Floor", 1f, -5f, 7f, 0f, Swatch.CarpetBlue);

        // Outer walls, walked clockwise: the siding is on the left.
        k.Wall(h, "Front Wall", new(-7f, 5f), new(7f, 5f), Outside, Swatch.SidingButter,
            WallPaint.Rooms((8f, Swatch.WallWarm), (14.2f, Swatch.WallBedroom)),
            Opening.Window(2.1f, 1.8f), Opening.Doorway(6f, "Hale Front Door", Swatch.DoorRed), Opening.Window(11f, 1.6f));
        // Each paint entry gives the distance at which its colour ends: 5 is z = 0, where the
        // bedroom wall meets this one, and 10.2 runs just past the end of the 10 m wall. There are
        // no windows, as the garage stands against it from z = −4 to 5.
        k.Wall(h, "East Wall", new(7f, 5f), new(7f, -5f), Outside, Swatch.SidingButter,
            WallPaint.Rooms((5f, Swatch.WallBedroom), (10.2f, Swatch.WallKids)));
        // This wall runs towards −X, so the kids' room comes first. The window at 9.5 is at x =
        // −2.5, above the kitchen sink.
        k.Wall(h, "Back Wall", new(7f, -5f), new(-7f, -5f), Outside, Swatch.SidingButter,
            WallPaint.Rooms((6f, Swatch.WallKids), (14.2f, Swatch.WallKitchen)),
            Opening.Window(3f, 1.4f), Opening.Window(9.5f, 1.4f, sill: 1.1f));
        k.Wall(h, "West Wall", new(-7f, -5f), new(-7f, 5f), Outside, Swatch.SidingButter,
            WallPaint.Rooms((5f, Swatch.WallKitchen), (10.2f, Swatch.WallWarm)),
            Opening.Window(2.6f, 1.2f, sill: 1.1f), Opening.Window(8.8f, 1.1f));

        // The hall partition: bedroom and kids' room to its east, living room and kitchen to its west.
        k.Wall(h, "Hall Wall", new(1f, 5f), new(1f, -5f), Inside,
            WallPaint.Rooms((5f, Swatch.WallBedroom), (10f, Swatch.WallKids)),
            WallPaint.Rooms((5f, Swatch.WallWarm), (10f, Swatch.WallKitchen)),
            Opening.Doorway(1.8f, "Hale Bedroom Door", Swatch.Cream, swingsLeft: true),
            Opening.Doorway(6.8f, "Hale Kids Room Door", Swatch.Cream, swingsLeft: true));
        // Walked towards +X, so the left side, painted first, is the bedroom at +Z. It has no
        // door; both rooms open off the hall wall.
        k.Wall(h, "Bedroom Wall", new(1f, 0f), new(7f, 0f), Inside, Swatch.WallBedroom, Swatch.WallKids);

        // Porch over the front door.
        var porch = new Shape()
            .Box(new Vector3(2.6f, 0.12f, 1.6f), new Vector3(-1f, 2.62f, 5.85f), Swatch.Trim)
            .Box(new Vector3(2.4f, 0.1f, 0.1f), new Vector3(-1f, 2.52f, 6.55f), Swatch.Trim);
        // The posts stand 1.1 m to either side of the door's middle at x = −1.
        foreach (float x in new[] { -2.1f, 0.1f }) porch.Box(new Vector3(0.12f, 2.6f, 0.12f), new Vector3(x, 1.3f, 6.55f), Swatch.Trim);
        // The shape is drawn in house coordinates, so it is placed at zero. The boxes, given as
        // size and centre, cover only the two posts and leave out the way between them.
        k.Prop(h, "Porch", Vector3.Zero, 0f, porch,
            (new Vector3(0.14f, 2.6f, 0.14f), new Vector3(-2.1f, 1.3f, 6.55f)), (new Vector3(0.14f, 2.6f, 0.14f), new Vector3(0.1f, 1.3f, 6.55f)));
        // Its top at 0.05 is above the front path's 0.022, so the deck covers the path where they
        // overlap, up to z = 6.7.
        k.Scenery(h, "Porch Deck", new Shape().Block(new Vector3(-2.3f, 0f, 5.1f), new Vector3(0.3f, 0.05f, 6.7f), Swatch.WoodLight));
    }

    static void LivingRoom(TownKit k, Transform h)
    {
        k.Scenery(h, "Living Room Rug", Furniture.Rug(3.0f, 2.2f, Swatch.CarpetRose, Swatch.RugCream), At(-4.6f, 2.2f));
        // A turn of −90 faces −X, towards the TV, which stands at the same z = 2.2 and faces back
        // with +90.
        k.Prop(h, "Sofa", At(-3.3f, 2.2f), -90f, Furniture.Sofa(Swatch.SofaTeal));
        k.Prop(h, "Armchair", At(-4.8f, 4.3f), 180f, Furniture.Armchair(Swatch.SofaMustard));
        k.Prop(h, "Coffee Table", At(-4.8f, 2.2f), 90f, Furniture.CoffeeTable());
        k.Prop(h, "TV", At(-6.65f, 2.2f), 90f, Furniture.TvCorner());
        // Backs onto the hall wall and spans z = 0.3 to 1.5, clear of the bedroom door, whose
        // middle is at z = 3.2.
        k.Prop(h, "Bookshelf", At(0.75f, 0.9f), -90f, Furniture.Bookshelf(1.2f, 1.9f, seed: 3));
        k.Prop(h, "Living Room Plant", At(-6.5f, 4.5f), 0f, Furniture.Plant(12));
        k.Prop(h, "Floor Lamp", At(-3.2f, 4.2f), 0f, Furniture.FloorLamp());
        // Hangs on the front wall's inner face, turned to look into the room, between the window
        // that ends at x = −4 and the front door.
        k.Scenery(h, "Living Room Picture", Furniture.Picture(1.1f, 0.7f, Swatch.SidingSky, Swatch.Grass), new Vector3(-2.8f, 1.7f, 4.9f), 180f);
    }

    static void Kitchen(TownKit k, Transform h)
    {
        // Sink and hob are measured from the counter's middle: the sink comes to x = −2.45, under
        // the back window, and the hob to −5.35, under the cupboards.
        k.Prop(h, "Kitchen Counter", At(-3.95f, -4.6f), 0f, Furniture.Counter(5.9f, sinkAt: 1.5f, hobAt: -1.4f));
        // Spans x = −6.3 to −4.1, so it stops before the window, which starts at −3.2.
        k.Scenery(h, "Kitchen Cupboards", Furniture.WallCupboards(2.2f), At(-5.2f, -4.65f));
        k.Prop(h, "Fridge", At(0.45f, -4.55f), 0f, Furniture.Fridge());
        k.Prop(h, "Kitchen Counter Side", At(-6.6f, -2.9f), 90f, Furniture.Counter(1.8f));
        // The box passed here is slightly larger than the 1.5 by 0.9 table top and 0.8 high; the
        // chairs reach 0.83 from the middle and stick out of it.
        k.Prop(h, "Dining Table", At(-3.2f, -1.9f), 0f, Furniture.DiningSet(Swatch.SidingSalmon),
            (new Vector3(1.6f, 0.8f, 1.0f), new Vector3(0f, 0.4f, 0f)));
        k.Scenery(h, "Kitchen Rug", Furniture.Rug(2.6f, 2.0f, Swatch.SidingMint, Swatch.Cream), At(-3.2f, -1.9f));
        k.Prop(h, "Kitchen Plant", At(0.5f, -0.5f), 0f, Furniture.Plant(5, 0.8f));
    }

    static void Bedroom(TownKit k, Transform h, TownRefs refs)
    {
        k.Scenery(h, "Bedroom Rug", Furniture.Rug(2.6f, 1.6f, Swatch.RugCream, Swatch.CarpetRose), At(4.3f, 2.9f));
        // The headboard's back is 1.13 behind the bed's middle, so at z = 1.2 it ends at 0.07,
        // against the bedroom wall. The nightstands are 1.25 to either side of x = 4.3; move all
        // three together.
        k.Prop(h, "Parents Bed", At(4.3f, 1.2f), 0f, Furniture.Bed(1.6f, Swatch.BeddingBlue));
        k.Prop(h, "Nightstand Left", At(3.05f, 0.32f), 0f, Furniture.Nightstand());
        k.Prop(h, "Nightstand Right", At(5.55f, 0.32f), 0f, Furniture.Nightstand());
        k.Prop(h, "Wardrobe", At(6.6f, 3.7f), -90f, Furniture.Wardrobe(1.6f));
        k.Prop(h, "Bedroom Mirror", At(6.65f, 2.2f), -90f, Furniture.StandingMirror());
        k.Prop(h, "Dresser", At(2.4f, 4.65f), 180f, Furniture.Dresser());
        k.Prop(h, "Bedroom Plant", At(1.5f, 0.5f), 0f, Furniture.Plant(9, 0.7f));
        k.Scenery(h, "Bedroom Picture", Furniture.Picture(1.2f, 0.6f, Swatch.SidingLilac, Swatch.LeafDark), new Vector3(4.3f, 1.75f, 0.07f), 0f);
        // Dad lies with his head on the pillows (at −Z) and his feet towards the door side.
        refs.DadsBed = Marker(h, "Dads Bed", new Vector3(4.3f, Furniture.MattressTop + FloorTop, 1.4f), 180f);
        // Faces +X from about 1.1 m away, with z = 3.0 between the wardrobe at 3.7 and the mirror
        // at 2.2.
        refs.WardrobeCorner = Marker(h, "Wardrobe Corner", At(5.5f, 3.0f), 90f);
    }

    static void KidsRoom(TownKit k, Transform h)
    {
        k.Scenery(h, "Kids Rug", Furniture.RoundRug(1.1f, Swatch.Yellow, Swatch.Orange), At(3.8f, -2.4f));
        k.Prop(h, "Bunk Bed", At(6.3f, -3.85f), 0f, Furniture.BunkBed(Swatch.Red, Swatch.BeddingPink));
        // Stands with its back to the rear wall, so the chair that belongs to it is on the room
        // side.
        k.Prop(h, "Kids Desk", At(3.6f, -4.55f), 0f, Furniture.Desk());
        k.Prop(h, "Toy Box", At(5.3f, -0.5f), 180f, Furniture.ToyBox(4));
        k.Prop(h, "Kids Bookshelf", At(1.35f, -4.6f), 0f, Furniture.Bookshelf(0.8f, 1.2f, seed: 9));
        // On the other face of the wall that carries the bedroom picture, hence the mirrored −0.07
        // and the half turn.
        k.Scenery(h, "Kids Picture", Furniture.Picture(0.8f, 0.6f, Swatch.SidingButter, Swatch.Green), new Vector3(3.8f, 1.7f, -0.07f), 180f);
    }

    /// <summary>
    /// Clover's hutch along the kids' room's east wall (between the toy box and the bunk bed) and Kiwi's perch in the
    /// living room's corner by the kitchen, each under a root of its own that the levels show from the one that
    /// brings the pet home. Both stand off the ways through the rooms.
    /// </summary>
    static void PetCorners(TownKit k, Transform h, TownRefs refs)
    {
        var hutch = PetCorner(h, "Rabbit Hutch", At(6.43f, -1.65f), 0f);
        k.Prop(hutch, "Hutch", Vector3.Zero, 0f, Furniture.Hutch(), (new Vector3(0.9f, 0.55f, 1.5f), new Vector3(0f, 0.275f, 0f)));
        refs.Hutch = hutch.SceneObject;
        float hay = Furniture.HutchFloor;
        refs.HutchBowl = Marker(hutch, "Hutch Bowl", new Vector3(-0.22f, hay, -0.28f), 180f);
        refs.HutchEnds = [Marker(hutch, "Hutch Front", new Vector3(-0.05f, hay, -0.5f), 180f), Marker(hutch, "Hutch Back", new Vector3(0.1f, hay, 0.12f))];

        var perch = PetCorner(h, "Parrot Perch", At(-6.2f, 0.55f), 90f);
        k.Prop(perch, "Perch", Vector3.Zero, 0f, Furniture.Perch(), (new Vector3(0.3f, Furniture.PerchHeight, 0.3f), new Vector3(0f, Furniture.PerchHeight * 0.5f, 0f)));
        refs.Perch = perch.SceneObject;
        refs.PerchBar = Marker(perch, "Perch Bar", new Vector3(0.06f, Furniture.PerchHeight + 0.02f, 0f));
    }

    static Transform PetCorner(Transform h, string name, Vector3 at, float yaw)
    {
        var corner = Marker(h, name, at, yaw);
        corner.SceneObject.AddComponent(new StaticBatchRoot());
        return corner;
    }

    /// <summary>
    /// Returns the roof node because Build passes it on to Interior, and Garage hangs its own roof
    /// on it.
    /// </summary>
    static Transform Roof(TownKit k, Transform h)
    {
        var roof = k.Roof(h);
        k.GableRoof(roof, "House Roof", -7f, -5f, 7f, 5f, 2.9f, 2.3f, Swatch.RoofTerracotta, Swatch.SidingButter);
        // Rises from 3.5, hidden below the slope, to 5.7, half a metre above the ridge at 2.9 +
        // 2.3 = 5.2.
        k.Chimney(roof, -4.2f, -2f, 3.5f, 5.7f);
        return roof;
    }

    /// <summary>The garage against the east wall: solid, its door shut; the car stands on the drive in front.</summary>
    static void Garage(TownKit k, Transform h, Transform roof)
    {
        // Drawn in house coordinates: the body spans x = 7.1 to 13.1 and z = −4 to 5. The box
        // passed to Prop and the rectangle of the garage roof repeat these numbers and must change
        // with them.
        var g = new Shape()
            .Box(new Vector3(6f, 2.6f, 9f), new Vector3(10.1f, 1.3f, 0.5f), Swatch.SidingButter)
            .Box(new Vector3(3.4f, 2.25f, 0.06f), new Vector3(10.1f, 1.125f, 5.02f), Swatch.Trim);
        // Four door panels centred at 0.3, 0.85, 1.4 and 1.95. Each is 0.5 high on a step of 0.55,
        // so 5 cm grooves of the trim behind show between them.
        for (int i = 0; i < 4; i++) g.Box(new Vector3(3.2f, 0.5f, 0.04f), new Vector3(10.1f, 0.3f + i * 0.55f, 5.06f), Swatch.Cream);
        // The window is on the +X side, so its thin box is turned a quarter about Y. The glass
        // stands 1.5 cm further out than the frame, which would otherwise cover it.
        g.Box(new Vector3(0.9f, 0.7f, 0.05f), new Vector3(13.12f, 1.6f, 0.5f), MathX.Euler(0f, 90f, 0f), new BoxFaces(Swatch.Glass), Finish.Gloss)
            .Box(new Vector3(1.0f, 0.8f, 0.04f), new Vector3(13.11f, 1.6f, 0.5f), MathX.Euler(0f, 90f, 0f), new BoxFaces(Swatch.Trim))
            .Box(new Vector3(0.3f, 0.18f, 0.12f), new Vector3(10.1f, 2.45f, 5.08f), Swatch.Lamppost)
            .Blob(new Vector3(10.1f, 2.32f, 5.12f), new Vector3(0.08f), Swatch.Bulb, 2, 0f, 0);
        k.Prop(h, "Garage", Vector3.Zero, 0f, g, (new Vector3(6f, 2.6f, 9f), new Vector3(10.1f, 1.3f, 0.5f)));
        // The ridge runs front to back, so the gable faces the drive; the eaves are at 2.6, the
        // height of the garage body.
        k.GableRoof(roof, "Garage Roof", 7.1f, -4f, 13.1f, 5f, 2.6f, 1.3f, Swatch.RoofTerracotta, Swatch.SidingButter, ridgeAlongX: false, overhang: 0.3f);
    }

    /// <summary>The front yard down to the pavement (z = 16), the drive, the back garden, and the spots the story uses.</summary>
    static void Yard(TownKit k, Transform h, TownRefs refs)
    {
        k.Scenery(h, "Front Path", new Shape().Block(new Vector3(-1.8f, 0f, 5.1f), new Vector3(-0.2f, 0.022f, 16f), Swatch.PavingWarm));
        k.Scenery(h, "Drive", new Shape().Block(new Vector3(7.3f, 0f, 5f), new Vector3(12.9f, 0.021f, 16.1f), Swatch.Concrete));

        var fence = StreetProps.PicketFence(12.1f);
        k.Prop(h, "Fence West", At(-14f, 15.8f), 0f, fence);
        k.Prop(h, "Fence Middle", At(-0.1f, 15.8f), 0f, StreetProps.PicketFence(7.1f));
        k.Prop(h, "Fence East", At(13.1f, 15.8f), 0f, StreetProps.PicketFence(4.9f));
        k.Prop(h, "Hedge West", At(-14f, 15.4f), 90f, Plants.Hedge(30f, 1.2f, 0.8f, 11));
        k.Prop(h, "Hedge East", At(18f, 15.4f), 90f, Plants.Hedge(30f, 1.2f, 0.8f, 17));
        k.Prop(h, "Hedge Back", At(-14f, -14.6f), 0f, Plants.Hedge(32f, 1.4f, 0.8f, 23));

        k.Tree(h, "Front Maple", At(-10.5f, 12.2f), 0f, Plants.Tree(TreeKind.Maple, 101, 6.5f), Trunk());
        k.Tree(h, "Yard Tree", At(15.8f, 9f), 0f, Plants.Tree(TreeKind.Round, 102, 5.5f), Trunk());
        k.Tree(h, "Back Garden Tree", At(-9f, -10f), 0f, Plants.Tree(TreeKind.Round, 103, 7f), Trunk());
        k.Tree(h, "Back Garden Birch", At(5f, -11.5f), 0f, Plants.Tree(TreeKind.Birch, 104, 6f), Trunk());
        k.Prop(h, "Kennel", At(-11.8f, 7.2f), 60f, Kennel());
        k.Prop(h, "Mailbox", At(0.4f, 15.3f), 0f, StreetProps.Mailbox(Swatch.DoorBlue));
        k.Prop(h, "Flower Bed West", At(-4.6f, 5.75f), 0f, Plants.FlowerBed(4.2f, 0.8f, 7, Swatch.FlowerRed, Swatch.FlowerYellow, Swatch.FlowerPink));
        k.Prop(h, "Flower Bed East", At(4f, 5.75f), 0f, Plants.FlowerBed(5f, 0.8f, 8, Swatch.FlowerPurple, Swatch.FlowerWhite, Swatch.FlowerPink));
        k.Prop(h, "Bush Corner", At(-12.6f, 13.8f), 0f, Plants.Bush(31, 1.1f, Swatch.Hedge, Swatch.FlowerPink));
        k.Prop(h, "Bush Path", At(-2.6f, 14.6f), 0f, Plants.Bush(32, 0.7f));
        k.Prop(h, "Bush Drive", At(6.4f, 14.8f), 0f, Plants.Bush(33, 0.8f, Swatch.LeafDark));
        k.Prop(h, "Bush Porch", At(0.9f, 6.4f), 0f, Plants.Bush(34, 0.6f, Swatch.Hedge, Swatch.FlowerWhite));
        k.Prop(h, "Garden Table", At(-3f, -9f), 20f, StreetProps.PicnicTable());
        k.Prop(h, "Garden Swing", At(3f, -9.5f), 0f, StreetProps.SwingSet(),
            (new Vector3(0.2f, 2.6f, 1.2f), new Vector3(-1.6f, 1.25f, 0f)), (new Vector3(0.2f, 2.6f, 1.2f), new Vector3(1.6f, 1.25f, 0f)));

        refs.HomeParking = Marker(h, "Home Parking", At(10.1f, 10.5f));
        refs.FetchSpot = Marker(h, "Fetch Spot", At(-6f, 11f));
        // The road's centre line is 22 m in front of the house's middle; the near lane is 1.75 m short of it.
        refs.BikeCrossing = Marker(h, "Bike Crossing", At(-1f, 22f - Streets.HalfWidth * 0.5f), 90f);
    }

    /// <summary>
    /// The box, as size and centre, that each yard tree passes to Prop: half a metre square from
    /// the ground to 2.4 m, whatever the size of the crown.
    /// </summary>
    static (Vector3, Vector3)[] Trunk() => [(new Vector3(0.5f, 2.4f, 0.5f), new Vector3(0f, 1.2f, 0f))];

    /// <summary>Max's kennel: a little red house with a round door.</summary>
    static Shape Kennel()
    {
        var s = new Shape()
            .Box(new Vector3(1.0f, 0.7f, 1.2f), new Vector3(0f, 0.35f, 0f), Swatch.DoorRed)
            .Box(new Vector3(0.45f, 0.5f, 0.02f), new Vector3(0f, 0.3f, 0.6f), Swatch.Charcoal)
            .Box(new Vector3(0.5f, 0.12f, 0.05f), new Vector3(0f, 0.85f, 0.62f), Swatch.Trim);
        // Two roof slopes fall from the ridge at 1.15 to 0.62 at the eaves. Above the wall's edge
        // at x = 0.5 the slope is at about 0.72, just clear of the wall top at 0.7. The last
        // vector gives the side each slope faces, since mirroring the corners reverses their
        // order.
        foreach (float side in new[] { -1f, 1f })
            s.QuadFacing(new Vector3(0f, 1.15f, -0.7f), new Vector3(0f, 1.15f, 0.7f), new Vector3(side * 0.62f, 0.62f, 0.7f),
                new Vector3(side * 0.62f, 0.62f, -0.7f), new Vector3(side, 1f, 0f), Swatch.RoofSlate);
        // The gable ends fill the triangle between wall and roof; their tip at 1.12 stays 3 cm
        // under the ridge so that it does not poke through.
        foreach (float z in new[] { -0.6f, 0.6f })
            s.TriFacing(new Vector3(-0.5f, 0.7f, z), new Vector3(0.5f, 0.7f, z), new Vector3(0f, 1.12f, z), new Vector3(0f, 0f, z), Swatch.DoorRed);
        // The bowl stands beside the kennel, outside its 1.0 by 1.2 walls.
        s.Cylinder(new Vector3(0.8f, 0f, 0.6f), 0.16f, 0.08f, Swatch.Blue, 10, 0.19f);
        return s;
    }
}
