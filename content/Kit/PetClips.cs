/*
 * Builds one animator controller per pet kind from poses worked out in code. `Controller` gets the
 * kind's skeleton and samples the pose methods over a cycle, while `WalkClip` turns a `Gait` into
 * a looped walk, limp or dash. In a pose method the body is turned and the hips shifted first and
 * the legs come last, because a leg's joint moves with the body. Both routes end in `Keys`, which
 * writes the poses as curves and adds forward travel for the moving clips. The order of `States`,
 * the clip array and `PetMotion` must agree, since the same index is used for each.
 */
namespace Maplewood.Content;

/// <summary>
/// The pets' clips and graph. Poses are built with the paws placed on the floor and the legs solved to reach
/// them; walking lays each paw's path on the ground first (planted while down, as the people's feet are).
/// Every clip keys every bone, the hips' position and the eyes.
/// </summary>
internal static class PetClips
{
    /// <summary>
    /// One full turn in radians. Poses use `w = Tau * phase`, so a sine of a whole multiple of `w`
    /// comes back to its start when the phase wraps from 1 to 0.
    /// </summary>
    const float Tau = 2f * MathF.PI;

    /// <summary>The states in <see cref="PetMotion"/> order, then the two that only scripts reach.</summary>
    internal static readonly string[] States = ["Idle", "Walk", "Limp", "Lie", "Sit", "Eat", "Wag", "Preen", "Dash", "Whimper", "Lie Still"];

    /// <summary>The state each NPC action plays on a pet: wag, whimper, lie still, sit, lie, eat, limp.</summary>
    internal static int ForAction(Actions action) => action switch
    {
        Actions.Idle => 6,
        Actions.Frustration => 9,
        Actions.BlackDogDeath => 10,
        Actions.Sit => 4,
        Actions.Sit2 => 3,
        Actions.Sit3 => 5,
        _ => 2,
    };

    /// <summary>How a kind walks: root speed, cycle length, part of the cycle each paw is down, paw lift, leg phases (in leg order).</summary>
    internal readonly record struct Gait(float Speed, float Period, float Stance, float Lift, float[] Phases, float Bob);

    /// <summary>
    /// A paw touches down when the cycle phase plus its own offset wraps to 0, so an offset of 0.25
    /// lands at phase 0.75. The dog's offsets therefore land one paw each quarter cycle, in leg
    /// order 2, 1, 3, 0. There must be an offset for each leg of the skeleton; the last arm has
    /// only two.
    /// </summary>
    static Gait WalkOf(PetSkeleton s) => s.Kind switch
    {
        PetKind.Dog => new(0.9f, 0.72f, 0.62f, 0.06f, [0.25f, 0.75f, 0f, 0.5f], 0.012f),
        PetKind.Bulldog => new(0.55f, 0.56f, 0.6f, 0.04f, [0.25f, 0.75f, 0f, 0.5f], 0.01f),
        PetKind.Cat => new(0.5f, 0.84f, 0.65f, 0.04f, [0.25f, 0.75f, 0f, 0.5f], 0.006f),
        // The rabbit hops: the hind feet together, then the front ones.
        PetKind.Rabbit => new(0.75f, 0.5f, 0.34f, 0.05f, [0.46f, 0.5f, 0f, 0.03f], -0.035f),
        _ => new(0.22f, 0.56f, 0.6f, 0.028f, [0f, 0.5f], 0.006f),
    };

