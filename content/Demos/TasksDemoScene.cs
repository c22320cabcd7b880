namespace Maplewood.Content;

public static partial class GamePlayScene
{
    public const string TasksDemoName = "TasksDemo";

    /// <summary>
    /// "TasksDemo": the gameplay scene's HUD, tasks and clothes shop on their own, seen by a camera that stands in
    /// front of the tasks corner, with a menu that starts each task (bandage Max, the X-ray puzzle, the water
    /// bowl, the shop, the wardrobe). Under --autoplay a scripted pointer plays all of them through.
    /// </summary>
    public static void BuildTasksDemo(Scene scene)
    {
        var r = new GamePlayRefs { Scene = scene };
        DemoStage(r);
        BuildHud(r);
        BuildTasks(r);
        BuildCustomization(r);
        DemoMenu(r);
        new SceneObject("Demo Start").AddComponent(new TasksDemoStart { Refs = r });
        if (Engine.Current.HasFlag("autoplay")) new SceneObject("Tasks Demo Driver").AddComponent(new TasksDemoDriver { Refs = r });
    }

    /// <summary>Where the demo's corner stands; it faces −z.</summary>
    static readonly Vector3 TasksCornerAt = new(18f, 0f, 2f);

    /// <summary>
    /// What the sections need around them: light, sky and lawn, the managers' root with a game manager that only
    /// names the player, the camera rig and its manager, the player (an unseen stand standing in front of the
    /// corner, for the rig to follow), and the corner itself: a clinic backdrop with the light box, Max's mat,
    /// Mom by her mirror for the shop, and Leo and Mia by the wardrobe chest.
    /// </summary>
    static void DemoStage(GamePlayRefs r)
    {
        DemoCorner(r);
        r.SkyMaterial = Sky.CreateMaterial("Tasks demo sky");
        Sky.SetMaterial(r.Scene, r.SkyMaterial);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(48f, -35f, 0f);
        r.Sun = sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.9f), Intensity = 1.05f });

        var lawnTexture = new Texture(128, 128, "Lawn") { Repeat = true };
        lawnTexture.Fill(Color.FromHex("#6E9B4C"));
        lawnTexture.AddNoise(seed: 3, amount: 0.16f, cell: 16);
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(TasksCornerAt.X, -0.1f, TasksCornerAt.Z);
        ground.AddComponent(new MeshRenderer
        {
            Mesh = MeshBuilder.Box(200f, 0.2f, 200f),
            Material = new Material("Lawn", Color.White, lawnTexture) { TextureScale = new Vector2(60f, 60f), Smoothness = 0.05f },
            Static = true,
        });
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 0.2f, 200f) });

        r.Managers = new SceneObject("Managers");
        var player = new SceneObject("Viewer") { Tag = GameLayers.PlayerTag, Layer = GameLayers.Player };
        player.Transform.SetPositionAndRotation(TasksCornerAt + new Vector3(0.9f, 0f, -0.7f), Quaternion.Identity);
        r.PlayerAnimator = player.AddComponent(new Animator { Controller = StandStill() });
        r.PlayerInput = player.AddComponent(new PlayerInput());
        player.AddComponent(new RigidBody { Mass = 1f, Constraints = BodyConstraints.FreezeRotation });
        player.AddComponent(new CapsuleCollider { Height = 1.7f, Radius = 0.28f, Center = new Vector3(0f, 0.85f, 0f) });
        r.Player = player;
        // Disabled, it names the player for the camera manager without starting the full scene's managers.
        r.Game = new SceneObject("GameManager", r.Managers.Transform).AddComponent(new GameManager { Player = r.PlayerAnimator, Enabled = false });

        var rig = new SceneObject("Camera Rig");
        rig.Transform.Position = player.Transform.Position;
        var pivot = new SceneObject("Pivot", rig.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var eye = new SceneObject("Main Camera", pivot.Transform) { Tag = Tags.MainCamera };
        eye.Transform.LocalPosition = new Vector3(0f, 0.2f, -4f);
        r.GamePlayCamera = eye.AddComponent(new Camera { FieldOfView = 55f, NearClip = 0.05f, FarClip = 400f });
        r.CameraRig = rig.AddComponent(new OrbitCamera { m_MoveSpeed = 5f, m_TiltAngle = 10f });
        r.WallProtector = rig.AddComponent(new CameraWallProtector { DontClipLayers = 1 << GameLayers.Player });
        r.Cameras = new SceneObject("CameraManager", r.Managers.Transform).AddComponent(new CameraManager
        {
            MainCamera = r.CameraRig,
            WallProtector = r.WallProtector,
            GamePlayCamera = r.GamePlayCamera,
        });
    }

    static void DemoCorner(GamePlayRefs r)
    {
        var corner = new SceneObject("Tasks Corner").Transform;
        corner.Position = TasksCornerAt;
        var lightBoxFocus = TasksProps.Backdrop(corner, TasksArt.DogPaw());
        TasksProps.Part(corner, "Exam Mat", MeshBuilder.Box(1.9f, 0.04f, 1.3f), TasksProps.Paint("Exam mat", "#5C9E95", 0.1f), new Vector3(-2.6f, 0.06f, 1.8f));
        var shop = TasksProps.Node(corner, "Shop Stand", new Vector3(0.5f, 0f, 1.95f), MathX.Euler(0f, 180f, 0f));
        TasksProps.Part(corner, "Shop Rug", MeshBuilder.Cylinder(0.95f, 0.02f, 48), TasksProps.Paint("Shop rug", "#E7C9A9", 0.05f), new Vector3(0.5f, 0.05f, 1.95f));
        r.Places = new TaskPlaces
        {
            // Max on the mat, turned a little so that his held-out paw faces the viewer.
            MaxSpot = TasksProps.Node(corner, "Max Spot", new Vector3(-2.6f, 0.08f, 1.85f), MathX.Euler(0f, 200f, 0f)),
            XRayFocus = lightBoxFocus,
            Bowl = TasksProps.Node(corner, "Bowl Spot", new Vector3(-1.45f, 0f, 1.15f)),
            ShopStand = shop,
            ShopFocus =
            [
                TasksProps.FocusPoint(shop, "Hair Focus", new Vector3(0f, 1.55f, 0f), 0f, 4f, distance: 1.15f),
                TasksProps.FocusPoint(shop, "Shirt Focus", new Vector3(0f, 1.1f, 0f), 0f, 6f, distance: 1.75f),
                TasksProps.FocusPoint(shop, "Trousers Focus", new Vector3(0f, 0.55f, 0f), 0f, 8f, distance: 1.8f),
                TasksProps.FocusPoint(shop, "Shoes Focus", new Vector3(0f, 0.05f, 0.05f), 0f, 28f, distance: 1.15f),
            ],
            Wardrobe = TasksProps.Node(corner, "Wardrobe Spot", new Vector3(3.65f, 0f, 1.9f), MathX.Euler(0f, 180f, 0f)),
        };
        var mom = Kit.Person(corner, PersonLook.Mom);
        mom.Root.Transform.SetLocalPositionAndRotation(shop.LocalPosition, shop.LocalRotation);
        r.MomRig = mom;
        r.MomStock = KitCatalog.Stock(mom, KitCatalog.For(PersonLook.Mom));
        var (leoShirt, leoTrousers, miaDress) = CustomizationFigure.Kids(corner, new Vector3(2.55f, 0f, 2.15f), new Vector3(4.75f, 0f, 2.0f));
        r.KidsClothes = [leoShirt, leoTrousers, miaDress];
    }

    /// <summary>A controller with the character controller's parameters and one still state, for the unseen viewer.</summary>
    static AnimatorController StandStill()
    {
        var c = new AnimatorController("Viewer");
        c.AddFloat("Forward").AddFloat("Turn").AddBool("Crouch").AddBool("OnGround", true).AddFloat("Jump").AddFloat("JumpLeg");
        c.AddState("Grounded", new AnimationClip("Still", 1f));
        return c;
    }

    /// <summary>The demo's menu along the bottom, inside the HUD's controls, so that focus shots fade it out.</summary>
    static void DemoMenu(GamePlayRefs r)
    {
        var menu = UiBuilder.Panel(r.Controls.Transform, "Tasks Menu", new Color(0.09f, 0.11f, 0.15f, 0.62f),
            UiPlace.At(UiPlace.Bottom, new Vector2(0f, 20f), new Vector2(1132f, 76f)), radius: 24);
        var clothes = new SceneObject("Clothes Invoker", menu.Transform).AddComponent(new ButtonInvoker { Button = r.ClothesButton });
        // The demo's own filler, as a level that fills the bowl keeps one.
        new SceneObject("Water Filler", menu.Transform).AddComponent(new _Filler { fillerActions = new EventList(GamePlayScene.WaterFilled(r)) });
        var entries = new (string Label, Color Colour, Action[] Steps)[]
        {
            ("Bandage Max", HudArt.Maple, [r.BandageTask.StartTask]),
            ("X-ray puzzle", Color.FromHex("#3F6E8C"), [r.XrayStart.InvokeTask]),
            ("Fill the bowl", Color.FromHex("#2F8FB8"),
                [() => r.BowlWater.SetActive(false), () => r.WaterGauge.filler!.FillAmount = 0f, () => r.WaterPanel.SetActive(true), () => r.BowlFocus.Focus(true)]),
            ("Clothes shop", HudArt.Leaf, [clothes.OnClickInvokeButtton]),
            ("Dress the kids", Color.FromHex("#8E5CC4"), [() => r.Wardrobes.WardrobeSelect(true)]),
        };
        r.DemoButtons = new Button[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            var (label, colour, steps) = entries[i];
            var button = UiBuilder.Button(menu.Transform, label, label, UiPlace.At(UiPlace.Left, new Vector2(12f + i * 222f, 0f), new Vector2(210f, 56f)),
                color: colour, fontSize: 22f);
            foreach (var step in steps) button.OnClick.Add(step);
            r.DemoButtons[i] = button;
        }
        var hint = UiBuilder.Panel(r.Controls.Transform, "Wardrobe Hint", new Color(0.09f, 0.11f, 0.15f, 0.62f),
            UiPlace.At(UiPlace.Bottom, new Vector2(0f, 112f), new Vector2(520f, 48f)), radius: 24);
        hint.CatchesPointer = false;
        UiBuilder.Label(hint.Transform, "Text", "Tap a pile of clothes in the wardrobe", 20f, Color.White, TextAlign.MiddleCenter, UiPlace.Fill());
        hint.SceneObject.SetActive(false);
        r.DemoButtons[^1].OnClick.Add(() => hint.SceneObject.SetActive(true));
    }
}

/// <summary>The demo's share of the game manager's start: the camera manager, then the HUD manager.</summary>
internal sealed class TasksDemoStart : Behaviour
{
    public GamePlayRefs Refs = null!;

    protected override void OnStart()
    {
        Refs.Cameras.Init();
        Refs.Ui.Init();
    }

    protected override void OnUpdate()
    {
        // The first frame has run every start list, the shop's too: say what Mom wears, once.
        Log.Info("Mom wears " + string.Join(", ", TasksDemoDriver.Worn(Refs)));
        Enabled = false;
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>The demo menu's buttons, in order: bandage, X-ray, bowl, shop, wardrobe.</summary>
    internal Button[] DemoButtons = [];
}
