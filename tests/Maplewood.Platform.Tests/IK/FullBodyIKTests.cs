/*
 * Checks arm IK on a minimal body: a shoulder, elbow and hand hanging straight down, with a
 * separate target for the left hand. The constructor builds the chain and binds it to the
 * component; most tests then call Reach, which places the target, sets the weights and steps one
 * frame, the point at which the arm is solved. Results are read from the world positions of the
 * bones. Shoulder and bone lengths are fixed, so expected points follow from geometry.
 */
using Maplewood.Platform.Tests.Core;

namespace Maplewood.Platform.Tests.IK;

public sealed class FullBodyIKTests : IDisposable
{
    /// <summary>
    /// Together they set the range of the hand: at most 0.55 from the shoulder, and at least 0.05
    /// when folded shut.
    /// </summary>
    const float Upper = 0.3f, Lower = 0.25f;
    readonly Engine engine = new();
    readonly FullBodyIK ik;
    readonly Transform shoulder, elbow, hand, target;

    /// <summary>
    /// The body stays at the origin, so the shoulder's local position is also its world position,
    /// and the hand rests at (-0.2, 0.85, 0).
    /// </summary>
    public FullBodyIKTests()
    {
        engine.LoadScene("S", _ => { });
        // A body whose left arm hangs straight down from the shoulder: upper arm 0.3, forearm 0.25.
        var body = new SceneObject("Body");
        shoulder = new SceneObject("UpperArm_L", body.Transform).Transform;
        shoulder.LocalPosition = new Vector3(-0.2f, 1.4f, 0f);
        elbow = new SceneObject("Forearm_L", shoulder).Transform;
        elbow.LocalPosition = new Vector3(0, -Upper, 0);
        hand = new SceneObject("Hand_L", elbow).Transform;
        hand.LocalPosition = new Vector3(0, -Lower, 0);
        target = new SceneObject("Grip").Transform;
        ik = body.AddComponent<FullBodyIK>();
        ik.LeftArm.Set(shoulder, elbow, hand);
        ik.LeftHand.Target = target;
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Sets both weights on each call, so a value from an earlier call doesn't carry over: leaving
    /// out rotationWeight puts it back to 0.
    /// </summary>
    void Reach(Vector3 at, float positionWeight = 1f, float rotationWeight = 0f)
    {
        target.Position = at;
        ik.LeftHand.PositionWeight = positionWeight;
        ik.LeftHand.RotationWeight = rotationWeight;
        engine.Step(1f / 60f);
    }

    /// <summary>
    /// The solver may only turn the bones. One that moved the joints to meet the target would
    /// stretch the arm, and this would catch it.
    /// </summary>
    void AssertBonesKeepTheirLengths()
    {
        Assert.Equal(Upper, Vector3.Distance(shoulder.Position, elbow.Position), 4);
        Assert.Equal(Lower, Vector3.Distance(elbow.Position, hand.Position), 4);
    }

    /// <summary>
    /// Distances from the shoulder run from about 0.07 in the last row to about 0.46 in the third,
    /// inside the range of 0.05 to 0.55 that the two bones can span.
    /// </summary>
    public static TheoryData<float, float, float> Reachable => new()
    {
        { -0.2f, 1.4f, 0.4f },    // straight ahead at shoulder height: the elbow must bend
        { -0.2f, 1.0f, 0.2f },    // low and in front
        { -0.6f, 1.2f, 0.1f },    // out to the side
        { 0.1f, 1.5f, 0.25f },    // across the chest, above the shoulder
        { -0.2f, 1.35f, 0.05f },  // close to the shoulder: folded almost shut
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void A_hand_reaches_a_reachable_target_and_the_bones_keep_their_lengths(float x, float y, float z)
    {
        var goal = new Vector3(x, y, z);
        Reach(goal);
        Assert.True(Vector3.Distance(hand.Position, goal) < 1e-3f, $"hand at {hand.Position}, target {goal}");
        AssertBonesKeepTheirLengths();
    }

    [Fact]
    public void A_straight_arm_bends_its_elbow_the_way_of_the_hint_and_a_bent_one_keeps_its_plane()
    {
        // A straight arm defines no bending plane, so the hint has to choose one. At a distance of
        // 0.4 the elbow lies about 0.23 along the line to the target and 0.19 off it; bent
        // straight down, that is near y 1.21, z 0.23.
        Reach(new Vector3(-0.2f, 1.4f, 0.4f));
        Assert.True(elbow.Position.Z < hand.Position.Z - 0.1f && elbow.Position.Y < 1.4f - 0.05f,
            $"the elbow should drop back and down, is at {elbow.Position}");

        // Bend the arm out to the side, then reach: the elbow stays out to the side.
        shoulder.LocalRotation = Quaternion.Identity;
        elbow.LocalRotation = Quaternion.Identity;
        elbow.LocalPosition = new Vector3(-0.15f, -0.26f, 0f);
        // The typed offset is slightly longer than 0.3, so it is scaled back to the bone length.
        // It puts the elbow at about x -0.35, well outside the shoulder at -0.2.
        elbow.LocalPosition = Vector3.Normalize(elbow.LocalPosition) * Upper;
        Reach(new Vector3(-0.2f, 1.0f, 0.1f));
        Assert.True(elbow.Position.X < -0.3f, $"the elbow left its side plane: {elbow.Position}");
        Assert.True(Vector3.Distance(hand.Position, target.Position) < 1e-3f);
    }

    /// <summary>
    /// The nearest of these targets is about 0.63 from the shoulder, beyond the 0.55 the arm can
    /// span.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(-0.2f, 1.4f, 3f)]
    [InlineData(-2f, 0.5f, -1f)]
    public void Toward_an_unreachable_target_the_arm_stretches_straight_at_it(float x, float y, float z)
    {
        var goal = new Vector3(x, y, z);
        Reach(goal);
        Vector3 dir = Vector3.Normalize(goal - shoulder.Position);
        Assert.True(Vector3.Distance(hand.Position, shoulder.Position + dir * (Upper + Lower)) < 1e-3f, $"hand at {hand.Position}");
        // The elbow gets a wider tolerance than the hand: close to full stretch, a tiny shortfall
        // in reach lets it swing sideways by much more.
        Assert.True(Vector3.Distance(elbow.Position, shoulder.Position + dir * Upper) < 2e-3f, $"elbow at {elbow.Position}");
        AssertBonesKeepTheirLengths();
    }

    [Fact]
    public void Weights_blend_between_the_animated_hand_and_the_target()
    {
        Vector3 rest = hand.Position;
        var goal = new Vector3(-0.2f, 1.1f, 0.35f);
        Reach(goal, positionWeight: 0f);
        Assert.Equal(rest, hand.Position);

        // The blend starts from the unsolved pose, so the hand belongs halfway between rest and
        // goal, at (-0.2, 0.975, 0.175).
        Reach(goal, positionWeight: 0.5f);
        Assert.True(Vector3.Distance(hand.Position, Vector3.Lerp(rest, goal, 0.5f)) < 1e-3f);

        target.Rotation = MathX.Euler(0, 0, 90);
        Reach(goal, positionWeight: 1f, rotationWeight: 1f);
        Assert.True(MathX.Angle(hand.Rotation, target.Rotation) < 0.1f);
        // Clearing the target while its weight is still 1 must not log an error.
        ik.LeftHand.Target = null;
        Reach(goal);
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    [Fact]
    public void On_a_pose_nothing_animates_IK_never_builds_on_its_own_result_and_letting_go_restores_the_pose()
    {
        Vector3 rest = hand.Position;
        var restRotation = shoulder.LocalRotation;
        var goal = new Vector3(-0.2f, 1.1f, 0.35f);
        target.Position = goal;
        ik.LeftHand.PositionWeight = 0.5f;
        // Nothing rewrites the pose between frames. If the solver started from its own last
        // result, a weight of 0.5 would halve the remaining gap each frame and the hand would be
        // at the goal after 30.
        engine.Run(30);
        Assert.True(Vector3.Distance(hand.Position, Vector3.Lerp(rest, goal, 0.5f)) < 1e-3f, $"the hand crept to {hand.Position}");

        ik.LeftHand.PositionWeight = 0f;
        engine.Step(1f / 60f);
        Assert.True(Vector3.Distance(hand.Position, rest) < 1e-5f);

        ik.LeftHand.PositionWeight = 1f;
        engine.Run(3);
        // Disabling restores the pose at once, with no step in between, whereas a weight of 0
        // takes effect in the next frame.
        ik.Enabled = false;
        Assert.Equal(restRotation, shoulder.LocalRotation);
        Assert.True(Vector3.Distance(hand.Position, rest) < 1e-5f);
    }

    [Fact]
    public void Weights_are_kept_within_0_and_1()
    {
        ik.RightHand.PositionWeight = 3f;
        ik.RightHand.RotationWeight = -1f;
        Assert.Equal((1f, 0f), (ik.RightHand.PositionWeight, ik.RightHand.RotationWeight));
    }

    [Fact]
    public void The_hand_holds_the_target_every_frame_after_the_animation_and_lets_go_when_disabled()
    {
        // A swing of the arm each frame; the grip must win over it.
        var swing = new AnimationClip("Swing", 1f)
            .Rotation("UpperArm_L", [(0f, MathX.Euler(-40, 0, 0)), (0.5f, MathX.Euler(40, 0, 0)), (1f, MathX.Euler(-40, 0, 0))]);
        // The clip finds the shoulder by its object name, UpperArm_L, so the two must match. The
        // Animator joins the body after the IK component, yet the IK must still have the last word
        // in a frame.
        var c = new AnimatorController("Arm");
        c.AddState("Swing", swing);
        ik.SceneObject.AddComponent(new Animator { Controller = c });
        var goal = new Vector3(-0.3f, 1.1f, 0.3f);
        target.Position = goal;
        ik.LeftHand.PositionWeight = 1f;
        // 40 frames of 1/30 s cover about 1.33 s, so the check also runs past the end of the
        // one-second clip.
        for (int i = 0; i < 40; i++)
        {
            engine.Step(1f / 30f);
            Assert.True(Vector3.Distance(hand.Position, goal) < 1e-3f, $"frame {i}: hand at {hand.Position}");
        }
        ik.Enabled = false;
        engine.Step(1f / 30f);
        Assert.True(Vector3.Distance(hand.Position, goal) > 0.05f);
    }
}
