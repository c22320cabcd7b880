namespace Maplewood.Content;

/// <summary>
/// The player's part of the gameplay scene: Mom (tag "Player") with her input, controller, body and animator; the
/// orbit rig with its pivot, the one gameplay camera ("MainCamera"), the wall protector and the car camera with its
/// wall clip; the camera manager; the family car with the trigger at its door; the navigation markers; the
/// on-screen joystick and car controls.
/// </summary>
public static partial class GamePlayScene
{
    static partial void BuildPlayer(GamePlayRefs r)
    {
        BuildCharacter(r);
        BuildCameraRig(r);
        BuildCameraManager(r);
        BuildCar(r);
        BuildNavigation(r);
        BuildPlayerControls(r);
        BuildCarDoor(r);
    }

    /// <summary>
    /// Mom, the family's rig from the kit on the player's locomotion graph, with every item the clothes shop sells
    /// already in her outfit slots (her own worn, the rest hidden), and her arms ready to hold what she carries.
    /// </summary>
    static void BuildCharacter(GamePlayRefs r)
    {
        var rig = Kit.Person(null, PersonLook.Mom, KitControllers.Locomotion(PersonLook.Mom.Body));
        var mom = rig.Root;
        mom.Tag = GameLayers.PlayerTag;
        mom.Layer = GameLayers.Player;
        mom.Transform.SetPositionAndRotation(r.PlayerStart.Position, r.PlayerStart.Rotation);
        r.MomRig = rig;
        r.MomStock = KitCatalog.Stock(rig, KitCatalog.For(PersonLook.Mom));
        mom.AddComponent(new Player());
        r.PlayerInput = mom.AddComponent(new PlayerInput());
        r.PlayerMovement = mom.AddComponent(new PlayerMovement { m_JumpPower = 6f, m_GroundCheckDistance = 0.25f });
        mom.AddComponent(new TimelineHandler());
        // Mass 1: the airborne pull is a force, so the extra gravity is a multiple of world gravity.
        r.PlayerBody = mom.AddComponent(new RigidBody { Mass = 1f, Constraints = BodyConstraints.FreezeRotation });
        r.PlayerCapsule = mom.AddComponent(new CapsuleCollider { Height = 1.7f, Radius = 0.28f, Center = new Vector3(0f, 0.85f, 0f), Friction = 0f });
        r.PlayerAnimator = rig.Animator;
        r.PlayerAnimator.UpdateMode = AnimatorUpdateMode.Physics;
        r.MomArms = mom.AddComponent<FullBodyIK>();
        rig.SetUpArms(r.MomArms);
        r.Player = mom;
        r.Game.Player = r.PlayerAnimator;
        // Hiding the skeleton hides her whole figure (every piece of the outfit hangs on a bone) while she rides in the car.
        r.PlayerModel = rig.Hips.SceneObject;
    }

    static void BuildCameraRig(GamePlayRefs r)
    {
        var rig = new SceneObject("Camera Rig");
        rig.Transform.Position = r.PlayerStart.Position;
        var pivot = new SceneObject("Pivot", rig.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var cam = new SceneObject("Main Camera", pivot.Transform) { Tag = Tags.MainCamera };
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -4.5f);
        r.GamePlayCamera = cam.AddComponent(new Camera { FieldOfView = 55f, NearClip = 0.1f, FarClip = 600f });

        r.CameraRig = rig.AddComponent(new OrbitCamera { m_MoveSpeed = 5f, m_TurnSpeed = 1.5f, m_TiltAngle = 12f });
        r.WallProtector = rig.AddComponent(new CameraWallProtector { DontClipLayers = Layers.Default });
        r.CarCamera = rig.AddComponent(new CarCamera { Enabled = false });
        r.CarWallClip = rig.AddComponent(new CarCameraWallClip { Enabled = false });
    }

    static void BuildCameraManager(GamePlayRefs r)
    {
        var m = r.Cameras;
        m.MainCamera = r.CameraRig;
        m.WallProtector = r.WallProtector;
        m.GamePlayCamera = r.GamePlayCamera;
        // Focus points say where the camera goes and what it looks at themselves, so the shots take no offsets.
        m.FollowOffset = Vector3.Zero;
        m.LookAtOffset = Vector3.Zero;
    }

    static void BuildCar(GamePlayRefs r)
    {
        var park = r.CarPark;
        var car = PlayerCar.Build("Family Car", park.Position + new Vector3(0f, 0.35f, 0f), park.EulerAngles.Y, Color.FromHex("#2F6FB5"));
        r.Car = car;
        r.Game.Car = car;
        r.CarCamera.Car = car;
        r.CarPlacement = car.SceneObject.AddComponent(new PositionRotationSet());
        var rescue = car.SceneObject.AddComponent(new CarRescue { Car = car, Button = r.ResetCarButton.SceneObject, Town = r.Town.Root.Transform });
        r.ResetCarButton.OnClick.Add(rescue.Reset);
        r.CarSeat = car.Transform.Find("Seat")!;
        r.CarExit = car.Transform.Find("Exit")!;
        r.CarDoor = car.Transform.Find("Door Trigger")!.SceneObject;
    }

