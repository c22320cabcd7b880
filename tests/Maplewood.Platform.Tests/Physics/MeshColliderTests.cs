/*
 * These tests fire rays at colliders to find out where their surfaces really are. One follows a
 * mesh collider that borrows its renderer's mesh, and the other checks centre and scale for four
 * collider kinds. Scenes are built through the Load and Steps helpers in Scenery, and each test
 * has its own engine, disposed afterwards.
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
        // The collider gets neither a mesh nor triangles, so a hit proves that it found the
        // renderer's mesh.
        ground.AddComponent(new MeshCollider());
        Assert.True(Physics.Raycast(new Ray(new Vector3(1, 5, 2), -Vector3.UnitY), out var hit));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.False(Physics.Raycast(new Vector3(1, -5, 2), Vector3.UnitY, out _), "the back of a triangle is not hit");

        var lifted = plane.Vertices.Select(v => v + new Vector3(0, 2, 0)).ToArray();
        // Every vertex rises by 2, so after one step the ray from height 5 must travel 3 instead
        // of 5.
        plane.SetGeometry(lifted, plane.Normals, plane.UV, plane.Indices);
        engine.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(1, 5, 2), -Vector3.UnitY, out hit));
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("mesh")]
    public void Every_kind_of_collider_sits_at_its_center_scaled_with_its_object(string kind)
    {
        engine.Load(() =>
        {
            var o = new SceneObject("Shape");
            o.Transform.LocalScale = new Vector3(2f);
            Collider c = kind switch
            {
                "box" => new BoxCollider { Size = new Vector3(0.5f) },
                "sphere" => new SphereCollider { Radius = 0.25f },
                "capsule" => new CapsuleCollider { Radius = 0.25f, Height = 1f },
                _ => new MeshCollider { Mesh = MeshBuilder.Plane(0.5f, 0.5f) },
            };
            c.Center = new Vector3(0f, 0f, 3f);
            o.AddComponent(c);
        });
        // The object's scale of 2 moves the centre from z = 3 to z = 6 and doubles the shape,
        // which then reaches 0.5 to each side. The ray at (0.1, 6.1) therefore hits, while the one
        // at z = 0 must miss.
        Assert.True(Physics.Raycast(new Vector3(0.1f, 5f, 6.1f), -Vector3.UnitY, out var hit), "nothing at the scaled centre");
        Assert.Equal("Shape", hit.Collider.Name);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _), "the shape is still at the object's origin");
    }
}
