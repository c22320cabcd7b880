namespace Maplewood.Content;

/// <summary>Where a pet's pose puts its bones (root space), and placing its paws.</summary>
internal static class PetFK
{
    public static void Frames(PetSkeleton s, PetPose pose, Span<Vector3> positions, Span<Quaternion> rotations)
    {
        for (int i = 0; i < s.Count; i++)
        {
            var bone = s.Bones[i];
            var local = i == s.Hips ? bone.At + pose.HipsOffset : bone.At;
            if (bone.Parent < 0)
            {
                positions[i] = local;
                rotations[i] = pose.Turn[i];
            }
            else
            {
                positions[i] = positions[bone.Parent] + Vector3.Transform(local, rotations[bone.Parent]);
                rotations[i] = Quaternion.Normalize(rotations[bone.Parent] * pose.Turn[i]);
            }
        }
    }

    /// <summary>Bends leg <paramref name="leg"/> so its paw's joint reaches <paramref name="target"/>; the paw takes <paramref name="pawTurn"/> (world).</summary>
    public static PetPose Plant(this PetPose pose, PetSkeleton s, int leg, Vector3 target, Quaternion? pawTurn = null)
    {
        Span<Vector3> pos = stackalloc Vector3[s.Count];
        Span<Quaternion> rot = stackalloc Quaternion[s.Count];
        Frames(s, pose, pos, rot);
        var l = s.Legs[leg];
        int parent = s.Bones[l.Upper].Parent;
        LegSolver.Solve(pos[l.Upper], target, l.UpperLength, l.LowerLength, Vector3.Transform(l.Bend, rot[parent]), rot[parent],
            pawTurn ?? Quaternion.Identity, out pose.Turn[l.Upper], out pose.Turn[l.Upper + 1], out pose.Turn[l.Upper + 2]);
        return pose;
    }

    /// <summary>The joint where a leg starts, in the root's space, for this pose.</summary>
    public static Vector3 LegRoot(PetSkeleton s, PetPose pose, int leg)
    {
        Span<Vector3> pos = stackalloc Vector3[s.Count];
        Span<Quaternion> rot = stackalloc Quaternion[s.Count];
        Frames(s, pose, pos, rot);
        return pos[s.Legs[leg].Upper];
    }

    /// <summary>All paws flat on the floor below their joints (as posed), spread a little.</summary>
    public static PetPose StandAll(this PetPose pose, PetSkeleton s, float spread = 1.05f, float forward = 0f)
    {
        for (int i = 0; i < s.Legs.Count; i++)
        {
            var root = LegRoot(s, pose, i);
            var l = s.Legs[i];
            pose.Plant(s, i, new Vector3(root.X * spread, l.PawHeight, root.Z + (l.Front ? forward : -forward)));
        }
        return pose;
    }
}
