using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Stats;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>The garage swaps its main car when another is chosen: at once when it can, later when it cannot.</summary>
[Collection("World")]
public class GarageTests
{
    /// <summary>
    /// Only Hero, InVehicle and IsPossibleGetOut carry meaning here; the other members answer null
    /// or false, or do nothing.
    /// </summary>
    sealed class Side(HitEntity hero) : IVehiclePlayerSide
    {
        public HitEntity? Hero => hero;
        public DrivableVehicle? LastDrivableVehicle => null;
        /// <summary>
        /// Having a parent counts as sitting in a vehicle, so SetParent on the hero is the switch
        /// the tests use.
        /// </summary>
        public bool InVehicle => hero.Object.Parent != null;
        public bool IsTransformer => false;
        public bool IsFlying => false;
        public CharacterStat? Stamina => null;

        public void StatsStep() { }

        public void KillSeated(DrivableVehicle vehicle) { }

        public void GetOutFromVehicle(bool isRagdoll) { }

        public bool IsPossibleGetOut() => true;

        public void ThrowOff(Vector3 velocity) { }
    }

    /// <summary>
    /// Needs a DriveGround that already exists, because its constructor resets VehicleLinks and
    /// would wipe the PlayerSide set here. The closing 1.5 s give the respawner time to put out its
    /// first Sedan, which callers fetch straight away.
    /// </summary>
    static (ControlableObjectRespawner point, GarageSensor sensor, HitEntity hero) Build(DriveGround g)
    {
        var garage = new SceneObject("Garage") { Position = new Vector3(0, 0.05f, 0) };
        var point = new SceneObject("Point", garage).Add(new ControlableObjectRespawner { ObjectPrefab = Cars.Sedan });
        var volume = new SceneObject("Volume", garage);
        volume.Add(
            new BoxCollider
            {
                Size = new Vector3(5, 3, 8),
                Center = new Vector3(0, 1.5f, 0),
                IsTrigger = true,
            }
        );
        var sensor = volume.Add(new GarageSensor { GarageRespawner = point });
        // At x = 30 the hero stands far outside the volume, which reaches only 2.5 m to either
        // side.
        var hero = new SceneObject("Hero") { Position = new Vector3(30, 0, 0) }.Add(new HitEntity());
        VehicleLinks.PlayerSide = new Side(hero);
        g.Seconds(1.5f);
        return (point, sensor, hero);
    }

    [Fact]
    public void A_new_car_replaces_the_parked_one_at_once_and_the_old_one_goes_back_to_the_pool_once()
    {
        using var g = new DriveGround();
        var (point, sensor, _) = Build(g);
        var old = point.GetControlledObject()!;
        Assert.Equal("Sedan", g.Pool.PrefabOf(old)?.Name);
        // Counts how often the old car is handed back; a second return of the same object would
        // make this 2.
        var returns = 0;
        g.Pool.AddBeforeReturnEvent(old, _ => returns++);
        // Something else left in the garage goes as well.
        var stray = g.Pool.GetFromPool(Bikes.Motorcycle, new Vector3(1.5f, 0.1f, 2.5f), Quaternion.Identity);
        g.Seconds(1.5f);

        sensor.SpawnNewVehicle(Cars.Coupe);
        g.Seconds(0.5f);
        var now = point.GetControlledObject();
        Assert.NotNull(now);
        Assert.Equal("Coupe", g.Pool.PrefabOf(now)?.Name);
        Assert.Equal(1, returns);
        Assert.False(stray.ActiveInHierarchy, "the stray bike is cleared out");
        Assert.False(sensor.spawnRequest);
    }

    [Fact]
    public void While_the_hero_sits_in_the_garage_car_the_swap_waits_and_happens_a_second_after_he_leaves()
    {
        using var g = new DriveGround();
        var (point, sensor, hero) = Build(g);
        var old = point.GetControlledObject()!;
        hero.Object.SetParent(old, true);

        sensor.SpawnNewVehicle(Cars.Van);
        g.Seconds(2.5f);
        Assert.Same(old, point.GetControlledObject());
        Assert.True(sensor.spawnRequest, "retrying every second");
        // The respawner already holds the new choice while the old car still stands, so a later
        // retry knows what to put out.
        Assert.Equal("Van", point.ObjectPrefab?.Name);

        hero.Object.SetParent(null, true);
        // He is unparented and also moved away, so neither the seat nor his place in the bay can
        // hold up the next retry.
        hero.Object.Position = new Vector3(30, 0, 0);
        g.Seconds(1.5f);
        Assert.Equal("Van", g.Pool.PrefabOf(point.GetControlledObject()!)?.Name);
        Assert.False(old.ActiveInHierarchy);
        Assert.False(sensor.spawnRequest);
    }

    [Fact]
    public void The_bay_holds_back_the_car_the_hero_drives_in_and_nothing_for_what_else_comes_through()
    {
        using var g = new DriveGround();
        var garage = Highline.Content.Traffic.CityGarage.Add(g.World.Scenes.ActiveScene!);
        var bay = Highline.Content.City.Places.GarageCarSpot.Position;
        var side = new SceneObject("Hero side").Add(new Highline.Game.Interactions.PlayerInteractionsManager());
        var own = g.Spawn(Cars.Sedan, bay + new Vector3(0, 0.3f, 80f), drive: false);
        g.Seconds(1f);
        // The bay's own car out of the way; the hero sits in his, far off down the road.
        g.Pool.ReturnToPool(garage.MainRespawner!.GetControlledObject()!);
        side.inVehicle = true;
        side.LastDrivableVehicle = own;
        // The drag before anything enters the bay is the yardstick for "not held back".
        var free = own.MainRigidbody.Drag;

        // A passer-by and a traffic car come through the bay: his car far off drives on as it did.
        var walker = new SceneObject("Passer-by") { Position = bay + new Vector3(0, 1f, 30f) };
        walker.Add(new Rigidbody { IsKinematic = true });
        walker.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        var traffic = g.Spawn(Cars.Coupe, bay + new Vector3(0, 0.3f, 40f), drive: false);
        // One step with both of them outside the bay comes first, so the move that follows is an
        // entry and not a start inside.
        g.Step();
        walker.Position = bay + Vector3.UnitY;
        traffic.MainRigidbody.Position = bay + Vector3.UnitY * 0.3f;
        g.Step(3);
        Assert.Equal(free, own.MainRigidbody.Drag);

        // His own car coming into the bay is held back.
        g.Pool.ReturnToPool(traffic.Object);
        // The bay is emptied before his own car arrives, so the change in drag can only come from
        // that car.
        walker.Destroy();
        g.Step();
        own.MainRigidbody.Position = bay + Vector3.UnitY * 0.3f;
        g.Step(3);
        Assert.Equal(Highline.Game.App.DragBoostHack.BoostDrag, own.MainRigidbody.Drag);
        side.Object.Destroy();
    }
}
