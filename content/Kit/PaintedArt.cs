using System.Collections.Concurrent;

namespace Maplewood.Content;

/// <summary>
/// Pictures painted in code, kept for the life of the process under a key that holds everything they are painted
/// from, so a scene built again (the gameplay scene after the menu) takes them as they are instead of painting them
/// anew. A painting is a pure function of its key, so one made by any engine, on any thread, serves every engine;
/// what is kept is never drawn into afterwards. <see cref="PaintAhead"/> paints a scene's pictures on the thread
/// pool before the scene is built.
/// </summary>
internal static class PaintedArt
{
    static readonly ConcurrentDictionary<(string Kind, object Key), Lazy<object>> Kept = new();
    static readonly ConcurrentDictionary<string, Task> Ahead = new();

    /// <summary>The picture kept under (<paramref name="kind"/>, <paramref name="key"/>), painted by <paramref name="paint"/> the first time.</summary>
    public static T Get<T>(string kind, object key, Func<T> paint) where T : class =>
        (T)Kept.GetOrAdd((kind, key), _ => new Lazy<object>(paint, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>
    /// Runs <paramref name="paint"/> (calls that paint through <see cref="Get"/>) once per process on the thread pool;
    /// whoever asks for one of its pictures meanwhile waits for that picture only.
    /// </summary>
    public static Task PaintAhead(string name, Action paint) => Ahead.GetOrAdd(name, _ => Task.Run(paint));
}
