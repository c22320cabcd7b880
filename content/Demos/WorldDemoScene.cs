/*
 * Builds the demo in one call to Build, which sets up sky, sun, camera and ground and then the
 * exhibits, with Part turning a mesh, a colour and a position into an object. Work meant for run
 * time is not done while building: methods of the behaviours are gathered in two event lists, one
 * run once and one repeated. Build and Scanner both add to the run-once list, and a Lists
 * component receives it afterwards; its OnStart invokes it and then begins the repeating routine.
 * The town and the waypoint route stay out of these lists and rely on components of their own.
 */
using System.Collections;

namespace Maplewood.Content;

/// <summary>
/// "WorldDemo": the scene utility behaviours at work in a small yard. Four kennels show the shadow flags (as
/// authored; shadows off; shadow only; a slab that receives none), balls drop onto a bench that got its
/// colliders from its meshes and are put back on their marker, an MRI scanner blinks its two lights in turn, the
/// town behind is switched on at the start, and with --gizmos the yard's waypoint loop is drawn.
/// </summary>
public static class WorldDemoScene
{
    public const string Name = "WorldDemo";

    public static void Build(Scene scene)
    {
        Sky.SetMaterial(scene, Sky.CreateMaterial());
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(42f, 35f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.95f, 0.86f), Intensity = 1.1f, ShadowStrength = 0.85f });
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0f, 7.5f, -13f);
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 2.5f));
        camera.AddComponent(new Camera { FieldOfView = 55f, NearClip = 0.1f, FarClip = 300f });

        var ground = Part(null, "Ground", MeshBuilder.Plane(200f, 200f), "#79A65A", Vector3.Zero);
        // The box is 0.2 thick and centred 0.1 below the object, so its top face lies at y = 0,
        // level with the visible plane. Changing the thickness means moving the centre by half as
        // much.
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 0.2f, 200f), Center = new Vector3(0f, -0.1f, 0f) });
        // Collects what has to happen on the first frame. Entries are added next to the object
        // they belong to, here and in Scanner, and nothing runs until Lists invokes them.
        var start = new EventList();

        // Gets no ShadowSetting, so it stays as the reference the other kennels are compared with.
        Kennel("As built", new Vector3(-7.5f, 0f, 1.5f), "#C8643B");
        var off = Kennel("No shadow", new Vector3(-3.5f, 0f, 1.5f), "#E3A53C");
        // The two fields only hold the wanted values; it is SetSettings, queued on the next line,
        // that is called to put them into effect. The same pair of steps is repeated for the ghost
        // and the slab.
        var shadowOff = off.AddComponent(new ShadowSetting { shadowCasting = ShadowCastingMode.Off, ReciveShadow = true });
        start.Add(shadowOff.SetSettings);
        var ghost = Kennel("Shadow only", new Vector3(0.5f, 0f, 1.5f), "#8E5CC4");
        var shadowOnly = ghost.AddComponent(new ShadowSetting { shadowCasting = ShadowCastingMode.ShadowsOnly, ReciveShadow = true });
        start.Add(shadowOnly.SetSettings);
        var slab = Part(null, "Slab", MeshBuilder.Box(3f, 0.2f, 3f), "#F2EEE6", new Vector3(4.6f, 0.1f, 2.6f));
        var noReceive = slab.AddComponent(new ShadowSetting { shadowCasting = ShadowCastingMode.On, ReciveShadow = false });
        start.Add(noReceive.SetSettings);
        // Stands inside the slab's footprint, which runs from 3.1 to 6.1 in x and 1.1 to 4.1 in z,
        // so there is something close by to cast a shadow where the slab refuses one. At 3.2 tall
        // and centred on 1.6, it starts at ground level.
        Part(null, "Lamp Post", MeshBuilder.Cylinder(0.12f, 3.2f), "#5F5A55", new Vector3(3.6f, 1.6f, 1.6f));
        Part(null, "Lamp", MeshBuilder.Box(0.8f, 0.3f, 0.8f), "#5F5A55", new Vector3(3.6f, 3.2f, 1.6f));

        var bench = new SceneObject("Bench");
        bench.Transform.Position = new Vector3(8.5f, 0f, 2f);
        Part(bench, "Seat", MeshBuilder.Box(2.6f, 0.2f, 1f), "#9C6B45", new Vector3(0f, 0.7f, 0f));
        Part(bench, "Left Leg", MeshBuilder.Box(0.2f, 0.7f, 0.9f), "#6F4C35", new Vector3(-1.1f, 0.35f, 0f));
        Part(bench, "Right Leg", MeshBuilder.Box(0.2f, 0.7f, 0.9f), "#6F4C35", new Vector3(1.1f, 0.35f, 0f));
        // Queued rather than called, and added to the parent after the seat and legs exist, so the
        // whole bench is in place when the colliders are made from its meshes.
        start.Add(bench.AddComponent<GenerateColliders>().GanerateColliders);
        var again = new EventList();
        for (int i = 0; i < 2; i++)
        {
            var marker = new SceneObject("Drop Marker " + (i + 1));
            // Gives (7.9, 4, 2) and (9, 5.5, 2). Both lie above the seat, which spans 7.2 to 9.8
            // in x, and the different heights make the balls land one after the other.
            marker.Transform.Position = new Vector3(7.9f + i * 1.1f, 4f + i * 1.5f, 2f);
            var ball = Part(null, "Ball " + (i + 1), MeshBuilder.Sphere(0.25f), i == 0 ? "#3D7DD8" : "#D9453B", marker.Transform.Position);
            ball.AddComponent(new SphereCollider { Radius = 0.25f });
            ball.AddComponent(new RigidBody { Mass = 0.5f });
            var reset = ball.AddComponent<PositionRotationSet>();
            // Marker and reset are declared inside the loop, so each lambda captures its own pair.
            // Declared outside, both entries would move the second ball.
            again.Add(() => reset.SetPositionAndRotation(marker.Transform));
        }

        Scanner(start);
        Town();
        Route();
        // Created after Scanner has added its entry, so the list handed over is complete.
        new SceneObject("Demo Lists").AddComponent(new Lists { AtStart = start, Every = again, Seconds = 4f });
        Captions();
    }

    static SceneObject Part(SceneObject? parent, string name, Mesh mesh, string hex, Vector3 position)
    {
        // The position is local to the parent. With a null parent the object becomes a root, and
        // the same value then works as a world position, as for the ground and the balls.
        var o = new SceneObject(name, parent?.Transform);
        o.Transform.LocalPosition = position;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(name, Color.FromHex(hex)) { Smoothness = 0.2f } });
        return o;
    }

    /// <summary>A dog's kennel: walls, a dark door and a roof of two slabs, as parts under one object.</summary>
    static SceneObject Kennel(string name, Vector3 at, string hex)
    {
        var k = new SceneObject(name);
        k.Transform.Position = at;
        Part(k, "Walls", MeshBuilder.Box(1.6f, 1.2f, 1.4f), hex, new Vector3(0f, 0.6f, 0f));
        // The front wall face is at z = -0.7 and the door spans -0.735 to -0.685, so it stands
        // 0.035 proud of the wall instead of being buried in it.
        Part(k, "Door", MeshBuilder.Box(0.6f, 0.7f, 0.05f), "#3B2A22", new Vector3(0f, 0.4f, -0.71f));
        // Runs for -1 and 1 only. The left slab sits at x = -0.45 and is rolled by +35 degrees,
        // the right one is its mirror image. Half a slab covers 0.575 * cos 35 = 0.47 sideways,
        // just over the 0.45 offset, so the inner edges meet at the ridge.
        for (int side = -1; side <= 1; side += 2)
        {
            var roof = Part(k, side < 0 ? "Roof Left" : "Roof Right", MeshBuilder.Box(1.15f, 0.1f, 1.7f), "#7A3B2E", new Vector3(side * 0.45f, 1.45f, 0f));
            roof.Transform.LocalRotation = MathX.Euler(0f, 0f, -side * 35f);
        }
        return k;
    }

    /// <summary>The clinic's MRI scanner: a frame with two lights that blink in turn once it is started.</summary>
    static void Scanner(EventList start)
    {
        var scanner = new SceneObject("MRI Scanner");
        scanner.Transform.Position = new Vector3(-2f, 0f, 8f);
        Part(scanner, "Frame", MeshBuilder.Box(3.2f, 2.6f, 1.2f), "#E6E9EE", new Vector3(0f, 1.3f, 0f));
        // The quarter turn about x lays the cylinder's axis along z. Being 1.25 long in a frame
        // 1.2 deep, it shows at both faces instead of sharing a plane with them.
        Part(scanner, "Bore", MeshBuilder.Cylinder(0.8f, 1.25f), "#3A4250", new Vector3(0f, 1.4f, -0.02f)).Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        Part(scanner, "Table", MeshBuilder.Box(0.9f, 0.2f, 2.6f), "#C9CED6", new Vector3(0f, 0.9f, -1.6f));
        var lights = new SceneObject[2];
        string[] colours = { "#5EE0FF", "#FF8A5E" };
        for (int i = 0; i < 2; i++)
        {
            lights[i] = new SceneObject("Light " + (i + 1), scanner.Transform);
            lights[i].Transform.LocalPosition = new Vector3(i == 0 ? -1.1f : 1.1f, 2.9f, -0.3f);
            lights[i].AddComponent(new MeshRenderer
            {
                Mesh = MeshBuilder.Sphere(0.28f), Material = new Material("Light", Color.FromHex(colours[i])) { Lit = false },
                ShadowCasting = ShadowCastingMode.Off,
            });
            lights[i].AddComponent(new ParticleEffect
            {
                EmissionRate = 30f, Lifetime = 0.8f, StartSpeed = 1.2f, ConeAngle = 60f, StartSize = 0.16f, EndSize = 0.02f,
                Blend = ParticleEffect.BlendMode.Additive,
                ColorOverLife = new ColorGradient((0f, Color.FromHex(colours[i])), (1f, Color.FromHex(colours[i]).WithAlpha(0f))),
            });
            // Both lights are left inactive here. The component added below receives them through
            // mriParticles, and its method is queued on the start list.
            lights[i].SetActive(false);
        }
        start.Add(scanner.AddComponent(new MRI_Particles { mriParticles = lights }).MRIParticle);
    }

    /// <summary>A row of houses behind the yard, authored hidden and switched on at the first frame.</summary>
    static void Town()
    {
        var town = new SceneObject("Town");
        string[] walls = { "#F1D9B5", "#D9E4EC", "#F4C9B8", "#DCE8C8", "#EAD7EE" };
        for (int i = 0; i < 7; i++)
        {
            // Places the houses 5 apart from x = -15 to 15. The remainder wraps the five wall
            // colours, so houses 6 and 7 repeat those of 1 and 2.
            var house = Part(town, "House " + (i + 1), MeshBuilder.Box(3f, 2.4f, 3f), walls[i % walls.Length], new Vector3(-15f + i * 5f, 1.2f, 20f));
            house.GetComponent<MeshRenderer>()!.Static = true;
            var roof = Part(house, "Roof", MeshBuilder.Box(3.4f, 0.3f, 3.4f), "#9A4B3C", new Vector3(0f, 1.35f, 0f));
            roof.GetComponent<MeshRenderer>()!.Static = true;
        }
        town.SetActive(false);
        // Sits on an object of its own, not under the town, because the town is inactive and the
        // component that switches it on must not depend on that.
        new SceneObject("City Switch").AddComponent(new CityActivator { city = town });
    }

    /// <summary>The yard's walking loop, shown with --gizmos.</summary>
    static void Route()
    {
        var route = new SceneObject("Yard Route").AddComponent(new WayPointGenerator { type = WayPointGenerator.Type.FollowWaypoints });
        Vector3[] points = { new(-10f, 0.5f, -2f), new(10f, 0.5f, -2f), new(11f, 0.5f, 6f), new(0f, 0.5f, 11f), new(-11f, 0.5f, 6f) };
        // The order of the array is the order of the route, since each point is appended to
        // waypoints as it is made. Every point is also a child of the route object.
        for (int i = 0; i < points.Length; i++)
        {
            var p = new SceneObject("Waypoint " + (i + 1), route.Transform);
            p.Transform.Position = points[i];
            route.waypoints.Add(p.Transform);
        }
    }

    static void Captions()
    {
        var root = UiBuilder.Canvas("Captions").Transform;
        var strip = UiBuilder.Panel(root, "Strip", new Color(0.12f, 0.1f, 0.09f, 0.7f), UiPlace.At(UiPlace.Bottom, new Vector2(0f, 16f), new Vector2(1220f, 46f)), radius: 14);
        // Keeps the strip from taking pointer input, as it is there only to be read.
        strip.CatchesPointer = false;
        UiBuilder.Label(strip.Transform, "Text",
            "Kennels: as built \u2022 no shadow \u2022 shadow only \u2022 a slab that receives none.  Balls land on generated colliders.  Run with --gizmos for the route.",
            17f, Color.White, TextAlign.MiddleCenter, UiPlace.Fill(new UiPadding(12f, 4f, 12f, 4f)));
    }

    /// <summary>Runs one list on the first frame, and another every few seconds: what a level's own lists would do.</summary>
    sealed class Lists : Behaviour
    {
        /// <summary>
        /// Build replaces these defaults in the object initializer, before the component is
        /// attached, so OnStart sees the filled lists.
        /// </summary>
        public EventList AtStart = new();
        public EventList Every = new();
        public float Seconds = 4f;

        protected override void OnStart()
        {
            AtStart.Invoke();
            StartRoutine(Repeat());
        }

        /// <summary>
        /// Endless by design; the yield hands control back on each pass. The wait comes before the
        /// call, so with 4 seconds the balls fall undisturbed first and are reset at about 4, 8 and
        /// 12 seconds. Seconds is read anew for each wait.
        /// </summary>
        IEnumerator Repeat()
        {
            while (true)
            {
                yield return Wait.Seconds(Seconds);
                Every.Invoke();
            }
        }
    }
}
