namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Level 3, "Max and Luna fight" (4:00 PM, afternoon, $200). It opens on the cutscene of the fight in the living
    /// room; the noise wakes Dad, who walks out of the bedroom and has his say. Calming the kids is a talk with Leo,
    /// whose lines set his gestures while Mia answers each through her own script, and ends on their hug. Then Mom
    /// picks Luna up off the windowsill, drives her to the clinic, and after Dr. Rivera's talk and the check-up
    /// cutscene cleans the scratch on Luna's ear in a tap task. A full bar completes it.
    /// </summary>
    static Activity MaxAndLunaLevel(GamePlayRefs r, Transform root)
    {
        var level = Level(r, root, 3, 200, "4:00 PM", r.Afternoon, goal: null);
        var l = level.Transform;
        var h = new PlanFrame(r.Town.DadsBed.Parent!);
        const float floor = TownKit.FloorTop;
        Transform Spot(string name, float x, float z, float towardX, float towardZ) => h.Spot(l, name, x, z, towardX, towardZ);
        var (bx, bz) = Level3FightCutscene.Between;
        var leoAt = Spot("Leo Arguing", Level3FightCutscene.Leo.X, Level3FightCutscene.Leo.Z, bx, bz);
        var miaAt = Spot("Mia Arguing", Level3FightCutscene.Mia.X, Level3FightCutscene.Mia.Z, bx, bz);
        var momAt = Spot("Mom Indoors", -0.4f, 4.1f, bx, bz);
        var maxAt = TasksProps.Node(l, "Max By The Kennel", Vector3.Zero);
        maxAt.SetPositionAndRotation(h.P(-10.6f, 8.2f), h.Toward(-10.6f, 8.2f, -1f, 5f));
        var dad = r.Dad;
        var dadManager = dad.GetComponent<NPCStateManager>()!;
        var inBed = TasksProps.Node(l, "Dad In Bed", Vector3.Zero);
        inBed.SetPositionAndRotation(dad.Transform.Position, dad.Transform.Rotation);
        var getUp = Spot("Dad Gets Up", 2.6f, 2.7f, 1f, 3.2f);
        var walk = new SceneObject("Dad Walks Out", l).AddComponent(new WalkTo
        {
            Walker = dad, Enabled = false,
            Waypoints = [Spot("Bedroom Doorway", 1.6f, 3.2f, 0f, 3.2f), Spot("Hall Doorway", 0.2f, 3.2f, -1f, 3f), Spot("Dad Stops", 0.2f, 2.5f, -0.4f, 4.1f)],
        });
        var bedroomDoor = SceneObject.Find("Hale Bedroom Door")?.GetComponent<Animator>();
        var leoTalk = r.Leo.Animator.Transform.Find("TalkVolume")!.SceneObject;
        var leoMarker = Marker(r, l, "Leo Marker", leoAt.Position + leoAt.Forward * 1.0f);

        // Dad's say, framed from inside the front door; Leo's talk from the hall side, with Mia in view.
        var dadFocus = StoryCast.FocusPoint("DadFocus", h.P(-1.7f, 3.6f, 1.6f), h.P(0.2f, 2.5f, 1.55f), r.Cameras);
        var dadTalk = new DialogueTrigger
        {
            dialogue = new Dialogue
            {
                name = "Dad", Actor = dad, Focus = dadFocus,
                ActionAnimation = [Actions.Frustration, Actions.Idle],
                sentences = ["Huh? What's all that noise? I was having such a nice nap!", "Max and Luna again? Emma, can you calm the kids down?"],
                TriggerEvents = [null, new EventList()],
            },
        };
        new SceneObject("DadTalk", l).AddComponent(dadTalk);
        walk.OnArrive.Add(dadTalk.TriggerDialogue);

        var mia = r.Mia.GetComponent<NPCStateManager>()!;
        var miaScript = new SceneObject("Mia Answers", l).AddComponent(new NPCActionTrigger
        {
            state = new NPCState { Actor = mia, actions = [Actions.Frustration, Actions.Idle, Actions.Idle], ActionPosition = [] },
        });
        var answer = new EventList(miaScript.TriggerAction);
        var leoFocus = StoryCast.FocusPoint("LeoCalmFocus", h.P(0.3f, 2.1f, 1.35f), h.P(-2.0f, 2.3f, 1.0f), r.Cameras);
        var (calm, calmVolume) = LevelTalk(r, r.Leo, "Leo", leoFocus,
        [
            ("Mom, it's Mia's fault! She let Max in while Luna was asleep!", Actions.Frustration),
            ("Okay\u2026 maybe I was the one playing ball with him indoors.", Actions.Idle),
            ("Sorry, Mia. Sorry, Mom. Is Luna going to be okay?", Actions.Idle),
            ("Come here, Mia. Let's make up, and then help Luna.", Actions.Idle),
        ], perLine: [answer, answer, answer, null]);
        dadTalk.dialogue.TriggerEvents[^1]!.Add(() => Say(r, "Calm the kids down: talk to Leo."));
        dadTalk.dialogue.TriggerEvents[^1]!.Add(() => leoMarker.Enabled = true);
        dadTalk.dialogue.TriggerEvents[^1]!.Add(() => calmVolume.SetActive(true));

        var (rivera, riveraVolume) = LevelTalk(r, r.Rivera, "Dr. Rivera", r.Rivera.Talk.dialogue.Focus!,
        [
            ("Hello, Luna! Oh, what happened to your ear?", Actions.Idle),
            ("A swipe from Max? Cats and dogs do squabble sometimes.", Actions.Frustration),
            ("It's only a small scratch. Let's clean it up on the table.", Actions.Idle),
        ], reach: 2.3f);
        var luna = r.Pets.Luna;
        var sill = r.Pets.Windowsill;
        var trip = new ClinicTrip(r, l, luna, sill, sill.Forward * 0.95f + new Vector3(0f, h.P(0f, 0f, floor).Y - sill.Position.Y, 0f), riveraVolume);
        var clean = Checkup(r, l, "Scratch Task", KitTask.Comforting);

        // The hug: the kids step up to each other, hug a moment, framed, and the way to Luna is shown.
        var (lx, lz) = Level3FightCutscene.Leo;
        var (mx, mz) = Level3FightCutscene.Mia;
        float hz = (lz + mz) * 0.5f;
        var kidsGraph = r.Leo.Animator.Controller;
        // From the sofa's end, clear of Mom (who stands where Leo's talk had her) and with Dad behind them.
        var hugFocus = StoryCast.FocusPoint("HugFocus", h.P(-3.4f, 0.5f, 1.35f), h.P(lx, hz, 0.95f), r.Cameras);
        var afterHug = new SceneObject("Hug", l).AddComponent(new DelayTriggerEvent { FocusPoint = hugFocus, foucsAuto = true });
        // A hug that came too late for its shot is not begun (nothing would end it).
        bool framed = false;
        afterHug.Events = new EventList(
            () => framed = false,
            () => r.Leo.Animator.Controller = kidsGraph,
            () => r.Mia.Controller = kidsGraph,
            () => Say(r, "Luna has a scratch on her ear. She is hiding on the windowsill: pick her up and take her to the clinic."),
            trip.Start);
        // Once both have stepped up, they hug.
        var hugs = new EventList();
        int arrived = 0;
        void Arrived()
        {
            if (++arrived == 2 && framed) hugs.Invoke();
        }
        WalkTo StepUp(Animator kid, string name, float x, float z, float toZ, PersonLook look)
        {
            var hugGraph = new AnimatorController("Hug " + look.Name);
            hugGraph.AddState("Hug", StoryPoses.Hug(look.Body));
            var step = new SceneObject(name + " Steps Up", l).AddComponent(new WalkTo
            {
                Walker = kid, Enabled = false, Close = 0.1f,
                Waypoints = [Spot(name + " Hugs", x, z, x, toZ)],
            });
            hugs.Add(() => kid.Controller = hugGraph);
            return step;
        }
        // A short step apart, face to face, halfway between where they argued.
        var leoSteps = StepUp(r.Leo.Animator, "Leo", lx, hz - 0.23f, hz + 1f, PersonLook.Leo);
        var miaSteps = StepUp(r.Mia, "Mia", mx, hz + 0.23f, hz - 1f, PersonLook.Mia);
        leoSteps.OnArrive.Add(Arrived);
        miaSteps.OnArrive.Add(Arrived);
        calm.Done.Add(() => arrived = 0);
        calm.Done.Add(() => framed = true);
        // The shot frames them from the talk's end: the step up (under a second) and the hug.
        calm.Done.Add(() => afterHug.TriggerEvent(4.4f));
        calm.Done.Add(() => leoMarker.Enabled = false);
        calm.Done.Add(leoSteps.Go);
        calm.Done.Add(miaSteps.Go);

        var staging = new SceneObject("Staging", l).AddComponent(new EventTriggers());
        staging.OnEnableEvent = new EventList(
            () => AtHome(r),
            () => r.MaxRig.Root.Transform.SetParent(r.TasksRoot),
            () => r.MaxRig.Root.Transform.SetPositionAndRotation(maxAt.Position, maxAt.Rotation),
            () => r.MaxBandage.SetActive(false),
            () => r.Max.SetBool("Action", false),
            () => r.MaxRig.Do(PetMotion.Sit),
            () => PetsAtHome.Rest(luna, r.Pets.Sofa, PetMotion.Lie),
            () => leoTalk.SetActive(false),
            () => r.Leo.Manager.PositionAndRotaionSet(leoAt),
            () => mia.PositionAndRotaionSet(miaAt),
            () => dadManager.PositionAndRotaionSet(inBed),
            () => dad.SetBool("Action", true),
            () => dad.SetInteger("ActionType", (int)Actions.BlackDogDeath),
            () => r.Rivera.Manager.PositionAndRotaionSet(r.Town.ReceptionDesk),
            () => bedroomDoor?.SetTrigger("door open"));

        level.OnInit!.Add(r.PetsFight.Controller.Play);
        // Luna makes way for her double while the fight plays.
        r.PetsFight.Events.OnTimelineStart!.Add(Playing(level, () => luna.Root.SetActive(false)));
        // Behind the cutscene's fade: Luna on the sill, Mom indoors, and Dad up beside the bed, setting off.
        r.PetsFight.Events.OnTimelineEnd!.Add(Playing(level, () =>
        {
            PetsAtHome.Rest(luna, sill, PetMotion.Sit);
            luna.Root.SetActive(true);
            r.Game.SetPlayerRotationAndPosition(momAt);
            r.CameraRig.LookToward(leoAt.Position);
            r.Leo.Animator.SetBool("Action", true);
            r.Leo.Animator.SetInteger("ActionType", (int)Actions.Frustration);
            r.Mia.SetBool("Action", true);
            r.Mia.SetInteger("ActionType", (int)Actions.Frustration);
            dad.Transform.SetPositionAndRotation(getUp.Position, getUp.Rotation);
            walk.Go();
        }));

        var last = rivera.Done;
        last.Add(trip.Arrive);
        last.Add(() => r.Ui.AlertPanel!.SetActive(false));
        last.Add(trip.OnTheTable);
        last.Add(r.LunaCheckup.Controller.Play);
        r.LunaCheckup.Events.OnTimelineEnd!.Add(Playing(level, clean.StartTask));
        clean.OnTaskComplete!.Add(() => level.ActivityComplete(1.2f));
        return level;
    }
}
