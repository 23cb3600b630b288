using Highline.Engine.Physics;

namespace Highline.Game.Quests;

/// <summary>A point the hero reaches in a vehicle; it stays until its task gives it back.</summary>
public sealed class QwestVehiclePoint : QwestPointBase
{
    public void SetRadius(float triggerRadius)
    {
        var sphere = Object.GetComponent<SphereCollider>();
        if (sphere != null)
            sphere.Radius = triggerRadius;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.GetComponent<IQwestPlayerSensor>() != null)
            Reached();
    }

    /// <summary>Something of the hero entered; it counts only while he drives.</summary>
    public void Reached()
    {
        var player = QwestLinks.Player;
        if (player == null || !player.IsDrivingAVehicle)
            return;
        GameEventManager.Instance.Event.PointReachedByVehicleEvent(Object.Position, Task, player.LastDrivableVehicle);
    }
}
