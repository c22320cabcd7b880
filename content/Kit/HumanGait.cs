namespace Maplewood.Content;

/// <summary>
/// Walking and running cycles with planted feet. Each foot's path is laid out on the ground first: it lands on its
/// heel, rolls flat, pushes off its ball, and while it is down the touching point moves backwards under the body at
/// exactly the root-motion speed, so in the world it stays put. The hips ride as high as both legs allow, and the
/// legs are solved to reach their feet; arms, spine and head swing against the legs.
/// </summary>
internal static class HumanGait
{
    /// <summary>How a gait moves.</summary>
    /// <param name="Speed">Root speed, units per second (the clip's root motion).</param>
    /// <param name="StepPerLeg">One step's length as a multiple of the leg length (it sets the cadence).</param>
    /// <param name="Stance">Part of the cycle each foot is down.</param>
    /// <param name="HeelRoll">Toes-up angle at heel strike; 0 lands flat.</param>
    /// <param name="PushOff">Heel-up angle at push-off.</param>
    /// <param name="Lift">How high the swinging foot clears the ground.</param>
    /// <param name="Crouch">How far the hips ride below standing, as a part of the leg length.</param>
    internal sealed record Stride(float Speed, float StepPerLeg, float Stance, float HeelRoll, float PushOff, float Lift,
        float Crouch, float Bob, float Lean, float ArmSwing, float Elbow, float Yaw, bool Running = false);

    public static readonly Stride Walk = new(1.5f, 0.7f, 0.6f, 16f, 34f, 0.09f, 0.02f, 0.03f, 3f, 22f, 14f, 6f);
    public static readonly Stride Run = new(5f, 1.55f, 0.3f, 0f, 42f, 0.2f, 0.07f, 0.04f, 12f, 48f, 85f, 9f, Running: true);
    public static readonly Stride BackWalk = new(1f, 0.55f, 0.62f, 10f, 26f, 0.07f, 0.03f, 0.02f, -2f, 12f, 18f, 4f);
    public static readonly Stride CrouchSlow = new(0.8f, 0.45f, 0.66f, 6f, 24f, 0.08f, 0.3f, 0.015f, 22f, 10f, 40f, 3f);
    public static readonly Stride CrouchFast = new(1.5f, 0.6f, 0.6f, 6f, 26f, 0.09f, 0.3f, 0.02f, 26f, 14f, 45f, 4f);

    const int Samples = 40;

    /// <summary>The cycle's length in seconds for a body: two steps at its speed.</summary>
    public static float Period(BodyProportions b, Stride g) => 2f * g.StepPerLeg * b.LegLength / g.Speed;

    /// <summary>Foot measures (ankle-space): sole depth, heel behind and ball ahead of the ankle.</summary>
    internal static (float Ankle, float Heel, float Ball) Foot(BodyProportions b)
    {
        float s = b.AnkleHeight / BodyProportions.Woman.AnkleHeight;
        return (b.AnkleHeight, 0.035f * s, 0.11f * s);
    }

    /// <summary>The clip; <paramref name="backwards"/> plays the cycle reversed, walking backwards just as planted.</summary>
    public static AnimationClip Clip(string name, BodyProportions b, Stride g, bool backwards = false)
    {
        float period = Period(b, g);
        var poses = Poses(b, g, period);
        var keys = new List<(float, HumanPose)>(Samples + 1);
        for (int i = 0; i <= Samples; i++)
        {
            int k = backwards ? (Samples - i) % Samples : i % Samples;
            keys.Add((period * i / Samples, poses[k]));
        }
        return HumanClip.Keys(name, b, period, true, keys, KeyInterpolation.Linear, new Vector3(0, 0, backwards ? -g.Speed : g.Speed));
    }

