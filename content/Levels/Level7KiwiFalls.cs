namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Level 7, "Kiwi falls off her perch" (9:00 AM, morning, $300). It opens on the cutscene of Kiwi's fall in the
    /// living room, Leo kneeling by her. After Leo's talk the chase begins: a volume on Kiwi sends her on to her next
    /// spot whenever Mom comes near (she hurries off, wings beating, and settles there), round the living room, until
    /// she is cornered by the television and the action button puts her in a box. Mom drives her to the clinic, and
    /// after Dr. Rivera's talk and the check-up cutscene (the doctor spreads the sore wing) splints it in a tap task.
    /// </summary>
    static Activity KiwiFallsLevel(GamePlayRefs r, Transform root)
    {
        var level = Level(r, root, 7, 300, "9:00 AM", r.Morning, goal: null);
        var l = level.Transform;
        var h = new PlanFrame(r.Town.DadsBed.Parent!);
        Transform Spot(string name, float x, float z, float towardX, float towardZ) => h.Spot(l, name, x, z, towardX, towardZ);
        var kiwi = r.Pets.Kiwi;
        var box = PetCarrier.Box(l, "Kiwi's Box");
        var (kx, kz) = Level7ParrotFallCutscene.Lands;
        var (lx, lz) = Level7ParrotFallCutscene.LeoKneels;
        // Round the living room: from under the perch past the sofa's end, across to the floor lamp, and into the
        // nook between the television and the plant, where she has nowhere left to go.
        Transform[] spots =
        [
            Spot("Kiwi Lands", kx, kz, lx, lz),
            Spot("Kiwi By The Sofa", -2.2f, 0.7f, -4f, 2f),
            Spot("Kiwi By The Lamp", -2.3f, 3.8f, -4f, 2.5f),
            Spot("Kiwi Cornered", -6.45f, 3.55f, -4f, 3.5f),
        ];
        var leoAt = Spot("Leo By Kiwi", lx, lz, kx, kz);
        var momAt = Spot("Mom Indoors", -0.4f, 4.1f, -3f, 2f);

        // From beyond Kiwi, so that his face is seen; his volume is behind him, on the side Mom comes from.
        var leoFocus = StoryCast.FocusPoint("LeoKiwiFocus", h.P(-5.7f, -0.35f, 1.1f), h.P(lx, lz, 0.95f), r.Cameras);
        var leoMarker = Marker(r, l, "Leo Marker", leoAt.Position + leoAt.Forward * 0.9f);
        var (leo, leoVolume) = LevelTalk(r, r.Leo, "Leo", leoFocus,
        [
            ("She was flapping about, and then she just slipped off!", Actions.Sit3),
            ("Every time I reach for her, she hops away.", Actions.Frustration),
            ("Go slowly and corner her, Mom. Then we can take her to Dr. Rivera.", Actions.Idle),
        ], reach: -1f);

        var (rivera, riveraVolume) = LevelTalk(r, r.Rivera, "Dr. Rivera", AcrossTheDesk(r, "RiveraKiwi"),
        [
            ("Oh, Kiwi! Did you take a tumble?", Actions.Idle),
            ("Birds can hurt a wing when they land badly.", Actions.Frustration),
            ("Let's have a gentle look at it on the table.", Actions.Idle),
        ], reach: 2.3f);
        var cornered = spots[^1];
        var trip = new ClinicTrip(r, l, kiwi, cornered, cornered.Forward * 0.95f, riveraVolume, box);
        var splint = Checkup(r, l, "Splint Task", KitTask.Splinting);

        // The chase: near enough, and she is off to her next spot; there the volume wakes again, so that Mom standing
        // where she lands startles her once more.
        var chaseMarker = Marker(r, l, "Kiwi Chase Marker", Vector3.Zero, height: 1.0f);
        chaseMarker.Transform.SetParent(kiwi.Root.Transform, keepWorld: false);
        var near = new SceneObject("Near Kiwi", kiwi.Root.Transform) { Layer = GameLayers.Trigger };
        near.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(3.2f, 2f, 3.2f), IsTrigger = true });
        var startle = near.AddComponent(new TriggerEvents());
        near.SetActive(false);
        var dash = new SceneObject("Kiwi Hurries Off", l).AddComponent(new WalkTo
        {
            Walker = kiwi.Animator, Pet = kiwi, PetGait = PetMotion.Dash, Close = 0.08f, Enabled = false,
        });
        var settle = kiwi.Root.AddComponent(new _PositionAndRotation());
        var squawk = Level7ParrotFallCutscene.Squawk();
        int at = 0;
        var next = new Transform[1];
        startle.OnTriggerEnterEvent = new EventList(() =>
        {
            near.SetActive(false);
            next[0] = spots[++at];
            dash.Waypoints = next;
            dash.Go();
            r.Sound._AudioSource!.PlayOneShot(squawk, 0.45f);
        });
        dash.OnArrive.Add(() => settle.PositionAndRotation(spots[at]));
        dash.OnArrive.Add(() => kiwi.Animator.SetBool("Action", true));
        dash.OnArrive.Add(() => kiwi.Animator.SetInteger("ActionType", (int)Actions.Frustration));
        dash.OnArrive.Add(() =>
        {
            if (at < spots.Length - 1)
            {
                near.SetActive(true);
                return;
            }
            chaseMarker.Enabled = false;
            Say(r, "Kiwi is cornered! Pick her up gently and put her in the box.");
            trip.Start();
        });
        leo.Done.Add(() => leoMarker.Enabled = false);
        leo.Done.Add(() => Say(r, "Catch Kiwi: walk up to her and she hops away. Follow her until she has nowhere left to go."));
        leo.Done.Add(() => chaseMarker.Enabled = true);
        leo.Done.Add(() => near.SetActive(true));

        var staging = new SceneObject("Staging", l).AddComponent(new EventTriggers());
        staging.OnEnableEvent = new EventList(HomeAsUsual(r, l));
        staging.OnEnableEvent.Add(() => box.PutAway(l));
        staging.OnEnableEvent.Add(() => near.SetActive(false));
        staging.OnEnableEvent.Add(() => dash.Enabled = false);
        staging.OnEnableEvent.Add(() => at = 0);

        level.OnInit!.Add(r.KiwiFalls.Controller.Play);
        // Kiwi makes way for her double while the fall plays.
        r.KiwiFalls.Events.OnTimelineStart!.Add(Playing(level, () => kiwi.Root.SetActive(false)));
        // Behind the cutscene's fade: Kiwi on the floor with her wing out, Leo kneeling by her, Mom in from the porch.
        r.KiwiFalls.Events.OnTimelineEnd!.Add(Playing(level, () =>
        {
            kiwi.Root.Transform.SetParent(l);
            settle.PositionAndRotation(spots[0]);
            kiwi.Animator.SetBool("Action", true);
            kiwi.Animator.SetInteger("ActionType", (int)Actions.Frustration);
            kiwi.Root.SetActive(true);
            r.Leo.Manager.PositionAndRotaionSet(leoAt);
            r.Leo.Animator.SetBool("Action", true);
            r.Leo.Animator.SetInteger("ActionType", (int)Actions.Sit3);
            r.Game.SetPlayerRotationAndPosition(momAt);
            Say(r, "Kiwi fell off her perch and hurt her wing! Talk to Leo.");
            leoMarker.Enabled = true;
            leoVolume.SetActive(true);
        }));

        // Dr. Rivera's last line: Kiwi on the table holding her wing out, the check-up cutscene, then the splint.
        rivera.Done.Add(trip.Arrive);
        rivera.Done.Add(() => r.Ui.AlertPanel!.SetActive(false));
        rivera.Done.Add(trip.OnTheTable);
        rivera.Done.Add(() => kiwi.Animator.SetBool("Action", true));
        rivera.Done.Add(() => kiwi.Animator.SetInteger("ActionType", (int)Actions.Frustration));
        rivera.Done.Add(r.KiwiCheckup.Controller.Play);
        r.KiwiCheckup.Events.OnTimelineEnd!.Add(Playing(level, splint.StartTask));
        splint.OnTaskComplete!.Add(() => level.ActivityComplete(1.2f));
        return level;
    }
}
