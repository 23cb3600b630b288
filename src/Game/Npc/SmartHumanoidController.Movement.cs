using System.Numerics;
using Highline.Engine.Navigation;
using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Game.Npc;

/// <summary>
/// The fighter's movement, each frame: one input record for the motor from the brain's decisions. Paths
/// come from the navigation mesh (straight lines where the streets have none); the direction along them is
/// smoothed over the last frames, and the three feelers make him step round what is in his way a while.
/// </summary>
public partial class SmartHumanoidController
{
    /// <summary>Metres a corner counts as reached.</summary>
    const float CornerReach = 0.5f;

    /// <summary>How far ahead a fighter looks for walls on a straight path, metres.</summary>
    const float WallReach = 1.5f;

    protected override void OnControlledFrame()
    {
        if (AnimationController is { CantMove: true })
            return;
        Object.LocalPosition = Vector3.Zero;
        Object.LocalRotation = Quaternion.Identity;
        if (WeaponController != null)
        {
            currentAttackState = WeaponController.UpdateAttackState(attackEnemy);
            UpdateAttack(currentAttackState);
        }
        ProceedMove();
    }

    public void ProceedMove()
    {
        if (!IsInited || AnimationController == null || AnimationController.CantMove)
            return;
        var body = Body;
        var position = body.Position;
        var m = Vector3.Zero;
        var s = 0f;
        var look = position + body.Forward + Vector3.UnitY * TargetHeightOset;
        var hasTarget = enemyTarget != null && !enemyTarget.IsDestroyed;
        if (!moveToDestination)
        {
            if (NavMeshAgent is { Enabled: true, IsOnNavMesh: true } agent)
                agent.IsStopped = true;
            look = enemyTargetPosition + Vector3.UnitY * TargetHeightOset;
            if (hasTarget)
            {
                m = Direction(position, enemyTargetPosition);
                moveSpeed = 0.01f;
            }
        }
        else
        {
            if (HasPath)
            {
                var d = Direction(position, SteeringTarget);
                m = SmoothVelocityVector(d);
                if (!attackEnemy)
                    m = CalculateMoveVectorWithObstaclesAvoid(m, true, EvadeTime);
                if (m.LengthSquared() > 1e-8f && !PathFromMesh)
                    m = CurrentControlledNpc!.FreeWay(m, WallReach);
                s = moveSpeed;
                look = position + m + Vector3.UnitY * TargetHeightOset;
            }
            if (currentActionState == ActionState.RunOut && hasTarget)
            {
                var d = Direction(enemyTarget!.Object.Position, position);
                m = CalculateMoveVectorWithObstaclesAvoid(SmoothVelocityVector(d), true, RunOutEvadeTime);
                if (m.LengthSquared() > 1e-8f)
                    m = CurrentControlledNpc!.FreeWay(m, WallReach);
                s = moveSpeed;
                look = position + m + Vector3.UnitY * TargetHeightOset;
            }
        }
        var sideways = 0f;
        if (strafeTimer > 0f)
        {
            // A friend in the line of fire: sidestep to the right for a moment, still facing the target.
            m = Direction(position, enemyTargetPosition);
            sideways = 1f;
            s = 0f;
            strafeTimer -= Time.DeltaTime;
        }
        smoothedSpeed += (s - smoothedSpeed) * Math.Clamp(LerpMlt * Time.DeltaTime, 0f, 1f);
        input.CamMove = m * moveSpeed;
        input.InputMove = new Vector3(sideways, smoothedSpeed, 0f);
        input.LookPos = look;
        input.SmoothAimRotation = true;
        input.AimTurn = true;
        input.AttackState = currentAttackState;
        AnimationController.Move(input);
        DropSensorStatus();
    }

