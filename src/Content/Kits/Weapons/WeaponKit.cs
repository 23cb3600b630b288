/*
 * Builds the templates from which the hero's guns, their projectiles, blasts, laser beams and
 * burning ground are copied. A public property reads a Lazy field, whose first read runs the
 * matching Build method; that returns a Template whose lambda fills the root object with children
 * and components. Model gives a handheld gun its mesh, muzzle and recoil, while Launcher,
 * MissileBody and Blast hold what several templates share. Templates lead to one another in one
 * direction only, from launcher to projectile to blast or fire, and a new one must not close that
 * chain into a loop.
 */
using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Economy;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// The hero's guns as templates: model, "Muzzle" child, and their figures. A gun's copy hangs in the hand
/// with its barrel along the hand's forward axis.
/// </summary>
public static class WeaponKit
{
    /// <summary>
    /// One material for the guns, the missiles and the grenade. A change made to it at run time
    /// shows on all of them at once.
    /// </summary>
    static readonly Lazy<Material> gunMaterial = new(() => new Material("Gun", Shaders.Lit));
    /// <summary>
    /// Lazy puts the building off until a template is first asked for, when the static fields
    /// further down, such as Beam and LeftHandTurn, are set. A plain field here would run its
    /// builder during class setup, with those still at their defaults.
    /// </summary>
    static readonly Lazy<Template> pistol = new(BuildPistol);
    static readonly Lazy<Template> assaultRifle = new(BuildAssaultRifle);
    static readonly Lazy<Template> shotgun = new(BuildShotgun);
    static readonly Lazy<Template> minigun = new(BuildMinigun);
    static readonly Lazy<Template> laserGun = new(BuildLaserGun);
    static readonly Lazy<Template> rocketLauncher = new(BuildRocketLauncher);
    static readonly Lazy<Template> rocket = new(BuildRocket);
    static readonly Lazy<Template> rocketBlast = new(BuildRocketBlast);
    static readonly Lazy<Template> revolver = new(BuildRevolver);
    static readonly Lazy<Template> smg = new(BuildSmg);
    static readonly Lazy<Template> marksmanRifle = new(BuildMarksmanRifle);
    static readonly Lazy<Template> grenadeLauncher = new(BuildGrenadeLauncher);
    static readonly Lazy<Template> grenade = new(BuildGrenade);
    static readonly Lazy<Template> grenadeBlast = new(BuildGrenadeBlast);
    static readonly Lazy<Template> wreckBlast = new(BuildWreckBlast);
    static readonly Lazy<Template> firePatch = new(BuildFirePatch);
    static readonly Lazy<Template> homingLauncher = new(BuildHomingLauncher);
    static readonly Lazy<Template> homingMissile = new(BuildHomingMissile);

    /// <summary>
    /// Each read returns the same Template object, so treat it as shared: adjust the copy made from
    /// it, not its root.
    /// </summary>
    public static Template Pistol => pistol.Value;
    public static Template AssaultRifle => assaultRifle.Value;
    public static Template Shotgun => shotgun.Value;
    public static Template Minigun => minigun.Value;
    public static Template LaserGun => laserGun.Value;
    public static Template RocketLauncher => rocketLauncher.Value;
    public static Template Rocket => rocket.Value;
    public static Template Revolver => revolver.Value;
    public static Template Smg => smg.Value;
    public static Template MarksmanRifle => marksmanRifle.Value;
    public static Template GrenadeLauncher => grenadeLauncher.Value;
    public static Template Grenade => grenade.Value;
    public static Template GrenadeBlast => grenadeBlast.Value;
    public static Template WreckBlast => wreckBlast.Value;
    public static Template FirePatch => firePatch.Value;
    public static Template HomingLauncher => homingLauncher.Value;
    public static Template HomingMissile => homingMissile.Value;

    /// <summary>
    /// Read by both energy weapons, the laser gun and the fire eyes, so their beams have one look
    /// between them.
    /// </summary>
    static readonly Lazy<Template> laserLine = new(BuildLaserLine);
    static readonly Lazy<Template> fireEyes = new(BuildFireEyes);

    /// <summary>A pooled glowing line that laser tracers draw their beams with.</summary>
    public static Template LaserLine => laserLine.Value;

    /// <summary>The hero's twin beams; the copy hangs at his head with the muzzles at his eyes.</summary>
    public static Template FireEyes => fireEyes.Value;

    /// <summary>Where the eyes sit in the head's frame, metres.</summary>
    public static readonly Vector3 LeftEye = new(-0.032f, 0.075f, 0.095f);
    /// <summary>
    /// Mirrors LeftEye in X, which puts the eyes 6.4 cm apart. Z is forward: both points lie 9.5 cm
    /// ahead of the head's origin.
    /// </summary>
    public static readonly Vector3 RightEye = new(0.032f, 0.075f, 0.095f);

    /// <summary>
    /// Colours the line and its material alike, and the far end takes it again with less alpha.
    /// </summary>
    static readonly Color Beam = new(1f, 0.35f, 0.2f, 0.9f);

    /// <summary>
    /// The beam narrows from 3.5 cm to 2 cm and fades from alpha 0.9 to 0.5 along its length. How
    /// long it shows is not set here: the tracer that uses the line brings its own LifeTime.
    /// </summary>
    static Template BuildLaserLine() =>
        new(
            "Laser Line",
            o =>
                o.Add(
                    new LineRenderer
                    {
                        StartWidth = 0.035f,
                        EndWidth = 0.02f,
                        StartColor = Beam,
                        EndColor = Beam.WithAlpha(0.5f),
                        CastShadows = false,
                        Material = new Material("Laser", Shaders.Line) { Transparent = true, BaseColor = Beam },
                    }
                )
        );

