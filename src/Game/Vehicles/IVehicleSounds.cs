using System.Numerics;

namespace Highline.Game.Vehicles;

/// <summary>One-shot sounds at a point of the world.</summary>
public interface IVehicleSounds
{
    void PlaySoundAtPoint(Vector3 point, VehicleHitSound sound);
}
