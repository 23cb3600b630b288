/*
 * Arms a shooter with the game's real weapon templates in a live world and checks what a shot or
 * strike does to health, effects, recoil and flying rounds. xUnit makes a new instance for each
 * test, so the constructor builds a small range with a wall down +Z and Dispose tears it down
 * again. A typical test takes a gun through Hold, loads it, calls Attack and then
 * AttackWithWeapon, and moves time on with Seconds. Two tests need no shooting and read the
 * templates and the hero's animation graph directly.
 */
using System.Numerics;
using Highline.Content.Kits.Weapons;
using Highline.Engine;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Content.Tests;

[Collection("World")]
public class WeaponKitTests : IDisposable
{
    readonly World world;
    readonly WeaponManager effects;
    readonly HitEntity shooter;
    readonly WeaponController holder;
    /// <summary>
    /// Taken last in the constructor, once the range stands; tests compare its Errors with zero
    /// after their action.
    /// </summary>
    readonly LogCount log;

    public WeaponKitTests()
    {
        // The world and its loaded scene must exist first, because the objects below are made
        // without naming a scene and Dispose later finds them as roots of the active one.
        world = EngineHost.CreateWorld();
        world.Scenes.Register(new SceneDefinition("Range", _ => new[] { 1f }));
        world.Scenes.Load("Range");
        new SceneObject("Pool").Add(new PoolManager());
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.Add(new Camera { Far = 400f });
        new SceneObject("Targets").Add(
            new TargetManager { Camera = camera, ShootingLayerMask = WeaponKit.ShootingLayers }
        );
        effects = WeaponEffects.Install(new SceneObject("Effects"));
        // Centred at z 12 and half a metre thick, so the face turned to the shooter is at z 11.75.
        // The impact and rocket tests rely on that distance.
        var wall = new SceneObject("Wall") { Layer = Layers.SimpleStaticObject, Position = new Vector3(0, 1, 12) };
        wall.Add(new BoxCollider { Size = new Vector3(20, 6, 0.5f) });
        var body = new SceneObject("Shooter") { Layer = Layers.Enemy, Position = Vector3.Zero };
        shooter = body.Add(new HitEntity());
        holder = body.Add(new WeaponController { AudioSource = body.Add(new AudioSource()) });
        holder.Initialization();
        log = Log.Count();
    }

    public void Dispose()
    {
        log.Dispose();
        // The roots are copied to an array because destroying them changes the collection being
        // walked.
        foreach (var root in world.Scenes.ActiveScene.Roots.ToArray())
            root.Destroy();
        world.Shutdown();
    }

    /// <summary>
    /// Runs whole fixed steps until at least the given time has passed, so a length that is not a
    /// multiple of the step is rounded up.
    /// </summary>
    void Seconds(float s)
    {
        for (var t = 0f; t < s; t += World.FixedStep)
            world.Frame(World.FixedStep);
    }

    /// <summary>
    /// Spawns a copy under the shooter, who stands at the origin, so the gun's local position is
    /// also its world position. The new weapon is then selected by the last index of the holder's
    /// list, which makes the order of adding and initialising matter.
    /// </summary>
    Weapon Hold(Template gun)
    {
        var copy = gun.Spawn(new Vector3(0.3f, 1f, 0f), Quaternion.Identity, shooter.Object);
        var weapon = copy.GetComponent<Weapon>()!;
        holder.AddWeaponInList(weapon);
        holder.InitWeapon(holder.Weapons.Count - 1);
        return weapon;
    }

    /// <summary>
    /// Checks the templates themselves, with nothing spawned, so a kit with a missing part fails
    /// here under its own name.
    /// </summary>
    [Fact]
    public void Each_gun_has_a_model_and_a_muzzle_at_its_barrel()
    {
        foreach (
            var gun in new[]
            {
                WeaponKit.Pistol,
                WeaponKit.AssaultRifle,
                WeaponKit.RocketLauncher,
                WeaponKit.Revolver,
                WeaponKit.Smg,
                WeaponKit.MarksmanRifle,
                WeaponKit.GrenadeLauncher,
                WeaponKit.HomingLauncher,
            }
        )
        {
            var muzzle = gun.Root.Find(RangedWeapon.MuzzleName);
            Assert.NotNull(muzzle);
            var mesh = gun.Root.Find("Model")!.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.True(mesh.Indices.Length > 100, gun.Name);
            var weapon = gun.Get<RangedWeapon>()!;
            Assert.True(weapon.Damage > 0f && weapon.AttackDelay > 0f && weapon.AmmoCartridgeCapacity > 0, gun.Name);
            Assert.NotNull(weapon.SoundAttack);
            // The muzzle is at the front of the model.
            var front = 0f;
            // Barrels point along +Z, so the largest z of any vertex is the tip. The muzzle may
            // sit up to 15 cm behind it or 5 cm ahead.
            foreach (var p in mesh.Positions)
                front = MathF.Max(front, p.Z);
            Assert.InRange(muzzle!.LocalPosition.Z, front - 0.15f, front + 0.05f);
        }
    }

