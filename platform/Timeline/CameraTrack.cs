/*
 * Moves a camera along keyed shots by splitting each one in two: position and rotation go to an
 * inner transform track, the field of view to its own curve. Both are sampled at the same frame
 * time.
 */
using System.Numerics;

namespace Maplewood.Platform;

/// <summary>A camera move: keyed shots of position, rotation (world space) and field of view, eased between.</summary>
public sealed class CameraTrack : TimelineTrack
{
    readonly TransformTrack path;
    /// <summary>
    /// A one-number curve stored in vectors: only X is used.
    /// </summary>
    readonly ClipCurve fieldOfView = new(CurveKind.Vector);

    public CameraTrack(Camera camera)
    {
        Camera = camera;
        path = new TransformTrack(camera.Transform);
    }

    public Camera Camera { get; }

    public CameraTrack AddShot(double time, Vector3 position, Quaternion rotation, float fieldOfView, KeyInterpolation interpolation = KeyInterpolation.Eased)
    {
        path.AddKey(time, position, rotation, interpolation);
        this.fieldOfView.AddKey((float)time, new Vector4(fieldOfView, 0, 0, 0), interpolation);
        return this;
    }

    /// <summary>A shot from <paramref name="position"/> looking at <paramref name="lookAt"/>.</summary>
    public CameraTrack AddShot(double time, Vector3 position, Vector3 lookAt, float fieldOfView, KeyInterpolation interpolation = KeyInterpolation.Eased) =>
        AddShot(time, position, MathX.LookRotation(lookAt - position), fieldOfView, interpolation);

    /// <summary>
    /// The path alone gives the end, since AddShot keys both at the same time.
    /// </summary>
    public override double End => path.End;

    internal override void Evaluate(TimelineFrame frame)
    {
        if (!Camera.IsAlive()) return;
        path.Evaluate(frame);
        // Without shots the camera keeps its own field of view.
        if (fieldOfView.KeyCount > 0) Camera.FieldOfView = fieldOfView.Sample((float)frame.Time).X;
    }
}
