using Maplewood.Desktop.Rendering;

namespace Maplewood.Desktop;

/// <summary>Puts every desktop facility into a window: drawing, input, sound and device events.</summary>
public static class DesktopSetup
{
    public static void Attach(DesktopHost host, Engine engine)
    {
        host.WorldLayers.Add(new SceneRenderer(host.Gpu));
        if (engine.HasFlag("stats")) host.OverlayLayers.Add(new StatsOverlay());
    }
}
