using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Triangles to draw: vertex positions, normals and texture coordinates (v up, 0 at the bottom of the picture),
/// an index list of triangles, sub-meshes and blend shapes.
/// <para>
/// Winding: a triangle's front face is the one from which its corners run clockwise (seen in the world's
/// left-handed frame); equivalently (b − a) × (c − a) is its outward normal. Every builder winds this way, the
/// renderer culls the other side, and physics' one-sided triangles face the same way.
/// </para>
/// Code that edits the arrays in place calls <see cref="Apply"/> so the renderer uploads them again.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices;
    Vector3[] normals;
    Vector2[] uv;
    int[] indices;

    public Mesh(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] indices, string name = "Mesh")
    {
        this.vertices = vertices;
        this.normals = normals;
        this.uv = uv;
        this.indices = indices;
        Name = name;
        Check();
        SubMeshes.Add(new SubMesh(0, indices.Length));
        Bounds = ComputeBounds();
    }

    public string Name { get; set; }
    public Vector3[] Vertices => vertices;
    public Vector3[] Normals => normals;
    public Vector2[] UV => uv;
    /// <summary>Three indices per triangle.</summary>
    public int[] Indices => indices;
    /// <summary>Index runs drawn with one material each; one run over every index unless set otherwise.</summary>
    public List<SubMesh> SubMeshes { get; } = new();
    public List<BlendShape> BlendShapes { get; } = new();
    public BoundingBox Bounds { get; private set; }
    /// <summary>Bumped on every change, so the renderer knows to upload again.</summary>
    public int Version { get; private set; } = 1;
    /// <summary>
    /// Bumped on every change except <see cref="ApplyMovedVertices"/>: while it stands, the renderer may rewrite
    /// positions and normals in the buffers it has instead of building them again.
    /// </summary>
    public int LayoutVersion { get; private set; } = 1;

    public int VertexCount => vertices.Length;
    public int TriangleCount => indices.Length / 3;

    /// <summary>Replaces the geometry (sub-meshes reset to one run over every index).</summary>
    public void SetGeometry(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] indices)
    {
        this.vertices = vertices;
        this.normals = normals;
        this.uv = uv;
        this.indices = indices;
        Check();
        SubMeshes.Clear();
        SubMeshes.Add(new SubMesh(0, indices.Length));
        Apply();
    }

    /// <summary>Marks the arrays changed: recomputes the bounds and bumps <see cref="Version"/>.</summary>
    public void Apply()
    {
        Bounds = ComputeBounds();
        Version++;
        LayoutVersion++;
    }

    /// <summary>
    /// Marks only positions and normals changed in place (same count, same indices, texture coordinates and
    /// sub-meshes): recomputes the bounds and bumps <see cref="Version"/> alone.
    /// </summary>
    public void ApplyMovedVertices()
    {
        Bounds = ComputeBounds();
        Version++;
    }

    /// <summary>Smooth normals from the triangles (area-weighted), for vertices that are shared between faces.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        Apply();
    }

    /// <summary>A deep copy (geometry, sub-meshes; blend shapes are shared, they are never changed in place).</summary>
    public Mesh Clone(string? name = null)
    {
        var m = new Mesh((Vector3[])vertices.Clone(), (Vector3[])normals.Clone(), (Vector2[])uv.Clone(), (int[])indices.Clone(), name ?? Name);
        m.SubMeshes.Clear();
        m.SubMeshes.AddRange(SubMeshes);
        m.BlendShapes.AddRange(BlendShapes);
        return m;
    }

    void Check()
    {
        if (normals.Length != vertices.Length || uv.Length != vertices.Length)
            throw new ArgumentException($"mesh \"{Name}\": {vertices.Length} vertices but {normals.Length} normals and {uv.Length} texture coordinates");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh \"{Name}\": {indices.Length} indices is not a whole number of triangles");
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"mesh \"{Name}\": index {indices[i]} at {i} is outside its {vertices.Length} vertices");
    }

    BoundingBox ComputeBounds()
    {
        var b = BoundingBox.Empty;
        for (int i = 0; i < vertices.Length; i++) b = b.Encapsulate(vertices[i]);
        return b;
    }

    public override string ToString() => $"Mesh({Name}, {VertexCount} vertices, {TriangleCount} triangles)";
}
