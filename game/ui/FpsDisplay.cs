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
    string text = "";
    double shownMs = double.NaN, shownFps = double.NaN;

    protected override void OnUpdate() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    protected override void OnGui()
    {
        int w = Screen.Width, h = Screen.Height;
        var rect = new UiRect(0, 0, w, h * 2 / 100);
        style.FontSize = h * 4 / 100;
        Gui.Label(rect, Text(), style);
    }

    /// <summary>"16.7 ms (60 fps)"; the text is built again only when one of the two shown numbers changes.</summary>
    internal string Text()
    {
        double ms = Math.Round(deltaTime * 1000.0, 1, MidpointRounding.AwayFromZero);
        double fps = Math.Round(1.0 / deltaTime, MidpointRounding.AwayFromZero);
        if (ms != shownMs || fps != shownFps)
        {
            shownMs = ms;
            shownFps = fps;
            text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", ms, fps);
        }
        return text;
    }
}
