using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Tests.Economy;

[Collection("World")]
public class DailyBonusTests : IDisposable
{
    readonly ShopWorld w;

    public DailyBonusTests() =>
        w = new ShopWorld(() =>
            [
                new DailyBonus { Money = 100 },
                new DailyBonus { Gems = 50 },
                new DailyBonus { Money = 10, Item = ShopManagerItem(StarterCatalogue.HealthKit) },
            ]
        );

    public void Dispose() => w.Dispose();

    // Ownership goes by ID, so this stands for the catalogue's health kit.
    static GameItem ShopManagerItem(int id) =>
        new GameItemHealth { ID = id, ShopVariables = { Name = "Health kit", MaxAmount = 10 } };

    [Fact]
    public void The_index_advances_once_a_day_and_wraps_after_the_last_step()
    {
        var day1 = w.Now;
        w.Play(0.1f);
        Assert.True(w.Bonuses.PanelVisible); // a new day opens the panel when the game screen starts
        Assert.True(w.Bonuses.ProceedCurrentBonus());
        Assert.Equal(100, PlayerInfoManager.Money);
        Assert.False(w.Bonuses.PanelVisible);
        Assert.Equal(ShopWorld.Int(1), w.Stored("BonusIndex"));
        // The gift is in the store as soon as the step is marked taken.
        Assert.Equal(ShopWorld.Int(100), w.Stored(PlayerInfoManager.KeyOf(PlayerInfoType.Money)));
        Assert.Equal(ShopWorld.Long(day1.Date.ToFileTime()), w.Stored("BonusReceiving"));

        // A second press the same day gives nothing.
        Assert.False(w.Bonuses.SomeBonusAvailable);
        Assert.False(w.Bonuses.ProceedCurrentBonus());
        Assert.Equal(100, PlayerInfoManager.Money);

        // Past midnight in the same run: the next step, not the first one again.
        w.Now = day1.Date.AddDays(1).AddMinutes(1);
        Assert.Equal(["Gems: 50"], w.Bonuses.ContentsOf(1));
        Assert.True(w.Bonuses.ProceedCurrentBonus());
        Assert.Equal(50, PlayerInfoManager.Gems);
        Assert.Equal(100, PlayerInfoManager.Money);

        // Another day, after a restart: the last step gives its item and the list starts over.
        w.Now = w.Now.AddDays(1);
        w.Restart();
        Assert.Equal(2, w.Bonuses.todayBonusIndex);
        Assert.Equal(["Money: 10", "Health kit"], w.Bonuses.ContentsOf(2));
        Assert.True(w.Bonuses.ProceedCurrentBonus());
        Assert.Equal(1, w.Shop.GetBIValue(StarterCatalogue.HealthKit, false));
        Assert.Equal(ShopWorld.Int(0), w.Stored("BonusIndex"));

        // A clock moved back a day offers nothing until the stored day has passed.
        w.Now = w.Now.AddDays(-1);
        w.Restart();
        Assert.False(w.Bonuses.SomeBonusAvailable);
        w.Play(0.1f);
        Assert.False(w.Bonuses.PanelVisible);
        Assert.Equal(0, w.Logged.Errors);
    }

    [Fact]
    public void A_stored_step_past_a_shortened_list_starts_the_list_again()
    {
        BaseProfile.StoreValue(7, "BonusIndex");
        w.Restart();
        Assert.Equal(0, w.Bonuses.todayBonusIndex);
        Assert.True(w.Bonuses.ProceedCurrentBonus());
        Assert.Equal(100, PlayerInfoManager.Money);
    }
}
