namespace Maplewood.Platform;

/// <summary>What a clip curve drives on the object found at its path.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalRotation,
    LocalScale,
    /// <summary>The object's own active flag (on above 0.5); steps from key to key.</summary>
    Active,
    /// <summary>A UI rectangle's anchored position.</summary>
    AnchoredPosition,
    /// <summary>A UI rectangle's size.</summary>
    Size,
    /// <summary>A canvas group's alpha.</summary>
    CanvasGroupAlpha,
    /// <summary>A UI image's colour.</summary>
    ImageColor,
}
