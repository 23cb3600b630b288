using System.Collections;
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Interactions;
using Highline.Game.Npc;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>
/// The game scene's vehicles as a player meets them: the two-wheelers parked by the garage, the drivers at the
/// wheels of the traffic, and the police who come with their sirens when the hero is wanted.
/// </summary>
[ScenarioGroup("vehicles")]
public static class VehicleScenarios
{
    internal static IEnumerable<T> Live<T>(Play play)
        where T : Highline.Engine.Scenes.Component
    {
        foreach (var c in play.World.Scenes.FindComponents<T>())
            if (c.Object.ActiveInHierarchy)
                yield return c;
    }

    internal static T? Nearest<T>(Play play, Vector3 to)
        where T : Highline.Engine.Scenes.Component
    {
        T? best = null;
        foreach (var c in Live<T>(play))
            if (best == null || Vector3.Distance(c.Object.Position, to) < Vector3.Distance(best.Object.Position, to))
                best = c;
        return best;
    }

    static IEnumerator Ready(Play play)
    {
        yield return Play.WaitUntil(
            () => PlayerManager.Instance?.Player?.AnimController?.IsInitialized == true,
            20,
            "the hero to be set up"
        );
        yield return Play.WaitUntil(
            () => Live<DrivableMotorcycle>(play).Any() && Live<DrivableBike>(play).Any(),
            10,
            "the two-wheelers to be parked by the garage"
        );
        yield return Play.Seconds(1);
    }

    /// <summary>Walks the hero up to the vehicle's left side (teleported a step away, the last step his own).</summary>
    internal static void StandBeside(DrivableVehicle v)
    {
        var hero = PlayerManager.Instance!.Player!;
        var side = v.EnterFromPositions[0].Position - v.Object.Right * 0.4f;
        hero.rigidbody!.Position = side + Vector3.UnitY * 0.05f;
    }

    /// <summary>Walks the hero up to the vehicle, presses E and waits until he sits in it.</summary>
    internal static IEnumerator GetIn(Play play, DrivableVehicle v, string what)
    {
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        StandBeside(v);
        yield return Play.Seconds(1.5f);
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(() => manager.sitInVehicle, 5, $"the hero to {what}");
    }

    static float Upright(DrivableVehicle v) => Vector3.Dot(v.Object.Up, Vector3.UnitY);

    static IEnumerator Ride(Play play, DrivableVehicle bike, string kind, float minDistance, Action? whileRiding = null)
    {
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        yield return GetIn(play, bike, $"get on the {kind}");
        Play.Expect(bike.controller != null, $"the {kind} to take the controls");
        play.Shot(kind + "-seated");
        // Dropping onto the saddle is no gust: the cloak hangs on, it does not fly up.
        var cloak = PlayerManager.Instance!.Player!.Object.GetComponentInChildren<SpringChain>();
        var swing = 0f;
        for (var i = 0; i < 10; i++)
        {
            swing = MathF.Max(swing, cloak?.AngleOf(0) ?? 0f);
            yield return Play.Seconds(0.1f);
        }
        Play.Expect(swing < 25f, $"the cloak to hang as the hero sits on the {kind}, it swung {swing:0} degrees");
        // Sat on the saddle, not over it: both saddles' tops are under 0.91 m.
        var hips = PlayerManager.Instance!.Player!.Object.FindDeep("Hips");
        var seated = hips == null ? 0f : bike.Object.InverseTransformPoint(hips.Position).Y;
        Play.Expect(
            seated is > 0.75f and < 1.06f,
            $"the rider's hips to rest on the {kind}'s saddle, at {seated:0.00} m"
        );
        // Astride, not in a car seat: feet down by the pedals, hands forward by the bar.
        var rider = PlayerManager.Instance!.Player!.Object;
        Vector3 At(string bone) => bike.Object.InverseTransformPoint(rider.FindDeep(bone)!.Position);
        var (h, foot, hand) = (At("Hips"), At("LeftFoot"), At("RightHand"));
        Play.Expect(
            foot.Y < h.Y - 0.5f && hand.Z > h.Z + 0.3f,
            $"the rider astride the {kind}: feet {foot}, hand {hand} from hips {h}"
        );
        var start = bike.Object.Position;
        // Parked along the sidewalk: turned out towards the street, down off the kerb, then straight on along it.
        var road = Highline.Content.City.Places.Garage.Door.Forward;
        // Its lane: along the kerb it is parked at, a few steps out into the street.
        var lane = new Highline.Engine.Core.Ray(
            start + road * 2.5f,
            Vector3.Normalize(bike.Object.Forward with { Y = 0 } - Vector3.Dot(bike.Object.Forward, road) * road)
        );
        var motor = bike is DrivableMotorcycle;
        var towards = Vector3.Dot(bike.Object.Right, road) > 0f ? Key.D : Key.A;
        var away = towards == Key.D ? Key.A : Key.D;
        play.Hold(Key.W);
        play.Hold(towards);
        if (!motor)
        {
            // Pedalled from a standstill it turns slowly: steered by where it points, not by the clock, and only a
            // quarter of the way round, since on full lock a slow bike only scrubs its front tyre.
            for (var t = 0f; t < 1.5f && Vector3.Dot(bike.Object.Forward, road) < 0.3f; t += Play.FrameSeconds)
                yield return Play.Frames(1);
            play.Release(towards);
            for (var t = 0f; t < 5f && OnTheKerb(bike.Object.Position); t += Play.FrameSeconds)
                yield return Play.Frames(1);
            yield return Play.Seconds(0.4f);
            play.Hold(away);
            for (var t = 0f; t < 1.5f && Vector3.Dot(bike.Object.Forward, road) > 0.05f; t += Play.FrameSeconds)
                yield return Play.Frames(1);
            play.Release(away);
            Play.Expect(!OnTheKerb(bike.Object.Position), $"the {kind} to come down off the kerb into the street");
            yield return Play.Seconds(1.5f);
        }
        else
        {
            // Steered by where it points and where it is, as a rider looks where he goes, at a town speed: ridden
            // by the clock at full throttle it came round too far, left the street over the kerb and ran into a
            // house, which threw the rider off.
            for (var t = 0f; t < 1.5f && Vector3.Dot(bike.Object.Forward, road) < 0.5f; t += Play.FrameSeconds)
                yield return Play.Frames(1);
            play.Release(towards);
            for (var t = 0f; t < 1.5f && Vector3.Dot(bike.Object.Position - start, road) < 2.5f; t += Play.FrameSeconds)
                yield return Play.Frames(1);
            play.Hold(away);
            for (var t = 0f; t < 1.5f && Vector3.Dot(bike.Object.Forward, road) > 0.05f; t += Play.FrameSeconds)
                yield return Play.Frames(1);
            play.Release(away);
            for (var t = 0f; t < 1f; t += Play.FrameSeconds)
            {
                KeepAlong(play, bike, lane);
                Cruise(play, bike);
                yield return Play.Frames(1);
            }
            KeepAlong(play, bike, lane, release: true);
        }
        play.Shot(kind + "-riding");
        // A swerve out across the lane and back, leaning each way, and still in the street after it.
        var worst = 1f;
        var back = away;
        // The motorcycle's bar turns it sharply at speed: a short flick each way is a swerve across its lane.
        var flick = motor ? 15 : 30;
        foreach (var (key, frames) in new[] { (towards, flick), (back, flick) })
        {
            play.Hold(key);
            for (var i = 0; i < frames; i++)
            {
                if (motor)
                    Cruise(play, bike);
                worst = MathF.Min(worst, Upright(bike));
                yield return Play.Frames(1);
            }
            if (key == towards)
                play.Shot(kind + "-turning");
            play.Release(key);
        }
        for (var t = 0f; t < 1f; t += Play.FrameSeconds)
        {
            if (motor)
            {
                KeepAlong(play, bike, lane);
                Cruise(play, bike);
            }
            yield return Play.Frames(1);
        }
        KeepAlong(play, bike, lane, release: true);
        whileRiding?.Invoke();
        play.Release(Key.W);
        var ridden = (bike.Object.Position - start) with { Y = 0 };
        Play.Expect(ridden.Length() > minDistance, $"W to ride the {kind} away, it went {ridden.Length():0.0} m");
        Play.Expect(worst > 0.7f, $"the {kind} to lean but stay up in the turn, upright {worst:0.00}");
        Play.Expect(manager.InVehicle, $"the hero to stay on the {kind}");
        Play.Expect(
            !OnTheKerb(bike.Object.Position),
            $"the {kind} to stay in the street, it is on the kerb at {bike.Object.Position}"
        );
        // Brakes to a stop before getting off, as a rider does.
        play.Hold(Key.S);
        for (var t = 0f; t < 4f && bike.MainRigidbody.Velocity.Length() > 0.5f; t += Play.FrameSeconds)
        {
            if (motor)
                KeepAlong(play, bike, lane);
            yield return Play.Frames(1);
        }
        KeepAlong(play, bike, lane, release: true);
        play.Release(Key.S);
        yield return Play.Seconds(1f);
        Play.Expect(
            manager.InVehicle,
            $"the hero to ride the {kind} to its stop, he came off it at {bike.Object.Position} from {start}"
        );
        Play.Expect(
            bike.MainRigidbody.Velocity.Length() < 1f,
            $"S to bring the {kind} to a stop, it still goes {bike.MainRigidbody.Velocity.Length():0.0} m/s, upright {Upright(bike):0.00} at {bike.Object.Position}"
        );
        yield return play.Press(Key.E, 4);
        yield return Play.Seconds(1.5f);
        Play.Expect(!manager.InVehicle, $"E to get the hero off the {kind}");
        Play.Expect(
            Upright(bike) > 0.9f,
            $"the {kind} to stay on its wheels once he is off, upright {Upright(bike):0.00} at {bike.Object.Position} from {start}"
        );
        var hero = PlayerManager.Instance!.Player!.Object;
        Play.Expect(Vector3.Distance(hero.Position, bike.Object.Position) < 3f, "the hero to step off beside it");
        play.Shot(kind + "-off");
    }

    /// <summary>Steers back onto the lane when the bike points more than a few degrees off its way back to it.</summary>
    static void KeepAlong(Play play, DrivableVehicle bike, Highline.Engine.Core.Ray lane, bool release = false)
    {
        var from = (bike.Object.Position - lane.Origin) with { Y = 0 };
        var aside = from - Vector3.Dot(from, lane.Direction) * lane.Direction;
        if (aside.Length() > 2f)
            aside = Vector3.Normalize(aside) * 2f;
        var way = Vector3.Normalize(lane.Direction - aside * 0.15f);
        var off = Vector3.Dot(bike.Object.Right with { Y = 0 }, way);
        var right = !release && off > 0.04f;
        var left = !release && off < -0.04f;
        if (right)
            play.Hold(Key.D);
        else
            play.Release(Key.D);
        if (left)
            play.Hold(Key.A);
        else
            play.Release(Key.A);
    }

    /// <summary>The throttle held at a town speed that keeps the ride in the street it set off along.</summary>
    static void Cruise(Play play, DrivableVehicle bike)
    {
        if (bike.MainRigidbody.Velocity.Length() < 10f)
            play.Hold(Key.W);
        else
            play.Release(Key.W);
    }

    [Scenario("motorcycle", "Game")]
    public static IEnumerator Motorcycle(Play play)
    {
        yield return Ready(play);
        var hero = PlayerManager.Instance!.Player!.Object;
        var bike = Nearest<DrivableMotorcycle>(play, hero.Position)!;
        play.Shot("parked");
        yield return Ride(play, bike, "motorcycle", 15f, () => HandsOnGrips(bike));
    }

