namespace Maplewood.Content;

/// <summary>The pattern painted on a garment's texture, in its main and accent colours.</summary>
public enum Fabric
{
    Plain,
    /// <summary>Bands across the garment.</summary>
    Stripes,
    /// <summary>Crossing bands of both colours.</summary>
    Plaid,
    Dots,
    /// <summary>Woven blue cotton with a faint twill.</summary>
    Denim,
}
