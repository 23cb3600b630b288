using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Vehicles;

/// <summary>One of an autopilot's five sensor boxes: tells it what stays inside.</summary>
public sealed class CollisionTrigger : Component
{
    public enum Sensor
    {
        Front = 0,
        Right = 1,
        Left = 2,
        RightBlocking = 3,
        LeftBlocking = 4,
    }

    public Sensor SensorType;

    [NotCloned]
    Autopilot? autopilot;

    protected override void OnTriggerStay(Collider other)
    {
        // Sound zones, camera zones and quest rings are volumes, not obstacles: a car would brake for the sky.
        if (other.IsTrigger)
            return;
        autopilot ??= Object.GetComponentInParent<Autopilot>();
        autopilot?.OnSensorStay(other, SensorType);
    }
}
