namespace Maplewood.Content;

/// <summary>What an <see cref="Opening"/> in a wall is.</summary>
internal enum OpeningKind
{
    Door,
    ClosedDoor,
    Gap,
    Window,
}
