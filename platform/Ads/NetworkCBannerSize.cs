namespace Maplewood.Platform;

/// <summary>Network C banner sizes (the game uses the standard 320×50).</summary>
public enum NetworkCBannerSize
{
    Banner,
    Large,
    Rectangle,
    Smart,
}
