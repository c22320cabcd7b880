/*
 * Checks how AppConfig turns a missing, broken or partly wrong configuration into usable values,
 * and how AppFolders picks its folders from the environment. AppConfig is called without a log,
 * yet its reports are read from the log of the engine field, so that engine has to be alive while
 * a test loads or parses.
 */
namespace Maplewood.Platform.Tests.Settings;

public sealed class ConfigTests : IDisposable
{
    readonly TempDir dir = new();
    readonly Engine engine = new();

    public void Dispose()
    {
        engine.Dispose();
        dir.Dispose();
    }

    [Fact]
    public void Missing_file_and_missing_sections_give_the_built_in_defaults()
    {
        var c = AppConfig.Load(dir.File("none.json"));
        Assert.Equal(1280, c.Get<WindowConfig>("window").Width);
        // A missing file is an ordinary first start, not a problem to report.
        Assert.Empty(c.Problems);
        // Comments are accepted in the JSON; the \n ends this one so that the closing brace still
        // counts.
        var partial = AppConfig.Parse("{ \"window\": { \"height\": 1080 } // comment\n}");
        Assert.Equal(1080, partial.Get<WindowConfig>("window").Height);
        Assert.Equal(1280, partial.Get<WindowConfig>("window").Width);
        Assert.Equal(1f, partial.Get<AudioConfig>("audio").MasterVolume);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    /// <summary>
    /// The cases are text that does not parse, valid JSON that is not an object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_bad_file_is_reported_and_replaced_by_the_defaults(string text)
    {
        string path = dir.File("config.json");
        File.WriteAllText(path, text);
        var c = AppConfig.Load(path);
        Assert.Equal(1280, c.Get<WindowConfig>("window").Width);
        var error = Assert.Single(engine.Log.Texts(LogLevel.Error));
        Assert.StartsWith($"The configuration file {path} is not", error);
        Assert.EndsWith("using the built-in defaults", error);
    }

    [Fact]
    public void A_value_of_the_wrong_shape_is_reported_and_only_that_value_falls_back()
    {
        // The fallback works per value: the bad width becomes 1280 while the height beside it
        // stays 900.
        var c = AppConfig.Parse("""{ "window": { "width": "wide", "height": 900 }, "audio": { "masterVolume": 0.25 } }""");
        Assert.Equal(1280, c.Get<WindowConfig>("window").Width);
        Assert.Equal(900, c.Get<WindowConfig>("window").Height);
        Assert.Equal(0.25f, c.Get<AudioConfig>("audio").MasterVolume);
        Assert.Equal("The configuration setting \"window.width\" should be a whole number; using its built-in default (1280)",
            Assert.Single(engine.Log.Texts(LogLevel.Warning)));
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    /// <summary>
    /// The columns are XDG_DATA_HOME, HOME and the data folder expected from them.
    /// </summary>
    public static TheoryData<string?, string?, string> Xdg => new()
    {
        { null, "/home/p", "/home/p/.local/share/maplewood" },
        { "", "/home/p", "/home/p/.local/share/maplewood" },
        { "relative/dir", "/home/p", "/home/p/.local/share/maplewood" },
        { "/srv/data", "/home/p", "/srv/data/maplewood" },
    };

    [Theory]
    [MemberData(nameof(Xdg))]
    public void Folders_follow_xdg_where_unset_empty_or_relative_values_mean_the_default(string? xdgData, string? home, string expected)
    {
        // XDG_CONFIG_HOME is left out, so the config folder must fall back to .config under HOME,
        // while the absolute state path is used as given.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgData, ["HOME"] = home, ["XDG_STATE_HOME"] = "/st" };
        // The lookup is passed in as a function, so the test neither reads nor changes the
        // environment of the process.
        var f = AppFolders.FromEnvironment(k => env.GetValueOrDefault(k));
        Assert.Equal(expected, f.Data);
        Assert.Equal("/home/p/.config/maplewood", f.Config);
        Assert.Equal("/st/maplewood", f.State);
        var under = AppFolders.Under("/tmp/x");
        Assert.Equal(("/tmp/x/data", "/tmp/x/config", "/tmp/x/state"), (under.Data, under.Config, under.State));
    }
}
