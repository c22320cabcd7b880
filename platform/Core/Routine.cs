using System.Collections;

namespace Maplewood.Platform;

/// <summary>
/// A cooperative routine owned by a behaviour. It yields <c>null</c> (one frame), <see cref="WaitSeconds"/>
/// (scaled time), <see cref="WaitSecondsRealtime"/>, <see cref="WaitUntil"/>, another <see cref="Routine"/> or a
/// nested <see cref="IEnumerator"/> (run as a routine of the same owner and waited for).
/// </summary>
public sealed class Routine
{
    internal IEnumerator? Body;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long WaitedFrame;
    internal Routine? WaitFor;
    internal WaitUntil? Until;
    /// <summary>The first routine of the same owner started by the step running now, if any.</summary>
    internal Routine? Successor;

    internal Routine(Behaviour? owner, IEnumerator? body)
    {
        Owner = owner;
        Body = body;
        IsDone = body == null;
    }

    /// <summary>Goes on as <paramref name="next"/>: its body and the wait it is in.</summary>
    internal void TakeOver(Routine next)
    {
        Body = next.Body;
        Kind = next.Kind;
        ResumeAt = next.ResumeAt;
        WaitedFrame = next.WaitedFrame;
        WaitFor = next.WaitFor;
        Until = next.Until;
        Current = next.Current;
    }

    public Behaviour? Owner { get; }
    public bool IsDone { get; internal set; }

    /// <summary>The value the routine yielded last (its outcome once it is done).</summary>
    public object? Current { get; internal set; }

    internal static Routine Finished(Behaviour? owner) => new(owner, null);
}

internal enum WaitKind { Frame, Scaled, Unscaled, Routine, Until }

/// <summary>Waits a number of seconds of scaled game time; a wait of 0 still resumes on the next frame.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits a number of seconds of unscaled time (it runs on while the game is paused).</summary>
public sealed class WaitSecondsRealtime
{
    public WaitSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Resumes on the first frame after the start of the wait on which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Shared waits, so that recurring yields allocate nothing.</summary>
public static class Wait
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<float, WaitSeconds> Scaled = new();
    static readonly System.Collections.Concurrent.ConcurrentDictionary<float, WaitSecondsRealtime> Unscaled = new();

    /// <summary>One frame.</summary>
    public const object? Frame = null;

    /// <summary>A shared wait of scaled seconds (one instance per value).</summary>
    public static WaitSeconds Seconds(float s) => Scaled.GetOrAdd(s, static v => new WaitSeconds(v));

    /// <summary>A shared wait of unscaled seconds (one instance per value).</summary>
    public static WaitSecondsRealtime Realtime(float s) => Unscaled.GetOrAdd(s, static v => new WaitSecondsRealtime(v));
}

/// <summary>
/// Runs the routines of one engine, in the order they were started. A routine whose last step starts another of the
/// same owner (a routine that repeats by starting itself anew) is carried on by the finished one's record: a handle
/// to it follows the chain, and the record made for the new one is kept by the owner for its next start, so such a
/// chain allocates no records.
/// </summary>
internal sealed class RoutineScheduler
{
    readonly Engine engine;
    readonly List<Routine> running = new();
    Routine? stepping;

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    internal int Count => running.Count;

