namespace Maplewood.Content;

/// <summary>
/// "MainMenu": the town with the Hale family, and a board of buttons — play (only while online), rating, more
/// games, the privacy policy, an ad break, quitting (after a question that also offers the rating page) — the
/// more-games page, the in-house promotions, a loading screen and the no-internet panel.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Scene scene)
    {
        GamePlayScene.PrepareAhead();
        var config = FrontEndConfig.Current;
        var menu = new SceneObject("Main Menu").AddComponent(new _MainMenuHandler
        {
            rateUs = config.RateUs,
            moreGames = config.MoreGames,
            privacyPolicy = config.PrivacyPolicy,
        });
        var inHouse = menu.SceneObject.AddComponent<MainMenuIH>();
        AdAdapters.Build();

        var root = UiBuilder.Canvas("Menu Canvas").Transform;
        FrontEndStyle.Backdrop(root, family: true);
        FrontEndStyle.Title(root, UiPlace.At(UiPlace.TopLeft, new Vector2(40f, -34f), new Vector2(520f, 100f)), 76f,
            FrontEndStyle.Cream, new Color(0.42f, 0.22f, 0.12f, 0.75f));

        var loading = FrontEndStyle.LoadingScreen(root, "Off to Maplewood…").Screen;
        var board = FrontEndStyle.Card(root, "Board", UiPlace.At(UiPlace.Right, new Vector2(-40f, 10f), new Vector2(350f, 610f)), alpha: 0.93f).Transform;
        FrontEndStyle.Text(board, "Hello", "Ready for a busy day?", 24f, FrontEndStyle.Muted,
            UiPlace.At(UiPlace.Top, new Vector2(0f, -24f), new Vector2(300f, 34f)));
        // Play is the connection-tested one: it refuses while offline, and the loading screen it raises stays
        // under the no-internet panel until a retry gets through.
        var play = FrontEndStyle.Button(board, "Play", "Play", UiPlace.At(UiPlace.Top, new Vector2(0f, -72f), new Vector2(290f, 96f)), FrontEndStyle.Maple, 44f,
            menu.InternetChecker, () => loading.SetActive(true));
        var settings = SettingsPanel.Build(root);
        (string Text, Color Colour, Action Click)[] links =
        {
            ("Rate us", FrontEndStyle.Leaf, menu.RateUs),
            ("More games", FrontEndStyle.Sky, menu.MoreGames),
            ("Privacy policy", FrontEndStyle.Berry, menu.PrivacyPolicy),
            ("Settings", FrontEndStyle.Slate, settings.Open),
        };
        for (int i = 0; i < links.Length; i++)
            FrontEndStyle.Button(board, links[i].Text, links[i].Text, UiPlace.At(UiPlace.Top, new Vector2(0f, -186f - i * 68f), new Vector2(290f, 56f)),
                links[i].Colour, 25f, links[i].Click);

        var (quitPopUp, quitCard) = FrontEndStyle.PopUp(root, "Quit Pop-up", "Leave Maplewood?", "Max will wait by the door until you are back.", new Vector2(520f, 360f));
        var rate = FrontEndStyle.Text(quitCard, "Rate Link", "Enjoying Maplewood? Tap here to rate it.", 19f, FrontEndStyle.Sky,
            UiPlace.At(UiPlace.Bottom, new Vector2(0f, 112f), new Vector2(440f, 30f)), bold: true);
        rate.CatchesPointer = true;
        rate.SceneObject.AddComponent<Button>().OnClick.Add(inHouse.ShowRNow);
        FrontEndStyle.Button(board, "Quit", "Quit", UiPlace.At(UiPlace.Bottom, new Vector2(0f, 30f), new Vector2(290f, 58f)), FrontEndStyle.Stone, 24f,
            () => quitPopUp.SetActive(true));
        quitPopUp.GetComponent<FocusScope>()!.FirstFocus = FrontEndStyle.Button(quitCard, "Stay", "Stay",
            UiPlace.At(UiPlace.Bottom, new Vector2(-115f, 34f), new Vector2(200f, 62f)), FrontEndStyle.Leaf, 26f, () => quitPopUp.SetActive(false));
        FrontEndStyle.Button(quitCard, "Quit", "Quit", UiPlace.At(UiPlace.Bottom, new Vector2(115f, 34f), new Vector2(200f, 62f)), FrontEndStyle.Stone, 26f,
            menu.Quit);

        FrontEndStyle.Button(board, "Ad Break", "Watch an ad", UiPlace.At(UiPlace.Top, new Vector2(0f, -460f), new Vector2(290f, 48f)),
            new Color(0.96f, 0.66f, 0.2f), 21f, menu.ShowAds);
        MoreGamesPage.Build(root, UiPlace.At(UiPlace.TopRight, new Vector2(-410f, -36f), new Vector2(300f, 176f)));
        InHousePanels.Build(root, new InHouseLinks
        {
            Levels = () =>
            {
                menu.InternetChecker();
                loading.SetActive(true);
            },
        });

        // The loading screen and the pop-up cover the board; the no-internet panel, made last, covers them all.
        loading.Transform.SetAsLastSibling();
        quitPopUp.Transform.SetAsLastSibling();
        settings.Transform.SetAsLastSibling();
        menu.internetChecker = FrontEndStyle.NoInternetPanel(root,
            ("Try again", FrontEndStyle.Leaf, new[] { menu.InternetChecker, () => loading.SetActive(true) }),
            ("Quit", FrontEndStyle.Stone, new Action[] { menu.Quit }));
        // Keys and the gamepad start on Play; Escape (the gamepad's East or Start) asks whether to quit.
        root.SceneObject.AddComponent(new FocusScope { FirstFocus = play, OnCancel = new EventList(() => quitPopUp.SetActive(true)) });
        FrontEndAutoplay.AddIfAutoplay(() => play);
    }
}
