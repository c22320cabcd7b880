using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Keys over time. Every value is kept as a <see cref="Vector4"/> (a float in X, a vector in XYZ, a rotation or a
/// colour in all four), so one sampler serves every property. Before the first key and after the last the curve
/// holds the end value.
/// </summary>
public sealed class ClipCurve
{
    readonly List<float> times = new();
    readonly List<Vector4> values = new();
    readonly List<KeyInterpolation> modes = new();

    /// <param name="kind">How values blend: as vectors, as rotations, or stepping from key to key.</param>
    public ClipCurve(CurveKind kind = CurveKind.Vector) => Kind = kind;

    public CurveKind Kind { get; }
    public int KeyCount => times.Count;
    public float EndTime => times.Count > 0 ? times[^1] : 0f;

    /// <summary>Adds a key; keys may come in any order, and a key at an existing time replaces it.</summary>
    public ClipCurve AddKey(float time, Vector4 value, KeyInterpolation interpolation = KeyInterpolation.Eased)
    {
        if (Kind == CurveKind.Rotation) value = Vector4.Normalize(value);
        int i = times.BinarySearch(time);
        if (i >= 0)
        {
            values[i] = value;
            modes[i] = interpolation;
            return this;
        }
        i = ~i;
        times.Insert(i, time);
        values.Insert(i, value);
        modes.Insert(i, interpolation);
        return this;
    }

    public Vector4 Sample(float time)
    {
        int n = times.Count;
        if (n == 0) return Kind == CurveKind.Rotation ? new Vector4(0, 0, 0, 1) : Vector4.Zero;
        if (time <= times[0]) return values[0];
        if (time >= times[n - 1]) return values[n - 1];
        int hi = times.BinarySearch(time);
        if (hi >= 0) return values[hi];
        hi = ~hi;
        int lo = hi - 1;
        if (Kind == CurveKind.Step) return values[lo];
        float u = (time - times[lo]) / (times[hi] - times[lo]);
        if (modes[lo] == KeyInterpolation.Eased) u = u * u * (3f - 2f * u);
        Vector4 a = values[lo], b = values[hi];
        if (Kind == CurveKind.Rotation)
        {
            var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), u);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(a, b, u);
    }
}
