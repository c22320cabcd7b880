/*
 * Poses a target from two curves that AddKey always extends together, so the position curve alone
 * answers for key count and end time. Evaluate samples both at the frame's time and writes the
 * pose; Stop is not overridden, so the target keeps its last pose.
 */
using System.Numerics;

namespace Maplewood.Platform;

/// <summary>Moves an object along keyed positions and rotations (world space unless <see cref="Local"/>).</summary>
public sealed class TransformTrack : TimelineTrack
{
    readonly ClipCurve positions = new(CurveKind.Vector);
    readonly ClipCurve rotations = new(CurveKind.Rotation);

    public TransformTrack(Transform target) => Target = target;

    public Transform Target { get; }

    /// <summary>Keys are local to the target's parent rather than in world space.</summary>
    public bool Local { get; set; }

    public TransformTrack AddKey(double time, Vector3 position, Quaternion rotation, KeyInterpolation interpolation = KeyInterpolation.Eased)
    {
        positions.AddKey((float)time, new Vector4(position, 0f), interpolation);
        // The quaternion is stored as X, Y, Z, W, and Sample must unpack it in that order.
        rotations.AddKey((float)time, new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W), interpolation);
        return this;
    }

    public override double End => positions.EndTime;

    internal override void Evaluate(TimelineFrame frame)
    {
        // With no keys the target keeps its own pose.
        if (positions.KeyCount == 0 || !Target.IsAlive()) return;
        var (p, q) = Sample(frame.Time);
        if (Local) Target.SetLocalPositionAndRotation(p, q);
        else Target.SetPositionAndRotation(p, q);
    }

    /// <summary>
    /// Depends on the time alone, not the previous frame, so jumps need no special handling.
    /// </summary>
    internal (Vector3 Position, Quaternion Rotation) Sample(double time)
    {
        Vector4 p = positions.Sample((float)time), q = rotations.Sample((float)time);
        return (new Vector3(p.X, p.Y, p.Z), new Quaternion(q.X, q.Y, q.Z, q.W));
    }
}
