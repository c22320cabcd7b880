namespace Maplewood.Content;

public static partial class GamePlayScene
{
    static readonly Color ShopGlass = new(0.09f, 0.11f, 0.15f, 0.7f);
    static readonly string[] ShopHeadings = ["Hair styles", "Shirts", "Trousers", "Shoes"];
    static readonly string[] ShopTabNames = ["Hair", "Shirts", "Trousers", "Shoes"];

    /// <summary>
    /// The clothes shop on Mom (a stand-in figure with a slot per category, in the tasks corner by her mirror): the
    /// panel with its heading, four category tabs, a row of item cards per category between spacers, the shop
    /// action button with the price label, the sparkle when a new look is tried, and a camera point per category.
    /// The HUD's clothes button opens it on the hair styles, with every item shown. Beside it, the wardrobe corner:
    /// three piles of clothes that re-dress Leo and Mia when tapped while Mom stands in front of them.
    /// </summary>
    static partial void BuildCustomization(GamePlayRefs r)
    {
        var corner = r.TasksCorner;
        var mom = CustomizationFigure.Mom(corner, new Vector3(0.5f, 0f, 1.95f), 180f);
        r.MomDressUp = mom;
        ShopStand(corner);

        var buff = new SceneObject("Try-On Sparkle", mom.Root.Transform);
        buff.Transform.LocalPosition = new Vector3(0f, 1.1f, 0.1f);
        r.ShopBuff = buff.AddComponent(new ParticleEffect
        {
            PlayOnEnable = false, Loop = false, EmissionRate = 0f, Burst = 46, Lifetime = 0.9f, StartSpeed = 1.3f, SpeedSpread = 0.6f,
            ConeAngle = 85f, ShapeRadius = 0.35f, Gravity = new Vector3(0f, -0.8f, 0f), StartSize = 0.12f, EndSize = 0.03f,
            Blend = ParticleEffect.BlendMode.Additive, Sprite = TasksArt.Sparkle(),
            ColorOverLife = new ColorGradient((0f, Color.FromHex("#FFF6C9")), (0.5f, HudArt.Gold), (1f, Color.FromHex("#FF9E5E").WithAlpha(0f))),
        });

        var focus = new[]
        {
            TasksProps.FocusPoint(mom.Root.Transform, "Hair Focus", new Vector3(0f, 1.55f, 0f), 0f, 4f, distance: 1.15f),
            TasksProps.FocusPoint(mom.Root.Transform, "Shirt Focus", new Vector3(0f, 1.02f, 0f), 0f, 6f, distance: 1.75f),
            TasksProps.FocusPoint(mom.Root.Transform, "Trousers Focus", new Vector3(0f, 0.42f, 0f), 0f, 8f, distance: 1.8f),
            TasksProps.FocusPoint(mom.Root.Transform, "Shoes Focus", new Vector3(0f, 0.02f, 0.05f), 0f, 28f, distance: 1.15f),
        };
        ShopPanel(r, mom, focus);
        WardrobeCorner(r, corner);
    }

    /// <summary>A round rug, a standing mirror behind Mom and a clothes rail beside her.</summary>
    static void ShopStand(Transform corner)
    {
        TasksProps.Part(corner, "Shop Rug", MeshBuilder.Cylinder(0.95f, 0.02f, 48), TasksProps.Paint("Shop rug", "#E7C9A9", 0.05f), new Vector3(0.5f, 0.05f, 1.95f));
        var mirror = TasksProps.Node(corner, "Mirror", new Vector3(0.5f, 0f, 3.1f));
        var gold = TasksProps.Paint("Mirror frame", "#C9A24A", 0.7f);
        TasksProps.Part(mirror, "Frame", MeshBuilder.Box(1.1f, 2.2f, 0.08f), gold, new Vector3(0f, 1.15f, 0f));
        TasksProps.Part(mirror, "Glass", MeshBuilder.Box(0.96f, 2.05f, 0.02f), new Material("Mirror glass", Color.FromHex("#BFD3DE")) { Smoothness = 0.95f },
            new Vector3(0f, 1.15f, -0.05f));
        TasksProps.Part(mirror, "Foot", MeshBuilder.Box(0.9f, 0.06f, 0.5f), gold, new Vector3(0f, 0.03f, 0.15f));

        var rail = TasksProps.Node(corner, "Clothes Rail", new Vector3(1.9f, 0f, 3.4f));
        var steel = TasksProps.Paint("Rail", "#A9B1BA", 0.8f);
        TasksProps.Part(rail, "Bar", MeshBuilder.Cylinder(0.02f, 1.1f), steel, new Vector3(0f, 1.7f, 0f), MathX.Euler(0f, 0f, 90f));
        TasksProps.Part(rail, "Post L", MeshBuilder.Cylinder(0.02f, 1.7f), steel, new Vector3(-0.55f, 0.85f, 0f));
        TasksProps.Part(rail, "Post R", MeshBuilder.Cylinder(0.02f, 1.7f), steel, new Vector3(0.55f, 0.85f, 0f));
        string[] colours = ["#E8705F", "#8FD4B8", "#4F74A8", "#F2D24B", "#7B3F6E"];
        for (int i = 0; i < colours.Length; i++)
            TasksProps.Part(rail, "Hanging", MeshBuilder.Box(0.06f, 0.7f, 0.42f), TasksProps.Paint("Hanging " + i, colours[i]),
                new Vector3(-0.4f + i * 0.2f, 1.3f, 0f), MathX.Euler(0f, 0f, 0f));
    }

