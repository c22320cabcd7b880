/*
 * Lays out the park round one ellipse. OnEllipse turns an angle and a distance from the water's
 * edge into a point, and the stones, rail, ring path, benches and bushes take their places from
 * it, so moving or resizing the pond carries them along. The play corner, bandstand and trees
 * stand at fixed coordinates and do not follow. Build hangs the pieces under one root at the
 * town's origin, and Benches alone writes to the shared refs, setting the park's marker.
 */
using static Maplewood.Content.TownKit;

namespace Maplewood.Content;

/// <summary>
/// The park inside the loop: a pond with ducks, reeds and lily pads, ringed by stones and a path with benches; paths
/// out to the three crossings; a play corner with swings and a slide, picnic tables, a little bandstand, flower beds
/// and the town's trees. Nobody walks into the pond: its stones and a low rail keep people on the bank.
/// </summary>
internal static class Park
{
    /// <summary>The pond's middle and its half widths across X and Z.</summary>
    public static readonly Vector3 Pond = new(6f, 0f, -2f);
    public static readonly Vector2 PondRadii = new(13f, 7.5f);
    /// <summary>
    /// The gap is counted from the water's edge, so the ring path runs from 2.4 to 4.6 m out, which
    /// leaves room for the rail at 1.1 m.
    /// </summary>
    const float PathWidth = 2.2f, PathGap = 2.4f;

    public static void Build(TownKit k, Transform town, TownRefs refs)
    {
        var park = k.Place(town, "Park", Vector3.Zero);
        PondAndBank(k, park);
        Paths(k, park);
        Benches(k, park, refs);
        PlayCorner(k, park);
        Trees(k, park);
    }

    /// <summary>
    /// Zero degrees points to +Z and 90 to +X. The grow value is added to both radii, so a negative
    /// one lands in the water: 90 degrees with 2.4 gives X = 6 + 15.4 = 21.4 and Z = -2. It must
    /// stay above -7.5, or the Z radius changes sign and the point flips to the far side.
    /// </summary>
    static Vector3 OnEllipse(float degrees, float grow)
    {
        float a = degrees * MathF.PI / 180f;
        return Pond + new Vector3(MathF.Sin(a) * (PondRadii.X + grow), 0f, MathF.Cos(a) * (PondRadii.Y + grow));
    }

