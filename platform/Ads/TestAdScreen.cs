using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// What the simulated networks put on the screen: one full-screen test ad at a time (the network's letter, what it
/// is, and a close button) and test banners at the top or bottom, on a canvas of their own above the game's that
/// survives scene loads, as an SDK's views do. A click on an ad's body is an ad click.
/// </summary>
public sealed class TestAdScreen
{
    const int SortOrder = 1000;
    const float BannerHeight = 50f;

    readonly AdsSystem ads;
    readonly List<(SceneObject Strip, string Name, bool Top)> banners = new();
    Canvas? canvas;
    SceneObject? fullScreen;
    Action? onClosed;

    internal TestAdScreen(AdsSystem ads) => this.ads = ads;

    /// <summary>The full-screen test ad showing, as "network format" (e.g. "A interstitial"), or null.</summary>
    public string? FullScreenAd { get; private set; }

    /// <summary>The visible test banners, as "network banner top" or "network banner bottom".</summary>
    public IEnumerable<string> VisibleBanners
    {
        get
        {
            foreach (var b in banners)
                if (b.Strip.IsAlive() && b.Strip.ActiveSelf) yield return b.Name;
        }
    }

    /// <summary>The close button of the full-screen ad, or null.</summary>
    public Button? CloseButton { get; private set; }

    public static string Letter(AdNetwork n) => n == AdNetwork.EngineService ? "Engine" : n.ToString();

    static Color Tint(AdNetwork n) => n switch
    {
        AdNetwork.A => new Color(0.2f, 0.42f, 0.85f),
        AdNetwork.B => new Color(0.18f, 0.62f, 0.36f),
        AdNetwork.C => new Color(0.92f, 0.52f, 0.12f),
        AdNetwork.D => new Color(0.56f, 0.3f, 0.78f),
        AdNetwork.E => new Color(0.85f, 0.25f, 0.3f),
        _ => new Color(0.12f, 0.6f, 0.62f),
    };

    Transform Root
    {
        get
        {
            if (!canvas.IsAlive())
            {
                var o = new SceneObject("Test Ads");
                canvas = o.AddComponent<Canvas>();
                canvas.SortOrder = SortOrder;
                SceneObject.KeepAlive(o);
            }
            return canvas!.Transform;
        }
    }

    /// <summary>Puts a full-screen test ad up; false when one is already showing.</summary>
    internal bool ShowFullScreen(AdNetwork network, string format, Action? onClick, Action? closed)
    {
        if (fullScreen.IsAlive()) return false;
        var tint = Tint(network);
        var body = UiBuilder.Image(Root, "Test Ad", new Color(0.07f, 0.08f, 0.11f, 0.97f), UiPlace.Fill());
        body.SceneObject.AddComponent(new TestAdClickArea { Clicked = onClick });
        var t = body.Transform;
        var disc = UiBuilder.Image(t, "Letter", tint, UiPlace.Center(0f, 90f, 240f, 240f), UiShapes.Circle(256));
        disc.CatchesPointer = false;
        string letter = Letter(network);
        UiBuilder.Label(disc.Transform, "Text", letter, letter.Length > 1 ? 56f : 150f, Color.White, TextAlign.MiddleCenter, UiPlace.Fill()).Bold = true;
        var title = UiBuilder.Label(t, "Title", $"Test {format} \u00b7 {(network == AdNetwork.EngineService ? "engine ad service" : "network " + letter)}",
            40f, Color.White, TextAlign.MiddleCenter, UiPlace.Center(0f, -90f, 1000f, 56f));
        title.Bold = true;
        UiBuilder.Label(t, "Note", "A simulated ad: no ad network was contacted. A click here counts as an ad click.", 22f,
            new Color(0.75f, 0.78f, 0.84f), TextAlign.MiddleCenter, UiPlace.Center(0f, -150f, 1000f, 40f));
        CloseButton = UiBuilder.Button(t, "Close", "Close \u2715", UiPlace.At(UiPlace.TopRight, new Vector2(-32f, -32f), new Vector2(180f, 64f)),
            CloseFullScreen, color: tint, fontSize: 26f);
        // Keys and the gamepad close it too: Back, or the highlighted close button.
        body.SceneObject.AddComponent(new FocusScope { FirstFocus = CloseButton, OnCancel = new EventList(CloseFullScreen) });
        fullScreen = body.SceneObject;
        onClosed = closed;
        FullScreenAd = $"{letter} {format}";
        ads.Engine.Log.Write(LogLevel.Info, $"Test ad shown: {FullScreenAd}");
        return true;
    }

    /// <summary>Closes the full-screen test ad as its close button does; its SDK hears of it between frames.</summary>
    public void CloseFullScreen()
    {
        if (!fullScreen.IsAlive()) return;
        ads.Engine.Log.Write(LogLevel.Info, $"Test ad closed: {FullScreenAd}");
        fullScreen!.SetActive(false);
        SceneObject.Destroy(fullScreen);
        fullScreen = null;
        CloseButton = null;
        FullScreenAd = null;
        var closed = onClosed;
        onClosed = null;
        if (closed != null) ads.Post(closed);
    }

    /// <summary>Puts a test banner up at the top or bottom centre; stacked below (above) others on the same edge.</summary>
    internal SceneObject ShowBanner(AdNetwork network, bool top, Action? onClick)
    {
        int stacked = 0;
        foreach (var b in banners)
            if (b.Strip.IsAlive() && b.Top == top) stacked++;
        var anchor = top ? UiPlace.Top : UiPlace.Bottom;
        float y = (top ? -1f : 1f) * stacked * (BannerHeight + 4f);
        var strip = UiBuilder.Image(Root, "Test Banner " + Letter(network), Tint(network), UiPlace.At(anchor, new Vector2(0f, y), new Vector2(520f, BannerHeight)));
        strip.SceneObject.AddComponent(new TestAdClickArea { Clicked = onClick });
        UiBuilder.Label(strip.Transform, "Text", $"Test banner \u00b7 network {Letter(network)}", 22f, Color.White, TextAlign.MiddleCenter, UiPlace.Fill()).Bold = true;
        banners.RemoveAll(b => !b.Strip.IsAlive());
        banners.Add((strip.SceneObject, $"{Letter(network)} banner {(top ? "top" : "bottom")}", top));
        // A full-screen ad covers the app's banners, including those that appear while it is up.
        if (fullScreen.IsAlive()) fullScreen!.Transform.SetAsLastSibling();
        return strip.SceneObject;
    }

    internal static void SetVisible(SceneObject? banner, bool visible)
    {
        if (banner.IsAlive()) banner!.SetActive(visible);
    }

    internal void RemoveBanner(SceneObject? banner)
    {
        if (!banner.IsAlive()) return;
        banner!.SetActive(false);
        SceneObject.Destroy(banner);
        banners.RemoveAll(b => b.Strip == banner);
    }
}
