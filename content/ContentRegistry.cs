namespace Maplewood.Content;

/// <summary>The game's scenes, registered by name (then the demonstration and test scenes), and the boot sequence.</summary>
public static class ContentRegistry
{
    /// <summary>The scene the app loads first.</summary>
    public const string FirstScene = SplashScene.Name;

    public static void Register(Engine engine)
    {
        GameLayers.Declare();
        engine.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build, GamePlayScene.Stages);
        engine.Scenes.Register(SplashScene.Name, SplashScene.Build);
        engine.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        engine.Scenes.Register(LevelSelectionScene.Name, LevelSelectionScene.Build);
        DemoScenes.Register(engine);
    }

    /// <summary>Loads the first scene (with the development start options applied).</summary>
    public static void Boot(Engine engine, string scene, int? activity)
    {
        ServicesBootstrap.Run(engine);
        if (activity is int level) StartOnLevel(engine, scene, level);
        engine.Scenes.LoadNow(scene);
    }

    /// <summary>
    /// The development start on a level: the level becomes the saved activity and is opened, as if reached in play,
    /// so that it can be played and finished from there. A number past the last level built starts the last one.
    /// </summary>
    static void StartOnLevel(Engine engine, string scene, int level)
    {
        if (scene != GamePlayScene.Name)
        {
            engine.Log.Write(LogLevel.Warning, $"--activity applies to the scene \"{GamePlayScene.Name}\"; ignored for \"{scene}\"");
            return;
        }
        int last = GamePlayScene.ActivityCount - 1;
        if (level > last)
        {
            engine.Log.Write(LogLevel.Warning, $"--activity {level}: the levels built are 0 to {last}; starting level {last}");
            level = last;
        }
        var store = engine.Settings;
        store.SetInt(SaveManager.ActivityKey, level);
        if (store.GetInt(ActivityManager.UnlockedLevelsKey) < level) store.SetInt(ActivityManager.UnlockedLevelsKey, level);
    }
}
