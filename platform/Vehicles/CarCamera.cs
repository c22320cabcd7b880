using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Follows <see cref="Car"/> from behind and above. It sits on the walking rig's root object: while enabled it
/// keeps the rig root on the car and places the rig's camera (the first camera below it) itself, gliding to a point
/// <see cref="Distance"/> behind the car's heading and <see cref="Height"/> up, looking at <see cref="LookPoint"/>.
/// The heading eases after the car's, so the camera swings round behind it in turns. While disabled it leaves the
/// camera alone.
/// </summary>
public sealed class CarCamera : Behaviour
{
    public VehicleController? Car;
    public float Distance = 6.5f;
    public float Height = 2.6f;
    /// <summary>How high above the car's origin the camera looks.</summary>
    public float LookHeight = 1.1f;
    /// <summary>Smoothing time in seconds of the camera's position.</summary>
    public float FollowTime = 0.2f;
    /// <summary>Rate per second at which the camera's heading catches up with the car's.</summary>
    public float TurnRate = 3f;

    /// <summary>The point the camera looks at, from the last frame.</summary>
    public Vector3 LookPoint { get; private set; }
    /// <summary>Where the camera heads for, from the last frame (before any wall clip).</summary>
    public Vector3 WantedPosition { get; private set; }

    /// <summary>Where the camera glided to in the last frame, before any wall clip moved it.</summary>
    public Vector3 FollowPosition { get; private set; }

    Transform cam = null!;
    Vector3 velocity;
    float heading;
    bool following;

    protected internal override void OnCreate() => cam = GetComponentInChildren<Camera>(includeInactive: true)!.Transform;

    protected internal override void OnEnable()
    {
        velocity = Vector3.Zero;
        following = false;
        if (Car != null) heading = Yaw(Car.Transform.Forward);
    }

    protected internal override void OnLateUpdate()
    {
        if (Car == null) return;
        float dt = Time.DeltaTime;
        var car = Car.Transform;
        Transform.Position = car.Position;
        heading += MathX.DeltaAngle(heading, Yaw(car.Forward)) * MathX.Clamp01(TurnRate * dt);
        var back = Vector3.Transform(-Vector3.UnitZ, MathX.Euler(0f, heading, 0f));
        LookPoint = car.Position + Vector3.UnitY * LookHeight;
        WantedPosition = car.Position + back * Distance + Vector3.UnitY * Height;
        // The glide goes on from its own last point, not from where a wall clip put the camera.
        var from = following ? FollowPosition : cam.Position;
        following = true;
        var at = dt > 0f ? MathX.SmoothDamp(from, WantedPosition, ref velocity, FollowTime, dt) : from;
        FollowPosition = at;
        cam.SetPositionAndRotation(at, MathX.LookRotation(LookPoint - at, Vector3.UnitY));
    }

    static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
}
