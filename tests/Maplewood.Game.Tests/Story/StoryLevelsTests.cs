using Maplewood.Content;

namespace Maplewood.Game.Tests.Story;

/// <summary>
/// The story of the first two levels in the gameplay scene as content builds it: the bike accident cutscene, and
/// Leo's and Dr. Rivera's conversations from the talk volume to the event that moves the level on.
/// </summary>
public sealed class StoryLevelsTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly Engine engine = new();

    public StoryLevelsTests()
    {
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, GamePlayScene.Name, 0);
        // Whatever the level opens with is over first (a cutscene skipped), so that each test starts from the town in normal mode.
        var director = TimelineManager.Instance!.playableDirector;
        RunUntil(() => director.IsPlaying, 4f);
        if (director.IsPlaying) TimelineManager.Instance.SkipCutscene();
        RunUntil(() => !director.IsPlaying, 1f);
        engine.RunFor(1.5f, Dt);
    }

    /// <summary>A talker's dialogue, by the name of its trigger's object.</summary>
    static Dialogue Lines(string talk) => SceneObject.Find(talk)!.GetComponent<DialogueTrigger>()!.dialogue;

    public void Dispose() => engine.Dispose();

    /// <summary>A spot of the story's own: where Max lies after the accident, where Leo kneels by him.</summary>
    static Transform Spot(string name) => SceneObject.Find("Story Spots")!.Transform.Find(name)!;

    static TimelineController Accident() => SceneObject.Find("L1_Dog_Acceident Controller")!.GetComponent<TimelineController>()!;

    static TimelineAsset AccidentAsset() => TimelineManager.Instance!.Custscens[(int)Cutscene.L1_Dog_Acceident];

    static TimelineEvents AccidentEvents() => AccidentAsset().Tracks.OfType<ActivationTrack>().Last().Target.GetComponent<TimelineEvents>()!;

    /// <summary>The cutscene's own set, which its first span shows.</summary>
    static SceneObject AccidentSet() => AccidentAsset().Tracks.OfType<ActivationTrack>().First().Target;

    bool RunUntil(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            engine.Step(Dt);
        }
        return condition();
    }

    [Fact]
    public void The_accident_plays_its_own_cast_and_leaves_Max_lying_at_the_hurt_spot_and_Leo_where_the_level_has_them()
    {
        var set = AccidentSet();
        var gameplayLeo = Lines("LeoTalk").Actor!.SceneObject;
        var crossing = SceneObject.Find("Bike Crossing")!.Transform;
        var hurt = Spot("Max Hurt Spot");
        var gameplayMax = SceneObject.Find("Max")!;
        var mom = GameManager.Instance!.Player!.SceneObject;
        var panels = UIManager.Instance!.AlertPanel!.Transform.Root.SceneObject.GetComponent<CanvasGroup>()!;
        int ended = 0;
        AccidentEvents().OnTimelineEnd!.Add(() => ended++);
        Assert.False(set.ActiveSelf);

        Accident().Play();
        engine.RunFor(1f, Dt);
        Assert.True(set.ActiveSelf);
        // Nobody is there twice, Mom is indoors until Leo calls her, and no message or panel covers the picture.
        Assert.False(gameplayLeo.ActiveSelf);
        Assert.False(gameplayMax.ActiveSelf);
        Assert.False(mom.ActiveSelf);
        Assert.Equal(0f, panels.Alpha);
        Assert.True(TimelineManager.Instance!.CutsceneCamera.SceneObject.ActiveSelf);
        var max = set.Transform.Find("Max")!;
        var leo = set.Transform.Find("Leo")!;
        var bike = set.Transform.Find("Bicycle")!;
        var ball = set.Transform.Find("Ball")!;

        // Max has run out onto the crossing when the bike reaches it.
        engine.RunFor(3.98f, Dt);
        Assert.True(Vector3.Distance(max.Position, crossing.Position) < 1.5f);
        Assert.True(Vector3.Distance(bike.Position, max.Position) < 1.6f);

        engine.RunFor(3f, Dt);
        Assert.True(Vector3.Distance(max.Position, hurt.Position) < 1e-3f);
        Assert.True(Quaternion.Dot(max.Rotation, hurt.Rotation) > 0.9999f);
        // Leo kneels by Max where the gameplay Leo's script kneels him later...
        Assert.True(Vector3.Distance(leo.Position, Spot("Leo By Max").Position) < 1e-3f);
        Assert.True(Vector3.Distance(leo.Position, hurt.Position) < 1.2f);
        // ... and runs back to call Mom from where the gameplay Leo stands, so that neither seems to jump.
        engine.RunFor(4.5f, Dt);
        Assert.True(Vector3.Distance(leo.Position, gameplayLeo.Transform.Position) < 1e-3f);
        Assert.True(Quaternion.Dot(leo.Rotation, gameplayLeo.Transform.Rotation) > 0.9999f);
        // The bike stopped further along the road, and the ball rolled to the far side of it.
        Assert.True(Vector3.Dot(bike.Position - crossing.Position, crossing.Forward) > 4f);
        var towardHouse = Vector3.Normalize((hurt.Position - crossing.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(ball.Position - crossing.Position, towardHouse) < -2f);

        Assert.True(RunUntil(() => ended == 1, 5f));
        engine.Step(Dt);
        Assert.False(set.ActiveSelf);
        Assert.True(gameplayLeo.ActiveSelf && gameplayMax.ActiveSelf && mom.ActiveSelf);
        Assert.Equal(1f, panels.Alpha);
        Assert.True(CameraManager.Instance!.MainCamera!.SceneObject.ActiveSelf);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(5.0)]
    [InlineData(12.5)]
    public void Skipping_the_accident_at_any_moment_still_ends_it_once_and_clears_the_screen(double at)
    {
        var timeline = TimelineManager.Instance!;
        int ended = 0;
        AccidentEvents().OnTimelineEnd!.Add(() => ended++);
        Accident().Play();
        engine.RunFor((float)at, Dt);
        Assert.True(timeline.SkipButton.SceneObject.ActiveInHierarchy);

        timeline.SkipButton.OnClick.Invoke();
        engine.RunFor(0.3f, Dt);
        Assert.Equal(1, ended);
        Assert.False(AccidentSet().ActiveSelf);
        Assert.False(timeline.SkipButton.SceneObject.ActiveSelf);
        Assert.True(RunUntil(() => timeline.Fade.Alpha == 0f, 1.5f));
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData("LeoTalk", "Leo")]
    [InlineData("Dr. RiveraTalk", "Dr. Rivera")]
    public void Walking_up_to_a_talker_opens_their_dialogue_under_a_shot_that_frames_them_and_the_last_line_moves_on(string talk, string speaker)
    {
        var lines = Lines(talk);
        var npc = lines.Actor!.SceneObject;
        var body = npc.GetComponent<Animator>()!;
        var volume = npc.Transform.Find("TalkVolume")!;
        // As the level that needs the talker shows their volume.
        volume.SceneObject.SetActive(true);
        var assign = volume.SceneObject.GetComponent<ButtonEventsAssign>()!;
        var button = assign.Button!;
        var dialogue = DialogueManager.Instance!;
        var game = GameManager.Instance!;
        Assert.InRange(lines.sentences.Length, 2, 5);
        Assert.Equal(lines.sentences.Length, lines.ActionAnimation.Length);
        bool closedFirst = false;
        int done = 0;
        lines.TriggerEvents[^1]!.Add(() =>
        {
            done++;
            closedFirst = !dialogue.DialogueBoxAnimator.GetBool("IsOpen");
        });

        // In the volume, the action button is handed to the dialogue.
        var stand = new SceneObject("Test Stand").Transform;
        stand.SetPositionAndRotation(volume.TransformPoint(volume.SceneObject.GetComponent<BoxCollider>()!.Center) with { Y = npc.Transform.Position.Y },
            MathX.LookRotation(-npc.Transform.Forward));
        game.SetPlayerRotationAndPosition(stand);
        Assert.True(RunUntil(() => button.SceneObject.ActiveSelf, 1f));
        button.OnClick.Invoke();
        engine.RunFor(2f, Dt);
        Assert.Equal(speaker, dialogue.nameText.Text);

        // The focus shot stands a few metres off, and its line of sight passes through the speaker's body.
        var camera = CameraManager.Instance!.GamePlayCamera!.Transform;
        var feet = npc.Transform.Position;
        var nearest = camera.Position + camera.Forward * Vector3.Dot(feet - camera.Position, camera.Forward);
        Assert.InRange(Vector3.Distance(camera.Position, feet), 1.5f, 5f);
        Assert.True(((nearest - feet) with { Y = 0f }).Length() < 0.5f && nearest.Y - feet.Y is > 0.6f and < 1.6f,
            $"camera {camera.Position} looking {camera.Forward}, speaker at {feet}");

        for (int i = 0; i < lines.sentences.Length; i++)
        {
            Assert.Equal(lines.sentences[i], dialogue.dialogueText.Text);
            Assert.Equal((int)lines.ActionAnimation[i], body.GetInteger("ActionType"));
            Assert.Equal(0, done);
            dialogue.DisplayNextSentence(true);
            engine.RunFor(1.2f, Dt);
        }
        Assert.Equal(1, done);
        Assert.True(closedFirst);
        // Said is said: walking about where the talker stood (or kneels next) no longer offers the conversation.
        Assert.False(volume.SceneObject.ActiveSelf);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void After_telling_Mom_Leo_goes_to_kneel_by_Max()
    {
        var leo = Lines("LeoTalk").Actor!.SceneObject;
        SceneObject.Find("LeoTalk")!.GetComponent<DialogueTrigger>()!.TriggerDialogue();
        DialogueManager.Instance!.SkipDialogue();
        engine.RunFor(1.5f, Dt);
        var hurt = Spot("Max Hurt Spot");
        var toMax = hurt.Position - leo.Transform.Position;
        Assert.InRange(toMax.Length(), 0.4f, 1.2f);
        Assert.True(Vector3.Dot(leo.Transform.Forward, Vector3.Normalize(toMax with { Y = 0f })) > 0.9f);
        Assert.Equal((int)Actions.Sit3, leo.GetComponent<Animator>()!.GetInteger("ActionType"));
        Assert.True(leo.GetComponent<Animator>()!.GetBool("Action"));
    }

    [Fact]
    public void After_Leo_has_asked_Mom_kneels_with_her_hands_at_Max_s_paw_and_stands_again_once_it_is_bandaged()
    {
        SceneObject.Find("LeoTalk")!.GetComponent<DialogueTrigger>()!.TriggerDialogue();
        DialogueManager.Instance!.SkipDialogue();
        engine.RunFor(1.5f, Dt);
        var mom = GameManager.Instance!.Player!;
        Assert.True(mom.GetCurrentStateInfo(0).IsName("Bandaging"), mom.GetCurrentStateInfo(0).Name);
        var task = SceneObject.FindAll<AnimationTask>(includeInactive: true).Single(t => t.Name == "Bandage Task");
        var paw = Bone(task.Actor!.Transform, "FrontLegLower_R")!.Position;
        foreach (var hand in new[] { "Hand_L", "Hand_R" })
        {
            float reach = Vector3.Distance(Bone(mom.Transform, hand)!.Position, paw);
            Assert.True(reach < 0.3f, $"{hand} is {reach:0.00} m from the paw");
        }
        // Not a step away: the tap task's shot would lose her.
        Assert.Equal(0f, (mom.GetComponent<RigidBody>()!.Velocity with { Y = 0f }).Length(), 2);

        for (int i = 0; i < 12 && task.TapButton!.SceneObject.ActiveInHierarchy; i++)
        {
            task.TapButton.OnClick.Invoke();
            engine.RunFor(0.1f, Dt);
        }
        engine.RunFor(1.5f, Dt);
        Assert.True(mom.GetCurrentStateInfo(0).IsName(KitControllers.Grounded), mom.GetCurrentStateInfo(0).Name);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    static Transform? Bone(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Bone(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    [Fact]
    public void Dad_sleeps_in_his_bed_with_his_head_at_its_head_end()
    {
        var dad = SceneObject.Find("Dad")!.Transform;
        var bed = SceneObject.Find("Dads Bed")!.Transform;
        engine.RunFor(0.5f, Dt);
        var head = Bone(dad, "Head")!.Position;
        var hips = Bone(dad, "Hips")!.Position;
        Assert.True(Vector3.Dot(head - hips, bed.Forward) > 0.3f, $"head {head}, hips {hips}, bed facing {bed.Forward}");
        Assert.True(head.Y - bed.Position.Y is > 0f and < 0.4f);
        Assert.True(dad.SceneObject.GetComponent<Animator>()!.GetBool("Action"));
    }
}
