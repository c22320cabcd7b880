/*
 * Assembles a drivable car in code from box and cylinder meshes under one root object. Build puts
 * the rigid body and vehicle controller on the root, adds the shell through Block, then registers
 * four wheels with the controller and places the seat, exit and door points. Positions are local
 * to the root, with +Z as the front and -X as the door side, so moving the root carries everything
 * along.
 */
namespace Maplewood.Content;

/// <summary>The family car as a placeholder model: a body and cabin of boxes on four turning, rolling wheels.</summary>
internal static class PlayerCar
{
    /// <summary>The tag of the car's body, for the volumes that notice the car arrive.</summary>
    internal const string Tag = "Car";

    internal static VehicleController Build(string name, Vector3 at, float yaw, Color paint)
    {
        var shell = new Material("Car paint", paint) { Smoothness = 0.7f };
        var glass = new Material("Car glass", Color.FromHex("#2B3440")) { Smoothness = 0.9f };
        var rubber = new Material("Tyre", Color.FromHex("#1E1F22")) { Smoothness = 0.1f };
        var chrome = new Material("Hub", Color.FromHex("#C9CED6")) { Smoothness = 0.8f };
        var lamp = new Material("Lamp", Color.FromHex("#FFF3C4")) { Smoothness = 0.9f };

        var car = new SceneObject(name) { Layer = GameLayers.Car };
        car.Transform.SetPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        car.AddComponent(new RigidBody { Mass = 1200f, AngularDamping = 0.02f });
        // Created before the wheels, because the loop below reads its WheelRadius and fills its
        // Wheels list.
        var controller = car.AddComponent(new VehicleController());

        // The tag goes on this child, not the root, since a trigger callback receives the collider
        // it met and this object carries one.
        Block(car, "Body", new Vector3(1.9f, 0.6f, 4.2f), new Vector3(0f, 0.45f, 0f), shell, collide: true).Tag = Tag;
        Block(car, "Cabin", new Vector3(1.7f, 0.6f, 2.2f), new Vector3(0f, 1.05f, -0.25f), glass, collide: true);
        Block(car, "Roof", new Vector3(1.72f, 0.08f, 2.0f), new Vector3(0f, 1.38f, -0.3f), shell, collide: false);
        Block(car, "Lamp L", new Vector3(0.35f, 0.15f, 0.05f), new Vector3(-0.6f, 0.55f, 2.1f), lamp, collide: false);
        Block(car, "Lamp R", new Vector3(0.35f, 0.15f, 0.05f), new Vector3(0.6f, 0.55f, 2.1f), lamp, collide: false);

        // The signs of x and z drive the rest of the loop: negative x puts the hub on the left
        // face, positive z steers, negative z drives.
        foreach (var (wheelName, x, z) in new[] { ("Wheel FL", -0.85f, 1.35f), ("Wheel FR", 0.85f, 1.35f), ("Wheel RL", -0.85f, -1.35f), ("Wheel RR", 0.85f, -1.35f) })
        {
            var mount = new Vector3(x, 0.45f, z);
            var wheel = new SceneObject(wheelName, car.Transform) { Layer = GameLayers.Car };
            // The visual starts 0.4 below its mount, at height 0.05.
            wheel.Transform.LocalPosition = mount - Vector3.UnitY * 0.4f;
            var tyre = new SceneObject("Tyre", wheel.Transform);
            // Tipping the cylinder onto its side happens on this child, leaving the wheel's own
            // rotation free for steering and rolling.
            tyre.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
            tyre.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(controller.WheelRadius, 0.26f, 16), Material = rubber });
            var hub = new SceneObject("Hub", wheel.Transform);
            // The tyre's half width is 0.13, so a 0.02 thick hub centred at 0.135 shows 0.015
            // beyond the rubber.
            hub.Transform.LocalPosition = new Vector3(x < 0 ? -0.135f : 0.135f, 0f, 0f);
            hub.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(0.02f, 0.34f, 0.12f), Material = chrome });
            controller.Wheels.Add(new VehicleWheel { Mount = mount, Steers = z > 0f, Driven = z < 0f, Visual = wheel.Transform });
        }

        new SceneObject("Seat", car.Transform).Transform.LocalPosition = new Vector3(-0.4f, 0.2f, 0.1f);
        new SceneObject("Exit", car.Transform).Transform.LocalPosition = new Vector3(-2.1f, -0.35f, 0.3f);
        var door = new SceneObject("Door Trigger", car.Transform) { Layer = GameLayers.Trigger };
        door.Transform.LocalPosition = new Vector3(-1.2f, 0.6f, 0.2f);
        // Spans x from -2.5 to 0.1, so it reaches well past the body's side at -0.95 and also
        // covers the Exit point at -2.1.
        door.AddComponent(new BoxCollider { Size = new Vector3(2.6f, 2.6f, 3f), IsTrigger = true });
        return controller;
    }

    static SceneObject Block(SceneObject car, string name, Vector3 size, Vector3 at, Material material, bool collide)
    {
        var o = new SceneObject(name, car.Transform) { Layer = GameLayers.Car };
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(size), Material = material });
        // Without friction the car slides along a wall or a tree it meets instead of wedging against it.
        if (collide) o.AddComponent(new BoxCollider { Size = size, Friction = 0f });
        return o;
    }
}
