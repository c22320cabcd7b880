namespace Maplewood.Platform;

/// <summary>
/// The engine ad service, simulated: it initialises a few frames after it is asked to, and when it fills every
/// zone is ready; a shown ad ends as finished when its test ad is closed.
/// </summary>
internal sealed class SimulatedEngineAdService : SimulatedNetwork, IEngineAdService
{
    const int InitialisingFrames = 3;
    bool initialising;

    internal SimulatedEngineAdService(AdsSystem ads) : base(ads, AdNetwork.EngineService) { }

    public bool IsSupported => true;
    public bool IsInitialized { get; private set; }
    public bool IsShowing { get; private set; }

    /// <summary>Whether the last initialisation asked for test ads.</summary>
    internal bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        Ads.Record($"Engine.Initialize {gameId} {(testMode ? "test" : "live")}");
        TestMode = testMode;
        if (IsInitialized || initialising) return;
        initialising = true;
        AfterFrames(InitialisingFrames, () => IsInitialized = true);
    }

    void AfterFrames(int frames, Action then) => Later(() =>
    {
        if (frames <= 1) then();
        else AfterFrames(frames - 1, then);
    });

    public bool IsReady(string? zoneId)
    {
        Ads.Record($"Engine.IsReady {Zone(zoneId)}");
        return IsInitialized && Ready && !IsShowing;
    }

    static string Zone(string? zoneId) => string.IsNullOrEmpty(zoneId) ? "default" : zoneId;

    public void Show(string? zoneId, Action<EngineAdResult>? resultCallback)
    {
        Ads.Record($"Engine.Show {Zone(zoneId)}");
        bool ready = IsInitialized && Ready && !IsShowing;
        if (!ready || !ShowFullScreen($"video ({Zone(zoneId)} zone)", null, () =>
            {
                IsShowing = false;
                resultCallback?.Invoke(EngineAdResult.Finished);
            }))
        {
            Later(() => resultCallback?.Invoke(EngineAdResult.Failed));
            return;
        }
        IsShowing = true;
    }
}
