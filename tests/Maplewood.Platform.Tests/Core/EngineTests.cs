/*
 * Checks the engine's frame loop, scene loading, object destruction, systems, random source and
 * maths helpers. Most tests build objects or register scenes, step the engine by hand and then
 * read a shared journal, into which recorders write entries such as "old.Destroy" in the order the
 * hooks ran. The order of entries is often the very thing under test. Each test gets a new engine
 * and an empty journal, but the static fields of the nested helper types outlive a test and have
 * to be reset.
 */
using System.Collections;

namespace Maplewood.Platform.Tests.Core;

public sealed class EngineTests : IDisposable
{
    readonly Engine engine = new();
    readonly List<string> j = new();
    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The expected count is the number of whole 0.02 s steps in the clamped, scaled frame. For
    /// example, 0.08 × 0.5 = 0.04 s gives 2 steps, and 5 s is cut to 1/3 s, which gives 16 and a
    /// remainder.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 1)]
    [InlineData(1f, 0.05f, 2)]    // 0.05 s: two steps, 0.01 s carried over
    [InlineData(1f, 0.01f, 0)]
    [InlineData(0f, 0.1f, 0)]     // paused: no physics at all
    [InlineData(0.5f, 0.08f, 2)]
    [InlineData(1f, 5f, 16)]      // the frame time is clamped to 1/3 s
    public void Physics_steps_follow_scaled_time(float scale, float frame, int steps)
    {
        int count = 0;
        new SceneObject("P").Rec(j, "p", r => r.OnPhysicsDo = _ =>
        {
            count++;
            // Inside the physics hook the delta is the fixed step; after the frame the same
            // property reads the scaled frame time, as the last assertion checks.
            Assert.Equal(0.02f, Time.DeltaTime);
        });
        engine.Time.TimeScale = scale;
        // A zero-length frame starts the object without adding time towards a physics step.
        engine.Step(0f); // starts
        engine.Step(frame);
        Assert.Equal(steps, count);
        Assert.Equal(MathF.Min(frame, 1f / 3f) * scale, Time.DeltaTime, 5);
    }

