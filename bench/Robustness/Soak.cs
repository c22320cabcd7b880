using System.Diagnostics;
using System.Text.Json.Nodes;
using Maplewood.Content;
using Maplewood.Tests.Net;

namespace Maplewood.Bench;

/// <summary>
/// The whole chain for a long while: the built-in player plays the game from the splash to the last level, again and
/// again, online against a loopback server for the more-games page and the analytics hits. The resident memory is
/// read every few seconds after a warm-up; its growth over the soak is the figure.
/// </summary>
public static class Soak
{
    public static IEnumerable<Robustness.Line> Run()
    {
        using var server = new LoopbackServer();
        var apps = new JsonArray();
        for (int i = 0; i < 3; i++) apps.Add(new JsonObject { ["AppTitle"] = $"Game {i}", ["IconUrl"] = server.Url("/icon.png"), ["Id"] = $"org.example.app{i}" });
        server.Serve("/apps.json", new JsonObject { ["Version"] = 1, ["AppsList-Android"] = apps }.ToJsonString());
        server.Serve("/icon.png", Inputs.Icon());
        server.Serve("/collect", "");

        var clock = Stopwatch.StartNew();
        var samples = new List<(double At, long Bytes)>();
        double nextSample = Robustness.SoakWarmUp.TotalSeconds;
        int plays = 0, errors = 0;
        long frames = 0;
        var end = Robustness.SoakWarmUp + Robustness.SoakTime;
        while (clock.Elapsed < end)
        {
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
                AutoplayBot.Start(singleLevel: false, quitWhenDone: true);
                ContentRegistry.Boot(e, ContentRegistry.FirstScene, null);
                while (!e.QuitRequested && clock.Elapsed < end)
                {
                    e.Step(1f / 60f);
                    frames++;
                    if (clock.Elapsed.TotalSeconds >= nextSample)
                    {
                        samples.Add((clock.Elapsed.TotalSeconds, Robustness.Resident()));
                        nextSample += Measure.Smoke ? 0.5 : 5;
                    }
                }
                errors += e.Log.ErrorCount;
                if (e.QuitRequested) plays++;
            }
            finally
            {
                Robustness.Remove(dir);
            }
        }
        samples.Add((clock.Elapsed.TotalSeconds, Robustness.Resident()));
        // The lowest reading of the soak's first quarter against the last few: one collection's timing does not decide
        // the figure, and memory the earlier parts of the campaign left to be returned does not hide growth.
        long first = samples.Take(Math.Max(1, samples.Count / 4)).Min(s => s.Bytes), last = Median(samples.TakeLast(3));
        double growthMb = (last - first) / (1024.0 * 1024.0);
        double minutes = (samples[^1].At - samples[0].At) / 60.0;
        yield return new Robustness.Line("soak: the whole game, again and again",
            $"{minutes:F1} min  {plays} playthroughs  {frames} frames  {errors} error lines",
            $"RSS {first / 1048576.0:F0} → {last / 1048576.0:F0} MB ({growthMb:+0.0;-0.0} MB)", "growth < 5 MB, 0 errors", growthMb < 5 && errors == 0);
    }

    static long Median(IEnumerable<(double At, long Bytes)> s)
    {
        var b = s.Select(x => x.Bytes).Order().ToArray();
        return b[b.Length / 2];
    }
}
