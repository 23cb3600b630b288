using System.Numerics;

namespace Highline.Game.Quests;

/// <summary>Go to a point on foot.</summary>
public sealed class ReachPointTask : PointTask<QwestPoint>
{
    public Vector3 PointPosition;

    /// <summary>The point is scaled by this + 1.</summary>
    public float AdditionalPointRadius;

    public override void TaskStart()
    {
        base.TaskStart();
        PlaceScaledPoint(GameEventManager.Instance.QwestPointPrefab!, PointPosition, AdditionalPointRadius);
    }

    public override void PointReachedEvent(Vector3 position, BaseTask? task)
    {
        if (task != this)
            return;
        ForgetPoint();
        MoveToTask(NextTask);
    }
}
