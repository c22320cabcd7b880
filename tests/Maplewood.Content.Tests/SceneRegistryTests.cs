/*
 * Loads the registered scenes headless, first each one directly and then the gameplay scene
 * asynchronously from the menu. Both tests register the content before booting a scene, then step
 * the engine and look for logged errors.
 */
namespace Maplewood.Content.Tests;

public sealed class SceneRegistryTests
{
    [Fact]
    public void Every_registered_scene_builds_and_wakes_headless_without_errors()
    {
        // This engine only supplies the names, copied to a list before it is disposed. Each scene
        // then gets a fresh engine, so nothing carries over from the one before.
        using var probe = new Engine();
        ContentRegistry.Register(probe);
        var names = probe.Scenes.Names.ToList();
        probe.Dispose();
        foreach (var name in names)
        {
            using var engine = new Engine();
            ContentRegistry.Register(engine);
            ContentRegistry.Boot(engine, name, null);
            engine.Run(30);
            Assert.True(engine.Log.Texts(LogLevel.Error).Count == 0,
                $"{name}: {string.Join("\n", engine.Log.Texts(LogLevel.Error))}");
            // A scene may move on by itself (the splash does once online); the one asked for is loaded first.
            Assert.Equal($"Scene \"{name}\" loaded", engine.Log.Texts(LogLevel.Info).First(t => t.StartsWith("Scene \"")));
        }
    }

    [Fact]
    public void The_gameplay_scene_loads_behind_the_menu_in_as_many_frames_as_it_says_its_progress_rising_each()
    {
        using var engine = new Engine(new EngineOptions { CaptureLog = false });
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, MainMenuScene.Name, null);
        engine.Run(2);
        var load = engine.Scenes.LoadAsync(GamePlayScene.Name);
        var progress = new List<float>();
        // The cap of 100 frames ends the test with a failure if the load never completes.
        while (!load.IsDone && progress.Count < 100)
        {
            engine.Step(1f / 60f);
            progress.Add(load.Progress);
        }
        // A frame per stage, the last reaching 0.9, then the switch.
        Assert.Equal(GamePlayScene.Stages + 1, progress.Count);
        // The last entry belongs to the frame of the switch, so the final stage's progress is the
        // one before it.
        Assert.Equal(0.9f, progress[^2], 3);
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second > p.First), string.Join(" ", progress));
        Assert.Equal(GamePlayScene.Name, engine.ActiveScene.Name);
        Assert.Equal(0, engine.Log.ErrorCount);
    }
}
