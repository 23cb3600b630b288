using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Vehicles;

/// <summary>Hands the contacts of a child collider to the vehicle that owns it.</summary>
public sealed class CollisionRerouting : Component
{
    public DrivableVehicle? Reciever;

    protected override void OnCollisionEnter(Collision collision) => Reciever?.OnContact(collision);
}
