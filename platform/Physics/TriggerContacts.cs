namespace Maplewood.Platform;

/// <summary>
/// Which colliders are inside which triggers, step by step, and the enter / stay / leave notifications that follow.
/// A pair enters on the first step it touches, stays every later step it still touches, and leaves on the first
/// step it does not, or at the next step after either collider left the world (disabled, hidden, destroyed).
/// Pairs that begin in the same step enter in the order their colliders first joined the world, never in the order
/// the physics library happens to find them in (its broad phase reshapes itself at random, differently in every
/// process), so that overlapping volumes which each take over something shared settle the same way every run.
/// </summary>
internal sealed class TriggerContacts
{
    enum Kind { Enter, Stay, Exit }

    struct Pair
    {
        public Collider A, B;
        public long Key;
        public bool Asleep;
    }

    readonly PhysicsSystem system;
    readonly List<Pair> inside = new();
    readonly HashSet<long> insideKeys = new();
    readonly List<Pair> touched = new();
    readonly HashSet<long> touchedKeys = new();
    readonly List<Pair> left = new();
    readonly List<Pair> previous = new();
    readonly List<(Pair Pair, Kind Kind)> events = new();
    readonly List<Behaviour> receivers = new();
    static readonly Comparison<Pair> ByKey = (x, y) => x.Key.CompareTo(y.Key);
    bool delivering;

    internal TriggerContacts(PhysicsSystem system) => this.system = system;

    static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Records that two colliders, at least one a trigger, overlap in this step.</summary>
    internal void Touch(Collider a, Collider b)
    {
        long key = KeyOf(a, b);
        if (!touchedKeys.Add(key)) return;
        // The trigger goes first; between two triggers, the older one.
        bool swap = !a.IsTrigger || (b.IsTrigger && b.Id < a.Id);
        touched.Add(swap ? new Pair { A = b, B = a, Key = key } : new Pair { A = a, B = b, Key = key });
    }

    /// <summary>A collider left the world: every trigger it was inside hears so at the next step.</summary>
    internal void ColliderLeft(Collider c)
    {
        for (int i = inside.Count - 1; i >= 0; i--)
        {
            var p = inside[i];
            if (p.A != c && p.B != c) continue;
            inside.RemoveAt(i);
            insideKeys.Remove(p.Key);
            left.Add(p);
        }
    }

    /// <summary>Wakes the bodies asleep inside a trigger that moved or changed.</summary>
    internal void Wake(Collider c)
    {
        foreach (var p in inside)
        {
            if (p.A != c && p.B != c) continue;
            p.A.Body?.WakeUp();
            p.B.Body?.WakeUp();
        }
    }

    static bool Asleep(Collider c) => c.Body is { J: { IsActive: false } };

    /// <summary>
    /// A body asleep in a trigger is no longer tested, and one that just woke is tested from the next step: note
    /// which pairs have such a body so they are kept while the world cannot see them.
    /// </summary>
    internal void BeforeStep()
    {
        for (int i = 0; i < inside.Count; i++)
        {
            var p = inside[i];
            p.Asleep = Asleep(p.A) || Asleep(p.B);
            inside[i] = p;
        }
    }

    internal void Deliver(Engine engine)
    {
        if (delivering) return;
        events.Clear();
        for (int i = 0; i < left.Count; i++) events.Add((left[i], Kind.Exit));
        left.Clear();

        previous.Clear();
        previous.AddRange(inside);
        inside.Clear();
        insideKeys.Clear();
        for (int i = 0; i < previous.Count; i++)
        {
            var p = previous[i];
            bool still = touchedKeys.Contains(p.Key) || p.Asleep || Asleep(p.A) || Asleep(p.B);
            if (still)
            {
                inside.Add(p);
                insideKeys.Add(p.Key);
                events.Add((p, Kind.Stay));
            }
            else events.Add((p, Kind.Exit));
        }
        touched.Sort(ByKey);
        for (int i = 0; i < touched.Count; i++)
        {
            var p = touched[i];
            if (!insideKeys.Add(p.Key)) continue;
            inside.Add(p);
            events.Add((p, Kind.Enter));
        }
        touched.Clear();
        touchedKeys.Clear();
        previous.Clear();

        delivering = true;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var (p, kind) = events[i];
                // A hook earlier in this pass may have taken a collider out; its leave comes next step.
                if (kind != Kind.Exit && (p.A.System != system || p.B.System != system))
                {
                    if (kind == Kind.Enter) ForgetLeave(p.Key);
                    continue;
                }
                Send(engine, p.A, p.B, kind);
                Send(engine, p.B, p.A, kind);
            }
        }
        finally
        {
            delivering = false;
            events.Clear();
        }
    }

    void ForgetLeave(long key)
    {
        for (int i = left.Count - 1; i >= 0; i--)
            if (left[i].Key == key) left.RemoveAt(i);
    }

    void Send(Engine engine, Collider to, Collider other, Kind kind)
    {
        if (!to.IsAttached) return;
        var obj = to.SceneObject;
        if (obj.IsDestroyed) return;
        receivers.Clear();
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && (b.Hooks & HookMask.Triggers) != 0) receivers.Add(b);
        for (int i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (!b.EnableCalled || b.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: b.OnTriggerEnter(other); break;
                    case Kind.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                engine.ReportException(b, kind switch
                {
                    Kind.Enter => "OnTriggerEnter",
                    Kind.Stay => "OnTriggerStay",
                    _ => "OnTriggerExit",
                }, ex);
            }
        }
        receivers.Clear();
    }
}
