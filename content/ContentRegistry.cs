namespace Maplewood.Content;

/// <summary>Every scene of the game, registered by name, and the boot sequence.</summary>
public static class ContentRegistry
{
    /// <summary>The scene the app loads first.</summary>
    public const string FirstScene = "Demo";

    public static void Register(Engine engine)
    {
        GameLayers.Declare();
        engine.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build, GamePlayScene.Stages);
        engine.Scenes.Register("Demo", DemoScene.Build);
        engine.Scenes.Register("UIDemo", UIDemoScene.Build);
        engine.Scenes.Register("PhysicsDemo", PhysicsDemoScene.Build);
        engine.Scenes.Register("AnimationDemo", AnimationDemoScene.Build);
        engine.Scenes.Register(StoryDemoScene.Name, StoryDemoScene.Build);
    }

    /// <summary>Loads the first scene (with the development start options applied).</summary>
    public static void Boot(Engine engine, string scene, int? activity)
    {
        ServicesBootstrap.Run(engine);
        engine.Scenes.LoadNow(scene);
    }
}