    public static AnimatorController Controller(PetKind kind)
    {
        var s = PetSkeleton.For(kind);
        var c = new AnimatorController(kind + " pet");
        // The transitions below name these parameters by string, so a renamed one must change in
        // both places.
        c.AddInt("PetMotion").AddBool("Action").AddInt("ActionType");
        // Position matters here: clip i is given the name `States[i]`, and the walking transitions
        // pick a state by its `PetMotion` number. A clip put in the wrong place would play for
        // another motion.
        var clips = new AnimationClip[]
        {
            Sampled("Idle", s, 4f, 32, t => Idle(s, t)),
            WalkClip(s, PetMotion.Walk),
            WalkClip(s, PetMotion.Limp),
            Sampled("Lie", s, 4f, 24, t => Lie(s, t)),
            Sampled("Sit", s, 4f, 24, t => Sit(s, t)),
            Sampled("Eat", s, 1.2f, 24, t => Eat(s, t)),
            Sampled("Wag", s, 1f, 24, t => Wag(s, t)),
            Sampled("Preen", s, 2.4f, 36, t => Preen(s, t)),
            WalkClip(s, PetMotion.Dash),
            Sampled("Whimper", s, 2f, 24, t => Whimper(s, t)),
            Keys("Lie still", s, 1f, true, [(0f, LieStill(s))]),
        };
        var states = new AnimatorState[clips.Length];
        for (int i = 0; i < clips.Length; i++) states[i] = c.AddState(States[i], clips[i]);
        // While "Action" is false the motion number alone picks the state; while it is true only
        // the loop below applies, so the two groups never compete.
        for (int m = 0; m <= (int)PetMotion.Dash; m++)
            c.AddAnyStateTransition(states[m]).WhenNot("Action").When("PetMotion", AnimatorConditionMode.Equal, m).Over(0.3f);
        // The condition compares the action's own enum value, while `ForAction` gives the state to
        // enter. Several actions may lead to one state, as those without an arm of their own go to
        // state 2, "Limp".
        foreach (var a in KitActions.All)
            c.AddAnyStateTransition(states[ForAction(a)]).When("Action").When("ActionType", AnimatorConditionMode.Equal, (int)a).Over(0.3f);
        return c;
    }

    // ---- poses ---------------------------------------------------------------------------------------------------

    static float Blink(float phase, float at) => MathF.Abs(phase - at) < 0.014f ? 0f : 1f;

    /// <summary>
    /// The first tail bone takes the full lift and the rest 40% of it, while the yaw grows along
    /// the tail: a yaw of 10 turns the first three bones 6, 10 and 14 degrees. An empty tail is
    /// left alone.
    /// </summary>
    static void TailSway(PetPose p, PetSkeleton s, float yaw, float lift = 0f)
    {
        for (int i = 0; i < s.Tail.Count; i++) p.Set(s.Tail[i], lift * (i == 0 ? 1f : 0.4f), yaw * (0.6f + 0.4f * i), 0f);
    }

    /// <summary>
    /// Both ears take the same backward turn, but the spread has opposite signs so that they mirror
    /// each other.
    /// </summary>
    static void Ears(PetPose p, PetSkeleton s, float back, float spread)
    {
        p.Set(s.EarL, back, 0f, -spread);
        p.Set(s.EarR, back, 0f, spread);
    }

    public static PetPose Idle(PetSkeleton s, float phase)
    {
        float w = Tau * phase;
        var p = new PetPose(s) { HipsOffset = new Vector3(0, 0.003f * MathF.Sin(2f * w), 0) };
        p.Set(s.Spine, 0.8f * MathF.Sin(2f * w)).Set(s.Chest, -0.8f * MathF.Sin(2f * w));
        p.Set(s.Neck, s.IsBird ? 3f * MathF.Sin(2f * w) : -8f + 3f * MathF.Sin(w), 10f * MathF.Sin(w), 0f);
        // The roll runs at half speed, yet it still joins up at the loop, because the sine of half
        // a turn is zero just like the sine of none.
        p.Set(s.Head, (s.IsBird ? 0f : 12f) + 4f * MathF.Sin(w + 1f), 18f * MathF.Sin(w + 0.6f), 6f * MathF.Sin(0.5f * w));
        Ears(p, s, 6f * MathF.Max(0f, MathF.Sin(3f * w)), 0f);
        TailSway(p, s, 12f * MathF.Sin(w), s.IsBird ? 6f * MathF.Sin(3f * w) : 0f);
        p.Set(s.WingL, 0f, 0f, 0f).Set(s.WingR, 0f, 0f, 0f);
        p.StandAll(s);
        // The blink relies on the sampling. With 32 samples, key 22 falls at 0.6875, which is
        // 0.0125 from 0.7 and inside the 0.014 window, while key 23 at 0.71875 is outside. A
        // change to the sample count or the moment can lose the blink.
        p.EyesOpen = Blink(phase, 0.7f);
        return p;
    }

