/*
 * Draws one line of ad state on each OnGui call, from cached text that is rebuilt once at least 15
 * frames have passed since the last rebuild.
 */
namespace Maplewood.Content;

/// <summary>A status line of the services demos: the time scale, which networks fill, and the test ads on show.</summary>
internal sealed class AdsDemoStatus : Behaviour
{
    static readonly GuiStyle Style = new() { FontSize = 16, TextColor = new Color(0.13f, 0.15f, 0.2f) };
    string text = "";
    /// <summary>
    /// Starting at -100 lets the check pass even at frame 0 (0 + 100 &gt;= 15), so the first call
    /// already builds the text.
    /// </summary>
    int lastFrame = -100;

    protected override void OnGui()
    {
        if (Time.FrameCount - lastFrame >= 15)
        {
            lastFrame = (int)Time.FrameCount;
            var ads = AdNetworks.System;
            var filling = new List<string>();
            foreach (var n in Enum.GetValues<AdNetwork>())
                if (ads.FillOf(n) == AdFill.Ready) filling.Add(TestAdScreen.Letter(n));
            text = $"Time scale {Time.TimeScale:0.##}   \u00b7   networks that fill: {(filling.Count == 0 ? "none" : string.Join(", ", filling))}" +
                   $"   \u00b7   full-screen ad: {ads.Screen.FullScreenAd ?? "none"}";
        }
        Gui.Label(new UiRect(40f, 690f, 1200f, 24f), text, Style);
    }
}
