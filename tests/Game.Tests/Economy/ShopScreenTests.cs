/*
 * Drives the shop's logic without its real layout. The constructor adds a money category to the
 * catalogue, wires the few links the tests read, builds entries for two categories and lets the
 * shop index them. Tests then find entries through Entry, select them and check balances, captions
 * and which objects are active. Smaller checks of stat text, vehicle bars and weapon maxima stand
 * at the end and among the rest. Sales, equipped items and weapon maxima are static state, which
 * is why sales are cleared during set-up.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Economy;

namespace Highline.Game.Tests.Economy;

/// <summary>The shop screen's logic on a small screen of two categories: selection, the exchange, the equip button.</summary>
[Collection("World")]
public sealed class ShopScreenTests : IDisposable
{
    /// <summary>
    /// These rows exist only in this class's world. Exchange gets no entry on the screen; the shop
    /// reaches it through ExchangeItem.
    /// </summary>
    const int MoneyCategory = 9000;
    const int Exchange = 9001;
    const int Gift = 9002;
    const int HiddenGift = 9003;

    readonly SimpleGameItemHider hider = new() { m_IsHide = true };
    /// <summary>
    /// Created in the constructor and not here, because its extra rows refer to the hider field.
    /// </summary>
    readonly ShopWorld w;
    readonly Text need = new();
    readonly SceneObject exchangePanel = new("ExchangePanel");
    readonly SceneObject equip = new("Equip");
    readonly Text equipCaption;

    public ShopScreenTests()
    {
        w = new ShopWorld(extraRows: t =>
            t.Category(
                MoneyCategory,
                "Money",
                ItemsTypes.Bonus,
                new GameItemBonus
                {
                    ID = Exchange,
                    BonusType = BonusTypes.Money,
                    ShopVariables = new ShopVariables
                    {
                        Name = "Exchange",
                        gemPrice = true,
                        InstantEquip = true,
                        MaxAmount = 0,
                        HideInShop = true,
                    },
                },
                new GameItemBonus
                {
                    ID = Gift,
                    BonusType = BonusTypes.Money,
                    BonusValue = 250,
                    ShopVariables = new ShopVariables { Name = "Gift", InstantEquip = true },
                },
                new GameItemBonus
                {
                    ID = HiddenGift,
                    BonusType = BonusTypes.Money,
                    BonusValue = 250,
                    ShopVariables = new ShopVariables
                    {
                        Name = "Hidden gift",
                        InstantEquip = true,
                        Hider = hider,
                    },
                }
            )
        );
        // The day's draw would move the prices under test.
        SalesManager.currentSales.Clear();
        var shop = w.Shop;
        shop.ExchangeItem = w.Item<GameItemBonus>(Exchange);
        shop.NeedMoneyText = need;
        shop.Links.ExchangePanel = exchangePanel;
        exchangePanel.SetActive(false);
        equipCaption = new SceneObject("Caption", equip).Add(new Text());
        shop.Links.EquipButton = equip;
        var categories = new SceneObject("Categories");
        shop.Links.Categories = categories;
        Category(categories, StarterCatalogue.ClothesCategory, StarterCatalogue.LeatherJacket);
        Category(categories, MoneyCategory, Gift, HiddenGift);
        // This comes last, once both categories and their entries hang under Links.Categories,
        // because GetShopItem can find only what has been indexed.
        shop.FillShopStuffDictionary();
    }

    /// <summary>
    /// Lays out a category as a button object under the parent and a separate list, Container &gt;
    /// Viewport &gt; Content, with the entries inside. The list is not a child of the button, so
    /// the two can be shown and hidden independently. Objects are named after their item ids.
    /// </summary>
    void Category(SceneObject parent, int node, params int[] items)
    {
        var container = new SceneObject("List");
        var content = new SceneObject("Content", new SceneObject("Viewport", container));
        new SceneObject(node.ToString(), parent).Add(
            new ShopCategory { GameItem = w.Items.GetItem(node), Container = container }
        );
        foreach (var id in items)
            new SceneObject(id.ToString(), content).Add(new ShopItem { GameItem = w.Items.GetItem(id) });
    }

    ShopItem Entry(int id)
    {
        // A missing entry fails the test here, with no null passed on to the shop.
        Assert.True(w.Shop.GetShopItem(id, out var entry, out _));
        return entry!;
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The jacket costs 1200 and a gem buys 100 money. With 950 the player lacks 250, which rounds
    /// up to 3 gems for 300; with 1199 a single missing coin still takes a whole gem. With 5000 the
    /// lack would be negative, so it is held at 0 and nothing changes hands.
    /// </summary>
    [Theory]
    [InlineData(950, 3, 250, 3, 300)]
    [InlineData(1199, 1, 1, 1, 100)]
    [InlineData(5000, 0, 0, 0, 0)]
    public void The_exchange_offers_whole_gems_for_the_money_lacking_and_never_pays_gems_out(
        int money,
        int gemsOwned,
        int lacking,
        int gems,
        int offered
    )
    {
        w.Info.SetInfoValue(PlayerInfoType.Money, money);
        w.Info.SetInfoValue(PlayerInfoType.Gems, gemsOwned);
        w.Shop.SelectItem(Entry(StarterCatalogue.LeatherJacket));
        w.Shop.OpenExchangePanel();
        Assert.Equal((gems, offered), w.Shop.ExchangeOffer);
        Assert.Equal($"To buy this product you need {lacking} money more", need.Value);
        Assert.True(exchangePanel.ActiveSelf);
        // The panel closes even when the offer is empty, as in the row with 5000 money.
        w.Shop.Exchange();
        Assert.Equal(money + offered, w.Info.GetInfoValue(PlayerInfoType.Money));
        Assert.Equal(gemsOwned - gems, w.Info.GetInfoValue(PlayerInfoType.Gems));
        Assert.False(exchangePanel.ActiveSelf);
    }

    [Fact]
    public void The_exchange_does_not_open_for_a_player_without_the_gems()
    {
        w.Info.SetInfoValue(PlayerInfoType.Money, 0);
        // With no money the jacket's 1200 takes 12 gems, so 11 is just one short.
        w.Info.SetInfoValue(PlayerInfoType.Gems, 11);
        w.Shop.SelectItem(Entry(StarterCatalogue.LeatherJacket));
        w.Shop.OpenExchangePanel();
        Assert.False(exchangePanel.ActiveSelf);
    }

    [Fact]
    public void A_free_item_is_taken_by_selecting_it_but_a_hidden_one_is_not()
    {
        w.Info.SetInfoValue(PlayerInfoType.Money, 100);
        // The hidden gift goes first, so the balance must still be 100 before the visible one
        // pays.
        w.Shop.SelectItem(Entry(HiddenGift));
        Assert.False(ShopManager.Owned(w.Item<GameItem>(HiddenGift)));
        Assert.Equal(100, w.Info.GetInfoValue(PlayerInfoType.Money));
        w.Shop.SelectItem(Entry(Gift));
        // Selecting the owned gift again must not pay a second time: 100 plus one gift of 250 is
        // 350.
        w.Shop.SelectItem(Entry(Gift));
        Assert.True(ShopManager.Owned(w.Item<GameItem>(Gift)));
        Assert.Equal(350, w.Info.GetInfoValue(PlayerInfoType.Money));
    }

    [Fact]
    public void An_owned_jacket_offers_to_come_off_and_then_to_go_on_again()
    {
        var jacket = w.Item<GameItemClothes>(StarterCatalogue.LeatherJacket);
        // Passing true also puts the jacket on, which is why the first caption offers to take it
        // off.
        w.Shop.Give(jacket, true);
        w.Shop.SelectItem(Entry(StarterCatalogue.LeatherJacket));
        Assert.True(equip.ActiveSelf);
        Assert.Equal(ShopManager.UnequipCaption, equipCaption.Value);
        w.Shop.Equip();
        // An id of 0 means that the slot is empty. The caption turns over in the same call,
        // without the jacket being selected again.
        Assert.Equal(0, StuffManager.IDInSkinSlot(SkinSlot.Body));
        Assert.Equal(ShopManager.EquipCaption, equipCaption.Value);
    }

    [Fact]
    public void Opening_the_screen_selects_the_first_entry_and_lookups_of_missing_kinds_find_nothing()
    {
        w.Shop.Enable();
        Assert.Equal(StarterCatalogue.LeatherJacket, w.Shop.SelectedItem?.ID);
        // This screen has no weapon category, so the lookup must return null and also clear both
        // out values.
        Assert.Null(w.Shop.GetShopItemByType<GameItemWeapon>(ItemsTypes.Weapon, [], out var c, out var e));
        Assert.Null(c);
        Assert.Null(e);
        w.Shop.Disable();
    }

    [Fact]
    public void The_vip_button_opens_its_entry_even_when_the_first_entry_of_that_category_is_locked()
    {
        // The jacket, first of its category, wants a higher level: showing it lays the overlay again.
        var panels = new SceneObject("InfoPanels").Add(new ShopInfoPanelManager());
        w.Shop.Links.InfoPanelManager = panels;
        w.Info.SetInfoValue(PlayerInfoType.LvL, 1);
        // Selecting the gift makes the money category active, so the jump really has to change
        // category.
        w.Shop.SelectItem(Entry(Gift));
        // The panel's memory is filled by hand with the jacket and its category, as if the jacket
        // had been shown there.
        Assert.True(w.Shop.GetShopItem(StarterCatalogue.LeatherJacket, out var jacket, out var clothes));
        (panels.currentItemCategory, panels.currentShopItem) = (clothes, jacket);
        panels.JumpToVIP();
        Assert.Equal(StarterCatalogue.ClothesCategory, w.Shop.ActiveCategory?.GameItem?.ID);
        Assert.Equal(StarterCatalogue.LeatherJacket, w.Shop.SelectedItem?.ID);
    }

    [Fact]
    public void A_weapon_without_an_attack_delay_leaves_the_fastest_delay_alone()
    {
        // The maxima are static, so values left by earlier tests are cleared first.
        GameItemWeapon.ResetMaxima();
        GameItemWeapon.TakeIntoMaxima(14f, 0.1f);
        // A delay of 0 counts as not given. Taken as a number it would beat 0.1 and become the
        // fastest; the 0.3 after it is simply slower.
        GameItemWeapon.TakeIntoMaxima(20f, 0f);
        GameItemWeapon.TakeIntoMaxima(20f, 0.3f);
        Assert.Equal(0.1f, GameItemWeapon.minAttackDelay);
    }

    [Fact]
    public void The_owned_count_is_coloured_by_a_proper_tag()
    {
        Assert.Equal(
            "Current amount: <color=#FFB23F>3</color>",
            ShopInfoPanelBodyArmor.Amount(Engine.Rendering.Color.Hex("#FFB23F"), 3)
        );
    }

    [Fact]
    public void A_quest_target_leaves_its_category_and_the_money_ones_and_the_highlight_leads_to_the_buy_button()
    {
        var guide = new SceneObject("Guide").Add(
            new UIHighlightsManager
            {
                m_DinamicHighLights = new SceneObject("Moving"),
                m_BuyShopButton = new SceneObject("Buy"),
            }
        );
        var categories = w.Shop.GetShopCategores();
        var clothes = categories.Single(c => c.GameItem!.ID == StarterCatalogue.ClothesCategory);
        var money = categories.Single(c => c.GameItem!.ID == MoneyCategory);
        // The moving highlight is placed over the button's rectangle.
        clothes.Object.Add(new UiRect());
        w.Shop.Links.Categories!.SetActive(true);
        // The money list is opened first, so the check below can show that setting a target closes
        // it while its category stays visible.
        w.Shop.ChangeCategory(money);
        guide.SetTargetItem(w.Items.GetItem(StarterCatalogue.LeatherJacket));
        Assert.True(clothes.Object.ActiveSelf);
        Assert.True(money.Object.ActiveSelf);
        Assert.False(money.Container!.ActiveSelf);

        // The player is now in the wrong category, so the moving highlight points at the way to
        // the jacket and the buy button stays unmarked.
        w.Shop.SelectItem(Entry(Gift));
        guide.Refresh();
        Assert.True(guide.m_DinamicHighLights!.ActiveSelf);
        Assert.False(guide.m_BuyShopButton!.ActiveSelf);
        // The jacket is the only entry of this category, so arriving here brings the player to the
        // target and the highlight passes to the buy button.
        w.Shop.ChangeCategory(clothes);
        guide.Refresh();
        Assert.False(guide.m_DinamicHighLights.ActiveSelf);
        Assert.True(guide.m_BuyShopButton.ActiveSelf);

        // Clearing the target has to bring back every category and leave no mark on the buy
        // button.
        guide.SetTargetItem(null);
        guide.Refresh();
        Assert.All(categories, c => Assert.True(c.Object.ActiveSelf));
        Assert.False(guide.m_BuyShopButton.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, "+0.50")]
    [InlineData(-0.5f, "-0.50")]
    [InlineData(0f, "0.00")]
    public void A_stat_reads_signed_with_two_decimals(float value, string text)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // The expected texts use a decimal point, which some cultures write as a comma. The old
        // culture is restored in finally, so a failed check does not leave the change behind.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(text, StatView.Format(value));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The fill is value divided by best: 90 of 180 gives 0.5, and 250 of 180 would be about 1.39
    /// but stops at 1. A best of 0 gives an empty bar where the division would yield infinity.
    /// </summary>
    [Theory]
    [InlineData(90f, 180f, 0.5f)]
    [InlineData(250f, 180f, 1f)]
    [InlineData(3f, 0f, 0f)]
    public void A_vehicle_bar_fills_against_the_best_and_stays_finite(float value, float best, float fill)
    {
        var o = new SceneObject("Row");
        var bar = new SceneObject("Fill", o).Add(new Image());
        var row = o.Add(new StatViewVehicles { fillImage = bar, value = new SceneObject("Value", o).Add(new Text()) });
        // The best is set before the value, since the fill is worked out against it.
        row.SetMaxAmount(best);
        row.SetValue(value);
        Assert.Equal(fill, bar.FillAmount, 3);
    }
}
