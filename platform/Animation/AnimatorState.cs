namespace Maplewood.Platform;

/// <summary>A state of a controller's layer 0: a motion played at a speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationMotion? motion, int index)
    {
        Name = name;
        Motion = motion;
        Index = index;
    }

    public string Name { get; }

    /// <summary>What the state plays; a state without one holds the pose and counts one second per cycle.</summary>
    public AnimationMotion? Motion { get; }

    /// <summary>A factor on the animator's playback speed while in this state.</summary>
    public float Speed { get; set; } = 1f;

    internal int Index { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition, checked after the ones added before it.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }
}