    [Fact]
    public void Async_load_builds_a_stage_per_frame_reports_progress_to_090_then_switches_keeping_alive_objects_and_time_scale()
    {
        var keeper = new SceneObject("Keeper");
        SceneObject.KeepAlive(keeper);
        engine.LoadScene("Old", _ => new SceneObject("OldThing").Rec(j, "old"));
        // The stage count has to match Staged, whose two yields separate three stages; the
        // progress values are worked out from it.
        engine.Scenes.Register("New", Staged, stages: 3);
        engine.Time.TimeScale = 0.5f;

        var op = engine.Scenes.LoadAsync("New");
        var progress = new List<float>();
        // The limit of ten frames ends the loop even if the load never completes.
        while (!op.IsDone && progress.Count < 10)
        {
            engine.Step(0.016f);
            progress.Add(op.Progress);
            // Until the switch the new scene is dormant: invisible to lookups.
            if (!op.IsDone) Assert.Null(SceneObject.Find("Stage1"));
        }
        // Building fills the first 0.9, so each of the three stages adds 0.3. The fourth frame
        // makes the switch and reports 1.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 1f }, progress.Select(p => MathF.Round(p, 3)));
        Assert.True(op.IsDone);
        Assert.Equal("New", engine.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Stage3"));
        Assert.Null(SceneObject.Find("OldThing"));
        Assert.True(keeper.IsAlive());
        Assert.Same(keeper, SceneObject.Find("Keeper"));
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Contains("old.Destroy", j);
    }

    [Fact]
    public void Async_load_of_a_scene_built_in_one_go_builds_it_dormant_in_the_new_scene()
    {
        engine.LoadScene("Old", _ => new SceneObject("OldThing"));
        engine.Scenes.Register("New", _ => new SceneObject("NewThing").Rec(j, "new"));

        var op = engine.Scenes.LoadAsync("New");
        // Nothing is built during the call itself: neither the object nor a journal entry exists
        // until the engine steps.
        Assert.Null(SceneObject.Find("NewThing"));
        Assert.Empty(j);
        engine.Run(2);
        Assert.True(op.IsDone);
        Assert.Null(SceneObject.Find("OldThing"));
        Assert.Same(engine.ActiveScene, SceneObject.Find("NewThing")!.Scene);
        Assert.Contains("new.Create", j);
    }

    /// <summary>
    /// Each yield ends a stage, and the loader resumes the method on a later frame.
    /// </summary>
    static IEnumerable Staged(Scene s)
    {
        new SceneObject("Stage1");
        yield return null;
        new SceneObject("Stage2");
        yield return null;
        new SceneObject("Stage3");
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_an_error_and_keeps_the_current_one_running()
    {
        engine.LoadScene("Here", _ => new SceneObject("Thing").Rec(j, "thing"));
        Assert.False(Scenes.Load("Nowhere"));
        var op = Scenes.LoadAsync("Nowhere");
        engine.Run(3);
        Assert.True(op.Failed);
        // A failed load is still not done after three frames, so code that waits for a load has to
        // look at Failed as well.
        Assert.False(op.IsDone);
        Assert.Equal("Here", engine.ActiveScene.Name);
        Assert.Equal(3, j.Count(x => x == "thing.Update"));
        Assert.Equal(new[]
        {
            "Scene \"Nowhere\" is not registered; staying in \"Here\"",
            "Scene \"Nowhere\" is not registered; staying in \"Here\"",
        }, engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Load_switches_at_the_end_of_the_frame_and_unloading_counts_objects_destroyed_before_their_hooks()
    {
        // The field is static and may still hold an object from an earlier run.
        Holder.Instance = null;
        engine.Scenes.Register("A", _ => new SceneObject("M").AddComponent(new Holder { Journal = j }));
        engine.Scenes.LoadNow("A");
        var first = Holder.Instance;
        Assert.NotNull(first);
        engine.Scenes.Register("B", _ => new SceneObject("M").AddComponent(new Holder { Journal = j }));
        Scenes.Load("B");
        Assert.Equal("A", engine.ActiveScene.Name);
        engine.Step(0.016f);
        Assert.Equal("B", engine.ActiveScene.Name);
        // During unload the old instance already counted as gone, so the new scene's manager took its place.
        Assert.Equal(new[] { "instance-alive-at-destroy:False" }, j);
        Assert.NotSame(first, Holder.Instance);
        Assert.True(Holder.Instance.IsAlive());
    }

    /// <summary>
    /// Copies the usual single-instance manager: the first one created takes the static slot, and a
    /// later one takes it only if the holder is no longer alive. On destruction it notes whether
    /// the slot's holder still counted as alive.
    /// </summary>
    sealed class Holder : Behaviour
    {
        public static Holder? Instance;
        public List<string> Journal = new();
        protected internal override void OnCreate()
        {
            // Asks for liveness rather than null, because the field still refers to the old object
            // after its destruction. The check also accepts null, which the first instance relies
            // on.
            if (!Instance.IsAlive()) Instance = this;
        }
        protected internal override void OnDestroy() => Journal.Add($"instance-alive-at-destroy:{Instance.IsAlive()}");
    }

    [Fact]
    public void Disposing_an_engine_resets_registered_statics_and_destroys_everything()
    {
        // Becomes the current engine, so the object made below belongs to it. Disposing it leaves
        // no current engine, even though the fixture's own engine has not been disposed.
        var e2 = new Engine();
        StaticThing.Value = "set";
        e2.RegisterStaticReset(StaticThing.Reset);
        e2.RegisterStaticReset(StaticThing.Reset); // registering twice is harmless
        var obj = new SceneObject("X");
        e2.Dispose();
        Assert.Null(StaticThing.Value);
        Assert.False(obj.IsAlive());
        Assert.Null(Engine.CurrentOrNull);
    }

    static class StaticThing
    {
        public static string? Value;
        public static void Reset() => Value = null;
    }

    sealed class EarlySystem : EngineSystem
    {
        public int Runs;
        public override int Order => -10;
        protected internal override void AfterUpdate()
        {
            Runs++;
            // The new system sorts to the front and moves this one back a place. A loop that
            // simply went on by index would then run this system twice in the same stage.
            Engine.GetSystem<LateSystem>(); // made in the middle of a stage
        }
    }

    sealed class LateSystem : EngineSystem
    {
        public int Runs;
        public override int Order => -20; // sorts before the one that made it
        protected internal override void AfterUpdate() => Runs++;
    }

    [Fact]
    public void A_system_made_during_a_stage_joins_from_the_next_stage_without_rerunning_the_others()
    {
        var early = engine.GetSystem<EarlySystem>();
        engine.Step(0.016f);
        // Returns the system that EarlySystem made during the first frame. Its count is still 0,
        // because it was not run in the stage in which it was made.
        var late = engine.GetSystem<LateSystem>();
        Assert.Equal((1, 0), (early.Runs, late.Runs));
        engine.Step(0.016f);
        Assert.Equal((2, 1), (early.Runs, late.Runs));
    }

    [Fact]
    public void The_random_source_can_be_seeded_and_scripted()
    {
        engine.Random.Seed(7);
        var a = Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 100)).ToArray();
        engine.Random.Seed(7);
        Assert.Equal(a, Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 100)).ToArray());
        // Scripted values are handed out in order in place of random ones. The upper bound is
        // exclusive, so 500 comes back as 99.
        engine.Random.Script(49, 50, 500);
        Assert.Equal(49, Rng.Range(0, 100));
        Assert.Equal(50, Rng.Range(0, 100));
        Assert.Equal(99, Rng.Range(0, 100)); // clamped into the range
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_object_that_is_still_held_keeps_none_of_its_parts_alive(bool withItsScene)
    {
        // The parts come back as weak references, so the object itself is the only strong
        // reference this test keeps.
        var (held, parts) = BuildHeldObject(withItsScene);
        if (withItsScene) engine.LoadScene("Next", _ => { });
        else SceneObject.DestroyImmediate(held);
        engine.Step(0.016f);
        // The first collection finds unreachable objects, the wait lets their finalizers run, and
        // the second collection frees what those had kept.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(held.IsAlive());
        Assert.Equal(0, held.Transform.ChildCount);
        // This is the weak reference's own property, which tells whether the memory is still
        // reachable; the call on the held object above asks whether the engine regards it as
        // destroyed.
        Assert.All(parts, part => Assert.False(part.IsAlive, "a part of the destroyed object is still reachable"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_action_asked_for_while_objects_are_destroyed_runs_after_all_their_destroy_hooks(bool withItsScene)
    {
        SceneObject root = null!;
        void Build()
        {
            root = new SceneObject("Root");
            // The first child asks for the action in its destroy hook, while its sibling is still
            // waiting to be destroyed. "after" must therefore come behind the sibling's entries
            // too.
            new SceneObject("First", root.Transform).Rec(j, "first", r => r.OnDestroyDo = _ => engine.AfterDestroyHooks(() => j.Add("after")));
            new SceneObject("Second", root.Transform).Rec(j, "second");
        }
        if (withItsScene) engine.LoadScene("Here", _ => Build());
        else Build();
        engine.Step(0.016f);
        // Drops the entries from creation and the first frame, leaving only those of the
        // destruction.
        j.Clear();

        if (withItsScene) engine.LoadScene("Next", _ => { });
        else SceneObject.DestroyImmediate(root);
        Assert.Equal(["first.Disable", "first.Destroy", "second.Disable", "second.Destroy", "after"], j);
        // With no destruction in progress there is nothing to wait for, so the action runs within
        // the call.
        engine.AfterDestroyHooks(() => j.Add("at once"));
        Assert.Equal("at once", j[^1]);
    }

    // Out of line, so that nothing of the parts stays in the caller's frame.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    (SceneObject Held, WeakReference[] Parts) BuildHeldObject(bool inItsOwnScene)
    {
        SceneObject held = null!;
        void Build()
        {
            held = new SceneObject("Held");
            new SceneObject("Child", held.Transform).Rec(j, "child");
            new SceneObject("Grandchild", held.Transform.GetChild(0));
        }
        if (inItsOwnScene) engine.LoadScene("Here", _ => Build());
        else Build();
        var recorder = held.Rec(j, "held");
        // Lets the parts live through a frame, so that references the engine takes while running
        // them are covered as well.
        engine.Step(0.016f);
        var child = held.Transform.GetChild(0);
        // Covers a component on the held object, a child, a grandchild and a component on the
        // child.
        return (held, [new(recorder), new(child.SceneObject), new(child.GetChild(0).SceneObject), new(child.SceneObject.GetComponent<Recorder>())]);
    }

    [Fact]
    public void MathX_helpers_behave_at_their_edges()
    {
        Assert.Equal(1f, MathX.Lerp(0, 1, 2));
        Assert.Equal(3f, MathX.MoveTowards(2, 3, 5));
        Assert.Equal(2.5f, MathX.MoveTowards(2, 3, 0.5f));
        // The sum rounds to the nearest float above 1, the smallest difference possible there.
        Assert.True(MathX.Approximately(1f, 1f + 1e-7f));
        Assert.False(MathX.Approximately(1f, 1.001f));
        Assert.True(MathX.Approximately(0f, 0f));
        // 190 - 360 = -170, the same direction within half a turn either way.
        Assert.Equal(-170f, MathX.WrapAngle(190f), 3);
        float v = 0, x = 0;
        // 200 steps of 0.02 s make 4 s, over thirteen times the 0.3 s smoothing time. The velocity
        // must be carried from call to call through the ref argument.
        for (int i = 0; i < 200; i++) x = MathX.SmoothDamp(x, 10, ref v, 0.3f, 0.02f);
        Assert.Equal(10f, x, 2);
        // The rotation turns the forward axis, +Z, to the given direction and keeps +Y up.
        var look = MathX.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, look)) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, look)) < 1e-4f);
        var down = MathX.LookRotation(-Vector3.UnitY, Vector3.UnitY); // degenerate up still looks where asked
        Assert.True(Vector3.Distance(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, down)) < 1e-4f);
    }
}
