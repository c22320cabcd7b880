using System.Security.Cryptography;

namespace Maplewood.Platform;

/// <summary>
/// Whole-file writes that a crash cannot tear, and reads with a size cap. A write goes to a temporary file of its
/// own beside the target (a name no other writer uses), which is then renamed over the target; a failed write
/// removes its temporary file. A read refuses a file larger than its cap before reading it.
/// </summary>
internal static class AtomicFile
{
    /// <summary>A temporary name beside <paramref name="path"/> that no other writer, in this or another process, picks.</summary>
    public static string TempName(string path) =>
        $"{path}.{Environment.ProcessId}-{RandomNumberGenerator.GetHexString(8, lowercase: true)}.tmp";

    /// <summary>
    /// Replaces the file with <paramref name="data"/>; throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot, leaving the old file and no temporary file.
    /// Durable writes reach the disk (file and folder) before this returns.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> data, bool durable = false)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string tmp = TempName(path);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(data);
                if (durable) fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        if (durable) Posix.SyncDirectory(dir);
    }

    /// <summary>
    /// The file's bytes; null with <paramref name="tooLarge"/> set when it holds more than <paramref name="cap"/>
    /// bytes (counted as read, so a file that lies about its length is caught too). Missing files and read
    /// failures throw as <see cref="File.ReadAllBytes"/> does.
    /// </summary>
    public static byte[]? ReadCapped(string path, long cap, out bool tooLarge)
    {
        tooLarge = false;
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        if (fs.CanSeek && fs.Length > cap)
        {
            tooLarge = true;
            return null;
        }
        using var body = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int n;
        while ((n = fs.Read(buffer)) > 0)
        {
            if (body.Length + n > cap)
            {
                tooLarge = true;
                return null;
            }
            body.Write(buffer, 0, n);
        }
        return body.ToArray();
    }

    /// <summary>Removes temporary files that writers killed mid-write left beside <paramref name="path"/>.</summary>
    public static void RemoveLeftovers(string path)
    {
        try
        {
            string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(dir)) return;
            foreach (var f in Directory.EnumerateFiles(dir, Path.GetFileName(path) + ".*tmp")) TryDelete(f);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
