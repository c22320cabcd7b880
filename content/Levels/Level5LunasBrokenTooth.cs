namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Level 5, "Luna's broken tooth" (6:00 PM, evening, $250; the street lamps are lit). It opens on the cutscene of
    /// Luna breaking a tooth on Max's toy bone in the living room while Mia watches (played by its own controller, with
    /// its own skip button). Mom carries Luna to the car and drives her to the clinic along the lit road; after
    /// Dr. Rivera's talk the check-up cutscene shows the tooth under the exam lamp. Then the dental X-ray: a countdown
    /// at the light box and the puzzle of Luna's teeth (sixteen pieces), and a tap task while Dr. Rivera fits the
    /// tooth's cap. A full bar completes it.
    /// </summary>
    static Activity LunasBrokenToothLevel(GamePlayRefs r, Transform root)
    {
        var level = Level(r, root, 5, 250, "6:00 PM", r.Evening, goal: null, lit: true);
        var l = level.Transform;
        var h = new PlanFrame(r.Town.DadsBed.Parent!);
        var luna = r.Pets.Luna;
        var spot = r.Pets.Floor;
        var onSofa = TasksProps.Node(l, "Mia On The Sofa", Vector3.Zero);
        onSofa.SetPositionAndRotation(h.P(-3.5f, 1.6f, TownKit.FloorTop), h.Toward(-3.5f, 1.6f, -6.5f, 1.6f));
        var (kx, kz) = Level5ToothCutscene.MiaKneels;
        var byLuna = TasksProps.Node(l, "Mia By Luna", Vector3.Zero);
        byLuna.SetPositionAndRotation(h.P(kx, kz, TownKit.FloorTop), CutsceneStage.Look(spot.Position - h.P(kx, kz)));
        var momIndoors = TasksProps.Node(l, "Mom In The Kitchen", Vector3.Zero);
        momIndoors.SetPositionAndRotation(h.P(-2.7f, -0.4f, TownKit.FloorTop), h.Toward(-2.7f, -0.4f, -5.4f, 0.75f));
        var bone = Level5ToothCutscene.ToyBone(l);
        bone.SetPositionAndRotation(spot.Position + MathX.Rotate(spot.Rotation, new Vector3(0f, 0.03f, Level5ToothCutscene.BoneAhead)),
            spot.Rotation * MathX.Euler(0f, 70f, 0f));
        var mia = r.Mia.GetComponent<NPCStateManager>()!;
        void Pose(Animator who, Actions action)
        {
            who.SetBool("Action", true);
            who.SetInteger("ActionType", (int)action);
        }

        // As the level is shown: Luna at play on the floor with the bone, Mia on the sofa, the rest as on any evening.
        var staging = new SceneObject("Staging", l).AddComponent(new EventTriggers());
        staging.OnEnableEvent = new EventList(HomeAsUsual(r, l));
        staging.OnEnableEvent.Add(() => PetsAtHome.Rest(luna, spot, PetMotion.Lie));
        staging.OnEnableEvent.Add(() => mia.PositionAndRotaionSet(onSofa));
        staging.OnEnableEvent.Add(() => Pose(r.Mia, Actions.Sit));

        var (rivera, riveraVolume) = LevelTalk(r, r.Rivera, "Dr. Rivera", r.Rivera.Talk.dialogue.Focus!,
        [
            ("Good evening! Oh, Luna, what have you been chewing?", Actions.Idle),
            ("A toy bone? Bones are far too hard for a cat's teeth.", Actions.Frustration),
            ("Let's look at that tooth on the table, under the lamp.", Actions.Idle),
        ], reach: 2.3f);
        var trip = new ClinicTrip(r, l, luna, spot, h.P(0f, -0.95f) - h.P(0f, 0f), riveraVolume);

        // The cutscene plays on its own player, skipped with its own button; Luna and Mia make way for their doubles.
        var teeth = r.ToothBroken;
        level.OnInit!.Add(() => teeth.Controller.PlayThisTimeline(teeth.OwnPlayer!));
        teeth.Events.OnTimelineStart!.Add(Playing(level, () => luna.Root.SetActive(false)));
        // Behind its fade: Luna sitting up, sore, Mia kneeling by her, Mom in from the kitchen.
        teeth.Events.OnTimelineEnd!.Add(Playing(level, () =>
        {
            luna.Root.SetActive(true);
            PetsAtHome.Rest(luna, spot, PetMotion.Sit);
            Pose(luna.Animator, Actions.Frustration);
            mia.PositionAndRotaionSet(byLuna);
            Pose(r.Mia, Actions.Sit3);
            r.Game.SetPlayerRotationAndPosition(momIndoors);
            Say(r, "Luna broke a tooth on Max's bone! Carry her to the car and drive to the clinic: the street lamps light the way.");
            trip.Start();
        }));

        // Dr. Rivera's last line: Luna on the table, and the check-up under the lamp.
        var last = rivera.Done;
        last.Add(trip.Arrive);
        last.Add(() => r.Ui.AlertPanel!.SetActive(false));
        last.Add(trip.OnTheTable);
        last.Add(r.LunaDentist.Controller.Play);

        // Then the dental X-ray at the light box, with Luna's film, and the cap once the film is whole.
        var cap = Checkup(r, l, "Tooth Cap Task", KitTask.ToothCare);
        var afterFilm = new SceneObject("After The X-ray", l).AddComponent(new DelayTriggerEvent { Events = new EventList(cap.StartTask) });
        r.LunaDentist.Events.OnTimelineEnd!.Add(Playing(level, () =>
        {
            r.Game.SetPlayerRotationAndPosition(r.Town.XRaySpot);
            r.Films.Load(r.Films.LunaTeeth);
            r.Puzzle.OnComplete!.AddListener(() => afterFilm.TriggerEvent(1.2f));
            r.XrayStart.InvokeTask();
        }));
        level.OnComplete!.Add(() => r.Puzzle.OnComplete!.RemoveAllListeners());
        cap.OnTaskComplete!.Add(() => level.ActivityComplete(1.2f));
        return level;
    }
}
