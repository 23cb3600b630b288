/*
 * Checks buying, giving, pricing and storing of shop items through a ShopWorld, which boots a
 * whole game scene on a store. A test sets money, gems or a sale, calls Buy, Give or
 * ItemAvailableForBuy, then compares the player values, the count tables and the committed text.
 * Restart and Crash boot the scene again, so what is read afterwards comes from what the store had
 * committed. Player values, sales and count tables are static, so the world has to be up before a
 * test sets them.
 */
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Tests.Economy;

/// <summary>
/// The tests work on static state such as PlayerInfoManager.Money and SalesManager.currentSales.
/// xUnit runs the tests of one collection one after another, so classes sharing this name cannot
/// change those values under each other.
/// </summary>
[Collection("World")]
public class ShopTests : IDisposable
{
    readonly ShopWorld w = new();

    // The day's draw would move the prices under test.
    public ShopTests() => SalesManager.currentSales.Clear();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Looked up again at each use, because Restart and Crash build a new catalogue and an item
    /// held from before would belong to the old one.
    /// </summary>
    GameItem Pistol => w.Item<GameItem>(StarterCatalogue.Pistol);
    GameItem Armour => w.Item<GameItem>(StarterCatalogue.BodyArmour);

    [Fact]
    public void A_crash_after_a_purchase_keeps_the_charge_with_the_item()
    {
        // Below the money's save step: only the purchase's own commit can carry the balance.
        PlayerInfoManager.Money = 700;
        Assert.True(w.Shop.Buy(Pistol));
        w.Crash();
        Assert.True(w.Shop.BoughtAlredy(Pistol));
        // 700 - 500 = 200 in hand. Spending is counted as a negative total, hence -500 below.
        Assert.Equal(200, PlayerInfoManager.Money);
        Assert.Equal(-500, PlayerInfoManager.TotalSpentMoney);
    }

    [Fact]
    public void Buying_pays_in_its_currency_stores_the_tables_and_is_refused_when_short()
    {
        PlayerInfoManager.Money = 700;
        PlayerInfoManager.Gems = 12;
        var purchases = 0;
        // The event is static: without the removal in the finally block, a failed assertion would
        // leave this handler attached for later tests.
        ShopManager.ShopPurchaseEvent += Count;
        try
        {
            Assert.True(w.Shop.Buy(Pistol));
            Assert.Equal(200, PlayerInfoManager.Money);
            Assert.Equal(-500, PlayerInfoManager.TotalSpentMoney);
            Assert.False(w.Shop.Buy(Pistol)); // owned once

            // Two at 5 gems each: 12 - 5 - 5 = 2. Unlike the pistol, this item may be owned more
            // than once.
            Assert.True(w.Shop.Buy(Armour));
            Assert.True(w.Shop.Buy(Armour));
            Assert.Equal(2, PlayerInfoManager.Gems);
            Assert.False(w.Shop.Buy(Armour)); // 3 gems short of 5
            Assert.Equal(2, PlayerInfoManager.Gems);
            Assert.Equal(200, PlayerInfoManager.Money); // gems purchases touch no money

            // Short of money: nothing paid, nothing given.
            var kit = w.Item<GameItem>(StarterCatalogue.HealthKit);
            PlayerInfoManager.Money = 149;
            Assert.False(w.Shop.Buy(kit));
            Assert.Equal(149, PlayerInfoManager.Money);
            Assert.False(w.Shop.BoughtAlredy(kit));
        }
        finally
        {
            ShopManager.ShopPurchaseEvent -= Count;
        }
        // One pistol and two armours. The three refused calls (pistol already owned, too few gems,
        // too little money) must not raise the event.
        Assert.Equal(3, purchases);

        // The exact stored form: per currency, the IDs and the counts as arrays of the profile.
        Assert.Equal(ShopWorld.Int(1), w.Stored("BoughtItemsKeysLength"));
        Assert.Equal(ShopWorld.Int(StarterCatalogue.Pistol), w.Stored("BoughtItemsKeys0"));
        // A count stands at the same index as its ID in the keys array.
        Assert.Equal(ShopWorld.Int(1), w.Stored("BoughtItemsValues0"));
        Assert.Equal(ShopWorld.Int(1), w.Stored("GemsBoughtItemsKeysLength"));
        Assert.Equal(ShopWorld.Int(StarterCatalogue.BodyArmour), w.Stored("GemsBoughtItemsKeys0"));
        // Buying the same item again raises its count to 2 and adds no second key.
        Assert.Equal(ShopWorld.Int(2), w.Stored("GemsBoughtItemsValues0"));

        w.Restart();
        Assert.Equal(new Dictionary<int, int> { [StarterCatalogue.Pistol] = 1 }, ShopManager.BoughtItemsCoins);
        Assert.Equal(new Dictionary<int, int> { [StarterCatalogue.BodyArmour] = 2 }, ShopManager.BoughtItemsGems);
        Assert.Equal(0, w.Logged.Errors);

        void Count() => purchases++;
    }

