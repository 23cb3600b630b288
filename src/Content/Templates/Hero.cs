using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Content.Kits.Sound;
using Highline.Content.Kits.Weapons;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Camera;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Input;
using Highline.Game.Stats;

namespace Highline.Content.Templates;

/// <summary>
/// The hero: a lean figure in a deep teal suit with an amber rope-knot emblem on the chest, a short cloak,
/// dark gloves and boots. His body is the people kit's rig with his own graph; physics is one upright capsule.
/// </summary>
public static class Hero
{
    public const string Name = "Hero";

    /// <summary>Capsule, metres.</summary>
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.3f;

    /// <summary>kg.</summary>
    public const float Mass = 75f;

    /// <summary>The ground ray starts at the hips and reaches this far below the soles, metres.</summary>
    public const float GroundReach = 0.3f;
    const float SensorHeight = 0.5f;
    const float SensorRadius = 0.15f;

    static readonly Color Suit = Color.Hex("#145A5E");
    static readonly Color SuitDark = Color.Hex("#0C3B40");
    static readonly Color Amber = Color.Hex("#F0A024");
    static readonly Color AmberDeep = Color.Hex("#B86E12");
    static readonly Color Glove = Color.Hex("#23262B");
    static readonly Color Boot = Color.Hex("#1C1E22");

    public static readonly PersonLook Look = new()
    {
        Skin = Palette.Skins[3],
        Hair = Color.Hex("#2A1E18"),
        Shirt = Suit,
        Trousers = SuitDark,
        Shoes = Boot,
        HairStyle = HairStyle.Short,
        LongSleeves = true,
        Height = 1.8f,
        Heft = 0.08f,
        Shoulders = 0.7f,
    };

    static readonly PhysicsMaterial Slick = new("HeroSlick")
    {
        DynamicFriction = 0f,
        StaticFriction = 0f,
        FrictionCombine = PhysicsCombine.Minimum,
    };

    static readonly PhysicsMaterial Grip = new("HeroGrip")
    {
        DynamicFriction = 1f,
        StaticFriction = 1f,
        FrictionCombine = PhysicsCombine.Maximum,
    };

    /// <summary>Everything the hero's rays treat as ground: not himself, ragdolls, sensors or water volumes.</summary>
    public static int GroundMask =>
        ~(
            (1 << Layers.Player)
            | (1 << Layers.Ragdoll)
            | (1 << Layers.WaterSensor)
            | (1 << Layers.IgnoreRaycast)
            | (1 << Layers.UI)
        );

    static void Build(SceneObject hero) => Build(hero, Look, costume: true);

    /// <summary>The hero's motor, physics and powers in another body, without his costume (a power-up's body).</summary>
    /// <summary>Where the hero sits in what he drives: the shots through the glass that find him land here.</summary>
    public static Template DriverSeat { get; } =
        new(
            "Hero Driver Seat",
            o =>
            {
                o.Layer = Layers.Player;
                o.Add(new Highline.Game.Npc.DriverStatus { Faction = Highline.Game.Npc.Faction.Player });
                o.Add(new BoxCollider { Size = DriverSeatSize });
            }
        );

    /// <summary>Metres from his feet: left of and below the shoulder, a little behind.</summary>
    static readonly Vector3 LeftElbowHint = new(-0.55f, 0.95f, -0.15f);

    /// <summary>A seated body's chest and head, metres.</summary>
    public static readonly Vector3 DriverSeatSize = new(0.5f, 0.8f, 0.5f);

    /// <summary>
    /// Another body for the hero. A <paramref name="smashing"/> one brings his fists down on the ground for a
    /// melee blow when nobody of his own kind stands right before him.
    /// </summary>
    public static Template Body(string name, PersonLook look, bool smashing = false) =>
        new(
            name,
            o =>
            {
                Build(o, look, costume: false, smashing);
                // A body a head taller than the hero gets the big hero's camera and its collision preset.
                if (look.Height >= BigHeroHeight)
                {
                    var helper = o.GetComponent<PlayerSetuperHelper>()!;
                    helper.CameraModeType = Modes.Type.ThirdPersonBig;
                    helper.CollisionConfigName = BigHeroCollision;
                }
            }
        );

