namespace Maplewood.Game;

/// <summary>One promoted app of the more-games descriptor.</summary>
public sealed class AppItem
{
    public string AppTitle = "";
    public string IconUrl = "";
    /// <summary>The app's package identifier.</summary>
    public string Id = "";
}
