/*
 * Plays the front-end scenes from boot to level start with a scripted mouse, a few keys and a
 * simulated connection. Each test boots one scene on an engine whose settings live in a temporary
 * folder, finds objects by name in the loaded scene, clicks them, and steps frames until the
 * expected scene is active. Saved progress has to be written before the boot, so that the scene
 * finds it when it starts. Scene changes go through the real content registry, and tests read the
 * results from objects, the settings and the log.
 */
using Maplewood.Content;

namespace Maplewood.Game.Tests.FrontEnd;

/// <summary>The shipped front-end scenes, played with a scripted mouse from the splash into a level and back.</summary>
public sealed class FrontEndScenesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own folder and no
    /// saved level or setting leaks into the next.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "mw-front-" + Guid.NewGuid().ToString("N"));
    Engine engine = null!;

    public void Dispose()
    {
        // The engine is still null if a test fails before its boot, hence the null check. It is
        // disposed before its folder is deleted.
        engine?.Dispose();
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException and so is ignored as well.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// The flags reach the engine as start options, so "offline" already holds when the first scene
    /// starts. No activity is passed; a level is chosen through the saved settings.
    /// </summary>
    void Boot(string scene, params string[] flags)
    {
        engine = new Engine(new EngineOptions { Folders = AppFolders.Under(folder), Flags = flags.ToHashSet() });
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, scene, null);
    }

    ScriptedInput Script => engine.GetSystem<InputSystem>().Script;

    string Scene => engine.ActiveScene.Name;

    void Step(int frames = 1) => engine.Run(frames, FrontEndRig.Frame);

    /// <summary>Steps until the scene is loaded, and one frame more so that its behaviours have started.</summary>
    void StepUntil(string scene, int limit = 600)
    {
        // If the scene is already active the loop does nothing and only the extra frame runs. When
        // the limit is reached, the assert reports the scene that was active instead.
        for (int i = 0; i < limit && Scene != scene; i++) Step();
        Assert.Equal(scene, Scene);
        Step();
    }

    /// <summary>Every object of the loaded scene, shown or hidden.</summary>
    List<SceneObject> Everything()
    {
        var all = new List<SceneObject>();
        // Parents are added before their children and siblings in order, which decides the object
        // Named returns when several share a name.
        void Walk(SceneObject o)
        {
            all.Add(o);
            for (int i = 0; i < o.Transform.ChildCount; i++) Walk(o.Transform.GetChild(i).SceneObject);
        }
        foreach (var root in engine.ActiveScene.RootObjects) Walk(root);
        return all;
    }

    /// <summary>
    /// Throws when the name is missing, so a renamed object shows up here and not as a null further
    /// on.
    /// </summary>
    SceneObject Named(string name) => Everything().First(o => o.Name == name);

    /// <summary>
    /// Moving, pressing and releasing get a frame each, because the interface only sees the input
    /// state once per frame. The target needs a RectTransform, and its centre must not be covered
    /// by something that takes the click.
    /// </summary>
    void Click(SceneObject target)
    {
        Script.MoveMouse(target.GetComponent<RectTransform>()!.WorldBounds().Center);
        Step();
        Script.PressMouse();
        Step();
        Script.ReleaseMouse();
        Step();
    }

    /// <summary>
    /// F9 flips the simulated connection, so two calls bring back the state before them. The step
    /// lets the scene react before the test goes on.
    /// </summary>
    void ToggleConnection()
    {
        Script.Tap(Key.F9);
        Step();
    }

    [Fact]
    public void A_player_goes_from_the_splash_through_the_menu_and_level_selection_into_a_level_and_back_to_the_menu()
    {
        Boot(ContentRegistry.FirstScene);
        Assert.Equal("Splash", Scene);
        // When online, the splash needs only this one frame to hand over to the menu.
        Step();
        Assert.Equal("MainMenu", Scene);

        Click(Named("Play"));
        Assert.True(Named("Loading Screen").ActiveSelf);
        StepUntil("LevelSelection");

        var selection = SceneObject.FindFirst<LevelSelection>()!;
        Assert.Equal(GamePlayScene.ActivityCount, selection.levels.Length);
        // Each card shows its own level: a picture of its own and the level's title under it.
        var pictures = selection.levels.Select(l => Convert.ToBase64String(l.SceneObject.GetComponent<Image>()!.Sprite!.Texture.Pixels)).ToList();
        // The pictures are compared by their pixels, so two cards with separate textures of the
        // same content would still count as duplicates.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        var titles = selection.levels.Select(l => l.Parent!.Find("Title")!.SceneObject.GetComponent<TextLabel>()!.Text).ToList();
        Assert.Equal(["Max is hit by a bike", "To the clinic", "Max faints in the heat", "Max and Luna fight"], titles.Take(4));
        Assert.Equal(titles.Count, titles.Distinct().Count());
        Assert.True(selection.levels[0].SceneObject.GetComponent<Button>()!.Interactable);
        Assert.All(selection.levels.Skip(1), l => Assert.True(l.GetChild(0).SceneObject.ActiveInHierarchy, "a later level shows its lock"));
        // A click on a locked card must start no load, so the loading panel stays hidden.
        Click(selection.levels[1].SceneObject);
        Assert.False(selection.loading.ActiveSelf);

        Click(selection.levels[0].SceneObject);
        Assert.True(selection.loading.ActiveSelf);
        // The file is opened afresh to prove that the choice has reached the disk. The default of
        // -1 tells a missing entry from the first level, which is saved as 0.
        Assert.Equal(0, SettingsFile.Open(engine.Folders!.SettingsFile).GetInt("Activity", -1));
        StepUntil("GamePlay");

        // The way back is the gameplay HUD's: its pause panel's menu button.
        UIManager.Instance!.MainMenu();
        StepUntil("MainMenu");
        Click(Named("Play"));
        StepUntil("LevelSelection");
        Click(Named("Back"));
        StepUntil("MainMenu");
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Offline_the_splash_holds_at_its_panel_until_the_connection_is_switched_on()
    {
        Boot(ContentRegistry.FirstScene, "offline");
        // 120 frames are two seconds at 60 frames a second, far more than the single frame the
        // splash takes when online.
        Step(120);
        Assert.Equal("Splash", Scene);
        Assert.True(Named("No Internet").ActiveSelf);

        ToggleConnection();
        Step();
        Assert.Equal("MainMenu", Scene);
    }

    [Fact]
    public void Offline_the_menus_play_raises_the_panel_and_a_retry_once_online_goes_on()
    {
        Boot("MainMenu");
        Step();
        // The menu boots online and loses its connection only now, so the panel has to come from
        // pressing Play and not from the start of the scene.
        ToggleConnection();
        Click(Named("Play"));
        Step(30);
        Assert.Equal("MainMenu", Scene);
        Assert.True(Named("No Internet").ActiveSelf);

        ToggleConnection();
        Click(Named("Try again"));
        Assert.False(Named("No Internet").ActiveSelf);
        StepUntil("LevelSelection");
    }

    [Fact]
    public void Level_selection_covers_itself_while_offline_and_blocks_the_level_buttons()
    {
        SettingsStoreSeed(unlocked: 2);
        Boot("LevelSelection");
        Step();
        var selection = SceneObject.FindFirst<LevelSelection>()!;
        // The stored number is the index of the last open level: 2 opens the indexes 0, 1 and 2,
        // hence three cards.
        Assert.All(selection.levels.Take(3), l => Assert.True(l.SceneObject.GetComponent<Button>()!.Interactable));

        ToggleConnection();
        Assert.True(selection.internetChecker.ActiveSelf);
        Click(selection.levels[1].SceneObject);
        Assert.False(selection.loading.ActiveSelf);

        ToggleConnection();
        Assert.False(selection.internetChecker.ActiveSelf);
        Click(selection.levels[1].SceneObject);
        Assert.True(selection.loading.ActiveSelf);
        StepUntil("GamePlay");
        Assert.Equal(1, SettingsStore.GetInt("Activity"));
    }

    /// <summary>
    /// 0 leaves only the first card open, 1 opens two, and 99 lies past the last level, so no card
    /// is locked and the highlight is expected on the last one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(99)]
    public void A_locked_card_says_which_level_opens_it_and_the_tip_about_opening_goes_once_every_level_is_open(int unlocked)
    {
        SettingsStoreSeed(unlocked, saved: unlocked);
        Boot("LevelSelection");
        Step(2);
        var selection = SceneObject.FindFirst<LevelSelection>()!;
        for (int i = unlocked + 1; i < selection.levels.Length; i++)
        {
            var how = selection.levels[i].Find("Lock/How")!.SceneObject;
            Assert.True(how.ActiveInHierarchy);
            // The index counts from 0 and the text from 1, so card index 1, the second level,
            // reads "Finish level 1 to open", which names the level before it.
            Assert.Equal($"Finish level {i} to open", how.GetComponent<TextLabel>()!.Text);
        }
        Assert.Equal(unlocked < selection.levels.Length - 1, SceneObject.Find("Tip") != null);
        // Keys and the gamepad start on the card of the level saved (or the last open).
        Assert.Same(selection.levels[Math.Min(unlocked, selection.levels.Length - 1)].SceneObject, engine.GetSystem<UiSystem>().Focused?.SceneObject);
    }

    /// <summary>
    /// Writes straight to the file and flushes it, so it must run before Boot. Without a saved
    /// level the "Activity" entry stays absent.
    /// </summary>
    void SettingsStoreSeed(int unlocked, int? saved = null)
    {
        var store = SettingsFile.Open(AppFolders.Under(folder).SettingsFile);
        store.SetInt("UnlockedLevels", unlocked);
        if (saved is { } level) store.SetInt("Activity", level);
        store.Flush();
    }

    [Theory]
    [InlineData("Splash")]
    [InlineData("MainMenu")]
    [InlineData("LevelSelection")]
    [InlineData("TestSplash")]
    [InlineData("TestMainMenu")]
    public void Only_the_more_games_pages_own_label_is_called_Loading_which_the_page_hides_by_name(string scene)
    {
        Boot(scene);
        // Assert.All also passes on an empty list, so a scene without an object of that name meets
        // the rule too.
        Assert.All(Everything().Where(o => o.Name == "Loading"), o => Assert.NotNull(o.GetComponentInParent<MoreAppsHandler>()));
    }

    [Fact]
    public void The_test_scenes_play_the_first_controller_set_from_splash_to_level_selection()
    {
        Boot(FrontEndTestScenes.SplashName);
        // After 1.9 seconds the splash must still be up, and ten more frames, about 0.17 seconds,
        // must be enough to leave it. This pins its length to roughly two seconds from both sides.
        engine.RunFor(1.9f, FrontEndRig.Frame);
        Assert.Equal("TestSplash", Scene);
        StepUntil("MainMenu", limit: 10);

        // The test splash leads to the shipped menu, so the test menu has to be loaded directly.
        engine.Scenes.LoadNow(FrontEndTestScenes.MainMenuName);
        Step();
        Assert.Equal("TestMainMenu", Scene);
        Click(Named("Rate us"));
        Assert.Equal(1, SettingsStore.GetInt("RateUs"));
        Click(Named("Help"));
        Assert.True(Named("Help Pop-up").ActiveSelf);
        Script.Tap(Key.Escape);
        Step();
        Assert.False(Named("Help Pop-up").ActiveSelf);
        Click(Named("Play"));
        Assert.True(Named("Loading Screen").ActiveSelf);
        StepUntil("LevelSelection");
    }

    [Fact]
    public void Level_selections_ad_buttons_reach_the_facade_and_end_on_the_in_house_promotion()
    {
        Boot("LevelSelection");
        Step();
        var ads = engine.GetSystem<AdsSystem>();
        // The promotion is found by its position, as the second child of "Big"; reordering those
        // children breaks the test.
        var promotion = Named("Big").Transform.GetChild(1).SceneObject;
        foreach (var button in new[] { "Ad Break", "Bonus Video" })
        {
            // Hidden again before each button, so that the first button's promotion cannot pass
            // for the second's. The calls are cleared for the same reason: a failure message then
            // lists only those of the current button.
            promotion.SetActive(false);
            ads.ClearCalls();
            Click(Named(button));
            Step(3);
            Assert.True(promotion.ActiveSelf, button + ": " + string.Join(", ", ads.Calls));
        }
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
