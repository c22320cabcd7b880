namespace Maplewood.Content;

/// <summary>The "frontEnd" configuration section: the pages the menus open.</summary>
public sealed class FrontEndConfig
{
    public const string Section = "frontEnd";

    /// <summary>This app's page in the store, where players rate it.</summary>
    public string RateUs { get; set; } = "https://apps.maplewood.example/store/apps/details?id=org.maplewood.game";

    /// <summary>The maker's page of other games.</summary>
    public string MoreGames { get; set; } = "https://maplewood.example/more-games";

    public string PrivacyPolicy { get; set; } = "https://maplewood.example/privacy";

    public static FrontEndConfig Current => Engine.Current.Config.Get<FrontEndConfig>(Section);
}
