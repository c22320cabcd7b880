using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Maplewood.Platform;

/// <summary>
/// An upright capsule (along the object's local Y): <see cref="Height"/> from end to end, caps included, around
/// <see cref="Center"/>. Height, centre and radius may change at run time (a character halves it to crouch).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>End to end; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            height = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var s = Vector3.Abs(scale);
        float r = MathF.Max(1e-4f, MathF.Abs(radius) * MathF.Max(s.X, s.Z));
        float straight = MathF.Abs(height) * s.Y - 2f * r;
        RigidBodyShape shape = straight > 1e-4f ? new CapsuleShape(r, straight) : new SphereShape(r);
        into.Add(Place(shape, CenterIn(scale, offset, rotation), rotation));
    }
}
