namespace Maplewood.Game;

/// <summary>
/// The clothes shop: it puts the stored outfit on the character, builds a row of item buttons per category, opens a
/// category in owned or browse mode with the camera on that category's focus point, and closes again.
/// </summary>
public sealed class CustomizationManager : Behaviour
{
    static CustomizationManager? _Instance;
    public static CustomizationManager? Instance => _Instance.IsAlive() ? _Instance : null;

    /// <summary>The mode of the last open: owned items only (true) or everything (false).</summary>
    public bool Purchasing;
    public TextLabel? HeadingText;
    public SceneObject? CustomizePanel;
    /// <summary>Played when a previewed item is not the equipped one.</summary>
    public ParticleEffect? Buff;
    /// <summary>Placed before the first and after the last item button of a category.</summary>
    public Template? SpacePrefab;
    /// <summary>An item button; its image shows the item's picture and its first child marks an item not owned.</summary>
    public Template? ButtonPrefab;
    public Button? ShopActionButton;
    /// <summary>The shop's own category tabs, which take the current mode on every open.</summary>
    public CustomizationTrigger[] DefaultTriggers = Array.Empty<CustomizationTrigger>();
    /// <summary>The categories, indexed by <see cref="CustomizableThings"/>.</summary>
    public Customizable[] Bodyparts = Array.Empty<Customizable>();
    internal CameraManager? cameramanager;
    /// <summary>The item whose look the shop shows now, which "Buy" buys.</summary>
    internal CustomizableItem? Previewed;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    public void Init()
    {
        cameramanager = CameraManager.Instance;
        PurchasedAndEqip();
        InitializedCustomizable();
    }

    void PurchasedAndEqip()
    {
        foreach (var part in Bodyparts)
        {
            var items = part.ItemsContainers!;
            for (int j = 0; j < items.ChildCount; j++)
            {
                var item = Item(items, j);
                item.Init();
                item.CheckEquip();
            }
        }
    }

    void InitializedCustomizable()
    {
        foreach (var part in Bodyparts)
        {
            var items = part.ItemsContainers!;
            var content = part.ScrollContianers!.Content!.Transform;
            int last = items.ChildCount - 1;
            for (int j = 0; j <= last; j++)
            {
                var item = Item(items, j);
                if (j == 0) SpacePrefab!.Instantiate(content);
                var button = ButtonPrefab!.Instantiate(content).GetComponent<Button>()!;
                part.itemButtons = button;
                item.itemButtons = button;
                if (item.ItemImage != null) button.GetComponent<Image>()!.Sprite = item.ItemImage;
                button.OnClick.AddListener(item.Show);
                if (j == last) SpacePrefab!.Instantiate(content);
            }
        }
    }

    public void Cuztomization(int BodyPart, bool purchased)
    {
        Purchasing = purchased;
        CustomizePanel!.SetActive(true);
        ShopActionButton!.SceneObject.SetActive(false);

        foreach (var trigger in DefaultTriggers) trigger.Purchased = purchased;

        foreach (var part in Bodyparts)
        {
            part.ScrollContianers!.SceneObject.SetActive(false);
            var items = part.ItemsContainers!;
            for (int j = 0; j < items.ChildCount; j++)
            {
                var item = Item(items, j);
                var button = item.itemButtons!;
                if (purchased)
                {
                    if (item.isPurchased)
                    {
                        button.SceneObject.SetActive(true);
                        if (item.isEquip) ShowFirst(item);
                    }
                    else
                    {
                        button.SceneObject.SetActive(false);
                    }
                }
                else
                {
                    button.Transform.GetChild(0).SceneObject.SetActive(!item.isPurchased);
                    if (item.isEquip) ShowFirst(item);
                    button.SceneObject.SetActive(true);
                }
            }
        }

        var chosen = Bodyparts[BodyPart];
        cameramanager!.Target = chosen.FocusPoint;
        cameramanager.MoveSpeed = 5f;
        cameramanager.RotationSpeed = 3f;
        cameramanager.Focus(true);

        chosen.ScrollContianers!.SceneObject.SetActive(true);
        // Far past the start: the scroll view clamps it back, so the list opens at its beginning.
        chosen.ScrollContianers.Content!.AnchoredPosition = new Vector2(50000f, 0f);

        HeadingText!.Text = chosen.CustomizableName;
        chosen.OnSelectEvent?.Invoke();
    }

    /// <summary>Buys the item on show when it is not owned yet, and redraws the open category in the current mode.</summary>
    public void Buy()
    {
        var item = Previewed;
        if (item == null || item.isPurchased) return;
        item.Purchase();
        Cuztomization((int)item.ItemType, Purchasing);
    }

    public void StopCustomization()
    {
        foreach (var part in Bodyparts)
        {
            var items = part.ItemsContainers!;
            for (int j = 0; j < items.ChildCount; j++) Item(items, j).CheckEquip();
        }
        CustomizePanel!.SetActive(false);

        cameramanager!.Target = null;
        cameramanager.MoveSpeed = cameramanager.DefaultCameraMoveSpeed;
        cameramanager.RotationSpeed = cameramanager.DefaultCameraRotationSpeed;
        cameramanager.Focus(false);
    }

    /// <summary>Previews an equipped item and moves its button right after the leading spacer.</summary>
    static void ShowFirst(CustomizableItem item)
    {
        item.Show();
        item.itemButtons!.Transform.SetSiblingIndex(1);
    }

    static CustomizableItem Item(Transform items, int index) => items.GetChild(index).SceneObject.GetComponent<CustomizableItem>()!;
}
