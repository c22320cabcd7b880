namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Level 9, "Double check-up day" (12:00 PM, noon, $500), the last. Mrs. Green from next door walks up the path
    /// with Tank at heel, hands his lead over in her talk, waves and walks away. Mom carries Tank to the car (Max hops
    /// in beside him) and drives to the clinic; after Dr. Rivera's talk, Tank's check-up cutscene and its stethoscope
    /// task; then the X-ray puzzle of Max's paw at the light box; then Max's check-up cutscene and the brushing of
    /// his teeth. The level ends on the family photo in the front yard.
    /// </summary>
    static Activity DoubleCheckupLevel(GamePlayRefs r, Transform root)
    {
        var level = Level(r, root, 9, 500, "12:00 PM", r.Noon, goal: null);
        var l = level.Transform;
        var h = new PlanFrame(r.Town.DadsBed.Parent!);
        Transform Spot(string name, float x, float z, float towardX, float towardZ) => h.Spot(l, name, x, z, towardX, towardZ, y: 0f);
        var green = r.Green;
        var tank = r.Pets.Tank;

        // Mrs. Green's way: in at the gate and up the path, and back out along the pavement to her house.
        var gate = Spot("Green At The Gate", -1.0f, 18.4f, -1.0f, 10f);
        var stops = Spot("Green On The Path", -1.0f, 9.6f, -1.0f, 6f);
        var walkIn = new SceneObject("Mrs. Green Walks Up", l).AddComponent(new WalkTo
        {
            Walker = green.Animator, Enabled = false, Waypoints = [Spot("Green Inside The Gate", -1.0f, 14.8f, -1.0f, 9.6f), stops],
        });
        var walkOut = new SceneObject("Mrs. Green Walks Home", l).AddComponent(new WalkTo
        {
            Walker = green.Animator, Enabled = false,
            Waypoints = [Spot("Green Leaves", -1.0f, 17.3f, 10f, 17.3f), Spot("Green Next Door", 24f, 17.3f, 30f, 17.3f)],
        });
        walkOut.OnArrive.Add(() => green.Animator.SceneObject.SetActive(false));
        // Tank at heel on her right, walking with her (his own steps would carry him away from her side).
        var heel = TasksProps.Node(green.Animator.Transform, "Tank At Heel", new Vector3(0.55f, 0f, 0.15f));
        var tankWaits = TasksProps.Node(l, "Tank Waits", Vector3.Zero);
        tankWaits.SetPositionAndRotation(stops.TransformPoint(heel.LocalPosition), stops.Rotation);
        var maxWaits = Spot("Max On The Lawn", -3.4f, 7.6f, -1.0f, 8.5f);
        var greenMarker = Marker(r, l, "Mrs. Green Marker", stops.Position);

        var greenFocus = StoryCast.FocusPoint("GreenFocus", h.P(0.9f, 7.4f, 1.6f), h.P(-1.0f, 9.6f, 1.4f), r.Cameras);
        var (hello, helloVolume) = LevelTalk(r, green, "Mrs. Green", greenFocus,
        [
            ("Hello, Emma! Thank you so much for minding Tank today.", Actions.Idle),
            ("He's due at the clinic for his check-up, and I have to be at work.", Actions.Frustration),
            ("Here's his lead. Max will keep him company, won't you, Max?", Actions.Idle),
            ("Be a good boy, Tank! Bye-bye!", Actions.Sit4),
        ]);
        walkIn.OnArrive.Add(() => tank.Do(PetMotion.Sit));
        walkIn.OnArrive.Add(() => helloVolume.SetActive(true));

        var (rivera, riveraVolume) = LevelTalk(r, r.Rivera, "Dr. Rivera", r.Rivera.Talk.dialogue.Focus!,
        [
            ("Two patients today! Hello, Tank, and hello again, Max.", Actions.Idle),
            ("Tank first: bulldogs huff and puff, so let's listen to his chest.", Actions.Frustration),
            ("Up on the table you go, Tank!", Actions.Idle),
        ], reach: 2.3f);
        var trip = new ClinicTrip(r, l, tank, tankWaits, h.P(0f, 0f) - h.P(0f, 0.95f), riveraVolume, alongside: r.MaxRig);
        var breathing = Checkup(r, l, "Breathing Task", KitTask.Stethoscope);
        var teeth = Checkup(r, l, "Teeth Task", KitTask.ToothCare);

        // The lead handed over, Mrs. Green waves a moment longer and goes home.
        var goodbye = new SceneObject("Goodbye", l).AddComponent(new DelayTriggerEvent { Events = new EventList(walkOut.Go) });
        hello.Done.Add(() => greenMarker.Enabled = false);
        hello.Done.Add(() => PetsAtHome.Rest(tank, tankWaits, PetMotion.Sit));
        hello.Done.Add(() => goodbye.TriggerEvent(1.6f));
        hello.Done.Add(() => Say(r, "Both dogs have a check-up today. Carry Tank to the car: Max will hop in too."));
        hello.Done.Add(trip.Start);

        // In the exam room Max waits by the wall while Tank is seen, then they swap.
        var table = r.Town.ExamTable;
        var along = Vector3.Normalize(Flat(table.Forward));
        var across = Vector3.Normalize(Flat(table.Right));
        var byTheWall = TasksProps.Node(l, "Waiting By The Wall", Vector3.Zero);
        byTheWall.SetPositionAndRotation((table.Position + along * 1.5f - across * 1.3f) with { Y = r.Town.ReceptionDesk.Position.Y },
            MathX.LookRotation(across));
        var tankByMax = TasksProps.Node(l, "Tank By The Wall", Vector3.Zero);
        tankByMax.SetPositionAndRotation(byTheWall.Position + along * 0.75f, byTheWall.Rotation);
        var last = rivera.Done;
        last.Add(trip.Arrive);
        last.Add(() => r.Ui.AlertPanel!.SetActive(false));
        last.Add(trip.OnTheTable);
        last.Add(() => PetsAtHome.Rest(r.MaxRig, byTheWall, PetMotion.Sit));
        last.Add(r.TankCheckup.Controller.Play);
        r.TankCheckup.Events.OnTimelineEnd!.Add(Playing(level, breathing.StartTask));

        // Between the check-ups: the X-ray of the paw Max hurt on the first day.
        var lightBox = Marker(r, l, "Light Box Marker", r.Town.XRaySpot.Position, height: 1.9f);
        var xray = Volume(l, r, "At The Light Box", r.Town.XRaySpot.Position, ButtonSpriteType.Hand,
            () => lightBox.Enabled = false,
            () => r.Game.SetPlayerRotationAndPosition(r.Town.XRaySpot),
            () => r.Films.Load(r.Films.MaxPaw),
            r.XrayStart.InvokeTask);
        xray.OnButtonClick!.Add(() => xray.SceneObject.SetActive(false));
        breathing.OnTaskComplete!.Add(() => Say(r, "Tank is fit as a fiddle! Now Max: Dr. Rivera wants an X-ray of the paw he hurt. Go to the light box."));
        breathing.OnTaskComplete.Add(() => lightBox.Enabled = true);
        breathing.OnTaskComplete.Add(() => xray.SceneObject.SetActive(true));

        // The film done, Max's turn on the table, behind his check-up's fade; Tank down by the wall.
        var maxsTurn = new SceneObject("Max's Turn", l).AddComponent(new DelayTriggerEvent
        {
            Events = new EventList(
                () => PetsAtHome.Rest(tank, tankByMax, PetMotion.Sit),
                () => r.MaxRig.Root.Transform.SetParent(r.TasksRoot),
                () => r.MaxRig.Root.Transform.SetPositionAndRotation(table.Position, table.Rotation),
                () => r.Max.SetBool("Action", false),
                () => r.MaxRig.Do(PetMotion.Lie),
                r.MaxLastCheckup.Controller.Play),
        });
        level.OnInit!.Add(() => r.Puzzle.OnComplete!.AddListener(() => maxsTurn.TriggerEvent(2f)));
        level.OnComplete!.Add(() => r.Puzzle.OnComplete!.RemoveAllListeners());
        r.MaxLastCheckup.Events.OnTimelineEnd!.Add(Playing(level, teeth.StartTask));
        teeth.OnTaskComplete!.Add(FamilyPhoto(r, level));

        // An ordinary noon at home, Max out on the lawn, Mrs. Green at the gate with Tank.
        var staging = new SceneObject("Staging", l).AddComponent(new EventTriggers());
        staging.OnEnableEvent = new EventList(HomeAsUsual(r, l));
        staging.OnEnableEvent.Add(() =>
        {
            PetsAtHome.Rest(r.MaxRig, maxWaits, PetMotion.Sit);
            green.Animator.SceneObject.SetActive(true);
            green.Animator.Transform.SetPositionAndRotation(gate.Position, gate.Rotation);
            PetsAtHome.Rest(tank, heel, PetMotion.Walk);
            tank.Animator.ApplyRootMotion = false;
            xray.SceneObject.SetActive(false);
        });
        level.OnInit.Add(() => Say(r, "Mrs. Green from next door is bringing Tank over for the day. Meet her on the path."));
        level.OnInit.Add(() => greenMarker.Enabled = true);
        level.OnInit.Add(walkIn.Go);
        return level;
    }
}
