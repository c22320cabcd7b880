namespace Maplewood.Content;

/// <summary>A hair item: its object name (the shop stores it), style and colour.</summary>
public sealed record HairLook(string Name, HairStyle Style, Color Color);
