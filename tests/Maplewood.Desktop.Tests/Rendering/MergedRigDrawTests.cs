/*
 * These tests check that MergedRig draws a figure of many parts as one mesh with a batch per
 * material, and that it does no more work than it must. They render in a real window and compare
 * the frame's draw calls and triangles, the GPU's upload counters and the rig's own Gathers and
 * Writes. Eye sets up the light and camera; Arm builds a simple figure on one bone, which a test
 * turns by hand or through Swing. The counters are running totals, so a test reads them before a
 * step and compares afterwards. Without a window the tests are skipped.
 */
using Maplewood.Content;
using Maplewood.Desktop.Tests.Window;

namespace Maplewood.Desktop.Tests.Rendering;

public sealed class MergedRigDrawTests
{
    /// <summary>
    /// A test that counts draw calls or looks for a colour passes SolidColor, so that the sky adds
    /// neither calls nor brightness behind the figure.
    /// </summary>
    static Camera Eye(Vector3 at, Vector3 lookAt, CameraClear clear = CameraClear.Sky)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);
        sun.AddComponent(new DirectionalLight());
        var cam = new SceneObject("Eye") { Tag = Tags.MainCamera };
        cam.Transform.Position = at;
        cam.Transform.LookAt(lookAt);
        return cam.AddComponent(new Camera { ClearFlags = clear, BackgroundColor = Color.Black });
    }

    /// <summary>
    /// DrawCalls includes those of the shadow pass, so they are taken off to leave the calls of the
    /// visible pass.
    /// </summary>
    static int LitCalls(RenderStats s) => s.DrawCalls - s.ShadowDrawCalls;

    [SkippableFact]
    public void A_person_costs_a_call_per_material_in_each_pass_and_a_change_of_clothes_changes_what_is_drawn()
    {
        using var w = RenderWindow.Open(out string why);
        Skip.If(w == null, "window test skipped: " + why);
        Eye(new Vector3(0f, 1.2f, -3f), new Vector3(0f, 0.9f, 0f), CameraClear.SolidColor);
        var mom = Kit.Person(null, PersonLook.Mom);
        var items = KitCatalog.Stock(mom, KitCatalog.For(PersonLook.Mom));
        var rig = mom.Root.GetComponent<MergedRig>()!;
        w.Frames(3);
        var batches = rig.Batches;
        // A batch that is both seen and casts a shadow is counted here and in the next check, so
        // it costs two calls; a shadow-only batch or one that casts none costs one.
        Assert.Equal(batches.Count(b => b.ShadowCasting != ShadowCastingMode.ShadowsOnly), LitCalls(w.Stats));
        Assert.Equal(batches.Count(b => b.ShadowCasting != ShadowCastingMode.Off), w.Stats.ShadowDrawCalls);
        Assert.InRange(batches.Count, 2, 10);
        // The baseline for the rest of the test: drawing part by part, switching the rig back on
        // and changing the shirt are all measured against these two numbers.
        int merged = w.Stats.DrawCalls, triangles = w.Stats.Triangles;

        // The same person drawn part by part: what the merging saves, and the same triangles (the merged mesh also
        // carries the face's hidden shapes, collapsed to a point).
        int hidden = mom.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => !r.IsActiveAndEnabled && r.Mesh != null && batches.Any(b => b.Material == r.Material))
            .Sum(r => r.Mesh!.TriangleCount * ((r.ShadowCasting != ShadowCastingMode.ShadowsOnly ? 1 : 0) + (r.ShadowCasting != ShadowCastingMode.Off ? 1 : 0)));
        // With the rig off, the parts' own renderers draw again.
        rig.Enabled = false;
        w.Frames(2);
        Assert.True(w.Stats.DrawCalls >= 3 * merged, $"{w.Stats.DrawCalls} calls part by part against {merged} merged");
        // The hidden sum has already counted each shape once per pass it takes part in: 100 hidden
        // triangles in both passes make 200 here.
        Assert.Equal(triangles - hidden, w.Stats.Triangles);
        rig.Enabled = true;
        w.Frames(2);
        Assert.Equal(merged, w.Stats.DrawCalls);

        // Another shirt: drawn in its own material instead of the old one's, with its own triangles in both passes.
        var worn = mom.Worn(1)!;
        // Needs at least two items in this slot, with different materials and triangle counts;
        // otherwise the checks below could not tell the old shirt from the new.
        var other = items[1].First(s => s != worn);
        var oldMaterial = worn.GetComponent<Wearable>()!.Material;
        var newMaterial = other.GetComponent<Wearable>()!.Material;
        Assert.Contains(batches, b => b.Material == oldMaterial);
        // Read before the change of clothes, because afterwards rig.Mesh describes the new outfit.
        int mergedTriangles = rig.Mesh!.TriangleCount;
        mom.Wear(other);
        w.Frames(2);
        Assert.DoesNotContain(rig.Batches, b => b.Material == oldMaterial);
        Assert.Contains(rig.Batches, b => b.Material == newMaterial);
        Assert.NotEqual(mergedTriangles, rig.Mesh!.TriangleCount);
        // The difference counts twice, once for the visible pass and once for the shadow pass: a
        // shirt with 50 more triangles adds 100 to the frame.
        Assert.Equal(triangles + 2 * (rig.Mesh!.TriangleCount - mergedTriangles), w.Stats.Triangles);
    }

    /// <summary>A swinging arm: a bright block at the end of a bone that turns about the root's up axis.</summary>
    sealed class Swing : Behaviour
    {
        /// <summary>
        /// At zero the bone keeps its pose; any other value changes it frame by frame, which gives
        /// the rig something new to write.
        /// </summary>
        public float DegreesPerSecond;
        protected internal override void OnUpdate() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
    }

    /// <summary>
    /// Everything hangs from the one bone, so turning it moves the whole arm. Extra parts alternate
    /// between the two materials: 12 of them add six red and six grey, spread from X = −1 to 1.2.
    /// </summary>
    static (MergedRig Rig, Transform Bone) Arm(int extraParts = 0)
    {
        var root = new SceneObject("Figure");
        var bone = new SceneObject("Shoulder", root.Transform).Transform;
        var block = new SceneObject("Block", bone);
        block.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        // Unlit, so the colour in the image does not depend on the angle to the sun and the Red
        // check can use fixed limits.
        var red = new Material("Red", Color.FromHex("#FF2020")) { Lit = false };
        block.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(0.8f, 0.8f, 0.8f), Material = red });
        var grey = new Material("Grey");
        for (int i = 0; i < extraParts; i++)
        {
            var o = new SceneObject("Piece " + i, bone);
            o.Transform.LocalPosition = new Vector3(i * 0.2f - 1f, 0.6f, 0f);
            o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Sphere(0.1f), Material = i % 2 == 0 ? red : grey });
        }
        // The rig is added last, when the parts it merges are already in place.
        return (root.AddComponent(new MergedRig()), bone);
    }

    /// <summary>
    /// Looks at the single pixel where the world point lands. The block's #FF2020 is (255, 32, 32),
    /// well inside the limits, while the black background fails on red.
    /// </summary>
    static bool Red(Png png, Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        var (r, g, b) = png.At((int)s.X, png.Height - 1 - (int)s.Y);
        return r > 150 && g < 90 && b < 90;
    }

    [SkippableFact]
    public void The_drawn_mesh_follows_the_bones_and_is_rewritten_in_the_buffers_it_has()
    {
        using var w = RenderWindow.Open(out string why);
        Skip.If(w == null, "window test skipped: " + why);
        var camera = Eye(new Vector3(0f, 0f, -6f), Vector3.Zero, CameraClear.SolidColor);
        var (rig, bone) = Arm();
        var right = new Vector3(1.5f, 0f, 0f);
        var png = w.Frames(2);
        Assert.True(Red(png, camera, right));
        Assert.False(Red(png, camera, -right));

        // Two moves: the first turns the mesh into one that moves in place, the second must not upload anything.
        bone.LocalRotation = MathX.Euler(0f, 90f, 0f);
        w.Frames(1);
        // Read after the first move, since that one may still replace the buffers. From here one
        // more move must cost exactly one vertex update and no upload.
        int uploads = w.Host.Gpu.Uploads, updates = w.Host.Gpu.VertexUpdates;
        bone.LocalRotation = MathX.Euler(0f, 180f, 0f);
        png = w.Frames(1);
        Assert.True(Red(png, camera, -right));
        Assert.False(Red(png, camera, right));
        Assert.Equal(uploads, w.Host.Gpu.Uploads);
        Assert.Equal(updates + 1, w.Host.Gpu.VertexUpdates);

        // Still: nothing to write.
        w.Frames(3);
        Assert.Equal(updates + 1, w.Host.Gpu.VertexUpdates);
        // Turning a bone rewrites vertices but must not collect the parts again.
        Assert.Equal(1, rig.Gathers);
    }

    [SkippableFact]
    public void A_moving_rig_out_of_view_and_of_every_shadow_is_not_merged_and_is_again_once_back()
    {
        using var w = RenderWindow.Open(out string why);
        Skip.If(w == null, "window test skipped: " + why);
        Eye(new Vector3(0f, 2f, -6f), new Vector3(0f, 2f, 10f));
        var (rig, bone) = Arm();
        bone.SceneObject.AddComponent(new Swing { DegreesPerSecond = 90f });
        // One out of sight from its first frame is not even gathered once, until it comes into view.
        var (behind, _) = Arm();
        behind.Transform.Position = new Vector3(0f, 0f, -80f);
        w.Frames(3);
        // The camera stands at Z = −6 and looks towards +Z, so a figure at Z = −80 is far behind
        // it.
        Assert.Equal(0, behind.Gathers);
        behind.Transform.Position = new Vector3(-3f, 0f, 4f);
        w.Frames(2);
        Assert.Equal(1, behind.Gathers);
        behind.SceneObject.SetActive(false);
        w.Frames(10);
        int writes = rig.Writes;
        Assert.True(writes > 5, $"a swinging arm in view was merged {writes} times in 10 frames");

        // Far behind the camera: neither seen nor casting into the near shadows.
        rig.Transform.Position = new Vector3(0f, 0f, -80f);
        // Two frames let the move take effect before the count is read again. The bone keeps
        // swinging in the next ten frames, so an unchanged count shows that the work was skipped
        // and not that the arm stood still.
        w.Frames(2);
        writes = rig.Writes;
        w.Frames(10);
        Assert.Equal(writes, rig.Writes);

        rig.Transform.Position = Vector3.Zero;
        w.Frames(10);
        Assert.True(rig.Writes > writes + 5, "the arm is not merged again once back in view");
    }

    [SkippableFact]
    public void A_steady_frame_of_a_moving_rig_allocates_nothing()
    {
        using var w = RenderWindow.Open(out string why);
        Skip.If(w == null, "window test skipped: " + why);
        Eye(new Vector3(0f, 2f, -6f), Vector3.Zero);
        var (rig, bone) = Arm(extraParts: 12);
        bone.SceneObject.AddComponent(new Swing { DegreesPerSecond = 60f });
        // A long warm-up, so that first-use allocations and growing buffers are over before the
        // steady frames are measured.
        w.Frames(120);
        w.AssertSteadyFramesAllocateNothing();
        Assert.Equal(1, rig.Gathers);
    }
}
