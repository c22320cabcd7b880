namespace Maplewood.Game;

/// <summary>
/// Owns the one gameplay camera and decides who moves it: the orbit rig with its wall protector while walking, the
/// vehicle facility's car camera with its wall clip while driving, or this manager itself during a focus shot, when
/// it glides the camera to frame <see cref="Target"/> and the player has no control. It only switches behaviours on
/// and off; it creates and destroys nothing.
/// </summary>
public sealed class CameraManager : Behaviour
{
    static CameraManager? _Instance;
    public static CameraManager? Instance => _Instance.IsAlive() ? _Instance : null;

    // <-----Target---->
    public Transform? Target;
    /// <summary>World-space offset of the camera's goal point.</summary>
    public Vector3 FollowOffset;
    /// <summary>World-space offset of the point the camera looks at.</summary>
    public Vector3 LookAtOffset;
    // <-----Cameras---->
    /// <summary>Approach rate of the camera's position per second in a focus shot.</summary>
    public float MoveSpeed = 7f;
    /// <summary>Approach rate of the camera's rotation per second in a focus shot.</summary>
    public float RotationSpeed = 15f;
    /// <summary>The walking rig; its object also carries the car camera.</summary>
    public OrbitCamera? MainCamera;
    public CameraWallProtector? WallProtector;
    /// <summary>The camera inside the rig: the only gameplay camera.</summary>
    public Camera? GamePlayCamera;
    CarCamera CarCamera = null!;
    CarCameraWallClip CarWallProtector = null!;
    internal bool focus;
    UIManager UI = null!;
    GameManager gameManager = null!;
    PlayerInput Controller = null!;
    Vector3 GamePlayerCameraLocalPosition;
    internal float DefaultCameraMoveSpeed = 7f;
    internal float DefaultCameraRotationSpeed = 15f;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    /// <summary>Collects the references and the defaults; the game manager calls it first at start-up.</summary>
    public void Init()
    {
        UI = UIManager.Instance!;
        gameManager = GameManager.Instance!;
        CarCamera = MainCamera!.GetComponent<CarCamera>()!;
        CarWallProtector = MainCamera.GetComponent<CarCameraWallClip>()!;
        GamePlayerCameraLocalPosition = GamePlayCamera!.Transform.LocalPosition;
        Controller = gameManager.Player!.GetComponent<PlayerInput>()!;
        // Values edited in the scene become the defaults.
        DefaultCameraMoveSpeed = MoveSpeed;
        DefaultCameraRotationSpeed = RotationSpeed;
    }

    protected override void OnPhysicsStep()
    {
        if (!focus || Target == null) return;
        float dt = Time.DeltaTime;
        var cam = GamePlayCamera!.Transform;
        var goal = Target.Position + Target.Forward + FollowOffset;
        cam.Position = MathX.Lerp(cam.Position, goal, dt * MoveSpeed);
        var lookPoint = Target.Position + LookAtOffset;
        cam.Rotation = MathX.Slerp(cam.Rotation, MathX.LookRotation(lookPoint - cam.Position, Vector3.UnitY), dt * RotationSpeed);
    }

    /// <summary>Starts (true) or ends (false) a focus shot on the current <see cref="Target"/>.</summary>
    public void Focus(bool isFocus)
    {
        focus = isFocus;
        var player = gameManager.Player!.Transform;
        MainCamera!.Transform.SetPositionAndRotation(player.Position, player.Rotation);
        if (gameManager.PlayerisDriving)
        {
            if (!isFocus)
            {
                var cam = GamePlayCamera!.Transform;
                cam.LocalPosition = GamePlayerCameraLocalPosition;
                cam.Rotation = Quaternion.Identity;
            }
            CarCamera.Enabled = !isFocus;
            CarWallProtector.Enabled = !isFocus;
        }
        else
        {
            MainCamera.Enabled = !isFocus;
            WallProtector!.Enabled = !isFocus;
        }
        Controller.CanControl = !isFocus;
        var controls = UI.Controls!;
        controls.Alpha = isFocus ? 0f : 1f;
        controls.BlocksTouches = !isFocus;
    }

    /// <summary>A focus shot on <paramref name="target"/> at the default speeds.</summary>
    public void FocusThis(bool focus, Transform? target)
    {
        MoveSpeed = DefaultCameraMoveSpeed;
        RotationSpeed = DefaultCameraRotationSpeed;
        Target = target;
        Focus(focus);
    }

    /// <summary>A focus shot at the given speeds; ending one puts the default speeds back.</summary>
    public void FocusThis(bool focus, Transform? target, float movespeed, float rotationspeed)
    {
        if (focus)
        {
            MoveSpeed = movespeed;
            RotationSpeed = rotationspeed;
        }
        else
        {
            MoveSpeed = DefaultCameraMoveSpeed;
            RotationSpeed = DefaultCameraRotationSpeed;
        }
        Target = target;
        Focus(focus);
    }

    /// <summary>Switches between the walking rig (false) and the car camera (true).</summary>
    public void Drive(bool isDrive)
    {
        if (isDrive) GamePlayCamera!.Transform.Rotation = Quaternion.Identity;
        else MainCamera!.Transform.GetChild(0).LocalPosition = new Vector3(0f, 1.5f, 0f);
        MainCamera!.Enabled = !isDrive;
        WallProtector!.Enabled = !isDrive;
        CarCamera.Enabled = isDrive;
        CarWallProtector.Enabled = isDrive;
    }

    public void SetTarget(Transform t) => Target = t;

    /// <summary>Places the rig root at the local position and rotation of <paramref name="t"/>, in one step.</summary>
    public void SetCameraRotationAndPosition(Transform t) => MainCamera!.Transform.SetPositionAndRotation(t.LocalPosition, t.LocalRotation);
}
