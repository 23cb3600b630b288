using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Vehicles;

/// <summary>The wheel colliders that steer.</summary>
public sealed class SteeringWheels : Component
{
    public WheelCollider[] Wheels = [];
}
