namespace Maplewood.Platform;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>. It is taken when all its conditions
/// hold and, if it has an exit time, once the state's normalised time has reached it. A transition with neither
/// conditions nor an exit time is never taken.
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    /// <summary>Seconds over which the destination blends in; 0 switches at once.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>
    /// The normalised time of the source state from which the transition may be taken, or null for none. In a looping
    /// state a value below 1 counts within every cycle.
    /// </summary>
    public float? ExitTime { get; set; }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>Whether a transition out of any state may lead into the state already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>While a bool is true, or once a trigger is set.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, AnimatorConditionMode.If);

    /// <summary>While a bool is false.</summary>
    public AnimatorTransition WhenNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition After(float exitTime)
    {
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition Over(float duration)
    {
        Duration = MathF.Max(0f, duration);
        return this;
    }
}
