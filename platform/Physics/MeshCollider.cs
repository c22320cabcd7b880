using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Maplewood.Platform;

/// <summary>
/// Level geometry from a triangle list: positions in the object's local space and three indices per triangle.
/// Triangles are one-sided: they collide with and are hit from the side their front faces, the side of
/// (b − a) × (c − a), which is the side from which a, b, c run clockwise. Meant for static objects (and kinematic
/// bodies); degenerate triangles are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] positions = Array.Empty<Vector3>();
    int[] indices = Array.Empty<int>();

    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<int> Indices => indices;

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
        if (indices.Length == 0) return;
        var verts = new JVector[positions.Length];
        for (int i = 0; i < positions.Length; i++) verts[i] = offset + Vector3.Transform(positions[i] * scale, rotation);
        // A mirroring scale turns the triangles inside out; swap two corners to keep the front faces in front.
        bool mirrored = scale.X * scale.Y * scale.Z < 0f;
        var tris = indices;
        if (mirrored)
        {
            tris = (int[])indices.Clone();
            for (int t = 0; t < tris.Length; t += 3) (tris[t + 1], tris[t + 2]) = (tris[t + 2], tris[t + 1]);
        }
        TriangleMesh mesh;
        try
        {
            mesh = new TriangleMesh(verts, tris, true);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Mesh collider on \"{Name}\" has no usable triangles: {ex.Message}", this);
            return;
        }
        foreach (var shape in TriangleShape.CreateAllShapes(mesh)) into.Add(shape);
    }
}
