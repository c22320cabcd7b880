using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// A window onto a larger content rectangle, moved by dragging and by the mouse wheel, horizontally and/or
/// vertically. The content is kept clamped: it never leaves a gap inside the viewport, and content smaller than
/// the viewport rests at its start (the left edge, the top edge). Setting the content's anchored position far out
/// (50000, 0) therefore brings a list back to its start at the next UI pass. A released drag glides on and slows
/// down when <see cref="Inertia"/> is on. Put a <see cref="RectMask"/> on the viewport to clip the content.
/// </summary>
public sealed class ScrollView : Behaviour
{
    Vector2 dragStartContent, dragStartPointer, velocity;
    bool dragging;

    /// <summary>The moving rectangle, a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>The glide speed in canvas units per second.</summary>
    public Vector2 Velocity => velocity;

    RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    internal override void Attached()
    {
        base.Attached();
        UiRequire.Rect(SceneObject);
    }

    /// <summary>
    /// Where the view is: 0 at the start (left, top), 1 at the end, per axis; 0 on an axis whose content fits.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var (view, content) = Bounds();
            float hx = content.Width - view.Width, hy = content.Height - view.Height;
            return new Vector2(hx > 0 ? (view.X - content.X) / hx : 0f, hy > 0 ? (content.YMax - view.YMax) / hy : 0f);
        }
        set
        {
            if (Content == null) return;
            var (view, content) = Bounds();
            float hx = MathF.Max(0f, content.Width - view.Width), hy = MathF.Max(0f, content.Height - view.Height);
            var shift = new Vector2(
                Horizontal ? view.X - MathX.Clamp01(value.X) * hx - content.X : 0f,
                Vertical ? view.YMax + MathX.Clamp01(value.Y) * hy - content.YMax : 0f);
            Content.AnchoredPosition += ToContentParent(shift);
        }
    }

    protected internal override void OnBeginDrag(PointerEventData pointer)
    {
        if (Content == null) return;
        dragging = true;
        velocity = Vector2.Zero;
        dragStartContent = Content.AnchoredPosition;
        dragStartPointer = View.ScreenToLocal(pointer.PressPosition);
    }

    protected internal override void OnDrag(PointerEventData pointer)
    {
        if (!dragging || Content == null) return;
        var offset = ToContentParent(View.ScreenToLocal(pointer.Position) - dragStartPointer);
        var before = Content.AnchoredPosition;
        var target = dragStartContent + new Vector2(Horizontal ? offset.X : 0f, Vertical ? offset.Y : 0f);
        Content.AnchoredPosition = new Vector2(Horizontal ? target.X : before.X, Vertical ? target.Y : before.Y);
        Clamp();
        float dt = Engine.Current.Time.UnscaledDelta;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, (Content.AnchoredPosition - before) / dt, 0.5f);
    }

    protected internal override void OnEndDrag(PointerEventData pointer)
    {
        dragging = false;
        if (!Inertia) velocity = Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>Stops a glide (a press on the list holds it still, so a tap lands where it was aimed).</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Moves the content by wheel notches (y positive scrolls toward the start).</summary>
    public void Scroll(Vector2 notches)
    {
        if (Content == null) return;
        var d = notches;
        if (!Vertical && Horizontal && d.X == 0f) d = new Vector2(-d.Y, 0f);
        var move = new Vector2(Horizontal ? -d.X : 0f, Vertical ? -d.Y : 0f) * ScrollSensitivity;
        velocity = Vector2.Zero;
        Content.AnchoredPosition += ToContentParent(move);
        Clamp();
    }

    /// <summary>Moves the content just so far that <paramref name="item"/> (inside it) is in view, as far as the limits allow.</summary>
    public void BringIntoView(RectTransform item)
    {
        if (Content == null || !item.Transform.IsChildOf(Content.Transform)) return;
        var view = View;
        var r = In(view, item);
        var v = view.Rect;
        float dx = !Horizontal ? 0f : r.X < v.X ? v.X - r.X : r.XMax > v.XMax ? v.XMax - r.XMax : 0f;
        float dy = !Vertical ? 0f : r.YMax > v.YMax ? v.YMax - r.YMax : r.Y < v.Y ? v.Y - r.Y : 0f;
        if (dx == 0f && dy == 0f) return;
        velocity = Vector2.Zero;
        Content.AnchoredPosition += ToContentParent(new Vector2(dx, dy));
        Clamp();
    }

    /// <summary>One UI pass: the glide, then the clamp.</summary>
    internal void Tick(float unscaledDelta)
    {
        if (Content == null) return;
        if (!dragging && velocity != Vector2.Zero && unscaledDelta > 0f)
        {
            velocity *= MathF.Pow(DecelerationRate, unscaledDelta);
            if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
            Content.AnchoredPosition += velocity * unscaledDelta;
        }
        Clamp();
    }

    /// <summary>Moves the content back inside the limits; a glide stops on the axis it hits.</summary>
    public void Clamp()
    {
        if (Content == null) return;
        var (view, content) = Bounds();
        float dx = 0f, dy = 0f;
        if (Horizontal)
        {
            if (content.Width <= view.Width) dx = view.X - content.X;
            else if (content.X > view.X) dx = view.X - content.X;
            else if (content.XMax < view.XMax) dx = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height) dy = view.YMax - content.YMax;
            else if (content.YMax < view.YMax) dy = view.YMax - content.YMax;
            else if (content.Y > view.Y) dy = view.Y - content.Y;
        }
        if (dx == 0f && dy == 0f) return;
        if (dx != 0f) velocity.X = 0f;
        if (dy != 0f) velocity.Y = 0f;
        Content.AnchoredPosition += ToContentParent(new Vector2(dx, dy));
    }

    /// <summary>The viewport's and the content's rectangles, both in the viewport's space.</summary>
    (UiRect View, UiRect Content) Bounds()
    {
        var view = View;
        return (view.Rect, In(view, Content!));
    }

    /// <summary>A rectangle's bounds in the viewport's space.</summary>
    static UiRect In(RectTransform view, RectTransform rect)
    {
        var r = rect.Rect;
        var toView = rect.Transform.LocalToWorld * view.Transform.WorldToLocal;
        var a = Vector3.Transform(new Vector3(r.X, r.Y, 0f), toView);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), toView);
        return UiRect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>A shift measured in the viewport's space, in the content parent's units.</summary>
    Vector2 ToContentParent(Vector2 shift)
    {
        var parent = Content!.Transform.Parent;
        if (parent == null || parent == View.Transform) return shift;
        var toParent = View.Transform.LocalToWorld * parent.WorldToLocal;
        var v = Vector3.TransformNormal(new Vector3(shift, 0f), toParent);
        return new Vector2(v.X, v.Y);
    }
}
