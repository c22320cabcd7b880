/*
 * Builds a gameplay scene in code so that tests can drive the game managers frame by frame. The
 * constructor only creates the engine and registers Build; the scene's objects come into being
 * when the scene loads, so saved values and engine settings belong between construction and Start.
 * Start loads the scene, after which Frames and Seconds move time on. Build and BuildHud assign
 * the scene fields anew on each load, so after a reload they point at the new scene's objects, and
 * a test that needs an old one must keep its own reference.
 */
namespace Maplewood.Game.Tests.Flow;

/// <summary>
/// A small gameplay scene registered as "GamePlay": the managers, a player with its body, collider, input and
/// movement, a car, the camera rig (orbit and car cameras), a HUD with just the pieces the HUD manager drives, a medicine panel and a chain of activities.
/// Frames are 1/32 s, so seconds are whole numbers of frames and scaled time adds up exactly.
/// </summary>
internal sealed class FlowRig : IDisposable
{
    /// <summary>
    /// A power of two, so a float holds it exactly and adding it up brings no rounding drift.
    /// </summary>
    public const float Dt = 1f / 32f;

    public readonly Engine Engine;
    readonly int count;
    readonly Action<Activity, int>? configure;

    /// <summary>
    /// The scene fields from here on stay null until Build has run; null! only quiets the compiler,
    /// so reading one before Start fails.
    /// </summary>
    public GameManager Game = null!;
    public ActivityManager Activities = null!;
    public SaveManager Save = null!;
    public TimeManager TimeOfDay = null!;
    public AudioManager Sound = null!;
    public UIManager Ui = null!;
    public DirectionalLight Sun = null!;
    public Material SkyMaterial = null!;
    public SceneObject Player = null!;
    public VehicleController Car = null!;
    public CameraManager Cameras = null!;
    public OrbitCamera Orbit = null!;
    public CarCamera CarCamera = null!;
    public SceneObject MedicinePanel = null!;
    public SceneObject FailedPanel = null!;
    public SceneObject[] Walking = null!;
    public SceneObject[] Driving = null!;
    public Button ActionButton = null!;
    public readonly List<Activity> Steps = new();
    /// <summary>
    /// Build clears Steps but not this list, so entries written during one load outlast a reload.
    /// </summary>
    public readonly List<string> Journal = new();

    /// <summary>
    /// The configure callback runs inside Build with each activity and its index, so it runs again
    /// for the new activities whenever the scene reloads.
    /// </summary>
    public FlowRig(int activities = 3, Action<Activity, int>? configure = null, EngineOptions? options = null)
    {
        Engine = new Engine(options);
        count = activities;
        this.configure = configure;
        // Registering the builder under the game's own scene name lets a reload started by the
        // game come back through Build as well.
        Engine.Scenes.Register(GameManager.SceneName, Build);
    }

    public void Dispose() => Engine.Dispose();

    /// <summary>Loads the scene and runs its first frame (the game manager's start-up).</summary>
    public FlowRig Start()
    {
        Engine.Scenes.LoadNow(GameManager.SceneName);
        Frames(1);
        return this;
    }

    public void Frames(int n) => Engine.Run(n, Dt);

    /// <summary>
    /// Rounds to the nearest frame, so lengths that are no multiple of Dt shift a little: 0.4 s is
    /// 12.8 frames and runs 13, about 0.406 s. Keep times in tests a few frames away from the
    /// moment they probe.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public List<string> Lines() => Engine.Log.Texts();

    public int Stored(string key) => Engine.Settings.GetInt(key);

    public void Store(string key, int value) => Engine.Settings.SetInt(key, value);

    /// <summary>
    /// Reads the manager's own list, not Steps, and the object's own active flag, whatever its
    /// parents' state.
    /// </summary>
    public bool Shown(int activity) => Activities.Activity[activity].ActiveSelf;

