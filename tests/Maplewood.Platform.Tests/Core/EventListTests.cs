/*
 * Pins down the order and error rules of EventList and its one-argument form. Entries made with
 * Add are configured and permanent, those made with AddListener are runtime ones, and Invoke runs
 * the configured ones first. The engine is needed because errors from entries go to its log.
 */
namespace Maplewood.Platform.Tests.Core;

public sealed class EventListTests : IDisposable
{
    readonly Engine engine = new();
    public void Dispose() => engine.Dispose();

    [Fact]
    public void Configured_entries_run_first_then_runtime_ones_and_removing_listeners_keeps_the_configured()
    {
        var j = new List<string>();
        var list = new EventList().Add(() => j.Add("c1")).Add(() => j.Add("c2"));
        list.AddListener(() => j.Add("r1"));
        list.AddListener(() => j.Add("r2"));
        list.Invoke();
        // Drops r1 and r2 only; c1 and c2 run again in the second Invoke.
        list.RemoveAllListeners();
        list.AddListener(() => j.Add("r3"));
        list.Invoke();
        Assert.Equal(new[] { "c1", "c2", "r1", "r2", "c1", "c2", "r3" }, j);
    }

    [Fact]
    public void A_throwing_entry_is_logged_and_the_rest_still_run_and_entries_added_while_invoking_wait()
    {
        var j = new List<string>();
        var list = new EventList();
        list.Add(() => throw new InvalidOperationException("bad"));
        list.AddListener(() =>
        {
            j.Add("first");
            // Each Invoke adds another "late" listener, which waits for the next one. The second
            // Invoke therefore shows one "late", not two.
            list.AddListener(() => j.Add("late"));
        });
        list.Invoke();
        Assert.Equal(new[] { "first" }, j);
        // Checked before the second Invoke, in which the bad entry throws again.
        Assert.Single(engine.Log.Texts(LogLevel.Error));
        list.Invoke();
        Assert.Equal(new[] { "first", "first", "late" }, j);
    }

    [Fact]
    public void The_one_argument_list_passes_its_value_and_an_unset_list_is_skipped()
    {
        var seen = new List<float>();
        var list = new EventList<float>().Add(v => seen.Add(v));
        list.AddListener(v => seen.Add(v * 10));
        list.Invoke(0.5f);
        Assert.Equal(new[] { 0.5f, 5f }, seen);

        EventList? unset = null;
        // An unset list is null, and the ?. skips the call; the list is created once a listener is
        // needed.
        unset?.Invoke();
        (unset ??= new EventList()).AddListener(() => seen.Add(1));
        unset.Invoke();
        Assert.Equal(3, seen.Count);
    }
}