    /// <summary>A pose per sample of one cycle (sample i at phase i / <see cref="Samples"/>); the left foot strikes at phase 0.</summary>
    internal static HumanPose[] Poses(BodyProportions b, Stride g, float period)
    {
        var (ankle, heel, ball) = Foot(b);
        float reach = (b.UpperLeg + b.LowerLeg) * 0.985f;
        float rest = b.HipHeight;
        var feet = new (Vector3 Ankle, float Pitch)[2, Samples];
        for (int leg = 0; leg < 2; leg++)
            for (int i = 0; i < Samples; i++)
                feet[leg, i] = FootAt(Frac(i / (float)Samples + leg * 0.5f), b, g, period, leg == 0 ? -1f : 1f, ankle, heel, ball);

        // Hips: the designed rise and fall, kept where both legs can still reach their feet, then smoothed.
        var y = new float[Samples];
        var limit = new float[Samples];
        for (int i = 0; i < Samples; i++)
        {
            float phase = i / (float)Samples;
            float bob = g.Running
                ? -g.Bob * (0.5f + 0.5f * MathF.Cos(4f * MathF.PI * (phase - g.Stance * 0.5f)))
                : -g.Bob * (0.5f + 0.5f * MathF.Cos(4f * MathF.PI * phase));
            y[i] = rest - g.Crouch * b.LegLength + bob;
            limit[i] = float.MaxValue;
            for (int leg = 0; leg < 2; leg++)
            {
                var a = feet[leg, i].Ankle;
                float dz = a.Z, dx = 0.01f;
                float r2 = reach * reach - dz * dz - dx * dx;
                float most = r2 > 0f ? b.PelvisRise + a.Y + MathF.Sqrt(r2) : 0f;
                limit[i] = MathF.Min(limit[i], most);
            }
            y[i] = MathF.Min(y[i], limit[i]);
        }
        for (int pass = 0; pass < 8; pass++)
        {
            var smooth = new float[Samples];
            for (int i = 0; i < Samples; i++)
                smooth[i] = 0.25f * y[(i + Samples - 1) % Samples] + 0.5f * y[i] + 0.25f * y[(i + 1) % Samples];
            for (int i = 0; i < Samples; i++) y[i] = MathF.Min(smooth[i], limit[i]);
        }

        var poses = new HumanPose[Samples];
        for (int i = 0; i < Samples; i++)
        {
            float phase = i / (float)Samples, w = 2f * MathF.PI * phase;
            var p = new HumanPose();
            float sway = (g.Running ? 0.008f : 0.018f) * MathF.Cos(w - MathF.PI * g.Stance);
            float yaw = g.Yaw * MathF.Cos(w);
            float roll = (g.Running ? 2f : 3.5f) * MathF.Cos(w - MathF.PI * g.Stance);
            var hipsPos = new Vector3(-sway, y[i], 0f);
            var hipsTurn = MathX.Euler(g.Lean * 0.3f, yaw, -roll);
            p.HipsOffset = hipsPos - new Vector3(0, rest, 0);
            p.Turn[HumanBones.Hips] = hipsTurn;

            for (int leg = 0; leg < 2; leg++)
            {
                float side = leg == 0 ? -1f : 1f;
                var joint = hipsPos + Vector3.Transform(new Vector3(side * b.HipSpread, -b.PelvisRise, 0f), hipsTurn);
                var (target, pitch) = feet[leg, i];
                int upperBone = leg == 0 ? HumanBones.UpperLegL : HumanBones.UpperLegR;
                LegSolver.Solve(joint, target, b.UpperLeg, b.LowerLeg, Vector3.Transform(Vector3.UnitZ, hipsTurn), hipsTurn,
                    MathX.Euler(pitch, 0, 0), out p.Turn[upperBone], out p.Turn[upperBone + 1], out p.Turn[upperBone + 2]);
            }

            // The upper body leans into the gait and turns against the hips; the head keeps looking ahead.
            float arm = g.ArmSwing * MathF.Cos(w - 0.3f);
            float elbowFlex = g.Elbow + (g.Running ? 10f : 8f) * MathF.Sin(w);
            p.Set(HumanBones.Spine, g.Lean * 0.5f, 0f, roll * 0.6f);
            p.Set(HumanBones.Chest, g.Lean * 0.3f + (g.Running ? 2f : 1f) * MathF.Cos(2f * w), -yaw * 1.5f, roll * 0.3f);
            p.Set(HumanBones.Neck, -g.Lean * 0.55f, yaw * 0.3f, -roll * 0.4f);
            p.Set(HumanBones.Head, -g.Lean * 0.25f + 1.5f * MathF.Cos(2f * w), yaw * 0.2f, -roll * 0.3f);
            p.Turn[HumanBones.UpperArmL] = MathX.Euler(arm, 0f, -7f);
            p.Turn[HumanBones.UpperArmR] = MathX.Euler(-arm, 0f, 7f);
            p.Turn[HumanBones.LowerArmL] = MathX.Euler(-elbowFlex - MathF.Max(0f, -arm) * 0.5f, 0f, 0f);
            p.Turn[HumanBones.LowerArmR] = MathX.Euler(-elbowFlex - MathF.Max(0f, arm) * 0.5f, 0f, 0f);
            p.Both(HumanBones.HandL, -6f, 0f, 4f);
            if (g.Running) p.Face(1f, 4f, MouthShape.Open);
            poses[i] = p;
        }
        return poses;
    }

