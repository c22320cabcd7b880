namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Level 1, "To the clinic" (8:30 AM, morning, $150). Max lies bandaged on the verge, and the errand is the
    /// clinic trip: picked up, in Mom's arms to the car, on the back seat to the clinic's car park, and in her arms
    /// again to Dr. Rivera at the reception (her talk and the car park's notice are awake from the start). The
    /// talk's last line lays Max on the exam table and takes Mom to the light box: the X-ray develops under a
    /// countdown and the puzzle of the film opens. A finished film completes the level.
    /// </summary>
    static Activity ToTheClinicLevel(GamePlayRefs r, Transform root)
    {
        var level = Level(r, root, 1, 150, "8:30 AM", r.Morning,
            "Max needs an X-ray. Pick him up and carry him to the car.");
        var l = level.Transform;
        var leoTalk = r.Leo.Animator.Transform.Find("TalkVolume")!.SceneObject;
        var riveraTalk = r.Rivera.Animator.Transform.Find("TalkVolume")!.SceneObject;
        var trip = new ClinicTrip(r, l, r.MaxRig, r.Places.MaxSpot, Vector3.Zero, riveraTalk);

        var staging = new SceneObject("Staging", l).AddComponent(new EventTriggers());
        staging.OnEnableEvent = new EventList(
            () => r.MaxRig.Root.Transform.SetParent(r.TasksRoot),
            () => r.MaxRig.Root.Transform.SetPositionAndRotation(r.Places.MaxSpot.Position, r.Places.MaxSpot.Rotation),
            () => r.MaxBandage.SetActive(true),
            () => r.Max.SetBool("Action", false),
            () => r.MaxRig.Do(PetMotion.Lie),
            () => leoTalk.SetActive(false),
            () => riveraTalk.SetActive(true),
            () => trip.CarPark.SetActive(true),
            // The clinic expects them: its door stands open until Mom has walked through it.
            () => r.Town.ClinicFrontDoor.SetTrigger("door open"),
            // Mom starts turned with the camera to Max by the road.
            () => r.Player.Transform.Rotation = MathX.LookRotation(Flat(r.Places.MaxSpot.Position - r.Player.Transform.Position)),
            () => r.CameraRig.LookToward(r.Places.MaxSpot.Position));
        level.OnInit!.Add(trip.Start);

        // Dr. Rivera's last line: Max on the exam table, Mom at the light box, and the X-ray.
        var last = r.Rivera.Done;
        last.Add(trip.Arrive);
        last.Add(() => r.Ui.AlertPanel!.SetActive(false));
        last.Add(trip.OnTheTable);
        last.Add(() => r.Game.SetPlayerRotationAndPosition(r.Town.XRaySpot));
        last.Add(() => r.Films.Load(r.Films.MaxPaw));
        last.Add(r.XrayStart.InvokeTask);

        level.OnInit.Add(() => r.Puzzle.OnComplete!.AddListener(() => level.ActivityComplete(2f)));
        level.OnComplete!.Add(() => r.Puzzle.OnComplete!.RemoveAllListeners());
        return level;
    }
}
