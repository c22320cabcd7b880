using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Maplewood.Tests.Net;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 at a free port, for web tests: it serves fixed answers by path, answers
/// that stall, and answers without a length, and records the request targets (path and query, as sent).
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener;
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentDictionary<string, Func<NetworkStream, CancellationToken, Task>> routes = new();

    public LoopbackServer()
    {
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public ConcurrentQueue<string> Requests { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>The targets requested so far whose path is <paramref name="path"/>.</summary>
    public List<string> RequestsFor(string path) => Requests.Where(r => r == path || r.StartsWith(path + "?", StringComparison.Ordinal)).ToList();

    public void Serve(string path, byte[] body, int status = 200, bool withLength = true) =>
        routes[path] = async (s, ct) =>
        {
            string head = $"HTTP/1.1 {status} {Reason(status)}\r\n" + (withLength ? $"Content-Length: {body.Length}\r\n" : "") + "Connection: close\r\n\r\n";
            await s.WriteAsync(Encoding.ASCII.GetBytes(head), ct);
            await s.WriteAsync(body, ct);
        };

    public void Serve(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Answers with a status line, header lines and a body exactly as given (for malformed answers).</summary>
    public void ServeRaw(string path, string statusLine, string headers, byte[] body) =>
        routes[path] = async (s, ct) =>
        {
            await s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {statusLine}\r\n{headers}Content-Length: {body.Length}\r\nConnection: close\r\n\r\n"), ct);
            await s.WriteAsync(body, ct);
        };

    /// <summary>Sends a full answer one byte at a time, <paramref name="pause"/> apart.</summary>
    public void ServeDrip(string path, byte[] body, TimeSpan pause) =>
        routes[path] = async (s, ct) =>
        {
            var all = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n").Concat(body).ToArray();
            for (int i = 0; i < all.Length; i++)
            {
                await s.WriteAsync(all.AsMemory(i, 1), ct);
                await Task.Delay(pause, ct);
            }
        };

    /// <summary>Drops the connection with a reset as soon as the request has arrived.</summary>
    public void ServeReset(string path) =>
        routes[path] = (s, _) =>
        {
            s.Socket.LingerState = new LingerOption(true, 0);
            s.Socket.Close();
            return Task.CompletedTask;
        };

    /// <summary>Sends the head and a few bytes, then nothing more until the server is disposed.</summary>
    public void ServeStalling(string path) =>
        routes[path] = async (s, ct) =>
        {
            await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\nConnection: close\r\n\r\nabc"), ct);
            await Task.Delay(Timeout.Infinite, ct);
        };

    static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Handle(client));
        }
    }

    async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var one = new byte[1];
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
                {
                    if (await stream.ReadAsync(one, stop.Token) == 0) return;
                    head.Append((char)one[0]);
                }
                string target = head.ToString().Split(' ')[1];
                Requests.Enqueue(target);
                string path = target.Split('?')[0];
                if (routes.TryGetValue(path, out var route)) await route(stream, stop.Token);
                else await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), stop.Token);
            }
            catch (Exception)
            {
                // A client that went away, or the server stopping.
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
