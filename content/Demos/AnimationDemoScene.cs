namespace Maplewood.Content;

/// <summary>
/// The animation demo: a test figure walking a blended idle–walk–run cycle in a circle by root motion, a garden door
/// that swings shut on its trigger "door close", and a short looping timeline (captions, a camera move) that sets
/// the door's triggers off.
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

    static readonly Vector3 HomeShot = new(2.1f, 3.4f, -9.8f), HomeAim = new(1.2f, 0.9f, 1.3f);

    public static void Build(Scene scene)
    {
        Sky.SetMaterial(scene, Sky.CreateMaterial());
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(40f, -35f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.95f, 0.86f), Intensity = 1.1f });

        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = HomeShot;
        camera.Transform.LookAt(HomeAim);
        var lens = camera.AddComponent(new Camera { FieldOfView = 48f, NearClip = 0.1f, FarClip = 400f });

        var garden = new SceneObject("Garden");
        Part(garden.Transform, "Lawn", MeshBuilder.Plane(200f, 200f, 8, 8), Lawn(), Vector3.Zero).Static = true;
        Part(garden.Transform, "Ring", MeshBuilder.Cylinder(3.4f, 0.02f, 48), Paint("Gravel", "#CDBFA6"), new Vector3(0, 0.01f, 0)).Static = true;

        var figure = Figure("Figure", null);
        figure.Transform.LocalPosition = new Vector3(0f, 0f, -Stroller.Radius);
        figure.Transform.LocalRotation = MathX.Euler(0, -90, 0);
        Dress(figure);
        var animator = figure.AddComponent(new Animator { Controller = GaitController(), ApplyRootMotion = true });
        figure.AddComponent(new Stroller { Animator = animator });

        var door = Door("Door", new Vector3(5f, 0f, 3f));
        door.Transform.LocalRotation = MathX.Euler(0, -25, 0);
        var doorAnimator = door.GetComponent<Animator>()!;

        var canvas = UiBuilder.Canvas();
        var strip = UiBuilder.Panel(canvas.Transform, "CaptionStrip", new Color(0.05f, 0.06f, 0.08f, 0.78f),
            UiPlace.At(UiPlace.Bottom, new Vector2(0, 48), new Vector2(880, 64)), radius: 14);
        var caption = UiBuilder.Label(strip.Transform, "Caption", "", 26, Color.White, TextAlign.MiddleCenter, UiPlace.Fill());
        strip.SceneObject.SetActive(false);

        var director = new SceneObject("Director");
        var player = director.AddComponent<TimelinePlayer>();
        player.Asset = Tour(player, doorAnimator, lens, caption, strip.SceneObject);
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

    /// <summary>
    /// A garden door in a short wall. Its leaf stands open until the trigger "door close" swings it shut with a
    /// small bounce; "door open" swings it back.
    /// </summary>
    internal static SceneObject Door(string name, Vector3 at)
    {
        var door = new SceneObject(name);
        door.Transform.LocalPosition = at;
        var wood = Paint("Door wood", "#8A5A3B", smooth: 0.25f);
        var frame = Paint("Door frame", "#EDE6D8");
        var wall = Paint("Garden wall", "#B7A58E");
        Part(door.Transform, "Post L", MeshBuilder.Box(0.12f, 2.3f, 0.18f), frame, new Vector3(-0.06f, 1.15f, 0f));
        Part(door.Transform, "Post R", MeshBuilder.Box(0.12f, 2.3f, 0.18f), frame, new Vector3(1.02f, 1.15f, 0f));
        Part(door.Transform, "Lintel", MeshBuilder.Box(1.2f, 0.14f, 0.18f), frame, new Vector3(0.48f, 2.23f, 0f));
        Part(door.Transform, "Wall L", MeshBuilder.Box(1.8f, 1.6f, 0.14f), wall, new Vector3(-1.02f, 0.8f, 0f));
        Part(door.Transform, "Wall R", MeshBuilder.Box(1.8f, 1.6f, 0.14f), wall, new Vector3(1.98f, 0.8f, 0f));
        var hinge = new SceneObject("Hinge", door.Transform);
        var leaf = new SceneObject("Leaf", hinge.Transform);
        Part(leaf.Transform, "Panel", MeshBuilder.Box(0.92f, 2.12f, 0.05f), wood, new Vector3(0.47f, 1.07f, 0f));
        Part(leaf.Transform, "Knob", MeshBuilder.Sphere(0.045f), Paint("Brass", "#D4AF37", smooth: 0.8f), new Vector3(0.84f, 1.0f, -0.05f));

        var c = new AnimatorController("Door").AddTrigger("door close").AddTrigger("door open");
        var ajar = MathX.Euler(0, 100, 0);
        var open = c.AddState("Open", new AnimationClip("Stand open", 1f).Rotation("Hinge", [(0f, ajar)]));
        // The swing gathers no speed at the end: it slams into the frame at full speed, then bounces off it.
        var swing = new ClipCurve(CurveKind.Rotation)
            .AddKey(0f, Packed(ajar), KeyInterpolation.Eased)
            .AddKey(0.5f, Packed(MathX.Euler(0, 60, 0)), KeyInterpolation.Linear)
            .AddKey(0.85f, Packed(Quaternion.Identity))
            .AddKey(1.05f, Packed(MathX.Euler(0, 7, 0)))
            .AddKey(1.3f, Packed(Quaternion.Identity));
        var shut = c.AddState("Close", new AnimationClip("Swing shut", 1.3f, loop: false).AddCurve("Hinge", AnimatedProperty.LocalRotation, swing));
        var opening = c.AddState("Opening", new AnimationClip("Swing open", 1.6f, loop: false)
            .Rotation("Hinge", [(0f, Quaternion.Identity), (1.6f, ajar)]));
        open.AddTransition(shut).When("door close").Over(0.1f);
        shut.AddTransition(opening).When("door open").Over(0.1f);
        opening.AddTransition(open).After(1f).Over(0f);
        door.AddComponent(new Animator { Controller = c });
        return door;
    }

    /// <summary>
    /// The demo's timeline, played over and over: captions, a slow camera move, and the door told to close and
    /// later to open again.
    /// </summary>
    static TimelineAsset Tour(TimelinePlayer player, Animator door, Camera camera, TextLabel caption, SceneObject strip)
    {
        var asset = new TimelineAsset("Tour") { Duration = 14 };
        asset.Add(new CaptionTrack(caption, strip))
            .AddCaption(0.3, 4, "The garden door swings shut on its own.")
            .AddCaption(4, 9.5, "One blended cycle, idle to walk to run, steered by root motion.")
            .AddCaption(9.5, 13.7, "And the door opens again for the next visitor.");
        asset.Add(new CameraTrack(camera))
            .AddShot(0, HomeShot, HomeAim, 48f)
            .AddShot(7, new Vector3(-1.5f, 2.6f, -8f), new Vector3(1.4f, 1f, 1.5f), 42f)
            .AddShot(14, HomeShot, HomeAim, 48f);
        asset.Add(new SignalTrack())
            .AddSignal(3, new EventList(() => door.SetTrigger("door close")))
            .AddSignal(10, new EventList(() => door.SetTrigger("door open")))
            .AddSignal(14, new EventList(player.Play));
        return asset;
    }

    /// <summary>Puts simple shapes on the test figure's bones: a shirt, trousers, shoes, hands and a head.</summary>
    static void Dress(SceneObject figure)
    {
        var shirt = Paint("Shirt", "#3F7CAC");
        var trousers = Paint("Trousers", "#2E3A4F");
        var skin = Paint("Skin", "#E2B58F", smooth: 0.3f);
        var shoes = Paint("Shoes", "#3A2A22");
        var hair = Paint("Hair", "#4A3222");
        void On(string bone, string name, Mesh mesh, Material m, Vector3 at) => Part(figure.Transform.Find(PathOf(bone))!, name, mesh, m, at);

        On("Hips", "Pelvis", MeshBuilder.Box(0.32f, 0.18f, 0.2f), trousers, new Vector3(0, -0.02f, 0));
        On("Spine", "Belly", MeshBuilder.Box(0.3f, 0.22f, 0.19f), shirt, new Vector3(0, 0.1f, 0));
        On("Chest", "Chest", MeshBuilder.Box(0.38f, 0.3f, 0.22f), shirt, new Vector3(0, 0.12f, 0));
        On("Neck", "Neck", MeshBuilder.Capsule(0.045f, 0.14f), skin, new Vector3(0, 0.04f, 0));
        On("Head", "Head", MeshBuilder.Sphere(0.12f), skin, new Vector3(0, 0.11f, 0));
        On("Head", "Hair", MeshBuilder.Sphere(0.125f), hair, new Vector3(0, 0.14f, -0.02f));
        foreach (var side in new[] { "L", "R" })
        {
            On("UpperArm_" + side, "Sleeve", MeshBuilder.Capsule(0.058f, 0.34f), shirt, new Vector3(0, -0.14f, 0));
            On("Forearm_" + side, "Forearm", MeshBuilder.Capsule(0.048f, 0.3f), skin, new Vector3(0, -0.125f, 0));
            On("Hand_" + side, "Hand", MeshBuilder.Sphere(0.052f), skin, new Vector3(0, -0.04f, 0));
            On("Thigh_" + side, "Thigh", MeshBuilder.Capsule(0.078f, 0.47f), trousers, new Vector3(0, -0.215f, 0));
            On("Shin_" + side, "Shin", MeshBuilder.Capsule(0.062f, 0.46f), trousers, new Vector3(0, -0.21f, 0));
            On("Foot_" + side, "Shoe", MeshBuilder.Box(0.1f, 0.08f, 0.24f), shoes, new Vector3(0, -0.01f, 0.05f));
        }
    }

    static Vector4 Packed(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    static Material Paint(string name, string hex, float smooth = 0.15f) => new(name, Color.FromHex(hex)) { Smoothness = smooth };

    static Material Lawn()
    {
        var t = new Texture(128, 128, "Lawn") { Repeat = true };
        t.Fill(Color.FromHex("#6A9A4A"));
        t.AddNoise(seed: 5, amount: 0.16f, cell: 16);
        t.AddNoise(seed: 9, amount: 0.07f, cell: 2);
        return new Material("Lawn", Color.White, t) { TextureScale = new Vector2(40f, 40f), Smoothness = 0.05f };
    }

    /// <summary>
    /// Walks the figure round a circle of <see cref="Radius"/>, easing its speed between a stroll and a run. It takes
    /// the root motion itself and turns by the distance covered, so the circle stays the same whatever the speed and
    /// the frame time.
    /// </summary>
    sealed class Stroller : Behaviour
    {
        public const float Radius = 3f;
        public Animator Animator = null!;
        float clock;

        protected override void OnUpdate()
        {
            clock += Time.DeltaTime;
            Animator.SetFloat("Forward", 0.55f + 0.45f * MathF.Sin(clock * 0.45f - 1.2f), 0.3f, Time.DeltaTime);
        }

        protected override void OnRootMotion()
        {
            var step = Animator.DeltaPosition;
            float covered = new Vector2(step.X, step.Z).Length();
            // Half the turn before the step and half after keeps the path on the circle even for long steps.
            var half = MathX.Euler(0, covered / Radius * MathX.Rad2Deg * 0.5f, 0);
            Transform.Position += Vector3.Transform(step, half);
            Transform.LocalRotation = half * half * Transform.LocalRotation;
        }
    }

    sealed class PlayOnStart : Behaviour
    {
        public TimelinePlayer Player = null!;

        protected override void OnStart() => Player.Play();
    }
}