    static void ShopPanel(GamePlayRefs r, CustomizationFigure.Dressed mom, Transform[] focus)
    {
        var canvas = UiBuilder.Canvas("Shop", sortOrder: 4);
        // A clear sheet over the whole screen: while the shop is open nothing behind it takes a click.
        var panel = UiBuilder.Image(canvas.Transform, "Clothes Shop", Color.Clear, UiPlace.Fill());
        var p = panel.Transform;

        var headingPill = UiBuilder.Panel(p, "Heading", ShopGlass, UiPlace.At(UiPlace.Top, new Vector2(0f, -22f), new Vector2(440f, 64f)), radius: 32);
        headingPill.CatchesPointer = false;
        var heading = UiBuilder.Label(headingPill.Transform, "Text", "", 32f, Color.White, TextAlign.MiddleCenter, UiPlace.Fill());
        heading.Bold = true;

        var close = UiBuilder.Image(p, "Close", ShopGlass, UiPlace.At(UiPlace.TopRight, new Vector2(-24f, -100f), new Vector2(64f, 64f)), UiShapes.Circle(128));
        UiBuilder.Image(close.Transform, "Icon", Color.White, UiPlace.Center(0f, 0f, 40f, 40f), TasksArt.Cross()).CatchesPointer = false;
        var closeButton = close.SceneObject.AddComponent(new Button());

        var tabs = new CustomizationTrigger[4];
        var tabImages = new Image[4];
        for (int c = 0; c < 4; c++)
        {
            var tab = UiBuilder.Button(p, ShopTabNames[c] + " Tab", ShopTabNames[c], UiPlace.At(UiPlace.TopLeft, new Vector2(24f, -186f - c * 76f), new Vector2(180f, 62f)),
                color: ShopGlass, fontSize: 24f);
            tabs[c] = tab.SceneObject.AddComponent(new CustomizationTrigger { Things = (CustomizableThings)c });
            var trigger = tabs[c];
            tab.OnClick.Add(trigger.SetTrigger);
            tabImages[c] = tab.GetComponent<Image>()!;
        }

        var pricePill = UiBuilder.Panel(p, "Price", ShopGlass, UiPlace.At(UiPlace.BottomRight, new Vector2(-24f, 110f), new Vector2(170f, 50f)), radius: 25);
        pricePill.CatchesPointer = false;
        var price = UiBuilder.Label(pricePill.Transform, "Text", "", 26f, HudArt.Gold, TextAlign.MiddleCenter, UiPlace.Fill());
        price.Bold = true;
        r.Ui.Pricetxt = price;

        var action = UiBuilder.Button(p, "Shop Action", "Equip", UiPlace.At(UiPlace.BottomRight, new Vector2(-24f, 28f), new Vector2(170f, 72f)),
            color: Color.White, textColor: HudArt.Ink, fontSize: 28f);
        action.GetComponent<Image>()!.Sprite = UiShapes.RoundedRect(36);
        action.SceneObject.GetComponentInChildren<TextLabel>(true)!.Bold = true;
        action.SceneObject.SetActive(false);

        var parts = new Customizable[4];
        for (int c = 0; c < 4; c++)
        {
            var list = UiBuilder.ScrollView(p, ShopTabNames[c] + " List", UiPlace.At(UiPlace.Bottom, new Vector2(-40f, 22f), new Vector2(860f, 180f)),
                vertical: false, background: ShopGlass, spacing: 14f);
            list.SceneObject.SetActive(false);
            int selected = c;
            parts[c] = new Customizable
            {
                CustomizableName = ShopHeadings[c],
                FocusPoint = focus[c],
                ItemsContainers = mom.Containers[c],
                ScrollContianers = list,
                OnSelectEvent = new EventList(() =>
                {
                    for (int t = 0; t < 4; t++) tabImages[t].Color = t == selected ? HudArt.Maple : ShopGlass;
                }),
            };
        }

        r.Shop = new SceneObject("CustomizationManager", r.Managers.Transform).AddComponent(new CustomizationManager
        {
            HeadingText = heading,
            CustomizePanel = panel.SceneObject,
            Buff = r.ShopBuff,
            SpacePrefab = new Template(() =>
            {
                var space = new SceneObject("Space");
                space.AddComponent<RectTransform>().SetSize(new Vector2(18f, 150f));
                return space;
            }),
            ButtonPrefab = new Template(() =>
            {
                var card = new SceneObject("Item");
                card.AddComponent<RectTransform>().SetSize(new Vector2(150f, 150f));
                card.AddComponent(new Image { PreserveAspect = true });
                card.AddComponent(new Button());
                var tag = UiBuilder.Image(card.Transform, "Not Owned", HudArt.Maple, UiPlace.At(UiPlace.TopRight, new Vector2(-4f, -4f), new Vector2(42f, 42f)),
                    UiShapes.Circle(96));
                tag.CatchesPointer = false;
                UiBuilder.Label(tag.Transform, "Text", "$", 26f, Color.White, TextAlign.MiddleCenter, UiPlace.Fill()).Bold = true;
                return card;
            }),
            ShopActionButton = action,
            DefaultTriggers = tabs,
            Bodyparts = parts,
        });
        action.OnClick.Add(r.Shop.Buy);
        closeButton.OnClick.Add(r.Shop.StopCustomization);
        closeButton.OnClick.Add(() => r.Ui.ClothesButtonToggle());
        r.ClothesButton.OnClick.Add(() => r.Shop.Cuztomization((int)CustomizableThings.Hair, false));
        r.ShopTabs = tabs;
        r.ShopClose = closeButton;
        r.ShopAction = action;
        panel.SceneObject.SetActive(false);

        for (int c = 0; c < 4; c++)
            foreach (var item in mom.Items[c])
                mom.Containers[c].Find(item.Name)!.SceneObject.AddComponent(new CustomizableItem
                {
                    Default = item.Default,
                    DefaultPurchased = item.DefaultPurchased,
                    Cost = item.Cost,
                    ItemImage = item.Card,
                    ItemType = (CustomizableThings)c,
                    MainBody = (CustomizableThings)c == CustomizableThings.Shoes ? mom.Body : null,
                    Weight = item.Weight,
                });
        r.Shop.SceneObject.AddComponent(new EventTriggers { OnStartEvent = new EventList(r.Shop.Init) });
    }

