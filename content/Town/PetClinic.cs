/*
 * Builds the pet clinic from hand-placed pieces. Build puts one root transform in the town, then
 * the room methods hang walls, furniture and markers under it in local metres, with +Z towards the
 * front wall. The root is turned by 180, so east and west in the names mean local +X and -X. The
 * class keeps only fixed settings; what a build produces goes into the TownKit and TownRefs passed
 * along. Shell must run before the front door is looked up, and the roof must exist before Front
 * hangs the sign on it.
 */
using static Maplewood.Content.TownKit;

namespace Maplewood.Content;

/// <summary>
/// Maplewood Pet Clinic: a white building with teal trim, a flat roof and a canopy over the door, a big green
/// cross and a paw on its front, facing the road across its car park. Inside (16 by 12 m): the reception and
/// waiting room at the front, Dr. Rivera's desk with the pharmacy shelf behind it; at the back the exam room (the
/// exam table, the X-ray light box) and the MRI room with the scanner and its console.
/// </summary>
internal static class PetClinic
{
    /// <summary>
    /// The middle of the building in the town's frame. After the half turn a local (x, z) lands at
    /// (44 - x, 54 - z), so the front wall at z = 6 stands at z = 48.
    /// </summary>
    public static readonly Vector3 Position = new(44f, 0f, 54f);

    /// <summary>
    /// The 3.2 here is also the height passed to FlatRoof in Build; change both together or the
    /// roof parts from the walls.
    /// </summary>
    static readonly WallStyle Outside = new(0.22f, 3.2f, Swatch.ClinicTeal, Outer: true);
    /// <summary>
    /// Derived from Outside, so it has to stay below it: static fields are initialised from top to
    /// bottom.
    /// </summary>
    static readonly WallStyle Inside = Outside.Inner() with { Frame = Swatch.ClinicWhite };

    public static void Build(TownKit k, Transform town, TownRefs refs)
    {
        var clinic = k.Place(town, "Pet Clinic", Position, 180f);
        Shell(k, clinic);
        Reception(k, clinic, refs);
        ExamRoom(k, clinic, refs);
        MriRoom(k, clinic, refs);
        var roof = k.Roof(clinic);
        k.FlatRoof(roof, "Clinic Roof", -8f, -6f, 8f, 6f, 3.2f, Swatch.Concrete, Swatch.ClinicTeal);
        // The rectangle lies 0.1 m inside the wall lines on each side, and its height is 0.1 m
        // above the 3.2 m walls.
        k.Interior(clinic, roof, -7.9f, -5.9f, 7.9f, 5.9f, 3.3f);
        Front(k, clinic, roof, refs);
        // Both lookups use the label Shell gives the doorway, so renaming the door there means
        // renaming it here.
        refs.ClinicFrontDoor = k.Doors["Clinic Door"];
        refs.ClinicDoor = k.DoorSteps["Clinic Door"];
    }

