/*
 * Exercises a car and its follow camera inside a real engine instance, by scripting input,
 * stepping simulated time and reading back speeds, angles and positions. Each test starts with
 * Build, which loads a road and a car made by Car, stores the car in a shared field and lets it
 * settle. Driving tests then set ControlEnabled, press keys or feed a button, and advance the
 * engine, since nothing moves until time is stepped. Expected values are mostly ranges, because
 * they come out of simulated physics.
 */
using Maplewood.Platform.Tests.Collisions;

namespace Maplewood.Platform.Tests.Vehicles;

public sealed class VehicleTests : IDisposable
{
    readonly Engine engine = new();
    /// <summary>
    /// Null until Build has run its load callback, so a test must call Build before touching it.
    /// xUnit makes a new instance for each test case, so neither the car nor the engine carries
    /// over between cases.
    /// </summary>
    VehicleController car = null!;
    ScriptedInput Keys => engine.GetSystem<InputSystem>().Script;

    public void Dispose() => engine.Dispose();

    /// <summary>A 1200 kg box on four wheels (front ones steer, rear ones driven), on a large road.</summary>
    static VehicleController Car(Vector3 at)
    {
        var o = Scenery.Box("Car", at, new Vector3(1.9f, 0.6f, 4.2f));
        o.Body(mass: 1200f);
        var c = o.AddComponent(new VehicleController());
        // The order fixes the indices the tests rely on: 0 and 1 are the front left and right
        // wheels, 2 and 3 the rear pair. The sign of z alone decides the role, positive for
        // steering and negative for driven.
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
        {
            var wheel = new SceneObject("Wheel", o.Transform);
            c.Wheels.Add(new VehicleWheel { Mount = new Vector3(x, 0f, z), Steers = z > 0, Driven = z < 0, Visual = wheel.Transform });
        }
        return c;
    }

    /// <summary>
    /// The optional callback runs inside the same load, after the car exists, so it can hand the
    /// car to other components. The 1.5 seconds afterwards let the car drop from its 0.8 m spawn
    /// height and come to rest on its wheels.
    /// </summary>
    void Build(Action? more = null)
    {
        engine.Load(() =>
        {
            Scenery.Box("Road", new Vector3(0, -0.5f, 0), new Vector3(600, 1, 600));
            car = Car(new Vector3(0, 0.8f, 0));
            more?.Invoke();
        });
        engine.Seconds(1.5f);
    }

    [Fact]
    public void The_car_settles_on_its_wheels_accelerates_to_top_speed_brakes_and_reverses()
    {
        Build();
        Assert.Equal(4, car.GroundedWheels);
        car.ControlEnabled = true;
        Keys.Press(Key.W);
        engine.Seconds(8f);
        Assert.InRange(car.ForwardSpeed, 19f, 20.5f);
        Keys.Release(Key.W);
        Keys.Press(Key.S);
        // One second of braking from about 20 m/s must slow the car without yet reversing it; the
        // next six seconds take it through standstill into reverse.
        engine.Seconds(1f);
        Assert.InRange(car.ForwardSpeed, 0f, 19f);
        engine.Seconds(6f);
        Assert.True(car.ForwardSpeed < -1f, $"reversing at {car.ForwardSpeed}");
        // The reverse limit is a third of 20 m/s plus a 0.5 margin, so about -7.2 m/s is the
        // fastest accepted.
        Assert.True(car.ForwardSpeed > -20f / 3f - 0.5f);
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void The_steering_lock_is_wide_at_walking_pace_and_narrow_at_speed()
    {
        Build();
        car.ControlEnabled = true;
        Keys.Press(Key.D);
        engine.Seconds(0.5f);
        float slow = car.Wheels[0].SteerAngle;
        Keys.Release(Key.D);
        Keys.Press(Key.W);
        engine.Seconds(6f);
        Keys.Press(Key.D);
        engine.Seconds(0.3f);
        float fast = car.Wheels[0].SteerAngle;
        Assert.Equal(car.LowSpeedSteerAngle, slow, 1);
        Assert.True(fast > 0f && fast < slow * 0.6f, $"{fast} at speed against {slow} standing");
        Assert.Equal(0f, car.Wheels[2].SteerAngle);
        // The upper bound matters as much as the lower: a slight left turn reads as a negative yaw
        // or one just under 360, and fails either way.
        Assert.True(car.Transform.EulerAngles.Y is > 1f and < 180f, "turned right");
    }

    [Fact]
    public void With_control_off_the_controls_are_ignored_and_the_car_brakes_to_rest()
    {
        Build();
        car.ControlEnabled = true;
        Keys.Press(Key.W);
        engine.Seconds(3f);
        // W stays pressed here, so a zero throttle shows that the held key is ignored and not
        // merely absent.
        car.ControlEnabled = false;
        engine.Seconds(3f);
        Assert.Equal(0f, car.Throttle);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.05f, $"still at {car.ForwardSpeed}");
    }

