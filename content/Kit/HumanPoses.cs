/*
 * Poses are built from the trunk outwards: hips offset and torso turns first, then the solved
 * legs, then the solved arms. The order matters because Plant and Reach run the forward kinematics
 * on the pose as it stands, so a later change to the hips or torso would carry the solved hands or
 * feet off their targets. Looping poses take a phase from 0 to 1 and drive it through whole turns
 * of sine and cosine, so the end meets the start. Talk and Task begin from another pose and
 * overwrite parts of it. Nothing is kept between calls.
 */
namespace Maplewood.Content;

/// <summary>
/// The humanoid's poses and loops, each made for one body: standing idle, the NPC actions (talking, frustration,
/// lying still, four ways of sitting), crouching, the airborne poses and the task loops. Hands and feet that must
/// meet something (the floor, a chair, the head, a pet) are placed and the limbs solved to reach them.
/// </summary>
internal static class HumanPoses
{
    const float Tau = 2f * MathF.PI;

    /// <summary>Where things are, in the root's space, for a body.</summary>
    static Vector3 Shoulder(BodyProportions b, HumanPose p, bool left)
    {
        // The joint's place depends on the bones above it and not on the arm's own turn, so this
        // must be read after the torso is set, but solving one arm does not move the other
        // shoulder.
        Span<Vector3> pos = stackalloc Vector3[HumanBones.Count];
        Span<Quaternion> rot = stackalloc Quaternion[HumanBones.Count];
        HumanFK.Frames(b, p, pos, rot);
        return pos[left ? HumanBones.UpperArmL : HumanBones.UpperArmR];
    }

    /// <summary>
    /// The head's middle lies above the head bone's joint, so the offset is turned with the head
    /// before it is added. Callers give hand offsets in the head's own axes and rotate them by
    /// Turn, which keeps the hands on the head however it nods or shakes. Call it once the torso
    /// and head are set.
    /// </summary>
    static (Vector3 Centre, Quaternion Turn) HeadFrame(BodyProportions b, HumanPose p)
    {
        Span<Vector3> pos = stackalloc Vector3[HumanBones.Count];
        Span<Quaternion> rot = stackalloc Quaternion[HumanBones.Count];
        HumanFK.Frames(b, p, pos, rot);
        return (pos[HumanBones.Head] + Vector3.Transform(new Vector3(0, b.HeadRadii.Y * PersonBuilder.HeadLift, 0), rot[HumanBones.Head]), rot[HumanBones.Head]);
    }

    /// <summary>
    /// Shoulder to wrist with the arm straight, without the hand. Hand targets are given as
    /// fractions of it so that they stay within reach on bodies of other sizes.
    /// </summary>
    static float Arm(BodyProportions b) => b.UpperArm + b.LowerArm;

    /// <summary>Relaxed arms hanging a little out from the body, elbows soft.</summary>
    static HumanPose HangArms(this HumanPose p, float lift = 0f)
    {
        // Forward is negative about X, so a positive lift takes the upper arms back while the
        // elbows bend by half as much: a lift of 1.5 gives 4.5 and -14.75 degrees.
        p.Both(HumanBones.UpperArmL, 3f + lift, 0f, -12f);
        p.Both(HumanBones.LowerArmL, -14f - lift * 0.5f, 0f, 0f);
        p.Both(HumanBones.HandL, -6f, 8f, 5f);
        return p;
    }

    /// <summary>Standing and breathing, weight shifting a little, a blink each cycle.</summary>
    public static HumanPose Idle(BodyProportions b, float phase)
    {
        float w = Tau * phase;
        var p = new HumanPose();
        // The dip runs from 0.005 to 0.011 below standing and never above it, so the planted legs
        // are not asked to stretch.
        p.Hips(0.01f * MathF.Sin(w), -0.008f - 0.003f * MathF.Cos(2f * w), 0f);
        p.Set(HumanBones.Hips, 0f, 2f * MathF.Sin(w), 1.2f * MathF.Sin(w));
        // Rolls by the same angle as the hips but the other way, so the weight shifts while the
        // shoulders stay nearly level.
        p.Set(HumanBones.Spine, 1f, 0f, -1.2f * MathF.Sin(w));
        p.Set(HumanBones.Chest, 1.2f * MathF.Sin(2f * w), -1.5f * MathF.Sin(w), 0f);
        p.Set(HumanBones.Neck, -1f, 0f, 0f);
        p.Set(HumanBones.Head, 2f + 1.5f * MathF.Sin(w + 1f), 5f * MathF.Sin(w * 1f + 0.5f), 1.5f * MathF.Sin(w));
        p.HangArms(1.5f * MathF.Sin(2f * w));
        // Solved after the hips have been moved and turned: the foot targets do not depend on the
        // phase, so the legs take up the sway and the soles stay still.
        p.Stand(b, 1.35f, 0.015f, -0.015f);
        p.EyesOpen = Blink(phase, 0.64f);
        return p;
    }

