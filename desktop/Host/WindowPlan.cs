namespace Maplewood.Desktop;

/// <summary>How the window is shown.</summary>
internal enum WindowKind
{
    Windowed,
    /// <summary>A window without a frame over the whole screen; switching away from the game is instant.</summary>
    Borderless,
    /// <summary>The screen given to the game in its own video mode.</summary>
    Fullscreen,
}

/// <summary>
/// The window to have for a mode, a chosen size and the screen it is on. Sizes are chosen in points and the
/// window's pixels are points times the display's scale (its DPI over 96), so a window keeps its size on the
/// desk on a dense screen; a windowed size never exceeds the screen, and the full-screen modes take the screen's.
/// </summary>
internal readonly record struct WindowPlan(WindowKind Kind, int Width, int Height)
{
    public static WindowKind KindOf(string mode) => mode.ToLowerInvariant() switch
    {
        "borderless" => WindowKind.Borderless,
        "fullscreen" => WindowKind.Fullscreen,
        _ => WindowKind.Windowed,
    };

    public static WindowPlan For(string mode, int width, int height, int screenWidth, int screenHeight, float displayScale)
    {
        var kind = KindOf(mode);
        if (screenWidth <= 0 || screenHeight <= 0) return new WindowPlan(kind, Math.Max(1, width), Math.Max(1, height));
        if (kind != WindowKind.Windowed) return new WindowPlan(kind, screenWidth, screenHeight);
        float scale = float.IsFinite(displayScale) && displayScale > 0f ? displayScale : 1f;
        int w = (int)MathF.Round(Math.Max(1, width) * scale), h = (int)MathF.Round(Math.Max(1, height) * scale);
        if (w > screenWidth || h > screenHeight)
        {
            // Too big for the screen: the largest window of the same shape that fits.
            float fit = MathF.Min(screenWidth / (float)w, screenHeight / (float)h);
            w = Math.Max(1, (int)(w * fit));
            h = Math.Max(1, (int)(h * fit));
        }
        return new WindowPlan(kind, w, h);
    }
}
