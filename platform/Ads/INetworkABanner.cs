namespace Maplewood.Platform;

/// <summary>
/// A network A banner. Callbacks reach the game only while the object it was registered with is alive.
/// Disposing removes it from the screen.
/// </summary>
public interface INetworkABanner : IDisposable
{
    void Register(SceneObject owner);
    void Load();
    /// <summary>Shows the loaded banner at a position; false when it has not loaded.</summary>
    bool Show(NetworkAAdPosition position);

    event Action Loaded;
    event Action<string> Failed;
    event Action Impression;
    event Action Click;
}