    /// <summary>
    /// Calls no Model, so this weapon has no mesh, no recoil and no left-hand point. Code that
    /// handles weapons in general cannot count on a "Model" child.
    /// </summary>
    static Template BuildFireEyes() =>
        new(
            "Fire Eyes",
            o =>
            {
                // The left eye takes the muzzle name that the guns use. The right one has a name
                // of its own and is handed over by reference as SecondMuzzle, so it has to exist
                // before the component is made.
                new SceneObject(RangedWeapon.MuzzleName, o) { LocalPosition = LeftEye };
                var second = new SceneObject("Second Muzzle", o) { LocalPosition = RightEye };
                // The cost is 2 energy a shot at one shot every 0.12 s, about 17 a second of
                // steady fire. IsFiniteAmmo is false and no cartridge figures are given, so energy
                // is the limit set here.
                o.Add(
                    new FireEyes
                    {
                        WeaponName = "Fire Eyes",
                        WeaponNameInList = 9,
                        image = WeaponIcons.Eyes,
                        Type = WeaponTypes.None,
                        RangedWeaponType = RangedWeaponType.FireEyes,
                        WeaponDamageType = DamageType.Energy,
                        Damage = 9f,
                        AttackDelay = 0.12f,
                        AttackDistance = 60f,
                        EnergyCost = 2f,
                        ShotSfx = ShotSFXType.AlternativeLaser,
                        SoundAttack = WeaponSounds.BeamClip,
                        SecondMuzzle = second,
                        IsFiniteAmmo = false,
                    }
                );
                // A beam lasts 0.08 s and the next shot comes after 0.12 s, so steady fire
                // flickers. A LifeTime above the weapon's AttackDelay would make beams overlap.
                o.Add(
                    new FireEyesTracer
                    {
                        LaserPrefab = LaserLine.Root,
                        LifeTime = 0.08f,
                        LaserScatter = 0.03f,
                    }
                );
            }
        );

    /// <summary>The pooled blast of a rocket; also good for a car going up.</summary>
    public static Template RocketBlast => rocketBlast.Value;

    /// <summary>What a shot stops at: people, vehicles, the city and loose things.</summary>
    public static LayerMask ShootingLayers =>
        LayerMask
            .Of(Layers.Default)
            .With(Layers.Player)
            .With(Layers.Enemy)
            .With(Layers.Vehicle)
            .With(Layers.SmallDynamic)
            .With(Layers.BigDynamic)
            .With(Layers.SimpleStaticObject)
            .With(Layers.ComplexStaticObject)
            .With(Layers.Ragdoll);

    /// <summary>Walls that shelter from a blast.</summary>
    public static LayerMask BlastBlockers => LayerMask.Of(Layers.SimpleStaticObject).With(Layers.ComplexStaticObject);

    /// <summary>
    /// The pistol and the revolver pass no left-hand point and so have no child of this name.
    /// Whoever looks it up must allow for its absence.
    /// </summary>
    public const string LeftHandName = "Left Hand";

    /// <summary>The left hand's frame against the gun's: palm up under the fore-end.</summary>
    static readonly Quaternion LeftHandTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>The model kicks on each shot; the muzzle stays put, so tracers start where aimed.</summary>
    static void Model(
        SceneObject root,
        Mesh mesh,
        Vector3 muzzle,
        float kickBack,
        float kickUp,
        Vector3? leftHand = null
    )
    {
        // The name matters: BuildMinigun finds this object by "Model" to hang its barrels on, so
        // Model has to run first there.
        var model = new SceneObject("Model", root);
        model.Add(new MeshRenderer { Mesh = mesh, Material = gunMaterial.Value });
        // A two-handed gun: the left hand takes the fore-end while he aims, and kicks with the gun.
        if (leftHand is { } hand)
            new SceneObject(LeftHandName, model) { LocalPosition = hand, LocalRotation = LeftHandTurn }.Add(
                new Highline.Game.Character.IKPointOnGun()
            );
        // A child of the root and not of the model, which is what keeps it out of the recoil. The
        // name comes from RangedWeapon, so a rename there carries over to here.
        new SceneObject(RangedWeapon.MuzzleName, root) { LocalPosition = muzzle };
        // Gets the model alone to move. Whatever should kick along, such as the left hand or the
        // minigun's barrels, must hang under the model.
        root.Add(
            new GunRecoil
            {
                Model = model,
                KickBack = kickBack,
                KickUp = kickUp,
            }
        );
    }

    static Template BuildPistol() =>
        new(
            "Pistol",
            o =>
            {
                // No left-hand point: the pistol is held in one hand. The last two figures are how
                // far the model kicks back and how far it kicks up.
                Model(o, WeaponModels.Pistol(), WeaponModels.PistolMuzzle, 0.03f, 8f);
                // WeaponNameInList is a different number for each weapon in this class, 1 to 12
                // with no gaps, so a new weapon needs one of its own. The 48 spare rounds make
                // four refills of 12, a ratio that most of the bullet guns keep.
                o.Add(
                    new RangedWeapon
                    {
                        WeaponName = "Pistol",
                        WeaponNameInList = 1,
                        image = WeaponIcons.Pistol,
                        Type = WeaponTypes.Pistol,
                        RangedWeaponType = RangedWeaponType.Pistol,
                        AmmoType = AmmoTypes.mm9,
                        Damage = 20f,
                        AttackDelay = 0.3f,
                        AttackDistance = 80f,
                        AmmoCartridgeCapacity = 12,
                        AmmoOutOfCartridgeCount = 48,
                        RechargeDelay = 1.2f,
                        ScatterAngle = 0.6f,
                        FireKickPower = 1.5f,
                        SoundAttack = SoundBank.Gunshot,
                        RechargeSound = WeaponSounds.ReloadClip,
                        Tracer = o,
                    }
                );
                // The guns that fire bullets get this call; the laser gun, the fire eyes and the
                // launchers do not. Keep it in a new bullet gun's builder to match its fellows.
                ComboKit.DamageBurst(o);
            }
        );

