/*
 * Checks the store that keeps named files in one flat folder, and which folder an engine gives it.
 * The file tests make a store directly on a temporary directory, then look at the disk as well as
 * the return values. The engine tests go through Web.Data instead, which reflects the engine that
 * is alive at that moment.
 */
namespace Maplewood.Platform.Tests.Net;

public sealed class PersistentDataTests : IDisposable
{
    readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Files_are_written_read_and_deleted_inside_the_folder_without_leftovers()
    {
        var data = new PersistentData(dir.Path);
        Assert.False(data.Exists("a.json"));
        Assert.Null(data.ReadText("a.json"));
        Assert.True(data.WriteText("a.json", "{\"x\": 1}"));
        Assert.True(data.WriteBytes("b.png", new byte[] { 1, 2, 3 }));
        Assert.True(data.WriteText("a.json", "second"));
        Assert.Equal("second", data.ReadText("a.json"));
        Assert.Equal(new byte[] { 1, 2, 3 }, data.ReadBytes("b.png"));
        // Listing the whole folder shows that overwriting left no extra file behind; the names are
        // sorted because GetFiles promises no order.
        Assert.Equal(new[] { "a.json", "b.png" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        Assert.True(data.Delete("a.json"));
        // Deleting a file that is already gone still counts as success.
        Assert.True(data.Delete("a.json"));
        Assert.False(data.Exists("a.json"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../settings.dat")]
    [InlineData("sub/file.png")]
    [InlineData("/etc/passwd")]
    [InlineData("a\0b")]
    public void Names_that_are_not_plain_file_names_are_refused(string name)
    {
        var data = new PersistentData(dir.Path);
        Assert.Throws<ArgumentException>(() => data.WriteText(name, "x"));
        Assert.Throws<ArgumentException>(() => data.Exists(name));
        // Counts directories too, so a refused name like "sub/file.png" must not even create its
        // subfolder.
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void An_engine_without_folders_gets_a_temporary_folder_that_goes_with_it()
    {
        string folder;
        using (var engine = new Engine())
        {
            // The path is copied out so that it can still be checked after the using block has
            // disposed the engine.
            folder = Web.Data.Folder;
            Assert.True(Web.Data.WriteText("x.txt", "kept for this engine"));
            Assert.True(Directory.Exists(folder));
        }
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void An_engine_with_folders_keeps_its_files_in_the_data_folder()
    {
        var folders = AppFolders.Under(dir.Path);
        using var engine = new Engine(new EngineOptions { Folders = folders });
        Assert.Equal(Path.GetFullPath(folders.Data), Web.Data.Folder);
    }
}
