namespace Maplewood.Platform;

/// <summary>The screen's orientation, from its proportions.</summary>
public enum ScreenOrientation
{
    Landscape,
    Portrait,
}
