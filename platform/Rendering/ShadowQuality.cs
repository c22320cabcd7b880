namespace Maplewood.Platform;

/// <summary>How the sun's shadows are drawn: not at all, in maps of half the side, or in full-size maps.</summary>
public enum ShadowQuality
{
    Off,
    Low,
    High,
}
