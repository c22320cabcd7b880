/*
 * Turns the command line into one object that Program.Main consults during start-up. Main calls
 * Parse first and, when it gets null, prints the error text and exits with code 2. Afterwards it
 * reads fields directly, while Flags packs some of the switches into names for the engine and
 * ModeOverride weighs the window switches against the saved mode. A nullable field left null means
 * its option was not given, and the code that reads it picks the default.
 */
namespace Maplewood.App;

/// <summary>The command line.</summary>
internal sealed class AppOptions
{
    /// <summary>
    /// Null sets no limit: a headless run then steps until the engine asks to quit.
    /// </summary>
    public int? Frames;
    public int? MaxFps;
    public string? Screenshot;
    public bool Headless;
    public string? Scene;
    public int? Activity;
    public int? Seed;
    public bool StateHash;
    public bool Mobile;
    public bool Offline;
    public bool Online;
    public bool Autoplay;
    public string? DataDir;
    public bool Stats;
    public bool Fullscreen;
    public bool Windowed;
    public bool Gizmos;
    public bool Help;

    /// <summary>
    /// Nothing ties this text to the switch in Parse, so an option added or renamed there has to be
    /// edited here too.
    /// </summary>
    public const string Usage = """
        Maplewood — a family-and-pets life simulation.

        Usage: dotnet run --project app -- [options]

          --frames N         quit after N frames
          --max-fps N        draw at most N frames a second (to try a slow machine)
          --screenshot FILE  write the last frame to FILE (PNG)
          --headless         run without a window (fixed 1/60 s frames)
          --scene NAME       start in the named scene instead of the splash
          --activity N       with --scene GamePlay: start on level N
          --seed N           seed the random source with N, so that runs repeat
          --state-hash       at the end, print a hash of the bodies' places, the save file and the log
          --mobile           run as a phone build: touches and on-screen controls
          --offline          simulate a device without an internet connection
          --online           simulate a device with one, whatever this machine has
          --autoplay         let the built-in player play the game
          --data-dir DIR     keep saves, configuration and logs under DIR
          --stats            show frame time and draw calls
          --fullscreen       play full screen this time (the saved full-screen kind, or borderless)
          --windowed         play in a window this time
          --gizmos           show debug drawing
          --help             show this text
        """;

    /// <summary>Parses the arguments; on a mistake returns null and says what was wrong.</summary>
    public static AppOptions? Parse(string[] args, out string error)
    {
        var o = new AppOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the argument after the current option. It shares the loop's i, so the value is
            // consumed: for "--frames 10 --stats", i goes from 0 to 1 here and the loop carries on
            // at "--stats".
            string? Value()
            {
                // A following word that starts with two dashes is left for the loop, so "--frames
                // --stats" counts as a missing value. A single dash passes, which lets "--seed -5"
                // through.
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--frames":
                    // TryParse gives false for null, for text and for numbers beyond int, so a
                    // missing value and a bad one end in the same message; 0 parses but fails the
                    // range test.
                    if (!int.TryParse(Value(), out int f) || f < 1) { error = "--frames needs a positive whole number"; return null; }
                    o.Frames = f;
                    break;
                case "--max-fps":
                    if (!int.TryParse(Value(), out int fps) || fps < 1) { error = "--max-fps needs a positive whole number"; return null; }
                    o.MaxFps = fps;
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--scene":
                    o.Scene = Value();
                    if (string.IsNullOrWhiteSpace(o.Scene)) { error = "--scene needs a scene name"; return null; }
                    break;
                case "--activity":
                    // Zero is accepted, unlike for --frames, because levels count from 0.
                    if (!int.TryParse(Value(), out int n) || n < 0) { error = "--activity needs a level number (0 or more)"; return null; }
                    o.Activity = n;
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), out int seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--headless": o.Headless = true; break;
                case "--mobile": o.Mobile = true; break;
                case "--offline": o.Offline = true; break;
                case "--online": o.Online = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--stats": o.Stats = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--windowed": o.Windowed = true; break;
                case "--state-hash": o.StateHash = true; break;
                case "--gizmos": o.Gizmos = true; break;
                case "--help" or "-h": o.Help = true; break;
                // Names match exactly, case included. A stray value lands here as well: in
                // "--stats 5" the switch takes no value, so "5" is read as an option and refused.
                default:
                    error = $"unknown option {a}";
                    return null;
            }
        }
        // Tested after the loop so that the order of the two switches does not matter.
        if (o.Offline && o.Online)
        {
            error = "--offline and --online cannot both be given";
            return null;
        }
        if (o.Fullscreen && o.Windowed)
        {
            error = "--fullscreen and --windowed cannot both be given";
            return null;
        }
        return o;
    }

    /// <summary>The window mode for this run when an option overrides the saved one <paramref name="saved"/>.</summary>
    public string? ModeOverride(string saved) =>
        Windowed ? "windowed" :
        Fullscreen ? (string.Equals(saved, "fullscreen", StringComparison.OrdinalIgnoreCase) ? "fullscreen" : "borderless") :
        null;

    /// <summary>The switches facilities read through the engine's flags.</summary>
    public HashSet<string> Flags()
    {
        // Online has no entry here, since Main applies it to the device system itself.
        var set = new HashSet<string>();
        if (Headless) set.Add("headless");
        if (Mobile) set.Add("mobile");
        if (Offline) set.Add("offline");
        if (Autoplay) set.Add("autoplay");
        if (Stats) set.Add("stats");
        if (Gizmos) set.Add("gizmos");
        return set;
    }
}
