using System.Numerics;
using System.Runtime.InteropServices;

namespace Maplewood.Platform;

/// <summary>
/// Builds indexed meshes: the primitive shapes (box, sphere, capsule, cylinder, plane), merges of placed meshes,
/// and custom shapes vertex by vertex. Every triangle winds clockwise seen from its front (see <see cref="Mesh"/>).
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    /// <summary>A triangle whose corners run clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// A flat quad given clockwise seen from its front: bottom-left, top-left, top-right, bottom-right. Texture
    /// coordinates run 0–1 from the bottom-left corner.
    /// </summary>
    public void AddQuad(Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight)
    {
        var n = Vector3.Cross(topLeft - bottomLeft, topRight - bottomLeft);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int a = AddVertex(bottomLeft, n, new Vector2(0, 0));
        int b = AddVertex(topLeft, n, new Vector2(0, 1));
        int c = AddVertex(topRight, n, new Vector2(1, 1));
        int d = AddVertex(bottomRight, n, new Vector2(1, 0));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a mesh placed by <paramref name="transform"/>; a mirroring transform keeps the faces facing out.</summary>
    public void Append(Mesh mesh, in Matrix4x4 transform)
    {
        int vertexAt = vertices.Count, indexAt = indices.Count, triangleIndices = mesh.Indices.Length / 3 * 3;
        CollectionsMarshal.SetCount(vertices, vertexAt + mesh.VertexCount);
        CollectionsMarshal.SetCount(normals, vertexAt + mesh.VertexCount);
        CollectionsMarshal.SetCount(uvs, vertexAt + mesh.VertexCount);
        CollectionsMarshal.SetCount(indices, indexAt + triangleIndices);
        Place(mesh, transform, CollectionsMarshal.AsSpan(vertices)[vertexAt..], CollectionsMarshal.AsSpan(normals)[vertexAt..],
            CollectionsMarshal.AsSpan(uvs)[vertexAt..], CollectionsMarshal.AsSpan(indices)[indexAt..], vertexAt);
    }

    // Writes the mesh placed by the transform into the spans, its indices shifted by the offset.
    static void Place(Mesh mesh, in Matrix4x4 transform, Span<Vector3> vertices, Span<Vector3> normals, Span<Vector2> uvs, Span<int> indices, int offset)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var fromVertices = mesh.Vertices;
        var fromNormals = mesh.Normals;
        for (int i = 0; i < fromVertices.Length; i++)
        {
            vertices[i] = Vector3.Transform(fromVertices[i], transform);
            var n = Vector3.TransformNormal(fromNormals[i], normalMatrix);
            normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        mesh.UV.CopyTo(uvs);
        bool mirrored = transform.GetDeterminant() < 0f;
        var src = mesh.Indices;
        for (int i = 0; i + 2 < src.Length; i += 3)
        {
            indices[i] = src[i] + offset;
            indices[i + 1] = (mirrored ? src[i + 2] : src[i + 1]) + offset;
            indices[i + 2] = (mirrored ? src[i + 1] : src[i + 2]) + offset;
        }
    }

    public Mesh ToMesh(string name = "Mesh") =>
        new(vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), name);

    // ---- shapes -----------------------------------------------------------------------------------------------

    /// <summary>A box of the given full size centred on the origin, with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // Each face: outward normal and the up direction of someone looking at it; right = normal × up.
        ReadOnlySpan<(Vector3 N, Vector3 U)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
        ];
        foreach (var (n, u) in faces)
        {
            var r = Vector3.Cross(n, u);
            var c = n * h;
            var rs = r * Vector3.Dot(Vector3.Abs(r), h);
            var us = u * Vector3.Dot(Vector3.Abs(u), h);
            b.AddQuad(c - rs - us, c - rs + us, c + rs + us, c + rs - us);
        }
        return b.ToMesh("Box");
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>A UV sphere centred on the origin with smooth normals.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 20, int rings = 12)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                var n = Around(theta, 2f * MathF.PI * s / segments);
                b.AddVertex(n * radius, n, new Vector2(s / (float)segments, 1f - r / (float)rings));
            }
        }
        b.Grid(0, rings, segments);
        return b.ToMesh("Sphere");
    }

    /// <summary>
    /// A capsule standing on local Y: <paramref name="height"/> is the full height tip to tip (at least twice the
    /// radius), centred on the origin.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 20, int capRings = 6)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        float total = 2f * half + MathF.PI * radius;
        var b = new MeshBuilder();
        int rows = 0;
        for (int cap = 0; cap < 2; cap++)
        {
            for (int r = 0; r <= capRings; r++)
            {
                float theta = MathF.PI * 0.5f * (cap + r / (float)capRings);
                float y = cap == 0 ? half : -half;
                // Arc length from the top tip, for texture coordinates that do not stretch.
                float along = cap == 0 ? theta * radius : half * 2f + theta * radius;
                for (int s = 0; s <= segments; s++)
                {
                    var n = Around(theta, 2f * MathF.PI * s / segments);
                    b.AddVertex(n * radius + new Vector3(0, y, 0), n, new Vector2(s / (float)segments, 1f - along / total));
                }
                rows++;
            }
        }
        b.Grid(0, rows - 1, segments);
        return b.ToMesh("Capsule");
    }

    /// <summary>A cylinder standing on local Y, centred on the origin, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 20)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var b = new MeshBuilder();
        for (int row = 0; row < 2; row++)
            for (int s = 0; s <= segments; s++)
            {
                var n = Around(MathF.PI * 0.5f, 2f * MathF.PI * s / segments);
                b.AddVertex(n * radius + new Vector3(0, row == 0 ? h : -h, 0), n, new Vector2(s / (float)segments, 1 - row));
            }
        b.Grid(0, 1, segments);
        for (int cap = 0; cap < 2; cap++)
        {
            var up = cap == 0 ? Vector3.UnitY : -Vector3.UnitY;
            int centre = b.AddVertex(up * h, up, new Vector2(0.5f, 0.5f));
            int first = b.VertexCount;
            for (int s = 0; s < segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var d = new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
                b.AddVertex(d * radius + up * h, up, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
            }
            for (int s = 0; s < segments; s++)
            {
                int a = first + s, c = first + (s + 1) % segments;
                // Seen from above, increasing angle runs clockwise (from +Z towards +X).
                if (cap == 0) b.AddTriangle(centre, a, c);
                else b.AddTriangle(centre, c, a);
            }
        }
        return b.ToMesh("Cylinder");
    }

    /// <summary>A flat rectangle on the XZ plane facing +Y, centred on the origin, split into cells.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int cellsX = 1, int cellsZ = 1)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var b = new MeshBuilder();
        for (int j = 0; j <= cellsZ; j++)
            for (int i = 0; i <= cellsX; i++)
            {
                float u = i / (float)cellsX, v = j / (float)cellsZ;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        for (int j = 0; j < cellsZ; j++)
            for (int i = 0; i < cellsX; i++)
            {
                int bl = j * (cellsX + 1) + i, tl = bl + cellsX + 1;
                // Seen from above, +X is right and +Z is up.
                b.AddTriangle(bl, tl, tl + 1);
                b.AddTriangle(bl, tl + 1, bl + 1);
            }
        return b.ToMesh("Plane");
    }

    /// <summary>One mesh from several placed meshes (their sub-meshes and blend shapes are not kept).</summary>
    public static Mesh Merge(IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts, string name = "Merged")
    {
        var list = parts as IReadOnlyList<(Mesh Mesh, Matrix4x4 Transform)> ?? parts.ToList();
        int vertexCount = 0, indexCount = 0;
        foreach (var (mesh, _) in list)
        {
            vertexCount += mesh.VertexCount;
            indexCount += mesh.Indices.Length / 3 * 3;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new int[indexCount];
        int vertexAt = 0, indexAt = 0;
        foreach (var (mesh, transform) in list)
        {
            Place(mesh, transform, vertices.AsSpan(vertexAt), normals.AsSpan(vertexAt), uvs.AsSpan(vertexAt), indices.AsSpan(indexAt), vertexAt);
            vertexAt += mesh.VertexCount;
            indexAt += mesh.Indices.Length / 3 * 3;
        }
        return new Mesh(vertices, normals, uvs, indices, name);
    }

    // A point of the unit sphere: theta from the top (+Y), phi turning from +Z towards +X.
    static Vector3 Around(float theta, float phi) =>
        new(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));

    // Rows of (segments + 1) vertices from the top down, each row turning from +Z towards +X. Seen from outside,
    // the next vertex of a row lies to the left, the next row below.
    void Grid(int firstRow, int lastRow, int segments)
    {
        int stride = segments + 1;
        for (int r = firstRow; r < lastRow; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, left = a + 1, below = a + stride, belowLeft = below + 1;
                if (!Degenerate(left, a, below)) AddTriangle(left, a, below);
                if (!Degenerate(left, below, belowLeft)) AddTriangle(left, below, belowLeft);
            }
    }

    bool Degenerate(int a, int b, int c) =>
        Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).LengthSquared() < 1e-14f;
}
