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

    protected override void OnBeginDrag(PointerEventData pointer)
    {
        var p = Transform.Position;
        OriginalPosition = new Vector2(p.X, p.Y);
        // Let the pointer through to the slot beneath, which then hears the hover and the drop.
        canvasGroup!.BlocksTouches = false;
        manager!.Draging = true;
    }

    protected override void OnDrag(PointerEventData pointer)
    {
        Transform.Position = new Vector3(pointer.Position.X, pointer.Position.Y, 0f);
        Transform.SetAsLastSibling();
    }

    protected override void OnEndDrag(PointerEventData pointer)
    {
        Transform.Position = new Vector3(OriginalPosition.X, OriginalPosition.Y, 0f);
        manager!.Draging = false;
        canvasGroup!.BlocksTouches = true;
    }
}