    static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Y = 0f;
        var len = d.Length();
        return len < 0.00001f ? Vector3.Zero : d / len;
    }

    public Vector3 SmoothVelocityVector(Vector3 v)
    {
        velocityFilter.AddSample(new Vector2(v.X, v.Z));
        var f = velocityFilter.GetValue();
        var r = new Vector3(f.X, 0f, f.Y);
        var len = r.Length();
        return len < 0.00001f ? Vector3.Zero : r / len;
    }

    public Vector3 CalculateMoveVectorWithObstaclesAvoid(Vector3 currentMoveVector, bool resetEvade, float evadeTime)
    {
        var v = currentMoveVector;
        if (evadeTimer > 0f)
        {
            if (stashedMoveVector.LengthSquared() < 1e-10f)
                stashedMoveVector = v;
            else
                v = stashedMoveVector;
            if (resetEvade)
            {
                evadeTimer -= Time.DeltaTime;
                if (evadeTimer <= 0f)
                    stashedMoveVector = Vector3.Zero;
            }
        }
        if (frontBlocked)
        {
            var r = Vector3.Normalize(Body.Right);
            if (leftBlocked || !rightBlocked)
                v += r;
            else
                v -= r;
            var len = v.Length();
            v = len < 0.00001f ? Vector3.Zero : v / len;
            stashedMoveVector = v;
            evadeTimer = evadeTime;
        }
        return v;
    }

    /// <summary>
    /// A path to the point: from the navigation mesh where the agent stands on one; where the streets
    /// have none, the straight way, which the body's wall feelers bend round corners.
    /// </summary>
    public bool CalculatePathToPoint(Vector3 toPoint)
    {
        var from = Body.Position;
        pathFresh = true;
        if (NavMeshAgent is { Enabled: true, IsOnNavMesh: true } agent && agent.CalculatePath(toPoint, path))
        {
            PathFromMesh = true;
            return path.Status != NavPathStatus.Invalid && path.CornerCount > 0;
        }
        PathFromMesh = false;
        path.Clear();
        straightFrom = from;
        straightTo = toPoint;
        return true;
    }

    Vector3 straightFrom;
    Vector3 straightTo;

    /// <summary>Whether the last path came from the navigation mesh.</summary>
    public bool PathFromMesh { get; private set; }

    /// <summary>The agent takes the path just planned; the fighter runs.</summary>
    public void SetNavMeshPath()
    {
        moveToDestination = true;
        moveSpeed = RunSpeed;
        // The path planned last is still being walked: keep the corners already passed behind.
        if (!pathFresh && corners.Count > 1)
            return;
        pathFresh = false;
        corners.Clear();
        if (PathFromMesh)
        {
            for (var i = 0; i < path.CornerCount; i++)
                corners.Add(path.Corners[i]);
            NavMeshAgent?.SetPath(path);
        }
        else
        {
            corners.Add(straightFrom);
            corners.Add(straightTo);
        }
        steeringCorner = corners.Count > 1 ? 1 : 0;
    }

    /// <summary>Set when a path was just planned and not yet taken.</summary>
    bool pathFresh;

    bool HasPath => corners.Count > 1;

    /// <summary>The next corner of the path not yet reached; the body's own position without one.</summary>
    public Vector3 SteeringTarget
    {
        get
        {
            if (corners.Count < 2)
                return Body.Position;
            var p = Body.Position;
            while (steeringCorner < corners.Count - 1 && Flat(corners[steeringCorner] - p) < CornerReach)
                steeringCorner++;
            return corners[Math.Min(steeringCorner, corners.Count - 1)];
        }
    }

    static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();

    public void UpdateSensorInfo(HumanoidSensorType sensor)
    {
        switch (sensor)
        {
            case HumanoidSensorType.Front:
                frontBlocked = true;
                break;
            case HumanoidSensorType.Right:
                rightBlocked = true;
                break;
            case HumanoidSensorType.Left:
                leftBlocked = true;
                break;
        }
    }

    public void DropSensorStatus() => frontBlocked = rightBlocked = leftBlocked = false;
}
