/*
 * Registers three scenes that exercise the ad and more-games services through real buttons. Each
 * builder starts with Backdrop, which returns the canvas transform its widgets are placed on, and
 * puts the in-house panels on a second canvas from Overlay. In the two ad scenes AdAdapters.Build
 * follows the in-house panels. Button handlers that ask for ads go through Guarded, so a throwing
 * call ends in a log line. The scenes link to one another by their registered names.
 */
namespace Maplewood.Content;

/// <summary>
/// Test scenes of the services: "AdsDemo" (pause and level-complete buttons that ask for ads, the in-house
/// panels, the developer panels), "NativeAdDemo" (a native-ad area) and "MoreGamesDemo" (the more-games page).
/// The ads configuration section decides which simulated networks fill. Under --autoplay a script presses the
/// buttons in turn.
/// </summary>
public static class ServiceDemoScenes
{
    static readonly Color Ink = new(0.13f, 0.15f, 0.2f);
    static readonly Color Muted = new(0.36f, 0.4f, 0.46f);
    static readonly Color Leaf = new(0.2f, 0.52f, 0.42f);
    static readonly Color Maple = new(0.86f, 0.42f, 0.2f);

    public static void Register(Engine engine)
    {
        // These names are repeated as literals in the Scenes.Load calls below, so a rename has to
        // be made in both places.
        engine.Scenes.Register("AdsDemo", BuildAds);
        engine.Scenes.Register("NativeAdDemo", BuildNative);
        engine.Scenes.Register("MoreGamesDemo", BuildMoreGames);
    }

