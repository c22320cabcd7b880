/*
 * Checks which addresses DeviceServices.OpenUrl hands to the device backend and which it refuses.
 * The constructor allows the hosts of two pages; each test then installs an Opener, a backend that
 * only records what it is given, and looks at OpenUrl's result, the recorded addresses and the
 * engine's log. A refusal must be settled before the backend is called, so an empty Opened list
 * tells a refused address from one the backend failed to open.
 */
namespace Maplewood.Platform.Tests.Device;

public sealed class AddressPolicyTests : IDisposable
{
    readonly Engine engine = new();
    public void Dispose() => engine.Dispose();

    public AddressPolicyTests()
    {
        // Field initializers run before this body, so the engine exists when the hosts are
        // allowed.
        foreach (var page in new[] { "https://example.com", "http://localhost:8080/privacy" }) DeviceServices.System.AllowHostOf(page);
    }

    sealed class Opener : IDeviceBackend
    {
        public readonly List<string> Opened = new();
        public bool Fail;
        public bool OpenAddress(string address)
        {
            // Recorded before the result is chosen, so a failing opener still shows that the
            // address reached it.
            Opened.Add(address);
            return !Fail;
        }
        public void InhibitScreenSleep(bool inhibit) { }
    }

    [Theory]
    [InlineData("https://example.com/apps?id=org.maplewood.game")]
    [InlineData("http://localhost:8080/privacy")]
    [InlineData("HTTPS://Example.com")]
    [InlineData("mwstore://apps/android?p=org.maplewood.game")]
    [InlineData("https://example.com/path%20with%20escapes#top")]
    public void Web_and_store_addresses_are_handed_to_the_opener_and_logged(string address)
    {
        var opener = new Opener();
        DeviceServices.System.Backend = opener;
        Assert.True(DeviceServices.OpenUrl(address));
        Assert.Equal(new[] { address }, opener.Opened);
        Assert.Equal(new[] { address }, DeviceServices.System.OpenedAddresses);
        Assert.Contains($"Opening the address {address}", engine.Log.Texts(LogLevel.Info));
    }

    /// <summary>
    /// Each row also fixes which reason wins: a space inside the host is reported as U+0020, not as
    /// an invalid address, and https:example.com without the slashes counts as not absolute.
    /// </summary>
    [Theory]
    [InlineData("/usr/bin/xterm", "it is not an absolute address")]
    [InlineData("xterm", "it is not an absolute address")]
    [InlineData("./run.sh", "it is not an absolute address")]
    [InlineData("~/game", "it is not an absolute address")]
    [InlineData("file:///etc/passwd", "the scheme \"file\" is not allowed")]
    [InlineData("javascript:alert(1)", "the scheme \"javascript\" is not allowed")]
    [InlineData("data:text/html,hi", "the scheme \"data\" is not allowed")]
    [InlineData("ftp://example.com/x", "the scheme \"ftp\" is not allowed")]
    [InlineData("https://example.com/\"; rm -rf ~", "it contains a character that is not allowed (U+0022)")]
    [InlineData("https://example.com/'x'", "it contains a character that is not allowed (U+0027)")]
    [InlineData("https://example.com/\nxdg-open /bin/sh", "it contains a character that is not allowed (U+000A)")]
    [InlineData("https://exa mple.com", "it contains a character that is not allowed (U+0020)")]
    [InlineData("https://example.com/`id`", "it contains a character that is not allowed (U+0060)")]
    [InlineData("https://example.com\\..\\x", "it contains a character that is not allowed (U+005C)")]
    [InlineData("https:example.com", "it is not an absolute address")]
    [InlineData("https:///nohost", "it is not a valid address")]
    [InlineData("mwstore://", "it names nothing in the store")]
    [InlineData("-https://example.com", "it is not an absolute address")]
    [InlineData("", "it is empty")]
    [InlineData(null, "it is empty")]
    public void Everything_outside_the_allow_list_is_refused_with_an_error_and_never_reaches_the_opener(string? address, string why)
    {
        var opener = new Opener();
        DeviceServices.System.Backend = opener;
        Assert.False(DeviceServices.OpenUrl(address));
        Assert.Empty(opener.Opened);
        Assert.Empty(DeviceServices.System.OpenedAddresses);
        var error = Assert.Single(engine.Log.Texts(LogLevel.Error));
        Assert.EndsWith(": " + why, error);
        // The refused text may hold a line break, as the xdg-open row does; the log entry must
        // stay on one line.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_store_scheme_comes_from_configuration_and_an_opener_failure_is_reported()
    {
        engine.Config.Set("device", new DeviceConfig { StoreScheme = "otherstore" });
        var opener = new Opener { Fail = true };
        DeviceServices.System.Backend = opener;
        Assert.False(DeviceServices.OpenUrl("mwstore://apps/android?p=x"));
        // Only this address gets as far as the opener: the configured scheme replaces mwstore,
        // which the call above shows refused.
        Assert.False(DeviceServices.OpenUrl("otherstore://apps/android?p=x"));
        Assert.Equal(new[] { "otherstore://apps/android?p=x" }, opener.Opened);
        Assert.Equal("The address otherstore://apps/android?p=x could not be opened", engine.Log.Texts(LogLevel.Error)[^1]);
    }
}
