using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the mesh. With <see cref="UpdatePosition"/> off it only plans:
/// the game moves the body (root motion, a motor) and reads <see cref="DesiredVelocity"/> or
/// <see cref="SteeringTarget"/>, and the agent follows wherever the body went.
/// Stepped by the navigation system after the frame hooks.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Metres per second at full pace.</summary>
    public float Speed = 3.5f;

    /// <summary>Metres per second squared, speeding up and braking.</summary>
    public float Acceleration = 8f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed = 120f;

    /// <summary>Metres from the destination where the agent counts as arrived and stops.</summary>
    public float StoppingDistance;

    /// <summary>Body radius for avoidance, metres; the mesh itself is eroded by the agent type's radius.</summary>
    public float Radius = 0.35f;

    public float Height = 1.8f;
    public int AgentTypeId;
    public int AreaMask = NavMesh.AllAreas;

    /// <summary>This agent's own travel costs of the areas; the system's table when not set.</summary>
    public NavAreaTable? AreaCosts;

    /// <summary>Slow down ahead of the last corner so the agent does not overshoot it.</summary>
    public bool AutoBraking = true;

    public bool UpdatePosition = true;
    public bool UpdateRotation = true;

    /// <summary>Steer away from other agents and non-carving obstacles.</summary>
    public bool Avoidance = true;

    internal readonly NavPath path = new();
    internal NavPoly? poly;
    internal Vector3 nextPosition;
    internal Vector3 velocity;
    internal Vector3 desiredVelocity;
    internal Vector3 avoidance;
    internal int meshVersion;
    Vector3 destination;
    bool hasDestination;
    bool isStopped;

    public Vector3 Destination => hasDestination ? destination : Object.Position;

    /// <summary>A path with somewhere left to go.</summary>
    public bool HasPath => path.Status != NavPathStatus.Invalid && path.CornerCount > 1;

    /// <summary>
    /// Paths are computed on request; pending while the last one stopped short at tiles the background
    /// bake has yet to deliver, and made again as they arrive.
    /// </summary>
    public bool PathPending => pathPending;

    // The last plan met tiles the background bake has yet to deliver; it is made again as they arrive.
    bool pathPending;

    public NavPathStatus PathStatus => path.Status;

    /// <summary>The current path; corner 0 is the agent's own position.</summary>
    public NavPath Path
    {
        get => path;
        set => SetPath(value);
    }

    public Vector3 Velocity => velocity;
    public Vector3 DesiredVelocity => desiredVelocity;

    /// <summary>Where the agent stands on the mesh (for a plan-only agent, its body snapped to the mesh).</summary>
    public Vector3 NextPosition
    {
        get => nextPosition;
        set => Relocate(value);
    }

    /// <summary>The corner being walked to; the agent's position without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? path.corners[1] : nextPosition;

    /// <summary>Whether the agent stands on the mesh (looked up on demand after enabling or a warp).</summary>
    public bool IsOnNavMesh
    {
        get
        {
            if (poly != null && IsCurrent(System))
                return true;
            if (!IsActiveAndEnabled)
                return false;
            nextPosition = UpdatePosition && poly != null ? nextPosition : Object.Position;
            return Snap(System);
        }
    }

    public bool IsStopped
    {
        get => isStopped;
        set
        {
            isStopped = value;
            if (value)
                desiredVelocity = Vector3.Zero;
        }
    }

    /// <summary>Metres along the path still to walk; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
                return 0f;
            var d = 0f;
            for (var i = 1; i < path.corners.Count; i++)
                d += Vector3.Distance(path.corners[i - 1], path.corners[i]);
            return d;
        }
    }

    NavigationSystem System => World.Current!.Require<NavigationSystem>();

    protected internal override void OnEnable()
    {
        var sys = World.Current?.Get<NavigationSystem>();
        if (sys != null && !sys.HasAgentType(AgentTypeId))
            throw new InvalidOperationException(
                $"Navigation agent on '{Object.Path}' asks for agent type {AgentTypeId}, which is not defined."
            );
        sys?.Register(this);
        nextPosition = Object.Position;
        velocity = Vector3.Zero;
        poly = null;
    }

    protected internal override void OnDisable()
    {
        // A disabled agent leaves the mesh: its path would be stale by the time it comes back.
        World.Current?.Get<NavigationSystem>()?.Unregister(this);
        ResetPath();
        velocity = Vector3.Zero;
        poly = null;
    }

    /// <summary>Plans a path to <paramref name="target"/>; false when the agent or the target is off the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        hasDestination = true;
        isStopped = false;
        return Replan();
    }

    internal bool Replan()
    {
        var sys = System;
        meshVersion = sys.MeshFor(AgentTypeId).Version;
        pathPending = false;
        if (
            !Snap(sys)
            || !sys.CalculatePathWaiting(
                nextPosition,
                destination,
                new NavQueryFilter(AgentTypeId, AreaMask, AreaCosts),
                path,
                out pathPending
            )
        )
        {
            path.Clear();
            return false;
        }
        return true;
    }

    /// <summary>Takes a path computed elsewhere; its last corner becomes the destination.</summary>
    public bool SetPath(NavPath newPath)
    {
        if (newPath.Status == NavPathStatus.Invalid || newPath.CornerCount == 0)
        {
            ResetPath();
            return false;
        }
        path.CopyFrom(newPath);
        pathPending = false;
        destination = path.corners[^1];
        hasDestination = true;
        isStopped = false;
        meshVersion = System.MeshFor(AgentTypeId).Version;
        return true;
    }

    public bool CalculatePath(Vector3 target, NavPath result)
    {
        var sys = System;
        return Snap(sys)
            && sys.CalculatePath(nextPosition, target, new NavQueryFilter(AgentTypeId, AreaMask, AreaCosts), result);
    }

    public void ResetPath()
    {
        path.Clear();
        pathPending = false;
        hasDestination = false;
        desiredVelocity = Vector3.Zero;
    }

    /// <summary>Teleports onto the mesh near <paramref name="position"/>; the path is dropped.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        velocity = Vector3.Zero;
        nextPosition = position;
        poly = null;
        var ok = Snap(System);
        Object.Position = ok ? nextPosition : position;
        return ok;
    }

    void Relocate(Vector3 position)
    {
        nextPosition = position;
        poly = null;
        Snap(System);
    }

    internal bool Snap(NavigationSystem sys)
    {
        if (poly != null && poly.Id >= 0 && poly.ContainsXZ(nextPosition.X, nextPosition.Z) && IsCurrent(sys))
            return true;
        if (
            sys.MeshFor(AgentTypeId)
                .FindNearest(
                    nextPosition,
                    NavQuery.SnapHorizontal,
                    NavQuery.SnapVertical,
                    AreaMask,
                    out var p,
                    out var at
                )
        )
        {
            poly = p;
            nextPosition = at;
            return true;
        }
        poly = null;
        return false;
    }

    bool IsCurrent(NavigationSystem sys) => sys.MeshFor(AgentTypeId).PolyById(poly!.Id) == poly;

    /// <summary>One frame of following the path; <see cref="avoidance"/> was set by the system.</summary>
    internal void Step(NavigationSystem sys, float dt)
    {
        var mesh = sys.MeshFor(AgentTypeId);
        if (!UpdatePosition)
        {
            // The body moved itself: follow it over the surface so walls still hold the estimate.
            var body = Object.Position;
            if (poly != null && IsCurrent(sys) && Vector3.DistanceSquared(body, nextPosition) < 4f)
                nextPosition = mesh.Query.MoveAlong(poly, nextPosition, body, AreaMask, out poly);
            else
            {
                nextPosition = body;
                poly = null;
            }
        }
        if (poly == null || !IsCurrent(sys))
        {
            poly = null;
            if (!Snap(sys))
            {
                desiredVelocity = Vector3.Zero;
                velocity = Vector3.Zero;
                return;
            }
        }
        if (hasDestination && meshVersion != mesh.Version)
        {
            if (PathTouchesChange(mesh))
                Replan();
            else
                meshVersion = mesh.Version;
        }
        if (!HasPath)
        {
            desiredVelocity = Vector3.Zero;
            Brake(dt);
            Move(sys, dt);
            return;
        }
        var corners = path.corners;
        corners[0] = nextPosition;
        const float CornerReach = 0.05f;
        while (corners.Count > 2 && FlatDistance(nextPosition, corners[1]) < Math.Max(CornerReach, Speed * dt * 0.5f))
            corners.RemoveAt(1);
        var remaining = RemainingDistance;
        var toCorner = corners[1] - nextPosition;
        toCorner.Y = 0;
        var dist = toCorner.Length();
        var arrived = remaining <= MathF.Max(StoppingDistance, 1e-3f) && corners.Count == 2;
        if (isStopped || arrived || dist < 1e-5f)
            desiredVelocity = Vector3.Zero;
        else
        {
            var pace = Speed;
            if (AutoBraking && Acceleration > 0)
                pace = MathF.Min(
                    pace,
                    MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance)) + 0.05f
                );
            desiredVelocity = toCorner / dist * pace;
            if (Avoidance)
                desiredVelocity = VectorX.ClampMagnitude(desiredVelocity + avoidance, Speed);
        }
        velocity = MoveTowards(velocity, desiredVelocity, MathF.Max(Acceleration, 1e-3f) * dt);
        Move(sys, dt, corners.Count == 2 ? dist : float.MaxValue);
    }

    bool PathTouchesChange(NavMeshData mesh)
    {
        if (path.CornerCount == 0)
            return true;
        float minX = nextPosition.X,
            maxX = minX,
            minZ = nextPosition.Z,
            maxZ = minZ;
        foreach (var c in path.corners)
        {
            minX = MathF.Min(minX, c.X);
            maxX = MathF.Max(maxX, c.X);
            minZ = MathF.Min(minZ, c.Z);
            maxZ = MathF.Max(maxZ, c.Z);
        }
        // A partial path may find its way once new tiles appear anywhere near; a tile's width of slack.
        var margin = path.Status == NavPathStatus.Complete ? 1f : mesh.TileSize;
        return mesh.ChangedSince(meshVersion, minX - margin, minZ - margin, maxX + margin, maxZ + margin);
    }

    void Brake(float dt) => velocity = MoveTowards(velocity, Vector3.Zero, MathF.Max(Acceleration, 1e-3f) * dt);

    void Move(NavigationSystem sys, float dt, float limit = float.MaxValue)
    {
        if (!UpdatePosition || poly == null)
            return;
        var step = velocity * dt;
        step.Y = 0;
        var len = step.Length();
        if (len < 1e-7f)
            return;
        // The last leg: never run past the destination.
        if (len > limit)
            step *= limit / len;
        var mesh = sys.MeshFor(AgentTypeId);
        nextPosition = mesh.Query.MoveAlong(poly, nextPosition, nextPosition + step, AreaMask, out poly);
        Object.Position = nextPosition;
        if (UpdateRotation && len > 1e-4f)
        {
            var want = QuaternionX.LookRotation(new Vector3(step.X, 0, step.Z), Vector3.UnitY);
            Object.Rotation = QuaternionX.RotateTowards(Object.Rotation, want, AngularSpeed * dt);
        }
    }

    static float FlatDistance(Vector3 a, Vector3 b) =>
        MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDelta)
    {
        var d = to - from;
        var len = d.Length();
        return len <= maxDelta || len < 1e-7f ? to : from + d / len * maxDelta;
    }
}
