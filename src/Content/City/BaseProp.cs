using System.Numerics;

namespace Highline.Content.City;

/// <summary>What stands on the military base besides its buildings.</summary>
public enum BasePropKind
{
    Gatehouse,
    Barrier,
    Watchtower,
    Flagpole,
    Truck,
    Jeep,
    Sandbags,
    Crates,
    Tent,
    FuelTank,
}

/// <summary>
/// One thing on the base: where it stands (on the ground), which way it faces (degrees from north, a
/// quarter turn at a time) and, for a sandbag wall, its length across that facing.
/// </summary>
public readonly record struct BaseProp(BasePropKind Kind, float X, float Z, float Yaw = 0f, float Length = 0f)
{
    public Vector3 Position => new(X, CityPlan.KerbHeight, Z);
}
