namespace Maplewood.Platform;

/// <summary>
/// The "ads" configuration section: which simulated networks fill. Networks are named "A" to "E" and "Engine"
/// (the engine ad service); a network in neither list never fills, which is the default for all of them.
/// </summary>
public sealed class AdsConfig
{
    /// <summary>Networks whose loads complete and whose shown ads appear as full-screen test ads.</summary>
    public List<string> Ready { get; set; } = new();

    /// <summary>Networks whose loads fail.</summary>
    public List<string> Failing { get; set; } = new();

    /// <summary>The network named in a list entry ("A".."E", "Engine"), or null for an unknown name.</summary>
    public static AdNetwork? Parse(string name) => name.Trim().ToUpperInvariant() switch
    {
        "A" => AdNetwork.A,
        "B" => AdNetwork.B,
        "C" => AdNetwork.C,
        "D" => AdNetwork.D,
        "E" => AdNetwork.E,
        "ENGINE" or "ENGINESERVICE" => AdNetwork.EngineService,
        _ => null,
    };
}
