using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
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

    /// <summary>The health of a passer-by; the hero's punch takes about a third.</summary>
    public const float Health = 60f;

    /// <summary>Metres of a fighter's sight.</summary>
    public const float SightRadius = 26f;

    public static readonly Template PedestrianBrain = new(
        "Pedestrian brain",
        o =>
        {
            o.Add(new DummyNPCSensor());
            o.Add(new PedestrianHumanoidController { WalkSpeed = PeopleClips.WalkSpeed, RotateSpeed = 2f });
            o.GetComponent<PedestrianHumanoidController>()!.ControllerGraph = PeopleGraphs.Locomotion;
        }
    );

    /// <summary>A walker that stands or strolls to one point; only these greet the hero.</summary>
    public static readonly Template SimpleBrain = new(
        "Simple brain",
        o =>
        {
            o.Add(new DummyNPCSensor());
            o.Add(new SimpleHumanoidController { WalkSpeed = PeopleClips.WalkSpeed, RotateSpeed = 2f });
            o.GetComponent<SimpleHumanoidController>()!.ControllerGraph = PeopleGraphs.Locomotion;
        }
    );

    /// <summary>The combat brain every city person turns to: sight, feelers, path planner, motor and weapons.</summary>
    public static readonly Template SmartBrain = new("Combat brain", o => CombatBrain(o, false));

    /// <summary>The same brain for a maniac, who attacks everybody who is not his friend on sight.</summary>
    public static readonly Template ManiacBrain = new("Maniac brain", o => CombatBrain(o, true));

    static void CombatBrain(SceneObject o, bool maniac)
    {
        o.Add(new SmartHumanoidAnimationController());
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
        o.Add(new SmartHumanoidController { IsFCKingManiac = maniac, ControllerGraph = NpcCombatGraph.Graph });
    }

    static void Feeler(SceneObject brain, HumanoidSensorType type, Vector3 at) =>
        new SceneObject(type + " feeler", brain) { LocalPosition = at }.Add(
            new SmartHumanoidCollisionTrigger { SensorType = type, Radius = 0.22f }
        );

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
    )
    {
        var ragdoll = new Template(
            name + " ragdoll",
            o =>
            {
                Kits.People.People.Build(o, look);
                o.Add(new CivilianRagdoll());
            }
        );
        return new Template(
            name,
            o =>
            {
                Build(o, body => Kits.People.People.Build(body, look), ragdoll.Root, quiet);
                dress(o, look);
            }
        );
    }

    /// <summary>A city robot on the people's rig: the same brains, senses and ragdoll rules as a person.</summary>
    public static Template Robot(string name, RobotLook look, NPCControllerType quiet, Action<SceneObject> finish)
    {
        var ragdoll = new Template(
            name + " ragdoll",
            o =>
            {
                Robots.Build(o, look);
                o.Add(new CivilianRagdoll());
            }
        );
        return new Template(
            name,
            o =>
            {
                Build(o, body => Robots.Build(body, look), ragdoll.Root, quiet);
                finish(o);
            }
        );
    }

    static void Build(SceneObject o, Func<SceneObject, Animator> body, SceneObject ragdoll, NPCControllerType quiet)
    {
        var animator = body(o);
        animator.ApplyRootMotion = true;
        o.Layer = Layers.Enemy;
        o.Tag = "NPC";
        // Kinematic: the clips move the person; the body lets cars and the hero bump into him.
        o.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        var capsule = o.Add(
            new CapsuleCollider
            {
                Height = CapsuleHeight,
                Radius = CapsuleRadius,
                Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f),
            }
        );
        var status = o.Add(
            new HumanoidStatusNPC
            {
                Faction = Faction.Civilian,
                MainCollider = capsule,
                Ragdoll = ragdoll,
                ExperienceForAKill = 10f,
                NpcShootVectorOffset = new Vector3(0f, 1.3f, 0f),
            }
        );
        status.Health.Max = Health;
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
