using System.Globalization;

namespace Maplewood.Game;

/// <summary>
/// A frame-time and frame-rate readout across the top of the screen. It smooths the unscaled frame time, so it
/// stays true while the game is paused.
/// </summary>
public sealed class FpsDisplay : Behaviour
{
    internal float deltaTime;

    readonly GuiStyle style = new() { Alignment = TextAlign.TopCenter, TextColor = Color.White };
    // Each text shown is kept by its two numbers: frame times come back to the same few values, so once they have
    // been seen, a steady frame makes no new text.
    readonly Dictionary<(double, double), string> texts = new();

    protected override void OnUpdate() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    protected override void OnGui()
    {
        int w = Screen.Width, h = Screen.Height;
        var rect = new UiRect(0, 0, w, h * 2 / 100);
        style.FontSize = h * 4 / 100;
        Gui.Label(rect, Text(), style);
    }

    /// <summary>"16.7 ms (60 fps)"; a text is built only for a pair of shown numbers not seen before.</summary>
    internal string Text()
    {
        double ms = Math.Round(deltaTime * 1000.0, 1, MidpointRounding.AwayFromZero);
        double fps = Math.Round(1.0 / deltaTime, MidpointRounding.AwayFromZero);
        if (!texts.TryGetValue((ms, fps), out var text))
            texts[(ms, fps)] = text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", ms, fps);
        return text;
    }
}
