namespace Maplewood.Game;

/// <summary>
/// An object with grip points for an NPC's hands. While it is shown the NPC's hands hold the grips and its script
/// runs; hiding it releases the hands and ends the state.
/// </summary>
public sealed class StateIK : Behaviour
{
    public Transform? RightHand;
    public Transform? LeftHand;
    public NPCActionTrigger? actionTrigger;
    /// <summary>The NPC's solver; found on this object or its parents when unset.</summary>
    public FullBodyIK? Body;

    protected override void OnEnable()
    {
        if (Body == null) Body = GetComponentInParent<FullBodyIK>();
        SetHands(1f);
        if (actionTrigger.IsAlive()) actionTrigger!.TriggerActionRepeat();
    }

    protected override void OnDisable()
    {
        SetHands(0f);
        if (actionTrigger.IsAlive()) actionTrigger!.EndState();
    }

    /// <summary>At weight 0 the targets stay assigned but pull nothing.</summary>
    void SetHands(float weight)
    {
        if (LeftHand != null) Grip(Body!.LeftHand, LeftHand, weight);
        if (RightHand != null) Grip(Body!.RightHand, RightHand, weight);
    }

    static void Grip(IKEffector hand, Transform target, float weight)
    {
        hand.Target = target;
        hand.PositionWeight = weight;
        hand.RotationWeight = weight;
    }
}
