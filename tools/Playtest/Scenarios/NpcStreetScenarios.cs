using System.Collections;
using System.Numerics;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Npc;
using Highline.Game.Quests;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>
/// The city people as the player meets them: the police forgive, a blow makes the cowards nearby run, a
/// blocked walker turns back, a car knocks a person down, drivers are shot through their windows or not,
/// and the streets empty when the hero dies or goes underground.
/// </summary>
[ScenarioGroup("npcs")]
public static class NpcStreetScenarios
{
    static Player Hero => PlayerManager.Instance!.Player!;

    /// <summary>The hero is there; the first-steps tutorial, which pauses the game, is skipped.</summary>
    static IEnumerator Ready()
    {
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 5, "the hero to be set up");
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        yield return Play.Seconds(2);
    }

    static List<HumanoidNPC> People(Play play, Func<HumanoidNPC, bool> where)
    {
        var list = new List<HumanoidNPC>();
        foreach (var scene in play.World.Scenes.LiveScenes)
        foreach (var root in scene.Roots)
            if (root.ActiveInHierarchy && root.GetComponent<HumanoidNPC>() is { StatusNpc: not null } npc && where(npc))
                list.Add(npc);
        return list;
    }

    static bool Walker(HumanoidNPC p) =>
        p.StatusNpc!.Faction == Faction.Civilian && p.CurrentControllerType == NPCControllerType.Pedestrian;

    /// <summary>Far enough from every offered quest's start ring that a step there starts no dialog.</summary>
    static bool ClearOfQuests(Play play, Vector3 p, float metres = 18f) =>
        !play
            .World.Scenes.FindComponents<QwestStart>()
            .Exists(q => q.Object.ActiveInHierarchy && Vector3.Distance(q.Object.Position, p) < metres);

    internal static void PlaceHero(Vector3 at, Vector3 facing)
    {
        var hero = Hero;
        var rotation = Highline.Engine.Core.QuaternionX.LookRotation(facing with { Y = 0f });
        hero.Object.Position = at;
        hero.Object.Rotation = rotation;
        if (hero.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = at;
            body.Rotation = rotation;
            body.Velocity = Vector3.Zero;
        }
    }

    static int Corpses(Play play) =>
        play.World.Scenes.FindComponents<RagdollMark>().FindAll(m => m.Object.ActiveInHierarchy).Count;

    static List<T> Lying<T>(Play play, Vector3 near, float metres)
        where T : PickUp =>
        play
            .World.Scenes.FindComponents<T>()
            .FindAll(p => p.Object.ActiveInHierarchy && Vector3.Distance(p.Object.Position, near) < metres);

    // ---- standing with the factions ----

    [Scenario("forgiven", "Game", TimeoutSeconds = 150)]
    public static IEnumerator Forgiven(Play play)
    {
        yield return Ready();
        var factions = FactionsManager.Instance;
        var hero = Hero;
        // Two passers-by on foot, nearest first (a driver shot in his seat would be a crime against his car too).
        var civilians = People(play, Walker)
            .OrderBy(p => Vector3.Distance(p.Object.Position, hero.Object.Position))
            .ToList();
        Play.Expect(civilians.Count >= 2, $"civilians about, found {civilians.Count}");
        // The hero's pistol, aimed and fired with the mouse: the first passer-by twice, then a second one.
        yield return NpcScenarios.TakePistol(play);
        yield return NpcScenarios.ShootAt(play, civilians[0], shots: 2);
        Play.Expect(
            factions.GetPlayerRelationsValue(Faction.Police) == -1f,
            $"one person shot at twice is one crime, -1, {factions.GetPlayerRelationsValue(Faction.Police)}"
        );
        Play.Expect(factions.CopRelationSliderValue == 0, "no star at -1");
        // The second one is staged where the first still falls: his body goes down out of the line first.
        yield return Play.Seconds(1.5f);
        yield return NpcScenarios.ShootAt(play, civilians[1]);
        Play.Expect(
            factions.GetPlayerRelationsValue(Faction.Police) == -2f,
            $"a second person is a second crime, -2, {factions.GetPlayerRelationsValue(Faction.Police)}"
        );
        Play.Expect(factions.CopRelationSliderValue == 1, "one star");
        var crime = Play.Now;
        // Nothing is forgiven for 20 s.
        yield return Play.WaitUntil(() => Play.Now - crime > 19f, 25, "19 s to pass");
        Play.Expect(
            factions.GetPlayerRelationsValue(Faction.Police) == -2f,
            $"the standing to hold for 20 s, {factions.GetPlayerRelationsValue(Faction.Police)} after 19 s"
        );
        play.Shot("still-wanted");
        // Then 0.5 a second: -2 is gone within about 4 s more, and never goes above 0.
        yield return Play.WaitUntil(
            () => factions.GetPlayerRelationsValue(Faction.Police) > -2f,
            3,
            "the police to start forgiving"
        );
        var started = Play.Now;
        Play.Expect(factions.CopRelationSliderValue == 0, "the star gone once above -2");
        yield return Play.WaitUntil(
            () => factions.GetPlayerRelationsValue(Faction.Police) >= 0f,
            6,
            "the standing back at 0"
        );
        var took = Play.Now - started;
        Play.Expect(took is > 2.5f and < 4.5f, $"0.5 a second, -1.5 to 0 took {took:0.0} s");
        yield return Play.Seconds(2);
        Play.Expect(factions.GetPlayerRelationsValue(Faction.Police) == 0f, "the forgiving to stop at 0");
        play.Shot("forgiven");

        // A quest's reward with the gang is kept; a crime is not, after a reload.
        factions.ChangePlayerRelations(Faction.Gang, 3f);
        factions.SavePlayerRelations();
        factions.CommitedACrime();
        factions.CommitedACrime();
        factions.CommitedACrime();
        Play.Expect(factions.CopRelationSliderValue == 1, "wanted before the reload");
        // The game is closed and its stores read back from disk: what a reload starts from. (Loading the game
        // scene a second time in one run trips over the quests' start rings, so the stored standings are read.)
        play.World.Quit();
        play.World.StartAgain();
        Highline.Engine.Storage.Stores.OpenFiles(play.World);
        var stored = BaseProfile.ResolveArray<int>(FactionsManager.PlayerRelationsFactionsArrayName) ?? [];
        var values = BaseProfile.ResolveArray<float>(FactionsManager.PlayerRelationsValuesArrayName) ?? [];
        Play.Expect(stored.Length == values.Length, "the stored factions and values in pairs");
        var gang = Array.IndexOf(stored, (int)Faction.Gang);
        Play.Expect(gang >= 0 && values[gang] == 3f, "the gang's reward kept");
        Play.Expect(
            !stored.Contains((int)Faction.Police) && !stored.Contains((int)Faction.Civilian),
            "the police and the civilians left at their defaults for the next game"
        );
        var again = Highline.Content.Templates.StreetPeople.FactionTable.Manager();
        again.LoadPlayerRelations();
        again.LoadDefaultFactionsValues();
        Play.Expect(again.GetPlayerRelationsValue(Faction.Police) == 0f, "the police at their default after a reload");
        Play.Expect(again.GetPlayerRelationsValue(Faction.Civilian) == 0f, "the civilians at their default");
        Play.Expect(again.GetPlayerRelationsValue(Faction.Gang) == 3f, "the gang standing loaded");
    }

    /// <summary>
    /// A car the hero wrecks blows up in his name: the passer-by beside it is hurt by the blast, and that is a
    /// crime like any other blow at him.
    /// </summary>
    [Scenario("wreck-blast", "Game")]
    public static IEnumerator WreckBlast(Play play)
    {
        yield return Ready();
        var factions = FactionsManager.Instance;
        var hero = Hero;
        var car = play
            .World.Scenes.FindComponents<VehicleStatus>()
            .Where(v => v.Object.ActiveInHierarchy && !v.Dead)
            .OrderBy(v => Vector3.Distance(v.Object.Position, hero.Object.Position))
            .First();
        var victim = People(play, Walker)
            .OrderBy(p => Vector3.Distance(p.Object.Position, car.Object.Position))
            .First()
            .StatusNpc!;
        // The stage: a passer-by stood 2.5 m off the car, and the car's last blow from the hero (his rocket).
        victim.Object.Position = (car.Object.Position + car.Object.Right * 2.5f) with
        {
            Y = hero.Object.Position.Y,
        };
        yield return null;
        var health = victim.Health.Current;
        var standing = factions.GetPlayerRelationsValue(Faction.Police);
        var wrecked = false;
        EntityManager.Instance.PlayerKillEvent += k => wrecked |= ReferenceEquals(k, car);
        car.OnHit(DamageType.Explosion, hero, 2f * car.Health.Max, car.Object.Position, Vector3.UnitY, 0f);
        yield return Play.Seconds(0.5f);
        play.Shot("wreck-blast");
        Play.Expect(wrecked, "the car to blow up, the hero's kill");
        Play.Expect(
            victim.Health.Current < health || victim.Dead,
            $"the blast to hurt the passer-by beside the car, {victim.Health.Current} of {health}"
        );
        Play.Expect(ReferenceEquals(victim.LastHitOwner, hero), "the blast to strike in the hero's name");
        Play.Expect(
            factions.GetPlayerRelationsValue(Faction.Police) <= standing - 1f,
            $"the hurt to count as a crime, {standing} then {factions.GetPlayerRelationsValue(Faction.Police)}"
        );
    }

    // ---- alarms ----

    [Scenario("alarm", "Game")]
    public static IEnumerator Alarm(Play play)
    {
        yield return Ready();
        var hero = Hero;
        // A walker with others about him, away from the quest rings.
        HumanoidNPC? victim = null;
        foreach (var p in People(play, Walker))
            if (
                ClearOfQuests(play, p.Object.Position)
                && People(
                    play,
                    o => Walker(o) && o != p && Vector3.Distance(o.Object.Position, p.Object.Position) < 15f
                ).Count >= 2
            )
            {
                victim = p;
                break;
            }
        Play.Expect(victim != null, "a walker with others near him");
        var at = victim!.Object.Position;
        yield return NpcScenarios.TakePistol(play);
        PlaceHero(at - victim.Object.Forward * 7f + Vector3.UnitY * 0.05f, victim.Object.Forward);
        yield return Play.Frames(3);
        // Who hears it: cowards within 20 m who can see the hero, counted the moment the pistol fires.
        var manager = PlayerManager.Instance!;
        var near = new List<HumanoidNPC>();
        var seeing = new List<HumanoidNPC>();
        var far = new List<HumanoidNPC>();
        void Onlookers()
        {
            at = victim!.Object.Position;
            near = People(play, o => o != victim && Vector3.Distance(o.Object.Position, at) < 20f && Walker(o));
            seeing = near.FindAll(o => manager.OnPlayerSignline(o.StatusNpc!, 20f));
            far = People(
                play,
                o =>
                    Walker(o)
                    && Vector3.Distance(o.Object.Position, at) > 24f
                    && Vector3.Distance(o.Object.Position, at) < 60f
            );
        }
        yield return NpcScenarios.ShootAt(play, victim!, staged: Onlookers);
        Play.Expect(seeing.Count >= 1, $"somebody near to see it, {seeing.Count} of {near.Count}");
        yield return Play.Frames(2);
        yield return Play.WaitUntil(
            () => seeing.TrueForAll(o => o.CurrentController is SmartHumanoidController),
            1,
            $"the {seeing.Count} onlookers with a sight line to the hero to take fright"
        );
        yield return Play.WaitUntil(
            () =>
                seeing.Exists(o => o.CurrentController is SmartHumanoidController { CurrentState: ActionState.RunOut }),
            1.5f,
            "an onlooker to run"
        );
        var runner = seeing.Find(o =>
            o.CurrentController is SmartHumanoidController { CurrentState: ActionState.RunOut }
        )!;
        var brain = (SmartHumanoidController)runner.CurrentController!;
        Play.Expect(
            MathF.Abs(brain.MoveSpeed - brain.RunSpeed * SmartHumanoidController.RunOutSpeedCounter) < 1e-3f,
            $"2.5 times the run speed at first, {brain.MoveSpeed}"
        );
        var from = Vector3.Distance(runner.Object.Position, hero.Object.Position);
        // The sprint stays under the speed at which a flung person falls: he runs on his feet throughout.
        var runnerStatus = (HumanoidStatusNPC)runner.StatusNpc!;
        var started = Play.Now;
        var pictured = false;
        while (Play.Now - started < 2.5f)
        {
            Play.Expect(
                runnerStatus.CurrentRagdoll == null && runner.Object.ActiveInHierarchy,
                $"the runner to keep his feet, {Play.Now - started:0.0} s into his run"
            );
            if (!pictured && Play.Now - started >= 1f)
            {
                play.Shot("flee");
                pictured = true;
            }
            yield return Play.Frames(1);
        }
        Play.Expect(
            MathF.Abs(brain.MoveSpeed - brain.RunSpeed) < 1e-3f || brain.CurrentState != ActionState.RunOut,
            $"the run speed after 2 s, {brain.MoveSpeed}"
        );
        Play.Expect(
            Vector3.Distance(runner.Object.Position, hero.Object.Position) > from + 2f,
            "the onlooker to get away from the hero"
        );
        Play.Expect(
            far.TrueForAll(o => !o.Object.ActiveInHierarchy || o.CurrentControllerType != NPCControllerType.Smart),
            "those beyond 20 m to walk on"
        );
    }

    // ---- walkers ----

    [Scenario("blocked", "Game")]
    public static IEnumerator Blocked(Play play)
    {
        yield return Ready();
        HumanoidNPC? walker = null;
        foreach (var p in People(play, Walker))
            if (
                ClearOfQuests(play, p.Object.Position)
                && p.CurrentController is PedestrianHumanoidController { IsMoving: true } w
                && Vector3.Distance(p.Object.Position, w.MovePoint) > 6f
            )
            {
                walker = p;
                break;
            }
        Play.Expect(walker != null, "a walker with a way to go");
        var brain = (PedestrianHumanoidController)walker!.CurrentController!;
        var forward = walker.Object.Forward with { Y = 0f };
        forward = Vector3.Normalize(forward);
        var to = brain.CurrentToPoint;
        // The hero stands in his way, facing him.
        var stand = walker.Object.Position + forward * 1.0f;
        PlaceHero(stand + Vector3.UnitY * 0.05f, -forward);
        yield return Play.WaitUntil(() => !brain.IsMoving, 1.5f, "the walker to stop before the hero");
        var stopped = Play.Now;
        var where = walker.Object.Position;
        yield return Play.Seconds(1);
        play.Shot("blocked");
        PlaceHero(stand + Vector3.UnitY * 0.05f, -forward);
        Play.Expect(Vector3.Distance(walker.Object.Position, where) < 0.4f, "him to stand while blocked");
        yield return Play.WaitUntil(() => brain.CurrentToPoint != to, 4, "the walker to give up on his way");
        var waited = Play.Now - stopped;
        Play.Expect(waited > 4f, $"more than 4 s of waiting first, {waited:0.0} s");
        yield return Play.Seconds(2f);
        var now = walker.Object.Forward with { Y = 0f };
        Play.Expect(Vector3.Dot(Vector3.Normalize(now), forward) < 0f, "him to turn back");
        Play.Expect(brain.IsMoving, "him to walk off the other way");
        play.Shot("turned-back");
    }

    // ---- knocks, bodies and drops ----

    static SceneObjectRef Ram(HumanoidNPC victim, float speed)
    {
        var f = victim.Object.Forward with { Y = 0f };
        f = Vector3.Normalize(f);
        // Head on, the car's nose a few metres in front of him.
        var car = PoolManager.Instance.GetFromPool(
            Highline.Content.Kits.Vehicles.Cars.Sedan,
            victim.Object.Position + f * 4.5f + Vector3.UnitY * 0.15f,
            Highline.Engine.Core.QuaternionX.LookRotation(-f)
        )!;
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity = -f * speed;
        return new SceneObjectRef(car, body, -f * speed);
    }

    readonly record struct SceneObjectRef(Highline.Engine.Scenes.SceneObject Car, Rigidbody Body, Vector3 Velocity);

    /// <summary>
    /// A walker is run into before the hero's eyes: he tumbles, his limbs come to rest on the ground, he gets up
    /// where he lies with his feet on it, and walks on.
    /// </summary>
    [Scenario("fall", "Game")]
    public static IEnumerator Fall(Play play)
    {
        yield return Ready();
        var hero = Hero;
        var walker = People(play, Walker)
            .OrderBy(p => Vector3.Distance(p.Object.Position, hero.Object.Position))
            .FirstOrDefault();
        Play.Expect(walker != null, "a walker about");
        // The stage: the walker steps into view 7 m ahead of the camera, across it.
        var cam = Highline.Engine.Rendering.Camera.Main!.Object;
        var view = Vector3.Normalize(cam.Forward with { Y = 0f });
        var ground = hero.Object.Position.Y;
        walker!.Object.Position = (cam.Position + view * 7f) with { Y = ground };
        walker.Object.Rotation = Highline.Engine.Core.QuaternionX.LookRotation(Vector3.Cross(Vector3.UnitY, view));
        var status = (HumanoidStatusNPC)walker.StatusNpc!;
        yield return Play.Frames(2);
        var ram = Ram(walker, 13f);
        yield return Play.WaitUntil(() => status.CurrentRagdoll != null, 2, "the walker to fall as a ragdoll");
        yield return Play.Seconds(0.3f);
        play.Shot("tumbling");
        PoolManager.Instance.ReturnToPool(ram.Car);
        var hips = status.GetRagdollHips()!;
        yield return Play.WaitUntil(
            () => hips.GetComponent<Rigidbody>()!.Velocity.Length() < 0.3f,
            6,
            "his limbs to come to rest"
        );
        play.Shot("lying");
        Play.Expect(
            hips.Position.Y - ground < 0.45f,
            $"him to lie on the ground, hips {hips.Position.Y - ground:0.00} m up"
        );
        yield return Play.WaitUntil(() => walker.Object.ActiveSelf, 6, "him to start getting up");
        yield return Play.Seconds(0.6f);
        play.Shot("getting-up");
        yield return Play.WaitUntil(() => status.CurrentRagdoll == null, 6, "the get-up to end");
        Play.Expect(
            MathF.Abs(walker.Object.Position.Y - ground) < 0.15f,
            $"his feet on the ground, {walker.Object.Position.Y - ground:0.00} m off"
        );
        yield return Play.Seconds(1.5f);
        play.Shot("walking-on");
        Play.Expect(!status.Dead && walker.Object.ActiveInHierarchy, "him up and about");
    }

    [Scenario("knocked", "Game")]
    public static IEnumerator Knocked(Play play)
    {
        yield return Ready();
        var hero = Hero;
        var walkers = People(play, Walker)
            .OrderBy(p => Vector3.Distance(p.Object.Position, hero.Object.Position))
            .Take(2)
            .ToList();
        Play.Expect(walkers.Count >= 2, "two walkers to run into");
        var first = walkers[0];
        // The stage: each walker steps into view ahead of the camera, across it, where the hero watches from
        // his start; the car comes at him from the side.
        var cam = Highline.Engine.Rendering.Camera.Main!.Object;
        var view = Vector3.Normalize(cam.Forward with { Y = 0f });
        var across = Vector3.Cross(Vector3.UnitY, view);
        var ground = hero.Object.Position.Y;
        void Stage(HumanoidNPC p, float ahead)
        {
            // To the right of the hero, so that his back hides nothing.
            p.Object.Position = (cam.Position + view * ahead + across * 2.5f) with
            {
                Y = ground,
            };
            p.Object.Rotation = Highline.Engine.Core.QuaternionX.LookRotation(across);
        }
        Stage(first, 8f);
        yield return Play.Frames(2);
        var status = (HumanoidStatusNPC)first.StatusNpc!;
        var ram = Ram(first, 14f);
        yield return Play.Seconds(0.2f);
        play.Shot("car");
        yield return Play.WaitUntil(() => status.CurrentRagdoll != null, 2, "the struck walker to fall as a ragdoll");
        Play.Expect(!status.Dead, "a knock of 14 m/s to leave him alive");
        Play.Expect(status.Health.Current < status.Health.Max, "the knock to hurt, not heal");
        PoolManager.Instance.ReturnToPool(ram.Car);
        yield return Play.Seconds(0.5f);
        play.Shot("knocked-down");
        yield return Play.WaitUntil(
            () => first.Object.ActiveInHierarchy && status.CurrentRagdoll == null,
            12f,
            "him to get up"
        );
        yield return Play.Seconds(1);
        play.Shot("got-up");

        // A lethal knock: one corpse and money beside it.
        var second = walkers[1];
        Stage(second, 11f);
        yield return Play.Frames(2);
        var dying = (HumanoidStatusNPC)second.StatusNpc!;
        dying.Health.Current = 5f;
        var corpses = Corpses(play);
        var at = second.Object.Position;
        ram = Ram(second, 14f);
        yield return Play.WaitUntil(() => dying.Dead || !second.Object.ActiveInHierarchy, 2, "the knock to kill him");
        // Taken away at once: a car that fast goes on through him and would run down the first walker beyond.
        PoolManager.Instance.ReturnToPool(ram.Car);
        yield return Play.Seconds(0.5f);
        Play.Expect(Corpses(play) == corpses + 1, $"exactly one corpse, {Corpses(play) - corpses} new");
        Play.Expect(Lying<MoneyPickup>(play, at, 6f).Count >= 1, "money beside the dead");
        play.Shot("corpse");

        // A gang member killed with a gun in his hand leaves bullets too.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, hero.Object.Forward));
        var template = StreetFighters.Of(StreetFighters.GangMember)[0];
        var gangster = PoolManager.Instance.GetFromPool<HumanoidNPC>(
            template,
            hero.Object.Position + hero.Object.Forward * 5f + side * 2f,
            Highline.Engine.Core.QuaternionX.LookRotation(-hero.Object.Forward)
        );
        gangster.ChangeController(NPCControllerType.Smart);
        yield return Play.Seconds(0.5f);
        var brain = (SmartHumanoidController)gangster.CurrentController!;
        Play.Expect(brain.WeaponController?.CurrentWeapon is RangedWeapon, "the gang member to hold his gun");
        // The hero's pistol, aimed and fired with the mouse, until he drops.
        yield return NpcScenarios.TakePistol(play);
        yield return NpcScenarios.ShootAt(play, gangster, shots: 20, staged: () => at = gangster.Object.Position);
        Play.Expect(gangster.StatusNpc!.Dead, "the pistol to kill the gunman");
        yield return Play.Frames(3);
        Play.Expect(Lying<BulletsPickup>(play, at, 4f).Count >= 1, "bullets by the dead gunman");
        Play.Expect(Lying<MoneyPickup>(play, at, 4f).Count >= 1, "and money");
        yield return Play.Seconds(1);
        play.Shot("drops");
    }

    // ---- drivers ----

    [Scenario("drivers", "Game", TimeoutSeconds = 120)]
    public static IEnumerator Drivers(Play play)
    {
        yield return Ready();
        var hero = Hero;
        DriverStatus? Seat(Func<DrivableVehicle, bool> kind)
        {
            foreach (var v in TrafficManager.InstanceOrNull?.spawnedVehicle ?? [])
                if (
                    v.Object.ActiveInHierarchy
                    && kind(v)
                    && v.Object.GetComponentInChildren<DummyDriver>()
                        is { HaveDriver: true, DriverStatus: DriverStatus s }
                    && s.Object.ActiveInHierarchy
                )
                    return s;
            return null;
        }
        DriverStatus? plain = null;
        yield return Play.WaitUntil(
            () => (plain = Seat(v => v.DriverIsVulnerable)) != null,
            40,
            "an ordinary car with a driver"
        );
        var health = plain!.Health.Current;
        var police = FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police);
        // The gun's own cast, from three metres off the driver's door: the car's body takes it, and the
        // seat behind the glass is what it hurts.
        var taxi = plain.Object.GetComponentInParent<DrivableVehicle>()!;
        // At his chest, over his hips, from a gun at a standing hero's shoulder.
        var seatAt = plain.Object.Position + Vector3.UnitY * 0.45f;
        var from = seatAt - taxi.Object.Right * 3f + Vector3.UnitY * 0.3f;
        var shot = Highline.Game.Combat.TargetManager.Instance!.CastWithRay(
            hero,
            new Highline.Engine.Core.Ray(from, Vector3.Normalize(seatAt - from)),
            10f
        );
        Play.Expect(
            shot.HitEntity == plain,
            $"a shot at the driver's window to find the driver, it found {shot.TargetObject?.Path ?? "nothing"}"
        );
        plain.OnHit(DamageType.Bullet, hero, 10f, shot.HitPosition, shot.HitVector, 0f);
        Play.Expect(plain.Health.Current < health, "a shot through the window to hurt the driver");
        Play.Expect(
            FactionsManager.Instance.GetPlayerRelationsValue(Faction.Police) < police,
            "shooting a driver to be an attack on a person"
        );
        play.Shot("ordinary");

        // An armoured car: the limousine. One is driven into the streets if none is about.
        DriverStatus? armoured = Seat(v => !v.DriverIsVulnerable);
        if (armoured == null)
        {
            var limo = PoolManager.Instance.GetFromPool(
                Highline.Content.Kits.Vehicles.Cars.Limousine,
                hero.Object.Position + hero.Object.Forward * 8f + Vector3.UnitY * 0.3f,
                hero.Object.Rotation
            )!;
            var car = limo.GetComponent<DrivableVehicle>()!;
            Play.Expect(!car.DriverIsVulnerable, "the limousine to be armoured");
            var figure = PoolManager.Instance.GetFromPool<DummyDriver>(
                Highline.Content.Traffic.CityDrivers.Civilians[0],
                limo.Position,
                limo.Rotation
            );
            figure.Object.SetParent(limo, true);
            figure.InitDriver(car);
            armoured = figure.DriverStatus as DriverStatus;
        }
        Play.Expect(armoured is { InArmoredVehicle: true }, "the armoured car's seat to know it");
        health = armoured!.Health.Current;
        armoured.OnHit(DamageType.Bullet, hero, 10f, armoured.Object.Position, hero.Object.Forward, 0f);
        Play.Expect(armoured.Health.Current == health, "an armoured car's driver to take nothing");
        play.Shot("armoured");
    }

    /// <summary>
    /// An officer after the hero does not lose him in a car: he fights the seat the hero drives from,
    /// shoots at it, and turns on the hero again once he is out and walking.
    /// </summary>
    [Scenario("pursuit", "Game", TimeoutSeconds = 90)]
    public static IEnumerator Pursuit(Play play)
    {
        yield return Ready();
        var hero = Hero;
        var interactions = Highline.Game.Interactions.PlayerInteractionsManager.instance!;
        var car = play
            .World.Scenes.FindComponents<DrivableCar>()
            .Where(c => c.GetType() == typeof(DrivableCar) && c.Object.ActiveInHierarchy)
            .MinBy(c => Vector3.Distance(c.Object.Position, hero.Object.Position))!;
        PlaceHero(car.Object.Position - car.Object.Right * 2.2f + Vector3.UnitY * 0.2f, car.Object.Forward);
        yield return Play.WaitUntil(() => interactions.LastDrivableVehicle == car, 5, "the car to be in reach");
        // Staged as the police send an officer after a wanted hero.
        var at = car.Object.Position - car.Object.Forward * 10f - car.Object.Right * 2f;
        var officer = PoolManager.Instance.GetFromPool<HumanoidNPC>(
            StreetFighters.Of(StreetFighters.PoliceOfficer)[0],
            at,
            Highline.Engine.Core.QuaternionX.LookRotation(car.Object.Forward)
        );
        officer.ChangeController(NPCControllerType.Smart);
        var brain = (SmartHumanoidController)officer.CurrentController!;
        brain.AddPersonalTarget(hero);
        brain.InitBackToDummyLogic();
        yield return Play.WaitUntil(() => brain.EnemyTarget == hero, 3, "the officer to go for the hero");

        yield return play.Press(Key.E);
        yield return Play.WaitUntil(() => interactions.sitInVehicle, 8, "the hero to sit in the car");
        var seat = PlayerManager.Instance!.PlayerAsTarget;
        Play.Expect(seat != null && seat != hero, "the hero in his seat to be another target");
        yield return Play.WaitUntil(
            () => brain.EnemyTarget != null && brain.EnemyTarget == PlayerManager.Instance!.PlayerAsTarget,
            3,
            $"the officer to fight the seat the hero drives from, fights {brain.EnemyTarget?.Name ?? "nobody"}"
        );
        var status = car.GetVehicleStatus()!;
        var carHealth = status.Health.Current;
        var heroHealth = hero.Health.Current;
        yield return Play.WaitUntil(
            () => status.Health.Current < carHealth || hero.Health.Current < heroHealth,
            15,
            "the officer's rounds to reach the car or the hero in it"
        );
        play.Shot("shot-at-in-car");

        yield return play.Press(Key.E);
        yield return Play.WaitUntil(
            () => !interactions.inVehicle && hero.Object.ActiveInHierarchy,
            8,
            "the hero out of the car"
        );
        yield return Play.WaitUntil(
            () => brain.EnemyTarget == hero,
            3,
            $"the officer to turn on the hero on foot again, fights {brain.EnemyTarget?.Name ?? "nobody"}"
        );
    }

    // ---- clearing the streets ----

    [Scenario("cleared", "Game", TimeoutSeconds = 120)]
    public static IEnumerator Cleared(Play play)
    {
        yield return Ready();
        var hero = Hero;
        yield return Play.WaitUntil(
            () => TrafficManager.InstanceOrNull is { currentVehicleCount: >= 2 },
            40,
            "cars in the streets"
        );
        var dying = hero.Object.Position;
        var around = People(play, p => Vector3.Distance(p.Object.Position, dying) <= 150f);
        Play.Expect(around.Count >= 5, $"people around the hero, {around.Count}");
        hero.Die();
        yield return Play.WaitUntil(() => !hero.Dead, 8, "the hero to wake behind the black screen");
        var left = People(play, p => around.Contains(p) && Vector3.Distance(p.Object.Position, dying) <= 150f);
        Play.Expect(left.Count == 0, $"the people within 160 m gone, {left.Count} left");
        var cars = (TrafficManager.Instance.spawnedVehicle).Where(v =>
            v.Object.ActiveInHierarchy && Vector3.Distance(v.Object.Position, dying) < 150f
        );
        Play.Expect(!cars.Any(), "the traffic within 160 m gone");
        yield return Play.WaitUntil(() => !PlayerManager.Instance!.Player!.Dead, 20, "the game to go on");

        // Down the subway: the streets empty within about 2 s.
        yield return Play.Seconds(6);
        var manager = MetroManager.Instance;
        yield return Play.WaitUntil(() => manager.Metros.Count >= 1, 5, "a station");
        var people = People(play, _ => true);
        Play.Expect(people.Count >= 5, $"people back in the streets, {people.Count}");
        // Each person is watched until he goes back to the pool; the station panel pauses the game, so the
        // 2 s are counted on the real clock.
        var gone = new Dictionary<HumanoidNPC, float>();
        foreach (var p in people)
        {
            var person = p;
            PoolManager.Instance.AddBeforeReturnEvent(person, _ => gone.TryAdd(person, Time.RealTime));
        }
        hero.rigidbody!.Position = manager.Metros[0].Object.Position + Vector3.UnitY * 0.1f;
        yield return Play.WaitUntil(() => manager.getInButton!.ActiveSelf, 5, "the subway hint by the entrance");
        yield return play.Press(Key.E, 4);
        yield return Play.WaitUntil(() => manager.InMetro, 5, "the hero to go down");
        var down = Time.RealTime;
        yield return Play.WaitUntil(() => manager.MetroPanel!.IsOpen, 8, "the subway panel");
        // A look at the map of stations before choosing one.
        yield return Play.Seconds(2.5f);
        yield return play.Press(Key.Digit2, 3);
        yield return Play.Frames(5);
        yield return play.Press(Key.Digit2, 3);
        yield return Play.WaitUntil(() => !manager.MetroPanel!.IsOpen, 3, "the ride to start");
        yield return Play.WaitUntil(() => !manager.InMetro, 10, "the hero to come up");
        var stayed = people.FindAll(p => !gone.ContainsKey(p));
        Play.Expect(
            stayed.Count == 0,
            $"every city person to go while the hero rides, {stayed.Count} of {people.Count} stayed: "
                + string.Join(", ", stayed.Take(6).Select(p => $"{p.Name} {p.CurrentControllerType}"))
        );
        var took = gone.Values.Max() - down;
        Play.Expect(took <= 2.6f, $"the streets empty within about 2 s, {took:0.0} s");
    }
}
