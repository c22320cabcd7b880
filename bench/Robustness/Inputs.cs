/*
 * Supplies the valid inputs that the fuzz starts from: a save written by the real settings code,
 * configuration and descriptor text, and a small PNG. ParserFuzz edits them at random and feeds
 * the results to the parsers. For configuration, AppConfig.Parse comes first and ReadAll then asks
 * the parsed object for its sections. HostileServers also serves the icon unedited.
 */
using Maplewood.Content;
using Maplewood.Tests.Net;

namespace Maplewood.Bench;

/// <summary>Good examples of every persisted file and parsed input, and the game's readers of each.</summary>
public static class Inputs
{
    public static byte[] Save()
    {
        string dir = Robustness.TempFolder("save");
        try
        {
            var s = SettingsFile.Open(Path.Combine(dir, "settings.dat"));
            s.SetInt("Activity", 4);
            s.SetInt("UnlockedLevels", 5);
            s.SetFloat("Volume", 0.75f);
            s.SetString("Equip Hair", "Bob");
            s.SetString("Purchased Shirt Stripes", "1");
            // Must come before the read below, which takes the bytes from disk and not from the
            // settings object.
            s.Flush();
            return File.ReadAllBytes(Path.Combine(dir, "settings.dat"));
        }
        finally
        {
            Robustness.Remove(dir);
        }
    }

    public const string Config = """
        {
          "window": { "width": 1280, "height": 720, "vsync": true, "msaa": 4 },
          "audio": { "enabled": true, "masterVolume": 0.8 },
          "web": { "timeoutSeconds": 10, "maxAnswerBytes": 4194304 },
          "device": { "storeScheme": "mwstore", "installedApps": ["org.maplewood.other"] },
          "ads": { "ready": ["A", "Engine"], "failing": ["C"] },
          "services": { "analyticsEndpoint": "https://collect.maplewood.example", "storeHost": "apps.maplewood.example" },
          "adIds": { "propertyId": "MW-161803398-01", "appkey": "5eed2c0d" },
          "frontEnd": { "rateUs": "https://apps.maplewood.example/store/apps/details?id=org.maplewood.game" }
        }
        """;

    /// <summary>
    /// The Android list holds the entries because ParserFuzz parses with the key
    /// "AppsList-Android".
    /// </summary>
    public const string Descriptor = """
        {"Version":2,"AppsList-Android":[
          {"AppTitle":"Garden Friends","IconUrl":"https://maplewood.example/i/0.png","Id":"org.maplewood.garden"},
          {"AppTitle":"Pet Clinic","IconUrl":"https://maplewood.example/i/1.png","Id":"org.maplewood.clinic"},
          {"AppTitle":"Town Bakery","IconUrl":"https://maplewood.example/i/2.png","Id":"org.maplewood.bakery"}],
         "AppsList-iOS":[]}
        """;

    public static byte[] Icon()
    {
        var t = new Texture(16, 16);
        // Dividing by 15 spreads the 16 pixels over the full range: x = 0 gives red 0 and x = 15
        // gives red 1.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                t.SetPixel(x, y, new Color(x / 15f, y / 15f, 0.5f));
        return PngEncoder.Encode(t);
    }

    /// <summary>Reads every configuration section the game has, as the game would.</summary>
    public static void ReadAll(AppConfig c)
    {
        // The values read here are dropped; the calls matter for the exceptions that a mutated
        // section may raise.
        c.Get<WindowConfig>("window");
        c.Get<AudioConfig>("audio");
        c.Get<InterfaceConfig>("interface");
        c.Get<GraphicsConfig>("graphics");
        c.Get<ControlsConfig>("controls");
        c.Get<WebConfig>("web");
        c.Get<DeviceConfig>("device");
        c.Get<AdsConfig>("ads");
        c.Get<ServicesConfig>("services");
        // Problems() runs as well, so the check of the ids also meets mutated values.
        c.Get<AdIdsConfig>("adIds").Problems();
        c.Get<FrontEndConfig>(FrontEndConfig.Section);
    }
}
