namespace Maplewood.Platform;

/// <summary>How a curve moves from one key to the next; set on the key the segment starts at.</summary>
public enum KeyInterpolation
{
    /// <summary>Slow out of the key and slow into the next one (zero slope at both keys).</summary>
    Eased,
    /// <summary>At constant speed.</summary>
    Linear,
}