    public static PetPose Wag(PetSkeleton s, float phase)
    {
        float w = Tau * phase;
        var p = new PetPose(s) { HipsOffset = new Vector3(0, 0.006f * MathF.Abs(MathF.Sin(2f * w)), 0) };
        p.Set(s.Hips, 0f, 5f * MathF.Sin(4f * w), 0f).Set(s.Chest, 0f, -4f * MathF.Sin(4f * w), 0f);
        p.Set(s.Neck, s.IsBird ? -5f : -14f).Set(s.Head, (s.IsBird ? 5f : 10f), 0f, 14f);
        p.Set(s.Jaw, 14f);
        Ears(p, s, -8f, -6f);
        // The cat sweeps once a cycle and the rabbit eight times. At the 24 samples this clip
        // gets, the rabbit has just three keys a sweep, so anything faster needs more samples.
        float wag = s.Kind switch { PetKind.Cat => 18f * MathF.Sin(w), PetKind.Rabbit => 10f * MathF.Sin(8f * w), _ => 38f * MathF.Sin(4f * w) };
        TailSway(p, s, wag, s.Kind == PetKind.Cat ? -25f : -12f);
        if (s.IsBird)
        {
            // The sine is shifted to run from 0 to 1, so the wings open between 0 and 55 degrees
            // and never cross into the body's side of rest.
            float flap = 55f * (0.5f + 0.5f * MathF.Sin(4f * w));
            p.Set(s.WingL, 0f, 0f, -flap).Set(s.WingR, 0f, 0f, flap);
        }
        p.StandAll(s);
        return p;
    }

    public static PetPose Whimper(PetSkeleton s, float phase)
    {
        float w = Tau * phase;
        var p = new PetPose(s) { HipsOffset = new Vector3(0.002f * MathF.Sin(12f * w), -0.03f * Size(s), 0) };
        p.Set(s.Hips, 6f).Set(s.Spine, 3f).Set(s.Chest, -4f);
        p.Set(s.Neck, s.IsBird ? 25f : 14f, 0f, 0f).Set(s.Head, 22f + 3f * MathF.Sin(w), 0f, -8f);
        p.Set(s.Jaw, 4f);
        Ears(p, s, 45f, 20f);
        for (int i = 0; i < s.Tail.Count; i++) p.Set(s.Tail[i], s.IsBird ? 10f : 35f, 0f, 0f);
        // A hurt bird holds its sore right wing out from its side.
        p.Set(s.WingL, 0f, 0f, 8f).Set(s.WingR, 12f, 0f, 40f + 3f * MathF.Sin(w));
        p.StandAll(s, 1.1f, -0.02f);
        p.EyesOpen = 0.55f;
        return p;
    }

    /// <summary>
    /// Scales small hip shifts to the animal: a vertical body radius of 0.15 gives 1, and 0.06
    /// gives 0.4, which turns a sink of 0.03 into 0.012.
    /// </summary>
    static float Size(PetSkeleton s) => s.BodyRadii.Y / 0.15f;

