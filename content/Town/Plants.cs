/*
 * Grows plants by adding cylinders, boxes and blobs to a new Shape, which each public method
 * returns to its caller. Variation comes from Shape.Hash, called with the plant's seed and a fixed
 * index for each trait, so no random state is kept between calls. Tree picks a trunk and foliage
 * by kind and leaves leafy crowns to Crown, which adds to the shape it is given. Changing an index
 * or a seed offset changes the look of plants already placed.
 */
namespace Maplewood.Content;

/// <summary>Trees, bushes, hedges and flowers, as lumpy low-poly shapes; the same seed always grows the same plant.</summary>
internal static class Plants
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);
    static Vector3 V(float r) => new(r);

    /// <summary>A tree about <paramref name="height"/> tall; its trunk (radius <see cref="TrunkRadius"/>) is what you bump into.</summary>
    public static Shape Tree(TreeKind kind, int seed, float height = 6f)
    {
        // The sizes below are written for a 6 m tree and scaled by k; a height of 6.5 gives about
        // 1.08.
        float k = height / 6f;
        var s = new Shape();
        // Shifts the crown sideways by -0.15 to 0.15 m, whatever the height; the pine doesn't use
        // it.
        float lean = (Shape.Hash(seed, 90) - 0.5f) * 0.3f;
        switch (kind)
        {
            case TreeKind.Pine:
                s.Cylinder(V(0f, 0f, 0f), 0.2f * k, 1.6f * k, Swatch.TrunkDark, 6, 0.14f * k);
                // Three cones, each 2 m tall, start at 1.2, 2.55 and 3.9 m, so each overlaps the
                // next by 0.65 m and the tip reaches 5.9 m, all times k. The hashed turn keeps
                // their edges from lining up.
                for (int i = 0; i < 3; i++)
                {
                    float y = (1.2f + i * 1.35f) * k, r = (1.9f - i * 0.5f) * k;
                    s.Cylinder(V(0f, y, 0f), r, 2.0f * k, i % 2 == 0 ? Swatch.Pine : Swatch.LeafDark, 8, 0f, Finish.Matte, Shape.Hash(seed, i) * 40f);
                }
                break;
            case TreeKind.Birch:
                s.Cylinder(V(0f, 0f, 0f), 0.16f * k, 3.4f * k, Swatch.Birch, 6, 0.11f * k);
                // Dark bark marks: the corners of these thin slabs poke out through the tapering
                // trunk, and each slab is turned 45 degrees further than the last.
                for (int i = 0; i < 4; i++)
                    s.Box(V(0.2f * k, 0.05f, 0.2f * k), V(0f, (0.6f + i * 0.7f) * k, 0f), 45f * i, Swatch.Charcoal);
                Crown(s, seed, V(lean, 4.1f * k, 0f), V(1.3f, 1.7f, 1.3f) * k, Swatch.LeafLight, Swatch.MapleGold);
                break;
            default:
                // Any kind without its own case lands here. Only Maple gets autumn colours, the
                // rest get greens, and the hash splits the seeds between two pairings.
                var (main, second) = kind == TreeKind.Maple
                    ? (Shape.Hash(seed, 7) < 0.5f ? (Swatch.MapleOrange, Swatch.MapleRed) : (Swatch.MapleRed, Swatch.MapleGold))
                    : (Shape.Hash(seed, 7) < 0.5f ? (Swatch.Leaf, Swatch.LeafLight) : (Swatch.LeafDark, Swatch.Leaf));
                s.Cylinder(V(0f, 0f, 0f), 0.24f * k, 2.6f * k, Swatch.Trunk, 7, 0.16f * k);
                // A side branch leaning towards +X: its lower end is buried in the trunk and its
                // upper end in the crown.
                s.Box(V(0.12f * k, 0.9f * k, 0.12f * k), V(0.35f * k, 2.3f * k, 0f), MathX.Euler(0f, 0f, -40f), new BoxFaces(Swatch.Trunk));
                Crown(s, seed, V(lean, 3.9f * k, 0f), V(2.0f, 1.8f, 2.0f) * k, main, second);
                break;
        }
        return s;
    }

    /// <summary>
    /// The trunks in Tree use their own radii, which scale with height, so this constant doesn't
    /// follow them.
    /// </summary>
    public const float TrunkRadius = 0.25f;

    static void Crown(Shape s, int seed, Vector3 centre, Vector3 radii, Swatch main, Swatch second)
    {
        s.Blob(centre, radii, main, seed, 0.14f);
        for (int i = 0; i < 3; i++)
        {
            float a = Shape.Hash(seed, i + 20) * MathF.PI * 2f;
            // The vertical factor runs from -0.3 to 0.7, so the lumps sit more often above the
            // centre than below it.
            var offset = V(MathF.Sin(a) * radii.X * 0.55f, (Shape.Hash(seed, i + 30) - 0.3f) * radii.Y * 0.6f, MathF.Cos(a) * radii.Z * 0.55f);
            // Each lump is 50 to 65 percent of the crown's size, and only the first takes the
            // second colour. The shifted seed gives each its own dents.
            s.Blob(centre + offset, radii * (0.5f + Shape.Hash(seed, i + 40) * 0.15f), i == 0 ? second : main, seed + i + 1, 0.15f);
        }
    }

    public static Shape Bush(int seed, float size = 1f, Swatch colour = Swatch.Hedge, Swatch? flowers = null)
    {
        var s = new Shape().Blob(V(0f, 0.45f * size, 0f), V(0.75f, 0.55f, 0.7f) * size, colour, seed, 0.16f, 1, Finish.Matte, flatBottom: true);
        s.Blob(V(0.35f * size, 0.4f * size, 0.15f * size), V(0.45f, 0.42f, 0.45f) * size, colour, seed + 1, 0.16f, 0, Finish.Matte, flatBottom: true);
        // Null means no flowers. Otherwise seven small blooms are scattered round the bush at
        // hashed angles and heights.
        if (flowers is Swatch bloom)
            for (int i = 0; i < 7; i++)
            {
                float a = Shape.Hash(seed, i + 50) * MathF.PI * 2f, h = 0.35f + Shape.Hash(seed, i + 60) * 0.5f;
                s.Blob(V(MathF.Sin(a) * 0.6f * size, h * size, MathF.Cos(a) * 0.55f * size), V(0.09f * size), bloom, seed + i, 0.1f, 0);
            }
        return s;
    }

    /// <summary>A clipped hedge along +X from 0 to <paramref name="length"/>.</summary>
    public static Shape Hedge(float length, float height = 1.1f, float depth = 0.8f, int seed = 3)
    {
        var s = new Shape().Box(V(length, height * 0.8f, depth), V(length * 0.5f, height * 0.4f, 0f), Swatch.Hedge);
        // One lump for each full 0.9 m, and at least one so that a short hedge still gets a top.
        // For 11.5 m that is 12 lumps about 0.96 m apart, each wide enough to overlap its
        // neighbours.
        int lumps = Math.Max(1, (int)(length / 0.9f));
        for (int i = 0; i < lumps; i++)
            s.Blob(V((i + 0.5f) * length / lumps, height * 0.8f, 0f), V(length / lumps * 0.62f, height * 0.25f, depth * 0.55f), Swatch.Hedge, seed + i, 0.18f, 0);
        return s;
    }

    /// <summary>A bed of flowers (soil with a border of stones and blooms of a few colours).</summary>
    public static Shape FlowerBed(float width, float depth, int seed, params Swatch[] blooms)
    {
        var s = new Shape()
            .Box(V(width, 0.12f, depth), V(0f, 0.06f, 0f), Swatch.Soil)
            .Box(V(width + 0.16f, 0.1f, 0.08f), V(0f, 0.05f, depth * 0.5f + 0.04f), Swatch.Stone)
            .Box(V(width + 0.16f, 0.1f, 0.08f), V(0f, 0.05f, -depth * 0.5f - 0.04f), Swatch.Stone)
            .Box(V(0.08f, 0.1f, depth), V(width * 0.5f + 0.04f, 0.05f, 0f), Swatch.Stone)
            .Box(V(0.08f, 0.1f, depth), V(-width * 0.5f - 0.04f, 0.05f, 0f), Swatch.Stone);
        // At least one plant each way, however small the bed; a width of 1 m gives two columns.
        int nx = Math.Max(1, (int)(width / 0.35f)), nz = Math.Max(1, (int)(depth / 0.35f));
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                // Numbers the plants for hashing; it stays unique while there are at most 31 along
                // the depth.
                int n = i * 31 + j;
                float x = -width * 0.5f + (i + 0.5f) * width / nx + (Shape.Hash(seed, n) - 0.5f) * 0.12f;
                float z = -depth * 0.5f + (j + 0.5f) * depth / nz + (Shape.Hash(seed, n + 500) - 0.5f) * 0.12f;
                s.Blob(V(x, 0.2f, z), V(0.15f, 0.12f, 0.15f), Swatch.Leaf, seed + n, 0.2f, 0);
                // Needs at least one colour, since an empty list would divide by zero. With three
                // colours the index steps by one across and by two along the depth, so neighbours
                // differ.
                s.Blob(V(x, 0.34f, z), V(0.08f), blooms[(i + j * 2) % blooms.Length], seed + n + 1, 0.1f, 0);
            }
        return s;
    }
}
