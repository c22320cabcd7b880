namespace Maplewood.Content;

/// <summary>A pair of shoes: object name, style, upper colour and sole colour.</summary>
public sealed record ShoeLook(string Name, ShoeStyle Style, Color Color, Color Sole);