    static Transform Backdrop(string title, string subtitle)
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var t = canvas.Transform;
        var sky = new Texture(4, 64, "Backdrop");
        sky.VerticalGradient(new Color(0.78f, 0.88f, 0.96f), new Color(0.97f, 0.93f, 0.84f));
        // The small gradient texture is stretched over the whole canvas. It has to let the pointer
        // through, since it covers the full area behind the buttons.
        UiBuilder.Image(t, "Background", Color.White, UiPlace.Fill(), new Sprite(sky)).CatchesPointer = false;
        UiBuilder.Label(t, "Title", title, 40f, Ink, TextAlign.MiddleLeft, UiPlace.At(UiPlace.TopLeft, new Vector2(40f, -110f), new Vector2(900f, 50f))).Bold = true;
        UiBuilder.Label(t, "Subtitle", subtitle, 19f, Muted, TextAlign.TopLeft, UiPlace.At(UiPlace.TopLeft, new Vector2(42f, -160f), new Vector2(620f, 80f)));
        return t;
    }

    /// <summary>Runs an ad call the way the game's managers do: a failure is caught and logged with a fixed line.</summary>
    static Action Guarded(Action call, string failure) => () =>
    {
        // The body runs at each click, not when the button is built. It covers what the call
        // throws before it returns; an error raised later, from a callback, does not pass through
        // here.
        try
        {
            call();
        }
        catch (Exception)
        {
            // The exception's own details are dropped, so the fixed text is the sole trace of
            // which button failed.
            Log.Info(failure);
        }
    };

    /// <summary>
    /// A canvas of its own with sort order 50 layers the in-house panels over the page instead of
    /// among its widgets.
    /// </summary>
    static Transform Overlay(string name) => UiBuilder.Canvas(name, sortOrder: 50).Transform;

    // ---- ads ---------------------------------------------------------------------------------------------------

    static void BuildAds(Scene scene)
    {
        var t = Backdrop("Ads and in-house panels",
            "Pause and level-complete ask for ads as the game does. With the simulated networks off (the default) the chains end on the in-house panels; " +
            "the \"ads\" configuration section makes networks fill, and their test ads appear instead.");
        NativeAdArea.Build(t, UiPlace.At(UiPlace.Bottom, new Vector2(0f, 40f), new Vector2(660f, 190f)));

        var pause = UiBuilder.Panel(t, "Pause Panel", new Color(1f, 1f, 1f, 0.92f), UiPlace.At(UiPlace.Right, new Vector2(-40f, 60f), new Vector2(380f, 260f)), radius: 22);
        UiBuilder.Label(pause.Transform, "Title", "Paused", 34f, Ink, TextAlign.MiddleCenter, UiPlace.At(UiPlace.Top, new Vector2(0f, -26f), new Vector2(300f, 44f))).Bold = true;
        pause.SceneObject.AddComponent<NativeAdsController>();

        // Occupies exactly the same place as the pause panel, so the two must not be shown
        // together. The buttons on the left keep to this by hiding one before showing the other.
        var complete = UiBuilder.Panel(t, "Complete Panel", new Color(1f, 1f, 1f, 0.92f), UiPlace.At(UiPlace.Right, new Vector2(-40f, 60f), new Vector2(380f, 260f)), radius: 22);
        UiBuilder.Label(complete.Transform, "Title", "Level complete  $250", 32f, Ink, TextAlign.MiddleCenter,
            UiPlace.At(UiPlace.Top, new Vector2(0f, -26f), new Vector2(340f, 44f))).Bold = true;
        var next = UiBuilder.Button(complete.Transform, "Next", "Next level", UiPlace.At(UiPlace.Top, new Vector2(0f, -100f), new Vector2(300f, 56f)),
            Guarded(AddsCalling.Show_Ads, "LevelCompletedAds"), fontSize: 24f);
        // A second handler beside the ad request. Guarded swallows a failure of that request, so
        // the panel can still close when no ad could be shown.
        next.OnClick.Add(() => complete.SceneObject.SetActive(false));
        // No closing handler is added here, so the panel stays open after the video and Next can
        // still be pressed.
        var twice = UiBuilder.Button(complete.Transform, "Double", "Double cash (video)", UiPlace.At(UiPlace.Top, new Vector2(0f, -170f), new Vector2(300f, 56f)),
            Guarded(AddsCalling.Show_Rewarded_Ads, "RewardedVideo"), color: Maple, fontSize: 24f);

        // Hides the panel without asking for an ad; the request belongs to the Pause button.
        var resume = UiBuilder.Button(pause.Transform, "Resume", "Resume", UiPlace.At(UiPlace.Top, new Vector2(0f, -100f), new Vector2(300f, 56f)),
            () => pause.SceneObject.SetActive(false), fontSize: 24f);
        var buttons = UiBuilder.Element(t, "Buttons", UiPlace.At(UiPlace.TopLeft, new Vector2(40f, -260f), new Vector2(300f, 300f)));
        var pauseButton = UiBuilder.Button(buttons.Transform, "Pause", "Pause", UiPlace.At(UiPlace.TopLeft, Vector2.Zero, new Vector2(240f, 56f)), Guarded(AddsCalling.Show_Ads, "PauseAdds"), fontSize: 24f);
        // The ad request was given to the button itself, and this handler swaps the panels, so
        // pausing does both with one click.
        pauseButton.OnClick.Add(() =>
        {
            complete.SceneObject.SetActive(false);
            pause.SceneObject.SetActive(true);
        });
        // Swaps the panels and asks for no ad. In this flow the requests come from Next and Double
        // on the panel it opens.
        var completeButton = UiBuilder.Button(buttons.Transform, "Complete", "Complete the level", UiPlace.At(UiPlace.TopLeft, new Vector2(0f, -70f), new Vector2(240f, 56f)), () =>
        {
            pause.SceneObject.SetActive(false);
            complete.SceneObject.SetActive(true);
        }, color: Leaf, fontSize: 22f);
        UiBuilder.Button(buttons.Transform, "Rate", "Rate us", UiPlace.At(UiPlace.TopLeft, new Vector2(0f, -140f), new Vector2(240f, 56f)), Guarded(AddsCalling.Show_Rating, "Analytic Error"),
            color: new Color(0.45f, 0.47f, 0.55f), fontSize: 22f);
        // Both developer components share one object that starts inactive, so a single button can
        // toggle them together. ActiveSelf is read at each click, which keeps the toggle right
        // even if something else has switched the object.
        var developer = new SceneObject("Developer Panels");
        developer.AddComponent<ShowGameAds>();
        developer.AddComponent<ShowIndieAds>();
        developer.SetActive(false);
        UiBuilder.Button(buttons.Transform, "Developer", "Developer panels", UiPlace.At(UiPlace.TopLeft, new Vector2(0f, -210f), new Vector2(240f, 56f)),
            () => developer.SetActive(!developer.ActiveSelf), color: new Color(0.3f, 0.32f, 0.38f), fontSize: 20f);
        // Hidden once their contents are complete. The adapters are built further down, still
        // before a click can bring either panel back.
        pause.SceneObject.SetActive(false);
        complete.SceneObject.SetActive(false);

        // Keeps the result for the autoplay script. The link leads to the third scene registered
        // above.
        var panels = InHousePanels.Build(Overlay("In-house"), new InHouseLinks { MoreGames = () => Scenes.Load("MoreGamesDemo") });
        complete.SceneObject.AddComponent<BigImageController>();
        AdAdapters.Build();
        new SceneObject("Status").AddComponent(new AdsDemoStatus());
        // The script gets the buttons and panels as direct references, which is why they are held
        // in variables above. Without the flag no such object is made.
        if (Engine.Current.HasFlag("autoplay"))
            new SceneObject("Autoplay").AddComponent(new AdsDemoAutoplay { Pause = pauseButton, Resume = resume, Complete = completeButton, Double = twice, Panels = panels });
    }

    // ---- native ad ---------------------------------------------------------------------------------------------

    static void BuildNative(Scene scene)
    {
        var t = Backdrop("Native ad", "Network A's native ad fills the area below once it has loaded; when it fails, the in-house area takes its place.");
        // One placement is handed to both the network's area and the in-house panels, so the
        // replacement lands on the same rectangle. Move them by changing this value alone.
        var area = UiPlace.At(UiPlace.Middle, new Vector2(0f, -60f), new Vector2(660f, 190f));
        NativeAdArea.Build(t, area);
        InHousePanels.Build(Overlay("In-house"), new InHouseLinks(), area);
        AdAdapters.Build();
        // Built after the adapter, so the adapter is registered when the area asks it for an ad.
        var screen = UiBuilder.Element(t, "Native Screen", UiPlace.Fill());
        screen.SceneObject.AddComponent<NativeAdsController>();
        UiBuilder.Button(t, "Back", "Back", UiPlace.At(UiPlace.TopLeft, new Vector2(40f, -260f), new Vector2(200f, 56f)), () => Scenes.Load("AdsDemo"), fontSize: 24f);
    }

    // ---- more games --------------------------------------------------------------------------------------------

    static void BuildMoreGames(Scene scene)
    {
        var t = Backdrop("More games",
            "The page downloads the descriptor named in the \"services\" configuration, keeps it and its icons in the data folder, and shows one app at a time, " +
            "another every 31 seconds of game time. A click opens the app's store page.");
        MoreGamesPage.Build(t, UiPlace.At(UiPlace.Middle, new Vector2(160f, -80f), new Vector2(560f, 200f)));
        // Created without a click action; the toggle is added to the returned button instead. Any
        // running speed goes to 0 and a stopped game goes to 1, so a scale of 0.5 would come back
        // as 1. Since the page counts game time, stopping the game also holds the app on show.
        UiBuilder.Button(t, "Pause", "Pause the game", UiPlace.At(UiPlace.TopLeft, new Vector2(40f, -260f), new Vector2(240f, 56f)), null, fontSize: 22f)
            .OnClick.Add(() => Time.TimeScale = Time.TimeScale > 0f ? 0f : 1f);
        // No links are set here, unlike in the ads scene, where the more-games link opens this
        // very page.
        InHousePanels.Build(Overlay("In-house"), new InHouseLinks());
        new SceneObject("Status").AddComponent(new AdsDemoStatus());
    }
}
