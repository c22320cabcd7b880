using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// A perspective camera looking along its transform's forward (+Z) with +Y up. Its view and projection are the
/// world's own (left-handed, clip depth −1…1); the renderer draws with exactly these matrices, so a ray from
/// <see cref="ScreenPointToRay"/> passes through what is drawn at that pixel.
/// <para>
/// The renderer draws from the enabled camera with the highest <see cref="Depth"/> (among equals, the one enabled
/// last), so a cutscene camera takes over simply by being enabled.
/// </para>
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 1000f;
    /// <summary>Drawing priority: the enabled camera with the highest depth is the one drawn from.</summary>
    public float Depth;
    public CameraClear ClearFlags = CameraClear.Sky;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);

    internal int EnableSerial;

    /// <summary>The enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main => RenderWorld.Current.MainCamera;

    /// <summary>The camera the renderer draws from this frame, or null.</summary>
    public static Camera? Active => RenderWorld.Current.ActiveCamera;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect
    {
        get
        {
            var e = Engine.Current;
            return e.ScreenHeight > 0 ? e.ScreenWidth / (float)e.ScreenHeight : 1f;
        }
    }

    /// <summary>World to camera space: the inverse of the camera's placement, scale ignored.</summary>
    public Matrix4x4 ViewMatrix => ViewFrom(Transform.Position, Transform.Rotation);

    /// <summary>Camera space to clip space for the current screen's aspect.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// The ray from the camera through a screen point in pixels (origin bottom-left, y up). It starts on the near
    /// plane and points away from the camera.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var e = Engine.Current;
        float ndcX = 2f * screenPoint.X / Math.Max(1, e.ScreenWidth) - 1f;
        float ndcY = 2f * screenPoint.Y / Math.Max(1, e.ScreenHeight) - 1f;
        Matrix4x4.Invert(ViewProjection, out var inverse);
        Vector3 near = Unproject(new Vector4(ndcX, ndcY, -1f, 1f), inverse);
        Vector3 far = Unproject(new Vector4(ndcX, ndcY, 1f, 1f), inverse);
        return new Ray(near, far - near);
    }

    /// <summary>
    /// Where a world point appears on screen: x and y in pixels (origin bottom-left), z the distance in front of
    /// the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var e = Engine.Current;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(0f, 0f, depth);
        return new Vector3((clip.X / clip.W * 0.5f + 0.5f) * e.ScreenWidth, (clip.Y / clip.W * 0.5f + 0.5f) * e.ScreenHeight, depth);
    }

    /// <summary>The view matrix of an eye at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 ViewFrom(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>
    /// A left-handed perspective projection: camera-space +Z (the view direction) maps to clip depth −1 at the
    /// near plane and +1 at the far plane, with w = z.
    /// </summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 0.01f, 179f) * MathX.Deg2Rad * 0.5f);
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        float a = (far + near) / (far - near);
        float b = -2f * far * near / (far - near);
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-6f), 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, a, 1f,
            0f, 0f, b, 0f);
    }

    /// <summary>
    /// A left-handed orthographic projection of a box <paramref name="width"/> × <paramref name="height"/> around
    /// the view axis, from <paramref name="near"/> to <paramref name="far"/> along +Z (clip depth −1…1).
    /// </summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far) =>
        new(2f / width, 0f, 0f, 0f,
            0f, 2f / height, 0f, 0f,
            0f, 0f, 2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);

    static Vector3 Unproject(Vector4 ndc, in Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    protected internal override void OnEnable() => RenderWorld.Current.AddCamera(this);

    protected internal override void OnDisable() => RenderWorld.Current.RemoveCamera(this);
}
