namespace Maplewood.Platform;

/// <summary>How a simulated ad network answers: never (loads never complete, nothing is ready), ready, or failing.</summary>
public enum AdFill
{
    /// <summary>Loads never complete and every ready check answers false (the default).</summary>
    None,
    /// <summary>Loads complete on the next frame; shows put a test ad on the screen.</summary>
    Ready,
    /// <summary>Loads fail on the next frame with "No fill"; nothing is ever ready.</summary>
    Failing,
}
