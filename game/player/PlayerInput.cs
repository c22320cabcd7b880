namespace Maplewood.Game;

/// <summary>
/// Turns the controls into one movement request per physics step for <see cref="PlayerMovement"/>: a world-space
/// move relative to where the gameplay camera looks, a crouch flag (the key C) and a jump flag. Walking is the
/// default; holding "Run" doubles the request. Other subsystems stop the player steering by clearing
/// <see cref="CanControl"/>.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    /// <summary>While false the character is asked to stand still every step.</summary>
    public bool CanControl = true;

    PlayerMovement? m_Character;
    Transform? m_Cam;
    internal Vector3 m_CamForward;
    internal Vector3 m_Move;
    // A press between two physics steps must not be lost, and several presses before one step count once.
    internal bool m_Jump;

    protected override void OnCreate()
    {
        if (GetComponent<PlayerMovement>() == null) SceneObject.AddComponent<PlayerMovement>();
    }

    protected override void OnStart()
    {
        var manager = CameraManager.Instance;
        if (manager != null) m_Cam = manager.GamePlayCamera?.Transform;
        else if (Camera.Main != null) m_Cam = Camera.Main.Transform;
        else
            Log.Warning("Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.",
                SceneObject);
        m_Character = GetComponent<PlayerMovement>();
    }

    protected override void OnUpdate()
    {
        if (!m_Jump) m_Jump = Input.GetButtonDown("Jump");
    }

    protected override void OnPhysicsStep()
    {
        if (!CanControl)
        {
            m_Character!.Move(Vector3.Zero, false, false);
            return;
        }
        float h = Input.GetAxis("Horizontal");
        float v = Input.GetAxis("Vertical");
        bool crouch = Input.GetKey(Key.C);

        if (m_Cam != null)
        {
            var forward = m_Cam.Forward;
            forward.Y = 0f;
            // A camera looking straight down leaves a rounding-error forward that must not become a full step.
            m_CamForward = forward.Length() > 1e-5f ? Vector3.Normalize(forward) : Vector3.Zero;
            m_Move = v * m_CamForward + h * m_Cam.Right;
        }
        else
        {
            m_Move = v * Vector3.UnitZ + h * Vector3.UnitX;
        }

        if (!Input.GetButton("Run")) m_Move *= 0.5f;

        m_Character!.Move(m_Move, crouch, m_Jump);
        m_Jump = false;
    }
}
