namespace Maplewood.Content;

/// <summary>
/// The rig gallery ("RigGallery"): the family, the vet and the pets side by side on a lawn in the afternoon sun,
/// each cycling through its states (people: standing, walking, running and every NPC action; pets: every motion and
/// both scripted ones) a step apart from its neighbour, so any moment shows many different poses. A stool appears
/// under whoever is sitting on a chair. The caption names what each one is doing.
/// <para>
/// For screenshots of one pose, environment variables read as the scene is built: MW_CAM "x,y,z,tx,ty,tz,fov" puts
/// the camera at x,y,z looking at tx,ty,tz; MW_WEAR n dresses everyone in the n-th item of their stock; MW_STEP n
/// starts n steps on; MW_ALL n holds every person at state n and MW_PET n every pet. Malformed values are ignored.
/// </para>
/// </summary>
public static class RigGalleryScene
{
    public const string Name = "RigGallery";

    /// <summary>Seconds each state is held.</summary>
    internal const float Hold = 3f;

    public static void Build(Scene scene)
    {
        Sky.SetMaterial(scene, Sky.CreateMaterial());
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(42f, 150f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.9f), Intensity = 1.15f });

        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0f, 1.5f, 5.3f);
        camera.Transform.LookAt(new Vector3(0f, 0.66f, 0.45f));
        var lens = camera.AddComponent(new Camera { FieldOfView = 40f, NearClip = 0.1f, FarClip = 300f });
        var shot = (Environment.GetEnvironmentVariable("MW_CAM") ?? "").Split(',');
        var v = new float[shot.Length];
        if (shot.Length == 7 && shot.Select((x, i) => float.TryParse(x, System.Globalization.CultureInfo.InvariantCulture, out v[i])).All(ok => ok))
        {
            camera.Transform.Position = new Vector3(v[0], v[1], v[2]);
            camera.Transform.LookAt(new Vector3(v[3], v[4], v[5]));
            lens.FieldOfView = v[6];
        }
        int? wear = Development("MW_WEAR");

        var ground = new SceneObject("Lawn");
        ground.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Plane(120f, 120f, 4, 4), Material = Lawn(), Static = true });
        var stage = new SceneObject("Stage");
        stage.Transform.LocalPosition = new Vector3(0f, 0.01f, 0.6f);
        stage.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(4.2f, 0.02f, 48), Material = KitPaint.Plain("Stage", Color.FromHex("#D9CBB0"), 0.1f), Static = true });

        var people = new List<(PersonRig Rig, SceneObject Stool, SceneObject Table, SceneObject?[] Props)>();
        var cast = PersonLook.Cast;
        float spacing = 1.05f;
        for (int i = 0; i < cast.Count; i++)
        {
            float x = (i - (cast.Count - 1) * 0.5f) * spacing;
            var rig = Kit.Person(null, cast[i]);
            rig.Root.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            if (wear is int n && n >= 0)
            {
                var stock = KitCatalog.Stock(rig, KitCatalog.For(cast[i]));
                foreach (var items in stock) rig.Wear(items[n % items.Length]);
            }
            var props = new SceneObject?[Enum.GetValues<KitTask>().Length];
            foreach (var task in Enum.GetValues<KitTask>())
            {
                props[(int)task] = KitProps.Hold(rig, task);
                props[(int)task]?.SetActive(false);
            }
            people.Add((rig, Stool(rig.Root.Name + " stool", new Vector3(x, 0f, 0f), rig.Body.SeatHeight),
                Table(rig.Root.Name + " table", new Vector3(x, 0f, 0f), KitControllers.TaskWorkPoint(KitTask.Stethoscope, rig.Body)), props));
        }

        var pets = new List<PetRig>();
        var all = PetLook.All;
        for (int i = 0; i < all.Count; i++)
        {
            float x = (i - (all.Count - 1) * 0.5f) * spacing + spacing * 0.5f - 0.5f;
            var rig = Kit.Pet(null, all[i]);
            rig.Root.Transform.LocalPosition = new Vector3(x, 0f, 1.35f);
            rig.Root.Transform.LocalRotation = MathX.Euler(0f, -25f + 12f * i, 0f);
            pets.Add(rig);
        }

        var canvas = UiBuilder.Canvas();
        var strip = UiBuilder.Panel(canvas.Transform, "CaptionStrip", new Color(0.05f, 0.06f, 0.08f, 0.7f),
            UiPlace.At(UiPlace.Bottom, new Vector2(0, 34), new Vector2(1220, 52)), radius: 12);
        var caption = UiBuilder.Label(strip.Transform, "Caption", "", 20, Color.White, TextAlign.MiddleCenter, UiPlace.Fill());

        var director = new SceneObject("Director");
        director.AddComponent(new GalleryDirector
        {
            People = people, Pets = pets, Caption = caption,
            StepsOn = Development("MW_STEP") ?? 0, PersonHeld = Development("MW_ALL"), PetHeld = Development("MW_PET"),
        });
    }

    /// <summary>A round stool whose seat top is at <paramref name="seat"/>, hidden until someone sits on it.</summary>
    static SceneObject Stool(string name, Vector3 at, float seat)
    {
        var stool = new SceneObject(name);
        stool.Transform.LocalPosition = at;
        var wood = KitPaint.Plain("Stool", Color.FromHex("#B07A4A"), 0.3f);
        var top = new SceneObject("Seat", stool.Transform);
        top.Transform.LocalPosition = new Vector3(0f, seat - 0.025f, -0.02f);
        top.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(0.2f, 0.05f, 20), Material = wood });
        foreach (var (lx, lz) in new[] { (-0.12f, -0.12f), (0.12f, -0.12f), (-0.12f, 0.1f), (0.12f, 0.1f) })
        {
            var leg = new SceneObject("Leg", stool.Transform);
            leg.Transform.LocalPosition = new Vector3(lx, (seat - 0.05f) * 0.5f, lz - 0.02f);
            leg.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(0.022f, seat - 0.05f, 8), Material = wood });
        }
        stool.SetActive(false);
        return stool;
    }

    /// <summary>A little table whose top is just under where a standing task's hands work, hidden until a task needs it.</summary>
    static SceneObject Table(string name, Vector3 at, Vector3 work)
    {
        var table = new SceneObject(name);
        table.Transform.LocalPosition = at + new Vector3(0f, 0f, work.Z + 0.1f);
        float top = work.Y - 0.05f;
        var steel = KitPaint.Plain("Table", Color.FromHex("#B8C4CC"), 0.6f);
        var board = new SceneObject("Top", table.Transform);
        board.Transform.LocalPosition = new Vector3(0f, top - 0.02f, 0f);
        board.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(0.5f, 0.04f, 0.32f), Material = steel });
        var post = new SceneObject("Post", table.Transform);
        post.Transform.LocalPosition = new Vector3(0f, (top - 0.04f) * 0.5f, 0f);
        post.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(0.04f, top - 0.04f, 10), Material = steel });
        table.SetActive(false);
        return table;
    }

    static Material Lawn()
    {
        var t = new Texture(128, 128, "Lawn") { Repeat = true };
        t.Fill(Color.FromHex("#79A957"));
        t.AddNoise(seed: 5, amount: 0.14f, cell: 16);
        t.AddNoise(seed: 9, amount: 0.06f, cell: 2);
        t.Apply();
        return new Material("Lawn", Color.White, t) { TextureScale = new Vector2(30f, 30f), Smoothness = 0.05f };
    }

    /// <summary>The states the gallery steps through for people, and what the caption calls them.</summary>
    internal static readonly (string Label, float Forward, int Action, KitTask? Task)[] PersonStates =
    [
        ("standing", 0f, -1, null), ("walking", 0.5f, -1, null), ("running", 1f, -1, null),
        ("talking", 0f, (int)Actions.Idle, null), ("frustrated", 0f, (int)Actions.Frustration, null), ("lying still", 0f, (int)Actions.BlackDogDeath, null),
        ("sitting", 0f, (int)Actions.Sit, null), ("cross-legged", 0f, (int)Actions.Sit2, null), ("kneeling", 0f, (int)Actions.Sit3, null),
        ("worried", 0f, (int)Actions.Sit4, null),
        ("bandaging", 0f, -1, KitTask.Bandaging), ("listening", 0f, -1, KitTask.Stethoscope), ("giving a shot", 0f, -1, KitTask.Injection),
        ("brushing teeth", 0f, -1, KitTask.ToothCare), ("feeding", 0f, -1, KitTask.Feeding), ("splinting", 0f, -1, KitTask.Splinting),
        ("comforting", 0f, -1, KitTask.Comforting),
    ];

    static int? Development(string name) => int.TryParse(Environment.GetEnvironmentVariable(name), out int n) ? n : null;

    /// <summary>The pets' states: every motion, then the two scripted ones (by action value).</summary>
    internal static readonly (string Label, int Motion, int Action)[] PetStates =
    [
        ("idle", 0, -1), ("walking", 1, -1), ("limping", 2, -1), ("lying", 3, -1), ("sitting", 4, -1), ("eating", 5, -1), ("wagging", 6, -1),
        ("whimpering", 0, (int)Actions.Frustration), ("lying still", 0, (int)Actions.BlackDogDeath),
    ];

    /// <summary>Steps everyone through their states, each one a step ahead of the one before it.</summary>
    sealed class GalleryDirector : Behaviour
    {
        public List<(PersonRig Rig, SceneObject Stool, SceneObject Table, SceneObject?[] Props)> People = null!;
        public List<PetRig> Pets = null!;
        public TextLabel Caption = null!;
        public int StepsOn;
        public int? PersonHeld, PetHeld;
        float clock;
        int step = -1;

        protected override void OnUpdate()
        {
            clock += Time.DeltaTime;
            int now = Math.Max(0, (int)(clock / Hold) + StepsOn);
            if (now == step) return;
            step = now;
            // Named in the order they stand on screen, left to right (the camera looks down −Z, so +X is on the left).
            var people = new string[People.Count];
            var pets = new string[Pets.Count];
            for (int i = 0; i < People.Count; i++)
            {
                var (rig, stool, table, props) = People[i];
                var (label, forward, action, task) = PersonStates[Math.Abs(PersonHeld ?? step + i * 2) % PersonStates.Length];
                // A task loop is a graph of its own: swap it in for the step, and the NPC graph back after.
                var graph = task is KitTask t ? KitControllers.TaskLoop(t, rig.Body) : KitControllers.NpcActions(rig.Body);
                if (rig.Animator.Controller != graph) rig.Animator.Controller = graph;
                for (int p = 0; p < props.Length; p++) props[p]?.SetActive(task is KitTask held && (int)held == p);
                if (task == null)
                {
                    rig.Animator.SetFloat("Forward", forward);
                    rig.Animator.SetBool("Action", action >= 0);
                    if (action >= 0) rig.Animator.SetInteger("ActionType", action);
                }
                stool.SetActive(action is (int)Actions.Sit or (int)Actions.Sit4);
                table.SetActive(task is KitTask standing && standing is not (KitTask.Bandaging or KitTask.Feeding));
                people[People.Count - 1 - i] = rig.Look.Name + " " + label;
            }
            for (int i = 0; i < Pets.Count; i++)
            {
                var pet = Pets[i];
                var (label, motion, action) = PetStates[Math.Abs(PetHeld ?? step + i * 2 + 1) % PetStates.Length];
                pet.Animator.SetInteger("PetMotion", motion);
                pet.Animator.SetBool("Action", action >= 0);
                if (action >= 0) pet.Animator.SetInteger("ActionType", action);
                pets[Pets.Count - 1 - i] = pet.Look.Name + " " + label;
            }
            Caption.Text = string.Join("   ·   ", people) + "\n" + string.Join("   ·   ", pets);
        }
    }
}
