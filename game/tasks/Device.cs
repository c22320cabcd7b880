namespace Maplewood.Game;

/// <summary>Which kind of input a tap comes from; stored as a 32-bit integer.</summary>
public enum Device
{
    DeskTop = 0,
    Mobile = 1,
}
