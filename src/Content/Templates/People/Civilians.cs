using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Npc;

namespace Highline.Content.Templates.StreetPeople;

/// <summary>
/// The people of the streets: pooled civilians of varied looks, each a body with a sidewalk walker for
/// his quiet brain and a runner for his alarmed one, and a ragdoll copy of himself for when he falls.
/// </summary>
public static class Civilians
{
    /// <summary>Capsule, metres, before the person's own height scale.</summary>
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.28f;

    /// <summary>The health of a passer-by; the hero's punch takes about a third.</summary>
    public const float Health = 60f;

    public static readonly Template PedestrianBrain = new(
        "Pedestrian brain",
        o =>
        {
            o.Add(new DummyNPCSensor());
            o.Add(new PedestrianHumanoidController { WalkSpeed = PeopleClips.WalkSpeed, RotateSpeed = 2f });
        }
    );

    public static readonly Template SmartBrain = new(
        "Civilian alarmed brain",
        o => o.Add(new SmartHumanoidController { RunSpeed = PeopleClips.RunSpeed })
    );

    static readonly Dictionary<int, Template[]> crowds = new();

    /// <summary>One civilian template of the given look, with its ragdoll.</summary>
    public static Template Make(string name, PersonLook look)
    {
        var ragdoll = new Template(
            name + " ragdoll",
            o =>
            {
                Kits.People.People.Build(o, look);
                o.Add(new CivilianRagdoll());
            }
        );
        return new Template(name, o => Build(o, look, ragdoll.Root));
    }

    static void Build(SceneObject o, PersonLook look, SceneObject ragdoll)
    {
        var animator = Kits.People.People.Build(o, look);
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
            }
        );
        status.Health.Max = Health;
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
                QuietControllerType = NPCControllerType.Pedestrian,
                Controllers =
                [
                    new NPCControllerLink
                    {
                        ControllerType = NPCControllerType.Pedestrian,
                        Controller = PedestrianBrain.Root,
                    },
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
