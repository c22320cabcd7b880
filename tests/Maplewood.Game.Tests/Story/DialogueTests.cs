/*
 * Drives the dialogue manager frame by frame on a test stage and checks typing, event order, actor
 * animation and closing. A test builds a dialogue, opens it through a trigger, advances or skips
 * it, then reads the stage's text, box, camera and the actor's animator flags. Events append to a
 * shared journal with the frame number and the state they saw, so order and timing can be compared
 * exactly. Opening and advancing each take one frame, so frame counts in the expectations depend
 * on how many of these calls came before.
 */
namespace Maplewood.Game.Tests.Story;

/// <summary>
/// xUnit creates a new instance for every test case, including each row of a theory, so the stage,
/// the actor and the journal start fresh and Dispose closes the stage after each one.
/// </summary>
public sealed class DialogueTests : IDisposable
{
    readonly StoryStage stage = new();
    readonly Animator leo = StoryStage.Npc("Leo");
    readonly Transform focus = StoryStage.Spot("LeoFocus", new Vector3(0f, 1.4f, 2f));
    readonly List<string> journal = new();

    public void Dispose() => stage.Dispose();

    DialogueManager Manager => stage.Dialogue;
    string Typed => stage.DialogueText.Text;
    bool IsOpen => stage.Box.GetBool("IsOpen");

    /// <summary>
    /// Omitted actions and events become empty arrays, so a test can list fewer of them than
    /// sentences. Focus is always set, because a dialogue without one is refused; the test for that
    /// case clears it afterwards.
    /// </summary>
    Dialogue Talk(string[] sentences, Actions[]? actions = null, EventList?[]? events = null, Animator? actor = null,
        bool singleAction = false, string name = "Leo") => new()
        {
            name = name, Actor = actor, Focus = focus, singleAction = singleAction,
            ActionAnimation = actions ?? [], TriggerEvents = events ?? [], sentences = sentences,
        };

    /// <summary>An event that notes its name, whether the box is open, whether the player has control and whether the speaker still acts.</summary>
    EventList Note(string what) => new(() =>
        journal.Add($"{what}@{Time.FrameCount} open={IsOpen} control={stage.Input.CanControl} acting={leo.GetBool("Action")}"));

    /// <summary>
    /// Goes through a new trigger object, the way the game starts a talk, and returns after the
    /// frame has run, so the first letter is already on screen.
    /// </summary>
    void Open(Dialogue d) => stage.InFrame(() => new SceneObject("Trigger").AddComponent(new DialogueTrigger { dialogue = d }).TriggerDialogue());

    void Advance() => stage.InFrame(() => Manager.DisplayNextSentence(true));

    [Fact]
    public void A_sentence_shows_its_first_letter_in_the_frame_of_the_advance_and_one_more_each_frame()
    {
        const string sentence = "Leo, bring the gauze";
        Assert.Equal(20, sentence.Length);
        Open(Talk([sentence], actor: leo));
        var shown = new List<string> { Typed };
        // One letter is up after opening, so 21 more frames give 22 samples: the 20 growing
        // prefixes, then the full sentence twice, which shows that typing stops at the end.
        for (int i = 0; i < 21; i++)
        {
            stage.Frames(1);
            shown.Add(Typed);
        }
        var expected = Enumerable.Range(1, 20).Select(n => sentence[..n]).Concat([sentence, sentence]);
        Assert.Equal(expected, shown);
        Assert.Equal("Leo", stage.NameText.Text);
        Assert.Same(focus, stage.Cameras.Target);
        // A focus shot: the rig stands still, the player has no control, the touch controls are gone.
        Assert.Equal((false, false, 0f), (stage.Rig.Enabled, stage.Input.CanControl, stage.Controls.Alpha));
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void Advancing_mid_sentence_types_the_next_one_from_its_first_letter_and_drops_the_rest()
    {
        const string first = "Max ran after a bike and got hurt.";
        Open(Talk([first, "Let me see his paw."]));
        // One letter from opening plus five frames makes six, "Max ra", so the advance lands well
        // inside the sentence.
        stage.Frames(5);
        Assert.Equal(first[..6], Typed);

        Advance();
        Assert.Equal("L", Typed);
        var shown = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            stage.Frames(1);
            shown.Add(Typed);
        }
        // If the old typing still ran beside the new one, its letters would mix into some of these
        // samples, so every frame is checked and not just the last.
        Assert.All(shown, s => Assert.StartsWith("Le", s));
        Assert.Equal("Let me see his paw.", Typed);
    }

