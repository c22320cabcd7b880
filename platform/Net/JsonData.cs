using System.Text.Json;
using System.Text.Json.Nodes;

namespace Maplewood.Platform;

/// <summary>
/// Reading JSON documents (System.Text.Json) with the checks a downloaded document needs: a depth limit, and
/// typed reads that tell a missing key (which reads as the default) from a key of the wrong type (which is an
/// error, <see cref="FormatException"/>). Parse errors are <see cref="JsonException"/>.
/// </summary>
public static class JsonData
{
    public const int MaxDepth = 32;

    static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = MaxDepth };

    /// <summary>Parses a document; throws <see cref="JsonException"/> when it is not valid JSON.</summary>
    public static JsonNode Parse(string json) =>
        JsonNode.Parse(json, documentOptions: DocumentOptions) ?? throw new JsonException("the document is null");

    /// <summary>The node as an object; throws <see cref="FormatException"/> for anything else.</summary>
    public static JsonObject AsObject(JsonNode? node, string what) =>
        node as JsonObject ?? throw new FormatException($"{what} is not an object");

    /// <summary>The text under <paramref name="key"/>; "" when the key is missing or null.</summary>
    public static string ReadString(JsonObject obj, string key)
    {
        var node = obj[key];
        if (node == null) return "";
        if (node is JsonValue v && v.TryGetValue(out string? s)) return s;
        throw new FormatException($"\"{key}\" is not text");
    }

    /// <summary>The 32-bit integer under <paramref name="key"/>; 0 when the key is missing or null.</summary>
    public static int ReadInt(JsonObject obj, string key)
    {
        var node = obj[key];
        if (node == null) return 0;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i)) return i;
        throw new FormatException($"\"{key}\" is not a whole number");
    }

    /// <summary>The array under <paramref name="key"/>; null when the key is missing or null.</summary>
    public static JsonArray? ReadArray(JsonObject obj, string key)
    {
        var node = obj[key];
        if (node == null) return null;
        return node as JsonArray ?? throw new FormatException($"\"{key}\" is not a list");
    }
}
