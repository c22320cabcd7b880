/*
 * Checks that DataFolderLock admits one holder per folder: while the first lock lives, a second
 * attempt returns null and reports the folder as in use, and disposing the first frees it again.
 */
namespace Maplewood.Platform.Tests.Robustness;

public sealed class DataFolderLockTests : IDisposable
{
    readonly TempDir dir = new();
    public void Dispose() => dir.Dispose();

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        var first = DataFolderLock.TryAcquire(dir.Path, out bool inUse, out _);
        Assert.NotNull(first);
        Assert.False(inUse);
        Assert.Null(DataFolderLock.TryAcquire(dir.Path, out inUse, out _));
        Assert.True(inUse);
        first!.Dispose();
        using var again = DataFolderLock.TryAcquire(dir.Path, out inUse, out _);
        Assert.NotNull(again);
    }
}
