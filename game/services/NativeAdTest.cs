namespace Maplewood.Game;

/// <summary>
/// Network A's native ad in the native-ad area of a screen: this object's child 0 is the native panel, shown once
/// the ad's media has arrived. A failed ad is replaced by the in-house native area (children 1 to 4 of "2").
/// </summary>
public sealed class NativeAdTest : Behaviour
{
    INetworkANativeAd? nativeAd;
    public TextLabel? advertiserName;
    public TextLabel? socialContext;
    public TextLabel? sponsored;
    public SceneObject? mediaView;
    public SceneObject? iconImage;
    public Button? callToActionButton;
    public NetworkAAdChoices? adChoices;
    public static NativeAdTest? instance;

    internal bool HasAd => nativeAd != null;

    SceneObject Panel => Transform.GetChild(0).SceneObject;

    protected override void OnCreate()
    {
        instance = this;
        Adapters.ResetWithEngine(static () => instance = null);
    }

    public void LoadAd()
    {
        // A second load replaces the first ad rather than leaving two to fill the same panel.
        nativeAd?.Dispose();
        var ad = AdNetworks.A.CreateNativeAd(AddIds.NetworkANativePlacementId);
        nativeAd = ad;
        ad.Register(SceneObject);
        ad.Loaded += () =>
        {
            ad.RegisterForInteraction(iconImage!, mediaView!, callToActionButton!.SceneObject);
            if (adChoices != null) ad.AttachAdChoices(adChoices);
            if (advertiserName != null) advertiserName.Text = ad.AdvertiserName;
            if (socialContext != null) socialContext.Text = ad.SocialContext;
            if (sponsored != null) sponsored.Text = ad.SponsoredText;
        };
        ad.MediaDownloaded += () => Panel.SetActive(true);
        ad.Failed += _ =>
        {
            if (nativeAd == ad)
            {
                ad.Dispose();
                nativeAd = null;
            }
            Panel.SetActive(false);
            NativeAdsController.SetInHouseArea(true);
        };
        ad.Load();
    }

    /// <summary>Puts the banner back as the "banner" flag says, then removes the native ad.</summary>
    public void TearDown()
    {
        int banner = SettingsStore.GetInt("banner");
        if (banner == 2) AddsCalling.Top_Banner();
        if (banner == 0) Adapters.Banner.Hidee();
        if (banner == 1)
        {
            var b = Adapters.Banner;
            b.Hidee();
            b.ShowBannerTop();
        }
        if (nativeAd != null)
        {
            nativeAd.Dispose();
            nativeAd = null;
            Panel.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        Adapters.ForgetWhenGone(() => { if (instance == this) instance = null; });
        TearDown();
    }
}
