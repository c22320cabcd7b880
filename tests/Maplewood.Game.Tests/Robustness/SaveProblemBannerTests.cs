/*
 * Blocks saving by putting a directory where the settings file belongs, then checks that a corner
 * banner shows in the menu and in gameplay and goes away after a successful save. The directory
 * must be there before the boot, and it has to be removed before the banner can go.
 */
using Maplewood.Content;

namespace Maplewood.Game.Tests.Robustness;

public sealed class SaveProblemBannerTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "mw-banner-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// The cast to a nullable makes FirstOrDefault return null when no command has the banner's
    /// text, instead of a default command.
    /// </summary>
    static GuiCommand? Banner(Engine engine) =>
        engine.GetSystem<GuiSystem>().Commands.Where(c => c.Text == SaveProblemBanner.Text).Cast<GuiCommand?>().FirstOrDefault();

    [Theory]
    [InlineData("MainMenu", null)]
    [InlineData("GamePlay", 0)]
    public void While_progress_cannot_be_saved_a_corner_banner_says_so_and_goes_once_it_is_saved(string scene, int? level)
    {
        var folders = AppFolders.Under(folder);
        folders.Create();
        Directory.CreateDirectory(Path.Combine(folders.SettingsFile, "in the way"));
        using var engine = new Engine(new EngineOptions { Folders = folders });
        ContentRegistry.Register(engine);
        engine.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.ViaLocalNetwork;
        ContentRegistry.Boot(engine, scene, level);
        engine.Run(120);

        var banner = Banner(engine);
        Assert.NotNull(banner);
        Assert.InRange(banner.Value.Rect.X, 0, engine.ScreenWidth / 10f);
        Assert.InRange(banner.Value.Rect.Max.Y, engine.ScreenHeight * 0.9f, engine.ScreenHeight);
        Assert.Single(engine.Log.Texts(LogLevel.Error));

        Directory.Delete(folders.SettingsFile, true);
        // The test triggers no save itself; these 31 seconds leave room for the game's own next
        // attempt.
        engine.RunFor(31f);
        Assert.Null(Banner(engine));
        Assert.True(File.Exists(folders.SettingsFile));
    }
}
