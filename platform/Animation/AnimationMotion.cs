namespace Maplewood.Platform;

/// <summary>What an animator state plays: a clip, or a blend of motions weighted by parameters.</summary>
public abstract class AnimationMotion
{
    protected AnimationMotion(string name) => Name = name;

    public string Name { get; }

    /// <summary>True when the motion starts over at its end (a blend loops when its first child does).</summary>
    public abstract bool IsLooping { get; }

    /// <summary>Seconds of one cycle under the current parameters.</summary>
    internal abstract float CycleLength(PoseMixer mixer);

    /// <summary>Adds this motion at <paramref name="weight"/>, moving from normalised time n0 to n1.</summary>
    internal abstract void Mix(PoseMixer mixer, float weight, double n0, double n1);

    /// <summary>Every clip this motion can play, for binding.</summary>
    internal abstract void CollectClips(List<AnimationClip> clips);
}
