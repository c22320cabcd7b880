using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Maplewood.Platform;

/// <summary>
/// The device's services: the platform the game runs as, app pause and resume, internet reachability, opening
/// an address, quitting, the package and device identifiers, vibration, the screen-sleep setting and the
/// installed-app query. On desktop a window minimised and restored counts as the app going to the background and
/// coming back; the key F9 switches a simulated connection on and off in a running game.
/// </summary>
public sealed class DeviceSystem : EngineSystem
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
    const string DeviceIdFile = "device-id";

    readonly RecentRecords<string> opened = new();
    readonly HashSet<string> linkedHosts = new(StringComparer.OrdinalIgnoreCase);
    bool schemeChecked;
    InternetReachability? probed;
    volatile bool networkChanged;
    bool watching;
    string? deviceId;
    int sleepTimeout = SystemSetting;
    IDeviceBackend? backend;

    public override int Order => -250;

    /// <summary>The desktop's opener and idle inhibit; without one, addresses are only checked, logged and recorded.</summary>
    public IDeviceBackend? Backend
    {
        get => backend;
        set
        {
            backend = value;
            backend?.InhibitScreenSleep(sleepTimeout == NeverSleep);
        }
    }

    DeviceConfig Config => Engine.Config.Get<DeviceConfig>("device");

    // ---- platform ----------------------------------------------------------------------------------------------

    public AppPlatform Platform => Engine.HasFlag("mobile") ? AppPlatform.Android : AppPlatform.Desktop;

    /// <summary>A phone build (Android or iPhone).</summary>
    public bool IsMobile => Platform != AppPlatform.Desktop;

    public ScreenOrientation Orientation =>
        Engine.ScreenHeight > Engine.ScreenWidth ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    // ---- pause and resume --------------------------------------------------------------------------------------

    /// <summary>True while the app is in the background (on desktop: the window is minimised).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The app went to the background (true) or came back (false); behaviours hear it through <c>OnAppPause</c>.</summary>
    public void SetAppPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        Engine.Log.Write(LogLevel.Info, paused ? "App paused" : "App resumed");
        Engine.NotifyAppPause(paused);
    }

    // ---- reachability ------------------------------------------------------------------------------------------

    /// <summary>
    /// Set: the connection reads as this, whatever the machine has (tests; F9 in a running game). Null: the
    /// "offline" flag reads as no connection, and otherwise the machine's network interfaces decide.
    /// </summary>
    public InternetReachability? SimulatedReachability { get; set; }

    public InternetReachability Reachability
    {
        get
        {
            if (SimulatedReachability is { } s) return s;
            if (Engine.HasFlag("offline")) return InternetReachability.NotReachable;
            if (probed == null || networkChanged)
            {
                networkChanged = false;
                Watch();
                probed = Probe();
            }
            return probed.Value;
        }
    }

    public bool IsOnline => Reachability != InternetReachability.NotReachable;

    void Watch()
    {
        if (watching) return;
        watching = true;
        try
        {
            NetworkChange.NetworkAddressChanged += OnNetworkChanged;
        }
        catch (Exception ex) when (ex is NetworkInformationException or PlatformNotSupportedException)
        {
            Engine.Log.Write(LogLevel.Warning, $"Network changes cannot be watched here ({ex.Message}); the connection is checked once");
        }
    }

    void OnNetworkChanged(object? sender, EventArgs e) => networkChanged = true;

    /// <summary>Online when an interface other than loopback and tunnels is up with a routable address.</summary>
    InternetReachability Probe()
    {
        try
        {
            var best = InternetReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                if (!HasRoutableAddress(nic)) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
                {
                    if (best == InternetReachability.NotReachable) best = InternetReachability.ViaCarrierData;
                }
                else
                {
                    best = InternetReachability.ViaLocalNetwork;
                }
            }
            return best;
        }
        catch (Exception ex) when (ex is NetworkInformationException or PlatformNotSupportedException)
        {
            Engine.Log.Write(LogLevel.Warning, $"The network interfaces cannot be read ({ex.Message}); the game runs as offline (F9 switches)");
            return InternetReachability.NotReachable;
        }
    }

    static bool HasRoutableAddress(NetworkInterface nic)
    {
        foreach (var a in nic.GetIPProperties().UnicastAddresses)
        {
            var ip = a.Address;
            if (System.Net.IPAddress.IsLoopback(ip)) continue;
            if (ip.AddressFamily == AddressFamily.InterNetworkV6 && (ip.IsIPv6LinkLocal || ip.IsIPv6SiteLocal)) continue;
            if (ip.AddressFamily == AddressFamily.InterNetwork && ip.GetAddressBytes() is [169, 254, ..]) continue;
            return true;
        }
        return false;
    }

    /// <summary>F9 flips the simulated connection: offline when it reads online, online when it reads offline.</summary>
    public void ToggleSimulatedConnection()
    {
        SimulatedReachability = IsOnline ? InternetReachability.NotReachable : InternetReachability.ViaLocalNetwork;
        Engine.Log.Write(LogLevel.Info, IsOnline ? "Simulated connection: online" : "Simulated connection: offline");
    }

    protected internal override void FrameInput()
    {
        if (Engine.FindSystem<InputSystem>() is { } input && input.GetKeyDown(Key.F9)) ToggleSimulatedConnection();
    }

    // ---- addresses ---------------------------------------------------------------------------------------------

    /// <summary>The addresses opened lately (after the check), oldest first.</summary>
    public IReadOnlyList<string> OpenedAddresses => opened;

    /// <summary>The hosts web addresses may be opened on (see <see cref="AllowHostOf"/>).</summary>
    public IReadOnlySet<string> LinkedHosts => linkedHosts;

    /// <summary>
    /// Lets web addresses on the host of <paramref name="address"/> (a configured store, rating, privacy or
    /// more-games address) be opened; an address that is empty or not a web address adds nothing.
    /// </summary>
    public void AllowHostOf(string? address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.IdnHost.Length > 0)
            linkedHosts.Add(uri.IdnHost);
    }

    /// <summary>The configured store scheme, or none when it is one no store link may use (said once).</summary>
    public string StoreScheme
    {
        get
        {
            string scheme = Config.StoreScheme;
            if (!AddressPolicy.IsDangerousScheme(scheme)) return scheme;
            if (!schemeChecked)
                Engine.Log.Write(LogLevel.Warning, $"The configured store scheme \"{scheme}\" is not allowed; store links are not opened");
            schemeChecked = true;
            return "";
        }
    }

    /// <summary>
    /// Opens an address in the browser or the store app: only absolute http and https addresses to the hosts the
    /// game links to, and the configured store scheme (see <see cref="AddressPolicy"/>); anything else is
    /// refused with an error line.
    /// </summary>
    public bool OpenUrl(string? address)
    {
        string? why = AddressPolicy.Check(address, StoreScheme, linkedHosts);
        if (why != null)
        {
            Engine.Log.Write(LogLevel.Error, $"Refused to open the address \"{AddressPolicy.ForLog(address)}\": {why}");
            return false;
        }
        Engine.Log.Write(LogLevel.Info, $"Opening the address {address}");
        opened.Add(address!);
        if (backend != null && !backend.OpenAddress(address!))
        {
            Engine.Log.Write(LogLevel.Error, $"The address {address} could not be opened");
            return false;
        }
        return true;
    }

    // ---- identity ----------------------------------------------------------------------------------------------

    public string PackageId => Config.PackageId;

    /// <summary>
    /// A random identifier made once and kept in the data folder (never derived from the hardware); without a
    /// data folder it lasts for this engine.
    /// </summary>
    public string DeviceId => deviceId ??= LoadOrMakeDeviceId();

    string LoadOrMakeDeviceId()
    {
        var folder = Engine.Folders?.Data;
        if (folder == null) return NewId();
        string path = Path.Combine(folder, DeviceIdFile);
        try
        {
            if (File.Exists(path))
            {
                string kept = System.Text.Encoding.UTF8.GetString(AtomicFile.ReadCapped(path, 1024, out _) ?? []).Trim();
                if (IsId(kept)) return kept;
                Engine.Log.Write(LogLevel.Warning, $"The device id file {path} is not valid; a new id replaces it");
            }
            string id = NewId();
            AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(id + "\n"));
            return id;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Write(LogLevel.Warning, $"The device id cannot be kept in {path} ({ex.Message}); it lasts for this run");
            return NewId();
        }
    }

    static string NewId() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    static bool IsId(string s) => s.Length == 32 && s.All(char.IsAsciiHexDigitLower);

    // ---- the rest ----------------------------------------------------------------------------------------------

    /// <summary>How many times the game asked for a vibration.</summary>
    public int Vibrations { get; private set; }

    /// <summary>One short vibration; a desktop has no motor, so it is logged.</summary>
    public void Vibrate()
    {
        Vibrations++;
        Engine.Log.Write(LogLevel.Info, "Vibration (no vibration motor on this device)");
    }

    /// <summary>Seconds of idle before the screen sleeps: <see cref="NeverSleep"/>, or <see cref="SystemSetting"/>.</summary>
    public int SleepTimeout
    {
        get => sleepTimeout;
        set
        {
            if (value == sleepTimeout) return;
            sleepTimeout = value;
            Engine.Log.Write(LogLevel.Info, value == NeverSleep ? "Screen sleep: never" : "Screen sleep: the system's setting");
            backend?.InhibitScreenSleep(value == NeverSleep);
        }
    }

    /// <summary>True when the package manager has a launch entry for the package (on desktop: the configured list).</summary>
    public bool IsAppInstalled(string packageId) => Config.InstalledApps.Contains(packageId, StringComparer.Ordinal);

    /// <summary>Ends the game after this frame.</summary>
    public void Quit() => Engine.Quit();

    protected internal override void Dispose()
    {
        if (watching) NetworkChange.NetworkAddressChanged -= OnNetworkChanged;
        backend?.InhibitScreenSleep(false);
        (backend as IDisposable)?.Dispose();
    }
}
