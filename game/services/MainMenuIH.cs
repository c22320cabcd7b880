namespace Maplewood.Game;

/// <summary>The main menu's in-house part: the rating offer, and tidying the in-house panels when the menu goes away.</summary>
public sealed class MainMenuIH : Behaviour
{
    public void ShowRNow()
    {
        if (SettingsStore.GetInt("POP") != 1) return;
        AddsCalling.Show_Rating();
        Adapters.Analytics.LogScreen("RUR");
    }

    protected override void OnDisable()
    {
        InHouse.Set(InHouse.Native, 1, false);
        InHouse.Set(InHouse.Native, 2, false);
        if (SettingsStore.GetInt("AmazonAds") == 1) InHouse.Set(InHouse.Ban, 1, true);
        InHouse.SetBig(false);
    }
}