    [Fact]
    public void A_shot_flashes_leaves_a_fading_tracer_and_kicks_up_dust_where_it_lands()
    {
        var pistol = (RangedWeapon)Hold(WeaponKit.Pistol);
        // The reserve is filled before the reload is finished by hand, which readies the gun
        // without playing through its reload time.
        pistol.AmmoOutOfCartridgeCount = 24;
        pistol.RechargeFinish();
        holder.Attack(Vector3.UnitZ);

        holder.AttackWithWeapon();

        // No frame has run since the shot, so flash, tracer, particles and recoil all have to
        // start within the call itself.
        Assert.True(effects.FlashLight!.Intensity > 0f);
        Assert.Same(pistol.Muzzle, effects.FlashLight.Object.Parent);
        Assert.True(TraceSFX.Instance!.IsShowing);
        Assert.True(effects.GunShotSfx!.Object.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Assert.True(effects.ImpactSfx!.Object.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        // The wall's near face is at 11.75, in the middle of this range.
        Assert.InRange(effects.ImpactSfx.Object.Position.Z, 11.5f, 12f);
        var recoil = pistol.Object.GetComponent<GunRecoil>()!;
        Assert.True(recoil.IsKicked);
        Assert.True(recoil.Model!.LocalPosition.Z < 0f);

        // After 0.3 s the effects must be over. The model's position is compared exactly, so
        // recoil has to end at rest and not merely approach it.
        Seconds(0.3f);
        Assert.Equal(0f, effects.FlashLight.Intensity);
        Assert.False(TraceSFX.Instance.IsShowing);
        Assert.False(recoil.IsKicked);
        Assert.Equal(Vector3.Zero, recoil.Model.LocalPosition);
        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void A_person_struck_by_a_rifle_round_bleeds()
    {
        // Stands in the gun's own line, at the same x and y. The box is 0.6 deep around z 6, so
        // the round enters at 5.7, where the blood is looked for.
        var person = new SceneObject("Person") { Layer = Layers.Enemy, Position = new Vector3(0.3f, 1f, 6f) };
        person.Add(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f) });
        var victim = person.Add(new HitEntity());
        victim.Initialization(true);
        var rifle = (RangedWeapon)Hold(WeaponKit.AssaultRifle);
        // Without scatter the round flies straight and the hit does not depend on chance.
        rifle.ScatterAngle = 0f;
        rifle.AmmoOutOfCartridgeCount = 30;
        rifle.RechargeFinish();
        holder.Attack(Vector3.UnitZ);

        holder.AttackWithWeapon();

        Assert.Equal(100f - rifle.Damage, victim.Health.Current);
        var blood = effects.Object.Find("Blood")!.GetComponent<ParticleSystem>()!;
        Assert.True(blood.ParticleCount > 0);
        Assert.InRange(blood.Object.Position.Z, 5.6f, 5.8f);
    }

    [Fact]
    public void A_punch_lands_once_with_its_thump_and_blood()
    {
        var hand = new SceneObject("RightHand", shooter.Object) { LocalPosition = new Vector3(0.2f, 1.3f, 0.5f) };
        // Fists are built on the two hands and not spawned from a template, so they are added and
        // selected here without Hold.
        var fists = FistsKit.AddFists(shooter.Object, new SceneObject("LeftHand", shooter.Object), hand);
        holder.AddWeaponInList(fists);
        holder.InitWeapon(holder.Weapons.Count - 1);
        // The 0.4 m cube spans z 0.5 to 0.9, which puts the right hand, at z 0.5, on its near
        // face.
        var person = new SceneObject("Person") { Layer = Layers.Enemy, Position = new Vector3(0.2f, 1.3f, 0.7f) };
        person.Add(new BoxCollider { Size = new Vector3(0.4f) });
        var victim = person.Add(new HitEntity());
        victim.Initialization(true);

        holder.MeleeWeaponAttack((int)MeleeAttackState.PunchRight1);
        Seconds(0.16f); // the fist's window opens a fifth into the half-second punch

        Assert.Equal(100f - fists.Damage, victim.Health.Current);
        Assert.True(effects.Object.Find("Blood")!.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        // By now 0.66 s have passed and the half-second punch is over; unchanged health shows that
        // one punch hurts only once, however long the fist stays in contact.
        Seconds(0.5f);
        Assert.Equal(100f - fists.Damage, victim.Health.Current);
        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void A_rocket_flies_to_the_wall_and_blows_up_with_fire_and_a_glow()
    {
        // Stands well to the side of the rocket's path: the rocket flies at x 0.3 and this box
        // begins at x 3.5, so only the blast can reach it.
        var target = new SceneObject("Target") { Layer = Layers.Enemy, Position = new Vector3(4, 1, 10.5f) };
        target.Add(new BoxCollider { Size = Vector3.One });
        var victim = target.Add(new HitEntity());
        victim.Initialization(true);
        var launcher = (RangedWeapon)Hold(WeaponKit.RocketLauncher);
        launcher.AmmoOutOfCartridgeCount = 2;
        launcher.RechargeFinish();
        holder.Attack(Vector3.UnitZ);

        holder.AttackWithWeapon();
        // Long enough for the rocket to be found in flight; the next half second must take it to
        // the wall almost 12 m away.
        Seconds(0.1f);
        var rocket = world.Scenes.FindComponent<BallisticProjectile>();
        Assert.NotNull(rocket);
        Assert.True(rocket!.IsFlying);

        Seconds(0.5f);
        Assert.False(
            rocket.IsFlying,
            $"at {rocket.Object.Position} v {rocket.Object.GetComponent<Rigidbody>()!.Velocity}"
        );
        Assert.InRange(victim.Health.Current, 1f, 99f); // caught at the blast's edge
        // The glow hangs under the object that carries the fire's particles, hence the look at its
        // parent.
        var blast = world.Scenes.FindComponent<LightFlash>();
        Assert.NotNull(blast);
        Assert.True(blast!.Light!.Intensity > 0f);
        Assert.True(blast.Object.Parent!.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void Every_strike_has_its_state_in_the_heros_graph_and_each_melee_weapon_opens_its_own_edge()
    {
        // Maps each strike number to the name of the graph state that handles it. ToDictionary
        // throws on a repeated key, so two states claiming the same strike also fail the test.
        var states = Highline
            .Content.Kits.People.HeroGraph.Graph.Layers.SelectMany(l => l.States)
            .Where(s => s.Behaviours.OfType<MeleeHitAssistant>().Any())
            .ToDictionary(s => s.Behaviours.OfType<MeleeHitAssistant>().First().AttackState, s => s.Name);
        // Negative values of the enum are not strikes and are left out. The fixed count makes a
        // newly added strike show up here.
        var strikes = Enum.GetValues<MeleeAttackState>().Where(s => s >= 0).ToArray();
        Assert.Equal(22, strikes.Length);
        foreach (var strike in strikes)
            Assert.True(states.TryGetValue((int)strike, out var name) && name == strike.ToString(), $"{strike}");

        // Both ends of each range belong to it: the knife's 20 to 22 means three animations, the
        // axe's 40 to 41 two.
        var kinds = new (Template Weapon, MeleeWeapon.MeleeWeaponType Type, int From, int To)[]
        {
            (MeleeKit.Knife, MeleeWeapon.MeleeWeaponType.Knife, 20, 22),
            (MeleeKit.Bat, MeleeWeapon.MeleeWeaponType.DoubleHand, 30, 32),
            (MeleeKit.BattleAxe, MeleeWeapon.MeleeWeaponType.BattleAxe, 40, 41),
        };
        foreach (var (template, type, from, to) in kinds)
        {
            var weapon = template.Get<MeleeWeapon>()!;
            Assert.Equal(type, weapon.MeleeType);
            Assert.Equal(WeaponSlotTypes.Melee, WeaponController.GetTargetSlot(weapon));
            Assert.Equal(to - from + 1, weapon.MeleeAnimations.Length);
            Assert.All(weapon.MeleeAnimations, a => Assert.InRange((int)a.AnimationState, from, to));
            // One hit volume at the business end, under the weapon itself.
            Assert.All(weapon.MeleeAnimations, a => Assert.Same(template.Root, a.DamageTrigger!.Object.Root));
            Assert.NotNull(weapon.SoundHit);
        }
    }

    [Fact]
    public void A_knife_in_hand_stabs_a_thug_once_in_its_window()
    {
        var knife = (MeleeWeapon)Hold(MeleeKit.Knife);
        // The box spans z -0.08 to 0.42, so the knife at z 0 is inside him before the stab starts.
        // Contact alone must not hurt; only the strike's window may.
        var thug = new SceneObject("Thug") { Layer = Layers.Enemy, Position = new Vector3(0.3f, 1f, 0.17f) };
        thug.Add(new BoxCollider { Size = new Vector3(0.5f, 1.8f, 0.5f) });
        thug.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        var victim = thug.Add(new HitEntity { Faction = Game.Npc.Faction.Gang });
        victim.Initialization(true);
        Seconds(0.1f);
        holder.MeleeWeaponAttack((int)MeleeAttackState.StabRight1);
        // Runs past the end of the stab, so a second hit in the same strike would show in his
        // health.
        Seconds(HeroStrikes.StabLength + 0.1f);
        Assert.Equal(victim.Health.Max - knife.Damage, victim.Health.Current, 3);
        Assert.Equal(0, log.Errors);
    }
}