    /// <summary>
    /// `nibble` is non-zero only in the first half of the cycle: four strokes in 1.2 of the clip's
    /// 2.4 seconds. In the second half the head holds its turned position and the tail alone keeps
    /// moving.
    /// </summary>
    public static PetPose Preen(PetSkeleton s, float phase)
    {
        float w = Tau * phase;
        // Nibbling in short bursts, with a look round between them.
        float nibble = MathF.Max(0f, MathF.Sin(w)) * MathF.Sin(8f * w);
        var p = new PetPose(s);
        if (s.IsBird)
        {
            p.Set(s.Hips, 0f, -6f, 0f).Set(s.Neck, 25f, 70f, 10f).Set(s.Head, 35f + 8f * nibble, 55f, 0f);
            p.Set(s.WingL, 0f, 0f, 0f).Set(s.WingR, 0f, 0f, 18f + 4f * nibble);
            TailSway(p, s, 6f * MathF.Sin(w));
        }
        else
        {
            p.Set(s.Chest, 0f, 8f, 0f).Set(s.Neck, 20f, 60f, 0f).Set(s.Head, 30f + 6f * nibble, 45f, 15f);
            // The absolute value opens the jaw on both halves of a stroke, keeping it between 6
            // and 12 degrees.
            p.Set(s.Jaw, 6f + 6f * MathF.Abs(nibble));
            Ears(p, s, 8f, 4f);
            TailSway(p, s, 10f * MathF.Sin(w));
        }
        p.StandAll(s);
        p.EyesOpen = 0.6f;
        return p;
    }

    public static PetPose Eat(PetSkeleton s, float phase)
    {
        float w = Tau * phase;
        var p = new PetPose(s);
        if (s.IsBird)
        {
            // Cutting off the negative half gives two pecks a cycle, each 0.3 seconds long and
            // followed by 0.3 seconds upright.
            float peck = MathF.Max(0f, MathF.Sin(2f * w));
            p.Set(s.Hips, 25f * peck).Set(s.Neck, 30f * peck).Set(s.Head, 20f * peck);
        }
        else
        {
            p.Set(s.Chest, 6f).Set(s.Neck, 42f + 4f * MathF.Sin(2f * w)).Set(s.Head, 32f);
            p.Set(s.Jaw, 10f + 10f * MathF.Sin(4f * w));
            Ears(p, s, -4f, 4f);
        }
        TailSway(p, s, 16f * MathF.Sin(2f * w));
        p.StandAll(s, 1.1f, 0.01f);
        return p;
    }

    public static PetPose Lie(PetSkeleton s, float phase)
    {
        float w = Tau * phase;
        var p = new PetPose(s);
        float rest = s.Bones[s.Hips].At.Y;
        if (s.IsBird)
        {
            // Settled down on its belly, feathers fluffed, wings loose.
            p.HipsOffset = new Vector3(0, -rest + s.BodyRadii.Y * 0.55f, 0);
            p.Set(s.Hips, 35f).Set(s.Neck, -30f).Set(s.Head, -8f + 3f * MathF.Sin(w));
            p.Set(s.WingL, 0f, 0f, -12f).Set(s.WingR, 0f, 0f, 12f);
            FoldLegs(p, s);
        }
        else
        {
            // `Keys` adds the rest position back, so taking `rest` off here makes the remainder a
            // height above the floor. With a rest height of 0.40 and a radius of 0.15 the offset
            // is about -0.2575, which leaves the hips at 0.1425, just under one body radius.
            p.HipsOffset = new Vector3(0, -rest + s.BodyRadii.Y * 0.95f + 0.004f * MathF.Sin(2f * w), 0);
            // The rise from hips to chest over the body's length is the slope of the back in
            // radians. Pitching the hips by that angle levels it: a rise of 0.03 over 0.3 is 0.1,
            // or about 5.7 degrees.
            float spineDrop = (s.Bones[s.Spine].At.Y + s.Bones[s.Chest].At.Y) / s.BodyLength * MathX.Rad2Deg;
            p.Set(s.Hips, spineDrop).Set(s.Neck, -25f).Set(s.Head, 18f, 8f * MathF.Sin(w), 0f);
            Ears(p, s, 10f, 4f);
            TailSway(p, s, 28f, 18f);
            for (int i = 0; i < s.Legs.Count; i++)
            {
                var l = s.Legs[i];
                // Read only after the hips and spine are set, since the joint moves with them; a
                // root taken earlier would put the paws in the wrong place.
                var root = PetFK.LegRoot(s, p, i);
                var target = l.Front
                    ? new Vector3(root.X * 0.9f, l.PawHeight, root.Z + (l.UpperLength + l.LowerLength) * 0.85f)
                    : new Vector3(root.X * 1.9f, l.PawHeight, root.Z + (l.UpperLength + l.LowerLength) * 0.45f);
                p.Plant(s, i, target, l.Front ? null : MathX.Euler(0, -l.Side * 35f, 0));
            }
        }
        p.EyesOpen = Blink(phase, 0.35f);
        return p;
    }

