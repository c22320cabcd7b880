namespace Maplewood.Platform;

/// <summary>A network A native ad: texts and pictures the game lays out in its own panel.</summary>
public interface INetworkANativeAd : IDisposable
{
    void Register(SceneObject owner);
    void Load();
    bool IsValid();

    string AdvertiserName { get; }
    string SocialContext { get; }
    string SponsoredText { get; }

    /// <summary>The game's icon, media and call-to-action objects; the network draws into the first two and takes clicks on all three.</summary>
    void RegisterForInteraction(SceneObject icon, SceneObject media, SceneObject callToAction);
    void AttachAdChoices(NetworkAAdChoices badge);

    event Action Loaded;
    event Action MediaDownloaded;
    event Action<string> Failed;
    event Action Impression;
    event Action Click;
}
