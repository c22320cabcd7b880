using System.Text;

namespace Maplewood.Platform;

/// <summary>
/// The one-time hints the player has been shown, remembered in a small file of their own in the configuration
/// folder ("hints", one name a line), not in the save: a new save still knows the controls were shown. The file is
/// replaced whole, atomically. Without a folder, or when the file cannot be read or written, the hints are
/// remembered for this run only (a warning says why).
/// </summary>
public sealed class HintFile
{
    public const string FileName = "hints";
    const long MaxBytes = 16 * 1024;

    readonly string? path;
    readonly EngineLog? log;
    readonly HashSet<string> seen = new(StringComparer.Ordinal);

    public HintFile(string? configFolder, EngineLog? log = null)
    {
        this.log = log;
        if (configFolder == null) return;
        path = Path.Combine(configFolder, FileName);
        try
        {
            if (!File.Exists(path)) return;
            var bytes = AtomicFile.ReadCapped(path, MaxBytes, out bool tooLarge);
            if (bytes == null)
            {
                log?.Write(LogLevel.Warning, $"The hints file {path} is larger than {MaxBytes} bytes and was not read");
                return;
            }
            foreach (var line in Encoding.UTF8.GetString(bytes).Split('\n'))
                if (line.Trim() is { Length: > 0 } name) seen.Add(name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Write(LogLevel.Warning, $"The hints file {path} cannot be read ({ex.Message})");
        }
    }

    /// <summary>The hint of this name was shown before, in this run or an earlier one.</summary>
    public bool Seen(string hint) => seen.Contains(hint);

    /// <summary>Remembers that the hint was shown, in the file at once.</summary>
    public void Remember(string hint)
    {
        if (!seen.Add(hint) || path == null) return;
        var text = new StringBuilder();
        foreach (var name in seen.Order(StringComparer.Ordinal)) text.Append(name).Append('\n');
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(text.ToString()));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Write(LogLevel.Warning, $"The hints file {path} cannot be written ({ex.Message}); the hint is remembered until the game closes");
        }
    }
}
