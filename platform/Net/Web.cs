namespace Maplewood.Platform;

/// <summary>The current engine's web facility.</summary>
public static class Web
{
    public static WebSystem System => Engine.Current.GetSystem<WebSystem>();

    /// <summary>Starts a GET request (see <see cref="WebSystem.Get"/>).</summary>
    public static WebGet Get(string? url) => System.Get(url);

    /// <summary>The app's persistent data folder.</summary>
    public static PersistentData Data => System.Data;
}
