/*
 * Runs the fighting side of a person between Init, which binds the brain to a body, and DeInit,
 * which lets go of it. Sight, hits and alarms fill the target lists through AddTarget and
 * AddPersonalTarget. OnPhysicsStep paces SlowUpdate, which picks one target from them, then
 * fights, flees, goes to where the target was lost or searches. Its results, chiefly enemyTarget,
 * attackEnemy, moveToDestination and the path corners, stay in fields that the movement half reads
 * each frame between two decisions. That half also calls UpdateAttack before it moves the body, so
 * weapon changes and sidesteps count in the same frame.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Input;
using Highline.Game.Vehicles;

namespace Highline.Game.Npc;

/// <summary>
/// The combat brain of city people: gang members, police, soldiers, and passers-by who were attacked. It
/// gathers targets from its sight, from hits and from alarms; twice a second it picks the nearest one it
/// will fight; by temperament it fights, or runs when hurt or cowardly; it takes its gun or its fists by
/// distance and leaves the rest to its movement, weapons and motor. With nothing left to fight it looks
/// around a little and hands the body back to its quiet brain.
/// </summary>
public partial class SmartHumanoidController : BaseControllerNPC
{
    public const float TargetHeightOset = 1.4f;
    /// <summary>
    /// Rate, per second, at which the smoothed speed closes on the wanted one: a frame of 0.02 s
    /// covers 2 * 0.02 = 4% of the gap.
    /// </summary>
    public const float LerpMlt = 2f;
    /// <summary>
    /// Multiplies RunSpeed for the first SprintDurationTime seconds of a flight.
    /// </summary>
    public const float RunOutSpeedCounter = 2.5f;
    public const float TargetCornersError = 1f;
    public const float AimDelay = 2f;
    public const float StrafeTime = 1f;
    public const float BackToTargetSearchingTime = 0.5f;
    public const float BackToDummyTime = 3f;
    public const float EvadeTime = 1f;
    public const float RunOutEvadeTime = 5f;
    /// <summary>
    /// Stretches the gun's reach at a target a metre or more above the street: 15 m becomes 30 m.
    /// </summary>
    public const float AirAttackDistanceCounter = 2f;
    public const float SlowUpdatePeriod = 0.5f;
    public const float FlyingCheckHigh = 1f;

    /// <summary>Share of full health below which a neutral fighter runs.</summary>
    public const float NeutralFleeHealthShare = 0.3f;

    public bool DebugLog;
    public ActionType NPCActionType = ActionType.Neutral;
    public float WalkSpeed = 0.5f;
    public float RunSpeed = 1f;
    public float SprintDurationTime = 2f;
    /// <summary>
    /// Metres. Init replaces it with the NPC fire distance of a ranged weapon he carries; with
    /// several, the last in the list decides.
    /// </summary>
    public float RangeAttackDistance = 15f;
    /// <summary>
    /// Closer than this he takes his fists; between this and RangeAttackDistance, his gun. The
    /// reach of a blow is MeleeAttackDistance, a separate number.
    /// </summary>
    public float MeleeWeaponDistance = 2f;
    public float MeleeAttackDistance = 3.4f;
    /// <summary>
    /// Makes him attack neutral people in sight as well as hostile ones. Friends are still left
    /// alone.
    /// </summary>
    public bool IsFCKingManiac;
    public bool VehiclesAsTargets;
    public SmartHumanoidAnimationController? AnimationController;
    public SmartHumanoidWeaponController? WeaponController;

    /// <summary>Switched on while the brain runs; what the hero's auto-aim looks for.</summary>
    public Collider? AutoAimTrigger;

    /// <summary>Plans paths only; the clips move the body.</summary>
    public NavAgent? NavMeshAgent;
    public NPCSensor? SightSensor;

    /// <summary>
    /// Those who hit him, or were reported as attackers. They need not be hostile by faction, and
    /// they outrank whoever is merely in sight. DeInit leaves the list alone; Init decides whether
    /// it still applies.
    /// </summary>
    [NotCloned]
    readonly List<HitEntity> personalTargets = new();

    /// <summary>The person this brain drove last; its personal targets are his.</summary>
    BaseNPC? lastBody;
    /// <summary>
    /// Life of lastBody at the last Init. The same body sent out again has another Life and counts
    /// as a stranger.
    /// </summary>
    int lastLife;

    [NotCloned]
    readonly List<HitEntity> targetInSightSensor = new();

    /// <summary>
    /// Looked through only when neither the attackers nor the primary sight list gives a target.
    /// </summary>
    [NotCloned]
    readonly List<HitEntity> secondaryTargetInSightSensor = new();

    /// <summary>
    /// Working copies, refilled by each search. Nearest loops over these, so it can add to and
    /// remove from the source lists without upsetting its own loop.
    /// </summary>
    [NotCloned]
    readonly List<HitEntity> personalTargetsToAttack = new();

    [NotCloned]
    readonly List<HitEntity> targetsToAttack = new();

    [NotCloned]
    readonly List<HitEntity> secondaryTargetsToAttack = new();

    [NotCloned]
    readonly InputFilter velocityFilter = new(10, 1f);

    [NotCloned]
    readonly NavPath path = new();

    /// <summary>
    /// The path being walked, copied out of the planner's result. Fewer than two corners means
    /// there is no path.
    /// </summary>
    [NotCloned]
    readonly List<Vector3> corners = new();

    BaseStatusNPC? currentStatus;
    SceneObject? rootTransform;
    ActionState currentActionState = ActionState.None;
    bool attackEnemy;
    bool moveToDestination;
    HitEntity? enemyTarget;
    /// <summary>
    /// Squared metres, like the ranges in RangeTo and Nearest; compare it with squared distances.
    /// </summary>
    float rangeToNearestTarget;
    float moveSpeed = 1f;
    float smoothedSpeed;
    SmartHumanoidAnimationController.Input input;
    float startRunTime;
    /// <summary>
    /// The ground point under the target, not his own position. It outlives the target, so that the
    /// fighter can still run to where he was last known to be.
    /// </summary>
    Vector3 enemyTargetPosition;
    /// <summary>
    /// Reach of the weapon in hand, in plain metres. It has to change together with the weapon, or
    /// he would shoot or punch from the wrong distance.
    /// </summary>
    float attackDistance;
    bool previousAim;
    float lastAimTime;
    bool smoothAim;

    [NotCloned]
    AttackState currentAttackState = new();
    float strafeTimer;
    float BackToTargetSearching;
    bool changeOnDummy;
    /// <summary>
    /// Time.Now when the search began; zero means no search is running.
    /// </summary>
    float SearchingStartTime;
    bool frontBlocked;
    bool rightBlocked;
    bool leftBlocked;
    /// <summary>
    /// The direction held while evadeTimer runs; a zero vector means none is stashed.
    /// </summary>
    Vector3 stashedMoveVector;
    float evadeTimer;
    int bigDynamicLM;
    int smallDynamicLM;
    SlowUpdateProc slowUpdateProc = null!;
    int VehicleLayerMask;
    Vector3 targetGroundProjectionPosition;
    float targetUpdateTime = -1f;
    int steeringCorner;

    /// <summary>
    /// Built once in the constructor, so that subscribing and unsubscribing use the same delegates
    /// and allocate nothing as brains change bodies.
    /// </summary>
    readonly HitEntity.HealthChagedEvent aggroOnHit;
    readonly HitEntity.HealthChagedEvent resetSearchTimer;
    readonly HitEntity.AliveStateChagedEvent dropGunOnDeath;

    public SmartHumanoidController()
    {
        aggroOnHit = AggroOnHitEvent;
        resetSearchTimer = ResetSearchTimer;
        dropGunOnDeath = DropGunOnDeath;
    }

    public ActionState CurrentState => currentActionState;
    public HitEntity? EnemyTarget => enemyTarget;
    public IReadOnlyList<HitEntity> PersonalTargets => personalTargets;
    public IReadOnlyList<HitEntity> TargetsInSight => targetInSightSensor;
    public float MoveSpeed => moveSpeed;
    public float AttackDistance => attackDistance;
    public bool MovesToDestination => moveToDestination;
    public float StrafeTimer => strafeTimer;

    protected override void OnCreate()
    {
        slowUpdateProc = new SlowUpdateProc(SlowUpdate, SlowUpdatePeriod);
        VehicleLayerMask = 1 << Layers.BigDynamic | 1 << Layers.Vehicle;
        // Parts assigned beforehand are kept; only missing ones are looked up on the object.
        AnimationController ??= Object.GetComponent<SmartHumanoidAnimationController>();
        WeaponController ??= Object.GetComponent<SmartHumanoidWeaponController>();
        NavMeshAgent ??= Object.GetComponent<NavAgent>();
        SightSensor ??= Object.GetComponentInChildren<NPCSensor>();
        if (SightSensor != null)
            SightSensor.SmartNpcController = this;
        foreach (var t in Object.GetComponentsInChildren<SmartHumanoidCollisionTrigger>())
            t.HumanoidController = this;
        if (NavMeshAgent != null)
        {
            // The agent would otherwise move and turn the object itself, against the animation. It
            // stays disabled until Init gives the brain a body.
            NavMeshAgent.UpdatePosition = false;
            NavMeshAgent.UpdateRotation = false;
            NavMeshAgent.Enabled = false;
        }
    }

    public override void Init(BaseNPC controlledNPC)
    {
        base.Init(controlledNPC);
        // Those who attacked stay remembered while the same person comes back to this brain; the pool hands
        // brains on to other people (or to the same body sent out again as somebody new), who never met them
        // and would hunt them, the hero above all, on sight.
        if (!ReferenceEquals(lastBody, controlledNPC) || lastLife != controlledNPC.Life)
            personalTargets.Clear();
        lastBody = controlledNPC;
        lastLife = controlledNPC.Life;
        var links = controlledNPC.SpecificNpcLinks;
        if (links != null)
        {
            NPCActionType = links.SmartActionType;
            SprintDurationTime = links.SmartSprintTime;
        }
        currentStatus = controlledNPC.StatusNpc;
        if (currentStatus != null)
        {
            // DeInit takes both handlers off again. A missing pair there would leave this brain
            // reacting to hits on a body it no longer drives.
            currentStatus.OnHitEvent += aggroOnHit;
            currentStatus.DiedEvent += dropGunOnDeath;
        }
        rootTransform = controlledNPC.Object;
        // A mission gangster sees across the whole area.
        if (SightSensor != null)
            SightSensor.Object.LocalScale = currentStatus is HumanoidStatusNPC { isMissionGangster: true }
                ? new Vector3(100f)
                : Vector3.One;
        AnimationController?.Init(controlledNPC);
        WeaponController?.Init(controlledNPC);
        attackDistance = MeleeAttackDistance;
        if (WeaponController != null)
            foreach (var w in WeaponController.Weapons)
                if (w is RangedWeapon ranged)
                    RangeAttackDistance = ranged.RangedFireDistanceNPC;
        SwitchOnComfortWeapon(RangeAttackDistance);
        if (AutoAimTrigger != null)
            AutoAimTrigger.Enabled = true;
        if (NavMeshAgent != null)
            NavMeshAgent.Enabled = true;
        bigDynamicLM = 1 << Layers.BigDynamic;
        smallDynamicLM = 1 << Layers.SmallDynamic | 1 << Layers.Ragdoll;
        // Without this reset the new body would start off in the direction the last one was
        // heading.
        velocityFilter.Reset(Vector2.Zero);
        smoothedSpeed = 0f;
        moveSpeed = RunSpeed;
        strafeTimer = 0f;
        // Lies far enough back that the first fight casts a fresh ground projection instead of
        // using the last body's.
        targetUpdateTime = -1f;
        SearchingStartTime = 0f;
        corners.Clear();
        // Forces PathToTarget to plan anew; the goal planned for the last body may lie near by
        // chance.
        plannedFound = false;
    }

    public override void DeInit()
    {
        // Has to come before changeOnDummy and currentStatus are cleared below, since both are
        // needed to know whether and where the handler was added.
        if (changeOnDummy && currentStatus != null)
            currentStatus.OnHitEvent -= resetSearchTimer;
        BackToTargetSearching = 0f;
        changeOnDummy = false;
        if (currentStatus != null)
        {
            currentStatus.OnHitEvent -= aggroOnHit;
            currentStatus.DiedEvent -= dropGunOnDeath;
        }
        previousAim = false;
        currentStatus = null;
        rootTransform = null;
        stashedMoveVector = Vector3.Zero;
        evadeTimer = 0f;
        // Sight is forgotten here but personalTargets is kept: the same person may come back to
        // this brain, and Init clears the list if it is somebody else.
        targetInSightSensor.Clear();
        secondaryTargetInSightSensor.Clear();
        currentActionState = ActionState.None;
        enemyTarget = null;
        AnimationController?.DeInit();
        WeaponController?.DeInit();
        if (AutoAimTrigger != null)
            AutoAimTrigger.Enabled = false;
        if (NavMeshAgent != null)
            NavMeshAgent.Enabled = false;
        corners.Clear();
        path.Clear();
        CurrentControlledNpc?.NPCAnimator?.SetBool("Strafe", false);
        base.DeInit();
    }

    // ---- targets ----

    Faction OwnFaction => currentStatus?.Faction ?? Faction.NoneFaction;

    /// <summary>
    /// Without a factions manager the comparison is with null and gives false, so nobody counts as
    /// a friend.
    /// </summary>
    bool IsFriendly(HitEntity t) =>
        FactionsManager.InstanceOrNull?.GetRelations(OwnFaction, t.Faction) == Relations.Friendly;

    /// <summary>
    /// Takes neutral people too; whether they are worth fighting is judged by SightFilter at each
    /// search, so a change in faction relations takes effect without listing them again.
    /// </summary>
    public void AddTarget(HitEntity? newTarget, bool toSecondary)
    {
        if (!IsInited || newTarget == null || newTarget.IsDestroyed || IsFriendly(newTarget))
            return;
        if (ReferenceEquals(newTarget, currentStatus))
            return;
        // Anything hanging under his own body is part of him, not a target.
        if (rootTransform != null && newTarget.Object.IsChildOf(rootTransform))
            return;
        var list = toSecondary ? secondaryTargetInSightSensor : targetInSightSensor;
        if (!list.Contains(newTarget))
            list.Add(newTarget);
    }

    /// <summary>
    /// Puts the target on the sight list as well. Neutral attackers get through here, and
    /// PersonalFilter, unlike SightFilter, lets them be fought.
    /// </summary>
    public void AddPersonalTarget(HitEntity? newTarget)
    {
        if (!IsInited || newTarget == null || newTarget.IsDestroyed || IsFriendly(newTarget))
            return;
        if (!personalTargets.Contains(newTarget))
            personalTargets.Add(newTarget);
        AddTarget(newTarget, false);
    }

    void AggroOnHitEvent(HitEntity? disturber) => AddPersonalTarget(disturber);

    public void RemoveTarget(HitEntity oldTarget, bool fromSighnLine)
    {
        if (!IsInited)
            return;
        // The hero is never forgotten just by walking out of sight.
        if (fromSighnLine && oldTarget.Faction == Faction.Player)
            return;
        // A man running away keeps his primary targets even when they leave his sight; otherwise
        // he would stop as soon as he turned his back on them.
        if (currentActionState != ActionState.RunOut)
            targetInSightSensor.Remove(oldTarget);
        secondaryTargetInSightSensor.Remove(oldTarget);
    }

    bool PersonalFilter(HitEntity t) => t != null && currentStatus != null && !IsFriendly(t);

    /// <summary>
    /// Hostile people pass, and for a maniac neutral ones too. Without a factions manager everybody
    /// is neutral, so only a maniac finds targets by sight.
    /// </summary>
    bool SightFilter(HitEntity t)
    {
        if (t == null)
            return false;
        var relation = FactionsManager.InstanceOrNull?.GetRelations(OwnFaction, t.Faction) ?? Relations.Neutral;
        return IsFCKingManiac ? relation != Relations.Friendly : relation == Relations.Hostile;
    }

    void RemoveEverywhere(HitEntity t)
    {
        personalTargets.Remove(t);
        targetInSightSensor.Remove(t);
        secondaryTargetInSightSensor.Remove(t);
    }

    /// <summary>The nearest target worth fighting: those who attacked first, then those in sight.</summary>
    public HitEntity? FindNearesEnemyTarget(out float minRange)
    {
        // Infinity lets the first living candidate win; it is also what the caller gets when
        // nobody is found.
        minRange = float.PositiveInfinity;
        if (personalTargets.Count == 0 && targetInSightSensor.Count == 0 && secondaryTargetInSightSensor.Count == 0)
        {
            if (DebugLog)
                Log.Info("Around not a soul");
            return null;
        }
        personalTargetsToAttack.Clear();
        targetsToAttack.Clear();
        secondaryTargetsToAttack.Clear();
        foreach (var t in personalTargets)
            if (!t.IsDestroyed && PersonalFilter(t))
                personalTargetsToAttack.Add(t);
        // A later list is opened only when the earlier ones gave nobody, so distance counts only
        // within a list: an attacker 40 m away is chosen before a hostile 5 m away.
        var best = Nearest(personalTargetsToAttack, Pass.Personal, ref minRange);
        if (best == null)
        {
            foreach (var t in targetInSightSensor)
                if (!t.IsDestroyed && SightFilter(t))
                    targetsToAttack.Add(t);
            best = Nearest(targetsToAttack, Pass.Primary, ref minRange);
        }
        if (best == null)
        {
            foreach (var t in secondaryTargetInSightSensor)
                if (!t.IsDestroyed && SightFilter(t))
                    secondaryTargetsToAttack.Add(t);
            best = Nearest(secondaryTargetsToAttack, Pass.Secondary, ref minRange);
        }
        // Armoured drivers, and any driver to a man with only his fists, are fought through their vehicle.
        if (
            best is DriverStatus driver
            && (driver.InArmoredVehicle || WeaponController?.CurrentArchetype == WeaponArchetype.Melee)
            && driver.Object.GetComponentInParent<DrivableVehicle>()?.GetVehicleStatus() is { } vehicle
        )
        {
            best = vehicle;
            // The hull may reach closer than the driver inside it, and the smaller range is kept
            // so that attack distance is judged to the nearest point.
            var r = RangeTo(vehicle);
            if (r < minRange)
                minRange = r;
        }
        if (DebugLog)
            Log.Info(best != null ? "Chose to " + best.Name : "Didn't find a suitable target");
        return best;
    }

    enum Pass
    {
        Personal,
        Primary,
        Secondary,
    }

    /// <summary>
    /// Compares squared ranges and keeps the first of equals. Dead and destroyed candidates are
    /// struck from the source lists on the way, which is how those lists get cleaned.
    /// </summary>
    HitEntity? Nearest(List<HitEntity> candidates, Pass pass, ref float minRange)
    {
        HitEntity? best = null;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.IsDestroyed)
            {
                RemoveEverywhere(c);
                continue;
            }
            if (!c.IsActiveAndEnabled)
            {
                // The hero, his driver's seat, or (for those he attacked) the ragdoll he lies as.
                var standsForHero =
                    c is Character.Player
                    || (c is DriverStatus { IsPlayer: true })
                    || (
                        pass == Pass.Personal
                        && c is Character.RagdollStatus { WakeUper: { } wakeUper }
                        && wakeUper.IsPlayer()
                    );
                // The hero may now be in another form, say at the wheel. That form goes into the
                // source list matching the pass, not into the copy being looped over, so this loop
                // does not meet it.
                if (
                    standsForHero
                    && Character.PlayerManager.Instance?.PlayerAsTarget is { } now
                    && !ReferenceEquals(now, c)
                )
                {
                    if (pass == Pass.Personal)
                        AddPersonalTarget(now);
                    else
                        AddTarget(now, pass == Pass.Secondary);
                }
                // While the hero is climbing in or out he is inactive only for a moment, so he
                // stays on the lists.
                var gettingInOut = c is Character.Player && Character.PlayerManager.Instance?.IsGettingInOrOut == true;
                if (!gettingInOut)
                    RemoveEverywhere(c);
            }
            if (c.Dead)
            {
                RemoveEverywhere(c);
                continue;
            }
            var range = RangeTo(c);
            if (range < minRange)
            {
                minRange = range;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// Squared metres from the body to the nearest point of the target's collider, or to his
    /// position without an enabled one. An offset of 3 m and 4 m gives 25, not 5.
    /// </summary>
    float RangeTo(HitEntity t)
    {
        var body = rootTransform?.Position ?? Object.Position;
        var p = t.MainCollider is { Enabled: true } col ? col.ClosestPoint(Object.Position) : t.Object.Position;
        return Vector3.DistanceSquared(body, p);
    }

    // ---- decisions ----

    protected override void OnPhysicsStep()
    {
        if (IsInited)
            slowUpdateProc.ProceedOnFixedUpdate();
    }

    void SlowUpdate()
    {
        if (!IsInited || currentStatus == null)
            return;
        enemyTarget = FindNearesEnemyTarget(out rangeToNearestTarget);
        // Each decision starts from standing still and not attacking; a branch below that wants
        // either has to set it again.
        attackEnemy = false;
        moveToDestination = false;
        if (DebugLog && enemyTarget != null)
            Log.Info("tagetName: " + enemyTarget.Name);
        if (enemyTarget != null)
        {
            // Refilled while there is a target, so the search for a new one does not start at the
            // moment he is lost.
            BackToTargetSearching = BackToTargetSearchingTime;
            switch (NPCActionType)
            {
                case ActionType.Coward:
                    RunAwayFromTarget(enemyTarget);
                    break;
                case ActionType.Neutral:
                    // With a full health of 100 he fights at 31 and runs at 30 or below.
                    if (currentStatus.Health.Current > currentStatus.Health.Max * NeutralFleeHealthShare)
                        UpdateEnemyState(rangeToNearestTarget);
                    else
                        RunAwayFromTarget(enemyTarget);
                    break;
                default:
                    UpdateEnemyState(rangeToNearestTarget);
                    break;
            }
            return;
        }
        if (changeOnDummy && BackToTargetSearching <= 0f)
        {
            SearchForTarget();
            // The search may have handed the body to another controller, after which nothing below
            // applies.
            if (!IsInited)
                return;
        }
        else if (BackToTargetSearching > 0f)
            BackToTargetSearching -= Time.FixedDeltaTime;
        // The state is still Enemy though nobody was found: he goes to the last known spot first,
        // and only there falls back to None.
        if (currentActionState == ActionState.Enemy)
            UpdateEnemyLostState();
        else
            currentActionState = ActionState.None;
    }

    /// <summary>
    /// Decides on walking, weapon and attack against the current target, in that order, since the
    /// later steps rely on the path and reach set by the earlier ones. minRange is in squared
    /// metres.
    /// </summary>
    void UpdateEnemyState(float minRange)
    {
        var target = enemyTarget!;
        // The ground is cast for at most once a frame, even if more than one physics step runs in
        // it.
        if (Time.RealTime - targetUpdateTime > Time.RealDeltaTime)
        {
            targetGroundProjectionPosition = ProjectionOnGround(target, float.PositiveInfinity);
            targetUpdateTime = Time.RealTime;
        }
        enemyTargetPosition = targetGroundProjectionPosition;
        // Squared height of the target above what he stands over; 1 or more counts as up high. At
        // 3 m it is 9, and a gun's 15 m reach becomes 30 m.
        var h2 = Vector3.DistanceSquared(target.Object.Position, targetGroundProjectionPosition);
        if (WeaponController?.CurrentArchetype == WeaponArchetype.Ranged)
            attackDistance = h2 >= 1f ? AirAttackDistanceCounter * RangeAttackDistance : RangeAttackDistance;
        // A target up high is approached only if his height alone is within reach. With 30 m, a
        // roof at 12 m gives 144 against 900 and he goes; at 40 m, 1600 is too much and he stays.
        moveToDestination = PathToTarget() && (h2 < 1f || h2 <= attackDistance * attackDistance);
        if (moveToDestination)
            SetNavMeshPath();
        // The weapon is chosen by distance to the nearest point of the target's collider, so a
        // large vehicle counts as close when its side is.
        var aim = target.MainCollider is { Enabled: true } col
            ? col.ClosestPoint(Body.Position)
            : target.Object.Position;
        SwitchOnComfortWeapon(Vector3.Distance(Body.Position, aim));
        if (attackDistance * attackDistance > minRange && TargetInSightLine(target))
        {
            // On the ground, sight is not enough: the next corner must lie within a metre of the
            // target's spot, which means no bend of the path is left between them. Up high, sight
            // alone decides.
            attackEnemy = h2 >= 1f || Vector3.DistanceSquared(SteeringTarget, enemyTargetPosition) < 1f;
            // He stops only 2 m inside his reach, so a small step back does not put the target out
            // of range. With 15 m he attacks on the move from 15 to 13 m and stands from there on.
            var follow = attackDistance - 2f;
            if (follow * follow > minRange && attackEnemy)
                moveToDestination = false;
            Talk(PhraseType.Attack);
        }
        else
            Talk(PhraseType.Alarm);
        currentActionState = ActionState.Enemy;
    }

    /// <summary>Metres the target may move, and seconds that may pass, before his path is planned again.</summary>
    const float ReplanDistance = 1f;
    const float ReplanTime = 1.5f;

    Vector3 plannedGoal;
    float plannedTime = float.NegativeInfinity;
    bool plannedFound;

    /// <summary>
    /// The way to the target, planned again only when he has moved on or a while has passed: a fight of a
    /// few crews must not ask the walking mesh for a path every half second each.
    /// </summary>
    bool PathToTarget()
    {
        // A target who moved 0.8 m (0.64 squared) within a second keeps the old path. A plan that
        // failed is not reused, so it is tried again at the next decision.
        if (
            plannedFound
            && Vector3.DistanceSquared(plannedGoal, enemyTargetPosition) < ReplanDistance * ReplanDistance
            && Time.Now - plannedTime < ReplanTime
        )
            return true;
        plannedGoal = enemyTargetPosition;
        plannedTime = Time.Now;
        return plannedFound = CalculatePathToPoint(enemyTargetPosition);
    }

    void UpdateEnemyLostState()
    {
        if (Vector3.DistanceSquared(Body.Position, enemyTargetPosition) <= 1f)
        {
            currentActionState = ActionState.None;
            return;
        }
        if (CalculatePathToPoint(enemyTargetPosition))
            SetNavMeshPath();
        // Set even when planning failed, so that he goes on along the corners he already has.
        moveToDestination = true;
        moveSpeed = RunSpeed;
    }

    void RunAwayFromTarget(HitEntity t)
    {
        if (currentActionState != ActionState.RunOut)
        {
            // Taken only on entering the flight, so the sprint is counted from its start and not
            // renewed by each decision.
            startRunTime = Time.Now;
            Talk(PhraseType.RunOut);
        }
        var sectors = Traffic.SectorManager.InstanceOrNull;
        // The hook decides if one is set, else the sector manager; with neither, everywhere counts
        // as active.
        var inLive =
            BaseNPC.IsInActiveSector != null
                ? BaseNPC.IsInActiveSector(Body.Position)
                : sectors == null || sectors.IsInActiveSector(Body.Position);
        if (inLive)
        {
            previousAim = false;
            moveToDestination = true;
            // With the defaults he runs at 1 * 2.5 for 2 seconds, then at 1. The movement half
            // turns RunOut into a direction straight away from enemyTarget.
            moveSpeed = Time.Now - startRunTime < SprintDurationTime ? RunSpeed * RunOutSpeedCounter : RunSpeed;
            currentActionState = ActionState.RunOut;
            return;
        }
        RemoveTarget(t, false);
        IsFCKingManiac = false;
        moveSpeed = WalkSpeed;
    }

    /// <summary>
    /// Only arms the return; SlowUpdate carries it out once no target is left. The guard against a
    /// second call matters because DeInit removes the hit handler just once.
    /// </summary>
    public void InitBackToDummyLogic()
    {
        if (!IsInited || changeOnDummy)
            return;
        if (currentStatus != null)
            currentStatus.OnHitEvent += resetSearchTimer;
        changeOnDummy = true;
        BackToTargetSearching = BackToTargetSearchingTime;
    }

    /// <summary>
    /// Any hit restarts the wait, even from a friend who never becomes a target.
    /// </summary>
    void ResetSearchTimer(HitEntity? disturber) => BackToTargetSearching = BackToTargetSearchingTime;

    /// <summary>
    /// Runs once per decision while nobody is found: a few steps at a time until BackToDummyTime
    /// has passed, then the body goes to its quiet controller.
    /// </summary>
    void SearchForTarget()
    {
        if (SearchingStartTime == 0f)
            SearchingStartTime = Time.Now;
        if (Time.Now - SearchingStartTime >= BackToDummyTime)
        {
            // Cleared before the handover, so that the next search on this brain counts from its
            // own start.
            SearchingStartTime = 0f;
            var npc = CurrentControlledNpc!;
            npc.ChangeController(npc.QuietControllerType);
            return;
        }
        // Up to a metre off along each axis, so about 1.4 m at most: he shuffles on the spot
        // rather than wandering away.
        var p = Object.Position + new Vector3(Rand.Range(-1f, 1f), 0f, Rand.Range(-1f, 1f));
        if (CalculatePathToPoint(p))
        {
            SetNavMeshPath();
            moveToDestination = true;
            moveSpeed = WalkSpeed;
        }
    }

    void Talk(PhraseType type) => CurrentControlledNpc?.TryTalk(type);

    // ---- weapons ----

    void SwitchOnComfortWeapon(float d)
    {
        var w = WeaponController;
        if (w == null)
            return;
        // With 2 m and 15 m, 8 m calls for the gun and 1.5 m for the fists; at 20 m or exactly 2 m
        // he keeps what he holds. The reach changes only when the weapon really did, so the two
        // stay matched.
        if (RangeAttackDistance > d && MeleeWeaponDistance < d && w.CurrentArchetype != WeaponArchetype.Ranged)
        {
            if (w.ActivateWeaponByType(WeaponArchetype.Ranged))
                attackDistance = RangeAttackDistance;
        }
        else if (MeleeWeaponDistance > d && w.CurrentArchetype != WeaponArchetype.Melee)
        {
            if (w.ActivateWeaponByType(WeaponArchetype.Melee))
            {
                attackDistance = MeleeAttackDistance;
                previousAim = false;
            }
        }
    }

    void UpdateAttack(AttackState state)
    {
        var wasAiming = previousAim;
        if (!state.Aim && wasAiming)
        {
            lastAimTime = Time.Now;
            smoothAim = true;
        }
        if (smoothAim)
        {
            if (Time.Now < lastAimTime + AimDelay)
                state.Aim = true;
            else
                smoothAim = false;
        }
        previousAim = state.Aim;
        // Renewed for as long as a friend is reported in the line of fire, so the sidestep ends
        // StrafeTime after the last report. The movement half counts it down.
        if (state.RangedAttackState == RangedAttackState.ShootInFriendly)
            strafeTimer = StrafeTime;
        var w = WeaponController;
        // With the gun empty he falls back on his fists, and the shorter reach makes the next
        // decision bring him closer.
        if (w != null && !w.CheckCurrentWeaponAmmoExist() && w.ActivateWeaponByType(WeaponArchetype.Melee))
        {
            attackDistance = MeleeAttackDistance;
            previousAim = false;
        }
        if (state.CanAttack && w != null)
        {
            w.Attack(enemyTarget);
            if (DebugLog)
                Log.Info("Attack: " + Name);
        }
    }

    /// <summary>A dead transformer's energy in the transformer game; else bullets for the gun in his hand.</summary>
    void DropGunOnDeath()
    {
        if (rootTransform == null)
            return;
        // To his left, so the drop does not lie under the body.
        var at = rootTransform.Position - rootTransform.Right;
        if (
            GameManager.Instance?.IsTransformersGame == true
            && currentStatus is HumanoidStatusNPC { IsTransformer: true }
        )
            NpcDrops.DropEnergy(at);
        else if (WeaponController?.CurrentWeapon is RangedWeapon gun)
            NpcDrops.DropBullets(at, gun);
    }

    // ---- senses ----

    public bool TargetInSightLine(HitEntity t)
    {
        // People are taken out of the mask, so a crowd does not hide the target; walls and the
        // like still do.
        var mask = AnimationController?.GroundLayerMask ?? BaseNPC.WallMask;
        mask &= ~(1 << Layers.Enemy | 1 << Layers.Player);
        // The vehicle a target is, or sits in, must not count as cover for him; the same goes for
        // a ragdoll's own parts below.
        if (t is VehicleStatus or DriverStatus)
            mask &= ~bigDynamicLM;
        if (t is IRagdollPart || t.Object.Layer == Layers.Ragdoll)
            mask &= ~smallDynamicLM;
        var from = Body.Position + (currentStatus?.NPCShootVectorOffset ?? Vector3.UnitY * TargetHeightOset);
        var to = t.Object.Position + t.NPCShootVectorOffset;
        return !Physics.Linecast(from, to, mask);
    }

    /// <summary>
    /// What a target's height is measured from: the street, not the buildings and street furniture he may
    /// stand on. A hero up on a roof is high above his ground, so a gunman below shoots up at him from where
    /// he stands instead of looking for a way onto the roof.
    /// </summary>
    public const int StreetMask =
        BaseNPC.GroundMask & ~(1 << Layers.SimpleStaticObject | 1 << Layers.ComplexStaticObject);

    /// <summary>Where the target stands: the street below him, or the car he stands on; his own position when neither is found.</summary>
    public Vector3 ProjectionOnGround(HitEntity t, float maxDistance)
    {
        // Starts a metre up, so the ray does not begin at or under the surface he stands on.
        var origin = t.Object.Position + Vector3.UnitY;
        // Vehicles come first, because the street ray below would pass through to the road and a
        // man on a car roof would seem to be up high. Something on these layers without a vehicle
        // status falls through to the street.
        if (
            Physics.Raycast(origin, -Vector3.UnitY, out var hit, maxDistance, VehicleLayerMask)
            && hit.Collider?.Object.GetComponentInParent<DrivableVehicle>()?.GetVehicleStatus() != null
        )
            return hit.Collider.ClosestPoint(Object.Position);
        if (Physics.Raycast(origin, -Vector3.UnitY, out var ground, maxDistance, StreetMask))
            return ground.Point;
        return t.Object.Position;
    }

    /// <summary>
    /// The driven person's object between Init and DeInit, the brain's own object otherwise, so
    /// positions can be read at any time.
    /// </summary>
    SceneObject Body => rootTransform ?? Object;
}
