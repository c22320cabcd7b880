namespace Maplewood.Content;

/// <summary>
/// The paint of one face of a wall: one swatch, or spans of swatches along the wall (each up to a distance from the
/// wall's start), for an outer wall that borders several rooms.
/// </summary>
internal readonly record struct WallPaint((float Until, Swatch Paint)[] Spans)
{
    public static implicit operator WallPaint(Swatch s) => new([(float.PositiveInfinity, s)]);

    /// <summary>Spans in order along the wall; the last one runs to the end.</summary>
    public static WallPaint Rooms(params (float Until, Swatch Paint)[] spans) => new(spans);

    /// <summary>The paint at <paramref name="u"/> metres along the wall.</summary>
    public Swatch At(float u)
    {
        foreach (var (until, paint) in Spans)
            if (u < until) return paint;
        return Spans[^1].Paint;
    }

    /// <summary>Where the paint changes between <paramref name="u0"/> and <paramref name="u1"/>.</summary>
    public IEnumerable<float> Breaks(float u0, float u1)
    {
        foreach (var (until, _) in Spans)
            if (until > u0 && until < u1) yield return until;
    }
}
