namespace Maplewood.Content;

/// <summary>
/// The poses the story needs beyond the kit's own: a boy throwing a ball, a boy calling out with an arm flung
/// forward, a cyclist pedalling, braking and looking back, a hug, and an arm carrying something at the side.
/// Positions are in the person's root space (feet at the origin, facing +Z); a cyclist's root is the bicycle's.
/// </summary>
internal static class StoryPoses
{
    const float Tau = 2f * MathF.PI;

    /// <summary>Where a bicycle's parts are, in its own space: what the cyclist's hands and feet reach for.</summary>
    internal static readonly Vector3 Saddle = new(0f, 0.93f, -0.3f), Crank = new(0f, 0.32f, -0.02f);
    internal const float CrankArm = 0.17f, BarHalf = 0.26f;
    internal static readonly Vector3 Bars = new(0f, 1.04f, 0.44f);

    /// <summary>Where a bone of the pose is, in the person's root space.</summary>
    internal static Vector3 Joint(BodyProportions b, HumanPose p, int bone)
    {
        Span<Vector3> pos = stackalloc Vector3[HumanBones.Count];
        Span<Quaternion> rot = stackalloc Quaternion[HumanBones.Count];
        HumanFK.Frames(b, p, pos, rot);
        return pos[bone];
    }

    static HumanPose Hang(HumanPose p, BodyProportions b, bool left)
    {
        var s = Joint(b, p, left ? HumanBones.UpperArmL : HumanBones.UpperArmR);
        float side = left ? -1f : 1f, arm = b.UpperArm + b.LowerArm;
        return p.Reach(b, left, s + new Vector3(side * 0.12f * arm, -0.9f * arm, 0.12f * arm), new Vector3(side, 0f, -0.6f));
    }

    /// <summary>
    /// An overarm throw: wind up with the right hand behind the head, the release high in front (at 0.4 of the
    /// clip), the follow-through across the body, and back to standing.
    /// </summary>
    internal static AnimationClip Throw(BodyProportions b)
    {
        HumanPose Phase(float twist, float lean, Vector3 hand, Vector3 elbow, float rightBack)
        {
            var p = new HumanPose();
            p.Hips(0f, -0.02f, 0f);
            p.Set(HumanBones.Spine, lean, twist * 0.5f, 0f).Set(HumanBones.Chest, lean * 0.5f, twist * 0.5f, 0f).Set(HumanBones.Head, -4f, -twist * 0.8f, 0f);
            p.Stand(b, 1.7f, 0.12f, rightBack);
            var s = Joint(b, p, HumanBones.UpperArmR);
            float arm = b.UpperArm + b.LowerArm;
            p.Reach(b, false, s + hand * arm, elbow);
            var sl = Joint(b, p, HumanBones.UpperArmL);
            p.Reach(b, true, sl + new Vector3(-0.25f * arm, -0.45f * arm, 0.55f * arm), new Vector3(-1f, -0.4f, -0.2f));
            return p.Face(1f, 8f, MouthShape.Open);
        }
        var wind = Phase(-24f, -6f, new Vector3(0.25f, 0.45f, -0.55f), new Vector3(1f, 0.4f, -0.4f), -0.16f);
        var release = Phase(10f, 8f, new Vector3(0.05f, 0.55f, 0.75f), new Vector3(1f, -0.2f, 0f), -0.1f);
        var through = Phase(22f, 18f, new Vector3(-0.35f, -0.45f, 0.6f), new Vector3(1f, -0.5f, 0.2f), -0.05f);
        var rest = Hang(Hang(new HumanPose().Stand(b, 1.4f), b, true), b, false).Face(1f, 0f, MouthShape.Smile);
        return HumanClip.Keys("Throw", b, 1.2f, false, [(0f, rest), (0.3f, wind), (0.48f, release), (0.7f, through), (1.2f, rest)]);
    }

    /// <summary>Calling out in alarm: leaning forward, the right arm flung out toward the road, mouth wide.</summary>
    internal static AnimationClip Call(BodyProportions b)
    {
        HumanPose At(float reach)
        {
            var p = new HumanPose();
            p.Hips(0f, -0.03f, 0f);
            p.Set(HumanBones.Spine, 10f).Set(HumanBones.Chest, 4f).Set(HumanBones.Head, -12f);
            p.Stand(b, 1.8f, 0.2f, -0.12f);
            float arm = b.UpperArm + b.LowerArm;
            p.Reach(b, false, Joint(b, p, HumanBones.UpperArmR) + new Vector3(0.05f, 0.2f * reach, 0.95f) * arm, new Vector3(1f, -0.5f, 0f));
            p.Reach(b, true, Joint(b, p, HumanBones.UpperArmL) + new Vector3(-0.3f, -0.6f, 0.45f) * arm, new Vector3(-1f, -0.3f, -0.3f));
            return p.Face(1f, 16f, MouthShape.Open);
        }
        return HumanClip.Keys("Call", b, 0.8f, true, [(0f, At(0.1f)), (0.4f, At(0.45f)), (0.8f, At(0.1f))]);
    }

    /// <summary>A friendly wave goodbye: the right hand up beside the head, swinging from the elbow, a smile.</summary>
    internal static AnimationClip Wave(BodyProportions b)
    {
        HumanPose At(float swing)
        {
            var p = new HumanPose();
            p.Set(HumanBones.Head, -4f, 0f, swing * -4f);
            p.Stand(b, 1.5f);
            float arm = b.UpperArm + b.LowerArm;
            p.Reach(b, false, Joint(b, p, HumanBones.UpperArmR) + new Vector3(0.35f + 0.25f * swing, 0.75f, 0.3f) * arm, new Vector3(1f, -0.6f, 0f));
            return Hang(p, b, true).Face(1f, 6f, MouthShape.Smile);
        }
        return HumanClip.Keys("Wave", b, 1.0f, true, [(0f, At(-1f)), (0.25f, At(1f)), (0.5f, At(-1f)), (0.75f, At(1f)), (1.0f, At(-1f))]);
    }

