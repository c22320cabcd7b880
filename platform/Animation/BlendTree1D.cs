namespace Maplewood.Platform;

/// <summary>
/// Blends motions placed at thresholds along one float parameter: a value between two thresholds mixes those two
/// neighbours, a value beyond the ends plays the end motion. Children share the normalised time.
/// </summary>
public sealed class BlendTree1D : AnimationMotion
{
    readonly List<(float Threshold, AnimationMotion Motion)> children = new();

    public BlendTree1D(string name, string parameter) : base(name) => Parameter = parameter;

    public string Parameter { get; }
    public int Count => children.Count;

    public override bool IsLooping => children.Count > 0 && children[0].Motion.IsLooping;

    /// <summary>Adds a motion at a threshold; children are kept in threshold order.</summary>
    public BlendTree1D Add(float threshold, AnimationMotion motion)
    {
        int i = 0;
        while (i < children.Count && children[i].Threshold <= threshold) i++;
        children.Insert(i, (threshold, motion));
        return this;
    }

    /// <summary>The pair of neighbours for a parameter value and the weight of the upper one.</summary>
    (int Lower, int Upper, float U) Span(float v)
    {
        int n = children.Count;
        if (v <= children[0].Threshold) return (0, 0, 0f);
        if (v >= children[n - 1].Threshold) return (n - 1, n - 1, 0f);
        int hi = 1;
        while (children[hi].Threshold < v) hi++;
        float t0 = children[hi - 1].Threshold, t1 = children[hi].Threshold;
        return (hi - 1, hi, t1 > t0 ? (v - t0) / (t1 - t0) : 0f);
    }

    internal override float CycleLength(PoseMixer mixer)
    {
        if (children.Count == 0) return 1f;
        var (lo, hi, u) = Span(mixer.ReadFloat(Parameter));
        return children[lo].Motion.CycleLength(mixer) * (1f - u) + children[hi].Motion.CycleLength(mixer) * u;
    }

    internal override void Mix(PoseMixer mixer, float weight, double n0, double n1)
    {
        if (children.Count == 0) return;
        var (lo, hi, u) = Span(mixer.ReadFloat(Parameter));
        if (lo == hi || u <= 0f)
        {
            children[lo].Motion.Mix(mixer, weight, n0, n1);
            return;
        }
        children[lo].Motion.Mix(mixer, weight * (1f - u), n0, n1);
        children[hi].Motion.Mix(mixer, weight * u, n0, n1);
    }

    internal override void CollectClips(List<AnimationClip> clips)
    {
        foreach (var c in children) c.Motion.CollectClips(clips);
    }
}
