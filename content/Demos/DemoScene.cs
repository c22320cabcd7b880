/*
 * Builds a still life of primitive meshes with two moving pieces beside it. Build runs from top to
 * bottom: sky, sun and camera, then the yard, whose children are marked static, then the turntable
 * and the particle fountain. Part makes a rendered object under a parent, while Paint and Grass
 * supply the materials. Once the scene runs, Turn's update rotates the turntable, and its gizmos
 * use sizes that are tied by hand to those of the arm built here.
 */
namespace Maplewood.Content;

/// <summary>
/// A small lit yard that shows the engine running until the front end exists: grass, a path, boxes, balls,
/// capsules and a post under the afternoon sun, one piece turning so that its shadow moves, and a fountain of
/// sparkles.
/// </summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
        Sky.SetMaterial(scene, Sky.CreateMaterial());

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(38f, -70f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1.1f });

        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(5f, 4.2f, -9.5f);
        camera.Transform.LookAt(new Vector3(0.2f, 0.9f, 2f));
        camera.AddComponent(new Camera { FieldOfView = 55f, NearClip = 0.1f, FarClip = 400f });

        var yard = new SceneObject("Yard");
        Part(yard, "Ground", MeshBuilder.Plane(600f, 600f, 12, 12), Grass(), Vector3.Zero);
        // Upright pieces get half their height as Y so that they rest on the ground at 0: this
        // slab is 0.04 thick and centred at 0.02, and the crate below is 1.6 high and centred at
        // 0.8. Change a height and its Y together.
        Part(yard, "Path", MeshBuilder.Box(2.2f, 0.04f, 22f), Paint("Path", "#C9B79C"), new Vector3(-1.5f, 0.02f, 3f));
        Part(yard, "Crate", MeshBuilder.Box(1.6f, 1.6f, 1.6f), Paint("Crate", "#C8643B"), new Vector3(2.2f, 0.8f, 1.5f), yaw: 20f);
        Part(yard, "Small crate", MeshBuilder.Box(0.9f, 0.9f, 0.9f), Paint("Small crate", "#E3A53C"), new Vector3(3.3f, 0.45f, -0.4f), yaw: -12f);
        Part(yard, "Wall", MeshBuilder.Box(7f, 1.2f, 0.4f), Paint("Wall", "#B9B2A6"), new Vector3(1f, 0.6f, 6.5f));
        Part(yard, "Post", MeshBuilder.Cylinder(0.25f, 3f), Paint("Post", "#6F5A48"), new Vector3(-4f, 1.5f, 2.5f));
        Part(yard, "Blue ball", MeshBuilder.Sphere(0.7f), Paint("Blue", "#3D7DD8", smooth: 0.6f), new Vector3(-0.5f, 0.7f, -1.2f));
        Part(yard, "Green ball", MeshBuilder.Sphere(0.45f), Paint("Green", "#59B36A", smooth: 0.5f), new Vector3(4.6f, 0.45f, 2.8f));
        Part(yard, "Capsule", MeshBuilder.Capsule(0.35f, 1.7f), Paint("Purple", "#8E5CC4", smooth: 0.4f), new Vector3(0.6f, 0.85f, 3.6f));
        Part(yard, "Leaning capsule", MeshBuilder.Capsule(0.3f, 1.4f), Paint("Teal", "#2FA6A0", smooth: 0.4f), new Vector3(-2.6f, 0.55f, -0.2f), roll: 70f);
        // Runs after the last yard part, so a part added below this loop would stay unmarked. The
        // null-forgiving lookup relies on Part giving its object a MeshRenderer. The turntable is
        // a separate root because its pieces move and must not be marked static.
        for (int i = 0; i < yard.Transform.ChildCount; i++) yard.Transform.GetChild(i).SceneObject.GetComponent<MeshRenderer>()!.Static = true;

        var turntable = new SceneObject("Turntable");
        turntable.Transform.Position = new Vector3(-2.2f, 0f, 4.2f);
        turntable.AddComponent(new Turn { DegreesPerSecond = 30f });
        // Centred on the axis, so the 2.4 long arm reaches 1.2 to either side at height 1.3.
        // OnDrawGizmos repeats both numbers.
        Part(turntable, "Arm", MeshBuilder.Box(2.4f, 0.3f, 0.3f), Paint("Red", "#D9453B", smooth: 0.3f), new Vector3(0f, 1.3f, 0f));
        Part(turntable, "Stand", MeshBuilder.Cylinder(0.12f, 1.2f), Paint("Steel", "#9AA3AD", smooth: 0.7f), new Vector3(0f, 0.6f, 0f));

        var fountain = new SceneObject("Sparkles");
        // Shares the post's X and Z. The post is 3 high and centred at 1.5, so its top is at 3 and
        // the sparkles start 0.1 above it.
        fountain.Transform.Position = new Vector3(-4f, 3.1f, 2.5f);
        fountain.AddComponent(new ParticleEffect
        {
            EmissionRate = 24f, Lifetime = 1.6f, StartSpeed = 2.2f, ConeAngle = 30f, Gravity = new Vector3(0, -3f, 0),
            StartSize = 0.22f, EndSize = 0.05f, Blend = ParticleEffect.BlendMode.Additive,
            ColorOverLife = new ColorGradient((0f, Color.FromHex("#FFF4C2")), (0.5f, Color.FromHex("#FFB347")), (1f, Color.FromHex("#FF6A3D").WithAlpha(0f))),
        });
    }

    /// <summary>
    /// Position and angles are relative to the parent. The yard stays at the origin, so its numbers
    /// read as world positions, whereas the turntable's parts are offsets that turn with it.
    /// </summary>
    static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, float yaw = 0f, float roll = 0f)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = MathX.Euler(0f, yaw, roll);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    static Material Paint(string name, string hex, float smooth = 0.15f) =>
        new(name, Color.FromHex(hex)) { Smoothness = smooth };

    static Material Grass()
    {
        // Repeat is needed because the material scales the texture coordinates by 120, far beyond
        // a single copy of the image.
        var t = new Texture(128, 128, "Grass") { Repeat = true };
        t.Fill(Color.FromHex("#6C9A4B"));
        // Two layers: strong, broad patches first, then a fainter, finer grain over them. The
        // seeds are fixed so that the grass does not vary between runs.
        t.AddNoise(seed: 7, amount: 0.18f, cell: 16);
        t.AddNoise(seed: 11, amount: 0.08f, cell: 2);
        return new Material("Grass", Color.White, t) { TextureScale = new Vector2(120f, 120f), Smoothness = 0.05f };
    }

    /// <summary>Turns its object about the vertical axis; under <c>--gizmos</c> it shows the axis and the circle swept.</summary>
    sealed class Turn : Behaviour, IGizmoDrawer
    {
        public float DegreesPerSecond;

        /// <summary>
        /// Scaling by the frame time keeps the speed independent of the frame rate: at 30 degrees
        /// per second a full turn takes 12 seconds.
        /// </summary>
        protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);

        public void OnDrawGizmos()
        {
            var p = Transform.Position;
            Gizmos.DrawLine(p, p + Vector3.UnitY * 2f, Color.Yellow);
            Gizmos.DrawWireSphere(p + Vector3.UnitY * 1.3f, 1.2f, new Color(0f, 1f, 1f));
            // The arm lies along the local X axis, so this line follows its current heading out to
            // its tip.
            Gizmos.DrawLine(p + Vector3.UnitY * 1.3f, p + Vector3.UnitY * 1.3f + Transform.Right * 1.2f, Color.Red);
        }
    }
}
