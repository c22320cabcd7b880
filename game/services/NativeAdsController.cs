namespace Maplewood.Game;

/// <summary>Shows the native-ad area of a screen while the screen is up: network A's native ad, or the in-house one.</summary>
public sealed class NativeAdsController : Behaviour
{
    protected override void OnEnable()
    {
        if (SettingsStore.GetInt("POP") != 1) return;
        if (SettingsStore.GetInt("AmazonAds") != 0) SetInHouseArea(true);
        else RequireNative().LoadAd();
    }

    protected override void OnDisable()
    {
        if (SettingsStore.GetInt("POP") == 1 && SettingsStore.GetInt("AmazonAds") == 0) RequireNative().TearDown();
        SetInHouseArea(false);
    }

    static NativeAdTest RequireNative() =>
        NativeAdTest.instance ?? throw new InvalidOperationException("There is no NativeAdTest in the scene");

    internal static void SetInHouseArea(bool active)
    {
        for (int i = 1; i <= 4; i++) InHouse.Set(InHouse.Native, i, active);
    }
}
