using System.Numerics;
using Highline.Content.Career.Enemies;
using Highline.Content.Career.Missions;
using Highline.Content.City;
using Highline.Content.Kits.Vehicles;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Career;
using Highline.Game.Career.Enemies;
using Highline.Game.Career.Goals;
using Highline.Game.Character;
using Highline.Game.Economy;
using Highline.Game.Interactions;
using Highline.Game.Vehicles;

namespace Highline.Content.Career.Scene;

/// <summary>
/// Each mission's gunmen and drums, set out afresh every time the mission starts, and the goal counters
/// set to the mission's goal; a counter reaching its goal wins the mission.
/// </summary>
public static class CareerCast
{
    /// <summary>Metres between the gunmen of one spot.</summary>
    const float Spacing = 2.5f;

    /// <param name="placeLookout">
    /// Places the pool's lookout again once the last mission's are back: the open world places its lookout as its
    /// mission starts, before this sets the mission out; the timed missions place theirs as the hero walks in.
    /// </param>
    public static void Build(
        SceneObject career,
        SceneObject hero,
        CareerMissionSet set,
        Action<Action<int>> onStart,
        Minimap minimap,
        Action? placeLookout = null
    )
    {
        var relay = new SceneObject("GoalReached", career);
        relay.SetActive(false);
        relay.Add(new MissionCompleteRelay());
        var kills = hero.GetComponent<KillCounter>() ?? hero.Add(new KillCounter());
        kills.CompletePanel = relay;
        var blasts = career.Add(new DrumBlastCounter { CompletePanel = relay });
        var casts = new SceneObject?[set.Table.Count];
        var bosses = new ObjectRespawner1?[set.Table.Count];
        var gun = HeliGun(career);
        new SceneObject("EnemyPool", career).Add(
            new ObjectPooler { itemsToPool = [new ObjectPoolItem { objectToPool = CareerGunmen.Lookout }] }
        );
        onStart(i =>
        {
            for (var k = 0; k < casts.Length; k++)
            {
                // Vance is a city gangster from the street pool: he goes back to it before his mission's cast goes.
                bosses[k]?.ReturnControlled();
                bosses[k] = null;
                casts[k]?.Destroy();
                casts[k] = null;
            }
            // Last mission's lookouts go back to the pool, standing or fallen.
            if (ObjectPooler.SharedInstance is { } pool)
                foreach (var list in pool.pooledObjectsList)
                foreach (var o in list)
                    if (!o.IsDestroyed)
                        o.SetActive(false);
            placeLookout?.Invoke();
            // Each mission is met whole: the wounds of the last one are not carried into the next, where the
            // career offers no way to mend them (a failed one brings him back stronger still).
            if (hero.GetComponent<Player>() is { Dead: false } body && body.Health.Current < body.Health.Max)
                body.Health.Set(body.Health.Max);
            var m = set.Table[i];
            var cast = new SceneObject($"Cast {i + 1}", set.Roots[i]);
            casts[i] = cast;
            var men = Gunmen(cast, m);
            if (m.Boss is { } bossAt && MissionZone.Instance != null)
                bosses[i] = Boss(cast, bossAt);
            foreach (var man in men)
                man.Object.Add(new ObjectivePosition { MarkerType = ObjectivePosition.MyEnum.enemy });
            var drums = 0;
            if (m.Props.Any(p => p.Kind == MissionPropKind.Barrel))
                foreach (var p in m.Props.Where(p => p.Kind == MissionPropKind.Barrel))
                    CareerBarrels.Barrel(cast, $"Drum {++drums}", p.At.Position);
            kills.NeededKills(
                m.Goal switch
                {
                    MissionGoal.Kills k => k.Count,
                    MissionGoal.Club c => c.Count,
                    _ => int.MaxValue,
                }
            );
            kills.CanCountKills();
            blasts.currentBlasts = 0;
            blasts.once = false;
            blasts.BlastsToDo = m.Goal is MissionGoal.Blasts b ? b.Count : int.MaxValue;
            blasts.enemies = men.ToArray();
            blasts.CanCountKills();
            SetHelicopter(gun, m.Helicopter);
            minimap.FindEnemies();
        });
    }

