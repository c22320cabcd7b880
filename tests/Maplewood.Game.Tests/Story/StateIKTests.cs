/*
 * Checks that showing an object with hand grips ties an NPC's hands to them and moves its script
 * on, and that hiding it lets go. The constructor builds an NPC with a solver, a script of two
 * steps and a hidden stretcher holding both grips. Show toggles the stretcher and waits, after
 * which the tests read the solver's effectors and the NPC's pose.
 */
namespace Maplewood.Game.Tests.Story;

public sealed class StateIKTests : IDisposable
{
    const float Dt = 0.05f;
    readonly StoryStage stage = new();
    readonly Animator animator;
    readonly FullBodyIK body;
    readonly SceneObject stretcher;
    readonly Transform left, right;
    readonly Transform a = StoryStage.Spot("A", new Vector3(3f, 0f, 1f));
    readonly Transform b = StoryStage.Spot("B", new Vector3(-2f, 0f, 4f));

    public StateIKTests()
    {
        animator = StoryStage.Npc("Leo");
        body = animator.SceneObject.AddComponent<FullBodyIK>();
        var leo = animator.SceneObject.AddComponent(new NPCStateManager());
        var script = new SceneObject("CarryScript").AddComponent(new NPCActionTrigger
        {
            state = new NPCState { Actor = leo, actions = [Actions.Sit, Actions.Sit2], ActionPosition = [a, b] },
            InitOnEnable = false,
        });
        // The grips ride with the NPC, so the solver is found on a parent.
        stretcher = new SceneObject("Stretcher", animator.Transform);
        // Hidden before StateIK is added, so that the component first becomes enabled in a test's
        // Show(true) and the script is still untouched until then.
        stretcher.SetActive(false);
        left = new SceneObject("LeftGrip", stretcher.Transform).Transform;
        right = new SceneObject("RightGrip", stretcher.Transform).Transform;
        stretcher.AddComponent(new StateIK { LeftHand = left, RightHand = right, actionTrigger = script });
        stage.Seconds(0.5f, Dt);
    }

    public void Dispose() => stage.Dispose();

    (Transform?, float, float) Hand(IKEffector e) => (e.Target, e.PositionWeight, e.RotationWeight);

    void Show(bool shown)
    {
        // The wait that follows covers the NPC's placement at its next spot.
        stage.InFrame(() => stretcher.SetActive(shown), Dt);
        stage.Seconds(1.5f, Dt);
    }

    [Fact]
    public void Showing_the_grips_twice_starts_the_script_once_and_advances_it_the_second_time()
    {
        Show(true);
        Assert.Equal(((Transform?)left, 1f, 1f), Hand(body.LeftHand));
        Assert.Equal(((Transform?)right, 1f, 1f), Hand(body.RightHand));
        Assert.Equal((a.Position, true, (int)Actions.Sit), (animator.Transform.Position, animator.GetBool("Action"), animator.GetInteger("ActionType")));

        // Hiding sets the weights to zero but leaves the targets in place, and also takes the NPC
        // out of its action.
        Show(false);
        Assert.Equal(((Transform?)left, 0f, 0f), Hand(body.LeftHand));
        Assert.Equal(((Transform?)right, 0f, 0f), Hand(body.RightHand));
        Assert.False(animator.GetBool("Action"));

        Show(true);
        Assert.Equal(((Transform?)left, 1f, 1f), Hand(body.LeftHand));
        // B and Sit2 show that the second showing continued the script; loading it again would
        // have led back to A and Sit.
        Assert.Equal((b.Position, true, (int)Actions.Sit2), (animator.Transform.Position, animator.GetBool("Action"), animator.GetInteger("ActionType")));
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void A_grip_object_without_a_script_or_a_hand_only_sets_the_hand_it_has()
    {
        var cup = new SceneObject("Cup", animator.Transform);
        cup.SetActive(false);
        var grip = new SceneObject("Handle", cup.Transform).Transform;
        var solver = new SceneObject("OtherBody").AddComponent<FullBodyIK>();
        // The cup hangs under Leo, who has a solver of his own, but the Body given here takes
        // precedence. LeftHand and the script stay unset.
        cup.AddComponent(new StateIK { RightHand = grip, Body = solver });
        cup.SetActive(true);
        // No frame is stepped in between: the hand is set during SetActive itself, and released
        // the same way below.
        Assert.Equal(((Transform?)grip, 1f, 1f), Hand(solver.RightHand));
        Assert.Null(solver.LeftHand.Target);
        Assert.Null(body.RightHand.Target);
        cup.SetActive(false);
        Assert.Equal(((Transform?)grip, 0f, 0f), Hand(solver.RightHand));
        Assert.Empty(stage.Errors);
    }
}
