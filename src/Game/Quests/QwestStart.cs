using Highline.Engine.Physics;
using Highline.Game.App;

namespace Highline.Game.Quests;

/// <summary>The start trigger of an offered quest; the hero stepping in starts it.</summary>
public sealed class QwestStart : Highline.Engine.Scenes.Component
{
    public Qwest? Qwest;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.GetComponent<IQwestPlayerSensor>() != null)
            Entered();
    }

    /// <summary>Starts the quest and leaves the map; while a timed quest runs nothing happens and the trigger stays.</summary>
    public void Entered()
    {
        var hub = GameEventManager.Instance;
        if (hub.TimeQwestActive || Qwest == null)
            return;
        var qwest = Qwest;
        PoolManager.Instance.ReturnToPool(this);
        hub.StartQwest(qwest);
    }
}
