/*
 * Runs ray casts, sphere casts and overlaps against a fixed scene and compares the results with
 * numbers worked out from the positions and sizes of its objects. xUnit builds a new instance for
 * each test case, so the constructor loads the scene afresh and Dispose ends the engine
 * afterwards. The larger tests pair a static table, one query and its expected answer per row,
 * with one method that runs the rows. Lists of cast hits go through Describe, which turns them
 * into text such as "A@1 B@3", so one comparison checks both content and order.
 */
namespace Maplewood.Platform.Tests.Collisions;

/// <summary>
/// The query scene: a floor (top at y 0), a wall across +Z (near face at z 4.5), a ball on layer 8 at (3, 1, 0),
/// a trigger box at (−3, 1, 0), a box on "Ignore Raycast" at (0, 1, −3), and a row of boxes along +X at z 10 with a
/// trigger among them.
/// </summary>
public sealed class QueryTests : IDisposable
{
    const int Ball = 8;
    readonly Engine engine = new();

    /// <summary>
    /// Boxes are given by centre and full size, so a face lies half a size from the centre: T at x
    /// 3, 0.5 wide, starts at 2.75. The expected distances below follow from these numbers, so
    /// moving an object here means reworking the rows that meet it.
    /// </summary>
    public QueryTests()
    {
        engine.Load(() =>
        {
            Scenery.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            Scenery.Box("Wall", new Vector3(0, 2, 5), new Vector3(10, 4, 1));
            Scenery.Sphere("Ball", new Vector3(3, 1, 0), 0.5f).OnLayer(Ball);
            Scenery.Box("Trigger", new Vector3(-3, 1, 0), Vector3.One, trigger: true);
            Scenery.Box("Hidden", new Vector3(0, 1, -3), Vector3.One).OnLayer(Layers.IgnoreRaycast);
            Scenery.Box("A", new Vector3(2, 1, 10), Vector3.One);
            Scenery.Box("T", new Vector3(3, 1, 10), new Vector3(0.5f, 1, 1), trigger: true);
            Scenery.Box("B", new Vector3(4, 1, 10), Vector3.One);
            Scenery.Box("C", new Vector3(6, 1, 10), Vector3.One);
        });
    }

    public void Dispose() => engine.Dispose();

    static readonly Vector3 Down = -Vector3.UnitY, Forward = Vector3.UnitZ;
    const float Inf = float.PositiveInfinity;
    /// <summary>
    /// The default mask leaves out the Ignore Raycast layer and the other one keeps it; the two
    /// rows aimed at "Hidden" rest on that difference.
    /// </summary>
    const int Default = Layers.DefaultRaycastLayers, All = Layers.AllLayers;