    /// <summary>The rider's hands hold the grips of the bar, wherever it has turned.</summary>
    static void HandsOnGrips(DrivableVehicle bike)
    {
        var rider = PlayerManager.Instance!.Player!.Object;
        foreach (var (arm, hand) in new[] { ("RightArm", "RightHand"), ("LeftArm", "LeftHand") })
        {
            var grip = bike.Object.FindDeep(arm + "Grip")!;
            var off = Vector3.Distance(rider.FindDeep(hand)!.Position, grip.Position);
            Play.Expect(off < 0.05f, $"the rider's {hand} to hold the bar's grip, it is {off:0.00} m off");
        }
    }

    [Scenario("bicycle", "Game")]
    public static IEnumerator Bicycle(Play play)
    {
        yield return Ready(play);
        var hero = PlayerManager.Instance!.Player!;
        var bike = Nearest<DrivableBike>(play, hero.Object.Position)!;
        var stamina = hero.stats.stamina;
        var start = stamina.Current;
        var ridden = start;
        yield return Ride(play, bike, "bicycle", 6f, () => ridden = stamina.Current);
        Play.Expect(ridden < start - 2f, $"pedalling to cost stamina, {start:0.0} to {ridden:0.0}");
    }

    /// <summary>
    /// Back on the bicycle he has just got off: Space hops it for 3 stamina, and once he is down to 10 the
    /// pedals give no more drive.
    /// </summary>
    [Scenario("bicycle-hop", "Game", TimeoutSeconds = 120)]
    public static IEnumerator BicycleHop(Play play)
    {
        yield return Ready(play);
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        var hero = PlayerManager.Instance!.Player!;
        var bike = Nearest<DrivableBike>(play, hero.Object.Position)!;
        var stamina = hero.stats.stamina;
        // On and off once, then on again: the hop must work on every mount, not only the first.
        for (var mount = 0; mount < 2; mount++)
        {
            yield return GetIn(play, bike, "get on the bicycle");
            yield return Play.Seconds(2.5f);
            if (mount == 0)
            {
                yield return play.Press(Key.E, 4);
                yield return Play.WaitUntil(() => !manager.InVehicle, 5, "E to get the hero off the bicycle");
                yield return Play.Seconds(1.5f);
            }
        }
        var rider = (BikeController)bike.controller!;
        // Below full, so that what the hop takes shows (a full bar would only stop refilling); coasting, he
        // gets a little back in the same frames.
        stamina.Set(50f);
        yield return Play.Frames(2);
        var ground = bike.Object.Position.Y;
        var top = ground;
        var before = stamina.Current;
        var grounded = rider.RearWheelCollider?.IsGrounded;
        yield return play.Press(Key.Space, 1);
        var cost = before - stamina.Current;
        for (var i = 0; i < 40; i++)
        {
            top = MathF.Max(top, bike.Object.Position.Y);
            if (i == 12)
                play.Shot("bicycle-hop");
            yield return Play.Frames(1);
        }
        Play.Expect(
            cost is > 2.7f and < 3.1f,
            $"a hop to cost 3 stamina, it cost {cost:0.00} (rear wheel grounded {grounded})"
        );
        Play.Expect(top > ground + 0.15f, $"Space to hop the remounted bicycle, it rose {top - ground:0.00} m");
        yield return Play.Seconds(1.5f);

        // Spent: the legs give out at 10.
        stamina.Set(11f);
        play.Hold(Key.W);
        yield return Play.Seconds(0.5f);
        var pedalled = rider.MotorInput;
        yield return Play.WaitUntil(() => stamina.Current <= 10f, 5, "pedalling to wear him down to 10");
        yield return Play.Frames(3);
        var spent = rider.MotorInput;
        Play.Expect(pedalled > 0.5f, $"W to pedal while he has the legs for it, drive {pedalled:0.00}");
        Play.Expect(spent == 0f, $"no drive once stamina is down to 10, drive {spent:0.00}");
        yield return Play.Seconds(1f);
        Play.Expect(
            stamina.Current <= 10.05f,
            $"a tired rider pushing the pedal to get no rest, stamina {stamina.Current:0.00}"
        );
        play.Release(Key.W);
        yield return Play.Seconds(1.5f);
        Play.Expect(stamina.Current > 10.05f, $"coasting to let stamina come back, {stamina.Current:0.00}");
    }

    /// <summary>
    /// The hero buys the coupe in the shop: it takes the garage's spot at once, in place of the car that stood
    /// there, and after a restart the garage holds the coupe again ("MainVehicle").
    /// </summary>
    [Scenario("garage-swap", "Game", TimeoutSeconds = 150)]
    public static IEnumerator GarageSwap(Play play)
    {
        yield return Ready(play);
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var garage = GarageManager.Instance!;
        var spot = garage.MainRespawner!;
        yield return Play.WaitUntil(() => spot.GetControlledObject() != null, 5, "a car in the garage");
        var before = spot.GetControlledObject()!;
        var info = Highline.Game.Economy.PlayerInfoManager.Instance!;
        info.SetInfoValue(Highline.Game.Economy.PlayerInfoType.Money, 8000);
        info.SetInfoValue(Highline.Game.Economy.PlayerInfoType.LvL, 3);
        yield return ShopScenarios.Open(play);
        yield return play.ClickButton(Highline.Content.Screens.ShopScreen.CategoriesPath + "/Vehicles");
        yield return play.ClickButton(ShopScenarios.Entry("Vehicles", "Coupe"));
        yield return Play.Seconds(2.5f);
        yield return play.Press(Key.Enter);
        yield return Play.Frames(3);
        yield return play.Press(Key.Escape);
        var coupe = (Highline.Game.Economy.GameItemVehicle)
            Highline.Game.Economy.ItemsManager.Instance!.GetItem(Highline.Content.Economy.ShopVehicles.Coupe)!;
        yield return Play.WaitUntil(
            () => spot.GetControlledObject() is { ActiveInHierarchy: true } c && c != before,
            4,
            "the bought coupe to take the garage's spot"
        );
        var now = spot.GetControlledObject()!;
        Play.Expect(spot.ObjectPrefab == coupe.VehiclePrefab, "the garage to keep the coupe from now on");
        Play.Expect(now.Name.Contains("Coupe"), $"a coupe in the garage, it holds {now.Name}");
        Play.Expect(!before.ActiveInHierarchy, $"the old {before.Name} to be gone from the garage");
        Play.Expect(
            Highline.Game.App.BaseProfile.ResolveValue(GarageManager.VehicleKey, 0) == coupe.ID,
            "the choice to be kept as the main vehicle"
        );
        var hero = PlayerManager.Instance!.Player!;
        hero.rigidbody!.Position =
            Highline.Content.City.Places.GarageCarSpot.Position
            - Highline.Content.City.Places.GarageCarSpot.Forward * 7f
            + Vector3.UnitY * 0.2f;
        yield return Play.Seconds(1.5f);
        play.Shot("garage-coupe");

        // Quit and start again on the same save.
        yield return StartupScenarios.Restart(play, "Game");
        yield return Play.WaitUntil(
            () => GarageManager.Instance?.MainRespawner?.GetControlledObject() is { ActiveInHierarchy: true },
            20,
            "the garage's car after the restart"
        );
        var again = GarageManager.Instance!.MainRespawner!.GetControlledObject()!;
        Play.Expect(
            again.Name.Contains("Coupe"),
            $"the coupe back in the garage after a restart, it holds {again.Name}"
        );
    }

    /// <summary>The horns sounding about the streets this frame (each one a carrier of its own).</summary>
    static IEnumerable<SceneObject> Horns(Play play) =>
        Live<Highline.Engine.Audio.AudioSource>(play)
            .Where(a => a.IsPlaying && a.Clip == Highline.Content.Kits.Sound.SoundBank.CarHorn)
            .Select(a => a.Object);

    /// <summary>
    /// The lights at the crossings hold the traffic: a car comes to a stand at a red light's stop line and
    /// drives on once it turns green.
    /// </summary>
    [Scenario("red-light", "Game", TimeoutSeconds = 240)]
    public static IEnumerator RedLight(Play play)
    {
        yield return Ready(play);
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var traffic = TrafficManager.Instance;
        var lights = Live<TrafficLight>(play).ToList();
        Play.Expect(lights.Count > 0, "lights at the crossings");
        DrivableVehicle? held = null;
        TrafficLight? light = null;
        for (var t = 0f; t < 150f && held == null; t += 0.25f)
        {
            yield return Play.Seconds(0.25f);
            foreach (var car in traffic.spawnedVehicle.Where(v => v.Object.ActiveInHierarchy))
            {
                var driver = car.Object.GetComponentInChildren<TrafficDriver>();
                if (driver is not { RoadBlocked: true } || car.MainRigidbody.Velocity.Length() > 0.3f)
                    continue;
                var nose = car.Object.Position + car.Object.Forward * 2.5f;
                foreach (var l in lights)
                {
                    if (l.CurrentColor != TrafficLight.TrafficLightColor.Red)
                        continue;
                    var box = l.Object.Find("Stop box");
                    if (
                        box is { ActiveInHierarchy: true }
                        && Vector3.Distance(box.Position with { Y = 0 }, nose with { Y = 0 }) < 4f
                    )
                    {
                        held = car;
                        light = l;
                    }
                }
            }
        }
        Play.Expect(held != null, "a car to stand at a red light within two and a half minutes");
        var hero = PlayerManager.Instance!.Player!;
        var at = held!.Object.Position - held.Object.Forward * 9f + held.Object.Right * 4f;
        hero.rigidbody!.Position = at with { Y = held.Object.Position.Y + 0.2f };
        yield return Play.Seconds(0.5f);
        play.Shot("red-light");
        Play.Expect(held.MainRigidbody.Velocity.Length() < 0.5f, "the car to wait while the light is red");
        yield return Play.WaitUntil(
            () => light!.CurrentColor == TrafficLight.TrafficLightColor.Green,
            light!.CycleTime + 1f,
            "the light to turn green"
        );
        yield return Play.WaitUntil(
            () => !held.Object.ActiveInHierarchy || held.MainRigidbody.Velocity.Length() > 2f,
            8,
            "the car to drive on at green"
        );
    }

    /// <summary>
    /// The stage for taking an occupied car: a traffic car driving along its lane stops for the hero stepping
    /// out in front of it, and a crate takes his place in the road, holding it there.
    /// </summary>
    /// <summary>The car a scenario held up in the street, and the crate across the road in front of it.</summary>
    sealed class HeldUpCar
    {
        public DrivableVehicle Car = null!;
        public SceneObject Crate = null!;
    }

