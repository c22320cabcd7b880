using Maplewood.Platform.Tests.Core;

namespace Maplewood.Platform.Tests.IK;

public sealed class FootGrounderTests : IDisposable
{
    const float Ankle = 0.05f; // the foot bone's height above the sole line on flat ground
    readonly Engine engine = new();
    readonly FootGrounder grounder;
    readonly Transform pelvis, leftFoot, rightFoot;

    public FootGrounderTests()
    {
        engine.LoadScene("S", _ => { });
        // Legs of 0.43 + 0.42 under a pelvis at 0.9: the feet hang 0.05 above the base, as a standing figure's do.
        var body = new SceneObject("Body");
        pelvis = new SceneObject("Hips", body.Transform).Transform;
        pelvis.LocalPosition = new Vector3(0, 0.9f, 0);
        leftFoot = Leg("L", -0.15f);
        rightFoot = Leg("R", 0.15f);
        grounder = body.AddComponent(new FootGrounder { Pelvis = pelvis, Speed = 0f });
        grounder.LeftLeg.Set(leftFoot.Parent!.Parent!, leftFoot.Parent!, leftFoot);
        grounder.RightLeg.Set(rightFoot.Parent!.Parent!, rightFoot.Parent!, rightFoot);
    }

    Transform Leg(string side, float x)
    {
        var thigh = new SceneObject("Thigh_" + side, pelvis).Transform;
        thigh.LocalPosition = new Vector3(x, 0, 0);
        // A slight bend at the knee, as an idle pose has.
        var shin = new SceneObject("Shin_" + side, thigh).Transform;
        shin.LocalPosition = new Vector3(0, -0.43f, 0.01f);
        var foot = new SceneObject("Foot_" + side, shin).Transform;
        foot.LocalPosition = new Vector3(0, -0.42f, -0.01f);
        return foot;
    }

    public void Dispose() => engine.Dispose();

    /// <summary>A floor slab whose top is at <paramref name="top"/> under one side (x below or above 0).</summary>
    static void Floor(float top, bool left)
    {
        var slab = new SceneObject(left ? "FloorL" : "FloorR");
        slab.Transform.Position = new Vector3(left ? -0.5f : 0.5f, top - 0.5f, 0);
        slab.AddComponent(new BoxCollider { Size = new Vector3(0.98f, 1f, 2f) });
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]        // flat: nothing changes
    [InlineData(0.15f, 0f, 0f)]     // the left foot on a step: it rises, the pelvis stays
    [InlineData(-0.2f, 0f, -0.2f)]  // the left foot over a dip: the pelvis drops so it can reach
    [InlineData(-0.1f, 0.1f, -0.1f)]
    [InlineData(-1f, 0f, 0f)]       // a floor deeper than the step limit is not followed
    public void Feet_stand_on_their_own_floor_and_the_pelvis_lowers_for_the_lower_one(float leftTop, float rightTop, float pelvisDrop)
    {
        Floor(leftTop, left: true);
        Floor(rightTop, left: false);
        engine.Run(3);
        float followedLeft = leftTop < -grounder.MaxStep ? 0f : leftTop;
        Assert.Equal(followedLeft + Ankle, leftFoot.Position.Y, 3);
        Assert.Equal(rightTop + Ankle, rightFoot.Position.Y, 3);
        Assert.Equal(0.9f + pelvisDrop, pelvis.Position.Y, 3);
        var knee = leftFoot.Parent!;
        Assert.Equal(knee.LocalPosition.Length(), Vector3.Distance(knee.Parent!.Position, knee.Position), 4);
    }

    [Fact]
    public void Disabled_it_leaves_the_pose_as_it_was_and_never_drifts_while_enabled()
    {
        Floor(-0.2f, left: true);
        Floor(0f, left: false);
        engine.Run(60);
        Assert.Equal(0.7f, pelvis.Position.Y, 3); // settled, not sinking frame after frame
        grounder.Enabled = false;
        Assert.Equal(0.9f, pelvis.Position.Y, 5);
        Assert.Equal(Ankle, leftFoot.Position.Y, 4);
    }

    [Fact]
    public void A_foot_on_a_slope_tilts_to_it()
    {
        var slope = new SceneObject("Ramp");
        slope.Transform.SetPositionAndRotation(new Vector3(0, -0.5f, 0), MathX.Euler(-15, 0, 0));
        slope.AddComponent(new BoxCollider { Size = new Vector3(3f, 1f, 3f) });
        engine.Run(3);
        Vector3 footUp = Vector3.Transform(Vector3.UnitY, leftFoot.Rotation);
        Assert.Equal(15f, MathX.Angle(footUp, Vector3.UnitY), 1);
    }
}
