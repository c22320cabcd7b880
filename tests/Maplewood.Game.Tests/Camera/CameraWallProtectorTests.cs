/*
 * Checks how obstacles behind a pivot pull the camera in, and how it returns. Build loads a rig
 * whose camera rests at local Z -4, adds the obstacles and runs two steps; the obstacle tests then
 * step the world and read the camera's local Z and the protecting flag. The expected Z is that of
 * the obstacle's near face, but no closer than -0.5. The comparer that orders hits is tested apart
 * from the rig.
 */
namespace Maplewood.Game.Tests;

public sealed partial class CameraWallProtectorTests : IDisposable
{
    readonly PlayerWorld world = new();
    CameraWallProtector protector = null!;
    Transform cam = null!;

    public void Dispose() => world.Dispose();

    /// <summary>A rig 4 units deep looking along +z from (0, 1.5, 0), following a target that stays put.</summary>
    void Build(Action? obstacles = null, int dontClip = 0)
    {
        world.Load(w =>
        {
            var target = new SceneObject("Target") { Tag = "Player" };
            var (_, p, c) = PlayerWorld.Rig(Vector3.Zero);
            protector = p;
            protector.DontClipLayers = dontClip;
            cam = c.Transform;
            // The obstacles are made during the load, so they are in place from the first step,
            // before the camera has moved.
            obstacles?.Invoke();
        });
        world.Steps(2);
    }

    [Fact]
    public void A_wall_halfway_pulls_the_camera_in_quickly_and_it_returns_slowly_once_the_wall_is_gone()
    {
        SceneObject wall = null!;
        // A centre at -2.2 and a depth of 0.4 put the near face at -2.0, where the camera has to
        // stop.
        Build(() => wall = PlayerWorld.Box("Wall", new Vector3(0, 1.5f, -2.2f), new Vector3(4, 4, 0.4f)));
        world.Steps(10);
        Assert.True(protector.protecting);
        Assert.Equal(-2f, cam.LocalPosition.Z, 2);

        wall.SetActive(false);
        world.Steps(5);
        Assert.False(protector.protecting);
        // Five steps after the wall goes, the camera must have set off but still be well short of
        // 4, which shows the slower return.
        Assert.InRange(-cam.LocalPosition.Z, 2.05f, 3.0f);
        world.Steps(100);
        Assert.Equal(-4f, cam.LocalPosition.Z, 2);
    }

    [Fact]
    public void Coming_in_takes_about_the_clip_time_and_going_out_about_the_return_time()
    {
        SceneObject wall = null!;
        Build(() => wall = PlayerWorld.Box("Wall", new Vector3(0, 1.5f, -1.2f), new Vector3(4, 4, 0.4f)));
        // Critically damped: within a few per cent after about three smoothing times.
        world.Steps(6);
        // The two steps inside Build count as well: 8 steps make the 0.16 s of the message.
        Assert.True(-cam.LocalPosition.Z < 1f + 0.15f, $"at {-cam.LocalPosition.Z} after 0.16 s");
        wall.SetActive(false);
        int steps = 0;
        // The loop ends only when the camera is within 0.15 of its full distance, so it relies on
        // the return taking place.
        while (-cam.LocalPosition.Z < 4f - 0.15f) { world.Steps(); steps++; }
        Assert.InRange(steps * EngineTime.PhysicsStep, 0.6f, 1.6f);
    }

    /// <summary>
    /// DontClipLayers is a layer number and not a bit mask: as a mask, 8 would select layer 3, and
    /// the last row shows that it does not.
    /// </summary>
    [Theory]
    [InlineData(8, 0, false)]
    [InlineData(0, 0, true)]
    [InlineData(8, 8, true)]
    [InlineData(3, 8, false)]
    public void A_body_in_the_way_counts_only_on_the_layer_numbered_by_DontClipLayers(int layer, int dontClip, bool pulls)
    {
        Build(() =>
        {
            var body = PlayerWorld.Box("Body", new Vector3(0, 1.5f, -2f), new Vector3(1, 1, 0.4f), layer);
            body.AddComponent(new RigidBody { IsKinematic = true });
        }, dontClip);
        world.Steps(10);
        Assert.Equal(pulls, protector.protecting);
        // The body's near face is at -2 + 0.2 = -1.8; a body that does not count leaves the camera
        // at rest.
        Assert.Equal(pulls ? -1.8f : -4f, cam.LocalPosition.Z, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Triggers_never_count(bool withBody)
    {
        Build(() =>
        {
            // If the zone counted, its near face at -1.5 would pull the camera in.
            var zone = PlayerWorld.Box("Zone", new Vector3(0, 1.5f, -2f), new Vector3(3, 3, 1), trigger: true);
            if (withBody) zone.AddComponent(new RigidBody { IsKinematic = true });
        });
        world.Steps(10);
        Assert.False(protector.protecting);
        Assert.Equal(-4f, cam.LocalPosition.Z, 3);
    }

    [Fact]
    public void An_obstacle_nearer_than_the_closest_distance_leaves_the_camera_there()
    {
        // The near face is at -0.45 + 0.1 = -0.35, closer than the camera may come, so it stops at
        // -0.5.
        Build(() => PlayerWorld.Box("Post", new Vector3(0, 1.5f, -0.45f), new Vector3(2, 2, 0.2f)));
        world.Steps(20);
        Assert.True(protector.protecting);
        Assert.Equal(-0.5f, cam.LocalPosition.Z, 4);
    }

    [Fact]
    public void Two_walls_at_the_same_distance_give_the_same_target()
    {
        Build(() =>
        {
            // The boxes meet at x = 0, on the line of the probe, and both near faces are at -2.0,
            // so the probe hits both at one distance.
            PlayerWorld.Box("Left", new Vector3(-0.5f, 1.5f, -2.2f), new Vector3(1, 3, 0.4f));
            PlayerWorld.Box("Right", new Vector3(0.5f, 1.5f, -2.2f), new Vector3(1, 3, 0.4f));
        });
        world.Steps(10);
        Assert.True(protector.m_HitCount >= 2);
        Assert.Equal(protector.m_Hits[0].Distance, protector.m_Hits[1].Distance, 4);
        Assert.Equal(-2f, cam.LocalPosition.Z, 2);
    }

    /// <summary>
    /// The NaN rows follow the order of float.CompareTo, which puts NaN before any number, even
    /// -100.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, -1)]
    [InlineData(2f, 1f, 1)]
    [InlineData(1.5f, 1.5f, 0)]
    [InlineData(float.NaN, -100f, -1)]
    [InlineData(0f, float.NaN, 1)]
    public void The_comparer_puts_nearer_hits_and_not_a_number_first(float a, float b, int sign)
    {
        world.Load(_ => { });
        var c = new SceneObject("C").AddComponent(new SphereCollider());
        var comparer = new CameraWallProtector.RayHitComparer();
        int result = comparer.Compare(new RaycastHit(c, Vector3.Zero, Vector3.UnitY, a), new RaycastHit(c, Vector3.Zero, Vector3.UnitY, b));
        Assert.Equal(sign, Math.Sign(result));
    }
}
