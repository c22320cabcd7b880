/*
 * Sends web requests to a loopback server whose answers are broken, endless or oversized, and
 * checks that they end as errors on the request itself. The constructor configures the limits and
 * registers the routes; a test then starts a request through the static Web class and steps the
 * engine until it is done. Two more tests cover the clamping of a configured timeout and the
 * bounded record of requested addresses.
 */
using System.IO.Compression;
using System.Text;
using Maplewood.Tests.Net;

namespace Maplewood.Platform.Tests.Robustness;

public sealed class HostileServerTests : IDisposable
{
    readonly LoopbackServer server = new();
    readonly Engine engine = new();

    public HostileServerTests()
    {
        // The cap is 1024 * 1024 = 1048576 bytes, the number the "/bomb" row expects in its
        // message, so the two must change together.
        engine.Config.Set("web", new WebConfig { TimeoutSeconds = 2, MaxAnswerBytes = 1024 * 1024 });
        server.Serve("/ok", "fine");
        server.ServeRaw("/to-file", "302 Found", "Location: file:///etc/passwd\r\n", []);
        server.ServeRaw("/to-script", "301 Moved", "Location: javascript:alert(1)\r\n", []);
        server.ServeRaw("/to-nowhere", "307 Moved", "Location: http://[::1\r\n", []);
        server.ServeRaw("/loop", "302 Found", "Location: /loop\r\n", []);
        server.ServeRaw("/hop", "308 Moved", "Location: /ok\r\n", []);
        server.ServeRaw("/bad-gzip", "200 OK", "Content-Encoding: gzip\r\n", "this is not gzip at all"u8.ToArray());
        // 64 MiB of zeros shrinks to a body of tens of kilobytes, well under the cap, so the limit
        // is reached only if the unpacked bytes are counted.
        server.ServeRaw("/bomb", "200 OK", "Content-Encoding: gzip\r\n", Gzip(new byte[64 * 1024 * 1024]));
        server.ServeRaw("/bad-length", "200 OK", "Content-Length: 12\r\n", "x"u8.ToArray());
    }

    public void Dispose()
    {
        engine.Dispose();
        server.Dispose();
    }

    static byte[] Gzip(byte[] data)
    {
        using var ms = new MemoryStream();
        // The inner using must close the gzip stream before ToArray, or the end of the compressed
        // data would be missing.
        using (var z = new GZipStream(ms, CompressionLevel.SmallestSize)) z.Write(data);
        return ms.ToArray();
    }

    public static TheoryData<string, string> Answers => new()
    {
        { "/to-file", "redirected to an address that is not http or https" },
        { "/to-script", "redirected to an address that is not http or https" },
        { "/to-nowhere", "redirected without a usable address" },
        { "/loop", "more than 5 redirects" },
        { "/bad-gzip", "the answer could not be read: " },
        { "/bomb", "the answer is larger than 1048576 bytes" },
        { "/bad-length", "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Every_bad_answer_ends_its_request_as_an_error_by_the_deadline(string path, string error)
    {
        var get = Web.Get(server.Url(path));
        // Four seconds is twice the configured timeout, which leaves room for a slow machine.
        engine.StepUntil(() => get.IsDone, seconds: 4);
        Assert.False(get.Succeeded);
        // A prefix is compared because some messages go on with details; the empty prefix of
        // "/bad-length" accepts any wording.
        Assert.StartsWith(error, get.Error);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void A_redirect_to_a_web_address_is_followed()
    {
        var get = Web.Get(server.Url("/hop"));
        engine.StepUntil(() => get.IsDone);
        Assert.Equal("fine", get.Text);
        Assert.Equal(["/hop", "/ok"], server.Requests);
    }

    [Fact]
    public void A_huge_configured_timeout_is_clamped_and_requests_still_work()
    {
        // 1e7 seconds is 1e10 milliseconds, more than an int can hold, so an unclamped value could
        // break the timer.
        engine.Config.Set("web", AppConfig.Parse("""{"web":{"timeoutSeconds":1e7}}""").Get<WebConfig>("web"));
        var get = Web.Get(server.Url("/ok"));
        engine.StepUntil(() => get.IsDone);
        Assert.Equal("fine", get.Text);
    }

    [Fact]
    public void The_record_of_requested_addresses_keeps_only_the_newest()
    {
        engine.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.NotReachable;
        // A request is recorded even though the device counts as offline and the request is
        // disposed at once.
        for (int i = 0; i < 5000; i++) Web.Get(server.Url("/ok?n=" + i)).Dispose();
        var requested = Web.System.Requested;
        Assert.Equal(RecentRecords<string>.DefaultCapacity, requested.Count);
        Assert.Equal(server.Url("/ok?n=4999"), requested[^1]);
        // With a capacity of 100, for example, the oldest address kept would be n=4900, while
        // Total still counts all 5000.
        Assert.Equal(server.Url($"/ok?n={5000 - requested.Count}"), requested[0]);
        Assert.Equal(5000, requested.Total);
    }
}
