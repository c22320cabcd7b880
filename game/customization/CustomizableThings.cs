namespace Maplewood.Game;

/// <summary>The category of a shop item. The value indexes the shop's categories; the name is part of the stored keys.</summary>
public enum CustomizableThings
{
    Hair = 0,
    Shirt = 1,
    Pant = 2,
    Shoes = 3,
}
