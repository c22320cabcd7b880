using Maplewood.Content;
using Maplewood.Game;

namespace Maplewood.Bench;

/// <summary>
/// The services in steady state: the bootstrap's services, a scene's ad adapters (the banner adapter watches the
/// screen's orientation every frame), the in-house panels, the more-games page with its rotation timer, and both
/// developer panels drawing their immediate-mode buttons.
/// </summary>
public static class ServicesBench
{
    public static Measure.Result Run(int frames = 600)
    {
        using var engine = new Engine(new EngineOptions { CaptureLog = false });
        ServicesBootstrap.Run(engine);
        engine.Scenes.Register("Services", _ =>
        {
            AdAdapters.Build();
            var canvas = UiBuilder.Canvas();
            InHousePanels.Build(canvas.Transform, new InHouseLinks());
            MoreGamesPage.Build(canvas.Transform, UiPlace.Center(0f, 0f, 560f, 200f), descriptorUrl: "");
            var developer = new SceneObject("Developer Panels");
            developer.AddComponent<ShowGameAds>();
            developer.AddComponent<ShowIndieAds>();
        });
        engine.Scenes.LoadNow("Services");
        return Measure.Frames("services: adapters, panels, page, GUI", () => engine.Step(1f / 60f), frames);
    }
}
