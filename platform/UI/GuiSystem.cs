using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The immediate-mode GUI: behaviours' <c>OnGui</c> hooks call <see cref="Gui"/> during the GUI pass, each call is
/// kept as a <see cref="GuiCommand"/> in order, and the window draws them over everything else. It works headless
/// too, so tests press GUI buttons with a scripted mouse. Rectangles are screen pixels from the top-left, y down.
/// </summary>
public sealed class GuiSystem : EngineSystem
{
    readonly List<GuiCommand> commands = new();
    InputSystem? input;

    public override int Order => 100;

    /// <summary>This frame's calls, in order (valid after the GUI pass, until the next one begins).</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>
    /// True while the GUI pass runs. A system made during the pass (by its first call) starts inside it; between
    /// the end of one pass and the start of the next, calls are dropped.
    /// </summary>
    public bool InPass { get; private set; } = true;

    InputSystem In => input ??= Engine.GetSystem<InputSystem>();

    protected internal override void BeginGui()
    {
        commands.Clear();
        InPass = true;
    }

    protected internal override void EndGui() => InPass = false;

    /// <summary>The mouse in GUI coordinates (top-left origin, y down).</summary>
    public Vector2 MouseInGui() => ToGui(In.MousePosition);

    Vector2 ToGui(Vector2 screen) => new(screen.X, Engine.ScreenHeight - screen.Y);

    internal void Add(in GuiCommand c)
    {
        if (InPass) commands.Add(c);
    }

    /// <summary>A button: true in the frame a press that began on it is released on it.</summary>
    internal bool Button(UiRect rect, string text, GuiStyle style, Color fill)
    {
        if (!InPass) return false;
        var at = MouseInGui();
        bool over = rect.Contains(at);
        bool pressedHere = In.MousePressPosition is { } p && rect.Contains(ToGui(p));
        bool held = In.GetMouseButton(MouseButton.Left) && pressedHere && over;
        commands.Add(new GuiCommand(GuiCommandKind.Button, rect, text, style.FontSize, style.Alignment, style.TextColor, style.Wrap,
            style.Bold, fill, over, held));
        return In.GetMouseButtonUp(MouseButton.Left) && pressedHere && over;
    }
}
