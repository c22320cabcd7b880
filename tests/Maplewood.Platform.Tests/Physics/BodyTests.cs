/*
 * Checks rigid bodies: gravity, forces, constraints, kinematic motion, teleports, sleep, and how
 * colliders attach to bodies. Most tests build a scene inside an engine load, advance it by a
 * number of physics steps or seconds, and compare the pose or velocity with values worked out by
 * hand. Several assert before any further step is run, to show that a change takes effect at once.
 * The last test runs one scene in two engines of its own and compares the results as text.
 */
namespace Maplewood.Platform.Tests.Collisions;

public sealed class BodyTests : IDisposable
{
    readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_falling_body_follows_gravity_step_by_step_and_its_transform_follows_it()
    {
        RigidBody ball = null!, floating = null!;
        engine.Load(() =>
        {
            ball = Scenery.Sphere("Ball", new Vector3(0, 10, 0), 0.5f).Body();
            floating = Scenery.Sphere("Floating", new Vector3(5, 10, 0), 0.5f).Body();
            floating.UseGravity = false;
        });
        // Fifty steps of 0.02 s make one second, which is why the speed below equals gravity's
        // 9.81.
        engine.Steps(50);
        // Velocity first, then position, each step: after n steps y falls by g·dt²·n(n+1)/2.
        const float dt = EngineTime.PhysicsStep;
        // 50 * 51 / 2 = 1275, so the drop is 9.81 * 0.0004 * 1275, about 5.003, and y ends near
        // 4.997. The continuous formula would give 4.905 for the drop.
        Assert.Equal(10f - 9.81f * dt * dt * 50 * 51 / 2, ball.Transform.Position.Y, 3);
        Assert.Equal(-9.81f, ball.Velocity.Y, 2);
        Assert.Equal(ball.Position, ball.Transform.Position);
        // Compared exactly: without gravity the ball must not drift at all.
        Assert.Equal(new Vector3(5, 10, 0), floating.Transform.Position);

        Physics.Gravity = new Vector3(2, 0, 0);
        // Both settings are changed on a body already in the scene; one second at 2 units/s²
        // sideways gives speed 2 and leaves the height alone.
        floating.UseGravity = true;
        engine.Steps(50);
        Assert.Equal(2f, floating.Velocity.X, 3);
        Assert.Equal(10f, floating.Transform.Position.Y, 4);
    }

    /// <summary>
    /// Continuous modes push on each step for a second, the other two just once. Force 10 on mass 2
    /// gives 5 and impulse 10 on mass 4 gives 2.5, while Acceleration and VelocityChange give their
    /// amount whatever the mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 2f, true, 5f)]
    [InlineData(ForceMode.Force, 10f, 5f, true, 2f)]
    [InlineData(ForceMode.Acceleration, 3f, 5f, true, 3f)]
    [InlineData(ForceMode.Impulse, 10f, 4f, false, 2.5f)]
    [InlineData(ForceMode.VelocityChange, 3f, 4f, false, 3f)]
    public void Forces_divide_by_the_mass_and_accelerations_do_not(ForceMode mode, float amount, float mass, bool everyStep, float speedAfterOneSecond)
    {
        RigidBody body = null!;
        engine.Load(() =>
        {
            body = Scenery.Box("Crate", new Vector3(0, 10, 0), Vector3.One).Body(mass);
            body.UseGravity = false;
        });
        var push = body.SceneObject.AddComponent(new Pusher { Force = new Vector3(amount, 0, 0), Mode = mode, Once = !everyStep });
        engine.Seconds(1f);
        Assert.Equal(speedAfterOneSecond, body.Velocity.X, 3);
        // Guards against a pusher that never ran.
        Assert.True(push.Pushes > 0);
    }

    /// <summary>
    /// Pushes the body on its own object from within the physics step. With Once set, the count of
    /// earlier pushes stops it after the first step.
    /// </summary>
    sealed class Pusher : Behaviour
    {
        public Vector3 Force;
        public ForceMode Mode;
        public bool Once;
        public int Pushes;
        protected internal override void OnPhysicsStep()
        {
            if (Once && Pushes > 0) return;
            GetComponent<RigidBody>()!.AddForce(Force, Mode);
            Pushes++;
        }
    }

    [Fact]
    public void A_force_acts_in_the_step_right_after_it_is_added()
    {
        RigidBody body = null!;
        engine.Load(() =>
        {
            body = Scenery.Box("Crate", Vector3.Zero, Vector3.One).Body(mass: 2f);
            body.UseGravity = false;
        });
        body.AddForce(new Vector3(100, 0, 0));
        // AddForce only stores the push; the velocity changes when the next step runs.
        Assert.Equal(0f, body.Velocity.X);
        engine.Steps(1);
        // 100 / 2 * 0.02 = 1 unit/s.
        Assert.Equal(100f / 2f * EngineTime.PhysicsStep, body.Velocity.X, 4);
        engine.Steps(1);
        // Still 1, not 2: a step uses up the force, so a lasting push must be added again for each
        // step.
        Assert.Equal(1f, body.Velocity.X, 2);
    }

