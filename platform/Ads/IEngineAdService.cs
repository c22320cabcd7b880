namespace Maplewood.Platform;

/// <summary>The engine's own ad service: video ads in named zones (null or empty is the default zone).</summary>
public interface IEngineAdService
{
    bool IsSupported { get; }
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode);
    bool IsReady(string? zoneId);
    /// <summary>Shows the zone's ad; the callback hears how it ended (between frames).</summary>
    void Show(string? zoneId, Action<EngineAdResult>? resultCallback);
    bool IsShowing { get; }
}
