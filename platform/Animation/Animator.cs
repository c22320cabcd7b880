using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the objects below its own: parameters, layer 0's states and
/// transitions, blends, playback speed and root motion.
/// <para>
/// Root motion. Each evaluation mixes the clips' root translation into <see cref="DeltaPosition"/>. When a behaviour
/// on the animator's object overrides <see cref="Behaviour.OnRootMotion"/> (even while it is disabled), the animator
/// calls that hook (on enabled, started behaviours) and moves nothing itself; otherwise, with
/// <see cref="ApplyRootMotion"/> on, it moves the object: a dynamic rigid body gets the motion as horizontal velocity
/// (physics keeps its fall), a kinematic one is carried there by velocity, anything else moves by position.
/// </para>
/// <para>
/// Names. A parameter or state name the controller lacks logs one warning per name and animator and is ignored.
/// Without a controller the animator drives nothing and parameter calls do nothing.
/// </para>
/// </summary>
public sealed class Animator : Behaviour
{
    AnimatorController? controller;
    AnimatorController? prepared;
    PoseMixer? mixer;
    float[] values = Array.Empty<float>();
    float[] dampVelocity = Array.Empty<float>();
    HashSet<string>? warnedParameters, warnedStates;
    bool warnedLayer;

    AnimatorState? current;
    double currentTime;
    AnimatorState? next;
    double nextTime;
    float transitionElapsed, transitionDuration;
    float currentLength = 1f, nextLength = 1f;

    /// <summary>
    /// The graph this animator plays. Setting it (to another controller or the same one again) starts afresh: the
    /// default state, parameters at their starting values. Null removes it, and the animator stops driving anything.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values = Array.Empty<float>();
            dampVelocity = Array.Empty<float>();
            current = next = null;
            DeltaPosition = Vector3.Zero;
            if (value != null) EnsureValues();
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Frame;

    /// <summary>Whether the animator moves its object by the clips' root translation (unless a hook takes it).</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>The playback speed, a factor on time: 1 is normal, 0.05 nearly still.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The root's world-space movement of the last evaluation.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Number of evaluations so far (tests and statistics).</summary>
    internal int Evaluations { get; private set; }

    // ---- parameters --------------------------------------------------------------------------------------------