    [Theory]
    [InlineData(BodyConstraints.None, true, true)]
    [InlineData(BodyConstraints.FreezeRotation, false, false)]
    [InlineData(BodyConstraints.FreezeRotationY, false, true)]
    [InlineData(BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ, true, false)]
    public void Frozen_rotation_axes_do_not_turn(BodyConstraints frozen, bool turnsAboutY, bool turnsAboutZ)
    {
        RigidBody body = null!;
        engine.Load(() =>
        {
            // Two units long in x, so the points at x = 1 and x = -1 used below are the centres of
            // its end faces.
            body = Scenery.Box("Crate", Vector3.Zero, new Vector3(2, 1, 1)).Body();
            body.UseGravity = false;
            body.Constraints = frozen;
        });
        // Pushes forward at one end (about Y) and up at the other end (about Z).
        body.AddForceAtPosition(new Vector3(0, 0, 5), new Vector3(1, 0, 0), ForceMode.Impulse);
        body.AddForceAtPosition(new Vector3(0, 5, 0), new Vector3(-1, 0, 0), ForceMode.Impulse);
        engine.Steps(10);
        var w = body.AngularVelocity;
        // The signs do not matter here; both pushes in fact turn the box in the negative direction
        // about their axes.
        Assert.Equal(turnsAboutY, MathF.Abs(w.Y) > 0.1f);
        Assert.Equal(turnsAboutZ, MathF.Abs(w.Z) > 0.1f);
        Assert.Equal(0f, w.X, 3);
        // Frozen rotation must not cost linear motion: speed 5 over 10 steps of 0.02 s moves the
        // box 1 unit in every case.
        Assert.Equal(10f * EngineTime.PhysicsStep * 5f, body.Position.Z, 3);
        if (frozen == BodyConstraints.FreezeRotation) Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
    }

    [Fact]
    public void A_kinematic_body_follows_its_targets_by_velocity_and_pushes_dynamic_bodies_away()
    {
        RigidBody pusher = null!, crate = null!, rider = null!;
        engine.Load(() =>
        {
            Scenery.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            pusher = Scenery.Box("Pusher", new Vector3(-2, 0.5f, 0), new Vector3(1, 1, 3)).Body(kinematic: true);
            crate = Scenery.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One).Body();
            rider = Scenery.Box("Rider", new Vector3(-2, 1.5f, 0), new Vector3(0.5f, 0.5f, 0.5f)).Body();
        });
        engine.Steps(10);
        for (int i = 0; i < 100; i++)
        {
            // Targets advance 0.02 per 0.02 s step, so the body must report 1 unit/s while going
            // from x = -2 to 0. MovePosition is called before the step that carries it out.
            pusher.MovePosition(new Vector3(-2 + 0.02f * (i + 1), 0.5f, 0));
            engine.Steps(1);
        }
        Assert.Equal(new Vector3(0, 0.5f, 0), pusher.Transform.Position, new VectorNear(1e-4f));
        Assert.Equal(1f, pusher.Velocity.X, 2);
        // Pusher and crate each reach 0.5 from their centres, so with the pusher at 0 the crate
        // belongs at 1 or beyond; 0.95 allows a slight overlap.
        Assert.True(crate.Position.X > 0.95f, $"crate at {crate.Position}");
        // The pusher's top is at 1 and the rider's half height is 0.25, so it should rest near
        // 1.25.
        Assert.True(rider.Position.Y > 1.2f, $"the rider fell through: {rider.Position}");

