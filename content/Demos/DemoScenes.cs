namespace Maplewood.Content;

/// <summary>
/// The demonstration and test scenes: not part of the game's flow, but registered in every build so that each runs
/// by name (--scene NAME), for trying a facility out, screenshots, tests and benchmarks.
/// </summary>
public static class DemoScenes
{
    public static void Register(Engine engine)
    {
        engine.Scenes.Register("Demo", DemoScene.Build);
        engine.Scenes.Register("UIDemo", UIDemoScene.Build);
        engine.Scenes.Register("PhysicsDemo", PhysicsDemoScene.Build);
        engine.Scenes.Register("AnimationDemo", AnimationDemoScene.Build);
        engine.Scenes.Register(WorldDemoScene.Name, WorldDemoScene.Build);
        engine.Scenes.Register(RigGalleryScene.Name, RigGalleryScene.Build);
        engine.Scenes.Register(TownScene.Name, TownScene.Build);
        ServiceDemoScenes.Register(engine);
        engine.Scenes.Register(StoryDemoScene.Name, StoryDemoScene.Build);
        engine.Scenes.Register(GamePlayScene.TasksDemoName, GamePlayScene.BuildTasksDemo);
        engine.Scenes.Register(FrontEndTestScenes.SplashName, FrontEndTestScenes.BuildSplash);
        engine.Scenes.Register(FrontEndTestScenes.MainMenuName, FrontEndTestScenes.BuildMainMenu);
    }
}
