/*
 * Plans and tracks a route, leaving the actual movement to whoever reads SteeringTarget.
 * SetDestination queries the mesh and SetPath copies the corners; OnPhysicsStep then refreshes
 * them and re-plans on a timer. Follow, Wander and PreventObstacle are coroutines started through
 * one CoroutineSetuper: the trigger callbacks switch to PreventObstacle, which hands over to
 * Follow or Wander when it ends. The sequences share the corners, the destination and
 * m_stoppingDistance, so a change to one of them can alter how the others judge arrival.
 */
using System.Collections;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Npc.Arena;

/// <summary>
/// The arena enemies' own path follower. It never moves the body: it keeps a path on the navigation mesh
/// to a destination, offers its next corner as the steering target, and runs one of three sequences that
/// choose destinations: following a target, wandering to random points, or stepping aside from moving
/// obstacles that touch its trigger.
/// </summary>
public sealed class NavigateAgent : Component
{
    public const float ObstaclePreventionTime = 0.2f;
    public const float ObstacleStoppingDistance = 0.3f;
    public const float minStopingDistance = 0.06f;
    const float FollowPeriod = 0.1f;
    const float FollowEpsilon = 0.05f;
    /// <summary>
    /// How far around a destination that yields no path SetDestination looks for a mesh point to
    /// use instead.
    /// </summary>
    const float SampleRadius = 10f;

    public int m_agentType;
    public int m_areaMask = NavMesh.AllAreas;
    public float m_angularSpeed = 70f;
    public float m_stoppingDistance = 0.1f;
    public float MaxDistanceWalkTarget = 10f;
    public float MinDistanceWalkTarget = 2f;
    public int dynamicObstacleMask;
    public float m_RecalculateTime = 0.2f;
    public bool IgnoreDynamiceObstacle;

    /// <summary>
    /// Only the first cornerCount entries are live. Index 0 is the agent's own end of the path and
    /// index 1 the corner to steer to.
    /// </summary>
    [NotCloned]
    Vector3[] corners = new Vector3[10];
    int cornerCount;

    [NotCloned]
    NavPath? path;
    float nextRecalculateTime;
    float remainingDistance = -1f;
    float steeringDistance = -1f;
    bool hasDestination;
    Vector3 destination;
    SceneObject? target;

    [NotCloned]
    CoroutineSetuper? setuper;
    /// <summary>
    /// The stopping distance at creation. Follow and PreventObstacle overwrite m_stoppingDistance,
    /// so OnEnable puts this one back.
    /// </summary>
    float defaultStoppingDistance;
    NormalRandom.GausParam angleDistribution;
    static readonly NormalRandom.GausParam DefaultAngle = new(MathF.PI / 2f, 0f, -MathF.PI, MathF.PI);
    float directionAngle;
    bool forcedUpdate;
    float radiusFollow;
    Vector3 targetVelocity;
    Func<Vector3>? targetVelocityFunction;

    /// <summary>
    /// Tells PreventObstacle when it may end, while collisionCollisers, filled and emptied
    /// alongside it, feeds the sector computation.
    /// </summary>
    [NotCloned]
    readonly List<Collider> dynamicColliders = new();

    [NotCloned]
    readonly List<Collider> collisionCollisers = new();

    /// <summary>
    /// Cached by CheckDiractionIsFree and read by PreventObstacle; recomputeTime holds the moment
    /// after which the cache is stale.
    /// </summary>
    [NotCloned]
    List<BorderInfo> freeSectors = new();
    float recomputeTime = -1f;
    bool lastDirectionFree = true;

    public float MaxSpeed { get; set; }

    public event Action<int, int>? OnAreaMaskUpdate;
    public event Action<int, int>? OnAgentTypeUpdate;
    public event Action? OnPathWillPass;

    CoroutineSetuper Setuper => setuper ??= new CoroutineSetuper(this);

    public NavQueryFilter QueryFilter => new(m_agentType, m_areaMask);

    protected override void OnCreate() => defaultStoppingDistance = m_stoppingDistance;

    protected override void OnEnable()
    {
        m_stoppingDistance = defaultStoppingDistance;
        setuper?.Continue();
    }

    protected override void OnDisable() => setuper?.Stop();

    // ---- destinations ----

    public SceneObject? Target
    {
        get => target;
        set => FollowTarget(value, 0f, null);
    }

