using Highline.Game.App;

namespace Highline.Game.Npc;

/// <summary>
/// The sidewalk walker: chains move points along the walking lines of the sidewalk graph, waits when
/// somebody stands in his way and turns back along his segment when he stays stuck.
/// </summary>
public class PedestrianHumanoidController : SimpleHumanoidController
{
    public const float StayTimeout = 4f;

    /// <summary>
    /// Metres nearer his move point than he has yet been that count as getting on. Stepping round what blocks
    /// him, he walks; but pacing up and down the side of a car that waits across his line is no headway, and
    /// that walking must not keep him from turning back.
    /// </summary>
    public const float Headway = 0.25f;

    SlowUpdateProc slowUpdateProc = null!;
    int currentFromPoint = -1;
    int currentToPoint = -1;
    int currentLine = 1;
    float stayingTime;

    /// <summary>The flat distance to the move point he has come to at the nearest since it was set, metres.</summary>
    float nearest = float.MaxValue;

    public int CurrentFromPoint => currentFromPoint;
    public int CurrentToPoint => currentToPoint;
    public int CurrentLine => currentLine;

    protected override void OnCreate()
    {
        base.OnCreate();
        slowUpdateProc = new SlowUpdateProc(SlowUpdate, 0.5f);
    }

    public override void Init(BaseNPC controlledNPC)
    {
        base.Init(controlledNPC);
        var routes = SidewalkRoutes.Current;
        if (currentFromPoint >= 0 || routes == null)
            return;
        var from = routes.FindClosestPedestrianPoint(controlledNPC.Object.Position);
        if (from < 0)
            return;
        currentFromPoint = from;
        currentLine = Engine.Core.Rand.Range(0, routes.LineCount(from)) + 1;
        currentToPoint = routes.BestDestinationPoint(from);
        RecalcMovePoint();
    }

    /// <summary>Puts the walker on a given segment and line (from 1), replacing the one he picked.</summary>
    public void InitPedestrianPath(int fromPoint, int toPoint, int line)
    {
        currentFromPoint = fromPoint;
        currentToPoint = toPoint;
        currentLine = line;
        RecalcMovePoint();
    }

    public void RecalcMovePoint()
    {
        var routes = SidewalkRoutes.Current;
        if (routes == null || currentFromPoint < 0)
            return;
        routes.CalcTargetSidewalkPoint(currentFromPoint, currentToPoint, currentLine, out _, out var end);
        MovePoint = end;
        stayingTime = 0f;
        nearest = float.MaxValue;
    }

    float FlatDistanceToMovePoint()
    {
        var to = MovePoint - CurrentControlledNpc!.Object.Position;
        to.Y = 0f;
        return to.Length();
    }

    protected override void OnPhysicsStep()
    {
        if (IsInited)
            slowUpdateProc.ProceedOnFixedUpdate();
    }

    void SlowUpdate()
    {
        var routes = SidewalkRoutes.Current;
        if (currentFromPoint < 0 || routes == null)
            return;
        // Judged afresh: the frame's moving flag may still be from before a new path was given.
        if (FlatDistanceToMovePoint() <= StoppingDistance && ObstacleSensor!.counter <= 0f)
        {
            routes.GetNextRoute(ref currentFromPoint, ref currentToPoint, ref currentLine);
            RecalcMovePoint();
        }
        if (stayingTime > StayTimeout)
        {
            (currentFromPoint, currentToPoint) = (currentToPoint, currentFromPoint);
            RecalcMovePoint();
        }
        var distance = FlatDistanceToMovePoint();
        var gotOn = distance < nearest - Headway;
        if (gotOn)
            nearest = distance;
        if (isMoving && gotOn)
            stayingTime = 0f;
        else
            stayingTime += slowUpdateProc.DeltaTime;
    }

    public override void DeInit()
    {
        currentFromPoint = -1;
        currentToPoint = -1;
        base.DeInit();
    }
}
