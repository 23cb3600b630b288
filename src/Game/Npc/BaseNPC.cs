using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Npc;

/// <summary>
/// The body of one pooled city person: animator, physical body, status and exactly one exchangeable brain.
/// The brain steers; the body moves by its clips' root motion, so the feet stay planted.
/// </summary>
public class BaseNPC : Component, IInitable, IAnimatorMove
{
    public const float ToCheckSectorTime = 1f;

    /// <summary>Everything a walker stands on: not people, ragdolls, sensors, water or cars.</summary>
    public const int GroundMask = ~(
        (1 << Layers.Player)
        | (1 << Layers.Enemy)
        | (1 << Layers.Ragdoll)
        | (1 << Layers.SmallDynamic)
        | (1 << Layers.WaterSensor)
        | (1 << Layers.IgnoreRaycast)
        | (1 << Layers.UI)
        | (1 << Layers.Water)
        | (1 << Layers.AmbiantSound)
        | (1 << Layers.Vehicle)
        | (1 << Layers.BigDynamic)
    );

    /// <summary>What a person cannot walk through: buildings, walls, props and cars.</summary>
    public const int WallMask =
        (1 << Layers.Default)
        | (1 << Layers.SimpleStaticObject)
        | (1 << Layers.ComplexStaticObject)
        | (1 << Layers.Vehicle)
        | (1 << Layers.BigDynamic);

    /// <summary>Radius of the body that must pass by walls and posts, metres.</summary>
    public const float BodyRadius = 0.25f;

    /// <summary>Height of the ray that looks for walls, metres above the feet.</summary>
    public const float WallRayHeight = 0.6f;

    /// <summary>
    /// Whether a position is in the live part of the city, when the scene asks otherwise than its sector grid;
    /// with neither, everybody stays.
    /// </summary>
    public static Func<Vector3, bool>? IsInActiveSector;

    /// <summary>Whether the hero rides the subway, when everybody in the streets goes away.</summary>
    public static Func<bool>? IsPlayerInMetro;

    public NPCControllerLink[] Controllers = [];
    public NPCControllerType QuietControllerType = NPCControllerType.Pedestrian;
    public Rigidbody? NPCRigidbody;
    public Animator? NPCAnimator;

    /// <summary>The object whose children are the bones; the ragdoll copies its pose from here.</summary>
    public SceneObject? RootModel;
    public BaseStatusNPC? StatusNpc;
    public SpecificNPCLinks? SpecificNpcLinks;

    /// <summary>The person's voice.</summary>
    public TalkingObject? NPCPhrases;

    /// <summary>Tells the status when the person is in deep water; found among the children when not set.</summary>
    public Character.CharacterWaterSensor? WaterSensor;

    NPCControllerType currentControllerType = NPCControllerType.None;
    BaseControllerNPC? currentNpcController;
    SlowUpdateProc slowUpdateProc = null!;
    float toCheckSectorTimer;

    /// <summary>The figure's own graph, which each brain's replaces while it drives the body.</summary>
    AnimatorGraph? ownGraph;

    public BaseControllerNPC? CurrentController => currentNpcController;
    public NPCControllerType CurrentControllerType => currentControllerType;

    protected override void OnCreate()
    {
        slowUpdateProc = new SlowUpdateProc(SlowUpdate, 1f);
        NPCAnimator ??= Object.GetComponent<Animator>();
        NPCRigidbody ??= Object.GetComponent<Rigidbody>();
        StatusNpc ??= Object.GetComponent<BaseStatusNPC>();
        SpecificNpcLinks ??= Object.GetComponent<SpecificNPCLinks>();
        RootModel ??= Object;
        NPCPhrases ??= Object.GetComponentInChildren<TalkingObject>();
        WaterSensor ??= Object.GetComponentInChildren<Character.CharacterWaterSensor>();
        if (NPCAnimator != null)
            NPCAnimator.ApplyRootMotion = true;
        ownGraph = NPCAnimator?.Graph;
    }

    /// <summary>Counts the times the pool has sent this person out: each is somebody new to the city.</summary>
    public int Life { get; private set; }

    public virtual void Init()
    {
        Life++;
        ChangeController(QuietControllerType);
        toCheckSectorTimer = ToCheckSectorTime;
    }

    /// <summary>
    /// The brain goes, and the figure takes back its own graph: the next life wakes as the first did, and what
    /// sets up the animator on waking finds the graph it was made for, not the last brain's.
    /// </summary>
    public virtual void DeInit()
    {
        DeInitCurrentController();
        if (NPCAnimator != null)
            NPCAnimator.Graph = ownGraph;
    }

    /// <summary>Somebody not friendly made a noise or attacked: the person turns to his combat brain.</summary>
    public virtual void OnAlarm(HitEntity disturber)
    {
        var own = StatusNpc != null ? StatusNpc.Faction : Faction.NoneFaction;
        if (FactionsManager.Instance.GetRelations(disturber.Faction, own) == Relations.Friendly)
            return;
        ChangeController(NPCControllerType.Smart, out var c);
        if (c is SmartHumanoidController smart)
        {
            smart.AddPersonalTarget(disturber);
            smart.InitBackToDummyLogic();
        }
    }

