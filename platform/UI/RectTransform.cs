using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// A rectangle placed inside its parent's rectangle, on a UI element's scene object. Anchors are fractions of the
/// parent's rectangle: equal anchors pin a point of the parent, different ones stretch the element with it. The
/// pivot (a fraction of the element's own rectangle) is the point the anchored position places, and the point the
/// element turns and scales about.
/// <para>
/// The transform holds the truth: the pivot sits at the object's local position, so code that moves the object
/// (a dragged piece set to the pointer's position) moves the rectangle, and the anchored position reads back from
/// it. The anchored position is the pivot's offset from the anchor point (the anchors' point in the parent
/// rectangle, weighted by the pivot where the anchors differ); the size is the anchors' span of the parent plus
/// <see cref="SizeDelta"/>. When a rectangle changes size or pivot, its children keep their anchored positions,
/// so anchored children follow its edges.
/// </para>
/// </summary>
public sealed class RectTransform : Behaviour
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The size beyond the anchors' span: the whole size when the anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorPoint(ParentSize, ParentPivot);
        }
        set
        {
            var a = AnchorPoint(ParentSize, ParentPivot) + value;
            var p = Transform.LocalPosition;
            if (p.X != a.X || p.Y != a.Y) Transform.LocalPosition = new Vector3(a, p.Z);
        }
    }

    /// <summary>The size of the rectangle in its own units.</summary>
    public Vector2 Size => SizeUnder(ParentSize);

    /// <summary>The rectangle in its own space (the pivot at the origin).</summary>
    public UiRect Rect
    {
        get
        {
            var s = Size;
            return new UiRect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The rectangle of the parent element, if the parent is one.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Sets the size along both axes, whatever the anchors (the anchors' span is kept).</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize * (anchorMax - anchorMin);

    /// <summary>Pins the element to one point of its parent: anchors and pivot there, then position and size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        var old = (Size, pivot);
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        sizeDelta = size;
        AnchoredPosition = position;
        ChildrenFollow(old.Size, old.pivot);
    }

    /// <summary>The four corners in world space (screen pixels for a canvas): lower-left, lower-right, upper-right, upper-left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = World(m, r.X, r.Y);
        corners[1] = World(m, r.XMax, r.Y);
        corners[2] = World(m, r.XMax, r.YMax);
        corners[3] = World(m, r.X, r.YMax);
    }

    /// <summary>The smallest screen rectangle around the element.</summary>
    public UiRect WorldBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>True when the screen point lies on the element's rectangle (turns and scales included).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inv)) return false;
        var p = Vector3.Transform(new Vector3(screen, 0f), inv);
        return Rect.Contains(new Vector2(p.X, p.Y));
    }

    /// <summary>A screen point in this element's own space (the pivot at the origin).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inv)) return Vector2.Zero;
        var p = Vector3.Transform(new Vector3(screen, 0f), inv);
        return new Vector2(p.X, p.Y);
    }

    static Vector2 World(in Matrix4x4 m, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(p.X, p.Y);
    }

    // ---- the arithmetic ----------------------------------------------------------------------------------------

    Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;
    Vector2 ParentPivot => ParentRect?.pivot ?? Vector2.Zero;

    Vector2 SizeUnder(Vector2 parentSize) => parentSize * (anchorMax - anchorMin) + sizeDelta;

    Vector2 AnchorPoint(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        return parentMin + parentSize * (anchorMin + (anchorMax - anchorMin) * pivot);
    }

    void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        var position = AnchoredPosition;
        var old = (Size, pivot);
        field = value;
        AnchoredPosition = position;
        ChildrenFollow(old.Size, old.pivot);
    }

    /// <summary>After this rectangle's size or pivot changed, children keep their anchored positions.</summary>
    void ChildrenFollow(Vector2 oldSize, Vector2 oldPivot)
    {
        var size = Size;
        if (size == oldSize && pivot == oldPivot) return;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
            kids[i].SceneObject.GetComponent<RectTransform>()?.ParentChanged(oldSize, oldPivot, size, pivot);
    }

    void ParentChanged(Vector2 oldParentSize, Vector2 oldParentPivot, Vector2 newParentSize, Vector2 newParentPivot)
    {
        var p = Transform.LocalPosition;
        var anchored = new Vector2(p.X, p.Y) - AnchorPoint(oldParentSize, oldParentPivot);
        var oldSize = SizeUnder(oldParentSize);
        var a = AnchorPoint(newParentSize, newParentPivot) + anchored;
        if (p.X != a.X || p.Y != a.Y) Transform.LocalPosition = new Vector3(a, p.Z);
        var size = SizeUnder(newParentSize);
        if (size == oldSize) return;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
            kids[i].SceneObject.GetComponent<RectTransform>()?.ParentChanged(oldSize, pivot, size, pivot);
    }
}