    static void Shell(TownKit k, Transform c)
    {
        // The three rectangles meet at z = 1 and x = 0, the lines of the Hall Wall and the Exam
        // Wall, and together cover the 16 by 12 m plan without overlap.
        k.Floor(c, "Reception Floor", -8f, 1f, 8f, 6f, Swatch.FloorTile);
        k.Floor(c, "Exam Room Floor", -8f, -6f, 0f, 1f, Swatch.TileBlue);
        k.Floor(c, "MRI Room Floor", 0f, -6f, 8f, 1f, Swatch.FloorTile);

        // The outer walls run corner to corner in one loop, and an opening's first number is its
        // distance from the wall's starting corner. Here 8 m from x = -8 puts the door at x = 0,
        // in line with the canopy and the path; the shop windows fall at x = -4.8 and 4.8.
        k.Wall(c, "Front Wall", new(-8f, 6f), new(8f, 6f), Outside, Swatch.ClinicWhite, Swatch.WallClinic,
            Opening.ShopWindow(3.2f, 3.6f), Opening.Doorway(8f, "Clinic Door", Swatch.Glass), Opening.ShopWindow(12.8f, 3.6f));
        k.Wall(c, "East Wall", new(8f, 6f), new(8f, -6f), Outside, Swatch.ClinicWhite, Swatch.WallClinic,
            Opening.Window(2.5f, 1.6f), Opening.Window(8.5f, 1.6f));
        // This wall starts at x = 8, so 12 m along it is x = -4: the window is in the exam room,
        // above the vet counter, with a raised sill.
        k.Wall(c, "Back Wall", new(8f, -6f), new(-8f, -6f), Outside, Swatch.ClinicWhite, Swatch.WallClinic,
            Opening.Window(12f, 1.6f, sill: 1.25f));
        k.Wall(c, "West Wall", new(-8f, -6f), new(-8f, 6f), Outside, Swatch.ClinicWhite, Swatch.WallClinic,
            Opening.Window(10f, 1.6f));

        // The doors fall at x = -1.3 and x = 4.5, one on each side of the Exam Wall at x = 0, so
        // each back room has its own way in from the reception.
        k.Wall(c, "Hall Wall", new(-8f, 1f), new(8f, 1f), Inside, Swatch.WallClinic, Swatch.WallClinic,
            Opening.Doorway(6.7f, "Exam Room Door", Swatch.ClinicTeal), Opening.Doorway(12.5f, "MRI Room Door", Swatch.ClinicTeal, opensForAnyone: true));
        k.Wall(c, "Exam Wall", new(0f, 1f), new(0f, -6f), Inside, Swatch.WallClinic, Swatch.WallClinic);
    }

    static void Reception(TownKit k, Transform c, TownRefs refs)
    {
        k.Prop(c, "Reception Desk", At(-4.4f, 3.4f), 0f, ClinicProps.ReceptionDesk(3.6f),
            (new Vector3(3.7f, 1.15f, 1.2f), new Vector3(0f, 0.57f, -0.05f)));
        k.Prop(c, "Pharmacy Shelf", At(-4.6f, 1.28f), 0f, ClinicProps.PharmacyShelf(2.6f));
        // Stands between the desk at z = 3.4 and the pharmacy shelf at z = 1.28, on the staff side
        // of the desk.
        refs.ReceptionDesk = Marker(c, "Reception Desk Spot", At(-4.2f, 2.15f));

        k.Scenery(c, "Waiting Rug", Furniture.Rug(3.2f, 2.2f, Swatch.SidingMint, Swatch.ClinicTeal), At(4.6f, 3.6f));
        // A yaw of -90 turns a piece's front from +Z to -X, so chairs against the east wall look
        // into the room; pieces on the west wall use 90.
        k.Prop(c, "Waiting Chairs East", At(7.5f, 3.4f), -90f, ClinicProps.WaitingChairs(4));
        k.Prop(c, "Waiting Chairs Back", At(2.1f, 1.45f), 0f, ClinicProps.WaitingChairs(3, Swatch.MedicalBlue));
        k.Prop(c, "Waiting Table", At(4.8f, 3.6f), 0f, Furniture.CoffeeTable());
        k.Prop(c, "Water Cooler", At(7.45f, 1.4f), 0f, ClinicProps.WaterCooler());
        k.Prop(c, "Reception Plant", At(7.4f, 5.4f), 0f, Furniture.Plant(21, 1.3f));
        k.Prop(c, "Door Plant", At(-1.6f, 5.5f), 0f, Furniture.Plant(22, 0.9f));
        k.Scenery(c, "Poster Pets", Furniture.Picture(0.9f, 1.2f, Swatch.SidingSky, Swatch.MedicalGreen, Swatch.ClinicTeal), new Vector3(2.1f, 1.8f, 1.07f), 0f);
        k.Scenery(c, "Poster Paws", Furniture.Picture(0.9f, 1.2f, Swatch.SidingButter, Swatch.Orange, Swatch.ClinicTeal), new Vector3(7.88f, 1.8f, 1.9f), -90f);
    }

