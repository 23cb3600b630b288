using Highline.Engine.Physics;
using Highline.Game.App;

namespace Highline.Game.Quests;

/// <summary>A point the hero reaches on foot; it reports once and goes back to the pool.</summary>
public sealed class QwestPoint : QwestPointBase
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (QwestLinks.IsHeroOnFoot(other))
            Reached();
    }

    /// <summary>The hero is in the point.</summary>
    public void Reached()
    {
        // Taken before the return: a returned clone is parked at the origin.
        var task = Task;
        var position = Object.Position;
        Task = null;
        PoolManager.Instance.ReturnToPool(this);
        GameEventManager.Instance.Event.PointReachedEvent(position, task);
    }
}
