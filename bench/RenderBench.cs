using System.Diagnostics;
using Maplewood.Desktop;
using Maplewood.Desktop.Rendering;
using Antialiasing = Maplewood.Desktop.Rendering.Antialiasing;
using Color = Maplewood.Platform.Color;
using Material = Maplewood.Platform.Material;
using Mesh = Maplewood.Platform.Mesh;

namespace Maplewood.Bench;

/// <summary>
/// 500 objects (450 static props, 50 moving ones) on a ground, lit and shadowed by one sun, drawn in one run by
/// our renderer and by the naive loop of one draw per object per pass (<see cref="NaiveLoop"/>: its own shadow pass
/// and lit pass, the same meshes, transforms and light), once with the game's anti-aliasing on this renderer and
/// once with none. Each setting opens a window of its own (the 3D view is multisampled in a picture of its own, never
/// through the window's flags, so a second window starts as the first did); when we multisample, so does the plain
/// loop. Needs a display: run under xvfb-run.
/// </summary>
public static unsafe class RenderBench
{
    const int Objects = 500, Moving = 50;
    static int Rounds => Measure.Count(8);
    static int TurnFrames => Measure.Count(60);
    static int TurnWarmup => Measure.Count(15);

    sealed class Bob : Behaviour
    {
        public float Phase;
        protected internal override void OnUpdate()
        {
            Phase += Time.DeltaTime;
            Transform.LocalRotation = MathX.Euler(0f, Phase * 40f, 0f);
            // Only the height is replaced, so the object stays at its random x and z and bobs
            // between 0.3 and 1.3.
            Transform.LocalPosition = Transform.LocalPosition with { Y = 0.8f + 0.5f * MathF.Sin(Phase * 2f) };
        }
    }

    static void BuildScene(Engine engine)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(45f, -60f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.9f) });
        var cam = new SceneObject("Camera") { Tag = Tags.MainCamera };
        cam.Transform.Position = new Vector3(0f, 22f, -40f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 5f));
        cam.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f });
        var ground = new SceneObject("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Plane(200f, 200f), Material = new Material("Grass", Color.FromHex("#6C9A4B")), Static = true });

        Mesh[] meshes = [MeshBuilder.Box(1.4f, 1.4f, 1.4f), MeshBuilder.Sphere(0.7f, 16, 10), MeshBuilder.Capsule(0.4f, 1.6f, 12, 4), MeshBuilder.Cylinder(0.5f, 1.5f, 14)];
        var materials = new Material[8];
        for (int i = 0; i < materials.Length; i++)
            materials[i] = new Material("Paint " + i, Color.Lerp(Color.FromHex("#D9453B"), Color.FromHex("#3D7DD8"), i / 7f));
        // The fixed seed places the props alike in each call, so the runs with and without
        // multisampling draw the same scene.
        var rng = new Random(7);
        for (int i = 0; i < Objects; i++)
        {
            var o = new SceneObject("Prop " + i);
            o.Transform.Position = new Vector3(rng.NextSingle() * 80f - 40f, 0.8f, rng.NextSingle() * 80f - 30f);
            o.Transform.Rotation = MathX.Euler(0f, rng.NextSingle() * 360f, 0f);
            bool moves = i < Moving;
            // Mesh and material follow from the index: prop 13 gets mesh 1 and material 5. As 8 is
            // a multiple of 4, a given material always comes with the same mesh, which leaves
            // eight combinations among the props.
            o.AddComponent(new MeshRenderer { Mesh = meshes[i % meshes.Length], Material = materials[i % materials.Length], Static = !moves });
            if (moves) o.AddComponent(new Bob { Phase = i });
        }
    }

    /// <summary>With the game's anti-aliasing here, and without any.</summary>
    public static string Run()
    {
        if (!DesktopHost.DisplayAvailable(out string why)) return $"render: skipped, {why} (run it under xvfb-run)";
        return Compare(Antialiasing.Auto) + "\n" + Compare(Antialiasing.Off);
    }

    static string Compare(Antialiasing asked)
    {
        var options = new DesktopOptions { Width = 1280, Height = 720, Vsync = false, Antialiasing = asked };
        using var engine = new Engine(new EngineOptions { CaptureLog = false });
        BuildScene(engine);
        var host = new DesktopHost(engine, options);
        DesktopSetup.Attach(host, engine);
        var ourLayers = host.WorldLayers.ToArray();
        var mode = host.Antialiasing;
        string setting = mode == Antialiasing.Msaa ? $"MSAA {host.Samples}x" : mode == Antialiasing.EdgeFilter ? "edge filter (plain loop: none)" : "no anti-aliasing";
        var plain = new NaiveLoop(host.Gpu, mode == Antialiasing.Msaa ? host.Samples : 0);
        plain.Refresh();
        int ourCalls = 0, plainCalls = 0;
        var oursTimes = new List<double>(Rounds * TurnFrames * 2);
        var plainTimes = new List<double>(Rounds * TurnFrames * 2);
        long oursBytes = 0, plainBytes = 0;
        double oursCpu = 0, plainCpu = 0;
        // Short turns of each, so that a busy machine slows both alike; the first round only warms up.
        for (int round = -1; round < Rounds; round++)
        {
            if (round == 0)
            {
                oursTimes.Clear();
                plainTimes.Clear();
                oursBytes = plainBytes = 0;
                oursCpu = plainCpu = 0;
            }
            host.WorldLayers.Clear();
            host.WorldLayers.AddRange(ourLayers);
            oursBytes += TimeTurn(engine, oursTimes, ref oursCpu);
            ourCalls = engine.GetSystem<RenderWorld>().Stats.DrawCalls;
            host.WorldLayers.Clear();
            host.WorldLayers.Add(plain);
            plainBytes += TimeTurn(engine, plainTimes, ref plainCpu);
            plainCalls = plain.LitCalls + plain.ShadowCalls;
        }
        host.WorldLayers.Clear();
        host.WorldLayers.AddRange(ourLayers);
        plain.Dispose();
        host.Dispose();
        var ours = Summary($"render: ours, {setting}", oursTimes, oursBytes);
        var baseline = Summary($"render: naive loop, {setting}", plainTimes, plainBytes);
        double oursCpuMs = oursCpu / oursTimes.Count, plainCpuMs = plainCpu / plainTimes.Count;
        return $"""
            {ours}   {ourCalls} draw calls   cpu {oursCpuMs:F1} ms/frame
            {baseline}   {plainCalls} draw calls   cpu {plainCpuMs:F1} ms/frame
            render: {Objects} objects at 1280x720, {setting}: ours/plain frame time, median {ours.MedianMs / baseline.MedianMs:F2}, p99 {ours.P99Ms / baseline.P99Ms:F2}; processor time {oursCpuMs / plainCpuMs:F2} (load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]})
            """;
    }

    // Times one turn, after a few frames to settle; returns the bytes allocated by the timed frames and adds the
    // processor time all threads spent (the rasteriser's included) to cpu.
    static long TimeTurn(Engine engine, List<double> times, ref double cpu)
    {
        for (int i = 0; i < TurnWarmup; i++) engine.Step(1f / 60f);
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < TurnFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        process.Refresh();
        cpu += (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        return bytes;
    }

    /// <summary>
    /// Sorts the list in place. For 480 samples the median is entry 240 and p99 is entry 475.
    /// </summary>
    static Measure.Result Summary(string name, List<double> times, long bytes)
    {
        times.Sort();
        return new Measure.Result(name, times[times.Count / 2], times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))],
            bytes / (double)times.Count, times.Count);
    }
}
