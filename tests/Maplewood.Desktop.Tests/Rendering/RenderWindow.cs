using System.Runtime.InteropServices;
using Maplewood.Desktop.Rendering;
using Maplewood.Desktop.Tests.Window;

namespace Maplewood.Desktop.Tests.Rendering;

/// <summary>
/// A real window in this test process, on the virtual screen, with the desktop facilities attached as the game
/// attaches them. Tests build a scene on its engine, step frames and read the pixels back.
/// </summary>
internal sealed class RenderWindow : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "mw-render-" + Guid.NewGuid().ToString("N"));

    RenderWindow(Engine engine, DesktopHost host)
    {
        Engine = engine;
        Host = host;
        Directory.CreateDirectory(folder);
    }

    public Engine Engine { get; }
    public DesktopHost Host { get; }
    public SceneRenderer Renderer => Host.WorldLayers.OfType<SceneRenderer>().Single();
    public RenderWorld World => Engine.GetSystem<RenderWorld>();
    public RenderStats Stats => World.Stats;

    /// <summary>An engine and a window of this size, or null (with the reason) where no display can be had.</summary>
    public static RenderWindow? Open(out string whyNot, int width = 640, int height = 360, params string[] flags) =>
        Open(out whyNot, Antialiasing.Off, width, height, flags);

    /// <summary>As above, with the 3D view smoothed as asked (off by default, so that tests read exact pixels).</summary>
    public static RenderWindow? Open(out string whyNot, Antialiasing antialiasing, int width = 640, int height = 360, params string[] flags)
    {
        var screen = VirtualScreen.Acquire(out whyNot);
        return screen == null ? null : OpenOn(screen, width, height, antialiasing, flags);
    }

    /// <summary>An engine and a window of this size on the given screen.</summary>
    public static RenderWindow OpenOn(VirtualScreen screen, int width, int height, Antialiasing antialiasing = Antialiasing.Off, params string[] flags)
    {
        // The window library reads the variable from the C environment, which .NET does not write through to.
        SetEnv("DISPLAY", screen.Display, 1);
        var engine = new Engine(new EngineOptions { ScreenWidth = width, ScreenHeight = height, Flags = flags.ToHashSet() });
        var host = new DesktopHost(engine, new DesktopOptions { Width = width, Height = height, Vsync = false, Antialiasing = antialiasing });
        DesktopSetup.Attach(host, engine);
        return new RenderWindow(engine, host);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Runs <paramref name="frames"/> frames and returns the last one as drawn.</summary>
    public Png Frames(int frames = 2)
    {
        for (int i = 0; i < frames - 1; i++) Engine.Step(1f / 60f);
        string path = Path.Combine(folder, $"frame{Engine.FrameCount + 1}.png");
        Host.CaptureNextFrame(path);
        Engine.Step(1f / 60f);
        return Png.Load(path);
    }

    /// <summary>
    /// Asserts that the frames reach a steady state allocating nothing: up to three windows of 120 frames, the last of
    /// which allocates no bytes. One-off work of the runtime (a late tier-up, a pool trimmed under memory pressure)
    /// may land in one window; anything a frame does would land in all.
    /// </summary>
    public void AssertSteadyFramesAllocateNothing()
    {
        var windows = new List<long>();
        for (int i = 0; i < 3 && (windows.Count == 0 || windows[^1] != 0); i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Engine.Run(120);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(windows[^1] == 0, "bytes allocated by each window of 120 frames: " + string.Join(", ", windows));
    }

    public void Dispose()
    {
        Host.Dispose();
        Engine.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
