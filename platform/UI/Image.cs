using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// A sprite, or a plain colour when no sprite is set, drawn over the element's rectangle: whole, nine-sliced, or
/// filled to a fraction.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Fill from the right, from the top, or anticlockwise.</summary>
    public bool FillReversed { get; set; }

    /// <summary>The drawn fraction of a filled image, 0–1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? MathX.Clamp01(value) : 0f;
    }

    /// <summary>Keep the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Keep the sprite's proportions and cover the whole rectangle, cutting the middle of the sprite out rather than
    /// stretching it (a backdrop at any window shape). Simple images only.
    /// </summary>
    public bool CropToFill { get; set; }

    /// <summary>
    /// The part of a sprite's texture coordinates (u0, v0, u1, v1) that covers a rectangle of this size with the
    /// sprite's proportions, centred.
    /// </summary>
    public static Vector4 CropUv(Vector4 uv, float spriteAspect, float width, float height)
    {
        if (spriteAspect <= 0f || width <= 0f || height <= 0f) return uv;
        float rectAspect = width / height;
        if (rectAspect > spriteAspect)
        {
            // Wider than the sprite: keep its width, cut top and bottom.
            float keep = spriteAspect / rectAspect, cut = (uv.W - uv.Y) * (1f - keep) * 0.5f;
            return new Vector4(uv.X, uv.Y + cut, uv.Z, uv.W - cut);
        }
        float keepX = rectAspect / spriteAspect, cutX = (uv.Z - uv.X) * (1f - keepX) * 0.5f;
        return new Vector4(uv.X + cutX, uv.Y, uv.Z - cutX, uv.W);
    }

    /// <summary>A sliced image's border in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>Canvas units per sprite pixel of a sliced image's border.</summary>
    public float SliceScale { get; set; } = 1f;
}
