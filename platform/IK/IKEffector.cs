namespace Maplewood.Platform;

/// <summary>Where a hand should go: a target transform and how strongly it pulls position and rotation (0–1).</summary>
public sealed class IKEffector
{
    float positionWeight, rotationWeight;

    /// <summary>The transform to reach; unset or destroyed, the effector has no effect.</summary>
    public Transform? Target { get; set; }

    public float PositionWeight
    {
        get => positionWeight;
        set => positionWeight = MathX.Clamp01(value);
    }

    public float RotationWeight
    {
        get => rotationWeight;
        set => rotationWeight = MathX.Clamp01(value);
    }

    internal bool Active => Target.IsAlive() && (positionWeight > 0f || rotationWeight > 0f);
}
