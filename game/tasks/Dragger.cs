namespace Maplewood.Game;

/// <summary>
/// A puzzle piece on a screen-space canvas: it follows the pointer while dragged and flies back to where the drag
/// began unless its own slot took it (the slot then disables this behaviour, so the piece stays put).
/// </summary>
public sealed class Dragger : Behaviour
{
    PuzzleManager? manager;
    Vector2 OriginalPosition;
    CanvasGroup? canvasGroup;
    public Droper? DropeZone;
    internal Vector3 originalPos;
    Vector3 defualtSize;
    public Transform? originalParent;

    protected override void OnEnable() => DropeZone!.SetTarget(SceneObject);

    protected override void OnStart()
    {
        var p = Transform.Position;
        OriginalPosition = new Vector2(p.X, p.Y);
        canvasGroup = GetComponent<CanvasGroup>();
        originalPos = p;
        defualtSize = Transform.LocalScale;
        originalParent = Transform.Parent;
        manager = PuzzleManager.Instance;
    }

    /// <summary>Puts the piece back where the scene put it; before its first frame it is still there.</summary>
    public void init()
    {
        if (defualtSize == Vector3.Zero && originalPos == Vector3.Zero) return;
        Transform.Position = originalPos;
        Transform.LocalScale = defualtSize;
        if (canvasGroup != null) canvasGroup.BlocksTouches = true;
    }

    // A piece comes up as soon as the pointer moves with the button down, not after the interface's drag threshold.
    protected override void OnPointerDown(PointerEventData pointer) => pointer.UseDragThreshold = false;

    protected override void OnBeginDrag(PointerEventData pointer) => Lift();

    protected override void OnDrag(PointerEventData pointer) => MoveTo(pointer.Position);

    protected override void OnEndDrag(PointerEventData pointer) => PutBack();

    /// <summary>A drag's begin, also for the keyboard and the gamepad: where it began is remembered, and the piece is lifted.</summary>
    internal void Lift()
    {
        var p = Transform.Position;
        OriginalPosition = new Vector2(p.X, p.Y);
        // Let the pointer through to the slot beneath, which then hears the hover and the drop.
        canvasGroup!.BlocksTouches = false;
        manager!.Draging = true;
    }

    /// <summary>A drag's move: the piece goes to the screen point, drawn over the others.</summary>
    internal void MoveTo(Vector2 screen)
    {
        Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        Transform.SetAsLastSibling();
    }

    /// <summary>A drag's end: the piece flies back to where the drag began.</summary>
    internal void PutBack()
    {
        Transform.Position = new Vector3(OriginalPosition.X, OriginalPosition.Y, 0f);
        manager!.Draging = false;
        canvasGroup!.BlocksTouches = true;
    }
}
