using System.Runtime.InteropServices;

namespace Maplewood.Desktop;

/// <summary>
/// Sends the process's standard error to /dev/null until disposed. Opening the sound device without a sound card
/// makes the system's audio libraries print dozens of lines there, one per configuration they try; the game says
/// in one line of its own what became of the device.
/// </summary>
internal sealed partial class QuietStderr : IDisposable
{
    const string C = "libc";
    const int StderrFd = 2;
    const int WriteOnly = 1;
    int saved = -1;

    QuietStderr() { }

    /// <summary>Quiet from now on; where the redirection cannot be made, nothing changes.</summary>
    public static QuietStderr Begin()
    {
        var q = new QuietStderr();
        if (!OperatingSystem.IsLinux()) return q;
        try
        {
            int devNull = open("/dev/null", WriteOnly);
            if (devNull < 0) return q;
            q.saved = dup(StderrFd);
            if (q.saved >= 0 && dup2(devNull, StderrFd) < 0)
            {
                close(q.saved);
                q.saved = -1;
            }
            close(devNull);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            q.saved = -1;
        }
        return q;
    }

    public void Dispose()
    {
        if (saved < 0) return;
        dup2(saved, StderrFd);
        close(saved);
        saved = -1;
    }

    [LibraryImport(C, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport(C)]
    private static partial int dup(int fd);

    [LibraryImport(C)]
    private static partial int dup2(int from, int to);

    [LibraryImport(C)]
    private static partial int close(int fd);
}
