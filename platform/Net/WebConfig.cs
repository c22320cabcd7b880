namespace Maplewood.Platform;

/// <summary>The "web" configuration section: how long a request may take and how large its answer may be.</summary>
public sealed class WebConfig
{
    /// <summary>Seconds from the start of a request to the last byte of its answer.</summary>
    [SettingRange(0.5, 120)] public double TimeoutSeconds { get; set; } = 10;

    /// <summary>The largest answer accepted; a larger one fails the request (descriptors and icons are small).</summary>
    [SettingRange(1024, 64 * 1024 * 1024)] public long MaxAnswerBytes { get; set; } = 4 * 1024 * 1024;
}
