using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Quests;

/// <summary>A quest item a collect task drops where a target fell; the hero picks it up by touching it.</summary>
public sealed class QuestPickUp : Component, IInitable
{
    /// <summary>Metres above the spot where a target fell at which the quest code places the item.</summary>
    public const float QuestItemSpawnY = 1f;

    public QwestPickupType Type;
    public BaseTask? RelatedTask;

    public void Init() { }

    public void DeInit() => RelatedTask = null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.GetComponent<IQwestPlayerSensor>() != null)
            PickUp();
    }

    public void PickUp()
    {
        // Taken before the return: a returned clone is parked at the origin.
        var task = RelatedTask;
        var position = Object.Position;
        PoolManager.Instance.ReturnToPool(this);
        GameEventManager.Instance.Event.PickedQwestItemEvent(position, Type, task);
    }
}
