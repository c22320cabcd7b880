/*
 * Checks how an NPC is led through a script of actions and spots. Trigger builds a component that
 * loads its script into an NPC, and Advance fires one of its operations and lets the result
 * settle; Where and Pose then read the outcome. The loaded script is held by the NPC, not by the
 * trigger, so two triggers for one NPC work on the same remaining actions and spots. A placement
 * takes time: root motion goes off, the NPC jumps, and root motion returns about a second later.
 */
namespace Maplewood.Game.Tests.Story;

public sealed class NPCStateTests : IDisposable
{
    const float Dt = 0.05f;
    readonly StoryStage stage = new();
    readonly Animator animator;
    readonly NPCStateManager rivera;
    readonly Transform a = StoryStage.Spot("A", new Vector3(3f, 0f, 1f), yaw: 90f);
    readonly Transform b = StoryStage.Spot("B", new Vector3(-2f, 0f, 4f), yaw: 180f);

    public NPCStateTests()
    {
        animator = StoryStage.Npc("Dr. Rivera");
        rivera = animator.SceneObject.AddComponent<NPCStateManager>();
        // Lets the NPC start its initial action, so that the tests begin from a settled pose.
        stage.Seconds(0.5f, Dt);
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// With initOnEnable the script is loaded as soon as the component is added, before any
    /// operation is called on the trigger. Creating a second one therefore already replaces the
    /// first one's script.
    /// </summary>
    NPCActionTrigger Trigger(Actions[] actions, Transform[] spots, bool initOnEnable = true, NPCStateManager? actor = null) =>
        new SceneObject("Script").AddComponent(new NPCActionTrigger
        {
            state = new NPCState { Actor = actor ?? rivera, actions = actions, ActionPosition = spots },
            InitOnEnable = initOnEnable,
        });

    /// <summary>
    /// The default settle time outlasts a whole placement, including the second's wait after the
    /// jump.
    /// </summary>
    void Advance(Action advance, float settle = 1.5f)
    {
        stage.InFrame(advance, Dt);
        stage.Seconds(settle, Dt);
    }

    /// <summary>
    /// Compares positions exactly; "home" means any place other than the two spots.
    /// </summary>
    string Where => rivera.Transform.Position == a.Position ? "A" : rivera.Transform.Position == b.Position ? "B" : "home";
    (bool Acting, Actions Action) Pose => (animator.GetBool("Action"), (Actions)animator.GetInteger("ActionType"));

    /// <summary>
    /// Actions and spots are used up separately. With three actions and two spots, the third
    /// advance changes the pose at B, and the fourth finds neither: "Action" goes off while
    /// "ActionType" keeps its last value, Idle.
    /// </summary>
    public static TheoryData<int, string, bool, Actions> Script => new()
    {
        { 1, "A", true, Actions.Sit },
        { 2, "B", true, Actions.Sit2 },
        { 3, "B", true, Actions.Idle },  // the actions outlast the spots
        { 4, "B", false, Actions.Idle }, // used up: the NPC leaves its action
    };

    [Theory]
    [MemberData(nameof(Script))]
    public void A_script_advances_one_spot_and_one_action_at_a_time(int advances, string where, bool acting, Actions action)
    {
        var trigger = Trigger([Actions.Sit, Actions.Sit2, Actions.Idle], [a, b]);
        for (int i = 0; i < advances; i++) Advance(trigger.TriggerAction);
        Assert.Equal(where, Where);
        Assert.Equal(where == "A" ? a.Rotation : b.Rotation, rivera.Transform.Rotation);
        Assert.Equal((acting, action), Pose);
        Assert.True(animator.ApplyRootMotion);
    }

    [Fact]
    public void When_the_actions_run_out_before_the_spots_the_NPC_leaves_its_action_and_still_moves()
    {
        var trigger = Trigger([Actions.Frustration], [a, b]);
        Advance(trigger.TriggerAction);
        Assert.Equal(("A", (true, Actions.Frustration)), (Where, Pose));
        // The lone action is used up, so "Action" goes off within this frame, while the move to B
        // takes its usual time.
        stage.InFrame(trigger.TriggerAction, Dt);
        Assert.False(animator.GetBool("Action"));
        stage.Seconds(1.5f, Dt);
        Assert.Equal("B", Where);
    }

    [Fact]
    public void Advancing_to_the_action_already_playing_never_drops_out_of_it()
    {
        // Without spots no placement runs, so the samples below show the effect of the repeated
        // action alone.
        var trigger = Trigger([Actions.Sit, Actions.Sit], []);
        Advance(trigger.TriggerAction);
        stage.InFrame(trigger.TriggerAction, Dt);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal((true, Actions.Sit), Pose);
            stage.Frames(1, Dt);
        }
    }

