using Maplewood.Desktop.Rendering;

namespace Maplewood.Desktop;

/// <summary>Puts every desktop facility into a window: drawing, input, sound and device events.</summary>
public static class DesktopSetup
{
    public static void Attach(DesktopHost host, Engine engine)
    {
        DesktopInput.Attach(host, engine);
        DesktopDevice.Attach(host, engine);
        DesktopAudio.Attach(host, engine);
        host.WorldLayers.Add(new SceneRenderer(host.Gpu, host.Antialiasing, host.Samples));
        // The canvas draws over the 3D view: keep it after the world layer.
        DesktopUi.Attach(host, engine);
        if (engine.HasFlag("stats")) host.OverlayLayers.Add(new StatsOverlay());
    }
}