    /// <summary>Eyes shut for a moment around <paramref name="at"/> of the cycle.</summary>
    static float Blink(float phase, float at) => MathF.Abs(phase - at) < 0.012f ? 0f : 1f;

    /// <summary>Talking with the hands: the right hand turns over in front of the chest, the head nods, the mouth moves.</summary>
    public static HumanPose Talk(BodyProportions b, float phase)
    {
        float w = Tau * phase;
        // Idle supplies the planted legs, hips and blink. Only bones above the hips are changed
        // from here on, so the feet need no second solve, and both arms are overwritten by Reach.
        var p = Idle(b, phase);
        p.Set(HumanBones.Head, 3f + 4f * MathF.Sin(2f * w), 6f * MathF.Sin(w), -3f);
        p.Set(HumanBones.Chest, 1f, 4f * MathF.Sin(w), 0f);
        // Read after the new chest turn, as the shoulder swings with it and the hand path is laid
        // out from there.
        var s = Shoulder(b, p, false);
        float a = Arm(b);
        var hand = s + new Vector3(-0.02f + 0.05f * MathF.Cos(w), -0.48f * a + 0.04f * MathF.Sin(2f * w), 0.5f * a + 0.03f * MathF.Sin(w));
        p.Reach(b, false, hand, new Vector3(1f, -1f, -0.4f));
        var sl = Shoulder(b, p, true);
        p.Reach(b, true, sl + new Vector3(0.04f, -0.72f * a, 0.3f * a + 0.04f * MathF.Sin(w + 2f)), new Vector3(-1f, -0.6f, -0.6f));
        // Nine waves fit in the cycle, but the cut at 0.86 drops the ninth, which would begin at
        // 0.889. The mouth therefore opens eight times and then rests before the loop restarts.
        bool open = MathF.Sin(Tau * phase * 9f) > 0.1f && phase < 0.86f;
        p.Face(p.EyesOpen, 6f, open ? MouthShape.Open : MouthShape.Smile);
        return p;
    }

    /// <summary>
    /// One key of Frustration; shake is the head's yaw in degrees. The hands are placed from the
    /// turned head, so they follow the shake from key to key.
    /// </summary>
    static HumanPose HandsOnHead(BodyProportions b, float shake)
    {
        var p = new HumanPose();
        p.Hips(0f, -0.01f, -0.01f);
        p.Set(HumanBones.Spine, -4f, 0f, 0f).Set(HumanBones.Chest, -3f, 0f, 0f).Set(HumanBones.Head, -6f, shake, 0f);
        p.Stand(b, 1.5f, 0.04f, -0.03f);
        var (c, turn) = HeadFrame(b, p);
        var r = b.HeadRadii;
        foreach (bool left in new[] { true, false })
        {
            float side = left ? -1f : 1f;
            // Offsets are parts of the head's radii: 0.8 out to the side and 0.62 up from its
            // middle, so the palms meet the upper sides of a head of whatever size.
            p.Reach(b, left, c + Vector3.Transform(new Vector3(side * r.X * 0.8f, r.Y * 0.62f, 0.01f), turn), new Vector3(side, 0.4f, 0.3f));
        }
        return p.Face(1f, -16f, MouthShape.Frown);
    }