    [Theory]
    [InlineData(0.05f, "home")] // cut off before the jump
    [InlineData(0.5f, "A")]     // cut off during the second's wait after the jump
    public void An_advance_during_a_placement_cancels_it_and_root_motion_stays_off_until_a_later_placement_ends(float after, string where)
    {
        var trigger = Trigger([Actions.Sit, Actions.Sit2], [a]);
        stage.InFrame(trigger.TriggerAction, Dt);
        Assert.False(animator.ApplyRootMotion);
        stage.Seconds(after, Dt);
        // The single spot was used up by the first advance, even if its jump never came, so this
        // one cancels the placement and starts no other. Three seconds would be enough for an
        // uncancelled placement to finish and turn root motion back on.
        Advance(trigger.TriggerAction, settle: 3f);
        Assert.Equal(where, Where);
        Assert.Equal((false, (true, Actions.Sit2)), (animator.ApplyRootMotion, Pose));

        // A placement that runs to its end restores root motion: after 0.5 seconds the NPC is at B
        // with it still off, after 1.5 it is on.
        stage.InFrame(() => rivera.PositionAndRotaionSet(b), Dt);
        stage.Seconds(0.5f, Dt);
        Assert.Equal(("B", false), (Where, animator.ApplyRootMotion));
        stage.Seconds(1f, Dt);
        Assert.True(animator.ApplyRootMotion);
    }

    [Fact]
    public void A_trigger_that_does_not_load_on_enable_loads_at_its_first_repeat_and_only_then()
    {
        var trigger = Trigger([Actions.Sit, Actions.Sit2], [a, b], initOnEnable: false);
        // Nothing is loaded yet, so this advance finds an empty script and merely takes the NPC
        // out of its action.
        Advance(trigger.TriggerAction);
        Assert.Equal(("home", false), (Where, Pose.Acting));

        Advance(trigger.TriggerActionRepeat);
        Assert.Equal(("A", (true, Actions.Sit)), (Where, Pose));
        // Loading again here would start over and give A and Sit; reaching B and Sit2 shows that
        // the repeat carries on.
        Advance(trigger.TriggerActionRepeat);
        Assert.Equal(("B", (true, Actions.Sit2)), (Where, Pose));
    }

    [Fact]
    public void A_new_script_replaces_what_is_left_of_the_old_one()
    {
        var first = Trigger([Actions.Sit, Actions.Sit2], [a, b]);
        Advance(first.TriggerAction);
        var second = Trigger([Actions.Sit4], []);
        Advance(second.TriggerAction);
        Assert.Equal(("A", (true, Actions.Sit4)), (Where, Pose));
        // The old trigger moves the shared script on, which the second has replaced and used up.
        // Sit2 and B are gone, so the NPC stays at A and leaves its action.
        Advance(first.TriggerAction);
        Assert.Equal(("A", false), (Where, Pose.Acting));
    }

    [Theory]
    [InlineData("TriggerAction")]
    [InlineData("TriggerActionRepeat")]
    [InlineData("EndState")]
    public void A_trigger_without_an_NPC_logs_and_does_nothing_else(string operation)
    {
        var trigger = new SceneObject("Orphan").AddComponent(new NPCActionTrigger
        {
            state = new NPCState { actions = [Actions.Sit], ActionPosition = [a] },
        });
        Assert.Empty(stage.Errors); // loading without an NPC is silent
        Action call = operation switch
        {
            "TriggerAction" => trigger.TriggerAction,
            "TriggerActionRepeat" => trigger.TriggerActionRepeat,
            _ => trigger.EndState,
        };
        Advance(call);
        Assert.Equal(["There is NPC Manager Attached"], stage.Errors);
        // Dr. Rivera serves as a bystander: still at home in the initial Idle.
        Assert.Equal(("home", (true, Actions.Idle)), (Where, Pose));
    }

    [Theory]
    [InlineData(false, true, Actions.Sit)]
    [InlineData(true, true, Actions.Sit3)]
    public void An_NPC_starts_its_initial_action_on_its_first_frame_but_the_player_keeps_its_pose(bool isPlayer, bool acting, Actions action)
    {
        var body = StoryStage.Npc("Somebody");
        body.SetBool("Action", true);
        // Sit3 differs from the component's own Sit, so the pose tells whether the initial action
        // was applied.
        body.SetInteger("ActionType", (int)Actions.Sit3);
        var npc = body.SceneObject.AddComponent(new NPCStateManager { isPlayer = isPlayer, Action = Actions.Sit });
        stage.Seconds(1f, Dt);
        Assert.Equal((acting, action), (body.GetBool("Action"), (Actions)body.GetInteger("ActionType")));

        // isPlayer affects the start alone; a script drives both kinds of NPC.
        Advance(Trigger([Actions.Frustration], [], actor: npc).TriggerAction);
        Assert.Equal((true, Actions.Frustration), (body.GetBool("Action"), (Actions)body.GetInteger("ActionType")));
    }

    [Fact]
    public void An_NPC_without_an_animator_is_still_placed()
    {
        // There is no Animator on this object, so placing it and ending its state must both work
        // without one and log nothing.
        var statue = new SceneObject("Statue").AddComponent(new NPCStateManager { isPlayer = true });
        Advance(Trigger([Actions.Sit], [a], actor: statue).TriggerAction);
        Assert.Equal(a.Position, statue.Transform.Position);
        Advance(Trigger([], [], actor: statue).EndState);
        Assert.Empty(stage.Errors);
    }
}
