/*
 * Covers the log file when the disk is full, when two writers share it and when it reaches its
 * size limit. The first test runs a whole engine whose log and settings both fail to write; the
 * other two use LogFile directly and read the files back.
 */
namespace Maplewood.Platform.Tests.Robustness;

public sealed class LogWriteTests : IDisposable
{
    readonly TempDir dir = new();
    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_log_on_a_full_device_loses_its_file_lines_but_never_the_game_nor_the_save_error_once()
    {
        var folders = AppFolders.Under(dir.Path);
        Directory.CreateDirectory(folders.State);
        // On Linux, writes to /dev/full fail as if the disk had no space left.
        File.CreateSymbolicLink(folders.LogFile, "/dev/full");
        // The save fails too: its folder's place is taken by a file.
        File.WriteAllText(Path.Combine(dir.Path, "data"), "not a folder");

        using var e = new Engine(new EngineOptions { Folders = folders, EchoLog = false });
        SettingsStore.SetInt("Activity", 3);
        for (int i = 0; i < 600; i++)
        {
            e.Log.Write(LogLevel.Info, "line " + i);
            e.Step(1f / 60f);
        }
        // The one error is the failed settings save; the lost log lines add none, and 600 frames
        // of failing add no second one.
        Assert.Equal(1, e.Log.ErrorCount);
        Assert.StartsWith("Cannot write the settings file", e.Log.Texts(LogLevel.Error)[0]);
        Assert.True(e.Settings.SaveFailing);
    }

    [Fact]
    public void Two_writers_of_one_log_append_and_never_overwrite_each_other()
    {
        string path = dir.File("maplewood.log");
        using var a = new LogFile(path);
        using var b = new LogFile(path);
        for (int i = 0; i < 200; i++)
        {
            a.WriteLine("a" + i);
            b.WriteLine("b" + i);
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(400, lines.Length);
        // Filtering keeps the file's order, so this proves that a's lines are complete and in
        // sequence without fixing how the two writers interleave.
        Assert.Equal(Enumerable.Range(0, 200).Select(i => "a" + i), lines.Where(l => l[0] == 'a'));
        Assert.Equal(Enumerable.Range(0, 200).Select(i => "b" + i), lines.Where(l => l[0] == 'b'));
    }

    [Fact]
    public void A_full_log_becomes_the_one_older_file_and_a_new_one_starts()
    {
        string path = dir.File("maplewood.log");
        File.WriteAllText(path, "from the last run\n");
        // A line takes 9 bytes with its newline, so 111 lines (999 bytes) fit in a file and 500
        // lines force several changes of file.
        using (var log = new LogFile(path, maxBytes: 1000))
            for (int i = 0; i < 500; i++) log.WriteLine($"line {i:000}");

        Assert.Equal(new[] { "maplewood.log", "maplewood.log.1" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + ".1").Length, 900, 1000);
        Assert.Equal("line 499", File.ReadAllLines(path)[^1]);
        // The older file ends where the new one begins.
        int firstNew = int.Parse(File.ReadAllLines(path)[0][5..]);
        Assert.Equal($"line {firstNew - 1:000}", File.ReadAllLines(path + ".1")[^1]);
    }
}
