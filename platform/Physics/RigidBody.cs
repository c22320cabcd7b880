using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Maplewood.Platform;

/// <summary>
/// Makes its object (and the colliders on it and its children) a moving body. A dynamic body moves under gravity,
/// forces and contacts, and its transform follows it after every physics step. A kinematic body follows its
/// transform, or the targets given to <see cref="MovePosition"/> / <see cref="MoveRotation"/>, by velocity, so it
/// pushes dynamic bodies instead of jumping into them. Writing the transform's placement directly teleports either
/// kind at once and clears its contacts.
/// </summary>
public sealed class RigidBody : Behaviour
{
    float mass = 1f;
    bool isKinematic;
    bool useGravity = true;
    BodyConstraints constraints;
    float linearDamping, angularDamping = 0.005f;
    Vector3 velocity, angularVelocity;

    internal PhysicsSystem? System;
    internal JBody? J;
    internal readonly List<Collider> Colliders = new();
    internal int SyncedVersion;
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation;

    // What AddForce and friends asked for since the last step, as velocity changes.
    internal Vector3 PendingVelocity, PendingAngular, PendingTorqueImpulse;
    internal bool HasPending;

    internal bool HasTargetPosition, HasTargetRotation;
    internal Vector3 TargetPosition;
    internal Quaternion TargetRotation = Quaternion.Identity;

    /// <summary>Mass in kilograms (above zero); inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(1e-4f, value);
            System?.UpdateMass(this);
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            System?.MotionChanged(this);
        }
    }

    /// <summary>Whether gravity pulls the body; turning it on wakes a sleeping body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value) return;
            useGravity = value;
            if (value) WakeUp();
        }
    }

    /// <summary>World axes along or about which physics may not move the body.</summary>
    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            if (J != null) J.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Fraction of the linear velocity lost every physics step (0 to 1); 0 by default.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = Math.Clamp(value, 0f, 1f);
            if (J != null) J.Damping = (linearDamping, angularDamping);
        }
    }

    /// <summary>Fraction of the angular velocity lost every physics step (0 to 1); 0.005 by default.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = Math.Clamp(value, 0f, 1f);
            if (J != null) J.Damping = (linearDamping, angularDamping);
        }
    }

    /// <summary>
    /// Metres per second. Writing it sets a dynamic body moving (and wakes it); a kinematic body's velocity comes
    /// from its targets each step, so writes to it are overwritten.
    /// </summary>
    public Vector3 Velocity
    {
        get => J != null ? J.Velocity : velocity;
        set
        {
            velocity = value;
            if (J == null || isKinematic) return;
            J.Velocity = value;
            if (value != Vector3.Zero) J.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => J != null ? J.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (J == null || isKinematic) return;
            J.AngularVelocity = Frozen(value);
            if (value != Vector3.Zero) J.SetActivationState(true);
        }
    }

    /// <summary>The body's position (its centre of mass) as physics last left it.</summary>
    public Vector3 Position => J != null ? J.Position : Transform.Position;

    public Quaternion Rotation => J != null ? J.Orientation : Transform.Rotation;

    /// <summary>True while physics has put the body to sleep (resting, costing nothing).</summary>
    public bool IsSleeping => J != null && !J.IsActive;

    public void WakeUp() => J?.SetActivationState(true);

    /// <summary>The velocity of a point fixed to the body, in world space.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>Adds a force (or acceleration, impulse, velocity change) through the centre of mass for the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        PendingVelocity += Linear(force, mode);
        HasPending = true;
    }

    /// <summary>Adds a force at a world point: it pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var torque = Vector3.Cross(worldPoint - Position, force);
        AddTorque(mode switch
        {
            ForceMode.Acceleration => torque * mass,
            ForceMode.VelocityChange => torque * mass,
            _ => torque,
        }, mode switch
        {
            ForceMode.Acceleration => ForceMode.Force,
            ForceMode.VelocityChange => ForceMode.Impulse,
            _ => mode,
        });
    }

    /// <summary>Adds a torque about the centre of mass (world axes) for the next step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingTorqueImpulse += torque * EngineTime.PhysicsStep; break;
            case ForceMode.Impulse: PendingTorqueImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngular += torque * EngineTime.PhysicsStep; break;
            default: PendingAngular += torque; break;
        }
        HasPending = true;
    }

    /// <summary>
    /// Moves a kinematic body to this position during the next physics step, by velocity, and puts its transform
    /// there after the step. On a dynamic body it teleports at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!isKinematic || System == null)
        {
            Transform.Position = position;
            return;
        }
        TargetPosition = position;
        HasTargetPosition = true;
    }

    /// <summary>Turns a kinematic body to this rotation during the next physics step; a dynamic body turns at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!isKinematic || System == null)
        {
            Transform.Rotation = rotation;
            return;
        }
        TargetRotation = Quaternion.Normalize(rotation);
        HasTargetRotation = true;
    }

    protected internal override void OnEnable() => Engine.Current.GetSystem<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    Vector3 Linear(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v / mass * EngineTime.PhysicsStep,
        ForceMode.Acceleration => v * EngineTime.PhysicsStep,
        ForceMode.Impulse => v / mass,
        _ => v,
    };

    internal Vector3 Frozen(Vector3 angular)
    {
        if ((constraints & BodyConstraints.FreezeRotationX) != 0) angular.X = 0;
        if ((constraints & BodyConstraints.FreezeRotationY) != 0) angular.Y = 0;
        if ((constraints & BodyConstraints.FreezeRotationZ) != 0) angular.Z = 0;
        return angular;
    }

    /// <summary>Copies the settings kept while the body was out of the world onto its new physics body.</summary>
    internal void Apply(JBody j)
    {
        j.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        j.AllowedMotion = AllowedMotion(constraints);
        j.Damping = (linearDamping, angularDamping);
        j.AffectedByGravity = false;
        if (!isKinematic)
        {
            j.Velocity = velocity;
            j.AngularVelocity = Frozen(angularVelocity);
        }
    }

    /// <summary>Keeps the velocities while the body is out of the world, so re-enabling it carries on.</summary>
    internal void Remember()
    {
        if (J == null) return;
        velocity = J.Velocity;
        angularVelocity = J.AngularVelocity;
    }

    static MotionAxes AllowedMotion(BodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & BodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & BodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & BodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & BodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & BodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & BodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

}
