namespace Maplewood.Game;

/// <summary>A developer panel: the facade's four main calls as immediate-mode buttons (not part of the player's flow).</summary>
public sealed class ShowGameAds : Behaviour
{
    internal const float X = 700f, Width = 500f, Height = 70f;

    protected override void OnGui()
    {
        if (Gui.Button(new UiRect(X, 150f, Width, Height), "Interstitial (facade)")) AddsCalling.Show_Ads();
        if (Gui.Button(new UiRect(X, 225f, Width, Height), "Rewarded video (facade)")) AddsCalling.Show_Rewarded_Ads();
        if (Gui.Button(new UiRect(X, 300f, Width, Height), "Alternative-store interstitial chain")) AddsCalling.Waterfall_Show_Ads();
        if (Gui.Button(new UiRect(X, 375f, Width, Height), "Panel banner, then network B interstitial"))
        {
            AddsCalling.Pannels_Banner();
            Adapters.NetworkB.showInterstitial();
        }
    }
}
