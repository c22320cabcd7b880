/*
 * Rings the town with two rows of trees, four box colliders and one mesh of distant hills, all
 * under a root at the town's origin. The tree rows are measured inwards from the same half sides
 * that place the colliders, so changing those moves both, while the hills keep distances of their
 * own.
 */
namespace Maplewood.Content;

/// <summary>
/// Round the town: a belt of woods where the lots end, a fence of invisible walls just beyond it so nobody walks
/// off into the haze, and low green hills far off that close the view.
/// </summary>
internal static class Outskirts
{
    /// <summary>The half sides of the walkable area: the invisible walls stand here.</summary>
    public const float HalfX = 112f, HalfZ = 88f;

    public static void Build(TownKit k, Transform town)
    {
        var edge = k.Place(town, "Outskirts", Vector3.Zero);
        Woods(k, edge);
        Bounds(edge);
        Hills(k, edge);
    }

    static void Woods(TownKit k, Transform edge)
    {
        var woods = k.Place(edge, "Woods", Vector3.Zero);
        int n = 0;
        // Two staggered rows along each side of a rectangle just inside the invisible walls.
        for (int row = 0; row < 2; row++)
        {
            // The rows lie 6 m and 12.5 m inside the walls, the inner one more widely spaced.
            float inset = 6f + row * 6.5f;
            float hx = HalfX - inset, hz = HalfZ - inset;
            float step = 9f + row * 1.5f;
            for (float x = -hx; x <= hx; x += step)
            {
                // Arguments are evaluated left to right, so both jitters and the tree use the same
                // n before it goes up.
                Tree(k, woods, new Vector3(x + Jitter(n, 1), 0f, hz + Jitter(n, 2)), n++);
                Tree(k, woods, new Vector3(x + Jitter(n, 1), 0f, -hz + Jitter(n, 2)), n++);
            }
            // Starts one step in and stops short of hz, because the rows above already fill the
            // corners.
            for (float z = -hz + step; z < hz; z += step)
            {
                Tree(k, woods, new Vector3(hx + Jitter(n, 1), 0f, z + Jitter(n, 2)), n++);
                Tree(k, woods, new Vector3(-hx + Jitter(n, 1), 0f, z + Jitter(n, 2)), n++);
            }
        }
    }

    static float Jitter(int n, int i) => (Shape.Hash(n * 7 + 1000, i) - 0.5f) * 4f;

    static void Tree(TownKit k, Transform parent, Vector3 at, int n)
    {
        float pick = Shape.Hash(n, 77);
        // The cut-offs are cumulative: a pick of 0.85 fails the first two tests and gives a maple.
        var kind = pick < 0.45f ? TreeKind.Pine : pick < 0.8f ? TreeKind.Round : pick < 0.9f ? TreeKind.Maple : TreeKind.Birch;
        float height = 6.5f + Shape.Hash(n, 78) * 4f;
        k.Tree(parent, "Wood Tree " + n, at, Shape.Hash(n, 79) * 360f, Plants.Tree(kind, 500 + n, height),
            (new Vector3(0.6f, 3f, 0.6f), new Vector3(0f, 1.5f, 0f)));
    }

    static void Bounds(Transform edge)
    {
        var walls = new SceneObject("Town Bounds", edge);
        // Inner faces lie exactly on the half sides: 88.5 less half the 1 m thickness is 88. The
        // long pair runs 1 m further at each end to close the corners.
        foreach (var (size, centre) in new[]
        {
            (new Vector3(HalfX * 2f + 2f, 6f, 1f), new Vector3(0f, 3f, HalfZ + 0.5f)),
            (new Vector3(HalfX * 2f + 2f, 6f, 1f), new Vector3(0f, 3f, -HalfZ - 0.5f)),
            (new Vector3(1f, 6f, HalfZ * 2f), new Vector3(HalfX + 0.5f, 3f, 0f)),
            (new Vector3(1f, 6f, HalfZ * 2f), new Vector3(-HalfX - 0.5f, 3f, 0f)),
        })
            walls.AddComponent(new BoxCollider { Center = centre, Size = size });
    }

    static void Hills(TownKit k, Transform edge)
    {
        var s = new Shape();
        Swatch[] greens = [Swatch.GrassDark, Swatch.LeafDark, Swatch.Leaf, Swatch.Pine];
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.PI * 2f + Shape.Hash(i, 1) * 0.3f;
            float r = 250f + Shape.Hash(i, 2) * 130f;
            // The centre is sunk 6 m, so a hill with a 26 m radius rises about 20 m.
            var centre = new Vector3(MathF.Sin(a) * r * 1.2f, -6f, MathF.Cos(a) * r);
            var radii = new Vector3(70f + Shape.Hash(i, 3) * 70f, 26f + Shape.Hash(i, 4) * 26f, 60f + Shape.Hash(i, 5) * 50f);
            s.Blob(centre, radii, greens[i % greens.Length], 900 + i, 0.1f, 1, Finish.Matte, flatBottom: true);
        }
        var hills = k.Scenery(edge, "Hills", s);
        hills.GetComponent<MeshRenderer>()!.ShadowCasting = ShadowCastingMode.Off;
    }
}
