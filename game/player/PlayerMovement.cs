namespace Maplewood.Game;

/// <summary>
/// The player character's controller. On the ground the animation's root motion sets the horizontal velocity and
/// physics keeps the vertical; in the air physics alone moves the body, with extra gravity. It turns the character
/// toward the request, starts jumps from the two locomotion states, halves the capsule while crouching, keeps the
/// character crouched under low ceilings and feeds the animator.
/// <para>
/// <see cref="Move"/> is called by <see cref="PlayerInput"/> once per physics step, also while this behaviour is
/// disabled (the player drives), with a standing-still request.
/// </para>
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    internal float m_JumpPower = 12f;
    /// <summary>Gravity while airborne as a multiple of world gravity, 1 to 4.</summary>
    internal float m_GravityMultiplier = 2f;
    internal float m_RunCycleLegOffset = 0.2f;
    internal float m_MoveSpeedMultiplier = 1f;
    /// <summary>Whether this controller sets the animator's playback speed at all (animation tasks set it otherwise).</summary>
    public bool useAnimatorspeed;
    internal float m_AnimSpeedMultiplier = 1f;
    public float m_GroundCheckDistance = 0.1f;

    RigidBody m_Rigidbody = null!;
    Animator m_Animator = null!;
    internal bool m_IsGrounded;
    internal float m_OrigGroundCheckDistance;
    const float k_Half = 0.5f;
    /// <summary>The requested turn, in radians.</summary>
    internal float m_TurnAmount;
    internal float m_ForwardAmount;
    internal Vector3 m_GroundNormal;
    internal float m_CapsuleHeight;
    internal Vector3 m_CapsuleCenter;
    CapsuleCollider m_Capsule = null!;
    internal bool m_Crouching;
    bool focusMode;
    /// <summary>A world-space offset added to every request after it is normalised.</summary>
    public Vector3 Extra;
    bool overideSpeed;

    /// <summary>While on, a backward request steps backward facing forward instead of turning round.</summary>
    public bool FocusMode
    {
        get => focusMode;
        set => focusMode = value;
    }

    /// <summary>With <see cref="useAnimatorspeed"/>, forces playback speed 1.</summary>
    public bool OverideSpeed
    {
        get => overideSpeed;
        set => overideSpeed = value;
    }

    protected override void OnCreate()
    {
        if (GetComponent<RigidBody>() == null) SceneObject.AddComponent<RigidBody>();
        if (GetComponent<CapsuleCollider>() == null) SceneObject.AddComponent<CapsuleCollider>();
        if (GetComponent<Animator>() == null) SceneObject.AddComponent<Animator>();
    }

    protected override void OnStart()
    {
        m_Animator = GetComponent<Animator>()!;
        m_Rigidbody = GetComponent<RigidBody>()!;
        m_Capsule = GetComponent<CapsuleCollider>()!;
        m_CapsuleHeight = m_Capsule.Height;
        m_CapsuleCenter = m_Capsule.Center;

        // Physics never turns the character; only this controller does.
        m_Rigidbody.Constraints |= BodyConstraints.FreezeRotation;
        focusMode = false;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    /// <summary>One step of control: <paramref name="move"/> in world space, up to length 1.</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        if (move.Length() > 1f) move = Vector3.Normalize(move);
        move = Transform.InverseTransformDirection(move + Extra);
        CheckGroundStatus();
        move = MathX.ProjectOnPlane(move, m_GroundNormal);
        m_ForwardAmount = move.Z;
        // In double precision a single-precision −0.1 counts as below −0.1.
        m_TurnAmount = focusMode && (double)move.Z < -0.1 ? MathF.Atan(move.X) : MathF.Atan2(move.X, move.Z);

        ApplyExtraTurnRotation();

        if (m_IsGrounded) HandleGroundedMovement(crouch, jump);
        else HandleAirborneMovement();

        ScaleCapsuleForCrouching(crouch);
        PreventStandingInLowHeadroom();

        UpdateAnimator(move);
    }

    void ScaleCapsuleForCrouching(bool crouch)
    {
        if (m_IsGrounded && crouch)
        {
            if (m_Crouching) return;
            m_Capsule.Height = m_Capsule.Height * k_Half;
            m_Capsule.Center = m_Capsule.Center / 2f;
            m_Crouching = true;
        }
        else
        {
            if (HeadroomBlocked())
            {
                m_Crouching = true;
                return;
            }
            m_Capsule.Height = m_CapsuleHeight;
            m_Capsule.Center = m_CapsuleCenter;
            m_Crouching = false;
        }
    }

    // Only the animation crouches here; the capsule keeps its size until the next scaling finds the headroom clear.
    void PreventStandingInLowHeadroom()
    {
        if (!m_Crouching && HeadroomBlocked()) m_Crouching = true;
    }

    /// <summary>The upward sphere cast through the standing capsule; the character's own capsule contains its start.</summary>
    bool HeadroomBlocked()
    {
        float r = m_Capsule.Radius * k_Half;
        var origin = m_Rigidbody.Position + Vector3.UnitY * r;
        float length = m_CapsuleHeight - r;
        return Physics.SphereCast(origin, r, Vector3.UnitY, out _, length, Layers.AllLayers, TriggerQuery.Ignore);
    }

    void UpdateAnimator(Vector3 move)
    {
        float dt = Time.DeltaTime;
        m_Animator.SetFloat("Forward", m_ForwardAmount, 0.1f, dt);
        m_Animator.SetFloat("Turn", m_TurnAmount, 0.1f, dt);
        m_Animator.SetBool("Crouch", m_Crouching);
        m_Animator.SetBool("OnGround", m_IsGrounded);
        if (!m_IsGrounded) m_Animator.SetFloat("Jump", m_Rigidbody.Velocity.Y);

        float t = m_Animator.GetCurrentStateInfo(0).NormalizedTime + m_RunCycleLegOffset;
        float runCycle = t - MathF.Floor(t);
        float jumpLeg = (runCycle < k_Half ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded) m_Animator.SetFloat("JumpLeg", jumpLeg);

        if (!useAnimatorspeed) return;
        m_Animator.Speed = m_IsGrounded && move.Length() > 0f && !overideSpeed ? m_AnimSpeedMultiplier : 1f;
    }

    void HandleAirborneMovement()
    {
        var gravity = Physics.Gravity;
        m_Rigidbody.AddForce(gravity * m_GravityMultiplier - gravity);
        // A rising body probes only 0.01 units, so a jump cannot land again while it still climbs. A body that does not
        // rise probes the full length: one set down by hand a little into the floor comes to rest with no vertical
        // speed at all, and would otherwise never find the ground again.
        m_GroundCheckDistance = m_Rigidbody.Velocity.Y <= 0f ? m_OrigGroundCheckDistance : 0.01f;
    }

    void HandleGroundedMovement(bool crouch, bool jump)
    {
        if (!jump || crouch) return;
        var state = m_Animator.GetCurrentStateInfo(0);
        if (!state.IsName("Grounded") && !state.IsName("GroundedRun")) return;
        var v = m_Rigidbody.Velocity;
        m_Rigidbody.Velocity = new Vector3(v.X, m_JumpPower, v.Z);
        m_IsGrounded = false;
        m_Animator.ApplyRootMotion = false;
        m_GroundCheckDistance = 0.1f;
    }

    void ApplyExtraTurnRotation()
    {
        float turnSpeed = MathX.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        Transform.Rotate(0f, m_TurnAmount * turnSpeed * Time.DeltaTime, 0f);
    }

    protected override void OnRootMotion()
    {
        float dt = Time.DeltaTime;
        if (!m_IsGrounded || !(dt > 0f)) return;
        var v = m_Animator.DeltaPosition * m_MoveSpeedMultiplier / dt;
        v.Y = m_Rigidbody.Velocity.Y;
        m_Rigidbody.Velocity = v;
    }

    void CheckGroundStatus()
    {
        // The ray starts inside the character's own capsule, which therefore does not count.
        if (Physics.Raycast(Transform.Position + Vector3.UnitY * 0.1f, -Vector3.UnitY, out var hit, m_GroundCheckDistance))
        {
            m_GroundNormal = hit.Normal;
            m_IsGrounded = true;
            m_Animator.ApplyRootMotion = true;
        }
        else
        {
            m_IsGrounded = false;
            m_GroundNormal = Vector3.UnitY;
            m_Animator.ApplyRootMotion = false;
        }
    }
}