    public virtual void ChangeController(NPCControllerType newControllerType) =>
        ChangeController(newControllerType, out _);

    public virtual void ChangeController(NPCControllerType newControllerType, out BaseControllerNPC? controller)
    {
        if (currentControllerType == newControllerType)
        {
            controller = currentNpcController;
            return;
        }
        DeInitCurrentController();
        NPCControllerLink? link = null;
        foreach (var l in Controllers)
            if (l.ControllerType == newControllerType)
            {
                link = l;
                break;
            }
        if (link?.Controller == null)
            throw new InvalidOperationException(
                "Controller type '" + newControllerType + "' for NPC '" + Name + "' not assigned!"
            );
        InitController(link.Controller);
        currentControllerType = newControllerType;
        controller = currentNpcController;
    }

    /// <summary>Says a phrase of the kind, when the person has a voice and it is free.</summary>
    public void TryTalk(PhraseType type) => NPCPhrases?.TalkPhraseOfType(type);

    public void DeInitCurrentController()
    {
        if (currentNpcController == null)
            return;
        var c = currentNpcController;
        currentNpcController = null;
        currentControllerType = NPCControllerType.None;
        c.DeInit();
        PoolManager.Instance.ReturnToPool(c);
    }

    public void InitController(SceneObject template)
    {
        var brain = PoolManager.Instance.GetFromPool<BaseControllerNPC>(template, Object.Position, Object.Rotation);
        brain.Object.SetParent(Object, keepWorldPose: true);
        currentNpcController = brain;
        brain.Init(this);
    }

    protected override void OnPhysicsStep() => slowUpdateProc.ProceedOnFixedUpdate();

    /// <summary>Real seconds the hero has been underground while this person stood in the streets.</summary>
    float metroSeconds;

    /// <summary>
    /// The subway's station panel pauses the game, and with it the physics tick of the sector check: so
    /// the ride is also watched on the frame's real time, and the person goes within the same second or two.
    /// </summary>
    protected override void OnFrame()
    {
        if (IsPlayerInMetro?.Invoke() != true)
        {
            metroSeconds = 0f;
            return;
        }
        metroSeconds += Engine.Timing.Time.RealDeltaTime;
        if (metroSeconds >= ToCheckSectorTime + 1f)
        {
            metroSeconds = 0f;
            PoolManager.Instance.ReturnToPool(Object);
        }
    }

    void SlowUpdate()
    {
        if (toCheckSectorTimer > 0f)
        {
            toCheckSectorTimer -= slowUpdateProc.DeltaTime;
            return;
        }
        var p = Object.Position;
        var outside =
            IsInActiveSector != null
                ? !IsInActiveSector(p)
                : Traffic.SectorManager.InstanceOrNull is { } sectors && !sectors.IsInActiveSector(p);
        if (outside || IsPlayerInMetro?.Invoke() == true)
            PoolManager.Instance.ReturnToPool(Object);
    }

    /// <summary>Game time root motion last ran into a wall, seconds.</summary>
    public float LastWallBlock { get; private set; } = float.NegativeInfinity;

    static readonly float[] Swerves = [0f, 30f, -30f, 60f, -60f, 90f, -90f, 135f, -135f, 180f];

    /// <summary>The wished (flat, unit) direction, or its nearest turn that no wall blocks within the reach.</summary>
    public Vector3 FreeWay(Vector3 wish, float reach)
    {
        foreach (var a in Swerves)
        {
            var d = Vector3.Transform(wish, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * MathF.PI / 180f));
            if (!IsWallAhead(d, reach))
                return d;
        }
        return wish;
    }

    /// <summary>Whether a wall stands within <paramref name="reach"/> metres in the (flat, unit) direction.</summary>
    public bool IsWallAhead(Vector3 direction, float reach) =>
        Physics.SphereCast(
            Object.Position + Vector3.UnitY * WallRayHeight,
            BodyRadius,
            direction,
            out _,
            reach,
            WallMask
        );

    /// <summary>Root motion, flattened, with the feet set on the ground below.</summary>
    public virtual void OnAnimatorMove(Animator animator)
    {
        var step = animator.DeltaPosition.Flat();
        var len = step.Length();
        // Root motion never carries a person into a wall; he stands and his brain turns him.
        if (len > 1e-5f && IsWallAhead(step / len, len + 0.05f))
        {
            step = Vector3.Zero;
            LastWallBlock = Engine.Timing.Time.Now;
        }
        var p = Object.Position + step;
        if (Physics.Raycast(p + Vector3.UnitY * 0.8f, -Vector3.UnitY, out var hit, 1.6f, GroundMask))
            p.Y = hit.Point.Y;
        Object.Position = p;
    }
}
