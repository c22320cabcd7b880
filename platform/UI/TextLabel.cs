namespace Maplewood.Platform;

/// <summary>
/// Text drawn in the element's rectangle with the system's TrueType font (the built-in font when none is found).
/// The font size is in canvas units, so text scales with the canvas and is rasterised at its screen size.
/// </summary>
public sealed class TextLabel : Graphic
{
    string text = "";

    public TextLabel() => CatchesPointer = false;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 24f;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;
}
