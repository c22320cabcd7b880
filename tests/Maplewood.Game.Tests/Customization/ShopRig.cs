/*
 * Builds the whole shop scene in code for the customization tests, so a test starts from known
 * items, prices and body weights. The constructor creates the engine, the character with her items
 * and the panel, and hands them to a CustomizationManager at the end. It leaves Init to the test,
 * which can store settings first. Items, Parts and Tabs share one index, the integer value of
 * CustomizableThings, and the helpers read results back from the live objects. Dispose ends the
 * engine, so tests hold the rig in a using.
 */
using Maplewood.Game.Tests.Tasks;

namespace Maplewood.Game.Tests.Customization;

/// <summary>
/// A Weight of 0 also leaves the item without a MainBody, so such an item has no link to the body's
/// blend shape.
/// </summary>
internal sealed record ItemSpec(string Name, bool Default = false, bool DefaultPurchased = false, int Cost = 100, float Weight = 0f);

/// <summary>
/// Mom with a body (one blend shape) and her items grouped by category, the shop panel with a horizontal list per
/// category, the four category tabs, the shop action button, the price label and the buff effect.
/// </summary>
internal sealed class ShopRig : IDisposable
{
    /// <summary>
    /// The outer position is the category's integer value and the inner position is the index
    /// stored under "Equip ...". Hoodie is third among the shirts, so wearing it stores 2.
    /// Reordering entries changes the numbers the tests expect.
    /// </summary>
    public static readonly ItemSpec[][] Wardrobe =
    {
        new ItemSpec[] { new("Bob", Default: true), new("Bun", DefaultPurchased: true), new("Curls"), new("Ponytail") },
        new ItemSpec[]
        {
            new("Tee", Default: true, Weight: 10f), new("Blouse", DefaultPurchased: true, Weight: 20f), new("Hoodie", Cost: 250, Weight: 60f),
            new("Sweater"), new("Polo"), new("Tank"),
        },
        new ItemSpec[] { new("Jeans", Default: true), new("Skirt"), new("Shorts") },
        new ItemSpec[] { new("Sneakers"), new("Boots"), new("Sandals") },
    };

    public ShopRig(string? dataDir = null, ItemSpec[][]? wardrobe = null)
    {
        // A null dataDir leaves the folders unset; passing the same directory to two rigs in turn
        // lets a test play a restart.
        Engine = new Engine(new EngineOptions { Folders = dataDir == null ? null : AppFolders.Under(dataDir) });
        Canvas = UiBuilder.Canvas("HUD");
        Focus = new FocusRig(Canvas);

        var mom = new SceneObject("Mom");
        var bodyMesh = MeshBuilder.Box(0.5f, 1.6f, 0.3f);
        // The body's sole blend shape, so index 0 is the one the tests read to see which shirt
        // weight is applied.
        bodyMesh.BlendShapes.Add(new BlendShape("Fuller", bodyMesh.Vertices.Select(v => v * 0.1f).ToArray()));
        Body = new SceneObject("Body", mom.Transform).AddComponent(new SkinnedMeshRenderer { Mesh = bodyMesh });

        Panel = UiBuilder.Element(Canvas.Transform, "Shop", UiPlace.Fill()).SceneObject;
        // Starts hidden, so a test that finds the panel active knows that opening the shop did it.
        Panel.SetActive(false);
        Heading = UiBuilder.Label(Panel.Transform, "Heading", "", 32f, Color.White, TextAlign.MiddleCenter, UiPlace.At(UiPlace.Top, new Vector2(0f, -20f), new Vector2(400f, 50f)));
        Action = UiBuilder.Button(Panel.Transform, "Shop Action", "", UiPlace.At(UiPlace.Bottom, new Vector2(0f, 20f), new Vector2(200f, 60f)));
        // PlayOnEnable is off so that IsPlaying reflects an explicit play and not the mere
        // creation of the object.
        Buff = new SceneObject("Buff").AddComponent(new ParticleEffect { PlayOnEnable = false, Loop = false, Burst = 10 });

        wardrobe ??= Wardrobe;
        var parts = new Customizable[4];
        // A custom wardrobe needs an entry for each of the four categories; an empty array is
        // fine, but a shorter outer array fails on the index.
        for (int c = 0; c < 4; c++)
        {
            var things = (CustomizableThings)c;
            var container = new SceneObject(things + " Items", mom.Transform);
            var items = new List<CustomizableItem>();
            foreach (var item in wardrobe[c])
            {
                items.Add(new SceneObject(item.Name, container.Transform).AddComponent(new CustomizableItem
                {
                    Default = item.Default,
                    DefaultPurchased = item.DefaultPurchased,
                    Cost = item.Cost,
                    ItemImage = new Sprite(Texture.Solid(Color.Gray), item.Name),
                    ItemType = things,
                    MainBody = item.Weight > 0f ? Body : null,
                    Weight = item.Weight,
                }));
            }
            Items.Add(items);
            var list = UiBuilder.ScrollView(Panel.Transform, things + " List", UiPlace.At(UiPlace.Bottom, new Vector2(0f, 100f), new Vector2(500f, 170f)), vertical: false);
            // Without inertia a scroll position set by a test does not coast on by itself.
            list.Inertia = false;
            // The select handler captures the loop's own copy of things, so each category adds its
            // own value to Selected.
            parts[c] = new Customizable
            {
                CustomizableName = things + " for Mom",
                FocusPoint = new SceneObject(things + " Focus").Transform,
                ItemsContainers = container.Transform,
                ScrollContianers = list,
                OnSelectEvent = new EventList(() => Selected.Add(things)),
            };
        }
        Parts = parts;

        var tabs = new CustomizationTrigger[4];
        for (int c = 0; c < 4; c++) tabs[c] = new SceneObject("Tab " + c, Panel.Transform).AddComponent(new CustomizationTrigger { Things = (CustomizableThings)c });
        Tabs = tabs;

        // Comes last because it takes the panel, button, tabs and parts built above. The two
        // templates are factories that build a fresh object per call.
        Manager = new SceneObject("Shop Manager").AddComponent(new CustomizationManager
        {
            HeadingText = Heading,
            CustomizePanel = Panel,
            Buff = Buff,
            SpacePrefab = new Template(() =>
            {
                var space = new SceneObject("Space");
                space.AddComponent<RectTransform>().SetSize(new Vector2(40f, 150f));
                return space;
            }),
            ButtonPrefab = new Template(() =>
            {
                // The "Not Owned" image must stay the first child of the button, because Marked
                // looks at child 0.
                var o = new SceneObject("Item Button");
                o.AddComponent<RectTransform>().SetSize(new Vector2(150f, 150f));
                o.AddComponent<Image>();
                o.AddComponent<Button>();
                UiBuilder.Image(o.Transform, "Not Owned", Color.Black, UiPlace.At(UiPlace.TopRight, Vector2.Zero, new Vector2(30f, 30f)));
                return o;
            }),
            ShopActionButton = Action,
            DefaultTriggers = tabs,
            Bodyparts = parts,
        });
    }

