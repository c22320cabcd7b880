/*
 * Tests MergedRig, which gathers the mesh renderers below it into one mesh with a submesh for each
 * batch, so that they leave World.Dynamic, the list drawn object by object. Most tests build a
 * Figure, change its pose, parts or visibility, run Frame and then read the rig. Changes are
 * looked at only after a Frame, because the merging follows the engine's step. Gathers counts how
 * often the rig collected its parts anew, which separates cheap pose updates from changes of
 * layout.
 */
namespace Maplewood.Platform.Tests.Rendering;

public sealed class MergedRigTests : IDisposable
{
    readonly Engine engine = new();
    readonly Material skin = new("Skin"), cloth = new("Cloth");
    readonly Mesh cube = MeshBuilder.Box(0.2f, 0.4f, 0.2f);
    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Looked up on each read; the engine hands back its one world, so counts taken through it
    /// after a Frame are current.
    /// </summary>
    RenderWorld World => engine.GetSystem<RenderWorld>();

    void Frame() => engine.Step(1f / 60f);

    /// <summary>A figure: a root with a hip and a knee below it, a shape on each, and the rig on the root.</summary>
    sealed class Figure
    {
        public readonly SceneObject Root = new("Figure");
        public readonly Transform Hip, Knee;
        public readonly MergedRig Rig;

        /// <summary>
        /// In the world the hip sits at (10, 1, 5) and the knee at (10, 0.5, 5). The root is off
        /// the origin on purpose, so mixing up world space and rig space would show. Both parts use
        /// the skin material and therefore share one batch.
        /// </summary>
        public Figure(MergedRigTests t)
        {
            Root.Transform.Position = new Vector3(10, 0, 5);
            Hip = new SceneObject("Hip", Root.Transform).Transform;
            Hip.LocalPosition = new Vector3(0, 1, 0);
            Knee = new SceneObject("Knee", Hip).Transform;
            Knee.LocalPosition = new Vector3(0, -0.5f, 0);
            t.Part("Thigh", Hip, t.skin);
            t.Part("Shin", Knee, t.skin);
            Rig = Root.AddComponent(new MergedRig());
        }
    }

    /// <summary>
    /// The part's object keeps an identity local transform, so the cube is centred on its bone and
    /// moves exactly as the bone does.
    /// </summary>
    MeshRenderer Part(string name, Transform bone, Material material)
    {
        var o = new SceneObject(name, bone);
        return o.AddComponent(new MeshRenderer { Mesh = cube, Material = material });
    }

    /// <summary>The merged vertices that came from <paramref name="part"/>, found by where they must be.</summary>
    void AssertDrawnWhereThePartIs(MergedRig rig, MeshRenderer part)
    {
        // Vectors are multiplied from the left, so the part's matrix comes first and the inverse
        // of the root's second: part space to world to rig space.
        Matrix4x4.Invert(rig.Transform.LocalToWorld, out var toRoot);
        var toRig = part.LocalToWorld * toRoot;
        var merged = rig.Mesh!.Vertices;
        foreach (var v in cube.Vertices)
        {
            var expected = Vector3.Transform(v, toRig);
            // Searching by position avoids relying on the order in which parts are laid out in the
            // merged mesh.
            Assert.Contains(merged, m => Vector3.Distance(m, expected) < 1e-4f);
        }
    }

    [Fact]
    public void The_merged_mesh_follows_the_bones_in_the_rigs_space_and_the_parts_leave_the_per_object_drawing()
    {
        var f = new Figure(this);
        Part("Belt", f.Hip, cloth);
        Frame();

        Assert.Equal(0, World.Dynamic.Count);
        Assert.Equal(3, f.Rig.PartCount);
        // The renderers stay enabled although they are gone from Dynamic; the rig takes over their
        // drawing without switching them off.
        Assert.All(f.Root.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.IsActiveAndEnabled));
        Assert.Equal([skin, cloth], f.Rig.Batches.Select(b => b.Material));
        var mesh = f.Rig.Mesh!;
        Assert.Equal(2, mesh.SubMeshes.Count);
        // Submeshes run parallel to Batches: thigh and shin fill the skin run, two cubes' worth of
        // indices, and the belt fills the cloth run.
        Assert.Equal(cube.Indices.Length * 2, mesh.SubMeshes[0].IndexCount);
        Assert.Equal(cube.Indices.Length, mesh.SubMeshes[1].IndexCount);

