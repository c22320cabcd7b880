namespace Maplewood.Game;

/// <summary>One category of the shop, as the scene sets it up.</summary>
public sealed class Customizable
{
    /// <summary>The heading shown while the category is open.</summary>
    public string CustomizableName = "";
    /// <summary>What the camera frames while the category is open.</summary>
    public Transform? FocusPoint;
    /// <summary>The parent of the category's items; child order is the item index.</summary>
    public Transform? ItemsContainers;
    /// <summary>The category's list; its content receives the item buttons.</summary>
    public ScrollView? ScrollContianers;
    public EventList? OnSelectEvent;
    /// <summary>The last item button made for the category.</summary>
    internal Button? itemButtons;
}
