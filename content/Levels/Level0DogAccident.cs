namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Level 0, "Max is hit by a bike" (7:00 AM, morning, $100). It opens on the cutscene of the accident; Max lies
    /// still on the verge by the crossing. The marker points to Leo in the front yard; talking to him (the action
    /// button in his volume) plays his dialogue, whose last line starts the bandaging of Max's paw: the camera frames
    /// the paw, the tap button comes up and each tap lets Max's whimpering play on and fills the bar. A full bar
    /// completes the level.
    /// </summary>
    static Activity DogAccidentLevel(GamePlayRefs r, Transform root)
    {
        var level = Level(r, root, 0, 100, "7:00 AM", r.Morning, goal: null);
        var l = level.Transform;
        var leo = r.Leo.Animator.Transform;
        var leoMarker = Marker(r, l, "Leo Marker", leo.Position + leo.Forward * 1.2f);
        var leoTalk = leo.Find("TalkVolume")!.SceneObject;
        var riveraTalk = r.Rivera.Animator.Transform.Find("TalkVolume")!.SceneObject;
        // At Max's right side, turned to his hurt front paw, her hands where the bandage goes and her face to the shot.
        var kneel = TasksProps.Node(l, "Bandage Stand", Vector3.Zero);
        var max = r.Places.MaxSpot;
        var facing = -max.Right;
        var paw = max.Position + max.Right * 0.1f + max.Forward * 0.25f;
        kneel.SetPositionAndRotation(new Vector3(paw.X, max.Position.Y, paw.Z) - facing * KitControllers.TaskWorkPoint(KitTask.Bandaging).Z,
            MathX.LookRotation(facing, Vector3.UnitY));

        // As the level is shown: Max lies still where the bike left him, not yet bandaged, and only Leo has something to say.
        var staging = new SceneObject("Staging", l).AddComponent(new EventTriggers());
        staging.OnEnableEvent = new EventList(
            () => r.MaxRig.Root.Transform.SetPositionAndRotation(r.Places.MaxSpot.Position, r.Places.MaxSpot.Rotation),
            () => r.MaxBandage.SetActive(false),
            () => r.Max.SetBool("Action", true),
            () => r.Max.SetInteger("ActionType", (int)Actions.BlackDogDeath),
            () => leoTalk.SetActive(true),
            () => riveraTalk.SetActive(false));

        // The cutscene of the accident opens the level on its first frame after the start-up (while the scene still
        // fades in from black); when it is over, Mom comes out onto the porch, past the door's reach (it closes behind
        // her), turned with the camera to Leo, and the way to him is shown.
        staging.OnStartEvent = new EventList(r.DogAccident.Controller.Play);
        var outside = new SceneObject("Porch", l).Transform;
        outside.SetPositionAndRotation(r.PlayerStart.Position + r.PlayerStart.Forward * 2.2f, MathX.LookRotation(Flat(leo.Position - r.PlayerStart.Position)));
        r.DogAccident.Events.OnTimelineEnd ??= new EventList();
        r.DogAccident.Events.OnTimelineEnd.Add(() => r.Game.SetPlayerRotationAndPosition(outside));
        r.DogAccident.Events.OnTimelineEnd.Add(() => r.CameraRig.LookToward(leo.Position));
        r.DogAccident.Events.OnTimelineEnd.Add(() => Say(r, "Oh no, Max is hurt! Leo is by the gate with him: go and talk to Leo."));
        r.DogAccident.Events.OnTimelineEnd.Add(() => leoMarker.Enabled = true);

        // Leo's last line hands over to Mom: she kneels by Max and bandages his paw.
        var last = r.Leo.Done;
        last.Add(() => leoMarker.Enabled = false);
        // Leo has said what he had to say; kneeling by Max, Mom is in his volume again, which must not offer him.
        last.Add(() => leoTalk.SetActive(false));
        last.Add(() => r.Ui.AlertPanel!.SetActive(false));
        last.Add(() => r.Game.SetPlayerRotationAndPosition(kneel));
        last.Add(() => r.PlayerAnimator.CrossFade(KitTask.Bandaging.ToString(), 0.4f));
        last.Add(r.BandageTask.StartTask);
        r.BandageTask.OnTaskComplete!.Add(() => r.PlayerAnimator.CrossFade(KitControllers.Grounded, 0.5f));
        r.BandageTask.OnTaskComplete!.Add(() => level.ActivityComplete(1.2f));
        return level;
    }
}
