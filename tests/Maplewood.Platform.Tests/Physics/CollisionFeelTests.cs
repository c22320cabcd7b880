/*
 * Checks the contact behaviour that walking characters and ray-cast cars depend on: resting
 * height, sliding along walls, falling beside them, following slopes and wheel suspension. Two
 * small behaviours, Walk and Wheels, act on their body in each physics step, much as game code
 * would. The tests let a scene settle, then measure over a stretch of time against tolerances,
 * because contacts are not exact. A character's position is at its feet, so on flat ground at
 * height 0 its y should be near 0.
 */
namespace Maplewood.Platform.Tests.Collisions;

/// <summary>How collisions feel to a player: the numbers a character controller and a car build on.</summary>
public sealed class CollisionFeelTests : IDisposable
{
    readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>Drives a body the way root motion does: horizontal velocity set each step, vertical kept from physics.</summary>
    sealed class Walk : Behaviour
    {
        public Vector3 Velocity;
        public bool Turn;
        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<RigidBody>()!;
            // Keeping the body's own Y lets gravity build up from step to step; the Y of this
            // behaviour's Velocity is ignored.
            body.Velocity = new Vector3(Velocity.X, body.Velocity.Y, Velocity.Z);
            // The controller turns its character every step by writing the rotation.
            if (Turn) Transform.Rotate(0, 1f, 0);
        }
    }

    public enum Ground { Box, Mesh }

    [Theory]
    [InlineData(Ground.Box, false)]
    [InlineData(Ground.Mesh, false)]
    [InlineData(Ground.Box, true)]
    [InlineData(Ground.Mesh, true)]
    public void A_character_rests_on_the_ground_sunk_at_most_a_centimetre(Ground ground, bool turning)
    {
        RigidBody guy = null!;
        engine.Load(() =>
        {
            if (ground == Ground.Box) Scenery.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            else
            {
                var (p, i) = Scenery.Grid(40, 8);
                Scenery.Mesh("Floor", Vector3.Zero, p, i);
            }
            guy = Scenery.Character("Guy", new Vector3(0.3f, 0.5f, 0.2f));
            // Velocity stays zero, so this walk holds the character in place, turning it if asked.
            guy.SceneObject.AddComponent(new Walk { Turn = turning });
        });
        engine.Seconds(1f);
        // Both extremes are tracked over two seconds, so a bounce or jitter between steps cannot
        // hide behind a good final height.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            engine.Steps(1);
            lowest = MathF.Min(lowest, guy.Position.Y);
            highest = MathF.Max(highest, guy.Position.Y);
        }
        Assert.InRange(lowest, -0.01f, 0.001f);
        Assert.InRange(highest, -0.01f, 0.001f);
    }

    [Fact]
    public void A_character_driven_into_a_wall_at_45_degrees_slides_along_it()
    {
        RigidBody guy = null!;
        const float speed = 4f;
        engine.Load(() =>
        {
            Scenery.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
            Scenery.Box("Wall", new Vector3(0, 2, 1), new Vector3(60, 4, 1));
            guy = Scenery.Character("Guy", new Vector3(-10, 0, 0));
            var dir = Vector3.Normalize(new Vector3(1, 0, 1));
            guy.SceneObject.AddComponent(new Walk { Velocity = dir * speed });
        });
        // The first second takes the character to the wall, so the measurement covers only the
        // sliding.
        engine.Seconds(1f);
        float x0 = guy.Position.X;
        engine.Seconds(2f);
        float along = (guy.Position.X - x0) / 2f;
        // At 45 degrees the part of the speed along the wall is 4 * √0.5, about 2.83, and at least
        // 2.55 of it must remain.
        Assert.True(along >= 0.9f * speed * MathF.Sqrt(0.5f), $"kept {along / (speed * MathF.Sqrt(0.5f)):P0} of its speed along the wall");
        // The wall's near face is at z = 0.5, so this range shows the character pressed against
        // it, neither inside nor pushed off.
        Assert.InRange(guy.Position.Z, 0.15f, 0.25f);
    }

    [Fact]
    public void A_character_pressed_against_a_wall_in_the_air_falls_freely()
    {
        RigidBody guy = null!;
        engine.Load(() =>
        {
            Scenery.Box("Wall", new Vector3(0, 0, 1), new Vector3(10, 40, 1));
            guy = Scenery.Character("Guy", new Vector3(0, 10, 0.2f));
            guy.SceneObject.AddComponent(new Walk { Velocity = new Vector3(0, 0, 3) });
        });
        engine.Seconds(1f);
        const float dt = EngineTime.PhysicsStep;
        // The same step-by-step sum as for a free body, about 5.0 after one second; friction with
        // the wall would leave the character higher.
        float free = 10f - 9.81f * dt * dt * 50 * 51 / 2;
        Assert.Equal(free, guy.Position.Y, 1);
        Assert.True(guy.Velocity.Y < -0.97f * 9.81f, $"falling at {guy.Velocity.Y}");
    }

    [Fact]
    public void A_character_walking_down_a_30_degree_slope_stays_on_it()
    {
        RigidBody guy = null!;
        float slope = MathF.Tan(30f * MathX.Deg2Rad);
        engine.Load(() =>
        {
            // Falls toward +X: height 10 at x −20, seam lines every 2.5 units.
            var (p, i) = Scenery.Grid(40, 16, (x, _) => -x * slope);
            Scenery.Mesh("Slope", Vector3.Zero, p, i);
            // Starts on the surface: at x = -15 the height is 15 * tan 30°, about 8.66.
            guy = Scenery.Character("Guy", new Vector3(-15, 15 * slope, 0));
            guy.SceneObject.AddComponent(new Walk { Velocity = new Vector3(1.5f, 0, 0.2f) });
        });
        engine.Seconds(0.5f);
        float worst = 0f;
        for (int i = 0; i < 250; i++)
        {
            engine.Steps(1);
            var p = guy.Position;
            // The vertical gap times the cosine of the slope is the distance square to the
            // surface. Taking it as absolute counts sinking in as well as lifting off.
            worst = MathF.Max(worst, MathF.Abs(p.Y - -p.X * slope) * MathF.Cos(30f * MathX.Deg2Rad));
        }
        // 250 steps are 5 s, so at 1.5 units/s it must cover at least 6.75 of 7.5 units.
        Assert.True(guy.Position.X > -15 + 1.5f * 5f * 0.9f, $"walked to {guy.Position}");
        Assert.True(worst <= 0.1f, $"left the surface by {worst:F3}");
    }

    /// <summary>Four ray-cast wheels: a spring and damper along each ray, as the car builds on.</summary>
    sealed class Wheels : Behaviour
    {
        public float Rest = 0.5f, Stiffness = 30000f, Damping = 4000f;
        public readonly Vector3[] Mounts = { new(-0.9f, -0.25f, 1.4f), new(0.9f, -0.25f, 1.4f), new(-0.9f, -0.25f, -1.4f), new(0.9f, -0.25f, -1.4f) };
        public int Grounded;

        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<RigidBody>()!;
            var down = -Transform.Up;
            // Counted afresh in each step, so it tells how many rays met something in the latest
            // one.
            Grounded = 0;
            foreach (var m in Mounts)
            {
                var at = Transform.TransformPoint(m);
                // The mount sits inside the car's own box, which therefore does not count.
                if (!Physics.Raycast(at, down, out var hit, Rest)) continue;
                Grounded++;
                float compression = Rest - hit.Distance;
                // Negative while the mount sinks towards the road, so the damper adds push, and
                // positive while it rises, which takes push away.
                float closing = -Vector3.Dot(body.GetPointVelocity(at), down);
                // Never below zero, because a wheel cannot pull the car down: compressed by 0.1
                // and rising at 1 unit/s, 3000 - 4000 gives 0.
                float push = MathF.Max(0f, Stiffness * compression - Damping * closing);
                body.AddForceAtPosition(-down * push, at);
            }
        }
    }

    [Fact]
    public void A_box_on_four_ray_cast_wheels_settles_within_two_seconds_and_rolls()
    {
        RigidBody car = null!;
        Wheels wheels = null!;
        engine.Load(() =>
        {
            Scenery.Box("Road", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
            // The mounts start at 1.2 - 0.25 = 0.95, out of reach of the 0.5 long rays, so the car
            // first drops onto its springs.
            var o = Scenery.Box("Car", new Vector3(0, 1.2f, 0), new Vector3(2, 0.5f, 4));
            car = o.Body(mass: 1200f);
            wheels = o.AddComponent(new Wheels());
        });
        engine.Seconds(2f);
        Assert.Equal(4, wheels.Grounded);
        Assert.True(car.Velocity.Length() < 0.05f, $"still moving at {car.Velocity}");
        Assert.True(MathX.Angle(Quaternion.Identity, car.Rotation) < 1f, "level");
        float settled = car.Position.Y;
        // Each wheel carries 1200 * 9.81 / 4 = 2943, which compresses a spring by about 0.1; the
        // mounts then sit near 0.4 and the car near 0.65.
        Assert.InRange(settled, 0.35f, 0.8f);

        car.Velocity = new Vector3(0, 0, 8);
        engine.Seconds(2f);
        // The wheels push only along their rays, so nothing drives or brakes the car: 8 units/s
        // for 2 s is 16, and 14 allows for small losses.
        Assert.True(car.Position.Z > 14f, $"rolled to {car.Position.Z}");
        Assert.Equal(settled, car.Position.Y, 1);
        Assert.Equal(4, wheels.Grounded);
    }
}
