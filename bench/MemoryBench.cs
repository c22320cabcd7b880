using Maplewood.Content;
using Maplewood.Desktop;
using Maplewood.Desktop.Rendering;

namespace Maplewood.Bench;

/// <summary>
/// The memory of the game in its window: the gameplay scene on a level, played on for a few seconds, then the
/// process's peak and present resident memory from the kernel (anonymous, mapped files, shared) and what the
/// runtime's heap, the GPU objects (meshes, textures, shadow maps, the view's picture: on a CPU rasteriser they
/// live in the process's anonymous memory) and the rest take. Run it alone (`bench -- memory`): the peak is the
/// process's, whatever ran before in it. Needs a display: run under xvfb-run.
/// </summary>
public static class MemoryBench
{
    public static string Run()
    {
        if (!DesktopHost.DisplayAvailable(out string why)) return $"memory: skipped, {why} (run it under xvfb-run)";
        var lines = new List<string> { $"memory: at the start, {Status()}" };
        using var engine = new Engine(new EngineOptions { CaptureLog = false });
        ContentRegistry.Register(engine);
        var host = new DesktopHost(engine, new DesktopOptions { Width = 1280, Height = 720, Vsync = false });
        DesktopSetup.Attach(host, engine);
        lines.Add($"memory: with the window open, {Status()}");
        ContentRegistry.Boot(engine, GamePlayScene.Name, 1);
        engine.Run(Measure.Count(300));
        var renderer = host.WorldLayers.OfType<SceneRenderer>().Single();
        var (meshes, textures) = host.Gpu.Bytes();
        var gc = GC.GetGCMemoryInfo();
        lines.Add($"memory: gameplay, level 1, after 300 frames: {Status()}");
        lines.Add($"      runtime heap {Mb(gc.HeapSizeBytes)} ({Mb(gc.TotalCommittedBytes)} committed), GPU meshes {Mb(meshes)}, textures {Mb(textures)}, " +
            $"shadow maps and the view's picture {Mb(renderer.TargetBytes)} (levels built: {GamePlayScene.ActivityCount})");
        host.Dispose();
        return string.Join(Environment.NewLine, lines);
    }

    static string Mb(long bytes) => $"{bytes / 1048576.0:F0} MB";

    // VmHWM is the peak resident set; RssAnon, RssFile and RssShmem split the present one.
    static string Status()
    {
        var values = File.ReadAllLines("/proc/self/status").Select(l => l.Split(':', 2)).Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => p[1].Trim());
        string Get(string key) => values.TryGetValue(key, out var v) ? v.Replace(" kB", "") is var kb && long.TryParse(kb, out long k) ? $"{k / 1024} MB" : v : "?";
        return $"peak {Get("VmHWM")}, resident {Get("VmRSS")} (anonymous {Get("RssAnon")}, mapped files {Get("RssFile")}, shared {Get("RssShmem")})";
    }
}
