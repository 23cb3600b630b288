using Highline.Engine.Physics;
using Highline.Game.Combat;
using Highline.Game.Vehicles;

namespace Highline.Game.Character;

/// <summary>What a rope yank or a kick does to a vehicle before it is shoved: it must be free to roll or fall.</summary>
public static class LooseVehicle
{
    /// <summary>
    /// A car's brakes come off; a motorcycle with a rider loses its upright hold and drops him, limp and for
    /// good, with the hero as the one who did it.
    /// </summary>
    public static void Release(DrivableVehicle vehicle, Rigidbody body, HitEntity? disturber)
    {
        if (vehicle is DrivableCar car)
            foreach (var w in car.wheels)
                w.BrakeTorque = 0f;
        else if (vehicle is DrivableMotorcycle bike)
        {
            var rider = bike.Object.GetComponentInChildren<DummyDriver>();
            if (rider != null && rider.HaveDriver)
            {
                body.Constraints = RigidbodyConstraints.None;
                rider.DropRagdoll(disturber, bike.Object.Up, false, false, 0f);
            }
        }
    }
}