    /// <summary>
    /// The other key of Frustration: bent forward with the arms thrown down and out. The hands are
    /// about 0.93 of an arm's length from the shoulders (0.4, 0.78 and 0.3 combined), so the elbows
    /// stay slightly bent.
    /// </summary>
    static HumanPose Fling(BodyProportions b)
    {
        var p = new HumanPose();
        p.Hips(0f, -0.02f, 0f);
        p.Set(HumanBones.Spine, 9f, 0f, 0f).Set(HumanBones.Chest, 5f, 0f, 0f).Set(HumanBones.Neck, 6f, 0f, 0f).Set(HumanBones.Head, 12f, 0f, 0f);
        p.Stand(b, 1.6f, 0.05f, -0.02f);
        float a = Arm(b);
        foreach (bool left in new[] { true, false })
        {
            float side = left ? -1f : 1f;
            p.Reach(b, left, Shoulder(b, p, left) + new Vector3(side * 0.4f * a, -0.78f * a, 0.3f * a), new Vector3(side * 0.3f, 0f, -1f));
        }
        return p.Face(1f, -10f, MouthShape.Open);
    }

    /// <summary>"Oh no!": hands on the head and a shake of it, then the arms flung down.</summary>
    public static AnimationClip Frustration(BodyProportions b) => HumanClip.Keys("Frustration", b, 2.4f, true,
    [
        (0f, HandsOnHead(b, -12f)), (0.45f, HandsOnHead(b, 12f)), (0.9f, HandsOnHead(b, -12f)), (1.3f, HandsOnHead(b, 8f)),
        (1.75f, Fling(b)), (2.05f, Fling(b)), (2.4f, HandsOnHead(b, -12f)),
    ]);

    /// <summary>Flat on the back, arms by the sides, eyes shut: lying still. The head points to −Z, the feet to +Z.</summary>
    public static HumanPose LieStill(BodyProportions b)
    {
        var p = new HumanPose();
        // HipsOffset counts from standing, so taking off HipHeight leaves the hips at their own
        // radius plus 0.01 above the floor. The limbs are given as plain turns and nothing is
        // solved, so they simply follow the hips when these tip back.
        p.HipsOffset = new Vector3(0f, b.HipRadii.Y + 0.01f - b.HipHeight, -0.1f);
        p.Set(HumanBones.Hips, -90f, 0f, 0f);
        p.Set(HumanBones.Spine, -2f).Set(HumanBones.Chest, -2f).Set(HumanBones.Neck, 6f).Set(HumanBones.Head, 4f, 28f, 0f);
        p.Both(HumanBones.UpperArmL, 0f, 0f, -14f).Both(HumanBones.LowerArmL, -8f).Both(HumanBones.HandL, 0f, 0f, 0f);
        p.Both(HumanBones.UpperLegL, 0f, 0f, -5f).Both(HumanBones.LowerLegL, 2f).Both(HumanBones.FootL, 8f, -8f, 0f);
        return p.Face(0f, 0f, MouthShape.Open);
    }

    /// <summary>
    /// Height of the hips when seated: the seat, then most of a thigh's radius so the thigh rests
    /// on it pressed in slightly, then the rise from the hip joints to the hips bone. Callers
    /// subtract HipHeight to get an offset.
    /// </summary>
    static float ChairHips(BodyProportions b) => b.SeatHeight + b.LegRadius * 0.9f + b.PelvisRise;

    /// <summary>Upright on a chair whose seat is <see cref="BodyProportions.SeatHeight"/> high over the root, hands on the thighs.</summary>
    public static HumanPose SitChair(BodyProportions b, float phase)
    {
        float w = Tau * phase;
        var p = new HumanPose();
        p.HipsOffset = new Vector3(0f, ChairHips(b) - b.HipHeight, -0.02f);
        p.Set(HumanBones.Hips, -4f).Set(HumanBones.Spine, 1f + 0.8f * MathF.Sin(w), 0f, 0f).Set(HumanBones.Chest, 2f + 1.2f * MathF.Sin(2f * w))
            .Set(HumanBones.Head, 2f, 6f * MathF.Sin(w), 0f);
        SeatedLegs(p, b, 1.2f, 0f);
        // Comes after the legs, since it finds the thighs from where the solved legs put them.
        HandsOnThighs(p, b, 0.55f);
        p.EyesOpen = Blink(phase, 0.4f);
        return p;
    }

    /// <summary>
    /// Puts the feet flat in front of a seated body, with the knees bending up and forward. The
    /// hips must already be at seat height. A larger back draws the feet in towards the chair;
    /// apart is a multiple of the hip spread.
    /// </summary>
    static void SeatedLegs(HumanPose p, BodyProportions b, float apart, float back)
    {
        float x = b.HipSpread * apart;
        float z = b.UpperLeg * 0.92f - back;
        p.Plant(b, true, new Vector3(-x, b.AnkleHeight, z), new Vector3(0, 1f, 0.4f), MathX.Euler(0, -5f, 0));
        p.Plant(b, false, new Vector3(x, b.AnkleHeight, z), new Vector3(0, 1f, 0.4f), MathX.Euler(0, 5f, 0));
    }

