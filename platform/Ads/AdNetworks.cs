/*
 * Forwards every read to the current engine's ads system and caches nothing, so an integration set
 * there is seen on the next read.
 */
namespace Maplewood.Platform;

/// <summary>The current engine's ad networks (see <see cref="AdsSystem"/>).</summary>
public static class AdNetworks
{
    public static AdsSystem System => Engine.Current.GetSystem<AdsSystem>();

    /// <summary>
    /// Reading this creates the simulated network if none has been set yet.
    /// </summary>
    public static INetworkASdk A => System.NetworkA;
    public static INetworkBSdk B => System.NetworkB;
    public static INetworkCSdk C => System.NetworkC;
    public static INetworkDSdk D => System.NetworkD;
    public static INetworkESdk E => System.NetworkE;
    public static IEngineAdService EngineService => System.EngineService;
}
