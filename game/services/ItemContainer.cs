namespace Maplewood.Game;

/// <summary>One entry of the more-games page: the app's icon (none when it could not be had), its title and its click action.</summary>
public sealed class ItemContainer
{
    public Sprite? sprite;
    public string appName = "";
    public Action? btnAction;
}
