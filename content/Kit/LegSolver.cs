namespace Maplewood.Content;

/// <summary>
/// Two-bone leg (or arm) solving for making clips: given where the upper joint is and where the end should be,
/// the turns of the upper bone, the lower bone and the end bone, as local rotations under their parents. Bones
/// hang down their −Y; <paramref name="bend"/> is the way the middle joint points.
/// </summary>
internal static class LegSolver
{
    /// <summary>
    /// Solves one limb. <paramref name="parentRotation"/> is the world turn of the upper bone's parent; the end bone
    /// takes <paramref name="endRotation"/> (world), or stays straight on the lower bone when it is null. Returns
    /// false when the target was out of reach (the limb then points straight at it).
    /// </summary>
    public static bool Solve(Vector3 upperJoint, Vector3 target, float upperLength, float lowerLength, Vector3 bend,
        Quaternion parentRotation, Quaternion? endRotation, out Quaternion upper, out Quaternion lower, out Quaternion end)
    {
        Vector3 d = target - upperJoint;
        float dist = d.Length();
        float max = upperLength + lowerLength - 1e-4f, min = MathF.Abs(upperLength - lowerLength) + 1e-4f;
        bool reached = dist <= max;
        dist = Math.Clamp(dist, min, max);
        Vector3 u = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : -Vector3.UnitY;
        Vector3 p = bend - Vector3.Dot(bend, u) * u;
        p = p.LengthSquared() > 1e-10f ? Vector3.Normalize(p) : Perpendicular(u);
        float along = (upperLength * upperLength - lowerLength * lowerLength + dist * dist) / (2f * dist);
        float up = MathF.Sqrt(MathF.Max(0f, upperLength * upperLength - along * along));
        Vector3 knee = upperJoint + u * along + p * up;
        Vector3 foot = upperJoint + u * dist;

        var upperWorld = Aim(upperJoint - knee, bend);
        var lowerWorld = Aim(knee - foot, bend);
        upper = Quaternion.Normalize(Quaternion.Inverse(parentRotation) * upperWorld);
        lower = Quaternion.Normalize(Quaternion.Inverse(upperWorld) * lowerWorld);
        end = endRotation is Quaternion e ? Quaternion.Normalize(Quaternion.Inverse(lowerWorld) * e) : Quaternion.Identity;
        return reached;
    }

    /// <summary>The turn whose +Y is <paramref name="up"/> and whose +Z leans toward <paramref name="forward"/>.</summary>
    public static Quaternion Aim(Vector3 up, Vector3 forward)
    {
        var y = Vector3.Normalize(up);
        var z = forward - Vector3.Dot(forward, y) * y;
        z = z.LengthSquared() > 1e-10f ? Vector3.Normalize(z) : Perpendicular(y);
        var x = Vector3.Cross(y, z);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    static Vector3 Perpendicular(Vector3 v) =>
        Vector3.Normalize(MathF.Abs(v.Z) < 0.9f ? Vector3.Cross(v, Vector3.UnitZ) : Vector3.Cross(v, Vector3.UnitX));
}
