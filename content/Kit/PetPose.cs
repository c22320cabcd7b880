namespace Maplewood.Content;

/// <summary>One pose of a pet: a turn per bone of its skeleton, the hips' offset from standing, and how open the eyes are.</summary>
internal sealed class PetPose
{
    public readonly Quaternion[] Turn;
    public Vector3 HipsOffset;
    public float EyesOpen = 1f;

    public PetPose(PetSkeleton s)
    {
        Turn = new Quaternion[s.Count];
        for (int i = 0; i < Turn.Length; i++) Turn[i] = Quaternion.Identity;
    }

    /// <summary>Sets a bone's turn; a bone the skeleton lacks (index −1) is skipped, so one pose serves every kind.</summary>
    public PetPose Set(int bone, float x, float y = 0f, float z = 0f)
    {
        if (bone >= 0) Turn[bone] = MathX.Euler(x, y, z);
        return this;
    }
}
