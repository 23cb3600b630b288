/*
 * Follows a hit through HitEntity: reduction by defence, the player's armour and health kits,
 * death, and the events raised on the way. The constructor loads an empty scene, Entity adds a
 * target whose events are written to a journal, and Hit or OnHit delivers the damage. The journal
 * is shared by the entities of a test and keeps the order of events, which some tests compare
 * exactly. Armour and kits reach the entity through static CombatLinks, so Dispose clears them and
 * the class belongs to the "World" collection.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Tests.Combat;

[Collection("World")]
public class HitEntityTests : IDisposable
{
    /// <summary>
    /// Notes each change and never lets the points go below 0. When they reach 0 and stock is left,
    /// one item is used up and the points return to 100: 1 point and one item hit by 500 end at 100
    /// points and no stock. The excess damage is not carried over.
    /// </summary>
    sealed class Armour : IBodyArmor
    {
        public float Points;
        public int Stock;
        public readonly List<float> Changes = new();

        public float ArmourPoints => Points;

        public void Change(float amount)
        {
            Changes.Add(amount);
            Points = Math.Max(0f, Points + amount);
            if (Points == 0f && Stock > 0)
            {
                Stock--;
                Points = 100f;
            }
        }
    }

    /// <summary>
    /// Reports true and gives up one kit while any are left; with none it returns false and the
    /// count stays at 0.
    /// </summary>
    sealed class Kits : IHealthKits
    {
        public int Count;

        public bool TryUseOne()
        {
            if (Count < 1)
                return false;
            Count--;
            return true;
        }
    }

    readonly World world;
    readonly LogCount log;
    readonly List<string> journal = new();

    public HitEntityTests()
    {
        // The world comes first and the scene is registered before it is loaded, since the objects
        // created by the tests go into the active scene.
        world = new World();
        world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        world.Scenes.Load("Game");
        // Counting starts after the scene has loaded, so errors from the setup are not included in
        // a test's total.
        log = Log.Count();
    }

    public void Dispose()
    {
        // Iterates over a copy, because destroying a root takes it out of the collection being
        // walked. This is done while the world is still running, before Shutdown.
        foreach (var root in world.Scenes.ActiveScene.Roots.ToArray())
            root.Destroy();
        // Static links outlive the test; a leftover player or armour would change how hits work in
        // the next one.
        CombatLinks.Player = null;
        CombatLinks.BodyArmor = null;
        CombatLinks.HealthKits = null;
        world.Shutdown();
        log.Dispose();
    }

    HitEntity Entity(string name = "Target")
    {
        var e = new SceneObject(name).Add(new HitEntity());
        // Initialised before the handlers are attached, so the journal starts with the first hit.
        // The hit entry shows the health after the damage.
        e.Initialization(true);
        e.OnHitEvent += _ => journal.Add("hit " + e.Health.Current);
        e.DamageEvent += (d, _) => journal.Add("damage " + d);
        e.DiedEvent += () => journal.Add("died");
        return e;
    }

    static void Hit(HitEntity e, DamageType type, float damage, float reduction = 0f) =>
        e.OnHit(type, null, damage, Vector3.Zero, Vector3.UnitZ, reduction);

    /// <summary>
    /// Piercing is subtracted from the defence, down to 0, and the rest reduces the damage: 0.5 -
    /// 0.2 = 0.3 leaves 40 * 0.7 = 28, so 50 becomes 22. A defence of 1.6 would give a factor of
    /// -0.6, which counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 40f, 30f)]
    [InlineData(0.5f, 0.2f, 40f, 22f)] // piercing lowers the defence
    [InlineData(0.5f, 0.5f, 40f, 10f)] // piercing at or above it deals the full damage
    [InlineData(0.5f, 0.9f, 40f, 10f)]
    [InlineData(1.6f, 0f, 40f, 50f)] // a stacked defence above 1 stops the hit, it never heals
    [InlineData(0f, 0f, -30f, 50f)] // nor does a negative damage
    [InlineData(0f, 0f, float.NaN, 50f)] // a NaN counts as none instead of poisoning the health
    public void Defence_reduces_the_damage_and_never_below_zero(
        float defence,
        float reduction,
        float damage,
        float health
    )
    {
        var e = Entity();
        // Raised first, because SetValue clamps to the limit and would otherwise store 1.6 as 1.
        e.Defence.MaxLimit = 2f;
        e.Defence.SetValue(DamageType.Bullet, defence);
        e.Health.Set(50f);
        Hit(e, DamageType.Bullet, damage, reduction);
        Assert.Equal(health, e.Health.Current, 4);
        // Also fails for NaN, as a comparison with NaN is false.
        Assert.True(e.LastDamage >= 0f);
        Assert.False(e.Dead);
    }

    [Fact]
    public void A_killing_hit_raises_the_hit_then_death_then_damage_and_later_hits_are_ignored()
    {
        var e = Entity();
        var anyDied = new List<HitEntity>();
        void OnAny(HitEntity h) => anyDied.Add(h);
        // AnyDied is static, so the handler is removed in the finally block; otherwise it would
        // stay attached for later tests, even after a failed check.
        HitEntity.AnyDied += OnAny;
        try
        {
            var owner = new SceneObject("Shooter").Add(new HitEntity());
            e.OnHit(DamageType.MeleeHit, owner, 30f, Vector3.Zero, Vector3.UnitX, 0f);
            e.OnHit(DamageType.MeleeHit, owner, 90f, Vector3.Zero, Vector3.UnitX, 0f);
            // The second hit deals 90 to an entity with 70 left: health stops at 0, while the
            // damage event still reports the full 90. It comes last, after the death, so its
            // listeners already see a dead entity.
            Assert.Equal(new[] { "hit 70", "damage 30", "hit 0", "died", "damage 90" }, journal);
            Assert.True(e.IsDead);
            Assert.Same(owner, e.LastHitOwner);
            Assert.Equal(DamageType.MeleeHit, e.LastDamageType);
            Assert.Equal(new[] { e }, anyDied);
            Assert.True(EntityManager.Instance.EntityWasKilled(e));

            // Neither a further hit nor a second OnDie may add a journal entry, overwrite the last
            // damage type or announce the death again.
            e.OnHit(DamageType.Bullet, null, 5f, Vector3.Zero, Vector3.UnitY, 0f);
            e.OnDie();
            Assert.Equal(5, journal.Count);
            Assert.Equal(DamageType.MeleeHit, e.LastDamageType);
            Assert.Single(anyDied);

            // Coming back to life refills the health and also removes the entity from the
            // manager's record of kills.
            e.Resurrect();
            Assert.False(e.Dead);
            Assert.Equal(100f, e.Health.Current);
            Assert.False(EntityManager.Instance.EntityWasKilled(e));
        }
        finally
        {
            HitEntity.AnyDied -= OnAny;
        }
    }

    [Fact]
    public void An_immortal_entity_records_the_hit_but_keeps_its_health_and_life()
    {
        var e = Entity();
        e.Immortal = true;
        Hit(e, DamageType.Explosion, 500f);
        // Die travels the ordinary hit path, which is why the last damage type changes from
        // Explosion to Instant although nothing is lost and no event is raised.
        e.Die();
        Assert.Equal(100f, e.Health.Current);
        Assert.False(e.Dead);
        Assert.Equal(DamageType.Instant, e.LastDamageType);
        Assert.Empty(journal);

        // Die on a mortal one is an instant hit of twice the health, to which the instant defence applies.
        var shielded = Entity("Shielded");
        // An instant defence of 1 cancels even a hit of twice the health: 200 * (1 - 1) = 0.
        shielded.Defence.SetValue(DamageType.Instant, 1f);
        shielded.Die();
        Assert.False(shielded.Dead);
        var plain = Entity("Plain");
        plain.Die();
        Assert.True(plain.Dead);
    }

    [Fact]
    public void The_players_armour_takes_the_whole_hit_except_instant_and_water_harm()
    {
        var hero = Entity("Hero");
        var npc = Entity("Npc");
        var armour = new Armour { Points = 1f, Stock = 1 };
        CombatLinks.Player = hero;
        CombatLinks.BodyArmor = armour;

        // A single armour point is enough to absorb all 500: the armour gets the full amount in
        // one change and no remainder reaches the health.
        Hit(hero, DamageType.Bullet, 500f);
        Assert.Equal(100f, hero.Health.Current);
        Assert.Equal(new[] { -500f }, armour.Changes);
        Assert.Equal(100f, armour.Points); // the stocked item refilled it
        Assert.Contains("hit 100", journal); // the hit event is raised for an armoured hit too

        Hit(hero, DamageType.Water, 10f);
        Hit(hero, DamageType.Instant, 10f);
        Assert.Equal(80f, hero.Health.Current);

        Hit(npc, DamageType.Bullet, 10f); // only the player wears it
        Assert.Equal(90f, npc.Health.Current);
        // Still one change, so the water and instant hits and the hit on the other entity went
        // past the armour.
        Assert.Single(armour.Changes);
    }

    [Theory]
    [InlineData(DamageType.Bullet, true)]
    [InlineData(DamageType.MeleeHit, true)]
    [InlineData(DamageType.Explosion, false)]
    [InlineData(DamageType.Collision, false)]
    [InlineData(DamageType.Energy, false)]
    [InlineData(DamageType.Water, false)]
    [InlineData(DamageType.Instant, false)]
    public void A_health_kit_saves_the_player_from_a_melee_or_bullet_kill(DamageType type, bool saved)
    {
        var hero = Entity("Hero");
        var kits = new Kits { Count = 2 };
        CombatLinks.Player = hero;
        CombatLinks.HealthKits = kits;
        // With 5 health a hit of 20 is deadly. A saved hero uses one kit of the two and ends with
        // full health; for the other damage types he dies and the kits stay untouched.
        hero.Health.Set(5f);

        Hit(hero, type, 20f);

        Assert.Equal(!saved, hero.Dead);
        Assert.Equal(saved ? 1 : 2, kits.Count);
        Assert.Equal(saved ? 100f : 0f, hero.Health.Current);
    }

    [Fact]
    public void A_kill_whose_bookkeeping_fails_still_dies_and_reports_the_fault()
    {
        // The hero's kill needs the faction manager, which this scene lacks.
        var hero = Entity("Hero");
        CombatLinks.Player = hero;
        var victim = Entity("Victim");
        // The exception raised while the kill is recorded must be caught and logged once, and the
        // death must still be completed and announced.
        victim.OnHit(DamageType.Bullet, hero, 500f, Vector3.Zero, Vector3.UnitZ, 0f);
        Assert.True(victim.Dead);
        Assert.Contains("died", journal);
        Assert.Equal(1, log.Errors);
    }

    [Fact]
    public void Clones_of_one_template_keep_their_own_health_and_defence()
    {
        var template = new SceneObject("Thug");
        // The nested initialiser sets Max on the Health object that the entity already has; it
        // does not put a new one in its place.
        var original = template.Add(new HitEntity { Health = { Max = 300f } });
        original.Defence.SetValue(DamageType.Bullet, 0.5f);
        template.SetActive(false);

        var a = template.Clone().GetComponent<HitEntity>()!;
        var b = template.Clone().GetComponent<HitEntity>()!;
        // Initialisation fills each clone to its copied maximum of 300. The hit of 100 is halved
        // by the copied defence, which leaves 250.
        a.Initialization(true);
        b.Initialization(true);
        Hit(a, DamageType.Bullet, 100f);
        // Changed on one clone after its hit: if the defence list were shared, the other clone and
        // the template would read 0 instead of 0.5.
        a.Defence.SetValue(DamageType.Bullet, 0f);

        Assert.Equal(250f, a.Health.Current);
        Assert.Equal(300f, b.Health.Current);
        Assert.Equal(0.5f, b.Defence.GetValue(DamageType.Bullet));
        Assert.Equal(0.5f, original.Defence.GetValue(DamageType.Bullet));
        Assert.NotSame(a.Health, original.Health);
    }
}
