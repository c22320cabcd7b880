namespace Maplewood.Game;

/// <summary>
/// A puzzle slot: it glows white under its own piece and red under any other, and snaps its own piece in when it
/// is dropped here.
/// </summary>
public sealed class Droper : Behaviour
{
    PuzzleManager? manager;
    internal SceneObject? target;
    internal Image? glow;

    protected override void OnStart()
    {
        glow = Transform.GetChild(0).SceneObject.GetComponent<Image>();
        glow!.Enabled = false;
        manager = PuzzleManager.Instance;
    }

    public void SetTarget(SceneObject piece) => target = piece;

    protected override void OnDrop(PointerEventData pointer)
    {
        if (target == null || pointer.Dragged == null || pointer.Dragged != target) return;
        var piece = target.GetComponent<Dragger>()!;
        var rect = target.GetComponent<RectTransform>()!;

        // Parented to the glow, the piece takes the slot's place and size; back under its own parent it keeps them.
        target.Transform.SetParent(glow!.Transform, keepWorld: true);
        rect.AnchoredPosition = Vector2.Zero;
        target.Transform.Rotation = Quaternion.Identity;
        target.Transform.LocalScale = Vector3.One;
        target.Transform.SetParent(piece.originalParent, keepWorld: true);

        glow.Enabled = false;
        target = null;
        // A disabled piece does not hear this drag's end, so it is not sent back.
        piece.Enabled = false;
        manager!.Draging = false;
        manager.Result();
    }

    protected override void OnPointerEnter(PointerEventData pointer)
    {
        if (!Hovering(pointer)) return;
        glow!.Enabled = true;
        glow.Color = pointer.Dragged == target ? Color.White : Color.Red;
    }

    protected override void OnPointerExit(PointerEventData pointer)
    {
        if (Hovering(pointer)) glow!.Enabled = false;
    }

    bool Hovering(PointerEventData pointer) =>
        manager!.Draging && (pointer.IsDragging || target != null) && pointer.Dragged != null;
}
