/*
 * Checks the settings store at two levels: SettingsFile alone, written with Flush and reopened to
 * prove what reached the disk, and the static SettingsStore, which a running engine saves at the
 * end of a frame. The later tests damage the file or leave a stale temporary file beside it, then
 * check that the store still opens and can be saved again.
 */
namespace Maplewood.Platform.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    readonly TempDir dir = new();
    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Covers empty text, characters that often need escaping, text beyond ASCII and long strings.
    /// The lone surrogate is not valid Unicode, and an ordinary UTF-8 conversion would replace it.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "Activity", "plain" },
        { "", "" },
        { "Purchased Hair Bob", "line\nbreak\ttab \"quote\" \\ slash" },
        { "ünïcødé 🐶", "日本語 and a lone surrogate \ud800 kept" },
        { new string('k', 5000), new string('v', 100_000) },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Any_text_is_a_valid_key_or_value_and_survives_a_round_trip(string key, string value)
    {
        string path = dir.File("s.dat");
        var s = SettingsFile.Open(path);
        s.SetString(key, value);
        // The suffixes keep the three entries apart, even for the empty key.
        s.SetInt(key + "#i", int.MinValue);
        // -0.125 is exactly -1/8 in binary, so the comparison after reading needs no tolerance.
        s.SetFloat(key + "#f", -0.125f);
        s.Flush();
        var back = SettingsFile.Open(path);
        Assert.Equal(value, back.GetString(key));
        Assert.Equal(int.MinValue, back.GetInt(key + "#i"));
        Assert.Equal(-0.125f, back.GetFloat(key + "#f"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_read_zero_or_empty_and_keys_can_be_deleted()
    {
        var s = SettingsFile.InMemory();
        Assert.Equal(0, s.GetInt("none"));
        Assert.Equal(0f, s.GetFloat("none"));
        Assert.Equal("", s.GetString("none"));
        s.SetString("Activity", "3");
        // The text "3" is not converted to a number: a key of another kind reads as 0, and HasKey
        // is what tells it from an absent one.
        Assert.Equal(0, s.GetInt("Activity"));
        Assert.True(s.HasKey("Activity"));
        s.DeleteKey("Activity");
        Assert.False(s.HasKey("Activity"));
    }

    [Fact]
    public void The_engine_writes_the_store_at_the_end_of_a_frame_that_changed_it()
    {
        var folders = AppFolders.Under(dir.Path);
        using (var e = new Engine(new EngineOptions { Folders = folders }))
        {
            SettingsStore.SetInt("Activity", 4);
            // Setting a value changes memory only; the file appears with the next frame.
            Assert.False(File.Exists(folders.SettingsFile));
            e.Step(0.016f);
            Assert.True(File.Exists(folders.SettingsFile));
            var stamp = File.GetLastWriteTimeUtc(folders.SettingsFile);
            // Moving the time back an hour makes a rewrite visible even if it came within the
            // resolution of the file system's clock.
            File.SetLastWriteTimeUtc(folders.SettingsFile, stamp.AddHours(-1));
            e.Step(0.016f); // unchanged: not rewritten
            Assert.Equal(stamp.AddHours(-1), File.GetLastWriteTimeUtc(folders.SettingsFile));
        }
        // A crash after that frame loses nothing: a second process reads the value straight off the disk.
        Assert.Equal(4, SettingsFile.Open(folders.SettingsFile).GetInt("Activity"));
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_previous_save_intact()
    {
        string path = dir.File("s.dat");
        var s = SettingsFile.Open(path);
        s.SetInt("UnlockedLevels", 2);
        s.Flush();
        // What a crash in the middle of the next write leaves behind: a half-written temporary file.
        File.WriteAllBytes(path + ".tmp", File.ReadAllBytes(path).AsSpan(0, 9).ToArray());
        // Opening reads the finished file and ignores the nine-byte temporary one beside it.
        var back = SettingsFile.Open(path);
        Assert.Equal(2, back.GetInt("UnlockedLevels"));
        back.SetInt("UnlockedLevels", 3);
        back.Flush();
        Assert.Equal(3, SettingsFile.Open(path).GetInt("UnlockedLevels"));
        // The write used a temporary file of its own and left nothing; the game's start clears the stale one.
        Assert.Equal(new[] { path + ".tmp" }, Directory.GetFiles(dir.Path, "*.tmp"));
    }

    /// <summary>
    /// Each function gets the bytes of a good file and returns the damaged ones. The flip changes a
    /// single bit in the middle of a copy, which may leave the layout readable, so noticing it
    /// takes a check of the content.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "truncated", b => b.AsSpan(0, b.Length - 3).ToArray() },
        { "one byte flipped", b => { var c = (byte[])b.Clone(); c[c.Length / 2] ^= 0x40; return c; } },
        { "garbage", _ => "this is not a save file at all"u8.ToArray() },
        { "empty", _ => Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string what, Func<byte[], byte[]> damage)
    {
        string path = dir.File("s.dat");
        var s = SettingsFile.Open(path);
        s.SetInt("Activity", 5);
        s.SetString("Equip Hair", "Bob");
        s.Flush();
        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));

        // This engine only supplies a log to read the warning from; the store under test is opened
        // separately.
        using var e = new Engine();
        var back = SettingsFile.Open(path, e.Log);
        // Nothing is salvaged: both entries are gone, even where the damage touched just one byte.
        Assert.Equal(0, back.Count);
        Assert.True(File.Exists(path + ".bad"), what);
        // The file is moved, not copied, which leaves its name free for the next save.
        Assert.False(File.Exists(path));
        var warning = Assert.Single(e.Log.Texts(LogLevel.Warning));
        Assert.StartsWith($"The settings file {path} is corrupt; it was moved to {path}.bad", warning);
        // The emptied store must stay usable, with its next save going to the usual path.
        back.SetInt("Activity", 1);
        back.Flush();
        Assert.Equal(1, SettingsFile.Open(path).GetInt("Activity"));
    }
}
