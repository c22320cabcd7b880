namespace Maplewood.Content;

/// <summary>
/// Builds the services that live from the first scene on: the ad flags' writer (<see cref="Adds"/>), the
/// analytics reporter, the network B adapter and the banner that says when progress cannot be saved, each on its
/// own object kept alive across scene loads. The app
/// runs it once before the first scene, also under --scene; tests run it too. Identifiers of the wrong form in the
/// configuration are reported here, once, and the hosts of the configured addresses become the ones the game may
/// open web pages on.
/// </summary>
public static class ServicesBootstrap
{
    public static void Run(Engine engine)
    {
        foreach (var problem in engine.Config.Get<AdIdsConfig>("adIds").Problems()) engine.Log.Write(LogLevel.Warning, problem);
        var cfg = engine.Config.Get<ServicesConfig>("services");
        var device = engine.GetSystem<DeviceSystem>();
        var pages = engine.Config.Get<FrontEndConfig>(FrontEndConfig.Section);
        foreach (var address in new[]
                 {
                     "https://" + cfg.StoreHost, pages.RateUs, pages.MoreGames, pages.PrivacyPolicy,
                     engine.Config.Get<AdIdsConfig>("adIds").MoreGamesUrl,
                 })
            device.AllowHostOf(address);

        Kept("Adds").AddComponent(new Adds
        {
            SmartBanner = cfg.SmartBanner,
            TopBanner = cfg.TopBanner,
            NetworkCBanner = cfg.NetworkCBanner,
            NetworkEBanner = cfg.NetworkEBanner,
            IsAltStore = cfg.IsAltStore,
        });
        // Hits sent before the reporter's first frame carry these; it writes "1" over both on that frame.
        Kept("GoogleAnalytics").AddComponent(new GoogleAnalytics { appName = "Maplewood", bundleID = DeviceServices.PackageId });
        Kept("NetworkBScript").AddComponent(new NetworkBScript());
        Kept("SaveProblemBanner").AddComponent(new SaveProblemBanner());
    }

    static SceneObject Kept(string name)
    {
        var o = new SceneObject(name);
        SceneObject.KeepAlive(o);
        return o;
    }
}
