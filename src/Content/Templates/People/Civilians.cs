using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Content.Kits.Weapons;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>
/// The people of the streets: pooled civilians of varied looks, each a body with a sidewalk walker for
/// his quiet brain and the combat brain for when trouble comes, and a ragdoll copy of himself for when
/// he falls. Faction members (<see cref="StreetFighters"/>) are built the same way.
/// </summary>
public static class Civilians
{
    /// <summary>Capsule, metres, before the person's own height scale.</summary>
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.28f;

    /// <summary>Metres: the body's own capsule stops at the shoulders, so that the head is a target of its own.</summary>
    public const float BodyHeight = 1.45f;
    public const float HeadRadius = 0.15f;

    /// <summary>The health of a passer-by; the hero's punch takes about a third.</summary>
    public const float Health = 60f;

    /// <summary>Metres of a fighter's sight.</summary>
    public const float SightRadius = 26f;

    /// <summary>
    /// Metres: the walker's feeler, a box at waist height just ahead, clear of kerbs and his own body. It is a
    /// little narrower than the walker's look for walls and posts to steer round: as wide, a lamp post or a bin
    /// just off his line touched the feeler's edge, stopped him, and went unseen by the steering, so he stood
    /// facing it until he gave up and turned back.
    /// </summary>
    static readonly Vector3 FrontSensorSize = new((BaseNPC.BodyRadius - FrontSensorInset) * 2f, 1f, 0.5f);
    const float FrontSensorInset = 0.05f;
    static readonly Vector3 FrontSensorAt = new(0f, 0.9f, CapsuleRadius + 0.35f);

    // Built before the brains below: a template is made at once, so what it uses must exist first.
    static readonly PhysicsMaterial Slide = new("NpcSlide")
    {
        DynamicFriction = 0f,
        StaticFriction = 0f,
        FrictionCombine = PhysicsCombine.Minimum,
    };

    static readonly PhysicsMaterial Grip = new("NpcGrip")
    {
        DynamicFriction = 1f,
        StaticFriction = 1f,
        FrictionCombine = PhysicsCombine.Maximum,
    };

    /// <summary>
    /// The robot's smash: a short blast that knocks people over, sparing the robot. It comes about once a
    /// second, so a fresh hero caught by a stray robot has some fifteen seconds to fight it off or run.
    /// </summary>
    static readonly Lazy<Template> RobotSmash = new(() =>
        WeaponKit.Blast("Robot smash", 3f, 14f, 500f, car: 1f, heavy: 0.5f, WeaponKit.Fireball)
    );

    public static readonly Template PedestrianBrain = new(
        "Pedestrian brain",
        o =>
        {
            FrontSensor(o);
            o.Add(new PedestrianHumanoidController { RotateSpeed = 2f, ControllerGraph = PeopleGraphs.Walker });
        }
    );

    /// <summary>A walker that stands or strolls to one point; only these greet the hero.</summary>
    public static readonly Template SimpleBrain = new(
        "Simple brain",
        o =>
        {
            FrontSensor(o);
            o.Add(new SimpleHumanoidController { RotateSpeed = 2f, ControllerGraph = PeopleGraphs.Walker });
        }
    );

    static void FrontSensor(SceneObject brain)
    {
        var sensor = new SceneObject("Front sensor", brain) { LocalPosition = FrontSensorAt };
        sensor.Add(new DummyNPCSensor());
        sensor.Add(new BoxCollider { Size = FrontSensorSize, IsTrigger = true });
    }

    /// <summary>The combat brain every city person turns to: sight, feelers, path planner, motor and weapons.</summary>
    public static readonly Template SmartBrain = new("Combat brain", o => CombatBrain(o, null));

    /// <summary>The same brain for a maniac, who attacks everybody who is not his friend on sight.</summary>
    public static readonly Template ManiacBrain = new("Maniac brain", o => CombatBrain(o, null, maniac: true));

    /// <summary>A robot's brain: its blows become a smash that blasts the ground in front of it.</summary>
    public static readonly Template RobotBrain = new("Robot brain", o => CombatBrain(o, RobotSmash.Value.Root));

    /// <summary>Metres: how much wider than the body the hero's auto-aim takes a fighter to be.</summary>
    const float AutoAimRadius = 0.6f;

