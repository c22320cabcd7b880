namespace Maplewood.Platform;

/// <summary>A network A full-screen interstitial.</summary>
public interface INetworkAInterstitial : IDisposable
{
    void Register(SceneObject owner);
    void Load();
    /// <summary>Shows the loaded ad; false when there is none to show.</summary>
    bool Show();
    /// <summary>True while the handle is usable (made and not disposed).</summary>
    bool IsValid();

    event Action Loaded;
    event Action<string> Failed;
    event Action Impression;
    event Action Click;
}
