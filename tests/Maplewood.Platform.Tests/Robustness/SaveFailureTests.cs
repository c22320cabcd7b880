/*
 * Puts obstacles in the way of the game's files and checks that a failed write is reported once,
 * retried and cleaned up, without an exception reaching the caller. Most tests prepare a temporary
 * folder first and then build an Engine on it, because the engine reads the settings and clears
 * stale temporary files as it starts. The last test covers files that are too large to be read.
 */
namespace Maplewood.Platform.Tests.Robustness;

public sealed class SaveFailureTests : IDisposable
{
    readonly TempDir dir = new();
    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Searches the whole tree, so a leftover is found whichever folder its writer used.
    /// </summary>
    string[] TempFiles() => Directory.GetFiles(dir.Path, "*", SearchOption.AllDirectories).Where(f => f.EndsWith(".tmp")).ToArray();

    [Fact]
    public void An_unwritable_save_is_logged_once_retried_with_back_off_and_saved_once_it_can_be()
    {
        var folders = AppFolders.Under(dir.Path);
        Directory.CreateDirectory(folders.Data);
        // A folder where the save belongs: every write gets as far as renaming its temporary file, and fails there.
        Directory.CreateDirectory(folders.SettingsFile);
        // The file inside makes the blocking folder non-empty, which is why it has to be deleted
        // recursively further down.
        File.WriteAllText(Path.Combine(folders.SettingsFile, "in the way"), "x");

        using var e = new Engine(new EngineOptions { Folders = folders });
        SettingsStore.SetInt("Activity", 2);
        e.Run(600);
        // However many tries fail during the run, the log holds a single error.
        var error = Assert.Single(e.Log.Texts(LogLevel.Error));
        Assert.StartsWith($"Cannot write the settings file {folders.SettingsFile}:", error);
        Assert.EndsWith("progress is not saved until it can be", error);
        Assert.True(e.Settings.SaveFailing);
        Assert.Empty(TempFiles());

        Directory.Delete(folders.SettingsFile, true);
        e.Step(1f / 60f);
        Assert.False(File.Exists(folders.SettingsFile)); // the next try waits out its pause
        // Thirty simulated seconds outlast the pause between tries, so the waiting value is
        // written without a new change to trigger it.
        e.RunFor(30f);
        Assert.False(e.Settings.SaveFailing);
        Assert.Equal(2, SettingsFile.Open(folders.SettingsFile).GetInt("Activity"));
        Assert.Contains($"The settings file {folders.SettingsFile} is written again", e.Log.Texts(LogLevel.Info));
        // Recovery is reported as information, so the error count stays at one.
        Assert.Single(e.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Level_selection_saving_on_an_unwritable_folder_reports_instead_of_throwing()
    {
        var folders = AppFolders.Under(dir.Path);
        // The data folder is named "data" under this root, so a plain file of that name keeps it
        // from being created.
        File.WriteAllText(Path.Combine(dir.Path, "data"), "not a folder");
        using var e = new Engine(new EngineOptions { Folders = folders });
        SettingsStore.SetInt("Activity", 1);
        SettingsStore.Save();
        // The second failing save must add no second error, and an exception from either call
        // would fail the test.
        SettingsStore.Save();
        Assert.True(e.Settings.SaveFailing);
        Assert.Single(e.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void A_writer_in_the_middle_of_its_own_save_does_not_stop_another_nor_lose_its_temporary_file()
    {
        string path = dir.File("settings.dat");
        // What another copy of the game leaves while it writes: the old fixed temporary name, open and locked.
        using var other = new FileStream(path + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None);
        var s = SettingsFile.Open(path);
        s.SetInt("UnlockedLevels", 4);
        // The fixed temporary name is held with FileShare.None, so the save can succeed only by
        // writing through a different name.
        Assert.True(s.Flush());
        Assert.Equal(4, SettingsFile.Open(path).GetInt("UnlockedLevels"));
        Assert.True(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void The_device_id_and_the_caches_leave_no_temporary_file_when_their_write_fails()
    {
        var folders = AppFolders.Under(dir.Path);
        // CreateDirectory makes both levels, leaving a non-empty folder exactly where the device
        // id file belongs; the next line does the same for the cache.
        Directory.CreateDirectory(Path.Combine(folders.Data, "device-id", "in the way"));
        Directory.CreateDirectory(Path.Combine(folders.Data, "cache.json", "in the way"));
        using var e = new Engine(new EngineOptions { Folders = folders });
        // An id of full length is still handed out when it cannot be stored.
        Assert.Equal(32, DeviceServices.DeviceId.Length);
        Assert.False(Web.Data.WriteText("cache.json", "{}"));
        Assert.Empty(TempFiles());
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_writer_are_removed_when_the_game_starts()
    {
        var folders = AppFolders.Under(dir.Path);
        Directory.CreateDirectory(folders.Data);
        File.WriteAllText(folders.SettingsFile + ".tmp", "");
        // The clean-up has to match names with a part of their own before ".tmp" as well as the
        // plain one above.
        File.WriteAllText(folders.SettingsFile + ".4242-0badc0de.tmp", "half");
        using var e = new Engine(new EngineOptions { Folders = folders });
        Assert.Empty(TempFiles());
    }

    public static TheoryData<string> Oversized => new() { "settings", "configuration", "cache" };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_local_file_over_its_cap_is_refused_unread_with_a_warning(string which)
    {
        var folders = AppFolders.Under(dir.Path);
        folders.Create();
        string path = which switch
        {
            "settings" => folders.SettingsFile,
            "configuration" => folders.ConfigFile,
            _ => Path.Combine(folders.Data, "MoreAppsDescriptor.json"),
        };
        // SetLength gives the file its size without writing content. Settings and configuration
        // are one byte over 1 MiB (1048577 bytes); the cache is one byte over its own cap.
        using (var f = File.Create(path)) f.SetLength(which == "cache" ? PersistentData.MaxFileBytes + 1 : 1024 * 1024 + 1);

        using var e = new Engine(new EngineOptions { Folders = folders });
        // The engine reads the settings and the configuration as it starts, but the cache has to
        // be asked for before its warning can appear.
        if (which == "cache") Assert.Null(Web.Data.ReadText("MoreAppsDescriptor.json"));
        var warning = Assert.Single(e.Log.Texts(LogLevel.Warning));
        Assert.Contains(path, warning);
        Assert.Contains("larger than", warning);
        // The default width shows that a refused configuration leaves the built-in values in
        // force.
        Assert.Equal(1280, e.Config.Get<WindowConfig>("window").Width);
        Assert.Empty(e.Log.Texts(LogLevel.Error));
    }
}
