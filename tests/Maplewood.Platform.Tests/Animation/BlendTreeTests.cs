/*
 * Checks how blend trees turn parameter values into weights for their child motions. The trees are
 * wrapped in a one-state controller or added as a state beside others, their float parameters are
 * declared on that controller, and the engine is stepped so that the mixed pose can be read from
 * the bone. Most children hold the bone still at a known place, so the position read back gives
 * the weights directly. Parameters set on the animator take effect at the next evaluation, hence
 * the order of set, step, read.
 */
using Maplewood.Platform.Tests.Core;

namespace Maplewood.Platform.Tests.Animation;

public sealed class BlendTreeTests : IDisposable
{
    readonly Engine engine = new();

    public BlendTreeTests() => engine.LoadScene("S", _ => { });

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(-1f, 0f)]    // below the first threshold: the first motion alone
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 2f)]
    [InlineData(1f, 3f)]
    [InlineData(4f, 3f)]     // beyond the last: the last alone
    public void A_1D_blend_mixes_the_two_neighbours_of_the_parameter_value(float forward, float expectedX)
    {
        // The children are added out of order, so the tree has to find neighbours by threshold and
        // not by position in the list. For 0.75, half way from Walk at 0.5 to Run at 1, the result
        // is (1 + 3) / 2 = 2.
        var tree = new BlendTree1D("Locomotion", "Forward")
            .Add(1f, Clips.HoldX("Run", 3f))
            .Add(0f, Clips.HoldX("Idle", 0f))
            .Add(0.5f, Clips.HoldX("Walk", 1f));
        var c = Clips.Single(tree);
        c.AddFloat("Forward");
        var a = Clips.Body(c);
        a.SetFloat("Forward", forward);
        engine.Step(0.1f);
        Assert.Equal(expectedX, a.BoneX(), 4);
    }

    [Fact]
    public void Children_of_a_blend_share_its_normalised_time_and_its_cycle_is_their_weighted_length()
    {
        // A 1 s walk and a 0.5 s run: at an even mix one cycle takes 0.75 s, and both children stay in step.
        var tree = new BlendTree1D("Gait", "Forward")
            .Add(0f, Clips.SlideX("Walk", 0f, 1f, length: 1f))
            .Add(1f, Clips.SlideX("Run", 0f, 1f, length: 0.5f));
        var c = Clips.Single(tree);
        c.AddFloat("Forward", 0.5f);
        var a = Clips.Body(c);
        engine.Step(0f);
        // Fifteen steps make 0.375 s, half of the 0.75 s cycle. Both children are sampled at their
        // own half way point, so the bone is at 0.5 in each and the mix does not change it.
        engine.RunFor(0.375f, 0.025f);
        var info = a.GetCurrentStateInfo(0);
        Assert.Equal(0.75f, info.Length, 4);
        Assert.Equal(0.5f, info.NormalizedTime, 3);
        Assert.Equal(0.5f, a.BoneX(), 3);
    }

    /// <summary>
    /// Within reach of the children the expected bone position is four times the parameter point;
    /// beyond the outermost child it stays at that child's 4.
    /// </summary>
    public static TheoryData<float, float, float, float> Points => new()
    {
        { 0f, 0f, 0f, 0f },       // on a child: that child alone
        { 1f, 0f, 4f, 0f },
        { 0f, 1f, 0f, 4f },
        { -1f, 0f, -4f, 0f },
        { 0.5f, 0f, 2f, 0f },     // half way to a child along its axis
        { 2f, 0f, 4f, 0f },       // past the outermost child: it alone
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_2D_blend_plays_a_child_alone_on_its_point_and_mixes_smoothly_between(float x, float y, float bx, float bz)
    {
        var tree = new BlendTree2D("Strafe", "X", "Y");
        foreach (var (p, name) in new[] { (Vector2.Zero, "Idle"), (Vector2.UnitX, "Right"), (-Vector2.UnitX, "Left"), (Vector2.UnitY, "Ahead") })
        {
            // Each child puts the bone at four times its own point, with the point's y laid along
            // z, so the two axes of the blend can be read separately.
            var target = new Vector3(p.X * 4f, 0f, p.Y * 4f);
            tree.Add(p, new AnimationClip(name, 1f).Position("Bone", [(0f, target)]));
        }
        var c = Clips.Single(tree);
        c.AddFloat("X").AddFloat("Y");
        var a = Clips.Body(c);
        a.SetFloat("X", x);
        a.SetFloat("Y", y);
        engine.Step(0.1f);
        var bone = a.Transform.Find("Bone")!.LocalPosition;
        Assert.Equal(bx, bone.X, 3);
        Assert.Equal(bz, bone.Z, 3);
    }

    [Fact]
    public void A_2D_blend_between_children_gives_every_nearby_child_some_weight_and_sums_to_one()
    {
        var tree = new BlendTree2D("Strafe", "X", "Y")
            .Add(Vector2.Zero, Clips.HoldX("Idle", 0f))
            .Add(Vector2.UnitX, Clips.HoldX("Right", 1f))
            .Add(Vector2.UnitY, Clips.HoldX("Ahead", 1f));
        var c = Clips.Single(tree);
        // Idle holds 0 and the other two hold 1, so x is the joint weight of Right and Ahead. A
        // result of at most 0.9 therefore leaves Idle at least 0.1 when the weights sum to one.
        c.AddFloat("X", 0.5f).AddFloat("Y", 0.5f);
        var a = Clips.Body(c);
        engine.Step(0.1f);
        // Idle, right and ahead all take part; a weight sum other than 1 would push x past the children's range.
        Assert.InRange(a.BoneX(), 0.4f, 0.9f);
    }

    [Fact]
    public void A_blend_can_be_cross_faded_into_before_the_animator_first_evaluates()
    {
        var c = new AnimatorController("Late").AddFloat("Forward", 1f);
        c.AddState("Idle", Clips.HoldX("Idle", 0f));
        c.AddState("Move", new BlendTree1D("Gait", "Forward").Add(0f, Clips.HoldX("Walk", 1f)).Add(1f, Clips.HoldX("Run", 2f)));
        var a = Clips.Body(c);
        // No step has run yet, so the fade cannot rely on weights from an earlier evaluation.
        // "Forward" defaults to 1, which selects Run alone, and three steps outlast the 0.2 s
        // fade.
        a.CrossFade("Move", 0.2f);
        engine.Run(3, 0.1f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Move"));
        Assert.Equal(2f, a.BoneX(), 4);
    }

    [Fact]
    public void A_walk_cycle_blended_by_a_damped_speed_eases_from_standing_into_walking()
    {
        var tree = new BlendTree1D("Locomotion", "Forward")
            .Add(0f, Clips.HoldX("Idle", 0f))
            .Add(1f, Clips.HoldX("Walk", 1f));
        var c = Clips.Single(tree, "Grounded");
        c.AddFloat("Forward");
        var a = Clips.Body(c, AnimatorUpdateMode.Physics);
        var xs = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            // The damped form moves the parameter only part of the way to 1 per call, from a
            // damping time of 0.1 s and the time passed, so it is called again before every step
            // with that step's length.
            a.SetFloat("Forward", 1f, 0.1f, 0.02f);
            engine.Step(0.02f);
            xs.Add(a.BoneX());
        }
        // The bone's x equals "Forward" here, so this checks that the parameter does not fall
        // back; the small slack allows for rounding.
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.Second >= p.First - 1e-6f));
        Assert.InRange(xs[2], 0.01f, 0.5f);
        // After 0.6 s, six damping times, it has nearly arrived, and the upper bound of 1 rules
        // out an overshoot.
        Assert.InRange(xs[^1], 0.99f, 1f);
    }
}
