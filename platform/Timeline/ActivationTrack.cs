namespace Maplewood.Platform;

/// <summary>Keeps an object active inside its spans and inactive outside them; at the end every span is over.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    readonly List<(double Start, double End)> spans = new();

    public ActivationTrack(SceneObject target) => Target = target;

    public SceneObject Target { get; }

    /// <summary>Active from <paramref name="start"/> up to, not including, <paramref name="end"/>.</summary>
    public ActivationTrack AddSpan(double start, double end)
    {
        spans.Add((start, Math.Max(start, end)));
        return this;
    }

    public override double End
    {
        get
        {
            double end = 0;
            foreach (var s in spans) end = Math.Max(end, s.End);
            return end;
        }
    }

    internal bool ActiveAt(double time)
    {
        foreach (var (start, end) in spans)
            if (time >= start && time < end) return true;
        return false;
    }

    internal override void Evaluate(TimelineFrame frame)
    {
        if (Target.IsAlive()) Target.SetActive(!frame.Ended && ActiveAt(frame.Time));
    }

    internal override void Stop()
    {
        if (Target.IsAlive()) Target.SetActive(false);
    }
}
