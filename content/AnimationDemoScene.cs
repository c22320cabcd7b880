namespace Maplewood.Content;

/// <summary>
/// The animation demo: a test figure walking a blended idle–walk–run cycle in a circle by root motion, a door that
/// swings shut on its trigger "door close", and a short timeline with captions that sets that trigger off.
/// </summary>
public static class AnimationDemoScene
{
    /// <summary>The bones of the test figure: name, parent, position under the parent. Legs and arms as IK expects.</summary>
    internal static readonly (string Name, string Parent, Vector3 At)[] Bones =
    [
        ("Hips", "", new(0f, 0.95f, 0f)),
        ("Spine", "Hips", new(0f, 0.12f, 0f)),
        ("Chest", "Spine", new(0f, 0.2f, 0f)),
        ("Neck", "Chest", new(0f, 0.22f, 0f)),
        ("Head", "Neck", new(0f, 0.08f, 0f)),
        ("Clavicle_L", "Chest", new(-0.06f, 0.17f, 0f)),
        ("UpperArm_L", "Clavicle_L", new(-0.14f, 0f, 0f)),
        ("Forearm_L", "UpperArm_L", new(0f, -0.28f, 0f)),
        ("Hand_L", "Forearm_L", new(0f, -0.25f, 0f)),
        ("Clavicle_R", "Chest", new(0.06f, 0.17f, 0f)),
        ("UpperArm_R", "Clavicle_R", new(0.14f, 0f, 0f)),
        ("Forearm_R", "UpperArm_R", new(0f, -0.28f, 0f)),
        ("Hand_R", "Forearm_R", new(0f, -0.25f, 0f)),
        ("Thigh_L", "Hips", new(-0.1f, -0.05f, 0f)),
        ("Shin_L", "Thigh_L", new(0f, -0.43f, 0f)),
        ("Foot_L", "Shin_L", new(0f, -0.42f, 0f)),
        ("Toe_L", "Foot_L", new(0f, -0.04f, 0.13f)),
        ("Thigh_R", "Hips", new(0.1f, -0.05f, 0f)),
        ("Shin_R", "Thigh_R", new(0f, -0.43f, 0f)),
        ("Foot_R", "Shin_R", new(0f, -0.42f, 0f)),
        ("Toe_R", "Foot_R", new(0f, -0.04f, 0.13f)),
    ];

    public static void Build(Scene scene)
    {
        var figure = Figure("Figure", null);
        figure.Transform.LocalPosition = new Vector3(-1.5f, 0f, 0f);
        figure.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        var animator = figure.AddComponent(new Animator { Controller = GaitController(), ApplyRootMotion = true });
        figure.AddComponent(new Stroller { Animator = animator });

        var door = Door("Door", new Vector3(2.5f, 0f, 2f));
        var doorAnimator = door.GetComponent<Animator>()!;

        var canvas = UiBuilder.Canvas();
        var strip = UiBuilder.Panel(canvas.Transform, "CaptionStrip", new Color(0.05f, 0.06f, 0.08f, 0.78f),
            UiPlace.At(UiPlace.Bottom, new Vector2(0, 48), new Vector2(880, 64)), radius: 14);
        var caption = UiBuilder.Label(strip.Transform, "Caption", "", 26, Color.White, TextAlign.MiddleCenter, UiPlace.Fill());
        strip.SceneObject.SetActive(false);

        var director = new SceneObject("Director");
        var player = director.AddComponent<TimelinePlayer>();
        player.Asset = Intro(doorAnimator, caption, strip.SceneObject);
        director.AddComponent(new PlayOnStart { Player = player });
    }

    /// <summary>A bare skeleton of <see cref="Bones"/> under a new object, for the animator and the benchmark.</summary>
    internal static SceneObject Figure(string name, Transform? parent)
    {
        var root = new SceneObject(name, parent);
        var made = new Dictionary<string, Transform> { [""] = root.Transform };
        foreach (var (bone, under, at) in Bones)
        {
            var t = new SceneObject(bone, made[under]).Transform;
            t.LocalPosition = at;
            made[bone] = t;
        }
        return root;
    }

    /// <summary>The path of a bone below the figure's root, as clips name it.</summary>
    internal static string PathOf(string bone)
    {
        var parts = new List<string>();
        for (string b = bone; b.Length > 0; b = Bones.First(x => x.Name == b).Parent) parts.Insert(0, b);
        return string.Join('/', parts);
    }