    [Theory]
    [InlineData(99, 10, 89)]
    [InlineData(250, 10, 225)]
    [InlineData(35, 50, 17)] // shown 17: charged 17 too, not the 18 a half-to-even rounding would take
    [InlineData(100, 30, 70)]
    [InlineData(100, 0, 100)]
    [InlineData(100, 150, 0)] // a damaged sale table never makes a price negative
    [InlineData(100, -20, 100)]
    public void The_shown_price_is_the_price_tested_and_paid(int price, int sale, int paid)
    {
        var item = w.Item<GameItem>(StarterCatalogue.HealthKit);
        item.ShopVariables.price = price;
        // Sales are held as a percentage by item ID. 99 at 10% off is 89.1, and the fraction is
        // dropped to give 89.
        SalesManager.currentSales[item.ID] = sale;
        // Exactly the shown price is in hand: a charge one higher would be refused, and one lower
        // would leave money over. At price 0 the purchase must succeed with no money at all.
        PlayerInfoManager.Money = paid;
        Assert.Equal(paid, ShopManager.PriceOf(item));
        Assert.True(w.Shop.Buy(item));
        Assert.Equal(0, PlayerInfoManager.Money);
        Assert.Equal(-paid, PlayerInfoManager.TotalSpentMoney);
    }

    [Theory]
    // limit, stack, owned count (-1: not owned), level, vip, item level, item vip, available
    [InlineData(5, 2, 2, 1, 0, 1, 0, true)] // 4 < 5
    [InlineData(5, 2, 3, 1, 0, 1, 0, false)] // 5 is not below 5
    [InlineData(10, 1, 9, 1, 0, 1, 0, false)] // a purchase may not reach the limit exactly
    [InlineData(0, 1, 500, 1, 0, 1, 0, true)] // no limit
    [InlineData(1, 1, 0, 1, 0, 1, 0, false)] // owned once, even at count 0
    [InlineData(1, 1, -1, 9, 0, 10, 0, false)] // level 10 needed at 9
    [InlineData(1, 1, -1, 1, 1, 1, 2, false)] // VIP 2 needed at 1
    [InlineData(3, 1, 0, 1, 0, 10, 2, true)] // once owned, the gates are not asked again
    public void The_purchase_gate(
        int limit,
        int stack,
        int owned,
        int level,
        int vip,
        int itemLvl,
        int itemVip,
        bool ok
    )
    {
        var item = w.Item<GameItem>(StarterCatalogue.HealthKit);
        item.ShopVariables.MaxAmount = limit;
        item.ShopVariables.PerStackAmount = stack;
        item.ShopVariables.playerLvl = itemLvl;
        item.ShopVariables.VipLvl = itemVip;
        PlayerInfoManager.Level = level;
        PlayerInfoManager.VipLevel = vip;
        // An entry with count 0 differs from no entry: it counts as owned, which blocks an item
        // with limit 1 and skips the level and VIP gates. So -1 must leave the table untouched
        // instead of writing a zero.
        if (owned >= 0)
            w.Shop.SetBIValue(item.ID, owned, false);
        Assert.Equal(ok, w.Shop.ItemAvailableForBuy(item));
    }

