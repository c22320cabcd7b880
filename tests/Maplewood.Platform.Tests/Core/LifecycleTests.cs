/*
 * Fixes the order in which behaviours receive their hooks: create, enable, start, physics, update,
 * late update, disable and destroy. Recorder behaviours write each hook to the journal j, and
 * tests compare it with an exact list, clearing it between phases to leave only the hooks of
 * interest. Objects built inside LoadScene wake together after the builder returns, while those
 * made on a live scene wake at once. Scripts attached to a recorder make changes in the middle of
 * a pass, where the order matters most.
 */
namespace Maplewood.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly Engine engine = new();
    readonly List<string> j = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Loading_wakes_in_hierarchy_order_then_frames_run_starts_physics_updates_and_late_updates()
    {
        engine.LoadScene("S", _ =>
        {
            var a = new SceneObject("A");
            a.Rec(j, "a1");
            a.Rec(j, "a2");
            var b = new SceneObject("B", a.Transform);
            b.Rec(j, "b");
            var c = new SceneObject("C");
            c.Rec(j, "c");
            Assert.Empty(j); // building calls nothing
        });
        // Waking goes depth first: A's behaviours, then its child B, then C. Create and Enable run
        // as a pair per behaviour, so a2 is not yet created when a1 is enabled.
        Assert.Equal(new[] { "a1.Create", "a1.Enable", "a2.Create", "a2.Enable", "b.Create", "b.Enable", "c.Create", "c.Enable" }, j);
        j.Clear();

        // A frame of 0.02 s holds exactly one physics step. Each phase goes through all the
        // objects before the next one begins.
        engine.Step(0.02f);
        Assert.Equal(new[]
        {
            "a1.Start", "a2.Start", "b.Start", "c.Start",
            "a1.Physics", "a2.Physics", "b.Physics", "c.Physics",
            "a1.Update", "a2.Update", "b.Update", "c.Update",
            "a1.Late", "a2.Late", "b.Late", "c.Late",
        }, j);
    }

    [Fact]
    public void OnCreate_that_hides_its_object_defers_the_rest_of_the_object_and_its_children_until_shown()
    {
        SceneObject a = null!;
        engine.LoadScene("S", _ =>
        {
            a = new SceneObject("A");
            // Hiding the object from its own OnCreate cuts the waking short: a1 gets no Enable,
            // and a2 and the child get no hooks at all yet.
            a.Rec(j, "a1", r => r.OnCreateDo = self => self.SceneObject.SetActive(false));
            a.Rec(j, "a2");
            new SceneObject("Child", a.Transform).Rec(j, "child");
            new SceneObject("Other").Rec(j, "other");
        });
        Assert.Equal(new[] { "a1.Create", "other.Create", "other.Enable" }, j);
        j.Clear();

        engine.Step(0.016f);
        // Showing picks up where waking stopped: a1 is only enabled, since its Create has run,
        // while a2 and the child get both hooks.
        a.SetActive(true);
        Assert.Equal(new[] { "other.Start", "other.Update", "other.Late", "a1.Enable", "a2.Create", "a2.Enable", "child.Create", "child.Enable" }, j);
        j.Clear();
        engine.Step(0.016f);
        Assert.Equal(new[] { "a1.Start", "a2.Start", "child.Start" }, j.Take(3));
    }

    [Fact]
    public void An_object_built_hidden_wakes_the_first_time_it_is_shown()
    {
        SceneObject h = null!;
        engine.LoadScene("S", _ =>
        {
            h = new SceneObject("Hidden");
            h.Rec(j, "h");
            // Hidden before the scene wakes, so Create is put off too, not just Enable.
            h.SetActive(false);
        });
        engine.Run(3);
        Assert.Empty(j);
        h.SetActive(true);
        Assert.Equal(new[] { "h.Create", "h.Enable" }, j);
        // From here on, toggling gives Disable and Enable only; Create runs once in an object's
        // life.
        h.SetActive(false);
        h.SetActive(true);
        Assert.Equal(new[] { "h.Create", "h.Enable", "h.Disable", "h.Enable" }, j);
    }

    [Fact]
    public void Changes_during_a_pass_take_effect_from_the_next_pass()
    {
        SceneObject hideMe = null!, killMe = null!, hideLater = null!;
        engine.LoadScene("S", _ =>
        {
            new SceneObject("Driver").Rec(j, "driver", r => r.OnUpdateDo = self =>
            {
                // Frame 2 is the second Step. The first one lets all objects start, so that start
                // hooks do not mix with the changes tested here.
                if (Time.FrameCount != 2) return;
                new SceneObject("Added").Rec(j, "added");
                // The driver is first in the scene, so the three objects changed here have not had
                // their update for this frame yet.
                hideMe.SetActive(false);
                SceneObject.Destroy(killMe);
                SceneObject.DestroyImmediate(hideLater);
            });
            hideMe = new SceneObject("HideMe");
            hideMe.Rec(j, "hide");
            killMe = new SceneObject("KillMe");
            killMe.Rec(j, "kill");
            hideLater = new SceneObject("Gone");
            hideLater.Rec(j, "gone");
        });
        engine.Time.TimeScale = 0f; // no physics steps in this test
        engine.Step(0.016f);
        j.Clear();

        engine.Step(0.016f);
        // The added object woke at once but joins the frame hooks next frame, after its start; the hidden and the
        // immediately destroyed ones are skipped at once; the queued destroy still updates this frame.
        Assert.Equal(new[]
        {
            "driver.Update", "added.Create", "added.Enable", "hide.Disable", "gone.Disable", "gone.Destroy",
            "kill.Update", "driver.Late", "kill.Late", "kill.Disable", "kill.Destroy",
        }, j);
        Assert.False(killMe.IsAlive());
        j.Clear();
        // The guard on the frame number keeps the driver from repeating its changes, so only the
        // late joiner's Start is new.
        engine.Step(0.016f);
        Assert.Equal(new[] { "added.Start", "driver.Update", "added.Update", "driver.Late", "added.Late" }, j);
    }

    [Fact]
    public void Destroy_leaves_lookups_before_the_hooks_run_and_disabling_calls_OnDisable_only()
    {
        SceneObject a = null!;
        Recorder r = null!;
        engine.LoadScene("S", _ =>
        {
            a = new SceneObject("A");
            r = a.Rec(j, "a", x => x.OnCreateDo = _ => { });
        });
        // Switching a behaviour off and on gives Disable and Enable without another Create or
        // Destroy.
        r.Enabled = false;
        r.Enabled = true;
        // Starts as true so that the test also fails if the probe's OnDestroy never runs.
        bool seenDuringDestroy = true;
        var probe = a.AddComponent(new Probe(() => seenDuringDestroy = SceneObject.Find("A") != null));
        // The immediate form runs the hooks before it returns, so no Step is needed. An enabled
        // behaviour gets Disable before Destroy.
        SceneObject.DestroyImmediate(a);
        Assert.False(seenDuringDestroy);
        Assert.Equal(new[] { "a.Create", "a.Enable", "a.Disable", "a.Enable", "a.Disable", "a.Destroy" }, j);
        Assert.False(probe.IsAlive());
    }

    /// <summary>
    /// Runs a callback from OnDestroy, letting a test look at the engine's state at that very
    /// moment.
    /// </summary>
    sealed class Probe(Action onDestroy) : Behaviour
    {
        protected internal override void OnDestroy() => onDestroy();
    }

    [Fact]
    public void Per_frame_hooks_wait_for_the_start_and_a_behaviour_disabled_before_its_start_starts_when_enabled()
    {
        Recorder r = null!;
        engine.LoadScene("S", _ => r = new SceneObject("A").Rec(j, "a"));
        // Disabled after waking but before the first frame, so its Start is still due.
        r.Enabled = false;
        engine.Step(0.02f);
        Assert.DoesNotContain("a.Start", j);
        r.Enabled = true;
        // Start comes first in the frame, ahead of physics, so all the per-frame hooks can already
        // run in that same frame.
        engine.Step(0.02f);
        Assert.Equal(new[] { "a.Create", "a.Enable", "a.Disable", "a.Enable", "a.Start", "a.Physics", "a.Update", "a.Late" }, j);
    }

    [Fact]
    public void Adding_a_component_to_a_live_object_wakes_it_at_once_and_templates_wake_after_parenting()
    {
        var holder = new SceneObject("Holder");
        // The holder is already live, so Create and Enable run inside this call, before any frame.
        var added = holder.Rec(j, "added");
        Assert.Equal(new[] { "added.Create", "added.Enable" }, j);
        j.Clear();

        Transform? parentAtCreate = null;
        var template = new Template(() =>
        {
            var o = new SceneObject("Made");
            // Unlike the direct add above, hooks stay held back while the template's factory runs.
            // They fire once the copy has its parent, which is why OnCreate can read it.
            o.Rec(j, "made", r => r.OnCreateDo = self => parentAtCreate = self.Transform.Parent);
            return o;
        });
        var copy = template.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity, holder.Transform);
        Assert.Equal(holder.Transform, parentAtCreate);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(new[] { "made.Create", "made.Enable" }, j);
        Assert.Same(copy, SceneObject.Find("Made"));
    }

    [Fact]
    public void App_pause_reaches_active_enabled_behaviours()
    {
        Recorder off = null!;
        engine.LoadScene("S", _ =>
        {
            new SceneObject("On").Rec(j, "on");
            off = new SceneObject("Off").Rec(j, "off");
        });
        off.Enabled = false;
        // Removes the waking hooks and the Disable of "off", leaving only what the pause calls
        // cause.
        j.Clear();
        // The notice is delivered during the call, not in the next frame.
        engine.NotifyAppPause(true);
        engine.NotifyAppPause(false);
        Assert.Equal(new[] { "on.Pause", "on.Resume" }, j);
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_with_the_object_and_the_loop_goes_on()
    {
        engine.LoadScene("S", _ =>
        {
            new SceneObject("Bad").Rec(j, "bad", r => r.OnUpdateDo = _ => throw new InvalidOperationException("boom"));
            new SceneObject("Good").Rec(j, "good");
        });
        engine.Run(2);
        Assert.Equal(2, j.Count(x => x == "good.Update"));
        var errors = engine.Log.Texts(LogLevel.Error);
        // One error per frame: a throwing behaviour is not switched off but called again in the
        // next frame.
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Exception in Recorder.OnUpdate on \"Bad\": System.InvalidOperationException: boom", errors[0]);
    }

    [Fact]
    public void Lookups_see_active_objects_of_the_scene_first_then_kept_alive_ones()
    {
        // Made before the scene's twin, so creation order alone would put it first; lookups prefer
        // the scene's objects all the same.
        var kept = new SceneObject("Twin") { Tag = "T" };
        SceneObject.KeepAlive(kept);
        SceneObject inScene = null!;
        engine.LoadScene("S", _ =>
        {
            inScene = new SceneObject("Twin") { Tag = "T" };
            var hidden = new SceneObject("Secret");
            hidden.SetActive(false);
            // The child is not hidden itself, but its parent is, and that is enough to keep it out
            // of normal lookups.
            new SceneObject("Child", hidden.Transform).AddComponent(new Recorder());
        });
        Assert.Same(inScene, SceneObject.Find("Twin"));
        Assert.Same(inScene, SceneObject.FindWithTag("T"));
        Assert.Equal(new[] { inScene, kept }, SceneObject.FindAllWithTag("T"));
        Assert.Null(SceneObject.Find("Secret"));
        Assert.Null(SceneObject.FindFirst<Recorder>());
        Assert.NotNull(SceneObject.FindFirst<Recorder>(includeInactive: true));
        SceneObject.DestroyImmediate(inScene);
        Assert.Same(kept, SceneObject.Find("Twin"));
    }
}
