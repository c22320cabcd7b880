namespace Maplewood.Desktop;

/// <summary>Puts every desktop facility into a window: drawing, input, sound and device events.</summary>
public static class DesktopSetup
{
    public static void Attach(DesktopHost host, Engine engine)
    {
    }
}
