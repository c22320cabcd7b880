namespace Maplewood.Game.Tests;

public sealed partial class CameraWallProtectorTests
{
    // The probe starts a sphere's radius ahead of the pivot. When that start lies inside an obstacle, the ray is moved
    // on by another radius, out of it, so the obstacle is hit (a ray from inside a collider never hits it).
    [Fact]
    public void An_obstacle_holding_the_probe_s_start_still_pulls_the_camera_in()
    {
        Build(() => PlayerWorld.Box("Slab", new Vector3(0f, 1.5f, 0.1f), new Vector3(2f, 2f, 0.1f)));
        world.Steps(30);
        Assert.Equal(-0.5f, cam.LocalPosition.Z, 2);
    }
}
