namespace Maplewood.Platform;

/// <summary>The tags the engine itself knows; the game's own are declared by content.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
}
