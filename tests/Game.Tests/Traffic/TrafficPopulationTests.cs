using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.Npc;
using Highline.Game.Tests.App;
using Highline.Game.Traffic;

namespace Highline.Game.Tests.Traffic;

/// <summary>
/// The links and the publisher store are static, and xUnit does not run classes of one collection
/// in parallel, so no other "World" test can change them midway.
/// </summary>
[Collection("World")]
public class TrafficPopulationTests
{
    sealed class People : ITrafficPedestrians
    {
        /// <summary>
        /// Holds one entry for each StartWalking call, so its count must match the manager's own
        /// pedestrian count until someone is returned to the pool.
        /// </summary>
        public readonly List<(SceneObject Person, RoadPoint From, RoadPoint To, int Line)> Walking = new();

        public bool IsPedestrian(Template template) => template.Name.StartsWith("Person", StringComparison.Ordinal);

        public void StartWalking(SceneObject person, RoadPoint from, RoadPoint to, int line) =>
            Walking.Add((person, from, to, line));

        public void CalmDownIfPolice(SceneObject person) { }
    }

    /// <summary>
    /// One star for each full two points below zero, the rest cut off: -1.9 gives none, -2 gives
    /// one, and -6.5 / 2 = 3.25 gives three.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0)]
    [InlineData(-1.9f, false, 0)]
    [InlineData(-2f, true, 1)]
    [InlineData(-6.5f, true, 3)]
    public void Police_come_from_two_points_of_police_standing_one_car_per_star(float standing, bool spawns, int stars)
    {
        Stores.Publisher = new CommitStore();
        using var w = new TrafficWorld(null);
        new SceneObject("Factions").Add(
            new FactionsManager { PlayerDefaultRelations = { new PlayerRelations(Faction.Police, standing) } }
        );
        w.Seconds(1.5f);
        Assert.Equal(spawns, w.Traffic.CheckCopsSpawn());
        Assert.Equal(stars, w.Traffic.currStarsCount);
        Assert.Equal(stars * w.Traffic.CopsPerStar, w.Traffic.maxCopsVehicle);

        // The transformer limit is stored as a multiple of three; level 1 gets a third of it.
        w.Traffic.TransformersMaxCount = 7;
        // 7 / 3 is 2 in whole numbers, so 2 * 3 = 6 is kept, and level 1 reads back 6 / 3 = 2.
        Assert.Equal(6, w.Traffic.TransformersMaxCountOnHighLevel);
        Assert.Equal(2, w.Traffic.TransformersMaxCount);
    }

    [Fact]
    public void A_city_entered_late_gives_the_hunters_their_whole_wait_from_its_start()
    {
        Stores.Publisher = new CommitStore();
        // Minutes in the menu or a career mission first: the game clock runs from boot.
        using var w = new TrafficWorld(null, startAfter: 400f);
        // Shorter than the 400 s already on the clock: a last spawn time left at zero would make a
        // hunter due at once, so the wait has to count from the city's start.
        w.Traffic.TransformerSpawnCooldown = 300f;
        w.Seconds(10.5f);
        Assert.True(w.Traffic.Awaked);
        Assert.True(
            Highline.Engine.Timing.Time.Now - w.Traffic.lastTransformerSpawnTime < w.Traffic.TransformerSpawnCooldown,
            "no hunter is due the moment the city starts"
        );
    }

    [Fact]
    public void Sidewalk_sectors_get_blended_mixes_and_people_spawn_far_enough_on_a_free_line()
    {
        // A sidewalk along z = 450 across the island; the viewer at its middle.
        var at = new Vector3[25];
        var edges = new (int, int)[24];
        for (var i = 0; i < at.Length; i++)
            at[i] = new Vector3(20 + 40 * i, 0, 450);
        for (var i = 0; i < edges.Length; i++)
            edges[i] = (i, i + 1);
        var walk = FixtureMaps.Graph(at, edges);
        var people = new People();
        using var w = new TrafficWorld(new FixtureMaps([], 3f, walk), new Vector3(500, 0, 450));
        TrafficLinks.Pedestrians = people;
        var a = new Template("PersonA", _ => { });
        var b = new Template("PersonB", _ => { });
        var weights = new SceneObject("CiviliansWeightPoints");
        var west = new CivilianWeightObject
        {
            Distribution = new PrefabDistribution(new PrefabDistribution.Chance(a, 1)),
        };
        var east = new CivilianWeightObject
        {
            Distribution = new PrefabDistribution(new PrefabDistribution.Chance(b, 1)),
        };
        new SceneObject("West", weights) { Position = new Vector3(50, 0, 450) }.Add(west);
        new SceneObject("East", weights) { Position = new Vector3(950, 0, 450) }.Add(east);
        // Set before time runs, since the mixes read below are those present once the manager is
        // awake.
        w.Traffic.CiviliansWeightPoints = weights;
        w.Traffic.MaxCountPedestrians = 2;

        w.Seconds(10.2f);
        Assert.True(w.Traffic.Awaked);
        var mixes = w.Traffic.sectorToPedestrianDestribution;
        // A weight object's mix is its own sector's and its neighbours'; farther sectors blend by distance.
        Assert.Same(west.Distribution, mixes[40]);
        Assert.Same(west.Distribution, mixes[41]);
        Assert.Same(east.Distribution, mixes[49]);
        // Sector 42 is centred on x = 250, 200 m from West and 700 m from East; the nearer weighs
        // more, so PersonA gets 700 / 900 = 77.78 %. Sector 44, at x = 450, gives 500 / 900, about
        // 55.6 %, inside the range below.
        Assert.Equal(new[] { "PersonA", "PersonB" }, mixes[42].Chances.ConvertAll(c => c.Prefab!.Name));
        Assert.Equal(77.78f, mixes[42].Chances[0].Percent);
        var middle = mixes[44];
        Assert.InRange(middle.Chances.Find(c => c.Prefab == a)!.Percent, 50f, 60f);

        w.Seconds(1.5f);
        Assert.Equal(2, w.Traffic.currentPedestrianCount);
        Assert.Equal(2, people.Walking.Count);
        foreach (var (person, from, to, line) in people.Walking)
        {
            // Needs no slack, unlike a test on moving cars: this is the fixed road point where the
            // walk starts, not the person's present position.
            Assert.True(Vector3.Distance(from.Point, w.Viewer.Position) > 100f);
            Assert.Contains(from.RoadLinks, l => l.Link == to);
            // The graph is built with one line per point, so 1 is the only line a person can be
            // given.
            Assert.Equal(1, line);
            Assert.StartsWith("Person", person.Name);
        }

        // A person going back to the pool frees the slot.
        w.Pool.ReturnToPool(people.Walking[0].Person);
        // No frame runs in between: the count has to drop within the return itself.
        Assert.Equal(1, w.Traffic.currentPedestrianCount);
        Assert.Equal(0, w.Logged.Errors);
    }
}
