namespace Maplewood.Platform;

/// <summary>
/// A list of callbacks. Content configures entries when it builds a scene (<see cref="Add"/>); code adds run-time
/// entries (<see cref="AddListener"/>) and removes them all at once (<see cref="RemoveAllListeners"/>), which
/// leaves the configured ones in place. <see cref="Invoke"/> runs configured entries first, then run-time ones in
/// the order added. An entry that throws is logged and the rest still run.
/// </summary>
public sealed class EventList
{
    readonly List<Action> configured = new();
    readonly List<Action> runtime = new();

    public EventList() { }

    public EventList(params Action[] entries) => configured.AddRange(entries);

    /// <summary>A configured entry, as a scene editor would store it.</summary>
    public EventList Add(Action entry)
    {
        configured.Add(entry);
        return this;
    }

    public void AddListener(Action entry) => runtime.Add(entry);

    public void RemoveAllListeners() => runtime.Clear();

    public int ConfiguredCount => configured.Count;
    public int RuntimeCount => runtime.Count;

    public void Invoke()
    {
        // Entries added while invoking run from the next invocation on.
        int nc = configured.Count, nr = runtime.Count;
        for (int i = 0; i < nc && i < configured.Count; i++) Run(configured[i]);
        for (int i = 0; i < nr && i < runtime.Count; i++) Run(runtime[i]);
    }

    static void Run(Action a)
    {
        try
        {
            a();
        }
        catch (Exception ex)
        {
            Engine.CurrentOrNull?.ReportException(a.Target, "event list entry", ex);
        }
    }
}

/// <summary>A one-argument <see cref="EventList"/>, for widgets that pass a value (a slider's value).</summary>
public sealed class EventList<T>
{
    readonly List<Action<T>> configured = new();
    readonly List<Action<T>> runtime = new();

    public EventList() { }

    public EventList(params Action<T>[] entries) => configured.AddRange(entries);

    public EventList<T> Add(Action<T> entry)
    {
        configured.Add(entry);
        return this;
    }

    public void AddListener(Action<T> entry) => runtime.Add(entry);

    public void RemoveAllListeners() => runtime.Clear();

    public int ConfiguredCount => configured.Count;
    public int RuntimeCount => runtime.Count;

    public void Invoke(T value)
    {
        int nc = configured.Count, nr = runtime.Count;
        for (int i = 0; i < nc && i < configured.Count; i++) Run(configured[i], value);
        for (int i = 0; i < nr && i < runtime.Count; i++) Run(runtime[i], value);
    }

    static void Run(Action<T> a, T value)
    {
        try
        {
            a(value);
        }
        catch (Exception ex)
        {
            Engine.CurrentOrNull?.ReportException(a.Target, "event list entry", ex);
        }
    }
}
