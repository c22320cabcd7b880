namespace Maplewood.Content;

/// <summary>
/// Builds the services that live from the first scene on (the ad flags' writer, the analytics reporter, the
/// network adapters that persist). The app runs it once before the first scene, also under --scene; tests run it
/// too. (Outline: the services work fills it in.)
/// </summary>
public static class ServicesBootstrap
{
    public static void Run(Engine engine)
    {
    }
}
