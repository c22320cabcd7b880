using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Keyframed curves over properties of objects found by path below the animated object, plus an optional root
/// translation that drives root motion. A clip loops or plays once; sampled past its end it holds the last pose.
/// </summary>
public sealed class AnimationClip : AnimationMotion
{
    readonly List<ClipTrack> tracks = new();

    public AnimationClip(string name, float length, bool loop = true) : base(name)
    {
        Length = MathF.Max(length, 1e-4f);
        Loop = loop;
    }

    /// <summary>Seconds of one cycle.</summary>
    public float Length { get; }

    public bool Loop { get; set; }

    public override bool IsLooping => Loop;

    public IReadOnlyList<ClipTrack> Tracks => tracks;

    /// <summary>
    /// The root's translation in the animated object's own space, as a running total from the start of the cycle;
    /// the animator turns its change between two evaluations into root motion.
    /// </summary>
    public ClipCurve? RootTranslation { get; private set; }

    public AnimationClip AddCurve(string path, AnimatedProperty property, ClipCurve curve)
    {
        tracks.Add(new ClipTrack(path, property, curve));
        return this;
    }

    public AnimationClip Position(string path, (float Time, Vector3 Value)[] keys, KeyInterpolation interpolation = KeyInterpolation.Eased) =>
        AddCurve(path, AnimatedProperty.LocalPosition, Curve(CurveKind.Vector, keys, k => new Vector4(k, 0f), interpolation));

    public AnimationClip Rotation(string path, (float Time, Quaternion Value)[] keys, KeyInterpolation interpolation = KeyInterpolation.Eased) =>
        AddCurve(path, AnimatedProperty.LocalRotation, Curve(CurveKind.Rotation, keys, q => new Vector4(q.X, q.Y, q.Z, q.W), interpolation));

    public AnimationClip Scale(string path, (float Time, Vector3 Value)[] keys, KeyInterpolation interpolation = KeyInterpolation.Eased) =>
        AddCurve(path, AnimatedProperty.LocalScale, Curve(CurveKind.Vector, keys, k => new Vector4(k, 0f), interpolation));

    public AnimationClip Active(string path, (float Time, bool Value)[] keys) =>
        AddCurve(path, AnimatedProperty.Active, Curve(CurveKind.Step, keys, b => new Vector4(b ? 1f : 0f, 0, 0, 0), KeyInterpolation.Linear));

    public AnimationClip AnchoredPosition(string path, (float Time, Vector2 Value)[] keys, KeyInterpolation interpolation = KeyInterpolation.Eased) =>
        AddCurve(path, AnimatedProperty.AnchoredPosition, Curve(CurveKind.Vector, keys, v => new Vector4(v, 0f, 0f), interpolation));

    public AnimationClip Size(string path, (float Time, Vector2 Value)[] keys, KeyInterpolation interpolation = KeyInterpolation.Eased) =>
        AddCurve(path, AnimatedProperty.Size, Curve(CurveKind.Vector, keys, v => new Vector4(v, 0f, 0f), interpolation));

    public AnimationClip Alpha(string path, (float Time, float Value)[] keys, KeyInterpolation interpolation = KeyInterpolation.Eased) =>
        AddCurve(path, AnimatedProperty.CanvasGroupAlpha, Curve(CurveKind.Vector, keys, a => new Vector4(a, 0, 0, 0), interpolation));

    public AnimationClip ImageColor(string path, (float Time, Color Value)[] keys, KeyInterpolation interpolation = KeyInterpolation.Eased) =>
        AddCurve(path, AnimatedProperty.ImageColor, Curve(CurveKind.Vector, keys, c => new Vector4(c.R, c.G, c.B, c.A), interpolation));

    /// <summary>Sets the root translation (see <see cref="RootTranslation"/>).</summary>
    public AnimationClip RootMotion((float Time, Vector3 Value)[] keys, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        RootTranslation = Curve(CurveKind.Vector, keys, k => new Vector4(k, 0f), interpolation);
        return this;
    }

    static ClipCurve Curve<T>(CurveKind kind, (float Time, T Value)[] keys, Func<T, Vector4> pack, KeyInterpolation interpolation)
    {
        var c = new ClipCurve(kind);
        foreach (var (time, value) in keys) c.AddKey(time, pack(value), interpolation);
        return c;
    }

    /// <summary>The clip's own time at normalised time <paramref name="n"/>: wrapped when looping, held at the ends otherwise.</summary>
    internal float TimeAt(double n) => Loop ? (float)(n - Math.Floor(n)) * Length : (float)Math.Clamp(n, 0.0, 1.0) * Length;

    /// <summary>The root translation gained from normalised time n0 to n1, whole cycles included.</summary>
    internal Vector3 RootDelta(double n0, double n1)
    {
        var root = RootTranslation;
        if (root == null) return Vector3.Zero;
        Vector3 At(float t) => Xyz(root.Sample(t));
        if (!Loop) return At(TimeAt(n1)) - At(TimeAt(n0));
        double cycles = Math.Floor(n1) - Math.Floor(n0);
        return (float)cycles * (At(Length) - At(0f)) + At(TimeAt(n1)) - At(TimeAt(n0));
    }

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    internal override float CycleLength(PoseMixer mixer) => Length;

    internal override void Mix(PoseMixer mixer, float weight, double n0, double n1) => mixer.AddClip(this, weight, n0, n1);

    internal override void CollectClips(List<AnimationClip> clips)
    {
        if (!clips.Contains(this)) clips.Add(this);
    }
}
