/*
 * Wires the splash and main menu controllers to interfaces built in code. In both scenes the
 * controller component is made first, because the buttons need its methods as callbacks, and its
 * references to panels are filled in once those panels exist. BuildMainMenu goes on to add the
 * greeting, the loading screen and the connection checker over one canvas root, where the order of
 * creation also affects what covers what.
 */
namespace Maplewood.Content;

/// <summary>
/// The first controller set on stage: "TestSplash" waits two seconds (while online) and loads the main menu
/// in the background; "TestMainMenu" is the menu with a loading screen, a rating link that records its use,
/// the more-games link, an overlay that follows the connection, a help pop-up that the back key closes and a
/// greeting that goes away by itself.
/// </summary>
public static class FrontEndTestScenes
{
    public const string SplashName = "TestSplash";
    public const string MainMenuName = "TestMainMenu";

    public static void BuildSplash(Scene scene)
    {
        var splash = new SceneObject("Splash").AddComponent(new Splash());
        // The alert screen takes Quit as its callback, so the component has to exist before its
        // Alert can be set.
        splash.Alert = SplashScene.Screen(splash.Quit);
    }

    public static void BuildMainMenu(Scene scene)
    {
        var config = FrontEndConfig.Current;
        var menu = new SceneObject("Main Menu").AddComponent(new MainMenu { Rate = config.RateUs, More = config.MoreGames });
        var root = UiBuilder.Canvas("Menu Canvas").Transform;
        FrontEndStyle.Backdrop(root, family: true);
        FrontEndStyle.Title(root, UiPlace.At(UiPlace.TopLeft, new Vector2(40f, -34f), new Vector2(520f, 100f)), 76f,
            FrontEndStyle.Cream, new Color(0.42f, 0.22f, 0.12f, 0.75f));

        var board = FrontEndStyle.Card(root, "Board", UiPlace.At(UiPlace.Right, new Vector2(-40f, 10f), new Vector2(350f, 420f)), alpha: 0.93f).Transform;
        // Kept in a variable for the autoplay hook at the end. The handler uses the menu's loading
        // fields no earlier than a click, so they can be assigned further down.
        var play = FrontEndStyle.Button(board, "Play", "Play", UiPlace.At(UiPlace.Top, new Vector2(0f, -40f), new Vector2(290f, 96f)), FrontEndStyle.Maple, 44f,
            () => menu.SceneLoad(LevelSelectionScene.Name));
        FrontEndStyle.Button(board, "Rate us", "Rate us", UiPlace.At(UiPlace.Top, new Vector2(0f, -166f), new Vector2(290f, 62f)), FrontEndStyle.Leaf, 26f, menu.RateUs);
        FrontEndStyle.Button(board, "More games", "More games", UiPlace.At(UiPlace.Top, new Vector2(0f, -244f), new Vector2(290f, 62f)), FrontEndStyle.Sky, 26f, menu.MoreGames);
        // Built ahead of the Help button, whose handler captures it. The second part of the result
        // is not needed here.
        var (help, _) = FrontEndStyle.PopUp(root, "Help Pop-up", "How to play",
            "Walk with the arrow keys, press the action button near people and pets, and tap quickly to help them. Esc closes this.", new Vector2(620f, 340f));
        FrontEndStyle.Button(board, "Help", "How to play", UiPlace.At(UiPlace.Top, new Vector2(0f, -322f), new Vector2(290f, 62f)), FrontEndStyle.Berry, 26f,
            () => help.SetActive(true));

        var greeting = UiBuilder.Panel(root, "Greeting", FrontEndStyle.Cocoa.WithAlpha(0.85f), UiPlace.At(UiPlace.BottomRight, new Vector2(-40f, 40f), new Vector2(350f, 44f)), radius: 22);
        // The greeting is decoration, so it lets the pointer through to whatever lies beneath it.
        greeting.CatchesPointer = false;
        FrontEndStyle.Text(greeting.Transform, "Text", "Welcome back to Maplewood!", 20f, FrontEndStyle.Cream, UiPlace.Fill());
        greeting.SceneObject.AddComponent<load>();

        var (loading, barArea, text) = FrontEndStyle.LoadingScreen(root, "Off to Maplewood\u2026");
        menu.Loading = loading;
        menu.LoadingText = text;
        menu.LoadingSlider = UiBuilder.Slider(barArea.Transform, "Slider", UiPlace.Fill(), fill: FrontEndStyle.Maple);
        // The greeting and the loading screen were added to the root after the pop-up and would
        // otherwise cover it. The no-internet panel is made after this call, so moving this line
        // changes their order.
        help.Transform.SetAsLastSibling();

        var checker = new SceneObject("Internet Checker").AddComponent(new internetChecker());
        checker.AlertCanvas = FrontEndStyle.NoInternetPanel(root, ("Quit", FrontEndStyle.Stone, new Action[] { checker.Quit }));
        FrontEndAutoplay.AddIfAutoplay(() => play);
    }
}
