/*
 * Boots the gameplay scene and compares the shop's four item containers with the player's own
 * outfit slots. The shop and the player are reached through static Instance properties, so the
 * engine has to boot and run before they are read.
 */
namespace Maplewood.Content.Tests.Tasks;

/// <summary>The clothes shop sells what is in the player Mom's outfit slots.</summary>
public sealed class ShopStockTests
{
    [Fact]
    public void Every_item_in_Moms_slots_is_for_sale_under_its_category_with_a_card_and_her_own_clothes_are_owned_and_worn()
    {
        using var engine = new Engine();
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, GamePlayScene.Name, null);
        engine.Run(3);
        var shop = CustomizationManager.Instance!;
        var mom = GameManager.Instance!.Player!.Transform;
        for (int c = 0; c < 4; c++)
        {
            var slot = shop.Bodyparts[c].ItemsContainers!;
            Assert.True(slot.IsChildOf(mom), $"the shop's {(CustomizableThings)c} are not Mom's");
            Assert.True(slot.ChildCount > 2);
            // Position in the slot carries meaning: child 0 is Mom's own garment, purchased and
            // active, while each later child must be unpurchased, inactive and priced above zero.
            // Reordering the children would break these checks.
            for (int i = 0; i < slot.ChildCount; i++)
            {
                var item = slot.GetChild(i).SceneObject.GetComponent<CustomizableItem>()!;
                Assert.Equal((CustomizableThings)c, item.ItemType);
                Assert.NotNull(item.ItemImage);
                Assert.Equal(i == 0, item.isPurchased);
                Assert.Equal(i == 0, item.SceneObject.ActiveSelf);
                if (i > 0) Assert.True(item.Cost > 0);
            }
        }
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
