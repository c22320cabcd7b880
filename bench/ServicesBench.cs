using System.Diagnostics;
using Maplewood.Content;
using Maplewood.Game;
using Maplewood.Tests.Net;

namespace Maplewood.Bench;

/// <summary>
/// The services in steady state: the bootstrap's services, a scene's ad adapters (the banner adapter watches the
/// screen's orientation every frame), the in-house panels, the more-games page placed from a descriptor a loopback
/// server hands out (five games with their icons) and turning with its rotation timer, and both developer panels
/// drawing their immediate-mode buttons. Timing starts once the page shows its games and their icons and lasts past
/// a turn of the page (31 s).
/// </summary>
public static class ServicesBench
{
    public static Measure.Result Run(int frames = 32 * 60)
    {
        using var server = new LoopbackServer();
        server.Serve("/icon.png", Inputs.Icon());
        server.Serve("/games.json", HostileServers.Apps(server, 5));
        string dir = Robustness.TempFolder("services");
        try
        {
            using var engine = new Engine(new EngineOptions { CaptureLog = false, Folders = AppFolders.Under(dir) });
            engine.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.ViaLocalNetwork;
            ServicesBootstrap.Run(engine);
            MoreAppsHandler page = null!;
            engine.Scenes.Register("Services", _ =>
            {
                AdAdapters.Build();
                var canvas = UiBuilder.Canvas();
                InHousePanels.Build(canvas.Transform, new InHouseLinks());
                page = MoreGamesPage.Build(canvas.Transform, UiPlace.Center(0f, 0f, 560f, 200f), server.Url("/games.json"))!;
                var developer = new SceneObject("Developer Panels");
                developer.AddComponent<ShowGameAds>();
                developer.AddComponent<ShowIndieAds>();
            });
            engine.Scenes.LoadNow("Services");
            var list = page.GetComponent<ListView>()!;
            var clock = Stopwatch.StartNew();
            while (list.Count == 0 && clock.Elapsed.TotalSeconds < 10) engine.Step(1f / 60f);
            if (list.Count == 0) throw new InvalidOperationException("services: the more-games page showed no games from the loopback server");
            // Its icons come a moment later, each downloaded and decoded off the main thread.
            for (clock.Restart(); clock.Elapsed.TotalSeconds < 1;)
            {
                engine.Step(1f / 60f);
                Thread.Sleep(5);
            }
            return Measure.Frames("services: adapters, panels, page from a loopback server, GUI", () => engine.Step(1f / 60f), frames);
        }
        finally
        {
            Robustness.Remove(dir);
        }
    }
}
