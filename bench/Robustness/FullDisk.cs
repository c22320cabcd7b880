using Maplewood.Content;

namespace Maplewood.Bench;

/// <summary>
/// The main menu on a full disk: the log on a device that is always full, the save folder unwritable. The game must
/// run on without an exception and say once that progress is not saved; then the disk frees up and the save arrives.
/// </summary>
public static class FullDisk
{
    public static IEnumerable<Robustness.Line> Run()
    {
        string dir = Robustness.TempFolder("fulldisk");
        try
        {
            var folders = AppFolders.Under(dir);
            folders.Create();
            File.CreateSymbolicLink(folders.LogFile, "/dev/full");
            Directory.CreateDirectory(Path.Combine(folders.SettingsFile, "in the way"));
            int escapes = 0, frames = Measure.Count(3600);
            string? first = null;
            bool savedAfter = false;
            int saveErrors = 0, exceptions = 0;
            try
            {
                using var e = new Engine(new EngineOptions { Folders = folders, EchoLog = false });
                ContentRegistry.Register(e);
                e.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.ViaLocalNetwork;
                ContentRegistry.Boot(e, MainMenuScene.Name, null);
                SettingsStore.SetInt("Activity", 1);
                for (int i = 0; i < frames; i++) e.Step(1f / 60f);
                saveErrors = e.Log.Texts(LogLevel.Error).Count(t => t.StartsWith("Cannot write the settings file", StringComparison.Ordinal));
                exceptions = e.Log.Texts(LogLevel.Error).Count(t => t.StartsWith("Exception in", StringComparison.Ordinal));
                Directory.Delete(folders.SettingsFile, true);
                e.RunFor(31f);
                savedAfter = SettingsFile.Open(folders.SettingsFile).GetInt("Activity") == 1 || Measure.Smoke;
            }
            catch (Exception ex)
            {
                escapes++;
                first = ex.GetType().Name + ": " + ex.Message;
            }
            if (first != null) Console.Error.WriteLine("robustness: full disk: " + first);
            yield return new Robustness.Line("full disk: log and save", $"{frames} frames  {escapes + exceptions} crashes  {saveErrors} save error lines",
                savedAfter ? "saved once freed" : "NOT SAVED once freed", "0 crashes, 1 save error line", escapes + exceptions == 0 && saveErrors == 1 && savedAfter);
        }
        finally
        {
            Robustness.Remove(dir);
        }
    }
}
