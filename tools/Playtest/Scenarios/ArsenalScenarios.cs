using System.Collections;
using System.Numerics;
using Highline.Content.Economy;
using Highline.Content.Kits.People;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Input;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Npc;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>
/// The rest of the hero's arsenal in the city, bought from the shop's table and used with the real keys: the
/// revolver, the SMG and the marksman rifle, the two launchers, the knife, bat and axe, and his bare fists on
/// a real gang member.
/// </summary>
[ScenarioGroup("combat")]
public static class ArsenalScenarios
{
    static WeaponController Holder => WeaponLinks.DefaultController!;

    static IEnumerator HeroReady()
    {
        yield return Play.WaitUntil(
            () => WeaponLinks.DefaultController?.CurrentWeapon != null,
            10,
            "the hero to take his fists"
        );
        Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        yield return Play.Seconds(0.5f);
    }

    /// <summary>The item goes into its slot as a purchase would put it there, and the chooser takes it in hand.</summary>
    static IEnumerator Take(Play play, int itemId, string name)
    {
        var item = (GameItemWeapon)ItemsManager.Instance!.GetItem(itemId)!;
        var weapon = item.Weapon!.Root.GetComponent<Weapon>()!;
        var slot = Holder.WeaponSet.FirstSlotOfType(WeaponController.GetTargetSlot(weapon));
        Play.Expect(Holder.EquipWeapon(item, slot, false) >= 0, $"the {name} to go into slot {slot + 1}");
        yield return play.Press(Key.Tab, 3);
        yield return Play.Seconds(0.2f);
        yield return play.Press(Key.Digit1 + slot, 3);
        yield return Play.Seconds(0.4f);
        Play.Expect(
            Holder.CurrentWeaponName == name,
            $"slot {slot + 1} to hold the {name}, not {Holder.CurrentWeaponName}"
        );
        Play.Expect(Holder.CurrentWeapon!.Object.ActiveInHierarchy, $"the {name} to be seen in his hand");
    }

    static Engine.Rendering.Camera Camera => TargetManager.Instance!.Camera ?? Engine.Rendering.Camera.Main!;

    static Vector3 Ahead(float metres) => Camera.Object.Position + Camera.Object.Forward * metres;

    /// <summary>A gang member standing still where the test puts him, a real person of the street.</summary>
    static HitEntity GangMember(Vector3 at, Vector3 facing)
    {
        var t = StreetFighters.Of(StreetFighters.GangMember)[0];
        var npc = PoolManager.Instance.GetFromPool<HumanoidNPC>(t, at, Engine.Core.QuaternionX.LookRotation(facing));
        npc.ChangeController(NPCControllerType.Simple);
        return npc.StatusNpc!;
    }

    static HitEntity Dummy(Vector3 at) => CombatScenarios.Thug("Target", at);

    static bool flashed;

    /// <summary>Aims (right button), then fires with the left until <paramref name="done"/>; notes the muzzle flash.</summary>
    static IEnumerator AimAndFire(Play play, Func<bool> done, string what, float seconds = 2f)
    {
        flashed = false;
        play.Devices.SetButton(MouseButton.Right, true);
        yield return Play.Seconds(0.6f);
        play.Devices.SetButton(MouseButton.Left, true);
        for (var t = 0f; t < seconds && !done(); t += Play.FrameSeconds)
        {
            yield return null;
            flashed |= WeaponManager.Instance!.IsFlashing;
        }
        play.Devices.SetButton(MouseButton.Left, false);
        play.Devices.SetButton(MouseButton.Right, false);
        Play.Expect(done(), what);
    }

    [Scenario("punch-npc", "Game")]
    public static IEnumerator PunchNpc(Play play)
    {
        yield return HeroReady();
        var hero = CombatLinks.Player!;
        Play.Expect(Holder.CurrentWeaponName == WeaponController.FistsName, "the hero to start with bare fists");
        var foe = GangMember(hero.Object.Position + hero.Object.Forward * 0.9f, -hero.Object.Forward);
        yield return Play.Seconds(0.5f);
        var health = foe.Health.Current;
        for (var i = 0; i < 10 && foe.Health.Current >= health; i++)
        {
            yield return play.Press(MouseButton.Left, 4);
            yield return Play.Seconds(0.6f);
            if (i == 0)
                play.Shot("punch");
        }
        Play.Expect(
            foe.Health.Current < health,
            $"the left button's punches to hurt the gang member, his health stays {foe.Health.Current:0}"
        );
    }

