namespace Maplewood.Platform;

/// <summary>The HUD navigation markers. (Outline: the navigation work fills it in.)</summary>
public sealed class NavigationSystem : Behaviour
{
    /// <summary>Distances and directions are measured from this transform.</summary>
    public Transform? Player { get; set; }
}
