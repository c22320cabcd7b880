/*
 * Checks the device services: platform, pause, connection, device id, sleep, quit and orientation.
 * Each test builds its own engine, because flags, folders and screen size are handed over at
 * construction, and then reads the static DeviceServices, which answers for that engine. The using
 * statements matter for this reason: an engine is disposed before the next one in the same test
 * starts.
 */
namespace Maplewood.Platform.Tests.Device;

public sealed class DeviceTests
{
    /// <summary>
    /// Keeps the calls in order, so that a repeated or missing notification shows up as a different
    /// list.
    /// </summary>
    sealed class PauseProbe : Behaviour
    {
        public readonly List<bool> Heard = new();
        protected internal override void OnAppPause(bool paused) => Heard.Add(paused);
    }

    static Engine Make(params string[] flags) => new(new EngineOptions { Flags = flags.ToHashSet() });

    [Theory]
    [InlineData(new string[0], AppPlatform.Desktop, false)]
    [InlineData(new[] { "mobile" }, AppPlatform.Android, true)]
    public void The_platform_is_desktop_or_android_under_the_mobile_flag(string[] flags, AppPlatform platform, bool mobile)
    {
        using var e = Make(flags);
        Assert.Equal((platform, mobile), (DeviceServices.Platform, DeviceServices.IsMobile));
    }

    [Fact]
    public void Pause_and_resume_reach_every_behaviour_once_per_change()
    {
        using var e = Make();
        var probe = new SceneObject("P").AddComponent<PauseProbe>();
        var device = DeviceServices.System;
        // The second identical call changes nothing and must stay silent. No frame is stepped, so
        // behaviours are told within SetAppPaused itself.
        device.SetAppPaused(true);
        device.SetAppPaused(true);
        device.SetAppPaused(false);
        Assert.Equal(new[] { true, false }, probe.Heard);
        Assert.Equal(new[] { "App paused", "App resumed" }, e.Log.Texts(LogLevel.Info));
    }

    [Fact]
    public void The_offline_flag_and_the_test_switch_decide_reachability_and_f9_flips_it()
    {
        using var e = Make("offline");
        var device = DeviceServices.System;
        Assert.Equal(InternetReachability.NotReachable, DeviceServices.Reachability);
        // A simulated value outranks the offline flag the engine was started with.
        device.SimulatedReachability = InternetReachability.ViaCarrierData;
        Assert.True(DeviceServices.IsOnline);

        // The key is only acted on during a step. The first F9 goes from carrier data to offline;
        // the second returns to the local network, not to the carrier value set before. Only the
        // key presses are logged, not the assignment above.
        e.GetSystem<InputSystem>().Script.Tap(Key.F9);
        e.Step(1f / 60f);
        Assert.False(DeviceServices.IsOnline);
        e.GetSystem<InputSystem>().Script.Tap(Key.F9);
        e.Step(1f / 60f);
        Assert.Equal(InternetReachability.ViaLocalNetwork, DeviceServices.Reachability);
        Assert.Equal(new[] { "Simulated connection: offline", "Simulated connection: online" }, e.Log.Texts(LogLevel.Info));
    }

    [Fact]
    public void The_device_id_is_random_kept_in_the_data_folder_and_replaced_when_damaged()
    {
        using var dir = new TempDir();
        string first;
        // Disposing this engine and starting another on the same folder stands for an app restart,
        // so the id can only come back from the file.
        using (var e = new Engine(new EngineOptions { Folders = AppFolders.Under(dir.Path) }))
        {
            first = DeviceServices.DeviceId;
            Assert.Matches("^[0-9a-f]{32}$", first);
        }
        string file = Path.Combine(dir.Path, "data", "device-id");
        using (var e = new Engine(new EngineOptions { Folders = AppFolders.Under(dir.Path) }))
            Assert.Equal(first, DeviceServices.DeviceId);

        // Content that isn't an id is replaced by a new one, written back to the file, with a
        // single warning. The old id is not recovered.
        File.WriteAllText(file, "not an id");
        using (var e = new Engine(new EngineOptions { Folders = AppFolders.Under(dir.Path) }))
        {
            string replaced = DeviceServices.DeviceId;
            Assert.NotEqual(first, replaced);
            Assert.Equal(replaced, File.ReadAllText(file).Trim());
            Assert.Single(e.Log.Texts(LogLevel.Warning));
        }

        // Two installs never share an id, though the engine's own random source starts from the same seed.
        using var other = new TempDir();
        using (var e = new Engine(new EngineOptions { Folders = AppFolders.Under(other.Path) }))
            Assert.NotEqual(File.ReadAllText(file).Trim(), DeviceServices.DeviceId);
    }

    [Fact]
    public void Package_id_installed_apps_vibration_sleep_and_quit()
    {
        using var e = Make();
        // The initializer adds to the InstalledApps list that DeviceConfig already holds; it
        // doesn't assign a new one.
        e.Config.Set("device", new DeviceConfig { PackageId = "org.example.pets", InstalledApps = { "org.example.farm" } });
        Assert.Equal("org.example.pets", DeviceServices.PackageId);
        Assert.True(DeviceServices.IsAppInstalled("org.example.farm"));
        Assert.False(DeviceServices.IsAppInstalled("org.example.zoo"));

        var backend = new SleepProbe();
        DeviceServices.System.Backend = backend;
        DeviceServices.SleepTimeout = DeviceSystem.NeverSleep;
        DeviceServices.SleepTimeout = DeviceSystem.NeverSleep;
        DeviceServices.SleepTimeout = DeviceSystem.SystemSetting;
        // The leading false precedes any request to stay awake: a newly set backend is told the
        // current state. The repeated NeverSleep adds no entry, and SystemSetting releases the
        // hold.
        Assert.Equal(new[] { false, true, false }, backend.Inhibits);

        DeviceServices.Vibrate();
        Assert.Equal(1, DeviceServices.System.Vibrations);
        // Quit only raises a request on the engine, so the test carries on and can read it.
        DeviceServices.Quit();
        Assert.True(e.QuitRequested);
    }

    [Theory]
    [InlineData(1280, 720, ScreenOrientation.Landscape)]
    [InlineData(720, 1280, ScreenOrientation.Portrait)]
    public void The_orientation_follows_the_screen(int w, int h, ScreenOrientation o)
    {
        using var e = new Engine(new EngineOptions { ScreenWidth = w, ScreenHeight = h });
        Assert.Equal(o, DeviceServices.Orientation);
    }

    sealed class SleepProbe : IDeviceBackend
    {
        public readonly List<bool> Inhibits = new();
        public bool OpenAddress(string address) => true;
        public void InhibitScreenSleep(bool inhibit) => Inhibits.Add(inhibit);
    }
}
