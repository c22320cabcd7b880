/*
 * Turns a box size into one physics shape; a new size goes through ShapeChanged, which rebuilds
 * only while the collider is registered.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Maplewood.Platform;

/// <summary>A box: full <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        // Abs undoes mirroring and the floor stops a flat box: size (1, 0, 1) at scale (2, 1, -1)
        // becomes (2, 0.0001, 1).
        var extents = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-4f));
        into.Add(Place(new BoxShape(extents), CenterIn(scale, offset, rotation), rotation));
    }
}
