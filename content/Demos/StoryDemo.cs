using System.Collections;

namespace Maplewood.Content;

/// <summary>
/// A garden where the story plays itself through ("StoryDemo"): the opening cutscene with its caption, Mom walking
/// up to Leo, the action button his talk volume hands over, Leo's three lines with his gestures under the focus
/// shot, Leo carrying the first-aid box through his spots, and a second cutscene skipped part-way. The walk is the
/// real player controller under a scripted keyboard; the button and skip presses are a scripted mouse. The
/// configuration section "storyDemo" can freeze it at a moment ("holdAt": "cutscene", "dialogue" or "script"), for
/// a screenshot taken however fast the machine draws.
/// </summary>
internal static class StoryDemoScene
{
    public const string Name = "StoryDemo";

    public static void Build(Scene scene)
    {
        Sky.SetMaterial(scene, Sky.CreateMaterial());
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(42f, -40f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1.1f });
        Garden();

        var mom = Kit.Person(null, PersonLook.Mom, KitControllers.Locomotion(BodyProportions.Woman)).Root;
        mom.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
        mom.Tag = GameLayers.PlayerTag;
        mom.Layer = GameLayers.Player;
        var body = mom.GetComponent<Animator>()!;
        body.ApplyRootMotion = true;
        mom.AddComponent(new RigidBody { Mass = 60f });
        mom.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.28f, Height = 1.8f, Friction = 0f });
        mom.AddComponent<Player>();
        mom.AddComponent<PlayerInput>();
        mom.AddComponent<PlayerMovement>();
        mom.AddComponent<TimelineHandler>();

        var rig = new SceneObject("CameraRig");
        rig.Transform.Position = mom.Transform.Position;
        var orbit = rig.AddComponent(new OrbitCamera { Distance = 4.2f, Height = -0.45f, xRotationAngleCam = 12f });
        var wall = rig.AddComponent<CameraWallProtector>();
        var pivot = new SceneObject("Pivot", rig.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        var eye = new SceneObject("Main Camera", pivot.Transform) { Tag = Tags.MainCamera };
        eye.Transform.LocalPosition = new Vector3(0f, 0.45f, -4.2f);
        var camera = eye.AddComponent(new Camera { FieldOfView = 50f, NearClip = 0.1f, FarClip = 400f });

        var managers = new SceneObject("Managers");
        // Only the story's managers start here; the demo driver runs them in the game's start-up order.
        new SceneObject("GameManager", managers.Transform).AddComponent(new GameManager { Player = body, Enabled = false });
        var cameras = new SceneObject("CameraManager", managers.Transform).AddComponent(new CameraManager
        {
            MainCamera = orbit, WallProtector = wall, GamePlayCamera = camera,
        });
        var hud = UiBuilder.Canvas("HUD");
        var controls = UiBuilder.Group(hud.Transform, "Controls", UiPlace.Fill());
        UiBuilder.Label(controls.Transform, "Hint", "Walk: W A S D   ·   Look: middle mouse", 22, new Color(1f, 1f, 1f, 0.85f),
            TextAlign.MiddleLeft, UiPlace.At(UiPlace.BottomLeft, new Vector2(28, 20), new Vector2(600, 40)));
        new SceneObject("UIManager", managers.Transform).AddComponent(new UIManager
        {
            Controls = controls, ActionButtonSprite = HudArt.ActionButtonSprites(),
        });
        var dialogue = new SceneObject("DialogueManager", managers.Transform).AddComponent<DialogueManager>();
        var timeline = new SceneObject("TimelineManager", managers.Transform).AddComponent<TimelineManager>();

        var story = StoryKit.Present(hud, dialogue, timeline, [controls]);
        timeline.Custscens = DemoCutscenes.Build(story, new Vector3(0f, 0f, 10f));
        var leo = StoryKit.Yard(new Vector3(0f, 0f, 1f));

        // The HUD's shared action button, which the talk volume in front of Leo hands to his dialogue.
        var actionButton = UiBuilder.Image(hud.Transform, "Action Button", Color.White,
            UiPlace.At(UiPlace.BottomRight, new Vector2(-36f, 36f), new Vector2(150f, 150f))).SceneObject.AddComponent(new Button());
        actionButton.SceneObject.SetActive(false);
        StoryKit.TalkVolume(leo, actionButton);

        new SceneObject("StoryDemoDriver").AddComponent(new Driver
        {
            Mom = mom.Transform, Cameras = cameras, Story = story, Leo = leo, ActionButton = actionButton,
            HoldAt = Engine.Current.Config.Get<DemoConfig>("storyDemo").HoldAt,
        });
    }

    /// <summary>A lawn with a picket fence, a path and a few trees.</summary>
    static void Garden()
    {
        var garden = new SceneObject("Garden");
        var ground = new SceneObject("Lawn", garden.Transform) { Layer = GameLayers.Ground };
        var lawn = new Texture(128, 128, "Lawn") { Repeat = true };
        lawn.Fill(Color.FromHex("#6A9A4A"));
        lawn.AddNoise(seed: 5, amount: 0.16f, cell: 16);
        lawn.AddNoise(seed: 9, amount: 0.07f, cell: 2);
        ground.AddComponent(new MeshRenderer
        {
            Mesh = MeshBuilder.Plane(200f, 200f, 8, 8), Material = new Material("Lawn", Color.White, lawn) { TextureScale = new Vector2(40f, 40f), Smoothness = 0.05f },
            Static = true,
        });
        ground.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(200f, 1f, 200f) });

        var path = KitPaint.Plain("Path", Color.FromHex("#CDBFA6"));
        StoryKit.Part(garden.Transform, "Path", MeshBuilder.Box(1.6f, 0.02f, 9f), path, new Vector3(0f, 0.01f, -3.5f)).Static = true;
        var white = KitPaint.Plain("Fence", Color.FromHex("#F3EFE6"), 0.2f);
        for (int i = -8; i <= 8; i++)
            StoryKit.Part(garden.Transform, "Picket", MeshBuilder.Box(0.09f, 0.9f, 0.04f), white, new Vector3(i * 0.36f - 0.4f, 0.45f, 3.6f)).Static = true;
        StoryKit.Part(garden.Transform, "Rail", MeshBuilder.Box(6.2f, 0.07f, 0.03f), white, new Vector3(-0.4f, 0.62f, 3.57f)).Static = true;
        var bark = KitPaint.Plain("Bark", Color.FromHex("#6F5440"));
        var leaves = KitPaint.Plain("Leaves", Color.FromHex("#4F8A3C"), 0.1f);
        foreach (var (x, z, s) in new[] { (-4.5f, 4.5f, 1.2f), (4.8f, 5.2f, 1f), (-7f, -1f, 1.4f), (6.5f, -2.5f, 0.9f) })
        {
            StoryKit.Part(garden.Transform, "Trunk", MeshBuilder.Cylinder(0.14f * s, 1.8f * s), bark, new Vector3(x, 0.9f * s, z)).Static = true;
            StoryKit.Part(garden.Transform, "Crown", MeshBuilder.Sphere(1.1f * s), leaves, new Vector3(x, 2.3f * s, z)).Static = true;
        }
    }

    sealed class DemoConfig
    {
        public string HoldAt { get; set; } = "";
    }

    /// <summary>Plays the demo: the game's start-up steps for the story's managers, then the script.</summary>
    sealed class Driver : Behaviour
    {
        public Transform Mom = null!;
        public CameraManager Cameras = null!;
        public StoryParts Story = null!;
        public StoryNpc Leo = null!;
        public Button ActionButton = null!;
        public string HoldAt = "";
        ScriptedInput keys = null!;

        protected override void OnStart()
        {
            Cameras.Init();
            Story.Dialogue.Init();
            Story.Timeline.Init();
            var input = Engine.Current.GetSystem<InputSystem>();
            keys = input.Script;
            input.Backend = keys;
            StartRoutine(Play());
        }

        IEnumerator Click(Button button)
        {
            keys.MoveMouse(button.GetComponent<RectTransform>()!.WorldBounds().Center);
            yield return null;
            yield return null;
            keys.PressMouse();
            yield return null;
            yield return null;
            keys.ReleaseMouse();
            yield return null;
        }

        /// <summary>Stops the clock for good when the demo reaches the moment the configuration asks for.</summary>
        void Moment(string name)
        {
            if (name != HoldAt) return;
            Log.Info($"The story demo holds at \"{name}\"");
            Time.TimeScale = 0f;
        }

        IEnumerator Play()
        {
            var director = Story.Timeline.playableDirector;
            yield return Wait.Seconds(0.6f);
            Story.Timeline.PlayFromTimelines(Cutscene.L1_Dog_Acceident);
            yield return Wait.Seconds(2.6f);
            Moment("cutscene");
            yield return new WaitUntil(() => !director.IsPlaying);
            yield return Wait.Seconds(1.2f);

            // Up the path to Leo.
            keys.Press(Key.W);
            var leo = Leo.Animator.Transform;
            for (float t = 0f; t < 10f && Vector3.Distance(Mom.Position, leo.Position) > 1.6f; t += Time.DeltaTime) yield return null;
            keys.Release(Key.W);
            yield return new WaitUntil(() => ActionButton.SceneObject.ActiveSelf);
            yield return Wait.Seconds(0.8f);
            yield return Click(ActionButton);

            var lines = Leo.Talk.dialogue.sentences;
            foreach (var line in lines)
            {
                yield return new WaitUntil(() => Story.Dialogue.dialogueText.Text == line);
                if (line == lines[1]) Moment("dialogue");
                yield return Wait.Seconds(1.8f);
                yield return Click(Story.NextButton);
            }

            // The last line's event showed the first-aid box, which started Leo's script; each step moves him on.
            yield return Wait.Seconds(2.4f);
            Moment("script");
            yield return Wait.Seconds(0.4f);
            Leo.Script!.TriggerAction();
            yield return Wait.Seconds(2.8f);
            Leo.Script!.TriggerAction();
            yield return Wait.Seconds(2.8f);
            Leo.Grips!.SetActive(false);
            yield return Wait.Seconds(1.5f);

            Story.Timeline.PlayFromTimelines(Cutscene.L3_Dog_Faint);
            yield return Wait.Seconds(2.5f);
            yield return Click(Story.SkipCutsceneButton);
        }
    }
}
