using System.Diagnostics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Maplewood.Content;
using Maplewood.Desktop.Tests.Window;
using Maplewood.Game;
using Maplewood.Tests.Net;
using Xunit.Abstractions;

namespace Maplewood.Desktop.Tests.Playthrough;

/// <summary>
/// The built-in player plays the real game as a process, headless and online, each run in a fresh data folder whose
/// configuration points the more-games page at a loopback server: every level on its own from a start on it, and the
/// whole game from the splash. Each level must finish through its own wiring (the completion report, the completion
/// panel), move the saved progress on and open the next level, with no error in the log.
/// </summary>
public sealed class PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    // A level's own budget is the bot's (it gives up with its last step); this only stops a run that hangs.
    const int FrameCap = 60 * 60 * 12;
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    readonly LoopbackServer server = new();
    readonly List<string> folders = new();

    public void Dispose()
    {
        server.Dispose();
        foreach (var f in folders)
            try { Directory.Delete(f, true); } catch (IOException) { }
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < GamePlayScene.ActivityCount; i++) data.Add(i);
        return data;
    }

    /// <summary>A fresh data folder whose configuration serves the more-games descriptor and its icons from the loopback server.</summary>
    string FreshFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "mw-playthrough-" + Guid.NewGuid().ToString("N"));
        folders.Add(dir);
        var apps = new JsonArray();
        for (int i = 0; i < 2; i++)
        {
            var icon = new Texture(8, 8);
            icon.Fill(new Color(0.2f + 0.3f * i, 0.6f, 0.4f));
            server.Serve($"/icon/app{i}.png", PngEncoder.Encode(icon));
            apps.Add(new JsonObject { ["AppTitle"] = $"Game {i}", ["IconUrl"] = server.Url($"/icon/app{i}.png"), ["Id"] = $"org.example.app{i}" });
        }
        server.Serve("/apps.json", new JsonObject { ["Version"] = 1, ["AppsList-iOS"] = new JsonArray(), ["AppsList-Android"] = apps }.ToJsonString());
        var config = new JsonObject { ["services"] = new JsonObject { ["MoreAppsDescriptorUrl"] = server.Url("/apps.json") } };
        var made = AppFolders.Under(dir);
        made.Create();
        File.WriteAllText(made.ConfigFile, config.ToJsonString());
        return dir;
    }

    (GameProcess.Outcome Outcome, List<string> Lines, SettingsFile Store) Play(string dir, params string[] args)
    {
        var clock = Stopwatch.StartNew();
        var outcome = GameProcess.Run(["--headless", "--online", "--autoplay", "--data-dir", dir, "--frames", FrameCap.ToString(), .. args], null, Timeout);
        output.WriteLine($"{string.Join(' ', args)}: {clock.Elapsed.TotalSeconds:0.00} s of wall time");
        var lines = (outcome.Stdout + "\n" + outcome.Stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        return (outcome, lines, SettingsFile.Open(AppFolders.Under(dir).SettingsFile));
    }

    /// <summary>What the bot did and what went wrong, for a failure message.</summary>
    static string Story(List<string> lines) =>
        string.Join('\n', lines.Where(l => l.Contains(AutoplayBot.LogPrefix) || l.StartsWith("[error]") || l.Contains("Activity Completed")));

    static void NoErrors(List<string> lines)
    {
        var errors = lines.Where(l => l.StartsWith("[error]")).ToList();
        Assert.True(errors.Count == 0, "errors in the log:\n" + string.Join('\n', errors) + "\n--- the play:\n" + Story(lines));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_started_on_its_own_plays_to_its_completion_panel_and_opens_the_next(int level)
    {
        var (outcome, lines, store) = Play(FreshFolder(), "--scene", GamePlayScene.Name, "--activity", level.ToString());

        Assert.True(lines.Contains($"[info] {AutoplayBot.LogPrefix}finished level {level}: saved level {Math.Min(level + 1, GamePlayScene.ActivityCount - 1)}, unlocked levels {level + 1}"),
            $"level {level} was not finished:\n" + Story(lines));
        Assert.Equal(0, outcome.ExitCode);
        Assert.Single(lines, l => l.StartsWith("[info] ") && l.EndsWith(" Activity Completed"));
        Assert.Single(lines, l => l.StartsWith($"[info] {AutoplayBot.LogPrefix}level {level} complete: the completion panel shows $"));
        Assert.Equal(Math.Min(level + 1, GamePlayScene.ActivityCount - 1), store.GetInt(SaveManager.ActivityKey));
        Assert.Equal(level + 1, store.GetInt(ActivityManager.UnlockedLevelsKey));
        NoErrors(lines);
    }

    [Fact]
    public void From_the_splash_it_chooses_the_saved_level_and_plays_every_level_to_the_end()
    {
        var (outcome, lines, store) = Play(FreshFolder());

        Assert.True(lines.Contains($"[info] {AutoplayBot.LogPrefix}played every level"), "the game was not played through:\n" + Story(lines));
        Assert.Equal(0, outcome.ExitCode);
        Assert.Contains($"[info] {AutoplayBot.LogPrefix}press \"Play\" on the main menu", lines);
        Assert.Contains($"[info] {AutoplayBot.LogPrefix}choose level 0 (the saved level)", lines);
        var completed = lines.Select(l => Regex.Match(l, @"^\[info\] Autoplay: level (\d+) complete: the completion panel shows \$"))
            .Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value));
        Assert.Equal(Enumerable.Range(0, GamePlayScene.ActivityCount), completed);
        Assert.Equal(GamePlayScene.ActivityCount, store.GetInt(ActivityManager.UnlockedLevelsKey));
        // The more-games page found its descriptor and icons on the loopback server.
        Assert.NotEmpty(server.RequestsFor("/apps.json"));
        NoErrors(lines);
    }
}
