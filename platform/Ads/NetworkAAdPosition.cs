namespace Maplewood.Platform;

/// <summary>Where network A shows a banner.</summary>
public enum NetworkAAdPosition
{
    Custom = 0,
    Top = 1,
    Bottom = 2,
}
