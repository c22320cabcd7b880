namespace Maplewood.Platform;

/// <summary>When an animator evaluates.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once per frame, after routines, with the scaled frame time.</summary>
    Frame,
    /// <summary>In every physics step, before the world steps, with the step time: root motion then feeds the bodies.</summary>
    Physics,
}
