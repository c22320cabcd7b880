/*
 * Sets up a fixed floor, wall and ramp, then two groups of moving bodies, each driven by its own
 * behaviour. Solid gives a box a renderer and a matching collider, and the caller adds a RigidBody
 * where the box should move. Rain sits on the crates' parent and recycles its children by index,
 * once per interval. Slide sits on the walker and rewrites its velocity at every physics step,
 * leaving the collision with the wall to turn that into sliding.
 */
namespace Maplewood.Content;

/// <summary>
/// The physics at a glance: crates tumbling onto a floor and piling up, and a character's capsule walking into a
/// wall at an angle and sliding along it, back and forth.
/// </summary>
public static class PhysicsDemoScene
{
    public static void Build(Scene scene)
    {
        Sky.SetMaterial(scene, Sky.CreateMaterial());

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.9f), Intensity = 1.1f });

        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(-2f, 5.5f, -8.5f);
        camera.Transform.LookAt(new Vector3(0.5f, 1f, 2f));
        camera.AddComponent(new Camera { FieldOfView = 55f, NearClip = 0.1f, FarClip = 300f });

        // The slab is 1 thick and centred at -0.5, which puts its upper face at 0, the level the
        // other heights are measured from.
        var floor = Solid("Floor", new Vector3(80f, 1f, 80f), Paint("Floor", "#8FA882"), new Vector3(0f, -0.5f, 0f));
        floor.GetComponent<MeshRenderer>()!.Static = true;
        // Reaches from -8 to 8 in X, so the walker, which turns back at 6 either way, does not run
        // past its ends.
        var wall = Solid("Wall", new Vector3(16f, 2.5f, 0.6f), Paint("Wall", "#B9B2A6"), new Vector3(0f, 1.25f, 5f));
        wall.GetComponent<MeshRenderer>()!.Static = true;

        // A ramp of level geometry: a mesh collider over the renderer's own mesh.
        var ramp = new SceneObject("Ramp");
        ramp.Transform.Position = new Vector3(6.5f, 0f, -1f);
        ramp.Transform.Rotation = MathX.Euler(0f, 0f, 18f);
        var rampMesh = MeshBuilder.Box(4f, 0.3f, 3f);
        ramp.AddComponent(new MeshRenderer { Mesh = rampMesh, Material = Paint("Ramp", "#C9B79C") });
        ramp.AddComponent(new MeshCollider { Mesh = rampMesh });

        var crates = new SceneObject("Crates");
        var colours = new[] { "#C8643B", "#E3A53C", "#3D7DD8", "#59B36A", "#8E5CC4", "#D9453B" };
        for (int i = 0; i < 18; i++)
        {
            // The remainder is taken before the multiplication, so the sizes cycle through 0.5,
            // 0.7 and 0.9.
            float size = 0.5f + i % 3 * 0.2f;
            // Columns and rows come from remainders, and each crate starts 0.9 above the one
            // before. Crate 5 gives 5 % 4 = 1 and 5 % 3 = 2, so it starts at (-0.8, 6, 0.7).
            var at = new Vector3(-2.5f + i % 4 * 1.3f + i % 3 * 0.2f, 1.5f + i * 0.9f, -1.5f + i % 3 * 1.1f);
            var crate = Solid("Crate " + i, new Vector3(size), Paint("Crate " + i, colours[i % colours.Length]), at, crates.Transform);
            crate.Transform.Rotation = MathX.Euler(i * 23f, i * 41f, i * 17f);
            // Mass follows volume, so the crates share one density: a 0.5 crate has mass 50 and a
            // 0.9 crate 291.6.
            crate.AddComponent(new RigidBody { Mass = size * size * size * 400f });
        }
        crates.AddComponent(new Rain { Colours = colours });

        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(-5f, 0f, 3.2f);
        // The centre is half the height, which puts the object's origin at the feet. Zero friction
        // keeps the wall from dragging on the capsule as it presses against it.
        walker.AddComponent(new CapsuleCollider { Height = 1.8f, Radius = 0.35f, Center = new Vector3(0f, 0.9f, 0f), Friction = 0f });
        // Frozen rotation keeps the capsule upright when the wall or a crate pushes it.
        walker.AddComponent(new RigidBody { Mass = 70f, Constraints = BodyConstraints.FreezeRotation });
        walker.AddComponent(new Slide { Speed = 3f });
        var look = new SceneObject("Body", walker.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        look.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Capsule(0.35f, 1.8f), Material = Paint("Walker", "#2FA6A0", 0.4f) });
    }

    static SceneObject Solid(string name, Vector3 size, Material material, Vector3 position, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(size), Material = material });
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    static Material Paint(string name, string hex, float smooth = 0.15f) => new(name, Color.FromHex(hex)) { Smoothness = smooth };

    /// <summary>Drops the crate that has rested longest back into the sky, now and then, so the pile keeps moving.</summary>
    sealed class Rain : Behaviour
    {
        public string[] Colours = Array.Empty<string>();
        float wait = 2f;
        int next;

        protected override void OnUpdate()
        {
            wait -= Time.DeltaTime;
            // The empty check also protects the remainder below from dividing by zero.
            if (wait > 0f || Transform.ChildCount == 0) return;
            wait = 0.6f;
            // Takes the old value of next as the index, so the crates come round in order. The
            // lines after it see the raised value: the first drop moves child 0 with next at 1, to
            // (-1.1, 9, -0.2). With 18 crates and 0.6 seconds between drops, a crate's turn
            // returns after about 10.8 seconds.
            var crate = Transform.GetChild(next++ % Transform.ChildCount);
            crate.SetPositionAndRotation(new Vector3(-2f + next % 5 * 0.9f, 9f, -1f + next % 3 * 0.8f), MathX.Euler(next * 31f, next * 47f, 0f));
            // Without this the crate would carry its old speed into the new fall.
            crate.SceneObject.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Walks its capsule into the wall at 45° and lets it slide along, turning back at either end.</summary>
    sealed class Slide : Behaviour
    {
        public float Speed = 3f;
        float side = 1f;

        protected override void OnPhysicsStep()
        {
            var body = GetComponent<RigidBody>()!;
            float x = body.Position.X;
            // Between the two limits side keeps its value, so the walker holds its direction until
            // it passes the far end.
            if (x > 6f) side = -1f;
            else if (x < -6f) side = 1f;
            // Normalising keeps the diagonal at Speed: at 3, X and Z each get about 2.12. The wall
            // stops the Z part and the X part remains as the slide.
            var move = Vector3.Normalize(new Vector3(side, 0f, 1f)) * Speed;
            // Y is passed through so that gravity still acts. Writing 0 here would cancel the fall
            // at every step.
            body.Velocity = new Vector3(move.X, body.Velocity.Y, move.Z);
        }
    }
}
