/*
 * Boots the main menu in an engine on a throwaway folder, steps it through a fixed number of
 * frames and turns the error-level log lines into one result.
 */
using Maplewood.Content;

namespace Maplewood.Bench;

/// <summary>The main menu left alone with the default configuration: no error line may appear.</summary>
public static class IdleMenu
{
    public static IEnumerable<Robustness.Line> Run()
    {
        string dir = Robustness.TempFolder("idle");
        try
        {
            using var e = new Engine(new EngineOptions { Folders = AppFolders.Under(dir), EchoLog = false });
            ContentRegistry.Register(e);
            e.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.ViaLocalNetwork;
            ContentRegistry.Boot(e, MainMenuScene.Name, null);
            int frames = Robustness.IdleMenuFrames;
            for (int i = 0; i < frames; i++) e.Step(1f / 60f);
            var errors = e.Log.Texts(LogLevel.Error);
            foreach (var line in errors.Take(3)) Console.Error.WriteLine("robustness: idle menu error: " + line);
            // Each step is 1/60 s of game time, so 3600 frames make a minute: the short run's 3600
            // frames print as 1.0, the full run's 36,000 as 10.0.
            yield return new Robustness.Line("idle main menu", $"{frames / 3600.0:F1} min of game  {errors.Count} error lines",
                "-", "0 error lines", errors.Count == 0);
        }
        finally
        {
            Robustness.Remove(dir);
        }
    }
}
