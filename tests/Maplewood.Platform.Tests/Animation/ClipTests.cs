/*
 * Checks clips from the bottom up: first a curve sampled directly at given times, then whole clips
 * played by an animator on scene objects. The curve tests need no scene objects; the others build
 * a body, let the engine run and read the transforms and active flags the clip has written.
 * Sampling between keys, the ends of the time range and the lookup of objects by path are covered
 * in turn.
 */
using Maplewood.Platform.Tests.Core;

namespace Maplewood.Platform.Tests.Animation;

public sealed class ClipTests : IDisposable
{
    readonly Engine engine = new();

    public ClipTests() => engine.LoadScene("S", _ => { });

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 0.25f)]
    [InlineData(KeyInterpolation.Linear, 0.5f, 0.5f)]
    [InlineData(KeyInterpolation.Eased, 0.25f, 0.15625f)] // smoothstep: slow out of the key
    [InlineData(KeyInterpolation.Eased, 0.5f, 0.5f)]
    [InlineData(KeyInterpolation.Eased, 0.9f, 0.972f)]    // slow into the next key
    [InlineData(KeyInterpolation.Linear, -1f, 0f)]        // before the first key: the first value
    [InlineData(KeyInterpolation.Linear, 2f, 1f)]         // after the last key: the last value
    public void Keys_interpolate_linearly_or_eased_and_hold_their_end_values(KeyInterpolation mode, float t, float expected)
    {
        // The eased values follow t² × (3 − 2t): 0.25 gives 0.0625 × 2.5 = 0.15625 and 0.9 gives
        // 0.81 × 1.2 = 0.972.
        var curve = new ClipCurve().AddKey(0f, Vector4.Zero, mode).AddKey(1f, Vector4.One, mode);
        Assert.Equal(expected, curve.Sample(t).X, 4);
    }

    [Fact]
    public void The_interpolation_belongs_to_the_key_a_segment_starts_at_and_keys_sort_by_time()
    {
        // Added as 1, 0, 2 but sampled in order of time. At 0.25 the segment starts at the linear
        // key, giving 0.25; at 1.25 it starts at the eased one, giving 1 + 0.15625.
        var curve = new ClipCurve()
            .AddKey(1f, new Vector4(1f), KeyInterpolation.Eased)
            .AddKey(0f, Vector4.Zero, KeyInterpolation.Linear)
            .AddKey(2f, new Vector4(2f));
        Assert.Equal(0.25f, curve.Sample(0.25f).X, 4);
        Assert.Equal(1.15625f, curve.Sample(1.25f).X, 4);
    }

    [Fact]
    public void Rotation_keys_turn_along_the_shorter_arc()
    {
        // +170° to −170° about y is 20° through 180°, not 340° back through 0°.
        var a = MathX.Euler(0, 170, 0);
        var b = MathX.Euler(0, -170, 0);
        // The second key has all four components negated, which leaves the rotation unchanged, as
        // q and −q turn alike; it still stands for −170° about y.
        var curve = new ClipCurve(CurveKind.Rotation)
            .AddKey(0f, new Vector4(a.X, a.Y, a.Z, a.W), KeyInterpolation.Linear)
            .AddKey(1f, new Vector4(-b.X, -b.Y, -b.Z, -b.W), KeyInterpolation.Linear);
        var mid = curve.Sample(0.5f);
        Assert.Equal(180f, MathX.ToEuler(new Quaternion(mid.X, mid.Y, mid.Z, mid.W)).Y, 2);
    }

    [Theory]
    [InlineData(true, 0.25f, 0.25f)]
    [InlineData(true, 1.25f, 0.25f)]  // a loop starts over
    [InlineData(true, 2.75f, 0.75f)]
    [InlineData(false, 0.25f, 0.25f)]
    [InlineData(false, 1.25f, 1f)]    // played once, it holds its last pose
    [InlineData(false, 2.75f, 1f)]
    public void A_clip_loops_or_plays_once(bool loop, float seconds, float expectedX)
    {
        var a = Clips.Body(Clips.Single(Clips.SlideX("Slide", 0f, 1f, loop)));
        engine.Step(0f);
        // For 2.75 s a loop keeps the remainder after two whole cycles, 0.75, while a clip played
        // once stays at its end value of 1.
        engine.RunFor(seconds, 0.05f);
        Assert.Equal(expectedX, a.BoneX(), 3);
    }

    [Fact]
    public void Curves_drive_the_objects_at_their_paths_position_rotation_scale_and_active_flag()
    {
        var body = new SceneObject("Body");
        var arm = new SceneObject("Arm", body.Transform);
        var hand = new SceneObject("Hand", arm.Transform);
        // Paths run from the animator's object down through child names, and the empty path is
        // that object itself. "Arm/Missing" matches nothing; the last assertion shows that this is
        // passed over without a warning or an error.
        var clip = new AnimationClip("Wave", 1f, loop: false)
            .Position("", [(0f, Vector3.Zero), (1f, new Vector3(0, 2, 0))], KeyInterpolation.Linear)
            .Rotation("Arm", [(0f, Quaternion.Identity), (1f, MathX.Euler(0, 0, 90))], KeyInterpolation.Linear)
            .Scale("Arm/Hand", [(0f, Vector3.One), (1f, new Vector3(3))], KeyInterpolation.Linear)
            .Active("Arm/Hand", [(0f, true), (0.5f, false)])
            .Position("Arm/Missing", [(0f, Vector3.One)]);
        body.AddComponent(new Animator { Controller = Clips.Single(clip) });
        engine.Step(0f);
        // A quarter of the way through: 0.25 × 2 = 0.5 in height, 0.25 × 90 = 22.5 degrees, and a
        // scale of 1 + 0.25 × 2 = 1.5.
        engine.RunFor(0.25f, 0.05f);
        Assert.Equal(0.5f, body.Transform.LocalPosition.Y, 3);
        Assert.Equal(22.5f, arm.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(1.5f, hand.Transform.LocalScale.X, 3);
        Assert.True(hand.ActiveSelf);
        // At 0.75 s the key at 0.5 has passed. The active flag has no values between true and
        // false, so it held true until that key.
        engine.RunFor(0.5f, 0.05f);
        Assert.False(hand.ActiveSelf);
        Assert.Equal(0, engine.Log.WarningCount + engine.Log.ErrorCount);
    }
}
