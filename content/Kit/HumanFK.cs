namespace Maplewood.Content;

/// <summary>Where a pose puts each bone, in the root's space: for aiming hands and feet while posing, and for tests.</summary>
internal static class HumanFK
{
    public static void Frames(BodyProportions b, HumanPose pose, Span<Vector3> positions, Span<Quaternion> rotations)
    {
        for (int i = 0; i < HumanBones.Count; i++)
        {
            int parent = HumanBones.Parent(i);
            var local = i == HumanBones.Hips ? HumanBones.RestPosition(b, i) + pose.HipsOffset : HumanBones.RestPosition(b, i);
            if (parent < 0)
            {
                positions[i] = local;
                rotations[i] = pose.Turn[i];
            }
            else
            {
                positions[i] = positions[parent] + Vector3.Transform(local, rotations[parent]);
                rotations[i] = Quaternion.Normalize(rotations[parent] * pose.Turn[i]);
            }
        }
    }

    /// <summary>
    /// Bends an arm so its hand reaches <paramref name="hand"/> (root space), the elbow pointing along
    /// <paramref name="elbow"/>; the spine and chest must already be posed.
    /// </summary>
    public static HumanPose Reach(this HumanPose pose, BodyProportions b, bool left, Vector3 hand, Vector3 elbow, Quaternion? handTurn = null)
    {
        Span<Vector3> pos = stackalloc Vector3[HumanBones.Count];
        Span<Quaternion> rot = stackalloc Quaternion[HumanBones.Count];
        Frames(b, pose, pos, rot);
        int upper = left ? HumanBones.UpperArmL : HumanBones.UpperArmR;
        // Aiming the wrist rather than the palm: the hand's middle sits a little past it.
        LegSolver.Solve(pos[upper], hand, b.UpperArm, b.LowerArm + b.Hand * 0.35f, elbow, rot[HumanBones.Chest], handTurn,
            out pose.Turn[upper], out pose.Turn[upper + 1], out pose.Turn[upper + 2]);
        return pose;
    }

    /// <summary>Bends a leg so its ankle reaches <paramref name="ankle"/> (root space), the knee toward <paramref name="knee"/>.</summary>
    public static HumanPose Plant(this HumanPose pose, BodyProportions b, bool left, Vector3 ankle, Vector3 knee, Quaternion? footTurn = null)
    {
        Span<Vector3> pos = stackalloc Vector3[HumanBones.Count];
        Span<Quaternion> rot = stackalloc Quaternion[HumanBones.Count];
        Frames(b, pose, pos, rot);
        int upper = left ? HumanBones.UpperLegL : HumanBones.UpperLegR;
        LegSolver.Solve(pos[upper], ankle, b.UpperLeg, b.LowerLeg, knee, rot[HumanBones.Hips], footTurn ?? Quaternion.Identity,
            out pose.Turn[upper], out pose.Turn[upper + 1], out pose.Turn[upper + 2]);
        return pose;
    }

    /// <summary>Both feet flat on the floor at the given spots (the left one mirrored), knees forward.</summary>
    public static HumanPose Stand(this HumanPose pose, BodyProportions b, float apart, float leftForward = 0f, float rightForward = 0f, float toeOut = 6f)
    {
        float x = b.HipSpread * apart;
        pose.Plant(b, true, new Vector3(-x, b.AnkleHeight, leftForward), Vector3.UnitZ, MathX.Euler(0, -toeOut, 0));
        pose.Plant(b, false, new Vector3(x, b.AnkleHeight, rightForward), Vector3.UnitZ, MathX.Euler(0, toeOut, 0));
        return pose;
    }
}
