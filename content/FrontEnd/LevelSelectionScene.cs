namespace Maplewood.Content;

/// <summary>
/// "LevelSelection": a card for each level of the gameplay scene, showing the pet it is about, locked until the
/// level before it is finished; a way back to the menu, quitting, two ad buttons with the in-house promotions
/// they fall back on, the loading screen with its bar and the no-internet panel.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    public static void Build(Scene scene)
    {
        GamePlayScene.PrepareAhead();
        Screen(GamePlayScene.ActivityCount);
    }

    /// <summary>The screen with <paramref name="levelCount"/> level cards, five to a row (one for each level built, in play).</summary>
    internal static LevelSelection Screen(int levelCount)
    {
        var selection = new SceneObject("Level Selection").AddComponent(new LevelSelection());
        AdAdapters.Build();
        var root = UiBuilder.Canvas("Level Canvas").Transform;
        FrontEndStyle.Backdrop(root, family: false);

        var back = FrontEndStyle.Button(root, "Back", "Back", UiPlace.At(UiPlace.TopLeft, new Vector2(36f, -30f), new Vector2(150f, 60f)),
            FrontEndStyle.Sky, 24f, selection.BackButton);
        FrontEndStyle.Button(root, "Quit", "Quit", UiPlace.At(UiPlace.TopRight, new Vector2(-36f, -30f), new Vector2(150f, 60f)),
            FrontEndStyle.Stone, 24f, selection.QuitApp);
        var heading = UiBuilder.Panel(root, "Heading", FrontEndStyle.Cream.WithAlpha(0.92f), UiPlace.At(UiPlace.Top, new Vector2(0f, -26f), new Vector2(440f, 68f)), radius: 34);
        heading.CatchesPointer = false;
        FrontEndStyle.Text(heading.Transform, "Text", "Choose a level", 38f, FrontEndStyle.Cocoa, UiPlace.Fill(), bold: true);

        bool twoRows = levelCount > 5;
        var panel = FrontEndStyle.Card(root, "LevelPanel", UiPlace.Center(0f, twoRows ? 16f : 20f, twoRows ? 1180f : 1100f, twoRows ? 480f : 390f), alpha: 0.9f);
        var page = UiBuilder.Element(panel.Transform, "Page", UiPlace.Fill());
        var curtain = FrontEndStyle.Text(page.Transform, "Curtain", "Opening the map\u2026", 30f, FrontEndStyle.Muted, UiPlace.Fill());
        curtain.CatchesPointer = true;
        selection.levels = Cards(page.Transform, levelCount, selection);
        page.SceneObject.SetActive(false);

        FrontEndStyle.Button(root, "Ad Break", "Watch an ad", UiPlace.At(UiPlace.Bottom, new Vector2(-140f, 24f), new Vector2(250f, 58f)),
            new Color(0.96f, 0.66f, 0.2f), 22f, selection.ShowAds);
        FrontEndStyle.Button(root, "Bonus Video", "Bonus video", UiPlace.At(UiPlace.Bottom, new Vector2(140f, 24f), new Vector2(250f, 58f)),
            FrontEndStyle.Berry, 22f, selection.RewardedVideoAds);
        var tip = UiBuilder.Panel(root, "Tip", FrontEndStyle.Cocoa.WithAlpha(0.85f), UiPlace.At(UiPlace.Bottom, new Vector2(0f, 90f), new Vector2(520f, 40f)), radius: 22);
        tip.CatchesPointer = false;
        FrontEndStyle.Text(tip.Transform, "Text", "Finish a level to open the next one", 20f, FrontEndStyle.Cream, UiPlace.Fill());
        tip.SceneObject.AddComponent<load>();
        // Once every level is open there is nothing left to open.
        int unlocked = SettingsStore.GetInt(ActivityManager.UnlockedLevelsKey);
        if (unlocked >= levelCount - 1) tip.SceneObject.SetActive(false);
        InHousePanels.Build(root, new InHouseLinks { MoreGames = selection.BackButton });

        var (loading, barArea, _) = FrontEndStyle.LoadingScreen(root, "Heading into town\u2026");
        UiBuilder.Panel(barArea.Transform, "Track", new Color(0.85f, 0.74f, 0.6f), UiPlace.Fill(), radius: 15).CatchesPointer = false;
        var bar = UiBuilder.Image(barArea.Transform, "Fill", FrontEndStyle.Maple, UiPlace.Fill(new UiPadding(5f)));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        bar.CatchesPointer = false;

        selection.loading = loading;
        selection.loadingSlider = bar;
        selection.LevelPanel = panel.SceneObject;
        selection.internetChecker = FrontEndStyle.NoInternetPanel(root, ("Quit", FrontEndStyle.Stone, new Action[] { selection.QuitApp }));
        // Keys and the gamepad start on the saved level's card (or the last one open); Escape goes back to the menu.
        int first = Math.Clamp(Math.Min(SettingsStore.GetInt(SaveManager.ActivityKey), unlocked), 0, Math.Max(0, levelCount - 1));
        root.SceneObject.AddComponent(new FocusScope
        {
            FirstFocus = levelCount > 0 ? selection.levels[first].SceneObject.GetComponent<Button>() : back,
            OnCancel = new EventList(back.Press),
        });
        FrontEndAutoplay.AddIfAutoplay(() => selection.levels.LastOrDefault(l => l.SceneObject.GetComponent<Button>()!.Interactable)?.SceneObject.GetComponent<Button>());
        return selection;
    }

    /// <summary>
    /// The level cards, each locked as authored: its picture hidden, its button off and its first child, the lock,
    /// covering it. A caption under the card names the level.
    /// </summary>
    static Transform[] Cards(Transform page, int count, LevelSelection selection)
    {
        int perRow = Math.Min(5, Math.Max(1, count));
        int rows = (count + perRow - 1) / perRow;
        float card = rows > 1 ? 150f : 200f, caption = 62f, gapX = 40f, gapY = 22f;
        float cellW = card + gapX, cellH = card + caption + gapY;
        var levels = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / perRow, col = i % perRow;
            int inRow = Math.Min(perRow, count - row * perRow);
            float x = (col - (inRow - 1) * 0.5f) * cellW;
            float y = ((rows - 1) * 0.5f - row) * cellH;
            var slot = UiBuilder.Element(page, "Slot " + (i + 1), UiPlace.Center(x, y, card + 20f, card + caption));

            var image = UiBuilder.Image(slot.Transform, "Level " + (i + 1), Color.White, UiPlace.At(UiPlace.Top, Vector2.Zero, new Vector2(card, card)),
                FrontEndArt.LevelCard(i));
            image.Enabled = false;
            int level = i;
            var button = image.SceneObject.AddComponent(new Button { Interactable = false });
            button.OnClick.Add(() => selection.PlayLevel(level));

            var lockCover = UiBuilder.Panel(image.Transform, "Lock", FrontEndStyle.Slate.WithAlpha(0.95f), UiPlace.Fill(), radius: (int)(card * 0.12f));
            UiBuilder.Image(lockCover.Transform, "Padlock", Color.White, UiPlace.Center(0f, card * 0.08f, card * 0.36f, card * 0.36f), FrontEndArt.Padlock()).CatchesPointer = false;
            FrontEndStyle.Text(lockCover.Transform, "Text", "Locked", card * 0.12f, new Color(0.88f, 0.9f, 0.95f), UiPlace.At(UiPlace.Bottom, new Vector2(0f, card * 0.2f), new Vector2(card, card * 0.16f)), bold: true);
            // What opens it: the level before it, finished.
            FrontEndStyle.Text(lockCover.Transform, "How", $"Finish level {i} to open", card * 0.075f, new Color(0.88f, 0.9f, 0.95f, 0.9f),
                UiPlace.At(UiPlace.Bottom, new Vector2(0f, card * 0.07f), new Vector2(card - 16f, card * 0.12f)));

            FrontEndStyle.Text(slot.Transform, "Number", "Level " + (i + 1), 20f, FrontEndStyle.Maple,
                UiPlace.At(UiPlace.Bottom, new Vector2(0f, caption - 26f), new Vector2(card + 20f, 26f)), bold: true);
            FrontEndStyle.Text(slot.Transform, "Title", i < GamePlayScene.Levels.Length ? GamePlayScene.Levels[i].Title : "Level " + (i + 1), 16f, FrontEndStyle.Cocoa,
                UiPlace.At(UiPlace.Bottom, new Vector2(0f, 0f), new Vector2(card + 30f, 36f)));
            levels[i] = image.Transform;
        }
        return levels;
    }
}
