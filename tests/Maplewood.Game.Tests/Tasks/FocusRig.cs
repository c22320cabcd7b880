namespace Maplewood.Game.Tests.Tasks;

/// <summary>
/// The gameplay pieces a focus shot switches, in the current engine: a player on the ground, the game manager, the
/// HUD manager with its controls group, and the orbit rig with its wall protector and camera under the camera
/// manager, initialised as the game does at start-up.
/// </summary>
internal sealed class FocusRig
{
    public FocusRig(Canvas hud, Sprite[]? icons = null)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });

        var player = new SceneObject("Player") { Tag = "Player" };
        var animator = player.AddComponent<Animator>();
        Input = player.AddComponent<PlayerInput>();
        // Disabled, it registers itself but does not start the whole gameplay scene's managers on its first frame.
        Game = new SceneObject("Game").AddComponent(new GameManager { Player = animator, Enabled = false });

        Controls = UiBuilder.Group(hud.Transform, "Controls", UiPlace.Fill());
        Price = UiBuilder.Label(hud.Transform, "Price", "", 24f, Color.White, TextAlign.MiddleCenter, UiPlace.At(UiPlace.Top, new Vector2(0f, -80f), new Vector2(200f, 40f)));
        Hud = new SceneObject("HUD Manager").AddComponent(new UIManager
        {
            Controls = Controls,
            Pricetxt = Price,
            ActionButtonSprite = icons ?? Array.Empty<Sprite>(),
        });

        var rig = new SceneObject("Camera Rig");
        var pivot = new SceneObject("Pivot", rig.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var eye = new SceneObject("Main Camera", pivot.Transform) { Tag = Tags.MainCamera };
        eye.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
        Camera = eye.AddComponent<Camera>();
        Orbit = rig.AddComponent<OrbitCamera>();
        Wall = rig.AddComponent<CameraWallProtector>();
        Cameras = new SceneObject("Cameras").AddComponent(new CameraManager { MainCamera = Orbit, WallProtector = Wall, GamePlayCamera = Camera });
        Cameras.Init();
    }

    public GameManager Game { get; }
    public PlayerInput Input { get; }
    public CanvasGroup Controls { get; }
    public TextLabel Price { get; }
    public UIManager Hud { get; }
    public Camera Camera { get; }
    public OrbitCamera Orbit { get; }
    public CameraWallProtector Wall { get; }
    public CameraManager Cameras { get; }

    /// <summary>A focus shot is running: the manager frames its target and the player and the rig are off.</summary>
    public bool Focused => Cameras.focus && !Input.CanControl && !Orbit.Enabled && Controls.Alpha == 0f;
}
