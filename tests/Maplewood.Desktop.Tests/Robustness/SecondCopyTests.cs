/*
 * Holds the data folder's lock in the test process while a child game process starts on the same
 * folder and is turned away, then releases the lock and expects the same command line to succeed.
 */
using Maplewood.Desktop.Tests.Window;

namespace Maplewood.Desktop.Tests.Robustness;

public sealed class SecondCopyTests
{
    [Fact]
    public void A_second_copy_on_the_same_data_folder_names_the_folder_and_exits_with_code_5()
    {
        string dir = Path.Combine(Path.GetTempPath(), "mw-second-" + Guid.NewGuid().ToString("N"));
        var folders = AppFolders.Under(dir);
        folders.Create();
        try
        {
            using (var first = DataFolderLock.TryAcquire(folders.Data, out _, out _))
            {
                Assert.NotNull(first);
                var second = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", dir], display: null, TimeSpan.FromMinutes(1));
                Assert.Equal(5, second.ExitCode);
                Assert.Contains($"the data folder {folders.Data} is in use by another copy of the game", second.Stderr);
                // The refused copy must stop before it creates a log file, so its message is read
                // from stderr.
                Assert.False(File.Exists(folders.LogFile));
            }
            // Once the first copy is gone the folder is free.
            var again = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", dir], display: null, TimeSpan.FromMinutes(1));
            // Passing stderr as the message shows why the game failed.
            Assert.True(again.ExitCode == 0, again.Stderr);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
