using System.Collections;
using System.Numerics;
using Highline.Content.Templates.Arena;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Npc.Arena;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The armed city: crimes and the police, gang crews and their fights, a neutral gang member's temper.</summary>
[ScenarioGroup("npcs")]
public static class NpcScenarios
{
    static Player Hero => PlayerManager.Instance!.Player!;

    /// <summary>
    /// The hero is there, and the first-steps tutorial is skipped: its trainings pause the game the moment a
    /// control they explain appears, which would freeze a fight in the middle.
    /// </summary>
    static IEnumerator HeroReady()
    {
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 5, "the hero to be set up");
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
    }

    static List<HumanoidNPC> People(Play play, Faction faction)
    {
        var list = new List<HumanoidNPC>();
        foreach (var scene in play.World.Scenes.LiveScenes)
        foreach (var root in scene.Roots)
            if (
                root.ActiveInHierarchy
                && root.GetComponent<HumanoidNPC>() is { StatusNpc.Faction: var f } npc
                && f == faction
            )
                list.Add(npc);
        return list;
    }

    static HumanoidNPC? Nearest(List<HumanoidNPC> people, Vector3 to, Func<HumanoidNPC, bool>? where = null)
    {
        HumanoidNPC? best = null;
        foreach (var p in people)
            if ((where == null || where(p)) && (best == null || Dist(p, to) < Dist(best, to)))
                best = p;
        return best;
    }

    static float Dist(HumanoidNPC p, Vector3 to) => Vector3.Distance(p.Object.Position, to);

    /// <summary>The hero takes his pistol the way a player does: the chooser, then slot 3.</summary>
    internal static IEnumerator TakePistol(Play play)
    {
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        yield return play.Press(Key.Digit3, 3);
        yield return Play.Seconds(0.3f);
        Play.Expect(
            WeaponLinks.DefaultController?.CurrentWeapon is RangedWeapon,
            "slot 3 to put the pistol in the hero's hand"
        );
    }

    /// <summary>
    /// The hero aims and fires his pistol with the mouse at a person stood in his sights 7 m ahead, until
    /// <paramref name="shots"/> bullets have struck him.
    /// </summary>
    internal static IEnumerator ShootAt(Play play, HumanoidNPC victim, int shots = 1, Action? staged = null)
    {
        var status = victim.StatusNpc!;
        var ground = Hero.Object.Position.Y;
        play.Devices.SetButton(MouseButton.Right, true);
        yield return Play.Seconds(0.5f);
        // The mouse tips the aim a little below level, as a player aims at the body rather than the head. The view
        // keeps the pitch the last victim left it at, so the mouse goes down or up until the aim sits there.
        for (var f = 0; f < 40; f++)
        {
            var down = -TargetManager.Instance!.GetCameraScreenPointToRay().Direction.Y;
            if (down is > 0.22f and < 0.3f)
                break;
            play.Devices.AddPointerDelta(new Vector2(0f, down < 0.22f ? 6f : -6f));
            yield return null;
        }
        yield return Play.Seconds(0.2f);
        for (var i = 0; i < shots && !status.Dead; i++)
        {
            // The staging counts hits, not rounds: the gun is kept stocked for the rounds that miss.
            if (WeaponLinks.DefaultController?.CurrentWeapon is RangedWeapon { Reserve: < 30 } gun)
                gun.Reserve = 30;
            var before = status.Health.Current;
            // The stage: the person steps into the crosshair's line where it passes at his belly. Something in
            // that line now and then takes the rounds: the player then turns a little and has him step in again.
            for (var attempt = 0; attempt < 3 && status.Health.Current >= before && !status.Dead; attempt++)
            {
                if (attempt > 0)
                {
                    play.Devices.SetButton(MouseButton.Left, false);
                    play.Devices.AddPointerDelta(new Vector2(attempt % 2 == 1 ? 40f : -80f, 0f));
                    yield return Play.Seconds(0.3f);
                }
                var ray = TargetManager.Instance!.GetCameraScreenPointToRay();
                var drop = -ray.Direction.Y;
                var reach = drop > 0.02f ? Math.Clamp((ray.Origin.Y - ground - 0.95f) / drop, 4f, 12f) : 7f;
                var belly = ray.Origin + ray.Direction * reach;
                var facing = ray.Origin - belly;
                facing.Y = 0f;
                victim.Object.Position = belly with { Y = ground };
                victim.Object.Rotation = Engine.Core.QuaternionX.LookRotation(Vector3.Normalize(facing));
                yield return null;
                staged?.Invoke();
                play.Devices.SetButton(MouseButton.Left, true);
                // A passer-by startled by the shots around him may step aside: he is held on the line until
                // struck, through a reload when the magazine runs dry.
                var stand = victim.Object.Position;
                var from = Highline.Engine.Timing.Time.Now;
                while (status.Health.Current >= before && !status.Dead && Highline.Engine.Timing.Time.Now - from < 3f)
                {
                    victim.Object.Position = stand;
                    yield return null;
                }
            }
            Play.Expect(status.Health.Current < before || status.Dead, $"shot {i + 1} to strike {victim.Name}");
            play.Devices.SetButton(MouseButton.Left, false);
            yield return Play.Seconds(0.35f);
        }
        play.Devices.SetButton(MouseButton.Right, false);
    }

    static HumanoidNPC SpawnNear(StreetFighters.Kind kind, Vector3 at, Vector3 facing)
    {
        var t = StreetFighters.Of(kind)[0];
        var npc = PoolManager.Instance.GetFromPool<HumanoidNPC>(t, at, Engine.Core.QuaternionX.LookRotation(facing));
        npc.ChangeController(NPCControllerType.Smart);
        return npc;
    }

    [Scenario("wanted", "Game")]
    public static IEnumerator Wanted(Play play)
    {
        yield return HeroReady();
        yield return Play.Seconds(2);
        var factions = FactionsManager.Instance;
        var hero = Hero;
        var civilians = People(play, Faction.Civilian);
        Play.Expect(civilians.Count >= 2, $"civilians about, found {civilians.Count}");
        var first = Nearest(civilians, hero.Object.Position)!;
        yield return TakePistol(play);
        yield return ShootAt(play, first, shots: 2);
        Play.Expect(
            factions.GetPlayerRelationsValue(Faction.Police) == -1f,
            $"one crime for one victim, however often hit: {factions.GetPlayerRelationsValue(Faction.Police)} civ-police {factions.GetNpcRelations(Faction.Civilian, Faction.Police)} hero {hero.Faction} victim {first.StatusNpc!.Faction} {first.StatusNpc.GetType().Name} rows {factions.NpcRelationsList.Count}"
        );
        Play.Expect(factions.CopRelationSliderValue == 0, "no star at -1");
        yield return Play.Frames(2);
        var hud = play.World.Scenes.FindComponents<Highline.Content.Screens.Hud.WantedStars>()[0];
        Play.Expect(Array.TrueForAll(hud.Stars, s => !s.Visible), "no stars on screen at -1, not even grey ones");
        // The standing shows as a slim bar of its own, a tenth filled, above the quest list.
        var track = hud.Bar!.Object.Find("Track")!.GetComponent<UiRect>()!.ScreenRect;
        var fill = hud.Bar.FillRect!.ScreenRect;
        var quests = play.Find(
                Highline.Content.Story.StoryKit.CanvasName
                    + "/"
                    + Highline.Content.Story.QuestScreen.ListName
                    + "/Header"
            )
            .GetComponent<UiRect>()!
            .ScreenRect;
        Play.Expect(
            hud.Bar.Object.ActiveInHierarchy
                && track.Height >= 2f
                && fill.Width > 0.05f * track.Width
                && fill.Width < 0.15f * track.Width
                && track.Bottom <= quests.Top,
            $"the standing bar on screen at -1: track {track}, fill {fill}, quest list from {quests.Top}"
        );
        play.Shot("one-crime");
        yield return Play.Frames(2);
        var second = Nearest(civilians, hero.Object.Position, p => p != first && !p.StatusNpc!.Dead)!;
        yield return ShootAt(play, second);
        Play.Expect(factions.GetPlayerRelationsValue(Faction.Police) == -2f, "a second victim, a second crime");
        Play.Expect(factions.CopRelationSliderValue == 1, "one star at -2");
        yield return Play.Frames(2);
        Play.Expect(
            Array.TrueForAll(hud.Stars, s => s.Visible) && Array.FindAll(hud.Stars, s => s.Color.A > 0.9f).Length == 1,
            "five stars on screen at -2, one of them lit"
        );
        play.Shot("one-star");
        // Eight more passers-by shot, before the police are about: one crime each, down to -10.
        var shot = new List<HumanoidNPC> { first, second };
        for (var i = 0; i < 8; i++)
        {
            var next = Nearest(
                People(play, Faction.Civilian),
                hero.Object.Position,
                p => !shot.Contains(p) && !p.StatusNpc!.Dead
            );
            Play.Expect(next != null, $"passer-by {i + 3} to shoot");
            shot.Add(next!);
            yield return ShootAt(play, next!);
        }
        Play.Expect(
            factions.GetPlayerRelationsValue(Faction.Police) == -10f,
            $"ten people shot, ten crimes, {factions.GetPlayerRelationsValue(Faction.Police)}"
        );
        // Officers are sent after a wanted hero: they come and fight.
        yield return Play.WaitUntil(
            () =>
                People(play, Faction.Police)
                    .Exists(p => p.CurrentController is SmartHumanoidController { EnemyTarget: not null }),
            15,
            "an officer hunting the hero"
        );
        Play.Expect(factions.CopRelationSliderValue == 5, "five stars at -10");
        Play.Expect(factions.GetPlayerRelations(Faction.Police) == Relations.Hostile, "the police hostile");
        // Police cars join the traffic, sirens on.
        yield return Play.WaitUntil(
            () =>
                play
                    .World.Scenes.FindComponents<Highline.Game.Vehicles.PoliceSiren>()
                    .Exists(s => s.Object.ActiveInHierarchy && s.working),
            25,
            "a police car with its siren on"
        );
        var health = hero.Health.Current;
        yield return Play.WaitUntil(
            () => People(play, Faction.Police).Exists(p => Dist(p, hero.Object.Position) < 20f),
            25,
            "an officer within 20 m"
        );
        play.Shot("police-come");
        yield return Play.WaitUntil(() => hero.Health.Current < health || hero.Dead, 15, "the police to hit the hero");
        play.Shot("police-shoot");
    }

    /// <summary>
    /// Where a new player tries his first crime, by his start and his car, whoever stands about is one of the
    /// city's people (or a quest giver with his name over his head), not a figure that shots and blows pass through.
    /// </summary>
    [Scenario("start-people", "Game")]
    public static IEnumerator StartPeople(Play play)
    {
        yield return HeroReady();
        yield return Play.Seconds(1.5f);
        var start = Highline.Content.City.Places.HeroStart.Position;
        var figures = play
            .World.Scenes.FindComponents<Highline.Engine.Animation.Animator>()
            .Where(a => a.Object.ActiveInHierarchy && Vector3.Distance(a.Object.Position, start) < 15f)
            .ToList();
        var decor = figures
            .Where(a => a.Object.GetComponentInParent<HitEntity>() == null && a.Object.Parent?.Name != "Quest givers")
            .Select(a => a.Object.Name)
            .ToList();
        Play.Expect(figures.Count > 1, "somebody standing about the start besides the hero");
        Play.Expect(decor.Count == 0, $"only city people by the start, these take no hit: {string.Join(", ", decor)}");
        // The one standing nearest the start is hurt by a shot and counts as a crime, as any passer-by.
        var victim = Nearest(People(play, Faction.Civilian), start)!;
        var factions = FactionsManager.Instance;
        var standing = factions.GetPlayerRelationsValue(Faction.Police);
        yield return TakePistol(play);
        yield return ShootAt(play, victim);
        Play.Expect(
            factions.GetPlayerRelationsValue(Faction.Police) == standing - 1f,
            $"a shot {victim.Name} to count as a crime"
        );
    }

    [Scenario("uniforms", "Game")]
    public static IEnumerator Uniforms(Play play)
    {
        yield return HeroReady();
        yield return Play.Seconds(1);
        var hero = Hero;
        var f = hero.Object.Forward;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var kinds = StreetFighters.All;
        var line = new List<HumanoidNPC>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var t = StreetFighters.Of(kinds[i])[0];
            var at = hero.Object.Position + f * 9f + side * ((i - (kinds.Length - 1) * 0.5f) * 1.6f);
            line.Add(PoolManager.Instance.GetFromPool<HumanoidNPC>(t, at, Engine.Core.QuaternionX.LookRotation(-f)));
        }
        yield return Play.Seconds(0.5f);
        play.Shot("line-up");
        foreach (var p in line)
            Play.Expect(
                p.StatusNpc!.Faction != Faction.Civilian && p.SpecificNpcLinks!.UsingWeapons != null,
                $"{p.Name} armed and of his faction"
            );
    }

    [Scenario("gangs", "Game")]
    public static IEnumerator Gangs(Play play)
    {
        yield return HeroReady();
        yield return Play.Seconds(1);
        var hero = Hero;
        var at = hero.Object.Position;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, hero.Object.Forward));
        var gang = SpawnNear(StreetFighters.GangMember, at + hero.Object.Forward * 12f + side * 4f, -side);
        var mafia = SpawnNear(StreetFighters.Mafioso, at + hero.Object.Forward * 12f - side * 8f, side);
        yield return Play.Seconds(1);
        play.Shot("crews");
        yield return Play.WaitUntil(
            () =>
                gang.StatusNpc!.Health.Current < gang.StatusNpc.Health.Max
                || mafia.StatusNpc!.Health.Current < mafia.StatusNpc.Health.Max
                || gang.StatusNpc.Dead
                || mafia.StatusNpc.Dead,
            15,
            "the rival crews to fight"
        );
        play.Shot("gang-fight");
        Play.Expect(hero.Health.Current >= hero.Health.Max - 0.01f || hero.Dead == false, "the hero left alone");
    }

    /// <summary>
    /// A rifleman of a street crew in a fight shoulders his gun: the stock against his chest by the right
    /// shoulder and his left hand on the gun, not the rifle held out at arm's length like a pistol.
    /// </summary>
    [Scenario("rifleman", "Game")]
    public static IEnumerator Rifleman(Play play)
    {
        yield return HeroReady();
        var at = Hero.Object.Position;
        var ahead = Hero.Object.Forward;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));
        var rifleman = SpawnNear(StreetFighters.Yakuza, at + ahead * 6f + side * 3f, -side);
        SpawnNear(StreetFighters.Mafioso, at + ahead * 6f - side * 5f, side);
        var body = rifleman.NPCAnimator!;
        yield return Play.WaitUntil(
            () => body.GetBool("Strafe"),
            10,
            "the rifleman to raise his rifle at the rival crew"
        );
        yield return Play.Seconds(0.5f);
        play.Shot("rifleman");
        var rifle = rifleman.Object.GetComponentInChildren<RangedWeapon>()!;
        Vector3 Bone(Engine.Animation.HumanBone b) => body.Object.Find(Content.Kits.People.HumanRig.Path(b))!.Position;
        var stock = rifle.Object.TransformPoint(new Vector3(0f, 0f, -0.29f));
        var shoulder = Vector3.Distance(stock, Bone(Engine.Animation.HumanBone.RightUpperArm));
        Play.Expect(shoulder < 0.25f, $"the rifle's stock at his shoulder, it is {shoulder:0.00} m off it");
        var muzzle = rifle.Muzzle!.Position;
        var barrel = muzzle - rifle.Object.Position;
        var wrist = Bone(Engine.Animation.HumanBone.LeftHand) - rifle.Object.Position;
        var along = Math.Clamp(Vector3.Dot(wrist, barrel) / barrel.LengthSquared(), 0f, 1f);
        var off = Vector3.Distance(wrist, barrel * along);
        Console.WriteLine($"rifleman: stock {shoulder:0.00} m from his shoulder, left hand {off:0.00} m off the gun");
        Play.Expect(off < 0.12f, $"his left hand on the rifle, it is {off:0.00} m off it");
    }

    [Scenario("temper", "Game")]
    public static IEnumerator Temper(Play play)
    {
        yield return HeroReady();
        yield return Play.Seconds(1);
        var hero = Hero;
        var gangster = SpawnNear(
            StreetFighters.GangMember,
            hero.Object.Position + hero.Object.Forward * 8f,
            -hero.Object.Forward
        );
        var brain = (SmartHumanoidController)gangster.CurrentController!;
        yield return Play.Seconds(1.5f);
        Play.Expect(brain.EnemyTarget == null, "a neutral gang member to ignore the hero");
        yield return TakePistol(play);
        yield return ShootAt(play, gangster);
        yield return Play.WaitUntil(() => brain.EnemyTarget == hero, 2, "him to turn on the hero");
        var health = hero.Health.Current;
        yield return Play.WaitUntil(
            () => brain.WeaponController?.CurrentWeapon is RangedWeapon && hero.Health.Current < health,
            10,
            "him to shoot the hero"
        );
        play.Shot("shooting");
        // Close in: the fists.
        // (The gangster steps up: the hero staying put keeps clear of the quest starts about the streets.)
        gangster.Object.Position = hero.Object.Position + hero.Object.Forward * 1.3f;
        yield return Play.WaitUntil(
            () => brain.WeaponController?.CurrentWeapon is MeleeWeapon,
            3,
            $"him to use his fists up close, {Vector3.Distance(hero.Object.Position, gangster.Object.Position):0.0} m, {brain.WeaponController?.CurrentWeapon?.Name}"
        );
        play.Shot("fists");
        // Shot down below 30 %: a neutral temper runs.
        var status = gangster.StatusNpc!;
        for (var i = 0; i < 8 && status.Health.Current > status.Health.Max * 0.3f && !status.Dead; i++)
            yield return ShootAt(play, gangster);
        Play.Expect(
            !status.Dead && status.Health.Current <= status.Health.Max * 0.3f,
            $"the pistol to leave him badly hurt, {status.Health.Current:0} of {status.Health.Max:0}"
        );
        yield return Play.WaitUntil(() => brain.CurrentState == ActionState.RunOut, 2, "him to run when badly hurt");
        var from = Vector3.Distance(gangster.Object.Position, hero.Object.Position);
        yield return Play.Seconds(1.5f);
        play.Shot("runs");
        Play.Expect(
            Vector3.Distance(gangster.Object.Position, hero.Object.Position) > from + 2f,
            $"him to get away from the hero, {from:0.0} m then {Vector3.Distance(gangster.Object.Position, hero.Object.Position):0.0} m"
        );
    }

    /// <summary>
    /// The hero up on a house roof over a street, a gunman across it turned on him: he shoots up from where
    /// he stands, at twice his gun's reach, instead of looking for a way up.
    /// </summary>
    [Scenario("rooftop", "Game")]
    public static IEnumerator Rooftop(Play play)
    {
        yield return HeroReady();
        yield return Play.Seconds(1);
        var hero = Hero;
        var start = hero.Object.Position;
        var lot = Highline
            .Content.City.CityPlan.Highline.Lots.Where(l => l.Height is > 5f and < 14f)
            .MinBy(l => Vector3.Distance(new Vector3(l.Footprint.Center.X, 0, l.Footprint.Center.Y), start))!;
        var roof = lot.Footprint.Inset(1.5f);
        var middle = new Vector3(roof.Center.X, 0, roof.Center.Y);
        var street = Highline.Game.Traffic.TrafficManager.Instance.FindClosestPedestrianPoint(middle)!.Point;
        var outward = Vector3.Normalize((street - middle) with { Y = 0 });
        // The roof's edge nearest the street, the gunman on its far side.
        var edge = new Vector3(
            Math.Clamp(street.X, roof.MinX, roof.MaxX),
            Highline.Content.City.CityPlan.KerbHeight + lot.Height + 0.1f,
            Math.Clamp(street.Z, roof.MinZ, roof.MaxZ)
        );
        NpcStreetScenarios.PlaceHero(edge, outward);
        yield return Play.Seconds(1);
        var across = street + outward * 8f;
        var gangster = SpawnNear(StreetFighters.GangMember, across, hero.Object.Position - across);
        var brain = (SmartHumanoidController)gangster.CurrentController!;
        // The stage: something has already turned him on the hero.
        gangster.StatusNpc!.OnHit(DamageType.MeleeHit, hero, 1f, gangster.Object.Position, Vector3.UnitX, 0f);
        var health = hero.Health.Current;
        yield return Play.Seconds(1);
        play.Shot("gunman-below");
        yield return Play.WaitUntil(
            () => hero.Health.Current < health,
            12,
            $"the gunman below to shoot the hero {hero.Object.Position.Y - street.Y:0.0} m up on the roof, "
                + $"{Vector3.Distance(hero.Object.Position, gangster.Object.Position):0.0} m off, attack distance {brain.AttackDistance}"
        );
        play.Shot("shot-at");
        var gun = brain.WeaponController!.CurrentWeapon as RangedWeapon;
        Play.Expect(
            gun != null && brain.AttackDistance == 2f * gun.RangedFireDistanceNPC,
            $"twice his gun's reach for a target up high, {brain.AttackDistance}"
        );
        Play.Expect(
            Vector3.Distance(gangster.Object.Position, across) < 2f,
            "him to shoot from where he stands, not to go looking for a way up"
        );
    }

    [Scenario("robot", "Game")]
    public static IEnumerator Robot(Play play)
    {
        yield return HeroReady();
        yield return Play.Seconds(1);
        var hero = Hero;
        var robot = SpawnNear(
            StreetFighters.Robot,
            hero.Object.Position + hero.Object.Forward * 7f,
            -hero.Object.Forward
        );
        var brain = (SmartHumanoidController)robot.CurrentController!;
        yield return Play.WaitUntil(() => brain.EnemyTarget == hero, 3, "the robot to go for the hero on sight");
        yield return Play.Seconds(0.6f);
        play.Shot("robot");
        var health = hero.Health.Current;
        yield return Play.WaitUntil(
            () => hero.LastDamageType == DamageType.Explosion && hero.Health.Current < health,
            12,
            "the robot's smash to blast the hero"
        );
        Play.Expect(
            !robot.StatusNpc!.Dead && robot.StatusNpc.Health.Current == robot.StatusNpc.Health.Max,
            "the smash to spare the robot"
        );
        yield return Play.Frames(6);
        play.Shot("smash");
    }

    static List<NPCBehaviour> Enemies(Play play) =>
        play.World.Scenes.FindComponents<NPCBehaviour>().FindAll(e => e.Object.ActiveInHierarchy);

    [Scenario("arena", "ArenaTest")]
    public static IEnumerator Arena(Play play)
    {
        yield return HeroReady();
        var hero = Hero;
        yield return Play.WaitUntil(() => Enemies(play).Count == 3, 5, "two brawlers and a runner");
        var runner = Enemies(play).Find(e => e.HitEntity is EffectDyingHitEntity)!;
        var experience = Highline.Game.Economy.PlayerInfoManager.Experience;
        var health = hero.Health.Current;
        yield return Play.WaitUntil(
            () => !runner.Object.ActiveInHierarchy,
            15,
            "the runner to reach the hero and go off"
        );
        play.Shot("blast");
        Play.Expect(hero.Health.Current < health, "the blast to hurt the hero");
        Play.Expect(
            Highline.Game.Economy.PlayerInfoManager.Experience == experience,
            "a runner that blew itself up to pay no experience"
        );
        // The brawlers path round the pillars, come up and punch.
        yield return Play.WaitUntil(
            () =>
                Enemies(play)
                    .Exists(e =>
                        e.HitEntity is RagdollableHitEntity
                        && Vector3.Distance(e.Object.Position, hero.Object.Position) < ArenaEnemies.ChaseAgainRange
                    ),
            20,
            "a brawler beside the hero"
        );
        health = hero.Health.Current;
        yield return Play.WaitUntil(() => hero.Health.Current < health || hero.Dead, 6, "a brawler's punch to land");
        play.Shot("punch");
        // Back from the pool, the runner chases again from its start state.
        yield return Play.WaitUntil(() => runner.Object.ActiveInHierarchy, 8, "the runner to come back");
        yield return Play.WaitUntil(() => !runner.Object.ActiveInHierarchy, 15, "the runner to go off again");
    }

    [Scenario("arena-falls", "ArenaTest")]
    public static IEnumerator ArenaFalls(Play play)
    {
        yield return HeroReady();
        var hero = Hero;
        // The yard's own brawlers go home: come up to the fallen hero they kept his limbs moving with their
        // fists, so he stayed down. What counts here is what an enemy sees, not what he does.
        yield return Play.WaitUntil(() => Enemies(play).Count == 3, 5, "the yard's enemies");
        var chaser = Enemies(play).Find(e => e.HitEntity is RagdollableHitEntity)!;
        foreach (var enemy in Enemies(play))
            enemy.Object.SetActive(false);
        // One brawler chases from far off: woken only for a look at where he is heading, never near enough to
        // land a blow.
        IEnumerator ChaserHeads(SceneObject to, string what)
        {
            chaser.Object.Position = hero.Object.Position + new Vector3(0f, 0f, 20f);
            chaser.Object.SetActive(true);
            yield return Play.Seconds(0.3f);
            // The ragdoll is followed by its hips, or by the wake-up riding on them.
            Play.Expect(
                chaser.MoveTarget is { } t && (ReferenceEquals(t, to) || ReferenceEquals(t.Parent, to)),
                $"a chasing brawler to head for {what}, he heads for {chaser.MoveTarget?.Path ?? "nothing"}"
            );
            chaser.Object.SetActive(false);
        }
        // A still onlooker: the decision only needs where an enemy stands.
        var probe = new SceneObject("Onlooker");
        probe.SetActive(false);
        var onlooker = probe.Add(new NPCBehaviour());
        var near = new NearPlayerDistanceDecision { m_Range = 1.5f };
        for (var fall = 0; fall < 2; fall++)
        {
            hero.ReplaceOnRagdoll(true, false);
            Play.Expect(!hero.Object.ActiveSelf && hero.GetRagdollHips() != null, "the hero down as a ragdoll");
            yield return Play.Seconds(0.3f);
            probe.Position = hero.GetRagdollHips()!.Position;
            Play.Expect(near.GetDecision(onlooker), $"fall {fall + 1}: the enemy sees the ragdoll that lies there now");
            yield return ChaserHeads(hero.GetRagdollHips()!, $"fall {fall + 1}: the ragdoll");
            yield return Play.WaitUntil(
                () => hero.Object.ActiveSelf && hero.CurrentRagdoll == null,
                15,
                "the hero back on his feet"
            );
            yield return Play.Seconds(0.5f);
            probe.Position = hero.Object.Position + new Vector3(0f, 0f, 8f);
            Play.Expect(!near.GetDecision(onlooker), "up again, the hero himself is the target");
            yield return ChaserHeads(hero.Object, "the hero on his feet");
            hero.Object.Position += new Vector3(6f, 0f, 0f);
            yield return Play.Seconds(0.3f);
        }
    }
}