    static Template BuildAssaultRifle() =>
        new(
            "Assault Rifle",
            o =>
            {
                // A kick of 2.5 against the pistol's 8: at ten rounds a second each push follows
                // the last closely, and a large one would keep the model from settling.
                Model(
                    o,
                    WeaponModels.AssaultRifle(),
                    WeaponModels.RifleMuzzle,
                    0.025f,
                    2.5f,
                    WeaponModels.RifleLeftHand
                );
                // At a delay of 0.1 s the 30 rounds last about 3 s, followed by a 2 s reload.
                // Judge a change to Damage over that whole cycle: 30 times 14 is 420 a magazine,
                // if every round hits.
                o.Add(
                    new RangedWeapon
                    {
                        WeaponName = "Assault Rifle",
                        WeaponNameInList = 4,
                        image = WeaponIcons.Rifle,
                        Type = WeaponTypes.Rifle,
                        RangedWeaponType = RangedWeaponType.AssaultRifle,
                        AmmoType = AmmoTypes.NATO556mm,
                        Damage = 14f,
                        AttackDelay = 0.1f,
                        AttackDistance = 150f,
                        AmmoCartridgeCapacity = 30,
                        AmmoOutOfCartridgeCount = 120,
                        RechargeDelay = 2f,
                        ScatterAngle = 1.5f,
                        FireKickPower = 0.8f,
                        SoundAttack = SoundBank.Gunshot,
                        RechargeSound = WeaponSounds.ReloadClip,
                        Tracer = o,
                    }
                );
                ComboKit.DamageBurst(o);
            }
        );

    /// <summary>Eight pellets a shell, close and wide; a shell goes in at a time, so the reload is slow.</summary>
    static Template BuildShotgun() =>
        new(
            "Shotgun",
            o =>
            {
                // The strongest kick back of the bullet guns, 0.06, on a gun that fires slowly
                // enough for the model to come to rest between shells.
                Model(o, WeaponModels.Shotgun(), WeaponModels.ShotgunMuzzle, 0.06f, 9f, WeaponModels.ShotgunLeftHand);
                // Six shells and 24 spare make four refills. ShotgunBulletsCount is set on this
                // gun alone; together with the 4.5 scatter, the widest here, and the 40 m reach it
                // keeps the gun to close quarters.
                o.Add(
                    new RangedWeapon
                    {
                        WeaponName = "Shotgun",
                        WeaponNameInList = 2,
                        image = WeaponIcons.Shotgun,
                        Type = WeaponTypes.Shotgun,
                        RangedWeaponType = RangedWeaponType.Shotgun,
                        AmmoType = AmmoTypes.cal12,
                        Damage = 9f,
                        AttackDelay = 0.8f,
                        AttackDistance = 40f,
                        AmmoCartridgeCapacity = 6,
                        AmmoOutOfCartridgeCount = 24,
                        RechargeDelay = 2.4f,
                        ScatterAngle = 4.5f,
                        ShotgunBulletsCount = 8,
                        FireKickPower = 3f,
                        SoundAttack = SoundBank.Gunshot,
                        RechargeSound = WeaponSounds.ReloadClip,
                        Tracer = o,
                    }
                );
                ComboKit.DamageBurst(o);
            }
        );

    /// <summary>Six barrels that have to spin up before the first round goes; then a hose of 7.62 mm.</summary>
    static Template BuildMinigun() =>
        new(
            "Minigun",
            o =>
            {
                // Lays only the body. The barrels are a separate mesh, added below, so that they
                // can turn while the body stays still.
                Model(
                    o,
                    WeaponModels.MinigunBody(),
                    WeaponModels.MinigunMuzzle,
                    0.015f,
                    1f,
                    WeaponModels.MinigunLeftHand
                );
                // Placed at the barrels' own middle line, so that turning the object spins it in
                // place and does not swing it around the gun. The exclamation mark quiets the
                // compiler and checks nothing at run time.
                var barrels = new SceneObject("Barrels", o.Find("Model")!)
                {
                    LocalPosition = WeaponModels.MinigunBarrelsAt,
                };
                // Hung under the model, the barrels take the recoil together with the body while
                // they spin.
                barrels.Add(new MeshRenderer { Mesh = WeaponModels.MinigunBarrels(), Material = gunMaterial.Value });
                // The cluster spins about the barrels' line: an axis whose up points along them.
                var axis = new SceneObject("Barrel Axis", o.Find("Model")!)
                {
                    LocalPosition = WeaponModels.MinigunBarrelsAt,
                    LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
                };
                // The weapon receives both objects by reference: the barrels to turn and the axis
                // to turn them about. At a delay of 0.06 s the 150 rounds last 9 s, and the 300
                // spare make two refills where most bullet guns have four.
                o.Add(
                    new MinigunRangedWeapon
                    {
                        WeaponName = "Minigun",
                        WeaponNameInList = 8,
                        image = WeaponIcons.Minigun,
                        Type = WeaponTypes.Heavy,
                        RangedWeaponType = RangedWeaponType.Minigun,
                        AmmoType = AmmoTypes.mm762,
                        Damage = 11f,
                        AttackDelay = 0.06f,
                        AttackDistance = 120f,
                        AmmoCartridgeCapacity = 150,
                        AmmoOutOfCartridgeCount = 300,
                        RechargeDelay = 3.5f,
                        ScatterAngle = 2.2f,
                        FireKickPower = 0.4f,
                        BigGun = true,
                        RotatedObject = barrels,
                        RotationAxisY = axis,
                        RotateToShooting = 12f,
                        CrankingCounter = 10f,
                        SoundAttack = SoundBank.Gunshot,
                        RechargeSound = WeaponSounds.ReloadClip,
                        Tracer = o,
                    }
                );
                ComboKit.DamageBurst(o);
            }
        );

