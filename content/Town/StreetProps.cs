/*
 * Builds the models for the streets and the park, every one a new Shape filled with simple solids
 * and handed back to the caller. The methods keep no state and don't call one another, so they can
 * be used in any order; only the V shorthands are shared. Sizes are in metres, and parts are
 * placed by plain numbers, so moving one part means moving those that touch it. A box or roller is
 * placed by its middle, a cylinder by its foot, and a roller lies along X.
 */
namespace Maplewood.Content;

/// <summary>
/// What stands along the streets and in the park: lamps, benches, parked cars, fences, letter boxes, bins, a
/// fire hydrant, a play corner, ducks and a jetty. Each stands on its foot with its front to +Z.
/// </summary>
internal static class StreetProps
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);
    static Vector3 V(float r) => new(r);

    /// <summary>A street lamp whose lantern hangs over +Z.</summary>
    public static Shape Lamp() => new Shape()
        .Cylinder(V(0f, 0f, 0f), 0.16f, 0.35f, Swatch.Lamppost, 8, 0.11f)
        .Cylinder(V(0f, 0.35f, 0f), 0.065f, 3.9f, Swatch.Lamppost, 8, 0.05f)
        .Box(V(0.06f, 0.06f, 0.75f), V(0f, 4.15f, 0.33f), Swatch.Lamppost)
        .Cylinder(V(0f, 4.2f, 0f), 0.09f, 0.14f, Swatch.Lamppost, 8, 0.05f)
        .Cylinder(V(0f, 3.72f, 0.68f), 0.13f, 0.3f, Swatch.LampGlass, 6, 0.17f)
        .Cylinder(V(0f, 4.02f, 0.68f), 0.22f, 0.13f, Swatch.Lamppost, 6, 0.04f)
        .Cylinder(V(0f, 3.65f, 0.68f), 0.1f, 0.07f, Swatch.Lamppost, 6);

    /// <summary>A park bench, seat facing +Z.</summary>
    public static Shape Bench(Swatch wood = Swatch.WoodMid)
    {
        var s = new Shape();
        // Slat middles fall at z = 0.17, 0.03 and -0.11; at 0.12 deep that leaves gaps of 2 cm.
        for (int i = 0; i < 3; i++) s.Box(V(1.8f, 0.04f, 0.12f), V(0f, 0.45f, 0.17f - i * 0.14f), wood);
        // The negative turn about X tips the top edge towards −Z, so the back leans away from the
        // sitter.
        for (int i = 0; i < 2; i++) s.Box(V(1.8f, 0.12f, 0.04f), V(0f, 0.65f + i * 0.17f, -0.24f), MathX.Euler(-12f, 0f, 0f), new BoxFaces(wood));
        foreach (float x in new[] { -0.78f, 0.78f })
            s.Box(V(0.06f, 0.45f, 0.5f), V(x, 0.225f, 0f), Swatch.Charcoal)
                .Box(V(0.06f, 0.5f, 0.06f), V(x, 0.7f, -0.25f), Swatch.Charcoal)
                .Box(V(0.06f, 0.05f, 0.45f), V(x, 0.62f, 0.02f), Swatch.Charcoal);
        return s;
    }

    /// <summary>A parked car, nose to +Z, about 4.1 m long.</summary>
    public static Shape Car(Swatch paint, int seed = 0)
    {
        // The cabin is one solid block of dark glass; the painted roof and the two front pillars
        // stand out slightly from it to read as bodywork. The number plate at z = -2.15 sits on
        // the rear bumper's outer face, at -2.07 - 0.07 = -2.14, and has to move with it.
        var s = new Shape()
            .Box(V(1.78f, 0.55f, 4.1f), V(0f, 0.58f, 0f), paint, Finish.Gloss)
            .Box(V(1.64f, 0.5f, 2.1f), V(0f, 1.1f, -0.25f), Swatch.GlassDark, Finish.Gloss)
            .Box(V(1.7f, 0.08f, 1.95f), V(0f, 1.38f, -0.3f), paint, Finish.Gloss)
            .Box(V(0.1f, 0.5f, 0.1f), V(-0.8f, 1.1f, 0.78f), paint, Finish.Gloss)
            .Box(V(0.1f, 0.5f, 0.1f), V(0.8f, 1.1f, 0.78f), paint, Finish.Gloss)
            .Box(V(1.84f, 0.16f, 0.14f), V(0f, 0.42f, 2.07f), Swatch.Grey)
            .Box(V(1.84f, 0.16f, 0.14f), V(0f, 0.42f, -2.07f), Swatch.Grey)
            .Box(V(0.34f, 0.13f, 0.04f), V(-0.6f, 0.68f, 2.06f), Swatch.LampGlass)
            .Box(V(0.34f, 0.13f, 0.04f), V(0.6f, 0.68f, 2.06f), Swatch.LampGlass)
            .Box(V(0.3f, 0.12f, 0.04f), V(-0.62f, 0.7f, -2.06f), Swatch.Red)
            .Box(V(0.3f, 0.12f, 0.04f), V(0.62f, 0.7f, -2.06f), Swatch.Red)
            .Box(V(0.42f, 0.1f, 0.02f), V(0f, 0.5f, -2.15f), Swatch.Paper);
        // The wheel's middle is as high as its radius, so it just touches the ground. Its outer
        // face, at 0.82 + 0.12 = 0.94, stands 5 cm proud of the body's side at 0.89.
        foreach (float x in new[] { -0.82f, 0.82f })
            foreach (float z in new[] { -1.35f, 1.35f })
                s.Roller(V(x, 0.34f, z), 0.34f, 0.24f, Swatch.Tyre, 12, Finish.Matte, Swatch.CarSilver);
        // The seed decides nothing but whether this dark slab lies on the roof.
        if (Shape.Hash(seed, 1) < 0.5f) s.Box(V(1.2f, 0.08f, 1.1f), V(0f, 1.47f, -0.35f), Swatch.Charcoal);
        return s;
    }

    /// <summary>A white picket fence along +X from 0 to <paramref name="length"/>.</summary>
    public static Shape PicketFence(float length, Swatch paint = Swatch.Trim, float height = 0.95f)
    {
        var s = new Shape()
            .Box(V(length, 0.07f, 0.04f), V(length * 0.5f, height * 0.35f, 0f), paint)
            .Box(V(length, 0.07f, 0.04f), V(length * 0.5f, height * 0.75f, 0f), paint);
        // This counts the bays between posts, so the loop sets one post more. A length of 5 gives
        // 3 bays and posts at 0, 1.67, 3.33 and 5, never over 2 m apart. The minimum of 1 keeps a
        // zero length from dividing by zero.
        int posts = Math.Max(1, (int)MathF.Ceiling(length / 2f));
        for (int i = 0; i <= posts; i++) s.Box(V(0.1f, height + 0.08f, 0.1f), V(length * i / posts, (height + 0.08f) * 0.5f, 0f), paint);
        // Rounding down keeps pickets at least 0.2 apart: a length of 1.5 gives 7, spaced 0.214.
        // Below 0.2 there are none, and the loop with its division is skipped.
        int pickets = (int)(length / 0.2f);
        for (int i = 0; i < pickets; i++)
        {
            // The half step leaves half a space at either end, so fences of equal length set end
            // to end keep an even rhythm.
            float x = (i + 0.5f) * length / pickets;
            s.Box(V(0.09f, height, 0.025f), V(x, height * 0.5f, 0.035f), paint);
        }
        return s;
    }

    public static Shape Mailbox(Swatch paint) => new Shape()
        .Box(V(0.08f, 1.0f, 0.08f), V(0f, 0.5f, 0f), Swatch.WoodMid)
        .Box(V(0.3f, 0.26f, 0.48f), V(0f, 1.1f, 0f), paint)
        .Roller(V(0f, 1.23f, 0f), 0.15f, 0.48f, paint, 8)
        .Box(V(0.03f, 0.2f, 0.06f), V(0.17f, 1.3f, -0.12f), Swatch.Red);

    /// <summary>
    /// The body widens from 0.26 at the foot to 0.3, and the lid overhangs it by 2 cm.
    /// </summary>
    public static Shape Bin() => new Shape()
        .Cylinder(V(0f, 0f, 0f), 0.26f, 0.85f, Swatch.Green, 10, 0.3f)
        .Cylinder(V(0f, 0.85f, 0f), 0.32f, 0.06f, Swatch.Charcoal, 10);

    /// <summary>A sign on a post: a board of <paramref name="board"/> with a stripe of <paramref name="stripe"/>.</summary>
    public static Shape SignPost(Swatch board, Swatch stripe, float height = 2.6f) => new Shape()
        .Box(V(0.08f, height, 0.08f), V(0f, height * 0.5f, 0f), Swatch.Lamppost)
        .Box(V(0.9f, 0.5f, 0.05f), V(0f, height - 0.2f, 0.05f), board)
        .Box(V(0.7f, 0.1f, 0.02f), V(0f, height - 0.2f, 0.085f), stripe);

    public static Shape PicnicTable()
    {
        var s = new Shape().Box(V(1.8f, 0.05f, 0.8f), V(0f, 0.74f, 0f), Swatch.WoodLight);
        foreach (float z in new[] { -0.62f, 0.62f }) s.Box(V(1.8f, 0.05f, 0.3f), V(0f, 0.44f, z), Swatch.WoodLight);
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            // Each pair of legs leans together into an A: this one has its foot near z = 0.37 and
            // its top near 0.03. Tilted by 25 degrees, 0.8 of leg stands about 0.73 high, enough
            // to reach from the ground into the table top.
            s.Box(V(0.07f, 0.8f, 0.07f), V(x, 0.38f, 0.2f), MathX.Euler(-25f, 0f, 0f), new BoxFaces(Swatch.WoodMid));
            s.Box(V(0.07f, 0.8f, 0.07f), V(x, 0.38f, -0.2f), MathX.Euler(25f, 0f, 0f), new BoxFaces(Swatch.WoodMid));
            // The crossbar reaches z = ±0.75, under both seats, and carries them.
            s.Box(V(0.07f, 0.06f, 1.5f), V(x, 0.4f, 0f), Swatch.WoodMid);
        }
        return s;
    }

    public static Shape SwingSet()
    {
        var s = new Shape();
        foreach (float x in new[] { -1.6f, 1.6f })
        {
            s.Box(V(0.1f, 2.6f, 0.1f), V(x, 1.25f, 0.45f), MathX.Euler(-10f, 0f, 0f), new BoxFaces(Swatch.Red));
            s.Box(V(0.1f, 2.6f, 0.1f), V(x, 1.25f, -0.45f), MathX.Euler(10f, 0f, 0f), new BoxFaces(Swatch.Red));
        }
        s.Roller(V(0f, 2.5f, 0f), 0.07f, 3.3f, Swatch.Yellow, 8);
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            // The ropes span y = 0.6 to 2.5, from the seat's middle to the bar's axis, so a change
            // to either height needs a new rope length and middle.
            s.Box(V(0.02f, 1.9f, 0.02f), V(x - 0.22f, 1.55f, 0f), Swatch.Grey)
                .Box(V(0.02f, 1.9f, 0.02f), V(x + 0.22f, 1.55f, 0f), Swatch.Grey)
                .Box(V(0.5f, 0.05f, 0.22f), V(x, 0.6f, 0f), Swatch.Blue);
        }
        return s;
    }

    /// <summary>A slide: steps up at −Z, the chute down towards +Z.</summary>
    public static Shape Slide()
    {
        // Half the chute is 1.3 long; at 30 degrees that is 1.13 along Z and 0.65 in height. Its
        // upper end therefore meets the platform's front edge near z = -0.53, y = 1.5, and its
        // lower end stops at y = 0.2.
        var s = new Shape()
            .Box(V(0.9f, 0.08f, 0.9f), V(0f, 1.5f, -1.0f), Swatch.Yellow)
            .Box(V(0.7f, 0.05f, 2.6f), V(0f, 0.85f, 0.6f), MathX.Euler(30f, 0f, 0f), new BoxFaces(Swatch.Red));
        foreach (float x in new[] { -0.4f, 0.4f })
            foreach (float z in new[] { -1.4f, -0.6f })
                s.Box(V(0.08f, 1.5f, 0.08f), V(x, 0.75f, z), Swatch.Blue);
        // The side rims share the chute's tilt, length and z, and must change along with it.
        foreach (float x in new[] { -0.36f, 0.36f })
            s.Box(V(0.05f, 0.2f, 2.6f), V(x, 0.95f, 0.6f), MathX.Euler(30f, 0f, 0f), new BoxFaces(Swatch.Red));
        for (int i = 0; i < 5; i++) s.Box(V(0.6f, 0.04f, 0.12f), V(0f, 0.28f + i * 0.28f, -1.55f - i * 0.0f), Swatch.Blue);
        return s;
    }

    /// <summary>
    /// The body's middle is as high as its upright radius, so the duck rests on y = 0. The seed
    /// also picks a green or a white head.
    /// </summary>
    public static Shape Duck(int seed) => new Shape()
        .Blob(V(0f, 0.09f, 0f), V(0.14f, 0.09f, 0.2f), Swatch.White, seed, 0.05f, 0)
        .Blob(V(0f, 0.22f, 0.13f), V(0.07f), Shape.Hash(seed, 2) < 0.5f ? Swatch.Green : Swatch.White, seed + 1, 0.05f, 0)
        .Box(V(0.05f, 0.025f, 0.08f), V(0f, 0.21f, 0.21f), Swatch.Orange);

    /// <summary>
    /// A striped awning over a shop front: fixed to the wall (at z = 0, top at <paramref name="top"/>) and sloping
    /// down and out towards +Z, with a frill along its edge.
    /// </summary>
    public static Shape Awning(float width, float depth, float top, Swatch a, Swatch b)
    {
        var s = new Shape();
        float drop = depth * 0.45f;
        // Rounding to a whole number makes the stripes fill the width exactly: 2 m gives 4 stripes
        // of 0.5. At least two are made, so both colours show.
        int stripes = Math.Max(2, (int)MathF.Round(width / 0.45f));
        float w = width / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float x0 = -width * 0.5f + i * w, x1 = x0 + w;
            var c = i % 2 == 0 ? a : b;
            // The direction (0, 1, 0.45) is square to the cloth because the drop is 0.45 of the
            // depth; change both together.
            s.QuadFacing(new Vector3(x0, top, 0f), new Vector3(x0, top - drop, depth), new Vector3(x1, top - drop, depth), new Vector3(x1, top, 0f),
                new Vector3(0f, 1f, 0.45f), c);
            // The same quad again, facing down, for those who look up from under the awning.
            s.QuadFacing(new Vector3(x0, top, 0f), new Vector3(x0, top - drop, depth), new Vector3(x1, top - drop, depth), new Vector3(x1, top, 0f),
                new Vector3(0f, -1f, -0.45f), c);
            // The frill hangs 0.22 below the front edge, which sets the headroom: a top of 3 and a
            // depth of 1 leave 2.33.
            s.Box(new Vector3(w, 0.22f, 0.02f), new Vector3((x0 + x1) * 0.5f, top - drop - 0.11f, depth), c);
        }
        // Triangles close the two ends. The last vector takes its sign from x, so each one faces
        // outwards.
        foreach (float x in new[] { -width * 0.5f, width * 0.5f })
            s.TriFacing(new Vector3(x, top, 0f), new Vector3(x, top - drop, depth), new Vector3(x, top - drop, 0f), new Vector3(x, 0f, 0f), a);
        return s;
    }
}