    /// <summary>
    /// Vance on his mission's point: a mission gangster of the city, with his rifle and his combat brain, out
    /// while the hero is in the mission's zone and gone when the mission fails.
    /// </summary>
    static ObjectRespawner1 Boss(SceneObject cast, Place at)
    {
        var point = new SceneObject("Vance's post", cast);
        point.SetPositionAndRotation(at.Position, at.Rotation);
        point.SetActive(false);
        var vance = PoolManager.Instance.GetFromPool(
            StreetFighters.Of(StreetFighters.MissionGangster)[0].Root,
            at.Position,
            at.Rotation
        );
        vance.SetParent(point);
        vance.SetActive(false);
        if (vance.GetComponent<ObjectivePosition>() == null)
            vance.Add(new ObjectivePosition { MarkerType = ObjectivePosition.MyEnum.enemy });
        var post = point.Add(
            new ObjectRespawner1
            {
                isMissionEnemy = true,
                ObjectType = Game.Economy.RespawnedObjectType.Entity,
                SpawnGuardNpc = true,
            }
        );
        point.SetActive(true);
        return post;
    }

    /// <summary>The gun area of the mission helicopter, carried along its minigun while it fires.</summary>
    static HeliGunMount HeliGun(SceneObject career)
    {
        var area = new SceneObject("Helicopter gun area", career);
        area.Add(
            new BoxCollider
            {
                Size = new Vector3(HeliGunWidth, HeliGunWidth, HeliGunReach),
                Center = new Vector3(0f, 0f, HeliGunReach * 0.5f),
                IsTrigger = true,
            }
        );
        area.Add(new Rigidbody { IsKinematic = true });
        area.Add(new HeliWeapon());
        area.SetActive(false);
        return career.Add(new HeliGunMount { area = area });
    }

    /// <summary>Metres the helicopter gun's area reaches, and across.</summary>
    const float HeliGunReach = 60f;
    const float HeliGunWidth = 5f;

    /// <summary>Vance's helicopter on its pad for a mission that has one; taken back for one that has none.</summary>
    static void SetHelicopter(HeliGunMount gun, Place? spot)
    {
        var heli = gun.helicopter is { IsDestroyed: false } h && h.Object.ActiveInHierarchy ? h : null;
        var flown =
            heli != null
            && PlayerInteractionsManager.instance?.LastDrivableVehicle == heli
            && PlayerInteractionsManager.instance.InVehicle;
        if (flown)
            return;
        if (spot == null)
        {
            if (heli != null)
                PoolManager.Instance.ReturnToPool(heli);
            gun.helicopter = null;
            return;
        }
        var at = spot.Position + Vector3.UnitY * 0.1f;
        if (heli == null)
        {
            heli = PoolManager
                .Instance.GetFromPool(Helicopters.Military, at, spot.Rotation)
                .GetComponent<DrivableHelicopter>();
            if (heli?.GetComponent<ObjectivePosition>() == null)
                heli?.Object.Add(new ObjectivePosition { MarkerType = ObjectivePosition.MyEnum.vehicle });
        }
        else
        {
            heli.MainRigidbody.Position = at;
            heli.MainRigidbody.Rotation = spot.Rotation;
            heli.MainRigidbody.Velocity = Vector3.Zero;
        }
        gun.helicopter = heli;
    }

    static List<CustomEnemy> Gunmen(SceneObject cast, CareerMission m)
    {
        var spots = new List<Vector3>();
        for (var k = 0; k < m.Enemies; k++)
        {
            var at = m.EnemySpots[k % m.EnemySpots.Length];
            var step = k / m.EnemySpots.Length;
            spots.Add(at.Position + Vector3.Cross(Vector3.UnitY, at.Forward) * (step * Spacing));
        }
        return CareerGunmen.Chain("Gunmen", cast, spots);
    }
}
