using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Maplewood.Platform;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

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

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var s = Vector3.Abs(scale);
        float r = MathF.Max(1e-4f, MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        into.Add(Place(new SphereShape(r), CenterIn(scale, offset, rotation), rotation));
    }
}
