namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Level 6, "Clover's check-up" (11:00 AM, morning, $250). Mia sits worried by Clover's hutch in the kids' room:
    /// Clover has hardly eaten. After Mia's talk Mom puts Clover in a basket, drives her to the clinic and talks to
    /// Dr. Rivera, whose weighing (the check-up cutscene) ends on a scan. Mom carries the basket through the MRI
    /// room's door (it opens for anyone) and lays Clover on the scanner's bed: the scan counts down on screen with the
    /// camera on the scanner, whose two lights blink in turn; then a tap task in a shot of its own has Mom stroke
    /// Clover (her stroking slows almost to a halt when the taps stop), and Dr. Rivera's good news completes it.
    /// </summary>
    static Activity CloversCheckupLevel(GamePlayRefs r, Transform root)
    {
        var level = Level(r, root, 6, 250, "11:00 AM", r.Morning, "Mia is worried about Clover. Go and see her in the kids' room.");
        var l = level.Transform;
        var h = new PlanFrame(r.Town.DadsBed.Parent!);
        var c = new PlanFrame(r.Town.ReceptionDesk.Parent!);
        const float floor = TownKit.FloorTop;
        Transform Spot(PlanFrame f, string name, float x, float z, float towardX, float towardZ, float y = floor) => f.Spot(l, name, x, z, towardX, towardZ, y);
        var clover = r.Pets.Clover;
        var hutch = r.Pets.Hutch;
        var basket = PetCarrier.Basket(l, "Clover's Basket");

        // Mia sits on the floor by the hutch, facing the room Mom comes in from.
        var mia = r.Mia.GetComponent<NPCStateManager>()!;
        var miaAt = Spot(h, "Mia By The Hutch", 5.45f, -1.95f, 2f, -1.95f);
        var miaFocus = StoryCast.FocusPoint("MiaHutchFocus", h.P(4.05f, -1.25f, 1.05f), h.P(5.45f, -1.95f, 0.62f), r.Cameras);
        var miaMarker = Marker(r, l, "Mia Marker", miaAt.Position + miaAt.Forward * 0.9f);
        var (worry, worryVolume) = LevelTalk(r, new StoryNpc(mia, r.Mia, null!, null, null, new EventList()), "Mia", miaFocus,
        [
            ("Mom, Clover hardly touched her breakfast.", Actions.Sit4),
            ("She just sits in the corner. She always loves her greens!", Actions.Frustration),
            ("Can we take her to Dr. Rivera? Please?", Actions.Idle),
        ]);

        var (rivera, riveraVolume) = LevelTalk(r, r.Rivera, "Dr. Rivera", AcrossTheDesk(r, "RiveraClover"),
        [
            ("Hello, Clover! Mia says you've gone off your food?", Actions.Idle),
            ("A rabbit's tummy can get upset very quickly.", Actions.Frustration),
            ("Let's weigh her first, and then we'll see.", Actions.Idle),
        ], reach: 2.3f);
        var trip = new ClinicTrip(r, l, clover, hutch, h.P(5.4f, -2.35f, floor) - hutch.Position, riveraVolume, basket);
        worry.Done.Add(() => miaMarker.Enabled = false);
        worry.Done.Add(() => Say(r, "Put Clover in her basket and carry her to the car."));
        worry.Done.Add(trip.Start);

        // The MRI room: Dr. Rivera at the console by the door, Clover on the scanner's bed at the mouth of the tunnel,
        // Mom at the bed's side with her hands on Clover.
        var riveraAtConsole = Spot(c, "Rivera At The Console", 5.75f, -0.65f, 5.0f, -3.1f, 0f);
        var onTheBed = Spot(c, "Clover On The Scanner", 5.0f, -3.15f, 2f, -3.15f, ClinicProps.MriBedTop);
        var momAt = Spot(c, "Mom By The Scanner", 5.0f, -2.76f, 5.0f, -4f);
        var scannerMarker = Marker(r, l, "Scanner Marker", c.P(5.0f, -3.2f));
        var scanFocus = StoryCast.FocusPoint("ScanFocus", c.P(6.5f, -1.9f, 1.75f), c.P(3.9f, -3.35f, 1.0f), r.Cameras);
        // From the bed's far side, away from the scanner's glow, to see Mom's face over Clover.
        var comfortFocus = StoryCast.FocusPoint("ComfortFocus", c.P(5.85f, -4.35f, 1.45f), c.P(5.0f, -2.95f, 1.05f), r.Cameras);
        var newsFocus = StoryCast.FocusPoint("GoodNewsFocus", c.P(5.0f, -1.8f, 1.6f), c.P(5.75f, -0.65f, 1.45f), r.Cameras);

        var (news, _) = LevelTalk(r, r.Rivera, "Dr. Rivera", newsFocus,
        [
            ("Good news! Clover's tummy looks just fine.", Actions.Idle),
            ("She swallowed a little too much fur while grooming, that's all.", Actions.Frustration),
            ("Lots of hay and fresh greens, and she'll be hungry again in no time!", Actions.Idle),
        ]);
        news.Done.Add(() => level.ActivityComplete(1.2f));

        var comfort = new SceneObject("Comfort Task", l).AddComponent(new AnimationTask
        {
            TapButton = r.TapButton,
            Sprite = ButtonSpriteType.Hand,
            TapProgress = 0.1f,
            SlowDownRate = 0.3f,
            Actor = r.PlayerAnimator,
            ActorPosition = comfortFocus,
            OnTaskStart = new EventList(
                () => r.PlayerAnimator.CrossFade(KitTask.Comforting.ToString(), 0.3f),
                () => clover.Animator.SetBool("Action", true),
                () => clover.Animator.SetInteger("ActionType", (int)Actions.Frustration)),
            OnTaskComplete = new EventList(
                () => r.TapButton.SceneObject.SetActive(false),
                () => r.PlayerAnimator.CrossFade(KitControllers.Grounded, 0.5f),
                () => clover.Animator.SetBool("Action", false),
                () => clover.Do(PetMotion.Wag),
                news.Talk.TriggerDialogue),
        });
        // The scan: the countdown on screen while the camera frames the scanner; its end lets the camera go, and the
        // comfort task takes it again for its own shot.
        var scan = new SceneObject("MRI Scan", l).AddComponent(new DelayTriggerEvent
        {
            FocusPoint = scanFocus,
            foucsAuto = true,
            TimerText = r.CountdownLabel,
            Events = new EventList(comfort.StartTask),
        });
        var layDown = Volume(l, r, "MRI Scanner Bed", momAt.Position, ButtonSpriteType.Hand,
            () => scannerMarker.Enabled = false,
            () => r.Ui.AlertPanel!.SetActive(false),
            r.Carry.LetGo,
            () => basket.PutAway(l),
            () => clover.Root.Transform.SetParent(r.TasksRoot),
            () => clover.Root.Transform.SetPositionAndRotation(onTheBed.Position, onTheBed.Rotation),
            () => clover.Do(PetMotion.Lie),
            () => r.Game.SetPlayerRotationAndPosition(momAt),
            () => r.CountdownCaption.Text = "Scanning\u2026 keep still, Clover!",
            () => scan.TriggerEvent(5f));
        layDown.OnButtonClick!.Add(() => layDown.SceneObject.SetActive(false));

        var staging = new SceneObject("Staging", l).AddComponent(new EventTriggers());
        staging.OnEnableEvent = new EventList(HomeAsUsual(r, l));
        staging.OnEnableEvent.Add(() => basket.PutAway(l));
        staging.OnEnableEvent.Add(() => layDown.SceneObject.SetActive(false));
        staging.OnEnableEvent.Add(() => mia.PositionAndRotaionSet(miaAt));
        // Clover sits hunched at the front of her pen instead of going about her day.
        staging.OnEnableEvent.Add(() => PetsAtHome.Rest(clover, hutch, PetMotion.Sit));
        staging.OnEnableEvent.Add(() => clover.Animator.SetBool("Action", true));
        staging.OnEnableEvent.Add(() => clover.Animator.SetInteger("ActionType", (int)Actions.Sit));
        level.OnInit!.Add(() => r.Mia.SetBool("Action", true));
        level.OnInit.Add(() => r.Mia.SetInteger("ActionType", (int)Actions.Sit4));
        level.OnInit.Add(() => miaMarker.Enabled = true);
        level.OnInit.Add(() => worryVolume.SetActive(true));

        // Dr. Rivera's last line: Clover out of her basket and onto the scale, the weighing, then the way to the scanner.
        var onTheScale = Spot(c, "Clover On The Scale", -0.8f, -4.0f, -3f, -2.5f, 0.1f);
        rivera.Done.Add(trip.Arrive);
        rivera.Done.Add(() => r.Ui.AlertPanel!.SetActive(false));
        rivera.Done.Add(() => basket.PutAway(l));
        rivera.Done.Add(() => clover.Root.Transform.SetParent(r.TasksRoot));
        rivera.Done.Add(() => clover.Root.Transform.SetPositionAndRotation(onTheScale.Position, onTheScale.Rotation));
        rivera.Done.Add(r.CloverCheckup.Controller.Play);
        // Behind the cutscene's fade: the basket in Mom's arms by the scale, the doctor gone ahead to the scanner.
        var byTheScale = Spot(c, "Mom By The Scale", -2.3f, -3.2f, -0.8f, -4f);
        // Clover makes way for her double on the scale while the weighing plays.
        r.CloverCheckup.Events.OnTimelineStart!.Add(Playing(level, () => clover.Root.SetActive(false)));
        r.CloverCheckup.Events.OnTimelineEnd!.Add(Playing(level, () =>
        {
            clover.Root.SetActive(true);
            r.Game.SetPlayerRotationAndPosition(byTheScale);
            r.Carry.TakeUp(clover, basket);
            r.Rivera.Manager.PositionAndRotaionSet(riveraAtConsole);
            Say(r, "Dr. Rivera is getting the scanner ready. Carry Clover to the MRI room and lay her on the scanner's bed.");
            scannerMarker.Enabled = true;
            layDown.SceneObject.SetActive(true);
        }));
        return level;
    }

    /// <summary>Dr. Rivera at the clinic's desk seen from in front of it, high over Mom's head, her face to the camera.</summary>
    static Transform AcrossTheDesk(GamePlayRefs r, string name)
    {
        var desk = r.Town.ReceptionDesk;
        return StoryCast.FocusPoint(name + "Focus", desk.TransformPoint(new Vector3(0.5f, 2.45f, 2.2f)), desk.TransformPoint(new Vector3(0f, 1.4f, 0.1f)), r.Cameras);
    }

    /// <summary>
    /// The family at home on a day no one has a part in the story: Mom on the porch and the car on its drive, Dad
    /// asleep in bed, Leo in the front yard and Mia on her rug as the scene starts, Max sitting by his kennel, and
    /// Dr. Rivera at the clinic's desk. A level's staging adds what is different about its day.
    /// </summary>
    static Action[] HomeAsUsual(GamePlayRefs r, Transform level)
    {
        Transform Now(string name, Transform t)
        {
            var spot = TasksProps.Node(level, name, Vector3.Zero);
            spot.SetPositionAndRotation(t.Position, t.Rotation);
            return spot;
        }
        var h = new PlanFrame(r.Town.DadsBed.Parent!);
        var dad = r.Dad.GetComponent<NPCStateManager>()!;
        var mia = r.Mia.GetComponent<NPCStateManager>()!;
        var inBed = Now("Dad In Bed", r.Dad.Transform);
        var leoAt = Now("Leo In The Yard", r.Leo.Animator.Transform);
        var miaAt = Now("Mia On Her Rug", r.Mia.Transform);
        var maxAt = TasksProps.Node(level, "Max By The Kennel", Vector3.Zero);
        maxAt.SetPositionAndRotation(h.P(-10.6f, 8.2f), h.Toward(-10.6f, 8.2f, -1f, 5f));
        var leoTalk = r.Leo.Animator.Transform.Find("TalkVolume")!.SceneObject;
        return
        [
            () => AtHome(r),
            () => dad.PositionAndRotaionSet(inBed),
            () => r.Dad.SetBool("Action", true),
            () => r.Dad.SetInteger("ActionType", (int)Actions.BlackDogDeath),
            () => leoTalk.SetActive(false),
            () => r.Leo.Manager.PositionAndRotaionSet(leoAt),
            () => r.Leo.Animator.SetBool("Action", false),
            () => mia.PositionAndRotaionSet(miaAt),
            () => r.Mia.SetBool("Action", true),
            () => r.Mia.SetInteger("ActionType", (int)Actions.Sit2),
            () => r.MaxRig.Root.Transform.SetParent(r.TasksRoot),
            () => r.MaxRig.Root.Transform.SetPositionAndRotation(maxAt.Position, maxAt.Rotation),
            () => r.MaxBandage.SetActive(false),
            () => r.Max.SetBool("Action", false),
            () => r.MaxRig.Do(PetMotion.Sit),
            () => r.Rivera.Manager.PositionAndRotaionSet(r.Town.ReceptionDesk),
        ];
    }

}