    /// <summary>
    /// A body that folds into a car and back (the Action button, E): the plates of the hunters' coupe fly
    /// onto him and off again, and the car he becomes shares his health.
    /// </summary>
    public static Template TransformerBody(string name, PersonLook look) =>
        new(
            name,
            o =>
            {
                Build(o, look, costume: false);
                o.GetComponent<Player>()!.IsTransformer = true;
                // He gets in and out of nothing: his Action button changes his form, on foot and in his car.
                o.GetComponent<PlayerSetuperHelper>()!.TransformationControlsPanels = [ControlsType.Car];
                // The space a car needs where he stands: a blocked change only plays the failure sound.
                var space = new SceneObject("Car space", o) { LocalPosition = Vector3.Zero };
                var box = space.Add(
                    new BoxCollider
                    {
                        Size = CarSpace / o.LocalScale.X,
                        Center = new Vector3(0f, CarSpace.Y * 0.5f + 0.25f, 0f) / o.LocalScale.X,
                        IsTrigger = true,
                    }
                );
                o.Add(
                    new Transformer
                    {
                        isPlayer = true,
                        robotModel = o.Find("Body"),
                        transformationModel = Traffic.CityTransformers.Unfolding(o),
                        timeToTransformation = Traffic.CityTransformers.TransformationSeconds,
                        carPrefab = Traffic.CityTransformers.PlayerCar.Root,
                        transformationCollider = box,
                        SpaceCheckMask = TransformBlockers,
                        TransformationMainSound = SoundBank.Transformation,
                        FailSound = SoundBank.FailSting,
                        CarHitSound = SoundBank.CarHit,
                        CarHitHumanSound = SoundBank.PunchHit,
                        StrongCarHitSound = SoundBank.CarHit,
                    }
                );
            }
        );

    /// <summary>Metres across, up and along that the hero's car form takes.</summary>
    static readonly Vector3 CarSpace = new(2f, 1.3f, 4.4f);

    /// <summary>What keeps him from unfolding: the city and what stands in it, not himself or the ground's triggers.</summary>
    static int TransformBlockers =>
        (1 << Layers.SimpleStaticObject)
        | (1 << Layers.ComplexStaticObject)
        | (1 << Layers.BigDynamic)
        | (1 << Layers.SmallDynamic);

    /// <summary>Metres from which a body counts as a big hero.</summary>
    public const float BigHeroHeight = 2f;

    /// <summary>The camera collision preset of a big hero: his head is higher, the camera keeps farther off.</summary>
    public const string BigHeroCollision = "BigHero";

    static void Build(SceneObject hero, PersonLook look, bool costume, bool smashing = false)
    {
        hero.Tag = "Player";
        hero.Layer = Layers.Player;
        var animator = People.Build(hero, look, HeroGraph.Graph);
        animator.UpdateMode = AnimatorUpdateMode.Physics;
        if (costume)
            Dress(hero);
        Outfits.Fit<StuffHelper>(hero, People.BodyMaterial);

        hero.Add(
            new Rigidbody
            {
                Mass = Mass,
                Constraints = RigidbodyConstraints.FreezeRotation,
                ContinuousCollision = true,
                // The motor sets his speed every step: asleep, a jump from standing still would be dropped.
                NeverSleeps = true,
            }
        );
        hero.Add(
            new CapsuleCollider
            {
                Height = CapsuleHeight,
                Radius = CapsuleRadius,
                Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f),
                Material = Slick,
            }
        );
        hero.Add(
            new NavAgent
            {
                Radius = CapsuleRadius,
                Height = CapsuleHeight,
                Enabled = false,
            }
        );

        var sensorObject = new SceneObject("SurfaceSensor", hero) { LocalPosition = new Vector3(0f, SensorHeight, 0f) };
        // A small trigger that counts the water volumes the hero is in; the ray finds the ground and the sea.
        sensorObject.Add(new SphereCollider { Radius = SensorRadius, IsTrigger = true });
        var sensor = sensorObject.Add(
            new PlayerSurfaceSensor { SurfaceLayerMask = GroundMask, CheckingRayLenght = SensorHeight + GroundReach }
        );

