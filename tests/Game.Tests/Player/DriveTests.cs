using System.Numerics;
using Highline.Content;
using Highline.Content.City;
using Highline.Content.Scenes.Game;
using Highline.Engine;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.Camera;
using Highline.Game.Interactions;
using Highline.Game.Tests.App;
using Highline.Game.Vehicles;
using Xunit.Abstractions;
using HeroPlayer = Highline.Game.Character.Player;

namespace Highline.Game.Tests.Player;

/// <summary>The hero takes the car parked by the garage in the game scene, drives it and gets out again.</summary>
[Collection("World")]
public sealed class DriveTests(ITestOutputHelper output) : IDisposable
{
    const float Frame = 1f / 60f;
    readonly World world = Boot();

    static World Boot() => CityBoot.Start(GameScene.Name);

    Devices Keys => world.Get<InputSystem>()!.Devices;

    void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
            world.Frame(Frame);
    }

    bool RunUntil(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (done())
                return true;
            world.Frame(Frame);
        }
        return done();
    }

    void Tap(Key key)
    {
        Keys.SetKey(key, true);
        Run(0.1f);
        Keys.SetKey(key, false);
        Run(0.1f);
    }

    /// <summary>The car by the garage, not one of the traffic's.</summary>
    DrivableCar ParkedCar()
    {
        var spot = Places.GarageCarSpot.Position;
        DrivableCar? best = null;
        foreach (var c in world.Scenes.FindComponents<DrivableCar>())
            if (
                c.EnterFromPositions.Length > 0
                && (
                    best == null
                    || Vector3.Distance(c.Object.Position, spot) < Vector3.Distance(best.Object.Position, spot)
                )
            )
                best = c;
        Assert.NotNull(best);
        Assert.True(Vector3.Distance(best.Object.Position, spot) < 2f, "the parked car stands at its spot");
        return best;
    }

    [Fact]
    public void Hero_walks_to_the_parked_car_drives_it_with_W_and_gets_out_beside_it_on_foot()
    {
        var (manager, hero, car) = Settled();
        var cameras = CameraManager.Instance!;
        var footMode = cameras.GetCurrentCameraMode();
        using var log = Log.Count();

        // A few steps off the door, so the walk is his own.
        var door = car.EnterFromPositions[0].Position;
        // Out on the driver's side, a little behind the door.
        var away = door - car.Object.Right * 2.5f - car.Object.Forward * 2f;
        hero.rigidbody!.Position = away;
        Run(1f);
        Assert.Same(car, manager.LastDrivableVehicle);

        Tap(Key.E);
        Assert.True(hero.MoveToCar || manager.InVehicle, "E by the car starts the walk to its door");
        var walkStart = Engine.Timing.Time.Now;
        Assert.True(RunUntil(() => manager.sitInVehicle, 12f), $"seated; hero at {hero.Object.Position}, door {door}");
        var walk = Engine.Timing.Time.Now - walkStart;
        output.WriteLine($"seated after {walk:0.00} s");
        // Well before the walk's give-up time: he reached the door himself.
        Assert.True(walk < 6f, $"walked to the door in {walk} s");
        Assert.True(manager.InVehicle);
        Assert.Same(car.Object, hero.Object.Parent);
        Assert.NotNull(car.controller);
        Assert.Same(car.Object, cameras.CameraTarget);
        Assert.Equal(Modes.Type.ThirdPersonVehicle, cameras.GetCurrentCameraMode()!.Type);

        var start = car.Object.Position;
        Keys.SetKey(Key.W, true);
        Run(3f);
        Keys.SetKey(Key.W, false);
        var driven = Vector3.Distance(start, car.Object.Position);
        output.WriteLine($"driven {driven:0.0} m");
        Assert.True(driven > 5f, $"W drives the car: {driven} m");
        Assert.True(Vector3.Distance(hero.Object.Position, car.Object.Position) < 2f, "he rides along");
        Run(2f);

        Tap(Key.E);
        Run(1f);
        Assert.False(manager.InVehicle);
        Assert.Null(hero.Object.Parent);
        Assert.Null(car.controller);
        var side = hero.Object.Position - car.Object.Position;
        side.Y = 0f;
        Assert.InRange(side.Length(), 0.8f, 3f);
        Assert.True(
            Vector3.Distance(hero.Object.Position, car.EnterFromPositions[0].Position) < 1f,
            "out by the door he got in at"
        );
        Assert.True(hero.Enabled && hero.AnimController!.Enabled, "his own step and motor are back");
        Assert.False(hero.rigidbody.IsKinematic);
        Assert.True(hero.AnimController.AnimOnGround, "on his feet");
        Assert.True(Vector3.Dot(hero.Object.Up, Vector3.UnitY) > 0.99f, "upright");
        Assert.Same(hero.Object, cameras.CameraTarget);
        Assert.Same(footMode, cameras.GetCurrentCameraMode());
        Assert.Equal(0, log.Errors);
    }

    /// <summary>Past the load screen and settled on the street: the interactions, the hero and the parked car.</summary>
    (PlayerInteractionsManager, HeroPlayer, DrivableCar) Settled()
    {
        Assert.True(
            RunUntil(
                () =>
                    world.Scenes.FindComponent<PlayerInteractionsManager>()?.Player?.AnimController?.IsInitialized
                        == true
                    && world.Scenes.FindComponent<DrivableCar>() != null,
                60f
            )
        );
        Run(1f);
        return (
            world.Scenes.FindComponent<PlayerInteractionsManager>()!,
            world.Scenes.FindComponent<HeroPlayer>()!,
            ParkedCar()
        );
    }

    /// <summary>Settled on the street a few steps off the parked car's door, E pressed: his walk to it begins.</summary>
    (PlayerInteractionsManager, HeroPlayer, DrivableCar) StartWalkToParkedCar()
    {
        var (manager, hero, car) = Settled();
        hero.rigidbody!.Position =
            car.EnterFromPositions[0].Position - car.Object.Right * 2.5f - car.Object.Forward * 2f;
        Run(1f);
        Tap(Key.E);
        return (manager, hero, car);
    }

    [Theory]
    [InlineData("walking to the door")]
    [InlineData("sliding onto the seat")]
    public void A_hero_set_down_elsewhere_on_his_way_into_a_car_stays_there_on_foot(string moment)
    {
        using var log = Log.Count();
        var (manager, hero, car) = StartWalkToParkedCar();
        Func<bool> on = moment == "walking to the door" ? () => hero.MoveToCar : () => manager.MovePlayerToVehicle;
        Assert.True(RunUntil(on, 6f), $"the hero is {moment}");
        // As a quest's teleport does, say after its race was given up while he got into the race car.
        var there = car.Object.Position + car.Object.Forward * 40f;
        Assert.True(Highline.Game.Quests.QwestLinks.Player!.TeleportPlayerToPosition(there, Quaternion.Identity));
        Run(3f);

        var off = (hero.Object.Position - there) with { Y = 0 };
        Assert.True(off.Length() < 1f, $"he stays where he was set down, {off.Length():0.0} m off");
        Assert.False(manager.InVehicle || manager.MovePlayerToVehicle || hero.MoveToCar, "he is on foot");
        Assert.Null(hero.Object.Parent);
        Assert.Null(car.controller);
        Assert.False(hero.rigidbody!.IsKinematic);
        var from = hero.Object.Position;
        Keys.SetKey(Key.W, true);
        Run(1f);
        Keys.SetKey(Key.W, false);
        Assert.True(Vector3.Distance(from, hero.Object.Position) > 1f, "W walks him on");
        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void A_hero_seated_at_once_on_his_walk_to_the_door_stays_out_once_he_gets_out()
    {
        using var log = Log.Count();
        var (manager, hero, car) = StartWalkToParkedCar();
        Assert.True(hero.MoveToCar, "E starts the walk to the door");
        // As the race does with a hero whose walk to the grid's car takes too long.
        manager.InstantEnterVehicle(car, false);
        Run(2f);
        Assert.True(manager.InVehicle && car.controller != null, "seated");
        Tap(Key.E);
        Run(4f);
        Assert.False(manager.InVehicle || manager.MovePlayerToVehicle || hero.MoveToCar, "he stays on foot");
        Assert.Null(car.controller);
        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void A_hero_shoved_off_the_door_point_while_he_gets_in_still_takes_the_seat()
    {
        using var log = Log.Count();
        var (manager, hero, car) = StartWalkToParkedCar();
        var door = car.EnterFromPositions[0].Position;
        Assert.True(RunUntil(() => manager.MovePlayerToVehicle, 8f), "the walk to the door ends in the slide onto it");
        // As a driver he has just pulled out does, standing up beside him: a shove away from the car each frame.
        var seated = false;
        for (var t = 0f; t < 6f && !seated; t += Frame)
        {
            if (manager.MovePlayerToVehicle && Vector3.Distance(hero.Object.Position, door) < 0.35f)
                hero.Object.Position -= car.Object.Right * 0.5f;
            world.Frame(Frame);
            seated = manager.sitInVehicle;
        }
        Assert.True(seated, $"seated; hero {Vector3.Distance(hero.Object.Position, door):0.00} m off the door");
        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void A_car_rolling_off_while_he_slides_onto_its_door_point_still_takes_him_in()
    {
        using var log = Log.Count();
        var (manager, hero, car) = StartWalkToParkedCar();
        Assert.True(RunUntil(() => manager.MovePlayerToVehicle, 8f), "the walk to the door ends in the slide onto it");
        // As a car does that is shunted along by the traffic behind it, or one whose driver keeps it going.
        var seated = false;
        for (var t = 0f; t < 6f && !seated; t += Frame)
        {
            car.MainRigidbody.Velocity = car.Object.Forward * 8f;
            world.Frame(Frame);
            seated = manager.sitInVehicle;
        }
        var door = car.EnterFromPositions[0].Position;
        Assert.True(seated, $"seated; hero {Vector3.Distance(hero.Object.Position, door):0.00} m off the door");
        Assert.False(manager.MovePlayerToVehicle, "the slide is over");
        Assert.Same(car.Object, hero.Object.Parent);
        Assert.Equal(0, log.Errors);
    }

    /// <summary>The motorcycle parked by the garage, once the streets have set it down.</summary>
    DrivableMotorcycle ParkedBike()
    {
        DrivableMotorcycle? bike = null;
        Assert.True(
            RunUntil(
                () =>
                    (
                        bike = world
                            .Scenes.FindComponents<DrivableMotorcycle>()
                            .FirstOrDefault(m => m.Object.ActiveInHierarchy)
                    ) != null,
                10f
            ),
            "a motorcycle parked by the garage"
        );
        return bike!;
    }

    // The first view measured the camera's distance from where it stood: made at the world's origin, it stood
    // that far off for a frame, the city woke the sectors there, and a vehicle set down by the hero went back
    // to the pool.
    [Fact]
    public void The_city_opens_with_the_camera_and_the_live_sectors_at_the_hero()
    {
        // Loading lasts through the scene's first frame; every frame the hero was in is looked at.
        var off = 0f;
        Assert.True(
            RunUntil(
                () =>
                {
                    var him = world.Scenes.FindComponent<HeroPlayer>()?.Object;
                    if (him == null || Highline.Engine.Rendering.Camera.Main is not { } cam)
                        return false;
                    off = MathF.Max(off, Vector3.Distance(cam.Object.Position, him.Position));
                    return !world.Scenes.IsLoading;
                },
                60f
            )
        );
        Assert.True(off < 5f, $"the view stood {off:0} m from the hero as the city opened");
        var hero = world.Scenes.FindComponent<HeroPlayer>()!.Object;
        var sectors = Highline.Game.Traffic.SectorManager.Instance;
        Assert.Equal(sectors.GetSector(hero.Position), sectors.ViewerSector);
        var bike = Highline.Game.App.PoolManager.Instance.GetFromPool(
            Highline.Content.Kits.Vehicles.Bikes.Motorcycle,
            hero.Position + hero.Right * 3f + Vector3.UnitY * 0.05f,
            hero.Rotation
        );
        // Not once back in the pool: the parked bikes would take the same one out again a second later.
        Assert.False(
            RunUntil(() => !bike.ActiveInHierarchy, 3f),
            $"the motorcycle set down beside him went back to the pool at {Engine.Timing.Time.Now:0.00} s"
        );
    }

    /// <summary>A vehicle from the pool at an offset from where the hero stands, facing his way.</summary>
    static DrivableVehicle SetDownBeside(HeroPlayer hero, Template t, Vector3 offset) =>
        Highline
            .Game.App.PoolManager.Instance.GetFromPool(
                t,
                hero.Object.Position + offset + Vector3.UnitY * 0.05f,
                hero.Object.Rotation
            )
            .GetComponent<DrivableVehicle>()!;

    [Fact]
    public void Of_the_vehicles_around_him_the_nearest_is_the_one_to_get_into()
    {
        var (manager, hero, _) = Settled();
        DrivableVehicle SetDown(Template t, Vector3 offset) => SetDownBeside(hero, t, offset);
        // Listed as his sensor may find them: a far one first, then the one at hand, then one between.
        var far = SetDown(Highline.Content.Kits.Vehicles.Bikes.Motorcycle, hero.Object.Forward * 4.5f);
        var near = SetDown(Highline.Content.Kits.Vehicles.Bikes.Bicycle, hero.Object.Right * 1.2f);
        var between = SetDown(Highline.Content.Kits.Vehicles.Bikes.MotorcycleBlue, -hero.Object.Right * 3f);
        manager.ClearNearestVehicle();
        foreach (var v in new[] { far, near, between })
            manager.NewNearestVehicle(v);
        Run(0.25f);
        Assert.Same(near, manager.LastDrivableVehicle);
    }

    [Fact]
    public void A_vehicle_he_cannot_take_nearer_than_one_he_can_leaves_the_other_offered()
    {
        var (manager, hero, _) = Settled();
        DrivableVehicle SetDown(Template t, Vector3 offset) => SetDownBeside(hero, t, offset);
        // A racer's bicycle at his elbow, listed first, and a motorcycle free to take two metres off.
        var racer = SetDown(Highline.Content.Kits.Vehicles.Bikes.Bicycle, hero.Object.Right * 1f);
        racer.Object.Tag = Highline.Game.Races.RaceUtils.RacerTag;
        var free = SetDown(Highline.Content.Kits.Vehicles.Bikes.Motorcycle, -hero.Object.Right * 2f);
        manager.ClearNearestVehicle();
        manager.NewNearestVehicle(racer);
        manager.NewNearestVehicle(free);
        Run(0.25f);
        Assert.Same(free, manager.LastDrivableVehicle);
        Assert.True(manager.GetInVehicleButton!.ActiveSelf, "the get-in button for the motorcycle");
        racer.Object.Tag = "";
    }

    [Fact]
    public void A_motorcycle_is_mounted_from_the_side_he_stands_on()
    {
        var (manager, hero, _) = Settled();
        var bike = ParkedBike();
        var right = bike.EnterFromPositions[1].Position;
        hero.rigidbody!.Position = right + bike.Object.Right * 0.4f;
        Run(1f);
        Assert.Same(bike, manager.LastDrivableVehicle);
        Tap(Key.E);
        var nearestLeft = float.MaxValue;
        Assert.True(
            RunUntil(
                () =>
                {
                    if (manager.sitInVehicle)
                        return true;
                    var off = Vector3.Dot(hero.Object.Position - bike.Object.Position, bike.Object.Right);
                    nearestLeft = MathF.Min(nearestLeft, off);
                    return false;
                },
                6f
            ),
            "on the bike"
        );
        // He never crosses over to the left step on his way on.
        Assert.True(nearestLeft > 0.3f, $"he came {nearestLeft:0.00} m right of the bike's middle at the least");
    }

    [Fact]
    public void A_car_gone_back_to_the_pool_is_no_longer_offered_to_get_into()
    {
        var (manager, hero, car) = Settled();
        hero.rigidbody!.Position = car.EnterFromPositions[0].Position - car.Object.Right * 1.5f;
        Run(1f);
        Assert.Same(car, manager.LastDrivableVehicle);
        Assert.True(manager.IsAbleToInteractWithVehicle());

        // As a transformer car does when it unfolds into its robot beside him.
        Highline.Game.App.PoolManager.Instance.ReturnToPool(car.Object);
        Run(1f);
        Assert.False(manager.IsAbleToInteractWithVehicle());
        Tap(Key.E);
        Run(1f);
        Assert.False(hero.MoveToCar || manager.MovePlayerToVehicle || manager.InVehicle, "E takes him nowhere");
    }

    [Theory]
    [InlineData("a racer's car")]
    [InlineData("driving off fast")]
    public void A_car_he_cannot_take_shows_no_get_in_button(string why)
    {
        var (manager, hero, car) = Settled();
        hero.rigidbody!.Position = car.EnterFromPositions[0].Position - car.Object.Right * 1.5f;
        Run(1f);
        var button = manager.GetInVehicleButton!;
        Assert.Same(car, manager.LastDrivableVehicle);
        Assert.True(button.ActiveSelf, "the get-in button by the parked car");

        if (why == "driving off fast")
        {
            // Past the speed a door can be opened at, and gone down the street a second later.
            var body = car.MainRigidbody;
            for (var t = 0f; t < 1.5f; t += Frame)
            {
                body.Velocity = car.Object.Forward * (DrivableVehicle.MaxSpeedToEnter + 5f);
                world.Frame(Frame);
            }
            body.Velocity = Vector3.Zero;
        }
        else
        {
            car.Object.Tag = Highline.Game.Races.RaceUtils.RacerTag;
            Run(0.5f);
        }
        Assert.False(car.IsAbleToEnter() && Vector3.Distance(hero.Object.Position, car.Object.Position) < 6f);
        Assert.False(button.ActiveSelf, $"the get-in button with {why} the only car about");
        Tap(Key.E);
        Run(1f);
        Assert.False(hero.MoveToCar || manager.MovePlayerToVehicle || manager.InVehicle, "E takes him nowhere");
    }

    [Fact]
    public void Far_from_the_bike_he_was_offered_no_hint_offers_it_and_E_leaves_him_where_he_stands()
    {
        var (manager, hero, _) = Settled();
        // A player past the first steps: the strip's "E Get in" hint shows whenever E would take a vehicle.
        Highline.Game.Quests.Tutorial.TrainingManager.Instance!.SkipTraining();
        var hint = world.Scenes.FindComponent<Highline.Content.Story.TutorialScreen.ControlHints>()!.Car!;
        // A motorcycle is mounted from where he stands, with no walk to a door to give up on.
        var bike = ParkedBike();
        hero.rigidbody!.Position = bike.EnterFromPositions[0].Position - bike.Object.Right * 0.5f;
        Run(1f);
        Assert.Same(bike, manager.LastDrivableVehicle);
        Assert.True(hint.ActiveSelf, "the get-in hint by the bike");

        // Walked away down the street: the bike stays his last choice, now out of reach.
        var there = bike.Object.Position + bike.Object.Forward * 30f;
        Assert.True(Highline.Game.Quests.QwestLinks.Player!.TeleportPlayerToPosition(there, Quaternion.Identity));
        Run(1f);
        Assert.Same(bike, manager.LastDrivableVehicle);
        Assert.False(hint.ActiveSelf, "the get-in hint 30 m from the bike, with nothing at hand");
        var from = hero.Object.Position;

        Tap(Key.E);
        Run(2f);
        Assert.False(hero.MoveToCar || manager.MovePlayerToVehicle || manager.InVehicle, "E takes him nowhere");
        Assert.Null(bike.controller);
        var moved = (hero.Object.Position - from) with { Y = 0 };
        Assert.True(moved.Length() < 1f, $"he stays where he stands, {moved.Length():0.0} m off");
    }

    public void Dispose()
    {
        foreach (var scene in world.Scenes.LiveScenes.ToArray())
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        world.Shutdown();
        VehicleLinks.Reset();
        // The game scene's story hands the quest hub its catalogue through a static; other tests build their own.
        Highline.Game.Quests.GameEventManager.NewLevelsSource = null;
    }
}
