namespace Maplewood.Game;

/// <summary>The family members the shop can dress.</summary>
public enum Character
{
    Mom = 0,
    Son = 1,
    Daughter = 2,
}