    /// <summary>Fires on the hero's stamina: a red beam that kinks a little every few metres.</summary>
    static Template BuildLaserGun() =>
        new(
            "Laser Gun",
            o =>
            {
                // Hardly any kick, since a beam throws nothing heavy out of the barrel.
                Model(o, WeaponModels.LaserGun(), WeaponModels.LaserMuzzle, 0.01f, 1.5f, WeaponModels.LaserLeftHand);
                // No cartridge or reload figures, unlike the bullet guns: a shot costs 6 energy,
                // so firing every 0.35 s drains about 17 a second, much the same as the fire eyes.
                o.Add(
                    new EnergyAmmoRangedWeapon
                    {
                        WeaponName = "Laser Gun",
                        WeaponNameInList = 6,
                        image = WeaponIcons.Laser,
                        Type = WeaponTypes.Rifle,
                        RangedWeaponType = RangedWeaponType.Lasergun,
                        AmmoType = AmmoTypes.Battery,
                        WeaponDamageType = DamageType.Energy,
                        Damage = 26f,
                        AttackDelay = 0.35f,
                        AttackDistance = 100f,
                        EnergyPerShot = 6f,
                        ShotSfx = ShotSFXType.Laser,
                        SoundAttack = WeaponSounds.BeamClip,
                    }
                );
                // Takes the line that the fire eyes also use, but shows it nearly twice as long,
                // 0.15 s against 0.08 s. That is still under the 0.35 s between shots, so beams do
                // not pile up.
                o.Add(
                    new LaserTracer
                    {
                        LaserPrefab = LaserLine.Root,
                        LifeTime = 0.15f,
                        LaserScatter = 0.05f,
                    }
                );
            }
        );

    /// <summary>
    /// The named arguments stand in their own places, as C# demands when unnamed ones follow;
    /// moving one breaks the call. With a single rocket in the tube, each further shot waits for
    /// the 2.5 s reload, which outlasts the 1.5 s delay. The projectile is passed as a function, so
    /// the rocket's template is read only when the launcher's builder asks for it.
    /// </summary>
    static Template BuildRocketLauncher() =>
        Launcher(
            new LauncherKind(
                "Rocket Launcher",
                7,
                WeaponIcons.Launcher,
                WeaponModels.RocketLauncher,
                WeaponModels.LauncherMuzzle,
                0.08f,
                5f,
                WeaponModels.LauncherLeftHand,
                AmmoTypes.Rocket,
                Damage: 60f,
                Delay: 1.5f,
                Cartridge: 1,
                Reload: 2.5f,
                Kick: 4f,
                Speed: 45f,
                Homing: false,
                WeaponSounds.RocketLaunchClip,
                () => Rocket
            )
        );

    /// <summary>
    /// Used twice, by the rocket's body and by RocketLift, and the two must agree. If only the body
    /// changed, the rocket would no longer cross the aimed line at the chosen range.
    /// </summary>
    const float RocketGravityScale = 0.1f;

    /// <summary>m/s², the world's pull on a body at full gravity scale.</summary>
    const float StandardGravity = 9.81f;

    /// <summary>Metres out where a straight rocket crosses the crosshair's line again, after its lift and its sag.</summary>
    const float RocketZeroRange = 30f;

    /// <summary>
    /// The upward share of a straight rocket's launch that brings it back onto the aimed line at
    /// <see cref="RocketZeroRange"/>: a few centimetres over it nearer, a little under it farther. A fixed share
    /// of a few hundredths lifts it faster than its light gravity pulls, and it climbs over the head of whoever
    /// the crosshair is on.
    /// </summary>
    static float RocketLift(float speed)
    {
        // Seconds to the zero range, taking the speed as constant: 30 m at 45 m/s is 0.667 s. A
        // speed of zero yields infinity here and in the result, not an exception, so callers must
        // pass a positive one.
        var flight = RocketZeroRange / speed;
        // The fall over that time, half of g times t squared: 0.5 x 9.81 x 0.1 x 0.444 is about
        // 0.218 m.
        var sag = 0.5f * StandardGravity * RocketGravityScale * flight * flight;
        // Metres of rise per metre flown: 0.218 / 30 is about 0.0073. Halfway out, at 15 m, the
        // rocket is then some 5 cm above the line, and at 60 m about 44 cm below it. Doubling the
        // speed quarters the share.
        return sag / RocketZeroRange;
    }

    /// <summary>
    /// The root carries the body, the collider and the projectile logic, while the mesh and the
    /// trail are children. The launcher gets this root as its Projectile.
    /// </summary>
    static Template BuildRocket() =>
        new(
            "Rocket",
            o =>
            {
                // The trail is kept because the projectile component further down needs a
                // reference to it. The figures are positional, so check their order against
                // MissileLook before changing one.
                var trail = MissileBody(
                    o,
                    new MissileLook(
                        WeaponModels.Rocket,
                        "Rocket Trail",
                        -0.28f,
                        0.6f,
                        0.14f,
                        new Color(0.85f, 0.84f, 0.8f, 0.7f),
                        new Color(0.6f, 0.6f, 0.6f, 0f),
                        new Color(1f, 0.7f, 0.35f),
                        1.5f,
                        5f,
                        0.08f
                    )
                );
                // Nearly straight: a rocket motor fights gravity for most of its flight.
                o.Add(new Rigidbody { Mass = 2f, GravityScale = RocketGravityScale });
                // Fast enough to cross a thin wall in one step.
                o.Add(new TunnellingGuard { offset = Vector3.Zero, layerMask = ShootingLayers });
                // Range 6, damage 150 and force 1500 are the same figures BuildRocketBlast gives
                // the blast itself, and ProjectileDamage equals the launcher's Damage of 60.
                // Change such a pair together, or the two places will disagree.
                o.Add(
                    new BallisticProjectile
                    {
                        ExplosionPrefab = RocketBlast.Root,
                        Trail = trail,
                        ExplosionRange = 6f,
                        ExplosionDamage = 150f,
                        ExplosionForce = 1500f,
                        ProjectileDamage = 60f,
                    }
                );
            }
        );

