namespace Maplewood.Game;

/// <summary>The identifiers of the outside services, from the "adIds" configuration section.</summary>
public static class AddIds
{
    static AdIdsConfig Ids => Engine.Current.Config.Get<AdIdsConfig>("adIds");

    public static string NetworkBBannerUnitId => Ids.NetworkBBannerUnitId;
    public static string NetworkBInterstitialUnitId => Ids.NetworkBInterstitialUnitId;
    public static string EngineGameId => Ids.EngineGameId;
    public static string NetworkABannerPlacementId => Ids.NetworkABannerPlacementId;
    public static string NetworkAInterstitialPlacementId => Ids.NetworkAInterstitialPlacementId;
    public static string NetworkANativePlacementId => Ids.NetworkANativePlacementId;
    public static string NetworkARewardedPlacementId => Ids.NetworkARewardedPlacementId;
    /// <summary>The analytics tracking id.</summary>
    public static string propertyID => Ids.PropertyId;
    /// <summary>Network C's app key.</summary>
    public static string Appkey => Ids.Appkey;
    /// <summary>The address <see cref="AddsCalling.More_Games"/> opens.</summary>
    public static string MoreGamesURL => Ids.MoreGamesUrl;
    public const string NetworkDAppId = "";
    public const string NetworkDAppSignature = "";
    /// <summary>The analytics tracking id of the alternative-store build.</summary>
    public static string AltStorePropertyID => Ids.AltStorePropertyId;
    /// <summary>Network E's SDK key, handed over by <see cref="Adds"/> at start-up.</summary>
    public static string NetworkESdkKey => Ids.NetworkESdkKey;
}
