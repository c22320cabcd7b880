namespace Maplewood.Platform;

/// <summary>
/// One immediate-mode drawing call of this frame's GUI pass. The rectangle is in screen pixels from the top-left
/// corner, y down. A button carries its state (hovered, held down) for its look.
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind, UiRect Rect, string Text, int FontSize, TextAlign Alignment, Color TextColor, bool Wrap, bool Bold,
    Color Fill, bool Hovered, bool Held);
