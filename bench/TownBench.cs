using Maplewood.Content;
using Maplewood.Desktop;

namespace Maplewood.Bench;

/// <summary>
/// The town as the player sees it: the preview scene at 1280x720 with the sun's shadows, the camera where the
/// orbit camera would be at the Hale house and at the clinic. For each view: frame times, and the draw calls of
/// the lit pass and of the shadow passes, both in steady frames (only moving casters) and in the frame that
/// redraws the cached shadows of the static scenery; then a walk from one to the other. Needs a display: run under
/// xvfb-run.
/// </summary>
public static class TownBench
{
    static int Settle => Measure.Count(60);
    static int Frames => Measure.Count(300);
    static int Warmup => Measure.Count(300);

    public static string Run()
    {
        if (!DesktopHost.DisplayAvailable(out string why)) return $"town: skipped, {why} (run it under xvfb-run)";
        using var engine = new Engine(new EngineOptions { CaptureLog = false });
        ContentRegistry.Register(engine);
        var host = new DesktopHost(engine, new DesktopOptions { Width = 1280, Height = 720, Vsync = false, Msaa = new WindowConfig().Msaa });
        DesktopSetup.Attach(host, engine);
        engine.Scenes.LoadNow(TownScene.Name);
        engine.Step(1f / 60f);
        var preview = SceneObject.FindFirst<TownPreviewCamera>()!;
        var stats = engine.GetSystem<RenderWorld>().Stats;
        // The first frames after loading allocate while everything settles in; they are not the steady state. They
        // are spent on the overview, so that each view below starts with its shadows to draw.
        preview.Show(preview.Views.Count - 1);
        engine.Run(Warmup);
        var lines = new List<string>();
        foreach (var (index, name) in new[] { (0, "at the Hale house"), (6, "at the clinic") })
        {
            preview.Show(index);
            // The stand-in walker is a person of the art kit: a draw per material in each pass, whatever the town costs.
            int walkerDraws = preview.Walker.SceneObject.GetComponentInChildren<MergedRig>()?.Batches.Count ??
                preview.Walker.SceneObject.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Materials.Length);
            int redrawCalls = 0, redrawShadowCalls = 0, redrawsBefore = stats.StaticShadowRedraws;
            for (int i = 0; i < Settle; i++)
            {
                engine.Step(1f / 60f);
                if (stats.StaticShadowRedraws != redrawsBefore)
                {
                    redrawsBefore = stats.StaticShadowRedraws;
                    redrawCalls = stats.DrawCalls;
                    redrawShadowCalls = stats.ShadowDrawCalls;
                }
            }
            int redraws = stats.StaticShadowRedraws;
            var result = Measure.Frames($"town: {name}", () => engine.Step(1f / 60f), Frames, warmup: 0);
            lines.Add($"{result}\n" +
                $"      lit pass {stats.DrawCalls - stats.ShadowDrawCalls} draw calls ({walkerDraws} of them the walker's), moving shadows {stats.ShadowDrawCalls}, " +
                $"{stats.Triangles / 1000.0:F1}k triangles; " +
                $"static shadow redraw: {redrawShadowCalls} shadow draw calls (far and near maps and moving casters, {redrawCalls} in all); " +
                $"static shadows redrawn {stats.StaticShadowRedraws - redraws} times in the timed frames");
        }
        var far = engine.GetSystem<RenderWorld>().FarShadow;
        lines.Add($"      far static shadow map: {far.Size:F0} m across ({far.Size / Desktop.Rendering.SceneRenderer.FarShadowSize * 100f:F1} cm a texel), {far.Depth:F0} m deep");
        lines.Add(Walk(engine, preview, stats));
        host.Dispose();
        lines.Add(Headless().ToString());
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// The walk along the north pavement from the Hale house to the clinic at a runner's 5 m/s, the camera behind:
    /// how often the cached shadows of the static scenery are redrawn as their regions move on with the camera.
    /// </summary>
    static string Walk(Engine engine, TownPreviewCamera preview, RenderStats stats)
    {
        var start = new Vector3(HaleHouse.Position.X, 0f, Streets.HalfZ + Streets.HalfWidth + 3f);
        var end = start with { X = PetClinic.Position.X };
        int index = preview.Views.Count;
        preview.Views.Add(new TownView("Walk", start, 90f, 10f));
        preview.Show(index);
        engine.Run(Settle);
        int before = stats.StaticShadowRedraws, frames = Measure.Count((int)(Vector3.Distance(start, end) / 5f * 60f)), most = 0;
        for (int i = 0; i <= frames; i++)
        {
            preview.Views[index] = preview.Views[index] with { Spot = Vector3.Lerp(start, end, i / (float)frames) };
            preview.Show(index);
            engine.Step(1f / 60f);
            most = Math.Max(most, stats.DrawCalls);
        }
        return $"town: the walk from the Hale house to the clinic ({Vector3.Distance(start, end):F0} m, {frames} frames): " +
            $"static shadows redrawn {stats.StaticShadowRedraws - before} times; at most {most} draw calls in a frame";
    }

    /// <summary>The gameplay scene on level 1 with nothing drawn: what the town's behaviours, physics, animation and the
    /// game's managers cost a frame, with every character's merge asked for as a window would ask (all of them).</summary>
    static Measure.Result Headless()
    {
        using var engine = new Engine(new EngineOptions { CaptureLog = false });
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, GamePlayScene.Name, 1);
        engine.Step(1f / 60f);
        var rigs = SceneObject.FindAll<MergedRig>();
        return Measure.Frames("town: headless, gameplay on level 1", () =>
        {
            engine.Step(1f / 60f);
            foreach (var rig in rigs) _ = rig.Mesh;
        }, Frames, warmup: Warmup);
    }
}
