/*
 * Builds small object pools inside a loaded scene and checks which clone is handed out, when a
 * pool grows, and how enemy spawning draws on it. Pool() registers a scene builder, loads the
 * scene and runs one frame before returning the pooler, so a test works with a pool that has
 * already been through a frame. A clone counts as taken by its active state, which the tests
 * switch by hand.
 */
using Highline.Engine.Scenes;
using Highline.Game.Career;
using Highline.Game.Tests.App;

namespace Highline.Game.Tests.Career;

[Collection("World")]
public class CareerPoolTests : FlowFixture
{
    ObjectPooler Pool(params ObjectPoolItem[] items)
    {
        // Assigned inside the scene builder, so it stays null until the load below has run that
        // builder.
        ObjectPooler? pool = null;
        contents["Game"] = s =>
            pool = new SceneObject("Pool", s).Add(new ObjectPooler { itemsToPool = items.ToList() });
        world.Scenes.Load("Game");
        Frames(1);
        return pool!;
    }

    static ObjectPoolItem Item(string name, int amount, bool expand = true) =>
        new()
        {
            objectToPool = new Template(name, _ => { }),
            amountToPool = amount,
            shouldExpand = expand,
        };

    [Fact]
    public void A_free_clone_is_found_even_when_it_was_the_last_one_handed_out()
    {
        var pool = Pool(Item("Gunman", 1, expand: false));
        var first = pool.GetPooledObject(0);
        Assert.NotNull(first);
        // Not switched on by the caller: still free, so it comes back rather than nothing.
        Assert.Same(first, pool.GetPooledObject(0));
        first!.SetActive(true);
        Assert.Null(pool.GetPooledObject(0));
    }

    [Fact]
    public void A_busy_item_grows_when_it_may()
    {
        var pool = Pool(Item("Gunman", 2));
        // Switching each clone on before the next request is what uses up both; left off, the same
        // clone would come back and the pool would stay at two.
        pool.GetPooledObject(0)!.SetActive(true);
        pool.GetPooledObject(0)!.SetActive(true);
        var third = pool.GetPooledObject(0);
        Assert.NotNull(third);
        Assert.Equal(3, pool.GetAllPooledObjects(0).Count);
        Assert.False(third!.ActiveSelf);
    }

    [Fact]
    public void Enemies_are_drawn_from_every_item_and_both_spots()
    {
        var pool = Pool(Item("Gunman", 1), Item("Brute", 1), Item("Boss", 1));
        var a = new SceneObject("A") { Position = new(10, 0, 0) };
        var b = new SceneObject("B") { Position = new(-10, 0, 0) };
        var manager = pool.Object.Add(
            new MissionManager { missionsList = [new Missions { enemyLocations = [a, b, new SceneObject("C")] }] }
        );
        var names = new HashSet<string>();
        var spots = new HashSet<float>();
        // The draw varies, so one round proves little; sixty leave next to no chance of missing an
        // item or a spot. Each clone found active is switched off again, so the next round starts
        // with free ones. Spot C sits at X 0 and would show up as a third value.
        for (var i = 0; i < 60; i++)
        {
            manager.SpawnEnemy();
            foreach (var list in pool.pooledObjectsList)
            foreach (var o in list.Where(o => o.ActiveSelf))
            {
                names.Add(o.Name);
                spots.Add(o.Position.X);
                o.SetActive(false);
            }
        }
        Assert.Equal(3, names.Count);
        Assert.Equal(new HashSet<float> { 10, -10 }, spots);
    }
}
