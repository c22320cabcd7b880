using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Analytic two-bone IK: turns the upper and lower bones of a limb so its end reaches a goal, keeping the plane the
/// limb already bends in. A goal out of reach straightens the limb toward it; one too close folds it as far as the
/// bone lengths allow.
/// </summary>
internal static class TwoBoneIK
{
    internal static void Solve(IKLimb limb, Vector3 goal, Vector3 bendHint)
    {
        Transform upper = limb.Upper!, lower = limb.Lower!, end = limb.End!;
        Vector3 a = upper.Position, b = lower.Position, c = end.Position;
        float upperLength = Vector3.Distance(a, b), lowerLength = Vector3.Distance(b, c);
        Vector3 toGoal = goal - a;
        float reach = toGoal.Length();
        if (upperLength < 1e-5f || lowerLength < 1e-5f || reach < 1e-5f) return;
        Vector3 dir = toGoal / reach;

        Vector3 bend = MathX.ProjectOnPlane(b - a, dir);
        if (bend.LengthSquared() < 1e-10f) bend = MathX.ProjectOnPlane(bendHint, dir);
        if (bend.LengthSquared() < 1e-10f) bend = MathX.ProjectOnPlane(MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, dir);
        bend = Vector3.Normalize(bend);

        float d = Math.Clamp(reach, MathF.Abs(upperLength - lowerLength) + 1e-4f, upperLength + lowerLength - 1e-5f);
        float along = (upperLength * upperLength - lowerLength * lowerLength + d * d) / (2f * d);
        float across = MathF.Sqrt(MathF.Max(upperLength * upperLength - along * along, 0f));
        Vector3 elbow = a + dir * along + bend * across;

        upper.Rotation = FromTo(b - a, elbow - a) * upper.Rotation;
        Vector3 elbowNow = lower.Position, endNow = end.Position;
        lower.Rotation = FromTo(endNow - elbowNow, a + dir * d - elbowNow) * lower.Rotation;
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < 1e-8f || lt < 1e-8f) return Quaternion.Identity;
        from /= lf;
        to /= lt;
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        Vector3 axis;
        if (dot < -0.999999f)
        {
            axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
