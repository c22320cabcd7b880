/*
 * Checks how routines started on a behaviour advance with the engine's frames, and what ends them
 * early. The constructor loads an empty scene and creates one Recorder to own the routines; tests
 * start enumerators, step the engine by hand and compare what was written to j. Frames move only
 * through Step and Run, so the frame numbers in the entries are exact. The enumerators write to
 * the shared fields j and ticks, and xUnit builds a new instance for each test, so neither carries
 * over.
 */
using System.Collections;

namespace Maplewood.Platform.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    readonly Engine engine = new();
    readonly List<string> j = new();
    readonly Recorder owner;

    public RoutineTests()
    {
        engine.LoadScene("S", _ => { });
        // The recorder gets a list of its own, so its hook entries never mix with the routine
        // entries in j.
        owner = new SceneObject("Owner").Rec(new List<string>(), "o");
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_a_zero_second_wait_resumes_next_frame()
    {
        engine.Step(0.1f); // frame 1
        owner.StartRoutine(Build.Steps(j, "r", Wait.Seconds(0f), null, Wait.Seconds(0.25f)));
        Assert.Equal(new[] { "r:begin@1" }, j);
        engine.Run(5, 0.1f); // frames 2..6
        // The 0.25 s wait starts in frame 3; frames 4 and 5 bring 0.1 and 0.2 s, and frame 6
        // passes the mark with 0.3 s.
        Assert.Equal(new[] { "r:begin@1", "r:0@2", "r:1@3", "r:2@6" }, j);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_0_while_frame_and_realtime_waits_go_on()
    {
        owner.StartRoutine(Build.Steps(j, "scaled", Wait.Seconds(0.5f)));
        // The array is spelled out because a bare null would be taken as the whole params array,
        // and Steps would fail on waits.Length.
        owner.StartRoutine(Build.Steps(j, "frame", new object?[] { null }));
        owner.StartRoutine(Build.Steps(j, "real", Wait.Realtime(0.5f)));
        engine.Time.TimeScale = 0f;
        engine.Run(60, 0.1f);
        Assert.DoesNotContain(j, x => x.StartsWith("scaled:0"));
        Assert.Contains(j, x => x.StartsWith("frame:0"));
        Assert.Contains(j, x => x.StartsWith("real:0"));
        engine.Time.TimeScale = 1f;
        engine.Run(5, 0.1f);
        // 60 frames at scale 0 add no scaled time; the next five add 5 x 0.1 = 0.5 s, so the wait
        // ends in frame 65.
        Assert.Contains("scaled:0@65", j);
    }

    [Fact]
    public void Hiding_the_object_stops_its_routines_but_disabling_the_behaviour_does_not()
    {
        var a = owner.StartRoutine(Forever());
        owner.Enabled = false;
        engine.Run(2);
        Assert.False(a.IsDone);
        owner.SceneObject.SetActive(false);
        Assert.True(a.IsDone);
        owner.SceneObject.SetActive(true);
        // Showing the object again must not revive the routine, so the count is taken after
        // SetActive(true) and has to stand still.
        int ticksBefore = ticks;
        engine.Run(2);
        Assert.Equal(ticksBefore, ticks);
    }

    int ticks;

    IEnumerator Forever()
    {
        while (true)
        {
            ticks++;
            yield return null;
        }
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_an_error_and_returns_a_finished_routine()
    {
        owner.SceneObject.SetActive(false);
        var r = owner.StartRoutine(Build.Steps(j, "r", new object?[] { null }));
        Assert.True(r.IsDone);
        Assert.Empty(j);
        Assert.Equal("Recorder cannot start a routine: \"Owner\" is not active", Assert.Single(engine.Log.Texts(LogLevel.Error)));
    }

    [Fact]
    public void A_routine_can_wait_for_another_read_its_outcome_and_nested_enumerators_are_waited_for()
    {
        var inner = owner.StartRoutine(Outcome());
        string? seen = null;
        owner.StartRoutine(Waiter(inner, v => seen = v));
        engine.Run(3);
        Assert.Equal("done", seen);
        // Current keeps the last yielded value after the routine has ended, which lets a waiter
        // read it as a result.
        Assert.Equal("done", inner.Current);

        j.Clear();
        owner.StartRoutine(Nest());
        engine.Run(4);
        Assert.Equal(new[] { "outer", "inner", "inner-end", "outer-end" }, j);
    }

    IEnumerator Outcome()
    {
        yield return null;
        yield return "done";
    }

    static IEnumerator Waiter(Routine other, Action<string?> report)
    {
        yield return other;
        report(other.Current as string);
    }

    IEnumerator Nest()
    {
        j.Add("outer");
        yield return NestInner();
        j.Add("outer-end");
    }

    IEnumerator NestInner()
    {
        j.Add("inner");
        yield return null;
        j.Add("inner-end");
    }

    [Fact]
    public void A_routine_whose_last_step_starts_the_next_carries_on_in_its_record_and_one_that_goes_on_does_not()
    {
        var chain = owner.StartRoutine(Relay(3));
        Assert.Equal(new[] { "relay 3" }, j);
        for (int turn = 2; turn >= 0; turn--)
        {
            // Each frame resumes one relay, which starts the next as its last act and ends. The
            // first handle stays unfinished and the engine still counts one routine, so a long
            // chain does not pile up records.
            engine.Step(0.1f);
            Assert.Equal($"relay {turn}", j[^1]);
            Assert.False(chain.IsDone);
            Assert.Equal(1, engine.Routines.Count);
        }
        engine.Step(0.1f);
        Assert.True(chain.IsDone);
        Assert.Equal(new[] { "relay 3", "relay 2", "relay 1", "relay 0" }, j);

        // A step that starts a routine and goes on keeps its own record, and can wait for the new one.
        j.Clear();
        var parent = owner.StartRoutine(Parent());
        engine.Run(4, 0.1f);
        Assert.Equal(new[] { "parent", "child", "child end", "parent end" }, j);
        Assert.True(parent.IsDone);

        // Hiding the owner ends the chain, and a handle to it says so.
        j.Clear();
        chain = owner.StartRoutine(Relay(100));
        engine.Run(3, 0.1f);
        owner.SceneObject.SetActive(false);
        Assert.True(chain.IsDone);
        owner.SceneObject.SetActive(true);
        engine.Run(3, 0.1f);
        // One entry at the start plus three frames make 4; a fifth would mean the chain outlived
        // the hiding.
        Assert.Equal(4, j.Count);
    }

    IEnumerator Relay(int left)
    {
        j.Add($"relay {left}");
        yield return null;
        if (left > 0) owner.StartRoutine(Relay(left - 1));
    }

    IEnumerator Parent()
    {
        j.Add("parent");
        var child = owner.StartRoutine(Child());
        // The parent is still in the middle of its step here, so it keeps slot 0 and the child
        // needs another record.
        Assert.NotEqual(child, owner.Routines![0]);
        yield return child;
        j.Add("parent end");
    }

    IEnumerator Child()
    {
        j.Add("child");
        yield return null;
        yield return null;
        j.Add("child end");
    }

    [Fact]
    public void StopRoutine_and_StopAllRoutines_end_them_and_a_throwing_routine_is_stopped_and_logged()
    {
        var a = owner.StartRoutine(Forever());
        var b = owner.StartRoutine(Forever());
        owner.StopRoutine(a);
        Assert.True(a.IsDone);
        Assert.False(b.IsDone);
        owner.StopAllRoutines();
        Assert.True(b.IsDone);

        var bad = owner.StartRoutine(Throws());
        // The first frame resumes Throws past its yield, where it throws; the second shows that
        // the ended routine logs nothing more.
        engine.Run(2);
        Assert.True(bad.IsDone);
        Assert.Single(engine.Log.Texts(LogLevel.Error));
    }

    static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("x");
    }

    [Fact]
    public void WaitUntil_resumes_on_the_first_frame_the_condition_holds_and_shared_waits_allocate_nothing()
    {
        bool flag = false;
        owner.StartRoutine(Build.Steps(j, "u", new WaitUntil(() => flag)));
        engine.Run(3);
        Assert.Single(j);
        flag = true;
        engine.Step(0.016f);
        Assert.Equal(2, j.Count);
        // Equal lengths give one shared wait object instead of a new one per call.
        Assert.Same(Wait.Seconds(0.5f), Wait.Seconds(0.5f));
    }
}