    /// <summary>
    /// Aims each paw almost straight below its joint. The legs fold only because the caller has
    /// already lowered the hips, so this must come after `HipsOffset` is set.
    /// </summary>
    static void FoldLegs(PetPose p, PetSkeleton s)
    {
        for (int i = 0; i < s.Legs.Count; i++)
        {
            var l = s.Legs[i];
            var root = PetFK.LegRoot(s, p, i);
            p.Plant(s, i, new Vector3(root.X, l.PawHeight, root.Z + 0.01f));
        }
    }

    /// <summary>Flat on its side, legs out, eyes shut: lying still.</summary>
    public static PetPose LieStill(PetSkeleton s)
    {
        var p = new PetPose(s);
        float rest = s.Bones[s.Hips].At.Y;
        // Rolled onto its side, the body's half-width points up and down, so the height comes from
        // `BodyRadii.X` and not from Y as in `Lie`.
        p.HipsOffset = new Vector3(0, -rest + s.BodyRadii.X * 0.95f, 0);
        p.Set(s.Hips, 0f, 0f, -88f).Set(s.Neck, -20f, 0f, 0f).Set(s.Head, 10f, 0f, 10f);
        Ears(p, s, 40f, 30f);
        TailSway(p, s, 10f, 25f);
        if (s.IsBird)
        {
            p.HipsOffset = new Vector3(0, -rest + s.BodyRadii.X * 0.9f, 0);
            p.Set(s.Hips, 70f, 0f, -80f).Set(s.WingR, 0f, 0f, 40f);
        }
        for (int i = 0; i < s.Legs.Count; i++)
        {
            var l = s.Legs[i];
            // The legs are turned directly instead of planted, as the paws do not stand on the
            // floor here. The indices assume that a leg's three bones follow one another from
            // `Upper`.
            p.Set(l.Upper, l.Front ? -25f : 20f).Set(l.Upper + 1, l.Front ? 15f : -15f).Set(l.Upper + 2, l.Front ? -10f : 10f);
        }
        p.EyesOpen = 0f;
        return p;
    }

    public static PetPose Sit(PetSkeleton s, float phase)
    {
        float w = Tau * phase;
        var p = new PetPose(s);
        if (s.IsBird)
        {
            // Perched low and fluffed up, feet tucked under.
            p.HipsOffset = new Vector3(0, -0.045f, 0);
            p.Set(s.Hips, -10f).Set(s.Neck, 5f + 2f * MathF.Sin(w)).Set(s.Head, -4f, 20f * MathF.Sin(w), 0f);
            FoldLegs(p, s);
            p.EyesOpen = Blink(phase, 0.55f);
            return p;
        }
        float pitch = s.Kind == PetKind.Rabbit ? -28f : -42f;
        p.Set(s.Hips, pitch).Set(s.Spine, -6f).Set(s.Chest, -4f);
        // Neck and head turn back against the raised body so that the face looks ahead. At a pitch
        // of -42 the neck gets 7 degrees and the head about 29 before its sway; at the rabbit's
        // -28 they get 0 and about 23.
        p.Set(s.Neck, -pitch * 0.5f - 14f, 0f, 0f).Set(s.Head, -pitch * 0.45f + 10f + 3f * MathF.Sin(w), 14f * MathF.Sin(w), 0f);
        Ears(p, s, 0f, 0f);
        TailSway(p, s, 40f, -pitch * 0.6f);
        // Lower the hips until the front legs stand nearly straight under the chest.
        int front = 0;
        // The shoulder height at which a front leg is nearly straight; the 3% held back leaves the
        // joint a slight bend. Leg 0 has to be a front leg.
        float reach = (s.Legs[front].UpperLength + s.Legs[front].LowerLength) * 0.97f + s.Legs[front].PawHeight;
        // The shoulder is measured with no offset, so the difference from `reach` is exactly the
        // shift needed: a reach of 0.30 and a shoulder at 0.42 lower the hips by 0.12.
        p.HipsOffset = Vector3.Zero;
        float shoulder = PetFK.LegRoot(s, p, front).Y;
        p.HipsOffset = new Vector3(0, reach - shoulder + 0.003f * MathF.Sin(2f * w), -0.02f);
        for (int i = 0; i < s.Legs.Count; i++)
        {
            var l = s.Legs[i];
            var root = PetFK.LegRoot(s, p, i);
            var target = l.Front
                ? new Vector3(root.X, l.PawHeight, root.Z + 0.015f)
                : new Vector3(root.X * 1.25f, l.PawHeight, root.Z + (l.UpperLength + l.LowerLength) * 0.35f);
            p.Plant(s, i, target);
        }
        p.EyesOpen = Blink(phase, 0.55f);
        return p;
    }

