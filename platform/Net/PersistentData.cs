namespace Maplewood.Platform;

/// <summary>
/// The app's persistent data folder, for caches that outlive a run. Every operation takes a plain file name and
/// stays inside the folder: names with directory parts, "." or "..", rooted paths or characters a file name
/// cannot hold are refused with <see cref="ArgumentException"/>, since the game builds its names itself. Writes go
/// to a temporary file of their own that is then renamed over the old one, so a crash never leaves half a file.
/// A file larger than its cap (<see cref="MaxFileBytes"/> unless the caller gives its own) is refused with a
/// warning, unread. Input and output failures are logged as errors and reported by the result, never thrown.
/// </summary>
public sealed class PersistentData
{
    /// <summary>The largest cached file read: as large as a download may be.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    readonly bool temporary;

    public PersistentData(string folder) : this(folder, false) { }

    PersistentData(string folder, bool temporary)
    {
        Folder = System.IO.Path.GetFullPath(folder);
        this.temporary = temporary;
    }

    /// <summary>The folder's full path.</summary>
    public string Folder { get; }

    /// <summary>The engine's data folder, or a temporary one removed with the engine when it keeps no files.</summary>
    internal static PersistentData ForEngine(Engine engine)
    {
        if (engine.Folders != null) return new PersistentData(engine.Folders.Data);
        string tmp = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "maplewood-data-" + Guid.NewGuid().ToString("N"));
        return new PersistentData(tmp, true);
    }

    /// <summary>The full path of a file in the folder.</summary>
    public string PathOf(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName is "." or ".." ||
            fileName.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0 ||
            fileName.Contains('/') || fileName.Contains('\\') || System.IO.Path.IsPathRooted(fileName))
            throw new ArgumentException($"\"{fileName}\" is not a plain file name", nameof(fileName));
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Folder, fileName));
        if (!string.Equals(System.IO.Path.GetDirectoryName(full), Folder, StringComparison.Ordinal))
            throw new ArgumentException($"\"{fileName}\" leaves the data folder", nameof(fileName));
        return full;
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>The file's text, or null when it is missing, too large or cannot be read.</summary>
    public string? ReadText(string fileName, long maxBytes = MaxFileBytes)
    {
        var bytes = ReadBytes(fileName, maxBytes);
        if (bytes == null) return null;
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return System.Text.Encoding.UTF8.GetString(span);
    }

    /// <summary>The file's bytes, or null when it is missing, too large or cannot be read.</summary>
    public byte[]? ReadBytes(string fileName, long maxBytes = MaxFileBytes)
    {
        string path = PathOf(fileName);
        try
        {
            if (!File.Exists(path)) return null;
            var bytes = AtomicFile.ReadCapped(path, maxBytes, out bool tooLarge);
            if (tooLarge) Log.Warning($"The file {path} is larger than {maxBytes} bytes and is not read");
            return bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read {path}: {ex.Message}");
            return null;
        }
    }

    public bool WriteText(string fileName, string text) => WriteBytes(fileName, new System.Text.UTF8Encoding(false).GetBytes(text));

    public bool WriteBytes(string fileName, byte[] bytes)
    {
        string path = PathOf(fileName);
        try
        {
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Deletes the file if it exists; false when it could not be deleted.</summary>
    public bool Delete(string fileName)
    {
        string path = PathOf(fileName);
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot delete {path}: {ex.Message}");
            return false;
        }
    }

    internal void DisposeTemporary()
    {
        if (!temporary) return;
        try
        {
            if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
