namespace Maplewood.Content;

/// <summary>A top: object name, style, main colour, the pattern's second colour and the pattern.</summary>
public sealed record ShirtLook(string Name, ShirtStyle Style, Color Color, Color Accent, Fabric Fabric = Fabric.Plain);
