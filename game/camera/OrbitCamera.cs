namespace Maplewood.Game;

/// <summary>
/// The walking camera rig on its root object: eases after the target, turns under touch drags (phones) or
/// middle-button mouse drags (desktop), tilts the pivot within limits, can keep the target turned the camera's way,
/// and can swing to look at a focus object. After each follow step the wall protector places the camera.
/// </summary>
public sealed class OrbitCamera : PivotBasedRigCamera
{
    internal float m_MoveSpeed = 1f;
    /// <summary>Degrees of turn per unit of turn input, 0 to 10.</summary>
    internal float m_TurnSpeed = 1.5f;
    internal float m_TurnSmoothing;
    internal float m_TiltMax = 75f;
    internal float m_TiltMin = 45f;
    internal bool m_LockCursor;
    internal bool m_VerticalAutoReturn;

    internal float m_LookAngle;
    internal float m_TiltAngle;
    const float k_LookDistance = 100f;
    internal Vector3 m_PivotEulers;
    internal Quaternion m_PivotTargetRot;
    internal Quaternion m_TransformTargetRot;
    internal float x, y;

    /// <summary>Degrees a second that Q and E (or the right stick) turn the rig, and that the stick tilts it.</summary>
    public float KeyTurnRate = 120f, KeyTiltRate = 80f;

    /// <summary>The game runs as a phone build.</summary>
    public bool Mobile;
    /// <summary>Keep the target turned to the camera's heading.</summary>
    public bool PlayerLock;
    /// <summary>On phones, turn by the axes "TouchX" and "TouchY" instead of raw touches.</summary>
    public bool Archery;
    public float PlayerLockSpeed = 2f;
    public bool focus;
    public Transform? focusTarget;
    public float xRotationAnglePivot;
    public float xRotationAngleCam;
    public float Distance, Height, Side;

