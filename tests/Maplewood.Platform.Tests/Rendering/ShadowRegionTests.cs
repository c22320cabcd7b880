/*
 * Checks which part of the world the far shadow region covers, and when it moves. The constructor
 * builds a scene of sun, main camera, lawn and posts; FarAt then places the camera, steps the
 * engine once and returns the region the render world computed. Across and Holds measure the
 * regions: how far one has shifted as seen from the light, and whether a point falls inside.
 */
namespace Maplewood.Platform.Tests.Rendering;

public sealed class ShadowRegionTests : IDisposable
{
    readonly Engine engine = new();
    readonly Mesh cube = MeshBuilder.Box(1f, 4f, 1f);
    readonly Transform eye;
    readonly DirectionalLight sun;
    public void Dispose() => engine.Dispose();

    public ShadowRegionTests()
    {
        var light = new SceneObject("Sun");
        light.Transform.Rotation = MathX.Euler(40f, -35f, 0f);
        sun = light.AddComponent(new DirectionalLight());
        var camera = new SceneObject("Eye") { Tag = Tags.MainCamera };
        camera.AddComponent(new Camera());
        eye = camera.Transform;
        // A lawn far wider than the town, which casts nothing, and posts over 120 m by 60 m.
        var lawn = new SceneObject("Lawn");
        lawn.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Plane(1600f, 1600f, 1, 1), Material = new Material("Grass"), Static = true, ShadowCasting = ShadowCastingMode.Off });
        var stone = new Material("Stone");
        for (int x = 0; x <= 4; x++)
            for (int z = 0; z <= 2; z++)
            {
                var post = new SceneObject($"Post {x} {z}");
                // Posts stand at x from -60 to 60 and z from -30 to 30. Being 4 high and centred
                // at y = 2, they reach from the ground to y = 4.
                post.Transform.Position = new Vector3(x * 30f - 60f, 2f, z * 30f - 30f);
                post.AddComponent(new MeshRenderer { Mesh = cube, Material = stone, Static = true });
            }
    }

    RenderWorld World => engine.GetSystem<RenderWorld>();

    ShadowRegion FarAt(Vector3 position)
    {
        eye.Position = position;
        eye.LookAt(position + new Vector3(1f, -0.5f, 1f));
        // The region is read only after a step, so that it reflects the new camera position.
        engine.Step(1f / 60f);
        return World.FarShadow;
    }

    static float Across(in ShadowRegion a, in ShadowRegion b)
    {
        // Subtracting the part of the move that lies along the light leaves the sideways shift.
        // This needs LightDirection to have unit length.
        var moved = b.Center - a.Center;
        return (moved - a.LightDirection * Vector3.Dot(moved, a.LightDirection)).Length();
    }

    static bool Holds(in ShadowRegion region, Vector3 p)
    {
        // The result is not divided by W, which holds only while the projection leaves W at 1, as
        // an orthographic one does.
        var c = Vector4.Transform(new Vector4(p, 1f), region.ViewProjection);
        return MathF.Abs(c.X) <= 1f && MathF.Abs(c.Y) <= 1f && MathF.Abs(c.Z) <= 1f;
    }

    [Fact]
    public void Scenery_that_fits_is_held_whole_by_a_far_region_that_stands_still_while_the_camera_walks()
    {
        var first = FarAt(new Vector3(-70f, 2f, -40f));
        foreach (var at in new[] { new Vector3(0f, 2f, 0f), new Vector3(35f, 5f, 12f), new Vector3(90f, 2f, 50f) })
            Assert.Equal(first, FarAt(at));
        // The posts span 121 by 61, a diagonal of about 136, while the lawn alone would need 1600.
        Assert.InRange(first.Size, 120f, 180f); // the posts, not the lawn
        foreach (var corner in new[] { new Vector3(-60.5f, 0f, -30.5f), new Vector3(60.5f, 4f, 30.5f), new Vector3(-60.5f, 4f, 30.5f), new Vector3(60.5f, 0f, -30.5f) })
            Assert.True(Holds(first, corner), $"{corner} lies outside the far region");

        sun.Transform.Rotation = MathX.Euler(60f, 80f, 0f);
        // The camera stays where the loop left it, so only the sun's turn can change the region.
        var turned = FarAt(new Vector3(90f, 2f, 50f));
        Assert.True(Vector3.Distance(sun.Direction, turned.LightDirection) < 1e-4f, "the far region turned with the sun");
        Assert.True(Holds(turned, new Vector3(-60.5f, 0f, -30.5f)) && Holds(turned, new Vector3(60.5f, 4f, 30.5f)));
    }

    [Fact]
    public void Scenery_wider_than_the_shadow_distance_is_shadowed_in_a_square_that_follows_the_camera()
    {
        // At 40 the distance is far less than the posts' 121, so they can't be held whole.
        World.ShadowDistance = 40f;
        var here = FarAt(Vector3.Zero);
        Assert.Equal(40f, here.Size);
        // A small step leaves the snapped square where it was (the middle only slides along the light).
        Assert.True(Across(here, FarAt(new Vector3(0.3f, 0f, 0.2f))) < 1e-3f);
        var there = FarAt(new Vector3(50f, 0f, 0f));
        Assert.True(Across(here, there) > 10f);
        Assert.True(Holds(there, new Vector3(60f, 2f, 10f)));
    }
}
