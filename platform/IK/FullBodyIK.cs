using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Pulls a body's hands onto their effectors' targets each frame, after animation, timelines and foot grounding:
/// each arm is solved as two-bone IK toward the animated hand position blended with the target by the position
/// weight, then the hand turns toward the target's rotation by the rotation weight. At weight 0 the pose is left
/// as animated.
/// </summary>
public sealed class FullBodyIK : Behaviour
{
    public IKEffector LeftHand { get; } = new();
    public IKEffector RightHand { get; } = new();

    /// <summary>Shoulder, elbow and hand bones; content sets them.</summary>
    public IKLimb LeftArm { get; } = new();
    public IKLimb RightArm { get; } = new();

    protected internal override void OnEnable() => Engine.Current.GetSystem<IKSystem>().Add(this);

    protected internal override void OnDisable()
    {
        Engine.Current.GetSystem<IKSystem>().Remove(this);
        LeftArm.Release();
        RightArm.Release();
    }

    internal void Solve()
    {
        Solve(LeftArm, LeftHand);
        Solve(RightArm, RightHand);
    }

    void Solve(IKLimb arm, IKEffector effector)
    {
        if (!arm.IsComplete) return;
        arm.Restore();
        if (!effector.Active) return;
        var target = effector.Target!;
        var hand = arm.End!;
        if (effector.PositionWeight > 0f)
        {
            Vector3 goal = Vector3.Lerp(hand.Position, target.Position, effector.PositionWeight);
            TwoBoneIK.Solve(arm, goal, Vector3.Transform(arm.BendHint, Transform.Rotation));
        }
        if (effector.RotationWeight > 0f)
            hand.Rotation = MathX.Slerp(hand.Rotation, target.Rotation, effector.RotationWeight);
        arm.Solved();
    }
}
