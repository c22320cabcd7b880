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

    protected override void OnDrop(PointerEventData pointer) => Take(pointer.Dragged);

    /// <summary>
    /// A drop, also for the keyboard and the gamepad: the slot's own piece snaps in and stays; anything else changes
    /// nothing here. True when the piece was taken.
    /// </summary>
    internal bool Take(SceneObject? dragged)
    {
        if (target == null || dragged == null || dragged != target) return false;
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
        return true;
    }

    protected override void OnPointerEnter(PointerEventData pointer)
    {
        if (!Hovering(pointer)) return;
        Glow(pointer.Dragged);
    }

    /// <summary>The highlight under a carried piece: white for this slot's own, red for any other.</summary>
    internal void Glow(SceneObject? carried)
    {
        glow!.Enabled = true;
        glow.Color = carried == target ? Color.White : Color.Red;
    }

    /// <summary>
    /// Leaving always puts the glow out: after a piece was dropped here and flew back, the drag is over when the
    /// pointer leaves, and a glow kept for it would go on claiming a piece hovers here.
    /// </summary>
    protected override void OnPointerExit(PointerEventData pointer) => glow!.Enabled = false;

    /// <summary>Puts the highlight out.</summary>
    internal void Unglow() => glow!.Enabled = false;

    bool Hovering(PointerEventData pointer) =>
        manager!.Draging && (pointer.IsDragging || target != null) && pointer.Dragged != null;
}