    static IEnumerator StopOccupiedCar(Play play, HeldUpCar stopped)
    {
        yield return Ready(play);
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var hero = PlayerManager.Instance!.Player!;
        var traffic = TrafficManager.Instance;
        TrafficDriver? driver = null;
        yield return Play.WaitUntil(
            () =>
                (
                    driver = traffic
                        .spawnedVehicle.Where(v => v.Object.ActiveInHierarchy && v is DrivableCar)
                        .Select(v => v.Object.GetComponentInChildren<TrafficDriver>())
                        .FirstOrDefault(d => d is { IsControlled: true, speed: > 4f, RoadBlocked: false })
                ) != null,
            40,
            "a car driving along its lane"
        );
        var car = driver!.Object.GetComponentInParent<DrivableVehicle>()!;
        var figure = car.Object.GetComponentInChildren<DummyDriver>()!;
        Play.Expect(figure is { HaveDriver: true }, "somebody at the wheel");
        var ahead = car.Object.Position + car.Object.Forward * 14f;
        hero.rigidbody!.Position = ahead with { Y = car.Object.Position.Y + 0.2f };
        hero.rigidbody.Velocity = Vector3.Zero;
        yield return Play.WaitUntil(() => car.MainRigidbody.Velocity.Length() < 0.3f, 15, "the car to stop for him");
        var crate = new SceneObject("Crate", car.Object.Scene)
        {
            Position = hero.Object.Position + Vector3.UnitY * 0.5f,
        };
        crate.Add(new BoxCollider { Size = new Vector3(1.5f, 1f, 1.5f) });
        stopped.Car = car;
        stopped.Crate = crate;
    }