    /// <summary>
    /// An open wardrobe with three piles of the children's clothes (sporty stripes, party dots, cosy checks), Leo and
    /// Mia beside it, and a volume in front: while Mom stands in it, a tap on a pile re-dresses both children.
    /// </summary>
    static void WardrobeCorner(GamePlayRefs r, Transform corner)
    {
        var (leoShirt, leoTrousers, miaDress) = CustomizationFigure.Kids(corner, new Vector3(2.55f, 0f, 2.15f), new Vector3(4.75f, 0f, 2.0f));
        Material[] materials = [leoShirt, leoTrousers, miaDress];

        var cabinet = TasksProps.Node(corner, "Wardrobe", new Vector3(3.65f, 0f, 3.55f));
        var wood = TasksProps.Paint("Wardrobe wood", "#A8744A", 0.25f);
        var inside = TasksProps.Paint("Wardrobe inside", "#7D5436", 0.2f);
        TasksProps.Part(cabinet, "Back", MeshBuilder.Box(1.9f, 2.2f, 0.05f), inside, new Vector3(0f, 1.1f, 0.3f));
        TasksProps.Part(cabinet, "Left", MeshBuilder.Box(0.06f, 2.2f, 0.62f), wood, new Vector3(-0.95f, 1.1f, 0f));
        TasksProps.Part(cabinet, "Right", MeshBuilder.Box(0.06f, 2.2f, 0.62f), wood, new Vector3(0.95f, 1.1f, 0f));
        TasksProps.Part(cabinet, "Top", MeshBuilder.Box(2.0f, 0.08f, 0.66f), wood, new Vector3(0f, 2.22f, 0f));
        TasksProps.Part(cabinet, "Bottom", MeshBuilder.Box(1.9f, 0.12f, 0.62f), wood, new Vector3(0f, 0.06f, 0f));
        TasksProps.Part(cabinet, "Shelf", MeshBuilder.Box(1.84f, 0.04f, 0.58f), wood, new Vector3(0f, 0.95f, 0f));
        TasksProps.Part(cabinet, "Door L", MeshBuilder.Box(0.05f, 2.1f, 0.9f), wood, new Vector3(-1.0f, 1.1f, -0.72f), MathX.Euler(0f, -28f, 0f));
        TasksProps.Part(cabinet, "Door R", MeshBuilder.Box(0.05f, 2.1f, 0.9f), wood, new Vector3(1.0f, 1.1f, -0.72f), MathX.Euler(0f, 28f, 0f));

        var sets = new (string Name, Texture Shirt, Texture Trousers, Texture Dress)[]
        {
            ("Sporty", TasksArt.Stripes("Sporty shirt", Color.FromHex("#D9453B"), Color.FromHex("#F6F3EA"), 6),
                TasksArt.Plain("Sporty trousers", Color.FromHex("#27324A"), 41), TasksArt.Stripes("Sporty dress", Color.FromHex("#2FA6A0"), Color.FromHex("#F6F3EA"), 7)),
            ("Party", TasksArt.Dots("Party shirt", Color.FromHex("#5B3FA0"), Color.FromHex("#F6C343")),
                TasksArt.Plain("Party trousers", Color.FromHex("#1F2430"), 42), TasksArt.Dots("Party dress", Color.FromHex("#D6345A"), Color.FromHex("#FFFFFF"))),
            ("Cozy", TasksArt.Checks("Cozy shirt", Color.FromHex("#3F7D4E"), Color.FromHex("#EFE6D2")),
                TasksArt.Plain("Cozy trousers", Color.FromHex("#6E4A2E"), 43), TasksArt.Checks("Cozy dress", Color.FromHex("#E07A3A"), Color.FromHex("#F4EAD6"))),
        };
        var piles = new Wardrobe[sets.Length];
        for (int i = 0; i < sets.Length; i++)
        {
            var (name, shirt, trousers, dress) = sets[i];
            var pile = new SceneObject(name + " Pile", cabinet) { Layer = GameLayers.Wardrobe };
            pile.Transform.LocalPosition = new Vector3(-0.6f + i * 0.6f, 1.2f, -0.02f);
            Texture[] layers = [dress, trousers, shirt];
            for (int k = 0; k < 3; k++)
                TasksProps.Part(pile.Transform, "Fold", MeshBuilder.Box(0.5f - k * 0.03f, 0.13f, 0.38f),
                    new Material(name + " fold " + k, Color.White, layers[k]) { TextureScale = new Vector2(2f, 2f), Smoothness = 0.1f },
                    new Vector3(0f, -0.18f + k * 0.135f, 0f), MathX.Euler(0f, k * 4f - 4f, 0f));
            pile.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.05f, 0f), Size = new Vector3(0.52f, 0.44f, 0.4f) });
            piles[i] = pile.AddComponent(new Wardrobe { CharacterMaterials = materials, CharactersTextures = [shirt, trousers, dress] });
        }
        r.WardrobePiles = piles;

        r.Wardrobes = new SceneObject("WardrobeManager", r.Managers.Transform).AddComponent(new WardrobeManager { WardrobeMask = 1 << GameLayers.Wardrobe });
        r.Wardrobes.SceneObject.AddComponent(new EventTriggers { OnStartEvent = new EventList(r.Wardrobes.Init) });

        var volume = new SceneObject("Wardrobe Volume", corner) { Layer = GameLayers.Trigger };
        volume.Transform.LocalPosition = new Vector3(3.65f, 1f, 1.6f);
        volume.AddComponent(new BoxCollider { Size = new Vector3(3.6f, 2f, 2.6f), IsTrigger = true });
        volume.AddComponent(new TriggerEvents
        {
            OnTriggerEnterEvent = new EventList(() => r.Wardrobes.WardrobeSelect(true)),
            OnTriggerExitEvent = new EventList(() => r.Wardrobes.WardrobeSelect(false)),
        });
    }
}

/// <summary>What the shop and the wardrobe hand on.</summary>
public sealed partial class GamePlayRefs
{
    internal CustomizationFigure.Dressed MomDressUp = null!;
    public CustomizationManager Shop = null!;
    public CustomizationTrigger[] ShopTabs = [];
    public Button ShopClose = null!;
    public Button ShopAction = null!;
    public ParticleEffect ShopBuff = null!;
    public WardrobeManager Wardrobes = null!;
    public Wardrobe[] WardrobePiles = [];
}
