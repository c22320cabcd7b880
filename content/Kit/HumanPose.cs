namespace Maplewood.Content;

/// <summary>
/// One pose of the humanoid rig: a turn per bone (from its rest, where the arms hang and the legs stand straight),
/// the hips' offset from standing, and the face: how open the eyes are, each brow's tilt and the mouth's shape.
/// Angles are degrees in the engine's Euler order; forward swings of arms and legs are negative about X.
/// </summary>
internal sealed class HumanPose
{
    public readonly Quaternion[] Turn = new Quaternion[HumanBones.Count];
    public Vector3 HipsOffset;
    /// <summary>1 open, 0 shut.</summary>
    public float EyesOpen = 1f;
    /// <summary>Brow tilt in degrees; positive raises the inner ends (worried), negative lowers them (cross).</summary>
    public float Brows;
    public MouthShape Mouth = MouthShape.Smile;

    public HumanPose()
    {
        for (int i = 0; i < Turn.Length; i++) Turn[i] = Quaternion.Identity;
    }

    public HumanPose Clone()
    {
        var p = new HumanPose { HipsOffset = HipsOffset, EyesOpen = EyesOpen, Brows = Brows, Mouth = Mouth };
        Array.Copy(Turn, p.Turn, Turn.Length);
        return p;
    }

    public HumanPose Set(int bone, float x, float y = 0f, float z = 0f)
    {
        Turn[bone] = MathX.Euler(x, y, z);
        return this;
    }

    /// <summary>Sets a left bone and its right twin, mirrored (the right one's Y and Z turns are the left's negated).</summary>
    public HumanPose Both(int leftBone, float x, float y = 0f, float z = 0f)
    {
        Turn[leftBone] = MathX.Euler(x, y, z);
        Turn[HumanBones.Mirror(leftBone)] = MathX.Euler(x, -y, -z);
        return this;
    }

    public HumanPose Hips(float dx, float dy, float dz)
    {
        HipsOffset = new Vector3(dx, dy, dz);
        return this;
    }

    public HumanPose Face(float eyesOpen, float brows, MouthShape mouth)
    {
        EyesOpen = eyesOpen;
        Brows = brows;
        Mouth = mouth;
        return this;
    }

    /// <summary>The pose part way to another (bones along the shorter arc; the mouth switches half way).</summary>
    public static HumanPose Lerp(HumanPose a, HumanPose b, float t)
    {
        var p = new HumanPose
        {
            HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, t),
            EyesOpen = a.EyesOpen + (b.EyesOpen - a.EyesOpen) * t,
            Brows = a.Brows + (b.Brows - a.Brows) * t,
            Mouth = t < 0.5f ? a.Mouth : b.Mouth,
        };
        for (int i = 0; i < p.Turn.Length; i++) p.Turn[i] = Quaternion.Normalize(Quaternion.Slerp(a.Turn[i], b.Turn[i], t));
        return p;
    }
}