    /// <summary>
    /// Rests each hand on its thigh, where along runs from 0 at the hip to 1 at the knee. The legs
    /// and torso must be final. One reading of the frames serves both hands, because solving an arm
    /// does not move a leg.
    /// </summary>
    static void HandsOnThighs(HumanPose p, BodyProportions b, float along)
    {
        Span<Vector3> pos = stackalloc Vector3[HumanBones.Count];
        Span<Quaternion> rot = stackalloc Quaternion[HumanBones.Count];
        HumanFK.Frames(b, p, pos, rot);
        foreach (bool left in new[] { true, false })
        {
            int hip = left ? HumanBones.UpperLegL : HumanBones.UpperLegR;
            var on = Vector3.Lerp(pos[hip], pos[hip + 1], along) + new Vector3(left ? 0.012f : -0.012f, b.LegRadius + 0.03f, 0f);
            p.Reach(b, left, on, new Vector3(left ? -0.6f : 0.6f, 0f, -1f));
        }
    }

    /// <summary>Cross-legged on the floor, hands on the knees.</summary>
    public static HumanPose SitFloor(BodyProportions b, float phase)
    {
        float w = Tau * phase;
        var p = new HumanPose();
        p.HipsOffset = new Vector3(0f, b.LegRadius * 1.05f + b.PelvisRise - b.HipHeight, -0.05f);
        p.Set(HumanBones.Hips, -8f).Set(HumanBones.Spine, 10f + MathF.Sin(w)).Set(HumanBones.Chest, 5f + 1.2f * MathF.Sin(2f * w))
            .Set(HumanBones.Neck, -6f).Set(HumanBones.Head, -4f, 8f * MathF.Sin(w), 4f);
        float x = b.HipSpread * 1.2f;
        // The ankles swap sides, left to +X and right to -X, while the knees point outwards, which
        // crosses the shins. The right ankle is 0.045 higher and nearer the body so that one shin
        // passes over the other.
        p.Plant(b, true, new Vector3(x, b.AnkleHeight * 0.9f, b.UpperLeg * 0.62f), new Vector3(-1f, 0.45f, 0.45f), MathX.Euler(0, 78f, 8f));
        p.Plant(b, false, new Vector3(-x, b.AnkleHeight * 0.9f + 0.045f, b.UpperLeg * 0.5f), new Vector3(1f, 0.45f, 0.45f), MathX.Euler(0, -78f, -8f));
        Span<Vector3> pos = stackalloc Vector3[HumanBones.Count];
        Span<Quaternion> rot = stackalloc Quaternion[HumanBones.Count];
        // Taken only now because the hands go on the knees, whose places come from the two solves
        // above.
        HumanFK.Frames(b, p, pos, rot);
        foreach (bool left in new[] { true, false })
        {
            var knee = pos[left ? HumanBones.LowerLegL : HumanBones.LowerLegR];
            p.Reach(b, left, knee + new Vector3(0, b.LegRadius + 0.035f, -0.01f), new Vector3(left ? -0.8f : 0.8f, 0f, -1f));
        }
        p.EyesOpen = Blink(phase, 0.7f);
        return p;
    }

