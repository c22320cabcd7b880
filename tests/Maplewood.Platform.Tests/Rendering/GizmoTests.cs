/*
 * Checks how gizmo drawers are called during an engine step and what ends up in the RenderWorld's
 * debug lists. The engine is built with the "gizmos" flag and its RenderWorld is fetched in the
 * constructor, before a test adds drawers. Each test then steps a frame and reads DebugLines and
 * DebugSpheres.
 */
namespace Maplewood.Platform.Tests.Rendering;

public sealed class GizmoTests : IDisposable
{
    readonly Engine engine = new(new EngineOptions { Flags = new HashSet<string> { "gizmos" } });
    readonly RenderWorld world;
    public void Dispose() => engine.Dispose();

    // The renderer's world exists from the first frame a window draws; here it is made up front.
    public GizmoTests() => world = engine.GetSystem<RenderWorld>();

    sealed class Waypoints : Behaviour, IGizmoDrawer
    {
        public List<Vector3> Points = new();

        public void OnDrawGizmos()
        {
            foreach (var p in Points) Gizmos.DrawSphere(p, 2f, new Color(0f, 1f, 1f, 0.3f));
            // Lines join neighbouring points, so two points give one line, and an empty or
            // single-point route gives none.
            for (int i = 0; i + 1 < Points.Count; i++) Gizmos.DrawLine(Points[i], Points[i + 1], Color.Green);
        }
    }

    sealed class Broken : Behaviour, IGizmoDrawer
    {
        public void OnDrawGizmos() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Drawers_are_asked_each_frame_and_what_they_record_lasts_for_that_frame_only()
    {
        var w = new SceneObject("Route").AddComponent(new Waypoints { Points = { Vector3.Zero, Vector3.UnitX } });
        engine.Step(1f / 60f);
        Assert.Equal(new Gizmos.Line(Vector3.Zero, Vector3.UnitX, Color.Green), Assert.Single(world.DebugLines));
        Assert.Equal(2, world.DebugSpheres.Count);
        Assert.All(world.DebugSpheres, s => Assert.Equal(new Color(0f, 1f, 1f, 0.3f), s.Color));

        // A disabled drawer is no longer asked, so the lists come out empty only if the previous
        // frame's shapes were dropped.
        w.Enabled = false;
        engine.Step(1f / 60f);
        Assert.Empty(world.DebugLines);
        Assert.Empty(world.DebugSpheres);
    }

    [Fact]
    public void A_drawer_that_throws_is_logged_and_the_others_still_draw()
    {
        new SceneObject("Bad").AddComponent<Broken>();
        new SceneObject("Route").AddComponent(new Waypoints { Points = { Vector3.Zero, Vector3.One } });
        engine.Step(1f / 60f);
        Assert.Single(world.DebugLines);
        // The logged text names the component type, the method and the object, which leads a
        // reader to the failing drawer.
        Assert.Contains(engine.Log.Texts(LogLevel.Error), t => t.StartsWith("Exception in Broken.OnDrawGizmos on \"Bad\""));
    }

    [Fact]
    public void Without_the_gizmos_switch_nothing_is_recorded_or_asked()
    {
        using var plain = new Engine();
        plain.GetSystem<RenderWorld>();
        new SceneObject("Route").AddComponent(new Waypoints { Points = { Vector3.Zero, Vector3.One } });
        // A direct call is dropped too, not just those made from a drawer. Gizmos is static, and
        // it reads as disabled once this engine is made, although the fixture's own engine has the
        // flag.
        Gizmos.DrawLine(Vector3.Zero, Vector3.One, Color.Red);
        plain.Step(1f / 60f);
        Assert.False(Gizmos.Enabled);
        Assert.Empty(plain.GetSystem<RenderWorld>().DebugLines);
        Assert.Empty(plain.GetSystem<RenderWorld>().DebugSpheres);
    }
}
