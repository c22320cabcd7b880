using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Maplewood.Platform;

/// <summary>
/// Level geometry from triangles: a <see cref="Maplewood.Platform.Mesh"/>, or a list given with
/// <see cref="SetTriangles"/>; with neither, the mesh of the <see cref="MeshRenderer"/> on the same object.
/// Positions are in the object's local space. Triangles are one-sided: they collide with and are hit from the side
/// they face, the side of (b − a) × (c − a), from which a, b, c run clockwise (the meshes' own front faces). Meant
/// for static objects (and kinematic bodies); degenerate triangles are skipped. A mesh changed and applied
/// (<see cref="Maplewood.Platform.Mesh.Apply"/>) is picked up at the next physics step.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] positions = Array.Empty<Vector3>();
    int[] indices = Array.Empty<int>();
    Mesh? mesh;
    Mesh? built;
    int builtVersion;

    /// <summary>The mesh to collide with; it wins over triangles given with <see cref="SetTriangles"/>.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (mesh == value) return;
            mesh = value;
            ShapeChanged();
        }
    }

    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<int> Indices => indices;

    /// <summary>True when the mesh the shapes came from has been changed since.</summary>
    internal bool MeshChanged => built != null ? built.Version != builtVersion : mesh != null;

    /// <summary>Replaces the triangles. The arrays are kept, not copied: call again after changing them.</summary>
    public void SetTriangles(Vector3[] positions, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Three indices per triangle", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is outside the {positions.Length} positions", nameof(indices));
        this.positions = positions;
        this.indices = indices;
        ShapeChanged();
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        built = mesh ?? (indices.Length == 0 ? GetComponent<MeshRenderer>()?.Mesh : null);
        builtVersion = built?.Version ?? 0;
        var points = built?.Vertices ?? positions;
        var tris = built?.Indices ?? indices;
        if (tris.Length == 0) return;
        var verts = new JVector[points.Length];
        var origin = CenterIn(scale, offset, rotation);
        for (int i = 0; i < points.Length; i++) verts[i] = origin + Vector3.Transform(points[i] * scale, rotation);
        // A mirroring scale turns the triangles inside out; swap two corners to keep the front faces in front.
        bool mirrored = scale.X * scale.Y * scale.Z < 0f;
        if (mirrored)
        {
            tris = (int[])tris.Clone();
            for (int t = 0; t < tris.Length; t += 3) (tris[t + 1], tris[t + 2]) = (tris[t + 2], tris[t + 1]);
        }
        TriangleMesh triangles;
        try
        {
            triangles = new TriangleMesh(verts, tris, true);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Mesh collider on \"{Name}\" has no usable triangles: {ex.Message}", this);
            return;
        }
        foreach (var shape in TriangleShape.CreateAllShapes(triangles)) into.Add(shape);
    }
}
