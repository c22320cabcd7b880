using System.Diagnostics;
using Maplewood.Content;
using Maplewood.Desktop;

namespace Maplewood.Bench;

/// <summary>
/// Loading the gameplay scene as level selection does, in the window: from the frame that starts the load, one stage
/// a frame behind the menu, to the first frame drawn of the gameplay scene. Prints the whole time, the longest
/// frame and every frame's time, for a first load in the process and a second (what is cached by then is reused).
/// Needs a display: run under xvfb-run.
/// </summary>
public static class LoadBench
{
    public static string Run()
    {
        if (!DesktopHost.DisplayAvailable(out string why)) return $"load: skipped, {why} (run it under xvfb-run)";
        using var engine = new Engine(new EngineOptions { CaptureLog = false });
        ContentRegistry.Register(engine);
        var host = new DesktopHost(engine, new DesktopOptions { Width = 1280, Height = 720, Vsync = false });
        DesktopSetup.Attach(host, engine);
        var lines = new List<string>();
        foreach (string pass in new[] { "first load", "second load" })
        {
            ContentRegistry.Boot(engine, MainMenuScene.Name, null);
            engine.Run(Measure.Count(30));
            var frames = new List<double>();
            var clock = Stopwatch.StartNew();
            engine.Scenes.LoadAsync(GamePlayScene.Name);
            while (engine.ActiveScene.Name != GamePlayScene.Name && frames.Count < 100)
            {
                long t0 = Stopwatch.GetTimestamp();
                engine.Step(1f / 60f);
                frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            double total = clock.Elapsed.TotalMilliseconds;
            lines.Add($"load: \"GamePlay\", {pass}: {total,6:F0} ms to its first drawn frame, {frames.Count} frames, the longest {frames.Max(),5:F0} ms   " +
                $"frames: {string.Join(" ", frames.Select(f => f.ToString("F0")))}");
        }
        lines.Add($"load: load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        host.Dispose();
        return string.Join(Environment.NewLine, lines);
    }
}
