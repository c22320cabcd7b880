/*
 * Checks what the services bootstrap leaves behind: the flags it writes to the settings store, the
 * order in which the ad networks are initialised, which services survive a scene load, and the
 * warnings about malformed identifiers. Configuration and earlier settings are put in place before
 * ServicesBootstrap.Run, because the tests look at what that call makes of them.
 */
using Maplewood.Content;

namespace Maplewood.Game.Tests.Services;

public sealed class StartupTests
{
    /// <summary>
    /// SmartBanner wins over TopBanner and gives banner 1; TopBanner alone gives 2, and neither
    /// gives 0. With both NetworkCBanner and NetworkEBanner on, only the IronSource flag is set, so
    /// the AppLovin flag needs NetworkEBanner alone.
    /// </summary>
    public static TheoryData<ServicesConfig, (int Banner, int IronSource, int AppLovin, int AltStore)> Fields => new()
    {
        { new ServicesConfig { SmartBanner = true, TopBanner = true }, (1, 0, 0, 0) },
        { new ServicesConfig { SmartBanner = false, TopBanner = true, NetworkCBanner = true, NetworkEBanner = true }, (2, 1, 0, 0) },
        { new ServicesConfig { SmartBanner = false, NetworkEBanner = true, IsAltStore = true }, (0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Adds_writes_the_flags_from_its_fields_at_every_start(ServicesConfig fields, (int Banner, int IronSource, int AppLovin, int AltStore) flags)
    {
        using var engine = new Engine();
        engine.Config.Set("services", fields);
        // Both start at 0, so the 1s asserted at the end must have been written by the bootstrap.
        SettingsStore.SetInt("Show_Ads", 0);
        SettingsStore.SetInt("POP", 0);
        ServicesBootstrap.Run(engine);
        Assert.Equal(flags, (SettingsStore.GetInt("banner"), SettingsStore.GetInt("IronSource"), SettingsStore.GetInt("AppLovin"), SettingsStore.GetInt("AmazonAds")));
        Assert.Equal((1, 1), (SettingsStore.GetInt("Show_Ads"), SettingsStore.GetInt("POP")));
    }

    [Fact]
    public void Choosing_the_other_banner_network_leaves_a_key_an_earlier_start_set()
    {
        using var engine = new Engine();
        // Stands for a flag saved by an earlier start. The bootstrap sets the chosen network's key
        // without clearing the other, so both read 1 afterwards.
        SettingsStore.SetInt("IronSource", 1);
        engine.Config.Set("services", new ServicesConfig { NetworkEBanner = true });
        ServicesBootstrap.Run(engine);
        Assert.Equal((1, 1), (SettingsStore.GetInt("IronSource"), SettingsStore.GetInt("AppLovin")));
    }

    [Fact]
    public void Start_up_initialises_the_networks_and_the_services_outlive_scene_loads()
    {
        using var engine = new Engine();
        ServicesBootstrap.Run(engine);
        // Both scenes build the adapters, so loading the second offers new copies while the first
        // ones are still alive.
        engine.Scenes.Register("One", _ => AdAdapters.Build());
        engine.Scenes.Register("Two", _ => AdAdapters.Build());
        engine.Scenes.LoadNow("One");
        engine.Run(2);
        string key = new AdIdsConfig().Appkey;
        var calls = AdNetworks.System.Calls;
        Assert.Equal(new[] { $"C.Init {key}", $"C.Init {key} RewardedVideo,Interstitial,Offerwall,Banner", $"C.Init {key} Banner", "C.LoadInterstitial" }, calls.Take(4));
        // Filtering by the leading letter checks the order among E, B and D, without tying it to
        // where C's calls fall in between.
        Assert.Equal(new[] { "E.SetSdkKey", "E.InitializeSdk", "E.PreloadInterstitial", "E.LoadRewardedInterstitial", "B.CreateInterstitial ", "B.Interstitial.LoadAd",
            "D.CacheInterstitial Default" }, calls.Where(c => c[0] is 'E' or 'B' or 'D').Take(7));
        Assert.Equal(DeviceSystem.NeverSleep, DeviceServices.SleepTimeout);
        Assert.Equal(0, SettingsStore.GetInt("PAK"));

        var analytics = GoogleAnalytics.instance;
        var networkB = NetworkBScript.instance;
        engine.Scenes.Load("Two");
        engine.Run(2);
        // The same live objects must still be the registered instances, so neither the load nor
        // the second scene's adapters replaced them.
        Assert.Same(analytics, GoogleAnalytics.instance);
        Assert.Same(networkB, NetworkBScript.instance);
        Assert.True(analytics.IsAlive() && networkB.IsAlive());
        Assert.NotNull(SceneObject.Find("Adds"));
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
        Assert.Empty(engine.Log.Texts(LogLevel.Warning));
    }

    [Fact]
    public void A_second_bootstrap_adds_no_second_reporter_or_network_B_adapter()
    {
        using var engine = new Engine();
        ServicesBootstrap.Run(engine);
        ServicesBootstrap.Run(engine);
        engine.Run(1);
        Assert.Single(SceneObject.FindAll<GoogleAnalytics>());
        Assert.Single(SceneObject.FindAll<NetworkBScript>());
    }

    [Fact]
    public void Identifiers_of_the_wrong_form_are_reported_at_start_up()
    {
        // The default identifiers raise no complaint, so the four warnings below belong to the
        // four values set here.
        Assert.Empty(new AdIdsConfig().Problems());
        using var engine = new Engine();
        engine.Config.Set("adIds", new AdIdsConfig { EngineGameId = "12", PropertyId = "MW-1-2", Appkey = "ABCDEF12", NetworkESdkKey = "x" });
        ServicesBootstrap.Run(engine);
        var warnings = engine.Log.Texts(LogLevel.Warning);
        Assert.Equal(4, warnings.Count(w => w.StartsWith("The identifier ", StringComparison.Ordinal)));
        Assert.Contains("The identifier Appkey (\"ABCDEF12\") should be 8 lowercase hexadecimal characters", warnings);
    }
}
