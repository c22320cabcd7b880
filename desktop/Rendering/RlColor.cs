namespace Maplewood.Desktop.Rendering;

/// <summary>Our colours as raylib's bytes.</summary>
internal static class RlColor
{
    public static Raylib_cs.Color Of(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