    /// <summary>
    /// The table, its marker and the lamp are placed by separate numbers and must move together:
    /// the lamp stands at x = -2.95 and reaches 1.05 m, which brings its head to the table's middle
    /// at x = -4.
    /// </summary>
    static void ExamRoom(TownKit k, Transform c, TownRefs refs)
    {
        k.Prop(c, "Exam Table", At(-4f, -2.6f), 0f, ClinicProps.ExamTable());
        // A pet lies along the table, its head to the west; the vet and Mom stand at its long sides.
        refs.ExamTable = Marker(c, "Exam Table Top", new Vector3(-4f, ClinicProps.ExamTableTop + FloorTop, -2.6f), -90f);
        // At the table's east end, its head over the middle of the top.
        k.Prop(c, "Exam Lamp", At(-2.95f, -2.6f), -90f, ClinicProps.ExamLamp(1.05f), (new Vector3(0.1f, 1.9f, 0.1f), new Vector3(0f, 0.95f, 0f)));
        k.Prop(c, "Vet Counter", At(-4.4f, -5.6f), 0f, ClinicProps.VetCounter(4.6f));
        k.Scenery(c, "Vet Cupboards", Furniture.WallCupboards(1.6f, 1.55f, Swatch.ClinicWhite), At(-6.5f, -5.65f));
        k.Scenery(c, "Light Box", ClinicProps.LightBox(), new Vector3(-7.89f, 1.55f, -1.4f), 90f);
        // Shares z = -1.4 with the light box and faces west, so whoever stands here looks straight
        // at it from about 1.3 m.
        refs.XRaySpot = Marker(c, "X-Ray Spot", At(-6.6f, -1.4f), -90f);
        k.Prop(c, "Vet Stool", At(-2.8f, -1.6f), 0f, Furniture.Stool(Swatch.MedicalBlue));
        k.Prop(c, "Exam Plant", At(-0.55f, -5.5f), 0f, Furniture.Plant(23, 0.8f));
        // The boxes stack from the floor: the base fills 0 to 0.08 m, and the plate sits on it
        // from 0.08 to 0.10 m.
        k.Prop(c, "Pet Scale", At(-0.8f, -4.0f), 0f, new Shape()
            .Box(new Vector3(0.8f, 0.08f, 0.6f), new Vector3(0f, 0.04f, 0f), Swatch.Steel)
            .Box(new Vector3(0.72f, 0.02f, 0.52f), new Vector3(0f, 0.09f, 0f), Swatch.Charcoal)
            .Box(new Vector3(0.3f, 0.18f, 0.04f), new Vector3(0f, 0.2f, -0.3f), Swatch.MedicalGreen));
    }

    static void MriRoom(TownKit k, Transform c, TownRefs refs)
    {
        // Each pair is a box's size and centre in the scanner's own frame: one for the upright
        // ring, 2.1 m tall, and a low one reaching from x = 0.1 to x = 2.5. The returned object is
        // kept because the effects are parented to it.
        var scanner = k.Prop(c, "MRI Scanner", At(3.6f, -3.4f), 0f, ClinicProps.MriScanner(),
            (new Vector3(1.1f, 2.1f, 2.1f), new Vector3(0f, 1.05f, 0f)), (new Vector3(2.4f, 0.9f, 0.7f), new Vector3(1.3f, 0.45f, 0f)));
        k.Prop(c, "MRI Console", At(6.6f, -0.1f), 180f, ClinicProps.MriConsole());
        k.Prop(c, "MRI Plant", At(0.6f, -5.5f), 0f, Furniture.Plant(24, 0.9f));
        // Starts at the floor's surface and rises 6 mm, so the two faces don't share a plane and
        // flicker.
        k.Scenery(c, "MRI Stripe", new Shape().Block(new Vector3(0.2f, FloorTop, -5.8f), new Vector3(7.8f, FloorTop + 0.006f, -5.2f), Swatch.MedicalBlue));
        refs.MriScanner = scanner;
        refs.MriParticles = scanner.AddComponent(new MRI_Particles { mriParticles = MriEffects(scanner.Transform) });
    }

