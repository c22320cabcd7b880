namespace Maplewood.Platform;

/// <summary>
/// Where the game keeps its files: saves in the data folder, configuration in the config folder, logs in the state
/// folder, and what it can make again (baked fonts) in the cache folder. XDG base directories by default;
/// everything under one folder when the player names one.
/// </summary>
public sealed class AppFolders
{
    public const string AppName = "maplewood";

    public AppFolders(string data, string config, string state, string? cache = null)
    {
        Data = data;
        Config = config;
        State = state;
        Cache = cache ?? Path.Combine(data, "cache");
    }

    public string Data { get; }
    public string Config { get; }
    public string State { get; }
    /// <summary>Files that only save time: anything in it may be deleted, and is made again.</summary>
    public string Cache { get; }

    public string SettingsFile => Path.Combine(Data, "settings.dat");
    public string ConfigFile => Path.Combine(Config, "config.json");
    public string LogFile => Path.Combine(State, "maplewood.log");

    /// <summary>All three folders under <paramref name="root"/> (the --data-dir option).</summary>
    public static AppFolders Under(string root)
    {
        root = Path.GetFullPath(root);
        return new AppFolders(Path.Combine(root, "data"), Path.Combine(root, "config"), Path.Combine(root, "state"), Path.Combine(root, "cache"));
    }

    /// <summary>The XDG folders; an unset, empty or relative variable means its default under the home folder.</summary>
    public static AppFolders FromEnvironment(Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        string home = getEnv("HOME") is { Length: > 0 } h && Path.IsPathRooted(h)
            ? h
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string Base(string variable, string fallback)
        {
            string? v = getEnv(variable);
            return !string.IsNullOrEmpty(v) && Path.IsPathRooted(v) ? v : Path.Combine(home, fallback);
        }
        return new AppFolders(
            Path.Combine(Base("XDG_DATA_HOME", ".local/share"), AppName),
            Path.Combine(Base("XDG_CONFIG_HOME", ".config"), AppName),
            Path.Combine(Base("XDG_STATE_HOME", ".local/state"), AppName),
            Path.Combine(Base("XDG_CACHE_HOME", ".cache"), AppName));
    }

    /// <summary>Creates the folders; returns false (after logging nothing) if one cannot be made.</summary>
    public void Create()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Config);
        Directory.CreateDirectory(State);
    }
}
