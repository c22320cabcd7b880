using Xunit.Abstractions;

namespace Maplewood.Content.Tests.Driving;

/// <summary>
/// The family car driven by keys alone, held and let go as a person does (W to go, S to slow, A and D held while
/// the nose points off the way): from the Hale drive along the north road to the clinic's car park, about 99 m away,
/// where the level notices the car. It must arrive within 30 s of game time, at the usual frame rate and at eight
/// frames a second, without ever touching a wall, a fence or a tree for more than a second.
/// </summary>
public sealed class DriveByKeysTests : IDisposable
{
    readonly Engine engine = new();
    readonly ITestOutputHelper output;

    public DriveByKeysTests(ITestOutputHelper output)
    {
        this.output = output;
        ContentRegistry.Register(engine);
    }

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 8f)]
    public void The_car_goes_from_home_to_the_clinic_by_keys_within_half_a_minute_and_never_stays_against_anything(float frame)
    {
        ContentRegistry.Boot(engine, GamePlayScene.Name, 1);
        engine.Run(3, frame);
        var keys = engine.GetSystem<InputSystem>().Script;
        var game = GameManager.Instance!;
        var car = game.Car!;
        var home = SceneObject.Find("Home Parking")!.Transform.Position;
        var clinic = SceneObject.Find("Clinic Parking")!.Transform.Position;
        Assert.InRange(Vector3.Distance(home with { Y = 0f }, clinic with { Y = 0f }), 95f, 103f);

        // Into the car as a person gets in: at its door, the action key.
        game.Player!.Transform.Position = SceneObject.Find("Door Trigger")!.Transform.Position with { Y = home.Y };
        engine.RunFor(0.5f, frame);
        keys.Tap(Key.F);
        engine.RunFor(0.5f, frame);
        Assert.True(game.PlayerisDriving);

        // Out of the drive, left into the eastbound lane, along the road, left again into the clinic's car park.
        float lane = Streets.HalfZ - Streets.HalfWidth * 0.5f;
        Vector3[] way =
        [
            new(home.X, 0f, Streets.HalfZ + 1f), new(home.X + 9f, 0f, lane), new(clinic.X - 9f, 0f, lane), new(clinic.X, 0f, Streets.HalfZ + 2f),
            clinic with { Y = 0f },
        ];
        var driver = new KeyDriver(keys, car, way);
        var arrived = SceneObject.Find("Rivera Marker")!.GetComponent<NavigationMarker>()!;
        float time = 0f, touching = 0f, longest = 0f;
        while (!arrived.Enabled && time < 45f)
        {
            driver.Step();
            engine.Step(frame);
            time += frame;
            touching = Touching(car) ? touching + frame : 0f;
            longest = MathF.Max(longest, touching);
        }
        driver.LetGo();

        output.WriteLine($"at {1f / frame:0} frames a second: at the clinic after {time:0.0} s of game time, against something for {longest:0.00} s at most");
        Assert.True(arrived.Enabled, $"not at the clinic after {time:0} s: the car at {car.Transform.Position}");
        Assert.True(time <= 30f, $"{time:0.0} s to the clinic");
        Assert.True(longest <= 1f, $"against something for {longest:0.0} s");
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    static readonly Collider[] Near = new Collider[16];

    /// <summary>Something solid other than the ground, the road or the car itself is against the car's body.</summary>
    static bool Touching(VehicleController car)
    {
        var t = car.Transform;
        foreach (var p in new[] { new Vector3(-1f, 0.45f, 2.15f), new Vector3(1f, 0.45f, 2.15f), new Vector3(-1f, 0.45f, -2.15f), new Vector3(1f, 0.45f, -2.15f),
                     new Vector3(-1f, 0.45f, 0f), new Vector3(1f, 0.45f, 0f), new Vector3(0f, 0.45f, 2.2f), new Vector3(0f, 0.45f, -2.2f) })
        {
            int n = Physics.OverlapSphereNonAlloc(t.TransformPoint(p), 0.12f, Near, ~((1 << GameLayers.Ground) | (1 << GameLayers.Foliage)), TriggerQuery.Ignore);
            for (int i = 0; i < n; i++)
                if (!Near[i].Transform.IsChildOf(t)) return true;
        }
        return false;
    }

    /// <summary>
    /// A person at the keys: W while slower than the way allows (slowing early for a turn ahead and for the last
    /// stretch), S when much faster, A or D held while the nose points more than a few degrees off the next point of
    /// the way; stopped against something with W held, a moment of S with the wheel the other way.
    /// </summary>
    sealed class KeyDriver(ScriptedInput keys, VehicleController car, Vector3[] way)
    {
        int next;
        float pushing, backing;

        public void Step()
        {
            var at = car.Transform.Position with { Y = 0f };
            while (next < way.Length - 1 && Vector3.Distance(at, way[next]) < 4f) next++;
            var to = way[next] - at;
            var forward = car.Transform.Forward with { Y = 0f };
            float angle = MathF.Atan2(Vector3.Dot(to, car.Transform.Right), Vector3.Dot(to, forward)) * MathX.Rad2Deg;
            float dt = Time.DeltaTime, speed = car.ForwardSpeed;
            if (backing > 0f)
            {
                backing -= dt;
                Hold(Key.W, false);
                Hold(Key.S, true);
                Hold(Key.D, angle < 0f);
                Hold(Key.A, angle > 0f);
                return;
            }
            Hold(Key.D, angle > 4f);
            Hold(Key.A, angle < -4f);
            float wanted = next == way.Length - 1 || MathF.Abs(angle) > 30f || TurnAhead(at) ? 4.5f : 10f;
            Hold(Key.W, speed < wanted);
            Hold(Key.S, speed > wanted + 2f);
            pushing = car.Throttle > 0f && MathF.Abs(speed) < 0.5f ? pushing + dt : 0f;
            if (pushing > 0.8f)
            {
                pushing = 0f;
                backing = 1f;
            }
        }

        /// <summary>The way bends sharply at the point being driven to, and it is near.</summary>
        bool TurnAhead(Vector3 at)
        {
            if (next >= way.Length - 1) return false;
            var a = Vector3.Normalize(way[next] - at);
            var b = Vector3.Normalize(way[next + 1] - way[next]);
            return Vector3.Distance(at, way[next]) < 14f && Vector3.Dot(a, b) < 0.85f;
        }

        public void LetGo()
        {
            foreach (var k in new[] { Key.W, Key.A, Key.S, Key.D }) keys.Release(k);
        }

        void Hold(Key key, bool held)
        {
            if (held) keys.Press(key);
            else keys.Release(key);
        }
    }
}

