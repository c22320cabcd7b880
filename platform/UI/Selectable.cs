namespace Maplewood.Platform;

/// <summary>
/// A control that responds to pointers (a button, a slider): interactable or not, and tinting its graphic by
/// state — normal, hovered, pressed, disabled.
/// </summary>
public abstract class Selectable : Behaviour
{
    int hovering;
    int pressing;

    /// <summary>The control's own switch; canvas groups above it can also turn it off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the image on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The keyboard and the gamepad can move the highlight to it (on-screen sticks and pads cannot).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The keyboard's and the gamepad's highlight is on it.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>True when the control and every canvas group above it are interactable.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable) return false;
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                var g = t.SceneObject.GetComponent<CanvasGroup>();
                if (g != null && g.IsActiveAndEnabled && !g.Interactable) return false;
            }
            return true;
        }
    }

    public bool IsHovered => hovering > 0;
    public bool IsPressed => pressing > 0;

    internal override void Attached()
    {
        base.Attached();
        UiRequire.Rect(SceneObject);
    }

    protected internal override void OnEnable()
    {
        TargetGraphic ??= GetComponent<Image>();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        hovering = 0;
        pressing = 0;
        if (TargetGraphic != null) TargetGraphic.StateTint = Color.White;
    }

    protected internal override void OnPointerEnter(PointerEventData pointer)
    {
        hovering++;
        Refresh();
    }

    protected internal override void OnPointerExit(PointerEventData pointer)
    {
        hovering = Math.Max(0, hovering - 1);
        Refresh();
    }

    protected internal override void OnPointerDown(PointerEventData pointer)
    {
        pressing++;
        Refresh();
    }

    protected internal override void OnPointerUp(PointerEventData pointer)
    {
        pressing = Math.Max(0, pressing - 1);
        Refresh();
    }

    /// <summary>Applies the state's tint; the UI also calls it every frame, since interactable flags change freely.</summary>
    internal void Refresh()
    {
        if (TargetGraphic == null) return;
        var c = Colors;
        TargetGraphic.StateTint = !IsInteractable ? c.Disabled
            : IsPressed && IsHovered ? c.Pressed
            : IsHovered || IsPressed || IsFocused ? c.Hovered
            : c.Normal;
    }
}
