using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// What IK found on a bone before it solved and what it left there. A bone the animation does not write every frame
/// still holds IK's result on the next frame; <see cref="Restore"/> puts the pose back first, so IK always starts from
/// the pose as animated and never builds on its own last answer.
/// </summary>
internal struct BoneMemory
{
    Transform? bone;
    Vector3 beforePosition, leftPosition;
    Quaternion beforeRotation, leftRotation;

    /// <summary>Undoes the last solve if nothing else wrote the bone since, then remembers the pose as found.</summary>
    internal void Restore(Transform t)
    {
        if (bone == t && t.LocalPosition == leftPosition && t.LocalRotation == leftRotation)
            t.SetLocalPositionAndRotation(beforePosition, beforeRotation);
        bone = t;
        beforePosition = t.LocalPosition;
        beforeRotation = t.LocalRotation;
        leftPosition = beforePosition;
        leftRotation = beforeRotation;
    }

    /// <summary>Remembers what the solve left on the bone.</summary>
    internal void Solved(Transform t)
    {
        leftPosition = t.LocalPosition;
        leftRotation = t.LocalRotation;
    }

    /// <summary>Puts back the pose as found, when IK lets go of the bone.</summary>
    internal void Release(Transform t)
    {
        if (bone == t && t.LocalPosition == leftPosition && t.LocalRotation == leftRotation)
            t.SetLocalPositionAndRotation(beforePosition, beforeRotation);
        bone = null;
    }
}
