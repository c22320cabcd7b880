using System.Diagnostics;
using Maplewood.Desktop;

namespace Maplewood.Bench;

/// <summary>
/// The built game started as a player starts it, from process start to the first whole frame of the main menu (its
/// text drawn): a first start with an empty data folder (fonts made and cached), then second starts that find the
/// cache. The game logs the time of each scene's first whole frame; the bench also times from its own start of the
/// process to that line. Needs a display (run under xvfb-run) and the app built in the same configuration.
/// </summary>
public static class StartupBench
{
    const int Runs = 3;

    public static string Run()
    {
        if (!DesktopHost.DisplayAvailable(out string why)) return $"startup: skipped, {why} (run it under xvfb-run)";
        string app = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../app/bin",
            Path.GetFileName(Path.GetDirectoryName(AppContext.BaseDirectory.TrimEnd('/'))!), "net10.0", "Maplewood"));
        if (!File.Exists(app)) return $"startup: skipped, the game is not built at {app}";
        var first = new List<(double Game, double Seen)>();
        var second = new List<(double Game, double Seen)>();
        for (int run = 0; run < Measure.Count(Runs); run++)
        {
            string dir = Path.Combine(Path.GetTempPath(), "mw-bench-startup-" + Guid.NewGuid().ToString("N"));
            try
            {
                first.Add(Start(app, dir));
                second.Add(Start(app, dir));
            }
            finally
            {
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }
        string Line(string name, List<(double Game, double Seen)> runs) =>
            $"startup: {name,-36} menu at {Median(runs.Select(r => r.Game)),6:F0} ms (game's clock), {Median(runs.Select(r => r.Seen)),6:F0} ms (from the launch)   " +
            $"runs: {string.Join(", ", runs.Select(r => r.Game.ToString("F0")))}";
        return $"{Line("first start (no cache)", first)}\n{Line("second start", second)}\nstartup: load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}";
    }

    static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v[v.Length / 2];
    }

    // Starts the game on a data folder, waits for the main menu's first whole frame and closes it.
    static (double Game, double Seen) Start(string app, string dir)
    {
        var psi = new ProcessStartInfo(app) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--data-dir", dir, "--online", "--frames", "600" }) psi.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        const string mark = " drawn ";
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (!line.Contains("First frame of \"MainMenu\" with all its text", StringComparison.Ordinal)) continue;
            int at = line.IndexOf(mark, StringComparison.Ordinal);
            double seen = clock.Elapsed.TotalMilliseconds;
            string ms = line[(at + mark.Length)..].Split(' ')[0];
            p.Kill();
            p.WaitForExit();
            return (double.Parse(ms, System.Globalization.CultureInfo.InvariantCulture), seen);
        }
        p.WaitForExit();
        throw new InvalidOperationException("the game ended without drawing the main menu");
    }
}
