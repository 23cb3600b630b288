/*
 * Kills a street person with one oversized hit and checks which pick-ups then lie in the scene.
 * The pick-up prefabs and the hero's stats must be in place before the hit, because the drop is
 * decided while the person dies. The "World" collection keeps xUnit from running this in parallel
 * with the other tests of that collection.
 */
using System.Numerics;
using Highline.Content.Economy;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Stats;

namespace Highline.Game.Tests.Npc;

[Collection("World")]
public class DropTests
{
    [Theory]
    // the hero's two pick-up chances (out of 50), and whether a pack and armour come with the money
    [InlineData(0f, false)]
    [InlineData(50f, true)]
    public void A_killed_person_leaves_money_and_by_the_heros_chances_a_health_pack_and_armour(
        float chance,
        bool extras
    )
    {
        using var yard = new SidewalkYard();
        var pickups = new SceneObject("PickUps").Add(
            new PickUpManager
            {
                Pickups =
                [
                    PickUpKit.Money.Get<PickUp>()!,
                    PickUpKit.HealthLarge.Get<PickUp>()!,
                    PickUpKit.Armour.Get<PickUp>()!,
                ],
            }
        );
        // A single value per stat leaves one level to read, and both extras share the same chance:
        // 0 must give neither, 50 out of 50 must give both, so luck has no part in the result.
        var stats = new StatsManager
        {
            upgradeValues =
            {
                new StatsMas { stat = StatsList.HealthPickupChance, values = [chance] },
                new StatsMas { stat = StatsList.BodyArmorPickupChance, values = [chance] },
            },
        };
        stats.Init();
        var npc = yard.Spawn();
        var hero = yard.Attacker(npc.Object.Position + Vector3.UnitX * 2f);
        npc.StatusNpc!.OnHit(DamageType.MeleeHit, hero, 1000f, npc.Object.Position, Vector3.UnitX, 0f);
        Assert.True(npc.StatusNpc.Dead);
        // No frame runs between the hit and this line, so the drop has to happen inside OnHit.
        // Inactive entries are filtered out and do not count as left behind.
        var left = pickups.dropedPickup.Where(p => p.Object.ActiveInHierarchy).ToList();
        Assert.Single(left.OfType<MoneyPickup>());
        Assert.Equal(extras, left.OfType<HealthPickup>().Any(h => h.HealthPackType == HealthPackType.Large));
        Assert.Equal(extras, left.OfType<BodyArmorPickUp>().Any());
    }
}
