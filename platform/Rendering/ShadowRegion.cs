using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The box a shadow map covers: a square of <see cref="Size"/> metres across, seen along the light, either around
/// a whole piece of scenery or centred near the camera and snapped in the light's plane, so that small camera moves
/// change nothing (shadow edges do not crawl, cached maps are not redrawn).
/// </summary>
internal readonly record struct ShadowRegion(Matrix4x4 View, Matrix4x4 Projection, Vector3 Center, Vector3 LightDirection, float Size, float Depth)
{
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>A region of <paramref name="size"/> metres around <paramref name="focus"/>, snapped to <paramref name="snap"/> metres.</summary>
    public static ShadowRegion Fit(Vector3 lightDirection, Vector3 focus, float size, float depth, float snap)
    {
        var dir = Vector3.Normalize(lightDirection);
        var rotation = LightRotation(dir);
        var local = Vector3.Transform(focus, Quaternion.Conjugate(rotation));
        if (snap > 0f) local = new Vector3(MathF.Round(local.X / snap) * snap, MathF.Round(local.Y / snap) * snap, local.Z);
        var center = Vector3.Transform(local, rotation);
        var eye = center - dir * (depth * 0.5f);
        return new ShadowRegion(Camera.ViewFrom(eye, rotation), Camera.Orthographic(size, size, 0f, depth), center, dir, size, depth);
    }

    /// <summary>The smallest region that holds all of <paramref name="box"/>, with <paramref name="margin"/> metres to spare all round.</summary>
    public static ShadowRegion Around(Vector3 lightDirection, in BoundingBox box, float margin)
    {
        var dir = Vector3.Normalize(lightDirection);
        var toLight = Quaternion.Conjugate(LightRotation(dir));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var local = Vector3.Transform(p, toLight);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
        var extent = max - min;
        var middle = Vector3.Transform((min + max) * 0.5f, Quaternion.Conjugate(toLight));
        return Fit(dir, middle, MathF.Max(extent.X, extent.Y) + 2f * margin, extent.Z + 2f * margin, 0f);
    }

    static Quaternion LightRotation(Vector3 dir) => MathX.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);

    /// <summary>The world-space box that holds the region (for culling casters).</summary>
    public Frustum Frustum => new(ViewProjection);
}
