namespace Maplewood.Content;

/// <summary>Where the in-house promotions lead, per scene; a promotion without a link only informs and closes.</summary>
public sealed class InHouseLinks
{
    /// <summary>Opens the clothes shop.</summary>
    public Action? Shop;
    /// <summary>Opens level selection.</summary>
    public Action? Levels;
    /// <summary>Opens the more-games page.</summary>
    public Action? MoreGames;
}