    // ---- walking -------------------------------------------------------------------------------------------------

    const int WalkSamples = 32;

    /// <summary>How a kind hurries: a bird hops with both feet together, the rabbit bounds, the others trot.</summary>
    static Gait DashOf(PetSkeleton s, Gait walk) => s.Kind switch
    {
        PetKind.Parrot => new(1.2f, 0.36f, 0.42f, 0.07f, [0f, 0.02f], 0.02f),
        PetKind.Rabbit => walk with { Speed = 1.6f, Period = 0.4f, Lift = 0.07f },
        _ => walk with { Speed = walk.Speed * 2.4f, Period = walk.Period * 0.62f, Stance = 0.45f, Lift = walk.Lift * 1.5f },
    };

    static AnimationClip WalkClip(PetSkeleton s, PetMotion motion)
    {
        var g = WalkOf(s);
        bool limp = motion == PetMotion.Limp, dash = motion == PetMotion.Dash;
        // A limp is slower, with longer ground contact. The dog's 0.9 speed and 0.72 period become
        // 0.36 and 1.08, and its stance rises from 0.62 to 0.68.
        if (limp) g = g with { Speed = g.Speed * 0.4f, Period = g.Period * 1.5f, Stance = MathF.Max(g.Stance, 0.68f), Lift = g.Lift * 0.8f };
        if (dash) g = DashOf(s, g);
        // The front right leg (the parrot's right foot stays in use; its right wing droops instead) is held up when limping.
        int held = limp && !s.IsBird ? 1 : -1;
        var phases = (float[])g.Phases.Clone();
        // The three working legs land a third of a cycle apart. The entry for leg 1 is never read,
        // as `WalkPose` skips the held leg.
        if (limp && !s.IsBird) phases = [0.33f, 0f, 0f, 0.66f];
        var keys = new List<(float, PetPose)>(WalkSamples + 1);
        for (int i = 0; i <= WalkSamples; i++)
        {
            // The modulo gives the last key phase 0, so it repeats the first pose and the loop
            // closes without a jump.
            float phase = (i % WalkSamples) / (float)WalkSamples;
            keys.Add((g.Period * i / WalkSamples, WalkPose(s, g, phases, phase, held, limp, dash)));
        }
        // The root must travel at the same `g.Speed` that `PawAt` uses to slide grounded paws
        // backwards; if the two differed, planted paws would skate.
        return Keys(motion.ToString(), s, g.Period, true, keys, KeyInterpolation.Linear, new Vector3(0, 0, g.Speed));
    }

