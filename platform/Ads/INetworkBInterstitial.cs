/*
 * Declares a loadable full-screen ad whose load outcome, opening, closing and clicks away reach
 * the game as events.
 */
namespace Maplewood.Platform;

/// <summary>A network B interstitial.</summary>
public interface INetworkBInterstitial : IDisposable
{
    void LoadAd(NetworkBRequest request);
    bool IsLoaded();
    void Show();

    event Action Loaded;
    event Action<string> FailedToLoad;
    event Action Opening;
    event Action Closed;
    event Action LeavingApplication;
}
