namespace Maplewood.Platform;

/// <summary>Where a touch is in its life.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched down this frame.</summary>
    Began,
    /// <summary>The finger moved since the last frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,
    /// <summary>The finger was lifted; reported for one frame.</summary>
    Ended,
    /// <summary>The system took the touch away (the app was sent to the background); reported for one frame.</summary>
    Canceled,
}
