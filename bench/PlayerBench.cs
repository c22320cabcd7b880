using Maplewood.Content;
using Maplewood.Game;

namespace Maplewood.Bench;

/// <summary>
/// The player and the cameras, one physics step per frame through the headless engine: Mom running in circles
/// under scripted keys past a wall and a low beam with the orbit rig and its wall protector following (a ray cast
/// and one or two sphere casts for her, an overlap and a sweep for the rig, every step), then the car driving in
/// circles under its car camera and wall clip.
/// </summary>
public static class PlayerBench
{
    static (Engine Engine, VehicleController Car, CameraManager Manager) Build()
    {
        var engine = new Engine(new EngineOptions { CaptureLog = false });
        VehicleController car = null!;
        CameraManager manager = null!;
        engine.Scenes.Register("PlayerBench", _ =>
        {
            var floor = new SceneObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
            Box("Wall", new Vector3(0, 1.3f, -4f), new Vector3(12, 2.6f, 0.4f));
            Box("Beam", new Vector3(3, 1.76f, 2), new Vector3(3.6f, 0.28f, 3));

            var mom = Kit.Person(null, PersonLook.Mom, KitControllers.Locomotion(PersonLook.Mom.Body)).Root;
            mom.Tag = "Player";
            mom.Layer = 8;
            mom.AddComponent(new Player());
            mom.AddComponent(new PlayerInput());
            mom.AddComponent(new PlayerMovement { m_JumpPower = 6f, m_GroundCheckDistance = 0.25f });
            mom.AddComponent(new RigidBody { Mass = 1f });
            mom.AddComponent(new CapsuleCollider { Height = 1.7f, Radius = 0.28f, Center = new Vector3(0, 0.85f, 0), Friction = 0f });
            mom.GetComponent<Animator>()!.UpdateMode = AnimatorUpdateMode.Physics;

            var rig = new SceneObject("Rig");
            var pivot = new SceneObject("Pivot", rig.Transform);
            pivot.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            var cam = new SceneObject("Camera", pivot.Transform) { Tag = Tags.MainCamera };
            cam.Transform.LocalPosition = new Vector3(0, 0, -4.5f);
            var camera = cam.AddComponent(new Camera());
            var orbit = rig.AddComponent(new OrbitCamera { m_MoveSpeed = 5f });
            var protector = rig.AddComponent(new CameraWallProtector());
            car = PlayerCar.Build("Car", new Vector3(20, 0.35f, 0), 0f, Color.White);
            rig.AddComponent(new CarCamera { Car = car, Enabled = false });
            rig.AddComponent(new CarCameraWallClip { Enabled = false });
            manager = new SceneObject("CameraManager").AddComponent(new CameraManager { MainCamera = orbit, WallProtector = protector, GamePlayCamera = camera });
        });
        engine.Scenes.LoadNow("PlayerBench");
        return (engine, car, manager);
    }

    static void Box(string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = size });
    }

    public static string Run()
    {
        var (engine, car, manager) = Build();
        using (engine)
        {
            var keys = engine.GetSystem<InputSystem>().Script;
            keys.Press(Key.W);
            keys.Press(Key.D);
            keys.Press(Key.LeftShift);
            var walking = Measure.Frames("player: running in a test yard, rig following", () => engine.Step(EngineTime.PhysicsStep), 1500, 300);

            car.ControlEnabled = true;
            var rig = manager.MainCamera!;
            rig.Enabled = false;
            manager.WallProtector!.Enabled = false;
            rig.GetComponent<CarCamera>()!.Enabled = true;
            rig.GetComponent<CarCameraWallClip>()!.Enabled = true;
            var driving = Measure.Frames("player: car driving in a test yard, car camera", () => engine.Step(EngineTime.PhysicsStep), 1500, 300);
            return walking + "\n" + driving;
        }
    }
}
