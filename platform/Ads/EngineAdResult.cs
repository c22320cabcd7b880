namespace Maplewood.Platform;

/// <summary>How an engine-service ad ended.</summary>
public enum EngineAdResult
{
    Failed,
    Skipped,
    Finished,
}