        // Moving a parent carries a kinematic child the same way.
        var platform = new SceneObject("Platform");
        pusher.Transform.SetParent(platform.Transform);
        for (int i = 0; i < 25; i++)
        {
            platform.Transform.Position += new Vector3(0, 0, 0.02f);
            engine.Steps(1);
        }
        // The body was given no target here: its speed comes from the parent's 0.02 per step, and
        // 25 steps add up to 0.5.
        Assert.Equal(1f, pusher.Velocity.Z, 2);
        Assert.Equal(0.5f, pusher.Position.Z, 3);
    }

    [Fact]
    public void Writing_the_pose_teleports_the_body_at_once_and_drops_its_contacts()
    {
        RigidBody crate = null!;
        engine.Load(() =>
        {
            Scenery.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            crate = Scenery.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One).Body();
        });
        // Lets the crate settle, so that there are floor contacts for the teleport to drop.
        engine.Seconds(2f);
        crate.Transform.SetPositionAndRotation(new Vector3(5, 3, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        Assert.Equal(new Vector3(5, 3, 0), crate.Position);
        // Cast with no step in between, so queries must already see the new pose: the top is at 3
        // + 0.5, hence 10 - 3.5 = 6.5.
        Assert.True(Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);
        Assert.Equal(6.5f, hit.Distance, 3);
        engine.Steps(10);
        // Ten steps of free fall drop it 9.81 * 0.0004 * 55, about 0.216, to roughly 2.784.
        Assert.True(crate.Position.Y < 2.8f, $"it falls from where it was put, not held by the floor it left: {crate.Position}");
        Assert.Equal(0.5f, MathX.Angle(Quaternion.Identity, crate.Rotation) * MathX.Deg2Rad, 3);
    }

    [Fact]
    public void Writing_velocity_moves_a_dynamic_body_and_a_sleeping_one_wakes()
    {
        RigidBody crate = null!;
        engine.Load(() =>
        {
            Scenery.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            crate = Scenery.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One).Body();
        });
        engine.Seconds(3f);
        // Without this check the test could pass on a crate that was still awake.
        Assert.True(crate.IsSleeping);
        crate.Velocity = new Vector3(0, 5, 0);
        engine.Steps(1);
        // One step at nearly 5 units/s lifts it about 0.1 from its rest height of 0.5.
        Assert.True(crate.Position.Y > 0.55f);
    }

    [Fact]
    public void Colliders_join_the_nearest_enabled_body_and_fall_back_to_static_without_it()
    {
        SceneObject car = null!, bumper = null!;
        engine.Load(() =>
        {
            Scenery.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            car = Scenery.Box("Car", new Vector3(0, 3, 0), new Vector3(2, 1, 4));
            bumper = Scenery.Box("Bumper", new Vector3(0, 3, 2.2f), new Vector3(2, 0.4f, 0.4f), car.Transform);
        });
        engine.Steps(10);
        // With no body both boxes are static, so they hang in the air.
        Assert.Equal(3f, car.Transform.Position.Y);
        Assert.Null(bumper.GetComponent<Collider>()!.AttachedRigidBody);

        var body = car.AddComponent(new RigidBody { Mass = 1000f });
        // The child's collider finds the body on its parent as soon as it is added, without a
        // step.
        Assert.Same(body, bumper.GetComponent<Collider>()!.AttachedRigidBody);
        engine.Seconds(2f);
        Assert.Equal(0.5f, car.Transform.Position.Y, 1);
        // The bumper's underside is at 0.3 and touches nothing, so it stays up only if it moves as
        // part of the car.
        Assert.Equal(0.5f, bumper.Transform.Position.Y, 1);

        body.Enabled = false;
        Assert.Null(bumper.GetComponent<Collider>()!.AttachedRigidBody);
        var rest = car.Transform.Position;
        engine.Steps(20);
        Assert.Equal(rest, car.Transform.Position);
        // The car's own box ends at z = 2, so at z = 2.2 the ray can meet only the bumper or the
        // floor.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 2.2f), -Vector3.UnitY, out var hit));
        Assert.Equal("Bumper", hit.Collider.Name);
    }

    [Fact]
    public void Resizing_a_capsule_at_run_time_reshapes_it_at_once()
    {
        RigidBody guy = null!;
        engine.Load(() =>
        {
            Scenery.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            guy = Scenery.Character("Guy", Vector3.Zero);
        });
        engine.Seconds(1f);
        var capsule = guy.GetComponent<CapsuleCollider>()!;
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(5f - 1.8f, hit.Distance, 1);
        // Height and centre are halved together so that the capsule's lower end stays at the feet;
        // the top drops from 1.8 to 0.9.
        capsule.Height *= 0.5f;
        capsule.Center /= 2;
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit));
        Assert.Equal(5f - 0.9f, hit.Distance, 1);
        engine.Seconds(1f);
        Assert.InRange(guy.Position.Y, -0.01f, 0.01f);
        // Reshaping the collider must not recompute the mass.
        Assert.Equal(70f, guy.Mass);
    }

    /// <summary>A short pile of boxes and balls, run from scratch, must land in exactly the same places each time.</summary>
    [Fact]
    public void The_same_scene_run_twice_ends_bit_for_bit_the_same()
    {
        Assert.Equal(Pile(), Pile());
    }

    /// <summary>
    /// Runs the pile in a fresh engine and returns the final poses as text, so that no state
    /// carries over between runs.
    /// </summary>
    static string Pile()
    {
        using var e = new Engine();
        var bodies = new List<RigidBody>();
        e.Load(() =>
        {
            Scenery.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            for (int i = 0; i < 24; i++)
            {
                // Three columns in x and two rows in z, each piece 0.7 above the last: i = 4 gives
                // x = 0, y = 3.8, z = 0.4.
                var p = new Vector3(i % 3 * 0.6f - 0.6f, 1 + i * 0.7f, i / 3 % 2 * 0.4f);
                var o = i % 2 == 0 ? Scenery.Box("B" + i, p, new Vector3(0.5f)) : Scenery.Sphere("S" + i, p, 0.3f);
                o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0);
                bodies.Add(o.Body(1 + i % 4));
            }
        });
        e.Seconds(3f);
        // "R" writes each float so that it reads back exactly, so even a difference in the last
        // bit changes the text.
        return string.Join(";", bodies.Select(b => $"{b.Position.X:R},{b.Position.Y:R},{b.Position.Z:R},{b.Rotation.W:R}"));
    }
}
