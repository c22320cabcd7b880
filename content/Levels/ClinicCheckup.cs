namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Another talk with someone who already has one: its lines, each with the speaker's gesture, offered through
    /// a talk volume of its own on the speaker (hidden until the level shows it), framed by <paramref name="focus"/>.
    /// <paramref name="perLine"/> runs with the line of the same index; the last one is the returned
    /// <see cref="StoryNpc.Done"/>, after which the volume and the action button go.
    /// </summary>
    internal static (StoryNpc Talk, SceneObject Volume) LevelTalk(GamePlayRefs r, StoryNpc who, string name, Transform focus,
        (string Line, Actions Gesture)[] lines, float reach = 1f, EventList?[]? perLine = null)
    {
        var events = perLine ?? new EventList?[lines.Length];
        var done = events[^1] ??= new EventList();
        var dialogue = new Dialogue
        {
            name = name, Actor = who.Animator, Focus = focus, TriggerEvents = events,
            ActionAnimation = [.. lines.Select(l => l.Gesture)], sentences = [.. lines.Select(l => l.Line)],
        };
        var talk = who with { Talk = new SceneObject(who.Animator.SceneObject.Name + "Talk " + focus.SceneObject.Name).AddComponent(new DialogueTrigger { dialogue = dialogue }), Done = done };
        var volume = StoryKit.TalkVolume(talk, r.ActionButton, reach);
        volume.SetActive(false);
        done.Add(() => volume.SetActive(false));
        done.Add(() => r.ActionButton.SceneObject.SetActive(false));
        return (talk, volume);
    }

    /// <summary>
    /// A check-up at the exam table as a tap task: Dr. Rivera at the table's far side plays
    /// <paramref name="loop"/> (she is the task's actor, so she slows when the taps stop), Mom at the near side
    /// holds the pet with her comforting loop, and the camera frames the table. Starting it (<c>StartTask</c>)
    /// puts both in place; its completion stands them back up; the level adds what follows.
    /// </summary>
    internal static AnimationTask Checkup(GamePlayRefs r, Transform level, string name, KitTask loop)
    {
        var table = r.Town.ExamTable;
        float floor = r.Town.ReceptionDesk.Position.Y;
        var across = Vector3.Normalize(table.Right with { Y = 0f });
        // At the table's long sides, facing across it: Dr. Rivera on its left, Mom on its right.
        Transform Stand(string who, Vector3 facing)
        {
            var at = table.Position - facing * ClinicProps.ExamTableSide;
            var spot = TasksProps.Node(level, who, Vector3.Zero);
            spot.SetPositionAndRotation(at with { Y = floor }, MathX.LookRotation(facing));
            return spot;
        }
        var riveraAt = Stand(name + " Rivera Stand", across);
        var momAt = Stand(name + " Mom Stand", -across);
        // From above the end of the table, down the pet's length, with the two of them at its sides.
        var focus = StoryCast.FocusPoint(name + " Focus", table.Position + table.Forward * 2.1f + new Vector3(0f, 1.35f, 0f),
            table.Position + new Vector3(0f, 0.12f, 0f), r.Cameras);

        var rivera = r.Rivera.Animator;
        var npcGraph = rivera.Controller;
        var taskGraph = KitControllers.TaskLoop(loop, PersonLook.DrRivera.Body);
        var prop = KitProps.Hold(r.RiveraRig, loop);
        prop?.SetActive(false);
        return new SceneObject(name, level).AddComponent(new AnimationTask
        {
            TapButton = r.TapButton,
            Sprite = ButtonSpriteType.Hand,
            TapProgress = 0.1f,
            SlowDownRate = 0.3f,
            Actor = rivera,
            ActorPosition = focus,
            OnTaskStart = new EventList(
                () => r.Rivera.Manager.PositionAndRotaionSet(riveraAt),
                () => rivera.Controller = taskGraph,
                () => prop?.SetActive(true),
                () => r.Game.SetPlayerRotationAndPosition(momAt),
                () => r.PlayerAnimator.CrossFade(KitTask.Comforting.ToString(), 0.3f)),
            OnTaskComplete = new EventList(
                () => r.TapButton.SceneObject.SetActive(false),
                () => prop?.SetActive(false),
                () => rivera.Speed = 1f,
                () => rivera.Controller = npcGraph,
                () => r.PlayerAnimator.CrossFade(KitControllers.Grounded, 0.5f)),
        });
    }
}
