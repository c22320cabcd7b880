using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The box a shadow map covers: a square of <see cref="Size"/> metres across, seen along the light, centred near
/// the camera and snapped in the light's plane, so that small camera moves change nothing (shadow edges do not
/// crawl, cached maps are not redrawn).
/// </summary>
internal readonly record struct ShadowRegion(Matrix4x4 View, Matrix4x4 Projection, Vector3 Center, Vector3 LightDirection, float Size, float Depth)
{
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>A region of <paramref name="size"/> metres around <paramref name="focus"/>, snapped to <paramref name="snap"/> metres.</summary>
    public static ShadowRegion Fit(Vector3 lightDirection, Vector3 focus, float size, float depth, float snap)
    {
        var dir = Vector3.Normalize(lightDirection);
        var rotation = MathX.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var local = Vector3.Transform(focus, Quaternion.Conjugate(rotation));
        if (snap > 0f) local = new Vector3(MathF.Round(local.X / snap) * snap, MathF.Round(local.Y / snap) * snap, local.Z);
        var center = Vector3.Transform(local, rotation);
        var eye = center - dir * (depth * 0.5f);
        return new ShadowRegion(Camera.ViewFrom(eye, rotation), Camera.Orthographic(size, size, 0f, depth), center, dir, size, depth);
    }

    /// <summary>The world-space box that holds the region (for culling casters).</summary>
    public Frustum Frustum => new(ViewProjection);
}
