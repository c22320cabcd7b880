using Maplewood.Content;

namespace Maplewood.Bench;

/// <summary>
/// The gameplay scene on level 0 as it opens (the accident's cutscene playing over the town, after the measure's
/// warm-up): the managers, the story, the HUD (with the frame-rate readout on) and the town's behaviours, stepped at
/// 60 frames per second with the draw list collected and the characters in the camera's view merged, as the window
/// would.
/// </summary>
public static class FlowBench
{
    public static Measure.Result Run(int frames = 600)
    {
        using var engine = new Engine(new EngineOptions { CaptureLog = false, Flags = new HashSet<string> { "stats" } });
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, GamePlayScene.Name, null);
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