    CameraWallProtector cameraprotector = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        ApplyCursor();
    }

    protected override void OnEnable()
    {
        m_PivotEulers = MathX.ToEuler(m_Pivot.Rotation);
        m_PivotTargetRot = m_Pivot.LocalRotation;
        m_TransformTargetRot = Transform.LocalRotation;
        Mobile = DeviceServices.Platform is AppPlatform.Android or AppPlatform.IPhone;
    }

    protected override void OnStart()
    {
        base.OnStart();
        cameraprotector = GetComponent<CameraWallProtector>()!;
    }

    protected override void OnUpdate()
    {
        HandleRotationMovement();
        if (m_LockCursor && Input.GetMouseButtonUp(MouseButton.Left)) ApplyCursor();
    }

    protected override void OnDisable()
    {
        Cursor.LockState = CursorLock.None;
        Cursor.Visible = true;
    }

    void ApplyCursor()
    {
        Cursor.LockState = m_LockCursor ? CursorLock.Locked : CursorLock.None;
        Cursor.Visible = !m_LockCursor;
    }

    protected override void FollowTarget(float deltaTime)
    {
        if (m_Target == null) return;
        Transform.Position = MathX.Lerp(Transform.Position, m_Target.Position, deltaTime * m_MoveSpeed);
        m_Cam.LocalPosition = MathX.Lerp(m_Cam.LocalPosition, new Vector3(Side, -Height, -Distance), deltaTime * m_MoveSpeed);
        cameraprotector.CameraProtect();
    }

    void HandleRotationMovement()
    {
        if (Time.TimeScale < float.Epsilon) return;
        float dt = Time.DeltaTime;

        // The yaw takes the turn input left by the previous frame; the tilt below takes this frame's.
        m_LookAngle = focus ? Transform.LocalEulerAngles.Y : m_LookAngle + x * m_TurnSpeed;
        m_TransformTargetRot = MathX.Euler(xRotationAnglePivot, m_LookAngle, 0f);
        m_Cam.LocalRotation = MathX.Slerp(m_Cam.LocalRotation, MathX.Euler(xRotationAngleCam, 0f, 0f), dt * m_MoveSpeed + 10f);

        if (focus && focusTarget != null)
        {
            Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(focusTarget.Position - Transform.Position),
                PlayerLockSpeed * dt);
            Transform.GetChild(0).LocalRotation = MathX.Euler(xRotationAnglePivot, 0f, 0f);
            LockPlayer(dt);
            return;
        }

        LockPlayer(dt);
        ReadTurnInput(dt);

        if (m_VerticalAutoReturn)
            m_TiltAngle = y > 0f ? MathX.Lerp(0f, -m_TiltMin, y) : MathX.Lerp(0f, m_TiltMax, -y);
        else
            m_TiltAngle = MathX.Clamp(m_TiltAngle - y * m_TurnSpeed, -m_TiltMin, m_TiltMax);

        m_PivotTargetRot = MathX.Euler(m_TiltAngle, m_PivotEulers.Y, m_PivotEulers.Z);

        if (m_TurnSmoothing > 0f)
        {
            m_Pivot.LocalRotation = MathX.Slerp(m_Pivot.LocalRotation, m_PivotTargetRot, m_TurnSmoothing * dt);
            Transform.LocalRotation = MathX.Slerp(Transform.LocalRotation, m_TransformTargetRot, m_TurnSmoothing * dt);
        }
        else
        {
            m_Pivot.LocalRotation = m_PivotTargetRot;
            Transform.LocalRotation = m_TransformTargetRot;
        }
    }

    void ReadTurnInput(float dt)
    {
        if (Mobile && Archery)
        {
            x = Input.GetAxis("TouchX") * dt * 5f;
            y = Input.GetAxis("TouchY") * dt * 5f;
        }
        else if (Mobile)
        {
            // A resting finger leaves x and y as they were, so the turn goes on until it moves again or lifts.
            if (Input.TouchCount <= 0) return;
            for (int i = 0; i < Input.TouchCount; i++)
            {
                var touch = Input.GetTouch(i);
                if (Ui.IsPointerOverElement(touch.FingerId)) continue;
                if (touch.Phase == TouchPhase.Ended)
                {
                    x = 0f;
                    y = 0f;
                }
                else if (touch.Phase == TouchPhase.Moved && touch.Position.X > Screen.Width / 2.5f)
                {
                    x = touch.DeltaPosition.X * 0.1f;
                    y = touch.DeltaPosition.Y * 0.1f;
                }
            }
        }
        else if (Input.GetMouseButton(MouseButton.Middle))
        {
            x = Input.GetAxis("Mouse X");
            y = Input.GetAxis("Mouse Y");
        }
        else if (m_TurnSpeed > 0f)
        {
            // Q and E or the right stick turn at a steady rate, within the same limits; untouched, they read 0.
            x = Input.GetAxis(InputActions.LookHorizontal) * KeyTurnRate * dt / m_TurnSpeed;
            y = Input.GetAxis(InputActions.LookVertical) * KeyTiltRate * dt / m_TurnSpeed;
        }
        else
        {
            x = 0f;
            y = 0f;
        }
    }

    /// <summary>Turns the rig at once to look from its target toward <paramref name="point"/> (a level's first goal).</summary>
    public void LookToward(Vector3 point)
    {
        var from = m_Target != null ? m_Target.Position : Transform.Position;
        var to = point - from;
        if (to.X * to.X + to.Z * to.Z < 1e-6f) return;
        m_LookAngle = MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg;
        m_TransformTargetRot = MathX.Euler(xRotationAnglePivot, m_LookAngle, 0f);
        Transform.LocalRotation = m_TransformTargetRot;
    }

    void LockPlayer(float dt)
    {
        if (!PlayerLock || m_Target == null) return;
        var heading = m_Cam.Rotation;
        heading.X = 0f;
        heading.Z = 0f;
        heading = Quaternion.Normalize(heading);
        m_Target.Rotation = MathX.Slerp(m_Target.Rotation, heading, dt * PlayerLockSpeed);
    }
}
