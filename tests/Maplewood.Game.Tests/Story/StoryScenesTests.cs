using Maplewood.Content;

namespace Maplewood.Game.Tests.Story;

/// <summary>The story's part of the gameplay scene, and the story demo played through headless by its driver.</summary>
public sealed class StoryScenesTests : IDisposable
{
    readonly Engine engine = new();

    public StoryScenesTests() => ContentRegistry.Register(engine);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// A null activity leaves the choice of level to ContentRegistry.
    /// </summary>
    void Boot(string scene, int? activity = null)
    {
        ContentRegistry.Boot(engine, scene, activity);
        engine.Run(2);
    }

    [Fact]
    public void The_gameplay_scene_holds_the_fourteen_cutscenes_in_order_each_spanned_by_its_TimelineEvents()
    {
        // On level 1, which opens without a cutscene: level 0 plays the first one at once.
        Boot(GamePlayScene.Name, 1);
        var cuts = TimelineManager.Instance!.Custscens;
        Assert.Equal(Enum.GetNames<Cutscene>(), cuts.Select(c => c.Name));
        foreach (var cut in cuts)
        {
            Assert.InRange(cut.Duration, 6, 15);
            var span = Assert.Single(cut.Tracks.OfType<ActivationTrack>(), t => t.Target.GetComponent<TimelineEvents>() != null);
            // The span's edges must come after everything else the cutscene does, or leaving cutscene mode would be undone.
            Assert.Same(span, cut.Tracks[^1]);
            Assert.False(span.Target.ActiveSelf);
            Assert.True(span.ActiveAt(0) && span.ActiveAt(cut.Duration - 0.01));
            Assert.Equal(cut.Duration, span.End);
            Assert.Single(cut.Tracks.OfType<CameraTrack>());
        }
        // Every one is staged by its level: the demo's stand-in set is not in the game.
        Assert.Null(SceneObject.Find("CutsceneSet"));
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void A_cutscene_in_the_gameplay_scene_hides_the_HUD_behind_the_letterbox_and_gives_it_back_at_its_end()
    {
        // Level 1 opens without a cutscene of its own (level 0 opens on the accident).
        Boot(GamePlayScene.Name, activity: 1);
        // Lets the opening fade run out, so that the values read next are those of normal play.
        engine.RunFor(1.5f);
        var timeline = TimelineManager.Instance!;
        var hud = UIManager.Instance!.GetComponent<CanvasGroup>()!;
        Assert.Equal((1f, true, 0f), (hud.Alpha, hud.BlocksTouches, timeline.Fade.Alpha));

        timeline.PlayFromTimelines(Cutscene.L4_Cat_Checkup);
        engine.Step(1f / 60f);
        Assert.Equal((0f, false), (hud.Alpha, hud.BlocksTouches));
        Assert.True(timeline.CutsceneCamera.SceneObject.ActiveSelf);
        Assert.Null(GameManager.Instance!.Player!.Controller);
        Assert.True(SceneObject.Find("Letterbox")!.ActiveInHierarchy);

        // The wait allows 12 s, or 720 frames, for the cutscene to play to its end without being
        // skipped.
        Assert.True(RunUntil(() => !timeline.playableDirector.IsPlaying, 12f));
        // The director has only just stopped; one more frame passes before the HUD, camera and
        // player control are checked.
        engine.Step(1f / 60f);
        Assert.Equal((1f, true), (hud.Alpha, hud.BlocksTouches));
        Assert.Null(SceneObject.Find("Letterbox"));
        Assert.True(CameraManager.Instance!.MainCamera!.SceneObject.ActiveSelf);
        Assert.NotNull(GameManager.Instance.Player.Controller);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/>; false if it never did.</summary>
    bool RunUntil(Func<bool> condition, float seconds)
    {
        // The condition is tested before each step, so one that already holds costs no frame. A
        // limit of 0.5 s gives at most 30 steps, and the final return tests once more after the
        // last of them.
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            engine.Step(1f / 60f);
        }
        return condition();
    }

    [Fact]
    public void The_story_demo_plays_a_cutscene_a_dialogue_an_NPC_script_and_a_skipped_cutscene()
    {
        Boot("StoryDemo");
        var timeline = TimelineManager.Instance!;
        var dialogue = DialogueManager.Instance!;
        var rig = CameraManager.Instance!.MainCamera!.SceneObject;
        var caption = timeline.Custscens[0].Tracks.OfType<CaptionTrack>().Single().Label;
        var leo = SceneObject.Find("Leo")!;
        var input = SceneObject.FindWithTag("Player")!.GetComponent<PlayerInput>()!;

        Assert.True(RunUntil(() => timeline.CutsceneCamera.SceneObject.ActiveSelf, 2f));
        // Two seconds in, the cutscene is well under way, so its caption must be showing and the
        // gameplay rig must be off.
        engine.RunFor(2f);
        Assert.False(rig.ActiveSelf);
        Assert.Equal("Level 1 · Max is hit by a bike", caption.Text);
        Assert.True(caption.SceneObject.ActiveInHierarchy);
        // The rig coming back on is the sign that the first cutscene has ended and play has
        // resumed.
        Assert.True(RunUntil(() => rig.ActiveSelf, 6f));

        // Mom walks up the path; the action button opens Leo's dialogue under a focus shot.
        Assert.True(RunUntil(() => dialogue.DialogueBoxAnimator.GetBool("IsOpen"), 15f));
        Assert.Equal("Leo", dialogue.nameText.Text);
        Assert.Equal("LeoFocus", CameraManager.Instance.Target!.SceneObject.Name);
        Assert.False(input.CanControl);
        Assert.True(Vector3.Distance(input.Transform.Position, leo.Transform.Position) < 2f);
        // Leo's gesture is given up to a second after the box opens, so it is awaited and not
        // asserted at once.
        Assert.True(RunUntil(() => leo.GetComponent<Animator>()!.GetInteger("ActionType") == (int)Actions.Frustration, 1f));

        // The last line's event shows the first-aid box: Leo's hands take it and his script moves him on.
        Assert.True(RunUntil(() => !dialogue.DialogueBoxAnimator.GetBool("IsOpen"), 30f));
        Assert.True(input.CanControl);
        var kit = SceneObject.Find("FirstAidBox")!;
        Assert.Equal(1f, leo.GetComponent<FullBodyIK>()!.RightHand.PositionWeight);
        var spots = SceneObject.Find("LeoSpots")!.Transform;
        // The waits run in sequence: Leo must be at the first spot before he is looked for at the
        // third. The second spot is not checked.
        Assert.True(RunUntil(() => leo.Transform.Position == spots.GetChild(0).Position, 1f));
        Assert.True(RunUntil(() => leo.Transform.Position == spots.GetChild(2).Position, 8f));
        Assert.True(RunUntil(() => !kit.ActiveSelf, 4f));
        Assert.False(leo.GetComponent<Animator>()!.GetBool("Action"));
        Assert.Equal(0f, leo.GetComponent<FullBodyIK>()!.RightHand.PositionWeight);

        // The second cutscene is skipped part-way, still ending through its events.
        Assert.True(RunUntil(() => timeline.playableDirector.Asset?.Name == nameof(Cutscene.L3_Dog_Faint), 3f));
        // Read as soon as the second cutscene is seen on the director, so the difference below
        // measures how long it played. Ending in under half its duration proves the skip: a 10 s
        // cutscene would have to stop before 5 s.
        double started = engine.Time.ScaledTime;
        Assert.True(RunUntil(() => !timeline.playableDirector.IsPlaying, 5f));
        Assert.True(engine.Time.ScaledTime - started < timeline.playableDirector.Duration / 2);
        // Both conditions must hold in the same frame, within 30 frames of the director stopping.
        Assert.True(RunUntil(() => rig.ActiveSelf && !timeline.SkipButton.SceneObject.ActiveSelf, 0.5f));
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
        Assert.Empty(engine.Log.Texts(LogLevel.Warning));
    }
}
