/*
 * Holds the renderer to its costs: how many draw calls a scene takes, when cached shadows and the
 * sky map are redrawn, when data goes to the graphics card again, and that steady frames allocate
 * nothing. Stage lays out a field of equal crates under a sun and a main camera. The tests first
 * step a few frames so that caches fill, note the counters, make one change and then check how far
 * the counters moved. Each change builds on the counts left by the one before it, so steps cannot
 * be reordered freely.
 */
namespace Maplewood.Desktop.Tests.Rendering;

public sealed class RendererCostTests
{
    /// <summary>
    /// Sets the crates in rows of ten, two units apart: number 23 stands at x = 3 × 2 − 9 = −3 and
    /// z = 2 × 2 − 9 = −5, as i / 10 is a whole-number division.
    /// </summary>
    static void Stage(bool isStatic, int count, Material material)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);
        sun.AddComponent(new DirectionalLight());
        var cam = new SceneObject("Eye") { Tag = Tags.MainCamera };
        cam.Transform.Position = new Vector3(0f, 18f, -22f);
        cam.Transform.LookAt(Vector3.Zero);
        cam.AddComponent(new Camera());
        // One mesh serves all the crates, which the upload test relies on.
        var cube = MeshBuilder.Box(0.8f, 0.8f, 0.8f);
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("Crate " + i);
            o.Transform.Position = new Vector3(i % 10 * 2f - 9f, 0.4f, i / 10 * 2f - 9f);
            o.AddComponent(new MeshRenderer { Mesh = cube, Material = material, Static = isStatic });
        }
    }

    [SkippableTheory]
    [InlineData(true, 1, 8)]
    [InlineData(false, 100, 400)]
    public void Static_scenery_is_drawn_in_a_few_merged_calls_and_moving_objects_one_call_each(bool isStatic, int atLeast, int atMost)
    {
        using var w = RenderWindow.Open(out string why);
        Skip.If(w == null, "window test skipped: " + why);
        Stage(isStatic, 100, new Material("Crate", Color.FromHex("#C8643B")));
        w.Frames(3);
        int sceneCalls = w.Stats.DrawCalls - w.Stats.ShadowDrawCalls - 1; // less the sky
        // A hundred static crates may take at most 8 calls, while a hundred moving ones need at
        // least a call each.
        Assert.InRange(sceneCalls, atLeast, atMost);
    }

    [SkippableFact]
    public void Cached_shadows_and_sky_are_redrawn_only_when_the_light_the_sky_or_the_scenery_changes()
    {
        using var w = RenderWindow.Open(out string why);
        Skip.If(w == null, "window test skipped: " + why);
        Stage(isStatic: true, 20, new Material("Crate"));
        // The first frames draw the shadows and the sky map for the first time; the counts taken
        // next are the baseline for everything below.
        w.Frames(2);
        int redraws = w.Stats.StaticShadowRedraws, skies = w.Renderer.SkyMapRenders;
        w.Frames(5);
        Assert.Equal(redraws, w.Stats.StaticShadowRedraws);
        Assert.Equal(skies, w.Renderer.SkyMapRenders);
        // With nothing but static scenery, a frame that reuses the cached shadows makes no shadow
        // calls at all.
        Assert.Equal(0, w.Stats.ShadowDrawCalls);

        Sky.Material.SetFloat(Sky.ExposureProperty, 1.1f);
        w.Frames(2);
        // One redraw over two frames: the change is picked up once and then cached again. Shadows
        // do not depend on exposure, so their count stays.
        Assert.Equal(skies + 1, w.Renderer.SkyMapRenders);
        Assert.Equal(redraws, w.Stats.StaticShadowRedraws);

        DirectionalLight.Main!.Transform.Rotation = MathX.Euler(30f, 60f, 0f);
        w.Frames(1);
        Assert.Equal(redraws + 1, w.Stats.StaticShadowRedraws);
        Assert.Equal(skies + 2, w.Renderer.SkyMapRenders); // the sun moved with the light

        // Taking away one static crate makes the cached shadows out of date. They are redrawn in
        // the next frame and then left alone for the three after it.
        SceneObject.Find("Crate 3")!.SetActive(false);
        w.Frames(1);
        Assert.Equal(redraws + 2, w.Stats.StaticShadowRedraws);
        w.Frames(3);
        Assert.Equal(redraws + 2, w.Stats.StaticShadowRedraws);
    }

    [SkippableFact]
    public void A_camera_walking_along_redraws_the_cached_shadows_only_when_their_squares_move_on()
    {
        using var w = RenderWindow.Open(out string why);
        Skip.If(w == null, "window test skipped: " + why);
        Stage(isStatic: true, 20, new Material("Crate"));
        w.Frames(2);
        int redraws = w.Stats.StaticShadowRedraws;
        var eye = Camera.Main!.Transform;
        // Ten steps of a runner's frame: the squares, snapped to metres, stay put (once at most they step on).
        for (int i = 0; i < 10; i++)
        {
            // Ten such steps add up to 0.8 m along X and 0.5 m along Z, less than one metre of
            // snapping on either axis.
            eye.Position += new Vector3(0.08f, 0f, 0.05f);
            w.Frames(1);
        }
        Assert.InRange(w.Stats.StaticShadowRedraws - redraws, 0, 1);
        eye.Position += new Vector3(40f, 0f, 0f);
        w.Frames(1);
        Assert.True(w.Stats.StaticShadowRedraws > redraws, "the shadows follow the camera forty metres on");
    }

    [SkippableFact]
    public void Meshes_and_textures_are_uploaded_once_and_again_only_after_they_change()
    {
        using var w = RenderWindow.Open(out string why);
        Skip.If(w == null, "window test skipped: " + why);
        var picture = new Texture(8, 8, "Stripes");
        picture.Checker(Color.White, Color.Red, 2);
        // The crates are not static, so they are drawn from the shared cube itself and not from a
        // merged copy.
        Stage(isStatic: false, 10, new Material("Crate", Color.White, picture));
        w.Frames(2);
        // This counter covers textures and meshes together, so each change below must add exactly
        // one to it.
        int uploads = w.Host.Gpu.Uploads;
        w.Frames(5);
        Assert.Equal(uploads, w.Host.Gpu.Uploads);

        picture.SetPixel(0, 0, Color.Blue);
        picture.Apply();
        w.Frames(2);
        Assert.Equal(uploads + 1, w.Host.Gpu.Uploads);

        // Any crate leads to the mesh that all ten share, so moving one of its vertices costs one
        // upload and not ten.
        var shared = SceneObject.Find("Crate 0")!.GetComponent<MeshRenderer>()!.Mesh!;
        shared.Vertices[0] += Vector3.UnitY * 0.1f;
        shared.Apply();
        w.Frames(2);
        Assert.Equal(uploads + 2, w.Host.Gpu.Uploads);
    }

    [SkippableFact]
    public void A_steady_frame_of_a_lit_shadowed_scene_with_moving_things_and_particles_allocates_nothing()
    {
        using var w = RenderWindow.Open(out string why);
        Skip.If(w == null, "window test skipped: " + why);
        // Mixes the kinds of drawing that a frame can hold: static crates, spinning spheres both
        // see-through (0, 2 and 4) and solid (1 and 3), and particles.
        Stage(isStatic: true, 30, new Material("Crate"));
        var glass = new Material("Glass", new Color(0.6f, 0.8f, 1f, 0.4f));
        for (int i = 0; i < 5; i++)
        {
            var o = new SceneObject("Float " + i);
            o.Transform.Position = new Vector3(i * 2f, 1.5f, 0f);
            o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Sphere(0.5f), Material = i % 2 == 0 ? glass : new Material("Ball") });
            o.AddComponent(new Spin());
        }
        new SceneObject("Sparks").AddComponent(new ParticleEffect { EmissionRate = 30f, MaxParticles = 100 });
        // Two seconds of warm-up at 1/60 s a frame. At 30 particles a second about 60 have been
        // emitted by then, still under the limit of 100.
        w.Frames(120);
        w.AssertSteadyFramesAllocateNothing();
    }

    /// <summary>
    /// Changes its object's transform in every frame, 1.5 degrees at 1/60 s, so the allocation test
    /// covers objects that really move.
    /// </summary>
    sealed class Spin : Behaviour
    {
        protected internal override void OnUpdate() => Transform.Rotate(Vector3.UnitY, 90f * Time.DeltaTime);
    }
}
