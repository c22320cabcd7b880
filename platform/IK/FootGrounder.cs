using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Keeps a character's feet on uneven floors: each frame, after animation, it probes the floor under each foot,
/// lowers the pelvis so the lower foot can reach, bends the legs (two-bone IK) so each foot stands at its floor's
/// height plus its animated lift, and tilts the feet to the floor. The object it sits on is the character's base,
/// at the soles when standing on flat ground. Disabled, it leaves the pose as animated.
/// </summary>
public sealed class FootGrounder : Behaviour
{
    float leftOffset, rightOffset, pelvisOffset;
    BoneMemory pelvis;
    Vector3 leftNormal = Vector3.UnitY, rightNormal = Vector3.UnitY;

    /// <summary>Hip, knee and foot bones; content sets them.</summary>
    public IKLimb LeftLeg { get; } = new() { BendHint = Vector3.UnitZ };
    public IKLimb RightLeg { get; } = new() { BendHint = Vector3.UnitZ };

    public Transform? Pelvis { get; set; }

    /// <summary>How far above or below the base a floor is followed, in units.</summary>
    public float MaxStep { get; set; } = 0.4f;

    /// <summary>How quickly the offsets follow the floor, per second; 0 follows at once.</summary>
    public float Speed { get; set; } = 12f;

    public float Weight { get; set; } = 1f;

    /// <summary>The layers the floor probe sees.</summary>
    public int LayerMask { get; set; } = ~(1 << 2);

    protected internal override void OnEnable() => Engine.Current.GetSystem<IKSystem>().Add(this);

    protected internal override void OnDisable()
    {
        Engine.Current.GetSystem<IKSystem>().Remove(this);
        leftOffset = rightOffset = pelvisOffset = 0f;
        LeftLeg.Release();
        RightLeg.Release();
        if (Pelvis.IsAlive()) pelvis.Release(Pelvis!);
    }

    internal void Solve(float dt)
    {
        if (!LeftLeg.IsComplete || !RightLeg.IsComplete) return;
        // Pelvis first: it carries the legs.
        bool hasPelvis = Pelvis.IsAlive();
        if (hasPelvis) pelvis.Restore(Pelvis!);
        LeftLeg.Restore();
        RightLeg.Restore();
        if (Weight <= 0f) return;
        var root = Transform;
        Vector3 up = root.Up, basePoint = root.Position;
        float k = Speed <= 0f ? 1f : MathX.Clamp01(Speed * dt);

        Probe(LeftLeg, basePoint, up, ref leftOffset, ref leftNormal, k);
        Probe(RightLeg, basePoint, up, ref rightOffset, ref rightNormal, k);
        float pelvisGoal = Math.Clamp(MathF.Min(leftOffset, rightOffset), -MaxStep, 0f);
        pelvisOffset += (pelvisGoal - pelvisOffset) * k;

        Vector3 leftFoot = LeftLeg.End!.Position, rightFoot = RightLeg.End!.Position;
        if (hasPelvis)
        {
            Pelvis!.Position += up * (pelvisOffset * Weight);
            pelvis.Solved(Pelvis);
        }
        Place(LeftLeg, leftFoot + up * (leftOffset * Weight), leftNormal, up);
        Place(RightLeg, rightFoot + up * (rightOffset * Weight), rightNormal, up);
        LeftLeg.Solved();
        RightLeg.Solved();
    }

    void Probe(IKLimb leg, Vector3 basePoint, Vector3 up, ref float offset, ref Vector3 normal, float k)
    {
        Vector3 foot = leg.End!.Position;
        Vector3 above = foot - up * Vector3.Dot(foot - basePoint, up) + up * MaxStep;
        float goal = 0f;
        Vector3 n = up;
        if (FloorProbe.Cast(above, -up, MaxStep * 2f, LayerMask, out var point, out var hitNormal))
        {
            goal = Vector3.Dot(point - basePoint, up);
            n = hitNormal;
        }
        offset += (goal - offset) * k;
        normal = Vector3.Normalize(Vector3.Lerp(normal, n, k));
    }

    void Place(IKLimb leg, Vector3 goal, Vector3 normal, Vector3 up)
    {
        var foot = leg.End!;
        Quaternion animated = foot.Rotation;
        TwoBoneIK.Solve(leg, goal, Vector3.Transform(leg.BendHint, Transform.Rotation));
        var tilt = MathX.Slerp(Quaternion.Identity, TwoBoneIK.FromTo(up, normal), Weight);
        foot.Rotation = tilt * animated;
    }
}
