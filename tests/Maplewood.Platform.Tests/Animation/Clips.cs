namespace Maplewood.Platform.Tests.Animation;

/// <summary>Clips and scenes small enough that every sampled value can be worked out by hand.</summary>
internal static class Clips
{
    /// <summary>A one-second clip moving "Bone" along x from <paramref name="from"/> to <paramref name="to"/> at constant speed.</summary>
    public static AnimationClip SlideX(string name, float from, float to, bool loop = true, float length = 1f) =>
        new AnimationClip(name, length, loop).Position("Bone", [(0f, new Vector3(from, 0, 0)), (length, new Vector3(to, 0, 0))], KeyInterpolation.Linear);

    /// <summary>A clip that holds "Bone" at one x.</summary>
    public static AnimationClip HoldX(string name, float x, float length = 1f) => SlideX(name, x, x, true, length);

    /// <summary>A loop whose root walks <paramref name="metres"/> forward per cycle.</summary>
    public static AnimationClip Walk(float metres = 1f, float length = 1f) =>
        new AnimationClip("Walk", length).RootMotion([(0f, Vector3.Zero), (length, new Vector3(0, 0, metres))]);

    /// <summary>An object "Body" with a child "Bone" and an animator playing <paramref name="controller"/>.</summary>
    public static Animator Body(AnimatorController? controller, AnimatorUpdateMode mode = AnimatorUpdateMode.Frame)
    {
        var body = new SceneObject("Body");
        new SceneObject("Bone", body.Transform);
        var a = new Animator { Controller = controller, UpdateMode = mode };
        return body.AddComponent(a);
    }

    public static float BoneX(this Animator a) => a.Transform.Find("Bone")!.LocalPosition.X;

    /// <summary>A controller with one state playing <paramref name="motion"/>.</summary>
    public static AnimatorController Single(AnimationMotion motion, string state = "S")
    {
        var c = new AnimatorController("Single");
        c.AddState(state, motion);
        return c;
    }
}
