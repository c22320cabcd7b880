namespace Maplewood.Content.Tests.Rigs;

/// <summary>An engine with one scene built by the kit's helpers, stepped at a fixed 60 frames per second.</summary>
internal sealed class RigStage : IDisposable
{
    public readonly Engine Engine = new();

    public RigStage(Action build)
    {
        Engine.Scenes.Register("Rigs", _ => build());
        Engine.Scenes.LoadNow("Rigs");
    }

    public void Seconds(float s) => Engine.RunFor(s);

    public void Frame() => Engine.Step(1f / 60f);

    public void Dispose() => Engine.Dispose();

    /// <summary>The biggest angle, in degrees, between the same bones of two recorded poses.</summary>
    public static float Difference(Quaternion[] a, Quaternion[] b)
    {
        float most = 0f;
        for (int i = 0; i < a.Length; i++) most = MathF.Max(most, MathX.Angle(a[i], b[i]));
        return most;
    }

    /// <summary>Every bone's local turn, in bone order.</summary>
    public static Quaternion[] Pose(PersonRig rig)
    {
        var q = new Quaternion[HumanBones.Count];
        for (int i = 0; i < q.Length; i++) q[i] = rig.Bone(i).LocalRotation;
        return q;
    }
}