    /// <summary>Idle, walk and run blended by the float "Forward" (0, 0.5, 1) in the state "Grounded".</summary>
    internal static AnimatorController GaitController()
    {
        var c = new AnimatorController("Gait");
        c.AddFloat("Forward");
        var gait = new BlendTree1D("Locomotion", "Forward")
            .Add(0f, Idle())
            .Add(0.5f, Cycle("Walk", 1.1f, stride: 1.3f, thigh: 24f, knee: 50f, arm: 18f, bob: 0.03f, lean: 4f))
            .Add(1f, Cycle("Run", 0.7f, stride: 2.4f, thigh: 42f, knee: 95f, arm: 40f, bob: 0.06f, lean: 12f));
        c.AddState("Grounded", gait);
        return c;
    }

    static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 3f);
        Swing(clip, "Chest", 3f, 0f, 2f, 1f);
        Swing(clip, "UpperArm_L", 3f, 0f, 3f, -2f, z: -4f);
        Swing(clip, "UpperArm_R", 3f, 0f, 3f, -2f, z: 4f);
        Swing(clip, "Forearm_L", 3f, 0f, 2f, -8f);
        Swing(clip, "Forearm_R", 3f, 0f, 2f, -8f);
        clip.Position(PathOf("Hips"), [(0f, new Vector3(0, 0.95f, 0)), (1.5f, new Vector3(0, 0.94f, 0)), (3f, new Vector3(0, 0.95f, 0))]);
        return clip;
    }

    /// <summary>A stepping cycle: legs swing opposite to each other, arms opposite to their legs, the hips bob twice.</summary>
    static AnimationClip Cycle(string name, float length, float stride, float thigh, float knee, float arm, float bob, float lean)
    {
        var clip = new AnimationClip(name, length);
        float h = length / 2f;
        Swing(clip, "Thigh_L", length, 0f, thigh, 0f);
        Swing(clip, "Thigh_R", length, h, thigh, 0f);
        Knee(clip, "Shin_L", length, 0f, knee);
        Knee(clip, "Shin_R", length, h, knee);
        Swing(clip, "Foot_L", length, 0.1f * length, thigh * 0.4f, 0f);
        Swing(clip, "Foot_R", length, 0.6f * length, thigh * 0.4f, 0f);
        Swing(clip, "UpperArm_L", length, h, arm, 0f, z: -4f);
        Swing(clip, "UpperArm_R", length, 0f, arm, 0f, z: 4f);
        Swing(clip, "Forearm_L", length, h, arm * 0.5f, -15f - arm * 0.5f);
        Swing(clip, "Forearm_R", length, 0f, arm * 0.5f, -15f - arm * 0.5f);
        Swing(clip, "Spine", length, 0f, 0f, lean, yaw: 5f);
        Swing(clip, "Chest", length, h, 0f, 0f, yaw: 6f);
        Swing(clip, "Neck", length, 0f, 1.5f, -lean * 0.5f);
        Swing(clip, "Head", length, h, 1.5f, -lean * 0.4f);
        Swing(clip, "Clavicle_L", length, h, arm * 0.1f, 0f);
        Swing(clip, "Clavicle_R", length, 0f, arm * 0.1f, 0f);
        Swing(clip, "Hand_L", length, h, arm * 0.2f, -5f);
        Swing(clip, "Hand_R", length, 0f, arm * 0.2f, -5f);
        Swing(clip, "Toe_L", length, 0.35f * length, thigh * 0.5f, -thigh * 0.3f);
        Swing(clip, "Toe_R", length, 0.85f * length, thigh * 0.5f, -thigh * 0.3f);
        clip.Position(PathOf("Hips"),
        [
            (0f, new Vector3(0, 0.95f - bob, 0)), (length * 0.25f, new Vector3(0, 0.95f, 0)),
            (h, new Vector3(0, 0.95f - bob, 0)), (length * 0.75f, new Vector3(0, 0.95f, 0)), (length, new Vector3(0, 0.95f - bob, 0)),
        ]);
        clip.RootMotion([(0f, Vector3.Zero), (length, new Vector3(0, 0, stride))]);
        return clip;
    }

    /// <summary>
    /// A bone swinging about its x axis between centre − amount (forward) and centre + amount (back), starting forward
    /// at <paramref name="phase"/>; eased keys at the turning points make it a smooth pendulum.
    /// </summary>
    static void Swing(AnimationClip clip, string bone, float length, float phase, float amount, float centre, float z = 0f, float yaw = 0f)
    {
        var keys = new List<(float, Quaternion)>();
        for (int i = 0; i <= 4; i++)
        {
            // Turning points every half cycle, shifted by the phase and wrapped into the clip.
            float t = phase + i * length / 2f - length;
            float sign = i % 2 == 0 ? -1f : 1f;
            keys.Add((t, MathX.Euler(centre + sign * amount, sign * yaw, z)));
        }
        clip.Rotation(PathOf(bone), Wrap(keys, length));
    }

    /// <summary>The knee: nearly straight while the foot is planted, folded while the leg swings through.</summary>
    static void Knee(AnimationClip clip, string bone, float length, float phase, float fold)
    {
        var keys = new List<(float, Quaternion)>();
        (float At, float Angle)[] shape = [(0f, 4f), (0.15f, 14f), (0.4f, 4f), (0.7f, fold), (0.9f, fold * 0.3f)];
        for (int cycle = -1; cycle <= 1; cycle++)
            foreach (var (at, angle) in shape)
                keys.Add((phase + (at + cycle) * length, MathX.Euler(angle, 0, 0)));
        clip.Rotation(PathOf(bone), Wrap(keys, length));
    }

    /// <summary>Keys of a repeating motion cut to one cycle, with both ends sampled so the loop joins up.</summary>
    static (float, Quaternion)[] Wrap(List<(float T, Quaternion Q)> keys, float length)
    {
        keys.Sort((a, b) => a.T.CompareTo(b.T));
        var curve = new ClipCurve(CurveKind.Rotation);
        foreach (var (t, q) in keys) curve.AddKey(t, new Vector4(q.X, q.Y, q.Z, q.W));
        var cut = new List<(float, Quaternion)>();
        foreach (var (t, q) in keys)
            if (t > 0f && t < length) cut.Add((t, q));
        Quaternion At(float t)
        {
            var v = curve.Sample(t);
            return new Quaternion(v.X, v.Y, v.Z, v.W);
        }
        cut.Insert(0, (0f, At(0f)));
        cut.Add((length, At(length)));
        return cut.ToArray();
    }

    /// <summary>A door whose leaf stands open until its trigger "door close" swings it shut with a small bounce.</summary>
    internal static SceneObject Door(string name, Vector3 at)
    {
        var door = new SceneObject(name);
        door.Transform.LocalPosition = at;
        var hinge = new SceneObject("Hinge", door.Transform);
        new SceneObject("Leaf", hinge.Transform).Transform.LocalPosition = new Vector3(0.45f, 1.05f, 0f);

        var c = new AnimatorController("Door").AddTrigger("door close");
        var open = c.AddState("Open", new AnimationClip("Stand open", 1f).Rotation("Hinge", [(0f, MathX.Euler(0, -100, 0))]));
        var shut = c.AddState("Close", new AnimationClip("Swing shut", 1.4f, loop: false)
            .Rotation("Hinge",
            [
                (0f, MathX.Euler(0, -100, 0)), (0.9f, MathX.Euler(0, 3, 0)), (1.1f, MathX.Euler(0, -6, 0)), (1.4f, Quaternion.Identity),
            ]));
        open.AddTransition(shut).When("door close").Over(0.1f);
        door.AddComponent(new Animator { Controller = c });
        return door;
    }

    /// <summary>The demo's timeline: captions, and the door told to close part way through.</summary>
    static TimelineAsset Intro(Animator door, TextLabel caption, SceneObject strip)
    {
        var asset = new TimelineAsset("Intro") { Duration = 40 };
        asset.Add(new CaptionTrack(caption, strip))
            .AddCaption(0.5, 2.5, "Evening on Maple Street.")
            .AddCaption(2.5, 6, "The garden door swings shut on its own.")
            .AddCaption(6, 40, "Walking, jogging, strolling: one blended cycle, steered by root motion.");
        asset.Add(new SignalTrack()).AddSignal(2.5, new EventList(() => door.SetTrigger("door close")));
        return asset;
    }

    /// <summary>Walks the figure round a circle, easing its speed between a stroll and a run.</summary>
    sealed class Stroller : Behaviour
    {
        public Animator Animator = null!;
        float clock;

        protected override void OnUpdate()
        {
            float dt = Time.DeltaTime;
            clock += dt;
            float forward = 0.55f + 0.4f * MathF.Sin(clock * 0.6f);
            Animator.SetFloat("Forward", forward, 0.3f, dt);
            // Turning in proportion to speed keeps the circle's radius steady.
            Transform.LocalRotation = MathX.Euler(0, 40f * dt * (0.4f + forward), 0) * Transform.LocalRotation;
        }
    }

    sealed class PlayOnStart : Behaviour
    {
        public TimelinePlayer Player = null!;

        protected override void OnStart() => Player.Play();
    }
}