    /// <summary>What sets one launcher apart; both fire pooled projectiles from one tube.</summary>
    sealed record LauncherKind(
        string Name,
        int Id,
        Texture Icon,
        Func<Mesh> Mesh,
        Vector3 Muzzle,
        float FlashSize,
        float FlashRange,
        Vector3 LeftHand,
        AmmoTypes Ammo,
        float Damage,
        float Delay,
        int Cartridge,
        float Reload,
        float Kick,
        float Speed,
        bool Homing,
        AudioClip Sound,
        Func<Template> Projectile
    );

    /// <summary>
    /// Serves the rocket and the homing launcher. The grenade launcher has its own builder because
    /// it differs in figures that are fixed here: reach, spare rounds, weapon type and launch
    /// curve.
    /// </summary>
    static Template Launcher(LauncherKind k) =>
        new(
            k.Name,
            o =>
            {
                // FlashSize and FlashRange arrive in Model as kickBack and kickUp, so in practice
                // they set the recoil: the rocket launcher's 0.08 and 5 are its push back and its
                // upward kick.
                Model(o, k.Mesh(), k.Muzzle, k.FlashSize, k.FlashRange, k.LeftHand);
                // The 300 m reach, the six spare rounds and the RocketLauncher type hold for both
                // launchers. Six spare rounds are six reloads for the single rocket tube but three
                // for the homing pod with its two. Reading the projectile's Root here also brings
                // in the projectile's template and, through it, the blast's.
                o.Add(
                    new RangeWeaponProjectile
                    {
                        WeaponName = k.Name,
                        WeaponNameInList = k.Id,
                        image = k.Icon,
                        Type = WeaponTypes.Heavy,
                        RangedWeaponType = RangedWeaponType.RocketLauncher,
                        AmmoType = k.Ammo,
                        WeaponDamageType = DamageType.Explosion,
                        Damage = k.Damage,
                        AttackDelay = k.Delay,
                        AttackDistance = 300f,
                        AmmoCartridgeCapacity = k.Cartridge,
                        AmmoOutOfCartridgeCount = 6,
                        RechargeDelay = k.Reload,
                        FireKickPower = k.Kick,
                        BigGun = true,
                        ProjectileSpeedRate = k.Speed,
                        // The homing one steers itself.
                        CurveRate = k.Homing ? 0f : RocketLift(k.Speed),
                        HomesOnTarget = k.Homing,
                        SoundAttack = k.Sound,
                        RechargeSound = WeaponSounds.ReloadClip,
                        Projectile = k.Projectile().Root,
                    }
                );
            }
        );

    /// <summary>How a missile looks in flight: its model, its smoke trail and the glow of its motor.</summary>
    sealed record MissileLook(
        Func<Mesh> Mesh,
        string TrailName,
        float TrailZ,
        float TrailTime,
        float TrailWidth,
        Color TrailStart,
        Color TrailEnd,
        Color Glow,
        float GlowIntensity,
        float GlowRange,
        float Radius
    );

    /// <summary>Model, trail with its glow, and the contact sphere; returns the trail.</summary>
    static SceneObject MissileBody(SceneObject o, MissileLook l)
    {
        // The mesh sits on a child, so the root stays free for the physics and the projectile
        // component that the callers add.
        new SceneObject("Model", o).Add(new MeshRenderer { Mesh = l.Mesh(), Material = gunMaterial.Value });
        // TrailZ is negative, which places the trail behind the missile's middle, where the
        // motor's exhaust leaves.
        var trail = new SceneObject("Trail", o) { LocalPosition = new Vector3(0f, 0f, l.TrailZ) };
        // Tapers to zero width and, with the end colours the callers pass, to zero alpha, so the
        // smoke thins out without a hard edge.
        trail.Add(
            new TrailRenderer
            {
                Time = l.TrailTime,
                StartWidth = l.TrailWidth,
                EndWidth = 0f,
                StartColor = l.TrailStart,
                EndColor = l.TrailEnd,
                CastShadows = false,
                Material = new Material(l.TrailName, Shaders.Line) { Transparent = true },
            }
        );
        // The glow sits on the trail object and not on the missile, so whatever the projectile
        // does with its Trail happens to the light as well. It casts no shadows, which keeps a
        // small, fast-moving light cheap.
        trail.Add(
            new Light
            {
                Kind = LightKind.Point,
                Color = l.Glow,
                Intensity = l.GlowIntensity,
                Range = l.GlowRange,
                Shadows = false,
            }
        );
        // On the root, beside the Rigidbody that the callers add after this method returns, so
        // that the body and its contact shape belong to one object.
        o.Add(new SphereCollider { Radius = l.Radius });
        // Handed back so the caller can set it as the projectile's Trail; nothing else keeps hold
        // of it.
        return trail;
    }

