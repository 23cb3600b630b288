using System.Numerics;
using Highline.Content.Kits.Vehicles;
using Highline.Content.Traffic;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.Npc;
using Highline.Game.Races;
using Highline.Game.Tests.App;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Traffic;

/// <summary>Each police car gives its slot back exactly once, however far its officer got when the car went.</summary>
[Collection("World")]
public class PoliceSlotTests
{
    /// <summary>A road along one street, one police car chasing a wanted hero on it, and no more traffic.</summary>
    internal static TrafficWorld OnePoliceCar(out DrivableVehicle car, out Autopilot pilot)
    {
        var w = OneCar(police: true, out car);
        Assert.Equal(1, w.Traffic.currentCopsVehicleCount);
        pilot = car.Object.GetComponentInChildren<Autopilot>()!;
        return w;
    }

    /// <summary>A road along one street and one car on it: a police car after a wanted hero, or a saloon in traffic.</summary>
    static TrafficWorld OneCar(bool police, out DrivableVehicle car)
    {
        Stores.Publisher = new CommitStore();
        var at = new Vector3[25];
        var edges = new (int, int)[24];
        for (var i = 0; i < at.Length; i++)
            at[i] = new Vector3(20 + 40 * i, 0, 450);
        for (var i = 0; i < edges.Length; i++)
            edges[i] = (i, i + 1);
        var w = new TrafficWorld(new FixtureMaps(FixtureMaps.Graph(at, edges)), new Vector3(450, 0, 450));
        new SceneObject("Ground") { Layer = Layers.SimpleStaticObject, Position = new Vector3(500, -0.5f, 500) }.Add(
            new BoxCollider { Size = new Vector3(1200f, 1f, 1200f) }
        );
        new SceneObject("Factions").Add(
            new FactionsManager { PlayerDefaultRelations = { new PlayerRelations(Faction.Police, police ? -2f : 0f) } }
        );
        w.Traffic.CopVehiclesPrefab = [Cars.Police];
        w.Traffic.VehiclesPrefab = [Cars.Sedan];
        w.Traffic.AutopilotPrefab = CityTraffic.PoliceAutopilot;
        w.Traffic.TrafficDriverPrefab = CityTraffic.LaneDriver;
        w.Traffic.VehicleDriversWeight = w.Traffic.Object.Add(CityDrivers.Table([Cars.Sedan], [Cars.Police]));
        w.Traffic.CollisionDetectionLayes = new LayerMask(1 << Layers.Vehicle | 1 << Layers.BigDynamic);
        w.Traffic.MaxCountVehicles = 1;

        w.Seconds(12f);
        w.Traffic.AllowSpawnTraffic(false);
        car = Assert.Single(w.Traffic.spawnedVehicle);
        return w;
    }

    [Theory]
    // The car leaves while he is still climbing out: he goes back with it and the slot comes free at once.
    [InlineData(1f, false)]
    // He is out walking: the slot stays his until he goes back himself.
    [InlineData(4f, true)]
    public void A_police_car_pooled_after_its_chase_gives_back_one_slot_with_its_officer(
        float secondsAfterDrop,
        bool officerStaysOut
    )
    {
        using var w = OnePoliceCar(out var car, out var pilot);
        var people = w.Traffic.currentPedestrianCount;

        pilot.DropPassangers();
        w.Seconds(secondsAfterDrop);
        var officer = Assert.Single(w.World.Scenes.FindComponents<BaseNPC>(), n => n.Object.ActiveInHierarchy);
        Assert.Equal(!officerStaysOut, officer.Object.IsChildOf(car.Object));
        w.Pool.ReturnToPool(car.Object);
        w.Step();

        Assert.Equal(officerStaysOut, officer.Object.ActiveInHierarchy);
        Assert.Equal(officerStaysOut ? 1 : 0, w.Traffic.currentCopsVehicleCount);
        Assert.Equal(officerStaysOut ? people + 1 : people, w.Traffic.currentPedestrianCount);
        if (officerStaysOut)
        {
            w.Pool.ReturnToPool(officer.Object);
            Assert.Equal(0, w.Traffic.currentCopsVehicleCount);
        }
        Assert.Equal(0, w.Logged.Errors);
    }

