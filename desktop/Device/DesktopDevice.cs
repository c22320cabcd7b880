using Raylib_cs;

namespace Maplewood.Desktop;

/// <summary>The desktop's device services: the address opener, the idle inhibit, and minimising as app pause.</summary>
public static class DesktopDevice
{
    public static void Attach(DesktopHost host, Engine engine)
    {
        var device = engine.GetSystem<DeviceSystem>();
        device.Backend = new DesktopDeviceBackend();
        var watcher = new WindowPauseWatcher(() => Raylib.IsWindowMinimized(), device);
        host.BeforeFrame += watcher.Poll;
    }
}