    /// <summary>
    /// The hero takes an occupied car held up in the street: E at its door pulls the driver out, which takes
    /// three seconds and is a crime, and then he drives it.
    /// </summary>
    [Scenario("car-jack", "Game", TimeoutSeconds = 150)]
    public static IEnumerator CarJack(Play play)
    {
        var held = new HeldUpCar();
        yield return StopOccupiedCar(play, held);
        var (car, crate) = (held.Car, held.Crate);
        var hero = PlayerManager.Instance!.Player!;
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        var before = FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police);
        StandBeside(car);
        yield return Play.Seconds(0.5f);
        var about = play.World.Scenes.FindComponents<HumanoidNPC>().Where(n => n.Object.ActiveInHierarchy).ToHashSet();
        yield return play.Press(Key.E, 4);
        var pressed = Highline.Engine.Timing.Time.Now;
        HumanoidNPC? pulled = null;
        yield return Play.WaitUntil(
            () =>
                (
                    pulled = play
                        .World.Scenes.FindComponents<HumanoidNPC>()
                        .FirstOrDefault(n =>
                            n.Object.ActiveInHierarchy
                            && !about.Contains(n)
                            && !n.Object.IsChildOf(car.Object)
                            && Vector3.Distance(n.Object.Position, car.Object.Position) < 5f
                        )
                ) != null,
            6,
            "the driver to be pulled out"
        );
        var took = Highline.Engine.Timing.Time.Now - pressed;
        play.Shot("pulled-out");
        Play.Expect(took is > 2.5f and < 3.8f, $"pulling him out to take 3 s, it took {took:0.0} s");
        Play.Expect(
            FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police) == before - 1f,
            $"taking an occupied car to be a crime, police standing {FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police)}"
        );
        yield return Play.WaitUntil(() => manager.sitInVehicle, 5, "the hero to take the wheel");
        Play.Expect(car.CurrentDriver != null && car.controller != null, "the hero to drive the car");
        play.Shot("driving-it");
        crate.Destroy();
    }

    /// <summary>
    /// A sprint up to a car with Shift+W, both let go and E pressed a moment after: the run still dying away in
    /// the move input is no wish to stop, so he walks to the door and gets in, at every short delay.
    /// </summary>
    [Scenario("sprint-up-get-in", "Game", TimeoutSeconds = 150)]
    public static IEnumerator SprintUpGetIn(Play play)
    {
        yield return Ready(play);
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        var hero = PlayerManager.Instance!.Player!;
        var car = Nearest<DrivableCar>(play, Highline.Content.City.Places.HeroStart.Position)!;
        var button = manager.GetInVehicleButton!;
        foreach (var delay in new[] { 0f, 0.1f, 0.3f })
        {
            // Out of the last one, and the 5 s until the get-in button may show once more.
            if (manager.inVehicle)
            {
                yield return Play.Seconds(1f);
                yield return play.Press(Key.E, 4);
                yield return Play.WaitUntil(
                    () => !manager.inVehicle && hero.IsActiveAndEnabled,
                    5,
                    "the hero out of the car"
                );
                yield return Play.Seconds(PlayerInteractionsManager.waitingTimeForVehicleButtons + 0.5f);
            }
            // The first quest's opening words may stop the world during the run: they are read out and the run
            // is made again.
            var ready = false;
            for (var run = 0; run < 3 && !ready; run++)
            {
                if (Highline.Game.Dialogs.DialogManager.InstanceOrNull?.IsShowing == true)
                    yield return QuestScenarios.ReadDialogs(play);
                var look = Highline.Game.Camera.CameraManager.Instance!.ViewCamera!.Object.Forward with { Y = 0f };
                hero.rigidbody!.Position = (car.Object.Position - Vector3.Normalize(look) * 9f) with
                {
                    Y = hero.Object.Position.Y + 0.05f,
                };
                hero.rigidbody.Velocity = Vector3.Zero;
                yield return Play.Seconds(1f);
                play.Hold(Key.LeftShift);
                play.Hold(Key.W);
                for (var t = 0f; t < 5f && !ready; t += Play.FrameSeconds)
                {
                    if (Highline.Game.Dialogs.DialogManager.InstanceOrNull?.IsShowing == true)
                        break;
                    ready = button.ActiveSelf && Vector3.Distance(hero.Object.Position, car.Object.Position) < 5f;
                    if (!ready)
                        yield return Play.Frames(1);
                }
                if (!ready)
                {
                    play.Release(Key.W);
                    play.Release(Key.LeftShift);
                }
            }
            Play.Expect(ready, "the get-in button as he sprints up to the car");
            play.Release(Key.W);
            play.Release(Key.LeftShift);
            yield return Play.Seconds(delay);
            yield return play.Press(Key.E, 4);
            yield return Play.WaitUntil(
                () => manager.sitInVehicle,
                6,
                $"E pressed {delay:0.0} s after letting go of the sprint to seat him"
            );
        }
    }

    /// <summary>
    /// Getting in on the move. A jump beside a car takes the get-in button away while he is in the air, where E
    /// takes no car, and lands him with it back. Run up to a car with W held and E pressed on the way: the run
    /// that brought him does not call the walk to the door off, so he gets in. A move key pressed after E still
    /// does: he stops and stays on foot.
    /// </summary>
    [Scenario("get-in-on-the-move", "Game", TimeoutSeconds = 120)]
    public static IEnumerator GetInOnTheMove(Play play)
    {
        yield return Ready(play);
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        var hero = PlayerManager.Instance!.Player!;
        var motor = hero.AnimController!;
        var car = Nearest<DrivableCar>(play, Highline.Content.City.Places.HeroStart.Position)!;
        var button = manager.GetInVehicleButton!;
        StandBeside(car);
        yield return Play.WaitUntil(() => button.ActiveSelf, 3, "the get-in button beside the car");
        yield return play.Press(Key.Space, 2);
        // The choice looks every 0.1 s: the button may stay up that long after he leaves the ground.
        var (airborne, longest, shownInTheAir) = (0f, 0f, 0f);
        for (var t = 0f; t < 2f; t += Play.FrameSeconds)
        {
            airborne = motor.AnimOnGround ? 0f : airborne + Play.FrameSeconds;
            longest = MathF.Max(longest, airborne);
            if (airborne > 0.12f && button.ActiveSelf)
                shownInTheAir += Play.FrameSeconds;
            yield return Play.Frames(1);
        }
        Play.Expect(longest > 0.2f, $"Space to jump him off the ground, he was up {longest:0.00} s");
        Play.Expect(
            shownInTheAir == 0f,
            $"the get-in button to go while he is in the air, it showed {shownInTheAir:0.00} s of the jump"
        );
        yield return Play.WaitUntil(() => button.ActiveSelf, 1, "the get-in button back once he has landed");
        // A fresh move key once E is in, then E with W held and nothing more (last: it leaves him in the car).
        (Key? Then, bool GetsIn)[] cases = [(Key.A, false), (null, true)];
        foreach (var (then, getsIn) in cases)
        {
            // Set down a short run off the car as the camera looks (the pavement's width before the houses), so W
            // runs him up to its side.
            var look = Highline.Game.Camera.CameraManager.Instance!.ViewCamera!.Object.Forward with
            {
                Y = 0f,
            };
            look = Vector3.Normalize(look);
            var runFrom = car.Object.Position - look * 7.5f;
            hero.rigidbody!.Position = runFrom with { Y = hero.Object.Position.Y + 0.05f };
            hero.rigidbody.Velocity = Vector3.Zero;
            yield return Play.Seconds(0.5f);
            play.Hold(Key.W);
            yield return Play.WaitUntil(
                () => button.ActiveSelf && Vector3.Distance(hero.Object.Position, car.Object.Position) < 5.5f,
                5,
                "the get-in button as he runs up to the car"
            );
            yield return play.Press(Key.E, 4);
            if (then is { } key)
            {
                // Let go and steer away: a fresh move is his wish to stop.
                play.Release(Key.W);
                yield return Play.Seconds(0.1f);
                yield return play.Press(key, 10);
            }
            for (var t = 0f; t < 3f && !manager.inVehicle; t += Play.FrameSeconds)
                yield return Play.Frames(1);
            play.Release(Key.W);
            Play.Expect(
                manager.inVehicle == getsIn,
                getsIn
                    ? "E pressed on the run with W still held to take him into the car"
                    : "a move key pressed after E to call the walk to the door off"
            );
            if (getsIn)
            {
                yield return Play.WaitUntil(() => manager.sitInVehicle, 5, "the hero to take the wheel");
                play.Shot("run-up-seated");
            }
        }
    }

    /// <summary>
    /// E at a car that is still rolling: at its door he takes it at once, a few steps off he runs after it; either
    /// way he ends up at the wheel of a car that has stopped, never thrown off it or left behind.
    /// </summary>
    [Scenario("get-in-rolling", "Game", TimeoutSeconds = 120)]
    public static IEnumerator GetInRolling(Play play)
    {
        yield return Ready(play);
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        yield return HeroScenarios.StreetLive();
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        var hero = PlayerManager.Instance!.Player!;
        var car = Nearest<DrivableCar>(play, Highline.Content.City.Places.HeroStart.Position)!;
        (float Off, float Speed)[] cases = [(0f, 12f), (3f, 3f)];
        foreach (var (off, speed) in cases)
        {
            if (manager.inVehicle)
            {
                yield return play.Press(Key.E, 4);
                yield return Play.WaitUntil(
                    () => !manager.inVehicle && hero.IsActiveAndEnabled,
                    5,
                    "the hero out of the car"
                );
                yield return Play.Seconds(1f);
            }
            StandBeside(car);
            hero.rigidbody!.Position -= car.Object.Right * off;
            yield return Play.Seconds(1f);
            car.MainRigidbody.Velocity = car.Object.Forward * speed;
            yield return Play.Frames(2);
            yield return play.Press(Key.E, 4);
            var (knocked, farthest) = (false, 0f);
            for (var t = 0f; t < 8f && !manager.sitInVehicle; t += Play.FrameSeconds)
            {
                knocked |= hero.CurrentRagdoll != null;
                farthest = MathF.Max(farthest, Vector3.Distance(hero.Object.Position, car.Object.Position));
                yield return Play.Frames(1);
            }
            var what = $"E {off:0} m off a car rolling at {speed:0} m/s";
            Play.Expect(!knocked, $"{what} not to knock the hero down");
            Play.Expect(manager.sitInVehicle, $"{what} to seat him, he was up to {farthest:0.0} m from it");
            Play.Expect(
                car.MainRigidbody.Velocity.Length() < 0.5f,
                $"{what} to stop it as he takes the wheel, it does {car.MainRigidbody.Velocity.Length():0.0} m/s"
            );
        }
    }

    /// <summary>
    /// The hero takes a car whose driver is already dead at the wheel: the body slumps out of the door as he
    /// gets in, and a car with nobody alive in it is no car taken by force, so no crime is counted.
    /// </summary>
    [Scenario("dead-driver", "Game", TimeoutSeconds = 150)]
    public static IEnumerator DeadDriver(Play play)
    {
        var held = new HeldUpCar();
        yield return StopOccupiedCar(play, held);
        var (car, crate) = (held.Car, held.Crate);
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        var figure = car.Object.GetComponentInChildren<DummyDriver>()!;
        // Killed by somebody else's stray round: the death is nothing the hero did.
        var seat = figure.DriverStatus!;
        seat.OnHit(
            Highline.Game.Combat.DamageType.Bullet,
            null,
            seat.Health.Current * 2f,
            seat.Object.Position,
            Vector3.UnitY,
            0f
        );
        Play.Expect(figure.DriverDead, "the driver dead at the wheel");
        yield return Play.Seconds(0.5f);
        var before = FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police);
        StandBeside(car);
        yield return Play.Seconds(0.5f);
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(() => manager.sitInVehicle, 8, "the hero to take the wheel");
        // The figure goes back to the pool once the body lies outside: the crime, were there one, is counted then.
        yield return Play.WaitUntil(() => !figure.Object.ActiveInHierarchy, 5, "the body to come out of the car");
        yield return Play.Seconds(0.5f);
        play.Shot("dead-driver-out");
        var after = FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police);
        Play.Expect(after == before, $"no crime for a car with a dead driver, police standing {before} -> {after}");
        Play.Expect(car.CurrentDriver != null && car.controller != null, "the hero to drive the car");
        crate.Destroy();
    }

    /// <summary>
    /// The hero steps into the road in front of a traffic car: it stops short of him, and after 3 s held up
    /// its driver leans on the horn, then again every 3 to 15 s.
    /// </summary>
    [Scenario("honk", "Game", TimeoutSeconds = 150)]
    public static IEnumerator Honk(Play play)
    {
        yield return Ready(play);
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var hero = PlayerManager.Instance!.Player!;
        var traffic = TrafficManager.Instance;
        TrafficDriver? driver = null;
        yield return Play.WaitUntil(
            () =>
                (
                    driver = traffic
                        .spawnedVehicle.Where(v => v.Object.ActiveInHierarchy)
                        .Select(v => v.Object.GetComponentInChildren<TrafficDriver>())
                        .FirstOrDefault(d => d is { IsControlled: true, speed: > 4f, RoadBlocked: false })
                ) != null,
            40,
            "a car driving along its lane"
        );
        var car = driver!.Object.GetComponentInParent<DrivableVehicle>()!;
        // In the road 14 m ahead of it, facing it.
        var ahead = car.Object.Position + car.Object.Forward * 14f;
        hero.rigidbody!.Position = ahead with { Y = car.Object.Position.Y + 0.2f };
        hero.rigidbody.Velocity = Vector3.Zero;
        var health = hero.Health.Current;
        var blockedAt = Highline.Engine.Timing.Time.Now;
        // It edges up to him as its sensor shortens at a crawl, then stays held up.
        var heard = Horns(play).ToHashSet();
        var times = new List<float>();
        var since = blockedAt;
        var gap = float.MaxValue;
        var longest = 0f;
        var clear = 0;
        var stood = false;
        for (var t = 0f; t < 30f && times.Count < 2; t += Play.FrameSeconds)
        {
            var now = Highline.Engine.Timing.Time.Now;
            // Held up from the moment it sees him (the sensor may let go for a step now and then).
            clear = driver.RoadBlocked ? 0 : clear + 1;
            if (clear > 3)
                since = now;
            longest = MathF.Max(longest, now - since);
            gap = MathF.Min(gap, Vector3.Distance(car.Object.Position, hero.Object.Position));
            // A horn starts when a carrier takes up the clip (carriers come back from the pool for the next one).
            var playing = Horns(play).ToHashSet();
            var started = playing.Where(h => !heard.Contains(h)).ToList();
            heard = playing;
            foreach (var horn in started)
                if (Vector3.Distance(horn.Position, car.Object.Position) < 6f)
                {
                    times.Add(times.Count == 0 ? now - since : now - blockedAt);
                    blockedAt = now;
                    if (times.Count == 1)
                        play.Shot("honk");
                    stood = car.MainRigidbody.Velocity.Length() < 0.5f;
                }
            yield return Play.Frames(1);
        }
        Play.Expect(hero.Health.Current >= health, "the car to stop without running him down");
        Play.Expect(gap > 2f, $"the car to stop short of him, {gap:0.0} m off");
        Play.Expect(stood, "the car to stand while it honks");
        Play.Expect(times.Count >= 1, $"the held-up driver to sound his horn, held up for {longest:0.0} s at most");
        Play.Expect(times[0] is > 2.8f and < 3.6f, $"the first horn after 3 s held up, it came at {times[0]:0.0} s");
        Play.Expect(times.Count == 2, "the horn to sound again while he is held up");
        Play.Expect(times[1] is > 2.9f and < 15.2f, $"the next horn 3 to 15 s later, it came {times[1]:0.0} s later");
    }

    /// <summary>Presses the fire button (aiming) until <paramref name="done"/>, one shot at a time.</summary>
    static IEnumerator FireUntil(Play play, Func<bool> done, float seconds, string what)
    {
        for (var t = 0f; t < seconds && !done(); t += 0.45f)
        {
            yield return play.Press(MouseButton.Left, 3);
            yield return Play.Seconds(0.4f);
        }
        Play.Expect(done(), what);
    }

    /// <summary>
    /// The hero shoots an empty car with his pistol: it smokes once down to 70 %, catches fire at 20 %, burns
    /// away 10 health a second and blows up; its wreck sheds its wheels and is gone 5 s later.
    /// </summary>
    [Scenario("shot-car", "Game", TimeoutSeconds = 150)]
    public static IEnumerator ShotCar(Play play)
    {
        yield return Ready(play);
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var hero = PlayerManager.Instance!.Player!;
        var car = Live<DrivableCar>(play)
            .Where(c => c.CurrentDriver == null && c.Object.GetComponentInChildren<TrafficDriver>() == null)
            .OrderBy(c => Vector3.Distance(c.Object.Position, hero.Object.Position))
            .FirstOrDefault();
        Play.Expect(car != null, "an empty car about the streets");
        var status = car!.GetVehicleStatus()!;
        yield return NpcScenarios.TakePistol(play);
        play.Devices.SetButton(MouseButton.Right, true);
        yield return Play.Seconds(0.6f);
        // The stage: the car stands broadside in the sights, 9 m ahead.
        var ray = Highline.Game.Combat.TargetManager.Instance!.GetCameraScreenPointToRay();
        var at = ray.Origin + ray.Direction * 9f;
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ray.Direction with { Y = 0 }));
        car.MainRigidbody.Position = at with { Y = hero.Object.Position.Y + 0.1f };
        car.MainRigidbody.Rotation = Highline.Engine.Core.QuaternionX.LookRotation(across);
        car.MainRigidbody.Velocity = Vector3.Zero;
        yield return Play.Seconds(1f);
        // The level crosshair passes over a car's roof: the player dips it onto the doors.
        yield return HeroMoveScenarios.Aim(play, car.Object.Position + Vector3.UnitY * 0.8f);
        var max = status.Health.Max;
        // Knocked about already: three quarters left.
        status.Health.Current = max * 0.76f;
        yield return FireUntil(
            play,
            () => status.currentSmokeState != VehicleStatus.SmokeState.None,
            12,
            "the shots to make the car smoke"
        );
        var left = status.Health.Current / max;
        Play.Expect(
            left is > 0.6f and <= 0.75f && status.currentSmoke is { ActiveInHierarchy: true },
            $"smoke from about 70 %, it began at {left:P0}"
        );
        Play.Expect(!status.burned, "no fire yet");
        yield return Play.Seconds(0.5f);
        play.Shot("car-smoking");

        status.Health.Current = max * 0.27f;
        yield return FireUntil(play, () => status.burned, 12, "the shots to set the car on fire");
        left = status.Health.Current / max;
        Play.Expect(left is > 0.1f and <= 0.25f, $"the fire to catch at about 20 %, it caught at {left:P0}");
        play.Devices.SetButton(MouseButton.Right, false);
        var before = status.Health.Current;
        yield return Play.Seconds(0.5f);
        play.Shot("car-burning");
        yield return Play.Seconds(1.5f);
        var burnt = (before - status.Health.Current) / 2f;
        Play.Expect(
            !car.Object.ActiveInHierarchy || burnt is > 7f and < 13f,
            $"the fire to burn 10 health a second, it burnt {burnt:0.0}"
        );

        // Blown up, the car goes back to the pool at once (made whole there for its next life).
        yield return Play.WaitUntil(
            () => !car.Object.ActiveInHierarchy,
            max * 0.3f / 10f + 3f,
            "the burning car to blow up"
        );
        var wreck = status.destroyedObject;
        Play.Expect(wreck is { ActiveInHierarchy: true }, "a wreck where the car stood");
        var shed = wreck!.GetComponent<DestroyedCar>()!;
        var wheels = shed.LeftWheels.Concat(shed.RightWheels).ToArray();
        Play.Expect(
            wheels.Length >= 2 && wheels.All(w => w.Object.Parent != wreck),
            "the blast to throw the wreck's wheels off"
        );
        yield return Play.Seconds(1f);
        play.Shot("car-wreck");
        yield return Play.Seconds(3.5f);
        Play.Expect(wreck.ActiveInHierarchy, "the wreck to lie there a while");
        yield return Play.Seconds(1.5f);
        Play.Expect(!wreck.ActiveInHierarchy, "the wreck to be cleared 5 s after the blast");
    }

    /// <summary>
    /// Rides a motorcycle down the south beach into the sea: once the water is deep over it the engine dies and
    /// the warning shows; back on the sand the warning goes.
    /// </summary>
    [Scenario("sea", "Game", TimeoutSeconds = 120)]
    public static IEnumerator Sea(Play play)
    {
        yield return Ready(play);
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        var hero = PlayerManager.Instance!.Player!;
        var bike = Nearest<DrivableMotorcycle>(play, hero.Object.Position)!;
        // The stage: the parked bike and the hero carried to the top of the south beach, the bike facing the sea.
        var beach = Highline.Content.City.Places.SouthBeach;
        bike.MainRigidbody.Position = beach.Position + Vector3.UnitY * 0.3f;
        bike.MainRigidbody.Rotation = beach.Rotation;
        bike.MainRigidbody.Velocity = Vector3.Zero;
        hero.rigidbody!.Position = beach.Position - beach.Forward * 4f + Vector3.UnitY * 0.2f;
        yield return Play.Seconds(2f);
        yield return GetIn(play, bike, "get on the motorcycle");
        yield return Play.Seconds(1f);
        play.Shot("sea-beach");
        Play.Expect(!bike.DeepInWater, "the motorcycle to stand dry at the top of the beach");
        play.Hold(Key.W);
        yield return Play.WaitUntil(() => bike.DeepInWater, 40, "W to ride the motorcycle out into deep water");
        yield return Play.Seconds(1f);
        play.Shot("sea-drowning");
        var banner = Highline.Game.Hud.DangerIndicator.Instance;
        Play.Expect(
            banner is { IsActive: true } && banner.Text.Value == VehicleController.DrowningText,
            $"\"{VehicleController.DrowningText}\" to show in deep water, it shows \"{banner?.Text.Value}\""
        );
        // The throttle is dead while W is held: the bike only coasts, or rolls on down the sea bed.
        var rider = (MotorcycleController)bike.controller!;
        var most = 0f;
        for (var i = 0; i < 120; i++)
        {
            most = MathF.Max(most, rider.MotorInput);
            yield return Play.Frames(1);
        }
        Play.Expect(most == 0f, $"the drowned engine to take no throttle, it took {most:0.00}");
        play.Release(Key.W);
        // Off the bike, the warning is the bike's no more.
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(() => !manager.InVehicle, 8, "E to get the hero off the drowned motorcycle");
        yield return Play.Seconds(1f);
        Play.Expect(banner is not { IsActive: true }, "the warning to go when the hero leaves the motorcycle");
    }

    /// <summary>
    /// A new player's first drive: the car parked by the start, W held flat out down its street to the barrier
    /// where the road ends at the beach. The crash stops it short of the sea and leaves it standing, smoking,
    /// with him at the wheel (it used to blow up under him at 38 m/s).
    /// </summary>
    [Scenario("start-street", "Game", TimeoutSeconds = 120)]
    public static IEnumerator StartStreet(Play play)
    {
        yield return Ready(play);
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        var hero = PlayerManager.Instance!.Player!;
        var car = Nearest<DrivableCar>(play, Highline.Content.City.Places.HeroStart.Position)!;
        yield return GetIn(play, car, "get into the start car");
        var status = car.GetVehicleStatus()!;
        var fastest = 0f;
        play.Hold(Key.W);
        for (var t = 0f; t < 25f && car.Object.ActiveInHierarchy; t += Play.FrameSeconds)
        {
            var v = car.MainRigidbody.Velocity.Length();
            fastest = MathF.Max(fastest, v);
            if (fastest > 25f && v < 1f)
                break;
            yield return Play.Frames(1);
        }
        play.Release(Key.W);
        Play.Expect(fastest > 30f, $"the start street to let the car run flat out, it reached {fastest:0.0} m/s");
        Play.Expect(
            car.Object.ActiveInHierarchy && !status.Dead,
            $"the car to come through the crash at {fastest:0.0} m/s, it blew up"
        );
        Play.Expect(manager.InVehicle && hero.Health.Current > 0f, "the hero to sit on at the wheel, alive");
        var at = car.Object.Position;
        Play.Expect(
            Highline.Content.City.CityPlan.Highline.IsSolidGround(at.X, at.Z) && !car.DeepInWater,
            $"the barrier to stop the car short of the sea, it stands at {at}"
        );
        play.Shot("start-street-crash");
    }

    /// <summary>Takes the hero to a machine waiting at its base and stands him by its door.</summary>
    static IEnumerator GoTo<T>(Play play, Vector3 place, string what)
        where T : DrivableVehicle
    {
        yield return Ready(play);
        // A returning pilot: no first-steps card stops the world mid-flight.
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var hero = PlayerManager.Instance!.Player!;
        hero.rigidbody!.Position = place + new Vector3(0, 0.2f, -12f);
        yield return Play.WaitUntil(
            () => Nearest<T>(play, place) is { } m && Vector3.Distance(m.Object.Position, place) < 3f,
            10,
            $"the {what} to wait at its base"
        );
        yield return Play.Seconds(1f);
        StandBeside(Nearest<T>(play, place)!);
        yield return Play.Seconds(1.5f);
    }

    [Scenario("helicopter", "Game", TimeoutSeconds = 180)]
    public static IEnumerator Helicopter(Play play)
    {
        var pad = Highline.Content.City.Places.HelicopterBase.Position;
        yield return GoTo<DrivableHelicopter>(play, pad, "helicopter");
        var heli = Nearest<DrivableHelicopter>(play, pad)!;
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        play.Shot("helicopter-parked");
        yield return play.Press(Key.E, 4);
        var boarded = Highline.Engine.Timing.Time.Now;
        yield return Play.WaitUntil(() => manager.sitInVehicle, 6, "the hero to climb into the cabin");
        var pilot = heli.controller as HelicopterController;
        Play.Expect(pilot != null, "the helicopter to take the controls");
        var guns = heli.GunControllerLocal!;
        Play.Expect(guns?.Launcher != null && guns.Minigun != null, "the pilot to get the minigun and the rockets");
        play.Shot("helicopter-seated");

        // The climb in takes five seconds, then the rotor needs ten more to lift; rockets stay cold on the ground.
        var ground = heli.Object.Position.Y;
        play.Hold(Key.Space);
        play.Hold(Key.G);
        var loaded = guns!.Launcher!.AmmoInCartridgeCount;
        yield return Play.Seconds(12f);
        Play.Expect(heli.Object.Position.Y < ground + 0.5f, "the helicopter to stay down while the rotor spins up");
        Play.Expect(guns.Launcher.AmmoInCartridgeCount == loaded, "no rocket to leave the pylons on the ground");
        var getOut = Highline.Game.Input.HelicopterControlPanel.Instance?.GetOutButton;
        Play.Expect(getOut?.ActiveSelf == true, "the get-out button to show on the ground once the pilot is in");
        play.Release(Key.G);
        yield return Play.WaitUntil(() => heli.Object.Position.Y > ground + 3f, 12, "the helicopter to lift off");
        var lifted = Highline.Engine.Timing.Time.Now - boarded;
        Play.Expect(lifted > 14f, $"the rotor to spin up for 5 + 10 s before it lifts, it lifted after {lifted:0.0} s");
        yield return Play.Seconds(2f);
        Play.Expect(getOut?.ActiveSelf == false, "the get-out button to hide in the air");
        play.Shot("helicopter-climbing");
        // The chase camera hangs back behind the airframe, not inside the cabin.
        var view = Vector3.Distance(Highline.Engine.Rendering.Camera.Main!.Object.Position, heli.Object.Position);
        Play.Expect(view > 6f, $"the camera to hang back behind the helicopter, it is {view:0.0} m off");

        // Up, rockets from one pylon then the other.
        var first = guns.currentLauncherPointIndex;
        yield return play.Press(Key.G, 3);
        yield return Play.Seconds(0.7f);
        Play.Expect(
            guns.currentLauncherPointIndex != first,
            "a rocket to leave the first pylon and the next to come from the other"
        );
        yield return play.Press(Key.G, 3);
        yield return Play.Seconds(0.7f);
        Play.Expect(guns.currentLauncherPointIndex == first, "the rockets to take the pylons in turn");
        play.Shot("helicopter-rockets");

        // Forward: the nose dips and the helicopter flies on, level enough.
        var from = heli.Object.Position;
        play.Release(Key.Space);
        play.Hold(Key.W);
        var tilt = 0f;
        for (var i = 0; i < 180; i++)
        {
            tilt = MathF.Max(tilt, MathF.Acos(Math.Clamp(Vector3.Dot(heli.Object.Up, Vector3.UnitY), -1f, 1f)));
            yield return Play.Frames(1);
        }
        play.Shot("helicopter-forward");
        play.Release(Key.W);
        var flown = (heli.Object.Position - from) with { Y = 0 };
        Play.Expect(flown.Length() > 15f, $"W to fly the helicopter on, it went {flown.Length():0.0} m");
        var tiltDegrees = tilt * 180f / MathF.PI;
        Play.Expect(tiltDegrees is > 5f and < 40f, $"the nose to dip into the flight, at most {tiltDegrees:0} degrees");

        // Up to the ceiling: at 200 m it is pushed back down at full speed.
        play.Hold(Key.Space);
        yield return Play.WaitUntil(
            () => heli.Object.Position.Y >= pilot!.MaximumHelicopterY,
            30,
            "the climb to the ceiling"
        );
        var top = 0f;
        var pushed = false;
        for (var i = 0; i < 180; i++)
        {
            top = MathF.Max(top, heli.Object.Position.Y);
            pushed |= pilot!.verticalForce <= -pilot.MaxVerticalVelocity;
            yield return Play.Frames(1);
        }
        play.Release(Key.Space);
        Play.Expect(pushed, "the helicopter to be pushed down at the ceiling");
        Play.Expect(
            top < pilot!.MaximumHelicopterY + 15f,
            $"the helicopter to stay near the ceiling, it reached {top:0} m"
        );

        // Out in the air: the abandoned helicopter falls with gravity and rolls over.
        yield return Play.Seconds(1f);
        yield return play.Press(Key.E, 4);
        yield return Play.Seconds(0.5f);
        Play.Expect(!manager.InVehicle, "E to let the hero jump out");
        var high = heli.Object.Position.Y;
        yield return Play.Seconds(4f);
        Play.Expect(heli.controller == null, "the controller to let go of the abandoned helicopter");
        Play.Expect(heli.MainRigidbody.UseGravity, "the abandoned helicopter to fall");
        Play.Expect(
            heli.Object.Position.Y < high - 5f,
            $"the abandoned helicopter to drop, {high:0} m to {heli.Object.Position.Y:0} m"
        );
    }

    static float TurretYaw(DrivableTank tank)
    {
        var d = tank.Object.InverseTransformDirection(tank.Tower!.Forward);
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }

    [Scenario("tank", "Game", TimeoutSeconds = 180)]
    public static IEnumerator Tank(Play play)
    {
        var yard = Highline.Content.City.Places.TankYard.Position;
        yield return GoTo<DrivableTank>(play, yard, "tank");
        var tank = Nearest<DrivableTank>(play, yard)!;
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        play.Shot("tank-parked");
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(() => manager.sitInVehicle, 5, "the hero to climb into the tank");
        Play.Expect(tank.controller is TankController, "the tank to take the controls");
        Play.Expect(tank.GunControll?.Weapon != null, "the turret to take the gun");
        yield return Play.Seconds(1.5f);

        // The turret swings after the camera, and never past its stops.
        var before = TurretYaw(tank);
        var widest = 0f;
        for (var i = 0; i < 6; i++)
        {
            yield return play.MoveMouse(new Vector2(60, 0), 10);
            for (var f = 0; f < 40; f++)
            {
                widest = MathF.Max(widest, MathF.Abs(TurretYaw(tank)));
                yield return Play.Frames(1);
            }
        }
        var swung = MathF.Abs(TurretYaw(tank) - before);
        Play.Expect(swung > 20f, $"the turret to follow the camera round, it swung {swung:0} degrees");
        Play.Expect(widest <= 165f, $"the turret to stop at 160 degrees, it reached {widest:0}");
        play.Shot("tank-turret");

        // A shell, then the reload.
        var gun = tank.GunControll!.Weapon!;
        yield return play.Press(MouseButton.Left, 3);
        yield return Play.Frames(2);
        Play.Expect(gun.IsRecharging, "the left mouse button to fire the cannon, which then reloads");
        play.Shot("tank-fire");

        // Off along the yard, the hull level on its tracks.
        var start = tank.Object.Position;
        play.Hold(Key.W);
        var level = 1f;
        for (var i = 0; i < 180; i++)
        {
            level = MathF.Min(level, Vector3.Dot(tank.Object.Up, Vector3.UnitY));
            yield return Play.Frames(1);
        }
        play.Release(Key.W);
        play.Shot("tank-driving");
        var driven = (tank.Object.Position - start) with { Y = 0 };
        Play.Expect(driven.Length() > 6f, $"W to drive the tank on, it went {driven.Length():0.0} m");
        Play.Expect(level > 0.9f, $"the hull to stay level on its tracks, upright {level:0.00}");
        yield return Play.Seconds(2f);
        yield return play.Press(Key.E, 4);
        yield return Play.Seconds(1f);
        Play.Expect(!manager.InVehicle, "E to let the hero out");
        var hero = PlayerManager.Instance!.Player!.Object;
        var beside = Vector3.Distance(hero.Position, tank.Object.Position);
        Play.Expect(beside is > 1.5f and < 5f, $"the hero to climb out beside the hull, {beside:0.0} m off");
        Play.Expect(tank.GunControll == null, "the gun to go with him");
        play.Shot("tank-off");
    }

    /// <summary>
    /// The hero drives the tank into an empty car at speed: the ram takes 100 of its health (with the knock's
    /// own damage on top), charged to him.
    /// </summary>
    [Scenario("tank-ram", "Game", TimeoutSeconds = 150)]
    public static IEnumerator TankRam(Play play)
    {
        var yard = Highline.Content.City.Places.TankYard.Position;
        yield return GoTo<DrivableTank>(play, yard, "tank");
        var tank = Nearest<DrivableTank>(play, yard)!;
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(() => manager.sitInVehicle, 5, "the hero to climb into the tank");
        yield return Play.Seconds(1.5f);
        // The stage: an empty car parked broadside 45 m ahead of the hull, room to get up to speed.
        var car = Live<DrivableCar>(play)
            .Where(c => c.CurrentDriver == null && c.Object.GetComponentInChildren<TrafficDriver>() == null)
            .OrderBy(c => Vector3.Distance(c.Object.Position, tank.Object.Position))
            .First();
        var ahead = tank.Object.Forward with { Y = 0 };
        car.MainRigidbody.Position = (tank.Object.Position + Vector3.Normalize(ahead) * 45f) with
        {
            Y = tank.Object.Position.Y + 0.3f,
        };
        car.MainRigidbody.Rotation = Highline.Engine.Core.QuaternionX.LookRotation(tank.Object.Right);
        car.MainRigidbody.Velocity = Vector3.Zero;
        yield return Play.Seconds(1f);
        var status = car.GetVehicleStatus()!;
        var full = status.Health.Current;
        play.Hold(Key.W);
        var from = tank.Object.Position;
        var top = 0f;
        for (var t = 0f; t < 20f && status.Health.Current >= full; t += Play.FrameSeconds)
        {
            top = MathF.Max(top, tank.MainRigidbody.Velocity.Length());
            yield return Play.Frames(1);
        }
        Play.Expect(
            status.Health.Current < full,
            $"the tank to run into the car: top speed {top:0.0} m/s, it went {Vector3.Distance(from, tank.Object.Position):0.0} m, the car is {Vector3.Distance(car.Object.Position, tank.Object.Position):0.0} m off, {tank.Object.InverseTransformPoint(car.Object.Position)} in the tank's frame, health {status.Health.Current:0}/{full:0} active {car.Object.ActiveInHierarchy}"
        );
        var first = full - status.Health.Current;
        yield return Play.Frames(2);
        play.Release(Key.W);
        play.Shot("tank-ram");
        // The ram's 100 comes on top of what any knock at that speed does to a car.
        Play.Expect(
            first is >= 100f and < 150f,
            $"the ram to take 100 of the car's health and the knock a little more, it took {first:0.0}"
        );
        // The hero at the controls is his seat's entity.
        Play.Expect(
            status.LastHitOwner != null && status.LastHitOwner == tank.CurrentDriver,
            $"the knock to be charged to the one at the controls, it went to {status.LastHitOwner?.Name ?? "nobody"}"
        );
    }

    /// <summary>
    /// Flat out on a motorcycle into the front of the parked tank: at 15 m/s or more the rider is thrown off
    /// as a ragdoll.
    /// </summary>
    [Scenario("motorcycle-throw", "Game", TimeoutSeconds = 150)]
    public static IEnumerator MotorcycleThrow(Play play)
    {
        var yard = Highline.Content.City.Places.TankYard.Position;
        yield return GoTo<DrivableTank>(play, yard, "tank");
        var tank = Nearest<DrivableTank>(play, yard)!;
        var manager = play.World.Scenes.FindComponent<PlayerInteractionsManager>()!;
        var hero = PlayerManager.Instance!.Player!;
        // The stage: a motorcycle from the garage brought out 55 m ahead of the tank, facing it.
        var bike = Nearest<DrivableMotorcycle>(play, hero.Object.Position)!;
        var ahead = Vector3.Normalize(tank.Object.Forward with { Y = 0 });
        bike.MainRigidbody.Position = (tank.Object.Position + ahead * 55f) with { Y = tank.Object.Position.Y + 0.3f };
        bike.MainRigidbody.Rotation = Highline.Engine.Core.QuaternionX.LookRotation(-ahead);
        bike.MainRigidbody.Velocity = Vector3.Zero;
        yield return Play.Seconds(1.5f);
        yield return GetIn(play, bike, "get on the motorcycle");
        yield return Play.Seconds(1.5f);
        play.Hold(Key.W);
        var top = 0f;
        var atImpact = 0f;
        for (var t = 0f; t < 15f && manager.InVehicle; t += Play.FrameSeconds)
        {
            var v = bike.MainRigidbody.Velocity.Length();
            top = MathF.Max(top, v);
            if (Vector3.Distance(bike.Object.Position, tank.Object.Position) < 6f && atImpact == 0f)
                atImpact = top;
            yield return Play.Frames(1);
        }
        play.Release(Key.W);
        Play.Expect(top >= 15f, $"the motorcycle to get up to 15 m/s before the tank, it made {top:0.0} m/s");
        Play.Expect(!manager.InVehicle, $"the crash at {atImpact:0.0} m/s to throw the rider off");
        yield return Play.Frames(20);
        play.Shot("motorcycle-thrown");
        Play.Expect(hero.CurrentRagdoll is { ActiveInHierarchy: true }, "the rider to fly as a ragdoll");
    }

    /// <summary>Wanted and standing still by the garage: a police car drives up and its officer gets out.</summary>
    [Scenario("police-chase", "Game", TimeoutSeconds = 240)]
    public static IEnumerator PoliceChase(Play play) => PoliceCarArrives(play, starsGoneFirst: false);

    /// <summary>
    /// The police car that let its officer out is the hero's for the taking, its officer shot dead as he climbed
    /// out: the hero gets in and W drives it off at once, as any other car, rather than it standing on its brakes
    /// until he has reversed it.
    /// </summary>
    [Scenario("police-car-taken", "Game", TimeoutSeconds = 240)]
    public static IEnumerator PoliceCarTaken(Play play) => PoliceCarArrives(play, starsGoneFirst: false, takeCar: true);

    /// <summary>
    /// The stars go while the police car is still on its way: it still comes to where he stands, but its officer
    /// gets out with nobody to fight and leaves the hero alone.
    /// </summary>
    [Scenario("police-late", "Game", TimeoutSeconds = 240)]
    public static IEnumerator PoliceLate(Play play) => PoliceCarArrives(play, starsGoneFirst: true);

    static IEnumerator PoliceCarArrives(Play play, bool starsGoneFirst, bool takeCar = false)
    {
        yield return Ready(play);
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        FactionsManager.Instance.ChangePlayerRelations(Faction.Police, -2f);
        var hero = PlayerManager.Instance!.Player!.Object;
        Autopilot? arrived = null;
        var closest = float.MaxValue;
        // Looks that found a police car over the pavement while still finding its way (over 30 m off).
        var onPavement = 0;
        var samples = 0;
        // Taking the car, the officer is caught the very step he starts to climb out.
        var poll = takeCar ? Play.FrameSeconds : 0.5f;
        for (var t = 0f; t < 90f && arrived == null; t += poll)
        {
            foreach (var a in Live<Autopilot>(play))
            {
                var off = Vector3.Distance(a.Object.Position, hero.Position);
                closest = MathF.Min(closest, off);
                if (starsGoneFirst && off < 60f && FactionsManager.Instance.CopRelationSliderValue > 0)
                    FactionsManager.Instance.ChangePlayerRelations(Faction.Police, 2f);
                if (a.DriverExit)
                    arrived = a;
                else if (off > 30f && a.Object.Parent != null)
                {
                    samples++;
                    if (OnTheKerb(a.Object.Parent.Position))
                        onPavement++;
                }
            }
            yield return takeCar ? Play.Frames(1) : Play.Seconds(0.5f);
        }
        Console.WriteLine($"police chase: {onPavement} of {samples} looks on the pavement");
        Play.Expect(
            arrived != null,
            $"a police car to reach the hero and let its officer out, the nearest came within {closest:0} m"
        );
        var d = Vector3.Distance(arrived!.Object.Position, hero.Position);
        Play.Expect(d < 25f, $"the officer to get out near the hero, {d:0} m off");
        if (takeCar)
        {
            // Shot dead as he climbs out of his seat: his body falls out of the car, not into its bonnet.
            var car = arrived.Object.GetComponentInParent<DrivableVehicle>()!;
            arrived.instanceDriver!.Die();
            yield return Play.Seconds(2f);
            var hull = car
                .Object.GetComponentsInChildren<Collider>()
                .Where(c => !c.IsTrigger && c is not WheelCollider)
                .ToArray();
            var body = Nearest<Highline.Content.Kits.People.RagdollSettler>(play, car.Object.Position);
            Play.Expect(body != null, "the officer's body to lie by his car");
            foreach (var limb in body!.Object.GetComponentsInChildren<Rigidbody>())
                Play.Expect(
                    !hull.Any(c => Vector3.Distance(c.ClosestPoint(limb.Position), limb.Position) < 0.01f),
                    $"the officer's {limb.Object.Name} to lie outside his car, it is in it at {car.Object.InverseTransformPoint(limb.Position)}"
                );
            yield return DriveOffInPoliceCar(play, car);
            yield break;
        }
        var siren = arrived.Object.GetComponentInParent<PoliceSiren>();
        Play.Expect(siren != null, "the arrived police car to carry a siren");
        yield return Play.WaitUntil(() => !siren!.working, 5, "the siren to stop once the officer is out");
        Play.Expect(
            !siren!.RedLight!.ActiveSelf && !siren.BlueLight!.ActiveSelf,
            "the light bar to go dark with the siren"
        );
        if (!starsGoneFirst)
        {
            play.Shot("police-arrived");
            yield break;
        }
        Play.Expect(FactionsManager.Instance.CopRelationSliderValue == 0, "the stars to be gone before he arrived");
        var health = PlayerManager.Instance!.Player!.Health.Current;
        yield return Play.Seconds(6f);
        foreach (var officer in Live<SmartHumanoidController>(play))
            Play.Expect(
                officer.EnemyTarget?.Object != hero && !officer.PersonalTargets.Any(p => p.Object == hero),
                $"{officer.Object.Name} to leave a hero with no stars alone"
            );
        Play.Expect(
            PlayerManager.Instance!.Player!.Health.Current >= health,
            $"nobody to shoot a hero with no stars, his health went from {health:0} to {PlayerManager.Instance.Player.Health.Current:0}"
        );
        play.Shot("police-late");
    }

    static IEnumerator DriveOffInPoliceCar(Play play, DrivableVehicle car)
    {
        var hero = PlayerManager.Instance!.Player!;
        hero.Health.Max = hero.Health.Current = 1e6f;
        yield return GetIn(play, car, "take the police car");
        yield return Play.Seconds(Highline.Content.Controls.ControlsScreen.GetInAnimationLength + 0.5f);
        var body = car.MainRigidbody;
        var from = body.Position;
        var braking = 0;
        var frames = 0;
        play.Hold(Key.W);
        for (var t = 0f; t < 2.5f; t += Play.FrameSeconds)
        {
            yield return Play.Frames(1);
            frames++;
            if (car.controller is CarController { isBraking: true })
                braking++;
        }
        play.Release(Key.W);
        var ahead = Vector3.Dot(body.Position - from, car.Object.Forward);
        play.Shot("police-car-taken");
        Play.Expect(
            ahead > 4f,
            $"W to drive the taken police car off, it went {ahead:0.0} m ahead in 2.5 s, braking on {braking} of "
                + $"{frames} frames, with {Ahead(car)} ahead"
        );
    }

    /// <summary>
    /// Wanted and driving off at a town pace: the police car that came for him turns after him and runs him
    /// down, rather than standing where it was or hanging back far behind.
    /// </summary>
    [Scenario("police-follow", "Game", TimeoutSeconds = 240)]
    public static IEnumerator PoliceFollow(Play play)
    {
        yield return Ready(play);
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        var car = Nearest<DrivableCar>(play, Highline.Content.City.Places.HeroStart.Position)!;
        yield return GetIn(play, car, "get into the start car");
        FactionsManager.Instance.ChangePlayerRelations(Faction.Police, -4f);
        var lane = new Highline.Engine.Core.Ray(car.Object.Position, car.Object.Forward with { Y = 0 });
        Autopilot? cop = null;
        for (var t = 0f; t < 90f && cop == null; t += 0.5f)
        {
            foreach (var a in Live<Autopilot>(play))
                if (a.IsWorking && Vector3.Distance(a.Object.Position, car.Object.Position) < 70f)
                    cop = a;
            yield return Play.Seconds(0.5f);
        }
        Play.Expect(cop != null, "a police car to come within 70 m of the wanted hero");
        var start = Vector3.Distance(cop!.Object.Position, car.Object.Position);
        var nearest = start;
        var fastest = 0f;
        for (var t = 0f; t < 18f && !cop.DriverExit && nearest >= 10f; t += Play.FrameSeconds)
        {
            KeepAlong(play, car, lane);
            Cruise(play, car);
            nearest = MathF.Min(nearest, Vector3.Distance(cop.Object.Position, car.Object.Position));
            fastest = MathF.Max(fastest, car.MainRigidbody.Velocity.Length());
            Play.Expect(Vector3.Dot(cop.Object.Up, Vector3.UnitY) > 0.5f, "the police car to stay on its wheels");
            yield return Play.Frames(1);
        }
        play.Release(Key.W);
        play.Release(Key.A);
        play.Release(Key.D);
        Console.WriteLine(
            $"police follow: from {start:0} m the police car came within {nearest:0} m of the hero at up to {fastest:0} m/s"
                + (cop.DriverExit ? ", and its officer got out" : "")
        );
        Play.Expect(fastest > 8f, $"the hero to drive off at a town pace, he reached {fastest:0.0} m/s");
        // Caught up with: nearer than where a police car lets its officer out, from near 70 m while he drives on
        // at a town pace (some runs it is 10 m behind him within seconds, some it sits 15-19 m back behind the traffic).
        Play.Expect(
            nearest < cop.MaxDistanceToDrop,
            $"the police car to run the driving hero down, it came no nearer than {nearest:0} m (from {start:0} m)"
        );
        play.Shot("police-follow");
    }

    [Scenario("drivers", "Game")]
    public static IEnumerator Drivers(Play play)
    {
        yield return Play.WaitUntil(
            () => TrafficManager.InstanceOrNull is { currentVehicleCount: >= 3 },
            40,
            "cars to drive into the streets"
        );
        yield return Play.Seconds(2);
        var cars = TrafficManager.Instance.spawnedVehicle.ToArray();
        foreach (var car in cars)
        {
            var figure = car.Object.GetComponentInChildren<DummyDriver>();
            Play.Expect(figure is { HaveDriver: true }, $"{car.Object.Name} to have somebody at the wheel");
            Play.Expect(car.CurrentDriver != null, $"{car.Object.Name} to be driven by its seated driver");
        }
        play.Shot("drivers");
    }

    /// <summary>
    /// The traffic's walkers (and cars): none in the first 10 s, then at most one walker every half second, each set down over
    /// 100 m from the viewer on a sidewalk of its quarter's mix, and walking off along it.
    /// </summary>
    [Scenario("walkers", "Game", TimeoutSeconds = 120)]
    public static IEnumerator Walkers(Play play)
    {
        var start = Highline.Engine.Timing.Time.Now;
        yield return Play.WaitUntil(() => TrafficManager.InstanceOrNull != null, 10, "the traffic manager");
        var traffic = TrafficManager.Instance;
        var sectors = SectorManager.Instance;
        var seen = new HashSet<SceneObject>();
        var times = new List<float>();
        var near = new List<string>();
        var firstAt = -1f;
        var firstCarAt = -1f;
        var seenCars = new HashSet<DrivableVehicle>();
        var carTimes = new List<float>();
        var nearCars = new List<string>();
        var nearestCar = float.MaxValue;
        for (var t = 0f; t < 40f && times.Count < 5; t += Play.FrameSeconds)
        {
            if (firstCarAt < 0f && traffic.spawnedVehicle.Count > 0)
                firstCarAt = Highline.Engine.Timing.Time.Now - start;
            foreach (var car in traffic.spawnedVehicle)
            {
                if (!seenCars.Add(car))
                    continue;
                carTimes.Add(Highline.Engine.Timing.Time.Now - start);
                // A lane starts a little off its road point, and short of a crossing's centre.
                var p = car.Object.Position;
                var d = Vector3.Distance(p, sectors.DynamicWorldCenter);
                nearestCar = MathF.Min(nearestCar, d);
                // Nearer than the viewer's sector only where the camera cannot see the spot, and never at his feet.
                if (d <= 35f || d <= 85f && TrafficLinks.InView(p) && !TrafficLinks.BehindBuildings(p))
                    nearCars.Add($"{car.Object.Name} {d:0} m away");
            }
            foreach (var person in traffic.spawnedNpcs)
            {
                if (!seen.Add(person) || person.GetComponent<BaseNPC>() == null)
                    continue;
                var now = Highline.Engine.Timing.Time.Now - start;
                if (firstAt < 0f)
                    firstAt = now;
                times.Add(now);
                var d = Vector3.Distance(person.Position, sectors.DynamicWorldCenter);
                if (d <= 100f)
                    near.Add($"{person.Name} {d:0} m away");
            }
            yield return Play.Frames(1);
        }
        Play.Expect(times.Count >= 3, $"the traffic to send walkers along the sidewalks, it sent {times.Count}");
        Play.Expect(firstAt >= 9.9f, $"no walker in the first 10 s, the first came at {firstAt:0.0} s");
        Play.Expect(
            firstCarAt < 0f || firstCarAt >= 9.9f,
            $"no car in the first 10 s, the first came at {firstCarAt:0.0} s"
        );
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        Play.Expect(
            gaps.All(g => g >= 0.49f),
            $"at most one walker a half second, gaps {string.Join(", ", gaps.Select(g => g.ToString("0.00")))}"
        );
        Play.Expect(near.Count == 0, $"walkers to be set down over 100 m away: {string.Join("; ", near)}");
        Console.WriteLine($"walkers: {carTimes.Count} cars set down, the nearest {nearestCar:0} m from the viewer");
        var carGaps = carTimes.Zip(carTimes.Skip(1), (a, b) => b - a).ToList();
        Play.Expect(carTimes.Count >= 2, $"the traffic to send cars into the streets, it sent {carTimes.Count}");
        Play.Expect(
            carGaps.All(g => g >= 0.49f),
            $"at most one car a half second, gaps {string.Join(", ", carGaps.Select(g => g.ToString("0.00")))}"
        );
        Play.Expect(
            nearCars.Count == 0,
            $"cars to be set down out of the viewer's sector or out of his sight: {string.Join("; ", nearCars)}"
        );
        yield return Play.Seconds(3f);
        var walking = traffic
            .spawnedNpcs.Select(p => p.GetComponent<BaseNPC>())
            .Count(n => n is { CurrentControllerType: Highline.Game.Npc.NPCControllerType.Pedestrian });
        Play.Expect(walking >= 1, "the walkers to walk their sidewalks");
    }

    [Scenario("police", "Game")]
    public static IEnumerator Police(Play play)
    {
        yield return Play.WaitUntil(
            () => TrafficManager.InstanceOrNull is { Awaked: true } && FactionsManager.InstanceOrNull != null,
            40,
            "the traffic to wake"
        );
        FactionsManager.Instance.ChangePlayerRelations(Faction.Police, -2f);
        PoliceSiren? siren = null;
        yield return Play.WaitUntil(
            () => (siren = Live<PoliceSiren>(play).FirstOrDefault(s => s.working)) != null,
            20,
            "a police car with its siren on"
        );
        var red = siren!.RedLight!;
        var was = red.ActiveSelf;
        var flips = 0;
        for (var t = 0f; t < 2.1f; t += Play.FrameSeconds)
        {
            if (red.ActiveSelf != was)
            {
                flips++;
                was = red.ActiveSelf;
            }
            if (flips > 0)
                Play.Expect(red.ActiveSelf != siren.BlueLight!.ActiveSelf, "one lamp lit at a time");
            yield return Play.Frames(1);
        }
        Play.Expect(flips is >= 3 and <= 5, $"the lamps to swap every half second, {flips} swaps in 2 s");
        play.Shot("police");
    }

    [Scenario("subway", "Game")]
    public static IEnumerator Subway(Play play)
    {
        yield return Ready(play);
        var manager = MetroManager.Instance;
        yield return Play.WaitUntil(() => manager.Metros.Count >= 2, 5, "the stations to open");
        var hero = PlayerManager.Instance!.Player!;
        var from = manager.Metros[0];
        var to = manager.Metros[1];
        FactionsManager.Instance.ChangePlayerRelations(Faction.Police, -4f);
        hero.rigidbody!.Position = from.Object.Position + Vector3.UnitY * 0.1f;
        yield return Play.WaitUntil(() => manager.getInButton!.ActiveSelf, 5, "the subway hint by the entrance");
        play.Shot("entrance");
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(() => manager.MetroPanel!.IsOpen, 8, "the subway panel after going down");
        Play.Expect(
            FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police) >= 0f,
            "two stars to be shaken off underground"
        );
        // A tap on a station's pin on the panel's map chooses it as well.
        var tapped = manager.Metros[^1];
        var pad = World.Current!.Scenes.FindComponent<Highline.Game.Hud.TouchPadForUserMark>()!;
        var map = Highline.Game.Hud.MiniMap.Instance!;
        var r = pad.MainRect.ScreenRect;
        var pixelsPerMetre = r.Height / (2f * map.OrthographicSize);
        var off = tapped.MetroMark!.Icon!.Position - map.Centre;
        var at = new Vector2(r.X + r.Width / 2 + off.X * pixelsPerMetre, r.Y + r.Height / 2 - off.Z * pixelsPerMetre);
        yield return play.Click(at);
        yield return Play.Frames(2);
        Play.Expect(manager.TerminusMetro == tapped, $"a tap on {tapped.StationName}'s pin at {at} to choose it");
        yield return play.Press(Key.Digit2, 3);
        Play.Expect(manager.TerminusMetro == to, "one press to choose the station");
        yield return Play.Frames(2);
        var pin = to.MetroMark?.Icon?.GetComponent<Highline.Engine.Rendering.MeshRenderer>()?.Material?.BaseColor;
        Play.Expect(
            pin is { } c && c.G > 0.7f && c.R < 0.6f && c.B < 0.6f,
            $"the chosen station's map pin to turn green, it is {pin}"
        );
        play.Shot("panel");
        // Someone left a car on the destination's exit: arriving clears it away.
        var parked = Nearest<DrivableVehicle>(play, to.EnterPoint!.Position)!;
        parked.MainRigidbody.Position = to.EnterPoint.Position + Vector3.UnitY * 0.4f;
        parked.MainRigidbody.Velocity = Vector3.Zero;
        yield return Play.Frames(5);
        yield return play.Press(Key.Digit2, 3);
        yield return Play.WaitUntil(() => !manager.MetroPanel!.IsOpen, 3, "the second press to travel");
        Play.Expect(!parked.Object.ActiveInHierarchy, $"the {parked.Object.Name} on the exit to be cleared away");
        yield return Play.WaitUntil(() => !manager.InMetro, 8, "the hero to come up");
        var d = Vector3.Distance(hero.Object.Position, to.EnterPoint!.Position);
        Play.Expect(d < 6f, $"the hero to come up at {to.StationName}, {d:0.0} m from its exit");
        play.Shot("arrived");
    }

    static string Why(DrivableVehicle car, TrafficDriver? d) =>
        d == null
            ? "no lane driver"
            : $"controlled {d.IsControlled}, grounded {car.OnGround}, blocked {d.RoadBlocked}, speed {d.speed:0.0}, "
                + $"cruise {d.cruiseVel:0.0}, stay {d.stayTimeout:0.0}, lane {d.line} of {d.fromPoint} to {d.toPoint}, "
                + $"target ({d.target.X:0}, {d.target.Z:0}), driver {car.CurrentDriver != null}, sees {Seen(car, d)}";

    /// <summary>The sensor's contact: its root, name and layer, and how far it stands from the car.</summary>
    static string Seen(DrivableVehicle car, TrafficDriver d) =>
        d.SensorContact is not { } o
            ? "nothing"
            : $"{o.Root.Name}/{o.Name} (layer {o.Layer}, at ({o.Position.X:0.0}, {o.Position.Z:0.0}), "
                + $"{Vector3.Distance(o.Position, car.Object.Position):0.0} m off, active {o.ActiveInHierarchy})";

    /// <summary>What stands within a few metres of a car's nose: what holds a stuck car up.</summary>
    internal static string Ahead(DrivableVehicle car)
    {
        var found = new Collider[12];
        var n = Physics.OverlapSphere(car.Object.Position + car.Object.Forward * 3f, 2.5f, found, ~0);
        var names = found
            .Take(n)
            .Where(c => !c.Object.IsChildOf(car.Object))
            .Select(c => $"{c.Object.Root.Name}/{c.Object.Name} (layer {c.Object.Layer})")
            .Distinct();
        return string.Join(", ", names);
    }

    /// <summary>Over a raised slab (sidewalk, lawn, beach) rather than the asphalt.</summary>
    static bool OnTheKerb(Vector3 p)
    {
        var sector = Highline.Content.City.CityPlan.SectorOf(p);
        if (sector < 0)
            return false;
        var cell = Highline.Content.City.CityPlan.Highline.Cell(sector);
        return cell.Raised.Any(r => r.Contains(p.X, p.Z));
    }

    /// <summary>
    /// Ten minutes of city traffic while the viewer hops round the city: no car leaves its road, tips over or
    /// stands for a minute, and the counts of the spawner agree with what is on the streets.
    /// </summary>
    [Scenario("traffic-watch", "Game", TimeoutSeconds = 720)]
    public static IEnumerator TrafficWatch(Play play)
    {
        yield return Ready(play);
        var hero = PlayerManager.Instance!.Player!;
        var traffic = TrafficManager.Instance;
        yield return Play.WaitUntil(() => traffic.currentVehicleCount >= 4, 40, "cars in the streets");
        var stops = new[]
        {
            Highline.Content.City.Places.HeroStart,
            Highline.Content.City.Places.QuestGivers.Babu,
            Highline.Content.City.Places.Chinatown,
            Highline.Content.City.Places.QuestGivers.MrSmith,
            Highline.Content.City.Places.QuestGivers.Lee,
            Highline.Content.City.Places.SubwayStations[2].Entrance,
            Highline.Content.City.Places.SubwayStations[3].Entrance,
            Highline.Content.City.Places.HeroStart,
        };
        const float Watch = 600f;
        const float Hop = Watch / 8f;
        const float StandLimit = 60f;
        var anchors = new Dictionary<DrivableVehicle, (Vector3 At, float Since)>();
        var problems = new List<string>();
        // Cars up on a kerb or standing for a minute: none allowed, each listed with its last seconds.
        var caught = new List<string>();
        const int CaughtAllowed = 0;
        var caughtCars = new HashSet<DrivableVehicle>();
        var seen = new HashSet<DrivableVehicle>(traffic.spawnedVehicle);
        var trail = new Dictionary<DrivableVehicle, List<string>>();
        var kerbed = new Dictionary<DrivableVehicle, int>();
        const int KerbLimit = 6;
        var most = 0;
        var spawnsSeen = 0;
        var stop = 0;
        var lastHop = 0f;
        for (var t = 0f; t < Watch; t += 1f)
        {
            if (t >= lastHop + Hop || t == 0f)
            {
                var place = stops[stop++ % stops.Length];
                hero.rigidbody!.Position = place.Position + Vector3.UnitY * 0.2f;
                hero.rigidbody.Velocity = Vector3.Zero;
                lastHop = t;
                anchors.Clear();
                if (t > 0f)
                    play.Shot($"watch-{stop}");
            }
            yield return Play.Seconds(1f);
            var now = t + 1f;
            var live = traffic.spawnedVehicle.Where(v => v.Object.ActiveInHierarchy).ToList();
            most = Math.Max(most, live.Count);
            if (
                traffic.currentVehicleCount != traffic.spawnedVehicle.Count
                || live.Count != traffic.spawnedVehicle.Count
            )
                problems.Add(
                    $"{now:0} s: the spawner counts {traffic.currentVehicleCount} cars, lists {traffic.spawnedVehicle.Count}, {live.Count} of them live"
                );
            if (traffic.currentVehicleCount > traffic.MaxCountVehicles)
                problems.Add(
                    $"{now:0} s: {traffic.currentVehicleCount} cars over the cap of {traffic.MaxCountVehicles}"
                );
            if (traffic.currentPedestrianCount > traffic.MaxCountPedestrians || traffic.currentPedestrianCount < 0)
                problems.Add(
                    $"{now:0} s: {traffic.currentPedestrianCount} people against the cap of {traffic.MaxCountPedestrians}"
                );
            foreach (var gone in anchors.Keys.Where(v => !live.Contains(v)).ToList())
                anchors.Remove(gone);
            foreach (var gone in kerbed.Keys.Where(v => !live.Contains(v)).ToList())
            {
                kerbed.Remove(gone);
                trail.Remove(gone);
            }
            var fresh = live.Where(v => !seen.Contains(v)).ToList();
            seen.Clear();
            seen.UnionWith(live);
            spawnsSeen += fresh.Count;
            if (fresh.Count > 2)
                problems.Add($"{now:0} s: {fresh.Count} cars appeared within a second, at most one a half second");
            // Cars are set down over 100 m away, or from 40 m where the camera cannot see the spot (one may have
            // driven some way towards the viewer since).
            if (now > lastHop + 1.5f)
                foreach (var car in fresh)
                {
                    var p = car.Object.Position;
                    var d = Vector3.Distance(p, hero.Object.Position);
                    var inSight = TrafficLinks.InView(p) && !TrafficLinks.BehindBuildings(p);
                    if (d < 25f || inSight && d < 70f)
                        problems.Add(
                            $"{now:0} s: {car.Object.Name} appeared only {d:0} m from the viewer{(inSight ? ", in his sight" : "")}"
                        );
                }
            var standing = 0;
            foreach (var car in live)
            {
                var name = $"{car.Object.Name} at ({car.Object.Position.X:0}, {car.Object.Position.Z:0})";
                var driver = car.Object.GetComponentInChildren<TrafficDriver>();
                if (car.Object.Up.Y < 0.5f)
                {
                    problems.Add($"{now:0} s: {name} tipped over, up {car.Object.Up.Y:0.00} ({Why(car, driver)})");
                    if (trail.TryGetValue(car, out var last))
                        problems.AddRange(last.Select(x => "     " + x));
                }
                // A wheel over the kerb in a tight turn is nothing; six seconds up there is driving on the sidewalk.
                // Hunters (police, transformers) cut across the city by their own paths and are not lane traffic.
                kerbed[car] = driver != null && OnTheKerb(car.Object.Position) ? kerbed.GetValueOrDefault(car) + 1 : 0;
                if (kerbed[car] == KerbLimit)
                {
                    caughtCars.Add(car);
                    caught.Add($"{now:0} s: {name} has left the road ({Why(car, driver)})");
                    if (trail.TryGetValue(car, out var tr))
                        caught.AddRange(tr.Select(x => "     " + x));
                }
                if (!trail.TryGetValue(car, out var list))
                    trail[car] = list = new List<string>();
                list.Add(
                    $"{now:0} ({car.Object.Position.X:0.0}, {car.Object.Position.Z:0.0}) {driver?.line} {driver?.fromPoint} {driver?.toPoint} tgt ({driver?.target.X:0.0}, {driver?.target.Z:0.0}) v {car.MainRigidbody.Velocity.Length():0.0} up {car.Object.Up.Y:0.00} spin {car.MainRigidbody.AngularVelocity.Length():0.0}"
                );
                if (list.Count > 16)
                    list.RemoveAt(0);
                if (!anchors.TryGetValue(car, out var a) || Vector3.Distance(a.At, car.Object.Position) > 3f)
                    anchors[car] = (car.Object.Position, now);
                else if (now - a.Since > StandLimit)
                {
                    caughtCars.Add(car);
                    caught.Add(
                        $"{now:0} s: {name} has stood for a minute ({Why(car, driver)}, viewer at ({hero.Object.Position.X:0}, {hero.Object.Position.Z:0})), ahead of it: {Ahead(car)}"
                    );
                    anchors[car] = (car.Object.Position, now);
                    standing++;
                }
            }
            // A crossing that locks up holds several cars at once.
            if (standing >= 3)
                problems.Add($"{now:0} s: {standing} cars have stood for a minute at once");
            if (problems.Count > 40)
                break;
        }
        play.Shot("watch-end");
        var incidents = caughtCars.Count;
        Console.WriteLine(
            $"traffic watch: {spawnsSeen} cars set down, at most {most} at once, {incidents} on a kerb or stuck"
        );
        foreach (var line in caught.Where(l => !l.StartsWith(' ')))
            Console.WriteLine("  " + line);
        Play.Expect(problems.Count == 0, "a quiet ten minutes of traffic:\n  " + string.Join("\n  ", problems));
        Play.Expect(
            incidents <= CaughtAllowed,
            $"no car on a kerb or stuck in ten minutes, {incidents}:\n  " + string.Join("\n  ", caught)
        );
        Play.Expect(spawnsSeen > 40, $"the streets to keep filling as the viewer moves, {spawnsSeen} cars seen");
        Play.Expect(most >= 6, $"a busy street at some point, at most {most} cars at once");
    }
}
