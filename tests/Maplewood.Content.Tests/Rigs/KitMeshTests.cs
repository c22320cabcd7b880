/*
 * Builds kit shapes and compares the sign of their enclosed volume with that of the engine's own
 * sphere, so a flipped winding shows up without rendering. Make turns each name from Shapes into a
 * mesh. Volume serves both tests: its sign gives the winding, and for a two-sided mesh its sum
 * must cancel to zero.
 */
namespace Maplewood.Content.Tests.Rigs;

/// <summary>The kit's primitives enclose their volume the engine's way round, with normals pointing out of it.</summary>
public sealed class KitMeshTests
{
    /// <summary>
    /// Adds up the signed tetrahedra between the origin and each triangle, a·(b×c)/6. Reversing a
    /// triangle's index order flips its sign.
    /// </summary>
    static float Volume(Mesh m)
    {
        float v = 0f;
        for (int i = 0; i < m.Indices.Length; i += 3)
            v += Vector3.Dot(m.Vertices[m.Indices[i]], Vector3.Cross(m.Vertices[m.Indices[i + 1]], m.Vertices[m.Indices[i + 2]])) / 6f;
        return v;
    }

    public static TheoryData<string> Shapes => new() { "ellipsoid", "limb", "lathe", "bend" };

    static Mesh Make(string shape) => shape switch
    {
        "ellipsoid" => KitMesh.Ellipsoid(new Vector3(0.1f, 0.2f, 0.15f)),
        "limb" => KitMesh.Limb(0.05f, 0.03f, 0.3f, swell: 0.01f),
        "lathe" => KitMesh.Lathe([new(0f, 0.2f), new(0.1f, 0.15f), new(0.12f, 0f), new(0.05f, -0.1f), new(0f, -0.12f)]),
        _ => KitMesh.Bend(0.1f, 0.02f, 10f, 170f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_kit_shape_winds_like_the_engine_sphere_and_its_normals_point_outwards(string shape)
    {
        var m = Make(shape);
        float reference = Volume(MeshBuilder.Sphere(0.1f));
        Assert.True(MathF.Sign(Volume(m)) == MathF.Sign(reference), $"the {shape} is inside out");
        var centre = (m.Bounds.Min + m.Bounds.Max) * 0.5f;
        for (int i = 0; i < m.VertexCount; i++)
        {
            // A bent tube's outside faces away from its own centre line, not the bounding box's middle.
            var inside = shape == "bend" ? Vector3.Normalize(m.Vertices[i] with { Z = 0f }) * 0.1f : centre;
            Assert.True(Vector3.Dot(m.Normals[i], m.Vertices[i] - inside) > -1e-4f, $"a normal of the {shape} points inwards at {m.Vertices[i]}");
        }
    }

    [Fact]
    public void Two_sided_shapes_show_the_same_surface_both_ways()
    {
        var open = KitMesh.Lathe([new(0.1f, 0.1f), new(0.15f, -0.1f)], 12);
        var both = KitMesh.TwoSided(open);
        Assert.Equal(open.VertexCount * 2, both.VertexCount);
        // Each triangle and its reversed twin cancel, so the sum is zero although the lathe
        // surface is open.
        Assert.Equal(0f, Volume(both), 5);
        // Expects the copied vertices after the originals, in the same order.
        for (int i = 0; i < open.VertexCount; i++) Assert.Equal(-open.Normals[i], both.Normals[open.VertexCount + i]);
    }
}
