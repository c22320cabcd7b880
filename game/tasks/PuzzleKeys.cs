namespace Maplewood.Game;

/// <summary>
/// The puzzle from the keyboard and the gamepad. The highlight goes between the free pieces; Submit on one lifts it,
/// and the highlight then goes between the slots with the piece over the one highlighted, which glows white if it is
/// the piece's own slot and red otherwise. Submit there drops it — into its slot, or back to where it was lifted from
/// — and Back puts it back. Each piece and slot carries a <see cref="FocusTarget"/> whose Submit comes here; the
/// pieces are lifted, moved and dropped through the same steps a drag takes, so the pointer's way is untouched.
/// </summary>
public sealed class PuzzleKeys : Behaviour
{
    public PuzzleManager? Manager;
    Dragger? carried;
    Droper? over;
    // The puzzle shown and its pieces with their slots, found again when another puzzle is chosen.
    Transform? shown;
    readonly List<(Dragger Piece, Droper Slot)> pieces = new();

    /// <summary>Submit on a piece: lifts it, and the highlight goes to the slot in the middle of the board.</summary>
    public void Choose(Dragger piece)
    {
        if (carried != null || !piece.Enabled) return;
        carried = piece;
        piece.Lift();
        Navigable();
        if (Middle() is { } slot) Ui.System.Focus(slot.GetComponent<FocusTarget>()!);
    }

    /// <summary>Submit on a slot with a piece over it: its own slot takes it, any other sends it back.</summary>
    public void Choose(Droper slot)
    {
        if (carried == null) return;
        var piece = carried;
        Drop();
        if (!slot.Take(piece.SceneObject)) piece.PutBack();
        // A taken piece is out of the puzzle's free ones, and its slot out of the places to go.
        Navigable();
    }

    /// <summary>Back: the piece carried goes back to where it was lifted from.</summary>
    public void PutBack()
    {
        if (carried == null) return;
        var piece = carried;
        Drop();
        piece.PutBack();
        Navigable();
    }

    void Drop()
    {
        if (over.IsAlive()) over!.Unglow();
        over = null;
        carried = null;
    }

    protected override void OnUpdate()
    {
        Navigable();
        if (carried == null) return;
        if (!carried.IsAlive() || !carried.Enabled)
        {
            Drop();
            Navigable();
            return;
        }
        if (Ui.System.Focused is not FocusTarget t || t.GetComponent<Droper>() is not { } slot) return;
        carried.MoveTo(t.GetComponent<RectTransform>()!.WorldBounds().Center);
        if (over == slot) return;
        if (over.IsAlive()) over!.Unglow();
        over = slot;
        slot.Glow(carried.SceneObject);
    }

    protected override void OnDisable() => PutBack();

    /// <summary>While a piece is carried the slots take the highlight, otherwise the free pieces do.</summary>
    void Navigable()
    {
        foreach (var (piece, slot) in Pieces())
        {
            if (!piece.IsAlive()) continue;
            if (piece.GetComponent<FocusTarget>() is { } p) p.Navigable = carried == null && piece.Enabled;
            if (slot.GetComponent<FocusTarget>() is { } s) s.Navigable = carried != null;
        }
    }

    /// <summary>The pieces of the puzzle shown, each with its slot.</summary>
    List<(Dragger Piece, Droper Slot)> Pieces()
    {
        var container = Manager?.PuzzleContainer?.Transform;
        Transform? now = null;
        for (int i = 0; container != null && i < container.ChildCount; i++)
            if (container.GetChild(i).SceneObject.ActiveSelf) now = container.GetChild(i);
        if (now == shown) return pieces;
        shown = now;
        pieces.Clear();
        for (int k = 0; now != null && k < now.ChildCount; k++)
            if (now.GetChild(k).SceneObject.GetComponent<Dragger>() is { DropeZone: { } slot } piece) pieces.Add((piece, slot));
        return pieces;
    }

    /// <summary>The slot nearest the middle of them all.</summary>
    Droper? Middle()
    {
        var sum = Vector2.Zero;
        int n = 0;
        foreach (var (_, slot) in Pieces())
        {
            sum += slot.GetComponent<RectTransform>()!.WorldBounds().Center;
            n++;
        }
        if (n == 0) return null;
        var middle = sum / n;
        Droper? best = null;
        float bestDistance = float.MaxValue;
        foreach (var (_, slot) in Pieces())
        {
            float d = Vector2.Distance(slot.GetComponent<RectTransform>()!.WorldBounds().Center, middle);
            if (d < bestDistance)
            {
                best = slot;
                bestDistance = d;
            }
        }
        return best;
    }
}
