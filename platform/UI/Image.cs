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

    /// <summary>A sliced image's border in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>Canvas units per sprite pixel of a sliced image's border.</summary>
    public float SliceScale { get; set; } = 1f;
}
