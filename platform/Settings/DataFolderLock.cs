namespace Maplewood.Platform;

/// <summary>
/// One game per data folder: an advisory lock on a file in the folder, held for as long as the game runs and
/// dropped by the system when the game ends in any way. A second copy on the same folder does not get it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "maplewood.lock";

    int fd;

    DataFolderLock(int fd) => this.fd = fd;

    /// <summary>
    /// Takes the folder's lock. Null when another game holds it (<paramref name="inUse"/> true), or when the lock
    /// cannot be taken at all (<paramref name="inUse"/> false, <paramref name="why"/> says why; the game may run
    /// unguarded then).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out bool inUse, out string? why)
    {
        inUse = false;
        why = null;
        if (!Posix.Available)
        {
            why = "this system has no advisory locks the game knows";
            return null;
        }
        int fd = Posix.TryLock(Path.Combine(folder, FileName), out int errno);
        if (fd >= 0) return new DataFolderLock(fd);
        inUse = errno == Posix.WouldBlock;
        why = Posix.Describe(errno);
        return null;
    }

    public void Dispose()
    {
        Posix.Close(fd);
        fd = -1;
    }
}