    static void BuildNavigation(GamePlayRefs r)
    {
        var o = new SceneObject("Navigation", r.Player.Transform);
        // The arrows sit with the controls, so a focus shot (which hides the controls) hides them too.
        r.Navigation = o.AddComponent(new NavigationSystem
        {
            Player = r.Player.Transform, Canvas = r.HudCanvas, Parent = r.Controls.GetComponent<RectTransform>(), Camera = r.GamePlayCamera,
        });
        // Which of Mom and the car the markers measure from.
        r.MarkersFrom = o.AddComponent(new _HudManager());
    }

    /// <summary>
    /// On a phone build, the walking controls (a joystick, jump and run) and the car's pedals (go and brake; the HUD's
    /// stick steers); on desktop the keyboard and gamepad do it all. Getting out (the HUD's button) also shows Mom
    /// again and measures the markers from her.
    /// </summary>
    static void BuildPlayerControls(GamePlayRefs r)
    {
        if (Engine.Current.HasFlag("mobile"))
        {
            var walk = r.WalkingControls.Transform;
            UiBuilder.Joystick(walk, "Joystick", UiPlace.At(UiPlace.BottomLeft, new Vector2(70f, 60f), new Vector2(220f, 220f)));
            UiBuilder.VirtualButton(walk, "Jump Button", "Jump", "Jump", UiPlace.At(UiPlace.BottomRight, new Vector2(-200f, 60f), new Vector2(120f, 120f)));
            UiBuilder.VirtualButton(walk, "Run Button", "Run", "Run", UiPlace.At(UiPlace.BottomRight, new Vector2(-340f, 50f), new Vector2(100f, 100f)));
            var drive = r.DrivingControls.Transform;
            UiBuilder.VirtualButton(drive, "Accelerate Button", VehicleController.AccelerateButton, "Go", UiPlace.At(UiPlace.BottomRight, new Vector2(-60f, 70f), new Vector2(130f, 130f)));
            UiBuilder.VirtualButton(drive, "Brake Button", VehicleController.BrakeButton, "Brake", UiPlace.At(UiPlace.BottomRight, new Vector2(-220f, 50f), new Vector2(110f, 110f)));
        }
        r.GetOutButton.OnClick.Add(() => r.PlayerModel.SetActive(true));
        r.GetOutButton.OnClick.Add(() => r.MarkersFrom.SetTargetController(r.Player.Transform));
    }

    /// <summary>
    /// The trigger at the car's door hands the action button over with the car icon; pressing it seats Mom, who then
    /// rides hidden inside the car, and switches to driving.
    /// </summary>
    static void BuildCarDoor(GamePlayRefs r)
    {
        var door = r.CarDoor;
        var volume = door.AddComponent(new TriggerEvents());
        var assign = door.AddComponent(new ButtonEventsAssign
        {
            Button = r.ActionButton,
            Sprite = ButtonSpriteType.Car,
            OnButtonClick = new EventList(
                () => r.Game.SetPlayerRotationAndPosition(r.CarSeat),
                () => r.Player.Transform.SetParent(r.CarSeat),
                () => r.PlayerModel.SetActive(false),
                () => r.MarkersFrom.SetTargetController(r.Car.Transform),
                () => r.Game.Drive(true)),
        });
        volume.OnTriggerEnterEvent = new EventList(assign.AssignEvents);
    }
}

/// <summary>What the player's part hands on: the character, the cameras, the car and the HUD controls.</summary>
public sealed partial class GamePlayRefs
{
    public SceneObject Player = null!;
    /// <summary>Mom's rig: her bones, body and outfit slots.</summary>
    public PersonRig MomRig = null!;
    /// <summary>The clothes in Mom's outfit slots, per shop category (hair, shirts, trousers, shoes), her own first.</summary>
    public SceneObject[][] MomStock = [];
    /// <summary>Mom's arm solver: its hand effectors take hold of what she carries.</summary>
    public FullBodyIK MomArms = null!;
    /// <summary>What is hidden while Mom rides in the car: her whole figure.</summary>
    public SceneObject PlayerModel = null!;
    public PlayerInput PlayerInput = null!;
    public PlayerMovement PlayerMovement = null!;
    public RigidBody PlayerBody = null!;
    public CapsuleCollider PlayerCapsule = null!;
    public Animator PlayerAnimator = null!;
    public OrbitCamera CameraRig = null!;
    public CameraWallProtector WallProtector = null!;
    public CarCamera CarCamera = null!;
    public CarCameraWallClip CarWallClip = null!;
    public Camera GamePlayCamera = null!;
    public VehicleController Car = null!;
    /// <summary>Parks the car at a spot, stopped, wherever it was going.</summary>
    public PositionRotationSet CarPlacement = null!;
    /// <summary>The trigger volume at the car's door; the action button says "get in" while Mom stands in it.</summary>
    public SceneObject CarDoor = null!;
    public Transform CarSeat = null!;
    public Transform CarExit = null!;
    public NavigationSystem Navigation = null!;
    /// <summary>Points the markers' distances at Mom on foot or at the car while she drives.</summary>
    public _HudManager MarkersFrom = null!;
}