    void Build(Scene scene)
    {
        SkyMaterial = Sky.CreateMaterial();
        Sky.SetMaterial(scene, SkyMaterial);
        var sun = new SceneObject("Sun");
        Sun = sun.AddComponent(new DirectionalLight());

        var managers = new SceneObject("Managers").Transform;
        Game = new SceneObject("GameManager", managers).AddComponent(new GameManager());
        Activities = new SceneObject("ActivityManager", managers).AddComponent(new ActivityManager());
        Save = new SceneObject("SaveManager", managers).AddComponent(new SaveManager());
        // The light must exist by now, because the time manager receives it as it is created.
        TimeOfDay = new SceneObject("TimeManager", managers).AddComponent(new TimeManager { MainLight = Sun });
        var audio = new SceneObject("AudioManager", managers);
        audio.AddComponent(new AudioSource());
        Sound = audio.AddComponent(new AudioManager { ActivityCompleteClip = AudioClip.Tone("Done", 880f, 0.2f) });
        Cameras = new SceneObject("CameraManager", managers).AddComponent(new CameraManager());
        new SceneObject("DialogueManager", managers).AddComponent(new DialogueManager());
        var cutsceneCamera = new SceneObject("CutsceneCamera");
        // Switched off before the camera is added below, so that it is not active beside the main
        // camera.
        cutsceneCamera.SetActive(false);
        var fade = UiBuilder.Group(UiBuilder.Canvas("Fade").Transform, "Fade", UiPlace.Fill());
        new SceneObject("TimelineManager", managers).AddComponent(new TimelineManager
        {
            CutsceneCamera = cutsceneCamera.AddComponent(new Camera()), Fade = fade,
        });

        Player = new SceneObject("Player") { Tag = "Player" };
        // Away from the objects left at their default position, so a jump onto the car would show
        // up in a test that compares positions.
        Player.Transform.Position = new Vector3(40f, 0f, 40f);
        var animator = Player.AddComponent(new Animator());
        // The scene has no floor, so with gravity on the player would fall while frames run.
        Player.AddComponent(new RigidBody { UseGravity = false });
        Player.AddComponent(new CapsuleCollider());
        Player.AddComponent(new PlayerInput());
        Player.AddComponent(new PlayerMovement());
        Player.AddComponent(new TimelineHandler());
        Car = new SceneObject("Car").AddComponent(new VehicleController());
        Game.Player = animator;
        Game.Car = Car;

        var rig = new SceneObject("Camera Rig");
        var pivot = new SceneObject("Pivot", rig.Transform);
        var camera = new SceneObject("Main Camera", pivot.Transform) { Tag = Tags.MainCamera }.AddComponent(new Camera());
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
        Orbit = rig.AddComponent(new OrbitCamera());
        Cameras.MainCamera = Orbit;
        Cameras.WallProtector = rig.AddComponent(new CameraWallProtector());
        Cameras.GamePlayCamera = camera;
        // Both car camera components start disabled and the orbit camera enabled, which is the
        // on-foot state the driving tests expect to return to.
        CarCamera = rig.AddComponent(new CarCamera { Enabled = false });
        rig.AddComponent(new CarCameraWallClip { Enabled = false });

        // Runs after the game manager is created, because BuildHud hands it the failed panel.
        BuildHud();

        var root = new SceneObject("Activities");
        Activities.Activities = root;
        // Without this a reload would append to the destroyed activities of the previous load, and
        // Steps[0] would no longer be the current scene's first step.
        Steps.Clear();
        for (int i = 0; i < count; i++)
        {
            // Rewards differ per step, 100, 200, 300 and so on, so a test can tell from the amount
            // which activity paid it.
            var a = new SceneObject("Step " + i, root.Transform).AddComponent(new Activity { Cash = 100 * (i + 1) });
            // Comes after the default reward is set, so the callback can override Cash.
            configure?.Invoke(a, i);
            Steps.Add(a);
        }
    }

