using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Maplewood.Platform;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest enabled <see cref="RigidBody"/> on its object or
/// a parent; without one it is static. It takes part in physics while it is enabled and its object is active in
/// the hierarchy, so dormant and hidden objects are invisible to collisions, triggers and queries.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The friction a new collider has.</summary>
    public const float DefaultFriction = 0.5f;

    bool isTrigger;
    float friction = DefaultFriction;
    Vector3 center;

    // Registration with the world; System is set exactly while the collider takes part.
    internal PhysicsSystem? System;
    internal RigidBody? Body;
    internal JBody? JitterBody;
    internal readonly List<RigidBodyShape> Shapes = new();
    internal int Id;
    internal int SyncedVersion;
    internal Vector3 SyncedScale;
    internal Vector3 RelativePosition;
    internal Quaternion RelativeRotation = Quaternion.Identity;
    internal int QueryStamp;
    internal int QueryIndex;

    /// <summary>A trigger reports contacts and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            System?.ContactsChanged(this);
        }
    }

    /// <summary>
    /// Friction of this surface, 0 and up. A touching pair uses the geometric mean of both, so a zero-friction
    /// collider (a character's capsule) slides along everything.
    /// </summary>
    public float Friction
    {
        get => friction;
        set
        {
            value = MathF.Max(0f, value);
            if (friction == value) return;
            friction = value;
            System?.ContactsChanged(this);
        }
    }

    /// <summary>Where the shape sits in the object's local space (a mesh's vertices move with it).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with (on its object or a parent), or null when it is static.</summary>
    public RigidBody? AttachedRigidBody => System != null ? Body : PhysicsSystem.FindBody(this);

    /// <summary>The layer of the collider's scene object.</summary>
    public int Layer => SceneObject.Layer;

    protected internal override void OnEnable() => Engine.Current.GetSystem<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    /// <summary>Rebuilds the shapes after a change of size; the collider keeps its contacts with triggers.</summary>
    protected void ShapeChanged() => System?.Rebuild(this);

    /// <summary>
    /// Adds this collider's shapes, scaled by <paramref name="scale"/> and placed at <paramref name="offset"/> /
    /// <paramref name="rotation"/> in the frame of the physics body that carries them.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation);

    /// <summary>The centre, scaled and placed in the frame of the physics body that carries the shapes.</summary>
    protected Vector3 CenterIn(Vector3 scale, Vector3 offset, Quaternion rotation) => offset + Vector3.Transform(center * scale, rotation);

    /// <summary>Wraps a shape made around the origin so it sits at <paramref name="center"/> with a rotation.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 center, Quaternion rotation)
    {
        bool turned = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (center.LengthSquared() < 1e-12f && !turned) return shape;
        JQuaternion q = rotation;
        return new TransformedShape(shape, center, JMatrix.CreateFromQuaternion(q));
    }
}
