/*
 * Builds a ball from the 12 corners and 20 faces of an icosahedron, cutting each triangle into
 * four per level and pushing the new corners out to the unit sphere. Get limits the level and Make
 * does the work, with new arrays on each call.
 */
namespace Maplewood.Content;

/// <summary>Unit icosahedra split <c>detail</c> times: corners on the unit sphere, three indices per face.</summary>
internal static class Icosphere
{
    /// <summary>
    /// Levels outside 0 to 2 are pulled into range instead of failing, so the result has 20, 80 or
    /// 320 faces.
    /// </summary>
    public static (Vector3[] Points, int[] Triangles) Get(int detail) => Make(Math.Clamp(detail, 0, 2));

    static (Vector3[], int[]) Make(int detail)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var points = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < points.Count; i++) points[i] = Vector3.Normalize(points[i]);
        var faces = new List<int>
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        for (int d = 0; d < detail; d++)
        {
            var middles = new Dictionary<(int, int), int>();
            int Middle(int a, int b)
            {
                // Sorting the pair gives an edge the same key from both of its faces, so they
                // share one corner: level 1 has 12 + 30 = 42 points, not 72.
                var key = a < b ? (a, b) : (b, a);
                if (!middles.TryGetValue(key, out int m))
                {
                    m = points.Count;
                    points.Add(Vector3.Normalize(points[a] + points[b]));
                    middles[key] = m;
                }
                return m;
            }
            var next = new List<int>(faces.Count * 4);
            for (int f = 0; f < faces.Count; f += 3)
            {
                int a = faces[f], b = faces[f + 1], c = faces[f + 2];
                int ab = Middle(a, b), bc = Middle(b, c), ca = Middle(c, a);
                // All four triangles keep the parent's winding, so they face the same way.
                next.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
            }
            faces = next;
        }
        return (points.ToArray(), faces.ToArray());
    }
}
