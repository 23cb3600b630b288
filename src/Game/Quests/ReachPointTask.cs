using System.Numerics;

namespace Highline.Game.Quests;

/// <summary>Go to a point on foot.</summary>
public sealed class ReachPointTask : BaseTask
{
    public Vector3 PointPosition;

    /// <summary>The point is scaled by this + 1.</summary>
    public float AdditionalPointRadius;
    QwestPoint? point;

    public QwestPoint? Point => point;

    public override void TaskStart()
    {
        base.TaskStart();
        point = PlacePoint(GameEventManager.Instance.QwestPointPrefab!, PointPosition, () => point, () => point = null);
        var s = AdditionalPointRadius + 1f;
        point.Object.LocalScale = new Vector3(s, s, s);
    }

    public override void Finished()
    {
        ReturnPoint(ref point);
        base.Finished();
    }

    /// <summary>A cancelled quest takes its point off the map too.</summary>
    public override void Cancel()
    {
        ReturnPoint(ref point);
        base.Cancel();
    }

    public override void PointReachedEvent(Vector3 position, BaseTask? task)
    {
        if (task != this)
            return;
        point = null;
        MoveToTask(NextTask);
    }
}
