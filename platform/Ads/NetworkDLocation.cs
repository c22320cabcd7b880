namespace Maplewood.Platform;

/// <summary>Network D's ad locations; the game uses the default one.</summary>
public static class NetworkDLocation
{
    public const string Default = "Default";
}
