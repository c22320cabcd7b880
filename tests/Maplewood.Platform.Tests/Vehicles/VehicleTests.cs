/*
 * Drives a simulated car on a flat road and checks its speed, steering, wheels and chase camera.
 * Each test calls `Build` first, which loads the scene, sets `car` and lets the suspension settle;
 * then it turns `ControlEnabled` on if it needs to drive, holds keys or buttons, and advances the
 * engine before reading the car. Keys stay down until released, so a test can hold several at
 * once. xUnit makes a new instance for each test, so no engine or car is shared between them.
 */
using Maplewood.Platform.Tests.Collisions;

namespace Maplewood.Platform.Tests.Vehicles;

public sealed class VehicleTests : IDisposable
{
    readonly Engine engine = new();
    /// <summary>
    /// Null until `Build` has run.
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
        // The order matters, as tests pick wheels by index: 0 and 1 are the front pair, which
        // steer, 2 and 3 the rear pair, which are driven.
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
        {
            // A child of the car, so the wheel's `LocalPosition` can be compared directly with its
            // mount.
            var wheel = new SceneObject("Wheel", o.Transform);
            c.Wheels.Add(new VehicleWheel { Mount = new Vector3(x, 0f, z), Steers = z > 0, Driven = z < 0, Visual = wheel.Transform });
        }
        return c;
    }

    void Build(Action? more = null)
    {
        engine.Load(() =>
        {
            Scenery.Box("Road", new Vector3(0, -0.5f, 0), new Vector3(600, 1, 600));
            car = Car(new Vector3(0, 0.8f, 0));
            // Runs inside the load and after `car` is set, so the extra scene code can refer to
            // the car.
            more?.Invoke();
        });
        // The car starts above the road, whose top is at y 0; this gives it time to drop and come
        // to rest on its springs.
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
        // The same key brakes while the car rolls forward and then reverses it: after one second
        // the speed is still not negative, six seconds later it is.
        Keys.Press(Key.S);
        engine.Seconds(1f);
        Assert.InRange(car.ForwardSpeed, 0f, 19f);
        engine.Seconds(6f);
        Assert.True(car.ForwardSpeed < -1f, $"reversing at {car.ForwardSpeed}");
        // Reverse is held to a third of 20, about 6.67, with 0.5 to spare.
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
        // W is still down, so this steers at speed, while the first reading was taken standing.
        Keys.Press(Key.D);
        engine.Seconds(0.3f);
        float fast = car.Wheels[0].SteerAngle;
        Assert.Equal(car.LowSpeedSteerAngle, slow, 1);
        Assert.True(fast > 0f && fast < slow * 0.6f, $"{fast} at speed against {slow} standing");
        Assert.Equal(0f, car.Wheels[2].SteerAngle);
        // A left turn would read as a negative angle or one above 180, and fail either way.
        Assert.True(car.Transform.EulerAngles.Y is > 1f and < 180f, "turned right");
    }

    [Fact]
    public void With_control_off_the_controls_are_ignored_and_the_car_brakes_to_rest()
    {
        Build();
        car.ControlEnabled = true;
        Keys.Press(Key.W);
        engine.Seconds(3f);
        // W is deliberately left down: the throttle must read 0 although the key is still held.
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
        // One step is enough for the full value, and braking shows as a throttle of −1.
        engine.Steps(1);
        Assert.Equal(throttle, car.Throttle);
        Assert.Equal(steering, car.Steering);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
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
        // Arc length is the angle in radians times the radius. Wheel 1 is a front wheel, so it is
        // not driven, and the car runs straight along Z, so its change in Z is the distance. The
        // subtraction needs a `SpinAngle` that does not wrap between the readings.
        float rolled = (car.Wheels[1].SpinAngle - spin0) * MathX.Deg2Rad * car.WheelRadius;
        Assert.Equal(car.Transform.Position.Z - z0, rolled, 1);
        var visual = car.Wheels[1].Visual!;
        // The visual hangs below its mount by the suspension's present length, the full length
        // less the compression.
        Assert.Equal(car.Wheels[1].Mount.Y - (car.SuspensionLength - car.Wheels[1].Compression), visual.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_car_camera_follows_behind_and_above_and_its_wall_clip_pulls_it_in_front_of_walls()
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
            wall = Scenery.Box("Wall", new Vector3(0, 2, -5), new Vector3(10, 4, 0.4f));
            // Hidden at first, so the camera's unobstructed place can be checked before the wall
            // gets in the way.
            wall.SetActive(false);
        });
        var behind = car.Transform.Position - car.Transform.Forward * follow.Distance + Vector3.UnitY * follow.Height;
        Assert.True(Vector3.Distance(behind, cam.Position) < 0.05f, $"at {cam.Position}");
        Assert.True(Vector3.Dot(cam.Forward, car.Transform.Forward) > 0.9f);
        Assert.False(clip.Clipping);

        wall.SetActive(true);
        engine.Steps(2);
        Assert.True(clip.Clipping);
        // The wall is 0.4 thick around z −5, so its face toward the car is at −4.8; the camera has
        // to end up on the car's side of it.
        Assert.InRange(cam.Position.Z, -4.8f, -3f);
    }
}
