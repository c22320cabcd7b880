using Maplewood.Content;
using Maplewood.Game;

namespace Maplewood.Bench;

/// <summary>
/// The gameplay scene on level 0 once its opening cutscene is skipped: the managers, the story, the HUD (with the
/// frame-rate readout on) and the town's behaviours, stepped at 60 frames per second with the draw list collected
/// and the characters in the camera's view merged, as the window would. The cutscene is left out because its end
/// (the camera handed back, the family gathered into new layouts) is a one-off that would otherwise fall inside the
/// measured frames.
/// </summary>
public static class FlowBench
{
    public static Measure.Result Run(int frames = 600)
    {
        using var engine = new Engine(new EngineOptions { CaptureLog = false, Flags = new HashSet<string> { "stats" } });
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, GamePlayScene.Name, null);
        engine.Run(Measure.Count(30));
        TimelineManager.Instance!.SkipCutscene();
        var ui = engine.GetSystem<UiSystem>();
        var items = new List<UiDrawItem>();
        var clips = new List<UiRect>();
        var rigs = SceneObject.FindAll<MergedRig>();
        var world = engine.GetSystem<RenderWorld>();
        return Measure.Frames("flow: gameplay scene, HUD, activity", () =>
        {
            engine.Step(1f / 60f);
            ui.CollectDrawList(items, clips);
            if (world.ActiveCamera is { } camera)
            {
                var view = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix);
                foreach (var rig in rigs)
                    if (rig.IsActiveAndEnabled && view.Intersects(rig.CullBounds)) _ = rig.Mesh;
            }
        }, frames);
    }
}
