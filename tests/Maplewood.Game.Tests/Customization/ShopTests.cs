/*
 * Checks the clothes shop from first start to restart: what is worn, listed, previewed, bought and
 * stored. Most tests build a ShopRig, call Init, open a category through Cuztomization and then
 * act on an item or on the action button. The second argument of Cuztomization picks the mode,
 * true for owned items and false for browsing all. Results are read both from the scene and from
 * SettingsStore, where the worn index sits under "Equip" plus the category and ownership under
 * "Purchased" plus category and item name. Settings that Init should see must be stored before it
 * runs.
 */
using static Maplewood.Game.CustomizableThings;

namespace Maplewood.Game.Tests.Customization;

public sealed class ShopTests
{
    [Fact]
    public void The_first_run_equips_each_categorys_default_and_stores_its_index()
    {
        using var rig = new ShopRig();
        rig.Manager.Init();
        Assert.Equal(new[] { "Bob" }, rig.Worn(Hair));
        Assert.Equal(new[] { "Tee" }, rig.Worn(Shirt));
        Assert.Equal(new[] { "Jeans" }, rig.Worn(Pant));
        // The fallback of -1 tells a stored 0 from a key that is absent.
        Assert.Equal(0, SettingsStore.GetInt("Equip Hair", -1));
        Assert.Equal(0, SettingsStore.GetInt("Equip Shirt", -1));
        Assert.Equal(0, SettingsStore.GetInt("Equip Pant", -1));
        Assert.True(rig.Item(Shirt, "Tee").isEquip);
        // Shoes have no default and nothing is stored: nothing is equipped and the objects stay as the scene has them.
        Assert.False(SettingsStore.HasKey("Equip Shoes"));
        Assert.All(rig.Items[(int)Shoes], i => Assert.False(i.isEquip));
        Assert.Equal(new[] { "Sneakers", "Boots", "Sandals" }, rig.Worn(Shoes));
        // Tee carries weight 10 and nothing else worn here has a weight, so 10 shows that
        // equipping at Init also shapes the body.
        Assert.Equal(10f, rig.Body.GetBlendShapeWeight(0));
    }

    /// <summary>
    /// Index 2 is Hoodie. With six shirts the valid range is 0 to 5, so 9 equips nothing, and the
    /// default Tee does not step in for it.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "Hoodie" })]
    [InlineData(9, new[] { "Tee", "Blouse", "Hoodie", "Sweater", "Polo", "Tank" })] // matches no item: left as the scene has them
    public void A_stored_index_is_what_the_category_wears_at_init(int stored, string[] worn)
    {
        using var rig = new ShopRig();
        SettingsStore.SetInt("Equip Shirt", stored);
        rig.Manager.Init();
        Assert.Equal(worn, rig.Worn(Shirt));
        Assert.Equal(stored < 6, rig.Items[(int)Shirt].Any(i => i.isEquip));
        Assert.False(rig.Item(Shirt, "Tee").isEquip);
    }

    /// <summary>
    /// Four hair items give six children: spacer, four buttons, spacer. A category without items
    /// gets no children at all, not even the spacers.
    /// </summary>
    [Fact]
    public void Init_builds_each_list_once_with_a_spacer_before_the_first_and_after_the_last_button()
    {
        // ToArray copies the outer array, so emptying the shoes here leaves the shared static
        // wardrobe intact for the other tests.
        var wardrobe = ShopRig.Wardrobe.ToArray();
        wardrobe[3] = Array.Empty<ItemSpec>();
        using var rig = new ShopRig(wardrobe: wardrobe);
        rig.Manager.Init();
        var content = rig.Parts[(int)Hair].ScrollContianers!.Content!.Transform;
        var names = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject.Name).ToList();
        Assert.Equal(new[] { "Space", "Item Button", "Item Button", "Item Button", "Item Button", "Space" }, names);
        // The category's own itemButtons field ends up holding the button of its last item.
        Assert.Same(rig.Items[(int)Hair][3].itemButtons, rig.Parts[(int)Hair].itemButtons);
        Assert.Same(rig.Items[(int)Hair][2].ItemImage, rig.Items[(int)Hair][2].itemButtons!.GetComponent<Image>()!.Sprite);
        Assert.Equal(0, rig.Parts[(int)Shoes].ScrollContianers!.Content!.Transform.ChildCount);

