using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Keeps the car camera in front of walls: after the <see cref="CarCamera"/> on the same object has placed the
/// camera (it comes before this behaviour on the object), a sphere is swept from the car camera's look point to the
/// camera, and the camera is pulled in to the first obstacle, never nearer than <see cref="MinDistance"/>. Triggers
/// and anything carrying a rigid body (the car itself, people) never count.
/// </summary>
public sealed class CarCameraWallClip : Behaviour
{
    public float Radius = 0.2f;
    public float MinDistance = 1f;
    public int Mask = Layers.DefaultRaycastLayers;

    /// <summary>The last frame pulled the camera in.</summary>
    public bool Clipping { get; private set; }

    CarCamera carCamera = null!;
    Transform cam = null!;
    readonly RaycastHit[] hits = new RaycastHit[16];

    protected internal override void OnCreate()
    {
        carCamera = GetComponent<CarCamera>()!;
        cam = GetComponentInChildren<Camera>(includeInactive: true)!.Transform;
    }

    protected internal override void OnLateUpdate()
    {
        Clipping = false;
        if (!carCamera.IsActiveAndEnabled || carCamera.Car == null) return;
        var from = carCamera.LookPoint;
        var to = cam.Position;
        float distance = Vector3.Distance(from, to);
        if (distance < 1e-4f) return;
        var dir = (to - from) / distance;
        int n = Physics.SphereCastNonAlloc(from, Radius, dir, hits, distance, Mask, TriggerQuery.Ignore);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            if (hits[i].RigidBody != null) continue;
            nearest = hits[i].Distance;
            break;
        }
        Array.Clear(hits, 0, n);
        if (float.IsPositiveInfinity(nearest)) return;
        Clipping = true;
        var at = from + dir * MathF.Max(nearest, MinDistance);
        cam.SetPositionAndRotation(at, MathX.LookRotation(from - at, Vector3.UnitY));
    }
}