    [Fact]
    public void Each_advance_runs_the_event_of_the_sentence_just_read_and_the_last_runs_after_the_box_closes()
    {
        Open(Talk(["One.", "Two.", "Three."], [Actions.Frustration, Actions.Sit, Actions.Idle],
            [Note("event 1"), Note("event 2"), Note("event 3")], actor: leo));
        // Opening has finished in this frame and each advance adds one, hence start + 1 to start +
        // 3. The third finds no sentence left and closes the box, which is why event 3 sees it
        // closed and control returned.
        long start = Time.FrameCount;
        Assert.True(IsOpen);
        Assert.Empty(journal);

        Advance();
        Assert.Equal("T", Typed);
        Advance();
        Advance();
        Assert.Equal(
        [
            $"event 1@{start + 1} open=True control=False acting=False",
            $"event 2@{start + 2} open=True control=False acting=False",
            $"event 3@{start + 3} open=False control=True acting=False",
        ], journal);
        Assert.False(IsOpen);
    }

    [Fact]
    public void Skipping_after_the_first_sentence_closes_the_box_and_runs_every_queued_event_in_order_in_one_frame()
    {
        Open(Talk(["One.", "Two.", "Three."], events: [Note("event 1"), null, Note("event 3")], actor: leo));
        stage.Frames(10);
        stage.InFrame(Manager.SkipDialogue);
        long frame = Time.FrameCount;
        // Both entries carry the same frame number, and the unset event between them leaves no
        // entry.
        Assert.Equal([$"event 1@{frame} open=False control=True acting=False", $"event 3@{frame} open=False control=True acting=False"], journal);
        Assert.Empty(Manager.events);

        // What is left of the sentences goes with the next start.
        Open(Talk(["Hello again."]));
        Assert.Equal("H", Typed);
        // "Two." and "Three." were still queued after the skip; had the new start not cleared
        // them, they would follow "Hello again.".
        Assert.Empty(Manager.sentences);
    }

    [Fact]
    public void An_unset_event_is_skipped_and_still_uses_up_its_turn()
    {
        Open(Talk(["One.", "Two.", "Three."], events: [null, Note("event 2")]));
        Advance();
        // The first advance consumes the unset event. If it moved on to the next set one instead,
        // event 2 would already be here.
        Assert.Empty(journal);
        Advance();
        Assert.Single(journal);
        Advance();
        Assert.Single(journal);
        Assert.False(IsOpen);
    }

    [Theory]
    [InlineData("end")]
    [InlineData("skip")]
    public void Closing_leaves_the_typing_and_a_pending_actor_switch_to_finish_in_the_hidden_box(string close)
    {
        const string sentence = "The vet can help him.";
        Open(Talk([sentence, "Second."], [Actions.Sit], actor: leo));
        // The switch to Sit waits its tenth of a second with "Action" off and root motion off.
        Assert.False(leo.GetBool("Action"));
        Assert.False(leo.ApplyRootMotion);

        stage.InFrame(close == "end" ? Manager.EndDialogue : Manager.SkipDialogue);
        Assert.False(IsOpen);
        // Only two frames of typing have passed for 21 characters, so the full text checked below
        // must have been finished after closing.
        Assert.NotEqual(sentence, Typed);

        stage.Seconds(0.5f);
        Assert.Equal(sentence, Typed);
        Assert.True(leo.GetBool("Action"));
        Assert.Equal((int)Actions.Sit, leo.GetInteger("ActionType"));
        Assert.True(leo.ApplyRootMotion);
    }

    [Fact]
    public void Sentences_beyond_the_listed_actions_use_Idle()
    {
        Open(Talk(["1", "2", "3", "4", "5"], [Actions.Frustration, Actions.Sit], actor: leo));
        var played = new List<Actions>();
        for (int i = 0; i < 5; i++)
        {
            // Long enough for the delayed switch to finish, so the action read belongs to the
            // sentence now showing. The fifth advance closes the box after its action has been
            // recorded.
            stage.Seconds(0.3f);
            Assert.True(leo.GetBool("Action"));
            played.Add((Actions)leo.GetInteger("ActionType"));
            Advance();
        }
        Assert.Equal([Actions.Frustration, Actions.Sit, Actions.Idle, Actions.Idle, Actions.Idle], played);
    }

    [Fact]
    public void Advancing_to_the_action_the_actor_already_plays_never_drops_it_out_of_the_action()
    {
        Open(Talk(["1", "2", "3"], [Actions.Sit2, Actions.Sit2, Actions.Sit2], actor: leo));
        stage.Seconds(0.3f);
        var acting = new List<bool>();
        for (int i = 0; i < 2; i++)
        {
            Advance();
            for (int f = 0; f < 10; f++)
            {
                // Sampled before stepping, so the frame of the advance itself counts; a drop
                // lasting a single frame would fail.
                acting.Add(leo.GetBool("Action"));
                stage.Frames(1);
            }
        }
        Assert.All(acting, Assert.True);
    }

    [Fact]
    public void A_dialogue_without_an_actor_animates_the_actor_of_the_previous_dialogue()
    {
        // The very first dialogue has nobody to animate.
        Open(Talk(["Hi."], [Actions.Frustration]));
        Assert.Null(Manager.m_Animator);
        Advance();

        Open(Talk(["Ouch."], [Actions.Frustration], actor: leo));
        Advance();
        Open(Talk(["Now sit."], [Actions.Sit3], name: "Mom"));
        stage.Seconds(0.3f);
        // The manager keeps its last animator when the new dialogue has no actor, so Mom's line
        // moves Leo.
        Assert.Same(leo, Manager.m_Animator);
        Assert.Equal((int)Actions.Sit3, leo.GetInteger("ActionType"));
        Assert.Empty(stage.Errors);
    }

