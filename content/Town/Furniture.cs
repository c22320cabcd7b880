/*
 * Builds room furniture as Shape meshes out of boxes, cylinders, blobs and discs, with sizes in
 * metres. Each shape method starts from a new Shape and returns it, so calls share no state and
 * can come in any order. Larger pieces reuse smaller ones: Armchair is a narrow Sofa, DiningSet
 * and Desk add turned Chairs, and BunkBed starts from a Bed. A box is given by its size and its
 * centre, a cylinder by its foot, so parts meet only because their numbers agree; moving one part
 * usually means moving its neighbours. The public constants tell callers at what height a body
 * rests on a piece.
 */
namespace Maplewood.Content;

/// <summary>
/// Things in rooms, as shapes standing on their foot with their front to +Z: seats, tables, beds, cupboards,
/// kitchen units, shelves, rugs, lamps and plants. Sizes are real ones (a seat 0.45 m high, a counter 0.9 m).
/// </summary>
internal static class Furniture
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);
    /// <summary>
    /// Gives all three axes the same value, for round blobs such as a bulb or a ball.
    /// </summary>
    static Vector3 V(float r) => new(r);

    /// <summary>
    /// Stacks the sofa from the floor up: feet to 0.10, base to 0.40, seat cushions to 0.54. Only
    /// the parts measured from width stretch; heights and depth stay fixed.
    /// </summary>
    public static Shape Sofa(Swatch fabric, float width = 2.1f)
    {
        var s = new Shape()
            .Box(V(width, 0.3f, 0.88f), V(0f, 0.25f, 0f), fabric)
            .Box(V(width, 0.5f, 0.22f), V(0f, 0.62f, -0.33f), fabric);
        foreach (float side in new[] { -1f, 1f })
        {
            // The arm is 0.2 wide and centred 0.1 in from the end, so its outer face is flush with
            // the base. Its underside is at 0.41 - 0.31 = 0.10, just where the feet below end.
            s.Box(V(0.2f, 0.62f, 0.88f), V(side * (width * 0.5f - 0.1f), 0.41f, 0f), fabric);
            s.Box(V(0.06f, 0.1f, 0.06f), V(side * (width * 0.5f - 0.1f), 0.05f, 0.36f), Swatch.WoodDark);
            s.Box(V(0.06f, 0.1f, 0.06f), V(side * (width * 0.5f - 0.1f), 0.05f, -0.36f), Swatch.WoodDark);
        }
        // The two arms take 0.4 of the width and the cushions share the rest. A 2.1 sofa has 1.7
        // inside, so three slots of about 0.57; at 1.6 or less there are two slots. A width near
        // 0.5 or below leaves no room for the back cushions.
        int seats = width > 1.6f ? 3 : 2;
        float inner = width - 0.4f, w = inner / seats;
        for (int i = 0; i < seats; i++)
        {
            // Middle of slot i, counted from the left arm. For the 2.1 sofa the slots fall at
            // about -0.57, 0 and 0.57, and the cushions are cut slightly narrower than the slot so
            // that a seam shows.
            float x = -inner * 0.5f + w * (i + 0.5f);
            s.Box(V(w - 0.03f, 0.14f, 0.62f), V(x, 0.47f, 0.08f), fabric);
            s.Box(V(w - 0.06f, 0.4f, 0.14f), V(x, 0.7f, -0.18f), Swatch.Cushion);
        }
        return s;
    }

    /// <summary>
    /// At 1.0 wide, Sofa leaves 0.6 between the arms and splits it into two slots of 0.3.
    /// </summary>
    public static Shape Armchair(Swatch fabric) => Sofa(fabric, 1.0f);

    public static Shape CoffeeTable()
    {
        var s = new Shape()
            .Box(V(1.1f, 0.06f, 0.6f), V(0f, 0.42f, 0f), Swatch.WoodMid)
            .Box(V(0.9f, 0.03f, 0.45f), V(0f, 0.15f, 0f), Swatch.WoodMid);
        // Legs rise to 0.40 while the top's underside is at 0.39, so they end inside the wood and
        // leave no gap.
        foreach (float x in new[] { -0.48f, 0.48f })
            foreach (float z in new[] { -0.24f, 0.24f })
                s.Box(V(0.05f, 0.4f, 0.05f), V(x, 0.2f, z), Swatch.WoodDark);
        // Two books and a cup. The table top ends at 0.45: the first book fills 0.45 to 0.49, the
        // second 0.49 to 0.53, and the cup's foot is at 0.45 too.
        s.Box(V(0.26f, 0.04f, 0.2f), V(-0.25f, 0.47f, 0.05f), Swatch.Red)
            .Box(V(0.24f, 0.04f, 0.18f), V(-0.25f, 0.51f, 0.05f), Swatch.Teal)
            .Cylinder(V(0.25f, 0.45f, -0.05f), 0.045f, 0.09f, Swatch.Cream, 8);
        return s;
    }

    /// <summary>
    /// The set is stacked on a cabinet 0.48 high: foot to 0.53, neck to 0.65, then the case up to
    /// 1.45. The screen's front stands 0.015 ahead of the case, as do the doors ahead of the
    /// cabinet, so the faces don't share a plane and flicker.
    /// </summary>
    public static Shape TvCorner()
    {
        var s = new Shape()
            .Box(V(1.7f, 0.48f, 0.45f), V(0f, 0.24f, 0f), Swatch.WoodLight)
            .Box(V(0.8f, 0.3f, 0.02f), V(-0.4f, 0.24f, 0.23f), Swatch.WoodMid)
            .Box(V(0.8f, 0.3f, 0.02f), V(0.4f, 0.24f, 0.23f), Swatch.WoodMid)
            .Box(V(0.3f, 0.05f, 0.2f), V(0f, 0.505f, 0f), Swatch.Charcoal)
            .Box(V(0.08f, 0.12f, 0.06f), V(0f, 0.59f, 0f), Swatch.Charcoal)
            .Box(V(1.36f, 0.8f, 0.07f), V(0f, 1.05f, 0f), Swatch.Charcoal)
            .Box(V(1.28f, 0.72f, 0.02f), V(0f, 1.05f, 0.04f), Swatch.Screen, Finish.Gloss);
        s.Cylinder(V(0.65f, 0.48f, 0.05f), 0.09f, 0.16f, Swatch.PotTerracotta, 8)
            .Blob(V(0.65f, 0.78f, 0.05f), V(0.17f, 0.2f, 0.17f), Swatch.Leaf, 41, 0.2f, 0);
        return s;
    }

    /// <summary>
    /// Fills the shelves from Shape.Hash on the seed, shelf and slot, so two bookcases side by side
    /// need different seeds to differ. Books keep their size whatever the height is: below about
    /// 1.48 the tallest would reach the board above.
    /// </summary>
    public static Shape Bookshelf(float width = 1.2f, float height = 1.9f, int seed = 1)
    {
        var s = new Shape()
            .Box(V(width, height, 0.04f), V(0f, height * 0.5f, -0.16f), Swatch.WoodMid)
            .Box(V(0.04f, height, 0.36f), V(-width * 0.5f + 0.02f, height * 0.5f, 0f), Swatch.WoodMid)
            .Box(V(0.04f, height, 0.36f), V(width * 0.5f - 0.02f, height * 0.5f, 0f), Swatch.WoodMid);
        Swatch[] spines = [Swatch.Red, Swatch.Navy, Swatch.Yellow, Swatch.Green, Swatch.Teal, Swatch.Cream, Swatch.Orange, Swatch.Purple];
        int shelves = 5;
        for (int k = 0; k < shelves; k++)
        {
            // Spreads five boards evenly from 0.04 to height - 0.04. At 1.9 high the step is
            // 0.455, giving 0.04, 0.495, 0.95, 1.405 and 1.86.
            float y = 0.04f + k * (height - 0.08f) / (shelves - 1);
            s.Box(V(width - 0.08f, 0.03f, 0.34f), V(0f, y, 0f), Swatch.WoodMid);
            // The last board is the top of the case, so no books stand on it.
            if (k == shelves - 1) break;
            float x = -width * 0.5f + 0.07f;
            // Here x is the left edge of the next book, and the loop runs until the shelf is full,
            // not for a set count. Stopping 0.12 short of the end keeps a last book of up to 0.09
            // from poking out through the side board.
            for (int i = 0; x < width * 0.5f - 0.12f; i++)
            {
                float w = 0.04f + Shape.Hash(seed + k, i) * 0.05f, h = 0.2f + Shape.Hash(seed + 7 * k, i) * 0.12f;
                // Roughly one slot in eight is left as a gap if the hash is spread evenly. The
                // continue still advances i, so the next slot draws new values instead of
                // repeating the gap.
                if (Shape.Hash(seed * 3 + k, i) < 0.12f)
                {
                    x += 0.12f;
                    continue;
                }
                // The box is placed by its centre, hence the half width and half height; 0.015 is
                // half the board's thickness. The colour index relies on Hash staying from 0 up to
                // but not including 1, since 1 would index past the array.
                s.Box(V(w, h, 0.24f), V(x + w * 0.5f, y + 0.015f + h * 0.5f, 0.02f), spines[(int)(Shape.Hash(seed + k * 5, i * 3) * spines.Length)]);
                x += w + 0.005f;
            }
        }
        return s;
    }

    /// <summary>A rug lying on the floor, in a colour with a border.</summary>
    public static Shape Rug(float width, float depth, Swatch colour, Swatch border)
    {
        // Rugs carry the floor's height in their own shape, so they are placed at y = 0; adding
        // FloorTop again would leave them floating. The border lies 0.012 thick and the coloured
        // part 0.006 above it, inset 0.12 all round, so both sides must exceed 0.24.
        const float y = TownKit.FloorTop;
        return new Shape()
            .Block(V(-width * 0.5f, y, -depth * 0.5f), V(width * 0.5f, y + 0.012f, depth * 0.5f), border)
            .Block(V(-width * 0.5f + 0.12f, y + 0.012f, -depth * 0.5f + 0.12f), V(width * 0.5f - 0.12f, y + 0.018f, depth * 0.5f - 0.12f), colour);
    }

    /// <summary>A round rug.</summary>
    public static Shape RoundRug(float radius, Swatch colour, Swatch border) => new Shape()
        .Disc(V(0f, TownKit.FloorTop + 0.012f, 0f), new Vector2(radius, radius), border, 20)
        .Disc(V(0f, TownKit.FloorTop + 0.018f, 0f), new Vector2(radius - 0.12f, radius - 0.12f), colour, 20);

    /// <summary>
    /// The height parameter scales the leaves, not the whole plant. Before the blobs' roughness the
    /// top is at 0.38 + 0.88 × height, about 1.35 for the default 1.1. The lower blob dips under
    /// the pot's rim so no gap shows.
    /// </summary>
    public static Shape Plant(int seed, float height = 1.1f) => new Shape()
        .Cylinder(V(0f, 0f, 0f), 0.2f, 0.38f, Swatch.PotTerracotta, 8, 0.24f)
        .Blob(V(0f, 0.38f + height * 0.35f, 0f), V(0.34f, height * 0.4f, 0.34f), Swatch.Leaf, seed, 0.22f)
        .Blob(V(0.12f, 0.38f + height * 0.62f, 0.05f), V(0.22f, height * 0.26f, 0.22f), Swatch.LeafLight, seed + 1, 0.2f);

    /// <summary>
    /// The pole runs up to 1.49, inside the shade, which spans 1.30 to 1.62. The bulb reaches down
    /// to 1.27, so a little of it shows below the shade.
    /// </summary>
    public static Shape FloorLamp() => new Shape()
        .Cylinder(V(0f, 0f, 0f), 0.18f, 0.04f, Swatch.Charcoal, 10)
        .Cylinder(V(0f, 0.04f, 0f), 0.02f, 1.45f, Swatch.Charcoal, 6)
        .Cylinder(V(0f, 1.3f, 0f), 0.26f, 0.32f, Swatch.LampShade, 10, 0.17f)
        .Blob(V(0f, 1.33f, 0f), V(0.06f), Swatch.Bulb, 3, 0f, 0);

    // ---- kitchen ----------------------------------------------------------------------------------------------

    /// <summary>A run of kitchen cupboards with a worktop; <paramref name="sinkAt"/> and <paramref name="hobAt"/> are along it (NaN: none).</summary>
    public static Shape Counter(float length, float sinkAt = float.NaN, float hobAt = float.NaN, Swatch doors = Swatch.SidingMint)
    {
        // The plinth ends at 0.10, the body at 0.86 and the worktop at 0.91, the height at which
        // things set on the counter must start.
        var s = new Shape()
            .Box(V(length, 0.1f, 0.56f), V(0f, 0.05f, -0.02f), Swatch.WoodDark)
            .Box(V(length, 0.76f, 0.58f), V(0f, 0.48f, -0.02f), Swatch.Counter)
            .Box(V(length + 0.02f, 0.05f, 0.64f), V(0f, 0.885f, 0f), Swatch.Counter);
        // Picks the door count that brings each door nearest 0.6 wide, then stretches the doors to
        // fill the run: 2.0 gives 3 doors of about 0.67. Without the minimum of one, a run of 0.2
        // would round to no doors.
        int units = Math.Max(1, (int)MathF.Round(length / 0.6f));
        float w = length / units;
        for (int i = 0; i < units; i++)
        {
            float x = -length * 0.5f + w * (i + 0.5f);
            s.Box(V(w - 0.03f, 0.7f, 0.02f), V(x, 0.48f, 0.28f), doors)
                .Box(V(0.12f, 0.025f, 0.03f), V(x, 0.76f, 0.3f), Swatch.Steel);
        }
        // NaN marks "none" because 0 is a real place, the middle of the run; NaN is unequal even
        // to itself, so IsNaN is needed. Positions go from -length / 2 to length / 2 and are not
        // clamped.
        if (!float.IsNaN(sinkAt))
            s.Box(V(0.55f, 0.02f, 0.42f), V(sinkAt, 0.912f, 0f), Swatch.Steel, Finish.Gloss)
                .Cylinder(V(sinkAt, 0.91f, -0.22f), 0.02f, 0.3f, Swatch.Steel, 6)
                .Box(V(0.03f, 0.03f, 0.18f), V(sinkAt, 1.2f, -0.14f), Swatch.Steel);
        if (!float.IsNaN(hobAt))
        {
            // The oven door's front is at 0.30, 0.01 ahead of the cupboard doors, so it covers
            // them wherever the hob falls along the run.
            s.Box(V(0.6f, 0.02f, 0.52f), V(hobAt, 0.912f, 0f), Swatch.Charcoal, Finish.Gloss)
                .Box(V(0.56f, 0.45f, 0.02f), V(hobAt, 0.45f, 0.29f), Swatch.Charcoal, Finish.Gloss);
            // Four rings, 0.003 above the hob plate's top at 0.922 so that they stay visible.
            foreach (float dx in new[] { -0.14f, 0.14f })
                foreach (float dz in new[] { -0.12f, 0.12f })
                    s.Disc(V(hobAt + dx, 0.925f, dz), new Vector2(0.08f, 0.08f), Swatch.Grey, 10);
        }
        return s;
    }

    /// <summary>Wall cupboards over a counter run, hung at <paramref name="bottom"/>.</summary>
    public static Shape WallCupboards(float length, float bottom = 1.5f, Swatch doors = Swatch.SidingMint)
    {
        var s = new Shape().Box(V(length, 0.7f, 0.34f), V(0f, bottom + 0.35f, -0.1f), Swatch.Counter);
        // The same split as in Counter, so cupboards and counter of equal length have their doors
        // in line. Change both together.
        int units = Math.Max(1, (int)MathF.Round(length / 0.6f));
        float w = length / units;
        for (int i = 0; i < units; i++)
            s.Box(V(w - 0.03f, 0.64f, 0.02f), V(-length * 0.5f + w * (i + 0.5f), bottom + 0.35f, 0.08f), doors);
        return s;
    }

    /// <summary>
    /// The steel strip at 1.2 divides the front into two doors, each with a handle on its own side
    /// of the line. The strip, handles and notes sit on the body's front at z = 0.34.
    /// </summary>
    public static Shape Fridge() => new Shape()
        .Box(V(0.78f, 1.85f, 0.68f), V(0f, 0.925f, 0f), Swatch.Appliance, Finish.Gloss)
        .Box(V(0.76f, 0.015f, 0.02f), V(0f, 1.2f, 0.345f), Swatch.Steel)
        .Box(V(0.03f, 0.45f, 0.04f), V(0.3f, 1.5f, 0.36f), Swatch.Steel)
        .Box(V(0.03f, 0.35f, 0.04f), V(0.3f, 0.9f, 0.36f), Swatch.Steel)
        .Box(V(0.12f, 0.12f, 0.01f), V(-0.15f, 1.45f, 0.345f), Swatch.Yellow)
        .Box(V(0.1f, 0.14f, 0.01f), V(0.05f, 1.55f, 0.345f), Swatch.Pink);

    /// <summary>
    /// The table top ends at 0.765, and the runner and the vase both start from there.
    /// </summary>
    public static Shape DiningSet(Swatch seat)
    {
        var s = new Shape()
            .Box(V(1.5f, 0.05f, 0.9f), V(0f, 0.74f, 0f), Swatch.WoodLight)
            .Box(V(0.6f, 0.01f, 0.35f), V(0f, 0.77f, 0f), Swatch.Cream);
        foreach (float x in new[] { -0.68f, 0.68f })
            foreach (float z in new[] { -0.38f, 0.38f })
                s.Box(V(0.06f, 0.72f, 0.06f), V(x, 0.36f, z), Swatch.WoodMid);
        s.Cylinder(V(0f, 0.765f, 0f), 0.07f, 0.16f, Swatch.Glass, 8, 0.05f, Finish.Gloss)
            .Blob(V(0f, 0.98f, 0f), V(0.1f), Swatch.FlowerYellow, 5, 0.2f, 0);
        foreach (float x in new[] { -0.38f, 0.38f })
        {
            // Chair faces +Z, so the pair on the +Z side is turned to look back at the table and
            // the other pair is not. At 0.62 out, the seats reach 0.04 under the table's edge.
            s.Add(Chair(seat), V(x, 0f, 0.62f), 180f);
            s.Add(Chair(seat), V(x, 0f, -0.62f), 0f);
        }
        return s;
    }

    /// <summary>A chair facing +Z (its back at −Z).</summary>
    public static Shape Chair(Swatch seat)
    {
        var s = new Shape()
            .Box(V(0.44f, 0.05f, 0.42f), V(0f, 0.45f, 0f), seat)
            .Box(V(0.42f, 0.42f, 0.04f), V(0f, 0.72f, -0.19f), Swatch.WoodMid);
        foreach (float x in new[] { -0.19f, 0.19f })
            foreach (float z in new[] { -0.18f, 0.18f })
                s.Box(V(0.04f, 0.45f, 0.04f), V(x, 0.225f, z), Swatch.WoodMid);
        return s;
    }

    /// <summary>
    /// The seat's top is at 0.76, far above a chair's 0.475, so a sitter's height can't be shared
    /// between them. Being round, it needs no turning.
    /// </summary>
    public static Shape Stool(Swatch seat) => new Shape()
        .Cylinder(V(0f, 0.7f, 0f), 0.19f, 0.06f, seat, 10)
        .Cylinder(V(0f, 0f, 0f), 0.03f, 0.7f, Swatch.Steel, 6)
        .Cylinder(V(0f, 0f, 0f), 0.2f, 0.03f, Swatch.Steel, 10);

    // ---- bedrooms ---------------------------------------------------------------------------------------------

    /// <summary>A bed with its head at −Z and its foot at +Z; the mattress top is at <see cref="MattressTop"/>.</summary>
    public static Shape Bed(float width, Swatch duvet, Swatch frame = Swatch.WoodMid, float length = 2.1f)
    {
        // The head and foot boards stand outside the length: each adds 0.08, so a 2.1 bed takes
        // 2.26 of floor. The duvet covers 62% of the length from the foot, and a white fold hides
        // its upper edge.
        float hz = length * 0.5f;
        var s = new Shape()
            .Box(V(width, 0.3f, length), V(0f, 0.2f, 0f), frame)
            .Box(V(width + 0.06f, 1.05f, 0.08f), V(0f, 0.525f, -hz - 0.04f), frame)
            .Box(V(width * 0.8f, 0.5f, 0.03f), V(0f, 0.72f, -hz), Swatch.WoodLight)
            .Box(V(width + 0.06f, 0.55f, 0.08f), V(0f, 0.275f, hz + 0.04f), frame)
            .Box(V(width - 0.06f, 0.2f, length - 0.06f), V(0f, 0.45f, 0f), Swatch.BeddingWhite)
            .Box(V(width + 0.02f, 0.08f, length * 0.62f), V(0f, 0.58f, hz - length * 0.31f + 0.02f), duvet)
            .Box(V(width + 0.04f, 0.24f, length * 0.62f), V(0f, 0.46f, hz - length * 0.31f + 0.02f), duvet)
            .Box(V(width - 0.1f, 0.02f, 0.3f), V(0f, 0.63f, hz - length * 0.62f + 0.1f), Swatch.BeddingWhite);
        // Beds wider than 1.2 get two pillows. At 1.6 they are 0.64 wide and centred at ±0.384,
        // leaving about 0.13 between them.
        int pillows = width > 1.2f ? 2 : 1;
        for (int i = 0; i < pillows; i++)
        {
            float x = pillows == 1 ? 0f : (i - 0.5f) * width * 0.48f;
            s.Box(V(width / pillows - 0.16f, 0.14f, 0.38f), V(x, 0.62f, -hz + 0.3f), Swatch.BeddingWhite);
        }
        return s;
    }

    /// <summary>
    /// This is the top of the duvet, 0.58 + 0.04; the bare mattress ends at 0.55. Bed does not use
    /// the constant, so a change to its heights must be copied here.
    /// </summary>
    public const float MattressTop = 0.62f;

    /// <summary>
    /// The lower bunk is a Bed, so MattressTop holds for it. The upper one is built here by hand,
    /// and its duvet ends at 1.67.
    /// </summary>
    public static Shape BunkBed(Swatch lower, Swatch upper)
    {
        var s = new Shape();
        s.Add(Bed(0.95f, lower, Swatch.WoodLight, 2.0f), V(0f, 0f, 0f));
        s.Box(V(0.95f, 0.15f, 2.0f), V(0f, 1.38f, 0f), Swatch.WoodLight)
            .Box(V(0.89f, 0.16f, 1.94f), V(0f, 1.53f, 0f), Swatch.BeddingWhite)
            .Box(V(0.97f, 0.18f, 1.3f), V(0f, 1.58f, 0.33f), upper)
            .Box(V(0.7f, 0.12f, 0.34f), V(0f, 1.66f, -0.72f), Swatch.BeddingWhite);
        // The posts stand at the ends of the 2.0 bed and rise from the floor to 2.0, past the
        // upper mattress.
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float z in new[] { -1.02f, 1.02f })
                s.Box(V(0.07f, 2.0f, 0.07f), V(x, 1.0f, z), Swatch.WoodLight);
        // Guard rail and ladder on the open side (+X).
        s.Box(V(0.05f, 0.05f, 1.5f), V(0.5f, 1.85f, -0.2f), Swatch.WoodLight);
        // Rungs at 0.45, 0.78, 1.11 and 1.44, the last about level with the top of the upper
        // frame. They begin at z = 0.55, where the guard rail stops, so the way in stays open.
        for (int i = 0; i < 4; i++) s.Box(V(0.05f, 0.04f, 0.4f), V(0.52f, 0.45f + i * 0.33f, 0.75f), Swatch.WoodLight);
        s.Box(V(0.05f, 1.6f, 0.05f), V(0.52f, 0.8f, 0.55f), Swatch.WoodLight);
        return s;
    }

    public static Shape Nightstand(bool lamp = true)
    {
        var s = new Shape()
            .Box(V(0.48f, 0.5f, 0.4f), V(0f, 0.25f, 0f), Swatch.WoodLight)
            .Box(V(0.44f, 0.2f, 0.02f), V(0f, 0.34f, 0.2f), Swatch.WoodMid)
            .Box(V(0.1f, 0.025f, 0.02f), V(0f, 0.34f, 0.215f), Swatch.Gold);
        // The lamp starts on the cabinet's top at 0.5 and brings the whole to 0.88. The shade
        // begins at 0.7, below the stem's end at 0.75, so the two overlap.
        if (lamp)
            s.Cylinder(V(0f, 0.5f, 0f), 0.07f, 0.05f, Swatch.Cream, 8)
                .Cylinder(V(0f, 0.55f, 0f), 0.015f, 0.2f, Swatch.Gold, 6)
                .Cylinder(V(0f, 0.7f, 0f), 0.15f, 0.18f, Swatch.LampShade, 10, 0.1f);
        return s;
    }

    /// <summary>A tall wardrobe with two doors.</summary>
    public static Shape Wardrobe(float width = 1.6f, Swatch wood = Swatch.WoodLight)
    {
        var s = new Shape()
            .Box(V(width, 2.1f, 0.6f), V(0f, 1.05f, 0f), wood)
            .Box(V(width + 0.06f, 0.06f, 0.64f), V(0f, 2.13f, 0f), Swatch.WoodMid)
            .Box(V(width, 0.08f, 0.62f), V(0f, 0.04f, 0f), Swatch.WoodMid);
        foreach (float side in new[] { -1f, 1f })
        {
            // Each door is centred on a quarter of the width: at 1.6 they are 0.75 wide at ±0.4,
            // with a 0.05 gap between. Handles stay 0.06 from the middle at any width, while the
            // panels need a width above 0.4.
            s.Box(V(width * 0.5f - 0.05f, 1.9f, 0.02f), V(side * width * 0.25f, 1.06f, 0.31f), wood)
                .Box(V(width * 0.5f - 0.2f, 0.7f, 0.015f), V(side * width * 0.25f, 1.5f, 0.325f), Swatch.WoodMid)
                .Box(V(width * 0.5f - 0.2f, 0.7f, 0.015f), V(side * width * 0.25f, 0.6f, 0.325f), Swatch.WoodMid)
                .Box(V(0.03f, 0.2f, 0.03f), V(side * 0.06f, 1.1f, 0.34f), Swatch.Gold);
        }
        return s;
    }

    /// <summary>A standing mirror on a frame, for trying clothes on.</summary>
    public static Shape StandingMirror(Swatch frame = Swatch.Gold) => new Shape()
        .Box(V(0.7f, 1.75f, 0.05f), V(0f, 1.0f, 0f), frame)
        .Box(V(0.6f, 1.65f, 0.02f), V(0f, 1.0f, 0.03f), Swatch.Mirror, Finish.Gloss)
        .Box(V(0.08f, 0.12f, 0.5f), V(-0.3f, 0.06f, 0f), frame)
        .Box(V(0.08f, 0.12f, 0.5f), V(0.3f, 0.06f, 0f), frame);

    public static Shape Dresser(float width = 1.1f)
    {
        var s = new Shape().Box(V(width, 0.85f, 0.48f), V(0f, 0.425f, 0f), Swatch.WoodMid);
        // Drawers 0.22 high at a pitch of 0.26 leave 0.04 between them and end at 0.78, under the
        // 0.85 top. Another drawer would need a taller body.
        for (int k = 0; k < 3; k++)
            s.Box(V(width - 0.08f, 0.22f, 0.02f), V(0f, 0.15f + k * 0.26f, 0.245f), Swatch.WoodLight)
                .Box(V(0.14f, 0.025f, 0.02f), V(0f, 0.17f + k * 0.26f, 0.26f), Swatch.Gold);
        s.Box(V(0.5f, 0.6f, 0.03f), V(0f, 1.25f, -0.2f), Swatch.Gold)
            .Box(V(0.44f, 0.54f, 0.02f), V(0f, 1.25f, -0.18f), Swatch.Mirror, Finish.Gloss);
        return s;
    }

    public static Shape Desk(Swatch top = Swatch.WoodLight)
    {
        var s = new Shape()
            .Box(V(1.2f, 0.04f, 0.6f), V(0f, 0.74f, 0f), top)
            .Box(V(0.4f, 0.72f, 0.56f), V(0.38f, 0.36f, 0f), top)
            .Box(V(0.04f, 0.72f, 0.56f), V(-0.57f, 0.36f, 0f), top)
            .Box(V(0.34f, 0.24f, 0.26f), V(-0.2f, 0.88f, -0.12f), Swatch.Yellow)
            .Box(V(0.3f, 0.2f, 0.02f), V(-0.2f, 0.88f, 0.02f), Swatch.Blue);
        // The chair stands on the +Z side and is turned to face the desk. It is set at x = -0.1 to
        // fit between the left panel and the drawers on the right.
        s.Add(Chair(Swatch.Red), V(-0.1f, 0f, 0.55f), 180f);
        return s;
    }

    /// <summary>
    /// The loose toys lie outside the box, reaching 0.75 along X and about 0.57 along Z, so allow
    /// more floor than the box itself takes. The orange block rests on the green one, whose top is
    /// at 0.16.
    /// </summary>
    public static Shape ToyBox(int seed)
    {
        var s = new Shape()
            .Box(V(0.8f, 0.45f, 0.45f), V(0f, 0.225f, 0f), Swatch.Red)
            .Box(V(0.84f, 0.05f, 0.49f), V(0f, 0.47f, 0f), Swatch.Yellow)
            .Blob(V(0.6f, 0.15f, 0.3f), V(0.15f), Swatch.Blue, seed, 0f, 1, Finish.Gloss)
            .Box(V(0.16f, 0.16f, 0.16f), V(-0.55f, 0.08f, 0.35f), Swatch.Green)
            .Box(V(0.14f, 0.14f, 0.14f), V(-0.52f, 0.23f, 0.33f), Swatch.Orange)
            .Box(V(0.13f, 0.13f, 0.13f), V(-0.3f, 0.065f, 0.5f), Swatch.Purple);
        return s;
    }

    /// <summary>A picture hanging on a wall (its back at z = 0): a frame round a few painted shapes.</summary>
    public static Shape Picture(float width, float height, Swatch sky, Swatch hill, Swatch frame = Swatch.WoodDark) => new Shape()
        .Box(V(width, height, 0.03f), V(0f, 0f, 0.015f), frame)
        .Box(V(width - 0.08f, height - 0.08f, 0.01f), V(0f, 0f, 0.032f), sky)
        .Box(V(width - 0.08f, (height - 0.08f) * 0.4f, 0.012f), V(0f, -(height - 0.08f) * 0.3f, 0.036f), hill)
        .Box(V(width * 0.12f, width * 0.12f, 0.012f), V(width * 0.22f, height * 0.2f, 0.036f), Swatch.Yellow);
    // ---- pets ---------------------------------------------------------------------------------------------------

    /// <summary>Where the hay lies in <see cref="Hutch"/>: the floor the rabbit stands on.</summary>
    public const float HutchFloor = 0.08f;

    /// <summary>
    /// A rabbit's pen, 0.9 by 1.5 m, its length along Z: a wooden tray of hay, a wire fence on posts, a little
    /// wooden house at the +Z end, a bowl of greens and a water bottle clipped to the fence.
    /// </summary>
    public static Shape Hutch()
    {
        // The sides and fence follow from these sizes, but the house and bowl have fixed places
        // and must be moved by hand if the pen changes.
        const float w = 0.9f, l = 1.5f, high = 0.5f;
        var s = new Shape()
            .Box(V(w, 0.06f, l), V(0f, 0.03f, 0f), Swatch.WoodLight)
            .Box(V(w - 0.08f, 0.02f, l - 0.08f), V(0f, HutchFloor - 0.01f, 0f), Swatch.Tan);
        // The 0.025 inset is half a post's thickness, which sets the posts' outer faces flush with
        // the tray. They start at 0.03, inside the tray, and end at 0.53, where the rails are
        // centred.
        foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { -1f, 1f })
                s.Box(V(0.05f, high, 0.05f), V(x * (w * 0.5f - 0.025f), high * 0.5f + 0.03f, z * (l * 0.5f - 0.025f)), Swatch.WoodLight);
        foreach (float z in new[] { -1f, 1f }) s.Box(V(w, 0.04f, 0.04f), V(0f, high + 0.03f, z * (l * 0.5f - 0.025f)), Swatch.WoodLight);
        foreach (float x in new[] { -1f, 1f }) s.Box(V(0.04f, 0.04f, l), V(x * (w * 0.5f - 0.025f), high + 0.03f, 0f), Swatch.WoodLight);
        // The wire: thin bars every 10 cm round the sides.
        for (float z = -l * 0.5f + 0.1f; z < l * 0.5f - 0.05f; z += 0.1f)
            foreach (float x in new[] { -1f, 1f }) s.Box(V(0.01f, high - 0.04f, 0.01f), V(x * (w * 0.5f - 0.025f), high * 0.5f + 0.05f, z), Swatch.Steel);
        // Bars for the two ends, from -0.35 to 0.35, eight on each. The limit lies half a step
        // past the last bar, so rounding in the repeated 0.1 can't add or drop one.
        for (float x = -w * 0.5f + 0.1f; x < w * 0.5f - 0.05f; x += 0.1f)
            foreach (float z in new[] { -1f, 1f }) s.Box(V(0.01f, high - 0.04f, 0.01f), V(x, high * 0.5f + 0.05f, z * (l * 0.5f - 0.025f)), Swatch.Steel);
        // The house, its doorway toward the open end.
        s.Box(V(0.52f, 0.32f, 0.4f), V(0.08f, HutchFloor + 0.16f, 0.48f), Swatch.WoodMid)
            .Box(V(0.2f, 0.2f, 0.01f), V(0.08f, HutchFloor + 0.1f, 0.275f), Swatch.Charcoal)
            .Box(V(0.6f, 0.04f, 0.48f), V(0.08f, HutchFloor + 0.34f, 0.48f), Swatch.RoofTerracotta);
        // The bowl stands on the hay, clear of the house at the other end. The greens are centred
        // just above its 0.04 rim so they heap over it.
        s.Cylinder(V(-0.22f, HutchFloor, -0.45f), 0.08f, 0.04f, Swatch.Blue, 12)
            .Blob(V(-0.22f, HutchFloor + 0.045f, -0.45f), V(0.06f, 0.025f, 0.06f), Swatch.LeafLight, 5, 0.25f);
        // The bottle hangs just inside the +X wire. Its spout runs from 0.16 up to 0.22, where the
        // bottle begins.
        s.Cylinder(V(w * 0.5f - 0.07f, 0.22f, -0.05f), 0.032f, 0.17f, Swatch.Water, 10, 0.03f, Finish.Gloss)
            .Cylinder(V(w * 0.5f - 0.07f, 0.16f, -0.05f), 0.008f, 0.06f, Swatch.Steel, 6);
        return s;
    }

    /// <summary>The height of <see cref="Perch"/>'s bar (its middle) above the floor.</summary>
    public const float PerchHeight = 1.3f;

    /// <summary>A parrot's perch: a round foot, a pole, a crossbar along X with a seed cup at each end.</summary>
    public static Shape Perch()
    {
        // The pole is shortened by the foot's 0.05 so that it ends at the middle of the bar. The
        // bar is 0.02 in radius, so a bird's feet rest at PerchHeight + 0.02.
        var s = new Shape()
            .Cylinder(V(0f, 0f, 0f), 0.26f, 0.05f, Swatch.WoodMid, 14)
            .Cylinder(V(0f, 0.05f, 0f), 0.028f, PerchHeight - 0.05f, Swatch.WoodLight, 8)
            .Roller(V(0f, PerchHeight, 0f), 0.02f, 0.62f, Swatch.WoodLight, 8);
        // The cups sit at ±0.31, half of the bar's 0.62. Each rim is 0.005 under the bar's middle,
        // and the seed is centred on that rim.
        foreach (float x in new[] { -0.31f, 0.31f })
            s.Cylinder(V(x, PerchHeight - 0.06f, 0f), 0.045f, 0.055f, Swatch.Blue, 10, 0.05f)
                .Blob(V(x, PerchHeight - 0.005f, 0f), V(0.035f, 0.012f, 0.035f), Swatch.Sand, 9, 0.3f);
        return s;
    }
}
