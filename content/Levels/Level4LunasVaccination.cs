namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Level 4, "Luna's vaccination" (10:00 AM, morning, $200). At home Luna naps on the sofa with her carrier beside it:
    /// the action button there puts her in, and the screen fades from home to the clinic, where the cutscene of her
    /// visit plays (Mom sets the carrier on the exam table, Luna peeks out and hides, Dr. Rivera readies the syringe).
    /// Dr. Rivera then asks for the vaccine from the pharmacy shelf and names its label; the shelf's panel offers four
    /// vials. A wrong one is a medicine strike ("That's not it") and leaves the shelf; a second strike fails the level,
    /// and the failed panel's "Try again" starts it over. The right one: behind a short fade Luna is out of her carrier
    /// on the table, a countdown frames the table while Dr. Rivera prepares, and a tap task keeps Luna calm during the
    /// shot. A full bar completes it.
    /// </summary>
    static Activity LunasVaccinationLevel(GamePlayRefs r, Transform root)
    {
        var level = Level(r, root, 4, 200, "10:00 AM", r.Morning, goal: null);
        var l = level.Transform;
        var home = new PlanFrame(r.Town.DadsBed.Parent!);
        var clinic = new PlanFrame(r.Town.ExamTable.Parent!);
        const float floor = TownKit.FloorTop;
        Transform Spot(PlanFrame f, string name, float x, float z, float towardX, float towardZ, float y = floor) => f.Spot(l, name, x, z, towardX, towardZ, y);
        var luna = r.Pets.Luna;
        var table = r.Town.ExamTable;

        // Her crate waits on the floor at the sofa's end, its door open to her.
        var crate = PetCarrier.Crate(l, "Luna's Carrier");
        var carrier = crate.Root.Transform;
        var carrierHome = Spot(home, "Carrier At Home", -3.3f, 0.5f, -3.3f, 1.5f);
        var (cx, cz) = Level4VaccinationCutscene.Carrier;
        var carrierOnTable = Spot(clinic, "Carrier On The Table", cx, cz, cx, cz + 1f, ClinicProps.ExamTableTop + floor);
        var carrierOnFloor = Spot(clinic, "Carrier Set Down", -5.0f, -1.6f, -5.0f, -0.6f);
        var (mx, mz) = Level4VaccinationCutscene.Mom;
        var momAtTable = Spot(clinic, "Mom At The Table", mx, mz, mx, mz - 1f);
        var (rx, rz) = Level4VaccinationCutscene.Rivera;
        var riveraAtTable = Spot(clinic, "Rivera At The Table", rx, rz, rx, rz + 1f);
        void Place(Transform what, Transform at) => what.SetPositionAndRotation(at.Position, at.Rotation);
        // The spots face the way the crate's door does, which is its +X.
        void PlaceCrate(Transform at) => carrier.SetPositionAndRotation(at.Position, at.Rotation * MathX.Euler(0f, -90f, 0f));

        var lunaMarker = Marker(r, l, "Luna Marker", r.Pets.Sofa.Position, height: 0.9f);
        var shelfMarker = Marker(r, l, "Shelf Marker", clinic.P(-4.6f, 1.55f, floor));

        var staging = new SceneObject("Staging", l).AddComponent(new EventTriggers());
        staging.OnEnableEvent = new EventList(HomeAsUsual(r, l));
        staging.OnEnableEvent.Add(() => PetsAtHome.Rest(luna, r.Pets.Sofa, PetMotion.Lie));
        staging.OnEnableEvent.Add(() => PlaceCrate(carrierHome));
        staging.OnEnableEvent.Add(() => crate.Open(true));

        // ---- home: into the carrier, and a fade from home to the clinic ----
        var travel = new SceneObject("To The Clinic", l).AddComponent(new DelayTriggerEvent());
        var putIn = Volume(l, r, "Put Luna In Her Carrier", home.P(-2.55f, 0.55f, floor), ButtonSpriteType.Hand,
            () => lunaMarker.Enabled = false,
            () => PetsAtHome.Rest(luna, crate.Inside, PetMotion.Lie),
            () => crate.Open(false),
            () => r.Timeline.FadingAuto(1f),
            () => travel.TriggerEvent(1.1f));
        putIn.OnButtonClick!.Add(() => putIn.SceneObject.SetActive(false));
        putIn.SceneObject.SetActive(false);
        level.OnInit!.Add(() => Say(r, "It's Luna's vaccination day! Put her in her carrier: it's by the sofa."));
        level.OnInit.Add(() => lunaMarker.Enabled = true);
        level.OnInit.Add(() => putIn.SceneObject.SetActive(true));
        // Behind the black: the car in the clinic's car park, Mom and the carrier in the exam room, and the visit plays.
        travel.Events = new EventList(
            () => r.Car.Transform.SetPositionAndRotation(r.Town.ClinicParking.Position, r.Town.ClinicParking.Rotation),
            () => r.Game.SetPlayerRotationAndPosition(momAtTable),
            () => PlaceCrate(carrierOnTable),
            () => crate.Open(true),
            // Set at once: the cutscene hides her at its start, which would stop a placement that takes its time.
            () => Place(r.Rivera.Animator.Transform, riveraAtTable),
            r.Vaccination.Controller.Play);
        // The carrier makes way for its double while the visit plays.
        r.Vaccination.Events.OnTimelineStart!.Add(Playing(level, () => carrier.SceneObject.SetActive(false)));
        r.Vaccination.Events.OnTimelineEnd!.Add(Playing(level, () => carrier.SceneObject.SetActive(true)));

        // ---- Dr. Rivera asks for the vaccine, by its label ----
        const string vaccine = "Feline Vaccine";
        var face = clinic.P(rx, rz, 1.5f);
        // From the table's west end, past the lamp's shade rather than under it.
        var talkFocus = StoryCast.FocusPoint("Vaccine Talk Focus", clinic.P(-5.3f, -1.6f, 1.5f), face, r.Cameras);
        var (rivera, _) = LevelTalk(r, r.Rivera, "Dr. Rivera", talkFocus,
        [
            ("Good morning, Luna! Don't worry, a vaccine keeps you healthy.", Actions.Idle),
            ("Emma, could you fetch her vaccine from the pharmacy shelf behind my desk?", Actions.Idle),
            ($"It's the bottle labelled \u201c{vaccine}\u201d \u2014 for cats, not dogs!", Actions.Frustration),
        ]);
        r.Vaccination.Events.OnTimelineEnd.Add(Playing(level, rivera.Talk.TriggerDialogue));

        var panel = MedicinePanel.Build(r, "The pharmacy shelf",
        [
            ("Canine Vaccine", Color.FromHex("#D8433B"), Color.FromHex("#F6D6D2")),
            ("Flea Drops", Color.FromHex("#3FA34D"), Color.FromHex("#CDEBC1")),
            (vaccine, Color.FromHex("#2F6FD0"), Color.FromHex("#D9E8FA")),
            ("Ear Cleaner", Color.FromHex("#E08A2E"), Color.FromHex("#F7E2C4")),
        ], right: 2, hint: $"Look for \u201c{vaccine}\u201d.");
        var shelf = Volume(l, r, "Pharmacy Shelf", clinic.P(-4.6f, 2.1f, floor), ButtonSpriteType.Hand,
            () => shelfMarker.Enabled = false,
            () => panel.Root.SetActive(true));
        shelf.OnButtonClick!.Add(() => shelf.SceneObject.SetActive(false));
        shelf.SceneObject.SetActive(false);
        rivera.Done.Add(() => Say(r, $"Fetch Luna's vaccine from the pharmacy shelf: the bottle labelled \u201c{vaccine}\u201d."));
        rivera.Done.Add(() => shelfMarker.Enabled = true);
        rivera.Done.Add(() => shelf.SceneObject.SetActive(true));

        // ---- the right one: behind a short fade Luna is out on the table, and a countdown while Dr. Rivera prepares ----
        var shot = Checkup(r, l, "Vaccine Task", KitTask.Injection);
        var tableFocus = StoryCast.FocusPoint("Vaccine Countdown Focus", table.Position + table.Forward * 1.9f + new Vector3(0f, 0.85f, 0f),
            table.Position + new Vector3(0f, 0.15f, 0f), r.Cameras);
        var countdown = new SceneObject("Vaccine Countdown", l).AddComponent(new DelayTriggerEvent
        {
            FocusPoint = tableFocus,
            foucsAuto = true,
            TimerText = r.CountdownLabel,
            Events = new EventList(shot.StartTask),
        });
        var handOver = new SceneObject("Hand It Over", l).AddComponent(new DelayTriggerEvent());
        panel.OnRight.Add(() => Say(r, $"That's the one: \u201c{vaccine}\u201d!"));
        panel.OnRight.Add(() => r.Timeline.FadingAuto(0.4f));
        panel.OnRight.Add(() => handOver.TriggerEvent(1.05f));
        handOver.Events = new EventList(
            () => PlaceCrate(carrierOnFloor),
            () => luna.Root.Transform.SetParent(r.TasksRoot),
            () => luna.Root.Transform.SetPositionAndRotation(table.Position, table.Rotation),
            () => luna.Do(PetMotion.Lie),
            () => r.Game.SetPlayerRotationAndPosition(l.Find("Vaccine Task Mom Stand")!),
            () => r.Rivera.Manager.PositionAndRotaionSet(l.Find("Vaccine Task Rivera Stand")!),
            // The message goes as the countdown comes: it would cover the count.
            () => r.Ui.AlertPanel!.SetActive(false),
            () => r.CountdownCaption.Text = "Dr. Rivera is getting the shot ready\u2026",
            () => countdown.TriggerEvent(3f));
        shot.OnTaskComplete!.Add(() => level.ActivityComplete(1.2f));
        return level;
    }
}
