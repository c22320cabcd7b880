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

    public IKLimb Set(Transform upper, Transform lower, Transform end)
    {
        Upper = upper;
        Lower = lower;
        End = end;
        return this;
    }
}
