using Maplewood.Content;
using Maplewood.Game;

namespace Maplewood.Bench;

/// <summary>
/// The front end and the world behaviours in steady state: the level-selection screen with ten cards following
/// the connection (switched every half second), and the yard of the world demo with its blinking scanner, its
/// bench balls put back on their markers and the waypoint loop drawn as debug drawing.
/// </summary>
public static class FrontEndBench
{
    public static string Run() => string.Join(Environment.NewLine, LevelSelectionIdle(), WorldYard());

    static Measure.Result LevelSelectionIdle(int frames = 1200)
    {
        using var engine = new Engine(new EngineOptions { CaptureLog = false });
        engine.Scenes.Register("Levels", _ => LevelSelectionScene.Screen(10));
        GoogleAnalytics.instance = new SceneObject("Analytics").AddComponent<GoogleAnalytics>();
        engine.Scenes.LoadNow("Levels");
        var device = DeviceServices.System;
        var ui = engine.GetSystem<UiSystem>();
        var items = new List<UiDrawItem>();
        var clips = new List<UiRect>();
        int frame = 0;
        return Measure.Frames("frontend: level selection, 10 cards", () =>
        {
            device.SimulatedReachability = frame++ / 30 % 2 == 0 ? InternetReachability.ViaLocalNetwork : InternetReachability.NotReachable;
            engine.Step(1f / 60f);
            ui.CollectDrawList(items, clips);
        }, frames);
    }

    static Measure.Result WorldYard(int frames = 1200)
    {
        using var engine = new Engine(new EngineOptions { CaptureLog = false, Flags = new HashSet<string> { "gizmos" } });
        engine.GetSystem<RenderWorld>();
        engine.Scenes.Register(WorldDemoScene.Name, WorldDemoScene.Build);
        engine.Scenes.LoadNow(WorldDemoScene.Name);
        return Measure.Frames("world: scanner, balls, gizmos", () => engine.Step(1f / 60f), frames);
    }
}