        f.Hip.LocalRotation = MathX.Euler(40f, 0, 0);
        f.Knee.LocalRotation = MathX.Euler(-70f, 0, 0);
        Frame();
        foreach (var r in f.Root.GetComponentsInChildren<MeshRenderer>()) AssertDrawnWhereThePartIs(f.Rig, r);
        // A turned part's normals turn with it.
        var thighNormals = cube.Normals.Select(n => Vector3.Normalize(Vector3.TransformNormal(n, f.Hip.LocalToWorld * Matrix4x4.CreateTranslation(-f.Root.Transform.Position))));
        // The mesh reference was taken before the bones turned and still shows the new pose, so
        // the rig rewrites its mesh in place. The root is not rotated, so directions in the world
        // equal those in rig space.
        Assert.All(thighNormals, n => Assert.Contains(mesh.Normals, m => Vector3.Distance(m, n) < 1e-4f));

        // Moving the whole figure leaves its own space as it was; only the bounds in the world move.
        var before = (Vector3[])mesh.Vertices.Clone();
        var boundsBefore = f.Rig.WorldBounds;
        f.Root.Transform.Position += new Vector3(3, 0, 0);
        Frame();
        // The saved array is a clone because the rig writes into its own; without the copy this
        // would compare the array with itself.
        Assert.Equal(before, mesh.Vertices);
        Assert.Equal(boundsBefore.Center + new Vector3(3, 0, 0), f.Rig.WorldBounds.Center);
        // Turning bones and moving the root over three frames needed only the first gathering.
        Assert.Equal(1, f.Rig.Gathers);
    }

    [Fact]
    public void A_mirrored_part_keeps_its_faces_outward()
    {
        var f = new Figure(this);
        var mirrored = new SceneObject("Mirrored", f.Root.Transform);
        // A negative scale on one axis reverses the winding of every triangle, so the rig has to
        // swap the index order to keep the faces outward.
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        mirrored.AddComponent(new MeshRenderer { Mesh = cube, Material = cloth });
        Frame();

        var mesh = f.Rig.Mesh!;
        // A batch's position in Batches is also the index of its submesh, so finding the cloth
        // batch finds the mirrored part's triangles.
        var run = mesh.SubMeshes[f.Rig.Batches.ToList().FindIndex(b => b.Material == cloth)];
        for (int i = run.IndexStart; i < run.IndexStart + run.IndexCount; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            // The cross product points out of the front face, so a positive dot product with the
            // vertex normal means winding and normal agree.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0f, $"triangle at {i} faces inwards");
        }
    }

    [Fact]
    public void Showing_hiding_adding_and_recolouring_parts_changes_what_is_merged()
    {
        var f = new Figure(this);
        Frame();
        int one = cube.Indices.Length;
        Assert.Equal([2 * one], f.Rig.Mesh!.SubMeshes.Select(s => s.IndexCount));

        // An outfit item put on after the figure was built.
        var hat = Part("Hat", f.Hip, cloth);
        Frame();
        Assert.Equal([2 * one, one], f.Rig.Mesh!.SubMeshes.Select(s => s.IndexCount));
        Assert.Equal(0, World.Dynamic.Count);

        // Hidden and shown again (a blink): the hat keeps its place in the layout, drawn as nothing meanwhile.
        int gathered = f.Rig.Gathers;
        var hatRun = f.Rig.Mesh!.SubMeshes[1];
        hat.SceneObject.SetActive(false);
        Frame();
        Assert.False(f.Rig.Draws(hat));
        var mesh = f.Rig.Mesh!;
        for (int i = hatRun.IndexStart; i < hatRun.IndexStart + hatRun.IndexCount; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            // Hidden triangles are collapsed to zero area while their indices stay, which is why
            // the run saved before hiding is still valid.
            Assert.Equal(0f, Vector3.Cross(b - a, c - a).Length());
        }
        hat.SceneObject.SetActive(true);
        Frame();
        Assert.True(f.Rig.Draws(hat));
        AssertDrawnWhereThePartIs(f.Rig, hat);
        // Neither hiding nor showing caused a new gathering, so a blinking part costs no rebuild
        // of the layout.
        Assert.Equal(gathered, f.Rig.Gathers);

        hat.ShadowCasting = ShadowCastingMode.Off;
        Frame();
        // The shadow mode is part of what identifies a batch, so changing it moves the hat to a
        // different one.
        Assert.Contains(new MergedRig.Batch(cloth, ShadowCastingMode.Off, true), f.Rig.Batches);

        hat.Material = skin;
        Frame();
        // Both batches now have the skin material but are not joined, because the hat still has
        // its shadows off.
        Assert.Equal([skin, skin], f.Rig.Batches.Select(b => b.Material));
        int gathers = f.Rig.Gathers;
        for (int i = 0; i < 5; i++)
        {
            f.Knee.LocalRotation = MathX.Euler(i * 10f, 0, 0);
            Frame();
        }
        Assert.Equal(gathers, f.Rig.Gathers);

        // Without the rig the parts are drawn one by one again.
        f.Rig.Enabled = false;
        Frame();
        // Thigh, shin and hat return to the per-object list once the rig lets go of them.
        Assert.Equal(3, World.Dynamic.Count);
        Assert.All(f.Root.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(f.Rig.Draws(r)));
        f.Rig.Enabled = true;
        Frame();
        Assert.Equal(0, World.Dynamic.Count);
        Assert.Equal(3, f.Rig.PartCount);
    }

    [Fact]
    public void A_figure_hidden_and_shown_again_is_drawn_through_its_rig_and_nothing_is_left_behind()
    {
        var f = new Figure(this);
        Frame();
        int one = cube.Indices.Length;

        // A neighbour out of the camera's reach is hidden whole, the rig with its parts.
        f.Root.SetActive(false);
        Frame();
        Assert.Equal(0, World.Dynamic.Count);
        Assert.Equal(0, World.Rigs.Count);
        // A hidden rig lets go of its parts, so showing the figure again has to gather both
        // afresh.
        Assert.Equal(0, f.Rig.PartCount);

        f.Root.SetActive(true);
        Frame();
        Assert.Equal(0, World.Dynamic.Count);
        Assert.Equal(2, f.Rig.PartCount);
        Assert.Equal([2 * one], f.Rig.Mesh!.SubMeshes.Select(s => s.IndexCount));

        // Destroyed: its parts go nowhere.
        SceneObject.Destroy(f.Root);
        Frame();
        Assert.Equal(0, World.Dynamic.Count);
        Assert.Equal(0, World.Rigs.Count);
    }

    [Fact]
    public void Blend_shapes_are_merged_as_deformed()
    {
        var f = new Figure(this);
        // The shape goes on a clone because the thigh and shin draw the shared cube.
        var shaped = cube.Clone("Shaped");
        var deltas = new Vector3[cube.VertexCount];
        Array.Fill(deltas, new Vector3(0, 1, 0));
        shaped.BlendShapes.Add(new BlendShape("Up", deltas));
        var body = new SceneObject("Body", f.Root.Transform).AddComponent(new SkinnedMeshRenderer { Mesh = shaped, Material = cloth });
        body.Transform.LocalPosition = new Vector3(0, 2, 0);
        Frame();
        // Stored as a number before the weight changes. The cube reaches 0.2 above its centre, so
        // the top is 2 + 0.2 = 2.2, and the full weight lifts it by 1 to 3.2. The body stands
        // above the thigh, whose top is at 1.2, so it alone sets the maximum.
        float top = f.Rig.Mesh!.Bounds.Max.Y;

        body.SetBlendShapeWeight(0, 100f);
        Frame();
        Assert.Equal(2.2f, top, 3);
        Assert.Equal(3.2f, f.Rig.Mesh!.Bounds.Max.Y, 3);
    }

    [Fact]
    public void A_steady_animated_frame_allocates_nothing()
    {
        var f = new Figure(this);
        // Spreads the pieces over both bones and both materials: the skin batch gets four parts
        // with the thigh and shin, the cloth batch two.
        for (int i = 0; i < 4; i++) Part("Piece" + i, i % 2 == 0 ? f.Hip : f.Knee, i < 2 ? skin : cloth);
        int frame = 0;
        void Animate()
        {
            frame++;
            f.Hip.LocalRotation = MathX.Euler(MathF.Sin(frame * 0.1f) * 30f, 0, 0);
            f.Knee.LocalRotation = MathX.Euler(MathF.Sin(frame * 0.13f) * 50f, 0, 0);
            Frame();
            // As the renderer asks for it each frame.
            _ = f.Rig.Mesh;
        }
        // Warm-up frames let buffers and other first-use costs settle before allocations are
        // counted.
        for (int i = 0; i < 60; i++) Animate();
        int version = f.Rig.Mesh!.Version;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Animate();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Exactly one version per frame shows that the mesh really was rebuilt each time, so the
        // zero above is not the result of idle frames, and that reading Mesh again does not
        // rebuild it.
        Assert.Equal(version + 120, f.Rig.Mesh!.Version);
    }
}
