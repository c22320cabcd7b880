namespace Maplewood.Content;

/// <summary>
/// "Splash", the first scene: the title over the painted town with the Hale family, waiting for a connection
/// before it goes on to the main menu.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        var handler = new SceneObject("Splash").AddComponent(new _SplashHandler());
        handler.internetChecker = Screen(handler.QuitApp);
    }

    /// <summary>The splash's pictures and its no-internet panel (returned, hidden), whose button quits.</summary>
    internal static SceneObject Screen(Action quit)
    {
        var root = UiBuilder.Canvas("Splash Canvas").Transform;
        FrontEndStyle.Backdrop(root, family: true);
        FrontEndStyle.Title(root, UiPlace.At(UiPlace.Top, new Vector2(0f, -70f), new Vector2(700f, 130f)), 104f,
            FrontEndStyle.Cream, new Color(0.42f, 0.22f, 0.12f, 0.75f));
        var tag = UiBuilder.Panel(root, "Tagline", FrontEndStyle.Cream.WithAlpha(0.88f),
            UiPlace.At(UiPlace.Top, new Vector2(0f, -204f), new Vector2(470f, 48f)), radius: 24);
        tag.CatchesPointer = false;
        FrontEndStyle.Text(tag.Transform, "Text", "A family, their pets, one busy town", 22f, FrontEndStyle.Cocoa, UiPlace.Fill());
        return FrontEndStyle.NoInternetPanel(root, ("Quit", FrontEndStyle.Stone, new[] { quit }));
    }
}
