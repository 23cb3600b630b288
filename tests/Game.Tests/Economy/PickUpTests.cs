/*
 * Runs the money drop factory and the hidden collection in a small shop world, with no city around
 * them. Boot puts a pool and a PickUpManager into the world, and the drop tests then call the
 * manager directly and read its list of placed pick-ups. The collection tests build respawn points
 * and a collector through Collection, take items from the points and read the counts. State that
 * must outlive a session goes through SaveCollections and w.Restart, after which Boot and
 * Collection have to run again to give fresh objects.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Tests.Economy;

/// <summary>The pick-up factory's limit, the money range, and the collection of hidden things across restarts.</summary>
[Collection("World")]
public sealed class PickUpTests : IDisposable
{
    readonly ShopWorld w = new();
    readonly Template money = new("Money", o => o.Add(new MoneyPickup()));
    /// <summary>
    /// Boot assigns this from the constructor and again after a restart, so a reference kept from
    /// before a restart belongs to the old session.
    /// </summary>
    PickUpManager manager = null!;

    public PickUpTests() => Boot();

    /// <summary>
    /// The pool goes in before the factory. After w.Restart the tests call this again before they
    /// build a new collection.
    /// </summary>
    void Boot()
    {
        new SceneObject("Pool").Add(new PoolManager());
        manager = new SceneObject("PickUps").Add(new PickUpManager { Pickups = [money.Get<PickUp>()!] });
    }

    public void Dispose() => w.Dispose();

    [Fact]
    public void The_twenty_first_drop_clears_the_oldest_away()
    {
        var first = manager.GenerateMoneyOnPoint(Vector3.Zero)!;
        // Counting starts at 1 because the first drop already holds a place; after the loop the
        // list is exactly full and nothing has been cleared yet.
        for (var i = 1; i < PickUpManager.MaxPlacedPickups; i++)
            manager.GenerateMoneyOnPoint(new Vector3(i, 0, 0));
        Assert.True(first.Object.ActiveSelf);
        manager.GenerateMoneyOnPoint(Vector3.One);
        Assert.Equal(PickUpManager.MaxPlacedPickups, manager.dropedPickup.Count);
        Assert.False(first.Object.ActiveSelf);
        Assert.True(manager.PickupWasTaked(first));
    }

    [Fact]
    public void A_pick_up_that_left_with_its_sector_is_unlisted_so_the_limit_never_takes_its_reused_object()
    {
        var drops = new List<PickUp>();
        for (var i = 0; i < PickUpManager.MaxPlacedPickups; i++)
            drops.Add(manager.GenerateMoneyOnPoint(new Vector3(i, 0, 0))!);
        // Returning the oldest drop leaves one place free. The next drop fills it and the one
        // after exceeds the limit, so the oldest drop still listed, drops[1], has to go. Were
        // drops[0] still listed, it would be cleared instead, and its object may by then be
        // serving the new drop.
        drops[0].ReturnPickup();
        Assert.DoesNotContain(drops[0], manager.dropedPickup);
        var reused = manager.GenerateMoneyOnPoint(Vector3.UnitZ)!;
        manager.GenerateMoneyOnPoint(Vector3.UnitZ * 2);
        Assert.True(reused.Object.ActiveSelf);
        Assert.False(drops[1].Object.ActiveSelf);
        Assert.Equal(PickUpManager.MaxPlacedPickups, manager.dropedPickup.Count);
    }

    [Fact]
    public void Money_pays_from_90_to_130_at_vip_0()
    {
        // Starting from zero lets the running total match the balance, so each difference is the
        // pay of one pick-up.
        w.Info.SetInfoValue(PlayerInfoType.Money, 0);
        var total = 0;
        for (var i = 0; i < 40; i++)
        {
            manager.GenerateMoneyOnPoint(Vector3.Zero)!.TakePickUp();
            var now = w.Info.GetInfoValue(PlayerInfoType.Money);
            // InRange includes both ends, so a pay of exactly MinMoney or MaxMoney passes.
            Assert.InRange(now - total, PickUpManager.MinMoney, PickUpManager.MaxMoney);
            total = now;
        }
    }

    // ---- the collection ----

    readonly Template rope = new(
        "Rope",
        o => o.Add(new CollectionPickup { CollectionType = CollectionPickUpsManager.CollectionTypes.Rope })
    );
    readonly Template hook = new(
        "Hook",
        o => o.Add(new CollectionPickup { CollectionType = CollectionPickUpsManager.CollectionTypes.Hook })
    );

    /// <summary>
    /// Builds one point for each rope and a single hook point after them, so with 3 ropes points[0]
    /// to points[2] hold ropes and points[3] the hook. The collector is initialised before the
    /// points are woken, and callers read ControlledObject as soon as this returns.
    /// </summary>
    CollectionPickUpsManager Collection(int ropes, out List<ObjectRespawner> points)
    {
        var container = new SceneObject("Collection");
        points = new List<ObjectRespawner>();
        for (var i = 0; i < ropes + 1; i++)
            points.Add(
                new SceneObject("Point " + i, container) { Position = new Vector3(i * 10, 0, 0) }.Add(
                    new ObjectRespawner { ObjectPrefab = (i < ropes ? rope : hook).Root }
                )
            );
        var c = new SceneObject("Collector").Add(new CollectionPickUpsManager { collectionsContainer = container });
        c.Init();
        foreach (var p in points)
            p.Wake();
        return c;
    }

    [Fact]
    public void The_last_of_a_kind_completes_it_once_and_taken_ones_stay_gone_after_a_restart()
    {
        var c = Collection(3, out var points);
        var completed = new List<CollectionPickUpsManager.CollectionTypes>();
        foreach (var r in c.RewardList)
        {
            var kind = r.collectionType;
            r.Action = () => completed.Add(kind);
        }
        Assert.Equal(3, c.totalAmmount[CollectionPickUpsManager.CollectionTypes.Rope]);
        for (var i = 0; i < 3; i++)
            points[i].ControlledObject!.GetComponent<PickUp>()!.TakePickUp();
        Assert.Equal(3, c.countAmmount[CollectionPickUpsManager.CollectionTypes.Rope]);
        Assert.Equal([CollectionPickUpsManager.CollectionTypes.Rope], completed);
        Assert.Equal(900, w.Info.GetInfoValue(PlayerInfoType.Money));
        // The counts checked after the restart come from this save.
        c.SaveCollections();

        w.Restart();
        Boot();
        var again = Collection(3, out var after);
        Assert.Equal(3, again.countAmmount[CollectionPickUpsManager.CollectionTypes.Rope]);
        // Point 0 held a rope that was taken, so it stays empty; point 3 holds the hook, which
        // nobody took, so it is filled again.
        Assert.Null(after[0].ControlledObject);
        Assert.NotNull(after[3].ControlledObject);
    }

    [Fact]
    public void A_city_with_another_number_of_points_starts_the_collection_over()
    {
        var c = Collection(3, out var points);
        points[0].ControlledObject!.GetComponent<PickUp>()!.TakePickUp();
        c.SaveCollections();
        w.Restart();
        Boot();
        // Four ropes make five points where the save was made with four. The one rope already
        // counted is dropped, and point 0, emptied before the restart, has its rope back.
        var again = Collection(4, out var after);
        Assert.Equal(0, again.countAmmount[CollectionPickUpsManager.CollectionTypes.Rope]);
        Assert.NotNull(after[0].ControlledObject);
    }
}
