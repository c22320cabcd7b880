/*
 * Answers a query by storing its parameters in fields, walking the physics world's tree through
 * cached filters, and buffering matches in a reused array. Nearest-hit casts return their hit
 * directly; the all-hits casts and the overlap leave theirs in the buffer, which the caller must
 * then drain with a Copy or Take method. Each accepted query takes a new stamp, and colliders
 * carry the stamp and slot of their last match, which is how several shapes of one collider merge
 * into one result. Because this state is shared, one query has to finish, draining included,
 * before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Maplewood.Platform;

/// <summary>
/// Ray casts, sphere casts and sphere overlaps over the world. Filters are cached delegates reading the current
/// query from fields, so a query allocates nothing. A collider that contains the start of a ray or cast (the world
/// reports it at distance 0) is not hit; all-hits queries report each collider once, at its nearest hit, nearest
/// first.
/// </summary>
internal sealed class PhysicsQueries
{
    struct Found
    {
        public Collider Collider;
        public float Distance;
        public Vector3 Point, Normal;
    }

    readonly PhysicsSystem system;
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayNearest, rayAll;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost sweepNearest, sweepAll;
    readonly List<IDynamicTreeProxy> candidates = new();
    /// <summary>
    /// Grows by doubling when full and keeps its size afterwards; only the first foundCount entries
    /// mean anything.
    /// </summary>
    Found[] found = new Found[32];
    int foundCount;
    int mask;
    bool triggers;
    /// <summary>
    /// Number of the current query, raised by Begin; a collider whose QueryStamp equals it is
    /// already in the buffer, at QueryIndex.
    /// </summary>
    int stamp;
    Vector3 origin, direction;

    internal PhysicsQueries(PhysicsSystem system)
    {
        this.system = system;
        rayPre = Accept;
        sweepPre = Accept;
        // A rejected hit does not end the search, so a collider around the start point is passed
        // over and one further along can still win.
        rayNearest = static r => r.Lambda > 0f;
        sweepNearest = static r => r.Lambda > 0f;
        // These record each hit and then reject it, so the tree never settles on a nearest one and
        // goes on to report the rest.
        rayAll = RecordRay;
        sweepAll = RecordSweep;
    }

    void Begin(Vector3 origin, Vector3 direction, int mask, TriggerQuery triggerQuery)
    {
        this.origin = origin;
        this.direction = direction;
        this.mask = mask;
        triggers = triggerQuery switch
        {
            TriggerQuery.Collide => true,
            TriggerQuery.Ignore => false,
            _ => system.QueriesHitTriggers,
        };
        foundCount = 0;
        // A new number makes the marks left on colliders by earlier queries stale at once, with no
        // pass over them to reset.
        stamp++;
    }

    /// <summary>
    /// Runs before the shape test: drops shapes without a collider, triggers when the query
    /// excludes them, and layers outside the mask.
    /// </summary>
    bool Accept(IDynamicTreeProxy proxy)
    {
        var c = system.ColliderOf(proxy);
        return c != null && (triggers || !c.IsTrigger) && Layers.Contains(mask, c.Layer);
    }

    /// <summary>
    /// Scales the direction to length 1, so (0, 0, 5) becomes (0, 0, 1) and lambda comes back as a
    /// distance in world units. The negated comparison also refuses NaN, along with lengths near
    /// zero.
    /// </summary>
    static bool Direction(ref Vector3 dir)
    {
        float len = dir.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        dir /= len;
        return true;
    }

    /// <summary>
    /// NaN would pass the callers' maxDistance &lt;= 0 test, since comparisons with it are false;
    /// as 0 it is refused.
    /// </summary>
    static float Limit(float maxDistance) => float.IsNaN(maxDistance) ? 0f : maxDistance;

    // ---- rays --------------------------------------------------------------------------------------------------

    internal bool Raycast(Vector3 origin, Vector3 dir, out RaycastHit hit, float maxDistance, int mask, TriggerQuery q)
    {
        hit = default;
        maxDistance = Limit(maxDistance);
        if (!Direction(ref dir) || maxDistance <= 0f) return false;
        Begin(origin, dir, mask, q);
        var tree = system.World.DynamicTree;
        bool any = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, rayPre, rayNearest, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin, dir, maxDistance, rayPre, rayNearest, out proxy, out normal, out lambda);
        if (!any || system.ColliderOf(proxy) is not { } c) return false;
        hit = new RaycastHit(c, origin + dir * lambda, normal, lambda);
        return true;
    }

    internal int RaycastAll(Vector3 origin, Vector3 dir, float maxDistance, int mask, TriggerQuery q)
    {
        maxDistance = Limit(maxDistance);
        if (!Direction(ref dir) || maxDistance <= 0f) return 0;
        Begin(origin, dir, mask, q);
        var tree = system.World.DynamicTree;
        if (float.IsPositiveInfinity(maxDistance)) tree.RayCast(origin, dir, rayPre, rayAll, out _, out _, out _);
        else tree.RayCast(origin, dir, maxDistance, rayPre, rayAll, out _, out _, out _);
        Sort();
        return foundCount;
    }

    /// <summary>
    /// Called by the tree for each hit during RaycastAll; a mesh may report several of its
    /// triangles, which Record merges.
    /// </summary>
    bool RecordRay(DynamicTree.RayCastResult r)
    {
        if (r.Lambda > 0f && system.ColliderOf(r.Entity) is { } c)
            Record(c, r.Lambda, origin + direction * r.Lambda, r.Normal);
        return false;
    }

    // ---- sphere casts ------------------------------------------------------------------------------------------

    internal bool SphereCast(Vector3 origin, float radius, Vector3 dir, out RaycastHit hit, float maxDistance, int mask, TriggerQuery q)
    {
        hit = default;
        maxDistance = Limit(maxDistance);
        if (!Direction(ref dir) || maxDistance <= 0f || !(radius > 0f)) return false;
        Begin(origin, dir, mask, q);
        var tree = system.World.DynamicTree;
        JVector o = origin, d = dir;
        bool any = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, o, d, sweepPre, sweepNearest, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : tree.SweepCastSphere(radius, o, d, maxDistance, sweepPre, sweepNearest, out proxy, out _, out pointB, out normal, out lambda);
        if (!any || system.ColliderOf(proxy) is not { } c) return false;
        // The sweep's normal points from the sphere into the surface; hits report the surface's own normal.
        hit = new RaycastHit(c, pointB, -(Vector3)normal, lambda);
        return true;
    }

    internal int SphereCastAll(Vector3 origin, float radius, Vector3 dir, float maxDistance, int mask, TriggerQuery q)
    {
        maxDistance = Limit(maxDistance);
        if (!Direction(ref dir) || maxDistance <= 0f || !(radius > 0f)) return 0;
        Begin(origin, dir, mask, q);
        var tree = system.World.DynamicTree;
        JVector o = origin, d = dir;
        if (float.IsPositiveInfinity(maxDistance))
            tree.SweepCastSphere(radius, o, d, sweepPre, sweepAll, out _, out _, out _, out _, out _);
        else tree.SweepCastSphere(radius, o, d, maxDistance, sweepPre, sweepAll, out _, out _, out _, out _, out _);
        Sort();
        return foundCount;
    }

    bool RecordSweep(DynamicTree.SweepCastResult r)
    {
        if (r.Lambda > 0f && system.ColliderOf(r.Entity) is { } c) Record(c, r.Lambda, r.PointB, -(Vector3)r.Normal);
        return false;
    }

    // ---- overlaps ----------------------------------------------------------------------------------------------

    internal int OverlapSphere(Vector3 center, float radius, int mask, TriggerQuery q)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius)) return 0;
        Begin(center, Vector3.Zero, mask, q);
        var r = new Vector3(radius);
        var box = new JBoundingBox(center - r, center + r);
        candidates.Clear();
        // The box query only gathers candidates and runs no filter, so the loop applies Accept
        // itself and then tests the real shapes.
        system.World.DynamicTree.Query(candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector at = center;
        JQuaternion none = JQuaternion.Identity;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!Accept(candidates[i]) || candidates[i] is not RigidBodyShape shape) continue;
            var c = system.ColliderOf(shape)!;
            // Another shape of this collider already overlapped, so the costlier exact test is
            // skipped.
            if (c.QueryStamp == stamp) continue;
            var body = shape.RigidBody;
            JQuaternion q2 = body.Orientation;
            JVector p2 = body.Position;
            if (!NarrowPhase.Overlap(sphere, shape, none, q2, at, p2)) continue;
            // Overlaps have no distance or surface point, so they are not sorted and come out in
            // the tree's order.
            Record(c, 0f, center, Vector3.Zero);
        }
        candidates.Clear();
        return foundCount;
    }

    // ---- results -----------------------------------------------------------------------------------------------

    void Record(Collider c, float distance, Vector3 point, Vector3 normal)
    {
        // A second hit on the same collider, say another triangle at 2.5 after one at 4, replaces
        // the stored one only if it is nearer.
        if (c.QueryStamp == stamp)
        {
            ref var f = ref found[c.QueryIndex];
            if (distance < f.Distance) f = new Found { Collider = c, Distance = distance, Point = point, Normal = normal };
            return;
        }
        if (foundCount == found.Length) Array.Resize(ref found, found.Length * 2);
        c.QueryStamp = stamp;
        // The slot is valid only while recording lasts, because Sort moves entries without
        // updating it.
        c.QueryIndex = foundCount;
        found[foundCount++] = new Found { Collider = c, Distance = distance, Point = point, Normal = normal };
    }

    /// <summary>Nearest first; equal distances keep the order the world reported them in.</summary>
    void Sort()
    {
        // Insertion sort in place: distances 5, 2, 3 become 2, 5, 3 and then 2, 3, 5. The strict
        // comparison below is what leaves ties alone.
        for (int i = 1; i < foundCount; i++)
        {
            var f = found[i];
            int k = i - 1;
            while (k >= 0 && found[k].Distance > f.Distance)
            {
                found[k + 1] = found[k];
                k--;
            }
            found[k + 1] = f;
        }
    }

    internal RaycastHit Hit(int i)
    {
        ref var f = ref found[i];
        return new RaycastHit(f.Collider, f.Point, f.Normal, f.Distance);
    }

    /// <summary>Copies the results into <paramref name="into"/> (as many as fit) and forgets them.</summary>
    internal int CopyHits(RaycastHit[] into)
    {
        // After a cast a short array receives the nearest hits, since the buffer is already
        // sorted; the rest are dropped.
        int n = Math.Min(foundCount, into.Length);
        for (int i = 0; i < n; i++) into[i] = Hit(i);
        Clear();
        return n;
    }

    internal RaycastHit[] TakeHits()
    {
        // Sized before CopyHits runs, because that resets foundCount.
        var result = foundCount == 0 ? Array.Empty<RaycastHit>() : new RaycastHit[foundCount];
        CopyHits(result);
        return result;
    }

    internal int CopyOverlaps(Collider[] into)
    {
        int n = Math.Min(foundCount, into.Length);
        for (int i = 0; i < n; i++) into[i] = found[i].Collider;
        Clear();
        return n;
    }

    internal Collider[] TakeOverlaps()
    {
        var result = foundCount == 0 ? Array.Empty<Collider>() : new Collider[foundCount];
        CopyOverlaps(result);
        return result;
    }

    void Clear()
    {
        // Drop the references so a destroyed collider is not kept alive by the scratch buffer.
        Array.Clear(found, 0, foundCount);
        // A cast or overlap refused for bad input returns before Begin, yet its caller still
        // drains the buffer and must find it empty.
        foundCount = 0;
    }
}