    /// <summary>Where one ankle is and how its foot is pitched at a phase of its own cycle (0 = heel strike).</summary>
    static (Vector3 Ankle, float Pitch) FootAt(float phase, BodyProportions b, Stride g, float period, float side,
        float ankle, float heel, float ball)
    {
        float v = g.Speed, stance = g.Stance;
        float x = side * b.HipSpread * 1.05f;
        // Middle of the stance a little behind the hip joint, so the front and back of the step share the reach.
        float zMid = g.Running ? -0.02f : -0.04f * b.LegLength / 0.885f;
        float heelStrike = zMid - heel + v * stance * period * 0.5f;
        const float rollEnd = 0.18f, pushStart = 0.55f;

        (Vector3, float) Stance(float u)
        {
            float t = u * stance * period;
            var heelPoint = new Vector3(x, 0f, heelStrike - v * t);
            var ballPoint = new Vector3(x, 0f, heelStrike + heel + ball - v * t);
            float rollEndAt = g.HeelRoll > 0f ? rollEnd : 0f;
            if (u < rollEndAt)
            {
                float pitch = -g.HeelRoll * Ease(1f - u / rollEndAt);
                return (heelPoint + Vector3.Transform(new Vector3(0, ankle, heel), MathX.Euler(pitch, 0, 0)), pitch);
            }
            if (u < pushStart) return (heelPoint + new Vector3(0, ankle, heel), 0f);
            float push = g.PushOff * Ease((u - pushStart) / (1f - pushStart));
            return (ballPoint + Vector3.Transform(new Vector3(0, ankle, -ball), MathX.Euler(push, 0, 0)), push);
        }

        if (phase < stance) return Stance(phase / stance);
        var (from, fromPitch) = Stance(1f);
        var (to, toPitch) = Stance(0f);
        float s = (phase - stance) / (1f - stance);
        // A Hermite curve leaving and arriving at ground speed, so the foot neither jerks off nor slaps down.
        float span = (1f - stance) * period;
        float z = Hermite(from.Z, to.Z, -v * span, -v * span, s);
        float lift = g.Running ? MathF.Sin(MathF.PI * MathF.Pow(s, 0.75f)) : MathF.Sin(MathF.PI * s);
        float yy = from.Y + (to.Y - from.Y) * s + g.Lift * lift;
        float bump = MathF.Sin(MathF.PI * s);
        float pitchNow = fromPitch + (toPitch - fromPitch) * Ease(s) + (g.Running ? 25f : 8f) * bump * bump;
        return (new Vector3(x, yy, z), pitchNow);
    }

    static float Hermite(float p0, float p1, float m0, float m1, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * p0 + (t3 - 2 * t2 + t) * m0 + (-2 * t3 + 3 * t2) * p1 + (t3 - t2) * m1;
    }

    static float Ease(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    static float Frac(float x) => x - MathF.Floor(x);
}
