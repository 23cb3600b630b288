using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Content.Kits.Weapons;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Animation;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Npc.Arena;

namespace Highline.Content.Templates.Arena;

/// <summary>
/// The arena's enemies: a brawler who walks up, turns to face the hero and punches, falling as a ragdoll
/// when hit hard or killed, and a runner who sprints at the hero and blows himself up beside him. Both
/// follow the hero's ragdoll while he lies, and run behaviour graphs of shared decision and action assets.
/// </summary>
public static class ArenaEnemies
{
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.3f;

    /// <summary>
    /// Metres at which the brawler stops to fight, and beyond which he follows again. He comes to a halt a
    /// little inside the first, where the hero's fists reach him: a hero who turns to him and punches from
    /// where he stands lands his blows.
    /// </summary>
    public const float FightRange = 1.1f;
    public const float ChaseAgainRange = 1.9f;

    /// <summary>Metres from the hero at which the runner goes off.</summary>
    public const float BlowRange = 2f;

    /// <summary>Metres within which a lurking runner notices the hero and starts its run.</summary>
    public const float NoticeRange = 30f;

    static readonly string[] UpperBody = { HumanRig.Path(HumanBone.UpperChest) };

    /// <summary>"Forward" (0 stands, 0.5 walks, 1 runs), "Run", "Offset", and the "OnAttack" and "OnDead" triggers.</summary>
    public static AnimatorGraph Graph { get; } = MakeGraph();

    static AnimatorGraph MakeGraph()
    {
        var g = new AnimatorGraph("Arena enemy")
            .Float("Forward")
            .Float("Offset")
            .Bool("Run")
            .Trigger("OnAttack")
            .Bool(ArenaAttacks.AttackingParameter)
            .Trigger("OnDead");
        var legs = g.Layer("Base");
        var moves = new BlendTree("Moves", "Forward")
            .Add(0f, PeopleClips.Idle)
            .Add(0.5f, PeopleClips.Walk)
            .Add(1f, PeopleClips.Run);
        var move = legs.State("Move", moves);
        var dead = legs.State("Dead", GetUpClips.Collapse);
        legs.FromAny(dead).When("OnDead").Blend(0.1f);
        // Pooled enemies come back in whatever state they left: the dead state always leads back.
        dead.To(move).After(0.9f).Blend(0.2f);
        PeopleGraphs.AddGetUp(g, legs, move);
        var arms = g.Layer("Arms");
        arms.Mask = UpperBody;
        var free = arms.State("Free");
        // The attack's own clip takes this state's slot while it is chosen.
        var punch = arms.State("Attack", NpcCombatClips.Punch);
        arms.FromAny(punch).When(ArenaAttacks.AttackingParameter).Blend(0.06f);
        punch.To(free).WhenNot(ArenaAttacks.AttackingParameter).Blend(0.15f);
        return g;
    }

    // ---- the shared assets of the graphs ----

    static readonly NPCMoveToPlayerAction MoveToPlayer = new() { Name = "Move to player" };
    static readonly NPCRotateToPlayerAction RotateToPlayer = new() { Name = "Rotate to player" };
    static readonly NPCAttackPlayerAction Punch = new() { Name = "Punch", AttackIndex = 0 };
    static readonly NPCDeadAction BlowUp = new() { Name = "Blow up" };
    static readonly NPCWanderAction Lurk = new() { Name = "Lurk" };

    public static NPCBehaviourGraph BrawlerGraph { get; } = MakeBrawlerGraph();
    public static NPCBehaviourGraph RunnerGraph { get; } = MakeRunnerGraph();

    static NPCBehaviourGraph MakeBrawlerGraph()
    {
        var g = new NPCBehaviourGraph { Name = "Brawler" };
        var near = new NearPlayerDistanceDecision { Name = "Near", m_Range = FightRange };
        var stillNear = new NearPlayerDistanceDecision { Name = "Still near", m_Range = ChaseAgainRange };
        var facing = new NearPlayerRotationDecision { Name = "Facing", m_ViewingAngle = 25f };
        var roughlyFacing = new NearPlayerRotationDecision { Name = "Roughly facing", m_ViewingAngle = 60f };
        var chase = g.State("Chase", MoveToPlayer);
        var face = g.State("Face", RotateToPlayer);
        var attack = g.State("Attack", RotateToPlayer, Punch);
        chase.When(face, null, near);
        face.When(null, chase, stillNear);
        face.When(attack, null, facing);
        attack.When(null, chase, stillNear);
        attack.When(null, face, roughlyFacing);
        g.StartState = chase;
        return g;
    }

    static NPCBehaviourGraph MakeRunnerGraph()
    {
        var g = new NPCBehaviourGraph { Name = "Runner" };
        var near = new NearPlayerDistanceDecision { Name = "Beside", m_Range = BlowRange };
        var noticed = new NearPlayerDistanceDecision { Name = "Noticed", m_Range = NoticeRange };
        // It waits where it was set down until the hero comes within reach of a run.
        var lurk = g.State("Lurk", Lurk);
        var chase = g.State("Chase", MoveToPlayer);
        var blow = g.State("Blow", BlowUp);
        lurk.When(chase, null, noticed);
        chase.When(blow, null, near);
        // Pooled, the runner keeps its state: back from the pool it lurks again from the start state.
        blow.When(lurk, null);
        g.StartState = lurk;
        return g;
    }

    // ---- templates ----

