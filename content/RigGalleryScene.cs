/*
 * Sets up a sunlit lawn with a row of people, a row of pets nearer the camera and a caption, then
 * moves every figure through a table of poses on one shared clock. Build creates the figures and
 * one hidden stool per person, and hands them with the caption label to a GalleryDirector. From
 * then on its OnUpdate turns elapsed time into a step number and, when that number changes, looks
 * up PersonStates and PetStates and updates animators, stools and caption. In both tables an
 * action of -1 means that no scripted action plays.
 */
namespace Maplewood.Content;

/// <summary>
/// The rig gallery ("RigGallery"): the family, the vet and the pets side by side on a lawn in the afternoon sun,
/// each cycling through its states (people: standing, walking, running and every NPC action; pets: every motion and
/// both scripted ones) a step apart from its neighbour, so any moment shows many different poses. A stool appears
/// under whoever is sitting on a chair. The caption names what each one is doing.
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
        camera.Transform.Position = new Vector3(0f, 1.75f, 6.4f);
        camera.Transform.LookAt(new Vector3(0f, 0.72f, 0.35f));
        var lens = camera.AddComponent(new Camera { FieldOfView = 38f, NearClip = 0.1f, FarClip = 300f });
        // MW_CAM replaces the framing with seven comma-separated numbers: position, point looked
        // at, field of view. For example 0,2,8,0,1,0,45 looks from (0, 2, 8) at (0, 1, 0) with a
        // 45 degree lens. Fewer than seven, or one that does not parse, throws while the scene is
        // being built.
        var dev = Environment.GetEnvironmentVariable("MW_CAM");
        if (!string.IsNullOrEmpty(dev))
        {
            var v = dev.Split(',').Select(float.Parse).ToArray();
            camera.Transform.Position = new Vector3(v[0], v[1], v[2]);
            camera.Transform.LookAt(new Vector3(v[3], v[4], v[5]));
            lens.FieldOfView = v[6];
        }

        var ground = new SceneObject("Lawn");
        ground.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Plane(120f, 120f, 4, 4), Material = Lawn(), Static = true });
        var stage = new SceneObject("Stage");
        stage.Transform.LocalPosition = new Vector3(0f, 0.01f, 0.6f);
        stage.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(4.2f, 0.02f, 48), Material = KitPaint.Plain("Stage", Color.FromHex("#D9CBB0"), 0.1f), Static = true });

        var people = new List<(PersonRig Rig, SceneObject Stool)>();
        var cast = PersonLook.Cast;
        float spacing = 1.05f;
        for (int i = 0; i < cast.Count; i++)
        {
            // Centres the row on x = 0 whatever the size of the cast: five people would stand at
            // -2.1, -1.05, 0, 1.05 and 2.1.
            float x = (i - (cast.Count - 1) * 0.5f) * spacing;
            var rig = Kit.Person(null, cast[i]);
            rig.Root.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            people.Add((rig, Stool(rig.Root.Name + " stool", new Vector3(x, 0f, 0f), rig.Body.SeatHeight)));
        }

        var pets = new List<PetRig>();
        var all = PetLook.All;
        for (int i = 0; i < all.Count; i++)
        {
            // Centred like the people, then moved by 1.05 * 0.5 - 0.5 = 0.025, so a change to
            // spacing also shifts this row sideways.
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
        director.AddComponent(new GalleryDirector { People = people, Pets = pets, Caption = caption });
    }

    /// <summary>A round stool whose seat top is at <paramref name="seat"/>, hidden until someone sits on it.</summary>
    static SceneObject Stool(string name, Vector3 at, float seat)
    {
        var stool = new SceneObject(name);
        stool.Transform.LocalPosition = at;
        var wood = KitPaint.Plain("Stool", Color.FromHex("#B07A4A"), 0.3f);
        var top = new SceneObject("Seat", stool.Transform);
        // The seat is 0.05 thick and placed by its middle, so half of that comes off to put its
        // top at seat: 0.45 gives a span of 0.40 to 0.45.
        top.Transform.LocalPosition = new Vector3(0f, seat - 0.025f, -0.02f);
        top.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(0.2f, 0.05f, 20), Material = wood });
        foreach (var (lx, lz) in new[] { (-0.12f, -0.12f), (0.12f, -0.12f), (-0.12f, 0.1f), (0.12f, 0.1f) })
        {
            var leg = new SceneObject("Leg", stool.Transform);
            // The legs run from the ground to the seat's underside: for a seat at 0.45 they are
            // 0.40 long with their middle at 0.20.
            leg.Transform.LocalPosition = new Vector3(lx, (seat - 0.05f) * 0.5f, lz - 0.02f);
            leg.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(0.022f, seat - 0.05f, 8), Material = wood });
        }
        stool.SetActive(false);
        return stool;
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
    internal static readonly (string Label, float Forward, int Action)[] PersonStates =
    [
        ("standing", 0f, -1), ("walking", 0.5f, -1), ("running", 1f, -1),
        ("talking", 0f, KitActions.Idle), ("frustrated", 0f, KitActions.Frustration), ("lying still", 0f, KitActions.BlackDogDeath),
        ("sitting", 0f, KitActions.Sit), ("cross-legged", 0f, KitActions.Sit2), ("kneeling", 0f, KitActions.Sit3), ("worried", 0f, KitActions.Sit4),
    ];

    /// <summary>The pets' states: every motion, then the two scripted ones (by action value).</summary>
    internal static readonly (string Label, int Motion, int Action)[] PetStates =
    [
        ("idle", 0, -1), ("walking", 1, -1), ("limping", 2, -1), ("lying", 3, -1), ("sitting", 4, -1), ("eating", 5, -1), ("wagging", 6, -1),
        ("whimpering", 0, KitActions.Frustration), ("lying still", 0, KitActions.BlackDogDeath),
    ];

    /// <summary>Steps everyone through their states, each one a step ahead of the one before it.</summary>
    sealed class GalleryDirector : Behaviour
    {
        public List<(PersonRig Rig, SceneObject Stool)> People = null!;
        public List<PetRig> Pets = null!;
        public TextLabel Caption = null!;
        float clock;
        /// <summary>
        /// Differs from the first step, which is 0 when MW_STEP is unset, so the first update poses
        /// everyone and fills the caption at once.
        /// </summary>
        int step = -1;

        protected override void OnUpdate()
        {
            clock += Time.DeltaTime;
            // The step rises by one every Hold seconds: at clock 7.5 it is 2. MW_STEP, a whole
            // number, is added to it, so 4 starts the first person on the fifth entry.
            int now = (int)(clock / Hold) + int.Parse(Environment.GetEnvironmentVariable("MW_STEP") ?? "0");
            if (now == step) return;
            step = now;
            var text = new System.Text.StringBuilder();
            for (int i = 0; i < People.Count; i++)
            {
                var (rig, stool) = People[i];
                // Neighbours are two entries apart and the index wraps: at step 9 the first person
                // has entry 9 and the second (9 + 2) % 10 = 1. People five places apart share a
                // state.
                var (label, forward, action) = PersonStates[(step + i * 2) % PersonStates.Length];
                rig.Animator.SetFloat("Forward", forward);
                rig.Animator.SetBool("Action", action >= 0);
                if (action >= 0) rig.Animator.SetInteger("ActionType", action);
                // Sit2 and Sit3, captioned cross-legged and kneeling, go without a stool.
                stool.SetActive(action is KitActions.Sit or KitActions.Sit4);
                text.Append(i == 0 ? "" : "   ·   ").Append(rig.Look.Name).Append(' ').Append(label);
            }
            text.Append("\n");
            for (int i = 0; i < Pets.Count; i++)
            {
                var pet = Pets[i];
                // The extra 1 puts the first two pets on walking and lying at step 0. With nine
                // entries and a stride of two, nine pets in a row would all differ.
                var (label, motion, action) = PetStates[(step + i * 2 + 1) % PetStates.Length];
                pet.Animator.SetInteger("PetMotion", motion);
                pet.Animator.SetBool("Action", action >= 0);
                if (action >= 0) pet.Animator.SetInteger("ActionType", action);
                text.Append(i == 0 ? "" : "   ·   ").Append(pet.Look.Name).Append(' ').Append(label);
            }
            Caption.Text = text.ToString();
        }
    }
}
