using System.Numerics;
using Highline.Game.App;

namespace Highline.Game.Quests;

/// <summary>
/// A task that puts one point trigger of its own out while it runs: the point is its target, and finishing or
/// cancelling the task gives the point back to the pool, so it never stays on the map.
/// </summary>
public abstract class PointTask<T> : BaseTask
    where T : QwestPointBase
{
    T? point;

    public T? Point => point;

    /// <summary>
    /// Takes a point from the pool, tied to this task, at <paramref name="position"/>; it becomes the task's
    /// target. Should the pool take it back while the task holds it, the task lets go of it.
    /// </summary>
    protected T PlacePoint(T template, Vector3 position)
    {
        var hub = GameEventManager.Instance;
        var pool = PoolManager.Instance;
        var placed = pool.GetFromPool(template, position, Quaternion.Identity);
        pool.AddBeforeReturnEvent(
            placed,
            _ =>
            {
                Target = null;
                if (ReferenceEquals(point, placed))
                {
                    placed.Task = null;
                    point = null;
                }
            }
        );
        placed.Task = this;
        placed.Object.SetParent(hub.Object, true);
        placed.Object.Position = position;
        Target = placed.Object;
        return point = placed;
    }

    /// <summary>Places a walk-in point grown by <paramref name="additionalRadius"/> + 1 all round.</summary>
    protected void PlaceScaledPoint(T template, Vector3 position, float additionalRadius)
    {
        var s = additionalRadius + 1f;
        PlacePoint(template, position).Object.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>The task stops holding its point (a reached point goes back to the pool by itself).</summary>
    protected void ForgetPoint() => point = null;

    /// <summary>Lets go of the held point, then gives it back to the pool (its return hook finds it let go).</summary>
    protected void ReturnPoint()
    {
        var held = point;
        point = null;
        if (held == null || held.IsDestroyed)
            return;
        PoolManager.Instance.ReturnToPool(held);
    }

    public override void Finished()
    {
        ReturnPoint();
        base.Finished();
    }

    /// <summary>A cancelled quest takes its point off the map too.</summary>
    public override void Cancel()
    {
        ReturnPoint();
        base.Cancel();
    }
}
