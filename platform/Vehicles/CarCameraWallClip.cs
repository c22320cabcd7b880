using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Keeps the car camera outside the car and clear of the scenery (walls, trees and their crowns): after the
/// <see cref="CarCamera"/> on the same object has placed the camera (it comes before this behaviour on the object),
/// a sphere is swept from the car camera's look point to the camera. When something is in the way, the line of sight
/// is raised over the car, a step at a time up to <see cref="MaxLift"/> degrees, to the first line with room for the
/// camera (or the clearest one), and the camera goes along it as far as it is clear, never nearer the look point than
/// <see cref="MinDistance"/>, which keeps it out of the car's own body. The lift and the distance ease there and back,
/// so the camera glides rather than jumps. Triggers and anything carrying a rigid body (the car itself, people) never
/// count.
/// </summary>
public sealed class CarCameraWallClip : Behaviour
{
    const int LiftSteps = 5;

    public float Radius = 0.25f;
    /// <summary>The camera never comes nearer the look point than this: more than half the car's length.</summary>
    public float MinDistance = 3.6f;
    /// <summary>How much farther than <see cref="MinDistance"/> a line must be clear for the camera to stay low on it.</summary>
    public float Room = 0.5f;
    /// <summary>The steepest the line of sight is raised, in degrees, to look past what is behind the car.</summary>
    public float MaxLift = 60f;
    /// <summary>Smoothing times in seconds of the lift and the distance: into the clear, and back out.</summary>
    public float InTime = 0.12f, OutTime = 0.5f;
    public int Mask = Layers.DefaultRaycastLayers;

    /// <summary>The last frame moved the camera off its own line to keep it clear.</summary>
    public bool Clipping { get; private set; }

    CarCamera carCamera = null!;
    Transform cam = null!;
    readonly RaycastHit[] hits = new RaycastHit[16];
    float lift, liftVelocity, distance = -1f, distanceVelocity;

    protected internal override void OnCreate()
    {
        carCamera = GetComponent<CarCamera>()!;
        cam = GetComponentInChildren<Camera>(includeInactive: true)!.Transform;
    }

    protected internal override void OnEnable()
    {
        lift = liftVelocity = distanceVelocity = 0f;
        distance = -1f;
    }

    protected internal override void OnLateUpdate()
    {
        bool was = Clipping;
        Clipping = false;
        if (!carCamera.IsActiveAndEnabled || carCamera.Car == null) return;
        var from = carCamera.LookPoint;
        var to = carCamera.FollowPosition;
        float wanted = Vector3.Distance(from, to);
        // Still gliding in from afar (or from the car), the camera is left to the car camera.
        if (wanted < MinDistance) return;
        var dir = (to - from) / wanted;

        // The lowest line with room for the camera outside the car, raising it over the car a step at a time; else the
        // clearest. Rising until all of the distance is clear would lift it over a whole house behind the car.
        float roomy = MathF.Min(wanted, MinDistance + Room);
        float bestLift = 0f, bestClear = -1f;
        for (int i = 0; i <= LiftSteps; i++)
        {
            float a = MaxLift * i / LiftSteps;
            float clear = Clear(from, Raised(dir, a), wanted);
            if (clear > bestClear + 0.05f)
            {
                bestLift = a;
                bestClear = clear;
            }
            if (clear >= roomy) break;
        }
        if (!was && bestLift == 0f && bestClear >= wanted)
        {
            // Nothing in the way, and nothing to ease back from.
            lift = liftVelocity = distanceVelocity = 0f;
            distance = wanted;
            return;
        }
        float dt = Time.DeltaTime;
        float targetDistance = MathX.Clamp(bestClear, MinDistance, wanted);
        if (distance < 0f) distance = wanted;
        if (dt > 0f)
        {
            lift = MathX.SmoothDamp(lift, bestLift, ref liftVelocity, bestLift > lift ? InTime : OutTime, dt);
            distance = MathX.SmoothDamp(distance, targetDistance, ref distanceVelocity, targetDistance < distance ? InTime : OutTime, dt);
        }
        // Never farther than what is clear now: easing back out must not pass into a wall.
        distance = MathX.Clamp(distance, MinDistance, MathF.Max(MinDistance, MathF.Min(wanted, Clear(from, Raised(dir, lift), wanted))));
        if (bestLift == 0f && lift < 0.5f && distance >= wanted - 0.05f)
        {
            // Eased back onto its own line.
            lift = liftVelocity = distanceVelocity = 0f;
            distance = wanted;
            return;
        }
        Clipping = true;
        var at = from + Raised(dir, lift) * distance;
        cam.SetPositionAndRotation(at, MathX.LookRotation(from - at, Vector3.UnitY));
    }

    /// <summary>How far along a line from the look point the sphere goes before it meets the scenery (or all of <paramref name="length"/>).</summary>
    float Clear(Vector3 from, Vector3 dir, float length)
    {
        int n = Physics.SphereCastNonAlloc(from, Radius, dir, hits, length, Mask, TriggerQuery.Ignore);
        float nearest = length;
        for (int i = 0; i < n; i++)
            if (hits[i].RigidBody == null && hits[i].Distance < nearest) nearest = hits[i].Distance;
        Array.Clear(hits, 0, n);
        return nearest;
    }

    /// <summary>The direction turned up by <paramref name="degrees"/> toward the vertical, keeping its heading.</summary>
    static Vector3 Raised(Vector3 dir, float degrees)
    {
        if (degrees <= 0f) return dir;
        var flat = new Vector3(dir.X, 0f, dir.Z);
        float horizontal = flat.Length();
        if (horizontal < 1e-4f) return dir;
        float elevation = MathF.Atan2(dir.Y, horizontal) + degrees * MathX.Deg2Rad;
        elevation = MathF.Min(elevation, 85f * MathX.Deg2Rad);
        return flat / horizontal * MathF.Cos(elevation) + Vector3.UnitY * MathF.Sin(elevation);
    }
}
