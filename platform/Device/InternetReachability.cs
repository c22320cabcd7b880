namespace Maplewood.Platform;

/// <summary>Whether a network is reachable, and of which kind. Online means either kind.</summary>
public enum InternetReachability
{
    NotReachable,
    ViaCarrierData,
    ViaLocalNetwork,
}
