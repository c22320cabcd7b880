namespace Maplewood.Platform;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right, reversed).</summary>
    Horizontal,
    /// <summary>From the bottom edge (or the top, reversed).</summary>
    Vertical,
    /// <summary>A sweep around the centre, from the top clockwise (or anticlockwise, reversed).</summary>
    Radial,
}
