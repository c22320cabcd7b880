using Maplewood.Content;

namespace Maplewood.Game.Tests.Story;

/// <summary>
/// The part of the gameplay scene the story works in, built as content builds it: the game manager with the
/// player, the camera manager with its rig, the HUD's controls group, the dialogue box and the cutscene manager
/// with its camera, overlay, skip button and player. The managers are initialised in the game's start-up order;
/// the game manager itself stays disabled so that only the managers under test start.
/// </summary>
internal sealed class StoryStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly Engine Engine = new();
    public Animator Player = null!;
    public PlayerInput Input = null!;
    public FootGrounder? Grounder;
    public AnimatorController PlayerBody = null!;
    public CameraManager Cameras = null!;
    public OrbitCamera Rig = null!;
    public CanvasGroup Controls = null!;
    public DialogueManager Dialogue = null!;
    public TextLabel NameText = null!, DialogueText = null!;
    public Animator Box = null!;
    public TimelineManager Timeline = null!;
    public Camera CutsceneCamera = null!;
    public CanvasGroup Fade = null!;
    public Button SkipButton = null!;
    public TimelinePlayer Director = null!;
    readonly Driver driver;

    /// <param name="grounder">Give the player a foot grounder.</param>
    /// <param name="fade">The overlay's opacity in the scene as built.</param>
    /// <param name="timeline">Build the cutscene manager (a scene may have none).</param>
    public StoryStage(bool grounder = true, float fade = 0f, bool timeline = true, Action<StoryStage>? more = null)
    {
        Engine.Scenes.Register("Story", _ => Build(grounder, fade, timeline, more));
        Engine.Scenes.LoadNow("Story");
        driver = new SceneObject("Driver").AddComponent<Driver>();
        Cameras.Init();
        Dialogue.Init();
        if (timeline) Timeline.Init();
    }

    public void Dispose() => Engine.Dispose();

    void Build(bool grounder, float fade, bool timeline, Action<StoryStage>? more)
    {
        var mom = new SceneObject("Mom") { Tag = GameLayers.PlayerTag };
        PlayerBody = new AnimatorController("Mom").AddFloat("Forward");
        PlayerBody.AddState("Grounded");
        Player = mom.AddComponent(new Animator { Controller = PlayerBody });
        Input = mom.AddComponent(new PlayerInput { Enabled = false });
        if (grounder) Grounder = mom.AddComponent<FootGrounder>();
        mom.AddComponent<TimelineHandler>();
        new SceneObject("GameManager").AddComponent(new GameManager { Player = Player, Enabled = false });

        var rig = new SceneObject("CameraRig");
        Rig = rig.AddComponent<OrbitCamera>();
        var wall = rig.AddComponent<CameraWallProtector>();
        var pivot = new SceneObject("Pivot", rig.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var eye = new SceneObject("Main Camera", pivot.Transform) { Tag = Tags.MainCamera };
        eye.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
        var camera = eye.AddComponent<Camera>();
        Cameras = new SceneObject("CameraManager").AddComponent(new CameraManager
        {
            MainCamera = Rig, WallProtector = wall, GamePlayCamera = camera,
        });

        var canvas = UiBuilder.Canvas("HUD");
        Controls = UiBuilder.Group(canvas.Transform, "Controls", UiPlace.Fill());
        new SceneObject("UIManager").AddComponent(new UIManager { Controls = Controls });

        var box = UiBuilder.Group(canvas.Transform, "DialogueBox", UiPlace.At(UiPlace.Bottom, Vector2.Zero, new Vector2(900, 180)));
        NameText = UiBuilder.Label(box.Transform, "Name", "", 26, Color.White, TextAlign.MiddleLeft, UiPlace.At(UiPlace.TopLeft, Vector2.Zero, new Vector2(300, 40)));
        DialogueText = UiBuilder.Label(box.Transform, "Text", "", 24, Color.White, TextAlign.TopLeft, UiPlace.Fill());
        var boxGraph = new AnimatorController("DialogueBox").AddBool("IsOpen");
        boxGraph.AddState("Closed");
        Box = box.SceneObject.AddComponent(new Animator { Controller = boxGraph });
        Dialogue = new SceneObject("DialogueManager").AddComponent(new DialogueManager
        {
            nameText = NameText, dialogueText = DialogueText, DialogueBoxAnimator = Box,
        });

        if (timeline)
        {
            var cut = new SceneObject("CutsceneCamera");
            cut.SetActive(false);
            CutsceneCamera = cut.AddComponent(new Camera { Depth = 10 });
            Fade = UiBuilder.Group(canvas.Transform, "Fade", UiPlace.Fill());
            Fade.Alpha = fade;
            Fade.BlocksTouches = false;
            UiBuilder.Image(Fade.Transform, "Black", Color.Black, UiPlace.Fill());
            SkipButton = UiBuilder.Button(canvas.Transform, "Skip", "Skip", UiPlace.At(UiPlace.TopRight, Vector2.Zero, new Vector2(160, 60)));
            Director = new SceneObject("Director").AddComponent<TimelinePlayer>();
            Timeline = new SceneObject("TimelineManager").AddComponent(new TimelineManager
            {
                CutsceneCamera = CutsceneCamera, Fade = Fade, SkipButton = SkipButton, playableDirector = Director,
            });
        }
        more?.Invoke(this);
    }

    /// <summary>Runs one frame in whose update <paramref name="action"/> runs, as a press of a button would.</summary>
    public void InFrame(Action action, float dt = Frame)
    {
        driver.Next = action;
        Engine.Step(dt);
    }

    public void Frames(int n, float dt = Frame) => Engine.Run(n, dt);

    public void Seconds(float seconds, float dt = Frame) => Engine.RunFor(seconds, dt);

    public List<string> Errors => Engine.Log.Texts(LogLevel.Error);

    /// <summary>An NPC as the story's contract asks of its animation graph: bool "Action" and int "ActionType".</summary>
    public static Animator Npc(string name, Vector3 at = default, Transform? parent = null)
    {
        var npc = new SceneObject(name, parent);
        npc.Transform.Position = at;
        var graph = new AnimatorController(name).AddBool("Action").AddInt("ActionType");
        graph.AddState("Idle");
        return npc.AddComponent(new Animator { Controller = graph, ApplyRootMotion = true });
    }

    public static Transform Spot(string name, Vector3 at, float yaw = 0f)
    {
        var t = new SceneObject(name).Transform;
        t.SetPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        return t;
    }

    sealed class Driver : Behaviour
    {
        public Action? Next;

        protected internal override void OnUpdate()
        {
            var next = Next;
            Next = null;
            next?.Invoke();
        }
    }
}
