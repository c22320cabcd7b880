/*
 * Each GUI pass rebuilds the whole column: OnGui draws a button and, if it was clicked, runs its
 * action before drawing the next, so statement order is screen order. Left edge and button size
 * come from ShowGameAds, so changing those constants moves both panels.
 */
namespace Maplewood.Game;

/// <summary>A developer panel: one immediate-mode button per network call (not part of the player's flow).</summary>
public sealed class ShowIndieAds : Behaviour
{
    /// <summary>The scene the last button loads to try the native ad.</summary>
    public string nativeAdScene = "NativeAdDemo";

    protected override void OnGui()
    {
        float y = 150f;
        // Draws at the captured y, then moves y down 75 whether or not the button was clicked: 70
        // of height plus a gap of 5, giving 150, 225, 300 and so on.
        bool Next(string label)
        {
            bool clicked = Gui.Button(new UiRect(ShowGameAds.X, y, ShowGameAds.Width, ShowGameAds.Height), label);
            y += 75f;
            return clicked;
        }
        if (Next("Engine service, default zone")) EngineAdsHelper.ShowAd();
        if (Next("Network A interstitial")) Adapters.Interstitial.ShowInterstitial();
        if (Next("Network A rewarded video")) Adapters.Interstitial.ShowRewarded();
        if (Next("Network E rewarded or preloaded interstitial"))
        {
            var e = AdNetworks.E;
            // A ready rewarded interstitial wins over a preloaded one; with neither, the click
            // does nothing.
            if (e.IsRewardedInterstitialReady()) e.ShowRewardedInterstitial();
            else if (e.HasPreloadedInterstitial()) e.ShowPreloadedInterstitial();
        }
        if (Next("Routed top-right banner and network A bottom banner"))
        {
            NetworkBScript.BannerTR();
            Adapters.Banner.ShowBannerBottom();
        }
        if (Next("Network E, C or in-house banner")) AddsCalling.ShowIronLovinBanner();
        if (Next("Network C rewarded video")) AdNetworks.C.ShowRewardedVideo();
        if (Next("Network C interstitial"))
        {
            var c = AdNetworks.C;
            if (c.IsInterstitialReady()) c.ShowInterstitial();
            // Requested on every click, shown or not, so a click that finds nothing ready still
            // asks for an ad that a later click can show.
            c.LoadInterstitial();
        }
        if (Next("Native ad scene"))
        {
            Scenes.Load(nativeAdScene);
            Adapters.Analytics.LogScreen(nativeAdScene);
        }
    }
}