    /// <summary>
    /// Passers-by of the crowd, each in turn standing a metre before the hero: every blow he throws at one
    /// lands, whichever punch or kick it is, and each is a crime in the police's eyes.
    /// </summary>
    [Scenario("punch-passers-by", "Game")]
    public static IEnumerator PunchPassersBy(Play play)
    {
        yield return HeroReady();
        var hero = CombatLinks.Player!;
        var fists = (MeleeWeapon)Holder.CurrentWeapon!;
        var factions = FactionsManager.Instance!;
        var crowd = Civilians.Crowd(10);
        for (var i = 0; i < crowd.Length; i++)
        {
            var npc = PoolManager.Instance.GetFromPool<HumanoidNPC>(
                crowd[i],
                hero.Object.Position + hero.Object.Forward,
                Engine.Core.QuaternionX.LookRotation(-hero.Object.Forward)
            );
            npc.ChangeController(NPCControllerType.Simple);
            var victim = npc.StatusNpc!;
            yield return Play.Seconds(0.6f);
            var standing = factions.GetPlayerRelationsValue(Faction.Police);
            var before = fists.LastAttackTime;
            yield return play.Press(MouseButton.Left, 4);
            yield return Play.Seconds(1.2f);
            Play.Expect(fists.LastAttackTime > before, $"blow {i + 1} to be thrown");
            var blow = fists.MeleeAnimations[fists.animationRandom].AnimationState;
            if (i == 0)
                play.Shot("struck");
            Play.Expect(
                victim.Health.Current < victim.Health.Max,
                $"blow {i + 1}, {blow}, to land on the passer-by a metre before him"
            );
            Play.Expect(
                factions.GetPlayerRelationsValue(Faction.Police) == standing - 1f,
                $"the blow to cost a point with the police, {standing} became {factions.GetPlayerRelationsValue(Faction.Police)}"
            );
            PoolManager.Instance.ReturnToPool(npc.Object);
        }
    }

    /// <summary>The build of body a passer-by can have at its extremes: the shortest, the tallest, the widest.</summary>
    static readonly (string Kind, PersonLook Look)[] Builds =
    [
        (
            "short",
            new PersonLook
            {
                Height = 1.62f,
                Heft = 0f,
                Shoulders = 0f,
            }
        ),
        (
            "tall",
            new PersonLook
            {
                Height = 1.92f,
                Heft = 0f,
                Shoulders = 0f,
            }
        ),
        (
            "wide",
            new PersonLook
            {
                Height = 1.77f,
                Heft = 0.8f,
                Shoulders = 1f,
            }
        ),
    ];

    /// <summary>
    /// Every strike of the bare hands and feet, each thrown in turn rather than drawn, lands on a passer-by of
    /// every build standing a metre before the hero. All misses are gathered and told at once.
    /// </summary>
    [Scenario("every-strike-lands", "Game")]
    public static IEnumerator EveryStrikeLands(Play play)
    {
        yield return HeroReady();
        var hero = CombatLinks.Player!;
        var fists = (MeleeWeapon)Holder.CurrentWeapon!;
        var all = fists.MeleeAnimations;
        Play.Expect(all.Length == 13, $"the fists to have seven punches and six kicks, not {all.Length}");
        var factions = FactionsManager.Instance!;
        var standing = factions.GetPlayerRelationsValue(Faction.Police);
        var misses = new List<string>();
        foreach (var (kind, look) in Builds)
        {
            foreach (var strike in all)
            {
                // A fresh body for each strike.
                var npc = PoolManager.Instance.GetFromPool<HumanoidNPC>(
                    Civilians.Make($"Passer-by {kind} {strike.AnimationState}", look),
                    hero.Object.Position + hero.Object.Forward,
                    Engine.Core.QuaternionX.LookRotation(-hero.Object.Forward)
                );
                npc.ChangeController(NPCControllerType.Simple);
                var victim = npc.StatusNpc!;
                // Over two seconds since the last blow: this one alarms the street afresh, and she runs from it.
                yield return Play.Seconds(0.8f);
                var before = fists.LastAttackTime;
                // The only strike there is to draw.
                fists.MeleeAnimations = [strike];
                yield return play.Press(MouseButton.Left, 4);
                yield return Play.Seconds(1.3f);
                fists.MeleeAnimations = all;
                if (fists.LastAttackTime <= before)
                    misses.Add($"{strike.AnimationState} at the {kind} one not thrown");
                else if (victim.Health.Current >= victim.Health.Max)
                    misses.Add($"{strike.AnimationState} missed the {kind} one");
                PoolManager.Instance.ReturnToPool(npc.Object);
                // Forty blows at passers-by would bring the police down on him: his standing is kept as it was.
                factions.ChangePlayerRelations(
                    Faction.Police,
                    standing - factions.GetPlayerRelationsValue(Faction.Police)
                );
            }
        }
        Play.Expect(misses.Count == 0, $"every strike to land a metre ahead: {string.Join("; ", misses)}");
    }

