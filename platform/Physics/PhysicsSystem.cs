/*
 * Keeps one Jitter2 world and the scene's transforms in agreement. Register attaches a collider to
 * the Jitter body of its nearest usable RigidBody, or to a static one of its own, and byShape
 * leads from a shape id back to the collider for the filters and the friction callback. WorldStep
 * brings statics and bodies up to date, steps the world, writes poses back and delivers trigger
 * contacts. Transform writes between steps arrive through OnPlacementWritten, which writingBack
 * silences while the step writes poses itself. Versions and poses remembered on colliders and
 * bodies let a sync skip what has not moved.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Maplewood.Platform;

/// <summary>
/// The physics world of one engine (reach it through <see cref="Physics"/>). Each physics step, after every
/// behaviour's OnPhysicsStep and the physics-mode animators: statics and bodies catch up with transforms moved
/// since the last step, kinematic bodies get the velocities that carry them to their targets, gravity and the
/// forces asked for are applied, the world steps, dynamic bodies write their poses to their transforms, and the
/// trigger contacts of the step are delivered.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    internal readonly World World;
    internal readonly PhysicsQueries Queries;
    internal readonly TriggerContacts Triggers;
    internal readonly List<RigidBody> Bodies = new();
    internal readonly List<Collider> Statics = new();

    /// <summary>
    /// Changed only by AddShapes and RemoveShapes, which keep it in line with each collider's
    /// Shapes list.
    /// </summary>
    readonly Dictionary<ulong, Collider> byShape = new();
    readonly string[] layerNames = new string[Layers.Count];
    /// <summary>
    /// Bit b of entry a is set when layers a and b collide; the matrix is kept symmetric, so one
    /// lookup answers for both.
    /// </summary>
    readonly int[] layerCollides = new int[Layers.Count];
    /// <summary>
    /// One delegate for all transforms, so registering allocates none and ReleaseTransform can
    /// recognise its own hook before clearing it.
    /// </summary>
    readonly Action<Transform> placementWritten;
    readonly Action<Arbiter> beginCollide;
    readonly List<RigidBodyShape> shapeScratch = new();
    readonly List<Collider> colliderScratch = new();
    /// <summary>
    /// Shared by WakeTouching and KinematicTriggers, so nothing called while one of them walks the
    /// list may run the other.
    /// </summary>
    readonly List<IDynamicTreeProxy> candidates = new();
    int nextColliderId;
    bool writingBack;

    /// <summary>
    /// What the library's steps have allocated on the stepping thread (our filters and contact callbacks run inside
    /// them and allocate nothing), so the benchmark can tell the library's growth from ours.
    /// </summary>
    internal long LibraryStepBytes { get; private set; }

    public PhysicsSystem()
    {
        World = new World();
        // Only a single-threaded step with the deterministic solver repeats bit for bit across runs.
        World.SolveMode = SolveMode.Deterministic;
        // BeforeStep adds Gravity itself, body by body, so that UseGravity can be respected; a
        // world gravity here would be added on top.
        World.Gravity = JVector.Zero;
        World.BroadPhaseFilter = new LayerFilter(this);
        // The world's existing filter is read before the assignment replaces it, and becomes the
        // next link behind the trigger test.
        World.NarrowPhaseFilter = new TriggerFilter(this, World.NarrowPhaseFilter);
        Queries = new PhysicsQueries(this);
        Triggers = new TriggerContacts(this);
        placementWritten = OnPlacementWritten;
        beginCollide = OnBeginCollide;
        Array.Fill(layerNames, "");
        layerNames[Layers.Default] = "Default";
        layerNames[Layers.IgnoreRaycast] = "Ignore Raycast";
        Array.Fill(layerCollides, ~0);
    }

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report trigger colliders when the call does not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    // ---- layers ------------------------------------------------------------------------------------------------

    internal void SetLayerName(int layer, string name)
    {
        // The cast turns a negative layer into a huge number (-1 becomes 4294967295), so one
        // comparison checks both ends of the range.
        if ((uint)layer >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31");
        layerNames[layer] = name ?? "";
    }

    internal int LayerOf(string name)
    {
        // A null or empty name matches no layer, so unnamed layers cannot be found this way; among
        // duplicate names the lowest layer wins.
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Layers.Count; i++)
            if (layerNames[i] == name) return i;
        return -1;
    }

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a >= Layers.Count || (uint)b >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0 to 31");
        if (ignore)
        {
            // Both rows change together to keep the matrix symmetric: ignoring layers 1 and 3
            // clears bit 3 of row 1 and bit 1 of row 3.
            layerCollides[a] &= ~(1 << b);
            layerCollides[b] &= ~(1 << a);
        }
        else
        {
            layerCollides[a] |= 1 << b;
            layerCollides[b] |= 1 << a;
        }
    }

    /// <summary>
    /// A layer outside 0 to 31 collides with everything instead of throwing; the range tests must
    /// come first, as they guard the array index.
    /// </summary>
    internal bool LayersCollide(int a, int b) =>
        (uint)a >= Layers.Count || (uint)b >= Layers.Count || (layerCollides[a] & (1 << b)) != 0;

    // ---- lookups -----------------------------------------------------------------------------------------------

    internal Collider? ColliderOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape s && byShape.TryGetValue(s.ShapeId, out var c) ? c : null;

    internal Collider? ColliderOf(ulong shapeId) => byShape.TryGetValue(shapeId, out var c) ? c : null;

    /// <summary>The nearest enabled body on the collider's object or a parent.</summary>
    internal static RigidBody? FindBody(Collider c)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody b && Usable(b)) return b;
        }
        return null;
    }

    /// <summary>A body counts from the moment it is enabled on an active object, even before its own OnEnable ran.</summary>
    static bool Usable(RigidBody b) => b.Enabled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Asks for Created as well, which Usable does not. When a body leaves, this decides whether
    /// its collider moves on to another body or drops out.
    /// </summary>
    static bool TakesPart(Collider c) => c.Enabled && !c.IsDestroyed && c.Created && c.SceneObject.ActiveInHierarchy;

    // ---- colliders ---------------------------------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.System != null) return;
        c.System = this;
        // Given once and kept when the collider is disabled and enabled again; counting starts at
        // 1, which leaves 0 to mean no id yet.
        if (c.Id == 0) c.Id = ++nextColliderId;
        Attach(c, FindBody(c));
        c.Transform.PlacementWritten = placementWritten;
    }

    /// <summary>Takes the collider out of the world; triggers it was inside hear that it left.</summary>
    internal void Unregister(Collider c)
    {
        if (c.System != this) return;
        Detach(c);
        // Cleared before ReleaseTransform, which keeps the placement hook as long as a component
        // on the object still has a System.
        c.System = null;
        Triggers.ColliderLeft(c);
        ReleaseTransform(c.Transform);
    }

    /// <summary>
    /// Expects a collider that is not attached. JitterBody has to be set before AddShapes, which
    /// hangs the new shapes on it.
    /// </summary>
    void Attach(Collider c, RigidBody? body)
    {
        if (body != null)
        {
            EnsureBody(body);
            c.Body = body;
            c.JitterBody = body.J;
            body.Colliders.Add(c);
        }
        else
        {
            var j = World.CreateRigidBody();
            j.MotionType = MotionType.Static;
            j.Tag = c;
            j.Position = c.Transform.Position;
            j.Orientation = c.Transform.Rotation;
            c.Body = null;
            c.JitterBody = j;
            Statics.Add(c);
        }
        AddShapes(c);
    }

    /// <summary>
    /// Leaves System set, so the caller either attaches the collider again or clears it. Shapes go
    /// first, while JitterBody still names their owner, and the collider leaves the body's list
    /// before UpdateMass counts what remains.
    /// </summary>
    void Detach(Collider c)
    {
        RemoveShapes(c);
        if (c.Body != null)
        {
            c.Body.Colliders.Remove(c);
            UpdateMass(c.Body);
        }
        else if (c.JitterBody != null)
        {
            World.Remove(c.JitterBody);
            Statics.Remove(c);
        }
        c.Body = null;
        c.JitterBody = null;
    }

    /// <summary>
    /// The zero offset and identity rotation hold for a static, and for a collider on the body's
    /// own object, because the Jitter body then has that object's pose. The scale, version and
    /// relative pose stored here are what SyncCollider later compares against.
    /// </summary>
    void AddShapes(Collider c)
    {
        var t = c.Transform;
        Vector3 offset = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        if (c.Body != null && c.Body.Transform != t) RelativePose(c, out offset, out rotation);
        c.RelativePosition = offset;
        c.RelativeRotation = rotation;
        c.SyncedScale = t.LossyScale;
        c.SyncedVersion = t.WorldVersion;
        shapeScratch.Clear();
        c.BuildShapes(shapeScratch, c.SyncedScale, offset, rotation);
        var j = c.JitterBody!;
        foreach (var s in shapeScratch)
        {
            c.Shapes.Add(s);
            byShape[s.ShapeId] = c;
            // Preserve leaves the mass alone for each shape; UpdateMass works it out once after
            // the loop.
            j.AddShape(s, MassInertiaUpdateMode.Preserve);
        }
        shapeScratch.Clear();
        if (c.Body != null) UpdateMass(c.Body);
        WakeTouching(c);
    }

    void RemoveShapes(Collider c)
    {
        var j = c.JitterBody;
        foreach (var s in c.Shapes)
        {
            byShape.Remove(s.ShapeId);
            if (j != null && s.RigidBody == j) j.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
    }

    /// <summary>
    /// The collider's pose seen from its body; the conjugate is the inverse of a unit rotation.
    /// With the body at (5, 0, 0) turned 90 degrees about Y and the collider at (5, 0, -1), the
    /// difference (0, 0, -1) turns back into the offset (1, 0, 0).
    /// </summary>
    static void RelativePose(Collider c, out Vector3 offset, out Quaternion rotation)
    {
        var bt = c.Body!.Transform;
        var inv = Quaternion.Conjugate(bt.Rotation);
        offset = Vector3.Transform(c.Transform.Position - bt.Position, inv);
        rotation = Quaternion.Normalize(inv * c.Transform.Rotation);
    }

    /// <summary>New shapes for a changed size or pose; contacts with triggers carry on.</summary>
    internal void Rebuild(Collider c)
    {
        // The Jitter body stays and ColliderLeft is not called, which is how the trigger contacts
        // survive the change of shapes.
        if (c.System != this) return;
        RemoveShapes(c);
        AddShapes(c);
    }

    /// <summary>
    /// A pair's friction is set in OnBeginCollide, so contacts made with the old value are cleared,
    /// and sleeping neighbours are woken to meet the new settings.
    /// </summary>
    internal void ContactsChanged(Collider c)
    {
        c.JitterBody?.ClearContactCache();
        WakeTouching(c);
    }

    void WakeTouching(Collider c)
    {
        var j = c.JitterBody;
        if (j == null) return;
        if (j.MotionType != MotionType.Static) j.SetActivationState(true);
        // Resting neighbours and bodies asleep in a trigger must notice the change.
        if (c.Shapes.Count > 0)
        {
            // One box merged around all the shapes needs a single tree query, however many
            // triangles a mesh has.
            var box = c.Shapes[0].WorldBoundingBox;
            for (int i = 1; i < c.Shapes.Count; i++)
            {
                var other = c.Shapes[i].WorldBoundingBox;
                box = JBoundingBox.CreateMerged(box, other);
            }
            candidates.Clear();
            World.DynamicTree.Query(candidates, box);
            foreach (var p in candidates)
                if (p is RigidBodyShape o && o.RigidBody.MotionType != MotionType.Static) o.RigidBody.SetActivationState(true);
            candidates.Clear();
        }
        Triggers.Wake(c);
    }

    // ---- bodies ------------------------------------------------------------------------------------------------

    internal void Register(RigidBody b)
    {
        EnsureBody(b);
        // Colliders already in the world below this body now move with it.
        colliderScratch.Clear();
        // Inactive objects are listed too; Rehome passes over colliders that are not registered
        // and those whose nearest body is already the one they have.
        b.SceneObject.GetComponentsInChildren(colliderScratch, includeInactive: true);
        foreach (var c in colliderScratch) Rehome(c);
        colliderScratch.Clear();
    }

    /// <summary>Puts the body in the world; a collider that wakes before its body's OnEnable does this early.</summary>
    void EnsureBody(RigidBody b)
    {
        if (b.System == null)
        {
            b.System = this;
            var j = World.CreateRigidBody();
            j.Tag = b;
            j.Position = b.Transform.Position;
            j.Orientation = b.Transform.Rotation;
            b.Apply(j);
            j.BeginCollide += beginCollide;
            // Must be set before UpdateMass, which does nothing while J is null.
            b.J = j;
            b.SyncedVersion = b.Transform.WorldVersion;
            // Starting from the Jitter body's own pose keeps AfterStep from writing to the
            // transform of a body that has not moved.
            b.WrittenPosition = j.Position;
            b.WrittenRotation = j.Orientation;
            Bodies.Add(b);
            UpdateMass(b);
            b.Transform.PlacementWritten = placementWritten;
        }
    }

    internal void Unregister(RigidBody b)
    {
        if (b.System != this) return;
        b.Remember();
        // A copy, because Detach removes each collider from b.Colliders during the loop.
        var mine = b.Colliders.ToArray();
        Bodies.Remove(b);
        b.System = null;
        foreach (var c in mine)
        {
            Detach(c);
            // A collider still taking part goes to the next usable body above, or becomes static.
            // The leaving body must already fail Usable, or FindBody would hand the collider
            // straight back to it.
            if (TakesPart(c)) Attach(c, FindBody(c));
            else
            {
                c.System = null;
                Triggers.ColliderLeft(c);
            }
        }
        var j = b.J!;
        j.BeginCollide -= beginCollide;
        World.Remove(j);
        b.J = null;
        b.HasTargetPosition = b.HasTargetRotation = false;
        ReleaseTransform(b.Transform);
    }

    void Rehome(Collider c)
    {
        // Moves a registered collider to the body that is now nearest; trigger contacts are kept,
        // since ColliderLeft is not called.
        if (c.System != this) return;
        var body = FindBody(c);
        if (body == c.Body) return;
        Detach(c);
        Attach(c, body);
    }

    internal void UpdateMass(RigidBody b)
    {
        var j = b.J;
        if (j == null) return;
        bool convex = false;
        foreach (var c in b.Colliders)
            if (c is not MeshCollider && c.Shapes.Count > 0) convex = true;
        // With a convex shape present, Jitter works out the inertia from the shapes and the given
        // mass. A body with no shapes yet takes the other branch, like one with only meshes.
        if (convex) j.SetMassInertia(b.Mass);
        else
        {
            // Triangles have no volume: give such a body the inertia of a unit sphere of its mass.
            var inertia = JSymmetricMatrix.Identity * (0.4f * b.Mass);
            // 0.4 times mass is the inertia of a solid sphere of radius 1: a mass of 10 puts 4 on
            // each diagonal entry. The false says this is the inertia itself, not its inverse.
            j.SetMassInertia(inertia, b.Mass, false);
        }
    }

    internal void MotionChanged(RigidBody b)
    {
        var j = b.J;
        if (j == null) return;
        j.MotionType = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!b.IsKinematic)
        {
            UpdateMass(b);
            // The velocities may be those BeforeStep set to reach a kinematic target; cleared,
            // they do not fling the body as it turns dynamic.
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
        }
        j.SetActivationState(true);
    }

    // ---- transforms --------------------------------------------------------------------------------------------

    void OnPlacementWritten(Transform t)
    {
        // These poses come from the world. Without this return each would come back as a teleport,
        // clearing contacts and waking the body every step.
        if (writingBack) return;
        // Handles components on this object alone; colliders on children are caught by the version
        // checks of the next step.
        var comps = t.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RigidBody b when b.System == this:
                    Teleport(b);
                    break;
                case Collider c when c.System == this:
                    SyncCollider(c);
                    break;
            }
        }
    }

    /// <summary>
    /// Moves the body at once and leaves its velocities as they are. The written pose is updated
    /// too, so AfterStep writes nothing if the step does not move the body.
    /// </summary>
    void Teleport(RigidBody b)
    {
        var j = b.J!;
        var t = b.Transform;
        j.Position = t.Position;
        j.Orientation = t.Rotation;
        j.ClearContactCache();
        j.SetActivationState(true);
        b.SyncedVersion = t.WorldVersion;
        b.WrittenPosition = j.Position;
        b.WrittenRotation = j.Orientation;
        // A target asked for earlier is dropped, or the next step would pull a kinematic body away
        // from its new place.
        b.HasTargetPosition = b.HasTargetRotation = false;
    }

    /// <summary>Brings a collider up to date with its transform: a new body, a new placement or a new size.</summary>
    void SyncCollider(Collider c)
    {
        var t = c.Transform;
        // The cheap way out for the usual case, as this runs for each static in every step.
        if (t.WorldVersion == c.SyncedVersion) return;
        c.SyncedVersion = t.WorldVersion;
        // A change of parent, or a body enabled or disabled above, shows up as a different nearest
        // body. Attach reads the current pose and scale, so nothing more is left to do.
        if (FindBody(c) != c.Body)
        {
            Detach(c);
            Attach(c, FindBody(c));
            return;
        }
        // Scale is baked into the shapes, so a change needs new ones, while a static that only
        // moved can keep its shapes and shift its Jitter body.
        bool rescaled = Vector3.DistanceSquared(t.LossyScale, c.SyncedScale) > 1e-10f;
        if (c.Body == null)
        {
            if (rescaled)
            {
                Rebuild(c);
                return;
            }
            var j = c.JitterBody!;
            Vector3 p = t.Position;
            Quaternion q = t.Rotation;
            // The version can change while the pose stays the same; returning here avoids waking
            // the neighbours for nothing.
            if (Vector3.DistanceSquared(p, j.Position) < 1e-12f && Near(q, j.Orientation)) return;
            j.Position = p;
            j.Orientation = q;
            WakeTouching(c);
        }
        else if (c.Body.Transform != t || rescaled)
        {
            if (!rescaled)
            {
                RelativePose(c, out var offset, out var rotation);
                // A child carried along by its body gets a new world pose but keeps its relative
                // one, and then needs no new shapes.
                if (Vector3.DistanceSquared(offset, c.RelativePosition) < 1e-10f && Near(rotation, c.RelativeRotation)) return;
            }
            Rebuild(c);
        }
    }

    /// <summary>
    /// q and -q are the same rotation, hence the Abs. For unit quaternions the limit allows a
    /// difference of roughly 0.05 degrees.
    /// </summary>
    static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    /// <summary>
    /// The hook is shared by the colliders and the body on one object, so it goes only when the
    /// last of them has left.
    /// </summary>
    void ReleaseTransform(Transform t)
    {
        var comps = t.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RigidBody { System: not null } or Collider { System: not null }) return;
        if (t.PlacementWritten == placementWritten) t.PlacementWritten = null;
    }

    // ---- the step ----------------------------------------------------------------------------------------------

    protected internal override void WorldStep()
    {
        const float dt = EngineTime.PhysicsStep;
        for (int i = 0; i < Statics.Count; i++)
        {
            var c = Statics[i];
            SyncCollider(c);
            if (c is MeshCollider { MeshChanged: true }) Rebuild(c);
        }
        for (int i = 0; i < Bodies.Count; i++) BeforeStep(Bodies[i], dt);
        Triggers.BeforeStep();
        // The counter covers this thread alone, which is enough because the step runs without
        // worker threads (the false argument).
        long before = GC.GetAllocatedBytesForCurrentThread();
        World.Step(dt, false);
        LibraryStepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        writingBack = true;
        try
        {
            for (int i = 0; i < Bodies.Count; i++) AfterStep(Bodies[i]);
        }
        finally
        {
            // Reset even when a write throws; a flag left on would make later transform writes go
            // unnoticed.
            writingBack = false;
        }
        // Runs before Deliver, so that the contacts found here go out with those of the same step.
        KinematicTriggers();
        Triggers.Deliver(Engine);
    }

    void BeforeStep(RigidBody b, float dt)
    {
        var j = b.J!;
        var t = b.Transform;
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            var c = b.Colliders[i];
            // Colliders on the body's own object move with it and are skipped; those on children
            // may have moved relative to it.
            if (c.Transform != t) SyncCollider(c);
            if (c is MeshCollider { MeshChanged: true }) Rebuild(c);
        }
        if (b.IsKinematic)
        {
            // Without a target the transform itself is the goal, so a kinematic body follows a
            // moved parent. If dt were 0.02, a goal 0.1 away would give a speed of 5.
            Vector3 target = b.HasTargetPosition ? b.TargetPosition : t.Position;
            Quaternion turn = b.HasTargetRotation ? b.TargetRotation : t.Rotation;
            Vector3 v = (target - (Vector3)j.Position) / dt;
            Vector3 w = AngularVelocity(j.Orientation, turn, dt);
            ref var kd = ref j.Data;
            kd.Velocity = v;
            kd.AngularVelocity = w;
            // Only real movement wakes the body, so a kinematic body standing still may stay
            // asleep.
            if (!j.IsActive && (v.LengthSquared() > 1e-12f || w.LengthSquared() > 1e-12f)) j.SetActivationState(true);
            // Forces asked for while kinematic are thrown away; kept, they would all act at once
            // when the body turns dynamic.
            b.HasPending = false;
            b.PendingVelocity = b.PendingAngular = b.PendingTorqueImpulse = Vector3.Zero;
            return;
        }
        // Picks up moves that did not come through the placement hook. It comes before the pending
        // forces, so these act at the new pose.
        if (t.WorldVersion != b.SyncedVersion) Teleport(b);
        if (b.HasPending)
        {
            j.SetActivationState(true);
            ref var pd = ref j.Data;
            Vector3 w = pd.AngularVelocity;
            // PendingAngular is already a change of velocity; the torque impulse becomes one
            // through the inverse inertia in world space. Frozen then filters the sum, old spin
            // included.
            w += b.PendingAngular + (Vector3)JVector.Transform(b.PendingTorqueImpulse, pd.InverseInertiaWorld);
            pd.Velocity += b.PendingVelocity;
            pd.AngularVelocity = b.Frozen(w);
            b.HasPending = false;
            b.PendingVelocity = b.PendingAngular = b.PendingTorqueImpulse = Vector3.Zero;
        }
        // Through the raw data: the body's velocity setter would keep a resting body from ever falling asleep.
        if (b.UseGravity && j.IsActive) j.Data.Velocity += Gravity * dt;
    }

    void AfterStep(RigidBody b)
    {
        var j = b.J!;
        var t = b.Transform;
        if (b.IsKinematic)
        {
            // The transform gets the exact target, not the pose the world arrived at. BeforeStep
            // measures from j.Position, so a rounding error left there is made up in the next
            // step.
            if (b.HasTargetPosition || b.HasTargetRotation)
            {
                t.SetPositionAndRotation(b.HasTargetPosition ? b.TargetPosition : t.Position,
                    b.HasTargetRotation ? b.TargetRotation : t.Rotation);
                b.HasTargetPosition = b.HasTargetRotation = false;
            }
        }
        else
        {
            Vector3 p = j.Position;
            Quaternion q = j.Orientation;
            // An exact comparison works because the written values are copies of the same numbers;
            // resting bodies leave their transforms untouched.
            if (p != b.WrittenPosition || q != b.WrittenRotation)
            {
                t.SetPositionAndRotation(p, q);
                b.WrittenPosition = p;
                b.WrittenRotation = q;
            }
        }
        // Read after the write, here and for the child colliders below, so the next step does not
        // take the body's own movement for a move from outside.
        b.SyncedVersion = t.WorldVersion;
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            var c = b.Colliders[i];
            if (c.Transform != t) c.SyncedVersion = c.Transform.WorldVersion;
        }
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in one step.</summary>
    static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        // d and -d are the same rotation; a W of 0 or more picks the shorter way, so 270 degrees
        // becomes 90 the other way.
        if (d.W < 0f) d = -d;
        var axis = new Vector3(d.X, d.Y, d.Z);
        float s = axis.Length();
        // With almost no turn there is no axis to divide by.
        if (s < 1e-7f) return Vector3.Zero;
        // The vector part has length sin(angle/2) and W is cos(angle/2), hence the doubling. A
        // quarter turn gives 1.571, which over a dt of 0.02 would be 78.5 radians per second.
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis / s * (angle / dt);
    }

    /// <summary>The world never pairs kinematic bodies with statics (or each other): look for their trigger contacts here.</summary>
    void KinematicTriggers()
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            var b = Bodies[i];
            if (!b.IsKinematic) continue;
            for (int k = 0; k < b.Colliders.Count; k++)
            {
                var c = b.Colliders[k];
                for (int s = 0; s < c.Shapes.Count; s++) KinematicTriggers(c, c.Shapes[s]);
            }
        }
    }

    /// <summary>
    /// Two kinematic bodies find each other once from each side, and several shapes can repeat a
    /// pair, so Touch may be called more than once for the same two colliders.
    /// </summary>
    void KinematicTriggers(Collider c, RigidBodyShape shape)
    {
        candidates.Clear();
        var box = shape.WorldBoundingBox;
        World.DynamicTree.Query(candidates, box);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape other) continue;
            var oc = ColliderOf(other);
            if (oc == null || oc == c || oc.Body == c.Body) continue;
            if (!c.IsTrigger && !oc.IsTrigger) continue;
            // Dynamic partners are paired by the world itself, and TriggerFilter records those
            // contacts during the step.
            if (oc.Body is { IsKinematic: false }) continue;
            // A tree query does not go through LayerFilter, so the layers are checked by hand.
            if (!LayersCollide(c.Layer, oc.Layer)) continue;
            var ja = shape.RigidBody;
            var jb = other.RigidBody;
            JQuaternion qa = ja.Orientation, qb = jb.Orientation;
            JVector pa = ja.Position, pb = jb.Position;
            // The query compares bounding boxes only; this tests the real shapes.
            if (NarrowPhase.Overlap(shape, other, qa, qb, pa, pb)) Triggers.Touch(c, oc);
        }
        candidates.Clear();
    }

    /// <summary>
    /// Runs inside World.Step when a contact begins. Friction 0.5 against 0.08 gives the root of
    /// 0.04, which is 0.2, and a zero on either side gives zero. Restitution 0 means no bounce; a
    /// pair with an unknown shape keeps the library's values.
    /// </summary>
    void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = ColliderOf(data.Key.Key1);
        var b = ColliderOf(data.Key.Key2);
        if (a == null || b == null) return;
        data.Friction = MathF.Sqrt(a.Friction * b.Friction);
        data.Restitution = 0f;
    }

    protected internal override void Dispose() => World.Dispose();

    // ---- filters -----------------------------------------------------------------------------------------------

    sealed class LayerFilter : IBroadPhaseFilter
    {
        readonly PhysicsSystem system;
        internal LayerFilter(PhysicsSystem s) => system = s;

        /// <summary>
        /// Shapes without a known collider are let through; the layer rule covers triggers too, so
        /// an ignored pair never reaches TriggerFilter.
        /// </summary>
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            var ca = system.ColliderOf(a);
            var cb = system.ColliderOf(b);
            return ca == null || cb == null || system.LayersCollide(ca.Layer, cb.Layer);
        }
    }

    /// <summary>Trigger pairs are recorded and never touch; every other pair goes on to the edge smoothing for meshes.</summary>
    sealed class TriggerFilter : INarrowPhaseFilter
    {
        const float Skin = 0.008f;
        readonly PhysicsSystem system;
        readonly INarrowPhaseFilter? next;

        internal TriggerFilter(PhysicsSystem s, INarrowPhaseFilter? next)
        {
            system = s;
            this.next = next;
        }

        public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            var ca = system.ColliderOf(a.ShapeId);
            var cb = system.ColliderOf(b.ShapeId);
            if (ca != null && cb != null && (ca.IsTrigger || cb.IsTrigger))
            {
                // A negative penetration is a gap, so it is not recorded as a touch; the pair is
                // still refused, which keeps triggers from pushing.
                if (penetration >= 0f) system.Triggers.Touch(ca, cb);
                return false;
            }
            // Asked before the skin is added, so the next filter sees the true points and depth.
            if (next != null && !next.Filter(a, b, ref pointA, ref pointB, ref normal, ref penetration)) return false;
            // The solver leaves shapes 1 cm inside each other before it pushes them apart; reporting every contact
            // deeper than it is makes bodies rest a couple of millimetres deep instead.
            pointA += normal * (Skin / 2);
            pointB -= normal * (Skin / 2);
            // Half the skin on each point and all of it on the depth keep the two in agreement: a
            // depth of 0.002 goes on as 0.010.
            penetration += Skin;
            return true;
        }
    }
}
