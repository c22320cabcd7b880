namespace Maplewood.Platform;

/// <summary>A snapshot of the state an animator plays on layer 0.</summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, double normalizedTime, float length)
    {
        this.state = state;
        NormalizedTime = (float)normalizedTime;
        Length = length;
    }

    /// <summary>The state's name; empty when nothing plays.</summary>
    public string Name => state?.Name ?? "";

    public bool IsName(string name) => state != null && state.Name == name;

    /// <summary>Cycles played since the state was entered: the whole part counts loops, the fraction is the phase.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one cycle at the current blend.</summary>
    public float Length { get; }

    public bool Loop => state?.Motion?.IsLooping ?? false;

    public float Speed => state?.Speed ?? 1f;
}
