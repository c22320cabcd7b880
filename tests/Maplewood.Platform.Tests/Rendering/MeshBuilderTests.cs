/*
 * These tests check the geometry that MeshBuilder generates and merges, and the rules Mesh
 * enforces on its arrays. Make builds one sample per shape name, and the theories run the same
 * winding, normal, edge and size checks over those samples. The merge test places one box under a
 * stretching and a mirroring transform, then repeats the work through Append and expects matching
 * arrays.
 */
namespace Maplewood.Platform.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "cylinder", "plane" };

    /// <summary>
    /// The size test repeats these dimensions as literals, so a change here needs one there: a
    /// sphere of radius 0.8 must measure 1.6, and the capsule's 1.8 includes its caps.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(2f, 1f, 3f),
        "sphere" => MeshBuilder.Sphere(0.8f, 16, 10),
        "capsule" => MeshBuilder.Capsule(0.3f, 1.8f, 12, 4),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 16),
        "plane" => MeshBuilder.Plane(4f, 6f, 3, 2),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_clockwise_from_the_side_its_normals_face_and_points_away_from_the_centre(string shape)
    {
        var m = Make(shape);
        Assert.True(m.TriangleCount > 0);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
            var pa = m.Vertices[a];
            // With this winding the cross product points to the side from which the corners run
            // clockwise. Its length is twice the triangle's area, so a value near zero means that
            // the corners have collapsed onto a line or point.
            var face = Vector3.Cross(m.Vertices[b] - pa, m.Vertices[c] - pa);
            Assert.True(face.Length() > 1e-7f, $"{shape}: triangle {t / 3} is degenerate");
            // Corner normals differ on curved shapes, so their sum is compared with the face.
            var normals = m.Normals[a] + m.Normals[b] + m.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape}: triangle {t / 3} faces away from its normals");
            var centroid = (pa + m.Vertices[b] + m.Vertices[c]) / 3f;
            // The outward test relies on the shape surrounding the origin. The plane passes
            // through the origin, where this product would be zero, so it is left out.
            if (shape != "plane") Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape}: triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_are_unit_and_indices_stay_inside_the_vertices(string shape)
    {
        var m = Make(shape);
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.All(m.Indices, i => Assert.InRange(i, 0, m.VertexCount - 1));
        Assert.Equal(m.VertexCount, m.UV.Length);
        Assert.Single(m.SubMeshes);
        // A freshly built shape has a single submesh that spans the whole index array.
        Assert.Equal(new SubMesh(0, m.Indices.Length), m.SubMeshes[0]);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    public void Closed_shapes_are_watertight_with_every_edge_met_once_in_the_opposite_direction(string shape)
    {
        // Vertices split at seams (texture coordinates, hard edges) are matched by position.
        var m = Make(shape);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Rounding to four decimals lets split vertices match even when their computed positions
        // differ slightly.
        Vector3 Key(int i) => new(MathF.Round(m.Vertices[i].X, 4), MathF.Round(m.Vertices[i].Y, 4), MathF.Round(m.Vertices[i].Z, 4));
        for (int t = 0; t < m.Indices.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                // The modulo closes the triangle, giving edges 0 to 1, 1 to 2 and 2 to 0.
                // Direction is part of the key, so an edge and its reverse are counted separately.
                var e = (Key(m.Indices[t + k]), Key(m.Indices[t + (k + 1) % 3]));
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        foreach (var ((from, to), count) in edges)
        {
            // A count of 2 would mean that two triangles run along an edge the same way, through
            // overlap or flipped winding. A missing reverse edge means a hole.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"{shape}: edge {from} → {to} has no twin");
        }
    }

    [Theory]
    [InlineData("box", 2f, 1f, 3f)]
    [InlineData("sphere", 1.6f, 1.6f, 1.6f)]
    [InlineData("capsule", 0.6f, 1.8f, 0.6f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("plane", 4f, 0f, 6f)]
    public void Shapes_have_the_size_asked_for_centred_on_the_origin(string shape, float x, float y, float z)
    {
        var b = Make(shape).Bounds;
        Assert.Equal(x, b.Size.X, 2);
        Assert.Equal(y, b.Size.Y, 2);
        Assert.Equal(z, b.Size.Z, 2);
        Assert.True(b.Center.Length() < 1e-4f);
    }

    [Fact]
    public void Merging_places_each_part_bends_normals_with_the_inverse_transpose_and_keeps_mirrored_parts_facing_out()
    {
        var box = MeshBuilder.Box(1f, 1f, 1f);
        // Uneven scaling before the rotation is what separates the inverse transpose from the
        // plain matrix; under rotation alone both would give the same normals.
        var stretched = Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-10f, 0f, 0f);
        var merged = MeshBuilder.Merge(new[] { (box, stretched), (box, mirrored) });

        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        Assert.Equal(box.TriangleCount * 2, merged.TriangleCount);
        for (int i = 0; i < box.VertexCount; i++)
        {
            // The first part's vertices come first and in their old order, so index i refers to
            // the same corner in both meshes.
            Assert.Equal(Vector3.Transform(box.Vertices[i], stretched), merged.Vertices[i]);
            var n = merged.Normals[i];
            Assert.Equal(1f, n.Length(), 4);
            // A normal stays perpendicular to its face after the stretch: check against a face edge.
            var edgeOnFace = Vector3.Cross(box.Normals[i], box.Normals[i].X != 0 ? Vector3.UnitY : Vector3.UnitX);
            // Crossing the normal with an axis that is not parallel to it gives a direction within
            // the face: X with Y gives Z. Edges transform by the matrix itself, unlike normals, so
            // the two must still be at right angles afterwards.
            Assert.Equal(0f, Vector3.Dot(n, Vector3.TransformNormal(edgeOnFace, stretched)), 4);
        }
        // The mirrored part's triangles start after the first box's indices. Negative scale on one
        // axis reverses winding, so Merge has to reverse it back, and outward is measured from
        // this part's own centre at x = -10.
        for (int t = box.Indices.Length; t < merged.Indices.Length; t += 3)
        {
            var a = merged.Vertices[merged.Indices[t]];
            var face = Vector3.Cross(merged.Vertices[merged.Indices[t + 1]] - a, merged.Vertices[merged.Indices[t + 2]] - a);
            var centroid = (a + merged.Vertices[merged.Indices[t + 1]] + merged.Vertices[merged.Indices[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid - new Vector3(-10f, 0f, 0f)) > 0f, "a mirrored part turned inside out");
        }

        // Appended one by one after a vertex of its own, the same parts come out the same, shifted by one.
        var b = new MeshBuilder();
        // This extra vertex shifts the numbering, so an Append that forgot to offset its indices
        // would fail the comparison below.
        b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        b.Append(box, stretched);
        b.Append(box, mirrored);
        var appended = b.ToMesh();
        Assert.Equal(merged.Vertices, appended.Vertices[1..]);
        Assert.Equal(merged.Normals, appended.Normals[1..]);
        Assert.Equal(merged.UV, appended.UV[1..]);
        Assert.Equal(merged.Indices.Select(i => i + 1), appended.Indices);
    }

    [Fact]
    public void A_mesh_refuses_broken_geometry_and_bumps_its_version_on_every_change()
    {
        // In turn: index 3 is out of range for three vertices, two normals do not match three
        // vertices, and two indices do not make a triangle.
        Assert.Throws<ArgumentException>(() => new Mesh(new Vector3[3], new Vector3[3], new Vector2[3], new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new Mesh(new Vector3[3], new Vector3[2], new Vector2[3], new[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => new Mesh(new Vector3[3], new Vector3[3], new Vector2[3], new[] { 0, 1 }));

        var m = MeshBuilder.Box(1f, 1f, 1f);
        int v = m.Version;
        // Writing into the array must not change the version by itself. Apply raises it by exactly
        // one and recomputes the bounds, whose maximum x goes from 0.5 to 5.
        m.Vertices[0] = new Vector3(5f, 0f, 0f);
        m.Apply();
        Assert.Equal(v + 1, m.Version);
        Assert.Equal(5f, m.Bounds.Max.X);
    }
}
