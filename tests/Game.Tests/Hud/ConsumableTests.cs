/*
 * Checks how armour and health kits are used up, by the armour meter itself and by the equipment
 * buttons. Owned counts live in the shop's tables: a test sets them with Own, acts on the meter or
 * a button, then reads them back with Owned. A fake hero supplies the health, so no real player is
 * needed. BodyArmorManager.Hero is static, so it is set before the manager is created and cleared
 * again on disposal.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Economy;
using Highline.Game.Hud;
using Highline.Game.Tests.Economy;

namespace Highline.Game.Tests.Hud;

[Collection("World")]
public class ConsumableTests : IDisposable
{
    sealed class FakeHero : IHeroHealth
    {
        public float Health { get; set; } = 100;
        public float MaxHealth { get; set; } = 100;

        /// <summary>
        /// Capped at MaxHealth, so a kit used at 30 health ends at exactly 100, however much it
        /// heals beyond that.
        /// </summary>
        public void AddHealth(float amount) => Health = Math.Min(MaxHealth, Health + amount);
    }

    readonly ShopWorld w = new();
    readonly FakeHero hero = new();
    readonly BodyArmorManager armour;
    readonly GameItem kit;
    readonly GameItem vest;

    public ConsumableTests()
    {
        BodyArmorManager.Hero = hero;
        kit = w.Item<GameItem>(StarterCatalogue.HealthKit);
        vest = w.Item<GameItem>(StarterCatalogue.BodyArmour);
        armour = new SceneObject("Armour").Add(
            new BodyArmorManager { BodyArmorGameItem = vest, HealthKitGameItem = kit }
        );
        // Lets the scene run a few frames with the new manager in it before a test acts on it.
        w.Play(0.05f);
    }

    public void Dispose()
    {
        BodyArmorManager.Hero = null;
        w.Dispose();
    }

    /// <summary>
    /// The count must go to the table of the item's own currency: armour is paid in gems, the kit
    /// in money.
    /// </summary>
    void Own(GameItem item, int count) => w.Shop.SetBIValue(item.ID, count, item.ShopVariables.gemPrice);

    int Owned(GameItem item) => BodyArmorManager.OwnedCount(item);

    [Fact]
    public void An_emptied_meter_takes_the_next_armour_and_with_none_left_stays_empty()
    {
        Own(vest, 1);
        armour.BodyArmor.Set(10);
        // A hit of 30 on 10 empties the meter. The next armour fills it to Max, and the 20 left
        // over are not taken from it.
        armour.Change(-30);
        Assert.Equal(armour.BodyArmor.Max, armour.BodyArmor.Current);
        Assert.Equal(0, Owned(vest));
        armour.BodyArmor.Set(10);
        armour.Change(-30);
        // With no spare the meter stops at 0 and does not fall to -20.
        Assert.Equal(0, armour.BodyArmor.Current);
    }

    [Fact]
    public void The_buttons_use_one_item_only_when_it_helps_and_show_the_count()
    {
        Own(kit, 2);
        var text = new SceneObject("Count").Add(new Text());
        var shopClicks = 0;
        var shop = new SceneObject("Shop").Add(new Button());
        shop.OnClick += () => shopClicks++;
        var button = text.Object.Add(
            new PlayerEquipmentItemDisplay
            {
                gameItem = kit,
                amountText = text,
                shopButton = shop,
            }
        );
        w.Play(0.05f);
        Assert.Equal("2", text.Value);
        button.UseEquipmentItem(); // full health: nothing used
        Assert.Equal(2, Owned(kit));
        hero.Health = 30;
        button.UseEquipmentItem();
        // The text must show the new count straight after the click, with no frame played in
        // between.
        Assert.Equal((100f, 1, "1"), (hero.Health, Owned(kit), text.Value));
        Own(kit, 0);
        button.UseEquipmentItem();
        // With none left, the button clicks the shop button instead. The total of 1 also shows
        // that the two earlier uses did not open the shop.
        Assert.Equal(1, shopClicks);
    }

    [Fact]
    public void Showing_the_armour_button_again_fills_a_worn_meter_and_leaves_a_full_one()
    {
        Own(vest, 2);
        var text = new SceneObject("Count").Add(new Text());
        text.Object.Add(new PlayerEquipmentItemDisplay { gameItem = vest, amountText = text });
        w.Play(0.05f);
        Assert.Equal(2, Owned(vest)); // the first showing uses nothing
        // Hiding and showing stands for returning to the game screen. Only this second showing may
        // spend an armour.
        text.Object.SetActive(false);
        text.Object.SetActive(true);
        Assert.Equal((1, "1"), (Owned(vest), text.Value));
        Assert.Equal(armour.BodyArmor.Max, armour.BodyArmor.Current);
        // A full meter: the shop or the map closing again must not burn the spare.
        text.Object.SetActive(false);
        text.Object.SetActive(true);
        Assert.Equal((1, "1"), (Owned(vest), text.Value));
    }
}