    /// <summary>
    /// A passer-by walking up to the hero on his line stops before him, and the blow he throws at her then lands:
    /// she waits within his reach, not a step beyond it.
    /// </summary>
    [Scenario("punch-walker", "Game")]
    public static IEnumerator PunchWalker(Play play)
    {
        yield return HeroReady();
        var hero = CombatLinks.Player!;
        var forward = hero.Object.Forward;
        var npc = PoolManager.Instance.GetFromPool<HumanoidNPC>(
            Civilians.Crowd(1)[0],
            hero.Object.Position + forward * 5f,
            Engine.Core.QuaternionX.LookRotation(-forward)
        );
        npc.ChangeController(NPCControllerType.Simple);
        var walker = (SimpleHumanoidController)npc.CurrentController!;
        walker.MoveToPoint(hero.Object.Position - forward * 4f);
        var victim = npc.StatusNpc!;
        float Gap() => Vector3.Distance(npc.Object.Position, hero.Object.Position);
        yield return Play.WaitUntil(() => Gap() < 2f, 8, "the passer-by to walk up to the hero");
        yield return Play.Seconds(1.5f);
        Play.Expect(!walker.IsMoving, $"her to wait before the hero, {Gap():0.00} m off");
        var gap = Gap();
        yield return play.Press(MouseButton.Left, 4);
        yield return Play.Seconds(1.2f);
        play.Shot("struck");
        var blow = ((MeleeWeapon)Holder.CurrentWeapon!)
            .MeleeAnimations[((MeleeWeapon)Holder.CurrentWeapon!).animationRandom]
            .AnimationState;
        Play.Expect(
            victim.Health.Current < victim.Health.Max,
            $"his {blow} to land on her where she waits, {gap:0.00} m before him"
        );
    }

    /// <summary>
    /// The bruiser's body, bought and worn from the shop, brings both fists down on the pavement for a punch:
    /// its own strike with the dust ring, and the gang member beside him goes down hurt.
    /// </summary>
    [Scenario("ground-smash", "Game")]
    public static IEnumerator GroundSmash(Play play)
    {
        yield return HeroReady();
        yield return Play.Seconds(1f);
        PlayerInfoManager.Instance!.SetInfoValue(PlayerInfoType.Money, 2000);
        yield return play.Press(Key.B);
        yield return Play.WaitUntil(() => PreviewManager.Instance != null, 10, "the shop to open");
        yield return Play.Seconds(1f);
        yield return play.ClickButton(Content.Screens.ShopScreen.CategoriesPath + "/Power-ups");
        yield return play.ClickButton(
            Content.Screens.ShopScreen.ElementsPath + "/Power-ups/Viewport/Content/Bruiser body"
        );
        yield return Play.Frames(2);
        // Two minutes' worth: the shop offers to wear it once no more may be bought.
        for (var i = 0; i < 2; i++)
        {
            yield return play.Press(Key.Enter);
            yield return Play.Frames(3);
        }
        yield return play.Press(Key.E);
        yield return Play.Frames(3);
        var body = (GameItemPowerUp)ItemsManager.Instance!.GetItem(ShopPowerUps.Bruiser)!;
        Play.Expect(body.isActive, $"E to wear the bought body, {ShopManager.OwnedCount(body)} owned");
        yield return play.Press(Key.Escape);
        yield return Play.Seconds(1.5f);
        var heroes = Game.Character.PlayerManager.Instance!;
        Play.Expect(!heroes.IsOriginalPlayer, "the hero to wear the bruiser's body");
        var hero = heroes.Player!;
        yield return Play.WaitUntil(() => Holder.CurrentWeapon != null, 5, "the bruiser to take his fists");
        var foe = GangMember(hero.Object.Position + hero.Object.Forward * 2f, -hero.Object.Forward);
        yield return Play.Seconds(0.5f);
        var health = foe.Health.Current;
        var animator = hero.AnimController!.MainAnimator!;
        var smashed = false;
        for (var i = 0; i < 3 && !smashed; i++)
        {
            yield return play.Press(MouseButton.Left, 4);
            for (var t = 0f; t < 1.2f; t += Play.FrameSeconds)
            {
                if (animator.GetCurrentStateInfo(0).IsName("GroundSmash"))
                {
                    if (!smashed)
                        play.Shot("smash");
                    smashed = true;
                }
                yield return null;
            }
        }
        Play.Expect(smashed, "the bruiser's punch to be the ground smash");
        play.Shot("after the smash");
        Play.Expect(
            foe.Health.Current < health || foe.Dead,
            $"the smash to hurt the gang member 2 m away, his health stays {foe.Health.Current:0}"
        );
    }

