/*
 * Drives a real engine and canvas with scripted input for the UI tests. `UiRig` sets the mouse
 * state through `Script` and then runs a frame, so each gesture has been processed when its method
 * returns. `PointerProbe` records the hooks an object receives, and `UiTestBuild` makes squares to
 * point at and attaches probes to them. The rig owns its engine, and disposing the rig disposes
 * it.
 */
namespace Maplewood.Platform.Tests.UI;

/// <summary>An engine with a canvas and a scripted mouse; steps frames of 1/60 s.</summary>
internal sealed class UiRig : IDisposable
{
    public UiRig(int width = 1280, int height = 720, bool mobile = false)
    {
        Engine = new Engine(new EngineOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Flags = mobile ? new HashSet<string> { "mobile" } : new HashSet<string>(),
        });
        Input = Engine.GetSystem<InputSystem>();
        Ui = Engine.GetSystem<UiSystem>();
        // `Canvas()` is handed no engine, so it is called last, once one exists.
        Canvas = UiBuilder.Canvas();
    }

    public Engine Engine { get; }
    public InputSystem Input { get; }
    public ScriptedInput Script => Input.Script;
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    public void Step(int frames = 1) => Engine.Run(frames);

    public void MoveTo(float x, float y)
    {
        Script.MoveMouse(x, y);
        Step();
    }

    public void Press(float x, float y)
    {
        // The move and the press go into the same frame, so the button goes down at the new point
        // and not at the old one.
        Script.MoveMouse(x, y);
        Script.PressMouse();
        Step();
    }

    public void Release()
    {
        Script.ReleaseMouse();
        Step();
    }

    public void Click(float x, float y)
    {
        // Takes two frames, so the press and the release are seen separately.
        Press(x, y);
        Release();
    }

    /// <summary>Presses at one point, moves to the other in a few frames, releases there.</summary>
    public void Drag(float x0, float y0, float x1, float y1, int moves = 4)
    {
        Press(x0, y0);
        // Evenly spaced points, one per frame, the last being the target: from y 300 to 400 in
        // four moves gives 325, 350, 375 and 400. With the press and the release that makes six
        // frames.
        for (int i = 1; i <= moves; i++) MoveTo(x0 + (x1 - x0) * i / moves, y0 + (y1 - y0) * i / moves);
        Release();
    }

    public List<string> Errors => Engine.Log.Texts(LogLevel.Error);

    public void Dispose() => Engine.Dispose();
}

/// <summary>Writes every pointer hook it receives to a journal as "label.Hook".</summary>
internal sealed class PointerProbe : Behaviour
{
    /// <summary>
    /// May be shared: probes given the same list record the order of hooks across several objects.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "?";
    public Action<PointerEventData>? OnDropDo, OnBeginDragDo, OnClickDo;
    public SceneObject? DraggedAtDrop;

    void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void OnPointerEnter(PointerEventData e) => Note("Enter");
    protected internal override void OnPointerExit(PointerEventData e) => Note("Exit");
    protected internal override void OnPointerDown(PointerEventData e) => Note("Down");
    protected internal override void OnPointerUp(PointerEventData e) => Note("Up");
    protected internal override void OnPointerClick(PointerEventData e) { Note("Click"); OnClickDo?.Invoke(e); }
    protected internal override void OnBeginDrag(PointerEventData e) { Note("BeginDrag"); OnBeginDragDo?.Invoke(e); }
    protected internal override void OnDrag(PointerEventData e) => Note("Drag");
    protected internal override void OnEndDrag(PointerEventData e) => Note("EndDrag");
    /// <summary>
    /// The entry and the dragged object are stored before the callback runs, so what the callback
    /// does cannot alter them first, and anything it logs comes after "Drop".
    /// </summary>
    protected internal override void OnDrop(PointerEventData e) { Note("Drop"); DraggedAtDrop = e.Dragged; OnDropDo?.Invoke(e); }
}

/// <summary>
/// The squares are anchored to their parent's bottom-left corner and pivoted at their middle, so
/// (cx, cy) is their centre. It is a screen point only while that corner is the screen's own and
/// the canvas scale is 1.
/// </summary>
internal static class UiTestBuild
{
    /// <summary>A white square image centred at a screen point of a 1280×720 canvas.</summary>
    public static Image Square(this UiRig rig, Transform parent, string name, float cx, float cy, float size = 100f) =>
        UiBuilder.Image(parent, name, Color.White, UiPlace.At(UiPlace.BottomLeft, new Vector2(cx, cy), new Vector2(size, size)) with
        {
            Pivot = UiPlace.Middle,
        });

    public static PointerProbe Probe(this Component c, List<string> journal, string label) =>
        c.SceneObject.AddComponent(new PointerProbe { Journal = journal, Label = label });
}
