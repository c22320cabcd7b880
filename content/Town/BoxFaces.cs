namespace Maplewood.Content;

/// <summary>A colour per face of a box, as seen from outside.</summary>
internal readonly record struct BoxFaces(Swatch Left, Swatch Right, Swatch Bottom, Swatch Top, Swatch Back, Swatch Front)
{
    public BoxFaces(Swatch all) : this(all, all, all, all, all, all) { }
}
