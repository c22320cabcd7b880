using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The current engine's physics: gravity, the layer collision matrix and the queries. Every query has a
/// non-allocating form for per-step use (<c>NonAlloc</c> fills the caller's array, nearest first, and returns the
/// count). A collider that contains the start of a ray or cast is not hit. Ray and sphere casts look at
/// <see cref="Layers.DefaultRaycastLayers"/> unless given a mask; overlaps at every layer.
/// </summary>
public static class Physics
{
    static PhysicsSystem System => Engine.Current.GetSystem<PhysicsSystem>();

    /// <summary>World gravity, (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>Whether queries report triggers when their call says <see cref="TriggerQuery.UseGlobal"/>; true by default.</summary>
    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    /// <summary>Stops (or restarts) collisions and trigger contacts between two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        System.IgnoreLayerCollision(layerA, layerB, ignore);

    // ---- ray casts ---------------------------------------------------------------------------------------------

    /// <summary>True when a ray from <paramref name="origin"/> along <paramref name="direction"/> hits something within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseGlobal) =>
        System.Queries.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit of a ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseGlobal) =>
        System.Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider along a ray, nearest first, in a new array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        var q = System.Queries;
        q.RaycastAll(origin, direction, maxDistance, layerMask, triggers);
        return q.TakeHits();
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        var q = System.Queries;
        q.RaycastAll(origin, direction, maxDistance, layerMask, triggers);
        return q.CopyHits(results);
    }

    /// <summary>The nearest hit along a ray (from a camera through a screen point, say).</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseGlobal) =>
        RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    // ---- sphere casts ------------------------------------------------------------------------------------------

    /// <summary>The first hit of a sphere of <paramref name="radius"/> swept from <paramref name="origin"/>; the distance is how far its centre travelled.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers,
        TriggerQuery triggers = TriggerQuery.UseGlobal) =>
        System.Queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider a swept sphere touches, nearest first, in a new array.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers,
        TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        var q = System.Queries;
        q.SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers);
        return q.TakeHits();
    }

    /// <summary>Every collider a swept sphere touches, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers,
        TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        var q = System.Queries;
        q.SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers);
        return q.CopyHits(results);
    }

    // ---- overlaps ----------------------------------------------------------------------------------------------

    /// <summary>Every collider touching or inside a sphere, in a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers,
        TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        var q = System.Queries;
        q.OverlapSphere(center, radius, layerMask, triggers);
        return q.TakeOverlaps();
    }

    /// <summary>Every collider touching or inside a sphere, into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllLayers,
        TriggerQuery triggers = TriggerQuery.UseGlobal)
    {
        var q = System.Queries;
        q.OverlapSphere(center, radius, layerMask, triggers);
        return q.CopyOverlaps(results);
    }
}
