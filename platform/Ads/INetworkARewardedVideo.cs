namespace Maplewood.Platform;

/// <summary>A network A rewarded video.</summary>
public interface INetworkARewardedVideo : IDisposable
{
    void Register(SceneObject owner);
    void Load();
    bool Show();
    bool IsValid();

    event Action Loaded;
    event Action<string> Failed;
    event Action Impression;
    event Action Click;
    /// <summary>The network's server validated the view.</summary>
    event Action Completed;
    /// <summary>The view was not validated, or the server did not answer.</summary>
    event Action CompletionFailed;
    event Action Closed;
    /// <summary>The ad's own screen was destroyed (on a phone, by the system).</summary>
    event Action ActivityDestroyed;
}
