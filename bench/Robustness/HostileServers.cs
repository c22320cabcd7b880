using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Maplewood.Content;
using Maplewood.Tests.Net;

namespace Maplewood.Bench;

/// <summary>
/// The more-games page against a loopback server that misbehaves in each way we know, frame by frame: every
/// frame is timed, and the frames over 50 ms are counted against a run with a well-behaved server. Each run
/// lasts until the page has settled and then one rotation of the page (31 s of game time).
/// </summary>
public static class HostileServers
{
    const double StallMs = 50;

    public static IEnumerable<Robustness.Line> Run()
    {
        using var server = new LoopbackServer();
        var good = Apps(server, 5);
        server.Serve("/good.json", good);
        server.Serve("/icon.png", Inputs.Icon());
        server.ServeStalling("/stall.json");
        server.ServeDrip("/drip.json", Encoding.UTF8.GetBytes(good), TimeSpan.FromMilliseconds(40));
        var huge = new StringBuilder("{\"Version\":1,\"AppsList-Android\":[{}");
        while (huge.Length < 4 * 1024 * 1024 - 8) huge.Append(",{}");
        server.Serve("/huge.json", huge.Append("]}").ToString());
        var bigIcon = new Texture(4096, 4096);
        bigIcon.Fill(new Color(0.3f, 0.5f, 0.7f));
        server.Serve("/bigicon.png", PngEncoder.Encode(bigIcon));
        server.Serve("/bigicon.json", $$"""{"Version":1,"AppsList-Android":[{"AppTitle":"Big","IconUrl":"{{server.Url("/bigicon.png")}}","Id":"org.big"}]}""");
        server.ServeRaw("/bomb.json", "200 OK", "Content-Encoding: gzip\r\n", Gzip(new byte[256 * 1024 * 1024]));
        server.ServeRaw("/badgzip.json", "200 OK", "Content-Encoding: gzip\r\n", "\u001f\u008b not really gzip"u8.ToArray());
        server.Serve("/garbage.json", "{\"Version\":1,\"AppsList-Android\":[{\"Id\":\"x\"," + new string('[', 5000));
        server.Serve("/deep.json", new string('[', 100_000) + new string(']', 100_000));
        server.ServeRaw("/tofile.json", "302 Found", "Location: file:///etc/passwd\r\n", []);
        server.ServeRaw("/loop.json", "302 Found", "Location: /loop.json\r\n", []);
        server.Serve("/large.json", new byte[10 * 1024 * 1024]);
        server.ServeReset("/reset.json");
        string dead = "http://127.0.0.1:9/dead.json";

        Page(server.Url("/good.json"), out _); // warms the code up
        var baseline = Page(server.Url("/good.json"), out string baseNote);
        yield return Line("well-behaved server", baseline, baseline, baseNote);
        foreach (var (name, url) in new[]
                 {
                     ("dead server", dead), ("stalls after the head", server.Url("/stall.json")), ("drips a byte at a time", server.Url("/drip.json")),
                     ("1.4 million empty apps", server.Url("/huge.json")), ("4096x4096 icon", server.Url("/bigicon.json")),
                     ("gzip bomb", server.Url("/bomb.json")), ("damaged gzip", server.Url("/badgzip.json")),
                     ("malformed JSON", server.Url("/garbage.json")), ("JSON nested 100,000 deep", server.Url("/deep.json")),
                     ("redirect to file:", server.Url("/tofile.json")), ("redirect loop", server.Url("/loop.json")),
                     ("10 MiB answer", server.Url("/large.json")), ("connection reset", server.Url("/reset.json")),
                 })
        {
            var run = Page(url, out string note);
            // A stall the server causes comes back on every run; one from a busy machine does not.
            for (int again = 0; again < 2 && run.Stalls > baseline.Stalls; again++)
            {
                var next = Page(url, out string nextNote);
                if (next.Stalls < run.Stalls) (run, note) = (next, nextNote);
            }
            yield return Line(name, run, baseline, note);
        }
    }

    static Robustness.Line Line(string name, (int Frames, int Stalls, double WorstMs, bool Ended) run, (int Frames, int Stalls, double WorstMs, bool Ended) baseline, string note) =>
        new("server: " + name, $"{run.Frames} frames  {run.Stalls} over {StallMs} ms ({baseline.Stalls} with a good server)  {note}",
            $"{run.WorstMs:F1} ms a frame", "0 stalls caused, ended", run.Stalls <= baseline.Stalls && run.Ended);

    /// <summary>A descriptor of <paramref name="n"/> games, each with the server's icon.</summary>
    internal static string Apps(LoopbackServer server, int n)
    {
        var apps = string.Join(",", Enumerable.Range(0, n).Select(i => $$"""{"AppTitle":"Game {{i}}","IconUrl":"{{server.Url("/icon.png")}}","Id":"org.example.app{{i}}"}"""));
        return $$"""{"Version":1,"AppsList-Android":[{{apps}}]}""";
    }

    static byte[] Gzip(byte[] data)
    {
        using var ms = new MemoryStream();
        using (var z = new GZipStream(ms, CompressionLevel.SmallestSize)) z.Write(data);
        return ms.ToArray();
    }

    /// <summary>One run of the page: frames, frames over the stall line, the worst frame, whether the page settled.</summary>
    static (int Frames, int Stalls, double WorstMs, bool Ended) Page(string url, out string note)
    {
        string dir = Robustness.TempFolder("server");
        try
        {
            using var e = new Engine(new EngineOptions { Folders = AppFolders.Under(dir), EchoLog = false });
            e.Config.Set("web", new WebConfig { TimeoutSeconds = 2 });
            e.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.ViaLocalNetwork;
            ServicesBootstrap.Run(e);
            MoreAppsHandler page = null!;
            e.Scenes.Register("Page", _ => page = MoreGamesPage.Build(UiBuilder.Canvas("Canvas").Transform, UiPlace.Center(0f, 0f, 560f, 200f), url)!);
            e.Scenes.LoadNow("Page");
            int frames = 0, stalls = 0;
            double worst = 0;
            void Frame()
            {
                long t0 = Stopwatch.GetTimestamp();
                e.Step(1f / 60f);
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                frames++;
                worst = Math.Max(worst, ms);
                if (ms > StallMs) stalls++;
            }
            var list = page.GetComponent<ListView>()!;
            var clock = Stopwatch.StartNew();
            // Settled: the page shows an app, or the download or its parse failed (the timer's "no descriptor" is not an end).
            bool Settled() => list.Count > 0 || e.Log.Lines.Any(l => l.Level == LogLevel.Error && !l.Text.Contains("desciptor is NULL"));
            while (!Settled() && clock.Elapsed.TotalSeconds < 10) Frame();
            bool ended = Settled();
            for (int i = 0; i < Measure.Count(31 * 60); i++) Frame();
            string err = e.Log.Texts(LogLevel.Error).FirstOrDefault(t => !t.Contains("desciptor is NULL")) ?? "";
            note = list.Count > 0 ? "page shown" : err.Length > 60 ? err[..60] + "…" : err;
            return (frames, stalls, worst, ended);
        }
        finally
        {
            Robustness.Remove(dir);
        }
    }
}
