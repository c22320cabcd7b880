/*
 * Checks where a navigation marker puts its HUD arrow and label for goals in and out of the
 * camera's view. Each test calls Build first: it creates the scene inside an engine load, fills
 * the shared fields and runs two frames, so that the marker has results to read. The tests then
 * compare the marker's own numbers with the arrow's real transform, or change the system and run
 * another frame to see the marker follow.
 */
using Maplewood.Platform.Tests.Collisions;

namespace Maplewood.Platform.Tests.Navigation;

public sealed class NavigationTests : IDisposable
{
    readonly Engine engine = new();
    NavigationSystem system = null!;
    NavigationMarker marker = null!;
    SceneObject player = null!;

    public void Dispose() => engine.Dispose();

    /// <summary>A camera at the origin looking along +z, a player beside it, and one goal at <paramref name="goal"/>.</summary>
    void Build(Vector3 goal)
    {
        engine.Load(() =>
        {
            var cam = new SceneObject("Camera") { Tag = Tags.MainCamera };
            cam.AddComponent(new Camera { FieldOfView = 60f });
            var canvas = UiBuilder.Canvas("HUD");
            player = new SceneObject("Player");
            // The player stands 2 units ahead of the camera, so a goal at z = 22 must read "20 m";
            // 22 would mean the distance was taken from the camera.
            player.Transform.Position = new Vector3(0, 0, 2);
            system = new SceneObject("Navigation", player.Transform).AddComponent(new NavigationSystem { Player = player.Transform, Canvas = canvas });
            var g = new SceneObject("Goal");
            g.Transform.Position = goal;
            marker = g.AddComponent(new NavigationMarker { System = system, Offset = Vector3.Zero });
        });
        engine.Run(2);
    }

    Vector2 ArrowOnScreen() => new(marker.Arrow!.Transform.Position.X, marker.Arrow.Transform.Position.Y);

    [Fact]
    public void A_goal_in_view_gets_an_arrow_pointing_down_at_it_with_its_distance()
    {
        Build(new Vector3(0, 0, 22));
        Assert.True(marker.OnScreen);
        // A goal straight ahead lands in the middle of the screen, so these tests assume a 1280 by
        // 720 view.
        Assert.Equal(new Vector2(640, 360), marker.ScreenPosition);
        Assert.Equal(-90f, marker.ArrowAngle);
        Assert.True(Vector2.Distance(new Vector2(640, 360), ArrowOnScreen()) < 0.01f);
        Assert.True(marker.Arrow!.SceneObject.ActiveInHierarchy);
        Assert.Equal("20 m", marker.Label!.Text);
    }

    [Theory]
    [InlineData(100f, 0f, 10f, 1220f, 360f, 0f)]
    [InlineData(-100f, 0f, 10f, 60f, 360f, 180f)]
    [InlineData(0f, 0f, -10f, 640f, 60f, -90f)]
    [InlineData(0f, 100f, 10f, 640f, 660f, 90f)]
    public void A_goal_out_of_view_is_held_at_the_screen_edge_pointing_its_way(float x, float y, float z, float sx, float sy, float angle)
    {
        // The expected points lie 60 pixels inside the edges, such as 1220 = 1280 - 60, with y
        // growing upwards; a goal behind the camera goes to the bottom.
        Build(new Vector3(x, y, z));
        Assert.False(marker.OnScreen);
        Assert.Equal(sx, marker.ScreenPosition.X, 0);
        Assert.Equal(sy, marker.ScreenPosition.Y, 0);
        // Wrapping first makes angles that differ by a full turn compare equal, such as 270 and
        // -90.
        Assert.Equal(angle, MathX.WrapAngle(marker.ArrowAngle), 0);
        Assert.True(Vector2.Distance(marker.ScreenPosition, ArrowOnScreen()) < 0.01f);
    }

    [Fact]
    public void Distances_follow_the_player_reference_and_a_disabled_marker_loses_its_arrow()
    {
        Build(new Vector3(0, 0, 22));
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0, 0, 12);
        system.Player = car.Transform;
        engine.Run(1);
        Assert.Equal(10f, marker.Distance, 3);
        Assert.Equal("10 m", marker.Label!.Text);
        // Held in a local so that this same arrow can be checked for destruction once the marker
        // is disabled.
        var arrow = marker.Arrow!.SceneObject;
        marker.Enabled = false;
        engine.Run(1);
        Assert.False(arrow.IsAlive());
        Assert.Empty(system.Markers);
        marker.Enabled = true;
        engine.Run(1);
        // The earlier arrow was destroyed, so an active one here has been created anew.
        Assert.True(marker.Arrow!.SceneObject.ActiveInHierarchy);
    }
}
