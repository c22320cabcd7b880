using System.Diagnostics;
using Maplewood.Desktop;
using Maplewood.Desktop.Rendering;
using Raylib_cs;
using Antialiasing = Maplewood.Desktop.Rendering.Antialiasing;
using Color = Maplewood.Platform.Color;
using Material = Maplewood.Platform.Material;
using Mesh = Maplewood.Platform.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Maplewood.Bench;

/// <summary>
/// 500 objects (450 static props, 50 moving ones) on a ground, lit and shadowed by one sun, drawn in one run by
/// our renderer and by a plain raylib loop that issues one DrawMesh per object per pass (its own shadow pass and
/// lit pass, the same meshes, transforms and light), once with the game's anti-aliasing on this renderer and once
/// with none. Each setting opens a window of its own (the 3D view is multisampled in a picture of its own, never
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
        var rng = new Random(7);
        for (int i = 0; i < Objects; i++)
        {
            var o = new SceneObject("Prop " + i);
            o.Transform.Position = new Vector3(rng.NextSingle() * 80f - 40f, 0.8f, rng.NextSingle() * 80f - 30f);
            o.Transform.Rotation = MathX.Euler(0f, rng.NextSingle() * 360f, 0f);
            bool moves = i < Moving;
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
        var plain = new PlainLoop(engine, mode == Antialiasing.Msaa ? host.Samples : 0);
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
            plainCalls = plain.DrawCalls;
        }
        host.WorldLayers.Clear();
        host.WorldLayers.AddRange(ourLayers);
        plain.Dispose();
        host.Dispose();
        var ours = Summary($"render: ours, {setting}", oursTimes, oursBytes);
        var baseline = Summary($"render: plain DrawMesh loop, {setting}", plainTimes, plainBytes);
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

    static Measure.Result Summary(string name, List<double> times, long bytes)
    {
        times.Sort();
        return new Measure.Result(name, times[times.Count / 2], times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))],
            bytes / (double)times.Count, times.Count);
    }

    /// <summary>One DrawMesh per renderer into a shadow map, then one per renderer lit: no merging, no caching.</summary>
    sealed class PlainLoop : IDesktopLayer
    {
        readonly Engine engine;
        readonly Dictionary<Mesh, RlMesh> meshes = new();
        readonly Raylib_cs.Material litMaterial, depthMaterial;
        readonly uint framebuffer, depthTexture;
        readonly int lightVpLoc, lightDirLoc, lightColorLoc, ambientLoc, shadowLoc;
        readonly List<MeshRenderer> renderers;
        public int DrawCalls;

        readonly Desktop.Rendering.SceneTarget? multisampled;
        readonly int samples;

        public PlainLoop(Engine engine, int samples)
        {
            this.engine = engine;
            this.samples = samples;
            if (samples > 0) multisampled = new Desktop.Rendering.SceneTarget();
            renderers = SceneObject.FindAll<MeshRenderer>();
            foreach (var r in renderers)
                if (!meshes.ContainsKey(r.Mesh!)) meshes[r.Mesh!] = Upload(r.Mesh!);
            litMaterial = Raylib.LoadMaterialDefault();
            litMaterial.Shader = Raylib.LoadShaderFromMemory(LitVs, LitFs);
            depthMaterial = Raylib.LoadMaterialDefault();
            depthMaterial.Shader = Raylib.LoadShaderFromMemory(DepthVs, DepthFs);
            lightVpLoc = Raylib.GetShaderLocation(litMaterial.Shader, "lightVP");
            lightDirLoc = Raylib.GetShaderLocation(litMaterial.Shader, "lightDir");
            lightColorLoc = Raylib.GetShaderLocation(litMaterial.Shader, "lightColor");
            ambientLoc = Raylib.GetShaderLocation(litMaterial.Shader, "ambient");
            shadowLoc = Raylib.GetShaderLocation(litMaterial.Shader, "shadowMap");
            framebuffer = Rlgl.LoadFramebuffer();
            depthTexture = Rlgl.LoadTextureDepth(2048, 2048, false);
            Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }

        static RlMesh Upload(Mesh m)
        {
            var r = new RlMesh { VertexCount = m.VertexCount, TriangleCount = m.TriangleCount };
            r.Vertices = (float*)Raylib.MemAlloc((uint)(m.VertexCount * 12));
            r.Normals = (float*)Raylib.MemAlloc((uint)(m.VertexCount * 12));
            r.Indices = (ushort*)Raylib.MemAlloc((uint)(m.Indices.Length * 2));
            for (int i = 0; i < m.VertexCount; i++)
            {
                r.Vertices[i * 3] = m.Vertices[i].X; r.Vertices[i * 3 + 1] = m.Vertices[i].Y; r.Vertices[i * 3 + 2] = m.Vertices[i].Z;
                r.Normals[i * 3] = m.Normals[i].X; r.Normals[i * 3 + 1] = m.Normals[i].Y; r.Normals[i * 3 + 2] = m.Normals[i].Z;
            }
            for (int i = 0; i < m.Indices.Length; i++) r.Indices[i] = (ushort)m.Indices[i];
            Raylib.UploadMesh(ref r, false);
            return r;
        }

        public void Draw(Engine e)
        {
            DrawCalls = 0;
            var light = DirectionalLight.Main!;
            var cam = Camera.Main!;
            var dir = light.Direction;
            var focus = cam.Transform.Position + cam.Transform.Forward * 30f;
            var lightCam = new Camera3D(focus - dir * 100f, focus, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY, 110f, CameraProjection.Orthographic);

            // The per-object shadow pass.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableFramebuffer(framebuffer);
            Rlgl.Viewport(0, 0, 2048, 2048);
            Rlgl.ClearScreenBuffers();
            Raylib.BeginMode3D(lightCam);
            var lightVp = Raylib_cs.Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
            foreach (var r in renderers)
            {
                if (!r.IsActiveAndEnabled || r.ShadowCasting == ShadowCastingMode.Off) continue;
                Raylib.DrawMesh(meshes[r.Mesh!], depthMaterial, Matrix4x4.Transpose(r.LocalToWorld));
                DrawCalls++;
            }
            Raylib.EndMode3D();
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

            // The per-object lit pass.
            multisampled?.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), samples);
            Raylib.ClearBackground(new Raylib_cs.Color(130, 170, 215, 255));
            var view = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
            Raylib.BeginMode3D(view);
            var shader = litMaterial.Shader;
            Raylib.SetShaderValueMatrix(shader, lightVpLoc, lightVp);
            Raylib.SetShaderValue(shader, lightDirLoc, dir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, lightColorLoc, new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambientLoc, new Vector3(0.35f, 0.4f, 0.5f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, shadowLoc, 1, ShaderUniformDataType.Int);
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(depthTexture);
            Rlgl.ActiveTextureSlot(0);
            foreach (var r in renderers)
            {
                if (!r.IsActiveAndEnabled || r.ShadowCasting == ShadowCastingMode.ShadowsOnly) continue;
                var c = r.Material!.Color;
                litMaterial.Maps[0].Color = new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
                Raylib.DrawMesh(meshes[r.Mesh!], litMaterial, Matrix4x4.Transpose(r.LocalToWorld));
                DrawCalls++;
            }
            Raylib.EndMode3D();
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            multisampled?.Present(edgeFilter: false, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }

        public void Dispose()
        {
            foreach (var m in meshes.Values) Raylib.UnloadMesh(m);
            multisampled?.Dispose();
            Rlgl.UnloadFramebuffer(framebuffer);
        }

        const string DepthVs = "#version 330\nin vec3 vertexPosition; uniform mat4 mvp; void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }";
        const string DepthFs = "#version 330\nvoid main() { }";
        const string LitVs = """
            #version 330
            in vec3 vertexPosition; in vec3 vertexNormal;
            uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal; uniform mat4 lightVP;
            out vec3 n; out vec4 lightSpace;
            void main()
            {
                vec4 world = matModel * vec4(vertexPosition, 1.0);
                n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                lightSpace = lightVP * world;
                gl_Position = mvp * vec4(vertexPosition, 1.0);
            }
            """;
        const string LitFs = """
            #version 330
            in vec3 n; in vec4 lightSpace;
            uniform vec4 colDiffuse; uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient; uniform sampler2D shadowMap;
            out vec4 finalColor;
            void main()
            {
                vec3 c = lightSpace.xyz / lightSpace.w * 0.5 + 0.5;
                float ndl = max(dot(normalize(n), -lightDir), 0.0);
                float lit = 0.0;
                for (int y = -1; y <= 1; y++)
                    for (int x = -1; x <= 1; x++)
                        lit += step(c.z - 0.002, texture(shadowMap, c.xy + vec2(x, y) / 2048.0).r);
                finalColor = vec4(colDiffuse.rgb * (ambient + lightColor * ndl * lit / 9.0), 1.0);
            }
            """;
    }
}