        // Clicking an item button has the same effect as showing the item: Curls replaces Bob on
        // the character.
        rig.Items[(int)Hair][2].itemButtons!.OnClick.Invoke();
        Assert.Equal(new[] { "Curls" }, rig.Worn(Hair));
    }

    /// <summary>
    /// Purchasing on the manager and Purchased on the tabs both follow the mode flag, so a later
    /// press on a tab can open its category in the same mode.
    /// </summary>
    [Fact]
    public void Owned_mode_lists_only_owned_items_and_browse_mode_lists_all_marking_those_not_owned()
    {
        using var rig = new ShopRig();
        rig.Manager.Init();
        rig.Manager.Cuztomization((int)Shirt, true);
        // Tee is owned through Default and Blouse through DefaultPurchased; no purchase has been
        // made for either.
        Assert.Equal(new[] { "Tee", "Blouse" }, rig.Listed(Shirt));
        Assert.True(rig.Manager.Purchasing);
        Assert.All(rig.Tabs, t => Assert.True(t.Purchased));

        rig.Manager.Cuztomization((int)Shirt, false);
        Assert.Equal(new[] { "Tee", "Blouse", "Hoodie", "Sweater", "Polo", "Tank" }, rig.Listed(Shirt));
        // The marks follow wardrobe order: the two owned shirts are unmarked and the other four
        // are marked.
        Assert.Equal(new[] { false, false, true, true, true, true }, rig.Items[(int)Shirt].Select(ShopRig.Marked));
        Assert.False(rig.Manager.Purchasing);
        Assert.All(rig.Tabs, t => Assert.False(t.Purchased));
        Assert.True(rig.Parts[(int)Shirt].ScrollContianers!.SceneObject.ActiveSelf);
        Assert.False(rig.Parts[(int)Hair].ScrollContianers!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Stored index 4 is Polo. Its button moves from the fifth place to sibling index 1, since the
    /// spacer keeps index 0.
    /// </summary>
    [Fact]
    public void Opening_moves_the_equipped_button_first_after_the_spacer_and_scrolls_the_list_back_to_its_start()
    {
        using var rig = new ShopRig();
        SettingsStore.SetInt("Equip Shirt", 4);
        rig.Manager.Init();
        rig.Manager.Cuztomization((int)Shirt, false);
        Assert.Equal(1, rig.Item(Shirt, "Polo").itemButtons!.Transform.GetSiblingIndex());
        Assert.Equal("Polo", rig.Listed(Shirt)[0]);

        var list = rig.Parts[(int)Shirt].ScrollContianers!;
        rig.Step(2);
        list.NormalizedPosition = new Vector2(1f, 0f);
        rig.Step();
        // Proves that the list really was scrolled away; without this the 0 expected after the tab
        // press would show nothing.
        Assert.True(list.NormalizedPosition.X > 0.9f);
        rig.Tabs[(int)Shirt].SetTrigger();
        rig.Step();
        Assert.Equal(0f, list.NormalizedPosition.X, 3);
        // One entry comes from Cuztomization and one from the tab, so both routes raise the select
        // event once and Init raises none for this rig.
        Assert.Equal(new[] { Shirt, Shirt }, rig.Selected);
    }

    /// <summary>
    /// The speeds are checked as move and rotation pairs: 5 and 3 while a category is framed, 7 and
    /// 15 once the target is cleared. Closing must also give control back to the input.
    /// </summary>
    [Fact]
    public void Opening_frames_the_categorys_focus_point_at_5_and_3_and_closing_hands_the_camera_back_at_the_defaults()
    {
        using var rig = new ShopRig();
        rig.Manager.Init();
        rig.Manager.Cuztomization((int)Pant, true);
        var cameras = rig.Focus.Cameras;
        Assert.Same(rig.Parts[(int)Pant].FocusPoint, cameras.Target);
        Assert.Equal((5f, 3f), (cameras.MoveSpeed, cameras.RotationSpeed));
        Assert.True(rig.Focus.Focused);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.Equal("Pant for Mom", rig.Heading.Text);

        rig.Manager.StopCustomization();
        Assert.Null(cameras.Target);
        Assert.Equal((7f, 15f), (cameras.MoveSpeed, cameras.RotationSpeed));
        Assert.False(rig.Focus.Focused);
        Assert.True(rig.Focus.Input.CanControl);
        Assert.False(rig.Panel.ActiveSelf);
        Assert.Empty(rig.Engine.Log.Texts(LogLevel.Error));
    }

    /// <summary>
    /// Show changes the worn item, the blend shape (10 to 60) and the buttons, but not the stored
    /// index. Closing goes back to the equipped Tee, so the weight returns to 10. The button of the
    /// item on show is locked while the others stay clickable.
    /// </summary>
    [Fact]
    public void A_preview_is_undone_when_the_shop_closes_and_is_never_stored()
    {
        using var rig = new ShopRig();
        rig.Manager.Init();
        rig.Manager.Cuztomization((int)Shirt, false);
        rig.Item(Shirt, "Hoodie").Show();
        Assert.Equal(new[] { "Hoodie" }, rig.Worn(Shirt));
        Assert.Equal(60f, rig.Body.GetBlendShapeWeight(0));
        Assert.False(rig.Item(Shirt, "Hoodie").itemButtons!.Interactable);
        Assert.True(rig.Item(Shirt, "Tee").itemButtons!.Interactable);

        rig.Manager.StopCustomization();
        Assert.Equal(new[] { "Tee" }, rig.Worn(Shirt));
        Assert.Equal(10f, rig.Body.GetBlendShapeWeight(0));
        Assert.Equal(0, SettingsStore.GetInt("Equip Shirt"));
    }

    /// <summary>
    /// The rows cover the states in turn: equipped, owned but not worn, not owned at the default
    /// cost of 100, and not owned at its own cost of 250. The buff plays for all but the item
    /// already equipped.
    /// </summary>
    [Theory]
    [InlineData("Tee", "Equiped", false, false, "owned", false)]
    [InlineData("Blouse", "Equip", true, false, "owned", true)]
    [InlineData("Sweater", "Buy", true, true, "$100", true)]
    [InlineData("Hoodie", "Buy", true, true, "$250", true)]
    public void Showing_an_item_sets_the_action_button_and_the_price_by_its_state(
        string name, string label, bool interactable, bool red, string price, bool buff)
    {
        using var rig = new ShopRig();
        rig.Manager.Init();
        rig.Manager.Cuztomization((int)Shirt, false);
        // Opening the category may have touched the effect, so it is stopped first and the last
        // check sees only what Show does.
        rig.Buff.Stop(clear: true);
        rig.Item(Shirt, name).Show();
        Assert.True(rig.Action.SceneObject.ActiveSelf);
        Assert.Equal(label, rig.ActionLabel.Text);
        Assert.Equal(interactable, rig.Action.Interactable);
        Assert.Equal(red ? Color.Red : Color.White, rig.Action.GetComponent<Image>()!.Color);
        Assert.Equal(price, rig.Focus.Price.Text);
        Assert.Equal(buff, rig.Buff.IsPlaying);
        // Showing an item adds a click handler in the Equip state alone. For Buy the count stays
        // 0, which is why the purchase test adds Manager.Buy to the button itself.
        Assert.Equal(label == "Equip" ? 1 : 0, rig.Action.OnClick.RuntimeCount);
    }

    /// <summary>
    /// Blouse is owned from the start, so the button equips it without a purchase. Its index 1 is
    /// stored, and the redraw puts it ahead of Tee while the list stays in owned mode.
    /// </summary>
    [Fact]
    public void Equip_on_the_action_button_stores_the_item_and_redraws_the_category_in_the_current_mode()
    {
        using var rig = new ShopRig();
        rig.Manager.Init();
        rig.Manager.Cuztomization((int)Shirt, true);
        rig.Item(Shirt, "Blouse").Show();
        rig.Action.OnClick.Invoke();
        Assert.Equal(1, SettingsStore.GetInt("Equip Shirt"));
        Assert.True(rig.Item(Shirt, "Blouse").isEquip);
        Assert.False(rig.Item(Shirt, "Tee").isEquip);
        Assert.Equal(new[] { "Blouse", "Tee" }, rig.Listed(Shirt));
        Assert.True(rig.Manager.Purchasing);
        // Equipping a shirt leaves every ownership as it was.
        Assert.All(rig.Items[(int)Shirt], i => Assert.False(SettingsStore.HasKey("Purchased Shirt" + i.SceneObject.Name)));
    }

    /// <summary>
    /// Hair follows its own rule: wearing a style writes 0 for the other styles that are not
    /// defaults. Curls and Ponytail are bought after Init, and equipping Curls then leaves Curls
    /// and the default Bob.
    /// </summary>
    [Fact]
    public void Equipping_a_hair_style_takes_away_every_other_bought_style_but_keeps_the_defaults()
    {
        using var rig = new ShopRig();
        rig.Manager.Init();
        // Wearing the default style at the first start already gave up the style owned from the start.
        Assert.Equal(0, SettingsStore.GetInt("Purchased HairBun", -1));
        Assert.False(rig.Item(Hair, "Bun").isPurchased);
        rig.Item(Hair, "Curls").Purchase();
        rig.Item(Hair, "Ponytail").Purchase();
        rig.Manager.Cuztomization((int)Hair, true);
        Assert.Equal(new[] { "Bob", "Curls", "Ponytail" }, rig.Listed(Hair));

        rig.Item(Hair, "Curls").Equip(true);
        Assert.Equal(0, SettingsStore.GetInt("Purchased HairPonytail", -1));
        // Bob counts as owned through its Default flag, so the rule writes no key for it and
        // isPurchased stays true.
        Assert.False(SettingsStore.HasKey("Purchased HairBob"));
        Assert.Equal(1, SettingsStore.GetInt("Purchased HairCurls"));
        Assert.False(rig.Item(Hair, "Ponytail").isPurchased);
        Assert.True(rig.Item(Hair, "Bob").isPurchased);
        // Redrawn at once in owned mode: the styles given up are gone from the list.
        Assert.Equal(new[] { "Curls", "Bob" }, rig.Listed(Hair));
    }

    /// <summary>
    /// The with expression copies each spec, so the shared wardrobe keeps its defaults. With no
    /// default and nothing stored, no shirt is equipped. Blouse is owned and listed, yet no item is
    /// on show for the button to act on.
    /// </summary>
    [Fact]
    public void In_owned_mode_with_nothing_owned_and_equipped_the_action_button_stays_hidden()
    {
        var wardrobe = ShopRig.Wardrobe.Select(c => c.Select(i => i with { Default = false }).ToArray()).ToArray();
        using var rig = new ShopRig(wardrobe: wardrobe);
        rig.Manager.Init();
        rig.Manager.Cuztomization((int)Shirt, true);
        Assert.False(rig.Action.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "Blouse" }, rig.Listed(Shirt));
    }

    /// <summary>
    /// Runs the full path from purchase to wearing. Buy acts on the item last shown, so Hoodie is
    /// shown by a click first. Buying alone leaves the equipped index at 0; it takes a second click
    /// on the item and one on the action button to store 2.
    /// </summary>
    [Fact]
    public void Buy_makes_the_item_on_show_owned_stores_it_and_redraws_in_the_current_mode()
    {
        using var rig = new ShopRig();
        rig.Manager.Init();
        // Added before the shop opens and still expected to run after an item is shown, so setting
        // up the action button must not drop this handler.
        rig.Action.OnClick.Add(rig.Manager.Buy);
        rig.Manager.Cuztomization((int)Shirt, false);
        var hoodie = rig.Item(Shirt, "Hoodie");
        hoodie.itemButtons!.OnClick.Invoke();
        Assert.Equal("Buy", rig.ActionLabel.Text);
        rig.Action.OnClick.Invoke();
        Assert.True(hoodie.isPurchased);
        Assert.Equal(1, SettingsStore.GetInt("Purchased ShirtHoodie"));
        // The mark goes away in the redraw that follows the purchase, with no need to reopen the
        // shop.
        Assert.False(ShopRig.Marked(hoodie));
        Assert.False(rig.Manager.Purchasing);
        Assert.Equal(0, SettingsStore.GetInt("Equip Shirt"));

        // The redraw showed the equipped items again; the bought one now offers to be worn.
        hoodie.itemButtons.OnClick.Invoke();
        Assert.Equal("Equip", rig.ActionLabel.Text);
        rig.Action.OnClick.Invoke();
        Assert.Equal(2, SettingsStore.GetInt("Equip Shirt"));
        Assert.Equal(new[] { "Hoodie" }, rig.Worn(Shirt));

        // Buying what is owned does nothing.
        rig.Manager.Buy();
        Assert.Equal(1, SettingsStore.GetInt("Purchased ShirtHoodie"));
    }

    /// <summary>
    /// Two rigs use the same folder one after the other, and the first is disposed before the
    /// second starts. The second Init must take everything from what was saved: Sweater and Curls
    /// worn, and Bun still given up although its spec says DefaultPurchased.
    /// </summary>
    [Fact]
    public void The_outfit_and_what_was_bought_survive_a_restart_while_the_hair_rule_stays_taken_away()
    {
        // The new GUID gives each run a folder of its own, so data from another run cannot affect
        // the result.
        string dir = Path.Combine(Path.GetTempPath(), "mw-shop-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var rig = new ShopRig(dir))
            {
                rig.Manager.Init();
                rig.Item(Shirt, "Sweater").Purchase();
                rig.Item(Shirt, "Sweater").Equip(false);
                rig.Item(Hair, "Curls").Purchase();
                rig.Item(Hair, "Curls").Equip(false);
                rig.Step();
            }
            using (var rig = new ShopRig(dir))
            {
                rig.Manager.Init();
                Assert.Equal(new[] { "Sweater" }, rig.Worn(Shirt));
                Assert.Equal(new[] { "Curls" }, rig.Worn(Hair));
                Assert.True(rig.Item(Shirt, "Sweater").isPurchased);
                Assert.True(rig.Item(Shirt, "Blouse").isPurchased, "owned from the start while nothing is stored for it");
                Assert.True(rig.Item(Hair, "Curls").isPurchased);
                Assert.False(rig.Item(Hair, "Bun").isPurchased, "given up when another style was worn");
                Assert.True(rig.Item(Hair, "Bob").isPurchased);
                // Polo was not bought, which shows that the purchase of Sweater did not spread to
                // the rest of the category.
                Assert.False(rig.Item(Shirt, "Polo").isPurchased);
            }
        }
        finally
        {
            // Runs after failed checks too, and removes the folder with its contents.
            Directory.Delete(dir, true);
        }
    }
}
