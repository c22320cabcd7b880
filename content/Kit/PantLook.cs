namespace Maplewood.Content;

/// <summary>Trousers, shorts or a skirt: object name, style, colours and pattern.</summary>
public sealed record PantLook(string Name, PantStyle Style, Color Color, Color Accent, Fabric Fabric = Fabric.Plain);
