/*
 * Checks how SkinnedMeshRenderer turns blend shape weights into the mesh it draws. Body builds a
 * unit box with two shapes, and the tests set weights by shape index and read DrawnMesh back. With
 * weights at zero that is the shared mesh itself; otherwise it is a deformed mesh whose Version
 * tells a caller when its vertices have changed.
 */
namespace Maplewood.Platform.Tests.Rendering;

public sealed class BlendShapeTests : IDisposable
{
    readonly Engine engine = new();
    public void Dispose() => engine.Dispose();

    static Mesh Body()
    {
        var m = MeshBuilder.Box(1f, 1f, 1f);
        var wider = new Vector3[m.VertexCount];
        var taller = new Vector3[m.VertexCount];
        for (int i = 0; i < m.VertexCount; i++)
        {
            // Offsets are relative to the vertex. X is ±0.5 here, so weight 100 moves it to ±1 and
            // the width goes from 1 to 2, while weight -50 gives ±0.25 and a width of 0.5. The
            // height offsets are ±1, so weight 100 gives ±1.5 and a height of 3.
            wider[i] = new Vector3(m.Vertices[i].X, 0f, 0f);
            taller[i] = new Vector3(0f, m.Vertices[i].Y * 2f, 0f);
        }
        m.BlendShapes.Add(new BlendShape("Weight", wider));
        m.BlendShapes.Add(new BlendShape("Height", taller));
        return m;
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(100f, 0f, 2f, 1f)]
    [InlineData(50f, 0f, 1.5f, 1f)]
    [InlineData(50f, 100f, 1.5f, 3f)]
    [InlineData(-50f, 0f, 0.5f, 1f)]
    public void Weights_move_each_vertex_along_its_shapes_offsets_in_proportion(float weight, float height, float width, float tall)
    {
        var body = Body();
        var r = new SceneObject("Mom").AddComponent(new SkinnedMeshRenderer { Mesh = body });
        r.SetBlendShapeWeight(0, weight);
        r.SetBlendShapeWeight(1, height);
        var drawn = r.DrawnMesh!;
        Assert.Equal(width, drawn.Bounds.Size.X, 4);
        Assert.Equal(tall, drawn.Bounds.Size.Y, 4);
        Assert.Equal(1f, body.Bounds.Size.X, 4); // the shared mesh is never changed
        Assert.Equal(weight, r.GetBlendShapeWeight(0));
    }

    [Fact]
    public void Changing_a_weight_gives_a_new_mesh_version_and_weights_of_zero_draw_the_shared_mesh()
    {
        var body = Body();
        var r = new SceneObject("Mom").AddComponent(new SkinnedMeshRenderer { Mesh = body });
        Assert.Same(body, r.DrawnMesh);
        r.SetBlendShapeWeight(0, 30f);
        var deformed = r.DrawnMesh!;
        int version = deformed.Version;
        Assert.Equal(version, r.DrawnMesh!.Version); // nothing changed, nothing recomputed
        r.SetBlendShapeWeight(0, 60f);
        // The same deformed mesh is rewritten in place, so holding the reference is not enough to
        // notice a change; Version has to be compared as well.
        Assert.Same(deformed, r.DrawnMesh);
        Assert.True(r.DrawnMesh!.Version > version);
        r.SetBlendShapeWeight(0, 0f);
        Assert.Same(body, r.DrawnMesh);
    }

    [Fact]
    public void An_index_the_mesh_has_no_shape_for_is_ignored()
    {
        var r = new SceneObject("Mom").AddComponent(new SkinnedMeshRenderer { Mesh = Body() });
        r.SetBlendShapeWeight(5, 100f);
        r.SetBlendShapeWeight(-1, 100f);
        Assert.Equal(0f, r.GetBlendShapeWeight(5));
        Assert.Same(r.Mesh, r.DrawnMesh);
        var bare = new SceneObject("Bare").AddComponent(new SkinnedMeshRenderer());
        bare.SetBlendShapeWeight(0, 50f);
        Assert.Null(bare.DrawnMesh);
    }
}