    /// <summary>Kneeling, sitting back on the heels: the pose beside a pet on the floor.</summary>
    public static HumanPose Kneel(BodyProportions b, float phase, float lean = 4f)
    {
        float w = Tau * phase;
        var p = new HumanPose();
        // The knees rest 0.6 of a thigh ahead of the hips, and the hip joint's height follows from
        // Pythagoras. For a thigh of 0.4 the knee is 0.24 ahead and the joint 0.32 × 0.97 = 0.31
        // above it; the 0.97 leaves the distance at 0.392, just short of the thigh.
        float kneeZ = b.UpperLeg * 0.6f, kneeY = b.LegRadius * 0.75f;
        float hipJoint = kneeY + MathF.Sqrt(b.UpperLeg * b.UpperLeg - kneeZ * kneeZ) * 0.97f;
        p.HipsOffset = new Vector3(0f, hipJoint + b.PelvisRise - b.HipHeight, 0f);
        p.Set(HumanBones.Spine, lean + MathF.Sin(w)).Set(HumanBones.Chest, 2f + 1.2f * MathF.Sin(2f * w)).Set(HumanBones.Head, 3f, 5f * MathF.Sin(w), 0f);
        foreach (bool left in new[] { true, false })
        {
            float side = left ? -1f : 1f;
            var ankle = new Vector3(side * b.HipSpread * 1.1f, b.AnkleHeight * 0.75f, kneeZ - b.LowerLeg * 0.97f);
            // A pitch of 160 degrees swings the toes from pointing ahead to pointing back and
            // slightly down, as the shin lies behind the knee.
            p.Plant(b, left, ankle, Vector3.UnitZ, MathX.Euler(160f, 0, 0));
        }
        HandsOnThighs(p, b, 0.7f);
        p.EyesOpen = Blink(phase, 0.3f);
        return p;
    }

    /// <summary>On a chair, bent forward, head in the hands: waiting and worried.</summary>
    public static HumanPose SitWorried(BodyProportions b, float phase)
    {
        float w = Tau * phase;
        var p = new HumanPose();
        p.HipsOffset = new Vector3(0f, ChairHips(b) - b.HipHeight, -0.02f);
        p.Set(HumanBones.Hips, 4f).Set(HumanBones.Spine, 20f + 2f * MathF.Sin(w)).Set(HumanBones.Chest, 12f)
            .Set(HumanBones.Neck, 6f).Set(HumanBones.Head, 4f, 0f, 3f * MathF.Sin(w));
        SeatedLegs(p, b, 1.5f, 0.04f);
        // Needs the finished bend of the spine, neck and head; the hands then go low on the sides
        // of the head, with the elbows pointing down.
        var (c, turn) = HeadFrame(b, p);
        var r = b.HeadRadii;
        foreach (bool left in new[] { true, false })
        {
            float side = left ? -1f : 1f;
            p.Reach(b, left, c + Vector3.Transform(new Vector3(side * r.X * 0.95f, -r.Y * 0.55f, r.Z * 0.35f), turn), new Vector3(side * 0.4f, -1f, 0.2f));
        }
        return p.Face(Blink(phase, 0.5f), 14f, MouthShape.Frown);
    }

    /// <summary>Crouched low, weight forward, hands loose in front of the knees.</summary>
    public static HumanPose CrouchIdle(BodyProportions b, float phase)
    {
        float w = Tau * phase;
        var p = new HumanPose();
        // Only the hips are lowered here; Stand then keeps the feet on the floor, and that is what
        // bends the knees.
        p.Hips(0f, -0.3f * b.LegLength - 0.005f * MathF.Sin(2f * w), -0.03f);
        p.Set(HumanBones.Hips, 8f).Set(HumanBones.Spine, 14f).Set(HumanBones.Chest, 8f + MathF.Sin(2f * w)).Set(HumanBones.Neck, -12f).Set(HumanBones.Head, -8f, 6f * MathF.Sin(w), 0f);
        p.Stand(b, 1.5f, 0.06f, -0.04f, 10f);
        float a = Arm(b);
        foreach (bool left in new[] { true, false })
        {
            float side = left ? -1f : 1f;
            p.Reach(b, left, Shoulder(b, p, left) + new Vector3(-side * 0.05f, -0.75f * a, 0.38f * a), new Vector3(side * 0.5f, -0.2f, -1f));
        }
        return p;
    }

