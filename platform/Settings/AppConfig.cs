using System.Text.Json;
using System.Text.Json.Nodes;

namespace Maplewood.Platform;

/// <summary>
/// The configuration file: a JSON object of sections ("window", "audio", and the sections later facilities
/// add). Each section is read into its own class, whose property initialisers are the built-in defaults; a
/// missing section or property keeps its default. A file that cannot be read or parsed is reported and the
/// defaults are used; a section of the wrong shape is reported and its defaults are used. Never fatal.
/// </summary>
public sealed class AppConfig
{
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    readonly JsonObject root;
    readonly Dictionary<string, object> cache = new();
    readonly List<string> problems = new();

    AppConfig(JsonObject root, string? path)
    {
        this.root = root;
        Path = path;
    }

    public string? Path { get; }

    /// <summary>What was wrong with the file, if anything (already logged).</summary>
    public IReadOnlyList<string> Problems => problems;

    public static AppConfig Defaults() => new(new JsonObject(), null);

    /// <summary>Configuration from JSON text (tests and the loader).</summary>
    public static AppConfig Parse(string json, string? path = null)
    {
        try
        {
            var node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (node is JsonObject obj) return new AppConfig(obj, path);
            var bad = new AppConfig(new JsonObject(), path);
            bad.Report($"The configuration file {path ?? "(text)"} is not a JSON object; using the built-in defaults");
            return bad;
        }
        catch (JsonException ex)
        {
            var bad = new AppConfig(new JsonObject(), path);
            bad.Report($"The configuration file {path ?? "(text)"} is not valid JSON ({ex.Message}); using the built-in defaults");
            return bad;
        }
    }

    /// <summary>Reads the file at <paramref name="path"/>; a missing file means the defaults, silently.</summary>
    public static AppConfig Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return new AppConfig(new JsonObject(), path);
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var bad = new AppConfig(new JsonObject(), path);
            bad.Report($"The configuration file {path} cannot be read ({ex.Message}); using the built-in defaults");
            return bad;
        }
    }

    void Report(string text)
    {
        problems.Add(text);
        Log.Error(text);
    }

    /// <summary>The section of this name, read onto the defaults of <typeparamref name="T"/>; read once, then cached.</summary>
    public T Get<T>(string section) where T : class, new()
    {
        if (cache.TryGetValue(section, out var cached) && cached is T t) return t;
        T value = new();
        if (root.TryGetPropertyValue(section, out var node) && node != null)
        {
            try
            {
                value = node.Deserialize<T>(Options) ?? new T();
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
            {
                Report($"The configuration section \"{section}\" is not valid ({ex.Message}); using its built-in defaults");
                value = new T();
            }
        }
        cache[section] = value;
        return value;
    }

    /// <summary>Replaces a section in memory (tests, and command-line switches that override the file).</summary>
    public void Set<T>(string section, T value) where T : class => cache[section] = value;
}

/// <summary>The window's configuration section.</summary>
public sealed class WindowConfig
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public bool Vsync { get; set; } = true;
    /// <summary>Samples a pixel when the 3D view is multisampled.</summary>
    public int Msaa { get; set; } = 4;
    /// <summary>"auto" (the edge filter on a renderer that runs on the processor, multisampling on a GPU), "off", "edge" or "msaa".</summary>
    public string Antialiasing { get; set; } = "auto";
}

/// <summary>The audio configuration section.</summary>
public sealed class AudioConfig
{
    public bool Enabled { get; set; } = true;
    public float MasterVolume { get; set; } = 1f;
}
