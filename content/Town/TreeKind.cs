namespace Maplewood.Content;

/// <summary>The trees of the town: round leafy ones, the maples the town is named after, pines and birches.</summary>
internal enum TreeKind
{
    Round,
    Maple,
    Pine,
    Birch,
}
