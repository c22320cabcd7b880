using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The root of a screen-space user interface, drawn over the 3D view. Its rectangle covers the window, and it is
/// scaled so that the whole reference area (1280×720) is always on screen, whatever the window's shape: the
/// scale is the smaller of the width and height ratios, so a wider or taller window gives the canvas more room
/// along one axis and elements anchored to the edges move apart. Within that limit the player's interface scale
/// and the display's scale set the size (see <see cref="ScaleFor"/>). A UI element's world position is therefore
/// its screen position in pixels (origin bottom-left, y up), while sizes and positions inside the canvas are in
/// reference units. Canvases are root objects; several are drawn in ascending <see cref="SortOrder"/>, and the
/// pointer meets the last drawn first.
/// </summary>
public sealed class Canvas : Behaviour
{
    int sortOrder;

    /// <summary>Screen pixels per canvas unit at which an interface scale of 1 stops growing on a display of scale 1.</summary>
    public const float LargestPlainScale = 1.5f;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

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

    /// <summary>
    /// Screen pixels per canvas unit for a window of this size. The reference area fits the window; at an
    /// interface scale of 1 the interface grows with the window up to <see cref="LargestPlainScale"/> times the
    /// display's scale (a big window shows more of the world around it rather than ever larger buttons);
    /// <paramref name="interfaceScale"/> multiplies that, and never past the fit, so nothing leaves the screen.
    /// </summary>
    public static float ScaleFor(int width, int height, Vector2 reference, float interfaceScale = 1f, float displayScale = 1f)
    {
        if (width <= 0 || height <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float fit = MathF.Min(width / reference.X, height / reference.Y);
        float display = float.IsFinite(displayScale) && displayScale > 0f ? displayScale : 1f;
        float chosen = float.IsFinite(interfaceScale) && interfaceScale > 0f ? interfaceScale : 1f;
        return MathF.Min(fit, MathF.Min(fit, LargestPlainScale * display) * chosen);
    }

    /// <summary>Sizes and places the canvas for a window of this size.</summary>
    internal void Fit(int width, int height)
    {
        var ui = Engine.Current.FindSystem<UiSystem>();
        float s = ScaleFor(width, height, ReferenceResolution, ui?.InterfaceScale ?? 1f, ui?.DisplayScale ?? 1f);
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
