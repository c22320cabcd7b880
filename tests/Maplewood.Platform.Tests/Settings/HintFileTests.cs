/*
 * Checks that HintFile remembers which hints were shown, across runs when it has a writable folder
 * and for the current run when it does not. A second HintFile on the same folder plays the part of
 * the next run.
 */
namespace Maplewood.Platform.Tests.Settings;

public sealed class HintFileTests
{
    [Fact]
    public void A_hint_remembered_is_seen_by_the_next_run_from_its_own_file_and_nothing_else_is_touched()
    {
        using var dir = new TempDir();
        var first = new HintFile(dir.Path);
        Assert.False(first.Seen("controls"));
        first.Remember("controls");
        // The repeat must not add a line; the file's exact text at the end would show a duplicate.
        first.Remember("controls");
        Assert.True(first.Seen("controls"));
        Assert.Equal(new[] { HintFile.FileName }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));

        var next = new HintFile(dir.Path);
        Assert.True(next.Seen("controls"));
        Assert.False(next.Seen("driving"));
        next.Remember("driving");
        Assert.Equal("controls\ndriving\n", File.ReadAllText(dir.File(HintFile.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_hint_for_the_run_with_a_warning_and_no_folder_keeps_it_in_memory()
    {
        using var dir = new TempDir();
        using var log = new EngineLog(echo: false, capture: true, null);
        // A file where the folder should be: nothing can be written under it.
        string blocked = dir.File("not a folder");
        File.WriteAllText(blocked, "");
        var hints = new HintFile(blocked, log);
        hints.Remember("controls");
        // The failed write costs the hint its permanence but not its effect in this run.
        Assert.True(hints.Seen("controls"));
        Assert.Contains(log.Texts(LogLevel.Warning), t => t.Contains("cannot be written"));

        // A null folder means memory only, without a warning or a file.
        var memory = new HintFile(null);
        memory.Remember("controls");
        Assert.True(memory.Seen("controls"));
    }
}
