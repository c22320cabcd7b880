namespace Maplewood.Game;

/// <summary>The more-games descriptor in memory: its version and its apps, whose positions are their indexes.</summary>
public sealed class MoreAppsDescriptor
{
    public int AppsCount;
    public int Version;
    public List<AppItem> Items = new();
}