    public void FollowTarget(SceneObject? followed, float radius, Func<Vector3>? velocityFunction)
    {
        target = followed;
        targetVelocity = Vector3.Zero;
        targetVelocityFunction = velocityFunction ?? (() => targetVelocity);
        radiusFollow = MathF.Max(radius, 0f);
        // On an inactive object only the follow settings are stored; hasDestination and the
        // current sequence stay as they were.
        if (!Object.ActiveInHierarchy)
            return;
        if (followed != null)
        {
            hasDestination = true;
            Setuper.SetCoroutine(Follow, true);
        }
        else
        {
            hasDestination = false;
            // Delegates are equal when method and instance match, so this stops the sequence only
            // if it is Follow. Clearing the target does not cut off wandering or stepping aside.
            if (Setuper.CurrentCreater?.Equals((CoroutineSetuper.EnumeratorCreater)Follow) == true)
                Setuper.Stop();
        }
    }

    public void SetWalkPath() => Setuper.SetCoroutine(Wander, Object.ActiveInHierarchy);

    public void Stop() => Setuper.Stop();

    public void SetDestination(Vector3 position)
    {
        path ??= new NavPath();
        var from = Object.Position;
        if (!NavMesh.CalculatePath(from, position, QueryFilter, path))
            if (NavMesh.SamplePosition(position, out var hit, SampleRadius, QueryFilter))
                NavMesh.CalculatePath(from, hit.Position, QueryFilter, path);
        // The requested position is kept, not the sampled one, so each later recalculation tries
        // the real goal first.
        destination = position;
        hasDestination = true;
        SetPath(path);
    }

    public void RecalculatePath() => SetDestination(Destination);

    public bool SetPath(NavPath? newPath)
    {
        if (newPath == null)
            return false;
        path = newPath;
        var n = newPath.CornerCount;
        // Doubles until the array is longer than the path: 9 corners fit in the initial 10 slots,
        // 10 corners grow it to 20.
        while (corners.Length <= n)
            Array.Resize(ref corners, corners.Length * 2);
        for (var i = 0; i < n; i++)
            corners[i] = newPath.Corners[i];
        cornerCount = n;
        nextRecalculateTime = Time.PhysicsTime + m_RecalculateTime;
        return true;
    }

    public void Warp(Vector3 position) => Object.Position = position;

    // ---- queries ----

    public Vector3 SteeringTarget => cornerCount >= 2 ? corners[1] : Object.Position;

    public float SteeringDistance => steeringDistance = Vector3.Distance(Object.Position, SteeringTarget);