    /// <summary>
    /// A pooled blast: people are thrown and ragdolled, cars rocked by <paramref name="car"/> and heavy vehicles
    /// by <paramref name="heavy"/>; <paramref name="look"/> gives its effect (none: the blast brings no look).
    /// </summary>
    internal static Template Blast(
        string name,
        float range,
        float damage,
        float force,
        float car,
        float heavy,
        Func<SceneObject>? look
    ) =>
        new(
            name,
            o =>
                o.Add(
                    new Explosion
                    {
                        AffectedLayerMask = ShootingLayers,
                        ExplosionBlockerLayerMask = BlastBlockers,
                        ExplosionFxPrefab = look?.Invoke(),
                        ExplosionRange = range,
                        MaxDamage = damage,
                        MaxForce = force,
                        ChangeHumanOnRagdoll = true,
                        ForceMultipliers = new ForceMultipliers
                        {
                            human = 0.01f,
                            ragdoll = 0.05f,
                            PDO = 0.05f,
                            car = car,
                            hevyVehicle = heavy,
                        },
                    }
                )
        );

    /// <summary>The fireball most blasts show.</summary>
    internal static SceneObject Fireball() => WeaponEffects.BlastEffect.Root;

    /// <summary>
    /// In order: range, damage, force, then the car and heavy multipliers. Read as factors on the
    /// force, 4 makes 6000 for a car and 1 leaves 1500 for a heavy vehicle, while a person's fixed
    /// 0.01 leaves 15. Fireball is passed as a function, so the effect is fetched only when the
    /// blast is built.
    /// </summary>
    static Template BuildRocketBlast() => Blast("Rocket Blast", 6f, 150f, 1500f, 4f, 1f, Fireball);

    /// <summary>A wrecked vehicle's blast; the vehicle's own fireball is its look, so it brings none.</summary>
    static Template BuildWreckBlast() => Blast("Wreck Blast", 7f, 120f, 1200f, 3f, 1f, look: null);

    /// <summary>Six rounds of .357: slow to fire, slower to reload, and it hits like a truck.</summary>
    static Template BuildRevolver() =>
        new(
            "Revolver",
            o =>
            {
                // Kicks up by 14, the highest of the guns, and with no left-hand point, so it is a
                // one-handed gun like the pistol.
                Model(o, WeaponModels.Revolver(), WeaponModels.RevolverMuzzle, 0.05f, 14f);
                // Six shots 0.65 s apart take 3.25 s from first to last, then the reload takes 2.2
                // s. With 48 a hit, a full cylinder is worth 288, against 240 for the pistol's
                // twelve rounds.
                o.Add(
                    new RangedWeapon
                    {
                        WeaponName = "Revolver",
                        WeaponNameInList = 10,
                        image = WeaponIcons.Revolver,
                        Type = WeaponTypes.Pistol,
                        RangedWeaponType = RangedWeaponType.Revolver,
                        AmmoType = AmmoTypes.Magnum357,
                        Damage = 48f,
                        AttackDelay = 0.65f,
                        AttackDistance = 90f,
                        AmmoCartridgeCapacity = 6,
                        AmmoOutOfCartridgeCount = 24,
                        RechargeDelay = 2.2f,
                        ScatterAngle = 0.4f,
                        FireKickPower = 3.5f,
                        SoundAttack = WeaponSounds.RevolverClip,
                        RechargeSound = WeaponSounds.ReloadClip,
                        Tracer = o,
                    }
                );
                // As with the other bullet guns, this comes after the weapon component is on the
                // root.
                ComboKit.DamageBurst(o);
            }
        );

    /// <summary>A side arm that empties a 32-round magazine in three seconds; light rounds, wide spread.</summary>
    static Template BuildSmg() =>
        new(
            "SMG",
            o =>
            {
                // Unlike the other two side arms it has a left-hand point, so it is held with both
                // hands.
                Model(o, WeaponModels.Smg(), WeaponModels.SmgMuzzle, 0.015f, 1.8f, WeaponModels.SmgLeftHand);
                // Type is SMG but RangedWeaponType is AssaultRifle, so code that chooses by the
                // latter treats it as the rifle; tell them apart by Type or by the list number.
                // Its ammunition type is the pistol's 9 mm. At 0.08 s a shot the 32 rounds are
                // gone in about 2.5 s.
                o.Add(
                    new RangedWeapon
                    {
                        WeaponName = "SMG",
                        WeaponNameInList = 3,
                        image = WeaponIcons.Smg,
                        Type = WeaponTypes.SMG,
                        RangedWeaponType = RangedWeaponType.AssaultRifle,
                        AmmoType = AmmoTypes.mm9,
                        Damage = 9f,
                        AttackDelay = 0.08f,
                        AttackDistance = 60f,
                        AmmoCartridgeCapacity = 32,
                        AmmoOutOfCartridgeCount = 96,
                        RechargeDelay = 1.6f,
                        ScatterAngle = 2.2f,
                        FireKickPower = 0.5f,
                        SoundAttack = WeaponSounds.SmgClip,
                        RechargeSound = WeaponSounds.ReloadClip,
                        Tracer = o,
                    }
                );
                ComboKit.DamageBurst(o);
            }
        );

    /// <summary>Semi-automatic, scoped, ten rounds of 7.62: one careful shot at a time, far and true.</summary>
    static Template BuildMarksmanRifle() =>
        new(
            "Marksman Rifle",
            o =>
            {
                // A hard kick for a rifle, 6 against the assault rifle's 2.5; the longer 0.45 s
                // delay gives the model time to come back.
                Model(
                    o,
                    WeaponModels.MarksmanRifle(),
                    WeaponModels.MarksmanMuzzle,
                    0.04f,
                    6f,
                    WeaponModels.MarksmanLeftHand
                );
                // The longest reach of the bullet guns, 250 m, goes with the smallest scatter,
                // 0.15. It names the minigun's ammunition type, mm762, so a change to that type
                // touches both guns.
                o.Add(
                    new RangedWeapon
                    {
                        WeaponName = "Marksman Rifle",
                        WeaponNameInList = 5,
                        image = WeaponIcons.Marksman,
                        Type = WeaponTypes.Rifle,
                        RangedWeaponType = RangedWeaponType.SemiRiffle,
                        AmmoType = AmmoTypes.mm762,
                        Damage = 55f,
                        AttackDelay = 0.45f,
                        AttackDistance = 250f,
                        AmmoCartridgeCapacity = 10,
                        AmmoOutOfCartridgeCount = 40,
                        RechargeDelay = 2.4f,
                        ScatterAngle = 0.15f,
                        FireKickPower = 2.5f,
                        SoundAttack = WeaponSounds.MarksmanClip,
                        RechargeSound = WeaponSounds.ReloadClip,
                        Tracer = o,
                    }
                );
                ComboKit.DamageBurst(o);
            }
        );