    public float GetFloat(string name) => Read(name, AnimatorParameterType.Float);
    public int GetInteger(string name) => (int)Read(name, AnimatorParameterType.Int);
    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterType.Float, value, resetDamping: true);

    /// <summary>
    /// Moves a float toward <paramref name="value"/>, critically damped: it gets there in about
    /// <paramref name="dampTime"/> seconds if called once per step of <paramref name="deltaTime"/> seconds.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Find(name, AnimatorParameterType.Float);
        if (i < 0) return;
        if (dampTime <= 0f)
        {
            values[i] = value;
            dampVelocity[i] = 0f;
            return;
        }
        values[i] = MathX.SmoothDamp(values[i], value, ref dampVelocity[i], dampTime, deltaTime);
    }

    public void SetInteger(string name, int value) => Write(name, AnimatorParameterType.Int, value, false);
    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1f : 0f, false);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1f, false);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0f, false);

    float Read(string name, AnimatorParameterType type)
    {
        int i = Find(name, type);
        return i < 0 ? 0f : values[i];
    }

    void Write(string name, AnimatorParameterType type, float value, bool resetDamping)
    {
        int i = Find(name, type);
        if (i < 0) return;
        values[i] = value;
        if (resetDamping) dampVelocity[i] = 0f;
    }

    int Find(string name, AnimatorParameterType type)
    {
        if (controller == null) return -1;
        int i = controller.IndexOf(name);
        if (i < 0)
        {
            WarnOnce(ref warnedParameters, name, $"Animator has no parameter \"{name}\"");
            return -1;
        }
        var actual = controller.Parameters[i].Type;
        // Bools and triggers are read the same way.
        bool compatible = actual == type || (actual is AnimatorParameterType.Bool or AnimatorParameterType.Trigger &&
                                             type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger);
        if (!compatible)
        {
            WarnOnce(ref warnedParameters, name, $"Animator parameter \"{name}\" is a {actual}, not a {type}");
            return -1;
        }
        EnsureValues();
        return i;
    }

    void WarnOnce(ref HashSet<string>? warned, string name, string text)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(name)) Log.Warning(text, this);
    }

    void EnsureValues()
    {
        var ps = controller!.Parameters;
        if (values.Length == ps.Count) return;
        int old = values.Length;
        Array.Resize(ref values, ps.Count);
        Array.Resize(ref dampVelocity, ps.Count);
        for (int i = old; i < ps.Count; i++) values[i] = ps[i].DefaultValue;
    }

    float ReadForBlend(string name)
    {
        int i = controller?.IndexOf(name) ?? -1;
        if (i < 0)
        {
            if (controller != null) WarnOnce(ref warnedParameters, name, $"Animator has no parameter \"{name}\"");
            return 0f;
        }
        EnsureValues();
        return values[i];
    }

    // ---- states ------------------------------------------------------------------------------------------------

    /// <summary>Switches layer 0 to a state at once, from <paramref name="normalizedTime"/>, cutting any transition.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = FindState(stateName);
        if (s == null) return;
        current = s;
        currentTime = normalizedTime;
        next = null;
    }

    /// <summary>Blends from the state playing into another over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = 0f)
    {
        var s = FindState(stateName);
        if (s == null) return;
        EnsureState();
        if (current == null || duration <= 0f)
        {
            Play(stateName, normalizedTime);
            return;
        }
        BeginTransition(s, duration, normalizedTime);
    }

    AnimatorState? FindState(string name)
    {
        if (controller == null) return null;
        var s = controller.FindState(name);
        if (s == null) WarnOnce(ref warnedStates, name, $"Animator has no state \"{name}\"");
        return s;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!CheckLayer(layer)) return default;
        EnsureState();
        return new AnimatorStateInfo(current, currentTime, currentLength);
    }

    /// <summary>The state being blended in during a transition; empty otherwise.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        if (!CheckLayer(layer) || next == null) return default;
        return new AnimatorStateInfo(next, nextTime, nextLength);
    }

    public bool IsInTransition(int layer) => CheckLayer(layer) && next != null;

    bool CheckLayer(int layer)
    {
        if (layer == 0) return true;
        if (!warnedLayer) Log.Warning($"Animator has only layer 0, not layer {layer}", this);
        warnedLayer = true;
        return false;
    }

    void EnsureState()
    {
        if (current == null && controller != null) current = controller.DefaultState;
    }

    /// <summary>Finds the targets of every curve again, after objects below the animator were added or replaced.</summary>
    public void Rebind()
    {
        mixer?.Rebind();
        prepared = null;
    }

    // ---- evaluation --------------------------------------------------------------------------------------------

    protected internal override void OnEnable() => Engine.Current.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => Engine.Current.GetSystem<AnimationSystem>().Remove(this);

    /// <summary>Advances by <paramref name="dt"/> seconds of (scaled) time times <see cref="Speed"/>, writes the pose, then root motion.</summary>
    internal void Evaluate(float dt)
    {
        if (controller == null) return;
        EnsureValues();
        EnsureState();
        if (current == null) return;
        Evaluations++;
        var mix = Mixer;
        if (prepared != controller)
        {
            mix.Prepare(controller);
            prepared = controller;
        }
        mix.Begin();
        float step = dt * Speed;

        double n0 = currentTime;
        currentLength = LengthOf(current);
        currentTime += step * current.Speed / currentLength;

        if (next != null)
        {
            double m0 = nextTime;
            nextLength = LengthOf(next);
            nextTime += step * next.Speed / nextLength;
            transitionElapsed += MathF.Abs(step);
            float w = transitionDuration > 0f ? MathX.Clamp01(transitionElapsed / transitionDuration) : 1f;
            if (w >= 1f)
            {
                current = next;
                currentTime = nextTime;
                currentLength = nextLength;
                next = null;
                Mix(current, 1f, m0, currentTime);
            }
            else
            {
                Mix(current, 1f - w, n0, currentTime);
                Mix(next, w, m0, nextTime);
            }
        }
        else
        {
            var taken = PickTransition(n0, currentTime);
            if (taken != null && taken.Duration <= 0f)
            {
                current = taken.Destination;
                currentTime = taken.Offset;
                currentLength = LengthOf(current);
                Mix(current, 1f, currentTime, currentTime);
            }
            else
            {
                if (taken != null) BeginTransition(taken.Destination, taken.Duration, taken.Offset);
                Mix(current, 1f, n0, currentTime);
            }
        }

        mix.Apply();
        ApplyRoot();
    }

    void BeginTransition(AnimatorState destination, float duration, float offset)
    {
        next = destination;
        nextTime = offset;
        nextLength = LengthOf(destination);
        transitionElapsed = 0f;
        transitionDuration = duration;
    }

    PoseMixer Mixer => mixer ??= new PoseMixer(Transform, ReadForBlend);

    float LengthOf(AnimatorState s) => s.Motion == null ? 1f : MathF.Max(s.Motion.CycleLength(Mixer), 1e-4f);

    void Mix(AnimatorState s, float weight, double n0, double n1) => s.Motion?.Mix(Mixer, weight, n0, n1);

    AnimatorTransition? PickTransition(double n0, double n1)
    {
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == current && !t.CanTransitionToSelf) continue;
            if (Holds(t, n0, n1)) return Take(t);
        }
        var own = current!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i], n0, n1)) return Take(own[i]);
        return null;
    }

    bool Holds(AnimatorTransition t, double n0, double n1)
    {
        var conditions = t.Conditions;
        if (conditions.Count == 0 && t.ExitTime == null) return false;
        if (t.ExitTime is float exit && !ExitReached(exit, n0, n1, current!.Motion?.IsLooping ?? false)) return false;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    static bool ExitReached(float exit, double n0, double n1, bool looping)
    {
        if (!looping || exit >= 1f) return n1 >= exit;
        double phase = n1 - Math.Floor(n1);
        return phase >= exit || Math.Floor(n1 - exit) > Math.Floor(n0 - exit);
    }

    bool Holds(AnimatorCondition c)
    {
        int i = controller!.IndexOf(c.Parameter);
        if (i < 0)
        {
            WarnOnce(ref warnedParameters, c.Parameter, $"Animator has no parameter \"{c.Parameter}\"");
            return false;
        }
        float v = values[i];
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equal => (int)v == (int)c.Threshold,
            AnimatorConditionMode.NotEqual => (int)v != (int)c.Threshold,
            _ => false,
        };
    }

    /// <summary>Consumes the triggers the transition tested.</summary>
    AnimatorTransition Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = controller!.IndexOf(conditions[i].Parameter);
            if (p >= 0 && controller.Parameters[p].Type == AnimatorParameterType.Trigger) values[p] = 0f;
        }
        return t;
    }

    void ApplyRoot()
    {
        var tr = Transform;
        Vector3 local = Mixer.RootDelta;
        DeltaPosition = local == Vector3.Zero ? Vector3.Zero : Vector3.Transform(local * tr.LossyScale, tr.Rotation);

        bool handled = false;
        var comps = SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.HandlesRootMotion || b.IsDestroyed) continue;
            handled = true;
            if (!b.EnableCalled || !b.Started) continue;
            try
            {
                b.OnRootMotion();
            }
            catch (Exception ex)
            {
                Engine.Current.ReportException(b, "OnRootMotion", ex);
            }
        }
        if (handled || !ApplyRootMotion) return;
        if (!RootMotionBody.TryMove(this, DeltaPosition)) tr.Position += DeltaPosition;
    }
}
