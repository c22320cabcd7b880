using System.Collections;

namespace Maplewood.Platform;

/// <summary>
/// A component with an enabled flag and engine hooks. Override only the hooks you need.
/// <para>
/// Hook order. Building a scene creates dormant objects; nothing is called. Loading wakes the scene object by
/// object in hierarchy order: each behaviour, in component order, gets <see cref="OnCreate"/> (once in its life)
/// and then, if its object is still active in the hierarchy and the behaviour is enabled, <see cref="OnEnable"/>.
/// An object wakes only while it is active in the hierarchy: if an <c>OnCreate</c> hides its own object, the
/// object's remaining behaviours and all its descendants wait until it is next shown, and no <c>OnEnable</c> runs
/// now. An object built hidden wakes the first time it is shown. Adding a component to a live, active object
/// wakes it at once.
/// </para>
/// <para>
/// Each frame: (1) time; (2) input and pointer hooks; (3) pending <see cref="OnStart"/>s, once per behaviour,
/// before any of its per-frame hooks; (4) zero or more physics steps of 0.02 s of scaled time, each running
/// <see cref="OnPhysicsStep"/>, physics-mode animators with <see cref="OnRootMotion"/>, the world step, then
/// <see cref="OnTriggerEnter"/> / <see cref="OnTriggerStay"/> / <see cref="OnTriggerExit"/>; (5)
/// <see cref="OnUpdate"/>; (6) routines resume; (7) animators evaluate and <see cref="OnRootMotion"/> runs;
/// (8) <see cref="OnLateUpdate"/>, then timelines and IK apply; (9) queued destroys and a scene switch;
/// (10) drawing: 3D, canvas, then <see cref="OnGui"/>.
/// </para>
/// <para>
/// Per-frame hooks run for behaviours that are enabled, started and on objects active in the hierarchy. A pass
/// runs over the behaviours present when it starts: objects shown, added or enabled during a pass join from the
/// next pass; those hidden, disabled or destroyed during a pass are skipped from that moment. Hiding an object
/// (or a parent) calls <see cref="OnDisable"/> and stops its routines; disabling the behaviour alone calls
/// <see cref="OnDisable"/> but leaves its routines running. Destroying calls <see cref="OnDisable"/> (if enabled)
/// then <see cref="OnDestroy"/> (if it ever woke); the object has already left every lookup. <see cref="OnAppPause"/>
/// runs when the app goes to the background (true) and comes back (false).
/// </para>
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool Created;
    internal bool EnableCalled;
    internal bool Started;
    internal bool StartQueued;
    internal List<Routine>? Routines;
    /// <summary>A record left by a routine that carried on as its successor, for the next such start.</summary>
    internal Routine? SpareRoutine;
    internal HookMask Hooks;

    /// <summary>The behaviour's own enabled flag.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || !IsAttached) return;
            Engine.Current.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, woken and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnableCalled && !IsDestroyed;

    internal override void Attached() => Hooks = HookMaskCache.Of(GetType());

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnGui() { }

    /// <summary>Another collider entered a trigger this object takes part in.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Every physics step while another collider stays inside the trigger.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    /// <summary>Another collider left the trigger (or was disabled, hidden or destroyed inside it).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// The root-motion hook. When a behaviour on an animator's object overrides it, the animator hands its root
    /// motion to this hook instead of moving the object.
    /// </summary>
    protected internal virtual void OnRootMotion() { }

    // ---- pointer hooks (delivered by the UI's pointer events, see PointerEventData) -----------------------------

    /// <summary>A pointer came over this object or one of its descendants.</summary>
    protected internal virtual void OnPointerEnter(PointerEventData pointer) { }
    /// <summary>A pointer left this object and its descendants.</summary>
    protected internal virtual void OnPointerExit(PointerEventData pointer) { }
    /// <summary>A pointer was pressed on this object (the nearest object under it that handles presses).</summary>
    protected internal virtual void OnPointerDown(PointerEventData pointer) { }
    /// <summary>The pointer pressed on this object was released, wherever it is now.</summary>
    protected internal virtual void OnPointerUp(PointerEventData pointer) { }
    /// <summary>A press and release on this object, without a drag in between.</summary>
    protected internal virtual void OnPointerClick(PointerEventData pointer) { }
    /// <summary>A press on this object moved past the drag threshold.</summary>
    protected internal virtual void OnBeginDrag(PointerEventData pointer) { }
    /// <summary>The pointer dragging this object moved.</summary>
    protected internal virtual void OnDrag(PointerEventData pointer) { }
    /// <summary>The drag of this object ended; comes after the drop.</summary>
    protected internal virtual void OnEndDrag(PointerEventData pointer) { }
    /// <summary>A drag was released over this object; comes before the dragged object's drag end.</summary>
    protected internal virtual void OnDrop(PointerEventData pointer) { }

    /// <summary>True when this behaviour's type overrides <see cref="OnRootMotion"/>.</summary>
    public bool HandlesRootMotion => (Hooks & HookMask.RootMotion) != 0;

    // ---- routines ----------------------------------------------------------------------------------------------

    /// <summary>
    /// Starts a routine owned by this behaviour; it runs at once up to its first wait. On an object that is not
    /// active in the hierarchy this logs an error and returns a finished routine.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) Engine.Current.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Engine.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, as a routine of this behaviour.</summary>
    public Routine Invoke(Action action, float seconds) => StartRoutine(InvokeAfter(action, seconds));

    static IEnumerator InvokeAfter(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}

/// <summary>Which hooks a behaviour type overrides, found once per type so passes skip the rest.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    Gui = 8,
    AppPause = 16,
    RootMotion = 32,
    Triggers = 64,

    All = Update | LateUpdate | PhysicsStep | Gui | AppPause | RootMotion | Triggers,
}


internal static class HookMaskCache
{
    static readonly Dictionary<Type, HookMask> Cache = new();
    static readonly object Gate = new();

    internal static HookMask Of(Type t)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(t, out var m)) return m;
            m = HookMask.None;
            if (Overrides(t, "OnUpdate")) m |= HookMask.Update;
            if (Overrides(t, "OnLateUpdate")) m |= HookMask.LateUpdate;
            if (Overrides(t, "OnPhysicsStep")) m |= HookMask.PhysicsStep;
            if (Overrides(t, "OnGui")) m |= HookMask.Gui;
            if (Overrides(t, "OnAppPause")) m |= HookMask.AppPause;
            if (Overrides(t, "OnRootMotion")) m |= HookMask.RootMotion;
            if (Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit"))
                m |= HookMask.Triggers;
            Cache[t] = m;
            return m;
        }
    }

    static bool Overrides(Type t, string name)
    {
        var flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic |
                    System.Reflection.BindingFlags.Public;
        for (var type = t; type != null && type != typeof(Behaviour); type = type.BaseType)
        {
            foreach (var m in type.GetMethods(flags | System.Reflection.BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
