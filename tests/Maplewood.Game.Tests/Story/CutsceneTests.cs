/*
 * Plays cutscenes on a StoryStage and checks the timeline manager's part in them: choosing by
 * index, skipping, swapping cameras and HUD for cutscene mode, and fading the screen. Cut builds a
 * timeline whose span object writes to the journal when it starts and ends, so the journal shows
 * whether a cutscene ran through its own events. Time moves only when a test steps the stage by
 * frames or seconds. Tests that need other stage options dispose the stage and assign a new one to
 * the same field.
 */
namespace Maplewood.Game.Tests.Story;

public sealed class CutsceneTests : IDisposable
{
    /// <summary>
    /// Not readonly, since some tests replace it; Dispose then releases the current stage, and the
    /// test has already released the one before.
    /// </summary>
    StoryStage stage = new();
    readonly List<string> journal = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Read through the field on each use, so it follows a replaced stage.
    /// </summary>
    TimelineManager Manager => stage.Timeline;

    /// <summary>A cutscene whose TimelineEvents object is active over its whole length, as every cutscene has.</summary>
    TimelineAsset Cut(string name, double duration = 8, bool skipAble = true)
    {
        var span = new SceneObject(name + " span");
        // Inactive before the component is added, so the start event comes from the track
        // switching the object on during play and not from building it.
        span.SetActive(false);
        span.AddComponent(new TimelineEvents
        {
            SkipAble = skipAble,
            OnTimelineStart = new EventList(() => journal.Add($"{name} start")),
            OnTimelineEnd = new EventList(() => journal.Add($"{name} end")),
        });
        var asset = new TimelineAsset(name) { Duration = duration };
        asset.Add(new ActivationTrack(span)).AddSpan(0, duration);
        return asset;
    }

    /// <summary>
    /// Installs the list on the manager as well as returning it, so tests can compare the playing
    /// asset by reference.
    /// </summary>
    List<TimelineAsset> Cuts(int count)
    {
        var list = Enumerable.Range(0, count).Select(i => Cut("Cut " + i)).ToList();
        Manager.Custscens = list;
        return list;
    }

    /// <summary>
    /// Needs both halves of the switch: the player's rig off and the cutscene camera on. A
    /// half-done switch counts as not in cutscene mode.
    /// </summary>
    bool InCutsceneMode => !stage.Rig.SceneObject.ActiveSelf && stage.CutsceneCamera.SceneObject.ActiveSelf;

    /// <summary>
    /// With ten cutscenes the valid indexes are 0 to 9, so 10 and 13 both end on 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(9, 9)]
    [InlineData(10, 9)]
    [InlineData(13, 9)]
    public void A_cutscene_plays_by_index_and_an_index_past_the_list_plays_the_last(int index, int played)
    {
        var cuts = Cuts(10);
        stage.InFrame(() => Manager.PlayFromTimelines(index));
        Assert.Same(cuts[played], stage.Director.Asset);
        Assert.True(stage.Director.IsPlaying);
        Assert.Equal([$"Cut {played} start"], journal);
    }

    [Fact]
    public void The_last_checkup_asked_of_ten_cutscenes_plays_the_tenth()
    {
        var cuts = Cuts(10);
        stage.InFrame(() => Manager.PlayFromTimelines(Cutscene.L10_Dog_Checkup));
        // Entry 9 is the last of the ten, so a value past the end of the list would land here too.
        Assert.Same(cuts[9], stage.Director.Asset);
    }