    /// <summary>In the air: rising with the knees tucked, or falling with the legs reaching down; one leg leads.</summary>
    public static HumanPose Airborne(BodyProportions b, bool rising, bool leftLeads)
    {
        var p = new HumanPose();
        float leg = b.LegLength, hip = b.HipHeight - b.PelvisRise;
        float lead = leftLeads ? -1f : 1f;
        p.Set(HumanBones.Spine, rising ? 6f : -3f).Set(HumanBones.Chest, rising ? 4f : 0f).Set(HumanBones.Head, rising ? -8f : 6f);
        // Feet are placed from the height of the resting hip joint, as the hips are not offset.
        // Rising, the front ankle is 0.5 down and 0.3 ahead, 0.58 of a leg away, so the knee
        // tucks; falling, 0.86 and 0.14 give 0.87, a nearly straight leg.
        var front = new Vector3(lead * b.HipSpread, hip - (rising ? 0.5f : 0.86f) * leg, (rising ? 0.3f : 0.14f) * leg);
        var back = new Vector3(-lead * b.HipSpread, hip - (rising ? 0.7f : 0.84f) * leg, (rising ? -0.28f : -0.1f) * leg);
        p.Plant(b, leftLeads, front, Vector3.UnitZ, MathX.Euler(rising ? -10f : 8f, 0, 0));
        p.Plant(b, !leftLeads, back, Vector3.UnitZ, MathX.Euler(rising ? 45f : 20f, 0, 0));
        if (rising) p.Both(HumanBones.UpperArmL, -75f, 0f, -28f).Both(HumanBones.LowerArmL, -35f);
        else p.Both(HumanBones.UpperArmL, -25f, 0f, -58f).Both(HumanBones.LowerArmL, -22f);
        return p.Face(1f, 8f, MouthShape.Open);
    }

    // ---- task loops ----------------------------------------------------------------------------------------------

    /// <summary>Where the hands work in a task: a pet on a table in front when standing, on the floor when kneeling.</summary>
    internal static Vector3 WorkPoint(BodyProportions b, bool kneeling)
    {
        float s = b.LegLength / BodyProportions.Woman.LegLength;
        return kneeling ? new Vector3(0f, 0.36f * s, 0.36f * s) : new Vector3(0f, b.HipHeight * 1.02f, b.LegLength * 0.32f);
    }

    /// <summary>
    /// Decides both the base pose in Task and which work point is used, so the two agree.
    /// </summary>
    internal static bool Kneels(KitTask task) => task is KitTask.Bandaging or KitTask.Feeding;

    /// <summary>
    /// Length of one loop of each task. Task itself works only in phase, so a change here alters no
    /// pose.
    /// </summary>
    internal static float TaskPeriod(KitTask task) => task switch
    {
        KitTask.Bandaging => 1.4f,
        KitTask.Stethoscope => 3f,
        KitTask.Injection => 1.6f,
        KitTask.ToothCare => 0.8f,
        KitTask.Feeding => 1.8f,
        KitTask.Splinting => 1.5f,
        _ => 2f,
    };