    /// <summary>
    /// Stands in for the real equipping logic and only records the calls, so a test can count how
    /// often the shop's giving reaches it.
    /// </summary>
    sealed class RecordingEquipper : IStuffEquipper
    {
        public readonly List<(int Id, bool EquipOnly)> Equipped = new();

        public void Init() => PlayerStoreProfile.LoadLoadout();

        public void Equip(GameItem item, bool equipOnly) => Equipped.Add((item.ID, equipOnly));

        public bool IsEquipped(GameItem item) => false;

        /// <summary>
        /// Only clothes go on at once, so the health kits and pistol rounds given in the test must
        /// leave the record empty.
        /// </summary>
        public bool CanEquipInstantly(GameItem item, bool onBuy) => item is GameItemClothes;
    }

    [Fact]
    public void Giving_stacks_past_the_buying_limit_runs_the_hook_once_for_single_items_and_puts_on_what_goes_on_at_once()
    {
        var equipper = new RecordingEquipper();
        // Set after the world has booted, because Boot calls EconomyLinks.Clear and then adds the
        // real StuffManager.
        EconomyLinks.Equipper = equipper;
        var kit = w.Item<GameItem>(StarterCatalogue.HealthKit);
        for (var i = 0; i < 12; i++)
            w.Shop.Give(kit, false);
        Assert.Equal(12, w.Shop.GetBIValue(kit.ID, false)); // a gift ignores the limit of 10
        Assert.False(w.Shop.ItemAvailableForBuy(kit));

        var rounds = w.Item<GameItem>(StarterCatalogue.PistolRounds);
        w.Shop.Give(rounds, false);
        w.Shop.Give(rounds, false);
        // Each gift adds a whole stack, here 30 rounds, so two gifts make 60.
        Assert.Equal(60, w.Shop.GetBIValue(rounds.ID, false));

        var jacket = w.Item<GameItem>(StarterCatalogue.LeatherJacket);
        w.Shop.Give(jacket, false);
        w.Shop.Give(jacket, false); // single item: nothing more happens
        Assert.Equal(1, w.Shop.GetBIValue(jacket.ID, false));
        // The second jacket neither raises the count nor equips again, so one call is recorded,
        // with equipOnly true.
        Assert.Equal([(jacket.ID, true)], equipper.Equipped);

        Assert.Equal(ShopWorld.Int(3), w.Stored("BoughtItemsKeysLength"));
        // Keys are stored in the order the items were first given: kit, rounds, jacket.
        Assert.Equal(ShopWorld.Int(StarterCatalogue.LeatherJacket), w.Stored("BoughtItemsKeys2"));
    }

    [Fact]
    public void A_new_game_empties_the_tables_so_a_later_gift_does_not_write_the_old_possessions_back()
    {
        w.Shop.Give(w.Item<GameItem>(StarterCatalogue.Pistol), false);
        w.Shop.Give(Armour, false);
        BaseProfile.ClearBaseProfileWithoutSystemSettings();

        // This gift stores the coins table again. If the pistol were still in memory after the
        // profile was cleared, it would be written back and show up after the restart.
        w.Shop.Give(w.Item<GameItem>(StarterCatalogue.HealthKit), false);
        w.Restart();
        Assert.Equal(new Dictionary<int, int> { [StarterCatalogue.HealthKit] = 1 }, ShopManager.BoughtItemsCoins);
        Assert.Empty(ShopManager.BoughtItemsGems);
    }

    [Fact]
    public void A_damaged_table_loads_the_pairs_it_can()
    {
        BaseProfile.StoreArray(new[] { 11, 12, 11, 13 }, "BoughtItemsKeys");
        BaseProfile.StoreArray(new[] { 1, 2, 5 }, "BoughtItemsValues");
        // Loads straight from the arrays just stored, without a reboot. Keys and values are paired
        // by index.
        ShopManager.LoadBI();
        // 13 has no count and is dropped; 11 stored twice keeps its last count.
        Assert.Equal(new Dictionary<int, int> { [11] = 5, [12] = 2 }, ShopManager.BoughtItemsCoins);
        // An ID that is in no table reads as count 0 instead of failing.
        Assert.Equal(0, w.Shop.GetBIValue(99, false));
    }
}
