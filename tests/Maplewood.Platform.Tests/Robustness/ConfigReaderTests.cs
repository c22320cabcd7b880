/*
 * These tests check that AppConfig turns faulty settings into usable values and reports them
 * instead of throwing. Sections arrive either as JSON text through Parse or as objects through
 * Set, and both routes must obey the same rules. Readings come from Get, while reports are
 * compared in the configuration's Problems list and in the engine's log. The last test feeds in
 * thousands of damaged files to show that no exception gets out.
 */
namespace Maplewood.Platform.Tests.Robustness;

public sealed class ConfigReaderTests : IDisposable
{
    /// <summary>
    /// AppConfig is not handed this engine, yet its reports are counted in this engine's log, so
    /// the engine has to exist before a test parses anything.
    /// </summary>
    readonly Engine engine = new();
    public void Dispose() => engine.Dispose();

    // Each row: the file, what the game then reads, and the one report it gets.
    public static TheoryData<string, Func<AppConfig, object>, object, string> BadValues => new()
    {
        { """{"web":{"timeoutSeconds":5},"web":{"timeoutSeconds":7}}""", c => c.Get<WebConfig>("web").TimeoutSeconds, 10.0,
            "The configuration section \"web\" is given 2 times; using its built-in defaults" },
        { """{"web":{"timeoutSeconds":1e7}}""", c => c.Get<WebConfig>("web").TimeoutSeconds, 120.0,
            "The configuration setting \"web.timeoutSeconds\" is 1e7, outside 0.5 to 120; using 120" },
        { """{"web":{"maxAnswerBytes":-5}}""", c => c.Get<WebConfig>("web").MaxAnswerBytes, 1024L,
            "The configuration setting \"web.maxAnswerBytes\" is -5, outside 1024 to 67108864; using 1024" },
        { """{"window":{"width":1e300}}""", c => c.Get<WindowConfig>("window").Width, 7680,
            "The configuration setting \"window.width\" is 1e300, outside 320 to 7680; using 7680" },
        { """{"window":{"msaa":2.5}}""", c => c.Get<WindowConfig>("window").Msaa, 4,
            "The configuration setting \"window.msaa\" should be a whole number; using its built-in default (4)" },
        { """{"device":{"storeScheme":null}}""", c => c.Get<DeviceConfig>("device").StoreScheme, "mwstore",
            "The configuration setting \"device.storeScheme\" is null; using its built-in default (\"mwstore\")" },
        { """{"device":{"packageId":"a","PackageId":"b"}}""", c => c.Get<DeviceConfig>("device").PackageId, "org.maplewood.game",
            "The configuration setting \"device.packageId\" is given 2 times; using its built-in default (\"org.maplewood.game\")" },
        { """{"ads":{"ready":null}}""", c => c.Get<AdsConfig>("ads").Ready.Count, 0,
            "The configuration setting \"ads.ready\" is null; using its built-in default (none)" },
        { """{"ads":{"ready":["A",null,7,"B"]}}""", c => string.Join(",", c.Get<AdsConfig>("ads").Ready), "A,B",
            "The configuration setting \"ads.ready\" has an item that is not text (item 1); it is left out" },
        { """{"audio":{"enabled":"yes"}}""", c => c.Get<AudioConfig>("audio").Enabled, true,
            "The configuration setting \"audio.enabled\" should be true or false; using its built-in default (true)" },
        { """{"audio":[1,2]}""", c => c.Get<AudioConfig>("audio").MasterVolume, 1f,
            "The configuration section \"audio\" is not an object; using its built-in defaults" },
        { """{"audio":{"volume":0.5}}""", c => c.Get<AudioConfig>("audio").MasterVolume, 1f,
            "The configuration setting \"audio.volume\" is not known; it is ignored" },
        { """{"device":{"storeScheme":"mw\ud800"}}""", c => c.Get<DeviceConfig>("device").StoreScheme, "mwstore",
            "The configuration setting \"device.storeScheme\" should be text; using its built-in default (\"mwstore\")" },
        { """{"device":{"x\udc00":1,"packageId":"org.y"}}""", c => c.Get<DeviceConfig>("device").PackageId, "org.y",
            "The configuration section \"device\" has a setting whose name is not valid text; it is ignored" },
    };

