using System.Numerics;

namespace Maplewood.Platform;

/// <summary>The three bones of an arm or a leg: upper (shoulder, hip), lower (elbow, knee) and end (hand, foot).</summary>
public sealed class IKLimb
{
    public Transform? Upper { get; set; }
    public Transform? Lower { get; set; }
    public Transform? End { get; set; }

    /// <summary>
    /// The way the middle joint bends, in the space of the object the solver sits on; used only when the limb is
    /// straight and its pose shows no bend of its own.
    /// </summary>
    public Vector3 BendHint { get; set; } = -Vector3.UnitZ;

    internal bool IsComplete => Upper.IsAlive() && Lower.IsAlive() && End.IsAlive();

    BoneMemory upper, lower, end;

    /// <summary>Starts a solve from the pose as animated (see <see cref="BoneMemory"/>).</summary>
    internal void Restore()
    {
        upper.Restore(Upper!);
        lower.Restore(Lower!);
        end.Restore(End!);
    }

    internal void Solved()
    {
        upper.Solved(Upper!);
        lower.Solved(Lower!);
        end.Solved(End!);
    }

    internal void Release()
    {
        if (!IsComplete) return;
        upper.Release(Upper!);
        lower.Release(Lower!);
        end.Release(End!);
    }

    public IKLimb Set(Transform upper, Transform lower, Transform end)
    {
        Upper = upper;
        Lower = lower;
        End = end;
        return this;
    }
}
