namespace Maplewood.Platform;

/// <summary>What the game runs as: a desktop build, or a phone build (the "mobile" flag runs as Android).</summary>
public enum AppPlatform
{
    Desktop,
    Android,
    IPhone,
}
