/*
 * Checks the entity registry: who is credited with a kill, who hears an alarm, what the searches
 * return and what an area clean-up takes away. xUnit builds the class anew for each test case, so
 * the constructor makes a fresh world, pool, faction table and hero, and Dispose clears the static
 * links again. The tests create small entity classes through Spawn or the pool and move time with
 * Step. Alarmed people write their names into the shared list heard, which the assertions read.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Npc;
using Highline.Game.Stats;
using Highline.Game.Tests.App;

namespace Highline.Game.Tests.Npc;

[Collection("World")]
public class EntityManagerTests : IDisposable
{
    /// <summary>A city person as the registry sees it.</summary>
    sealed class Person : HitEntity, ICityNpcStatus
    {
        public bool Coward;
        public List<string>? Heard;

        public bool IsCoward => Coward;

        /// <summary>
        /// Heard is null for a person taken straight from the pool, so what he hears goes
        /// unrecorded; Spawn is what connects a person to the shared list.
        /// </summary>
        public void OnStatusAlarm(HitEntity disturber) => Heard?.Add(Name);
    }

    sealed class Human : HitEntity, IHumanEntity
    {
        public bool IsRemote;

        public bool Remote => IsRemote;
    }

    sealed class Body : HitEntity, ILivingRagdoll
    {
        public List<string>? Ended;

        public void EndAsDead() => Ended?.Add(Name);
    }

    sealed class Vehicle : HitEntity, IVehicleEntity;

    /// <summary>Everyone sees the hero except whoever stands behind the wall.</summary>
    sealed class Sight : IPlayerSignline
    {
        /// <summary>
        /// The distance is ignored here, so a person too far away to hear an alarm has to be ruled
        /// out by the registry itself.
        /// </summary>
        public bool OnPlayerSignline(HitEntity entity, float distance) => !entity.Name.StartsWith("Hidden");
    }

    readonly World world;
    readonly LogCount log;
    readonly PoolManager pool;
    readonly FactionsManager factions;
    readonly LevelManager levels;
    readonly HitEntity hero;
    readonly List<string> heard = new();

    public EntityManagerTests()
    {
        // Goes in before the world and the managers, so that they meet this test's own store and
        // not the one an earlier test left in the static field.
        Stores.Publisher = new CommitStore();
        world = new World();
        world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        new SceneObject("PlayerInfo").Add(new PlayerInfoManager());
        world.Scenes.Load("Game");
        pool = new SceneObject("Pool").Add(new PoolManager());
        // Mafia and Zombie have no row on purpose of the kill cases below: a side without a
        // standing counts as neutral, neither friend nor enemy.
        factions = new SceneObject("Factions").Add(
            new FactionsManager
            {
                PlayerDefaultRelations =
                {
                    new PlayerRelations(Faction.Civilian, 10f),
                    new PlayerRelations(Faction.Gang, -10f),
                },
                NpcRelationsList = { new NpcRelations(Faction.Civilian, Faction.Police, Relations.Friendly) },
            }
        );
        levels = new SceneObject("Levels").Add(new LevelManager());
        hero = new SceneObject("Hero").Add(new Human { Faction = Faction.Player });
        hero.Initialization(true);
        CombatLinks.Player = hero;
        CombatLinks.Signline = new Sight();
        // Counting starts after the set-up, so the error count covers the test body alone.
        log = Log.Count();
    }

    public void Dispose()
    {
        // Both lists are copied before the walk, because destroying a root can change the list it
        // stands in. The roots go while the links and the world still exist, in case their
        // teardown uses them.
        foreach (var scene in world.Scenes.LiveScenes.ToArray())
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        CombatLinks.Player = null;
        CombatLinks.Signline = null;
        world.Shutdown();
        log.Dispose();
    }

    /// <summary>
    /// Faction and place are set before Initialization, so the entity starts out on the right side
    /// and in the right spot. A person gets the shared list last and records what he hears after
    /// the spawn.
    /// </summary>
    T Spawn<T>(string name, Faction faction, Vector3 at)
        where T : HitEntity, new()
    {
        var e = new SceneObject(name).Add(new T { Faction = faction });
        e.Object.Position = at;
        e.Initialization(true);
        if (e is Person p)
            p.Heard = heard;
        return e;
    }

    /// <summary>
    /// The columns are killer, victim's faction, worth, expected experience and whether the kill
    /// event fires. The fraction is cut before the bonus: 99.9 becomes 99, and 99 * 1.2 = 118.8
    /// gives 118, whereas applying the bonus first would give 119.88 and so 119.
    /// </summary>
    public static TheoryData<string, Faction, float, int, bool> Kills =>
        new()
        {
            { "hero", Faction.Gang, 100f, 120, true }, // VIP level 1: +20 %
            { "hero", Faction.Mafia, 100f, 120, true }, // neutral pays too
            { "hero", Faction.Zombie, 99.9f, 118, true }, // 99 before the bonus
            { "hero", Faction.Civilian, 100f, 0, true }, // a friend pays nothing, yet the kill is his
            { "npc", Faction.Gang, 100f, 0, false },
            { "nobody", Faction.Gang, 100f, 0, false },
        };

    [Theory]
    [MemberData(nameof(Kills))]
    public void Kill_experience_goes_to_the_heros_last_hit_on_a_side_that_is_not_his_friend(
        string killer,
        Faction faction,
        float worth,
        int experience,
        bool announced
    )
    {
        PlayerInfoManager.VipLevel = 1;
        var victim = Spawn<Person>("Victim", faction, Vector3.Zero);
        victim.ExperienceForAKill = worth;
        var npc = Spawn<Person>("Shooter", Faction.Gang, Vector3.One);
        var kills = new List<HitEntity>();
        EntityManager.Instance.PlayerKillEvent += kills.Add;

        // "nobody" maps to null, a deadly hit without an owner, which must neither pay nor
        // announce anything.
        var owner = killer switch
        {
            "hero" => hero,
            "npc" => npc,
            _ => null,
        };
        // 500 damage kills at once, so the owner of this hit is also the owner of the last one.
        victim.OnHit(DamageType.Bullet, owner, 500f, Vector3.Zero, Vector3.UnitZ, 0f);

        Assert.True(victim.Dead);
        Assert.Equal(experience, PlayerInfoManager.Experience);
        // Credit and pay are separate: the civilian case expects 0 experience and still one event.
        Assert.Equal(announced ? new[] { victim } : [], kills);
        // The victim has to move from the registered to the killed entities within the hit itself,
        // as no frame runs in between.
        Assert.True(EntityManager.Instance.EntityWasKilled(victim));
        Assert.False(EntityManager.Instance.IsRegistered(victim));
        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void A_disturber_is_heard_once_every_two_seconds_by_cowards_police_and_the_victims_friends()
    {
        var thug = Spawn<Person>("Thug", Faction.Gang, new Vector3(1, 0, 0));
        var victim = Spawn<Person>("Victim", Faction.Civilian, Vector3.Zero);
        Spawn<Person>("Cop", Faction.Police, new Vector3(0, 0, 5));
        Spawn<Person>("Coward", Faction.Gang, new Vector3(0, 0, 6)).Coward = true;
        Spawn<Person>("Bystander", Faction.Civilian, new Vector3(0, 0, 7));
        Spawn<Person>("Mobster", Faction.Mafia, new Vector3(0, 0, 8));
        Spawn<Person>("HiddenCop", Faction.Police, new Vector3(0, 0, 3));
        Spawn<Person>("FarCop", Faction.Police, new Vector3(0, 0, 21));
        var registry = EntityManager.Instance;

        // Within the 20 m the cop hears as police, the coward for his temper and the bystander as
        // the victim's friend. The mobster is neutral and brave, the hidden cop has no line of
        // sight, and the one at 21 m is out of range.
        registry.OverallAlarm(thug, victim, Vector3.Zero, 20f);
        // The cop is also the civilians' friend, so he hears it twice; the victim himself only not as a friend.
        heard.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "Bystander", "Cop", "Cop", "Coward" }, heard);

        heard.Clear();
        Step(1.5f);
        registry.OverallAlarm(thug, null, Vector3.Zero, 20f);
        Assert.Empty(heard);
        // This makes 2 s since the first alarm. The refused one at 1.5 s must not have restarted
        // the wait, or this one would be refused as well.
        Step(0.5f);
        registry.OverallAlarm(thug, null, Vector3.Zero, 20f);
        heard.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "Cop", "Coward" }, heard);

        heard.Clear();
        // With no disturber there is nobody to report, so even the victim's friends stay quiet.
        registry.OverallAlarm(null, victim, Vector3.Zero, 20f);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_recycled_disturber_starts_with_a_fresh_alarm()
    {
        Spawn<Person>("Cop", Faction.Police, new Vector3(0, 0, 5));
        var template = new SceneObject("Thug");
        template.Add(new Person { Faction = Faction.Gang });
        template.SetActive(false);
        var thug = pool.GetFromPool(template).GetComponent<Person>()!;
        EntityManager.Instance.OverallAlarm(thug, null, Vector3.Zero, 20f);
        pool.ReturnToPool(thug);
        var again = pool.GetFromPool(template).GetComponent<Person>()!;
        // No time has passed since the first alarm, so the two-second wait would still silence
        // this one. The second "Cop" shows that the return to the pool wiped it.
        EntityManager.Instance.OverallAlarm(again, null, Vector3.Zero, 20f);
        Assert.Equal(new[] { "Cop", "Cop" }, heard);
    }

    [Fact]
    public void Searches_keep_their_edges_and_the_player_is_the_first_local_human()
    {
        var registry = EntityManager.Instance;
        var edge = Spawn<Person>("Edge", Faction.Gang, new Vector3(10, 0, 0));
        // The edge is 9.5 m away and therefore in range too, yet the hero is the one returned.
        Assert.Same(hero, registry.Find(new Vector3(0.5f, 0, 0), 10f, ""));
        Assert.Null(registry.Find(Vector3.Zero, 10f, "Untagged")); // everyone carries the default tag
        Assert.Same(edge, registry.Find(new Vector3(20, 0, 0), 10.01f, ""));
        Assert.Null(registry.Find(new Vector3(20, 0, 0), 10f, "")); // exactly 10 m is outside
        // The edge is exactly 10 m off and counts here, unlike in Find, where the range is
        // exclusive. The hero is left out of this list of NPCs.
        Assert.Equal(new HitEntity[] { edge }, registry.FindAllClosestNPCs(Vector3.Zero, 10f, false)); // inclusive

        // Parked in the pool (inactive), the edge is nobody to find.
        edge.Object.SetActive(false);
        Assert.Null(registry.Find(new Vector3(20, 0, 0), 10.01f, ""));
        edge.Object.SetActive(true);

        var remote = Spawn<Human>("Remote", Faction.Player, Vector3.Zero);
        remote.IsRemote = true;
        registry.RegisterPlayer(remote);
        // A remote human is refused as the player. The hero is not the player yet either: being
        // initialised and linked in CombatLinks is not enough without RegisterPlayer.
        Assert.Null(registry.Player);
        registry.RegisterPlayer(hero);
        Assert.Same(hero, registry.Player);
    }

    [Fact]
    public void An_area_clean_up_returns_people_and_vehicles_and_ends_the_bodies_beyond()
    {
        var personTemplate = new SceneObject("Walker");
        personTemplate.Add(new Person { Faction = Faction.Civilian });
        personTemplate.SetActive(false);
        var carTemplate = new SceneObject("Car");
        // The vehicle entity sits on a child, so the clean-up has to return the whole pooled car
        // and not just the object that carries the entity.
        new SceneObject("Status", carTemplate).Add(new Vehicle());
        carTemplate.SetActive(false);

        var near = pool.GetFromPool(personTemplate, new Vector3(0, 0, 100), Quaternion.Identity)
            .GetComponent<Person>()!;
        var far = pool.GetFromPool(personTemplate, new Vector3(0, 0, 200), Quaternion.Identity).GetComponent<Person>()!;
        var car = pool.GetFromPool(carTemplate, new Vector3(50, 0, 0), Quaternion.Identity);
        var carStatus = car.GetComponentInChildren<Vehicle>()!;
        near.Initialization(true);
        far.Initialization(true);
        carStatus.Initialization(true);

        var ended = new List<string>();
        var bodyNear = Spawn<Body>("BodyNear", Faction.Civilian, new Vector3(0, 0, 150));
        var bodyFar = Spawn<Body>("BodyFar", Faction.Civilian, new Vector3(0, 0, 170));
        bodyNear.Ended = bodyFar.Ended = ended;
        EntityManager.Instance.RegisterLivingRagdoll(bodyNear);
        EntityManager.Instance.RegisterLivingRagdoll(bodyFar);

        // With a radius of 160 m, the walker at 100 m and the car at 50 m go back, while the
        // walker at 200 m stays. The hero is spared whatever his distance.
        EntityManager.Instance.ReturnToPoolAllEnemiesAroundPoint(Vector3.Zero, 160f);
        Assert.False(near.Object.ActiveInHierarchy);
        Assert.False(car.ActiveInHierarchy);
        Assert.True(far.Object.ActiveInHierarchy);
        Assert.True(hero.Object.ActiveInHierarchy);
        // The bodies are not ended within the call; the one at 170 m ends during the next few
        // frames, the one at 150 m does not.
        Assert.Empty(ended);
        Step(0.3f);
        // Bodies left behind beyond the radius end; those near the point lie on.
        Assert.Equal(new[] { "BodyFar" }, ended);
    }

    void Step(float seconds)
    {
        // The small margin absorbs the rounding of the summed 0.1 steps, which could otherwise add
        // a frame: 0.3 s runs three frames.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f)
            world.Frame(0.1f);
    }
}