    /// <summary>
    /// A null name means no hit, and the distance in such a row is not compared. The ball's top is
    /// at 1 + 0.5 = 1.5, so a ray down from y 3 meets it after 1.5; with the ball's layer masked
    /// out, the same ray goes on to the floor at 3. The row that expects the trigger under
    /// UseGlobal needs the global setting to be on when the test starts.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, TriggerQuery, string?, float> Rays => new()
    {
        { "straight down onto the floor", new(0, 2, 0), Down, Inf, Default, TriggerQuery.UseGlobal, "Floor", 2f },
        { "length short of the floor", new(0, 2, 0), Down, 1.5f, Default, TriggerQuery.UseGlobal, null, 0f },
        { "a direction that is not unit length", new(0, 2, 0), Down * 5, Inf, Default, TriggerQuery.UseGlobal, "Floor", 2f },
        { "forward into the wall", new(0, 1, 0), Forward, Inf, Default, TriggerQuery.UseGlobal, "Wall", 4.5f },
        { "starting inside the wall", new(0, 1, 5), Forward, Inf, Default, TriggerQuery.UseGlobal, null, 0f },
        { "inside the wall, down to the floor", new(0, 1, 5), Down, Inf, Default, TriggerQuery.UseGlobal, "Floor", 1f },
        { "onto the ball", new(3, 3, 0), Down, Inf, Default, TriggerQuery.UseGlobal, "Ball", 1.5f },
        { "a mask without the ball's layer", new(3, 3, 0), Down, Inf, ~(1 << Ball), TriggerQuery.UseGlobal, "Floor", 3f },
        { "a mask of nothing", new(3, 3, 0), Down, Inf, 0, TriggerQuery.UseGlobal, null, 0f },
        { "a trigger, triggers on", new(-3, 3, 0), Down, Inf, Default, TriggerQuery.Collide, "Trigger", 1.5f },
        { "a trigger, triggers off", new(-3, 3, 0), Down, Inf, Default, TriggerQuery.Ignore, "Floor", 3f },
        { "a trigger, the global setting (on)", new(-3, 3, 0), Down, Inf, Default, TriggerQuery.UseGlobal, "Trigger", 1.5f },
        { "Ignore Raycast under the default layers", new(0, 3, -3), Down, Inf, Default, TriggerQuery.UseGlobal, "Floor", 3f },
        { "Ignore Raycast under all layers", new(0, 3, -3), Down, Inf, All, TriggerQuery.UseGlobal, "Hidden", 1.5f },
        { "from below the floor, up", new(0, -3, 0), Vector3.UnitY, Inf, Default, TriggerQuery.UseGlobal, "Floor", 2f },
        { "a zero direction", new(0, 2, 0), Vector3.Zero, Inf, Default, TriggerQuery.UseGlobal, null, 0f },
        { "into empty sky", new(0, 2, 0), Vector3.UnitY, Inf, Default, TriggerQuery.UseGlobal, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Ray_cast_finds_the_nearest_hit(string why, Vector3 origin, Vector3 dir, float length, int mask,
        TriggerQuery triggers, string? expected, float distance)
    {
        // A ray that starts inside a box does not report that box: from (0, 1, 5), inside the
        // wall, the ray down reaches the floor 1 below.
        bool any = Physics.Raycast(origin, dir, out var hit, length, mask, triggers);
        Assert.True(any == (expected != null), why);
        Assert.Equal(any, Physics.Raycast(origin, dir, length, mask, triggers));
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        // Distance is in world units whatever the length of dir, hence the Normalize: the row with
        // Down * 5 still expects 2. A zero direction would normalize to NaN, but that row expects
        // no hit and has already returned.
        Assert.Equal(origin + Vector3.Normalize(dir) * distance, hit.Point, new VectorNear(1e-3f));
    }

    /// <summary>
    /// Origin, direction and expected normal are spelled out as floats because attribute arguments
    /// cannot be Vector3 values. The rows meet the floor, the wall and the ball in turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 0f, -1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(3f, 1f, -2f, 0f, 0f, 1f, 0f, 0f, -1f)]
    public void Hit_normals_face_the_ray(float ox, float oy, float oz, float dx, float dy, float dz, float nx, float ny, float nz)
    {
        Assert.True(Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var hit));
        Assert.Equal(new Vector3(nx, ny, nz), hit.Normal, new VectorNear(1e-3f));
    }

    [Fact]
    public void The_global_trigger_setting_decides_when_a_call_does_not()
    {
        // Only calls that name no trigger rule follow this switch: the first ray passes through
        // the trigger box to the floor, while the second asks for Collide and still stops at the
        // box.
        Physics.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(new Vector3(-3, 3, 0), Down, out var hit));
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.True(Physics.Raycast(new Vector3(-3, 3, 0), Down, out hit, triggers: TriggerQuery.Collide));
        Assert.Equal("Trigger", hit.Collider.Name);
    }

    /// <summary>
    /// The rays start at x 0, so a distance equals the x of the near face: A, 1 wide at x 2, gives
    /// 1.5. With length 5, C at 5.5 is out of reach.
    /// </summary>
    public static TheoryData<string, float, int, TriggerQuery, int, string> RowHits => new()
    {
        { "everything, nearest first", Inf, Default, TriggerQuery.Collide, 10, "A@1.5 T@2.75 B@3.5 C@5.5" },
        { "triggers ignored", Inf, Default, TriggerQuery.Ignore, 10, "A@1.5 B@3.5 C@5.5" },
        { "a length that stops before C", 5f, Default, TriggerQuery.Collide, 10, "A@1.5 T@2.75 B@3.5" },
        { "room for two: the nearest two", Inf, Default, TriggerQuery.Collide, 2, "A@1.5 T@2.75" },
        { "a mask of nothing", Inf, 0, TriggerQuery.Collide, 10, "" },
    };

    [Theory]
    [MemberData(nameof(RowHits))]
    public void All_hits_along_a_ray_come_nearest_first(string why, float length, int mask, TriggerQuery triggers, int room, string expected)
    {
        var origin = new Vector3(0, 1, 10);
        var results = new RaycastHit[room];
        int n = Physics.RaycastNonAlloc(origin, Vector3.UnitX, results, length, mask, triggers);
        Assert.True(expected == Describe(results.Take(n)), why);
        // RaycastAll takes no array to limit it, so the two calls agree only where the array had
        // room for the whole row.
        if (room >= 10) Assert.Equal(expected, Describe(Physics.RaycastAll(origin, Vector3.UnitX, length, mask, triggers)));
    }

    [Fact]
    public void All_hits_skip_a_collider_that_contains_the_start()
    {
        // The start is the centre of A, so A is left out and distances count from x 2: B's face at
        // 3.5 gives 1.5 and C's at 5.5 gives 3.5.
        var hits = Physics.RaycastAll(new Vector3(2, 1, 10), Vector3.UnitX, triggers: TriggerQuery.Ignore);
        Assert.Equal("B@1.5 C@3.5", Describe(hits));
    }

