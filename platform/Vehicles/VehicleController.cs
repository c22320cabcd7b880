using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// A drivable car: a rigid body on ray-cast wheels. Each physics step every wheel casts down from its mount; a hit
/// pushes the body up with a spring and damper, the tyre holds against sliding sideways, and the driven wheels push
/// along their heading. Throttle forward and back comes from the virtual axis "Vertical" and the HUD's accelerate
/// and brake buttons, steering from "Horizontal" and the left and right buttons. Pushing against the way the car
/// rolls brakes it first, then reverses, at most at a third of <see cref="MaxSpeed"/>; letting go of the throttle
/// lets the engine slow it. The steering eases in and out (a key held reads full at once), and its lock is wide at
/// walking pace and narrows toward <see cref="MaxSpeed"/>, never turning sharper than the tyres can hold at the speed
/// driven (<see cref="CorneringGrip"/>). While <see cref="ControlEnabled"/> is false the controls are ignored and the
/// car brakes to rest.
/// </summary>
public sealed class VehicleController : Behaviour
{
    public const string AccelerateButton = "Accelerate";
    public const string BrakeButton = "Brake";
    public const string LeftButton = "SteerLeft";
    public const string RightButton = "SteerRight";

    /// <summary>The four wheels (or any number), front first by convention.</summary>
    public readonly List<VehicleWheel> Wheels = new();

    /// <summary>Top speed forward, units per second; reverse is capped at a third of it.</summary>
    public float MaxSpeed = 20f;
    /// <summary>The motor's push in newtons, shared by the driven wheels.</summary>
    public float MotorForce = 9000f;
    /// <summary>The brakes' grip in newtons, shared by all wheels.</summary>
    public float BrakeForce = 15000f;
    /// <summary>Steering lock in degrees at walking pace and at top speed.</summary>
    public float LowSpeedSteerAngle = 34f, HighSpeedSteerAngle = 9f;
    /// <summary>Degrees per second the front wheels turn toward the wanted lock.</summary>
    public float SteerRate = 160f;
    /// <summary>How fast the steering follows the controls, in full locks per second: turning in, and back to straight.</summary>
    public float SteerInRate = 2.5f, SteerOutRate = 5f;
    /// <summary>The sideways pull in m/s² the lock allows at speed: the tighter the turn, the slower it must be driven.</summary>
    public float CorneringGrip = 6.5f;
    /// <summary>What the engine holds the car back with, in newtons, while the throttle is let go.</summary>
    public float EngineBraking = 1500f;
    public float WheelRadius = 0.36f;
    /// <summary>Suspension travel from the mount to the wheel's centre at rest length.</summary>
    public float SuspensionLength = 0.5f;
    public float SuspensionStiffness = 30000f, SuspensionDamping = 4000f;
    /// <summary>What slows a rolling wheel without brakes, in newtons.</summary>
    public float RollingResistance = 60f;
    /// <summary>Tyre grip as a multiple of the load a wheel carries.</summary>
    public float Grip = 1.2f;
    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask = Layers.DefaultRaycastLayers;

    /// <summary>While false the car ignores its controls and brakes to rest.</summary>
    public bool ControlEnabled { get; set; }

    /// <summary>The throttle of the last step, −1 (back) to 1 (forward).</summary>
    public float Throttle { get; private set; }
    /// <summary>The steering of the last step, −1 (left) to 1 (right).</summary>
    public float Steering { get; private set; }
    /// <summary>Speed along the car's forward axis, negative while reversing.</summary>
    public float ForwardSpeed { get; private set; }
    public int GroundedWheels { get; private set; }

    RigidBody body = null!;

    protected internal override void OnCreate()
    {
        body = GetComponent<RigidBody>() ?? SceneObject.AddComponent<RigidBody>();
        // Feeding nothing sets the HUD's buttons up without disturbing ones already pressed.
        var input = Engine.Current.GetSystem<InputSystem>();
        input.FeedButton(AccelerateButton, false);
        input.FeedButton(BrakeButton, false);
        input.FeedButton(LeftButton, false);
        input.FeedButton(RightButton, false);
    }