    void BuildHud()
    {
        var canvas = UiBuilder.Canvas("HUD");
        var t = canvas.Transform;
        var controls = UiBuilder.Group(t, "Controls", UiPlace.Fill());
        Walking = [Piece(controls.Transform, "Stick"), Piece(controls.Transform, "Jump")];
        // Built shown, like the walking set; hiding these is left to the game's start-up, so a
        // test that finds them hidden has seen the game do it.
        Driving = [Piece(controls.Transform, "Wheel"), Piece(controls.Transform, "Get Out")];
        var complete = Piece(t, "Complete", shown: false);
        var cash = UiBuilder.Label(complete.Transform, "Cash", "", 20f, Color.Black, TextAlign.MiddleCenter, UiPlace.Fill());
        var star = UiBuilder.Image(complete.Transform, "Star", Color.White, UiPlace.Center(0f, 0f, 50f, 50f));
        // Only the image component is off; its object stays active, unlike the "Volume Off" icon
        // below, whose whole object is switched off.
        star.Enabled = false;
        var alert = Piece(t, "Alert", shown: false);
        var alertText = UiBuilder.Label(alert.Transform, "Text", "", 20f, Color.Black, TextAlign.MiddleCenter, UiPlace.Fill());
        var alertButton = UiBuilder.Button(alert.Transform, "Action", "OK", UiPlace.Center(0f, 0f, 100f, 40f));
        var loading = Piece(t, "Loading", shown: false);
        var pause = Piece(t, "Pause", shown: false);
        var on = UiBuilder.Image(t, "Volume On", Color.White, UiPlace.Center(0f, 0f, 40f, 40f));
        var off = UiBuilder.Image(t, "Volume Off", Color.White, UiPlace.Center(0f, 0f, 40f, 40f));
        off.SceneObject.SetActive(false);
        var timer = UiBuilder.Label(t, "Timer", "", 20f, Color.Black, TextAlign.MiddleCenter, UiPlace.Center(0f, 300f, 200f, 40f));

        // The states carry only names, which is enough for code that plays or checks a state by
        // name.
        var states = new AnimatorController("Clothes");
        states.AddState("Idle");
        states.AddState("ClothesButton");
        states.AddState("ClothesButtonRev");
        var clothes = Piece(t, "Clothes").AddComponent(new Animator { Controller = states });

        ActionButton = UiBuilder.Image(t, "Action Button", Color.White, UiPlace.Center(500f, -250f, 120f, 120f)).SceneObject.AddComponent(new Button());
        ActionButton.SceneObject.SetActive(false);

        // Medicine starts shown and Failed hidden, so a failed strike check has to flip both and
        // neither result can pass by default.
        MedicinePanel = Piece(t, "Medicine");
        MedicinePanel.AddComponent(new ActiveMedicinePanel());
        FailedPanel = Piece(t, "Failed", shown: false);
        Game.failedPanel = FailedPanel;

        // Added last, because its initializer takes references to the pieces built above.
        Ui = canvas.SceneObject.AddComponent(new UIManager
        {
            Controls = controls,
            ActivityCompletePanel = complete,
            AlertPanel = alert,
            Loading = loading,
            ActivityCompleteCashTxt = cash,
            TimerTxt = timer,
            AlertMsgText = alertText,
            AlertPanelActionButton = alertButton,
            ActionButtonSprite = [Icon("None"), Icon("Hand"), Icon("Door"), Icon("Car")],
            Star = star,
            PlayerControls = Walking,
            CarControls = Driving,
            ClothesButtonAnimator = clothes,
            pausePanel = pause,
            volumeOn = on,
            volumeOff = off,
        });
    }

    /// <summary>
    /// Sets only the piece's own active flag; a shown piece under a hidden parent still doesn't
    /// appear.
    /// </summary>
    static SceneObject Piece(Transform parent, string name, bool shown = true)
    {
        var o = UiBuilder.Element(parent, name, UiPlace.Fill()).SceneObject;
        o.SetActive(shown);
        return o;
    }

    /// <summary>
    /// The icons share the same plain look and differ in name only, so tests can tell them apart by
    /// the sprite's name.
    /// </summary>
    static Sprite Icon(string name) => new(Texture.Solid(Color.White), name);
}
