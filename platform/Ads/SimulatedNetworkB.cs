/*
 * Simulates network B with interstitial handles that each track whether they are loaded or
 * disposed. LoadAd takes its outcome from the network's fill, and Show uses up the loaded ad on
 * the shared test screen. Events reach the game between frames, and stop once the handle is
 * disposed. The unit id and the request do not affect the outcome.
 */
namespace Maplewood.Platform;

/// <summary>Network B, simulated.</summary>
internal sealed class SimulatedNetworkB : SimulatedNetwork, INetworkBSdk
{
    internal SimulatedNetworkB(AdsSystem ads) : base(ads, AdNetwork.B) { }

    public INetworkBInterstitial CreateInterstitial(string unitId)
    {
        Record($"CreateInterstitial {unitId}");
        return new Interstitial(this);
    }

    sealed class Interstitial : INetworkBInterstitial
    {
        readonly SimulatedNetworkB sdk;
        bool loaded, disposed;

        public Interstitial(SimulatedNetworkB sdk) => this.sdk = sdk;

        public event Action? Loaded;
        public event Action<string>? FailedToLoad;
        public event Action? Opening;
        public event Action? Closed;
        public event Action? LeavingApplication;

        void Notify(Action? a) => sdk.Later(() =>
        {
            if (!disposed) a?.Invoke();
        });

        public void LoadAd(NetworkBRequest request)
        {
            sdk.Record("Interstitial.LoadAd");
            if (disposed) return;
            sdk.CompleteLoad(() =>
            {
                if (disposed) return;
                loaded = true;
                Loaded?.Invoke();
            }, error =>
            {
                if (!disposed) FailedToLoad?.Invoke(error);
            });
        }

        public bool IsLoaded()
        {
            sdk.Record("Interstitial.IsLoaded");
            return loaded && !disposed;
        }

        public void Show()
        {
            sdk.Record("Interstitial.Show");
            if (!loaded || disposed) return;
            if (!sdk.ShowFullScreen("interstitial", () => Notify(() => LeavingApplication?.Invoke()), () =>
                {
                    // Already runs between frames, posted by the screen, so only disposal needs
                    // checking.
                    if (!disposed) Closed?.Invoke();
                })) return;
            // Cleared only after the screen takes the ad; if another one is up, this ad stays
            // loaded.
            loaded = false;
            Notify(() => Opening?.Invoke());
        }

        /// <summary>
        /// Silences queued callbacks; a test ad already on screen stays until it is closed.
        /// </summary>
        public void Dispose() => disposed = true;
    }
}
