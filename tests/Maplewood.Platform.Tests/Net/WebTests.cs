/*
 * Checks web requests end to end against a loopback HTTP server, from good answers to refusals,
 * timeouts and cancellation. A request finishes while the engine steps, so Fetch starts one and
 * steps frames until it is done. Tests that expect an immediate result call Web.Get themselves and
 * step no frames for it. The server's list of received targets shows what really went over the
 * wire.
 */
using System.Text;
using Maplewood.Tests.Net;

namespace Maplewood.Platform.Tests.Net;

public sealed class WebTests : IDisposable
{
    readonly LoopbackServer server = new();
    readonly Engine engine = new();

    public WebTests()
    {
        // Small limits keep the failure tests quick. The texts in Failures repeat them, 1 s and
        // 1024 * 1024 = 1048576 bytes, so change both together.
        engine.Config.Set("web", new WebConfig { TimeoutSeconds = 1, MaxAnswerBytes = 1024 * 1024 });
    }

    public void Dispose()
    {
        engine.Dispose();
        server.Dispose();
    }

    WebGet Fetch(string url)
    {
        var get = Web.Get(url);
        // StepUntil throws a TimeoutException after 10 s of wall-clock time, so a request that
        // never ends fails the test instead of hanging it.
        engine.StepUntil(() => get.IsDone);
        return get;
    }

    [Fact]
    public void A_text_answer_arrives_as_bytes_and_as_text_without_its_byte_order_mark()
    {
        // The preamble is the three-byte UTF-8 mark: Bytes must keep it and Text must drop it.
        var body = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"Version\": 2, \"t\": \"caf\u00e9\"}")).ToArray();
        server.Serve("/d.json", body);
        var get = Fetch(server.Url("/d.json"));
        Assert.Null(get.Error);
        Assert.Equal(200, get.StatusCode);
        Assert.Equal(body, get.Bytes);
        Assert.Equal("{\"Version\": 2, \"t\": \"caf\u00e9\"}", get.Text);
        Assert.Equal(new[] { "/d.json" }, server.Requests);
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "missing", "HTTP 404 Not Found" },
        { "server error", "HTTP 500 Internal Server Error" },
        { "too large with a length", "the answer is larger than 1048576 bytes" },
        { "too large without a length", "the answer is larger than 1048576 bytes" },
        { "stalls", "no complete answer within 1 s" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Answers_that_fail_fail_cleanly_with_a_reason(string answer, string error)
    {
        // Ten times the allowed size. Without a length header the excess can only be noticed while
        // reading.
        var big = new byte[10 * 1024 * 1024];
        server.Serve("/500", Encoding.UTF8.GetBytes("oops"), status: 500);
        server.Serve("/big", big);
        server.Serve("/big-stream", big, withLength: false);
        server.ServeStalling("/slow");
        // "/nothing-here" has no route, so the server answers it with its own 404.
        string path = answer switch
        {
            "missing" => "/nothing-here",
            "server error" => "/500",
            "too large with a length" => "/big",
            "too large without a length" => "/big-stream",
            _ => "/slow",
        };
        var get = Fetch(server.Url(path));
        Assert.Equal(error, get.Error);
        Assert.False(get.Succeeded);
        Assert.Empty(get.Bytes);
        Assert.Equal("", get.Text);
    }

    [Fact]
    public void A_server_that_is_down_is_an_error_not_a_hang()
    {
        string url = server.Url("/x");
        // Frees the port so that nothing listens there. The class disposes the server again
        // afterwards, which it tolerates.
        server.Dispose();
        var get = Fetch(url);
        Assert.StartsWith("cannot reach the server", get.Error);
    }

    [Theory]
    [InlineData(null, "no address was given")]
    [InlineData("", "no address was given")]
    [InlineData("file:///etc/passwd", "only http and https addresses can be requested")]
    [InlineData("ftp://127.0.0.1/x", "only http and https addresses can be requested")]
    [InlineData("/relative/path", "only http and https addresses can be requested")]
    [InlineData("javascript:alert(1)", "only http and https addresses can be requested")]
    public void Only_absolute_http_and_https_addresses_are_requested(string? url, string error)
    {
        var get = Web.Get(url);
        // Already done before any frame is stepped, since a bad address is turned down in Web.Get
        // itself.
        Assert.True(get.IsDone);
        Assert.Equal(error, get.Error);
    }

    [Fact]
    public void A_device_simulated_offline_gets_no_answers()
    {
        server.Serve("/d", "hello");
        engine.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.NotReachable;
        var get = Web.Get(server.Url("/d"));
        Assert.Equal("no internet connection", get.Error);
        // The route exists and the server is up, so an empty list shows that the request never
        // reached it.
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Disposing_a_running_request_cancels_it()
    {
        server.ServeStalling("/slow");
        var get = Web.Get(server.Url("/slow"));
        // Waits until the server has read the request, so that Dispose meets one that is truly
        // under way.
        engine.StepUntil(() => !server.Requests.IsEmpty);
        get.Dispose();
        Assert.True(get.IsDone);
        Assert.Equal("the request was cancelled", get.Error);
    }
}
