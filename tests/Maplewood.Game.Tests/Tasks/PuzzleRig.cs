namespace Maplewood.Game.Tests.Tasks;

/// <summary>
/// A screen-space puzzle on a 1280×720 canvas: a 3×3 grid of slots on the right, and three prepared puzzles whose
/// nine pieces wait in a 3×3 grid on the left, piece k belonging to slot k.
/// </summary>
internal sealed class PuzzleRig : IDisposable
{
    public const float Size = 100f;

    public PuzzleRig(int totalPieces = 9)
    {
        Engine = new Engine();
        Script = Engine.GetSystem<InputSystem>().Script;
        Canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Element(Canvas.Transform, "Puzzle", UiPlace.Fill());
        Preview = UiBuilder.Image(panel.Transform, "Preview", Color.White, UiPlace.At(UiPlace.Top, new Vector2(0f, -10f), new Vector2(120f, 120f)));
        for (int k = 0; k < 9; k++)
        {
            var slot = Square(panel.Transform, "Slot " + k, SlotCenter(k), new Color(0.8f, 0.8f, 0.8f));
            UiBuilder.Image(slot.Transform, "Glow", Color.White, UiPlace.Fill()).CatchesPointer = false;
            Slots.Add(slot.SceneObject.AddComponent<Droper>());
        }
        var container = UiBuilder.Element(panel.Transform, "Puzzles", UiPlace.Fill()).SceneObject;
        for (int p = 0; p < 3; p++)
        {
            var puzzle = UiBuilder.Element(container.Transform, "Puzzle " + p, UiPlace.Fill()).SceneObject;
            var pieces = new List<Dragger>();
            for (int k = 0; k < 9; k++)
            {
                var piece = Square(puzzle.Transform, $"Piece {p}.{k}", PieceCenter(k), Color.Gray);
                piece.SceneObject.AddComponent<CanvasGroup>();
                pieces.Add(piece.SceneObject.AddComponent(new Dragger { DropeZone = Slots[k] }));
            }
            Pieces.Add(pieces);
        }
        Previews = new[] { Picture("A"), Picture("B"), Picture("C") };
        Manager = panel.SceneObject.AddComponent(new PuzzleManager
        {
            PuzzleContainer = container,
            ViewImage = Preview,
            PreviewSprite = Previews,
            TotalPuzzlePieces = totalPieces,
            OnComplete = new EventList(() => Completions++),
        });
    }

    public Engine Engine { get; }
    public ScriptedInput Script { get; }
    public Canvas Canvas { get; }
    public Image Preview { get; }
    public Sprite[] Previews { get; }
    public PuzzleManager Manager { get; }
    public List<Droper> Slots { get; } = new();
    public List<List<Dragger>> Pieces { get; } = new();
    public int Completions { get; private set; }

    public static Vector2 SlotCenter(int k) => new(800f + (k % 3) * 120f, 560f - (k / 3) * 120f);

    public static Vector2 PieceCenter(int k) => new(150f + (k % 3) * 120f, 560f - (k / 3) * 120f);

    /// <summary>Starts the puzzle with the given random draw and lets the pieces have their first frame.</summary>
    public List<Dragger> Start(int draw)
    {
        Engine.Random.Script(draw);
        Manager.StartPuzzle();
        Step();
        return Pieces[draw];
    }

    public void Step(int frames = 1) => Engine.Run(frames);

    public void Press(Vector2 at)
    {
        Script.MoveMouse(at);
        Step();
        Script.PressMouse();
        Step();
    }

    /// <summary>Moves the pressed mouse to a point in a few frames, so the drag begins on the way.</summary>
    public void MoveTo(Vector2 to, int moves = 4)
    {
        var from = Engine.GetSystem<InputSystem>().MousePosition;
        for (int i = 1; i <= moves; i++)
        {
            Script.MoveMouse(Vector2.Lerp(from, to, i / (float)moves));
            Step();
        }
    }

    public void Release()
    {
        Script.ReleaseMouse();
        Step();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        MoveTo(to);
        Release();
    }

    public static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>A square anchored at its parent's centre, as pieces must be: a snapped piece sits at the anchored origin of the glow.</summary>
    static Image Square(Transform parent, string name, Vector2 center, Color color) =>
        UiBuilder.Image(parent, name, color, UiPlace.Center(center - new Vector2(640f, 360f), new Vector2(Size, Size)));

    static Sprite Picture(string name) => new(Texture.Solid(Color.White), name);

    public void Dispose() => Engine.Dispose();
}
