namespace Maplewood.Platform;

/// <summary>Network B: interstitials made for a unit id.</summary>
public interface INetworkBSdk
{
    INetworkBInterstitial CreateInterstitial(string unitId);
}
