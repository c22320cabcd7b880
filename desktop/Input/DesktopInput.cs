namespace Maplewood.Desktop;

/// <summary>Feeds the input system from the window's keyboard, mouse and gamepad.</summary>
public static class DesktopInput
{
    public static void Attach(DesktopHost host, Engine engine) =>
        engine.GetSystem<InputSystem>().Backend = new RaylibInputBackend();
}