    [Fact]
    public void Skipping_half_way_jumps_to_a_tenth_before_the_end_so_the_cutscene_still_ends_through_its_events()
    {
        Manager.Custscens = [Cut("Accident", duration: 60)];
        stage.InFrame(() => Manager.PlayFromTimelines(Cutscene.L1_Dog_Acceident));
        Assert.True(InCutsceneMode);
        Assert.True(stage.SkipButton.SceneObject.ActiveSelf);
        stage.Seconds(30f, 0.1f);
        Assert.InRange(stage.Director.CurrentTime, 29.9, 30.1);

        double skippedTo = 0;
        stage.InFrame(() =>
        {
            // The time is read in the same frame as the click, before playback moves on.
            stage.SkipButton.OnClick.Invoke();
            skippedTo = stage.Director.CurrentTime;
        });
        // 60 - 0.1 = 59.9, still inside the span. Its object is therefore still active, and the
        // journal has no end line yet.
        Assert.Equal(59.9, skippedTo, 6);
        Assert.True(InCutsceneMode);
        Assert.Equal(["Accident start"], journal);

        // Longer than the 0.1 seconds left, so the span closes by itself; its end event and the
        // return to the game follow from that.
        stage.Seconds(0.2f);
        Assert.Equal(["Accident start", "Accident end"], journal);
        Assert.False(InCutsceneMode);
        Assert.True(stage.Rig.SceneObject.ActiveSelf);
        Assert.False(stage.SkipButton.SceneObject.ActiveSelf);
        Assert.Equal(TimelinePlayState.Stopped, stage.Director.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_skip_button_is_wired_by_every_play_and_shown_only_by_a_skippable_cutscene(bool skipAble)
    {
        Assert.True(stage.SkipButton.SceneObject.ActiveSelf); // as the scene was built
        Manager.Custscens = [Cut("Checkup", skipAble: skipAble)];
        stage.InFrame(() => Manager.PlayFromTimelines(0));
        // Played twice on purpose: a single runtime listener at the end shows that a play replaces
        // the earlier wiring, so one click can't skip twice. The count is 1 even when the button
        // is hidden.
        stage.InFrame(() => Manager.PlayFromTimelines(0));
        Assert.Equal(skipAble, stage.SkipButton.SceneObject.ActiveSelf);
        Assert.Equal(1, stage.SkipButton.OnClick.RuntimeCount);
    }

    [Fact]
    public void Leaving_cutscene_mode_makes_every_hidden_HUD_group_opaque_and_touchable_even_one_hidden_before()
    {
        var canvas = UiBuilder.Canvas("More HUD");
        var controls = UiBuilder.Group(canvas.Transform, "Controls", UiPlace.Fill());
        var marker = UiBuilder.Group(canvas.Transform, "Marker", UiPlace.Fill());
        // Starts faint and untouchable. Leaving cutscene mode gives it alpha 1 and touches all the
        // same, so earlier values are not restored.
        marker.Alpha = 0.3f;
        marker.BlocksTouches = false;
        Manager.HideUIElement = [controls, marker];

        Manager.isTimeLine(true);
        Assert.All(Manager.HideUIElement, g => Assert.Equal((0f, false), (g.Alpha, g.BlocksTouches)));
        Manager.isTimeLine(false);
        Assert.All(Manager.HideUIElement, g => Assert.Equal((1f, true), (g.Alpha, g.BlocksTouches)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cutscene_mode_swaps_the_cameras_and_the_listed_objects_and_hands_the_player_to_the_timeline(bool grounder)
    {
        // The grounder is chosen when the stage is constructed, so the default stage has to make
        // way for a new one.
        stage.Dispose();
        stage = new StoryStage(grounder: grounder);
        var props = new SceneObject("Bike");
        // The bike starts hidden and the marker visible, the reverse of what cutscene mode wants,
        // so both must change on entering and again on leaving.
        props.SetActive(false);
        var marker = new SceneObject("GoalMarker");
        Manager.CutscenesShowObject = [props];
        Manager.CutscenesHideObjects = [marker];

        Manager.isTimeLine(true);
        Assert.True(InCutsceneMode);
        Assert.Equal((true, false), (props.ActiveSelf, marker.ActiveSelf));
        // With no controller on the player, only the timeline drives its pose.
        Assert.Null(stage.Player.Controller);
        if (grounder) Assert.False(stage.Grounder!.Enabled);

        // Whatever controller was put on meanwhile, leaving restores the one saved when the player was created.
        stage.Player.Controller = new AnimatorController("Borrowed");
        Manager.isTimeLine(false);
        Assert.False(InCutsceneMode);
        Assert.True(stage.Rig.SceneObject.ActiveSelf);
        Assert.Equal((false, true), (props.ActiveSelf, marker.ActiveSelf));
        Assert.Same(stage.PlayerBody, stage.Player.Controller);
        if (grounder) Assert.True(stage.Grounder!.Enabled);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void The_scene_starts_out_of_cutscene_mode_with_the_overlay_fading_from_its_built_opacity_to_clear()
    {
        stage.Dispose();
        stage = new StoryStage(fade: 1f, more: s =>
        {
            // Puts the scene in the wrong state on purpose, with the cutscene camera on and the
            // overlay off, so the assertions show that start-up corrects both.
            s.CutsceneCamera.SceneObject.SetActive(true);
            s.Fade.SceneObject.SetActive(false);
        });
        Assert.False(InCutsceneMode);
        Assert.True(stage.Fade.SceneObject.ActiveSelf);
        stage.Frames(30);
        // Half the opacity is gone after 30 frames, so the fade takes about 60; the 32 that follow
        // leave a little slack. The overlay stays active even when clear.
        Assert.Equal(0.5f, stage.Fade.Alpha, 2);
        stage.Frames(32);
        Assert.Equal(0f, stage.Fade.Alpha);
        Assert.True(stage.Fade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fade_under_a_hidden_parent_waits_until_the_parent_is_shown()
    {
        stage.Dispose();
        stage = new StoryStage(fade: 1f, more: s =>
        {
            // Slips a hidden object between the overlay and its parent, so the overlay is inactive
            // in the scene without being switched off itself.
            var holder = new SceneObject("Curtain", s.Fade.Transform.Parent);
            s.Fade.Transform.SetParent(holder.Transform, keepWorld: false);
            holder.SetActive(false);
        });
        stage.Seconds(2f);
        // Two seconds are longer than the whole fade, yet the opacity hasn't moved. Once the
        // parent is shown, 1.2 seconds are enough to finish it.
        Assert.Equal(1f, stage.Fade.Alpha);
        stage.Fade.Transform.Parent!.SceneObject.SetActive(true);
        stage.Seconds(1.2f);
        Assert.Equal(0f, stage.Fade.Alpha);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void FadingAuto_rises_for_a_second_holds_for_its_time_and_clears_in_a_second_blocking_touches_throughout()
    {
        const float dt = 0.05f;
        var samples = new List<(double At, float Alpha, bool Blocks)>();
        double start = stage.Engine.Time.ScaledTime;
        stage.InFrame(() => Manager.FadingAuto(2f), dt);
        // 100 steps of 0.05 seconds cover 5 seconds, one more than the expected 1 + 2 + 1. Each
        // sample is taken before its step, so the first shows the state right after the call.
        for (int i = 0; i < 100; i++)
        {
            samples.Add((stage.Engine.Time.ScaledTime - start, stage.Fade.Alpha, stage.Fade.BlocksTouches));
            stage.Frames(1, dt);
        }
        double opaque = samples.First(s => s.Alpha == 1f).At;
        double lastOpaque = samples.Last(s => s.Alpha == 1f).At;
        // The end of the fade is taken from touches being let through, not from the opacity, so
        // the later checks can demand that both change together.
        double clear = samples.First(s => !s.Blocks).At;
        // Full opacity is due at about 1 second, lasts until about 3, and the overlay is clear at
        // about 4. The ranges allow for a few steps of 0.05 seconds.
        Assert.InRange(opaque, 0.95, 1.1);
        Assert.InRange(lastOpaque, 2.95, 3.15);
        Assert.InRange(clear, 3.95, 4.25);
        Assert.All(samples.Where(s => s.At < clear), s => Assert.True(s.Blocks));
        Assert.All(samples.Where(s => s.At >= clear), s => Assert.Equal((0f, false), (s.Alpha, s.Blocks)));
        Assert.Equal(0.5f, samples.First(s => s.At >= 0.5).Alpha, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_controller_plays_its_own_timeline_on_any_player_and_without_a_skip_button_logs_NoSkipButtton(bool withButton)
    {
        var own = Cut("Own", duration: 10);
        // A player other than the stage's own director, which shows that the controller works on
        // whichever one it is handed.
        var player = new SceneObject("Other director").AddComponent<TimelinePlayer>();
        var button = UiBuilder.Button(UiBuilder.Canvas("Own HUD").Transform, "OwnSkip", "Skip", UiPlace.Fill());
        var controller = new SceneObject("Controller").AddComponent(new TimelineController
        {
            OverideThisTimeline = own, SkipButton = withButton ? button : null,
        });

        stage.InFrame(() => controller.PlayThisTimeline(player));
        Assert.Same(own, player.Asset);
        Assert.True(player.IsPlaying);
        // A missing button is logged as an error, but the timeline plays all the same, as the two
        // checks above have shown.
        Assert.Equal(withButton ? [] : ["NoSkipButtton"], stage.Errors);
        if (!withButton) return;
        stage.Seconds(1f);
        double skippedTo = 0;
        stage.InFrame(() =>
        {
            button.OnClick.Invoke();
            skippedTo = player.CurrentTime;
        });
        // 10 - 0.2 = 9.8: the controller's own skip stops 0.2 seconds before the end, where the
        // manager's stops 0.1 before it.
        Assert.Equal(9.8, skippedTo, 6);
    }

    [Fact]
    public void A_controller_plays_its_preset_cutscene_through_the_manager_with_the_manager_s_skip()
    {
        var cuts = Cuts(6);
        var controller = new SceneObject("Controller").AddComponent(new TimelineController { Cutscene = Cutscene.L9_Dog_Hungry });
        stage.InFrame(controller.Play);
        Assert.Same(cuts[5], stage.Director.Asset);
        stage.InFrame(() => stage.SkipButton.OnClick.Invoke());
        // The skip lands just short of the end, so only the start is recorded until the next
        // frames play out the rest.
        Assert.Equal(["Cut 5 start"], journal);
        stage.Frames(10);
        Assert.Equal(["Cut 5 start", "Cut 5 end"], journal);
    }

    [Fact]
    public void Without_a_cutscene_manager_a_cutscene_s_span_only_runs_its_lists()
    {
        stage.Dispose();
        // A stage without the manager: the span must still run its own lists, but nothing switches
        // the rig off and nothing may log an error.
        stage = new StoryStage(timeline: false);
        var player = new SceneObject("Director").AddComponent<TimelinePlayer>();
        player.Play(Cut("Lonely", duration: 1));
        stage.Seconds(1.5f);
        Assert.Equal(["Lonely start", "Lonely end"], journal);
        Assert.True(stage.Rig.SceneObject.ActiveSelf);
        Assert.Empty(stage.Errors);
    }
}
