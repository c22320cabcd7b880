namespace Maplewood.Game.Tests;

/// <summary>
/// A small world for the player and camera tests: a floor, a character with the locomotion contract (its walk
/// clip moves the root 1.5 units per second at "Forward" 0.5), an orbit rig with a wall protector, and helpers to
/// step whole physics steps and to build obstacles.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    public readonly Engine Engine;
    public SceneObject Character = null!;
    public PlayerMovement Movement = null!;
    public PlayerInput? InputOf;
    public RigidBody Body = null!;
    public CapsuleCollider Capsule = null!;
    public Animator Animator = null!;

    public PlayerWorld(bool mobile = false)
    {
        Engine = new Engine(new EngineOptions { Flags = mobile ? new HashSet<string> { "mobile" } : new HashSet<string>() });
    }

    public ScriptedInput Keys => Engine.GetSystem<InputSystem>().Script;

    public void Dispose() => Engine.Dispose();

    /// <summary>Builds the scene with <paramref name="build"/> and loads it; nothing has started yet.</summary>
    public void Load(Action<PlayerWorld> build)
    {
        Engine.Scenes.Register("Test", _ => build(this));
        Engine.Scenes.LoadNow("Test");
    }

    /// <summary>Runs whole physics steps, one per frame.</summary>
    public void Steps(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.Step(EngineTime.PhysicsStep);
    }

    public static SceneObject Box(string name, Vector3 at, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    public static void Floor() => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));

    /// <summary>The character with its controller; with <paramref name="input"/> also its player input.</summary>
    public SceneObject Mom(Vector3 at, bool input = false, float groundCheck = 0.1f)
    {
        var o = new SceneObject("Mom") { Tag = "Player", Layer = 8 };
        o.Transform.Position = at;
        o.AddComponent(new Player());
        if (input) InputOf = o.AddComponent(new PlayerInput());
        Movement = o.AddComponent(new PlayerMovement { m_JumpPower = 6f, m_GroundCheckDistance = groundCheck });
        Body = o.AddComponent(new RigidBody { Mass = 1f });
        Capsule = o.AddComponent(new CapsuleCollider { Height = 1.7f, Radius = 0.3f, Center = new Vector3(0, 0.85f, 0), Friction = 0f });
        Animator = o.AddComponent(new Animator { Controller = Locomotion(), UpdateMode = AnimatorUpdateMode.Physics });
        Character = o;
        return o;
    }

    public static AnimatorController Locomotion()
    {
        var c = new AnimatorController("Locomotion");
        c.AddFloat("Forward").AddFloat("Turn").AddBool("Crouch").AddBool("OnGround", true).AddFloat("Jump").AddFloat("JumpLeg");
        var walk = new AnimationClip("Walk", 1f);
        walk.RootMotion([(0f, Vector3.Zero), (1f, new Vector3(0, 0, 1.5f))]);
        var stand = new AnimationClip("Stand", 1f);
        var gait = new BlendTree1D("Gait", "Forward").Add(0f, stand).Add(0.5f, walk);
        c.AddState("Grounded", gait);
        c.AddState("GroundedRun", gait);
        c.AddState("Airborne", new AnimationClip("Fall", 1f));
        c.AddState("Crouching", gait);
        return c;
    }

    /// <summary>The orbit rig: root, pivot 1.5 up, camera (tagged "MainCamera") <paramref name="distance"/> behind.</summary>
    public static (OrbitCamera Rig, CameraWallProtector Protector, Camera Camera) Rig(Vector3 at, float distance = 4f)
    {
        var root = new SceneObject("Rig");
        root.Transform.Position = at;
        var pivot = new SceneObject("Pivot", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var cam = new SceneObject("Camera", pivot.Transform) { Tag = Tags.MainCamera };
        cam.Transform.LocalPosition = new Vector3(0, 0, -distance);
        var camera = cam.AddComponent(new Camera());
        var rig = root.AddComponent(new OrbitCamera());
        var protector = root.AddComponent(new CameraWallProtector());
        return (rig, protector, camera);
    }
}

/// <summary>Hands one request to the controller every physics step, as the player input does.</summary>
internal sealed class MoveRequests : Behaviour
{
    public PlayerMovement Target = null!;
    public Vector3 Move;
    public bool Crouch, Jump;

    protected internal override void OnPhysicsStep()
    {
        Target.Move(Move, Crouch, Jump);
        Jump = false;
    }
}
