using Maplewood.Content;
using Maplewood.Desktop;

namespace Maplewood.App;

internal static class Program
{
    internal const string StateHashPrefix = "State hash: ";

    static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out string error);
        if (options == null)
        {
            Console.Error.WriteLine($"maplewood: {error}");
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (!options.Headless && !DesktopHost.DisplayAvailable(out string why))
        {
            Console.Error.WriteLine($"maplewood: cannot open the game window: {why}.");
            Console.Error.WriteLine("Run it on a desktop with an X11 display, under a virtual screen (xvfb-run -a dotnet run --project app), or with --headless.");
            return 3;
        }

        AppFolders folders;
        try
        {
            folders = options.DataDir != null ? AppFolders.Under(options.DataDir) : AppFolders.FromEnvironment();
            folders.Create();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"maplewood: cannot create the game's folders: {ex.Message}");
            return 4;
        }
        // One game per data folder: a second copy would write the same save and log.
        using var folderLock = DataFolderLock.TryAcquire(folders.Data, out bool inUse, out string? lockProblem);
        if (folderLock == null)
        {
            if (inUse)
            {
                Console.Error.WriteLine($"maplewood: the data folder {folders.Data} is in use by another copy of the game; close that one first.");
                return 5;
            }
            Console.Error.WriteLine($"[warn] The data folder {folders.Data} cannot be locked ({lockProblem}); another copy of the game could share it");
        }

        // The fonts take longest to make: on another thread from here, while the first scene is built and the window opens.
        if (!options.Headless) DesktopUi.StartFonts(folders);
        using var engine = new Engine(new EngineOptions
        {
            Folders = folders,
            CaptureLog = false,
            EchoLog = true,
            // Each run of the game draws differently (promotions, bonus stars) unless a seed is given.
            Seed = options.Seed ?? Random.Shared.Next(),
            Flags = options.Flags(),
        });
        ContentRegistry.Register(engine);
        string first = options.Scene ?? ContentRegistry.FirstScene;
        if (!engine.Scenes.IsRegistered(first))
        {
            Console.Error.WriteLine($"maplewood: there is no scene called \"{first}\". Scenes: {string.Join(", ", engine.Scenes.Names.Order())}");
            return 2;
        }
        // A test machine without a network still plays the front end, which waits for a connection.
        if (options.Online) engine.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.ViaLocalNetwork;
        using var digest = options.StateHash ? new RunDigest(engine) : null;
        if (options.Autoplay && AutoplayBot.Plays(first))
            AutoplayBot.Start(singleLevel: first == GamePlayScene.Name, quitWhenDone: options.Headless);
        if (options.Headless)
        {
            ContentRegistry.Boot(engine, first, options.Activity);
            int code = RunHeadless(engine, options);
            if (digest != null) Console.WriteLine(StateHashPrefix + digest.Hash());
            return code;
        }

        var window = engine.Config.Get<WindowConfig>("window");
        engine.GetSystem<PlayerSettings>().ModeOverride = options.ModeOverride(window.Mode);
        var windowOptions = new DesktopOptions
        {
            Width = window.Width,
            Height = window.Height,
            Vsync = window.Vsync,
            Msaa = window.Msaa,
            Antialiasing = DesktopHost.ParseAntialiasing(window.Antialiasing),
            Frames = options.Frames,
            MaxFps = options.MaxFps,
            Screenshot = options.Screenshot,
        };
        // The first scene is built on another thread while this one opens the window (neither touches the other's
        // part: the engine is not used here until the build is done), so the two waits overlap.
        var boot = Task.Run(() => ContentRegistry.Boot(engine, first, options.Activity));
        try
        {
            DesktopHost.OpenWindow(windowOptions);
        }
        catch (DisplayUnavailableException ex)
        {
            boot.Wait();
            Console.Error.WriteLine($"maplewood: cannot open the game window: {ex.Message}.");
            return 3;
        }
        boot.GetAwaiter().GetResult();
        using var host = new DesktopHost(engine, windowOptions);
        DesktopSetup.Attach(host, engine);
        host.DrawStill();
        int shown = host.Run();
        if (digest != null) Console.WriteLine(StateHashPrefix + digest.Hash());
        return shown;
    }

    static int RunHeadless(Engine engine, AppOptions options)
    {
        if (options.Screenshot != null) Console.Error.WriteLine("[warn] --screenshot needs a window; ignored under --headless");
        // Without --frames the loop runs until something requests a quit. Steps follow one another
        // without waiting for real time: --frames 600 simulates ten seconds however long that
        // takes.
        long frames = options.Frames ?? long.MaxValue;
        for (long i = 0; i < frames && !engine.QuitRequested; i++) engine.Step(1f / 60f);
        return 0;
    }
}
