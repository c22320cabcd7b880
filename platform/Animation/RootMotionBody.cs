using System.Numerics;

namespace Maplewood.Platform;

/// <summary>Moves a rigid body by an animator's root motion.</summary>
internal static class RootMotionBody
{
    /// <summary>False when the object has no body that root motion should drive by velocity.</summary>
    internal static bool TryMove(Animator animator, Vector3 delta) => false;
}
