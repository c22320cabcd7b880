using System.Net;

namespace Maplewood.Platform;

/// <summary>
/// The web facility: GET requests over HTTP and HTTPS that run in the background and are polled from routines,
/// each bounded by the configured timeout (connecting, waiting and reading together) and answer size, so a slow or
/// huge answer fails cleanly instead of stalling or filling memory: whatever goes wrong, a request ends as an
/// error by its deadline. Only absolute http and https addresses with a host are requested, and redirects are
/// followed only to such addresses, at most <see cref="MaxRedirects"/> times. While the device is simulated offline
/// (the "offline" switch, F9, or a test), requests fail at once as they would on a phone without a connection. The
/// system also owns the persistent data folder (<see cref="Data"/>).
/// </summary>
public sealed class WebSystem : EngineSystem
{
    public const int MaxRedirects = 5;

    readonly List<WebGet> running = new();
    HttpClient? client;
    PersistentData? data;

    public override int Order => -240;

    public WebConfig Config => Engine.Config.Get<WebConfig>("web");

    /// <summary>The app's persistent data folder.</summary>
    public PersistentData Data => data ??= PersistentData.ForEngine(Engine);

    /// <summary>The addresses requested lately, oldest first.</summary>
    public RecentRecords<string> Requested { get; } = new();

    HttpClient Client => client ??= MakeClient();

    HttpClient MakeClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false, // followed here, where each hop is checked
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(Math.Max(0.1, Config.TimeoutSeconds)),
        };
        // The request's own deadline governs; the client's default of 100 s would outlive it.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Starts a GET request for <paramref name="url"/>; a refused address gives a request that has already failed.</summary>
    public WebGet Get(string? url)
    {
        var request = new WebGet(url ?? "");
        Requested.Add(request.Url);
        string? why = Refusal(url, out var uri);
        if (why != null)
        {
            request.Finish(why, null, 0);
            return request;
        }
        running.Add(request);
        var cfg = Config;
        var timeout = TimeSpan.FromSeconds(Math.Max(0.1, cfg.TimeoutSeconds));
        long cap = Math.Max(0, cfg.MaxAnswerBytes);
        var http = Client;
        _ = Task.Run(() => Fetch(http, uri!, request, timeout, cap));
        return request;
    }

    string? Refusal(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url)) return "no address was given";
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri) || !IsWeb(uri)) return "only http and https addresses can be requested";
        if (string.IsNullOrEmpty(uri.Host)) return "the address has no host";
        var device = Engine.GetSystem<DeviceSystem>();
        bool offline = device.SimulatedReachability is { } s ? s == InternetReachability.NotReachable : Engine.HasFlag("offline");
        if (offline) return "no internet connection";
        return null;
    }

    static bool IsWeb(Uri uri) => uri.Scheme is "http" or "https";

    static async Task Fetch(HttpClient http, Uri uri, WebGet request, TimeSpan timeout, long cap)
    {
        string late = $"no complete answer within {timeout.TotalSeconds:0.#} s";
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(request.Token);
        // The deadline ends the request by itself, even if the work below were stuck somewhere that ignores it.
        using var ends = deadline.Token.Register(() => request.Finish(request.Token.IsCancellationRequested ? "the request was cancelled" : late, null, 0));
        deadline.CancelAfter(timeout);
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is 301 or 302 or 303 or 307 or 308)
                {
                    if (hop == MaxRedirects)
                    {
                        request.Finish($"more than {MaxRedirects} redirects", null, status);
                        return;
                    }
                    var location = response.Headers.Location;
                    if (location == null)
                    {
                        request.Finish("redirected without a usable address", null, status);
                        return;
                    }
                    if (!Uri.TryCreate(uri, location, out var next) || !IsWeb(next) || string.IsNullOrEmpty(next.Host))
                    {
                        request.Finish("redirected to an address that is not http or https", null, status);
                        return;
                    }
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    request.Finish($"HTTP {status} {response.ReasonPhrase}".TrimEnd(), null, status);
                    return;
                }
                if (response.Content.Headers.ContentLength is long declared && declared > cap)
                {
                    request.Finish(TooLarge(cap), null, status);
                    return;
                }
                await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
                using var body = new MemoryStream();
                var buffer = new byte[16 * 1024];
                while (true)
                {
                    int n = await stream.ReadAsync(buffer, deadline.Token).ConfigureAwait(false);
                    if (n == 0) break;
                    if (body.Length + n > cap)
                    {
                        request.Finish(TooLarge(cap), null, status);
                        return;
                    }
                    body.Write(buffer, 0, n);
                }
                request.Finish(null, body.ToArray(), status);
                return;
            }
        }
        catch (OperationCanceledException) when (!request.Token.IsCancellationRequested)
        {
            request.Finish(late, null, 0);
        }
        catch (OperationCanceledException)
        {
            request.Finish("the request was cancelled", null, 0);
        }
        catch (HttpRequestException ex)
        {
            request.Finish("cannot reach the server: " + ex.Message, null, 0);
        }
        catch (Exception ex)
        {
            // A damaged compressed answer, a malformed header, anything else: the request fails, never hangs.
            request.Finish("the answer could not be read: " + ex.Message, null, 0);
        }
    }

    static string TooLarge(long cap) => $"the answer is larger than {cap} bytes";

    protected internal override void EndOfFrame()
    {
        if (running.Count == 0) return;
        running.RemoveAll(r => r.IsDone || r.IsDisposed);
    }

    protected internal override void Dispose()
    {
        foreach (var r in running) r.Dispose();
        running.Clear();
        client?.Dispose();
        data?.DisposeTemporary();
    }
}
