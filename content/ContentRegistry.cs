namespace Maplewood.Content;

/// <summary>Every scene of the game, registered by name, and the boot sequence.</summary>
public static class ContentRegistry
{
    /// <summary>The scene the app loads first.</summary>
    public const string FirstScene = "Demo";

    public static void Register(Engine engine)
    {
        engine.Scenes.Register("Demo", DemoScene.Build);
        engine.Scenes.Register("UIDemo", UIDemoScene.Build);
        engine.Scenes.Register("PhysicsDemo", PhysicsDemoScene.Build);
        engine.Scenes.Register("AnimationDemo", AnimationDemoScene.Build);
    }

    /// <summary>Loads the first scene (with the development start options applied).</summary>
    public static void Boot(Engine engine, string scene, int? activity)
    {
        engine.Scenes.LoadNow(scene);
    }
}
