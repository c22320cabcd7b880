/*
 * Keeps each object's active-in-hierarchy flag in step with its parents and turns changes of it
 * into behaviour hooks. Refresh compares the wanted state with the stored one and passes a
 * difference to Activate or Deactivate, which mark the whole subtree first and call hooks second,
 * so that hooks see the tree's new state. Destroying and unloading also flag and unlink before any
 * hook runs. The flags on a behaviour (Created, EnableCalled, StartQueued) are set before the
 * matching call, because a hook may re-enter this class. Hooks go through Call, which reports an
 * exception and lets the pass go on.
 */
namespace Maplewood.Platform;

/// <summary>
/// Waking, showing, hiding and destroying: the rules written in <see cref="Behaviour"/>'s comment, in one place.
/// </summary>
internal sealed class Lifecycle
{
    readonly Engine engine;
    /// <summary>
    /// Scratch lists are pooled as a stack because passes nest: a hook that hides or destroys
    /// something starts another pass while the outer one is still walking its own list.
    /// </summary>
    readonly Stack<List<SceneObject>> pool = new();
    readonly List<Action> afterDestroyHooks = new();
    /// <summary>
    /// Both are depths, not flags, so nested holds and nested destroy passes end only with the
    /// outermost one.
    /// </summary>
    int holds, destroyHooksRunning;

    internal Lifecycle(Engine engine) => this.engine = engine;

    /// <summary>While held, placement changes do not wake or hide anything; the caller refreshes afterwards.</summary>
    internal HoldScope Hold()
    {
        holds++;
        return new HoldScope(this);
    }

    /// <summary>
    /// Disposing lowers the count and refreshes nothing. Dispose each scope exactly once, since a
    /// second call would lower the count again and end someone else's hold.
    /// </summary>
    internal readonly struct HoldScope : IDisposable
    {
        readonly Lifecycle owner;
        internal HoldScope(Lifecycle owner) => this.owner = owner;
        public void Dispose() => owner.holds--;
    }

    /// <summary>
    /// A root object takes its answer from its scene, so objects in a scene that is not live stay
    /// inactive whatever their own flag says.
    /// </summary>
    static bool ParentActive(SceneObject o) =>
        o.Transform.Parent is { } p ? p.SceneObject.ActiveInHierarchy : o.Scene is { IsLive: true };

    /// <summary>Brings the subtree's active-in-hierarchy state up to date and runs the hooks that change calls for.</summary>
    internal void Refresh(SceneObject root)
    {
        if (holds > 0 || root.IsDestroyed) return;
        bool now = root.ActiveSelfInternal && ParentActive(root);
        // Only the net change counts: an object shown and hidden again during a hold arrives here
        // with equal states and gets no hooks.
        if (now == root.ActiveInHierarchy) return;
        if (now) Activate(root);
        else Deactivate(root);
    }

    List<SceneObject> Rent()
    {
        var l = pool.Count > 0 ? pool.Pop() : new List<SceneObject>();
        l.Clear();
        return l;
    }

    void Return(List<SceneObject> l)
    {
        l.Clear();
        pool.Push(l);
    }