    static PetPose WalkPose(PetSkeleton s, Gait g, float[] phases, float phase, int held, bool limp, bool dash)
    {
        float w = Tau * phase;
        var p = new PetPose(s);
        float bob = s.Kind == PetKind.Rabbit
            ? -g.Bob * MathF.Max(0f, MathF.Sin(Tau * (phase - 0.3f)))
            : g.Bob * MathF.Cos(2f * w);
        p.HipsOffset = new Vector3(0, -0.01f * Size(s) - MathF.Abs(bob), 0);
        // Three dips a cycle, one for each leg that still bears weight.
        if (limp) p.HipsOffset += new Vector3(0, -0.02f * Size(s) * (0.5f + 0.5f * MathF.Cos(3f * w)), 0);
        if (s.IsBird)
        {
            p.Set(s.Hips, 0f, 6f * MathF.Sin(w), 9f * MathF.Sin(w));
            p.Set(s.Neck, 10f * MathF.Sin(2f * w)).Set(s.Head, -6f * MathF.Sin(2f * w), 0f, -7f * MathF.Sin(w));
            if (limp) p.Set(s.WingR, 10f, 0f, 35f);
            // Hopping off, the wings beat twice a hop.
            if (dash)
            {
                float beat = 35f + 30f * MathF.Sin(2f * w);
                p.Set(s.WingL, 0f, 0f, -beat).Set(s.WingR, 0f, 0f, beat);
            }
        }
        else
        {
            p.Set(s.Hips, s.Kind == PetKind.Rabbit ? 8f * MathF.Sin(Tau * (phase - 0.1f)) : 0f, 3f * MathF.Sin(w), 2f * MathF.Sin(w));
            p.Set(s.Chest, 0f, -3f * MathF.Sin(w), 0f);
            // Limping keeps the neck between 12 and 20 degrees and nods in time with the hip dips;
            // otherwise it stays between -9 and -3.
            p.Set(s.Neck, -6f + (limp ? 18f + 8f * MathF.Max(0f, MathF.Cos(3f * w)) : 3f * MathF.Sin(2f * w)))
                .Set(s.Head, 10f - 3f * MathF.Sin(2f * w), 0f, 0f);
            Ears(p, s, limp ? 35f : 4f * MathF.Sin(2f * w), limp ? 12f : 0f);
            TailSway(p, s, (limp ? 6f : 15f) * MathF.Sin(w), limp ? 25f : 0f);
        }
        for (int i = 0; i < s.Legs.Count; i++)
        {
            var l = s.Legs[i];
            var root = PetFK.LegRoot(s, p, i);
            if (i == held)
            {
                // The sore paw tucked up under the chest.
                p.Plant(s, i, root + new Vector3(0f, -(l.UpperLength + l.LowerLength) * 0.55f, (l.UpperLength + l.LowerLength) * 0.2f), MathX.Euler(60f, 0, 0));
                continue;
            }
            // Sideways the paw follows the moving joint, but its fore-and-aft path hangs on the
            // rest position. Using the posed joint's Z would let body sway drag a planted paw
            // along the ground.
            var (target, pitch) = PawAt(Frac(phase + phases[i]), l, g, s.Bones[l.Upper].At.X + 0f, RestZ(s, i));
            p.Plant(s, i, new Vector3(root.X, target.Y, target.Z), MathX.Euler(pitch, 0, 0));
        }
        return p;
    }

    /// <summary>The root-space Z of a leg's joint at rest.</summary>
    static float RestZ(PetSkeleton s, int leg)
    {
        // An untouched pose gives the joint's place before any sway or bob.
        var p = new PetPose(s);
        return PetFK.LegRoot(s, p, leg).Z;
    }

