/*
 * Checks that an animator moves an object with a rigid body through the body's velocity, so that
 * physics still has its say in falls and collisions. The constructor loads a scene and lays a
 * floor that the walking tests stand on; Walker adds a capsule character driven by a root motion
 * clip. The animators run in physics mode and the engine advances in frames of 0.02 s, after which
 * velocity and position are compared with the clip's speed.
 */
using Maplewood.Platform.Tests.Core;

namespace Maplewood.Platform.Tests.Animation;

public sealed class RootMotionBodyTests : IDisposable
{
    readonly Engine engine = new();

    public RootMotionBodyTests()
    {
        engine.LoadScene("S", _ => { });
        var floor = new SceneObject("Floor");
        // The box is 1 m high, so a centre at -0.5 puts its top at y = 0 and a character's y is
        // its height above the floor.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(50, 1, 50) });
    }

    public void Dispose() => engine.Dispose();

    /// <summary>A capsule character standing at <paramref name="feet"/>, walking 1 m per second by root motion.</summary>
    static (Animator Animator, RigidBody Body) Walker(Vector3 feet, bool kinematic = false)
    {
        var o = new SceneObject("Walker");
        o.Transform.Position = feet;
        // The centre at half the height puts the object's origin at the feet. Friction is zero so
        // that contact with the floor does not slow the walk.
        o.AddComponent(new CapsuleCollider { Height = 1.8f, Radius = 0.3f, Center = new Vector3(0, 0.9f, 0), Friction = 0f });
        var body = o.AddComponent(new RigidBody { Mass = 70f, IsKinematic = kinematic, Constraints = BodyConstraints.FreezeRotation });
        var a = o.AddComponent(new Animator
        {
            Controller = Clips.Single(Clips.Walk(1f)), ApplyRootMotion = true, UpdateMode = AnimatorUpdateMode.Physics,
        });
        return (a, body);
    }

    [Fact]
    public void Root_motion_drives_a_dynamic_body_by_velocity_while_physics_keeps_its_fall()
    {
        var (_, body) = Walker(new Vector3(0, 0.3f, 0));
        engine.RunFor(3f, 0.02f);
        Assert.Equal(1f, body.Velocity.Z, 2);
        // Three seconds at 1 m per second make about 3 m; the range leaves room for the start and
        // the landing.
        Assert.InRange(body.Transform.Position.Z, 2.9f, 3.05f);
        Assert.InRange(body.Transform.Position.Y, -0.02f, 0.01f); // it fell the 0.3 m and stands on the floor
        Assert.Equal(0f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void Root_motion_moves_a_kinematic_body_by_velocity_and_it_pushes_what_stands_in_its_way()
    {
        var (_, body) = Walker(Vector3.Zero, kinematic: true);
        var crate = new SceneObject("Crate");
        // The crate's near face is at 1.2 − 0.25 = 0.95, so the capsule of radius 0.3 meets it at
        // z = 0.65. With the walker at 2 m its front is at 2.3, which puts a pushed crate's centre
        // beyond the 2.2 tested below.
        crate.Transform.Position = new Vector3(0, 0.25f, 1.2f);
        crate.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        var crateBody = crate.AddComponent(new RigidBody { Mass = 5f });
        engine.RunFor(2f, 0.02f);
        Assert.Equal(1f, body.Velocity.Z, 2);
        Assert.Equal(2f, body.Transform.Position.Z, 2);
        Assert.True(crateBody.Transform.Position.Z > 2.2f, $"the crate was not pushed: {crateBody.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_body_moved_by_a_clip_follows_by_velocity_and_reaches_the_clip_pose()
    {
        var lift = new SceneObject("Lift");
        lift.AddComponent(new BoxCollider { Size = new Vector3(2, 0.2f, 2) });
        var body = lift.AddComponent(new RigidBody { IsKinematic = true });
        // The empty path drives the lift itself, which rises 2 m in 2 s and so should show a
        // velocity of 1.
        var clip = new AnimationClip("Rise", 2f, loop: false).Position("", [(0f, new Vector3(5, 0, 0)), (2f, new Vector3(5, 2, 0))], KeyInterpolation.Linear);
        lift.AddComponent(new Animator { Controller = Clips.Single(clip), UpdateMode = AnimatorUpdateMode.Physics });
        engine.RunFor(1f, 0.02f);
        Assert.Equal(1f, body.Velocity.Y, 2);
        // 2.5 s in total outlasts the clip. The comparison is exact, so following by velocity must
        // leave no drift from the last key.
        engine.RunFor(1.5f, 0.02f);
        Assert.Equal(new Vector3(5, 2, 0), lift.Transform.Position);
    }
}
