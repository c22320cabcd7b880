namespace Maplewood.Platform;

/// <summary>The outside ad networks the game integrates, by letter, and the engine's own ad service.</summary>
public enum AdNetwork
{
    A,
    B,
    C,
    D,
    E,
    EngineService,
}
