using System.Numerics;
using Highline.Content.Kits.Sound;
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
    static readonly Lazy<Material> gunMaterial = new(() => new Material("Gun", Shaders.Lit));
    static readonly Lazy<Template> pistol = new(BuildPistol);
    static readonly Lazy<Template> assaultRifle = new(BuildAssaultRifle);
    static readonly Lazy<Template> shotgun = new(BuildShotgun);
    static readonly Lazy<Template> minigun = new(BuildMinigun);
    static readonly Lazy<Template> laserGun = new(BuildLaserGun);
    static readonly Lazy<Template> rocketLauncher = new(BuildRocketLauncher);
    static readonly Lazy<Template> rocket = new(BuildRocket);
    static readonly Lazy<Template> rocketBlast = new(BuildRocketBlast);

    public static Template Pistol => pistol.Value;
    public static Template AssaultRifle => assaultRifle.Value;
    public static Template Shotgun => shotgun.Value;
    public static Template Minigun => minigun.Value;
    public static Template LaserGun => laserGun.Value;
    public static Template RocketLauncher => rocketLauncher.Value;
    public static Template Rocket => rocket.Value;

    static readonly Lazy<Template> laserLine = new(BuildLaserLine);
    static readonly Lazy<Template> fireEyes = new(BuildFireEyes);

    /// <summary>A pooled glowing line that laser tracers draw their beams with.</summary>
    public static Template LaserLine => laserLine.Value;

    /// <summary>The hero's twin beams; the copy hangs at his head with the muzzles at his eyes.</summary>
    public static Template FireEyes => fireEyes.Value;

    /// <summary>Where the eyes sit in the head's frame, metres.</summary>
    public static readonly Vector3 LeftEye = new(-0.032f, 0.075f, 0.095f);
    public static readonly Vector3 RightEye = new(0.032f, 0.075f, 0.095f);

    static readonly Color Beam = new(1f, 0.35f, 0.2f, 0.9f);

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

    static Template BuildFireEyes() =>
        new(
            "Fire Eyes",
            o =>
            {
                new SceneObject(RangedWeapon.MuzzleName, o) { LocalPosition = LeftEye };
                var second = new SceneObject("Second Muzzle", o) { LocalPosition = RightEye };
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

    /// <summary>The model kicks on each shot; the muzzle stays put, so tracers start where aimed.</summary>
    static void Model(SceneObject root, Mesh mesh, Vector3 muzzle, float kickBack, float kickUp)
    {
        var model = new SceneObject("Model", root);
        model.Add(new MeshRenderer { Mesh = mesh, Material = gunMaterial.Value });
        new SceneObject(RangedWeapon.MuzzleName, root) { LocalPosition = muzzle };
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
                Model(o, WeaponModels.Pistol(), WeaponModels.PistolMuzzle, 0.03f, 8f);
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
                ComboKit.DamageBurst(o);
            }
        );

    static Template BuildAssaultRifle() =>
        new(
            "Assault Rifle",
            o =>
            {
                Model(o, WeaponModels.AssaultRifle(), WeaponModels.RifleMuzzle, 0.025f, 2.5f);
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
                Model(o, WeaponModels.Shotgun(), WeaponModels.ShotgunMuzzle, 0.06f, 9f);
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
                Model(o, WeaponModels.MinigunBody(), WeaponModels.MinigunMuzzle, 0.015f, 1f);
                var barrels = new SceneObject("Barrels", o.Find("Model")!)
                {
                    LocalPosition = WeaponModels.MinigunBarrelsAt,
                };
                barrels.Add(new MeshRenderer { Mesh = WeaponModels.MinigunBarrels(), Material = gunMaterial.Value });
                // The cluster spins about the barrels' line: an axis whose up points along them.
                var axis = new SceneObject("Barrel Axis", o.Find("Model")!)
                {
                    LocalPosition = WeaponModels.MinigunBarrelsAt,
                    LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
                };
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
                Model(o, WeaponModels.LaserGun(), WeaponModels.LaserMuzzle, 0.01f, 1.5f);
                o.Add(
                    new EnergyAmmoRangedWeapon
                    {
                        WeaponName = "Laser Gun",
                        WeaponNameInList = 6,
                        image = WeaponIcons.Laser,
                        Type = WeaponTypes.Rifle,
                        RangedWeaponType = RangedWeaponType.Lasergun,
                        WeaponDamageType = DamageType.Energy,
                        Damage = 26f,
                        AttackDelay = 0.35f,
                        AttackDistance = 100f,
                        EnergyPerShot = 6f,
                        ShotSfx = ShotSFXType.Laser,
                        SoundAttack = WeaponSounds.BeamClip,
                    }
                );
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

    static Template BuildRocketLauncher() =>
        new(
            "Rocket Launcher",
            o =>
            {
                Model(o, WeaponModels.RocketLauncher(), WeaponModels.LauncherMuzzle, 0.08f, 5f);
                o.Add(
                    new RangeWeaponProjectile
                    {
                        WeaponName = "Rocket Launcher",
                        WeaponNameInList = 7,
                        image = WeaponIcons.Launcher,
                        Type = WeaponTypes.Heavy,
                        RangedWeaponType = RangedWeaponType.RocketLauncher,
                        AmmoType = AmmoTypes.Rocket,
                        WeaponDamageType = DamageType.Explosion,
                        Damage = 60f,
                        AttackDelay = 1.5f,
                        AttackDistance = 300f,
                        AmmoCartridgeCapacity = 1,
                        AmmoOutOfCartridgeCount = 6,
                        RechargeDelay = 2.5f,
                        FireKickPower = 4f,
                        BigGun = true,
                        ProjectileSpeedRate = 45f,
                        CurveRate = 0.02f,
                        SoundAttack = WeaponSounds.RocketLaunchClip,
                        RechargeSound = WeaponSounds.ReloadClip,
                        Projectile = Rocket.Root,
                    }
                );
            }
        );

    static Template BuildRocket() =>
        new(
            "Rocket",
            o =>
            {
                new SceneObject("Model", o).Add(
                    new MeshRenderer { Mesh = WeaponModels.Rocket(), Material = gunMaterial.Value }
                );
                var trail = new SceneObject("Trail", o) { LocalPosition = new Vector3(0f, 0f, -0.28f) };
                trail.Add(
                    new TrailRenderer
                    {
                        Time = 0.6f,
                        StartWidth = 0.14f,
                        EndWidth = 0f,
                        StartColor = new Color(0.85f, 0.84f, 0.8f, 0.7f),
                        EndColor = new Color(0.6f, 0.6f, 0.6f, 0f),
                        CastShadows = false,
                        Material = new Material("Rocket Trail", Shaders.Line) { Transparent = true },
                    }
                );
                trail.Add(
                    new Light
                    {
                        Kind = LightKind.Point,
                        Color = new Color(1f, 0.7f, 0.35f),
                        Intensity = 1.5f,
                        Range = 5f,
                        Shadows = false,
                    }
                );
                o.Add(new SphereCollider { Radius = 0.08f });
                // Nearly straight: a rocket motor fights gravity for most of its flight.
                o.Add(new Rigidbody { Mass = 2f, GravityScale = 0.1f });
                // Fast enough to cross a thin wall in one step.
                o.Add(new TunnellingGuard { offset = Vector3.Zero, layerMask = ShootingLayers });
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

    static Template BuildRocketBlast() =>
        new(
            "Rocket Blast",
            o =>
                o.Add(
                    new Explosion
                    {
                        AffectedLayerMask = ShootingLayers,
                        ExplosionBlockerLayerMask = BlastBlockers,
                        ExplosionFxPrefab = WeaponEffects.BlastEffect.Root,
                        ExplosionRange = 6f,
                        MaxDamage = 150f,
                        MaxForce = 1500f,
                        ChangeHumanOnRagdoll = true,
                        ForceMultipliers = new ForceMultipliers
                        {
                            human = 0.01f,
                            ragdoll = 0.05f,
                            PDO = 0.05f,
                            car = 4f,
                            hevyVehicle = 1f,
                        },
                    }
                )
        );
}