    /// <summary>
    /// Opening uses the previous dialogue's singleAction (false before any), closing the dialogue's own. The actor
    /// already stands in the first action with "Action" off: opening with false turns it on at once, opening with
    /// true leaves it off until the switch.
    /// </summary>
    [Theory]
    [InlineData(null, true, true, true)]
    [InlineData(null, false, true, false)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    public void SingleAction_at_open_comes_from_the_previous_dialogue_and_at_close_from_its_own(
        bool? previous, bool own, bool actingAtOpen, bool actingAfterClose)
    {
        // A null row opens no earlier dialogue, leaving the manager at its initial value.
        // Otherwise a one-line dialogue is played and closed so that its flag is the one
        // remembered.
        if (previous is bool p)
        {
            Open(Talk(["Before."], actor: leo, singleAction: p));
            Advance();
            stage.Seconds(0.3f);
        }
        // Puts the actor into the same state for every row, since the earlier dialogue may have
        // left "Action" on and another action type set.
        leo.SetBool("Action", false);
        leo.SetInteger("ActionType", (int)Actions.Sit);

        Open(Talk(["Sit with Max.", "Good."], [Actions.Sit, Actions.Sit], actor: leo, singleAction: own));
        Assert.Equal(actingAtOpen, leo.GetBool("Action"));
        stage.Seconds(0.3f);
        Assert.True(leo.GetBool("Action"));
        // The first advance shows "Good.", the second closes. For the row (true, true) the actor
        // is off at opening, on after the switch, and still on after closing.
        Advance();
        Advance();
        Assert.False(IsOpen);
        Assert.Equal(actingAfterClose, leo.GetBool("Action"));
    }

    [Fact]
    public void A_dialogue_without_focus_logs_and_changes_nothing()
    {
        Open(Talk(["First.", "Second."], actor: leo));
        stage.Frames(10);
        var other = StoryStage.Npc("Mia");
        var noFocus = Talk(["Never shown."], [Actions.Frustration], [Note("never")], actor: other, name: "Mia");
        noFocus.Focus = null;

        stage.InFrame(() => Manager.StartDialogue(noFocus));
        Assert.Equal(["There is No Focus For Dialogue"], stage.Errors);
        Assert.Equal(("Leo", "First.", true), (stage.NameText.Text, Typed, IsOpen));
        Assert.Same(focus, stage.Cameras.Target);
        Assert.Same(leo, Manager.m_Animator);
        // The running dialogue's queue must have survived too: its second sentence comes next.
        Advance();
        Assert.Equal("S", Typed);
    }

    [Fact]
    public void A_dialogue_without_sentences_opens_and_closes_at_once_and_keeps_its_events_for_a_skip()
    {
        Open(Talk([], events: [Note("event 1"), Note("event 2")]));
        // Opening asks for the first sentence, finds none and closes. No sentence was read, so no
        // event runs and both stay queued until the skip.
        Assert.False(IsOpen);
        Assert.Empty(journal);
        Assert.Equal(2, Manager.events.Count);
        stage.InFrame(Manager.SkipDialogue);
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void A_dialogue_opened_by_the_last_event_of_another_types_from_its_own_first_sentence()
    {
        var next = Talk(["Mom, is Max okay?", "He will be."], name: "Mia");
        Open(Talk(["Done here."], events: [new EventList(() => Manager.StartDialogue(next))]));
        Advance();
        // The event runs after the first box has closed, so the dialogue it starts must not be
        // shut again by the rest of that close.
        Assert.True(IsOpen);
        Assert.Equal(("Mia", "M"), (stage.NameText.Text, Typed));
        stage.Frames(30);
        Assert.Equal("Mom, is Max okay?", Typed);
        Assert.Equal(["He will be."], Manager.sentences);
    }

    [Fact]
    public void Skipping_runs_the_skipped_dialogue_s_events_only_even_when_one_of_them_opens_another()
    {
        var next = Talk(["Next talk."], events: [Note("next 1")], name: "Mia");
        Open(Talk(["One.", "Two.", "Three."],
            events: [Note("event 1"), new EventList(() => Manager.StartDialogue(next)), Note("event 3")]));
        stage.InFrame(Manager.SkipDialogue);
        // The second event queues "next 1" while the skip is still under way. Event 3 must still
        // run and "next 1" must wait for its own sentence to be read, which the advance below
        // does.
        Assert.Equal(["event 1", "event 3"], journal.Select(j => j[..j.IndexOf('@')]));
        Assert.True(IsOpen);
        Assert.Equal(("Mia", "N"), (stage.NameText.Text, Typed));
        Advance();
        Assert.Equal("next 1", journal[^1][..6]);
    }
}