    static void CombatBrain(SceneObject o, SceneObject? smash, bool maniac = false)
    {
        o.Add(
            new SmartHumanoidAnimationController
            {
                ZeroFrictionMaterial = Slide,
                HighFrictionMaterial = Grip,
                SmashPrefab = smash,
            }
        );
        o.Add(new AudioSource { SpatialBlend = 1f, MaxDistance = 60f });
        o.Add(new SmartHumanoidWeaponController());
        o.Add(
            new NavAgent
            {
                Radius = CapsuleRadius,
                Height = CapsuleHeight,
                Enabled = false,
            }
        );
        new SceneObject("NPCSightSensor", o).Add(new NPCSensor { Radius = SightRadius });
        Feeler(o, HumanoidSensorType.Front, new Vector3(0f, 0f, 0.6f));
        Feeler(o, HumanoidSensorType.Right, new Vector3(0.5f, 0f, 0.15f));
        Feeler(o, HumanoidSensorType.Left, new Vector3(-0.5f, 0f, 0.15f));
        var aim = new SceneObject("AutoAim", o) { Layer = Layers.Enemy }.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = AutoAimRadius,
                Height = CapsuleHeight,
                // Clear of the ground, which it would otherwise touch on every step.
                Center = new Vector3(0f, CapsuleHeight * 0.5f + 0.1f, 0f),
                Enabled = false,
                MeetsStatic = false,
            }
        );
        o.Add(
            new SmartHumanoidController
            {
                IsFCKingManiac = maniac,
                ControllerGraph = NpcCombatGraph.Graph,
                AutoAimTrigger = aim,
            }
        );
    }

    static void Feeler(SceneObject brain, HumanoidSensorType type, Vector3 at) =>
        new SceneObject(type + " feeler", brain) { LocalPosition = at }.Add(
            new SmartHumanoidCollisionTrigger { SensorType = type, Radius = 0.22f }
        );

    /// <summary>Hung under a knocked-down person's hips: the lying body's health, and the get-up.</summary>
    public static readonly Template WakeUp = new(
        "Person wake-up",
        o =>
        {
            o.Add(new RagdollStatus());
            o.Add(
                new RagdollWakeUper
                {
                    BlendTime = 0.5f,
                    RayLayerMask = BaseNPC.GroundMask,
                    WakeUpFromBackAnimationLength = GetUpClips.FromBackLength,
                    WakeUpFromChestAnimLength = GetUpClips.FromChestLength,
                }
            );
        }
    );

    /// <summary>Metres: the water sensor sits at chest height, so a person drowns once the water is over it.</summary>
    const float WaterSensorHeight = 1.3f;

    /// <summary>A bullet in the head hurts twice as much; a fist no more.</summary>
    public const float HeadDamageCounter = 2f;

    static readonly Dictionary<int, Template[]> crowds = new();

    /// <summary>One civilian template of the given look, with its ragdoll.</summary>
    public static Template Make(string name, PersonLook look) =>
        Person(
            name,
            look,
            NPCControllerType.Pedestrian,
            (o, _) => o.GetComponent<HumanoidStatusNPC>()!.Faction = Faction.Civilian
        );

    /// <summary>A city person of the given look and quiet brain; <paramref name="dress"/> finishes him.</summary>
    public static Template Person(
        string name,
        PersonLook look,
        NPCControllerType quiet,
        Action<SceneObject, PersonLook> dress
    ) => Person(name, o => Kits.People.People.Build(o, look), quiet, o => dress(o, look));

    /// <summary>A city person whose figure <paramref name="figure"/> builds (rig, meshes, animator).</summary>
    public static Template Person(
        string name,
        Func<SceneObject, Animator> figure,
        NPCControllerType quiet,
        Action<SceneObject> dress
    )
    {
        var ragdoll = new Template(
            name + " ragdoll",
            o =>
            {
                figure(o);
                Kits.People.Ragdoll.RigInPlace(o);
                o.Add(new CivilianRagdoll());
                Kits.People.People.DrawNearOnly(o);
            }
        );
        return new Template(
            name,
            o =>
            {
                Build(o, figure, ragdoll.Root, quiet);
                dress(o);
                Kits.People.People.DrawNearOnly(o);
            }
        );
    }

    /// <summary>A city robot on the people's rig: the same brains, senses and ragdoll rules as a person.</summary>
    public static Template Robot(string name, RobotLook look, NPCControllerType quiet, Action<SceneObject> finish) =>
        Person(name, body => Robots.Build(body, look), quiet, finish);

    static void Build(SceneObject o, Func<SceneObject, Animator> figure, SceneObject ragdoll, NPCControllerType quiet)
    {
        var animator = figure(o);
        animator.ApplyRootMotion = true;
        o.Layer = Layers.Enemy;
        o.Tag = "NPC";
        // Kinematic: the clips move the person; the body lets cars and the hero bump into him. A car fast enough
        // to knock him down (with a metre a second to spare) is not stopped by him as by a post: it goes
        // through while the knock swaps him for his ragdoll.
        o.Add(
            new Rigidbody
            {
                IsKinematic = true,
                UseGravity = false,
                GiveWaySpeed =
                    BaseStatusNPC.OnCollisionKnockingTreshold / BaseStatusNPC.OnBigDynamicCollisionForceCounter + 1f,
                GiveWayLayers = LayerMask.Of(Layers.BigDynamic),
            }
        );
        var capsule = o.Add(
            new CapsuleCollider
            {
                Height = BodyHeight,
                Radius = CapsuleRadius,
                Center = new Vector3(0f, BodyHeight * 0.5f, 0f),
            }
        );
        var status = o.Add(
            new HumanoidStatusNPC
            {
                Faction = Faction.Civilian,
                MainCollider = capsule,
                Ragdoll = ragdoll,
                RagdollWakeUper = WakeUp.Root,
                ExperienceForAKill = 10f,
                NpcShootVectorOffset = new Vector3(0f, 1.3f, 0f),
            }
        );
        // Full as made: a driver's seat takes the health of the person at the wheel from here.
        status.Health.Max = status.Health.Current = Health;
        var water = new SceneObject("WaterSensor", o) { LocalPosition = new Vector3(0f, WaterSensorHeight, 0f) };
        water.Add(new SphereCollider { Radius = 0.1f, IsTrigger = true });
        water.Add(new CharacterWaterSensor());
        var head = o.FindDeep("Head");
        if (head != null)
        {
            head.Layer = Layers.Enemy;
            // The body's capsule already meets the fixed world's triggers for him.
            head.Add(
                new SphereCollider
                {
                    Radius = HeadRadius,
                    Center = new Vector3(0f, 0.08f, 0.02f),
                    MeetsStatic = false,
                }
            );
            head.Add(new BodyPartDamageReciever { RerouteEntity = status, DamageCounter = HeadDamageCounter });
        }
        o.Add(new AudioSource { SpatialBlend = 1f, MaxDistance = 40f });
        o.Add(new TalkingObject { Phrases = NpcVoices.Phrases() });
        o.Add(
            new SpecificNPCLinks
            {
                Hips = o.FindDeep("Hips"),
                Head = o.FindDeep("Head"),
                LeftHand = o.FindDeep("LeftHand"),
                RightHand = o.FindDeep("RightHand"),
                ModelColliders = [capsule],
                SmartActionType = ActionType.Coward,
            }
        );
        o.Add(
            new HumanoidNPC
            {
                QuietControllerType = quiet,
                Controllers =
                [
                    new NPCControllerLink
                    {
                        ControllerType = NPCControllerType.Pedestrian,
                        Controller = PedestrianBrain.Root,
                    },
                    new NPCControllerLink { ControllerType = NPCControllerType.Simple, Controller = SimpleBrain.Root },
                    new NPCControllerLink { ControllerType = NPCControllerType.Smart, Controller = SmartBrain.Root },
                ],
            }
        );
    }

    /// <summary>A fixed set of varied civilians from one seed, made once.</summary>
    public static Template[] Crowd(int count, int seed = 7)
    {
        var key = count * 7919 + seed;
        if (crowds.TryGetValue(key, out var made))
            return made;
        var rng = new Random(seed);
        made = new Template[count];
        for (var i = 0; i < count; i++)
            made[i] = Make($"Civilian {seed}-{i}", PersonLook.Random(rng));
        crowds[key] = made;
        return made;
    }
}