    /// <summary>The scanner's two effects: blue sparks swirling in the tunnel, and a soft green glow round the ring.</summary>
    static SceneObject[] MriEffects(Transform scanner)
    {
        var blue = new SceneObject("MRI Sparks", scanner);
        blue.Transform.SetLocalPositionAndRotation(ClinicProps.MriCentre, MathX.Euler(0f, 0f, 90f));
        // About 54 sparks are alive at once (60 a second for 0.9 s). They shrink and fade to zero
        // alpha, so none vanishes abruptly.
        blue.AddComponent(new ParticleEffect
        {
            EmissionRate = 60f, Lifetime = 0.9f, StartSpeed = 0.8f, StartSize = 0.1f, EndSize = 0.02f, ShapeRadius = 0.45f, ConeAngle = 180f,
            ColorOverLife = new ColorGradient(new Color(0.55f, 0.85f, 1f), new Color(0.3f, 0.5f, 1f, 0f)), Blend = ParticleEffect.BlendMode.Additive,
        });
        // Both effects start switched off, so nothing shows until they are activated.
        blue.SetActive(false);
        var green = new SceneObject("MRI Glow", scanner);
        green.Transform.LocalPosition = ClinicProps.MriCentre + new Vector3(0.6f, 0f, 0f);
        green.AddComponent(new ParticleEffect
        {
            EmissionRate = 30f, Lifetime = 1.2f, StartSpeed = 0.15f, StartSize = 0.5f, EndSize = 0.9f, ShapeRadius = 0.6f, ConeAngle = 180f,
            ColorOverLife = new ColorGradient(new Color(0.5f, 1f, 0.65f, 0.6f), new Color(0.3f, 0.9f, 0.5f, 0f)), Blend = ParticleEffect.BlendMode.Additive,
        });
        green.SetActive(false);
        // The order matters to anyone who indexes the array: sparks first, glow second.
        return [blue, green];
    }

    /// <summary>The front: canopy, sign, car park with bays, a bench and planters; the car park is open to the road.</summary>
    static void Front(TownKit k, Transform c, Transform roof, TownRefs refs)
    {
        // The slab spans z = 6.0 to 8.2, so its back edge meets the front wall line. Its underside
        // is at 2.66 m, exactly where the posts end.
        var canopy = new Shape()
            .Box(new Vector3(3.6f, 0.18f, 2.2f), new Vector3(0f, 2.75f, 7.1f), Swatch.ClinicTeal)
            .Box(new Vector3(3.4f, 0.04f, 2.0f), new Vector3(0f, 2.65f, 7.1f), Swatch.ClinicWhite);
        foreach (float x in new[] { -1.6f, 1.6f }) canopy.Box(new Vector3(0.14f, 2.66f, 0.14f), new Vector3(x, 1.33f, 8.05f), Swatch.ClinicWhite);
        // Only the two posts get boxes, leaving about 3 m clear between them on the way to the
        // door.
        k.Prop(c, "Canopy", Vector3.Zero, 0f, canopy,
            (new Vector3(0.16f, 2.7f, 0.16f), new Vector3(-1.6f, 1.35f, 8.05f)), (new Vector3(0.16f, 2.7f, 0.16f), new Vector3(1.6f, 1.35f, 8.05f)));
        // The sign stands on the parapet, so it lifts away with the roof.
        k.Scenery(roof, "Clinic Sign", Sign(), new Vector3(0f, 3.95f, 6.05f));

        // The ground layers are stacked by millimetres to keep them from flickering: asphalt tops
        // out at 0.018, the painted lines at 0.025 and the path at 0.03.
        k.Scenery(c, "Car Park", new Shape().Block(new Vector3(-9.5f, 0f, 6.1f), new Vector3(9.5f, 0.018f, 18f), Swatch.Asphalt));
        var lines = new Shape();
        foreach (float x in new[] { -8.75f, -6.25f, -3.75f, 3.75f, 6.25f, 8.75f })
            lines.Box(new Vector3(0.12f, 0.006f, 4.6f), new Vector3(x, 0.022f, 10.6f), Swatch.RoadLine);
        lines.Box(new Vector3(2.2f, 0.006f, 8f), new Vector3(0f, 0.022f, 10.5f), Swatch.Paving);
        k.Scenery(c, "Car Park Lines", lines);
        k.Scenery(c, "Clinic Path", new Shape().Block(new Vector3(-1.1f, 0f, 6.1f), new Vector3(1.1f, 0.03f, 8.6f), Swatch.Paving));
        // Bay at x = -5: the family car parks here, nose to the clinic.
        refs.ClinicParking = Marker(c, "Clinic Parking", At(-5f, 10.8f), 180f);
        k.Prop(c, "Parked Car Bay 1", At(7.5f, 10.6f), 180f, StreetProps.Car(Swatch.CarWhite, 3));
        k.Prop(c, "Parked Car Bay 2", At(-7.5f, 10.4f), 180f, StreetProps.Car(Swatch.CarYellow, 4));

        k.Prop(c, "Clinic Bench", At(4.2f, 6.7f), 0f, StreetProps.Bench(Swatch.ClinicTeal));
        // Hedge grows along its own +X from its origin, and the quarter turn sends that towards
        // -Z, so each runs from z = 18 back to 6.5. The seeds come out as 172 and 228, so the two
        // sides differ.
        foreach (float x in new[] { -9.6f, 9.6f })
            k.Prop(c, "Car Park Hedge", At(x, 18f), 90f, Plants.Hedge(11.5f, 0.9f, 0.7f, (int)(x * 3f) + 200));
        k.Prop(c, "Clinic Planter West", At(-2.4f, 6.8f), 0f, Plants.Bush(41, 0.7f, Swatch.Hedge, Swatch.FlowerWhite));
        k.Prop(c, "Clinic Planter East", At(2.4f, 6.8f), 0f, Plants.Bush(42, 0.7f, Swatch.Hedge, Swatch.FlowerPink));
        // The box is 0.5 m wide, twice Plants.TrunkRadius, and covers the trunk only, not the
        // crown.
        k.Tree(c, "Clinic Tree West", At(-11f, 4f), 0f, Plants.Tree(TreeKind.Round, 210, 6.5f), (new Vector3(0.5f, 2.4f, 0.5f), new Vector3(0f, 1.2f, 0f)));
        k.Tree(c, "Clinic Tree East", At(11.5f, -2f), 0f, Plants.Tree(TreeKind.Maple, 211, 6f), (new Vector3(0.5f, 2.4f, 0.5f), new Vector3(0f, 1.2f, 0f)));
        k.Prop(c, "Clinic Sign Post", At(-8.8f, 17.4f), 180f, StreetProps.SignPost(Swatch.ClinicTeal, Swatch.White));
    }

