using System.Runtime.InteropServices;

namespace Maplewood.Platform;

/// <summary>The few C library calls .NET does not offer: appending opens, raw writes, advisory locks and flushing a folder.</summary>
internal static class Posix
{
    const int OWrOnly = 0x1, ORdWr = 0x2, OCreat = 0x40, OAppend = 0x400, OCloexec = 0x80000;
    const int LockExclusive = 2, LockNonBlocking = 4;
    public const int WouldBlock = 11; // EWOULDBLOCK

    /// <summary>Linux only: the flag values below are Linux's.</summary>
    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>Opens a file for appending (every write lands at the end, whoever else writes); -1 on failure.</summary>
    public static int OpenAppend(string path) => open(path, OWrOnly | OCreat | OAppend | OCloexec, 420 /* 0644 */);

    /// <summary>Writes all of <paramref name="data"/>; the error number on failure, 0 on success.</summary>
    public static unsafe int WriteAll(int fd, ReadOnlySpan<byte> data)
    {
        fixed (byte* p = data)
        {
            int done = 0;
            while (done < data.Length)
            {
                nint n = write(fd, p + done, data.Length - done);
                if (n < 0)
                {
                    int errno = Marshal.GetLastPInvokeError();
                    if (errno == 4 /* EINTR */) continue;
                    return errno;
                }
                if (n == 0) return 28; // ENOSPC: nothing could be written
                done += (int)n;
            }
        }
        return 0;
    }

    /// <summary>
    /// Takes an exclusive advisory lock on a file (made if missing) without waiting: the descriptor that holds it,
    /// or -1 with the error number (<see cref="WouldBlock"/> when another holder has it). The system drops the
    /// lock when the descriptor closes, also when the process is killed.
    /// </summary>
    public static int TryLock(string path, out int errno)
    {
        errno = 0;
        int fd = open(path, ORdWr | OCreat | OCloexec, 420);
        if (fd < 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return -1;
        }
        if (flock(fd, LockExclusive | LockNonBlocking) == 0) return fd;
        errno = Marshal.GetLastPInvokeError();
        close(fd);
        return -1;
    }

    public static void Close(int fd)
    {
        if (fd >= 0) close(fd);
    }

    /// <summary>Flushes a folder's entries (a rename inside it) to disk, where the system allows.</summary>
    public static void SyncDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd = open(dir, 0 /* O_RDONLY */, 0);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    /// <summary>The system's text for an error number.</summary>
    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern unsafe nint write(int fd, byte* buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
