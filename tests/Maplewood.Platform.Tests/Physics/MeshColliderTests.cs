/*
 * Checks that a mesh collider given no triangles of its own uses the mesh of the renderer on its
 * object, by casting rays at a plane before and after its vertices move.
 */
namespace Maplewood.Platform.Tests.Collisions;

public sealed class MeshColliderTests : IDisposable
{
    readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_mesh_collider_without_triangles_takes_its_renderers_mesh_and_follows_changes_to_it()
    {
        var plane = MeshBuilder.Plane(10f, 10f);
        SceneObject ground = null!;
        engine.Load(() =>
        {
            ground = new SceneObject("Ground");
            ground.AddComponent(new MeshRenderer { Mesh = plane });
        });
        // Added after the load, and the ray below must find it with no step in between.
        ground.AddComponent(new MeshCollider());
        Assert.True(Physics.Raycast(new Ray(new Vector3(1, 5, 2), -Vector3.UnitY), out var hit));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.False(Physics.Raycast(new Vector3(1, -5, 2), Vector3.UnitY, out _), "the back of a triangle is not hit");

        var lifted = plane.Vertices.Select(v => v + new Vector3(0, 2, 0)).ToArray();
        plane.SetGeometry(lifted, plane.Normals, plane.UV, plane.Indices);
        // Changed geometry is queried only after a step. The plane rises from y 0 to 2, so the
        // distance from y 5 falls to 3.
        engine.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(1, 5, 2), -Vector3.UnitY, out hit));
        Assert.Equal(3f, hit.Distance, 3);
    }
}
