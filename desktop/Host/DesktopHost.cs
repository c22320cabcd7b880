using System.Diagnostics;
using Maplewood.Desktop.Rendering;
using Raylib_cs;
using Antialiasing = Maplewood.Desktop.Rendering.Antialiasing;

namespace Maplewood.Desktop;

/// <summary>Something the window draws each frame, in the order it was added to its list.</summary>
public interface IDesktopLayer : IDisposable
{
    void Draw(Engine engine);
}

/// <summary>What the window was asked to do from the command line.</summary>
public sealed class DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Vsync { get; init; } = true;
    /// <summary>Samples a pixel when the 3D view is multisampled.</summary>
    public int Msaa { get; init; } = 4;
    public Antialiasing Antialiasing { get; init; } = Antialiasing.Auto;
    public string Title { get; init; } = "Maplewood";
    /// <summary>Quit after this many frames (null: run until the window closes or the game quits).</summary>
    public int? Frames { get; init; }
    /// <summary>Never draw more frames a second than this, whatever the game asks for (null: no cap).</summary>
    public int? MaxFps { get; init; }
    /// <summary>Write the last frame to this PNG file.</summary>
    public string? Screenshot { get; init; }
}

/// <summary>
/// The native window: runs the engine's loop at the target frame rate and presents each frame. The world layers
/// draw between the start of the frame and the immediate-mode GUI; the overlay layers draw after it.
/// </summary>
public sealed class DesktopHost : IPresenter, IDisposable
{
    readonly Engine engine;
    readonly DesktopOptions options;
    int appliedFps = -1;
    bool screenshotThisFrame;

    public DesktopHost(Engine engine, DesktopOptions options)
    {
        this.engine = engine;
        this.options = options;
        if (!Raylib.IsWindowReady()) OpenWindow(options);
        engine.Presenter = this;
        Gpu = new GpuCache();
        RendererName = Gl.Renderer();
        Antialiasing = ChooseAntialiasing(options.Antialiasing, RendererName, options.Msaa);
        appliedVsync = options.Vsync;
        ApplyWindowSettings(options.Width, options.Height);
        engine.GetSystem<PlayerSettings>().ApplyGraphics();
        SyncScreenSize();
    }

    /// <summary>Opens the window (without an engine yet: the host made next takes it over).</summary>
    public static void OpenWindow(DesktopOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.Vsync) flags |= ConfigFlags.VSyncHint;
        // The window itself is never multisampled: the 3D view is, in a picture of its own, when that pays.
        UiFont.LogWarnings();
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new DisplayUnavailableException("the window could not be opened (no usable display or OpenGL 3.3)");
        // Escape is a game key (the phone's back key), not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>What the window is cleared to where nothing is drawn.</summary>
    internal static readonly Raylib_cs.Color Background = new(24, 26, 32, 255);

    /// <summary>The OpenGL renderer's name, as the driver gives it.</summary>
    public string RendererName { get; }

    /// <summary>Samples a pixel when the 3D view is multisampled.</summary>
    public int Samples => options.Msaa;

    /// <summary>How the 3D view is smoothed here (never Auto).</summary>
    public Antialiasing Antialiasing { get; }

    /// <summary>
    /// Auto picks the edge filter where the renderer rasterises on the processor (several samples a pixel cost it
    /// several times the pixel work) and multisampling on a GPU; multisampling falls back to the edge filter where
    /// the driver cannot do it.
    /// </summary>
    internal static Antialiasing ChooseAntialiasing(Antialiasing asked, string renderer, int samples)
    {
        if (asked == Antialiasing.Auto) asked = Gl.IsSoftware(renderer) ? Antialiasing.EdgeFilter : Antialiasing.Msaa;
        if (asked == Antialiasing.Msaa && (samples < 2 || !Gl.HasMultisample)) return Antialiasing.EdgeFilter;
        return asked;
    }

    /// <summary>The anti-aliasing a configuration value names ("auto", "off", "edge", "msaa"); anything else is auto.</summary>
    public static Antialiasing ParseAntialiasing(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "off" or "none" => Antialiasing.Off,
        "edge" or "fxaa" => Antialiasing.EdgeFilter,
        "msaa" => Antialiasing.Msaa,
        _ => Antialiasing.Auto,
    };

    /// <summary>Meshes and textures on the GPU, shared by everything the window draws.</summary>
    internal GpuCache Gpu { get; }

