namespace Maplewood.Platform;

/// <summary>
/// Plays clips on a rig (an animator's object or any root of animated objects) inside their spans; outside them the
/// rig keeps its last pose. It writes after the animators have evaluated, so it wins over a controller that is still
/// assigned; remove the controller to hand the body over entirely.
/// </summary>
public sealed class AnimationTrack : TimelineTrack
{
    readonly List<(double Start, double End, AnimationClip Clip, float Speed)> spans = new();
    PoseMixer? mixer;

    public AnimationTrack(Transform rig) => Rig = rig;

    public AnimationTrack(Animator animator) : this(animator.Transform) { }

    public Transform Rig { get; }

    /// <summary>Plays <paramref name="clip"/> from <paramref name="start"/> for one cycle, or until <paramref name="end"/> (looping clips repeat).</summary>
    public AnimationTrack AddClip(double start, AnimationClip clip, double? end = null, float speed = 1f)
    {
        double stop = end ?? start + clip.Length / MathF.Max(speed, 1e-4f);
        spans.Add((start, Math.Max(start, stop), clip, speed));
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

    internal override void Evaluate(TimelineFrame frame)
    {
        if (!Rig.IsAlive()) return;
        foreach (var (start, end, clip, speed) in spans)
        {
            if (frame.Time < start || frame.Time > end) continue;
            double n = (frame.Time - start) * speed / clip.Length;
            mixer ??= new PoseMixer(Rig);
            mixer.Begin();
            mixer.AddClip(clip, 1f, n, n);
            mixer.Apply();
            return;
        }
    }
}