    /// <summary>
    /// The right arm holding something by its handle at the side, a little out from the hip so that it clears the
    /// leg: a clip of the arm's bones alone, laid over a walk by a later track. Also returns where the hand grips, in
    /// the person's root space.
    /// </summary>
    internal static (AnimationClip Arm, Vector3 Grip) CarryAtSide(BodyProportions b)
    {
        var p = new HumanPose().Stand(b, 1.4f);
        float arm = b.UpperArm + b.LowerArm;
        p.Reach(b, false, Joint(b, p, HumanBones.UpperArmR) + new Vector3(0.2f, -0.93f, 0.04f) * arm, new Vector3(1f, 0f, -0.4f));
        var whole = HumanClip.Hold("Carry at side", b, p);
        var only = new AnimationClip("Carry at side, arm", whole.Length, loop: true);
        string upper = HumanBones.Path(HumanBones.UpperArmR);
        foreach (var t in whole.Tracks)
            if (t.Path.StartsWith(upper, StringComparison.Ordinal)) only.AddCurve(t.Path, t.Property, t.Curve);
        return (only, Joint(b, p, HumanBones.HandR));
    }

    /// <summary>
    /// A hug, for two people face to face a short step apart: leaning in, both arms round the other's back (the
    /// hands crossing behind it at shoulder height), the head to one side, a gentle squeeze and back.
    /// </summary>
    internal static AnimationClip Hug(BodyProportions b)
    {
        HumanPose At(float squeeze)
        {
            var p = new HumanPose();
            p.Set(HumanBones.Spine, 8f + 4f * squeeze).Set(HumanBones.Chest, 6f).Set(HumanBones.Head, 4f, 24f, 6f);
            p.Stand(b, 1.4f);
            float arm = b.UpperArm + b.LowerArm, closer = 0.08f * squeeze;
            p.Reach(b, true, Joint(b, p, HumanBones.UpperArmL) + new Vector3(0.62f + closer, -0.18f, 0.62f) * arm, new Vector3(-1f, -0.2f, 0f));
            p.Reach(b, false, Joint(b, p, HumanBones.UpperArmR) + new Vector3(-0.62f - closer, -0.08f, 0.66f) * arm, new Vector3(1f, -0.2f, 0f));
            return p.Face(0.2f + 0.3f * (1f - squeeze), 0f, MouthShape.Smile);
        }
        return HumanClip.Keys("Hug", b, 2.4f, true, [(0f, At(0f)), (1.2f, At(1f)), (2.4f, At(0f))]);
    }

    /// <summary>A cyclist on the bicycle of <see cref="Saddle"/>, <see cref="Bars"/> and <see cref="Crank"/>, at a crank angle (turns).</summary>
    static HumanPose Ride(BodyProportions b, float crank, float lookBack)
    {
        var p = new HumanPose();
        p.HipsOffset = new Vector3(0f, Saddle.Y + b.LegRadius + b.PelvisRise * 0.5f - b.HipHeight, Saddle.Z + 0.04f);
        p.Set(HumanBones.Hips, 14f).Set(HumanBones.Spine, 14f, lookBack * 0.3f, 0f).Set(HumanBones.Chest, 8f, lookBack * 0.3f, 0f)
            .Set(HumanBones.Neck, -14f, lookBack * 0.2f, 0f).Set(HumanBones.Head, -10f, lookBack * 0.5f, 0f);
        foreach (bool left in new[] { true, false })
        {
            float a = Tau * (crank + (left ? 0.5f : 0f)), side = left ? -1f : 1f;
            var pedal = Crank + new Vector3(side * 0.12f, -MathF.Cos(a) * CrankArm, MathF.Sin(a) * CrankArm);
            p.Plant(b, left, pedal + new Vector3(0f, b.AnkleHeight * 0.8f, -0.05f), new Vector3(side * 0.15f, 0.4f, 1f), MathX.Euler(-8f, 0f, 0f));
        }
        foreach (bool left in new[] { true, false })
        {
            float side = left ? -1f : 1f;
            // Looking back, the far hand lets go of the bar and waves an apology.
            if (lookBack != 0f && left == lookBack < 0f)
            {
                float arm = b.UpperArm + b.LowerArm;
                p.Reach(b, left, Joint(b, p, left ? HumanBones.UpperArmL : HumanBones.UpperArmR) + new Vector3(side * 0.55f, 0.35f, -0.1f) * arm,
                    new Vector3(side, -0.6f, 0f));
                continue;
            }
            p.Reach(b, left, Bars + new Vector3(side * BarHalf * 0.9f, 0.03f, 0f), new Vector3(side, 0.2f, -0.6f));
        }
        return p.Face(1f, lookBack == 0f ? 0f : 16f, lookBack == 0f ? MouthShape.Smile : MouthShape.Open);
    }

    /// <summary>Pedalling: one crank turn per cycle.</summary>
    internal static AnimationClip Pedal(BodyProportions b) => HumanClip.Sampled("Pedal", b, 1f, 24, t => Ride(b, t, 0f));

    /// <summary>Stopped with the feet on the pedals, looking back over the left shoulder with the right hand up.</summary>
    internal static AnimationClip LookBack(BodyProportions b) =>
        HumanClip.Keys("Look back", b, 1.6f, true, [(0f, Ride(b, 0.25f, -60f)), (0.8f, Ride(b, 0.25f, -70f)), (1.6f, Ride(b, 0.25f, -60f))]);
}