    /// <summary>
    /// The distance is how far the sphere's centre travels, so a head-on hit is the ray's distance
    /// less the radius: 3 - 1.5 - 0.25 = 1.25 to the ball. The last column is the contact point on
    /// the surface. In the grazing row the centre passes 0.8 from the ball's centre line, more than
    /// 0.5 + 0.25, and length 2 stops it at y 1, clear of the floor.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, float, int, TriggerQuery, string?, float, Vector3> Sweeps => new()
    {
        { "down onto the floor", new(0, 3, 0), 0.25f, Down, Inf, Default, TriggerQuery.UseGlobal, "Floor", 2.75f, new(0, 0, 0) },
        { "short of the floor", new(0, 3, 0), 0.25f, Down, 2.5f, Default, TriggerQuery.UseGlobal, null, 0f, default },
        { "forward into the wall", new(0, 1, 0), 0.5f, Forward, Inf, Default, TriggerQuery.UseGlobal, "Wall", 4f, new(0, 1, 4.5f) },
        { "onto the ball", new(3, 3, 0), 0.25f, Down, Inf, Default, TriggerQuery.UseGlobal, "Ball", 1.25f, new(3, 1.5f, 0) },
        { "past the ball by mask", new(3, 3, 0), 0.25f, Down, Inf, ~(1 << Ball), TriggerQuery.UseGlobal, "Floor", 2.75f, new(3, 0, 0) },
        { "starting in the floor, upward", new(0, 0.1f, 0), 0.25f, Vector3.UnitY, Inf, All, TriggerQuery.Ignore, null, 0f, default },
        { "starting in the floor, down", new(0, 0.1f, 0), 0.25f, Down, Inf, All, TriggerQuery.Ignore, null, 0f, default },
        { "a trigger, triggers on", new(-3, 3, 0), 0.25f, Down, Inf, Default, TriggerQuery.Collide, "Trigger", 1.25f, new(-3, 1.5f, 0) },
        { "a trigger, triggers off", new(-3, 3, 0), 0.25f, Down, Inf, Default, TriggerQuery.Ignore, "Floor", 2.75f, new(-3, 0, 0) },
        { "a grazing pass beside the ball", new(3.8f, 3, 0), 0.25f, Down, 2f, Default, TriggerQuery.UseGlobal, null, 0f, default },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void Sphere_cast_finds_the_first_surface_the_sphere_touches(string why, Vector3 origin, float radius, Vector3 dir,
        float length, int mask, TriggerQuery triggers, string? expected, float distance, Vector3 point)
    {
        // A collider that the sphere overlaps at its start is not reported, whichever way it
        // moves: at y 0.1 with radius 0.25 it is already in the floor, and both such rows expect
        // nothing.
        bool any = Physics.SphereCast(origin, radius, dir, out var hit, length, mask, triggers);
        Assert.True(any == (expected != null), why);
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(point, hit.Point, new VectorNear(0.02f));
        // The table's directions have unit length, so this is a cosine: -1 points straight back,
        // and under -0.9 allows a tilt of about 25 degrees.
        Assert.True(Vector3.Dot(hit.Normal, dir) < -0.9f, $"{why}: normal {hit.Normal} should face back along the cast");
    }

    [Fact]
    public void All_hits_of_a_sphere_cast_come_nearest_first()
    {
        var origin = new Vector3(0, 1, 10);
        Assert.Equal("A@1 T@2.25 B@3 C@5", Describe(Physics.SphereCastAll(origin, 0.5f, Vector3.UnitX, triggers: TriggerQuery.Collide)));
        var room = new RaycastHit[2];
        // Length 4 leaves out C, which the sphere would reach at 5, and ignoring triggers drops T,
        // so two slots hold what remains.
        int n = Physics.SphereCastNonAlloc(origin, 0.5f, Vector3.UnitX, room, 4f, triggers: TriggerQuery.Ignore);
        Assert.Equal("A@1 B@3", Describe(room.Take(n)));
    }

    /// <summary>
    /// Expected names are in alphabetical order. The big sphere reaches 1.2 from its centre: the
    /// ball's surface is 1.5 - 0.5 = 1 away and the floor is 1 below, but the wall is 3 away.
    /// </summary>
    public static TheoryData<string, Vector3, float, int, TriggerQuery, string> Overlaps => new()
    {
        { "inside the ball", new(3, 1, 0), 0.1f, All, TriggerQuery.UseGlobal, "Ball" },
        { "touching the floor from above", new(0, 0.05f, 0), 0.1f, All, TriggerQuery.UseGlobal, "Floor" },
        { "just above the floor", new(0, 0.2f, 0), 0.1f, All, TriggerQuery.UseGlobal, "" },
        { "the trigger, triggers on", new(-3, 1, 0), 0.1f, All, TriggerQuery.Collide, "Trigger" },
        { "the trigger, triggers off", new(-3, 1, 0), 0.1f, All, TriggerQuery.Ignore, "" },
        { "Ignore Raycast is a layer like any other here", new(0, 1, -3), 0.1f, All, TriggerQuery.UseGlobal, "Hidden" },
        { "a mask without the ball's layer", new(3, 1, 0), 0.1f, ~(1 << Ball), TriggerQuery.UseGlobal, "" },
        { "a big sphere takes several", new(3, 1, 1.5f), 1.2f, All, TriggerQuery.UseGlobal, "Ball Floor" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Overlap_sphere_lists_every_collider_it_touches(string why, Vector3 center, float radius, int mask, TriggerQuery triggers, string expected)
    {
        // Sorted, so the test does not depend on the order in which overlaps are returned.
        var names = Physics.OverlapSphere(center, radius, mask, triggers).Select(c => c.Name).OrderBy(n => n);
        Assert.True(expected == string.Join(" ", names), $"{why}: got {string.Join(" ", names)}");
        var room = new Collider[8];
        int n = Physics.OverlapSphereNonAlloc(center, radius, room, mask, triggers);
        Assert.Equal(expected, string.Join(" ", room.Take(n).Select(c => c.Name).OrderBy(x => x)));
    }

    [Fact]
    public void Hits_carry_the_collider_its_rigid_body_and_its_layer()
    {
        SceneObject car = null!;
        // Loading again replaces the constructor's scene; were its wall still at z 5, the ray from
        // z 10 would stop there before reaching the bumper.
        engine.Load(() =>
        {
            car = Scenery.Box("Car", new Vector3(0, 1, 0), new Vector3(2, 1, 4)).OnLayer(9);
            car.Body(mass: 1000);
            // A child of the car with no body of its own. Its front at z 2.4 stands ahead of the
            // car's at z 2, so the ray along -Z meets it first.
            Scenery.Box("Bumper", new Vector3(0, 1, 2.2f), new Vector3(2, 0.4f, 0.4f), car.Transform);
            Scenery.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        });
        Assert.True(Physics.Raycast(new Vector3(0, 1, 10), -Vector3.UnitZ, out var hit));
        Assert.Equal("Bumper", hit.Collider.Name);
        Assert.Same(car.GetComponent<RigidBody>(), hit.RigidBody);
        // The body comes from the parent but the layer does not: OnLayer changed only the car's
        // object, so the bumper is still on 0.
        Assert.Equal(0, hit.Collider.Layer);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit));
        Assert.Equal(9, hit.Collider.Layer);
        Assert.Null(Physics.OverlapSphere(new Vector3(5, 0, 0), 0.1f)[0].AttachedRigidBody);
    }

    [Fact]
    public void Queries_in_steady_use_allocate_nothing()
    {
        var hits = new RaycastHit[8];
        var overlaps = new Collider[8];
        void Round()
        {
            Physics.Raycast(new Vector3(0, 2, 0), Down, out _, 10f);
            Physics.RaycastNonAlloc(new Vector3(0, 1, 10), Vector3.UnitX, hits);
            Physics.SphereCast(new Vector3(0, 1, 0), 0.3f, Forward, out _, 10f, Layers.AllLayers, TriggerQuery.Ignore);
            Physics.SphereCastNonAlloc(new Vector3(0, 1, 10), 0.5f, Vector3.UnitX, hits);
            Physics.OverlapSphereNonAlloc(new Vector3(3, 1, 1.5f), 1.2f, overlaps);
        }
        // Warm-up, so that work done only in the first calls is over before counting starts.
        for (int i = 0; i < 200; i++) Round();
        // A query that allocates does so on every call; the runtime's own rare work (tiering up) is not ours,
        // so the quietest of three measurements counts.
        long least = long.MaxValue;
        // Stops early once a measurement gives zero. A query that allocates on each call keeps all
        // three above zero, and the test fails.
        for (int attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) Round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    /// <summary>
    /// Rounding to two decimals hides small float errors, and the order of the hits is kept.
    /// </summary>
    static string Describe(IEnumerable<RaycastHit> hits) =>
        string.Join(" ", hits.Select(h => $"{h.Collider.Name}@{MathF.Round(h.Distance, 2)}"));
}

/// <summary>Vectors equal within a tolerance per component.</summary>
internal sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The limit is inclusive and applies to each axis alone. A NaN component fails its comparison,
    /// so such a vector is not even equal to itself.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Two vectors can be equal here and still differ in their bits, so one constant keeps the rule
    /// that equal values share a hash code.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
