namespace Maplewood.Game;

/// <summary>The icon of the shared action button; the value indexes the HUD's action-button sprites.</summary>
public enum ButtonSpriteType
{
    None = 0,
    Hand = 1,
    Door = 2,
    Car = 3,
}
