/*
 * Checks PoolManager, which hands out clones of a Template and takes them back, in a small world
 * stepped by hand. The constructor loads a scene and adds the manager to it; each test then takes
 * and returns clones, and calls Run when timers must fire. Kind builds templates whose Pooled
 * components write their callbacks into one shared Journal, so a test can compare the exact order
 * of calls. Dispose empties the scene, because the manager is reached through a static.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

[Collection("World")]
public class PoolTests : IDisposable
{
    /// <summary>Shared by a template and its clones (a cloned list would be a copy).</summary>
    sealed class Journal
    {
        public readonly List<string> Lines = new();
    }

    /// <summary>
    /// Records the engine's callbacks and the pool's Init and DeInit in a single list, which is
    /// what lets a test see their order relative to each other.
    /// </summary>
    sealed class Pooled : Component, IInitable
    {
        public Journal? Journal;
        public string Label = "";

        /// <summary>
        /// Writes nothing when no Journal is set; otherwise the label goes in front, so the second
        /// component of a template reads "second enable".
        /// </summary>
        void Note(string what) => Journal?.Lines.Add(Label + what);

        protected override void OnEnable() => Note("enable");

        protected override void OnDisable() => Note("disable");

        public void Init() => Note("init");

        public void DeInit() => Note("deinit");
    }

    readonly World world;
    readonly LogCount log;
    readonly PoolManager pool;
    readonly Journal shared = new();

    List<string> journal => shared.Lines;

    public PoolTests()
    {
        // The order matters: the scene has to be loaded before the Pool object is created, so that
        // the object has a scene to live in. The log count starts last and covers only what the
        // test itself causes.
        world = new World();
        world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        world.Scenes.Load("Game");
        pool = new SceneObject("Pool").Add(new PoolManager());
        log = Log.Count();
    }

    // The manager is a static of the process; the next test's scene must not find this one.
    public void Dispose()
    {
        log.Dispose();
        // Works on a copy of the roots, since destroying a root changes the collection being
        // walked.
        foreach (var root in world.Scenes.ActiveScene.Roots.ToArray())
            root.Destroy();
    }

    /// <summary>
    /// With one component the label is empty and the journal reads "enable"; with two, the second
    /// writes "second enable". Every component points to the same Journal, so the clones' entries
    /// arrive in one list.
    /// </summary>
    Template Kind(string name, int components = 1) =>
        new(
            name,
            root =>
            {
                for (var i = 0; i < components; i++)
                    root.Add(new Pooled { Journal = shared, Label = i == 0 ? "" : "second " });
            }
        );

    void Run(float seconds)
    {
        // Steps whole fixed frames until the time is reached. The 1e-4 margin keeps rounding in
        // the summed float from adding one frame too many.
        for (var t = 0f; t < seconds - 1e-4f; t += World.FixedStep)
            world.Frame(World.FixedStep);
    }

    [Fact]
    public void A_body_comes_out_of_the_pool_at_rest_whatever_it_did_in_its_last_life()
    {
        // A traffic car sent back while driving north came out again sliding north, sideways to its new lane.
        var car = new Template(
            "Moving car",
            root =>
            {
                root.Add(new Engine.Physics.Rigidbody());
                // A kinematic body on a child checks that the reset reaches the whole hierarchy
                // and not just the root's body.
                new SceneObject("Door", root).Add(new Engine.Physics.Rigidbody { IsKinematic = true });
            }
        );
        var first = pool.GetFromPool(car, Vector3.Zero, Quaternion.Identity);
        foreach (var rb in first.GetComponentsInChildren<Engine.Physics.Rigidbody>())
        {
            rb.Velocity = new Vector3(0, 0, 11.6f);
            rb.AngularVelocity = new Vector3(0, 2, 0);
        }
        pool.ReturnToPool(first);
        var again = pool.GetFromPool(car, new Vector3(50, 0, 0), Quaternion.Identity);
        // Without this the zero speeds would prove little, since a newly made clone would be at
        // rest anyway.
        Assert.Same(first, again);
        foreach (var rb in again.GetComponentsInChildren<Engine.Physics.Rigidbody>())
        {
            Assert.Equal(Vector3.Zero, rb.Velocity);
            Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        }
    }

    [Fact]
    public void A_take_activates_before_init_and_a_return_runs_callbacks_newest_first_then_deactivates_then_deinits()
    {
        var car = Kind("Car");
        var clone = pool.GetFromPool(car, new Vector3(1, 2, 3), Quaternion.Identity);
        // Enable comes before init, so Init already runs on an active object.
        Assert.Equal(["enable", "init"], journal);
        Assert.Equal(new Vector3(1, 2, 3), clone.Position);
        Assert.True(clone.IsLive);
        Assert.Same(car.Root, pool.PrefabOf(clone));

        // Writes down ActiveSelf to prove that return callbacks run while the clone is still
        // active.
        void First(SceneObject o) => journal.Add("first " + o.ActiveSelf);
        PoolEventProcessor.PoolEvent second = _ => journal.Add("second");
        Assert.True(pool.AddBeforeReturnEvent(clone, First));
        // Each conversion of First makes a new delegate, but delegates with the same method and
        // target compare equal, so the pool can recognise the repeat.
        Assert.True(pool.AddBeforeReturnEvent(clone, First)); // an equal callback is kept once
        // Sits between the other two callbacks, so the pool must catch the exception to get from
        // "second" to "first".
        Assert.True(pool.AddBeforeReturnEvent(clone, _ => throw new InvalidOperationException("broken owner")));
        Assert.True(pool.AddBeforeReturnEvent(clone, second));
        journal.Clear();

        Assert.True(pool.ReturnToPool(clone));
        // Four callbacks were offered and three kept; run newest first they give "second", the one
        // that throws (one logged error, no entry), then "first True". Only after them is the
        // clone disabled and deinitialised.
        Assert.Equal(["second", "first True", "disable", "deinit"], journal);
        Assert.Equal(1, log.Errors);
        Assert.False(clone.ActiveSelf);
        Assert.Same(pool.GetConfig(car)!.Wrapper, clone.Parent);
        Assert.Equal(Vector3.Zero, clone.Position);
        // PrefabOf answers only for a clone in use, so null here means the clone is back in the
        // pool.
        Assert.Null(pool.PrefabOf(clone));

        // Callbacks are one-shot; a second return and a stranger change nothing.
        journal.Clear();
        // Returning a clone that is already pooled still answers true, while an object the pool
        // did not make answers false.
        Assert.True(pool.ReturnToPool(clone));
        Assert.False(pool.ReturnToPool(new SceneObject("Stranger")));
        Assert.False(pool.AddBeforeReturnEvent(clone, First));
        Assert.Same(clone, pool.GetFromPool(car));
        pool.ReturnToPool(clone);
        Assert.Equal(["enable", "init", "disable", "deinit"], journal);
    }

    [Fact]
    public void A_component_type_listed_twice_is_initialised_twice_on_each_match()
    {
        var clone = pool.GetFromPool(Kind("Twin", components: 2));
        // Each of the two listed entries matches both components, so there are 2 x 2 = 4 init
        // calls, while the engine enables each component once.
        Assert.Equal(["enable", "second enable", "init", "second init", "init", "second init"], journal);
        journal.Clear();
        pool.ReturnToPool(clone);
        Assert.Equal(["disable", "second disable", "deinit", "second deinit", "deinit", "second deinit"], journal);
    }

    [Fact]
    public void An_emptied_pool_is_refilled_one_clone_per_period()
    {
        var bike = Kind("Bike");
        world.Frame(World.FixedStep); // the timers fire on their first step, with nothing queued
        pool.GetFromPool(bike);
        Assert.Equal(2, pool.TotalItemsCount);
        Assert.Empty(pool.FillRequests);
        pool.GetFromPool(bike);
        // The second take used the last of the two clones, and that is what queues the request,
        // here for three more.
        Assert.Equal(3, pool.FillRequests[0].ToFillCount);

        // The waits end at 0.7, 1.3 and 1.9 seconds, each just late enough for one more clone: 3,
        // 4, then 5. Two more seconds add nothing, since the request is used up.
        Run(0.7f);
        Assert.Equal(3, pool.TotalItemsCount);
        Run(0.6f);
        Assert.Equal(4, pool.TotalItemsCount);
        Run(0.6f);
        Assert.Equal(5, pool.TotalItemsCount);
        Run(2f);
        Assert.Equal(5, pool.TotalItemsCount);
        Assert.Empty(pool.FillRequests);

        // An empty pool below its limit makes a clone at once, and queues a refill too.
        for (var i = 0; i < 3; i++)
            pool.GetFromPool(bike);
        Assert.Equal(5, pool.TotalItemsCount);
        pool.GetFromPool(bike);
        Assert.Equal(6, pool.TotalItemsCount);
    }

    [Fact]
    public void Clones_given_back_before_the_refill_count_towards_it_so_emptying_the_pool_again_and_again_grows_it_no_more()
    {
        var bike = Kind("Bike");
        pool.InitPoolingPrefab(bike, 2);
        world.Frame(World.FixedStep);
        for (var round = 0; round < 5; round++)
        {
            var taken = new List<SceneObject>();
            // The total is read once, before the first take, so the loop takes exactly the clones
            // that exist and does not chase a growing count.
            for (var all = pool.TotalItemsCount; taken.Count < all; )
                taken.Add(pool.GetFromPool(bike));
            foreach (var clone in taken)
                pool.ReturnToPool(clone);
            Run(2.5f);
        }
        // In the first round two clones come back against a request for three, so one is made: 2 +
        // 1 = 3. In later rounds all three come back and cover the request.
        Assert.Equal(3, pool.TotalItemsCount);
        Assert.Empty(pool.FillRequests);
    }

    [Fact]
    public void A_pool_at_its_limit_fails_takes_and_its_refill_is_dropped_so_others_still_refill()
    {
        var tank = Kind("Tank");
        var jeep = Kind("Jeep");
        pool.InitPoolingPrefab(tank, 2);
        pool.GetConfig("Tank")!.MaximumCount = 2;
        // The jeep has no pool yet and can still be taken, because its pool is made on the first
        // take.
        Assert.True(pool.CanTake(tank.Root) && pool.CanTake(jeep.Root));
        pool.GetFromPool(tank);
        pool.GetFromPool(tank);
        // What may go without (a hit's splash) asks first.
        Assert.False(pool.CanTake(tank.Root));
        var ex = Assert.Throws<InvalidOperationException>(() => pool.GetFromPool(tank));
        Assert.Equal("No such pool named Tank", ex.Message);

        pool.GetFromPool(jeep);
        pool.GetFromPool(jeep); // the jeep's refill waits behind the tank's
        Assert.Equal(2, pool.FillRequests.Count);
        // Both pools count here, two tanks and two jeeps. The three added later are all jeeps, as
        // the tank is at its maximum of 2.
        var before = pool.TotalItemsCount;
        Run(2.5f);
        Assert.Equal(before + 3, pool.TotalItemsCount);
        Assert.Empty(pool.FillRequests);
        Assert.Throws<InvalidOperationException>(() =>
            pool.GetFromPoolNotInitable("Plane", Vector3.Zero, Quaternion.Identity)
        );
    }

    [Fact]
    public void A_delayed_return_gives_back_only_the_use_that_asked_for_it()
    {
        var crate = Kind("Crate");
        var clone = pool.GetFromPool(crate);
        Assert.True(pool.ReturnToPoolWithDelay(clone, 1f));
        pool.ReturnToPool(clone);
        // A clone lying in the pool has no use to end, so a delayed return is refused.
        Assert.False(pool.ReturnToPoolWithDelay(clone, 1f));
        Assert.Same(clone, pool.GetFromPool(crate)); // the same clone, a new use
        // Runs past the one second of the first request. If that request were tied to the clone
        // and not to its use, it would now pull back a clone someone else holds.
        Run(1.5f);
        Assert.True(clone.ActiveSelf);
        Assert.NotNull(pool.PrefabOf(clone));

        Assert.True(pool.ReturnToPoolWithDelay(clone, 1f));
        Run(0.5f);
        Assert.NotNull(pool.PrefabOf(clone));
        Run(0.7f);
        Assert.Null(pool.PrefabOf(clone));
        Assert.False(clone.ActiveSelf);
    }

    [Fact]
    public void The_instance_is_the_first_live_manager_and_throws_once_it_is_gone()
    {
        Assert.Same(pool, PoolManager.Instance);
        var second = new SceneObject("Second").Add(new PoolManager());
        Assert.Same(pool, PoolManager.Instance);
        pool.Object.Destroy();
        // The second manager is still alive but does not take over; Instance throws once the first
        // is destroyed.
        var ex = Assert.Throws<InvalidOperationException>(() => PoolManager.Instance);
        Assert.Equal("PoolManager is not initialized", ex.Message);
        second.Object.Destroy();
        Assert.Throws<InvalidOperationException>(() => pool.InitPoolingPrefab(new SceneObject("Car(Clone)"), 1));
    }
}