    /// <summary>Starts a routine; <paramref name="byBody"/> when a body's own code starts it (it may carry its starter on).</summary>
    internal Routine Start(Behaviour owner, IEnumerator body, bool byBody = true)
    {
        if (owner.IsDestroyed || engine.Unloading || !owner.IsAttached) return Routine.Finished(owner);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"{owner.GetType().Name} cannot start a routine: \"{owner.SceneObject.Name}\" is not active", owner.SceneObject);
            return Routine.Finished(owner);
        }
        bool successor = byBody && stepping is { Successor: null } starter && starter.Owner == owner;
        Routine r;
        if (successor && owner.SpareRoutine is { } spare)
        {
            owner.SpareRoutine = null;
            r = spare;
            r.Body = body;
            r.Current = null;
            r.IsDone = false;
        }
        else r = new Routine(owner, body);
        if (successor) stepping!.Successor = r;
        (owner.Routines ??= new List<Routine>()).Add(r);
        running.Add(r);
        Step(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsDone) return;
        Finish(r);
    }

    internal void StopAll(Behaviour owner)
    {
        var list = owner.Routines;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDone) Finish(list[i]);
        list.Clear();
    }

    void Finish(Routine r)
    {
        r.IsDone = true;
        (r.Body as IDisposable)?.Dispose();
        r.Body = null;
        r.WaitFor = null;
        r.Until = null;
    }

    /// <summary>Frame step 6: resume the routines whose waits are over; those started during the pass wait a frame.</summary>
    internal void ResumeAll()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsDone && Ready(r)) Step(r);
        }
        // Compact finished routines out, keeping start order.
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone)
            {
                r.Owner?.Routines?.Remove(r);
                continue;
            }
            running[w++] = r;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }

    bool Ready(Routine r)
    {
        if (engine.FrameCount <= r.WaitedFrame) return false;
        return r.Kind switch
        {
            WaitKind.Frame => true,
            WaitKind.Scaled => engine.Time.ScaledTime >= r.ResumeAt - 1e-9,
            WaitKind.Unscaled => engine.Time.UnscaledTime >= r.ResumeAt - 1e-9,
            WaitKind.Routine => r.WaitFor == null || r.WaitFor.IsDone,
            WaitKind.Until => SafeCondition(r),
            _ => true,
        };
    }

    bool SafeCondition(Routine r)
    {
        try
        {
            return r.Until == null || r.Until.Condition();
        }
        catch (Exception ex)
        {
            engine.ReportException(r.Owner?.SceneObject, "routine wait condition", ex);
            Finish(r);
            return false;
        }
    }

    void Step(Routine r)
    {
        bool more;
        var outer = stepping;
        stepping = r;
        r.Successor = null;
        try
        {
            more = r.Body!.MoveNext();
        }
        catch (Exception ex)
        {
            engine.ReportException(r.Owner?.SceneObject, $"routine {r.Body?.GetType().Name}", ex);
            Finish(r);
            return;
        }
        finally
        {
            stepping = outer;
        }
        var next = r.Successor;
        r.Successor = null;
        if (r.IsDone) return; // stopped from inside its own step
        if (!more)
        {
            if (next is { IsDone: false }) CarryOn(r, next);
            else Finish(r);
            return;
        }
        object? y = r.Body!.Current;
        r.Current = y;
        r.WaitedFrame = engine.FrameCount;
        switch (y)
        {
            case null:
                r.Kind = WaitKind.Frame;
                break;
            case WaitSeconds ws:
                r.Kind = WaitKind.Scaled;
                r.ResumeAt = engine.Time.ScaledTime + ws.Seconds;
                break;
            case WaitSecondsRealtime wr:
                r.Kind = WaitKind.Unscaled;
                r.ResumeAt = engine.Time.UnscaledTime + wr.Seconds;
                break;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.WaitFor = other;
                break;
            case WaitUntil wu:
                r.Kind = WaitKind.Until;
                r.Until = wu;
                break;
            case IEnumerator nested when r.Owner != null:
                r.Kind = WaitKind.Routine;
                r.WaitFor = Start(r.Owner, nested, byBody: false);
                break;
            default:
                r.Kind = WaitKind.Frame;
                break;
        }
    }

    // The finished routine goes on as the one its last step started; that one's record is kept for the next start.
    void CarryOn(Routine r, Routine next)
    {
        if (!ReferenceEquals(r.Body, next.Body)) (r.Body as IDisposable)?.Dispose();
        r.TakeOver(next);
        next.IsDone = true;
        next.Body = null;
        next.WaitFor = null;
        next.Until = null;
        running.RemoveAt(running.LastIndexOf(next));
        var owned = r.Owner!.Routines!;
        owned.RemoveAt(owned.LastIndexOf(next));
        r.Owner.SpareRoutine = next;
    }

    internal void Clear()
    {
        foreach (var r in running) Finish(r);
        running.Clear();
    }
}