    /// <summary>
    /// Sums the straight legs between corners. The first leg starts where the body was at the last
    /// physics step or path query; no usable path gives infinity.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (path == null || path.Status == NavPathStatus.Invalid || cornerCount == 0)
                return remainingDistance = float.PositiveInfinity;
            var sum = 0f;
            for (var i = 1; i < cornerCount; i++)
                sum += Vector3.Distance(corners[i - 1], corners[i]);
            return remainingDistance = sum;
        }
    }

    public bool HasReachedDestination
    {
        get
        {
            // An agent without a path counts as arrived, which is what makes Wander pick its first
            // point.
            if (cornerCount <= 0)
                return true;
            var r = RemainingDistance;
            // A partial path ends short of the goal, so coming within the stopping distance of its
            // end is not arrival; only a length of exactly zero is.
            if (!float.IsInfinity(r) && path!.Status == NavPathStatus.Complete && r <= m_stoppingDistance)
                return true;
            return r == 0f;
        }
    }

    public bool HasPath => path != null && cornerCount > 1;
    public NavPathStatus PathStatus => path?.Status ?? NavPathStatus.Invalid;
    public NavPath? Path => path;
    public int CornersCount => cornerCount;

    public int GetCornersNonAlloc(Vector3[] results)
    {
        // Copies no more than the caller's array holds; entries beyond the returned count are left
        // untouched.
        var n = Math.Min(results.Length, cornerCount);
        Array.Copy(corners, results, n);
        return n;
    }

    /// <summary>
    /// A followed target's live position wins over the stored destination, so the timed
    /// recalculation tracks a moving target.
    /// </summary>
    public Vector3 Destination => !hasDestination ? Object.Position : target?.Position ?? destination;
    public bool IsOnNavMesh => true;

    public float AngularSpeed => m_angularSpeed;

    public float StoppingDistance
    {
        get => m_stoppingDistance;
        set => m_stoppingDistance = value;
    }

    public float RadiusFollow
    {
        get => radiusFollow;
        set => radiusFollow = MathF.Max(0f, value);
    }

    public int AreaMask
    {
        get => m_areaMask;
        set
        {
            if (value == m_areaMask)
                return;
            var old = m_areaMask;
            // Stored before the event, so handlers already see the new mask. The current path
            // stays until the next query, which reads the mask through QueryFilter.
            m_areaMask = value;
            OnAreaMaskUpdate?.Invoke(old, value);
        }
    }

    public int AgentTypeID
    {
        get => m_agentType;
        set
        {
            if (value == m_agentType)
                return;
            var old = m_agentType;
            m_agentType = value;
            OnAgentTypeUpdate?.Invoke(old, value);
        }
    }

    // ---- stepping ----

    protected override void OnPhysicsStep()
    {
        if (hasDestination && Time.PhysicsTime > nextRecalculateTime)
            RecalculatePath();
        if (cornerCount <= 0)
            return;
        // The path must start at the body, or RemainingDistance would still include ground already
        // covered.
        corners[0] = Object.Position;
        if (SteeringDistance >= m_stoppingDistance)
            return;
        if (cornerCount > 2)
        {
            for (var i = 2; i < cornerCount; i++)
                corners[i - 1] = corners[i];
            return;
        }
        // The last corner is reached. The path is emptied before the event, so a handler that sets
        // a new destination does not have it wiped afterwards.
        path?.Clear();
        cornerCount = 0;
        OnPathWillPass?.Invoke();
    }

    IEnumerator Follow()
    {
        var remembered = target?.Position ?? Object.Position;
        // Read once at the start, so a later change of RadiusFollow takes effect only when Follow
        // starts again.
        m_stoppingDistance = radiusFollow;
        while (true)
        {
            var timer = 0f;
            if (target != null)
            {
                var p = target.Position;
                if (Vector3.Distance(p, destination) < FollowEpsilon)
                    SetDestination(p);
                else if (Vector3.Distance(Object.Position, p) > m_stoppingDistance)
                    SetDestination(p);
            }
            // The body runs before the test, so each round yields at least once and the outer loop
            // cannot spin without giving up control.
            do
            {
                yield return null;
                var now = target?.Position ?? remembered;
                targetVelocity = now - remembered;
                remembered = now;
                timer += Time.FixedDeltaTime;
            } while (timer < FollowPeriod);
        }
    }

    IEnumerator Wander()
    {
        while (true)
        {
            if (HasReachedDestination || forcedUpdate)
            {
                angleDistribution = DefaultAngle;
                ChooseWanderTarget();
                forcedUpdate = false;
                directionAngle = 0f;
            }
            yield return Wait.Frames(1);
        }
    }

    void ChooseWanderTarget()
    {
        // Zero is straight ahead and the deviation is a quarter turn, so points in front are
        // likelier than points behind.
        var angle = NormalRandom.Range(angleDistribution, 10) + directionAngle;
        // The mean sits on the upper border, so draws crowd just below the maximum. With 10 and 2
        // the deviation is 1 and about half the draws exceed 10 and are redrawn; ten misses give
        // distance 0.
        var spread = new NormalRandom.GausParam(
            (MaxDistanceWalkTarget - MinDistanceWalkTarget) / 8f,
            MaxDistanceWalkTarget,
            MinDistanceWalkTarget,
            MaxDistanceWalkTarget
        );
        var distance = NormalRandom.Range(spread, 10);
        var local = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
        var at = Object.Position + Vector3.Transform(local, Object.Rotation);
        // If no mesh point is near, the old path state stays, and Wander draws again on the next
        // frame while the agent still counts as arrived.
        if (NavMesh.SamplePosition(at, out var hit, MaxDistanceWalkTarget, QueryFilter))
            SetDestination(hit.Position);
    }

    // ---- moving obstacles ----

    public bool LayerIsDynamicObstacle(int layer) => (dynamicObstacleMask & (1 << layer)) == 1 << layer;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || IgnoreDynamiceObstacle || other.IsTrigger || !LayerIsDynamicObstacle(other.Object.Layer))
            return;
        if (!dynamicColliders.Contains(other))
            dynamicColliders.Add(other);
        if (!collisionCollisers.Contains(other))
            collisionCollisers.Add(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Unlike on entry, neither Enabled nor IgnoreDynamiceObstacle is checked, so an obstacle
        // recorded earlier is still removed after either has changed.
        if (!LayerIsDynamicObstacle(other.Object.Layer))
            return;
        dynamicColliders.Remove(other);
        collisionCollisers.Remove(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (collisionCollisers.Count == 0)
            return;
        // Restarting PreventObstacle on each contact step would reset its timer and save the
        // already lowered stopping distance as the one to restore.
        if (Setuper.CurrentCreater?.Equals((CoroutineSetuper.EnumeratorCreater)PreventObstacle) == true)
            return;
        if (!CheckDiractionIsFree(SteeringTarget - Object.Position))
            Setuper.SetCoroutine(PreventObstacle, true);
    }

    public bool CheckDiractionIsFree(Vector3 direction)
    {
        // Contacts can ask many times within a step, so the sectors are rebuilt at most once per
        // fixed step and reused in between.
        if (Time.Now > recomputeTime)
        {
            freeSectors = ColliderUtility.Inverse(ColliderUtility.GetBorderInfo(collisionCollisers, Object.Position));
            recomputeTime = Time.Now + Time.FixedDeltaTime;
        }
        // Sectors are flat angles around the agent, so height is dropped; a direction with no
        // length left has no angle and counts as free.
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-10f || collisionCollisers.Count == 0)
            return lastDirectionFree = true;
        return lastDirectionFree = ColliderUtility.Contains(freeSectors, ColliderUtility.AngleOf(direction));
    }

    IEnumerator PreventObstacle()
    {
        var restore = m_stoppingDistance;
        m_stoppingDistance = ObstacleStoppingDistance;
        var elapsed = 0f;
        while (true)
        {
            // Hemmed in all round: no free way to pick; stay, wait a step, look again and retry.
            if (!TryEscape(freeSectors, Rand.Range(0, Math.Max(1, freeSectors.Count)), Rand.Value, out var way))
            {
                yield return null;
                // Marks the cached sectors as stale, so the next check rebuilds them and the retry
                // sees where the obstacles are now.
                recomputeTime = -1f;
                CheckDiractionIsFree(SteeringTarget - Object.Position);
                if (dynamicColliders.Count == 0)
                    break;
                continue;
            }
            // The way has length 1, so the goal lies one unit off, beyond
            // ObstacleStoppingDistance; otherwise the agent would count as arrived before moving.
            SetDestination(Object.Position + way);
            while (elapsed < ObstaclePreventionTime && !HasReachedDestination)
            {
                yield return null;
                elapsed += Time.FixedDeltaTime;
            }
            // Carries the overshoot into the next round: with steps of 0.03 the wait ends at 0.21,
            // and the next one starts at 0.01.
            elapsed = elapsed > ObstaclePreventionTime ? elapsed - ObstaclePreventionTime : 0f;
            yield return null;
            if (dynamicColliders.Count == 0 || HasReachedDestination)
                break;
        }
        // Must come before the handover: Wander relies on the restored value, while Follow sets
        // its own from radiusFollow.
        m_stoppingDistance = restore;
        if (target != null)
            Setuper.SetCoroutine(Follow, true);
        else
            Setuper.SetCoroutine(Wander, true);
    }

    /// <summary>
    /// The way out through free sector number <paramref name="pick"/>; false, and no way, when there is no free
    /// sector at all (the agent then stays where it is).
    /// </summary>
    public static bool TryEscape(List<BorderInfo> free, int pick, float share, out Vector3 way)
    {
        way = Vector3.Zero;
        if (free.Count == 0)
            return false;
        way = EscapeDirection(free[Math.Clamp(pick, 0, free.Count - 1)], share);
        return true;
    }

    /// <summary>
    /// The unit way out through a free sector: from its left border, turned by <paramref name="share"/> (0..1)
    /// of half its width. Sector angles are measured towards +Z, so the way out has +sin.
    /// </summary>
    public static Vector3 EscapeDirection(BorderInfo sector, float share)
    {
        var left = sector.Left.AngleNorm;
        var right = sector.Right.AngleNorm;
        // A sector crossing zero has its right border below its left: 350 to 10 becomes 350 to
        // 370, a width of 20 rather than -340.
        if (right <= left)
            right += 360f;
        // From 30 to 90 with share 0.5 this gives 30 + 0.5 * 60 * 0.5 = 45 degrees, so x and z are
        // both about 0.71.
        var a = (left + share * (right - left) * 0.5f) * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }
}
