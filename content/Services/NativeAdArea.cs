namespace Maplewood.Content;

/// <summary>
/// The native-ad area of a screen: network A's native adapter with its panel (child 0, shown once the ad's media
/// has arrived) laid out at a place. The screen that shows it carries a <see cref="NativeAdsController"/>, so the
/// area fills while the screen is up.
/// </summary>
public static class NativeAdArea
{
    static readonly Color Ink = new(0.13f, 0.15f, 0.2f);

    public static NativeAdTest Build(Transform parent, UiPlace place)
    {
        var area = UiBuilder.Element(parent, "Native Ad", place);
        var panel = UiBuilder.Panel(area.Transform, "Native Panel", new Color(1f, 1f, 1f, 0.97f), UiPlace.Fill(), radius: 18);
        var p = panel.Transform;
        var icon = UiBuilder.Image(p, "Icon", new Color(0.85f, 0.87f, 0.9f), UiPlace.At(UiPlace.TopLeft, new Vector2(14f, -14f), new Vector2(56f, 56f)));
        var advertiser = UiBuilder.Label(p, "Advertiser", "", 22f, Ink, TextAlign.MiddleLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(84f, -14f), new Vector2(380f, 30f)));
        advertiser.Bold = true;
        var social = UiBuilder.Label(p, "Social Context", "", 17f, new Color(0.38f, 0.41f, 0.46f), TextAlign.MiddleLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(84f, -44f), new Vector2(380f, 26f)));
        var sponsored = UiBuilder.Label(p, "Sponsored", "", 15f, new Color(0.5f, 0.52f, 0.56f), TextAlign.MiddleRight,
            UiPlace.At(UiPlace.TopRight, new Vector2(-14f, -14f), new Vector2(150f, 22f)));
        var media = UiBuilder.Image(p, "Media", new Color(0.85f, 0.87f, 0.9f), UiPlace.Fill(new UiPadding(14f, 190f, 82f, 14f)));
        var cta = UiBuilder.Button(p, "Call To Action", "Learn more", UiPlace.At(UiPlace.BottomRight, new Vector2(-14f, 14f), new Vector2(160f, 50f)), fontSize: 20f);
        var badge = UiBuilder.Label(p, "Ad Choices", "", 13f, new Color(0.5f, 0.52f, 0.56f), TextAlign.MiddleRight,
            UiPlace.At(UiPlace.TopRight, new Vector2(-14f, -40f), new Vector2(150f, 20f)));
        var choices = badge.SceneObject.AddComponent(new NetworkAAdChoices { Label = badge });
        panel.SceneObject.SetActive(false);
        return area.SceneObject.AddComponent(new NativeAdTest
        {
            advertiserName = advertiser,
            socialContext = social,
            sponsored = sponsored,
            mediaView = media.SceneObject,
            iconImage = icon.SceneObject,
            callToActionButton = cta,
            adChoices = choices,
        });
    }
}
