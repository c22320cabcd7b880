namespace Maplewood.Game;

/// <summary>
/// While the save cannot be written, a small banner in the bottom-left corner of every screen (the menus and the
/// HUD) says that progress is not being saved; it goes once a save succeeds again. It keeps clear of the message
/// panel, which the levels use.
/// </summary>
public sealed class SaveProblemBanner : Behaviour
{
    public const string Text = "Progress cannot be saved";

    static readonly Color Fill = new(0.55f, 0.12f, 0.1f, 0.9f);
    readonly GuiStyle style = new() { Alignment = TextAlign.MiddleCenter, TextColor = Color.White, Bold = true };

    /// <summary>True in the frames the banner is drawn.</summary>
    internal bool Showing { get; private set; }

    protected override void OnGui()
    {
        Showing = Engine.Current.Settings.SaveFailing;
        if (!Showing) return;
        int h = Screen.Height;
        style.FontSize = Math.Max(14, h * 26 / 1000);
        float height = style.FontSize * 2f, width = style.FontSize * 14f, margin = h / 90f;
        var rect = new UiRect(margin, h - margin - height, width, height);
        Gui.Box(rect, Fill);
        Gui.Label(rect, Text, style);
    }
}
