using System.Diagnostics;
using Maplewood.Content;
using Maplewood.Desktop;

namespace Maplewood.Bench;

/// <summary>
/// How the cost grows: the town at the Hale house at 1280x720 with shadows, with 0, 10 and 30 people of the art kit
/// standing and idling in view (each on its own animator, merged as the renderer asks), in today's town and in one
/// with twice the houses (a second row of neighbours north of the first). For each: the frame's median time, the lit
/// and shadow draw calls, and the simulation's time (the same frames stepped without drawing, the merges of the
/// characters in view included). Needs a display: run under xvfb-run.
/// </summary>
public static class ScaleBench
{
    const int Frames = 120;

    public static string Run()
    {
        if (!DesktopHost.DisplayAvailable(out string why)) return $"scale: skipped, {why} (run it under xvfb-run)";
        var lines = new List<string> { $"scale: {"houses",-8} {"people",6} {"frame ms",9} {"lit",5} {"shadow",7} {"sim ms",8}" };
        foreach (bool doubled in new[] { false, true })
        {
            using var engine = new Engine(new EngineOptions { CaptureLog = false });
            ContentRegistry.Register(engine);
            var host = new DesktopHost(engine, new DesktopOptions { Width = 1280, Height = 720, Vsync = false });
            DesktopSetup.Attach(host, engine);
            engine.Scenes.LoadNow(TownScene.Name);
            engine.Step(1f / 60f);
            int houses = 6;
            if (doubled) houses += MoreHouses();
            var preview = SceneObject.FindFirst<TownPreviewCamera>()!;
            preview.Show(0);
            var view = preview.Views[0];
            var rigs = new List<MergedRig>();
            int people = 0;
            foreach (int wanted in new[] { 0, 10, 30 })
            {
                for (; people < wanted; people++) rigs.Add(Person(view, people));
                engine.Run(Measure.Count(60));
                var stats = engine.GetSystem<RenderWorld>().Stats;
                var frame = Median(() => engine.Step(1f / 60f));
                int lit = stats.DrawCalls - stats.ShadowDrawCalls, shadow = stats.ShadowDrawCalls;
                // The same frames without drawing: what the behaviours, animation and the merges in view cost.
                var presenter = engine.Presenter;
                engine.Presenter = null;
                var camera = engine.GetSystem<RenderWorld>().ActiveCamera!;
                var sim = Median(() =>
                {
                    engine.Step(1f / 60f);
                    var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix);
                    foreach (var rig in rigs)
                        if (frustum.Intersects(rig.CullBounds)) _ = rig.Mesh;
                });
                engine.Presenter = presenter;
                lines.Add($"scale: {houses + " + 5",-8} {wanted,6} {frame,9:F2} {lit,5} {shadow,7} {sim,8:F2}");
            }
            host.Dispose();
        }
        lines.Add($"scale: (houses: the neighbours' besides the Hale house, the clinic, the shop and the pet store; load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]})");
        return string.Join(Environment.NewLine, lines);
    }

    static double Median(Action frame)
    {
        var times = new List<double>();
        for (int i = 0; i < Measure.Count(Frames); i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    // Six more neighbours in a row behind the north ones, facing the road like them.
    static int MoreHouses()
    {
        var k = new TownKit();
        var town = SceneObject.Find("Town")!.Transform;
        float north = Streets.HalfZ + Streets.OuterEdge + 14f + 36f;
        var swatches = new[] { Swatch.SidingMint, Swatch.SidingLilac, Swatch.BrickLight, Swatch.SidingSky, Swatch.SidingSalmon, Swatch.SidingCream };
        for (int i = 0; i < swatches.Length; i++)
            new NeighbourHouse("Back Row House " + i, swatches[i], Swatch.RoofSlate, Swatch.DoorBlue, Swatch.ShutterGreen, Swatch.CarSilver, 10 + i)
                .Build(k, town, new Vector3(-60f + i * 24f, 0f, north), 180f);
        return swatches.Length;
    }

    // A person of the cast, idling, in a grid from 4 to 14 m ahead of the viewpoint and across the view.
    static MergedRig Person(TownView view, int index)
    {
        var look = PersonLook.Cast[index % PersonLook.Cast.Count];
        var rig = Kit.Person(null, look, KitControllers.NpcActions(look.Body));
        var turn = MathX.Euler(0f, view.Yaw, 0f);
        var ahead = Vector3.Transform(Vector3.UnitZ, turn);
        var right = Vector3.Transform(Vector3.UnitX, turn);
        rig.Root.Transform.Position = view.Spot + ahead * (4f + index / 6 * 2f) + right * (index % 6 - 2.5f) * 1.4f;
        rig.Root.Transform.Rotation = MathX.Euler(0f, view.Yaw + 180f, 0f);
        return rig.Root.GetComponent<MergedRig>()!;
    }
}
