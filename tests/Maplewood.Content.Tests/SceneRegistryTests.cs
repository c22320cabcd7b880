namespace Maplewood.Content.Tests;

public sealed class SceneRegistryTests
{
    [Fact]
    public void Every_registered_scene_builds_and_wakes_headless_without_errors()
    {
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
}
