/*
 * Runs timelines on an engine stepped by hand and checks what they did to scene objects. The
 * constructor loads an empty scene and puts a player on a Director object; a test then builds an
 * asset from tracks and moves time by stepping the engine, by setting CurrentTime, or both. Span
 * markers and signal notes write into one shared journal, so the order between the two kinds of
 * event can be compared. xUnit makes a new instance for every test case, so engine, player and
 * journal start fresh.
 */
using Maplewood.Platform.Tests.Animation;
using Maplewood.Platform.Tests.Core;

namespace Maplewood.Platform.Tests.Timeline;

public sealed class TimelinePlayerTests : IDisposable
{
    readonly Engine engine = new();
    readonly List<string> journal = new();
    readonly TimelinePlayer player;

    public TimelinePlayerTests()
    {
        engine.LoadScene("S", _ => { });
        player = new SceneObject("Director").AddComponent<TimelinePlayer>();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>Writes its object's enable and disable edges, the way a cutscene's span marker reacts to them.</summary>
    sealed class Edges : Behaviour
    {
        public List<string> Journal = null!;
        protected internal override void OnEnable() => Journal.Add($"{Name}.Enable");
        protected internal override void OnDisable() => Journal.Add($"{Name}.Disable");
    }

    /// <summary>
    /// Sets the starting state before the Edges component is attached, so switching the object off
    /// here leaves no line in the journal.
    /// </summary>
    SceneObject Marker(string name, bool active = false)
    {
        var o = new SceneObject(name);
        o.SetActive(active);
        // The journal goes in through the initializer because OnEnable writes to it and the field
        // is null until then.
        o.AddComponent(new Edges { Journal = journal });
        return o;
    }

    /// <summary>
    /// The time is read when the signal fires, not when the list is built, so the text shows the
    /// player's clock at the moment of firing, which may be later than the signal's own time.
    /// </summary>
    EventList Note(string text) => new(() => journal.Add($"{text}@{player.CurrentTime:0.00}"));

    [Theory]
    [InlineData(0.5, false)]
    [InlineData(1.0, true)]   // a span includes its start
    [InlineData(1.9, true)]
    [InlineData(2.0, false)]  // and ends at its end
    [InlineData(3.5, true)]
    [InlineData(5.5, false)]
    public void An_object_is_active_inside_its_spans_and_inactive_outside_whether_played_to_or_jumped_to(double at, bool active)
    {
        // Starts active, so the rows that expect false prove that the player switched it off.
        var lamp = Marker("Lamp", active: true);
        var asset = new TimelineAsset("Spans") { Duration = 6 };
        // The two arguments are start and end, not start and length: the second span covers 3 to
        // 5, which is why 5.5 is expected to be inactive.
        asset.Add(new ActivationTrack(lamp)).AddSpan(1, 2).AddSpan(3, 5);

        player.Play(asset);
        player.CurrentTime = at;
        Assert.Equal(active, lamp.ActiveSelf);

        // Playing the same asset again has to restart the clock at zero; otherwise the time after
        // RunFor would not equal the value jumped to above.
        player.Play(asset);
        engine.Step(0f);
        engine.RunFor((float)at, 0.05f);
        Assert.Equal(at, player.CurrentTime, 3);
        Assert.Equal(active, lamp.ActiveSelf);
    }

    [Fact]
    public void Reaching_the_end_ends_every_span_even_one_reaching_past_it_and_the_player_stops_at_the_duration()
    {
        var marker = Marker("Span");
        var asset = new TimelineAsset("Short") { Duration = 2 };
        // The span runs to 10 but the asset lasts 2, so it is the end of the timeline that has to
        // close it.
        asset.Add(new ActivationTrack(marker)).AddSpan(0, 10);
        player.Play(asset);
        Assert.True(marker.ActiveSelf);
        engine.Step(0f);
        engine.RunFor(1.9f, 0.1f);
        Assert.True(marker.ActiveSelf);
        // Two more steps would carry the clock from 1.9 to 2.1; the checks below expect it to stop
        // at exactly 2.
        engine.Run(2, 0.1f);
        Assert.False(marker.ActiveSelf);
        Assert.Equal(TimelinePlayState.Stopped, player.State);
        Assert.Equal(2.0, player.CurrentTime, 6);
        Assert.Equal(new[] { "Span.Enable", "Span.Disable" }, journal);
    }

    [Fact]
    public void Skipping_to_just_before_the_end_still_plays_the_ending_and_the_span_marker_gets_its_disable_edge()
    {
        var marker = Marker("Events");
        // No Duration is given, so the player's 60 comes from the content, where both the span and
        // the last signal end at 60.
        var asset = new TimelineAsset("L1_Dog_Acceident");
        asset.Add(new ActivationTrack(marker)).AddSpan(0, 60);
        asset.Add(new SignalTrack())
            .AddSignal(10, Note("bark"))
            .AddSignal(45, Note("fall"))
            .AddSignal(59.95, Note("last look"))
            .AddSignal(60, Note("end"));
        player.Play(asset);
        Assert.Equal(60, player.Duration);
        engine.Step(0f);
        engine.RunFor(30f, 0.1f);
        // Drops the bark fired at 10, so that the journal below holds just what the jump and the
        // ending cause.
        journal.Clear();

        player.CurrentTime = player.Duration - 0.1;
        Assert.Equal(59.9, player.CurrentTime, 6);
        Assert.True(marker.ActiveSelf);
        // The jump from 30 to 59.9 passes the signal at 45, which still fires, stamped with the
        // new time. Those at 59.95 and 60 lie ahead and wait.
        Assert.Equal(new[] { "fall@59.90" }, journal);
        engine.Step(0.05f);
        Assert.True(marker.ActiveSelf);
        engine.Step(0.05f);
        engine.Step(0.05f);
        Assert.False(marker.ActiveSelf);
        // The span closes before the signal at 60 fires, although both fall on the same moment.
        Assert.Equal(new[] { "fall@59.90", "last look@59.95", "Events.Disable", "end@60.00" }, journal);

        // Skipping after the end changes nothing.
        player.CurrentTime = player.Duration - 0.1;
        engine.Run(5, 0.1f);
        Assert.Equal(4, journal.Count);
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void Signals_fire_once_each_in_time_order_a_jump_back_rearms_them_and_stopping_leaves_the_rest_unfired()
    {
        var asset = new TimelineAsset("Signals") { Duration = 3 };
        // Added out of time order on purpose: the journal must follow the signal times, not the
        // order of the calls.
        asset.Add(new SignalTrack()).AddSignal(1.0, Note("b")).AddSignal(0, Note("a")).AddSignal(1.05, Note("c")).AddSignal(2.5, Note("d"));
        player.Play(asset);
        // A signal at time zero fires inside Play, before any engine step.
        Assert.Equal(new[] { "a@0.00" }, journal);
        engine.Step(0f);
        engine.RunFor(1.2f, 0.2f);
        // Steps of 0.2 land on 1.0 and then 1.2, so the signal at 1.05 is noticed at 1.20.
        Assert.Equal(new[] { "a@0.00", "b@1.00", "c@1.20" }, journal);

        player.CurrentTime = 0.5;
        engine.RunFor(0.6f, 0.2f);
        // From 0.5 the clock goes 0.7, 0.9, 1.1. The last step passes both 1.0 and 1.05, so both
        // fire at 1.10, still in time order. The signal at 0 lies before the jump target and stays
        // quiet.
        Assert.Equal(new[] { "a@0.00", "b@1.00", "c@1.20", "b@1.10", "c@1.10" }, journal);

        player.Stop();
        // Three more seconds would have carried the clock past 2.5 if the player were still
        // running.
        engine.Run(30, 0.1f);
        Assert.Equal(5, journal.Count);
    }

    [Fact]
    public void A_signal_that_starts_another_timeline_hands_the_player_over_and_the_first_one_drives_nothing_more()
    {
        var first = Marker("First");
        var second = Marker("Second");
        var next = new TimelineAsset("Next") { Duration = 5 };
        next.Add(new ActivationTrack(second)).AddSpan(0, 5);
        var asset = new TimelineAsset("Chain") { Duration = 5 };
        // Play is called from inside a signal, while the player is still working through this
        // asset. The activation track is added after the signal track, so a player that carried on
        // with the old tracks could switch First on again.
        asset.Add(new SignalTrack()).AddSignal(1, new EventList(() => player.Play(next)));
        asset.Add(new ActivationTrack(first)).AddSpan(0, 5);
        player.Play(asset);
        engine.Step(0f);
        Assert.True(first.ActiveSelf);
        engine.RunFor(1.1f, 0.1f);
        Assert.Same(next, player.Asset);
        Assert.False(first.ActiveSelf); // the old play's spans ended when the new one began
        Assert.True(second.ActiveSelf);
        // The hand-over comes at about 1.0 and one step of 0.1 follows, so the clock reads about
        // 0.1; a clock carried over from the old timeline would read 1.1.
        Assert.InRange(player.CurrentTime, 0, 0.15);
    }

    [Fact]
    public void Playback_follows_scaled_time_and_stands_still_while_paused()
    {
        var asset = new TimelineAsset("Clock") { Duration = 10 };
        player.Play(asset);
        engine.Step(0f);
        engine.Time.TimeScale = 0.5f;
        engine.Run(10, 0.1f);
        // Ten steps of 0.1 at half speed make 0.5.
        Assert.Equal(0.5, player.CurrentTime, 4);
        engine.Time.TimeScale = 0f;
        engine.Run(10, 0.1f);
        Assert.Equal(0.5, player.CurrentTime, 4);
        // Normal speed is restored before the pause, so from here it is the pause alone that holds
        // the clock.
        engine.Time.TimeScale = 1f;
        player.Pause();
        engine.Run(10, 0.1f);
        Assert.Equal(0.5, player.CurrentTime, 4);
        player.Resume();
        engine.Run(10, 0.1f);
        Assert.Equal(1.5, player.CurrentTime, 4);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void A_path_track_moves_its_object_between_keys_and_holds_the_last_one()
    {
        var cart = new SceneObject("Cart");
        var asset = new TimelineAsset("Ride");
        asset.Add(new TransformTrack(cart.Transform))
            .AddKey(0, Vector3.Zero, Quaternion.Identity, KeyInterpolation.Linear)
            .AddKey(2, new Vector3(4, 0, 0), MathX.Euler(0, 90, 0), KeyInterpolation.Linear)
            .AddKey(4, new Vector3(4, 0, 4), MathX.Euler(0, 90, 0));
        player.Play(asset);
        Assert.Equal(4, player.Duration);
        player.CurrentTime = 1;
        // Halfway between the keys at 0 and 2, so both the 4 units of travel and the 90 degree
        // turn are half done.
        Assert.Equal(new Vector3(2, 0, 0), cart.Transform.Position);
        Assert.Equal(45f, cart.Transform.EulerAngles.Y, 2);
        player.CurrentTime = 3;
        Assert.Equal(2f, cart.Transform.Position.Z, 4);
        player.CurrentTime = 4;
        Assert.Equal(new Vector3(4, 0, 4), cart.Transform.Position);
    }

    [Fact]
    public void A_camera_move_glides_between_shots_easing_position_aim_and_field_of_view()
    {
        var camera = new SceneObject("CutsceneCamera").AddComponent<Camera>();
        var asset = new TimelineAsset("Orbit");
        asset.Add(new CameraTrack(camera))
            .AddShot(0, new Vector3(0, 2, -5), Vector3.Zero, 60f)
            .AddShot(2, new Vector3(5, 2, 0), Vector3.Zero, 30f);
        player.Play(asset);
        Assert.Equal(60f, camera.FieldOfView);
        player.CurrentTime = 0.5; // eased: 15.625 % of the way
        // The ease is 3t² - 2t³. At a quarter of the way that is 0.1875 - 0.03125 = 0.15625, so
        // the field of view is 60 - 30 × 0.15625 and X is 5 × 0.15625.
        Assert.Equal(55.3125f, camera.FieldOfView, 3);
        Assert.Equal(0.78125f, camera.Transform.Position.X, 4);
        player.CurrentTime = 2;
        Assert.Equal(30f, camera.FieldOfView);
        // The shot's second vector is a point to look at: from (5, 2, 0) towards the origin the
        // direction is (-5, -2, 0).
        Assert.True(Vector3.Distance(camera.Transform.Forward, Vector3.Normalize(new Vector3(-5, -2, 0))) < 1e-4f);
    }

    [Fact]
    public void An_animation_track_poses_a_rig_whose_animator_has_handed_over_its_controller()
    {
        var dog = Clips.Body(Clips.Single(Clips.HoldX("Idle", 0f)));
        engine.Step(0.1f);
        // Takes the controller away before the timeline plays, so the pose read below comes from
        // the track.
        dog.Controller = null;
        var asset = new TimelineAsset("Faint");
        asset.Add(new AnimationTrack(dog)).AddClip(1, Clips.SlideX("Fall", 0f, 2f, loop: false));
        player.Play(asset);
        engine.Step(0f);
        engine.RunFor(1.5f, 0.1f);
        // Half a second into a clip that starts at 1, the bone is halfway from 0 to 2.
        Assert.Equal(1f, dog.BoneX(), 3);
        engine.RunFor(1f, 0.1f);
        Assert.Equal(2f, dog.BoneX(), 3); // held after the clip's span
    }

    [Fact]
    public void Setting_the_time_of_a_stopped_player_only_stores_it()
    {
        var lamp = Marker("Lamp");
        var asset = new TimelineAsset("Spans") { Duration = 6 };
        asset.Add(new ActivationTrack(lamp)).AddSpan(1, 2);
        player.Asset = asset;
        // The time lies inside the span, yet the lamp stays off because Play was not called.
        player.CurrentTime = 1.5;
        Assert.False(lamp.ActiveSelf);
        Assert.Equal(1.5, player.CurrentTime);
        // Even a stored time is limited to the asset's duration, here 6.
        player.CurrentTime = 99;
        Assert.Equal(6, player.CurrentTime);
    }
}
