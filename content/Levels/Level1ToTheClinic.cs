namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Level 1, "To the clinic" (8:30 AM, morning, $150). Max lies bandaged on the verge. The action button at Max
    /// picks him up: Mom carries him in her arms, and the marker moves to the car. Its door takes Mom in (and Max
    /// onto the back seat); the marker then points along the road to the clinic's car park, where the car's arrival
    /// (or Mom's, on foot) turns it to Dr. Rivera at the reception. Getting out puts Max back in Mom's arms. Talking to Dr. Rivera plays
    /// her dialogue, whose last line lays Max on the exam table and takes Mom to the light box: the X-ray develops
    /// under a countdown and the puzzle of the film opens. A finished film completes the level.
    /// </summary>
    static Activity ToTheClinicLevel(GamePlayRefs r, Transform root)
    {
        var level = Level(r, root, 1, 150, "8:30 AM", r.Morning,
            "Max needs an X-ray. Pick him up and carry him to the car.");
        var l = level.Transform;
        var maxMarker = Marker(r, l, "Max Marker", r.Places.MaxSpot.Position, height: 1.4f);
        var carMarker = Marker(r, l, "Car Marker", r.CarDoor.Transform.Position, height: 1.8f);
        var clinicMarker = Marker(r, l, "Clinic Marker", r.Town.ClinicParking.Position);
        var desk = r.Town.ReceptionDesk;
        // Well in front of the desk (and inside her talk volume), so that walking to it never runs into the desk.
        var riveraMarker = Marker(r, l, "Rivera Marker", desk.Position + desk.Forward * 3f);
        // The car marker rides with the car's door, wherever the car is parked.
        carMarker.Transform.SetParent(r.CarDoor.Transform);
        var leoTalk = r.Leo.Animator.Transform.Find("TalkVolume")!.SceneObject;
        var riveraTalk = r.Rivera.Animator.Transform.Find("TalkVolume")!.SceneObject;
        var backSeat = new SceneObject("Back Seat", r.Car.Transform).Transform;
        backSeat.SetLocalPositionAndRotation(new Vector3(0.35f, 0.35f, -0.7f), Quaternion.Identity);

        // The clinic's car park notices the car (only the car's body carries the tag), or Mom if she came on foot,
        // once: a car that settles or rolls in its bay does not arrive again.
        var park = new SceneObject("Clinic Car Park", l) { Layer = GameLayers.Trigger };
        park.Transform.SetPositionAndRotation(r.Town.ClinicParking.Position, r.Town.ClinicParking.Rotation);
        park.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(7f, 2f, 8f), IsTrigger = true });
        park.AddComponent(new TriggerEvents
        {
            TriggerTags = [PlayerCar.Tag, GameLayers.PlayerTag],
            OnTriggerEnterEvent = new EventList(
                () => clinicMarker.Enabled = false,
                () => riveraMarker.Enabled = true,
                () => Say(r, "Here is the clinic. Get out, carry Max in and talk to Dr. Rivera."),
                () => park.SetActive(false)),
        });

        var staging = new SceneObject("Staging", l).AddComponent(new EventTriggers());
        staging.OnEnableEvent = new EventList(
            () => r.MaxRig.Root.Transform.SetParent(r.TasksRoot),
            () => r.MaxRig.Root.Transform.SetPositionAndRotation(r.Places.MaxSpot.Position, r.Places.MaxSpot.Rotation),
            () => r.MaxBandage.SetActive(true),
            () => r.Max.SetBool("Action", false),
            () => r.MaxRig.Do(PetMotion.Lie),
            () => leoTalk.SetActive(false),
            () => park.SetActive(true),
            () => riveraTalk.SetActive(true),
            // The clinic expects them: its door stands open until Mom has walked through it.
            () => r.Town.ClinicFrontDoor.SetTrigger("door open"),
            // Mom starts turned with the camera to Max by the road.
            () => r.Player.Transform.Rotation = MathX.LookRotation(Flat(r.Places.MaxSpot.Position - r.Player.Transform.Position)),
            () => r.CameraRig.LookToward(r.Places.MaxSpot.Position));

        // Mom with Max in her arms: the door takes them both in, Max onto the back seat.
        var getIn = r.CarDoor.GetComponent<ButtonEventsAssign>()!;
        var ride = new SceneObject("Max Rides Along", l).AddComponent(new ConditionalTriggerEvents());
        void CarryMax()
        {
            r.Carry.TakeUp(r.MaxRig);
            getIn.AddConditionalEvent(ride);
        }
        ride.OnTriggerEvent = new EventList(
            r.Carry.LetGo,
            () => r.MaxRig.Root.Transform.SetParent(backSeat, keepWorld: false),
            () => carMarker.Enabled = false,
            () => clinicMarker.Enabled = !riveraMarker.Enabled,
            () => getIn.RemoveConditionalEvent(),
            () => r.MaxRig.Root.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity),
            () => r.GetOutButton.OnClick.AddListener(() =>
            {
                r.GetOutButton.OnClick.RemoveAllListeners();
                CarryMax();
            }),
            () => Say(r, "Drive to the clinic: follow the marker along the road."));

        var pickUp = Volume(l, r, "Pick Up Max", r.Places.MaxSpot.Position, ButtonSpriteType.Hand,
            CarryMax,
            () => maxMarker.Enabled = false,
            () => carMarker.Enabled = true,
            () => Say(r, "Good boy, Max. Now to the car!"));
        level.OnInit!.Add(() => maxMarker.Enabled = true);
        level.OnInit.Add(() => pickUp.SceneObject.SetActive(true));
        pickUp.OnButtonClick!.Add(() => pickUp.SceneObject.SetActive(false));

        var last = r.Rivera.Done;
        last.Add(() => riveraMarker.Enabled = false);
        last.Add(() => r.Ui.AlertPanel!.SetActive(false));
        last.Add(r.Carry.LetGo);
        last.Add(() => getIn.RemoveConditionalEvent());
        last.Add(() => r.MaxRig.Root.Transform.SetParent(r.TasksRoot));
        last.Add(() => r.MaxRig.Root.Transform.SetPositionAndRotation(r.Town.ExamTable.Position, r.Town.ExamTable.Rotation));
        last.Add(() => r.Game.SetPlayerRotationAndPosition(r.Town.XRaySpot));
        last.Add(() => r.Films.Load(r.Films.MaxPaw));
        last.Add(r.XrayStart.InvokeTask);

        level.OnInit.Add(() => r.Puzzle.OnComplete!.AddListener(() => level.ActivityComplete(2f)));
        level.OnComplete!.Add(() => r.Puzzle.OnComplete!.RemoveAllListeners());
        return level;
    }
}