    /// <summary>The sign over the canopy: a green cross on a white disc and a teal paw beside it, on the wall's face (z = 0).</summary>
    static Shape Sign()
    {
        // A cylinder is built upright, so the quarter turn about X lays its axis along +Z and the
        // disc fills z = 0 to 0.06. The cross reaches from 0.05 to 0.11 and so stands out in front
        // of it.
        var disc = new Shape().Cylinder(Vector3.Zero, 0.7f, 0.06f, Swatch.White, 20);
        var s = new Shape().Add(disc, Matrix4x4.CreateRotationX(MathF.PI * 0.5f))
            .Box(new Vector3(0.8f, 0.26f, 0.06f), new Vector3(0f, 0f, 0.08f), Swatch.MedicalGreen)
            .Box(new Vector3(0.26f, 0.8f, 0.06f), new Vector3(0f, 0f, 0.08f), Swatch.MedicalGreen);
        // Makes a paw on each side of the disc, at x = -1.5 and 1.5.
        foreach (float side in new[] { -1f, 1f })
        {
            // Jitter is 0, so the seed has no effect and the pads stay smooth.
            s.Blob(new Vector3(side * 1.5f, -0.1f, 0.05f), new Vector3(0.3f, 0.26f, 0.05f), Swatch.ClinicTeal, 1, 0f, 1);
            for (int i = 0; i < 4; i++)
            {
                // The angle is measured from straight up, so the four toes fan out at about -55,
                // -18, 18 and 55 degrees, 0.42 m from the pad's centre.
                float a = (-55f + i * 36.7f) * MathF.PI / 180f;
                s.Blob(new Vector3(side * 1.5f + MathF.Sin(a) * 0.42f, -0.1f + MathF.Cos(a) * 0.42f, 0.05f), new Vector3(0.11f, 0.13f, 0.04f),
                    Swatch.ClinicTeal, 2 + i, 0f, 1);
            }
        }
        return s;
    }
}
