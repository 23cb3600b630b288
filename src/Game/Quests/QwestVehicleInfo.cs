using Highline.Engine.Scenes;
using Highline.Game.Economy;
using Highline.Game.Vehicles;

namespace Highline.Game.Quests;

/// <summary>
/// The model and kind of a drivable vehicle as the vehicle tasks read them: the kind from its rules, the
/// model from its name through <see cref="ModelOf"/>, which the story sets. The achievements read the same
/// model and kind from it.
/// </summary>
public sealed class QwestVehicleInfo : Component, IQwestVehicle, IVehicleModel
{
    /// <summary>The story's model number of a vehicle name; 0 for a vehicle the story does not name.</summary>
    public static Func<string, int>? ModelOf;

    /// <summary>The model its specifics name, else the one its name gives.</summary>
    public int ModelId =>
        Object.GetComponent<DrivableVehicle>()?.VehicleSpecificPrefab?.Get<VehicleSpecific>()?.Name is { } model
        && model != VehicleList.None
            ? (int)model
            : ModelOf?.Invoke(Object.Name) ?? 0;

    public QwestVehicleType Kind =>
        (Object.GetComponent<DrivableVehicle>()?.GetVehicleType() ?? VehicleType.Car) switch
        {
            VehicleType.Motorbike => QwestVehicleType.Motorbike,
            VehicleType.Bicycle => QwestVehicleType.Bicycle,
            VehicleType.Tank => QwestVehicleType.Tank,
            VehicleType.Helicopter => QwestVehicleType.Helicopter,
            VehicleType.Mech => QwestVehicleType.Mech,
            _ => QwestVehicleType.Car,
        };

    public bool IsTank => Kind == QwestVehicleType.Tank;

    /// <summary>Gives a vehicle its info once; a vehicle with its own keeps that.</summary>
    public static void Ensure(SceneObject vehicle)
    {
        if (vehicle.GetComponent<IQwestVehicle>() == null)
            vehicle.Add(new QwestVehicleInfo());
    }
}
