using System.Diagnostics;
using System.Text.Json.Nodes;
using Maplewood.Content;
using Maplewood.Tests.Net;

namespace Maplewood.Bench;

/// <summary>
/// The whole chain for a long while, in one game as a player's long session is: the built-in player plays from the
/// menu to the last level, online against a loopback server for the more-games page and the analytics hits; then its
/// progress is wiped and it plays again. The resident memory (and the managed heap) is read between playthroughs, at
/// the menu, so every reading is taken at the same point of the game; the growth from the first readings after a
/// warm-up to the last ones is the figure. The soak's length is game time (the frames run as fast as they can);
/// the full form also plays at full speed for a stretch of wall time, hundreds of playthroughs, for the trend.
/// </summary>
public static class Soak
{
    static readonly TimeSpan WarmWall = TimeSpan.FromSeconds(60);

    public static IEnumerable<Robustness.Line> Run()
    {
        using var server = new LoopbackServer();
        var apps = new JsonArray();
        for (int i = 0; i < 3; i++) apps.Add(new JsonObject { ["AppTitle"] = $"Game {i}", ["IconUrl"] = server.Url("/icon.png"), ["Id"] = $"org.example.app{i}" });
        server.Serve("/apps.json", new JsonObject { ["Version"] = 1, ["AppsList-Android"] = apps }.ToJsonString());
        server.Serve("/icon.png", Inputs.Icon());
        server.Serve("/collect", "");

        var game = Play(server, (long)(Robustness.SoakWarmUp.TotalSeconds * 60), (long)(Robustness.SoakTime.TotalSeconds * 60), null);
        yield return game.Line($"soak: {Robustness.SoakTime.TotalMinutes:0.#} min of play", "growth < 5 MB, 0 errors", m => m < 5);
        if (Robustness.Short || Measure.Smoke) yield break;
        var fast = Play(server, 0, long.MaxValue, TimeSpan.FromMinutes(5));
        yield return fast.Line("soak: 5 min of wall time at full speed", "figure only", _ => true);
    }

    sealed record Result(long Frames, int Plays, int Errors, List<long> Rss, List<long> Heap)
    {
        static double Mb(long b) => b / 1048576.0;

        static long Median(IEnumerable<long> s)
        {
            var b = s.Order().ToArray();
            return b.Length == 0 ? 0 : b[b.Length / 2];
        }

        public Robustness.Line Line(string test, string target, Func<double, bool> ok)
        {
            // A few readings at each end, so one collection's timing does not decide the figure.
            long first = Median(Rss.Take(3)), last = Median(Rss.TakeLast(3));
            double growth = Mb(last - first);
            double heap = Mb(Median(Heap.TakeLast(3)) - Median(Heap.Take(3)));
            int every = Math.Max(1, Rss.Count / 10);
            Console.Error.WriteLine($"robustness: {test}: RSS between playthroughs (MB): " +
                                    string.Join(" ", Rss.Where((_, i) => i % every == 0).Select(b => Mb(b).ToString("F0"))));
            return new Robustness.Line(test, $"{Frames / 3600.0:F0} min of game  {Plays} playthroughs  {Errors} error lines  heap {heap:+0.00;-0.00} MB",
                $"RSS {Mb(first):F0} → {Mb(last):F0} MB ({growth:+0.0;-0.0} MB)", target, ok(growth) && Errors == 0);
        }
    }

    /// <summary>
    /// Plays a warm-up of <paramref name="warmUp"/> frames and at least <see cref="WarmWall"/> of wall time (the
    /// runtime's own warm-up, compiling hot code again, goes by the wall clock), then <paramref name="soak"/> frames
    /// or <paramref name="wall"/> of wall time, reading between playthroughs after the warm-up.
    /// </summary>
    static Result Play(LoopbackServer server, long warmUp, long soak, TimeSpan? wall)
    {
        var clock = Stopwatch.StartNew();
        var rss = new List<long>();
        var heap = new List<long>();
        int plays = 0;
        long frames = 0, warmedAt = -1;
        string dir = Robustness.TempFolder("soak");
        try
        {
            var folders = AppFolders.Under(dir);
            folders.Create();
            File.WriteAllText(folders.ConfigFile, new JsonObject
            {
                ["services"] = new JsonObject { ["moreAppsDescriptorUrl"] = server.Url("/apps.json"), ["analyticsEndpoint"] = server.Url("") },
            }.ToJsonString());
            using var e = new Engine(new EngineOptions { Folders = folders, EchoLog = false, CaptureLog = false, Flags = new HashSet<string> { "headless", "autoplay" } });
            e.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.ViaLocalNetwork;
            ContentRegistry.Register(e);
            var bot = AutoplayBot.Start(singleLevel: false, quitWhenDone: false);
            ContentRegistry.Boot(e, ContentRegistry.FirstScene, null);
            long started = 0, until = long.MaxValue;
            if (Measure.Smoke) (warmUp, soak) = (60, 60);
            while (frames < until && (wall == null || clock.Elapsed < wall))
            {
                if (until == long.MaxValue && frames >= warmUp && (Measure.Smoke || clock.Elapsed >= WarmWall))
                {
                    until = soak == long.MaxValue ? long.MaxValue - 1 : frames + soak;
                    warmedAt = frames;
                }
                e.Step(1f / 60f);
                frames++;
                bool finished = bot.LastStep == "played every level";
                if (!finished && frames - started < 60 * 60 * 20) continue; // a stuck bot starts again too
                if (finished) plays++;
                SceneObject.Destroy(bot.SceneObject);
                SettingsStore.DeleteKey(SaveManager.ActivityKey);
                SettingsStore.DeleteKey(ActivityManager.UnlockedLevelsKey);
                e.Scenes.LoadNow(MainMenuScene.Name);
                e.Step(1f / 60f);
                if (warmedAt >= 0)
                {
                    rss.Add(Robustness.Resident());
                    heap.Add(GC.GetTotalMemory(forceFullCollection: false));
                }
                bot = AutoplayBot.Start(singleLevel: false, quitWhenDone: false);
                e.Scenes.LoadNow(MainMenuScene.Name);
                started = frames;
            }
            if (rss.Count == 0)
            {
                rss.Add(Robustness.Resident());
                heap.Add(GC.GetTotalMemory(forceFullCollection: false));
            }
            return new Result(frames - Math.Max(0, warmedAt), plays, e.Log.ErrorCount, rss, heap);
        }
        finally
        {
            Robustness.Remove(dir);
        }
    }
}
