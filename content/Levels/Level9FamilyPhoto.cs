namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>In the house's plan: where each of the family and the pets poses for the photo, facing the road, and the camera.</summary>
    static readonly (float X, float Z) PhotoDad = (-7.5f, 8.4f), PhotoMom = (-6.6f, 8.5f), PhotoLeo = (-5.7f, 8.6f), PhotoMia = (-4.9f, 8.6f),
        PhotoLuna = (-7.3f, 9.5f), PhotoMax = (-6.4f, 9.6f), PhotoTank = (-5.5f, 9.7f), PhotoClover = (-4.7f, 9.6f), PhotoKiwi = (-4.1f, 8.7f),
        PhotoCamera = (-5.9f, 12.9f);

    /// <summary>
    /// The end of the last level, staged as its final shot: behind a fade the whole family and every pet pose in
    /// the front yard, the camera frames them, a countdown runs, a flash, and the picture stays still inside a photo
    /// frame until the completion panel comes over it. Mom cannot walk out of the picture once she is in it. Returns
    /// what starts it.
    /// </summary>
    static Action FamilyPhoto(GamePlayRefs r, Activity level)
    {
        var l = level.Transform;
        var h = new PlanFrame(r.Town.DadsBed.Parent!);
        Transform Pose((float X, float Z) at, string who, float y = 0f)
        {
            var t = TasksProps.Node(l, "Photo " + who, Vector3.Zero);
            t.SetPositionAndRotation(h.P(at.X, at.Z, y), h.Toward(at.X, at.Z, PhotoCamera.X, PhotoCamera.Z));
            return t;
        }
        var dad = Pose(PhotoDad, "Dad");
        var mom = Pose(PhotoMom, "Mom");
        var leo = Pose(PhotoLeo, "Leo");
        var mia = Pose(PhotoMia, "Mia");
        var luna = Pose(PhotoLuna, "Luna");
        var max = Pose(PhotoMax, "Max");
        var tank = Pose(PhotoTank, "Tank");

        // Kiwi on a perch stand brought out for the picture, Clover on the grass.
        var perch = Pose(PhotoKiwi, "Kiwi Perch");
        var wood = TasksProps.Paint("Perch wood", "#9C6B43", 0.25f);
        TasksProps.Part(perch, "Pole", MeshBuilder.Cylinder(0.025f, 1.1f, 10), wood, new Vector3(0f, 0.55f, 0f));
        TasksProps.Part(perch, "Foot", MeshBuilder.Cylinder(0.2f, 0.04f, 16), wood, new Vector3(0f, 0.02f, 0f));
        TasksProps.Part(perch, "Bar", MeshBuilder.Box(0.36f, 0.03f, 0.03f), wood, new Vector3(0f, 1.11f, 0f));
        var kiwi = TasksProps.Node(perch, "Kiwi On The Bar", new Vector3(0f, 1.125f, 0f));
        var clover = Pose(PhotoClover, "Clover");

        var focus = StoryCast.FocusPoint("PhotoFocus", h.P(PhotoCamera.X, PhotoCamera.Z, 1.45f), h.P(-5.9f, 9.0f, 0.85f), r.Cameras);
        var (countdown, flash, frame, flashPlayer) = PhotoOverlay(r);

        Animator[] animators = [r.PlayerAnimator, r.Dad, r.Leo.Animator, r.Mia, r.Max, r.Pets.Tank.Animator, r.Pets.Luna.Animator, r.Pets.Kiwi.Animator,
            r.Pets.Clover.Animator];
        void Freeze(bool still)
        {
            foreach (var a in animators) a.Speed = still ? 0f : 1f;
        }
        var people = new (NPCStateManager Who, Transform At)[]
        {
            (r.Dad.GetComponent<NPCStateManager>()!, dad), (r.Leo.Manager, leo), (r.Mia.GetComponent<NPCStateManager>()!, mia),
        };
        var input = r.Player.GetComponent<PlayerInput>()!;
        // The HUD's corners stay out of the picture.
        var corners = new[] { "Clock", "Pause", "Volume", "Clothes Button" }.Select(n => r.HudCanvas.Transform.Find(n)!.SceneObject).ToArray();
        void Stand()
        {
            // Everyone at their place, standing (out of any action), the camera on them, Mom's steps stopped.
            input.CanControl = false;
            r.Game.SetPlayerRotationAndPosition(mom);
            r.PlayerAnimator.CrossFade(KitControllers.Grounded, 0.2f);
            foreach (var (who, at) in people)
            {
                who.PositionAndRotaionSet(at);
                who.GetComponent<Animator>()!.SetBool("Action", false);
            }
            r.Carry.LetGo();
            PetsAtHome.Rest(r.Pets.Luna, luna, PetMotion.Sit);
            PetsAtHome.Rest(r.MaxRig, max, PetMotion.Wag);
            PetsAtHome.Rest(r.Pets.Tank, tank, PetMotion.Sit);
            PetsAtHome.Rest(r.Pets.Kiwi, kiwi, PetMotion.Sit);
            PetsAtHome.Rest(r.Pets.Clover, clover, PetMotion.Sit);
            perch.SceneObject.SetActive(true);
            r.Ui.AlertPanel!.SetActive(false);
            r.Ui.Controls!.Alpha = 0f;
            r.Ui.Controls.BlocksTouches = false;
            foreach (var c in corners) c.SetActive(false);
        }

        var snapping = new SceneObject("Photo Snap", l);
        // A phone buzzes with the shutter.
        var buzz = snapping.AddComponent(new CheckVibrate());
        var snap = snapping.AddComponent(new DelayTriggerEvent
        {
            FocusPoint = focus, TimerText = countdown,
            Events = new EventList(
                flashPlayer.Play,
                buzz.Vib,
                () => Freeze(true),
                () => frame.SetActive(true),
                () => level.ActivityComplete(2.2f)),
        });
        var pose = new SceneObject("Photo Pose", l).AddComponent(new DelayTriggerEvent { Events = new EventList(Stand, () => snap.TriggerEvent(4f)) });
        var fade = new SceneObject("Photo Fade", l).AddComponent(new DelayTriggerEvent
        {
            Events = new EventList(() => r.Timeline.FadingAuto(1.2f), () => pose.TriggerEvent(1.05f)),
        });

        var staging = new SceneObject("Photo Staging", l).AddComponent(new EventTriggers());
        staging.OnEnableEvent = new EventList(
            () =>
            {
                Freeze(false);
                input.CanControl = true;
                r.Ui.Controls!.Alpha = 1f;
                r.Ui.Controls.BlocksTouches = true;
                perch.SceneObject.SetActive(false);
                frame.SetActive(false);
                flash.SetActive(false);
                foreach (var c in corners) c.SetActive(true);
            });
        return () => fade.TriggerEvent(1.0f);
    }

    /// <summary>
    /// What the photo puts on the HUD: the countdown badge, the white flash with its shutter click (played by a
    /// timeline player of its own), and the frame round the picture with its caption.
    /// </summary>
    static (TextLabel Countdown, SceneObject Flash, SceneObject Frame, TimelinePlayer FlashPlayer) PhotoOverlay(GamePlayRefs r)
    {
        var hud = r.HudCanvas.Transform;
        var badge = UiBuilder.Image(hud, "Photo Countdown", new Color(0.09f, 0.11f, 0.15f, 0.7f), UiPlace.At(UiPlace.Top, new Vector2(0f, -110f), new Vector2(150f, 150f)),
            UiShapes.Circle(256));
        badge.CatchesPointer = false;
        var countdown = badge.SceneObject.AddComponent(new TextLabel { Text = "3", FontSize = 76f, Color = Color.White, Bold = true });
        var cheese = UiBuilder.Panel(badge.Transform, "Caption", new Color(0.09f, 0.11f, 0.15f, 0.66f),
            UiPlace.At(UiPlace.Bottom, new Vector2(0f, -44f), new Vector2(220f, 36f)), radius: 18);
        cheese.CatchesPointer = false;
        UiBuilder.Label(cheese.Transform, "Text", "Say cheese!", 20f, Color.White, TextAlign.MiddleCenter, UiPlace.Fill()).Bold = true;
        badge.SceneObject.SetActive(false);

        var paper = Color.FromHex("#FBF6EC");
        var frame = UiBuilder.Element(hud, "Photo Frame", UiPlace.Fill());
        UiBuilder.Image(frame.Transform, "Top", paper, new UiPlace(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 40)));
        UiBuilder.Image(frame.Transform, "Bottom", paper, new UiPlace(new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 110)));
        UiBuilder.Image(frame.Transform, "Left", paper, new UiPlace(new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, new(40, 0)));
        UiBuilder.Image(frame.Transform, "Right", paper, new UiPlace(new(1, 0), new(1, 1), new(1, 0.5f), Vector2.Zero, new(40, 0)));
        UiBuilder.Label(frame.Transform, "Caption", "The Hales and friends \u00b7 Maplewood", 34f, HudArt.Ink, TextAlign.MiddleCenter,
            new UiPlace(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 18), new(0, 70))).Bold = true;
        foreach (var part in frame.SceneObject.GetComponentsInChildren<Image>(true)) part.CatchesPointer = false;
        frame.SceneObject.SetActive(false);

        var flash = UiBuilder.Image(hud, "Photo Flash", Color.White, UiPlace.Fill());
        flash.CatchesPointer = false;
        flash.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksTouches = false });
        var asset = new TimelineAsset("Photo Flash") { Duration = 0.9 };
        asset.Add(new ActivationTrack(flash.SceneObject)).AddSpan(0, 0.9);
        asset.Add(new AnimationTrack(flash.Transform)).AddClip(0, new AnimationClip("Flash", 0.9f, loop: false).Alpha("", [(0f, 1f), (0.15f, 0.95f), (0.9f, 0f)]));
        var player = new SceneObject("Photo Shutter", hud).AddComponent(new TimelinePlayer());
        asset.Add(new AudioTrack(player.SceneObject.AddComponent(new AudioSource()))).AddSound(0, Shutter(), 0.7f);
        player.Asset = asset;
        flash.SceneObject.SetActive(false);
        return (countdown, flash.SceneObject, frame.SceneObject, player);
    }

    /// <summary>A camera's shutter: two quick clicks, the second softer.</summary>
    static AudioClip Shutter() => AudioClip.Synthesize("Shutter", 0.16f, t =>
    {
        float Click(float at, float gain) => t < at ? 0f : MathF.Exp(-(t - at) * 90f) * gain * MathF.Sin(t * 21345.6f) * MathF.Sin(t * 7654.3f);
        return 0.5f * (Click(0f, 1f) + Click(0.07f, 0.6f));
    });
}
