/*
 * Checks how static renderers are merged into shared meshes, and when those meshes are rebuilt.
 * Tests place cubes with Piece, call Frame so that the render world takes in the changes, and then
 * inspect its static groups. The tests separate groups by material, shadow flags, batch root and
 * ground cell. Several hold on to one StaticGroup across frames, so they rely on a group being
 * updated in place while it still has members. Vertex counts in multiples of one cube tell how
 * many members a mesh holds.
 */
namespace Maplewood.Platform.Tests.Rendering;

public sealed class StaticMergingTests : IDisposable
{
    readonly Engine engine = new();
    readonly Material stone = new("Stone"), wood = new("Wood");
    readonly Mesh cube = MeshBuilder.Box(1f, 1f, 1f);
    public void Dispose() => engine.Dispose();

    RenderWorld World => engine.GetSystem<RenderWorld>();

    MeshRenderer Piece(string name, Transform? parent, Vector3 at, Material material, bool isStatic = true)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        return o.AddComponent(new MeshRenderer { Mesh = cube, Material = material, Static = isStatic });
    }

    /// <summary>
    /// Fails unless exactly one group matches, and returns that one. With root left out it finds
    /// the group of renderers that lie under no batch root.
    /// </summary>
    StaticGroup GroupOf(Material m, SceneObject? root = null) =>
        Assert.Single(World.StaticGroups, g => g.Material == m && g.Root == root);

    void Frame() => engine.Step(1f / 60f);

    [Fact]
    public void Static_renderers_merge_by_material_and_shadow_flags_into_world_space_meshes()
    {
        Piece("A", null, new Vector3(0, 0, 0), stone);
        Piece("B", null, new Vector3(3, 0, 0), stone);
        Piece("C", null, new Vector3(0, 0, 3), wood);
        var d = Piece("D", null, new Vector3(0, 2, 0), stone);
        // Set before the first frame, so D is never merged with A and B, although it shares their
        // material.
        d.ShadowCasting = ShadowCastingMode.Off;
        Piece("Moving", null, new Vector3(9, 0, 0), stone, isStatic: false);
        Frame();

        Assert.Equal(3, World.StaticGroups.Count);
        var casting = Assert.Single(World.StaticGroups, g => g.Material == stone && g.ShadowCasting == ShadowCastingMode.On);
        Assert.Equal(cube.VertexCount * 2, casting.Mesh!.VertexCount);
        // A spans -0.5 to 0.5 in x and B, placed at 3, spans 2.5 to 3.5. The bounds are in world
        // space, so together they run from -0.5 to 3.5.
        Assert.Equal(new BoundingBox(new Vector3(-0.5f), new Vector3(3.5f, 0.5f, 0.5f)), casting.Bounds);
        Assert.Single(World.StaticGroups, g => g.Material == stone && g.ShadowCasting == ShadowCastingMode.Off);
        Assert.Equal(1, World.Dynamic.Count);
    }

    [Fact]
    public void Hiding_a_member_or_changing_its_shadow_flags_rebuilds_its_group()
    {
        Piece("A", null, Vector3.Zero, stone);
        var b = Piece("B", null, new Vector3(2, 0, 0), stone);
        Frame();
        var group = GroupOf(stone);
        int builds = group.Builds;

        b.SceneObject.SetActive(false);
        Frame();
        // Exactly one more build: hiding B must cost a single rebuild, which leaves A's cube alone
        // in the mesh.
        Assert.Equal(builds + 1, group.Builds);
        Assert.Equal(cube.VertexCount, group.Mesh!.VertexCount);

        b.SceneObject.SetActive(true);
        Frame();
        Assert.Equal(cube.VertexCount * 2, group.Mesh!.VertexCount);

        b.ReceiveShadows = false;
        Frame();
        // B no longer matches A's flags and moves to a second group, while the first shrinks to
        // one cube. Destroying B then empties that second group, which has to disappear, and the
        // first must remain the same object.
        Assert.Equal(2, World.StaticGroups.Count);
        Assert.Equal(cube.VertexCount, group.Mesh!.VertexCount);
        Assert.Single(World.StaticGroups, g => !g.ReceiveShadows);

        SceneObject.Destroy(b.SceneObject);
        Frame();
        Assert.Same(group, Assert.Single(World.StaticGroups));
    }

    [Fact]
    public void Showing_and_hiding_a_batch_root_shows_and_hides_its_groups_without_rebuilding_them()
    {
        Piece("Town", null, Vector3.Zero, stone);
        var activity = new SceneObject("Activity 2");
        activity.AddComponent<StaticBatchRoot>();
        // The pieces sit two levels below the root, so the batch root has to be found through the
        // parents, not just on the direct one.
        var props = new SceneObject("Props", activity.Transform);
        Piece("Table", props.Transform, new Vector3(1, 0, 0), stone);
        Piece("Chair", props.Transform, new Vector3(2, 0, 0), stone);
        Frame();
        var town = GroupOf(stone);
        var own = GroupOf(stone, activity);
        int townBuilds = town.Builds, ownBuilds = own.Builds, version = World.Static.Version;

        activity.SetActive(false);
        Frame();
        Assert.False(own.Visible);
        Assert.True(town.Visible);
        // Hiding the root only switches Visible off. The merged mesh is kept, so showing the root
        // again costs no build, unlike hiding a single member.
        Assert.Equal(ownBuilds, own.Builds);
        Assert.Equal(townBuilds, town.Builds);
        Assert.NotEqual(version, World.Static.Version); // cached shadows must be redrawn

        activity.SetActive(true);
        Frame();
        Assert.True(own.Visible);
        Assert.Equal(ownBuilds, own.Builds);
        Assert.Equal(cube.VertexCount * 2, own.Mesh!.VertexCount);
    }

    [Fact]
    public void A_member_hidden_on_its_own_while_its_root_was_hidden_is_left_out_when_the_root_comes_back()
    {
        var activity = new SceneObject("Activity");
        activity.AddComponent<StaticBatchRoot>();
        Piece("Kept", activity.Transform, Vector3.Zero, stone);
        var gone = Piece("Gone", activity.Transform, new Vector3(2, 0, 0), stone);
        Frame();
        var group = GroupOf(stone, activity);

        activity.SetActive(false);
        Frame();
        // Both changes fall between two frames, while the group is still hidden. When the root
        // comes back the group must notice that Gone is inactive by itself, or its cube would
        // reappear.
        gone.SceneObject.SetActive(false);
        activity.SetActive(true);
        Frame();
        Assert.True(group.Visible);
        Assert.Equal(cube.VertexCount, group.Mesh!.VertexCount);

        activity.SetActive(false);
        Frame();
        // Destroyed while hidden, so clearing up the groups must not depend on their being
        // visible.
        SceneObject.Destroy(activity);
        Frame();
        Assert.Empty(World.StaticGroups);
    }

    [Fact]
    public void A_static_renderer_that_is_moved_or_given_another_mesh_is_merged_again_where_it_now_is()
    {
        var a = Piece("A", null, Vector3.Zero, stone);
        Frame();
        var group = GroupOf(stone);
        a.Transform.Position = new Vector3(0, 5, 0);
        Frame();
        // Read through the group found before the move, so the same group has to carry the new
        // bounds. The cube is centred on its object, hence 5.
        Assert.Equal(5f, group.Bounds.Center.Y, 4);
        a.Mesh = MeshBuilder.Box(2f, 2f, 2f);
        Frame();
        Assert.Equal(2f, group.Bounds.Size.X, 4);
    }

    [Fact]
    public void Renderers_in_different_cells_of_the_ground_grid_merge_separately_so_they_can_be_culled()
    {
        // With cells of 10, x = 1 and x = 8 share the first cell and x = 25 falls in the third, so
        // three pieces give two groups. The size is set before the first merge.
        World.Static.CellSize = 10f;
        Piece("Near", null, new Vector3(1, 0, 1), stone);
        Piece("Near too", null, new Vector3(8, 0, 2), stone);
        Piece("Far", null, new Vector3(25, 0, 1), stone);
        Frame();
        Assert.Equal(2, World.StaticGroups.Count);
    }

    [Fact]
    public void A_renderer_with_sub_meshes_joins_one_group_per_material_with_only_the_vertices_it_uses()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0));
        b.AddQuad(new Vector3(2, 0, 0), new Vector3(2, 1, 0), new Vector3(3, 1, 0), new Vector3(3, 0, 0));
        var two = b.ToMesh("Two");
        two.SubMeshes.Clear();
        // Each sub-mesh takes six indices, the two triangles of one quad: the first from index 0,
        // the second from index 6.
        two.SubMeshes.Add(new SubMesh(0, 6));
        two.SubMeshes.Add(new SubMesh(6, 6));
        new SceneObject("Sign").AddComponent(new MeshRenderer { Mesh = two, Materials = [stone, wood], Static = true });
        Frame();
        Assert.Equal(4, GroupOf(stone).Mesh!.VertexCount);
        // The wood quad starts at x = 2. Had the stone quad's unused vertices been copied too, the
        // minimum would be 0.
        Assert.Equal(2f, GroupOf(wood).Bounds.Min.X);
    }
}
