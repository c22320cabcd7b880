using System.Diagnostics;
using System.Text;

namespace Maplewood.Bench;

/// <summary>
/// The fault and bad-input campaign, replayed on demand: kill -9 during a storm of saves, every persisted file
/// truncated and flipped, a bounded fuzz of every parser, the more-games page against a loopback server that
/// misbehaves in each way we know, a full disk, an idle menu, and a soak of the whole game. Each part prints its
/// counts, its worst figure and whether it met its target. <c>--short</c> is the form CI runs (a few hundred
/// kills and inputs, two minutes of play in the soak); without it the full campaign runs (a thousand kills, 100,000
/// inputs per parser, half an hour of play in the soak and ten minutes of wall time at full speed). "robustness/PART" runs one part: kills, soak, damaged-files, fuzz, full-disk,
/// servers, idle-menu.
/// </summary>
public static class Robustness
{
    /// <summary>Set by <c>--short</c>.</summary>
    public static bool Short;

    public static int Kills => Measure.Smoke ? 4 : Short ? 200 : 1000;
    public static int InputsPerParser => Measure.Smoke ? 50 : Short ? 2000 : 100_000;
    public static TimeSpan SoakTime => Short ? TimeSpan.FromMinutes(2) : TimeSpan.FromMinutes(30);
    public static TimeSpan SoakWarmUp => Short ? TimeSpan.FromMinutes(1) : TimeSpan.FromMinutes(3);
    public static int IdleMenuFrames => Measure.Smoke ? 2 : Short ? 60 * 60 : 60 * 60 * 10;

    /// <summary>Runs the whole campaign, or only the named parts ("robustness/soak" on the command line).</summary>
    public static string Run(IReadOnlySet<string>? only = null)
    {
        var report = new StringBuilder();
        bool allMet = true;
        void Part(string name, Func<IEnumerable<Line>> part)
        {
            if (only != null && !only.Contains(name.Replace(' ', '-'))) return;
            var clock = Stopwatch.StartNew();
            foreach (var line in part())
            {
                allMet &= line.Met;
                report.AppendLine(line.ToString());
                Console.Out.Flush();
            }
            report.AppendLine($"robustness: {name} took {clock.Elapsed.TotalSeconds:F1} s");
        }
        // The soak comes first, so that what the other parts leave for the collector to hand back is not read as
        // the soak's own memory going down.
        Part("kills", SaveStorm.Run);
        Part("soak", Soak.Run);
        Part("damaged files", DamagedFiles.Run);
        Part("fuzz", ParserFuzz.Run);
        Part("full disk", FullDisk.Run);
        Part("servers", HostileServers.Run);
        Part("idle menu", IdleMenu.Run);
        report.Append(allMet ? "robustness: every target met" : "robustness: TARGETS MISSED (see the lines above)");
        if (!allMet && !Measure.Smoke) Environment.ExitCode = 1;
        return report.ToString();
    }

    /// <summary>One printed result: what was tried, the counts, the worst figure and whether the target held.</summary>
    public readonly record struct Line(string Test, string Counts, string Worst, string Target, bool Met)
    {
        public override string ToString() =>
            $"robustness: {Test,-34} {Counts,-58} worst {Worst,-22} target {Target}: {(Met ? "met" : "MISSED")}";
    }

    /// <summary>A fresh folder under the system's temporary folder.</summary>
    public static string TempFolder(string what)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"mw-robust-{what}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void Remove(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>The resident memory of this process, in bytes, after a full collection.</summary>
    public static long Resident()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Aggressive: the collector hands free memory back, so the reading is what the game holds.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.WorkingSet64;
    }
}
