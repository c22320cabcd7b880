namespace Maplewood.Platform;

/// <summary>How the immediate-mode GUI draws a label's or a button's text. Sizes are screen pixels.</summary>
public sealed class GuiStyle
{
    public int FontSize { get; set; } = 16;
    public TextAlign Alignment { get; set; } = TextAlign.TopLeft;
    public Color TextColor { get; set; } = Color.White;
    public bool Wrap { get; set; }
    public bool Bold { get; set; }

    public GuiStyle Clone() => (GuiStyle)MemberwiseClone();
}
