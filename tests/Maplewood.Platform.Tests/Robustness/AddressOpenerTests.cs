/*
 * These tests check which addresses the device system agrees to open. Web addresses are judged by
 * their host against a list filled in the constructor, and the store scheme comes from the
 * configuration. Refusals are checked through the return value and through the engine's log.
 */
namespace Maplewood.Platform.Tests.Robustness;

public sealed class AddressOpenerTests : IDisposable
{
    readonly Engine engine = new();
    public void Dispose() => engine.Dispose();

    DeviceSystem Device => DeviceServices.System;

    public AddressOpenerTests()
    {
        // Field initialisers run before this body, so the engine already exists. Only the host
        // counts: the second address carries a path, yet another page, scheme and letter case on
        // that host are accepted.
        Device.AllowHostOf("https://apps.maplewood.example");
        Device.AllowHostOf("https://maplewood.example/privacy");
    }

    [Theory]
    [InlineData("https://apps.maplewood.example/store/apps/details?id=x", null)]
    [InlineData("http://MapleWood.example/more-games", null)]
    [InlineData("https://evil.example/", "the host \"evil.example\" is not one the game links to")]
    [InlineData("https://apps.maplewood.example.evil.example/", "the host \"apps.maplewood.example.evil.example\" is not one the game links to")]
    [InlineData("https://apps.maplewood.example@evil.example/", "it names a user before its host")]
    [InlineData("https://user:pw@apps.maplewood.example/", "it names a user before its host")]
    [InlineData("mwstore://apps.maplewood.example@evil/apps", "it names a user before its host")]
    public void Web_pages_open_only_on_the_hosts_the_game_links_to(string address, string? refusal)
    {
        // A null refusal means that the address must open. Otherwise exactly one error is logged,
        // ending in the reason.
        Assert.Equal(refusal == null, Device.OpenUrl(address));
        if (refusal != null) Assert.EndsWith(": " + refusal, Assert.Single(engine.Log.Texts(LogLevel.Error)));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("javascript")]
    [InlineData("data")]
    [InlineData("https")]
    public void A_configured_store_scheme_that_is_dangerous_is_refused(string scheme)
    {
        // The scheme is configured before the first opening. Three refused addresses must still
        // leave only one warning, since the fault lies in the setting.
        engine.Config.Set("device", new DeviceConfig { StoreScheme = scheme });
        Assert.False(Device.OpenUrl($"{scheme}://apps/android?p=x"));
        Assert.False(Device.OpenUrl($"{scheme}:///bin/sh"));
        Assert.False(Device.OpenUrl($"{scheme}://evil.example/"));
        Assert.Empty(Device.OpenedAddresses);
        Assert.Equal($"The configured store scheme \"{scheme}\" is not allowed; store links are not opened", Assert.Single(engine.Log.Texts(LogLevel.Warning)));
    }
}
