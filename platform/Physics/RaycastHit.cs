using System.Numerics;

namespace Maplewood.Platform;

/// <summary>One hit of a ray or sphere cast.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    /// <summary>The point on the surface that was hit, in world space.</summary>
    public Vector3 Point { get; }
    /// <summary>The surface normal at the hit, pointing back toward the query.</summary>
    public Vector3 Normal { get; }
    /// <summary>How far the ray (or the sphere's centre) travelled before the hit.</summary>
    public float Distance { get; }

    public RigidBody? RigidBody => Collider.AttachedRigidBody;
    public Transform Transform => Collider.Transform;

    public override string ToString() => $"hit {Collider} at {Distance:F3}";
}
