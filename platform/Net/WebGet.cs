using System.Text;

namespace Maplewood.Platform;

/// <summary>
/// One HTTP GET request. It runs in the background from the moment it is made; routines poll <see cref="IsDone"/>
/// (or wait on <see cref="UntilDone"/>) and then read <see cref="Error"/>, <see cref="Text"/> or <see cref="Bytes"/>
/// on the main thread. Disposing cancels a request still running and releases its answer.
/// </summary>
public sealed class WebGet : IDisposable
{
    readonly CancellationTokenSource cancel = new();
    int finishing;
    volatile bool done;
    string? error;
    byte[] bytes = Array.Empty<byte>();
    int status;
    string? text;
    WaitUntil? untilDone;

    internal WebGet(string url) => Url = url;

    public string Url { get; }

    /// <summary>True once the request has succeeded, failed or been cancelled.</summary>
    public bool IsDone => done;

    /// <summary>Why the request failed (null while running and on success).</summary>
    public string? Error => done ? error : null;

    public bool Succeeded => done && error == null;

    /// <summary>The HTTP status of the answer, 0 when none arrived.</summary>
    public int StatusCode => done ? status : 0;

    /// <summary>The answer's bytes (empty until it succeeded).</summary>
    public byte[] Bytes => done ? bytes : Array.Empty<byte>();

    /// <summary>The answer as UTF-8 text, without a byte-order mark.</summary>
    public string Text => text ??= done ? Decode(bytes) : "";

    /// <summary>A wait that resumes a routine once the request is done (one shared instance per request).</summary>
    public WaitUntil UntilDone => untilDone ??= new WaitUntil(() => done);

    internal CancellationToken Token => cancel.Token;

    internal bool IsDisposed { get; private set; }

    static string Decode(byte[] data)
    {
        var span = data.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    // The first call wins (the fetch, its deadline or a dispose may race); the volatile write of done publishes
    // the fields written before it.
    internal void Finish(string? failure, byte[]? answer, int statusCode)
    {
        if (Interlocked.Exchange(ref finishing, 1) != 0) return;
        error = failure;
        bytes = answer ?? Array.Empty<byte>();
        status = statusCode;
        done = true;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (!done)
        {
            cancel.Cancel();
            Finish("the request was cancelled", null, 0);
        }
        bytes = Array.Empty<byte>();
        text = null;
    }

    public override string ToString() => $"WebGet({Url})";
}