    [Theory]
    [InlineData(VehicleController.AccelerateButton, 1f, 0f)]
    [InlineData(VehicleController.BrakeButton, -1f, 0f)]
    [InlineData(VehicleController.LeftButton, 0f, -1f)]
    [InlineData(VehicleController.RightButton, 0f, 1f)]
    public void The_HUD_s_car_buttons_drive_like_the_axes(string button, float throttle, float steering)
    {
        Build();
        car.ControlEnabled = true;
        engine.GetSystem<InputSystem>().FeedButton(button, true);
        engine.Steps(1);
        Assert.Equal(throttle, car.Throttle);
        // The steering eases in: under way at once, full within half a second.
        Assert.Equal(MathF.Sign(steering), MathF.Sign(car.Steering));
        Assert.True(MathF.Abs(car.Steering) < 0.2f);
        engine.Seconds(0.5f);
        // Exact equality, so the easing has to land on its target and not just approach it.
        Assert.Equal(steering, car.Steering);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 8f)]
    public void Keys_held_as_a_person_holds_them_turn_within_the_tyres_grip_and_reverse_at_a_third_of_top_speed(float frame)
    {
        Build();
        car.ControlEnabled = true;
        void Hold(float seconds) => engine.RunFor(seconds, frame);
        Keys.Press(Key.W);
        Hold(2.5f);
        float speed = car.ForwardSpeed;
        Assert.InRange(speed, 12f, 17f);
        float yaw = car.Transform.EulerAngles.Y;
        Keys.Press(Key.D);
        Hold(0.75f);
        Keys.Release(Key.D);
        // At this speed the tyres hold about CorneringGrip / v radians a second; a spin would turn far more.
        float turned = MathX.DeltaAngle(yaw, car.Transform.EulerAngles.Y);
        // Rate times 0.75 seconds, in degrees, with 20% to spare. With a grip of 9 and a speed of
        // 15, that is 0.6 rad/s, 0.45 rad or 25.8 degrees, and a limit near 31.
        float most = car.CorneringGrip / speed * 0.75f * MathX.Rad2Deg * 1.2f;
        Assert.InRange(turned, 5f, most);
        var v = car.GetComponent<RigidBody>()!.Velocity;
        Assert.True(Vector3.Dot(Vector3.Normalize(v with { Y = 0f }), car.Transform.Forward) > 0.98f, "the car slides sideways");

        // Pushed back at speed it brakes to a stop first, then reverses, never faster than a third of top speed.
        Keys.Release(Key.W);
        Keys.Press(Key.S);
        // -1 means not stopped yet, so only the first slow frame is recorded, and a car that never
        // slows fails the range check below.
        float fastestBack = 0f, stoppedAt = -1f;
        for (float t = 0f; t < 4f; t += frame)
        {
            engine.Step(frame);
            if (stoppedAt < 0f && car.ForwardSpeed < 0.5f) stoppedAt = t;
            fastestBack = MathF.Min(fastestBack, car.ForwardSpeed);
        }
        Assert.InRange(stoppedAt, 0.8f, 2.5f);
        Assert.InRange(fastestBack, -car.MaxSpeed / 3f - 0.3f, -car.MaxSpeed / 3f + 1.5f);
    }

    [Fact]
    public void Let_go_the_throttle_slows_the_car_and_the_lock_narrows_to_what_the_tyres_hold()
    {
        Build();
        car.ControlEnabled = true;
        Keys.Press(Key.W);
        engine.Seconds(3f);
        Keys.Release(Key.W);
        float before = car.ForwardSpeed;
        engine.Seconds(2f);
        Assert.InRange(before - car.ForwardSpeed, 1.5f, 4f);
        Assert.Equal(car.LowSpeedSteerAngle, car.LockAt(0f));
        foreach (float v in new[] { 5f, 10f, 15f, 20f })
        {
            // 2.7 is the wheelbase, 1.35 m either side of the centre. Turn radius is wheelbase
            // over the tangent of the steer angle, and sideways acceleration is v²/radius: at 10
            // m/s a radius of 12.5 m needs 8 m/s².
            float radius = 2.7f / MathF.Tan(car.LockAt(v) * MathX.Deg2Rad);
            Assert.True(v * v / radius <= car.CorneringGrip + 0.01f, $"{v * v / radius} m/s² sideways at {v} m/s");
        }
    }

    [Fact]
    public void The_wheels_roll_with_the_distance_driven()
    {
        Build();
        car.ControlEnabled = true;
        Keys.Press(Key.W);
        engine.Seconds(0.5f);
        Keys.Release(Key.W);
        float z0 = car.Transform.Position.Z;
        float spin0 = car.Wheels[1].SpinAngle;
        engine.Steps(5);
        // Arc length is angle in radians times radius. The car has only driven straight along +Z,
        // so the change in Z is the distance to compare with.
        float rolled = (car.Wheels[1].SpinAngle - spin0) * MathX.Deg2Rad * car.WheelRadius;
        Assert.Equal(car.Transform.Position.Z - z0, rolled, 1);
        var visual = car.Wheels[1].Visual!;
        // The wheel hangs below its mount by the suspension length left after compression; fully
        // compressed, it would sit at mount height.
        Assert.Equal(car.Wheels[1].Mount.Y - (car.SuspensionLength - car.Wheels[1].Compression), visual.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(4f, 5f)]      // a wall: the camera looks over it
    [InlineData(30f, 5f)]     // a tower block: nowhere over it is clear, so the camera comes in, but stays out of the car
    [InlineData(3f, 2.7f)]    // a wall right behind the bumper: coming in would put the camera in the car, so it rises
    [InlineData(3f, 2.7f, 7f)] // a house backed onto, its roof rising behind the wall: over the eaves, not over the ridge
    public void The_car_camera_follows_behind_and_above_and_its_wall_clip_keeps_it_clear_of_walls_and_out_of_the_car(float wallHeight, float behindBy,
        float ridgeHeight = 0f)
    {
        CarCamera follow = null!;
        CarCameraWallClip clip = null!;
        Transform cam = null!;
        SceneObject wall = null!;
        Build(() =>
        {
            var rig = new SceneObject("Rig");
            cam = new SceneObject("Camera", rig.Transform).Transform;
            cam.SceneObject.AddComponent(new Camera());
            follow = rig.AddComponent(new CarCamera { Car = car });
            clip = rig.AddComponent(new CarCameraWallClip());
            wall = Scenery.Box("Wall", new Vector3(0, wallHeight / 2f, -behindBy), new Vector3(10, wallHeight, 0.4f));
            // Parented to the wall so that both switch on and off together. With heights 3 and 7
            // the offset of 2 above the wall's centre at 1.5 puts the ridge's centre at 3.5, so it
            // stands on the ground.
            if (ridgeHeight > 0f)
                Scenery.Box("Ridge", new Vector3(0, (ridgeHeight - wallHeight) / 2f, -8f), new Vector3(10, ridgeHeight, 10f), wall.Transform);
            // Off at first, so the unobstructed camera pose can be checked before the wall
            // appears.
            wall.SetActive(false);
        });
        // Worked out once and reused at the end, which holds because the car is never driven in
        // this test.
        var behind = car.Transform.Position - car.Transform.Forward * follow.Distance + Vector3.UnitY * follow.Height;
        Assert.True(Vector3.Distance(behind, cam.Position) < 0.05f, $"at {cam.Position}, wanted {follow.WantedPosition}, look {follow.LookPoint}, clipping {clip.Clipping}");
        Assert.True(Vector3.Dot(cam.Forward, car.Transform.Forward) > 0.9f);
        Assert.False(clip.Clipping);

        wall.SetActive(true);
        engine.Seconds(1f);
        Assert.True(clip.Clipping);
        var look = follow.LookPoint;
        // Not inside the wall or beyond it unseen, and never in the car: the look point is seen from where it is.
        var sight = look - cam.Position;
        // A hit on something with a rigid body, such as the car itself, does not count as hiding;
        // only static scenery does.
        bool hidden = Physics.Raycast(cam.Position, Vector3.Normalize(sight), out var hit, sight.Length(), Layers.DefaultRaycastLayers, TriggerQuery.Ignore) &&
            hit.RigidBody == null;
        Assert.False(hidden, $"the wall hides the car from {cam.Position}");
        Assert.True(Vector3.Distance(cam.Position, look) >= clip.MinDistance - 0.05f, $"{Vector3.Distance(cam.Position, look)} m from the look point");
        // The wall is 0.4 m thick, so its near face lies at 0.2 - behindBy, or -4.8 for a wall 5 m
        // back. The camera must be in front of that face or above the wall's top.
        Assert.True(cam.Position.Z > 0.2f - behindBy || cam.Position.Y > wallHeight, $"behind the wall at {cam.Position}");
        var inCar = car.Transform.InverseTransformPoint(cam.Position);
        // In car space, the 1.9 by 4.2 m body reaches 0.95 and 2.1 from its centre, so these
        // limits add roughly 0.3 m of clearance around it.
        Assert.False(MathF.Abs(inCar.X) < 1.2f && MathF.Abs(inCar.Z) < 2.4f && inCar.Y < 1.2f, $"in the car at {inCar}");
        Assert.True(Vector3.Dot(Vector3.Normalize(look - cam.Position), Vector3.Normalize(car.Transform.Position - cam.Position)) > 0.95f);
        if (ridgeHeight > 0f) Assert.True(cam.Position.Y < ridgeHeight, $"over the ridge at {cam.Position}");

        wall.SetActive(false);
        engine.Seconds(2f);
        Assert.False(clip.Clipping);
        Assert.True(Vector3.Distance(behind, cam.Position) < 0.1f, $"back at {cam.Position}");
    }
}