        hero.Add(
            new AnimationController
            {
                surfaceSensor = sensor,
                mainAnimator = animator,
                characterModel = hero.Find("Body"),
                smashPrefab = smashing ? HeroBlasts.GroundSmash : null,
                useSuperFly = true,
                getInClipLength = VehicleClips.GetInLength,
                getOutClipLength = VehicleClips.GetOutLength,
                // A street-level hero: a 2.6 m spring that is over in just over a second.
                jumpPower = 9f,
                gravityMultiplier = 1.6f,
                airSpeed = 5f,
                airControl = 2.5f,
                jumpToFallSpeed = 3f,
                advancedSettings = new AdvancedSettings
                {
                    GroundLayerMask = GroundMask,
                    zeroFrictionMaterial = Slick,
                    highFrictionMaterial = Grip,
                    groundStickyEffect = 3f,
                },
            }
        );
        // The left hand's reach for a two-handed gun, and where its elbow points: out and down.
        var leftHandTarget = new SceneObject("Left Hand Target", hero);
        var leftElbowHint = new SceneObject("Left Elbow Hint", hero) { LocalPosition = LeftElbowHint };
        hero.Add(
            new ShootinIKHandler
            {
                anim = animator,
                leftIKHandTarget = leftHandTarget,
                leftIKHandHint = leftElbowHint,
            }
        );
        var player = hero.Add(
            new Player
            {
                // The hero's faction: crimes, standings and every friend-or-foe question start from it.
                Faction = Highline.Game.Npc.Faction.Player,
                // What he cannot be put down into when he gets out of a vehicle: walls, props and other cars.
                BlockedLayerMask =
                    1 << Layers.Default
                    | 1 << Layers.SimpleStaticObject
                    | 1 << Layers.ComplexStaticObject
                    | 1 << Layers.BigDynamic
                    | 1 << Layers.Vehicle,
                stats = new StatsManager
                {
                    TimeForFullStaminaRegeneration = 30,
                    upgradeValues =
                    {
                        Row(StatsList.Health, 200f, 240f, 280f, 330f, 380f, 450f),
                        Row(StatsList.HealthRegeneration, 1f, 1.5f, 2f, 2.5f, 3f, 4f),
                        Row(StatsList.Stamina, 100f, 120f, 140f, 160f, 180f, 200f),
                        Row(StatsList.SuperFlySprintStaminaCost, 8f, 7f, 6f, 5f, 4f, 3f),
                        Row(StatsList.MeleeWeaponDamage, 1f, 1.2f, 1.4f, 1.7f, 2f, 2.5f),
                        Row(StatsList.MeleeWeaponAttackSpeed, 1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f),
                        Row(StatsList.ScatterBullets, 1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f),
                        Row(StatsList.ExplosionDamageMult, 1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f),
                        Row(StatsList.ExplosionForceMult, 1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f),
                        // Out of 50: a fallen street fighter leaves a large health pack one time in ten and
                        // body armour one time in twenty.
                        Row(StatsList.HealthPickupChance, 5f, 5f, 5f, 5f, 5f, 5f),
                        Row(StatsList.BodyArmorPickupChance, 2.5f, 2.5f, 2.5f, 2.5f, 2.5f, 2.5f),
                    },
                },
                // Stamina a second of sprinting: a full bar lasts about 12 s.
                StaminaPerSprint = 8f,
                StaminaPerJump = 4f,
                footsteps = { Step },
                FlySounds = { Kits.People.HeroSounds.Wind },
                SwimSplashes = Kits.People.HeroSounds.Splashes.ToList(),
                NpcShootVectorOffset = new Vector3(0f, 1.3f, 0f),
                Ragdoll = HeroRagdoll.Template,
                RagdollWakeUper = HeroRagdoll.WakeUp,
                DriverStatusPrefab = DriverSeat,
                LandingExplosionPrefab = HeroBlasts.LandingBlast,
            }
        );
        player.Health.Name = "Health";
        // Out of breath below 15 % stamina.
        player.StaminaAduioSource = new SceneObject("LowStamina", hero).Add(
            new AudioSource
            {
                Clip = Kits.People.HeroSounds.LowStamina,
                Loop = true,
                Volume = 0.6f,
            }
        );
        hero.Add(new PlayerInitializer());
        hero.Add(new PlayerSetuperHelper { Rope = true, SuperFly = true });
        RopeKit.Equip(hero);
        Kits.Weapons.HeroArsenal.Equip(hero);
        AddKick(hero);
        AddLevelUpEffect(hero);
        AddFlightStreaks(hero);
        AddSensor(hero);
    }

    /// <summary>Pale wind streaks that peel off his back and shoulders while he is in super-flight.</summary>
    static void AddFlightStreaks(SceneObject hero)
    {
        var o = new SceneObject("FlightStreaks", hero)
        {
            LocalPosition = new Vector3(0f, 1.1f, -0.15f),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI),
        };
        var streaks = o.Add(
            new ParticleSystem
            {
                PlayOnEnable = false,
                RateOverTime = 45f,
                RateOverDistance = 3f,
                Shape = ParticleShape.Cone,
                ShapeRadius = 0.35f,
                ShapeAngle = 10f,
                StartLifetime = new Vector2(0.35f, 0.6f),
                StartSpeed = new Vector2(1.5f, 3f),
                StartSize = new Vector2(0.08f, 0.16f),
                SizeOverLifetime = new Vector2(1f, 0.3f),
                ColorAtBirth = new Color(0.92f, 0.96f, 1f, 0.7f),
                ColorAtDeath = new Color(0.75f, 0.85f, 1f, 0f),
                Drag = 1.5f,
                MaxParticles = 90,
                CastShadows = false,
                Material = new Material("Flight streaks", Shaders.Particles) { Transparent = true },
            }
        );
        hero.Add(new VFXTriggerableOnFly { ParticleSystems = [streaks] });
    }

    /// <summary>The hero's trigger sensor, about his own size: people greet him, cars beside him offer their seat.</summary>
    static void AddSensor(SceneObject hero)
    {
        var o = new SceneObject("CharacterSensor", hero) { Layer = Layers.Player };
        o.Add(
            new SphereCollider
            {
                IsTrigger = true,
                Radius = 1.2f,
                Center = new Vector3(0f, 0.9f, 0f),
            }
        );
        o.Add(new CharacterSensor());
        o.Add(new CharacterSource());
    }

    /// <summary>A ring of golden sparks rising round him when he reaches a new level.</summary>
    static void AddLevelUpEffect(SceneObject hero)
    {
        var effect = new SceneObject("LevelUpEffect", hero)
        {
            LocalPosition = new Vector3(0f, 0.1f, 0f),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f),
        };
        var sparks = new ParticleSystem
        {
            Looping = false,
            PlayOnEnable = true,
            Duration = 0.6f,
            RateOverTime = 70f,
            Shape = ParticleShape.Cone,
            ShapeRadius = 0.55f,
            ShapeAngle = 4f,
            StartLifetime = new Vector2(0.9f, 1.4f),
            StartSpeed = new Vector2(1.6f, 2.6f),
            StartSize = new Vector2(0.06f, 0.12f),
            SizeOverLifetime = new Vector2(1f, 0.2f),
            ColorAtBirth = new Color(1f, 0.85f, 0.3f, 0.95f),
            ColorAtDeath = new Color(1f, 0.6f, 0.1f, 0f),
            Drag = 0.5f,
            WorldSpace = false,
            MaxParticles = 80,
            CastShadows = false,
            Material = new Material("Level up sparks", Shaders.Particles) { Transparent = true },
        };
        sparks.Bursts.Add(new ParticleBurst(0f, 24));
        effect.Add(sparks);
        hero.Add(new OnLevelUpEffectEnabler { Effect = effect });
    }

    static void AddKick(SceneObject hero)
    {
        var o = new SceneObject("SuperKick", hero) { Layer = Layers.Player };
        o.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(1.4f, 1.6f, 2.8f),
                Center = new Vector3(0f, 0.9f, 1.5f),
            }
        );
        o.Add(
            new SuperKick
            {
                KickableLayers =
                    (1 << Layers.Enemy) | (1 << Layers.BigDynamic) | (1 << Layers.SmallDynamic) | (1 << Layers.Ragdoll),
                KickHumenSound = SoundBank.PunchHit,
                KickCarSound = SoundBank.CarHit,
                KickObjSound = SoundBank.PunchHit,
            }
        );
    }

    /// <summary>
    /// Seconds from one footstep to the next at a pace of 1: the body paces steps by its move amount (twice the
    /// "Forward" of a run is 1.6), so a run steps every 0.31 s and a walk every 0.62 s.
    /// </summary>
    const float StepPeriod = 0.5f;

    static readonly AudioClip Step = PadTo(SoundBank.Footstep, StepPeriod);

    static AudioClip PadTo(AudioClip clip, float seconds)
    {
        var data = new float[Math.Max(clip.Data.Length, (int)(seconds * clip.SampleRate) * clip.Channels)];
        Array.Copy(clip.Data, data, clip.Data.Length);
        return new AudioClip("HeroStep", data, clip.Channels, clip.SampleRate);
    }

    static StatsMas Row(StatsList stat, params float[] values) =>
        new()
        {
            name = stat.ToString(),
            stat = stat,
            values = values,
        };

    /// <summary>Gloves, boots, the emblem and the cloak: rigid pieces riding on the bones.</summary>
    internal static void Dress(SceneObject hero)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var hand = hero.Find(HumanRig.Path(side < 0 ? HumanBone.LeftHand : HumanBone.RightHand))!;
            Piece(hand, "Glove", GloveMesh(side));
            var shin = hero.Find(HumanRig.Path(side < 0 ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg))!;
            Piece(shin, "Boot", BootMesh);
        }
        var chest = hero.Find(HumanRig.Path(HumanBone.UpperChest))!;
        Piece(chest, "Emblem", EmblemMesh);
        // The cloak swings back as he runs and lifts as he falls, from the collar and again from its fold.
        var cloak = new SceneObject("Cloak", chest) { LocalPosition = CloakCollar };
        cloak.Add(new MeshRenderer { Mesh = CloakMesh, Material = People.BodyMaterial });
        var hem = new SceneObject("CloakHem", cloak) { LocalPosition = CloakFold - CloakCollar };
        hem.Add(new MeshRenderer { Mesh = CloakHemMesh, Material = People.BodyMaterial });
        cloak.Add(
            new SpringChain
            {
                Joints = [cloak, hem],
                SpeedSwing = 4.5f,
                FallSwing = 4f,
                MaxAngle = 50f,
                Lag = 0.5f,
            }
        );
        cloak.Add(new CloakResetter());
    }

    static void Piece(SceneObject bone, string name, Mesh mesh) =>
        new SceneObject(name, bone).Add(new MeshRenderer { Mesh = mesh, Material = People.BodyMaterial });

    static Mesh GloveMesh(float side)
    {
        var b = new MeshBuilder();
        b.Push(new Vector3(side * 0.006f, -0.075f, 0.006f), Quaternion.Identity, new Vector3(0.03f, 0.088f, 0.052f));
        b.Sphere(Vector3.Zero, 1f, Glove, segments: 8, rings: 6);
        b.Pop();
        // Cuff flaring over the sleeve.
        b.Cylinder(new Vector3(0f, -0.02f, 0f), 0.045f, 0.07f, Glove * 1.15f, sides: 8, topRadius: 0.052f);
        b.Box(new Vector3(-side * 0.004f, -0.045f, 0.047f), new Vector3(0.024f, 0.06f, 0.026f), Glove);
        return b.ToMesh(side < 0 ? "HeroGloveL" : "HeroGloveR");
    }

    static readonly Mesh BootMesh = MakeBoot();

    static Mesh MakeBoot()
    {
        var b = new MeshBuilder();
        // The shaft from the ankle up the shin, with an amber welt at the top.
        b.Cylinder(new Vector3(0f, -0.43f, 0f), 0.058f, 0.22f, Boot, sides: 10, topRadius: 0.062f);
        b.Cylinder(new Vector3(0f, -0.215f, 0f), 0.064f, 0.02f, AmberDeep, sides: 10);
        return b.ToMesh("HeroBoot");
    }

    static readonly Mesh EmblemMesh = MakeEmblem();

    /// <summary>A rope-knot: two interlocked loops on an amber disc.</summary>
    static Mesh MakeEmblem()
    {
        var b = new MeshBuilder();
        var facing = QuaternionX.Euler(90f, 0f, 0f);
        var centre = new Vector3(0f, -0.05f, 0.118f);
        b.Push(centre, facing);
        b.Cylinder(Vector3.Zero, 0.072f, 0.012f, Amber, sides: 16);
        b.Cylinder(new Vector3(0f, 0.012f, 0f), 0.06f, 0.004f, AmberDeep, sides: 16);
        b.Pop();
        // Two loops of knot beads crossing at the centre.
        for (var loop = -1; loop <= 1; loop += 2)
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            var p = centre + new Vector3(loop * 0.02f + MathF.Cos(a) * 0.026f, MathF.Sin(a) * 0.034f, 0.018f);
            b.Box(p, new Vector3(0.013f, 0.013f, 0.008f), Amber * 1.1f);
        }
        b.Box(centre + new Vector3(0f, -0.05f, 0.016f), new Vector3(0.01f, 0.03f, 0.008f), Amber * 1.1f);
        return b.ToMesh("HeroEmblem");
    }

    // Rows from the collar down; each row's points run left to right round the back.
    static readonly Vector3[][] CloakRows =
    {
        new[] { P(-0.14f, 0.13f, -0.06f), P(-0.07f, 0.14f, -0.11f), P(0.07f, 0.14f, -0.11f), P(0.14f, 0.13f, -0.06f) },
        new[]
        {
            P(-0.19f, -0.12f, -0.12f),
            P(-0.09f, -0.12f, -0.17f),
            P(0.09f, -0.12f, -0.17f),
            P(0.19f, -0.12f, -0.12f),
        },
        new[]
        {
            P(-0.23f, -0.36f, -0.16f),
            P(-0.1f, -0.44f, -0.23f),
            P(0.1f, -0.44f, -0.23f),
            P(0.23f, -0.36f, -0.16f),
        },
    };

    /// <summary>The collar line the cloak hangs from, and the fold where its lower half swings on.</summary>
    static readonly Vector3 CloakCollar = P(0f, 0.135f, -0.1f);
    static readonly Vector3 CloakFold = P(0f, -0.12f, -0.15f);

    /// <summary>
    /// A short cloak from the shoulders to the small of the back, wrapped round the back, with a notched hem:
    /// teal outside, amber lining, an amber trim. Two halves, the upper hung from the collar and the lower
    /// from the fold, each made about its hinge.
    /// </summary>
    static Mesh MakeCloak(bool lower)
    {
        var origin = lower ? CloakFold : CloakCollar;
        var rows = CloakRows;
        var b = new MeshBuilder();
        var r = lower ? 1 : 0;
        for (var c = 0; c + 1 < rows[r].Length; c++)
        {
            var a = rows[r][c] - origin;
            var d = rows[r][c + 1] - origin;
            var e = rows[r + 1][c + 1] - origin;
            var f = rows[r + 1][c] - origin;
            var outward = new Vector3((a.X + d.X) * 0.5f, 0f, -1f);
            b.QuadFacing(a, d, e, f, outward, SuitDark);
            b.QuadFacing(a, d, e, f, -outward, AmberDeep);
        }
        if (!lower)
        {
            // A fastening at each collar corner.
            b.Sphere(rows[0][0] - origin + P(0.01f, -0.01f, 0.02f), 0.022f, Amber, segments: 6, rings: 4);
            b.Sphere(rows[0][3] - origin + P(-0.01f, -0.01f, 0.02f), 0.022f, Amber, segments: 6, rings: 4);
            return b.ToMesh("HeroCloak");
        }
        // The notch: the hem's middle rises between two points.
        var hem = rows[^1];
        var notch = P(0f, -0.33f, -0.235f);
        b.TriangleFacing(hem[1] - origin, notch - origin, hem[2] - origin, -Vector3.UnitZ, SuitDark);
        for (var c = 0; c + 1 < hem.Length; c++)
        {
            var mid = (hem[c] + hem[c + 1]) * 0.5f - origin;
            var along = hem[c + 1] - hem[c];
            var yaw = MathF.Atan2(along.Z, along.X);
            var roll = MathF.Atan2(along.Y, new Vector2(along.X, along.Z).Length());
            b.Push(mid, Quaternion.CreateFromYawPitchRoll(-yaw, 0f, roll));
            b.Box(Vector3.Zero, new Vector3(along.Length() + 0.01f, 0.025f, 0.012f), Amber);
            b.Pop();
        }
        return b.ToMesh("HeroCloakHem");
    }

    static Vector3 P(float x, float y, float z) => new(x, y, z);

    static readonly Mesh CloakMesh = MakeCloak(lower: false);
    static readonly Mesh CloakHemMesh = MakeCloak(lower: true);

    // Last: the template builds at once, from the meshes and materials above.
    public static Template Template { get; } = new(Name, Build);

    /// <summary>The hero's body and costume alone, with no motor or physics: for line-ups and stages.</summary>
    public static Animator Figure(SceneObject o, AnimatorGraph? graph = null)
    {
        var animator = People.Build(o, Look, graph);
        Dress(o);
        return animator;
    }
}
