using Maplewood.Content;
using Maplewood.Desktop.Tests.Window;

namespace Maplewood.Desktop.Tests.Playthrough;

/// <summary>
/// A seeded run repeats: the built-in player plays a level headless and offline, with the same seed and on the same
/// device, in two processes, and both runs end with the same state hash (every body's place, the saved file, the
/// log). Every level is played, so a new one is covered as soon as it is built.
/// </summary>
public sealed class DeterminismTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    readonly List<string> folders = new();

    public void Dispose()
    {
        foreach (var f in folders)
            try { Directory.Delete(f, true); } catch (IOException) { }
    }

    public static TheoryData<int> Levels() => PlaythroughTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_same_level_with_the_same_seed_ends_in_the_same_state_in_two_processes(int level)
    {
        var first = Run(level);
        var second = Run(level);
        Assert.Equal(first, second);
    }

    /// <summary>One headless run in a fresh data folder of the same device; its state hash.</summary>
    string Run(int level)
    {
        string dir = Path.Combine(Path.GetTempPath(), "mw-determinism-" + Guid.NewGuid().ToString("N"));
        folders.Add(dir);
        var made = AppFolders.Under(dir);
        made.Create();
        File.WriteAllText(Path.Combine(made.Data, "device-id"), "0123456789abcdef0123456789abcdef");
        var outcome = GameProcess.Run(["--headless", "--offline", "--autoplay", "--seed", "2718", "--state-hash", "--data-dir", dir,
            "--frames", (60 * 60 * 12).ToString(), "--scene", GamePlayScene.Name, "--activity", level.ToString()], null, Timeout);
        var lines = outcome.Stdout.Split('\n', StringSplitOptions.TrimEntries);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Contains(lines, l => l.StartsWith($"[info] {AutoplayBot.LogPrefix}finished level {level}:"));
        string hash = Assert.Single(lines, l => l.StartsWith("State hash: "));
        return hash;
    }
}
