/*
 * Starts the game on a configuration file with nulls, a wrong type and a repeated section, and
 * checks that the menu still runs with default values and without logged errors. The file is
 * written into a temporary folder before the engine is created on it, and Dispose deletes that
 * folder afterwards.
 */
using Maplewood.Content;

namespace Maplewood.Game.Tests.Robustness;

public sealed class BadConfigurationStartTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "mw-badconfig-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Nulls_and_duplicates_in_the_service_sections_cost_their_values_and_the_menu_runs_without_an_error()
    {
        var folders = AppFolders.Under(folder);
        folders.Create();
        File.WriteAllText(folders.ConfigFile, """
            {
              "adIds": { "propertyId": null, "appkey": null, "networkESdkKey": 5 },
              "services": { "analyticsEndpoint": null, "storeHost": null },
              "ads": { "ready": null, "failing": [null] },
              "device": { "storeScheme": null },
              "frontEnd": { "rateUs": null },
              "frontEnd": { "moreGames": "https://elsewhere.example/" }
            }
            """);
        using var engine = new Engine(new EngineOptions { Folders = folders });
        ContentRegistry.Register(engine);
        engine.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.ViaLocalNetwork;
        ContentRegistry.Boot(engine, MainMenuScene.Name, null);
        engine.Run(600);

        Assert.Empty(engine.Log.Texts(LogLevel.Error));
        // A null propertyId leaves the value a fresh AdIdsConfig has.
        Assert.Equal(new AdIdsConfig().PropertyId, AddIds.propertyID);
        Assert.Equal("mwstore", DeviceServices.System.StoreScheme);
        // Each bad value is reported once, however often it is read.
        Assert.Equal(9, engine.Config.Problems.Count);
        // Matching the two lists in order shows that the log has one warning for each recorded
        // problem and no further configuration warning.
        Assert.Equal(engine.Config.Problems, engine.Log.Texts(LogLevel.Warning).Where(w => w.StartsWith("The configuration", StringComparison.Ordinal)));
    }
}
