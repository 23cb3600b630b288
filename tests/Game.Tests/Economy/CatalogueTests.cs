/*
 * Checks the item catalogue and the rules that decide what can be sold. The first tests look items
 * up by ID and type, provoke a duplicate ID, and build tables with one faulty row each. The others
 * cover bonus limits, the weapon stat maxima and hiders, whose stored value takes precedence over
 * the designer's. Each test gets its own ShopWorld, which supplies the catalogue, the shop and the
 * error log.
 */
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Tests.Economy;

[Collection("World")]
public class CatalogueTests : IDisposable
{
    readonly ShopWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void The_catalogue_gathers_every_item_by_id_and_reports_a_duplicate()
    {
        Assert.Equal(11, w.Items.Items.Count); // 5 category nodes and their 6 items
        Assert.IsType<GameItemWeapon>(w.Items.GetItem(StarterCatalogue.Pistol));
        Assert.Equal(ItemsTypes.PatronContainer, w.Items.GetItem(StarterCatalogue.PistolRounds)!.Type);
        Assert.Null(w.Items.GetItem(424242));
        // Looking up by type and ammo kind must lead to the very instance that the ID gives, not
        // to an equal copy.
        Assert.Same(
            w.Items.GetItem(StarterCatalogue.PistolRounds),
            ShopManager.GetShopItemByType<GameItemAmmo>(ItemsTypes.PatronContainer, [AmmoTypes.mm9])
        );

        // A second item under a taken ID gets a generated one, and the content fault is logged.
        var twin = new SceneObject("Twin", w.Items.Object).Add(
            new GameItemHealth { ID = StarterCatalogue.Pistol, ShopVariables = { Name = "Twin" } }
        );
        // The twin was added after the catalogue had been gathered, so it is only noticed by
        // gathering again.
        w.Items.AssembleGameitems();
        var replacement = twin.ID;
        Assert.NotEqual(StarterCatalogue.Pistol, replacement);
        Assert.Same(twin, w.Items.GetItem(replacement));
        Assert.Equal(1, w.Logged.Errors);

        // The next start finds the same replacement, so what was bought of the twin is still its own.
        twin.ID = StarterCatalogue.Pistol;
        w.Items.AssembleGameitems();
        Assert.Equal(replacement, twin.ID);
    }

    /// <summary>
    /// Each row breaks a single rule and is otherwise valid, so the message can be tied to that
    /// rule. The ID 1000 clashes with a category node, which shows that categories and items share
    /// one range of IDs.
    /// </summary>
    public static TheoryData<GameItem, string> BadRows =>
        new()
        {
            {
                new GameItemWeapon { ID = 7 },
                "has no Name"
            },
            {
                new GameItemWeapon { ID = 0, ShopVariables = { Name = "Bat" } },
                "needs a positive ID"
            },
            {
                new GameItemWeapon { ID = 1000, ShopVariables = { Name = "Bat" } },
                "has the ID of 'Weapons'"
            },
            {
                new GameItem { ID = 7, ShopVariables = { Name = "Thing" } },
                "has no Type"
            },
            {
                new GameItemClothes { ID = 7, ShopVariables = { Name = "Cap" } },
                "occupies no skin slot"
            },
            {
                new GameItemHealth { ID = 7, ShopVariables = { Name = "Kit", PerStackAmount = 0 } },
                "PerStackAmount of at least 1"
            },
        };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_fails_at_build_with_its_name_and_what_it_lacks(GameItem row, string what)
    {
        var table = StarterCatalogue.Table.Category(9000, "Extra", ItemsTypes.Weapon, row);
        // Only Build is inside the check: adding the faulty row with Category must itself go
        // through without an exception.
        var e = Assert.Throws<InvalidOperationException>(() => table.Build());
        Assert.Contains(what, e.Message);
    }

    /// <summary>
    /// The limits are inclusive. With money 400 below 2147000000, a bonus of 400 lands exactly on
    /// it and is allowed, while 500 would pass it by 100. For VIP, 2 + 3 = 5 is allowed and 3 + 3 =
    /// 6 is not.
    /// </summary>
    [Theory]
    [InlineData(BonusTypes.Money, 500, 2147000000 - 400, 0, false)]
    [InlineData(BonusTypes.Money, 400, 2147000000 - 400, 0, true)]
    [InlineData(BonusTypes.VIP, 3, 0, 3, false)]
    [InlineData(BonusTypes.VIP, 3, 0, 2, true)]
    public void A_bonus_that_would_overshoot_cannot_be_bought(BonusTypes type, int value, int money, int vip, bool ok)
    {
        PlayerInfoManager.Money = money;
        PlayerInfoManager.VipLevel = vip;
        Assert.Equal(ok, new GameItemBonus { BonusType = type, BonusValue = value }.CanBeBought);
    }

    [Fact]
    public void Weapon_stat_maxima_are_capped_and_the_shortest_delay_wins()
    {
        // The maxima are static, so values from weapons loaded earlier would otherwise mix into
        // the result.
        GameItemWeapon.ResetMaxima();
        // A delay of 0 is left out, or it would win as the shortest; 0.2 remains. The damage of
        // 450 is capped at 300.
        foreach (var (damage, delay) in new[] { (120f, 0f), (450f, 0.5f), (80f, 0.2f) })
            GameItemWeapon.TakeIntoMaxima(damage, delay);
        Assert.Equal(300f, GameItemWeapon.maxDamage);
        Assert.Equal(0.2f, GameItemWeapon.minAttackDelay);
    }

    [Fact]
    public void A_stored_hider_value_overrides_the_designer_until_cleared()
    {
        // The stored 0 means shown and beats m_IsHide, which says hidden. Clear removes the key,
        // so the designer's value applies again.
        AppPreferences.SetInt("ShowRocket", 0);
        var hider = new SimpleGameItemHider { m_IsHide = true, KeySave = "ShowRocket" };
        hider.Load();
        Assert.False(hider.IsHide);
        hider.Clear();
        Assert.True(hider.IsHide);
        Assert.False(AppPreferences.HasKey("ShowRocket"));

        // A hidden item is not sold.
        var kit = w.Item<GameItem>(StarterCatalogue.HealthKit);
        kit.ShopVariables.Hider = hider;
        // The same money pays for the kit further down, so the refusal here comes from the hider
        // and not from the price.
        PlayerInfoManager.Money = 1000;
        Assert.False(w.Shop.Buy(kit));
        hider.SetHide(false);
        // SetHide stores its value at once, without a separate save.
        Assert.Equal(0, AppPreferences.GetInt("ShowRocket"));
        Assert.True(w.Shop.Buy(kit));
    }
}
