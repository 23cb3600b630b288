/*
 * Covers the daily sale table: drawing it, reading it back, replacing it on a new day and looking
 * up one item's percent and badge. The tests set the world's clock and the stored values, then
 * restart so that the sales are set up again, and read the static SalesManager.currentSales.
 * Changing the clock alone is not enough here; each check of a new day follows a restart.
 */
using Highline.Engine.Rendering;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Tests.Economy;

[Collection("World")]
public class SalesTests : IDisposable
{
    readonly ShopWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// A draw here gives two items, so this table of one entry shows whether the stored sales were
    /// read back or replaced.
    /// </summary>
    static readonly Dictionary<int, int> Marker = new() { [StarterCatalogue.Pistol] = 20 };

    /// <summary>
    /// Days are stored as the file time of their midnight, so two moments of the same day give the
    /// same number.
    /// </summary>
    long Midnight(DateTime day) => day.Date.ToFileTime();

    [Fact]
    public void Sales_are_drawn_once_a_day_and_roll_over_at_the_day_change()
    {
        // The first run draws two eligible items and stores them with today's midnight.
        var day1 = w.Now;
        // A copy, because the static table is replaced by later restarts.
        var sales = new Dictionary<int, int>(SalesManager.currentSales);
        Assert.Equal(2, sales.Count);
        foreach (var (id, percent) in sales)
        {
            var item = w.Items.GetItem(id)!;
            Assert.False(item.ShopVariables.isDivision);
            Assert.NotEqual(0, item.ShopVariables.price);
            Assert.Contains(percent, new[] { 10, 20, 30 });
        }
        Assert.Equal(ShopWorld.Long(Midnight(day1)), w.Stored("SalesUpdateTime"));
        Assert.NotNull(w.Stored("CurrentSales"));

        // Later the same day the stored table is read back, not drawn again.
        BaseProfile.StoreValue(Marker, "CurrentSales");
        w.Now = day1.Date.AddHours(23).AddMinutes(59);
        w.Restart();
        Assert.Equal(Marker, SalesManager.currentSales);

        // After midnight a new table is drawn and the new day stored.
        w.Now = day1.Date.AddDays(1).AddMinutes(1);
        w.Restart();
        Assert.NotEqual(Marker, SalesManager.currentSales);
        Assert.Equal(2, SalesManager.currentSales.Count);
        Assert.Equal(ShopWorld.Long(Midnight(w.Now)), w.Stored("SalesUpdateTime"));

        // A clock moved back draws nothing until the stored day is past again.
        BaseProfile.StoreValue(Marker, "CurrentSales");
        // The stored day is now one ahead of the clock, so the marker has to survive the restart.
        w.Now = day1;
        w.Restart();
        Assert.Equal(Marker, SalesManager.currentSales);
        Assert.Equal(0, w.Logged.Errors);
    }

    /// <summary>
    /// Neither number is a valid file time: DateTime.FromFileTime throws for a negative value and
    /// for one beyond the last date.
    /// </summary>
    [Theory]
    [InlineData(-5L)]
    [InlineData(long.MaxValue)]
    public void A_stored_day_that_is_no_date_draws_afresh_instead_of_failing(long stored)
    {
        BaseProfile.StoreValue(stored, "SalesUpdateTime");
        BaseProfile.StoreValue(Marker, "CurrentSales");
        w.Restart();
        Assert.NotEqual(Marker, SalesManager.currentSales);
        Assert.Equal(ShopWorld.Long(Midnight(w.Now)), w.Stored("SalesUpdateTime"));
    }

    [Fact]
    public void Owned_items_are_never_on_sale()
    {
        // Everything sellable is owned: the draws give up without hanging.
        foreach (var item in w.Items.Items.Values)
            if (!item.ShopVariables.isDivision)
                w.Shop.Give(item, false);
        // Without a new day the restart would read the stored table back and the draw would not be
        // tried at all.
        w.Now = w.Now.AddDays(1);
        w.Restart();
        Assert.Empty(SalesManager.currentSales);
    }

    [Fact]
    public void The_sale_badge_follows_the_percent()
    {
        var badges = new[] { new Texture("10", 1, 1), new Texture("20", 1, 1), new Texture("30", 1, 1) };
        var sales = new SalesManager { SalesSprites = badges };
        // Badges go by exact percent: 20 finds the second one, while 15 still counts as a sale but
        // has no picture. Item 3 is not in the table and gives 0.
        SalesManager.currentSales = new Dictionary<int, int> { [1] = 20, [2] = 15 };
        Assert.Equal(20, sales.GetSale(1, out var second));
        Assert.Same(badges[1], second);
        Assert.Equal(15, sales.GetSale(2, out var none));
        Assert.Null(none);
        Assert.Equal(0, sales.GetSale(3, out _));
        Assert.Equal(0f, SalesManager.GetSale(3));
    }
}
