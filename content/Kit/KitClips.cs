namespace Maplewood.Content;

/// <summary>
/// The clips the kit's controllers play, on their own: for timelines that pose a rig directly (cutscenes), or for
/// graphs of one's own. Clips are made for one body (or pet kind), once per engine, and shared with the controllers.
/// People's clips key every bone, the hips and the face; the walk (1.5 units per second) and the run (5) carry root
/// motion.
/// </summary>
public static class KitClips
{
    public static AnimationClip Idle(BodyProportions b) =>
        KitControllers.Cached("Idle", b, () => HumanClip.Sampled("Idle", b, 4f, 40, t => HumanPoses.Idle(b, t)));

    public static AnimationClip Walk(BodyProportions b) => KitControllers.Cached("Walk", b, () => HumanGait.Clip("Walk", b, HumanGait.Walk));

    public static AnimationClip Run(BodyProportions b) => KitControllers.Cached("Run", b, () => HumanGait.Clip("Run", b, HumanGait.Run));

    /// <summary>What a person plays for an NPC action (the idle action talks with the hands).</summary>
    public static AnimationClip Action(BodyProportions b, Actions action) => KitControllers.Cached("Action " + action, b, () => action switch
    {
        Actions.Idle => HumanClip.Sampled("Talk", b, 2.4f, 36, t => HumanPoses.Talk(b, t)),
        Actions.Frustration => HumanPoses.Frustration(b),
        Actions.BlackDogDeath => HumanClip.Hold("Lie still", b, HumanPoses.LieStill(b)),
        Actions.Sit => HumanClip.Sampled("Sit", b, 4f, 24, t => HumanPoses.SitChair(b, t)),
        Actions.Sit2 => HumanClip.Sampled("Sit floor", b, 4f, 24, t => HumanPoses.SitFloor(b, t)),
        Actions.Sit3 => HumanClip.Sampled("Kneel", b, 4f, 24, t => HumanPoses.Kneel(b, t)),
        _ => HumanClip.Sampled("Sit worried", b, 3f, 24, t => HumanPoses.SitWorried(b, t)),
    });

    /// <summary>A task loop (see <see cref="KitControllers.TaskWorkPoint"/> for where its hands work).</summary>
    public static AnimationClip Task(BodyProportions b, KitTask task) => KitControllers.Cached("Task clip " + task, b,
        () => HumanClip.Sampled(task.ToString(), b, HumanPoses.TaskPeriod(task), 36, t => HumanPoses.Task(b, task, t)));

    /// <summary>A pet's clip for a motion (the walk, the limp and the dash carry root motion).</summary>
    public static AnimationClip Pet(PetKind kind, PetMotion motion) => PetState(kind, (int)motion);

    /// <summary>What a pet plays for an NPC action (a whimper for frustration, lying still for the dog's accident, ...).</summary>
    public static AnimationClip Pet(PetKind kind, Actions action) => PetState(kind, PetClips.ForAction(action));

    static AnimationClip PetState(PetKind kind, int state) =>
        (AnimationClip)KitControllers.PetActions(kind).FindState(PetClips.States[state])!.Motion!;
}
