namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// A plain stand-in for the town: a lawn with a road and a path, and one house whose front door swings open for
    /// whoever walks into the doorway and closes behind them.
    /// </summary>
    static partial void BuildWorld(GamePlayRefs r)
    {
        r.World = new SceneObject("World");
        var w = r.World.Transform;

        r.Ground = Block(w, "Ground", new Vector3(400f, 0.2f, 400f), Lawn(), new Vector3(0f, -0.1f, 0f));
        r.Ground.Layer = GameLayers.Ground;
        Block(w, "Road", new Vector3(400f, 0.02f, 7f), Paint("Asphalt", "#4A4E55", 0.1f), new Vector3(0f, 0.01f, -9f), collide: false);
        Block(w, "Path", new Vector3(1.6f, 0.03f, 9.5f), Paint("Paving", "#CDBFA8"), new Vector3(0f, 0.015f, -1.75f), collide: false);
        Block(w, "Driveway", new Vector3(3.4f, 0.025f, 5.5f), Paint("Gravel", "#B8AE9E"), new Vector3(7f, 0.0125f, -3f), collide: false);

        r.House = House(w, out var door);
        r.Door = door;
        r.Doorway = Doorway(w, door);

        r.PlayerStart = Marker(w, "Player Start", new Vector3(0f, 0f, -4f), 0f);
        r.CarPark = Marker(w, "Car Park", new Vector3(7f, 0f, -2.5f), 180f);
    }

    static SceneObject House(Transform parent, out Animator door)
    {
        var house = new SceneObject("House", parent);
        house.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        var h = house.Transform;
        var wall = Paint("House wall", "#E9DCC6");
        var trim = Paint("House trim", "#FFFFFF");
        var glass = Paint("Window", "#5F86A8", 0.7f);
        var roof = Paint("Roof", "#A4493D");

        // The front wall leaves a doorway 1.2 m wide and 2.2 m high at x = 0.
        Block(h, "Front Left", new Vector3(3.4f, 3f, 0.25f), wall, new Vector3(-2.3f, 1.5f, -3f));
        Block(h, "Front Right", new Vector3(3.4f, 3f, 0.25f), wall, new Vector3(2.3f, 1.5f, -3f));
        Block(h, "Over Door", new Vector3(1.2f, 0.8f, 0.25f), wall, new Vector3(0f, 2.6f, -3f));
        Block(h, "Back", new Vector3(8f, 3f, 0.25f), wall, new Vector3(0f, 1.5f, 3f));
        Block(h, "Left", new Vector3(0.25f, 3f, 6f), wall, new Vector3(-3.875f, 1.5f, 0f));
        Block(h, "Right", new Vector3(0.25f, 3f, 6f), wall, new Vector3(3.875f, 1.5f, 0f));
        Block(h, "Floor", new Vector3(7.5f, 0.06f, 5.8f), Paint("Floorboards", "#9C7652"), new Vector3(0f, 0.03f, 0f), collide: false);
        Block(h, "Step", new Vector3(1.8f, 0.12f, 0.8f), trim, new Vector3(0f, 0.06f, -3.5f), collide: false);
        foreach (float x in new[] { -2.3f, 2.3f })
        {
            Block(h, "Window Frame", new Vector3(1.5f, 1.2f, 0.06f), trim, new Vector3(x, 1.7f, -3.14f), collide: false);
            Block(h, "Window", new Vector3(1.3f, 1.0f, 0.07f), glass, new Vector3(x, 1.7f, -3.15f), collide: false);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            var slope = Block(h, "Roof", new Vector3(4.9f, 0.22f, 7f), roof, new Vector3(side * 2.05f, 4.37f, 0f), collide: false);
            slope.Transform.LocalRotation = MathX.Euler(0f, 0f, -side * 32f);
        }
        var gables = new SceneObject("Gables", h);
        gables.AddComponent(new MeshRenderer { Mesh = Gables(4f, 3f, 5.5f, 3f), Material = wall, Static = true });
        Block(h, "Chimney", new Vector3(0.7f, 1.6f, 0.7f), Paint("Brick", "#8E4A3A"), new Vector3(2.3f, 4.6f, 1.5f), collide: false);

        door = Door(h, new Vector3(-0.6f, 0f, -3f));
        return house;
    }

    /// <summary>The two triangles under the roof, front (facing -z) and back (facing +z), seen from outside.</summary>
    static Mesh Gables(float halfWidth, float eaves, float ridge, float halfDepth)
    {
        var b = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            float z = side * halfDepth;
            var n = new Vector3(0f, 0f, side);
            int top = b.AddVertex(new Vector3(0f, ridge, z), n, new Vector2(0.5f, 1f));
            int right = b.AddVertex(new Vector3(halfWidth, eaves, z), n, new Vector2(1f, 0f));
            int left = b.AddVertex(new Vector3(-halfWidth, eaves, z), n, new Vector2(0f, 0f));
            if (side < 0) b.AddTriangle(top, right, left);
            else b.AddTriangle(top, left, right);
        }
        return b.ToMesh("Gables");
    }

    /// <summary>A door leaf on a hinge at its left edge, shut until "door open" and swinging inwards; "door close" shuts it.</summary>
    static Animator Door(Transform parent, Vector3 hingeAt)
    {
        var door = new SceneObject("Front Door", parent);
        door.Transform.LocalPosition = hingeAt;
        var hinge = new SceneObject("Hinge", door.Transform);
        Block(hinge.Transform, "Leaf", new Vector3(1.16f, 2.16f, 0.08f), Paint("Door", "#3F6E8C", 0.3f), new Vector3(0.6f, 1.08f, 0f), collide: false, moves: true);
        Block(hinge.Transform, "Knob", new Vector3(0.08f, 0.08f, 0.12f), Paint("Brass", "#D4AF37", 0.8f), new Vector3(1.02f, 1.0f, -0.06f), collide: false, moves: true);

        var open = MathX.Euler(0f, -100f, 0f);
        var c = new AnimatorController("Front Door").AddTrigger("door open").AddTrigger(TriggerEvents.DoorCloseTrigger);
        var shut = c.AddState("Shut", new AnimationClip("Stand shut", 1f).Rotation("Hinge", [(0f, Quaternion.Identity)]));
        var opening = c.AddState("Opening", new AnimationClip("Swing open", 0.8f, loop: false)
            .Rotation("Hinge", [(0f, Quaternion.Identity), (0.8f, open)]));
        var standing = c.AddState("Open", new AnimationClip("Stand open", 1f).Rotation("Hinge", [(0f, open)]));
        var closing = c.AddState("Closing", new AnimationClip("Swing shut", 0.9f, loop: false)
            .Rotation("Hinge", [(0f, open), (0.9f, Quaternion.Identity)]));
        shut.AddTransition(opening).When("door open").Over(0.05f);
        opening.AddTransition(standing).After(1f).Over(0f);
        opening.AddTransition(closing).When(TriggerEvents.DoorCloseTrigger).Over(0.2f);
        standing.AddTransition(closing).When(TriggerEvents.DoorCloseTrigger).Over(0.05f);
        closing.AddTransition(opening).When("door open").Over(0.2f);
        closing.AddTransition(shut).After(1f).Over(0f);
        return door.AddComponent(new Animator { Controller = c });
    }

    /// <summary>The volume in the doorway: anyone walking in opens the door, and it closes 5 s after they leave.</summary>
    static SceneObject Doorway(Transform parent, Animator door)
    {
        var o = new SceneObject("Doorway", parent) { Layer = GameLayers.Trigger };
        o.Transform.Position = new Vector3(0f, 1.1f, 3f);
        o.AddComponent(new BoxCollider { Size = new Vector3(1.4f, 2.2f, 3f), IsTrigger = true });
        var opener = new _DoorOpener { triggerEnterActions = new EventList(() => door.SetTrigger("door open")) };
        opener.triggerExitActions = new EventList(() => opener.Call1(door));
        o.AddComponent(opener);
        return o;
    }

    static Transform Marker(Transform parent, string name, Vector3 at, float yaw)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SetPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        return o.Transform;
    }

    /// <summary>A box of a material; solid unless told otherwise, and, unless it moves, merged with the other still parts for drawing.</summary>
    static SceneObject Block(Transform parent, string name, Vector3 size, Material material, Vector3 at, bool collide = true, bool moves = false)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(size), Material = material, Static = !moves });
        if (collide) o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    static Material Paint(string name, string hex, float smoothness = 0.15f) =>
        new(name, Color.FromHex(hex)) { Smoothness = smoothness };

    static Material Lawn()
    {
        var t = new Texture(128, 128, "Lawn") { Repeat = true };
        t.Fill(Color.FromHex("#6E9B4C"));
        t.AddNoise(seed: 3, amount: 0.16f, cell: 16);
        t.AddNoise(seed: 5, amount: 0.07f, cell: 2);
        return new Material("Lawn", Color.White, t) { TextureScale = new Vector2(100f, 100f), Smoothness = 0.05f };
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>The root of the place (ground, buildings, doors).</summary>
    public SceneObject World = null!;
    public SceneObject Ground = null!;
    public SceneObject House = null!;
    /// <summary>The front door's animator (triggers "door open" and "door close").</summary>
    public Animator Door = null!;
    /// <summary>The trigger volume in the doorway that opens the door and closes it behind whoever walks through.</summary>
    public SceneObject Doorway = null!;
    /// <summary>Where the player stands when the scene starts.</summary>
    public Transform PlayerStart = null!;
    /// <summary>Where the family car is parked.</summary>
    public Transform CarPark = null!;
}