    static readonly PersonLook BrawlerLook = PersonLook.Default with
    {
        Skin = Color.Hex("#9DB07E"),
        Hair = Color.Hex("#3B3A33"),
        Shirt = Color.Hex("#6D6A62"),
        Trousers = Color.Hex("#3D4450"),
        Shoes = Color.Hex("#2A2622"),
        HairStyle = HairStyle.Bald,
        Heft = 0.7f,
        Shoulders = 0.9f,
        Height = 1.86f,
    };

    static readonly PersonLook RunnerLook = PersonLook.Default with
    {
        Skin = Color.Hex("#A9B98A"),
        Shirt = Color.Hex("#E0892C"),
        Trousers = Color.Hex("#4A4A4A"),
        HairStyle = HairStyle.Buzz,
        Heft = 0.15f,
        Height = 1.7f,
    };

    static readonly Lazy<Template> blast = new(() =>
        WeaponKit.Blast("Runner blast", 4f, 35f, 600f, car: 2f, heavy: 1f, WeaponKit.Fireball)
    );

    static readonly Lazy<Template> brawler = new(() => Make("Brawler", BrawlerLook, BrawlerGraph, exploding: false));
    static readonly Lazy<Template> runner = new(() => Make("Runner", RunnerLook, RunnerGraph, exploding: true));

    public static Template Brawler => brawler.Value;
    public static Template Runner => runner.Value;

    static Template Make(string name, PersonLook look, NPCBehaviourGraph graph, bool exploding)
    {
        var ragdoll = new Template(
            name + " ragdoll",
            o =>
            {
                People.Build(o, look);
                Ragdoll.RigInPlace(o);
                o.Add(new CivilianRagdoll());
            }
        );
        return new Template(
            name,
            o =>
            {
                var animator = People.Build(o, look, Graph);
                animator.ApplyRootMotion = true;
                o.Layer = Layers.Enemy;
                o.Tag = "NPC";
                if (exploding)
                    Charge(o);
                var body = o.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
                var capsule = o.Add(
                    new CapsuleCollider
                    {
                        Height = CapsuleHeight,
                        Radius = CapsuleRadius,
                        Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f),
                    }
                );
                HitEntity entity = exploding
                    ? o.Add(
                        new EffectDyingHitEntity
                        {
                            m_DeadEffectPrefab = blast.Value.Root,
                            m_Offset = Vector3.UnitY * 0.8f,
                        }
                    )
                    : o.Add(
                        new RagdollableHitEntity
                        {
                            m_Ragdoll = ragdoll.Root,
                            m_RootModel = o,
                            RagdollWakeUper = Civilians.WakeUp.Root,
                        }
                    );
                entity.Faction = Faction.Zombie;
                entity.MainCollider = capsule;
                entity.NpcShootVectorOffset = new Vector3(0f, 1.3f, 0f);
                entity.ExperienceForAKill = exploding ? 15f : 25f;
                entity.Health.Max = exploding ? 30f : 90f;
                var trigger = new SceneObject("Obstacle trigger", o);
                trigger.Add(
                    new SphereCollider
                    {
                        Radius = 0.9f,
                        IsTrigger = true,
                        Center = Vector3.UnitY * 0.9f,
                    }
                );
                o.Add(
                    new NavigateAgent
                    {
                        m_stoppingDistance = 0.4f,
                        MaxDistanceWalkTarget = 10f,
                        MinDistanceWalkTarget = 2f,
                        dynamicObstacleMask = 1 << Layers.SmallDynamic | 1 << Layers.BigDynamic,
                    }
                );
                o.Add(
                    new GroundSensor
                    {
                        m_DetectingType = SensorDetecting.Ray,
                        m_GroundLayer =
                            1 << Layers.Default | 1 << Layers.SimpleStaticObject | 1 << Layers.ComplexStaticObject,
                    }
                );
                o.Add(new NPCAnimationController { m_animator = animator });
                o.Add(
                    new NPCMovable
                    {
                        m_Rigidbody = body,
                        rotationSpeed = exploding ? 1.4f : 1f,
                        RotationCurve = Curve.Linear(0f, 120f, 180f, 480f),
                        ForwardCurve = exploding ? Curve.Linear(0f, 0f, 1f, 1f) : Curve.Linear(0f, 0f, 1f, 0.55f),
                    }
                );
                o.Add(
                    new AnimatedAttackBehaviour
                    {
                        m_Animator = animator,
                        m_Attacks = [ArenaAttacks.Haymaker, ArenaAttacks.Smash],
                    }
                );
                o.Add(new NPCBehaviour { m_BehaviourGraph = graph });
            }
        );
    }

    /// <summary>The runner's charge on his chest: a red box with a yellow band, so the player knows to keep away.</summary>
    static void Charge(SceneObject o)
    {
        if (o.FindDeep("UpperChest") is not { } chest)
            return;
        var mesh = new MeshBuilder()
            .Box(new Vector3(0f, -0.02f, 0.14f), new Vector3(0.26f, 0.2f, 0.1f), Color.Hex("#C62828"))
            .Box(new Vector3(0f, -0.02f, 0.195f), new Vector3(0.27f, 0.04f, 0.01f), Color.Hex("#FFD23F"))
            .ToMesh("Charge");
        new SceneObject("Charge", chest).Add(new MeshRenderer { Mesh = mesh, Material = People.BodyMaterial });
    }
}