    protected internal override void OnPhysicsStep()
    {
        const float dt = EngineTime.PhysicsStep;
        ReadControls();

        var t = Transform;
        var up = t.Up;
        var forward = t.Forward;
        ForwardSpeed = Vector3.Dot(body.Velocity, forward);
        float speed = MathF.Abs(ForwardSpeed);

        float lockAngle = LockAt(speed);
        bool braking = !ControlEnabled || (Throttle != 0f && speed > 0.5f && MathF.Sign(Throttle) != MathF.Sign(ForwardSpeed));
        float drive = braking ? 0f : Throttle * MotorForce;
        if ((ForwardSpeed > MaxSpeed && drive > 0f) || (ForwardSpeed < -MaxSpeed / 3f && drive < 0f)) drive = 0f;
        float brake = braking ? BrakeForce * (ControlEnabled ? MathF.Abs(Throttle) : 1f) : Throttle == 0f ? EngineBraking : 0f;

        int driven = 0;
        foreach (var w in Wheels)
            if (w.Driven) driven++;

        GroundedWheels = 0;
        float reach = SuspensionLength + WheelRadius;
        for (int i = 0; i < Wheels.Count; i++)
        {
            var w = Wheels[i];
            if (w.Steers) w.SteerAngle = MathX.MoveTowards(w.SteerAngle, Steering * lockAngle, SteerRate * dt);
            var mount = t.TransformPoint(w.Mount);
            // The mount lies inside the car's own body, which therefore is not hit.
            if (!Physics.Raycast(mount, -up, out var hit, reach, GroundMask, TriggerQuery.Ignore))
            {
                w.Grounded = false;
                w.Compression = 0f;
                continue;
            }
            GroundedWheels++;
            w.Grounded = true;
            w.Contact = hit.Point;
            w.Compression = reach - hit.Distance;

            var pointVelocity = body.GetPointVelocity(mount);
            float closing = -Vector3.Dot(pointVelocity, up);
            float load = MathF.Max(0f, SuspensionStiffness * w.Compression + SuspensionDamping * closing);
            body.AddForceAtPosition(up * load, mount);

            var heading = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, w.SteerAngle * MathX.Deg2Rad));
            var side = Vector3.Normalize(Vector3.Cross(up, heading));
            // Tyre forces act at the height of the body's centre, so cornering does not roll the car over.
            var at = hit.Point + up * Vector3.Dot(body.Position - hit.Point, up);
            float limit = load * Grip;

            float sideSpeed = Vector3.Dot(pointVelocity, side);
            float sideForce = MathX.Clamp(-sideSpeed * body.Mass / Wheels.Count / dt * 0.5f, -limit, limit);

            float along = Vector3.Dot(pointVelocity, heading);
            float push = w.Driven && driven > 0 ? drive / driven : 0f;
            // Brakes and rolling resistance stop the wheel without pushing it back the other way.
            float resist = brake / Wheels.Count + RollingResistance;
            float stop = -along * body.Mass / Wheels.Count / dt;
            float longForce = MathX.Clamp(push + MathX.Clamp(stop, -resist, resist), -limit, limit);

            body.AddForceAtPosition(side * sideForce + heading * longForce, at);
        }
        UpdateVisuals(dt);
    }

    /// <summary>
    /// The steering lock at a speed: from <see cref="LowSpeedSteerAngle"/> at walking pace toward
    /// <see cref="HighSpeedSteerAngle"/> at top speed, and no sharper than a turn the tyres hold at that speed.
    /// </summary>
    public float LockAt(float speed)
    {
        float angle = MathX.Lerp(LowSpeedSteerAngle, HighSpeedSteerAngle, speed / MathF.Max(MaxSpeed, 1e-3f));
        if (speed < 0.5f || Wheelbase() < 1e-3f) return angle;
        // A turn of radius R at speed v pulls v²/R sideways; with the wheels at angle a, R is the wheelbase over tan a.
        float grip = MathF.Atan(CorneringGrip * Wheelbase() / (speed * speed)) * MathX.Rad2Deg;
        return MathF.Min(angle, grip);
    }

    /// <summary>From the front axle to the rear one (the steered wheels to the others), in units.</summary>
    float Wheelbase()
    {
        float front = 0f, rear = 0f;
        int nf = 0, nr = 0;
        foreach (var w in Wheels)
        {
            if (w.Steers) { front += w.Mount.Z; nf++; }
            else { rear += w.Mount.Z; nr++; }
        }
        return nf > 0 && nr > 0 ? MathF.Abs(front / nf - rear / nr) : 0f;
    }

    void ReadControls()
    {
        if (!ControlEnabled)
        {
            Throttle = 0f;
            Steering = 0f;
            return;
        }
        var input = Engine.Current.GetSystem<InputSystem>();
        float throttle = input.GetAxis("Vertical");
        if (input.GetButton(AccelerateButton)) throttle = 1f;
        else if (input.GetButton(BrakeButton)) throttle = -1f;
        float steer = input.GetAxis("Horizontal");
        if (input.GetButton(LeftButton)) steer = -1f;
        else if (input.GetButton(RightButton)) steer = 1f;
        Throttle = MathX.Clamp(throttle, -1f, 1f);
        // A key held reads full lock at once; the wheel eases there, and back to straight a little faster.
        float wanted = MathX.Clamp(steer, -1f, 1f);
        bool easing = MathF.Abs(wanted) > MathF.Abs(Steering) && MathF.Sign(wanted) == MathF.Sign(Steering) || Steering == 0f;
        Steering = MathX.MoveTowards(Steering, wanted, (easing ? SteerInRate : SteerOutRate) * EngineTime.PhysicsStep);
    }

    void UpdateVisuals(float dt)
    {
        float reach = SuspensionLength + WheelRadius;
        for (int i = 0; i < Wheels.Count; i++)
        {
            var w = Wheels[i];
            float roll = ForwardSpeed / MathF.Max(WheelRadius, 1e-3f) * MathX.Rad2Deg * dt;
            w.SpinAngle = (w.SpinAngle + roll) % 360f;
            if (w.Visual == null) continue;
            float drop = w.Grounded ? reach - w.Compression - WheelRadius : SuspensionLength;
            w.Visual.SetLocalPositionAndRotation(w.Mount - Vector3.UnitY * drop, MathX.Euler(0f, w.SteerAngle, 0f) * MathX.Euler(w.SpinAngle, 0f, 0f));
        }
    }
}
