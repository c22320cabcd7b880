namespace Maplewood.Content;

/// <summary>
/// Turns poses into clips. Every clip keys every channel of the rig (all bones, the hips' position, the eyes, brows
/// and mouth), so whatever state an animator blends from, nothing keeps a value left over from an earlier one.
/// </summary>
internal static class HumanClip
{
    /// <summary>A clip through poses at the given times (seconds), eased between them unless told otherwise.</summary>
    public static AnimationClip Keys(string name, BodyProportions b, float length, bool loop, IReadOnlyList<(float Time, HumanPose Pose)> keys,
        KeyInterpolation mode = KeyInterpolation.Eased, Vector3 rootVelocity = default)
    {
        var clip = new AnimationClip(name, length, loop);
        var rot = new ClipCurve[HumanBones.Count];
        for (int i = 0; i < rot.Length; i++) rot[i] = new ClipCurve(CurveKind.Rotation);
        var hips = new ClipCurve();
        var eyes = new ClipCurve();
        var browL = new ClipCurve(CurveKind.Rotation);
        var browR = new ClipCurve(CurveKind.Rotation);
        var mouth = new ClipCurve[HumanBones.MouthShapes.Length];
        for (int i = 0; i < mouth.Length; i++) mouth[i] = new ClipCurve(CurveKind.Step);
        var rest = HumanBones.RestPosition(b, HumanBones.Hips);

        foreach (var (t, p) in keys)
        {
            for (int i = 0; i < rot.Length; i++) rot[i].AddKey(t, Pack(p.Turn[i]), mode);
            hips.AddKey(t, new Vector4(rest + p.HipsOffset, 0f), mode);
            eyes.AddKey(t, new Vector4(1f, MathF.Max(0.08f, p.EyesOpen), 1f, 0f), mode);
            browL.AddKey(t, Pack(MathX.Euler(0, 0, p.Brows)), mode);
            browR.AddKey(t, Pack(MathX.Euler(0, 0, -p.Brows)), mode);
            for (int i = 0; i < mouth.Length; i++) mouth[i].AddKey(t, new Vector4((int)p.Mouth == i ? 1f : 0f, 0, 0, 0), KeyInterpolation.Linear);
        }
        for (int i = 0; i < rot.Length; i++) clip.AddCurve(HumanBones.Path(i), AnimatedProperty.LocalRotation, rot[i]);
        clip.AddCurve(HumanBones.Path(HumanBones.Hips), AnimatedProperty.LocalPosition, hips);
        clip.AddCurve(HumanBones.FacePath(HumanBones.Eyes), AnimatedProperty.LocalScale, eyes);
        clip.AddCurve(HumanBones.FacePath(HumanBones.BrowL), AnimatedProperty.LocalRotation, browL);
        clip.AddCurve(HumanBones.FacePath(HumanBones.BrowR), AnimatedProperty.LocalRotation, browR);
        for (int i = 0; i < mouth.Length; i++)
            clip.AddCurve(HumanBones.FacePath(HumanBones.Mouth) + "/" + HumanBones.MouthShapes[i], AnimatedProperty.Active, mouth[i]);
        if (rootVelocity != Vector3.Zero) clip.RootMotion([(0f, Vector3.Zero), (length, rootVelocity * length)]);
        return clip;
    }

    /// <summary>
    /// A looping clip sampled from a pose at each phase (0 to 1 over the cycle), joined linearly between samples;
    /// the last sample repeats the first so the loop closes.
    /// </summary>
    public static AnimationClip Sampled(string name, BodyProportions b, float length, int samples, Func<float, HumanPose> at, Vector3 rootVelocity = default)
    {
        var keys = new List<(float, HumanPose)>(samples + 1);
        for (int i = 0; i <= samples; i++) keys.Add((length * i / samples, at(i == samples ? 0f : i / (float)samples)));
        return Keys(name, b, length, true, keys, KeyInterpolation.Linear, rootVelocity);
    }

    /// <summary>A pose held still (a looping clip of one second).</summary>
    public static AnimationClip Hold(string name, BodyProportions b, HumanPose pose) => Keys(name, b, 1f, true, [(0f, pose)]);

    static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
