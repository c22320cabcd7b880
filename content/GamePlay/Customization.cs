namespace Maplewood.Content;

public static partial class GamePlayScene
{
    static readonly Color ShopGlass = new(0.09f, 0.11f, 0.15f, 0.7f);
    static readonly string[] ShopHeadings = ["Hair styles", "Shirts", "Trousers", "Shoes"];
    static readonly string[] ShopTabNames = ["Hair", "Shirts", "Trousers", "Shoes"];

    /// <summary>
    /// The clothes shop on Mom (<see cref="GamePlayRefs.MomRig"/>, whose outfit slots hold every item the shop sells):
    /// the panel with its heading, four category tabs, a row of item cards per category between spacers, the shop
    /// action button with the price label, the sparkle when a new look is tried, and the camera point of each
    /// category round the shop's stand. The HUD's clothes button opens it on the hair styles; when Mom is the player,
    /// it first takes her from wherever she is to the stand, and closing the shop brings her back. Then the
    /// wardrobe: three piles of clothes before it that re-dress the children when tapped while Mom stands there.
    /// </summary>
    static partial void BuildCustomization(GamePlayRefs r)
    {
        var mom = r.MomRig;
        ShopStock.Sell(mom.Look, KitCatalog.For(mom.Look), r.MomStock);

        var buff = new SceneObject("Try-On Sparkle", mom.Root.Transform);
        buff.Transform.LocalPosition = new Vector3(0f, 1.1f, 0.1f);
        r.ShopBuff = buff.AddComponent(new ParticleEffect
        {
            PlayOnEnable = false, Loop = false, EmissionRate = 0f, Burst = 46, Lifetime = 0.9f, StartSpeed = 1.3f, SpeedSpread = 0.6f,
            ConeAngle = 85f, ShapeRadius = 0.35f, Gravity = new Vector3(0f, -0.8f, 0f), StartSize = 0.12f, EndSize = 0.03f,
            Blend = ParticleEffect.BlendMode.Additive, Sprite = TasksArt.Sparkle(),
            ColorOverLife = new ColorGradient((0f, Color.FromHex("#FFF6C9")), (0.5f, HudArt.Gold), (1f, Color.FromHex("#FF9E5E").WithAlpha(0f))),
        });

        if (r.Player == mom.Root)
        {
            // Where Mom was when she went shopping, to take her back there.
            var before = new SceneObject("Before Shopping", r.TasksRoot).Transform;
            r.ClothesButton.OnClick.Add(() => before.SetPositionAndRotation(r.Player.Transform.Position, r.Player.Transform.Rotation));
            r.ClothesButton.OnClick.Add(() => r.Game.SetPlayerRotationAndPosition(r.Places.ShopStand));
            r.ShopReturn = before;
            // Shopping is on foot: the button goes with the walking controls.
            r.PlayerControls.Add(r.ClothesButton.SceneObject);
        }
        ShopPanel(r, mom, r.Places.ShopFocus);
        // Leo's shirt and trousers, and Mia's top for the piles' dresses.
        if (r.KidsClothes.Length == 0)
            r.KidsClothes = [.. Garments(r.Leo.Animator.SceneObject), Worn(r.Mia.Transform.Find("Outfit/Shirt")!).Material];
        WardrobeCorner(r, r.Places.Wardrobe, r.KidsClothes);
    }

    static void ShopPanel(GamePlayRefs r, PersonRig mom, Transform[] focus)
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
                ItemsContainers = mom.Slot(c),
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
        if (r.ShopReturn != null) closeButton.OnClick.Add(() => r.Game.SetPlayerRotationAndPosition(r.ShopReturn));
        r.ClothesButton.OnClick.Add(() => r.Shop.Cuztomization((int)CustomizableThings.Hair, false));
        // Keys and the gamepad work the shop from its first tab; Back closes it as its close button does.
        panel.SceneObject.AddComponent(new FocusScope { FirstFocus = tabs[0].GetComponent<Button>(), OnCancel = new EventList(closeButton.Press) });
        r.ShopTabs = tabs;
        r.ShopClose = closeButton;
        r.ShopAction = action;
        panel.SceneObject.SetActive(false);

