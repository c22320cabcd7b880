namespace Maplewood.Game;

/// <summary>
/// One item of the shop (a hair style, a shirt, trousers, shoes) on its own object under the character: exactly one
/// item of a category is shown at a time, and the equipped one is remembered between runs.
/// </summary>
public sealed class CustomizableItem : Behaviour
{
    /// <summary>Equipped when nothing is stored for the category; always owned.</summary>
    public bool Default;
    /// <summary>Owned from the start, until the hair rule or a stored value says otherwise.</summary>
    public bool DefaultPurchased;
    public int Cost = 100;
    public Sprite? ItemImage;
    public bool isEquip { get; private set; }
    public bool isPurchased { get; private set; }
    public CustomizableThings ItemType;
    public SkinnedMeshRenderer? MainBody;
    /// <summary>The weight of the body's blend shape 0 while this item is worn.</summary>
    public float Weight;
    internal Button? itemButtons;
    internal CustomizationManager? Cmanager;
    internal UIManager? UiManager;

    string EquipKey => "Equip " + ItemType;

    string PurchaseKey => "Purchased " + ItemType + SceneObject.Name;

    protected override void OnEnable() => SetBodyWeigth(Weight);

    /// <summary>Takes the shop and the HUD, and the ownership the store remembers.</summary>
    public void Init()
    {
        Cmanager = CustomizationManager.Instance;
        UiManager = UIManager.Instance;
        isPurchased = Default || (SettingsStore.HasKey(PurchaseKey) ? SettingsStore.GetInt(PurchaseKey) == 1 : DefaultPurchased);
    }

    public void CheckEquip()
    {
        string key = EquipKey;
        if (Default && !SettingsStore.HasKey(key))
        {
            Equip(false);
            return;
        }
        if (!SettingsStore.HasKey(key)) return;
        if (SettingsStore.GetInt(key) == ChildIndex()) Equip(false);
        else isEquip = false;
    }

    public void Equip(bool Refresh)
    {
        SettingsStore.SetInt(EquipKey, ChildIndex());
        var items = Transform.Parent!;
        for (int i = 0; i < items.ChildCount; i++)
        {
            var other = Item(items, i);
            other.isEquip = false;
            other.SceneObject.SetActive(false);
        }
        SceneObject.SetActive(true);
        isEquip = true;
        if (ItemType == CustomizableThings.Hair)
        {
            // One bought hair style at a time: wearing one gives up the others (the defaults stay).
            for (int i = 0; i < items.ChildCount; i++)
            {
                var other = Item(items, i);
                if (other == this || other.Default) continue;
                SettingsStore.SetInt(other.PurchaseKey, 0);
                other.isPurchased = false;
            }
        }
        if (Refresh) Cmanager!.Cuztomization((int)ItemType, Cmanager.Purchasing);
    }

    /// <summary>Puts the item on the character for a look, and sets the shop's action button and price by its state.</summary>
    public void Show()
    {
        var items = Transform.Parent!;
        for (int i = 0; i < items.ChildCount; i++)
        {
            var other = Item(items, i);
            other.SceneObject.SetActive(false);
            other.itemButtons!.Interactable = true;
        }
        itemButtons!.Interactable = false;
        SceneObject.SetActive(true);

        var action = Cmanager!.ShopActionButton!;
        action.SceneObject.SetActive(true);
        action.OnClick.RemoveAllListeners();
        Cmanager.Previewed = this;
        var image = action.GetComponent<Image>()!;
        var label = action.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        var price = UiManager!.Pricetxt!;
        if (isPurchased && isEquip)
        {
            action.Interactable = false;
            image.Color = Color.White;
            label.Text = "Equiped";
            price.Text = "owned";
        }
        else if (isPurchased)
        {
            action.Interactable = true;
            image.Color = Color.White;
            label.Text = "Equip";
            action.OnClick.AddListener(() => Equip(true));
            price.Text = "owned";
            Cmanager.Buff!.Play();
        }
        else
        {
            action.Interactable = true;
            image.Color = Color.Red;
            label.Text = "Buy";
            price.Text = "$" + Cost;
            Cmanager.Buff!.Play();
        }
    }

    /// <summary>Makes the item owned and remembers it; the shop calls it for the item on show when its "Buy" is pressed.</summary>
    public void Purchase()
    {
        isPurchased = true;
        SettingsStore.SetInt(PurchaseKey, 1);
    }

    int ChildIndex()
    {
        var parent = Transform.Parent;
        if (parent == null) return 0;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) == Transform) return i;
        return 0;
    }

    void SetBodyWeigth(float w)
    {
        if (MainBody != null) MainBody.SetBlendShapeWeight(0, w);
    }

    static CustomizableItem Item(Transform items, int index) => items.GetChild(index).SceneObject.GetComponent<CustomizableItem>()!;
}
