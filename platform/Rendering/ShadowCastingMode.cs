namespace Maplewood.Platform;

/// <summary>How a renderer takes part in the light's shadow map.</summary>
public enum ShadowCastingMode
{
    /// <summary>Casts no shadow.</summary>
    Off,
    /// <summary>Casts a shadow from the faces the light sees.</summary>
    On,
    /// <summary>Casts a shadow from both sides of every face (open or single-sided geometry).</summary>
    TwoSided,
    /// <summary>Casts a shadow but is not drawn itself.</summary>
    ShadowsOnly,
}