        r.Shop.SceneObject.AddComponent(new EventTriggers { OnStartEvent = new EventList(r.Shop.Init) });
    }

    /// <summary>The materials of the shirt and the trousers (or shorts, or skirt) a kit person wears now.</summary>
    static Material[] Garments(SceneObject person) =>
    [
        Worn(person.Transform.Find("Outfit/Shirt")!).Material,
        Worn(person.Transform.Find("Outfit/Pant")!).Material,
    ];

    static Wearable Worn(Transform slot)
    {
        for (int i = 0; i < slot.ChildCount; i++)
            if (slot.GetChild(i).SceneObject.ActiveSelf) return slot.GetChild(i).SceneObject.GetComponent<Wearable>()!;
        throw new InvalidOperationException($"nothing is worn in \"{slot.SceneObject.Name}\"");
    }

    /// <summary>
    /// Three piles of the children's clothes (sporty stripes, party dots, cosy checks) on a low chest before the
    /// wardrobe, and a volume round <paramref name="spot"/>: while Mom stands in it, a tap on a pile re-dresses the
    /// children (their <paramref name="clothes"/>: a shirt, trousers and a dress, as many as there are).
    /// </summary>
    static void WardrobeCorner(GamePlayRefs r, Transform spot, Material[] clothes)
    {
        var corner = new SceneObject("Wardrobe Corner", r.TasksRoot).Transform;
        corner.SetPositionAndRotation(spot.Position, spot.Rotation);
        var chest = TasksProps.Node(corner, "Clothes Chest", new Vector3(0f, 0f, 0.75f));
        TasksProps.Part(chest, "Chest", MeshBuilder.Box(1.7f, 0.42f, 0.5f), TasksProps.Paint("Chest wood", "#A8744A", 0.25f), new Vector3(0f, 0.21f, 0f));
        TasksProps.Part(chest, "Lid", MeshBuilder.Box(1.76f, 0.04f, 0.54f), TasksProps.Paint("Chest lid", "#8E5F3B", 0.3f), new Vector3(0f, 0.44f, 0f));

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
            var pile = new SceneObject(name + " Pile", chest) { Layer = GameLayers.Wardrobe };
            pile.Transform.LocalPosition = new Vector3(-0.55f + i * 0.55f, 0.46f + 0.2f, 0f);
            Texture[] layers = [dress, trousers, shirt];
            for (int k = 0; k < 3; k++)
                TasksProps.Part(pile.Transform, "Fold", MeshBuilder.Box(0.44f - k * 0.03f, 0.12f, 0.36f),
                    new Material(name + " fold " + k, Color.White, layers[k]) { TextureScale = new Vector2(2f, 2f), Smoothness = 0.1f },
                    new Vector3(0f, -0.14f + k * 0.125f, 0f), MathX.Euler(0f, k * 4f - 4f, 0f));
            pile.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.02f, 0f), Size = new Vector3(0.46f, 0.4f, 0.38f) });
            piles[i] = pile.AddComponent(new Wardrobe { CharacterMaterials = clothes, CharactersTextures = new[] { shirt, trousers, dress }[..clothes.Length] });
        }
        r.WardrobePiles = piles;

        r.Wardrobes = new SceneObject("WardrobeManager", r.Managers.Transform).AddComponent(new WardrobeManager { WardrobeMask = 1 << GameLayers.Wardrobe });
        r.Wardrobes.SceneObject.AddComponent(new EventTriggers { OnStartEvent = new EventList(r.Wardrobes.Init) });

        var volume = new SceneObject("Wardrobe Volume", corner) { Layer = GameLayers.Trigger };
        volume.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        volume.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 2f, 1.6f), IsTrigger = true });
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
    /// <summary>Where Mom stood before the clothes button took her to the shop; none when Mom is not the player.</summary>
    public Transform? ShopReturn;
    /// <summary>The children's clothes the wardrobe re-textures (shirt, trousers, dress), set before the wardrobe is built.</summary>
    public Material[] KidsClothes = [];
    public CustomizationManager Shop = null!;
    public CustomizationTrigger[] ShopTabs = [];
    public Button ShopClose = null!;
    public Button ShopAction = null!;
    public ParticleEffect ShopBuff = null!;
    public WardrobeManager Wardrobes = null!;
    public Wardrobe[] WardrobePiles = [];
}