    /// <summary>Layers drawn before the immediate-mode GUI: the 3D world, then the canvas.</summary>
    public List<IDesktopLayer> WorldLayers { get; } = new();

    /// <summary>Layers drawn after the immediate-mode GUI: GUI commands, statistics.</summary>
    public List<IDesktopLayer> OverlayLayers { get; } = new();

    /// <summary>Called once per frame before the engine steps (window events such as minimising).</summary>
    public event Action? BeforeFrame;

    /// <summary>Called before a frame that will be written to a file is drawn, so that nothing still loading is missing from it.</summary>
    internal event Action? BeforeCapture;

    /// <summary>True when a display is there to open a window on; otherwise says why not.</summary>
    public static bool DisplayAvailable(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) return true;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
            why = "no display is set (DISPLAY and WAYLAND_DISPLAY are empty)";
            return false;
        }
        if (!DisplayProbe.Answers(x))
        {
            why = $"the display {x} does not answer (DISPLAY names no X server that lets us in)";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Draws the scene as it stands, without stepping the engine: the first scene is on screen as soon as the window
    /// is, while the first frame's work (the next scene, the 3D renderer's shaders) is still to come.
    /// </summary>
    public void DrawStill()
    {
        engine.GetSystem<UiSystem>().Refresh();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        foreach (var layer in WorldLayers) Draw(layer);
        if (captureNext != null)
        {
            CaptureScreenshot(captureNext);
            captureNext = null;
        }
        Raylib.EndDrawing();
        ReportFirstFrame();
    }

    /// <summary>Runs until the window closes, the game quits or the frame budget is spent. Returns the exit code.</summary>
    public int Run()
    {
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        long frame = 0;
        float dt = 1f / 60f;
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            frame++;
            screenshotThisFrame = options.Screenshot != null && options.Frames == frame;
            Step(dt);
            ReportFirstFrame();
            double now = clock.Elapsed.TotalSeconds;
            dt = (float)(now - last);
            last = now;
            if (options.Frames is { } n && frame >= n) break;
        }
        if (options.Screenshot != null && !File.Exists(options.Screenshot) && options.Frames is null)
        {
            // Closed before the budget: nothing was captured. A budgeted run always captures its last frame.
            Console.Error.WriteLine("[warn] The window closed before a screenshot was taken");
        }
        return 0;
    }

    /// <summary>One frame of the loop: the window follows the settings and the frame rate, then the engine steps.</summary>
    internal void Step(float dt)
    {
        ApplyTargetFps();
        ApplyWindowSettings();
        KeepDraggedSize();
        SyncScreenSize();
        BeforeFrame?.Invoke();
        engine.Step(dt);
    }

    int appliedSettings = -1;
    WindowPlan? appliedPlan;
    bool appliedVsync;

    /// <summary>
    /// The window mode, size and v-sync from the player's settings, when they changed; at the start, the size the
    /// window was opened with stands for the saved one.
    /// </summary>
    void ApplyWindowSettings(int? openedWidth = null, int? openedHeight = null)
    {
        var settings = engine.GetSystem<PlayerSettings>();
        if (settings.Version == appliedSettings) return;
        appliedSettings = settings.Version;
        var plan = PlanFor(settings, openedWidth, openedHeight);
        ApplyVsync(settings.Window.Vsync);
        // Another setting changed (a volume): a window the player has since dragged to another size stays so.
        if (plan == appliedPlan) return;
        appliedPlan = plan;
        // Leave the mode the window is in before entering another.
        if (Raylib.IsWindowFullscreen() && plan.Kind != WindowKind.Fullscreen) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && plan.Kind != WindowKind.Borderless) Raylib.ToggleBorderlessWindowed();
        switch (plan.Kind)
        {
            case WindowKind.Windowed:
                if (Raylib.GetScreenWidth() != plan.Width || Raylib.GetScreenHeight() != plan.Height) Raylib.SetWindowSize(plan.Width, plan.Height);
                break;
            case WindowKind.Borderless:
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
                break;
            case WindowKind.Fullscreen:
                if (!Raylib.IsWindowFullscreen())
                {
                    // The screen's own mode is entered at its size, or the video mode changes to the window's.
                    Raylib.SetWindowSize(plan.Width, plan.Height);
                    Raylib.ToggleFullscreen();
                }
                break;
        }
    }

    static WindowPlan PlanFor(PlayerSettings settings, int? width = null, int? height = null)
    {
        int monitor = Raylib.GetCurrentMonitor();
        return WindowPlan.For(settings.Mode, width ?? settings.Window.Width, height ?? settings.Window.Height,
            Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), DisplayScale());
    }

    /// <summary>
    /// A window the player dragged to another size comes back at that size: its size in points becomes the saved
    /// windowed size. A resize the settings asked for, or one of the full-screen modes, is no drag.
    /// </summary>
    void KeepDraggedSize()
    {
        if (!Raylib.IsWindowResized() || appliedPlan is not { Kind: WindowKind.Windowed } plan) return;
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0 || (w == plan.Width && h == plan.Height)) return;
        float scale = DisplayScale();
        var settings = engine.GetSystem<PlayerSettings>();
        settings.WindowDragged((int)MathF.Round(w / scale), (int)MathF.Round(h / scale));
        // The window stays as the player left it (a pixel off the saved points, or under the smallest size).
        appliedSettings = settings.Version;
        appliedPlan = PlanFor(settings);
    }

    void ApplyVsync(bool vsync)
    {
        if (vsync == appliedVsync) return;
        appliedVsync = vsync;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>The display's scale (its DPI over 96) as the window system reports it for this window.</summary>
    static float DisplayScale()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        return float.IsFinite(dpi.X) && dpi.X > 0f ? dpi.X : 1f;
    }

    Scene? shownScene, wholeScene;

    /// <summary>After each frame: true when it showed all it had to (no text still waiting for its font).</summary>
    internal Func<bool>? FrameComplete;

    // The first frame of each scene, and the first with all its text, with the time since the process started: how
    // long a start or a load takes to put something on screen, and something that answers the player.
    void ReportFirstFrame()
    {
        var scene = engine.ActiveScene;
        bool whole = FrameComplete?.Invoke() ?? true;
        bool first = !ReferenceEquals(scene, shownScene);
        if (!first && (!whole || ReferenceEquals(scene, wholeScene))) return;
        shownScene = scene;
        if (whole) wholeScene = scene;
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        string text = whole ? " with all its text" : "";
        engine.Log.Write(LogLevel.Info, first && !whole
            ? $"First frame of \"{scene.Name}\" drawn {ms:F0} ms after the process started, its text still to come"
            : $"First frame of \"{scene.Name}\"{text} drawn {ms:F0} ms after the process started");
    }

    void ApplyTargetFps()
    {
        int target = engine.Time.TargetFrameRate;
        if (target <= 0) target = 60;
        if (options.MaxFps is { } cap) target = Math.Min(target, cap);
        if (target == appliedFps) return;
        appliedFps = target;
        Raylib.SetTargetFPS(target);
    }

    void SyncScreenSize()
    {
        engine.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        engine.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        engine.GetSystem<UiSystem>().DisplayScale = DisplayScale();
    }

    void IPresenter.BeginFrame(Engine e)
    {
        if (screenshotThisFrame || captureNext != null) BeforeCapture?.Invoke();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        foreach (var layer in WorldLayers) Draw(layer);
    }

    void IPresenter.EndFrame(Engine e)
    {
        foreach (var layer in OverlayLayers) Draw(layer);
        if (screenshotThisFrame) CaptureScreenshot(options.Screenshot!);
        if (captureNext != null)
        {
            CaptureScreenshot(captureNext);
            captureNext = null;
        }
        Raylib.EndDrawing();
        Gpu.EndFrame();
    }

    string? captureNext;

    /// <summary>Writes the next frame drawn to a PNG file (tests step the engine themselves).</summary>
    internal void CaptureNextFrame(string path) => captureNext = path;

    void Draw(IDesktopLayer layer)
    {
        try
        {
            layer.Draw(engine);
        }
        catch (Exception ex)
        {
            engine.ReportException(layer.GetType().Name, "Draw", ex);
        }
    }

    /// <summary>Writes the frame drawn so far to a PNG file (any folder).</summary>
    public static unsafe void CaptureScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        // The framebuffer as it is: the library's own screen grab multiplies the size by the display's scale.
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var image = new Raylib_cs.Image { Data = Rlgl.ReadScreenPixels(w, h), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, path)) Console.Error.WriteLine($"[error] Could not write the screenshot {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var l in WorldLayers) l.Dispose();
        foreach (var l in OverlayLayers) l.Dispose();
        Gpu.Dispose();
        if (engine.Presenter == this) engine.Presenter = null;
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}

/// <summary>The window cannot be opened here.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