/// <summary>The family car against what it meets: it slides along a wall, and put on its roof it can be reset onto the road.</summary>
public sealed class CarTroubleTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly Engine engine = new();

    public CarTroubleTests()
    {
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, GamePlayScene.Name, 1);
        engine.Run(3, Dt);
        GameManager.Instance!.Drive(true);
    }

    public void Dispose() => engine.Dispose();

    static VehicleController Car => GameManager.Instance!.Car!;

    static void Place(Vector3 at, float yaw)
    {
        Car.Transform.SetPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        var body = Car.GetComponent<RigidBody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    [Fact]
    public void Driven_into_a_wall_at_a_slant_the_car_slides_along_it_instead_of_wedging()
    {
        var keys = engine.GetSystem<InputSystem>().Script;
        // Eastwards along the north road, into a wall set steeply across it, at 55 degrees.
        float lane = Streets.HalfZ - Streets.HalfWidth * 0.5f;
        var wall = new SceneObject("Test Wall");
        wall.Transform.SetPositionAndRotation(new Vector3(-15f, 1f, lane), MathX.Euler(0f, 55f, 0f));
        wall.AddComponent(new BoxCollider { Size = new Vector3(40f, 2f, 0.4f) });
        Place(new Vector3(-32f, 0.4f, lane), 90f);
        engine.RunFor(1f, Dt);
        keys.Press(Key.W);
        engine.RunFor(2.5f, Dt);
        var met = Car.Transform.Position;
        engine.RunFor(1.5f, Dt);
        keys.Release(Key.W);
        var slid = Car.Transform.Position - met;
        Assert.True(Vector3.Dot(slid, wall.Transform.Right) > 5f, $"stuck at {Car.Transform.Position} after meeting the wall at {met}, {Car.ForwardSpeed:0.0} m/s");
    }

    [Fact]
    public void On_its_roof_the_car_brings_up_reset_car_and_its_key_puts_it_back_in_a_lane_facing_along_the_road()
    {
        var keys = engine.GetSystem<InputSystem>().Script;
        var reset = UIManager.Instance!.Transform.Find("Controls/Driving Controls/Reset Car")!.SceneObject;
        Assert.False(reset.ActiveSelf);
        Car.Transform.SetPositionAndRotation(new Vector3(-20f, 1.5f, 18f), MathX.Euler(0f, 200f, 180f));
        engine.RunFor(1f, Dt);
        Assert.False(reset.ActiveSelf);
        engine.RunFor(1.5f, Dt);
        Assert.True(reset.ActiveSelf);
        keys.Tap(Key.R);
        engine.RunFor(1f, Dt);
        Assert.False(reset.ActiveSelf);
        var t = Car.Transform;
        Assert.True(t.Up.Y > 0.95f, "not upright");
        Assert.Equal(4, Car.GroundedWheels);
        // The nearest road is the north one: in its westbound lane (the car pointed west), facing west.
        Assert.InRange(t.Position.Z, Streets.HalfZ + 0.5f, Streets.HalfZ + Streets.HalfWidth - 0.5f);
        Assert.True(Vector3.Dot(t.Forward, -Vector3.UnitX) > 0.99f, $"facing {t.Forward}");
        Assert.Contains("Reset car: back on the road", engine.Log.Texts());
    }
}
