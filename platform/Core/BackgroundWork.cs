namespace Maplewood.Platform;

/// <summary>
/// A piece of pure work (parsing, decoding) run on a pool thread so that a large input never stalls a frame. The
/// work may not touch the engine, the scene or the log; a routine waits on <see cref="UntilDone"/> and reads
/// <see cref="Value"/> or <see cref="Failure"/> on the main thread.
/// </summary>
public sealed class BackgroundWork<T>
{
    volatile bool done;
    T? value;
    Exception? failure;

    BackgroundWork() => UntilDone = new WaitUntil(() => done);

    public static BackgroundWork<T> Start(Func<T> work)
    {
        var w = new BackgroundWork<T>();
        _ = Task.Run(() =>
        {
            try
            {
                w.value = work();
            }
            catch (Exception ex)
            {
                w.failure = ex;
            }
            w.done = true; // the volatile write publishes the fields written before it
        });
        return w;
    }

    public bool IsDone => done;

    /// <summary>What the work returned (default until done, and when it threw).</summary>
    public T? Value => done ? value : default;

    /// <summary>What the work threw, if it did.</summary>
    public Exception? Failure => done ? failure : null;

    /// <summary>A wait that resumes a routine once the work is done.</summary>
    public WaitUntil UntilDone { get; }
}
