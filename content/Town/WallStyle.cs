namespace Maplewood.Content;

/// <summary>
/// How a building's walls are made: thickness and height, the colour of their tops and of the window and door
/// frames, and for outer walls the dressing of their windows (shutters, flower boxes) on the outer face.
/// </summary>
internal sealed record WallStyle(float Thickness, float Height, Swatch Frame, bool Outer, Swatch? Shutters = null, bool FlowerBoxes = false)
{
    /// <summary>The tops of the walls, seen when a roof is lifted away.</summary>
    public Swatch Top { get; init; } = Swatch.WallTop;

    /// <summary>Inner walls of the same building: thinner, a little lower, plain frames.</summary>
    public WallStyle Inner() => this with { Thickness = 0.12f, Height = Height - 0.1f, Outer = false, Shutters = null, FlowerBoxes = false };
}
