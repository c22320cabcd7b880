namespace Maplewood.Game;

/// <summary>Walking, driving and focus-shot cameras. (Outline: the player and camera work fills it in.)</summary>
public sealed class CameraManager : Behaviour
{
    static CameraManager? _Instance;
    public static CameraManager? Instance => _Instance.IsAlive() ? _Instance : null;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    public Transform? Target;
    public float MoveSpeed = 7f;
    public float RotationSpeed = 15f;
    public OrbitCamera? MainCamera;
    public CameraWallProtector? WallProtector;
    public Camera? GamePlayCamera;
    internal float DefaultCameraMoveSpeed = 7f;
    internal float DefaultCameraRotationSpeed = 15f;

    public void Init() { }
    public void Focus(bool isFocus) { }
    public void FocusThis(bool focus, Transform? target) { }
    public void FocusThis(bool focus, Transform? target, float movespeed, float rotationspeed) { }
    public void Drive(bool isDrive) { }
}