    static (Vector3, float) PawAt(float phase, PetSkeleton.Leg l, Gait g, float x, float restZ)
    {
        float v = g.Speed, stanceTime = g.Stance * g.Period;
        // Half the ground covered in stance lies ahead of the joint and half behind. For the dog's
        // walk that is 0.9 × 0.62 × 0.72, about 0.40, so the paw goes from 0.20 ahead to 0.20
        // behind.
        float touch = restZ + v * stanceTime * 0.5f;
        if (phase < g.Stance)
        {
            float t = phase * g.Period;
            return (new Vector3(x, l.PawHeight, touch - v * t), 0f);
        }
        float u = (phase - g.Stance) / (1f - g.Stance);
        float from = touch - v * stanceTime, to = touch;
        float span = (1f - g.Stance) * g.Period;
        float u2 = u * u, u3 = u2 * u;
        // A cubic Hermite curve brings the paw forward. Its end slopes of `-v * span` match the
        // backward speed of the stance, so the paw neither jerks at lift-off nor skids at
        // touchdown.
        float z = (2 * u3 - 3 * u2 + 1) * from + (u3 - 2 * u2 + u) * (-v * span) + (-2 * u3 + 3 * u2) * to + (u3 - u2) * (-v * span);
        // The lift is zero at both ends and peaks at `g.Lift` halfway; the pitch below follows the
        // same sine, so the paw lands flat.
        float y = l.PawHeight + g.Lift * MathF.Sin(MathF.PI * u);
        return (new Vector3(x, y, z), (l.Front ? 35f : 20f) * MathF.Sin(MathF.PI * u));
    }

    /// <summary>
    /// Wraps into one cycle, using the floor so that negatives wrap too: 1.15 gives 0.15 and -0.25
    /// gives 0.75.
    /// </summary>
    static float Frac(float x) => x - MathF.Floor(x);

    // ---- clips ---------------------------------------------------------------------------------------------------

    internal static AnimationClip Sampled(string name, PetSkeleton s, float length, int samples, Func<float, PetPose> at)
    {
        var keys = new List<(float, PetPose)>(samples + 1);
        // Makes one key more than `samples`, and the last asks for phase 0 again so that the clip
        // ends on its first pose.
        for (int i = 0; i <= samples; i++) keys.Add((length * i / samples, at(i == samples ? 0f : i / (float)samples)));
        return Keys(name, s, length, true, keys, KeyInterpolation.Linear);
    }

    static AnimationClip Keys(string name, PetSkeleton s, float length, bool loop, IReadOnlyList<(float Time, PetPose Pose)> keys,
        KeyInterpolation mode = KeyInterpolation.Eased, Vector3 rootVelocity = default)
    {
        var clip = new AnimationClip(name, length, loop);
        var rot = new ClipCurve[s.Count];
        for (int i = 0; i < rot.Length; i++) rot[i] = new ClipCurve(CurveKind.Rotation);
        var hips = new ClipCurve();
        var eyes = new ClipCurve();
        var rest = s.Bones[s.Hips].At;
        foreach (var (t, p) in keys)
        {
            // Bones that a pose never set are keyed as well, so no turn is left over from the clip
            // played before.
            for (int i = 0; i < rot.Length; i++) rot[i].AddKey(t, new Vector4(p.Turn[i].X, p.Turn[i].Y, p.Turn[i].Z, p.Turn[i].W), mode);
            hips.AddKey(t, new Vector4(rest + p.HipsOffset, 0f), mode);
            // The eyes close by squashing their height; the floor of 0.08 leaves a thin line when
            // `EyesOpen` is 0.
            eyes.AddKey(t, new Vector4(1f, MathF.Max(0.08f, p.EyesOpen), 1f, 0f), mode);
        }
        for (int i = 0; i < rot.Length; i++) clip.AddCurve(s.Path(i), AnimatedProperty.LocalRotation, rot[i]);
        clip.AddCurve(s.Path(s.Hips), AnimatedProperty.LocalPosition, hips);
        // The path relies on a child called "Eyes" under the head bone.
        clip.AddCurve(s.Path(s.Head) + "/Eyes", AnimatedProperty.LocalScale, eyes);
        // Two keys are enough for steady travel: the dog's walk ends 0.9 × 0.72 = 0.648 ahead.
        // Clips that stay in place get no root motion.
        if (rootVelocity != Vector3.Zero) clip.RootMotion([(0f, Vector3.Zero), (length, rootVelocity * length)]);
        return clip;
    }
}
