namespace Maplewood.Content;

/// <summary>A colour per face of a box, as seen from outside.</summary>
internal readonly record struct BoxFaces(Swatch Left, Swatch Right, Swatch Bottom, Swatch Top, Swatch Back, Swatch Front)
{
    public BoxFaces(Swatch all) : this(all, all, all, all, all, all) { }

    /// <summary>Front and back in their own colours, the rest in <paramref name="edges"/>.</summary>
    public static BoxFaces Sides(Swatch front, Swatch back, Swatch edges) => new(edges, edges, edges, edges, back, front);
}