    /// <summary>Lobs 40 mm grenades in an arc from a six-round drum; each bursts where it lands.</summary>
    static Template BuildGrenadeLauncher() =>
        new(
            "Grenade Launcher",
            o =>
            {
                // The hand's point belongs to this launcher's own model; a new mesh needs its
                // muzzle and left-hand points changed with it.
                Model(
                    o,
                    WeaponModels.GrenadeLauncher(),
                    WeaponModels.GrenadeLauncherMuzzle,
                    0.06f,
                    7f,
                    WeaponModels.GrenadeLauncherLeftHand
                );
                // CurveRate is a fixed 0.12 and is not worked out by RocketLift. By the same sum
                // at full gravity, a grenade at 30 m/s peaks about 0.66 m above the aimed line
                // near 11 m and crosses it again near 22 m; beyond that the player has to aim
                // high.
                o.Add(
                    new RangeWeaponProjectile
                    {
                        WeaponName = "Grenade Launcher",
                        WeaponNameInList = 11,
                        image = WeaponIcons.GrenadeLauncher,
                        Type = WeaponTypes.Heavy,
                        RangedWeaponType = RangedWeaponType.Launcher,
                        AmmoType = AmmoTypes.Grenade,
                        WeaponDamageType = DamageType.Explosion,
                        Damage = 30f,
                        AttackDelay = 0.9f,
                        AttackDistance = 120f,
                        AmmoCartridgeCapacity = 6,
                        AmmoOutOfCartridgeCount = 12,
                        RechargeDelay = 3f,
                        FireKickPower = 3f,
                        ProjectileSpeedRate = 30f,
                        CurveRate = 0.12f,
                        SoundAttack = WeaponSounds.GrenadeThumpClip,
                        RechargeSound = WeaponSounds.ReloadClip,
                        Projectile = Grenade.Root,
                    }
                );
            }
        );

    /// <summary>
    /// Put together by hand and not through MissileBody, which would add a motor's glow that a
    /// grenade does not have.
    /// </summary>
    static Template BuildGrenade() =>
        new(
            "Grenade",
            o =>
            {
                new SceneObject("Model", o).Add(
                    new MeshRenderer { Mesh = WeaponModels.Grenade(), Material = gunMaterial.Value }
                );
                // Only 5 cm back, as the shell is short. The reference is kept for the projectile
                // component below.
                var trail = new SceneObject("Trail", o) { LocalPosition = new Vector3(0f, 0f, -0.05f) };
                // Lasts 0.35 s, about 10 m of smoke at the launch speed of 30 m/s, enough for the
                // eye to follow the arc.
                trail.Add(
                    new TrailRenderer
                    {
                        Time = 0.35f,
                        StartWidth = 0.06f,
                        EndWidth = 0f,
                        StartColor = new Color(0.9f, 0.88f, 0.8f, 0.55f),
                        EndColor = new Color(0.7f, 0.7f, 0.7f, 0f),
                        CastShadows = false,
                        Material = new Material("Grenade Trail", Shaders.Line) { Transparent = true },
                    }
                );
                // Matches the small shell with a sphere 10 cm across. So small a sphere makes the
                // guard below matter more.
                o.Add(new SphereCollider { Radius = 0.05f });
                // A plain shell under full gravity: the launcher's upward share makes the arc.
                o.Add(new Rigidbody { Mass = 0.25f });
                // At 30 m/s and, say, 50 physics steps a second, the shell moves 60 cm a step, six
                // times its own width, and could skip a thin wall. The guard is given the same
                // layers that shots stop at.
                o.Add(new TunnellingGuard { offset = Vector3.Zero, layerMask = ShootingLayers });
                // Two things come of one hit, the blast and the fire patch, and each has its own
                // template. Range 5, damage 90 and force 900 repeat BuildGrenadeBlast's figures,
                // and ProjectileDamage repeats the launcher's 30, so keep them in step.
                o.Add(
                    new EffectAreaProjectile
                    {
                        ExplosionPrefab = GrenadeBlast.Root,
                        EffectAreaPrefab = FirePatch.Root,
                        // The last flames are out a second after the fire dies down.
                        ReturnToPoolDelay = 1f,
                        Trail = trail,
                        ExplosionRange = 5f,
                        ExplosionDamage = 90f,
                        ExplosionForce = 900f,
                        ProjectileDamage = 30f,
                    }
                );
            }
        );

    /// <summary>Smaller than a rocket's: it throws people over but barely rocks a car.</summary>
    static Template BuildGrenadeBlast() => Blast("Grenade Blast", 5f, 90f, 900f, 2f, 0.5f, Fireball);

    /// <summary>Seconds a grenade's fire burns, and its reach at the start and at its widest, metres.</summary>
    public const float FirePatchSeconds = 5f;
    /// <summary>
    /// Sets both the trigger sphere's first radius and the area's MinRadius, so the two begin
    /// alike.
    /// </summary>
    public const float FirePatchStartRadius = 1f;
    /// <summary>
    /// Must stay above the start radius, or the growth worked out in BuildFirePatch turns zero or
    /// negative.
    /// </summary>
    public const float FirePatchEndRadius = 2.5f;

