namespace Maplewood.Game;

/// <summary>
/// The picture puzzle: one of the prepared puzzles is chosen at random each start, its preview is shown, and the
/// completion list runs when the required number of pieces sits in their slots.
/// </summary>
public sealed class PuzzleManager : Behaviour
{
    static PuzzleManager? _Instance;
    public static PuzzleManager? Instance => _Instance.IsAlive() ? _Instance : null;

    /// <summary>Each child is one prepared puzzle; its children are the pieces.</summary>
    public SceneObject? PuzzleContainer;
    public Image? ViewImage;
    /// <summary>The finished picture of each puzzle, at the puzzle's index among the container's children.</summary>
    public Sprite[] PreviewSprite = Array.Empty<Sprite>();
    public int TotalPuzzlePieces = 9;
    public bool Draging;
    public EventList? OnComplete;
    internal int solvedCount;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    public void StartPuzzle()
    {
        SceneObject.SetActive(true);
        solvedCount = 0;
        var puzzles = PuzzleContainer!.Transform;
        int r = Rng.Range(0, puzzles.ChildCount);
        for (int i = 0; i < puzzles.ChildCount; i++) puzzles.GetChild(i).SceneObject.SetActive(false);
        var chosen = puzzles.GetChild(r);
        chosen.SceneObject.SetActive(true);
        ViewImage!.Sprite = PreviewSprite[r];
        for (int i = 0; i < chosen.ChildCount; i++)
        {
            var piece = chosen.GetChild(i).SceneObject.GetComponent<Dragger>()!;
            piece.Enabled = true;
            piece.init();
        }
    }

    public void Result()
    {
        solvedCount++;
        if (solvedCount == TotalPuzzlePieces) Complete();
    }

    public void Complete()
    {
        Log.Info("puzzle Complete");
        OnComplete?.Invoke();
    }
}
