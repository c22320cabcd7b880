using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Places the active child elements one after another, in sibling order, inside the padding, with
/// <see cref="Spacing"/> between them. Children keep their own sizes unless <see cref="StretchChildren"/> fits
/// them across the group; <see cref="FitToChildren"/> grows or shrinks the group along its direction to hold
/// them all (a scroll view's content). The UI arranges groups before pointers are handled and before drawing.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public UiPadding Padding { get; set; }
    public float Spacing { get; set; }

    /// <summary>Where the row or column sits when it is smaller than the group.</summary>
    public TextAlign ChildAlignment { get; set; } = TextAlign.TopLeft;

    /// <summary>Children take the group's whole width (a column) or height (a row), inside the padding.</summary>
    public bool StretchChildren { get; set; }

    /// <summary>The group's length along its direction follows its children.</summary>
    public bool FitToChildren { get; set; }

    internal abstract bool IsVertical { get; }

    internal override void Attached()
    {
        base.Attached();
        UiRequire.Rect(SceneObject);
    }

    internal void Arrange()
    {
        var rt = GetComponent<RectTransform>()!;
        var kids = Transform.Children;
        bool v = IsVertical;
        float padMain = v ? Padding.Top + Padding.Bottom : Padding.Left + Padding.Right;
        float padCross = v ? Padding.Left + Padding.Right : Padding.Top + Padding.Bottom;

        float total = 0f;
        int n = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = Child(kids[i]);
            if (c == null) continue;
            var s = c.Size;
            total += v ? s.Y : s.X;
            n++;
        }
        if (n > 1) total += Spacing * (n - 1);

        if (FitToChildren)
        {
            var size = rt.Size;
            var wanted = v ? new Vector2(size.X, total + padMain) : new Vector2(total + padMain, size.Y);
            if (wanted != size) rt.SetSize(wanted);
        }

        var own = rt.Size;
        float availMain = (v ? own.Y : own.X) - padMain;
        float availCross = (v ? own.X : own.Y) - padCross;
        float alignMain = v ? ChildAlignment.VerticalFromTop() : ChildAlignment.Horizontal();
        float alignCross = v ? ChildAlignment.Horizontal() : ChildAlignment.VerticalFromTop();
        float at = MathF.Max(0f, availMain - total) * alignMain;

        for (int i = 0; i < kids.Count; i++)
        {
            var c = Child(kids[i]);
            if (c == null) continue;
            var s = c.Size;
            float main = v ? s.Y : s.X;
            float cross = StretchChildren ? availCross : v ? s.X : s.Y;
            float crossAt = MathF.Max(0f, availCross - cross) * alignCross;
            // The child's rectangle from the group's top-left corner, x to the right and y downwards.
            float x = v ? Padding.Left + crossAt : Padding.Left + at;
            float y = v ? Padding.Top + at : Padding.Top + crossAt;
            float w = v ? cross : main, h = v ? main : cross;
            var pivot = c.Pivot;
            c.Place(new Vector2(0f, 1f), new Vector2(x + pivot.X * w, -(y + (1f - pivot.Y) * h)), new Vector2(w, h), pivot);
            at += main + Spacing;
        }
    }

    static RectTransform? Child(Transform t) =>
        t.SceneObject.ActiveSelf ? t.SceneObject.GetComponent<RectTransform>() : null;
}
