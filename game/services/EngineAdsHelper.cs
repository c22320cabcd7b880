namespace Maplewood.Game;

/// <summary>
/// The engine ad service's video ads, with network E and the in-house full-screen panel as fallbacks. The log
/// switches govern the helper's start-up lines; the lines of a shown ad are always written.
/// </summary>
public sealed class EngineAdsHelper : Behaviour
{
    public bool enableTestMode;
    public bool showInfoLogs = true;
    public bool showDebugLogs;
    public bool showWarningLogs = true;
    public bool showErrorLogs = true;

    static Action? _handleFinished;
    static Action? _handleSkipped;
    static Action? _handleFailed;
    static Action? _onContinue;

#if DEBUG
    internal const bool IsDebugBuild = true;
#else
    internal const bool IsDebugBuild = false;
#endif

    protected override void OnStart()
    {
        var service = AdNetworks.EngineService;
        if (showInfoLogs) Log.Info($"EngineAdsHelper: precheck: supported {service.IsSupported}, initialised {service.IsInitialized}");
        if (!service.IsSupported)
        {
            if (showWarningLogs) Log.Warning("EngineAdsHelper: the engine ad service is not supported on this platform");
            return;
        }
        if (service.IsInitialized)
        {
            if (showInfoLogs) Log.Info("EngineAdsHelper: the engine ad service is already initialised");
            return;
        }
        string gameId = AddIds.EngineGameId;
        if (string.IsNullOrEmpty(gameId))
        {
            if (showErrorLogs) Log.Error("EngineAdsHelper: no game id is configured; the engine ad service stays off");
            return;
        }
        bool testMode = enableTestMode && IsDebugBuild;
        if (enableTestMode && !IsDebugBuild && showWarningLogs)
            Log.Warning("EngineAdsHelper: test mode is used in debug builds only; this build shows live ads");
        if (showDebugLogs) Log.Info($"EngineAdsHelper: initialising with game id {gameId}, test mode {(testMode ? "on" : "off")}");
        service.Initialize(gameId, testMode);
        StartRoutine(LogTimeToInitialize());
    }

    System.Collections.IEnumerator LogTimeToInitialize()
    {
        float started = Time.SinceStart;
        var service = AdNetworks.EngineService;
        while (!service.IsInitialized) yield return Wait.Seconds(0.1f);
        if (showInfoLogs) Log.Info($"EngineAdsHelper: initialised in {(Time.SinceStart - started).ToString("F1", System.Globalization.CultureInfo.InvariantCulture)} seconds");
    }

    static string? Zone(string? zoneID) => string.IsNullOrEmpty(zoneID) ? null : zoneID;

    public static bool IsReady(string? zoneID = null) => AdNetworks.EngineService.IsReady(Zone(zoneID));

    /// <summary>Shows the zone's video (empty: the default zone), or falls back to network E, then to the in-house "Big".</summary>
    public static void ShowAd(string zoneID = "", Action? handleFinished = null, Action? handleSkipped = null, Action? handleFailed = null,
        Action? onContinue = null)
    {
        Adapters.ResetWithEngine(static () => _handleFinished = _handleSkipped = _handleFailed = _onContinue = null);
        _handleFinished = handleFinished;
        _handleSkipped = handleSkipped;
        _handleFailed = handleFailed;
        _onContinue = onContinue;
        var zone = Zone(zoneID);
        var service = AdNetworks.EngineService;
        if (service.IsReady(zone))
        {
            SettingsStore.SetInt("POP", 1);
            SettingsStore.SetInt("Show_Ads", 1);
            Log.Info("Showing ad now...");
            service.Show(zone, HandleShowResult);
            return;
        }
        Log.Warning(string.Format("Unable to show ad. The ad placement zone {0} is not ready.", zone ?? "default"));
        if (SettingsStore.GetInt("POP") != 1) return;
        var e = AdNetworks.E;
        if (e.IsRewardedInterstitialReady())
        {
            e.ShowRewardedInterstitial();
            e.LoadRewardedInterstitial();
        }
        else if (e.HasPreloadedInterstitial())
        {
            e.ShowPreloadedInterstitial();
        }
        else
        {
            InHouse.SetBig(true);
        }
        Adapters.Interstitial.LoadInterstitial();
    }

    static void HandleShowResult(EngineAdResult result)
    {
        switch (result)
        {
            case EngineAdResult.Failed:
                Log.Error("The ad failed to be shown.");
                _handleFailed?.Invoke();
                break;
            case EngineAdResult.Skipped:
                Log.Warning("The ad was skipped before reaching the end.");
                _handleSkipped?.Invoke();
                break;
            case EngineAdResult.Finished:
                Log.Info("The ad was successfully shown.");
                _handleFinished?.Invoke();
                break;
        }
        _onContinue?.Invoke();
    }
}