    [Scenario("revolver-smg-marksman", "Game")]
    public static IEnumerator SideArmsAndRifle(Play play)
    {
        yield return HeroReady();
        foreach (
            var (id, name, shot) in new[]
            {
                (ShopCatalogue.Revolver, "Revolver", "revolver"),
                (ShopCatalogue.Smg, "SMG", "smg"),
                (ShopCatalogue.MarksmanRifle, "Marksman Rifle", "marksman"),
            }
        )
        {
            yield return Take(play, id, name);
            var gun = (RangedWeapon)Holder.CurrentWeapon!;
            var target = Dummy(Ahead(10f));
            var rounds = gun.AmmoInCartridgeCount;
            Play.Expect(
                Holder.AmmoText?.Value == gun.AmmoCountText && rounds == gun.AmmoCartridgeCapacity,
                $"the {name} to be loaded and counted, it reads {Holder.AmmoText?.Value}"
            );
            yield return AimAndFire(
                play,
                () => target.Health.Current < target.Health.Max,
                $"the {name} to hit the target"
            );
            play.Shot(shot);
            Play.Expect(gun.AmmoInCartridgeCount < rounds, $"the {name} to spend its rounds");
            if (gun.Object.FindDeep(Content.Kits.Weapons.WeaponKit.LeftHandName) is { } grip)
            {
                // Two hands on a long gun while he aims: the left wrist goes for the fore-end.
                play.Devices.SetButton(MouseButton.Right, true);
                yield return Play.Seconds(0.5f);
                var wrist = CombatLinks.Player!.Object.Find(
                    Content.Kits.People.HumanRig.Path(Engine.Animation.HumanBone.LeftHand)
                )!;
                var apart = Vector3.Distance(wrist.Position, grip.Position);
                play.Shot(shot + " aimed");
                play.Devices.SetButton(MouseButton.Right, false);
                // Without the hand's IK the wrist hangs 0.4 m off; the stance holds the gun out a little
                // further than the left arm reaches, so it comes within a hand's breadth or two.
                Play.Expect(
                    apart < 0.25f,
                    $"the left hand to reach the {name}'s fore-end while aiming, {apart:0.00} m off"
                );
            }
            Play.Expect(flashed, $"the {name}'s muzzle to flash");
            target.Object.Destroy();
            yield return Play.Seconds(0.3f);
        }
    }

