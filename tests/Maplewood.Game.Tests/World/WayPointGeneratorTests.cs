/*
 * Checks the debug drawing of WayPointGenerator by comparing the spheres and lines that
 * RenderWorld holds after one frame with those computed from the waypoints. Route builds the
 * points, and the engine has to be created before it. The "gizmos" flag switches the drawing on;
 * the last test leaves it out and expects nothing.
 */
namespace Maplewood.Game.Tests.World;

public sealed class WayPointGeneratorTests
{
    static readonly Color Cyan = new(0f, 1f, 1f, 0.3f);

    static WayPointGenerator Route(int points)
    {
        var route = new SceneObject("Route").AddComponent<WayPointGenerator>();
        for (int i = 0; i < points; i++)
        {
            var p = new SceneObject("Point " + i);
            // X grows by 10 while Z alternates between 0 and 5, so point 3 sits at (30, 0, 5). No
            // two points share a position, which lets a line's end be traced back to its waypoint.
            p.Transform.Position = new Vector3(i * 10f, 0f, i % 2 * 5f);
            route.waypoints.Add(p.Transform);
        }
        return route;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void The_route_is_drawn_as_spheres_joined_by_lines_closed_into_a_loop_from_three_points(int points, int lines)
    {
        using var engine = new Engine(new EngineOptions { Flags = new HashSet<string> { "gizmos" } });
        var world = engine.GetSystem<RenderWorld>();
        var route = Route(points);
        engine.Step(1f / 60f);

        Assert.Equal(route.waypoints.Select(w => new Gizmos.Sphere(w.Position, 2f, Cyan, Wire: false)), world.DebugSpheres);
        // The modulo closes the loop: with three points the lines run 0-1, 1-2 and 2-0. Two points
        // give only 0-1, since a way back would draw the same line twice.
        var expected = Enumerable.Range(0, lines)
            .Select(i => new Gizmos.Line(route.waypoints[i].Position, route.waypoints[(i + 1) % points].Position, Color.Green));
        Assert.Equal(expected, world.DebugLines);
    }

    [Fact]
    public void A_deleted_waypoint_leaves_a_gap_in_the_drawing()
    {
        using var engine = new Engine(new EngineOptions { Flags = new HashSet<string> { "gizmos" } });
        var world = engine.GetSystem<RenderWorld>();
        var route = Route(4);
        SceneObject.DestroyImmediate(route.waypoints[1].SceneObject);
        engine.Step(1f / 60f);
        Assert.Equal(3, world.DebugSpheres.Count);
        // Both lines touching point 1 are gone. The survivors keep indices 2, 3 and 0, which shows
        // that the destroyed entry still holds its place in the list.
        Assert.Equal(new[] { (2, 3), (3, 0) }, world.DebugLines.Select(l =>
            (route.waypoints.FindIndex(w => w.Position == l.From), route.waypoints.FindIndex(w => w.Position == l.To))));
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Nothing_is_drawn_without_the_gizmos_switch()
    {
        using var engine = new Engine();
        var world = engine.GetSystem<RenderWorld>();
        Route(4);
        engine.Step(1f / 60f);
        Assert.Empty(world.DebugSpheres);
        Assert.Empty(world.DebugLines);
    }
}
