using System.Text.Json;

namespace Maplewood.Platform;

/// <summary>
/// The configuration file: a JSON object of sections ("window", "audio", and the sections later facilities
/// add). Each section is read into its own class, whose property initialisers are the built-in defaults (see
/// <see cref="SettingDefinition"/>); a missing section or setting keeps its default, and a bad value costs only
/// itself (see <see cref="ConfigReader"/>). A file that cannot be read or parsed, or is larger than
/// <see cref="MaxFileBytes"/>, is reported and the defaults are used; a section given twice or not an object is
/// reported and its defaults are used. Every problem is reported once. Never fatal.
/// </summary>
public sealed class AppConfig
{
    /// <summary>The largest configuration file read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    readonly Dictionary<string, List<JsonElement>> sections = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, object> cache = new(StringComparer.OrdinalIgnoreCase);
    readonly List<string> problems = new();

    AppConfig(string? path) => Path = path;

    public string? Path { get; }

    /// <summary>What was wrong with the file, if anything (already logged).</summary>
    public IReadOnlyList<string> Problems => problems;

    public static AppConfig Defaults() => new(null);

    /// <summary>Configuration from JSON text (tests and the loader).</summary>
    public static AppConfig Parse(string json, string? path = null)
    {
        var config = new AppConfig(path);
        string file = path ?? "(text)";
        try
        {
            using var doc = JsonDocument.Parse(json, DocumentOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                config.Report($"The configuration file {file} is not a JSON object; using the built-in defaults", LogLevel.Error);
                return config;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (ConfigReader.NameOf(p) is not { } name)
                {
                    config.Report($"The configuration file {file} has a section whose name is not valid text; it is ignored", LogLevel.Warning);
                    continue;
                }
                if (!config.sections.TryGetValue(name, out var list)) config.sections[name] = list = new();
                list.Add(p.Value.Clone());
            }
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            // ArgumentException: text that is not valid UTF-16 (half of a surrogate pair) is not JSON either.
            config.Report($"The configuration file {file} is not valid JSON ({ex.Message}); using the built-in defaults", LogLevel.Error);
        }
        return config;
    }

    /// <summary>Reads the file at <paramref name="path"/>; a missing file means the defaults, silently.</summary>
    public static AppConfig Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return new AppConfig(path);
            byte[]? bytes = AtomicFile.ReadCapped(path, MaxFileBytes, out bool tooLarge);
            if (tooLarge)
            {
                var big = new AppConfig(path);
                big.Report($"The configuration file {path} is larger than {MaxFileBytes} bytes and is not read; using the built-in defaults", LogLevel.Warning);
                return big;
            }
            return Parse(new System.Text.UTF8Encoding(false).GetString(bytes!).TrimStart('\uFEFF'), path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var bad = new AppConfig(path);
            bad.Report($"The configuration file {path} cannot be read ({ex.Message}); using the built-in defaults", LogLevel.Error);
            return bad;
        }
    }

    void Report(string text, LogLevel level)
    {
        problems.Add(text);
        if (Engine.CurrentOrNull is { } e) e.Log.Write(level, text);
        else Log.Warning(text);
    }

    /// <summary>The section of this name, read onto the defaults of <typeparamref name="T"/>; read once, then cached.</summary>
    public T Get<T>(string section) where T : class, new()
    {
        if (cache.TryGetValue(section, out var cached) && cached is T t) return t;
        T value;
        if (!sections.TryGetValue(section, out var given))
            value = new T();
        else if (given.Count > 1)
        {
            Report($"The configuration section \"{section}\" is given {given.Count} times; using its built-in defaults", LogLevel.Warning);
            value = new T();
        }
        else if (given[0].ValueKind != JsonValueKind.Object)
        {
            Report($"The configuration section \"{section}\" is not an object; using its built-in defaults", LogLevel.Warning);
            value = new T();
        }
        else
            value = ConfigReader.Read<T>(given[0], section, text => Report(text, LogLevel.Warning));
        cache[section] = value;
        return value;
    }

    /// <summary>
    /// Replaces a section in memory (tests, command-line switches, the settings screen), under the reader's rules:
    /// a number outside its range is clamped, a null or a text outside its choices becomes the default, each reported.
    /// </summary>
    public void Set<T>(string section, T value) where T : class
    {
        ConfigReader.Check(value, section, text => Report(text, LogLevel.Warning));
        cache[section] = value;
    }
}

/// <summary>The window's configuration section; the settings screen writes it.</summary>
public sealed class WindowConfig
{
    /// <summary>The size of the window in windowed mode.</summary>
    [SettingRange(320, 7680)] public int Width { get; set; } = 1280;
    [SettingRange(240, 4320)] public int Height { get; set; } = 720;
    /// <summary>"windowed", "borderless" (a window over the whole screen) or "fullscreen" (the screen's own mode).</summary>
    [SettingChoices("windowed", "borderless", "fullscreen")] public string Mode { get; set; } = "windowed";
    public bool Vsync { get; set; } = true;
    /// <summary>Samples a pixel when the 3D view is multisampled.</summary>
    [SettingRange(0, 16)] public int Msaa { get; set; } = 4;
    /// <summary>"auto" (the edge filter on a renderer that runs on the processor, multisampling on a GPU), "off", "edge" or "msaa".</summary>
    public string Antialiasing { get; set; } = "auto";
}

/// <summary>
/// The audio configuration section; the settings screen writes it. The volumes are the player's levels, a gain
/// under the engine's master volume (which the HUD's sound toggle switches between 0 and 1 and which is not kept).
/// </summary>
public sealed class AudioConfig
{
    public bool Enabled { get; set; } = true;
    [SettingRange(0, 1)] public float MasterVolume { get; set; } = 1f;
    [SettingRange(0, 1)] public float MusicVolume { get; set; } = 1f;
    [SettingRange(0, 1)] public float EffectsVolume { get; set; } = 1f;
    public bool Muted { get; set; }
}

/// <summary>The interface configuration section; the settings screen writes it.</summary>
public sealed class InterfaceConfig
{
    /// <summary>The interface scale in percent (see <see cref="Canvas.ScaleFor"/>).</summary>
    [SettingRange(75, 150)] public int Scale { get; set; } = 100;
    /// <summary>The HUD's frame-rate readout across the top of the screen.</summary>
    public bool ShowFrameRate { get; set; }
}

/// <summary>The graphics configuration section; the settings screen writes it.</summary>
public sealed class GraphicsConfig
{
    /// <summary>The 3D view's resolution in percent of the window's; the interface is always drawn at full resolution.</summary>
    [SettingRange(50, 100)] public int RenderScale { get; set; } = 100;
    [SettingChoices("off", "low", "high")] public string Shadows { get; set; } = "high";
}

/// <summary>
/// The controls configuration section; the settings screen writes it. Each entry gives the keys of one action that
/// the player changed, as "Action=Key,Key" (an axis's keys that push it the negative way end in "-"); actions not
/// listed keep the keys the game ships with (see <see cref="KeyBindings"/>).
/// </summary>
public sealed class ControlsConfig
{
    public List<string> Keys { get; set; } = new();
}
