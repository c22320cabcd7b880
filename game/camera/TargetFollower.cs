namespace Maplewood.Game;

/// <summary>
/// Keeps and finds the rig's target and decides when following happens: every physics step, after every frame,
/// or only when content calls <see cref="ManualUpdate"/>.
/// </summary>
public abstract class TargetFollower : Behaviour
{
    /// <summary>When <see cref="FollowTarget"/> runs.</summary>
    public enum UpdateType
    {
        PhysicsStep = 0,
        AfterFrame = 1,
        ManualUpdate = 2,
    }

    protected Transform? m_Target;
    /// <summary>Find the object tagged "Player" whenever the target is missing or inactive.</summary>
    internal bool m_AutoTargetPlayer = true;
    internal UpdateType m_UpdateType = UpdateType.PhysicsStep;
    protected RigidBody? targetRigidbody;

    public Transform? Target
    {
        get => m_Target;
        set => m_Target = value;
    }

    protected override void OnStart()
    {
        if (m_AutoTargetPlayer) FindAndTargetPlayer();
        if (m_Target == null) return;
        targetRigidbody = m_Target.SceneObject.GetComponent<RigidBody>();
    }

    protected override void OnPhysicsStep() => Upkeep(UpdateType.PhysicsStep);

    protected override void OnLateUpdate() => Upkeep(UpdateType.AfterFrame);

    public void ManualUpdate() => Upkeep(UpdateType.ManualUpdate);

    void Upkeep(UpdateType moment)
    {
        if (m_AutoTargetPlayer && (!m_Target.IsAlive() || !m_Target!.SceneObject.ActiveSelf)) FindAndTargetPlayer();
        if (m_UpdateType == moment) FollowTarget(Time.DeltaTime);
    }

    /// <summary>Moves the rig after its target; <paramref name="deltaTime"/> is the step time of the moment.</summary>
    protected abstract void FollowTarget(float deltaTime);

    public void FindAndTargetPlayer()
    {
        var player = Maplewood.Platform.SceneObject.FindWithTag("Player");
        if (player != null) SetTarget(player.Transform);
    }

    public virtual void SetTarget(Transform newTransform) => m_Target = newTransform;
}