    [Scenario("grenade-launcher", "Game")]
    public static IEnumerator GrenadeLauncher(Play play)
    {
        yield return HeroReady();
        yield return Take(play, ShopCatalogue.GrenadeLauncher, "Grenade Launcher");
        var target = Dummy(Ahead(14f));
        var flew = false;
        play.Devices.SetButton(MouseButton.Right, true);
        yield return Play.Seconds(0.6f);
        var rounds = ((RangedWeapon)Holder.CurrentWeapon!).AmmoInCartridgeCount;
        yield return play.Press(MouseButton.Left, 3);
        for (var i = 0; i < 120 && target.Health.Current >= target.Health.Max; i++)
        {
            flew |= play.World.Scenes.FindComponents<BallisticProjectile>().Exists(p => p.Object.ActiveInHierarchy);
            if (i == 6)
                play.Shot("grenade-in-flight");
            yield return null;
        }
        play.Devices.SetButton(MouseButton.Right, false);
        play.Shot("grenade-burst");
        Play.Expect(
            ((RangedWeapon)Holder.CurrentWeapon!).AmmoInCartridgeCount == rounds - 1,
            "one grenade to be spent"
        );
        Play.Expect(flew, "the grenade to fly before it bursts");
        Play.Expect(target.Health.Current < target.Health.Max, "the grenade's blast to hurt the target");
        // Where it burst the ground burns: the fire spreads, then dies down.
        var fire = play
            .World.Scenes.FindComponents<DamageOverTimeArea>()
            .Find(a => a.IsActive && a.EffectDuration > 0f);
        Play.Expect(fire != null, "the grenade to leave the ground burning");
        var reach = fire!.Radius;
        yield return Play.Seconds(1.5f);
        play.Shot("fire-patch");
        Play.Expect(fire.Radius > reach + 0.5f, $"the fire to spread, {reach:0.0} m then {fire.Radius:0.0} m");
        yield return Play.Seconds(4f);
        Play.Expect(!fire.IsActive, "the fire to die down after its five seconds");
    }

    [Scenario("homing-launcher", "Game")]
    public static IEnumerator HomingLauncher(Play play)
    {
        yield return HeroReady();
        yield return Take(play, ShopCatalogue.HomingLauncher, "Homing Launcher");
        var target = Dummy(Ahead(12f));
        play.Devices.SetButton(MouseButton.Right, true);
        yield return Play.Seconds(0.6f);
        yield return play.Press(MouseButton.Left, 3);
        yield return Play.Frames(3);
        var missile = play.World.Scenes.FindComponents<HomingProjectile>().Find(p => p.Object.ActiveInHierarchy);
        Play.Expect(missile != null, "a missile to leave the launcher");
        play.Shot("missile");
        // The target steps aside once the missile is away: it follows him.
        target.Object.Position += Camera.Object.Right * 3f;
        yield return Play.WaitUntil(
            () => target.Health.Current < target.Health.Max,
            4,
            "the missile to run the target down"
        );
        play.Devices.SetButton(MouseButton.Right, false);
        play.Shot("missile-hit");
        Play.Expect(!missile!.Object.ActiveInHierarchy, "the missile to be spent on the hit");
    }

    [Scenario("melee-weapons", "Game")]
    public static IEnumerator MeleeWeapons(Play play)
    {
        yield return HeroReady();
        var hero = CombatLinks.Player!;
        foreach (
            var (id, name, shot) in new[]
            {
                (ShopCatalogue.Knife, "Knife", "knife"),
                (ShopCatalogue.Bat, "Baseball Bat", "bat"),
                (ShopCatalogue.FireAxe, "Fire Axe", "axe"),
            }
        )
        {
            yield return Take(play, id, name);
            var weapon = (MeleeWeapon)Holder.CurrentWeapon!;
            var target = Dummy(hero.Object.Position + hero.Object.Forward * 1.1f + Vector3.UnitY * 1f);
            var before = weapon.LastAttackTime;
            for (var i = 0; i < 6 && target.Health.Current >= target.Health.Max; i++)
            {
                yield return play.Press(MouseButton.Left, 4);
                yield return Play.Seconds(0.25f);
                if (i == 0)
                    play.Shot(shot);
                yield return Play.Seconds(weapon.AttackDelay);
            }
            Play.Expect(weapon.LastAttackTime > before, $"the left button to strike with the {name}");
            var state = (MeleeAttackState)Holder.Object.GetComponent<Engine.Animation.Animator>()!.GetInteger("Melee");
            Play.Expect(
                target.Health.Current < target.Health.Max,
                $"the {name} to hurt the target, it stays at {target.Health.Current:0} (last strike {state})"
            );
            target.Object.Destroy();
        }
    }
}