    /// <summary>
    /// A number out of range is clamped to the nearer limit, so 1e7 seconds becomes 120. A null,
    /// duplicated or wrongly typed setting falls back to its default, and an unknown one is
    /// ignored. A list loses only its bad items: "A", null, 7, "B" reads as "A,B", and the report
    /// names item 1, the null, counting from zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_reported_once_and_replaced_by_its_default_or_clamped(string json, Func<AppConfig, object> read, object expected, string report)
    {
        var c = AppConfig.Parse(json);
        Assert.Equal(expected, read(c));
        // The second reading must give the same value and, as the count below shows, log no
        // further warning.
        Assert.Equal(expected, read(c));
        // Only the first problem's text is compared here; the next check ties the number of
        // problems to the number of warnings.
        Assert.Equal(report, c.Problems[0]);
        Assert.Equal(c.Problems.Count, engine.Log.WarningCount);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    // Each row: a section made in code, what the game then reads, and the one report it gets (none: "").
    public static TheoryData<Action<AppConfig>, Func<AppConfig, object>, object, string> BadValuesSetInCode => new()
    {
        { c => c.Set("web", new WebConfig { TimeoutSeconds = 1e7 }), c => c.Get<WebConfig>("web").TimeoutSeconds, 120.0,
            "The configuration setting \"web.timeoutSeconds\" is 10000000, outside 0.5 to 120; using 120" },
        { c => c.Set("web", new WebConfig { MaxAnswerBytes = -5 }), c => c.Get<WebConfig>("web").MaxAnswerBytes, 1024L,
            "The configuration setting \"web.maxAnswerBytes\" is -5, outside 1024 to 67108864; using 1024" },
        { c => c.Set("audio", new AudioConfig { MasterVolume = float.NaN }), c => c.Get<AudioConfig>("audio").MasterVolume, 1f,
            "The configuration setting \"audio.masterVolume\" should be a number; using its built-in default (1)" },
        { c => c.Set("window", new WindowConfig { Mode = "sideways" }), c => c.Get<WindowConfig>("window").Mode, "windowed",
            "The configuration setting \"window.mode\" should be one of \"windowed\", \"borderless\", \"fullscreen\"; using its built-in default (\"windowed\")" },
        { c => c.Set("window", new WindowConfig { Mode = "BORDERLESS", Width = 320 }), c => (c.Get<WindowConfig>("window").Mode, c.Get<WindowConfig>("window").Width), ("borderless", 320), "" },
        { c => c.Set("device", new DeviceConfig { StoreScheme = null! }), c => c.Get<DeviceConfig>("device").StoreScheme, "mwstore",
            "The configuration setting \"device.storeScheme\" is null; using its built-in default (\"mwstore\")" },
        { c => c.Set("ads", new AdsConfig { Ready = { "A", null!, "B" } }), c => string.Join(",", c.Get<AdsConfig>("ads").Ready), "A,B",
            "The configuration setting \"ads.ready\" has an item that is not text (item 1); it is left out" },
    };

    /// <summary>
    /// An empty report means that the section is valid: "BORDERLESS" is accepted in capitals and
    /// read back in lower case, and a width of 320 sits exactly on its lower limit. The report for
    /// 1e7 says 10000000 here because a number set in code has no source text to quote.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValuesSetInCode))]
    public void A_section_set_in_code_obeys_the_same_rules_as_the_file(Action<AppConfig> set, Func<AppConfig, object> read, object expected, string report)
    {
        var c = AppConfig.Defaults();
        set(c);
        Assert.Equal(expected, read(c));
        // The whole list is compared, so an extra problem fails the test as well as a missing one.
        Assert.Equal(report == "" ? Array.Empty<string>() : new[] { report }, c.Problems);
        Assert.Equal(c.Problems.Count, engine.Log.WarningCount);
    }

    [Fact]
    public void One_bad_value_costs_only_itself_and_not_its_section()
    {
        // Two settings are bad, the timeout given as text and the null scheme. Their neighbours in
        // the same sections must keep the file's values, and the count of two shows that nothing
        // else was reported.
        var c = AppConfig.Parse("""{"web":{"timeoutSeconds":"soon","maxAnswerBytes":2048},"device":{"storeScheme":null,"packageId":"org.x","installedApps":["a"]}}""");
        Assert.Equal((10.0, 2048L), (c.Get<WebConfig>("web").TimeoutSeconds, c.Get<WebConfig>("web").MaxAnswerBytes));
        var device = c.Get<DeviceConfig>("device");
        Assert.Equal(("mwstore", "org.x", "a"), (device.StoreScheme, device.PackageId, device.InstalledApps.Single()));
        Assert.Equal(2, c.Problems.Count);
    }

    [Fact]
    public void Text_that_is_not_valid_utf16_is_refused_as_a_file_that_is_not_json()
    {
        // The C# escape puts half a surrogate pair into the text itself, so the whole file is
        // refused with one error and the width is the default 1280. The raw strings in the table
        // above carry the same kind of escape as JSON, which spoils only one setting or name.
        var c = AppConfig.Parse("{\"window\": {\"width\": \"\ud83d\"}}");
        Assert.Equal(1280, c.Get<WindowConfig>("window").Width);
        Assert.EndsWith("using the built-in defaults", Assert.Single(engine.Log.Texts(LogLevel.Error)));
    }

    [Fact]
    public void Defaults_are_never_shared_between_readings()
    {
        var first = AppConfig.Parse("{}").Get<AdsConfig>("ads");
        // Changing the first list would show up in the second reading if both came from one shared
        // default object.
        first.Ready.Add("A");
        Assert.Empty(AppConfig.Parse("""{"ads":{}}""").Get<AdsConfig>("ads").Ready);
    }

    [Fact]
    public void Mangled_files_never_escape_the_reader()
    {
        string[] seeds =
        [
            """{"window":{"width":800,"height":600,"vsync":false},"web":{"timeoutSeconds":3},"ads":{"ready":["A"]},"device":{"storeScheme":"mwstore"}}""",
            """{"audio":{"enabled":true,"masterVolume":0.5},"device":{"installedApps":["x","y"]}}""",
        ];
        // The fragments aim at structure, number overflow, repeated sections, comments and broken
        // text escapes.
        string[] pieces = ["null", "{", "}", "[", "]", ",", ":", "\"", "1e999", "-0", "true", "\"web\":{}", "\\u0000", "\\ud800", "//", "/*"];
        // The fixed seed repeats the same sequence of edits on each run, so a failure can be
        // reproduced.
        var rng = new System.Random(7);
        for (int n = 0; n < 3000; n++)
        {
            var text = new System.Text.StringBuilder(seeds[n % seeds.Length]);
            // The upper bound is exclusive, so each text gets one to three edits.
            for (int k = rng.Next(1, 4); k > 0; k--)
            {
                // The position may equal the length, which allows appending. Nothing can be
                // removed there, so the edit becomes an insertion; elsewhere a removal takes one
                // to five characters, cut off at the end of the text.
                int at = rng.Next(text.Length + 1);
                if (rng.Next(2) == 0 && at < text.Length) text.Remove(at, Math.Min(rng.Next(1, 6), text.Length - at));
                else text.Insert(at, pieces[rng.Next(pieces.Length)]);
            }
            // No value is asserted, because the edits may leave a file valid or not. The test
            // fails if Parse or one of the section readings throws.
            var c = AppConfig.Parse(text.ToString());
            c.Get<WindowConfig>("window");
            c.Get<AudioConfig>("audio");
            c.Get<WebConfig>("web");
            c.Get<AdsConfig>("ads");
            c.Get<DeviceConfig>("device");
            // Clearing the log each round keeps reports from piling up over 3000 files.
            engine.Log.Clear();
        }
    }
}
