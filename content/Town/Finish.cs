namespace Maplewood.Content;

/// <summary>Which run of a <see cref="Shape"/> a face goes to: matte (most things) or glossy (glass, paint, water).</summary>
internal enum Finish
{
    Matte,
    Gloss,
}
