namespace Maplewood.Content;

/// <summary>
/// What the player's part needs from the managers, world and HUD parts of the scene while those are still being
/// built elsewhere: a sun, a sky and a yard to stand on, the HUD canvas with its controls group, the game and HUD
/// managers the camera manager starts from, the action button at the car's door, and the walking/driving switch.
/// Each piece gives way to the real one as it lands.
/// </summary>
internal static class PlayerStandIns
{
    internal static void BeforePlayer(GamePlayRefs r)
    {
        var sun = new SceneObject("Sun");
        Sky.SetMaterial(sun.Scene!, Sky.CreateMaterial());
        sun.Transform.Rotation = MathX.Euler(42f, -60f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1.1f });

        var grass = new Texture(128, 128, "Grass") { Repeat = true };
        grass.Fill(Color.FromHex("#6C9A4B"));
        grass.AddNoise(seed: 7, amount: 0.18f, cell: 16);
        var ground = new SceneObject("Yard");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new MeshRenderer
        {
            Mesh = MeshBuilder.Box(400f, 1f, 400f),
            Material = new Material("Grass", Color.White, grass) { TextureScale = new Vector2(80f, 80f), Smoothness = 0.05f },
            Static = true,
        });
        ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });

        var canvas = UiBuilder.Canvas("HUD", sortOrder: 10);
        var controls = UiBuilder.Group(canvas.Transform, "Controls", UiPlace.Fill());
        r.PlayerHudCanvas = canvas;
        r.PlayerHud = controls.Transform;

        var managers = new SceneObject("Managers");
        r.StandInGame = managers.AddComponent(new GameManager());
        r.StandInHud = managers.AddComponent(new UIManager { Controls = controls });
    }

    internal static void AfterPlayer(GamePlayRefs r)
    {
        r.StandInGame.Player = r.PlayerAnimator;
        var getIn = UiBuilder.Button(r.PlayerHud, "Action Button", "Get in", UiPlace.At(UiPlace.BottomRight, new Vector2(-40f, 220f), new Vector2(170f, 64f)),
            () => r.GetInCar());
        getIn.SceneObject.SetActive(false);
        r.CarDoor.AddComponent(new DoorButton { Button = getIn.SceneObject });
        new SceneObject("Player Start").AddComponent(new Boot { Refs = r });
    }

    /// <summary>The walking/driving switch of the game manager, step for step.</summary>
    internal static void Drive(GamePlayRefs r, bool isDrive)
    {
        r.Car.ControlEnabled = isDrive;
        r.PlayerBody.IsKinematic = isDrive;
        r.PlayerCapsule.Enabled = !isDrive;
        r.PlayerInput.CanControl = !isDrive;
        r.PlayerMovement.Enabled = !isDrive;
        r.CameraManager.Drive(isDrive);
        foreach (var o in r.PlayerControlObjects) o.SetActive(!isDrive);
        foreach (var o in r.CarControlObjects) o.SetActive(isDrive);
        r.StandInGame.PlayerisDriving = isDrive;
    }

    /// <summary>The game manager's start: the camera manager first, then the player on foot.</summary>
    sealed class Boot : Behaviour
    {
        public GamePlayRefs Refs = null!;

        protected override void OnStart()
        {
            Refs.CameraManager.Init();
            Drive(Refs, false);
        }
    }

    /// <summary>Shows the action button while Mom stands at the car's door.</summary>
    sealed class DoorButton : Behaviour
    {
        public SceneObject Button = null!;

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag(GameLayers.PlayerTag)) Button.SetActive(true);
        }

        protected override void OnTriggerExit(Collider other)
        {
            if (other.CompareTag(GameLayers.PlayerTag)) Button.SetActive(false);
        }
    }
}

/// <summary>The stand-in managers (see <see cref="PlayerStandIns"/>).</summary>
public sealed partial class GamePlayRefs
{
    internal GameManager StandInGame = null!;
    internal UIManager StandInHud = null!;
}