    /// <summary>
    /// The burning ground a grenade leaves: it spreads from 1 m to 2.5 m in its first two and a half seconds
    /// and scorches whoever stands in it, twice a second, until it dies down.
    /// </summary>
    static Template BuildFirePatch() =>
        new(
            "Fire Patch",
            o =>
            {
                // A trigger reports who is inside without pushing them, so people can walk through
                // the fire. The reference goes to AreaVFX as its sample, which is why the sphere
                // is made first.
                var sphere = o.Add(new SphereCollider { Radius = FirePatchStartRadius, IsTrigger = true });
                // The patch faces the ground's normal with its up axis: the flames rise along it.
                var flames = new SceneObject("Flames", o)
                {
                    LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f),
                };
                // At 110 particles a second living at most 0.75 s, no more than about 83 burn at
                // once, so the cap of 220 leaves room for a higher rate. The negative gravity
                // modifier lifts them, and the alpha of zero at death lets them fade out and not
                // vanish abruptly.
                flames.Add(
                    new ParticleSystem
                    {
                        RateOverTime = 110f,
                        StartLifetime = new Vector2(0.35f, 0.75f),
                        StartSpeed = new Vector2(0.8f, 1.8f),
                        StartSize = new Vector2(0.3f, 0.6f),
                        SizeOverLifetime = new Vector2(1f, 0.25f),
                        ColorAtBirth = Color.Hex("#FFB02E"),
                        ColorAtDeath = Color.Hex("#E0401A").WithAlpha(0f),
                        GravityModifier = -0.15f,
                        Shape = ParticleShape.Cone,
                        ShapeAngle = 18f,
                        ShapeRadius = 1.3f,
                        MaxParticles = 220,
                        CastShadows = false,
                        Material = new Material("Fire Patch", Shaders.Particles) { Transparent = true },
                    }
                );
                // Ties the flames to the sphere by holding both, and is itself handed to the
                // damage area below. Hence the order: sphere and flames, then this, then the area.
                var look = o.Add(
                    new AreaVFX
                    {
                        EffectObjects = [flames],
                        SampleCollider = sphere,
                        ScaleMultiplier = new Vector3(0.6f, 0.6f, 0.6f),
                    }
                );
                // Growth is (2.5 - 1) / 2.5, or 0.6 m a second. The divisor 2.5 is seconds and
                // only happens to equal the end radius, so leave it alone when that radius
                // changes. Someone who stays in the fire for all 5 s takes about ten tics of 8,
                // some 80 damage. Only the Player and Enemy layers are affected, so vehicles and
                // loose objects do not burn.
                o.Add(
                    new DamageOverTimeArea
                    {
                        AffectedLayers = LayerMask.Of(Layers.Player).With(Layers.Enemy),
                        EffectDuration = FirePatchSeconds,
                        MinRadius = FirePatchStartRadius,
                        MaxRadius = FirePatchEndRadius,
                        GrowPerSecond = (FirePatchEndRadius - FirePatchStartRadius) / 2.5f,
                        TicPeriod = 0.5f,
                        DamagePerTic = 8f,
                        DamageType = DamageType.Energy,
                        VisualEffects = look,
                    }
                );
            }
        );

    /// <summary>Two guided missiles a pod: each rises clear, then runs down whoever was under the crosshair.</summary>
    static Template BuildHomingLauncher() =>
        Launcher(
            new LauncherKind(
                "Homing Launcher",
                12,
                WeaponIcons.HomingLauncher,
                WeaponModels.HomingLauncher,
                WeaponModels.HomingLauncherMuzzle,
                0.07f,
                4f,
                WeaponModels.HomingLauncherLeftHand,
                AmmoTypes.HomingRocket,
                Damage: 50f,
                Delay: 1.2f,
                Cartridge: 2,
                Reload: 3f,
                Kick: 3.5f,
                Speed: 30f,
                Homing: true,
                WeaponSounds.MissileLaunchClip,
                () => HomingMissile
            )
        );

    /// <summary>
    /// Shares its body builder and its blast template with the rocket; what differs is the look,
    /// the missing gravity and the component that steers.
    /// </summary>
    static Template BuildHomingMissile() =>
        new(
            "Homing Missile",
            o =>
            {
                // A bluish, longer-lasting but thinner trail than the rocket's, so the two can be
                // told apart in flight. The contact sphere is a little larger, 0.1 against 0.08.
                var trail = MissileBody(
                    o,
                    new MissileLook(
                        WeaponModels.HomingMissile,
                        "Missile Trail",
                        -0.27f,
                        0.8f,
                        0.1f,
                        new Color(0.85f, 0.92f, 1f, 0.75f),
                        new Color(0.6f, 0.65f, 0.7f, 0f),
                        new Color(0.6f, 0.85f, 1f),
                        1.2f,
                        4f,
                        0.1f
                    )
                );
                // No gravity at all, in keeping with Launcher's CurveRate of 0 for homing kinds:
                // there is no sag to make up for, and the steering alone shapes the path.
                o.Add(new Rigidbody { Mass = 2f, UseGravity = false });
                // FirstPoint lies 2 up and 6 ahead, the climb that comes before the chase; at
                // speed 32 that stretch of about 6.3 m takes some 0.2 s. Range 5, damage 120 and
                // force 1200 are smaller than those RocketBlast is built with, though both
                // missiles name that template, so an edit to the template concerns this missile
                // too.
                o.Add(
                    new HomingProjectile
                    {
                        ExplosionPrefab = RocketBlast.Root,
                        Trail = trail,
                        FirstPoint = new Vector3(0f, 2f, 6f),
                        Speed = 32f,
                        ExplosionRange = 5f,
                        ExplosionDamage = 120f,
                        ExplosionForce = 1200f,
                        ProjectileDamage = 50f,
                    }
                );
            }
        );
}
