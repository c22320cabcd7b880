using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Maplewood.Platform;

/// <summary>
/// Writes some sections of the configuration file and keeps the rest of it: every other section as it stands and,
/// inside a written section, any name the game does not know. Each setting is written under its definition's name
/// (a spelling of it in another case is replaced). The file is replaced whole and atomically, so a crash leaves the
/// old file or the new one. A file that is not a JSON object is kept beside it as "config.json.bad" before a
/// fresh one is written, so the player's text is never simply lost; comments do not survive a rewrite.
/// </summary>
public static class ConfigWriter
{
    static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Writes <paramref name="sections"/> (name, section object) into the file at <paramref name="path"/>; throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be written.
    /// </summary>
    public static void Write(string path, IEnumerable<(string Name, object Section)> sections)
    {
        var root = ReadRoot(path);
        foreach (var (name, section) in sections)
        {
            string key = KeyIn(root, name) ?? name;
            var target = root[key] as JsonObject ?? new JsonObject();
            root.Remove(key);
            foreach (var s in SettingDefinition.Of(section.GetType()))
            {
                foreach (var old in target.Select(p => p.Key).Where(k => string.Equals(k, s.Name, StringComparison.OrdinalIgnoreCase)).ToList())
                    target.Remove(old);
                target[s.Name] = Node(s.Get(section));
            }
            root[name] = target;
        }
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(root.ToJsonString(Indented) + "\n"), durable: true);
    }

    static JsonObject ReadRoot(string path)
    {
        if (!File.Exists(path)) return new JsonObject();
        byte[]? bytes = AtomicFile.ReadCapped(path, AppConfig.MaxFileBytes, out bool tooLarge);
        if (bytes != null)
        {
            try
            {
                if (JsonNode.Parse(new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF'), documentOptions: DocumentOptions) is JsonObject o)
                    return o;
            }
            catch (JsonException) { }
        }
        string aside = path + ".bad";
        File.Copy(path, aside, overwrite: true);
        Log.Warning($"The configuration file {path} {(tooLarge ? "is too large" : "is not a JSON object")}; it is kept as {aside} and a new one is written");
        return new JsonObject();
    }

    static string? KeyIn(JsonObject root, string name) =>
        root.Select(p => p.Key).FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));

    static JsonNode? Node(object? value) => value switch
    {
        null => null,
        List<string> list => new JsonArray(list.Select(t => (JsonNode?)JsonValue.Create(t)).ToArray()),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create(Math.Round((double)f, 4)),
        double d => JsonValue.Create(d),
        string t => JsonValue.Create(t),
        _ => throw new NotSupportedException($"A setting of type {value.GetType().Name} cannot be written"),
    };
}
