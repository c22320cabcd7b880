using System.Text;

namespace Maplewood.Platform;

/// <summary>
/// The log's file. It is opened for appending, so two writers never overwrite each other's lines; once it would
/// pass <see cref="MaxBytes"/> it becomes the one older file (".1", replacing the last) and a new file starts.
/// Writing never throws: a full disk or a vanished folder costs the file its lines (said once on the console),
/// and every later line tries again, so the file picks up when there is room.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long MaxBytes = 10L * 1024 * 1024;

    readonly string path;
    readonly long maxBytes;
    int fd = -1;
    FileStream? stream; // where the system has no appending open of ours
    long size;
    bool failing;

    public LogFile(string path, long maxBytes = MaxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex.Message);
            return;
        }
        Open();
    }

    public string Path => path;

    /// <summary>The older file that a full log becomes.</summary>
    public string OlderPath => path + ".1";

    /// <summary>True while lines cannot reach the file.</summary>
    public bool Failing => failing;

    public void WriteLine(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text + "\n");
        if (!IsOpen && !Open()) return;
        if (size > 0 && size + bytes.Length > maxBytes) Rotate();
        if (!IsOpen) return;
        string? error = null;
        if (fd >= 0)
        {
            int errno = Posix.WriteAll(fd, bytes);
            if (errno != 0) error = Posix.Describe(errno);
        }
        else
        {
            try
            {
                stream!.Write(bytes);
                stream.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                error = ex.Message;
            }
        }
        if (error != null)
        {
            Fail(error);
            return;
        }
        size += bytes.Length;
        if (failing)
        {
            failing = false;
            Console("[info] The log file " + path + " is written again");
        }
    }

    bool IsOpen => fd >= 0 || stream != null;

    bool Open()
    {
        try
        {
            if (Posix.Available)
            {
                fd = Posix.OpenAppend(path);
                if (fd < 0)
                {
                    Fail(Posix.Describe(System.Runtime.InteropServices.Marshal.GetLastPInvokeError()));
                    return false;
                }
            }
            else
            {
                stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            }
            size = File.Exists(path) ? new FileInfo(path).Length : 0;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Close();
            Fail(ex.Message);
            return false;
        }
    }

    void Rotate()
    {
        Close();
        try
        {
            File.Move(path, OlderPath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be moved aside is started over rather than left to grow.
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(ex.Message); return; }
        }
        Open();
    }

    void Fail(string why)
    {
        if (failing) return;
        failing = true;
        Console($"[warn] The log file {path} cannot be written ({why}); its lines go to the console only until it can");
    }

    static void Console(string text)
    {
        try
        {
            System.Console.Error.WriteLine(text);
        }
        catch (IOException)
        {
        }
    }

    void Close()
    {
        Posix.Close(fd);
        fd = -1;
        stream?.Dispose();
        stream = null;
    }

    public void Dispose() => Close();
}