    /// <summary>
    /// Takes a kneeling or standing base, bends it over the work point, lets the switch choose two
    /// hand targets and a face, and solves both arms last. Each case must set right and left and
    /// call Face, which also replaces the eyes of the base pose, so only cases that pass Blink
    /// still blink.
    /// </summary>
    public static HumanPose Task(BodyProportions b, KitTask task, float phase)
    {
        float w = Tau * phase;
        bool kneel = Kneels(task);
        // Standing tasks run two idle cycles per loop, and the remainder keeps the phase below 1:
        // 0.75 becomes 0.5. The arms that either base pose sets are overwritten at the end.
        var p = kneel ? Kneel(b, phase, 38f) : Idle(b, phase * 2f % 1f);
        if (!kneel) p.Set(HumanBones.Spine, 16f).Set(HumanBones.Chest, 8f + MathF.Sin(2f * w));
        p.Set(HumanBones.Neck, 8f).Set(HumanBones.Head, 16f, 0f, 0f);
        var at = WorkPoint(b, kneel);
        // Offsets below are sized for the Woman body and scaled by leg length, matching the
        // kneeling work point.
        float k = b.LegLength / BodyProportions.Woman.LegLength;
        Vector3 right, left;
        Vector3 elbowR = new(1f, -0.5f, -0.8f), elbowL = new(-1f, -0.5f, -0.8f);
        switch (task)
        {
            case KitTask.Bandaging:
                // The right hand circles the work point once per loop in the upright plane facing
                // sideways, while the left only steadies.
                right = at + new Vector3(0.04f, 0.055f * MathF.Cos(w), 0.055f * MathF.Sin(w)) * k;
                left = at + new Vector3(-0.07f, 0.01f * MathF.Sin(w), 0f) * k;
                p.Face(1f, -2f, MouthShape.Smile);
                break;
            case KitTask.Stethoscope:
            {
                // The loop is split into three stops. In each third the hand slides from the last
                // stop to the next and arrives once the eased value reaches a third, about 39% of
                // the way through, then holds. At phase 0.4 the stop is 1 and the eased value
                // 0.104, so x is 0.312 of the way from 0 to 0.05.
                float spot = MathF.Floor(phase * 3f), move = Ease(phase * 3f - spot);
                float from = spot - 1f, to = spot;
                float x = MathX.Lerp(Spot(from), Spot(to), MathX.Clamp01(move * 3f));
                right = at + new Vector3(0.03f + x, 0.05f, -0.01f) * k;
                left = at + new Vector3(-0.13f, 0.04f, 0.03f) * k;
                p.Set(HumanBones.Head, 14f, -6f, 12f);
                p.Face(Blink(phase, 0.5f), 5f, MouthShape.Smile);
                break;
            }
            case KitTask.Injection:
            {
                // Product of a rise and a fall: the hand goes in from 0.25 to 0.55, holds until
                // 0.7 and is back by 0.95, so it is at rest where the loop joins.
                float push = Ease(MathX.Clamp01((phase - 0.25f) / 0.3f)) * (1f - Ease(MathX.Clamp01((phase - 0.7f) / 0.25f)));
                right = at + new Vector3(0.06f, 0.08f, -0.03f + 0.025f * push) * k;
                left = at + new Vector3(-0.1f, 0.03f, 0f) * k;
                p.Face(1f, -5f, MouthShape.Smile);
                break;
            }
            case KitTask.ToothCare:
                right = at + new Vector3(0.02f + 0.025f * MathF.Sin(w), 0.1f, 0.05f) * k;
                left = at + new Vector3(-0.07f, 0.12f, 0.07f) * k;
                p.Face(1f, 3f, MouthShape.Open);
                break;
            case KitTask.Feeding:
            {
                // The hand rises from phase 0 to 0.4, stays up until 0.55 and is down again by
                // 0.95, moving between the low point at the side and the high one in front.
                float lift = Ease(MathX.Clamp01(phase * 2.5f)) * (1f - Ease(MathX.Clamp01((phase - 0.55f) * 2.5f)));
                right = Vector3.Lerp(at + new Vector3(0.13f, -0.12f, -0.04f) * k, at + new Vector3(0.03f, 0.06f, 0.08f) * k, lift);
                left = at + new Vector3(-0.16f, -0.14f, -0.1f) * k;
                p.Face(1f, 8f, MouthShape.Smile);
                break;
            }
            case KitTask.Splinting:
                // The hands mirror each other about the work point, parting and closing sideways
                // while one rises as the other sinks.
                right = at + new Vector3(0.05f + 0.03f * MathF.Sin(w), 0.02f * MathF.Cos(w), 0.02f) * k;
                left = at + new Vector3(-0.05f - 0.03f * MathF.Sin(w), -0.02f * MathF.Cos(w), 0.02f) * k;
                p.Face(1f, -3f, MouthShape.Smile);
                break;
            default:
            {
                // The first half draws the hand from 0.12 ahead of the work point to 0.10 behind
                // it; the second half takes it back, lifted by up to 0.03 at phase 0.75 so that it
                // does not rub the wrong way.
                float stroke = 0.5f - 0.5f * MathF.Cos(w);
                bool back = MathF.Sin(w) < 0f;
                right = at + new Vector3(0.05f, 0.09f + (back ? 0.03f * MathF.Sin(-w) : 0f), 0.12f - 0.22f * stroke) * k;
                left = at + new Vector3(-0.1f, 0.06f, 0f) * k;
                p.Set(HumanBones.Head, 12f, 0f, -9f);
                p.Face(Blink(phase, 0.8f), 10f, MouthShape.Smile);
                break;
            }
        }
        // Kept after the switch because the shoulders must be final: the arms are solved from the
        // torso set above.
        p.Reach(b, false, right, elbowR);
        p.Reach(b, true, left, elbowL);
        return p;
    }

    /// <summary>
    /// Sideways place of a stop, repeating every three. The remainder of a negative number is
    /// negative in C#, hence the added 3: -1 becomes 2, so the first stop of a loop is reached from
    /// the last one.
    /// </summary>
    static float Spot(float i) => ((int)((i % 3f + 3f) % 3f)) switch { 0 => 0f, 1 => 0.05f, _ => -0.03f };

    /// <summary>
    /// Smooth step from 0 to 1 with no speed at either end, so hands start and stop gently; 0.25
    /// gives about 0.16. Input outside 0 to 1 is clamped.
    /// </summary>
    static float Ease(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - 2f * t);
    }
}