    void Activate(SceneObject root)
    {
        var objs = Rent();
        MarkActive(root, objs);
        for (int i = 0; i < objs.Count; i++)
        {
            var o = objs[i];
            // An earlier hook in this pass may have hidden or destroyed this object after it was
            // listed.
            if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
            var comps = o.Components;
            // The count is read afresh on each turn, so a component that a hook appends is reached
            // too; WakeOne's flags make a repeated visit harmless.
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is Behaviour b) WakeOne(b);
                if (!o.ActiveInHierarchy) break; // a hook hid the object: the rest waits until it is shown
            }
        }
        Return(objs);
    }

    static void MarkActive(SceneObject o, List<SceneObject> objs)
    {
        o.ActiveInHierarchy = true;
        objs.Add(o);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i].SceneObject;
            // A child switched off by its own flag ends the descent, leaving everything below it
            // inactive.
            if (k.ActiveSelfInternal && !k.IsDestroyed) MarkActive(k, objs);
        }
    }

    void Deactivate(SceneObject root)
    {
        var objs = Rent();
        MarkInactive(root, objs);
        for (int i = 0; i < objs.Count; i++)
        {
            var comps = objs[i].Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not Behaviour b) continue;
                // Stopped before the EnableCalled test, so hiding also covers a disabled
                // behaviour, which gets no OnDisable here. EnabledChanged makes no such call.
                engine.Routines.StopAll(b);
                if (b.EnableCalled)
                {
                    b.EnableCalled = false;
                    Call(b, Hook.Disable);
                }
            }
        }
        Return(objs);
    }

    static void MarkInactive(SceneObject o, List<SceneObject> objs)
    {
        if (!o.ActiveInHierarchy) return;
        o.ActiveInHierarchy = false;
        objs.Add(o);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) MarkInactive(kids[i].SceneObject, objs);
    }

    /// <summary>Wakes one behaviour on an active object: OnCreate once, then OnEnable if it is enabled.</summary>
    internal void WakeOne(Behaviour b)
    {
        if (b.IsDestroyed || engine.Unloading) return;
        var o = b.SceneObject;
        if (!b.Created)
        {
            // Set before the hook, so neither re-entry nor an exception in OnCreate can make it
            // run a second time.
            b.Created = true;
            engine.StructureChanged();
            Call(b, Hook.Create);
        }
        // Everything is tested again because OnCreate may have disabled or destroyed the
        // behaviour, hidden its object, or already caused it to be enabled.
        if (o.ActiveInHierarchy && b.Enabled && !b.EnableCalled && !b.IsDestroyed) EnableNow(b);
    }

    void EnableNow(Behaviour b)
    {
        b.EnableCalled = true;
        // Hiding and showing an object again before its start has run must not queue it twice.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            engine.QueueStart(b);
        }
        Call(b, Hook.Enable);
    }

    internal void EnabledChanged(Behaviour b)
    {
        // Before creation there is nothing to do: WakeOne reads Enabled itself when the behaviour
        // wakes.
        if (!b.Created || engine.Unloading) return;
        if (b.Enabled)
        {
            if (!b.EnableCalled && b.SceneObject.ActiveInHierarchy) EnableNow(b);
        }
        else if (b.EnableCalled)
        {
            b.EnableCalled = false;
            Call(b, Hook.Disable);
        }
    }

    /// <summary>Destroys an object and its subtree: it leaves every lookup first, then its behaviours hear of it.</summary>
    internal void DestroyObject(SceneObject root)
    {
        if (root.IsDestroyed) return;
        var objs = Rent();
        Collect(root, objs);
        // The whole subtree is flagged before any hook runs, so a hook that destroys a descendant
        // again returns at once.
        foreach (var o in objs)
        {
            o.IsDestroyed = true;
            foreach (var c in o.Components) c.IsDestroyed = true;
        }
        // Only the subtree's top link is cut here; links inside it last until the hooks have run.
        if (root.Transform.Parent != null)
        {
            root.Transform.Parent.Children.Remove(root.Transform);
            root.Transform.SetParentLink(null);
        }
        else root.Scene?.Roots.Remove(root);
        engine.StructureChanged();
        RunDestroyHooks(objs);
        Return(objs);
    }

    static void Collect(SceneObject o, List<SceneObject> objs)
    {
        objs.Add(o);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i].SceneObject, objs);
    }

    /// <summary>Runs <paramref name="action"/> once the destroy hooks under way have all run, or now when none are.</summary>
    internal void AfterDestroyHooks(Action action)
    {
        if (destroyHooksRunning > 0) afterDestroyHooks.Add(action);
        else action();
    }

    void RunDestroyHooks(List<SceneObject> objs)
    {
        destroyHooksRunning++;
        try
        {
            CallDestroyHooks(objs);
        }
        finally
        {
            destroyHooksRunning--;
        }
        // If A's OnDestroy destroys B, the depth goes 1, 2, 1 and B's pass returns here; the
        // queued actions wait until A's pass brings it to 0.
        if (destroyHooksRunning > 0) return;
        for (int i = 0; i < afterDestroyHooks.Count; i++)
        {
            try { afterDestroyHooks[i](); }
            catch (Exception ex) { engine.ReportException(null, "an action after destroy hooks", ex); }
        }
        afterDestroyHooks.Clear();
    }

    void CallDestroyHooks(List<SceneObject> objs)
    {
        for (int i = 0; i < objs.Count; i++)
        {
            var o = objs[i];
            o.ActiveInHierarchy = false;
            // A copy is walked, so a hook that changes the component list cannot invalidate the
            // enumeration.
            foreach (var c in o.Components.ToArray())
            {
                if (c is not Behaviour b) continue;
                engine.Routines.StopAll(b);
                if (b.EnableCalled)
                {
                    b.EnableCalled = false;
                    Call(b, Hook.Disable);
                }
                // OnDestroy follows OnDisable and goes only to behaviours whose OnCreate was
                // called.
                if (b.Created) Call(b, Hook.Destroy);
            }
        }
        // Once its hooks have run, a destroyed object lets go of its components and children, so that whatever still
        // holds it keeps nothing else of the scene alive.
        foreach (var o in objs)
        {
            o.Scene = null;
            o.Components.Clear();
            o.Transform.Children.Clear();
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
        if (c is not Behaviour b) return;
        engine.Routines.StopAll(b);
        if (b.EnableCalled)
        {
            b.EnableCalled = false;
            Call(b, Hook.Disable);
        }
        if (b.Created) Call(b, Hook.Destroy);
    }

    /// <summary>Unloads a live scene: every object counts as destroyed first, then the hooks run; nothing wakes meanwhile.</summary>
    internal void Unload(Scene scene)
    {
        // While this is set, WakeOne and EnabledChanged return at once; the OnDisable calls come
        // from the destroy pass instead.
        engine.Unloading = true;
        try
        {
            var objs = Rent();
            foreach (var r in scene.Roots) Collect(r, objs);
            foreach (var o in objs)
            {
                o.IsDestroyed = true;
                foreach (var c in o.Components) c.IsDestroyed = true;
            }
            scene.Roots.Clear();
            scene.IsLive = false;
            engine.StructureChanged();
            RunDestroyHooks(objs);
            Return(objs);
        }
        finally
        {
            engine.Unloading = false;
        }
    }

    /// <summary>Drops a scene that was built but never loaded: nothing in it ever woke.</summary>
    internal void DiscardDormant(Scene scene)
    {
        var objs = Rent();
        foreach (var r in scene.Roots) Collect(r, objs);
        // No hooks are due, so flagging and letting go of the scene happen in one pass.
        foreach (var o in objs)
        {
            o.IsDestroyed = true;
            foreach (var c in o.Components) c.IsDestroyed = true;
            o.Scene = null;
        }
        scene.Roots.Clear();
        Return(objs);
    }

    internal enum Hook { Create, Enable, Disable, Destroy }

    void Call(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: b.OnCreate(); break;
                case Hook.Enable: b.OnEnable(); break;
                case Hook.Disable: b.OnDisable(); break;
                case Hook.Destroy: b.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            // The enum names are part of the report: Hook.Create becomes "OnCreate".
            engine.ReportException(b, "On" + hook, ex);
        }
    }
}
