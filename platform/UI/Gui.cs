namespace Maplewood.Platform;

/// <summary>
/// Immediate-mode drawing for <c>OnGui</c> hooks: labels, buttons and boxes, in screen pixels from the top-left
/// corner with y down. Calls outside the GUI pass draw nothing (and a button reports no click).
/// </summary>
public static class Gui
{
    static readonly GuiStyle LabelStyle = new();
    static readonly GuiStyle ButtonStyle = new() { Alignment = TextAlign.MiddleCenter };
    static readonly Color ButtonFill = new(0.2f, 0.22f, 0.27f, 0.92f);

    static GuiSystem System => Engine.Current.GetSystem<GuiSystem>();

    /// <summary>Text in a rectangle; it may overflow the rectangle, it is not clipped.</summary>
    public static void Label(UiRect rect, string text, GuiStyle? style = null)
    {
        var s = style ?? LabelStyle;
        System.Add(new GuiCommand(GuiCommandKind.Label, rect, text ?? "", s.FontSize, s.Alignment, s.TextColor, s.Wrap, s.Bold,
            Color.Clear, false, false));
    }

    /// <summary>A button with a caption; true in the frame it is clicked (pressed and released on it).</summary>
    public static bool Button(UiRect rect, string text, GuiStyle? style = null) =>
        System.Button(rect, text ?? "", style ?? ButtonStyle, ButtonFill);

    /// <summary>A filled rectangle.</summary>
    public static void Box(UiRect rect, Color fill) =>
        System.Add(new GuiCommand(GuiCommandKind.Box, rect, "", 0, TextAlign.TopLeft, Color.Clear, false, false, fill, false, false));
}
