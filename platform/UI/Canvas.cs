using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The root of a screen-space user interface, drawn over the 3D view. Its rectangle covers the window, and it is
/// scaled from a reference resolution (1280×720) so that the interface keeps its proportions at any window size:
/// the scale is the geometric blend of the width and height ratios, weighted by <see cref="MatchWidthOrHeight"/>.
/// A UI element's world position is therefore its screen position in pixels (origin bottom-left, y up), while
/// sizes and positions inside the canvas are in reference units. Canvases are root objects; several are drawn in
/// ascending <see cref="SortOrder"/>, and the pointer meets the last drawn first.
/// </summary>
public sealed class Canvas : Behaviour
{
    int sortOrder;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales with the width alone, 1 with the height alone.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            if (IsActiveAndEnabled) Engine.Current.FindSystem<UiSystem>()?.SortCanvases();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform { get; private set; } = null!;

    internal int RegistrationIndex;

    internal override void Attached()
    {
        base.Attached();
        RectTransform = UiRequire.Rect(SceneObject);
        var e = Engine.Current;
        Fit(e.ScreenWidth, e.ScreenHeight);
    }

    protected internal override void OnEnable()
    {
        var ui = Engine.Current.GetSystem<UiSystem>();
        Fit(Engine.Current.ScreenWidth, Engine.Current.ScreenHeight);
        ui.Register(this);
    }

    protected internal override void OnDisable() => Engine.Current.FindSystem<UiSystem>()?.Unregister(this);

    /// <summary>Screen pixels per canvas unit for a window of this size.</summary>
    public static float ScaleFor(int width, int height, Vector2 reference, float match)
    {
        if (width <= 0 || height <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float lw = MathF.Log2(width / reference.X), lh = MathF.Log2(height / reference.Y);
        return MathF.Pow(2f, lw + (lh - lw) * MathX.Clamp01(match));
    }

    /// <summary>Sizes and places the canvas for a window of this size.</summary>
    internal void Fit(int width, int height)
    {
        float s = ScaleFor(width, height, ReferenceResolution, MatchWidthOrHeight);
        ScaleFactor = s;
        var r = RectTransform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.Zero;
        r.SizeDelta = new Vector2(width / s, height / s);
        var scale = new Vector3(s, s, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        var at = new Vector3(width * r.Pivot.X, height * r.Pivot.Y, 0f);
        if (Transform.Position != at) Transform.Position = at;
    }
}