    public Engine Engine { get; }
    public Canvas Canvas { get; }
    public FocusRig Focus { get; }
    public SkinnedMeshRenderer Body { get; }
    public SceneObject Panel { get; }
    public TextLabel Heading { get; }
    public Button Action { get; }
    /// <summary>
    /// Passing true includes inactive objects, so the label is found even while the panel or the
    /// button is hidden.
    /// </summary>
    public TextLabel ActionLabel => Action.SceneObject.GetComponentInChildren<TextLabel>(true)!;
    public ParticleEffect Buff { get; }
    public List<List<CustomizableItem>> Items { get; } = new();
    public Customizable[] Parts { get; }
    public CustomizationTrigger[] Tabs { get; }
    public CustomizationManager Manager { get; }
    public List<CustomizableThings> Selected { get; } = new();

    /// <summary>
    /// Single throws when the name is missing or occurs twice in the category, so a mistyped name
    /// fails at once.
    /// </summary>
    public CustomizableItem Item(CustomizableThings c, string name) => Items[(int)c].Single(i => i.SceneObject.Name == name);

    /// <summary>The names of the category's items whose objects are shown.</summary>
    public List<string> Worn(CustomizableThings c) => Items[(int)c].Where(i => i.SceneObject.ActiveSelf).Select(i => i.SceneObject.Name).ToList();

    /// <summary>The names of the items whose buttons are shown, in list order.</summary>
    public List<string> Listed(CustomizableThings c)
    {
        // Walks the children in sibling order, which is the order on screen. Needs Init to have
        // run, since the comparison below reads the button of the items.
        var content = Parts[(int)c].ScrollContianers!.Content!.Transform;
        var names = new List<string>();
        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            // A spacer matches no item's button, gives null here and is left out of the names.
            var item = Items[(int)c].FirstOrDefault(it => it.itemButtons!.Transform == child);
            if (item != null) names.Add(item.SceneObject.Name);
        }
        return names;
    }

    /// <summary>
    /// Reads the mark's own active flag, so the answer does not depend on whether the panel or the
    /// list is open.
    /// </summary>
    public static bool Marked(CustomizableItem item) => item.itemButtons!.Transform.GetChild(0).SceneObject.ActiveSelf;

    public void Step(int frames = 1) => Engine.Run(frames);

    public void Dispose() => Engine.Dispose();
}
