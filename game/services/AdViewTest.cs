/*
 * Keeps one current network A banner: each load disposes the previous one, and the new banner's
 * own events then show it or drop it. The facade reaches the component through the static
 * instance, which exists only from OnStart on. OnUpdate polls the device orientation and places
 * the current banner again after a turn.
 */
namespace Maplewood.Game;

/// <summary>Network A's banner at the top or bottom of the screen; a top banner that fails hands over to the facade's banner chain.</summary>
public sealed class AdViewTest : Behaviour
{
    public const int BannerHeight = 50;

    INetworkABanner? adView;
    internal NetworkAAdPosition currentAdViewPosition;
    internal ScreenOrientation currentDeviceOrientation;
    public static AdViewTest? instance;

    internal bool HasBanner => adView != null;

    protected override void OnCreate() => currentDeviceOrientation = DeviceServices.Orientation;

    protected override void OnStart()
    {
        instance = this;
        Adapters.ResetWithEngine(static () => instance = null);
    }

    protected override void OnDestroy()
    {
        // The comparison keeps a newer component's registration if one has replaced this instance
        // before the delayed clearing runs.
        Adapters.ForgetWhenGone(() => { if (instance == this) instance = null; });
    }

    public void ShowBannerTop() => LoadBanner(NetworkAAdPosition.Top, onFailure: AddsCalling.Top_Banner);

    public void ShowBannerBottom() => LoadBanner(NetworkAAdPosition.Bottom, onFailure: null);

    void LoadBanner(NetworkAAdPosition position, Action? onFailure)
    {
        DisposeBanner();
        var banner = AdNetworks.A.CreateBanner(AddIds.NetworkABannerPlacementId, BannerHeight);
        adView = banner;
        banner.Register(SceneObject);
        currentAdViewPosition = position;
        banner.Loaded += () =>
        {
            Log.Info("Banner loaded.");
            banner.Show(position);
        };
        banner.Failed += _ =>
        {
            // Dropping comes first, so adView no longer holds the failed banner when the top
            // banner's fallback starts; a bottom banner has no fallback.
            Drop(banner);
            onFailure?.Invoke();
        };
        banner.Impression += () => Log.Info("Banner logged impression.");
        banner.Click += () => Drop(banner);
        banner.Load();
    }

    void Drop(INetworkABanner banner)
    {
        banner.Dispose();
        // An event from an already replaced banner disposes that banner only and leaves its
        // successor in the field.
        if (adView == banner) adView = null;
    }

    void DisposeBanner()
    {
        adView?.Dispose();
        adView = null;
    }

    /// <summary>Removes every banner: the ones routed through network B, then network A's.</summary>
    public void Hidee()
    {
        NetworkBScript.Hidee();
        DisposeBanner();
    }

    protected override void OnUpdate()
    {
        var orientation = DeviceServices.Orientation;
        if (orientation != currentDeviceOrientation && adView != null) adView.Show(currentAdViewPosition);
        currentDeviceOrientation = orientation;
    }
}