    static void PondAndBank(TownKit k, Transform park)
    {
        // Each disc lies a few millimetres above the one before it, sand, water, then deep water,
        // so the overlapping surfaces do not flicker. The lily pads go higher still, at 0.03.
        var water = new Shape()
            .Disc(Pond + new Vector3(0f, 0.012f, 0f), PondRadii + new Vector2(0.4f), Swatch.Sand, 28)
            .Disc(Pond + new Vector3(0f, 0.02f, 0f), PondRadii, Swatch.Water, 28, Finish.Gloss)
            .Disc(Pond + new Vector3(0f, 0.024f, 0f), PondRadii * 0.6f, Swatch.WaterDeep, 24, Finish.Gloss);
        for (int i = 0; i < 9; i++)
        {
            var p = OnEllipse(i * 40f + 15f, -2.5f - Shape.Hash(i, 3) * 2f);
            water.Disc(p + new Vector3(0f, 0.03f, 0f), new Vector2(0.35f, 0.3f), Swatch.Lily, 7);
        }
        k.Scenery(park, "Pond", water).GetComponent<MeshRenderer>()!.ShadowCasting = ShadowCastingMode.Off;

        // The stones round the water: meshes of their own shape, so they get colliders of that shape.
        var stones = new SceneObject("Pond Stones", park);
        // One stone every 10 degrees, shifted by a hash of its index, which keeps neighbours from
        // looking evenly spaced.
        for (int i = 0; i < 36; i++)
        {
            float a = i * 10f + Shape.Hash(i, 1) * 4f;
            var p = OnEllipse(a, 0.25f);
            float size = 0.35f + Shape.Hash(i, 2) * 0.3f;
            var rock = new Shape().Blob(new Vector3(0f, size * 0.35f, 0f), new Vector3(size, size * 0.7f, size * 0.85f), i % 3 == 0 ? Swatch.Rock : Swatch.Stone,
                700 + i, 0.2f, 0, Finish.Matte, flatBottom: true);
            k.Scenery(stones.Transform, "Pond Stone " + i, rock, p, Shape.Hash(i, 4) * 360f);
        }
        // Runs after the loop, when the stones are already under this root.
        stones.AddComponent(new GenerateColliders()).GanerateColliders();

        // A low rail round the bank, with a gap nowhere: the stones are low, the rail is what stops a runner.
        var rail = new Shape();
        var solid = new SceneObject("Pond Rail", park);
        const int posts = 32;
        // Each piece spans 11.25 degrees, from its own post to the next one's place. The last ends
        // at 360 degrees, back at the first post, which closes the ring.
        for (int i = 0; i < posts; i++)
        {
            var a = OnEllipse(i * 360f / posts, 1.1f);
            var b = OnEllipse((i + 1) * 360f / posts, 1.1f);
            var mid = (a + b) * 0.5f;
            float length = Vector3.Distance(a, b);
            // The angle that turns +Z towards b. Rails and collider both have their length along Z
            // and share this yaw, so the visible wood and the solid box stay in line.
            float yaw = MathF.Atan2(b.X - a.X, b.Z - a.Z) * 180f / MathF.PI;
            rail.Box(new Vector3(0.09f, 0.7f, 0.09f), a + new Vector3(0f, 0.35f, 0f), Swatch.WoodDark)
                .Box(new Vector3(0.06f, 0.07f, length), mid + new Vector3(0f, 0.62f, 0f), yaw, Swatch.WoodMid)
                .Box(new Vector3(0.05f, 0.06f, length), mid + new Vector3(0f, 0.32f, 0f), yaw, Swatch.WoodMid);
            var piece = new SceneObject("Rail " + i, solid.Transform);
            piece.Transform.SetLocalPositionAndRotation(mid + new Vector3(0f, 0.5f, 0f), MathX.Euler(0f, yaw, 0f));
            // The box stands 1 m high, above the 0.7 m posts, and is 0.1 m longer than the span so
            // that neighbours overlap at the bends.
            piece.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 1f, length + 0.1f) });
        }
        k.Scenery(park, "Pond Rail Wood", rail);

        // Steps of 67 degrees spread the five ducks round the pond, and the inward distance of 3.5
        // to 5.5 m stays below the 7.5 m radius.
        for (int i = 0; i < 5; i++)
        {
            var p = OnEllipse(i * 67f + 30f, -3.5f - Shape.Hash(i, 8) * 2f);
            k.Scenery(park, "Duck " + i, StreetProps.Duck(40 + i), p + new Vector3(0f, 0.02f, 0f), Shape.Hash(i, 9) * 360f);
        }
        var reeds = new Shape();
        for (int i = 0; i < 40; i++)
        {
            // From 200 to 270 degrees, which keeps the reeds to the south-west bank, just inside
            // the water's edge.
            float a = 200f + Shape.Hash(i, 10) * 70f;
            var p = OnEllipse(a, -0.6f - Shape.Hash(i, 11) * 0.8f);
            reeds.Box(new Vector3(0.04f, 0.9f + Shape.Hash(i, 12) * 0.6f, 0.04f), p + new Vector3(0f, 0.5f, 0f), Shape.Hash(i, 13) * 90f, Swatch.Leaf);
            if (i % 3 == 0) reeds.Box(new Vector3(0.07f, 0.22f, 0.07f), p + new Vector3(0f, 1.05f, 0f), Swatch.Brown);
        }
        k.Scenery(park, "Reeds", reeds);
    }

    static void Paths(TownKit k, Transform park)
    {
        var s = new Shape();
        // The ring round the pond, in short straight pieces.
        const int pieces = 40;
        // Neighbouring pieces compute their shared edge from the same angle, so the ring has no
        // seams; the fortieth ends at 360 degrees, where the first began.
        for (int i = 0; i < pieces; i++)
        {
            var a0 = i * 360f / pieces;
            var a1 = (i + 1) * 360f / pieces;
            var i0 = OnEllipse(a0, PathGap);
            var o0 = OnEllipse(a0, PathGap + PathWidth);
            var i1 = OnEllipse(a1, PathGap);
            var o1 = OnEllipse(a1, PathGap + PathWidth);
            var y = new Vector3(0f, 0.02f, 0f);
            s.QuadFacing(i0 + y, o0 + y, o1 + y, i1 + y, Vector3.UnitY, Swatch.Gravel);
        }
        // The middle of the ring path, 3.5 m out, so each leg begins under the gravel's width and
        // leaves no gap where it joins.
        float ring = PathGap + PathWidth * 0.5f;
        // Out to the crossings in front of the Hale house and the clinic, and to the pet store's.
        Leg(s, OnEllipse(-60f, ring), new Vector3(Streets.NorthCrossings[0], 0f, Streets.HalfZ - Streets.OuterEdge));
        Leg(s, OnEllipse(65f, ring), new Vector3(Streets.NorthCrossings[1], 0f, Streets.HalfZ - Streets.OuterEdge));
        Leg(s, OnEllipse(195f, ring), new Vector3(Streets.SouthCrossings[0], 0f, -Streets.HalfZ + Streets.OuterEdge));
        // The mesh holds the ring and the three legs, so this one assignment puts them all on the
        // ground layer.
        k.Scenery(park, "Park Paths", s).Layer = GameLayers.Ground;
    }

    /// <summary>
    /// Draws a straight strip between two points at ground level. It is 0.6 m longer than the
    /// distance, 0.3 m at each end, to overlap what it meets, and its top at 0.021 lies just above
    /// the ring's 0.02 so the two do not flicker.
    /// </summary>
    static void Leg(Shape s, Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        s.Box(new Vector3(PathWidth, 0.02f, length + 0.6f), (from + to) * 0.5f + new Vector3(0f, 0.011f, 0f), yaw, Swatch.Gravel);
    }

    /// <summary>Benches on the outer side of the ring path, facing the water; the park's spot is on the path by the north ones.</summary>
    static void Benches(TownKit k, Transform park, TownRefs refs)
    {
        foreach (float a in new[] { -20f, 20f, 110f, 160f, 230f, 270f })
        {
            var p = OnEllipse(a, PathGap + PathWidth + 0.55f);
            var towards = Pond - p;
            // Turns the bench's +Z towards the pond's middle.
            float yaw = MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI;
            k.Prop(park, "Pond Bench " + a, p, yaw, StreetProps.Bench());
            k.Prop(park, "Bench Bin " + a, OnEllipse(a + 5.5f, PathGap + PathWidth + 0.5f), 0f, StreetProps.Bin());
        }
        // At 0 degrees this is (6, 0, 9), between the benches at -20 and 20. The way to the pond
        // is then straight along -Z, which gives a yaw of 180.
        var spot = OnEllipse(0f, PathGap + PathWidth * 0.5f);
        var face = Pond - spot;
        refs.Park = Marker(park, "Park Spot", spot, MathF.Atan2(face.X, face.Z) * 180f / MathF.PI);
    }

    static void PlayCorner(TownKit k, Transform park)
    {
        // The middle of the sand, swings and slide only; the other props below have park
        // coordinates of their own.
        var at = new Vector3(-30f, 0f, 6f);
        k.Scenery(park, "Play Sand", new Shape().Block(at + new Vector3(-6f, 0f, -5f), at + new Vector3(6f, 0.03f, 5f), Swatch.Sand));
        // Two boxes cover just the ends of the frame, leaving 3 m between them open to walk
        // through.
        k.Prop(park, "Swings", at + new Vector3(-2.5f, 0f, -1.5f), 0f, StreetProps.SwingSet(),
            (new Vector3(0.2f, 2.6f, 1.2f), new Vector3(-1.6f, 1.25f, 0f)), (new Vector3(0.2f, 2.6f, 1.2f), new Vector3(1.6f, 1.25f, 0f)));
        k.Prop(park, "Slide", at + new Vector3(3f, 0f, 0.5f), 90f, StreetProps.Slide());
        k.Prop(park, "Picnic Table West", new Vector3(-40f, 0f, -8f), 20f, StreetProps.PicnicTable());
        k.Prop(park, "Picnic Table East", new Vector3(-34f, 0f, -12f), -15f, StreetProps.PicnicTable());
        k.Prop(park, "Bandstand", new Vector3(38f, 0f, -6f), 0f, Bandstand(), BandstandSolids());
        k.Prop(park, "Flower Bed Round", new Vector3(-14f, 0f, 12f), 0f, Plants.FlowerBed(3f, 3f, 88, Swatch.FlowerRed, Swatch.FlowerYellow, Swatch.FlowerWhite));
        k.Prop(park, "Flower Bed Long", new Vector3(26f, 0f, 14f), 0f, Plants.FlowerBed(6f, 1.2f, 89, Swatch.FlowerPurple, Swatch.FlowerPink));
        k.Prop(park, "Park Sign", new Vector3(-36.2f, 0f, 20.5f), 180f, StreetProps.SignPost(Swatch.SignGreen, Swatch.White, 2.2f));
    }

    const float BandstandRadius = 3.2f;

    /// <summary>A little white bandstand: a round deck, six posts and a green roof.</summary>
    static Shape Bandstand()
    {
        // The parts stack by height: the deck ends at 0.4, where the posts begin, and they reach
        // 3.1, where the trim ring carries the roof from 3.25.
        var s = new Shape().Cylinder(Vector3.Zero, BandstandRadius + 0.2f, 0.35f, Swatch.Concrete, 12)
            .Cylinder(new Vector3(0f, 0.35f, 0f), BandstandRadius, 0.05f, Swatch.WoodLight, 12)
            .Cylinder(new Vector3(0f, 3.1f, 0f), BandstandRadius + 0.4f, 0.15f, Swatch.Trim, 12)
            .Cylinder(new Vector3(0f, 3.25f, 0f), BandstandRadius + 0.5f, 1.4f, Swatch.RoofGreen, 12, 0f)
            .Blob(new Vector3(0f, 4.75f, 0f), new Vector3(0.15f), Swatch.Gold, 3, 0f, 0);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            s.Cylinder(new Vector3(MathF.Sin(a) * BandstandRadius * 0.92f, 0.4f, MathF.Cos(a) * BandstandRadius * 0.92f), 0.09f, 2.7f, Swatch.Trim, 6);
        }
        return s;
    }

    // The deck is a step up, so it stops people like a low wall; its posts stand above it.
    static (Vector3, Vector3)[] BandstandSolids()
    {
        // A square of 5.12 m stands in for the round deck, as high as its 0.4 m top.
        var solids = new List<(Vector3, Vector3)> { (new Vector3(BandstandRadius * 1.6f, 0.4f, BandstandRadius * 1.6f), new Vector3(0f, 0.2f, 0f)) };
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            // Uses the same angle and 0.92 factor as the posts in Bandstand; change both together
            // or the solids part from what is seen.
            solids.Add((new Vector3(0.2f, 3f, 0.2f), new Vector3(MathF.Sin(a) * BandstandRadius * 0.92f, 1.5f, MathF.Cos(a) * BandstandRadius * 0.92f)));
        }
        return solids.ToArray();
    }

    static void Trees(TownKit k, Transform park)
    {
        (float X, float Z, TreeKind Kind)[] trees =
        [
            (-48f, 18f, TreeKind.Maple), (-44f, -16f, TreeKind.Round), (-22f, 16f, TreeKind.Round), (-20f, -16f, TreeKind.Maple),
            (-10f, 16f, TreeKind.Birch), (-26f, -4f, TreeKind.Pine), (22f, -17f, TreeKind.Round), (30f, 16f, TreeKind.Maple),
            (46f, 14f, TreeKind.Round), (48f, -14f, TreeKind.Pine), (30f, -16f, TreeKind.Birch), (-6f, -18f, TreeKind.Maple),
            (14f, 17f, TreeKind.Round), (-48f, 2f, TreeKind.Birch),
        ];
        // The index feeds the name, shape, turn and height, so inserting a tree in the middle of
        // the table changes those after it, while adding at the end leaves the rest as they are.
        for (int i = 0; i < trees.Length; i++)
        {
            var (x, z, kind) = trees[i];
            k.Tree(park, "Park Tree " + i, new Vector3(x, 0f, z), Shape.Hash(i, 5) * 360f, Plants.Tree(kind, 400 + i, 6f + Shape.Hash(i, 6) * 2.5f),
                (new Vector3(0.5f, 2.4f, 0.5f), new Vector3(0f, 1.2f, 0f)));
        }
        for (int i = 0; i < 10; i++)
        {
            float a = i * 36f + 18f;
            // None where the paths leave the ring.
            if (i is 1 or 5 or 8) continue;
            var p = OnEllipse(a, PathGap + PathWidth + 3.2f + Shape.Hash(i, 7) * 2f);
            k.Prop(park, "Park Bush " + i, p, 0f, Plants.Bush(450 + i, 0.8f + Shape.Hash(i, 8) * 0.4f, i % 2 == 0 ? Swatch.Hedge : Swatch.LeafDark,
                i % 3 == 0 ? Swatch.FlowerWhite : null));
        }
    }
}