    [Fact]
    public void A_police_car_whose_officer_the_hero_pulled_out_gives_back_its_slot_when_it_goes()
    {
        using var w = OnePoliceCar(out var car, out var pilot);
        var figure = car.Object.GetComponentInChildren<DummyDriver>()!;
        figure.InitOutOfVehicle(true, null, false);
        w.Step(3);
        // The chase ends under the hero with nobody left at the wheel to send out.
        pilot.DropPassangers();
        w.Seconds(4f);
        w.Pool.ReturnToPool(car.Object);
        w.Step();

        Assert.Equal(0, w.Traffic.currentCopsVehicleCount);
        Assert.Equal(0, w.Logged.Errors);
    }

    [Theory]
    [InlineData(false)]
    // Blown up with him inside: the car goes at once, the officer with it.
    [InlineData(true)]
    public void A_police_car_whose_officer_is_killed_at_the_wheel_gives_back_its_slot_at_once_and_not_again(
        bool blownUp
    )
    {
        using var w = OnePoliceCar(out var car, out var pilot);
        if (blownUp)
            car.GetVehicleStatus()!.Die();
        else
            car.CurrentDriver!.Die();
        w.Step();
        Assert.Equal(!blownUp, car.Object.ActiveInHierarchy);
        Assert.Equal(0, w.Traffic.currentCopsVehicleCount);
        w.Seconds(3f);
        if (!blownUp)
        {
            Assert.True(pilot.DriverWasKilled);
            w.Pool.ReturnToPool(car.Object);
        }
        w.Step();

        Assert.Equal(0, w.Traffic.currentCopsVehicleCount);
        Assert.Equal(0, w.Logged.Errors);
    }

    [Fact]
    public void A_race_car_whose_driver_dies_after_the_finish_leaves_the_police_count_alone()
    {
        using var w = OnePoliceCar(out _, out _);
        w.Traffic.RacerAutopilotPrefab = CityTraffic.RacerAutopilot;
        var car = w.Traffic.SpawnConcreteVehicleForRace(Cars.Police, new Vector3(300, 0.5f, 450), "Racer", true);
        var gates = new[]
        {
            new SceneObject("Gate 1") { Position = new Vector3(700, 0, 450) },
            new SceneObject("Gate 2"),
        };
        w.Traffic.AddAutopilotForRacer(new Racer(car, "Rival"), gates, 1);
        w.Step();
        // Past the line it drives on as traffic, its race pilot still aboard.
        car.Object.GetComponentInChildren<Autopilot>()!.Finish();
        w.Step();
        car.CurrentDriver!.Die();
        w.Seconds(3f);

        Assert.Equal(1, w.Traffic.currentCopsVehicleCount);
        Assert.Equal(0, w.Logged.Errors);
    }

    [Theory]
    // The hero drove off: the car its officer left stands out of the live city and out of sight, and goes.
    [InlineData(true, false, true)]
    // He is still about: the car stays where its officer left it.
    [InlineData(true, false, false)]
    // A saloon whose driver was shot at the wheel: nobody drives it on either.
    [InlineData(false, true, true)]
    public void A_car_nobody_drives_any_more_frees_its_place_in_the_traffic_once_left_behind(
        bool police,
        bool driverKilled,
        bool heroGone
    )
    {
        using var w = OneCar(police, out var car);
        if (driverKilled)
            car.CurrentDriver!.Die();
        else
            car.Object.GetComponentInChildren<Autopilot>()!.DropPassangers();
        w.Seconds(4f);
        Assert.True(car.Object.ActiveInHierarchy);
        if (heroGone)
            w.Viewer.Position = new Vector3(950, 0, 50);
        w.Seconds(5f);

        Assert.Equal(!heroGone, car.Object.ActiveInHierarchy);
        Assert.Equal(heroGone ? 0 : 1, w.Traffic.currentVehicleCount);
        Assert.Equal(police && !heroGone ? 1 : 0, w.Traffic.currentCopsVehicleCount);
        Assert.Equal(0, w.Logged.Errors);
    }
}
