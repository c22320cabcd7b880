using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Where a new element goes in its parent, for the builders: anchors, pivot, anchored position and size (the
/// size beyond the anchors' span). <see cref="At"/> pins a point of the parent; <see cref="Fill"/> stretches.
/// </summary>
public readonly record struct UiPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Pinned to one point of the parent, with the pivot at the same point of the element.</summary>
    public static UiPlace At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);

    /// <summary>Centred on the parent's centre, moved by <paramref name="position"/>.</summary>
    public static UiPlace Center(Vector2 position, Vector2 size) => At(Middle, position, size);

    public static UiPlace Center(float x, float y, float width, float height) => At(Middle, new Vector2(x, y), new Vector2(width, height));

    /// <summary>Stretched over the parent, inset by the margins.</summary>
    public static UiPlace Fill(UiPadding inset = default) =>
        new(Vector2.Zero, Vector2.One, Middle,
            new Vector2((inset.Left - inset.Right) * 0.5f, (inset.Bottom - inset.Top) * 0.5f),
            new Vector2(-(inset.Left + inset.Right), -(inset.Top + inset.Bottom)));

    /// <summary>A fixed size for an element that a layout group places.</summary>
    public static UiPlace Sized(float width, float height) => At(TopLeft, Vector2.Zero, new Vector2(width, height));

    public void ApplyTo(RectTransform rt)
    {
        rt.AnchorMin = AnchorMin;
        rt.AnchorMax = AnchorMax;
        rt.Pivot = Pivot;
        rt.SizeDelta = Size;
        rt.AnchoredPosition = Position;
    }
}
