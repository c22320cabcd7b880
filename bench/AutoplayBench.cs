using System.Diagnostics;
using Maplewood.Content;

namespace Maplewood.Bench;

/// <summary>
/// The built-in player on every level, headless at fixed 1/60 s frames as `--headless --autoplay --scene GamePlay
/// --activity N` runs it: the wall time from loading the gameplay scene to the bot's last step, the frames (game time)
/// the level took, the mean frame cost and the bytes the frames allocated (the bot looks the scene over every frame,
/// so it is not free of allocation the way the game's own frames are).
/// </summary>
public static class AutoplayBench
{
    public static string Run() =>
        string.Join(Environment.NewLine, Enumerable.Range(0, GamePlayScene.ActivityCount).Select(Level));

    static string Level(int level)
    {
        string dir = Path.Combine(Path.GetTempPath(), "mw-bench-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var engine = new Engine(new EngineOptions { Folders = AppFolders.Under(dir), CaptureLog = true, Flags = new HashSet<string> { "headless", "autoplay" } });
            engine.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.ViaLocalNetwork;
            ContentRegistry.Register(engine);
            var clock = Stopwatch.StartNew();
            var bot = AutoplayBot.Start(singleLevel: true, quitWhenDone: true);
            ContentRegistry.Boot(engine, GamePlayScene.Name, level);
            long frames = 0, bytes = GC.GetAllocatedBytesForCurrentThread();
            while (!engine.QuitRequested && frames < Measure.Count(60 * 60 * 12))
            {
                engine.Step(1f / 60f);
                frames++;
            }
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            double wall = clock.Elapsed.TotalSeconds;
            return $"autoplay: level {level}  {wall,6:F2} s wall   {frames,6} frames ({frames / 60.0,5:F1} s of game)   " +
                   $"{wall * 1000.0 / frames,6:F3} ms/frame   {bytes / (double)frames,8:F0} B/frame   last step: {bot.LastStep}";
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
